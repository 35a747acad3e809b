namespace Nuzzlet.Engine.Input;

/// <summary>The state of the pointer and the keys in this frame.</summary>
public sealed class InputSystem
{
    private const float PinchSeconds = 0.25f;
    private const float PinchPerNotch = 30;
    private const float FingerSpread = 400;

    private readonly List<Key> keys = [];
    private readonly List<Touch> touches = [];
    private readonly List<Finger> fingers = [];
    private readonly List<(int Id, Vector2 Position)> otherFingers = [];
    private readonly Dictionary<int, Vector2> fingersBefore = [];
    private readonly List<int> lifted = [];
    private InputEvent? heldBack;
    private float pinchTimeLeft;
    private float pinchLeft;
    private float pinched;

    public InputSystem() => Module = Device;

    public static InputSystem Current => App.Current.Input;

    public InputQueue Device { get; } = new();
    public IInputModule Module { get; set; }

    /// <summary>In screen pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1, -1);

    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool SecondaryHeld { get; private set; }
    public bool BackPressed => WasPressed(Key.Escape);
    public string TypedText { get; private set; } = "";

    /// <summary>Whether <see cref="TypedText"/> was pasted: a paste comes in a frame of its own.</summary>
    public bool TextWasPasted { get; private set; }

    /// <summary>Whether Shift was held with the key pressed in this frame.</summary>
    public bool ShiftHeld { get; private set; }

    /// <summary>Whether the key pressed in this frame goes by words, as with Ctrl held.</summary>
    public bool ByWord { get; private set; }

    /// <summary>Notches of the wheel in this frame. A list that scrolls by them clears it; otherwise they pinch.</summary>
    public float Wheel { get; set; }

    /// <summary>One touch for the primary button; two for a secondary drag or a turn of the wheel.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>
    /// The fingers on the screen, by id: the held pointer is finger 0, others come from a touch screen or are injected.
    /// A finger lifted in this frame is listed as ended. The wheel and the secondary button move no finger.
    /// </summary>
    public IReadOnlyList<Finger> Fingers => fingers;

    public bool WasPressed(Key key) => keys.Contains(key);

    /// <summary>Hides a key from whoever asks later in this frame.</summary>
    public void Consume(Key key) => keys.Remove(key);

    /// <summary>Hides what was typed from whoever asks later in this frame, once a field has taken it.</summary>
    public void ConsumeTypedText() => (TypedText, TextWasPasted) = ("", false);

    internal void BeginFrame()
    {
        if (Wheel != 0)
            (pinchLeft, pinchTimeLeft) = (pinchLeft + Wheel * PinchPerNotch * Screen.Scale, PinchSeconds);
        var before = PointerPosition;
        (PointerPressed, PointerReleased, Wheel, TypedText, TextWasPasted) = (false, false, 0, "", false);
        (ShiftHeld, ByWord) = (false, false);
        keys.Clear();
        while ((TakeHeldBack() ?? Module.Read()) is { } next && Apply(next)) { }
        PointerDelta = PointerPressed ? Vector2.Zero : PointerPosition - before;
        UpdateFingers();
        UpdateTouches();
    }

    private InputEvent? TakeHeldBack()
    {
        var next = heldBack;
        heldBack = null;
        return next;
    }

