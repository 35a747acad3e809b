using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Messages;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.QA.Macros;

/// <summary>The cheats popup's section that shows and hides the macro tools.</summary>
public sealed class ReplayToolCheatView : CheatsUISection
{
    public required QuorButton showReplayUI { get; init; }
    public required QuorButton hideReplayUI { get; init; }

    public static event Action<bool>? OnShowReplaySystemUI
    {
        add => Hub.OnShowReplaySystemUI += value;
        remove => Hub.OnShowReplaySystemUI -= value;
    }

    private static Listeners Hub => App.Current.State<Listeners>();

    protected override void OnCreate()
    {
        base.OnCreate();
        showReplayUI.OnClick += ShowCanvas;
        hideReplayUI.OnClick += HideCanvas;
    }

    public void ShowCanvas()
    {
        Hub.OnShowReplaySystemUI?.Invoke(true);
        NotifyResult(ToolWords.Text("Macros_Shown", "Macro tools shown"));
    }

    public void HideCanvas()
    {
        Hub.OnShowReplaySystemUI?.Invoke(false);
        NotifyResult(ToolWords.Text("Macros_Hidden", "Macro tools hidden"));
    }

    /// <summary>Who listens, for the game that runs now.</summary>
    private sealed class Listeners
    {
        public Action<bool>? OnShowReplaySystemUI { get; set; }
    }
}

/// <summary>
/// Shows and hides the macro tools; it sits outside them, so that it keeps listening while they are hidden. The tools
/// are built under it when they are first shown: until then the recorder, the holder and the player, which live
/// beside them, work without them.
/// </summary>
public sealed class ReplaySystemView : Component
{
    public required Func<SceneObject> Build { get; init; }

    /// <summary>The tools, once they have been shown.</summary>
    public SceneObject? replaySystemGO { get; private set; }

    protected override void OnEnable() => ReplayToolCheatView.OnShowReplaySystemUI += ShowReplaySystemUI;

    protected override void OnDisable() => ReplayToolCheatView.OnShowReplaySystemUI -= ShowReplaySystemUI;

    public void ShowReplaySystemUI(bool show)
    {
        if (replaySystemGO is null && show)
            Object.AddChild((replaySystemGO = Build()).Inactive());
        replaySystemGO?.Active = show;
    }
}

/// <summary>The record view: the clock, record and stop, the upload form and the download form.</summary>
public sealed class RecordInputsView : Component
{
    public const string ServerMessageTitle = "Server Message";

    public required Label timer { get; init; }
    public required QuorButton recButton { get; init; }
    public required QuorButton stopRectButton { get; init; }
    public required SceneObject saveReplay { get; init; }
    public required SceneObject menuMacros { get; init; }
    public required SceneObject recUI { get; init; }
    public SceneObject? topMenu { get; init; }
    public required InputField userName { get; init; }
    public required InputField descriptionFile { get; init; }
    public required InputField macroId { get; init; }
    public required QuorButton uploadMacroButton { get; init; }
    public required QuorButton cancelMacroButton { get; init; }
    public required QuorButton downloadMacroButton { get; init; }

    /// <summary>Plays what was just recorded.</summary>
    public QuorButton? playButton { get; init; }

    /// <summary>Shows or hides where the fingers touch, through the player.</summary>
    public QuorButton? pointersButton { get; init; }

    public bool isRecording { get; private set; }

    protected override void OnCreate()
    {
        timer.Text = "0:00";
        uploadMacroButton.OnClick += SendAndUploadMacro;
        downloadMacroButton.OnClick += DownloadMacro;
        // Enter in the macro's number downloads it, as the button beside it does.
        macroId.OnSubmit += _ => DownloadMacro();
        cancelMacroButton.OnClick += CancelMacro;
        recButton.OnClick += () =>
        {
            StartRecording();
            ChangeButton();
        };
        stopRectButton.OnClick += () =>
        {
            StopRecording();
            ChangeButton();
        };
        playButton?.OnClick += PlayRecorded;
        pointersButton?.OnClick += () => ReadReplayInputs.Instance?.Test();
        stopRectButton.Object.Active = false;
        saveReplay.Active = false;
    }

