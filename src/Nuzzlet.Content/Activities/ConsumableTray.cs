/*
 * Builds the lower part of an activity screen: a canvas with a back button and a sliding panel
 * that holds a scrolling row. The owner fills Row with buttons made by Button and shows or hides
 * the parts through Slide and BackDisplay. WithArrows is an optional extra step for long rows and
 * returns the same tray, so it can be chained onto the constructor.
 */
using Nuzzlet.Game.Activities.Consumables;
using Nuzzlet.Game.Shell.Juice;

namespace Nuzzlet.Content.Activities;

/// <summary>The bottom of the table's and the garden's screen: the way back, and beside it a row of things to use.</summary>
internal sealed class ConsumableTray
{
    public const float Width = 424;
    public const float Left = 104;

    private const float Height = 140;
    private const float Bottom = 20;
    private const float Gap = 8;

    /// <param name="color">The lip of the tray.</param>
    public ConsumableTray(string name, Color color)
    {
        // Row and Back are set by property initializers, which run before this body, so they can
        // be used here. The gap on both sides leaves 424 - 16 = 408 of the row visible.
        var view = Kit.Scroll("Consumables", Axis.Horizontal, Row).Stretched(Gap, 0, Gap, 0);
        var place = new Vector2(Left, Bottom);
        // The panel is pivoted at its bottom left, so hiding it at Y = -280 puts its top edge at
        // -140, well below the screen. ShowPosition has to match the pinned place, or the tray
        // would slide to a different spot.
        Slide = Kit.Panel(color, Metrics.ButtonRadius + 4)
            .Named("Tray")
            .Sized(Width, Height)
            .Pivoted(Anchor.BottomLeft)
            .Pinned(Anchor.BottomLeft, place.X, place.Y)
            .Holding(view)
            .Add(
                new DisplayJuiceEffect2D
                {
                    StartHidden = true,
                    ShowPosition = place,
                    HidePosition = place with { Y = -2 * Height },
                }
            );
        BackDisplay = Kit.Display("BackDisplay", QuorDisplay.Direction.Up, Back);
        Root = Canvas.Create(name, SortOrders.Scene).Rect.Holding(BackDisplay, Slide);
    }

    public UIRect Root { get; }
    public UIRect Row { get; } = Kit.Row(Gap);
    public QuorButton Back { get; } = Kit.BackButton();
    public QuorDisplay BackDisplay { get; }
    public DisplayJuiceEffect2D Slide { get; }

    /// <summary>A picture over a tag. It bounces when a piece is used, and shakes when one cannot be had.</summary>
    public static T Button<T>(float width, Func<ButtonFace, Image, ConsumableLabels, T> create)
        where T : ConsumableBaseButton
    {
        var face = new ButtonFace("Consumable", Palette.Cream, width, 120) { DepthImage = { Color = Palette.Peach } };
        var icon = Kit.Icon(null, 72).Pinned(Anchor.Top, 0, -42);
        var (amount, price) = (Kit.Label(size: Typography.Body), Kit.Label(size: Typography.Body));
        // Both icons are pinned to the same place in the price tag, so only one of them can be
        // shown at a time.
        var (coin, gem) = (TagIcon(Icons.Coin), TagIcon(Icons.Gem));
        // The three tags also lie on top of each other at the bottom of the button, so they are
        // alternatives, not a list.
        var labels = new ConsumableLabels(
            Tag(Palette.Mint, amount, TagIcon(Icons.Bag)),
            amount,
            Tag(Palette.Butter, price, coin, gem),
            price,
            coin,
            gem,
            Tag(Palette.Sky, Kit.Text("Activity_Free", Typography.Small), TagIcon(Icons.Video))
        );
        face.Body.Holding(icon, labels.AvailableLabel, labels.BuyLabel, labels.AdLabel);
        // The caller's function makes the button from the finished parts; adding it to the face's
        // root makes it part of the same object.
        var button = face.Root.Add(create(face, icon, labels));
        button.OnConsume += button.VerticalShakeEffect;
        button.OnFailToBuy += button.HoritzontalShakeEffect;
        return button;

        SceneObject Tag(Color color, Label label, params SceneObject[] icons)
        {
            label.Wraps = false;
            // The label starts 24 from the left, which leaves room for the icon there.
            return Kit.Patch(color, 13)
                .Named("Tag")
                .Sized(width - 12, 26)
                .Pinned(Anchor.Bottom, 0, 20)
                .Rect.Holding(label.Stretched(24, -2, 3, -2))
                .Holding(icons);
        }
    }

    /// <summary>For a row that is too long to be seen whole: two arrows, which move it by a trayful.</summary>
    public ConsumableTray WithArrows(Color color)
    {
        // The arrows are children of the panel, so they slide in and out with it.
        Slide.Object.Holding(
            Arrow("Previous", Icons.Left, 1).Pinned(Anchor.TopRight, -92, 22),
            Arrow("More", Icons.Right, -1).Pinned(Anchor.TopRight, -34, 22)
        );
        return this;

        QuorButton Arrow(string name, Sprite icon, int direction)
        {
            var arrow = Kit.IconButton(name, icon, color, 48);
            arrow.OnClick += () =>
            {
                // X is 0 at the start of the row and negative further along. A row 1000 wide may
                // go down to 408 - 1000 = -592, so two presses of More from 0 give -424, then -592
                // instead of -848. A row of 300 would give a lower bound of 108; Min makes it 0,
                // which keeps the row still and keeps Clamp from throwing because its minimum
                // exceeds its maximum. Size is read at each click, so buttons added later count.
                var x = Math.Clamp(
                    Row.AnchoredPosition.X + direction * Width,
                    MathF.Min(Width - 2 * Gap - Row.Size.X, 0),
                    0
                );
                Row.TweenAnchoredPosition(Row.AnchoredPosition with { X = x }, 0.35f).Eased(Ease.OutCubic);
            };
            return arrow;
        }
    }

    private static UIRect TagIcon(Sprite sprite) => Kit.Icon(sprite, 25).Pinned(Anchor.Left, 13).Rect;
}