    /// <summary>False after a press, a release or a key: each gets a frame of its own, so an instant click is a tap.</summary>
    private bool Apply(InputEvent next)
    {
        switch (next)
        {
            // What was typed before a press is for the field that has the focus before it, not for the one it picks; and
            // what was typed before a key goes in before the key acts, which may close the field's popup or leave it.
            case InputEvent.Press or InputEvent.KeyPress when TypedText.Length > 0:
                heldBack = next;
                return false;
            case InputEvent.Move move:
                PointerPosition = move.Position;
                return true;
            case InputEvent.Wheel wheel:
                Wheel += wheel.Notches;
                return true;
            // Letters typed faster than frames come share one; a paste is one edit, apart from the typing round it.
            case InputEvent.Text { Pasted: true } when TypedText.Length > 0:
                heldBack = next;
                return false;
            case InputEvent.Text text:
                TypedText += text.Value;
                TextWasPasted = text.Pasted;
                return !text.Pasted;
            case InputEvent.Finger { Id: > 0 } finger:
                var at = otherFingers.FindIndex(other => other.Id == finger.Id);
                var known = at >= 0;
                if (known)
                    otherFingers.RemoveAt(at);
                if (finger.Held)
                {
                    var before = otherFingers.FindIndex(other => other.Id > finger.Id);
                    otherFingers.Insert(before < 0 ? otherFingers.Count : before, (finger.Id, finger.Position));
                }
                // A finger that goes down or up has a frame of its own, as the pointer's press does.
                return known == finger.Held;
            case InputEvent.Press press:
                SetButton(press.Button, press.Position, true);
                break;
            case InputEvent.Release release:
                SetButton(release.Button, release.Position, false);
                break;
            case InputEvent.KeyPress press:
                keys.Add(press.Key);
                (ShiftHeld, ByWord) = (press.Shift, press.Word);
                break;
        }
        return false;
    }

    private void SetButton(PointerButton button, Vector2 position, bool down)
    {
        PointerPosition = position;
        if (button == PointerButton.Secondary)
            SecondaryHeld = down;
        else if (PointerHeld != down)
            (PointerHeld, PointerPressed, PointerReleased) = (down, down, !down);
    }

    /// <summary>Without allocating: it runs every frame.</summary>
    private void UpdateFingers()
    {
        lifted.Clear();
        foreach (var finger in fingers)
        {
            if (finger.Phase != TouchPhase.Ended)
                lifted.Add(finger.Id);
        }
        fingers.Clear();
        if (PointerHeld || PointerReleased)
            AddFinger(0, PointerPosition, PointerHeld);
        foreach (var (id, position) in otherFingers)
            AddFinger(id, position, true);
        foreach (var finger in fingers)
            lifted.Remove(finger.Id);
        foreach (var id in lifted)
            AddFinger(id, fingersBefore[id], false);
        fingersBefore.Clear();
        foreach (var finger in fingers)
            fingersBefore[finger.Id] = finger.Position;
    }

    private void AddFinger(int id, Vector2 position, bool held)
    {
        var isNew = !fingersBefore.TryGetValue(id, out var before) || (id == 0 && PointerPressed);
        var delta = isNew ? Vector2.Zero : position - before;
        var phase =
            !held ? TouchPhase.Ended
            : isNew ? TouchPhase.Began
            : delta == Vector2.Zero ? TouchPhase.Stationary
            : TouchPhase.Moved;
        fingers.Add(new(id, position, delta, phase));
    }

    private void UpdateTouches()
    {
        touches.Clear();
        if (PointerHeld)
        {
            foreach (var finger in fingers)
            {
                if (finger.Phase != TouchPhase.Ended)
                    touches.Add(new(finger.Position, finger.Delta));
            }
            (pinchLeft, pinchTimeLeft) = (0, 0);
        }
        else if (SecondaryHeld)
        {
            AddTwoFingers(PointerDelta, 0);
        }
        else if (pinchTimeLeft > 0)
        {
            var step = pinchLeft * Scalar.Clamp01(Time.UnscaledDelta / pinchTimeLeft);
            (pinchLeft, pinchTimeLeft) = (pinchLeft - step, pinchTimeLeft - Time.UnscaledDelta);
            AddTwoFingers(Vector2.Zero, step);
        }
        else
        {
            pinched = 0;
        }
    }

    private void AddTwoFingers(Vector2 pan, float spreadBy)
    {
        var spread = FingerSpread * Screen.Scale;
        pinched = MathF.Max(pinched + spreadBy, -spread / 2);
        var apart = new Vector2(spread + pinched, 0);
        var outward = new Vector2(spreadBy, 0);
        touches.Add(new(PointerPosition - apart, pan - outward));
        touches.Add(new(PointerPosition + apart, pan + outward));
    }
}
