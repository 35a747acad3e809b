using Nuzzlet.Game.Shell.Loading;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.Shell;

/// <summary>
/// Tells the player something that went wrong behind the scenes: once a run, when a scene is open to read it. What was
/// lost or recovered stays until the player has read it and pressed OK; what passes is a toast. A later text of the
/// same key, before the first was shown, takes its place; notices come one at a time.
/// </summary>
public static class PlayerNotice
{
    // Long enough for the toast before it to be gone.
    private const float SecondsApart = 3;

    // More would not fit the notice.
    private const int PartsNamed = 4;

    /// <summary>The key of the words for a part of the save, such as the coins, as a notice names it.</summary>
    private const string PartKeyPrefix = "Save_Part_";

    public static void Once(SaveNotice notice)
    {
        if (notice.TextKey != "Save_Damaged")
        {
            Once(notice.TextKey, notice.StaysUntilRead, notice.Arguments);
            return;
        }
        // A part is named only in the player's words: one that has none is told of as part of the whole.
        var parts = notice.Arguments;
        if (parts.Length == 0 || !parts.All(part => Localization.KeyExist(PartKeyPrefix + part)))
        {
            Once("Save_DamagedList", notice.StaysUntilRead);
            return;
        }
        var named = string.Join(", ", parts.Take(PartsNamed).Select(part => Localization.Get(PartKeyPrefix + part)));
        Once(notice.TextKey, notice.StaysUntilRead, named + (parts.Length > PartsNamed ? ", …" : ""));
    }

    public static void Once(string textKey, bool staysUntilRead, params string[] arguments)
    {
        var told = App.Current.State<Told>();
        if (told.Shown.Contains(textKey))
            return;
        if (told.Waiting.ContainsKey(textKey))
        {
            told.Waiting[textKey] = arguments;
            return;
        }
        told.Waiting.Add(textKey, arguments);
        ShowWhenSeen(textKey, staysUntilRead, told);
    }

    private static void ShowWhenSeen(string textKey, bool staysUntilRead, Told told)
    {
        var app = App.Current;
        if (
            app.Find<INativeDialogs>() is { } dialogs
            && IsSceneOpen
            && !told.IsShowing
            && Time.UnscaledNow >= told.NextAt
        )
        {
            told.Waiting.Remove(textKey, out var arguments);
            told.Shown.Add(textKey);
            var text = Localization.Get(textKey, arguments!);
            if (!staysUntilRead)
            {
                told.NextAt = Time.UnscaledNow + SecondsApart;
                dialogs.Toast(text);
                return;
            }
            told.IsShowing = true;
            dialogs.Tell(
                Localization.Get("Notice_Title"),
                text,
                new(Localization.Get("Notice_Ok"), () => told.IsShowing = false)
            );
        }
        else
            app.Post(() => ShowWhenSeen(textKey, staysUntilRead, told));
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
        public HashSet<string> Shown { get; } = [];
        public Dictionary<string, string[]> Waiting { get; } = [];
        public bool IsShowing { get; set; }
        public float NextAt { get; set; }
    }
}
