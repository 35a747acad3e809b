using Nuzzlet.Content;

namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>Gets back to the room from anywhere as a lost player would: by the likely buttons, else by any.</summary>
public static class WayHome
{
    private const int Tries = 600;
    private const float Pause = 0.5f;
    private const int MovesOfTheTools = 8;

    private static readonly string[] Exits = ["Back", "Close", "Stay", "Cancel", "Done"];
    private static readonly string[] WaysOn = ["Next", "Accept", "OK", "Egg"];
    private static readonly string[] RoomControls = ["Menu", "Settings", "Decorate", "PartnerHead"];

    public static Player GoHome(this Player player, int seed = 0)
    {
        var random = new Random(seed);
        for (var tried = 0; !IsHome(player); tried++)
        {
            if (tried == Tries)
                Assert.Fail($"There is no way back to the room from {Whereabouts()}.\n{Sight.Describe()}");
            if (EventSystem.Current?.Selected?.Get<InputField>() is not null)
                player.Type("a");

            // The macro tools lie over the popups, wherever a tester left them: one who is lost moves them by the handle.
            if (tried % MovesOfTheTools == MovesOfTheTools - 1 && player.CanTap("RecordView/Handle"))
            {
                var by = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * Screen.Size;
                player.Drag("RecordView/Handle", by, 0.2f);
            }

            // Now and then the likely buttons are passed over, as they may be refusing until something else is done.
            var isMethodical = random.Next(4) > 0;
            var aims = Sight
                .Controls()
                .Where(control => !IsQuitting(control))
                .OrderBy(control => random.NextDouble() - (isMethodical ? Likelihood(control) : 0))
                .Select(Sight.Aim);
            if (aims.FirstOrDefault(aim => aim is not null) is { } pixel)
                player.TapAt(pixel);
            player.Hurry(Pause);
        }
        return player;
    }

    // The story stage is left by its Leave; the exit popup's Leave ends the game.
    private static bool IsQuitting(SceneObject control) =>
        control.Name == "Leave" && control.Path.Contains("AppExitPopup", StringComparison.Ordinal);

    private static int Likelihood(SceneObject control) =>
        Exits.Contains(control.Name) ? 2
        : WaysOn.Contains(control.Name) ? 1
        : 0;

    private static bool IsHome(Player player) =>
        GlobalGameStateManager.Initialized
        && player.App.Scenes.Find(NuzzletContent.FirstScene) is null
        && GlobalGameStateManager.References.SceneNavigation
            is { Refuses: false, CurrentScene: { SceneName: SceneNames.MainRoom, Controller.IsIdle: true } }
        && !Quor.PopUp.IsAnyPopupOpen()
        && RoomControls.All(player.CanTap);

    private static string Whereabouts() =>
        GlobalGameStateManager.Initialized
        && GlobalGameStateManager.References.SceneNavigation.CurrentScene is { } scene
            ? $"{scene.SceneName} in {scene.Controller?.StateMachine.CurrentState?.GetType().Name}"
            : "start-up";
}
