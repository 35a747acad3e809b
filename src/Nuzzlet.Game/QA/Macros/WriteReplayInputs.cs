using System.Text;
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.QA.Macros;

/// <summary>
/// Turns the fingers that the game hears into macro lines while a recording runs: taps, swipes and pinches with the
/// waits before them, and what a tapped input field held when its editing ended.
/// </summary>
public sealed class WriteReplayInputs : Component
{
    public const float SwipeLength = 50;
    public const float PinchLength = 20;
    public const string StartingToast = "Recording starts in 1 second...";
    public const string StoppedToast = "Recording has being stopped";

    private readonly Action<string> writeField;
    private Routine? pendingStart;
    private InputField? listenedField;

    /// <summary>Whether the last finger still down took part in a two-finger gesture, which writes no tap of its own.</summary>
    private bool wasInGesture;

    /// <summary>Whether the finger went down on the macro tools or the game's keyboard, which are no part of a macro.</summary>
    private bool startedOnTools;

    /// <summary>
    /// Whether the recording saw the finger that is down go down. One that went down on the handle, while writing was
    /// not allowed, is the tester's even when writing is allowed again before it is lifted.
    /// </summary>
    private bool sawFingerDown;

    public WriteReplayInputs() => writeField = WriteField;

    public bool isWriting { get; private set; }

    /// <summary>Touches are taken; the recording overlay's handle clears it while it is held.</summary>
    public bool IsWriteAllowed { get; set; }

    public float timer { get; private set; }
    public float actualTime { get; private set; }
    public Vector2 startTouchPosition { get; private set; }
    public Vector2 endTouchPosition { get; private set; }
    public Vector2 touchZeroStartPos { get; private set; }
    public Vector2 touchOneStartPos { get; private set; }
    public Vector2 touchZeroEndPos { get; private set; }
    public Vector2 touchOneEndPos { get; private set; }
    public bool isPinch { get; private set; }
    public StringBuilder sb { get; private set; } = new();

    /// <summary>The display's refreshes a second, in whole hertz, as the Resolution line gives them.</summary>
    public static int RefreshRate => (int)MathF.Round(App.Current.RefreshRate);

    /// <summary>The one in the loaded scenes, found afresh each time: a run may start the game more than once.</summary>
    public static WriteReplayInputs? Instance => SceneManager.Current.FindComponent<WriteReplayInputs>();

    /// <summary>Raised with the whole macro after every line.</summary>
    public static event Action<string>? OnWritingInputs
    {
        add => Hub.OnWritingInputs += value;
        remove => Hub.OnWritingInputs -= value;
    }

    private static Listeners Hub => App.Current.State<Listeners>();

    public bool IsStarting => pendingStart is { IsRunning: true };

    public void StartRecording()
    {
        INativeDialogs.Current.Toast(ToolWords.Text("Macros_Starting", StartingToast));
        pendingStart?.Stop();
        pendingStart = StartRoutine(BeginAfterASecond());
    }

    public void StopRecording()
    {
        INativeDialogs.Current.Toast(ToolWords.Text("Macros_Stopped", StoppedToast));
        pendingStart?.Stop();
        pendingStart = null;
        if (isWriting)
            SaveReplayInputs.Instance?.dateTimeNow = NTimeManager.CurrentTime;
        isWriting = IsWriteAllowed = false;
        actualTime = timer = 0;
        ForgetField();
    }

    public void StopRecordingAndUpload() => StopRecording();

    public string GetActualTimer()
    {
        var minutes = (int)(timer / 60);
        var seconds = (int)(timer - minutes * 60);
        return string.Format(SaveText.Culture, "{0:0}:{1:00}", minutes, seconds);
    }

    public void WriteTxt(string line)
    {
        sb.Append(line).Append('\n');
        Hub.OnWritingInputs?.Invoke(sb.ToString());
    }