    protected override void OnEnable()
    {
        ReadReplayInputs.OnReading += HandleUI;
        FollowRecorder();
    }

    protected override void OnDisable() => ReadReplayInputs.OnReading -= HandleUI;

    protected override void OnUpdate() => FollowRecorder();

    /// <summary>
    /// Shows the recorder's clock, and whether it records: a pushed cheat starts and stops recordings too, also while
    /// the view is hidden or before it was first shown. A recording stopped so opens the upload form, as the view's own
    /// stop button does.
    /// </summary>
    private void FollowRecorder()
    {
        if (WriteReplayInputs.Instance is not { } recorder)
            return;
        timer.Text = recorder.GetActualTimer();
        if ((recorder.isWriting || recorder.IsStarting) == isRecording)
            return;
        ChangeButton();
        if (isRecording)
            NewRecording();
        saveReplay.Active = !isRecording && HasUnstoredMacro;
    }

    /// <summary>Whether the upload form's recording has gone up already: a new recording is needed to send it again.</summary>
    private bool isStored;

    /// <summary>How many recordings have begun: the answer to an earlier one's upload leaves a later one's form alone.</summary>
    private int recordings;

    private void NewRecording()
    {
        recordings++;
        isStored = false;
    }

    private bool HasUnstoredMacro => SaveReplayInputs.Instance is { IsReplayMacroEmpty: false } && !isStored;

    public void HandleUI(bool reading)
    {
        saveReplay.Active = !reading && HasUnstoredMacro && !isRecording;
        recUI.Active = !reading;
        topMenu?.Active = !reading;
    }

    public void StartRecording()
    {
        WriteReplayInputs.Instance?.StartRecording();
        NewRecording();
        saveReplay.Active = false;
    }

    public void StopRecording()
    {
        WriteReplayInputs.Instance?.StopRecording();
        saveReplay.Active = true;
    }

    public void ChangeButton()
    {
        var wasRecording = isRecording;
        isRecording = !isRecording;
        recButton.Object.Active = wasRecording;
        menuMacros.Active = wasRecording;
        stopRectButton.Object.Active = !wasRecording;
    }

    public void CancelMacro() => saveReplay.Active = false;

    /// <summary>
    /// Sends the recorded macro, once: the upload button rests until the QA server has answered, so that a second press
    /// while the first is on its way does not store the macro twice, and once it is stored the form closes, not to open
    /// again for this recording.
    /// </summary>
    public void SendAndUploadMacro()
    {
        if (SaveReplayInputs.Instance is not { } holder || uploading)
            return;
        var macro = holder.IsReplayMacroEmpty ? null : holder.GetCurrentMacro();
        if (string.IsNullOrEmpty(macro))
        {
            Say(ToolWords.Text("Macros_Empty", "Macro is Empty"));
            return;
        }
        Uploading(true);
        var recording = recordings;
        CheatsManager.UploadMacro(
            userName.Text,
            descriptionFile.Text,
            macro,
            holder.dateTimeNow,
            id =>
            {
                Uploading(false);
                if (recording == recordings && this.IsAlive())
                    (isStored, saveReplay.Active) = (true, false);
                GetIdOnUpload(id);
            },
            words =>
            {
                Uploading(false);
                Say(words);
            }
        );
    }

    private bool uploading;

    private void Uploading(bool on)
    {
        uploading = on;
        if (this.IsAlive())
            uploadMacroButton.Interactable = !on;
    }

    /// <summary>What the view refuses, or the QA server refused, in a dialog that stays until the tester closes it.</summary>
    private static void Say(string words) =>
        INativeDialogs.Current.Tell(
            ToolWords.Text("Macros_RefusedTitle", "Macro tools"),
            words,
            new(ToolWords.Text("Macros_UploadedOk", "Ok"), static () => { })
        );

