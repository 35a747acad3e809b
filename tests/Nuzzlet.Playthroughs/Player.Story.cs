using Nuzzlet.Engine.Colliders;
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Cheats;

namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    /// <summary>Runs the cheat that opens the story stage, through the runner that the QA tools use, and waits for a scene.</summary>
    public Player OpenStoryStage()
    {
        var cheat = new CheatMethodInvokeInfo(
            "5b0f3f5e-8d61-4c47-9a55-2f1d7c3e9b10",
            "c4a1d7e2-6f3b-4b8a-9e55-0d2c8f71a6b3",
            []
        );
        CheatsManager.RedeemJSONCheats(
            RecordJson.Write(new CheatDefinition.Cheat { Methods = [cheat] }),
            nameof(NuzzletCheats.OpenStoryStage)
        );
        return WaitForStory();
    }

    /// <summary>Waits until a story scene is shown, the screen is uncovered and nobody talks: the bar is back.</summary>
    public Player WaitForStory() =>
        WaitUntil(
            () => NSceneManager.CurrentScene is not null && Quor.Transitions.FadeValue == 0 && CanTap("NextScene"),
            "the story stage"
        );

    /// <summary>Reads a line of the stage to its end and taps on; false when answers are offered instead.</summary>
    public Player Hear(int lines = 1)
    {
        for (var line = 0; line < lines; line++)
        {
            WaitUntil(() => IsShowing("Next") || CanTap("Answer"), "a line of the stage");
            if (CanTap("Answer"))
                return this;
            TapAt(Screen.Size / 2).Wait(0.05f);
        }
        return this;
    }

    /// <summary>Taps an activity of the scene where the camera shows it, through the stage's surface.</summary>
    public Player TapActivity(string name)
    {
        var activity =
            NSceneManager.CurrentScene?.GeneratedActivityControllers?.Find(each => each.Data?.DataName == name)
            ?? throw new InvalidOperationException($"The scene shows no {name}.");
        var collider = activity.Object.Get<Collider>() ?? throw new InvalidOperationException($"{name} takes no taps.");
        var point = activity.Object.LocalToWorld(collider.Center);
        var pixel = Camera.Main!.WorldToScreen(point).XY;
        // One out of view is brought in by dragging, as a player would.
        for (var tries = 0; tries < 6 && (pixel.X < 60 || pixel.X > Screen.Width - 60); tries++)
        {
            var by = Math.Clamp(Screen.Width / 2 - pixel.X, -400, 400);
            Drag(new Vector2(Screen.Width / 2 - by / 2, Screen.Height / 2), new Vector2(by, 0), seconds: 0.4f)
                .Wait(1.5f);
            pixel = Camera.Main!.WorldToScreen(point).XY;
        }
        if (pixel.X < 0 || pixel.X > Screen.Width || pixel.Y < 0 || pixel.Y > Screen.Height)
            throw new InvalidOperationException($"{name} is out of view, at {pixel}.");
        return TapAt(pixel);
    }
}
