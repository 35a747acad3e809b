namespace Nuzzlet.Game.Online;

/// <summary>
/// What codes and push messages need of the QA tools. Those come later in the game and hook themselves in here when the
/// game is put together; until they do, a cheat runs nothing and says so.
/// </summary>
public sealed class RemoteCheats
{
    public static RemoteCheats Hooks => App.Current.State<RemoteCheats>();

    /// <summary>
    /// Runs a JSON cheat record, and counts a use of the name when one is given; answers whether all of it ran.
    /// </summary>
    public Func<string?, string?, bool> Run { get; set; } =
        (_, name) =>
        {
            Log.Warning($"There are no cheats in this game, so {name} did nothing.");
            return false;
        };

    /// <summary>How often the named cheat has run on this device.</summary>
    public Func<string, int> Uses { get; set; } = static _ => 0;

    /// <summary>The parameters typed after a code, each trimmed; none for no text.</summary>
    public Func<string, IReadOnlyList<string>> CleanParameters { get; set; } =
        static text => text.Length == 0 ? [] : [.. text.Split(',').Select(parameter => parameter.Trim())];

    /// <summary>Shows the touch-pointer overlay when it is hidden and hides it when it is shown; the flag is pointers-only.</summary>
    public Action<bool> TogglePointers { get; set; } =
        static _ => Log.Warning("There is no touch-pointer overlay in this game.");
}