    /// <summary>A dialog with the one button "Ok".</summary>
    public void GetIdOnUpload(int id) =>
        INativeDialogs.Current.Tell(
            ToolWords.Text("Macros_UploadedTitle", ServerMessageTitle),
            ToolWords.Format("Macros_Uploaded", "The Uploaded Macro ID is: {0}", id),
            new(ToolWords.Text("Macros_UploadedOk", "Ok"), static () => { })
        );

    /// <summary>Sends nothing for an identifier that is not a whole number, and says so.</summary>
    public void DownloadMacro()
    {
        if (!int.TryParse(macroId.Text, SaveText.Culture, out var id))
        {
            Say(
                CheatsUISection.TooLargeLine(macroId.Text.Trim(), SaveText.Culture)?.Shown
                    ?? ToolWords.Text("Macros_NotANumber", "The macro's number is not a whole number")
            );
            return;
        }
        CheatsManager.DownloadMacro(id, GetMacro, Say);
    }

    /// <summary>Hides the view while the macro plays, and shows it again when the replay stops.</summary>
    public void GetMacro(Macro macro)
    {
        void ComeBack(bool reading)
        {
            if (reading)
                return;
            ReadReplayInputs.OnReading -= ComeBack;
            Object.Active = true;
        }
        ReadReplayInputs.OnReading += ComeBack;
        Object.Active = false;
        ReplaySystemCheats.GetMacro(macro);
        if (ReadReplayInputs.Instance is not { IsReading: true })
            ComeBack(false);
    }

    private void PlayRecorded()
    {
        if (SaveReplayInputs.Instance is { IsReplayMacroEmpty: false } holder)
            ReadReplayInputs.Instance?.StartReadingFile(holder.GetCurrentMacro());
    }
}

/// <summary>The handle that moves the macro tools; touches on it never reach a recording.</summary>
public sealed class DragAndDropUI : Component, IPressHandler, IDragHandler
{
    public required Canvas currentCanvas { get; init; }

    /// <summary>What the handle carries along: the whole interface, or the handle alone.</summary>
    public UIRect? Moved { get; init; }

    private UIRect Handle => (UIRect)Object;

    /// <summary>Whether a tester has moved it since it was made: from then on it stays where it was put.</summary>
    public bool WasDragged { get; private set; }

    /// <summary>Whether a finger holds the handle now.</summary>
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        IsHeld = true;
        WriteReplayInputs.Instance?.IsWriteAllowed = false;
    }

    public void OnPointerUp(PointerEvent pointer) => LetGo();

    /// <summary>
    /// Follows the finger, but what it carries stays wholly on the screen, and the handle with it, so that it can always
    /// be taken again. (The finger was kept off the edges instead, as if it held the handle by its middle: taken by one
    /// end, the handle jumped by half its width at each move, and the tools left the screen.)
    /// </summary>
    public void OnDrag(PointerEvent pointer)
    {
        var moved = Moved ?? Handle;
        moved.AnchoredPosition += pointer.Delta / Screen.Scale;
        KeepOnScreen();
        WasDragged = true;
    }

    /// <summary>Brings what the handle carries back within the screen, as when it grew after it was put down.</summary>
    public void KeepOnScreen()
    {
        var moved = Moved ?? Handle;
        moved.AnchoredPosition += Inside(moved.WorldBounds, Screen.Size) / Screen.Scale;
    }

    /// <summary>How far a rectangle must go to lie within the screen; one larger than the screen keeps its bottom left.</summary>
    private static Vector2 Inside(Rect bounds, Vector2 screen) =>
        new(
            Math.Max(0, -bounds.X) - Math.Max(0, Math.Min(bounds.Max.X - screen.X, bounds.X)),
            Math.Max(0, -bounds.Y) - Math.Max(0, Math.Min(bounds.Max.Y - screen.Y, bounds.Y))
        );

    public void OnEndDrag(PointerEvent pointer) => LetGo();

    private void LetGo()
    {
        IsHeld = false;
        if (WriteReplayInputs.Instance is { } recorder)
            recorder.IsWriteAllowed = recorder.isWriting;
    }
}

/// <summary>Marks the object of the macro tools' interface; it has no behaviour of its own.</summary>
public sealed class ReplayFileControllerView : Component;