    protected override void OnUpdate()
    {
        if (!isWriting || !IsWriteAllowed)
            return;
        timer += Time.Delta;
        actualTime += Time.Delta;
        var fingers = InputSystem.Current.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            if (sb.Length == 0)
                WriteTxt($"Resolution {Screen.Width} x {Screen.Height} @ {RefreshRate}Hz");
            DetectPinch(i);
            DetectTapAndSwipe(i);
        }
    }

    public void DetectPinch(int index)
    {
        var fingers = InputSystem.Current.Fingers;
        if (fingers.Count != 2)
            return;
        wasInGesture = true;
        switch (fingers[index].Phase)
        {
            case TouchPhase.Began:
                isPinch = false;
                (touchZeroStartPos, touchOneStartPos) = (fingers[0].Position, fingers[1].Position);
                break;
            case TouchPhase.Ended:
                (touchZeroEndPos, touchOneEndPos) = (fingers[0].Position, fingers[1].Position);
                // How far each finger went, not how its distance from the corner changed.
                if (
                    Vector2.Distance(touchZeroStartPos, touchZeroEndPos) > PinchLength
                    && Vector2.Distance(touchOneStartPos, touchOneEndPos) > PinchLength
                    && !isPinch
                )
                {
                    WritePinch(
                        touchZeroStartPos.X,
                        touchZeroStartPos.Y,
                        touchZeroEndPos.X,
                        touchZeroEndPos.Y,
                        touchOneStartPos.X,
                        touchOneStartPos.Y,
                        touchOneEndPos.X,
                        touchOneEndPos.Y
                    );
                    isPinch = true;
                }
                break;
        }
    }

    public void DetectTapAndSwipe(int index)
    {
        var fingers = InputSystem.Current.Fingers;
        if (fingers.Count != 1)
            return;
        var finger = fingers[index];
        switch (finger.Phase)
        {
            case TouchPhase.Began:
                (startTouchPosition, wasInGesture, startedOnTools, sawFingerDown) = (
                    finger.Position,
                    false,
                    IsOnTools(finger.Position),
                    true
                );
                break;
            case TouchPhase.Ended when wasInGesture || startedOnTools || !sawFingerDown:
                (wasInGesture, startedOnTools, sawFingerDown) = (false, false, false);
                break;
            case TouchPhase.Ended:
                (endTouchPosition, sawFingerDown) = (finger.Position, false);
                if (Vector2.Distance(startTouchPosition, endTouchPosition) > SwipeLength)
                    WriteSwipe(startTouchPosition.X, startTouchPosition.Y, endTouchPosition.X, endTouchPosition.Y);
                else
                    WriteTap(finger.Position.X, finger.Position.Y);
                break;
        }
    }

    public void WriteTap(float x, float y)
    {
        DetectInputField();
        WriteGesture($"Tap {ReplayUtils.Write(x)} {ReplayUtils.Write(y)}");
    }

    public void WriteSwipe(float startX, float startY, float endX, float endY) =>
        WriteGesture($"Swipe {Numbers(startX, startY, endX, endY)}");

    public void WritePinch(params float[] numbers) => WriteGesture($"Pinch {Numbers(numbers)}");

    /// <summary>The field line; a password field's text stays out of the macro.</summary>
    public void WriteField(string? text)
    {
        var isSecret = listenedField?.ContentType == ContentType.Password;
        WriteTxt("Field " + (isSecret ? "" : (text ?? "").Replace("\n", "\\n")));
        ForgetField();
    }

    /// <summary>Listens, once, to the end of editing of the field that the tap selects.</summary>
    public void DetectInputField()
    {
        if (EventSystem.Current?.Selected?.Get<InputField>() is not { } field || field == listenedField)
            return;
        ForgetField();
        listenedField = field;
        AimedField.Current.Field = field;
        field.OnEndEdit += writeField;
    }

    private void ForgetField()
    {
        listenedField?.OnEndEdit -= writeField;
        listenedField = null;
        AimedField.Current.Field = null;
    }

    /// <summary>
    /// The record view and the open keyboard, whose veil covers the screen, belong to the tester: a replay, which may
    /// hide them, must not tap what lies under them, and what is typed on the keyboard reaches the macro as its Field
    /// line.
    /// </summary>
    private static bool IsOnTools(Vector2 point) =>
        (
            SceneManager.Current.FindComponent<RecordInputsView>() is { Object: UIRect view }
            && view.WorldBounds.Contains(point)
        ) || VirtualKeyBoard.Find() is { isShowing: true };

    private void WriteGesture(string line)
    {
        WriteTxt("Wait " + ReplayUtils.Write(actualTime));
        WriteTxt(line);
        actualTime = 0;
    }

    private static string Numbers(params float[] numbers) => string.Join(" ", numbers.Select(ReplayUtils.Write));

    private IEnumerator<Wait> BeginAfterASecond()
    {
        yield return Wait.Seconds(1);
        sb = new();
        SaveReplayInputs.Instance?.ClearReplayMacro();
        isWriting = IsWriteAllowed = true;
        actualTime = 0;
        sawFingerDown = false;
        pendingStart = null;
    }

    /// <summary>Who listens, for the game that runs now.</summary>
    private sealed class Listeners
    {
        public Action<string>? OnWritingInputs { get; set; }
    }
}
