/*
 * Gives the cheat runner static entry points that hold no state and pass each call on to the macro
 * player or recorder. Both are looked up anew at every call, and a call does nothing when the
 * lookup gives null. A downloaded macro takes one step more: its text reaches the player through a
 * callback.
 */
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Messages;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.QA.Macros;

/// <summary>The macro tools for the cheat runner: record, stop, play a text, or download a macro and play it.</summary>
[CheatClass(ClassGuid, "Contains the cheats for any Quorframework based game / CRUD Replay System")]
public sealed class ReplaySystemCheats : CheatDefinition
{
    /// <summary>
    /// These stay constants because attribute arguments must be known at compile time.
    /// </summary>
    public const string ClassGuid = "0d6f1c53-5c43-4c1e-9a57-2f3f5a8a7e21";
    public const string ExecuteMacroGuid = "8b1f77a2-3c0e-4f55-8d0a-65f3b2c9d401";
    public const string DownloadAndExecuteMacroGuid = "c4a9e210-7d3b-4b8e-a6f1-09d2e5b7c302";
    public const string StartRecordingInputsGuid = "5e2d8c41-9a7f-4d13-b0e4-7c1a3f6d2e03";
    public const string StopRecordingAndUploadGuid = "a7c3f952-1b6e-4e80-9d25-4f8b0a1c3e04";
    public const string CancelRecordingGuid = "3f9b0e63-8d2c-4a71-b5e6-2d7c9f4a1b05";

    /// <summary>
    /// Returns at the first line that takes time; the player's update runs the rest over later
    /// frames. An empty text starts and ends the replay within this call.
    /// </summary>
    [CheatMethod(ExecuteMacroGuid, "ExecuteMacro: Execute macro from Text File", isInternal: true)]
    internal static void ExecuteMacro(string macro) => ReadReplayInputs.Instance?.StartReadingFile(macro);

    /// <summary>
    /// Plays nothing itself: the replay starts once GetMacro is called with the macro.
    /// </summary>
    [CheatMethod(
        DownloadAndExecuteMacroGuid,
        "DownloadAndExecuteMacro: Execute macro from Text File",
        isInternal: true
    )]
    internal static void DownloadAndExecuteMacro(int idMacro) => CheatsManager.DownloadMacro(idMacro, GetMacro);

    [CheatMethod(
        StartRecordingInputsGuid,
        "StartRecordingInputs: Start Record and Write inputs to Text File",
        isInternal: true
    )]
    internal static void StartRecordingInputs() => WriteReplayInputs.Instance?.StartRecording();

    /// <summary>Stops the recording; the record view's form is where a macro goes up.</summary>
    [CheatMethod(
        StopRecordingAndUploadGuid,
        "StopRecordingAndUpload: Stop Recording inputs and Upload to server",
        isInternal: true
    )]
    internal static void StopRecordingAndUpload() => WriteReplayInputs.Instance?.StopRecordingAndUpload();

    [CheatMethod(CancelRecordingGuid, "CancelRecording: Cancel Recording", isInternal: true)]
    internal static void CancelRecording() => WriteReplayInputs.Instance?.StopRecording();

    public static void GetMacro(Macro macro)
    {
        INativeDialogs.Current.Toast(
            ToolWords.Format("Macros_PlayingOne", "The Macro {0} is Playing...", macro.IdMacro)
        );
        ReadReplayInputs.Instance?.StartReadingFile(macro.Text);
    }
}
