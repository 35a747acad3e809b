/*
 * Tests the overlay that shows screen size, frame rate and a marker for each finger. The
 * constructor puts it on a canvas of the design size, so that pixels and canvas units agree, and
 * steps one frame, in which the overlay registers itself as Instance and hides. Tests show it
 * through the static Toggle or SetActive, push input events, step, and read the label or the
 * markers in Lines. Marker is the factory that the overlay calls for a new one.
 */
using Nuzzlet.Game.QA.Pointers;

namespace Nuzzlet.Game.Tests.QA;

public sealed class PointerInputTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly PointerInput overlay;

    public PointerInputTests()
    {
        var line = new Label().OnRect();
        overlay = new UIRect("PointerInput")
            .Stretched()
            .Holding(line)
            .Add(new PointerInput { TxtFps = line, CrossPointer = Marker });
        var canvas = Canvas.Create("Overlay");
        canvas.Rect.Size = Screen.DesignSize;
        canvas.Rect.Holding(overlay.Object);
        game.Spawn(canvas.Rect);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void It_hides_itself_at_start_and_each_call_of_the_toggle_flips_it()
    {
        Assert.Same(overlay, PointerInput.Instance);
        Assert.False(PointerInput.IsShown);

        PointerInput.Toggle(pointersOnly: true);
        Assert.True(PointerInput.IsShown);
        Assert.True(overlay.OnlyPointers);

        // Toggle flips visibility whatever its argument says, but the argument still sets
        // OnlyPointers, even on the call that hides the overlay.
        PointerInput.Toggle(pointersOnly: false);
        Assert.False(PointerInput.IsShown);
        Assert.False(overlay.OnlyPointers);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(30)]
    public void A_steady_rate_reads_as_itself(int framesPerSecond)
    {
        PointerInput.SetActive(true, false);
        // Frames are scaled to the rate so that three seconds pass in each case, enough for the
        // average to settle. The "60Hz" in the text is the screen's rate and does not follow the
        // measured one.
        game.Step(framesPerSecond * 3, secondsEach: 1f / framesPerSecond);

        Assert.EndsWith($" {framesPerSecond}.0 FPS", overlay.TxtFps.Text);
        Assert.StartsWith("540 x 960 @ 60Hz", overlay.TxtFps.Text);
    }

    [Fact]
    public void A_finger_gets_a_marker_that_follows_it_and_fades_when_it_lifts()
    {
        PointerInput.SetActive(true, false);
        // (270, 480) is the middle of the 540 x 960 screen, and positions are told from the
        // centre, so both the marker and its text read zero.
        Press(new(270, 480));

        var marker = Assert.Single(overlay.Lines);
        Assert.Equal(Vector2.Zero, marker.Pointer.AnchoredPosition);
        Assert.Equal("0 X 0", marker.Text.Text);
        Assert.True(marker.Line.Enabled);
        Assert.Equal(new Vector2(270, 0), marker.Line.Points[0]);

        game.App.Input.Device.Push(new InputEvent.Release(new(270, 480)));
        game.Step(20);
        Assert.Equal(0, marker.CanvasG.Alpha);

        PointerInput.SetActive(true, true);
        // The second touch reuses the faded marker instead of adding one, so its alpha and its
        // parts must be reset. Measured from the centre, (100.25, 700) becomes (100.25 - 270, 700
        // - 480) = (-169.75, 220), with the fraction kept.
        Press(new(100.25f, 700));
        Assert.Same(marker, Assert.Single(overlay.Lines));
        Assert.Equal(1, marker.CanvasG.Alpha);
        Assert.False(marker.Line.Enabled);
        Assert.False(marker.Text.Object.Active);
        Assert.Equal(new Vector2(-169.75f, 220), marker.Pointer.AnchoredPosition);
    }

    private void Press(Vector2 pixel)
    {
        game.App.Input.Device.Push(new InputEvent.Press(pixel));
        game.Step(2);
    }

    private static TouchPoint Marker()
    {
        // New objects are made on each call, because every marker needs parts of its own and an
        // object cannot hang under two parents.
        var (horizontal, vertical) = (new Image().OnRect(), new Image().OnRect());
        var cross = new CrossHair { Horizontal = horizontal, Vertical = vertical };
        var dot = new UIRect("Pointer").Sized(10, 10);
        var label = new Label().OnRect();
        return new UIRect("TouchPoint")
            .Stretched()
            .Holding(horizontal, vertical, dot, label)
            .With(cross)
            .Add(
                new TouchPoint
                {
                    Line = cross,
                    Pointer = dot,
                    Text = label,
                }
            );
    }
}
