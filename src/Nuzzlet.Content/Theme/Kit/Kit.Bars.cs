namespace Nuzzlet.Content.Theme;

internal static partial class Kit
{
    private const float TabGap = 12;
    private const float TabBarPadding = 12;
    private const float SnackbarHeight = 88;

    /// <summary>Tabs in a row on a tray, which is as large as they need.</summary>
    public static QuorNavigationBar TabBar(string name, Color color, params IEnumerable<QuorButton> tabs)
    {
        var layout = new StackLayout
        {
            Axis = Axis.Horizontal,
            Spacing = TabGap,
            Padding = new(TabBarPadding, TabBarPadding),
            FitsWidth = true,
            FitsHeight = true,
        };
        var tray = Panel(color).Named(name).With(new CanvasGroup(), layout).Holding(tabs);
        return tray.Add(new QuorNavigationBar { Content = tray });
    }

    /// <summary>
    /// A button with a tab bar that unfolds from one side of it: <see cref="Anchor.Left"/> or <see cref="Anchor.Right"/>.
    /// It is as large as the button, and its current tab can be chosen again.
    /// </summary>
    public static QuorNavigationMenu FoldOutMenu(string name, QuorButton toggle, QuorNavigationBar bar, Vector2 side)
    {
        var outwards = MathF.Sign(side.X - Anchor.Center.X);
        bar.LetClickSelected = true;
        bar.Pivoted(Vector2.One - side).Pinned(side, outwards * TabGap, Metrics.Lip / 2);
        return new UIRect(name) { Size = toggle.Rect.Size }
            .Holding(bar, toggle)
            .Add(new QuorNavigationMenu { QuorButton = toggle, NavigationBar = bar });
    }

    /// <summary>A message strip with a picture before it and a mark after it, ready for a <see cref="QuorSnackbar"/>.</summary>
    public static UIRect Snackbar(string name, Image picture, Label message, Image mark)
    {
        const float seatSize = 64;
        const float end = SnackbarHeight / 2 + 2;
        var strip = Panel(radius: SnackbarHeight / 2).Named(name).Sized(CardWidth, SnackbarHeight);
        // A message passes by: it must not swallow a tap meant for what lies under it.
        strip.Require<Image>().BlocksPointer = false;
        return strip
            .With(new CanvasGroup())
            .Holding(
                Patch(Palette.Butter, seatSize / 2).Sized(seatSize, seatSize).Pinned(Anchor.Left, end),
                picture.Pinned(Anchor.Left, end),
                message.Aligned(TextAlignment.Left).Stretched(SnackbarHeight, 8, SnackbarHeight - Metrics.Gap, 8),
                mark.Pinned(Anchor.Right, -end)
            );
    }
}
