namespace Nuzzlet.Game.QA.Macros;

/// <summary>
/// The input module while the macro tools are set up: it passes on everything the devices report, and injects presses,
/// drags and releases at screen points ahead of it, so that a replayed tap meets the same hit test as a click.
/// Finger 0 is the pointer; finger 1 is a second finger beside it, which makes a pinch.
/// </summary>
public sealed class VirtualTouch : IInputModule
{
    private readonly IInputModule device;
    private readonly Queue<InputEvent> injected = new();
    private readonly Finger[] touches = new Finger[2];
    private readonly InputEvent?[] pointers = new InputEvent?[2];
    private readonly bool[] held = new bool[2];

    public VirtualTouch(IInputModule device) => this.device = device;

    public IReadOnlyList<Finger> Touches => touches;

    /// <summary>Presses minus releases injected so far.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Injected events that the input system has not read yet.</summary>
    public int Pending => injected.Count;

    public Finger GetTouch(int finger) => touches[finger];

    /// <summary>The last event that each finger made.</summary>
    public IReadOnlyList<InputEvent?> pointersData => pointers;

    public InputEvent? Read() => injected.TryDequeue(out var next) ? next : device.Read();

    /// <summary>One press or one release of a finger at a screen point.</summary>
    public void TapAt(int finger, Vector2 point, bool pressed)
    {
        Inject(
            finger,
            finger == 0
                ? pressed
                    ? new InputEvent.Press(point)
                    : new InputEvent.Release(point)
                : new InputEvent.Finger(finger, point, pressed)
        );
        var before = touches[finger].Position;
        touches[finger] = new(
            finger,
            point,
            pressed ? Vector2.Zero : point - before,
            pressed ? TouchPhase.Began : TouchPhase.Ended
        );
        TouchCount += pressed ? 1 : -1;
        held[finger] = pressed;
    }

    /// <summary>Moves a held finger; the input system works out the drag from the pointer's movement.</summary>
    public void MoveTo(int finger, Vector2 point)
    {
        Inject(finger, finger == 0 ? new InputEvent.Move(point) : new InputEvent.Finger(finger, point, true));
        touches[finger] = new(finger, point, point - touches[finger].Position, TouchPhase.Moved);
    }

    /// <summary>
    /// Presses a finger at a point, drags it to another over that many seconds of game time, each frame covering that
    /// share of the rest of the way, and lifts it; once the input system has read it all, <paramref name="then"/> runs.
    /// </summary>
    public IEnumerator<Wait> HoldClickOverSeconds(Action then, int finger, Vector2 from, Vector2 to, float seconds)
    {
        TapAt(finger, from, true);
        var (at, elapsed) = (from, 0f);
        while (elapsed < seconds)
        {
            var t = Scalar.Clamp01(elapsed / seconds);
            elapsed += Time.Delta;
            at += (to - at) * t;
            MoveTo(finger, at);
            yield return Wait.NextFrame;
        }
        TapAt(finger, at, false);
        yield return Wait.Until(() => Pending == 0);
        then();
    }

    /// <summary>Lifts every finger that is down where it stands, as a replay that stops must.</summary>
    public void ReleaseHeld()
    {
        for (var finger = touches.Length - 1; finger >= 0; finger--)
        {
            if (held[finger])
                TapAt(finger, touches[finger].Position, false);
        }
    }

    private void Inject(int finger, InputEvent next)
    {
        injected.Enqueue(next);
        pointers[finger] = next;
    }
}
