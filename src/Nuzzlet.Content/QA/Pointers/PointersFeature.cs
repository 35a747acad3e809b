using Nuzzlet.Game.Activities.Photos.Booth;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.QA.Pointers;

namespace Nuzzlet.Content.QA.Pointers;

/// <summary>The touch-pointer overlay over everything, which the codes and the cheats switch on.</summary>
internal sealed class PointersFeature : Feature
{
    private const float DotSize = 30;
    private const float StripHeight = 28;

    // Under the top row of every scene: below the level badge, the counters and the closet's tabs, above the stores'
    // signs and left of a popup's title, so the line covers only scenery. Its type is small for it to fit there.
    private const float BelowTheTopRow = 112;
    private const float StripWidth = 196;
    private const float TextSize = 13;

    public override void Register(App app) => app.State<RemoteCheats>().TogglePointers = PointerInput.Toggle;

    public override void AddTo(MainScene main) => main.Add(Overlay());

    public static UIRect Overlay()
    {
        var line = Kit.Label(size: TextSize, color: Palette.Cream).Aligned(TextAlignment.Left);
        // A long resolution at a high refresh rate shrinks to stay in the strip.
        (line.Wraps, line.MinFontSize) = (false, 10);
        var strip = Kit.Patch(Palette.Ink.WithAlpha(0.78f), StripHeight / 2)
            .Named("Readout")
            .Sized(StripWidth, StripHeight)
            .Pivoted(Anchor.TopLeft)
            .Pinned(Anchor.TopLeft, 10, -BelowTheTopRow)
            .Rect.Holding(line.Stretched(12, 0, 8, 0))
            .With(new Macros.ReplayTools.ClearOfTheView());
        var overlay = new UIRect("PointerInput")
            .Stretched()
            .Holding(strip)
            .Add(new PointerInput { TxtFps = line, CrossPointer = Marker });
        return Canvas
            .Create("TouchPointers", SortOrders.Debug)
            .Rect.Holding(overlay.Object)
            .With(new KeptOutOfPictures());
    }

    private static TouchPoint Marker()
    {
        var horizontal = Bar();
        var vertical = Bar();
        var label = Kit.Label(size: Typography.Small).Outlined().Aligned(TextAlignment.Left);
        label.Wraps = false;
        var dot = Kit.Plate(Palette.Cream.WithAlpha(0.85f), DotSize / 2)
            .Named("Pointer")
            .Sized(DotSize, DotSize)
            .Rect.Holding(
                Kit.Patch(Palette.Alert, 5).Sized(10, 10),
                label.Sized(150, 24).Pivoted(Anchor.BottomLeft).Pinned(Anchor.TopRight, 8, 8)
            );
        var cross = new CrossHair
        {
            Horizontal = horizontal,
            Vertical = vertical,
            Thickness = 3,
        };
        return new UIRect("TouchPoint")
            .Stretched()
            .Holding(horizontal, vertical, dot)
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

    private static Image Bar() => new Image { BlocksPointer = false }.OnRect("Line");
}
