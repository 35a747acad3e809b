/*
 * Checks that the drifting background pattern moves in whole screen pixels while keeping to its
 * set speed. The test registers the pictures under the paths the backdrop names, adds the
 * controller, then steps 600 frames and looks at the front pattern's UV rectangle after each.
 */
using Nuzzlet.Game.Dressing.Room;
using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Tests.Dressing;

public sealed class BackdropTests : IDisposable
{
    private readonly TestApp test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void The_pattern_drifts_at_its_speed_by_whole_pixels_only()
    {
        test.App.Resources.Add("pattern", () => new Texture(4, 4));
        test.App.Resources.Add("glow", () => new Sprite(new Texture(4, 4)));
        var backdrop = new BackgroundData
        {
            TextureResourcePath = "pattern",
            GradientSpriteResourcePath = "glow",
            Width = 8,
            Height = 8,
            UvRectSpeed = new(-0.04f, -0.025f),
        };
        var pattern = new RawImage();
        test.Add(
            new WorldBackgroundController
            {
                DefaultPatternBackground = backdrop,
                TransitionDuration = 0.5f,
                ColorImage = new Image(),
                BackGradientImage = new Image(),
                FrontGradientImage = new Image(),
                BackPatternImage = new RawImage(),
                FrontPatternImage = pattern,
            }.OnObject()
        );
        // The size of one screen pixel in UV units; dividing an offset by it gives whole numbers
        // when the pattern sits on the pixel grid.
        var pixel = pattern.UvRect.Size / Screen.Size;
        var shown = new HashSet<Vector2>();

        for (var frame = 0; frame < 600; frame++)
        {
            test.Step();
            var inPixels = pattern.UvRect.Min / pixel;
            Assert.Equal(MathF.Round(inPixels.X), inPixels.X, 0.01f);
            Assert.Equal(MathF.Round(inPixels.Y), inPixels.Y, 0.01f);
            shown.Add(pattern.UvRect.Min);
        }

        // Ten seconds at 3 and 5 pixels a second: far fewer pictures than frames, and the drift kept to within a pixel.
        var drift = backdrop.UvRectSpeed * 600 * TestApp.FrameSeconds;
        // About 30 steps across and 50 down make some 80 positions at most, fewer where both fall
        // in one frame. Moving by fractions would give a new position nearly every frame.
        Assert.InRange(shown.Count, 40, 90);
        // The offset is not wrapped: it ends near -0.4 across and -0.25 down, with a pixel's
        // leeway for the rounding.
        Assert.Equal(drift.X, pattern.UvRect.X, pixel.X);
        Assert.Equal(drift.Y, pattern.UvRect.Y, pixel.Y);
    }
}
