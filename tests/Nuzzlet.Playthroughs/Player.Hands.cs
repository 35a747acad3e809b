namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    // What is still sliding or growing faster than this, in pixels a frame, is not aimed at yet.
    private const float SteadySpeed = 3;

    /// <summary>Waits until it can be reached, then taps it. A hidden, covered or disabled thing fails the test.</summary>
    public Player Tap(string name, int times = 1)
    {
        for (var i = 0; i < times; i++)
            TapAt(PointAt(name));
        return this;
    }

    public Player Tap(Entity target) => TapAt(PointAt(target));

    /// <summary>Taps the control that shows this text.</summary>
    public Player TapText(string text) => TapAt(PointAtText(text));

    public Vector2 PointAt(Entity target) => PointAt(() => [target.AsObject()], target.ToString()!);

    /// <summary>The pixel at which the control that shows this text can be tapped, once it can.</summary>
    public Vector2 PointAtText(string text) =>
        PointAt(() => Sight.Labels().Where(label => label.PlainText == text).Select(label => label.Object), text);

    /// <summary>Taps a pixel, origin bottom left, whatever is there.</summary>
    public Player TapAt(Vector2 pixel) => Press(pixel).Release();

    /// <summary>The pixel at which it can be tapped, once it can.</summary>
    public Vector2 PointAt(string name) => PointAt(() => Sight.Named(name), name);

    public Player Drag(string name, Vector2 by, float seconds = 0.3f) => Drag(PointAt(name), by, seconds);

    public Player Drag(Vector2 from, Vector2 by, float seconds = 0.3f, PointerButton button = PointerButton.Primary) =>
        Press(from, button).MoveTo(from + by, seconds).Release(button);

    public Player Press(Vector2 pixel, PointerButton button = PointerButton.Primary) =>
        Send(new InputEvent.Press(pixel, button));

    public Player MoveTo(Vector2 pixel, float seconds = 0)
    {
        var from = App.Input.PointerPosition;
        var frames = Math.Max(1, (int)(seconds / Test.SecondsPerFrame));
        for (var frame = 1; frame <= frames; frame++)
            Send(new InputEvent.Move(Vector2.Lerp(from, pixel, frame / (float)frames)));
        return this;
    }

    public Player Release(PointerButton button = PointerButton.Primary) =>
        Send(new InputEvent.Release(App.Input.PointerPosition, button));

    public Player Wheel(float notches) => Send(new InputEvent.Wheel(notches));

    public Player Type(string text) => Send(new InputEvent.Text(text));

    public Player PressKey(Key key, bool shift = false) => Send(new InputEvent.KeyPress(key, shift));

    public Player Back() => PressKey(Key.Escape);

    /// <summary>Puts the window away for a while and brings it back.</summary>
    public Player Minimise(TimeSpan span)
    {
        App.SetPaused(true);
        Test.Clock.Advance(span);
        App.SetPaused(false);
        Test.Step();
        return this;
    }

    /// <summary>
    /// Goes to another window, puts this one away for a while and comes back, in the order that a desktop tells it:
    /// the focus lost, minimised, restored, the focus back.
    /// </summary>
    public Player LeaveWindow(TimeSpan span)
    {
        App.SetFocused(false);
        Test.Step();
        Minimise(span);
        App.SetFocused(true);
        Test.Step();
        return this;
    }

    private Vector2 PointAt(Func<IEnumerable<SceneObject>> candidates, string what)
    {
        Vector2? aim = null;
        WaitUntil(IsSteady, $"\"{what}\" to take a tap");
        return aim!.Value;

        bool IsSteady()
        {
            var before = aim;
            aim = candidates().Select(Sight.Aim).FirstOrDefault(point => point is not null);
            return (aim - before)?.Length() < SteadySpeed;
        }
    }

    /// <summary>Things done quicker than a frame, such as the last letters of a fast typist and the key after them.</summary>
    public Player AtOnce(params InputEvent[] inputs)
    {
        foreach (var input in inputs)
            App.Input.Device.Push(input);
        Test.Step();
        return this;
    }

    private Player Send(InputEvent input)
    {
        App.Input.Device.Push(input);
        Test.Step();
        return this;
    }
}
