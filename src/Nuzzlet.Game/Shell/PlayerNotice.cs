using Nuzzlet.Game.Shell.Loading;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.Shell;

/// <summary>Tells the player something that went wrong behind the scenes: once a run, when a scene is open to read it.</summary>
public static class PlayerNotice
{
    // Long enough for the toast before it to be gone.
    private const float SecondsApart = 3;

    public static void Once(string textKey)
    {
        var told = App.Current.State<Told>();
        if (told.Keys.Add(textKey))
            ShowWhenSeen(textKey, told);
    }

    private static void ShowWhenSeen(string textKey, Told told)
    {
        var app = App.Current;
        if (app.Find<INativeDialogs>() is { } dialogs && IsSceneOpen && Time.UnscaledNow >= told.NextAt)
        {
            told.NextAt = Time.UnscaledNow + SecondsApart;
            dialogs.Toast(Localization.Get(textKey));
        }
        else
            app.Post(() => ShowWhenSeen(textKey, told));
    }

    // Not behind the title, nor while a scene loads behind the curtain. The egg has no scene of its own.
    private static bool IsSceneOpen =>
        GlobalGameStateManager.Initialized
        && App.Current.Scenes.FindComponent<LoadingScreenManager>() is null
        && (
            App.Current.Scenes.FindComponent<SceneController>() is not { } scene
            || !new State?[] { scene.LoadingState, scene.OpeningState, scene.ClosingState }.Contains(
                scene.StateMachine.CurrentState
            )
        );

    private sealed class Told
    {
        public HashSet<string> Keys { get; } = [];
        public float NextAt { get; set; }
    }
}
