namespace Nuzzlet.Game.QA.Macros;

/// <summary>Keeps the last recorded macro, in memory only, and the time it was made.</summary>
public sealed class SaveReplayInputs : Component
{
    public string replayAsString { get; private set; } = "";
    public string GetReplayAsString => replayAsString;

    /// <summary>When the last recording stopped; sent with an upload.</summary>
    public DateTime dateTimeNow { get; set; }

    /// <summary>The one in the loaded scenes, found afresh each time: a run may start the game more than once.</summary>
    public static SaveReplayInputs? Instance => SceneManager.Current.FindComponent<SaveReplayInputs>();

    public bool IsReplayMacroEmpty => replayAsString.Length == 0;

    public string GetCurrentMacro() =>
        IsReplayMacroEmpty ? throw new InvalidOperationException("Macro is Empty") : replayAsString;

    public void ClearReplayMacro() => replayAsString = "";

    public void WriteReplayMacroAsString(string macro) => replayAsString = macro;

    protected override void OnCreate() => ClearReplayMacro();

    protected override void OnEnable() => WriteReplayInputs.OnWritingInputs += WriteReplayMacroAsString;

    protected override void OnDisable() => WriteReplayInputs.OnWritingInputs -= WriteReplayMacroAsString;
}
