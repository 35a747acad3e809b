/*
 * Builds the popup for choosing what goes into a slot: a tray with a list of items, and buttons
 * beneath it. Build makes the widgets first, hands them to the popup and then connects the taps to
 * the popup's methods. Showing and hiding is driven by the two clips, which call the popup, while
 * the tray and the corner buttons carry their own slide settings. CornerButton also serves the
 * room's decorating view, so a change to it shows there too. Cell is passed on as a method, from
 * which the list gets its cells.
 */
using Nuzzlet.Game.Dressing.Room.SlotPopup;
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Content.Dressing.Room;

/// <summary>A tray of items that slides up from the bottom, leaving the room in view above it.</summary>
internal static class SlotPopupPrefab
{
    private const float TrayHeight = 330;
    private const float ListHeight = 206;
    /// <summary>
    /// Comes to -16 - 103 = -119, so the list runs from 16 to 222 below the tray's top and leaves
    /// 108 of the tray's 330 for the buttons.
    /// </summary>
    private const float ListMiddle = -16 - ListHeight / 2;
    /// <summary>
    /// Shared by the tray, the corner buttons and the closing clip, which have to keep the same
    /// time.
    /// </summary>
    private const float SlideSeconds = 0.35f;

    // A little after the start, because the back button's display hides itself in its first frame.
    private static readonly Clip Opening = new Clip(0.3f)
        .Call<DecorationSlotPopup>(0, popup => popup.ShowScrollerDisplayButton())
        .Call<DecorationSlotPopup>(0.1f, popup => popup.ShowBackButton());

    /// <summary>
    /// Hiding starts at once, and the clip lasts as long as the slide, so the popup is not done
    /// closing before its pieces are out of view.
    /// </summary>
    private static readonly Clip Closing = new Clip(SlideSeconds).Call<DecorationSlotPopup>(
        0,
        popup => popup.HideAllUI()
    );

    public static DecorationSlotPopup Build()
    {
        var list = Kit.List("Items", Axis.Horizontal, margin: 10)
            .Sized(Screen.DesignSize.X, ListHeight)
            .Pinned(Anchor.Top, 0, ListMiddle);
        list.Loops = true;
        // Takes the list's own place, and is switched on only when the list reports a count of 0.
        var nothingFits = Kit.Paragraph("Room_NothingFits").Pinned(Anchor.Top, 0, ListMiddle);
        var title = Kit.Label(size: Typography.Button).Stretched(8, 0, 8, 0);
        var heading = Kit.Plate(Palette.Peach, 22).Sized(230, 44).Pinned(Anchor.Top, 0, 8).Rect.Holding(title);
        // Fills the room to the right of a short list: shown for one or two items, hidden for none
        // and for three or more.
        var more = Kit.Column(
                6,
                Kit.Icon(Icons.Sofa, 56),
                Kit.Text("Room_MoreInShop", Typography.Small, Palette.SoftInk).Sized(130, 46)
            )
            .Pinned(Anchor.TopRight, -100, ListMiddle);
        var back = Kit.BackButton();
        var store = CornerButton("Store", "Room_Shop", Icons.Sofa, Palette.Rose);
        var popup = new DecorationSlotPopup
        {
            RecyclerController = list.Object.Add(
                new DecorationRecyclerController { Scroller = list, CellPrefab = Cell }
            ),
            HandWaypoint = store.ContainerRectTransform.AddChild(
                new UIRect("HandWaypoint").Pinned(Anchor.Top, 0, 26).Turned(0, 0, 180)
            ),
            Title = title,
            OnListed = count => (nothingFits.Object.Active, more.Active) = (count == 0, count is 1 or 2),
            CloseButton = back,
            BackButton = Kit.Display("BackDisplay", QuorDisplay.Direction.Up, back),
            PutAwayButton = CornerButton("PutAway", "Room_PutAway", Icons.Box, Palette.Lilac),
            FurnitureStoreButton = store,
            ScrollerDisplay = Tray(more, list, nothingFits, heading),
        };
        popup.SetOnClose(() => Quor.PopUp.PopNavigationItem());
        // Hooked up after the popup is made, since the handlers are its own methods.
        popup.PutAwayButton.OnTap += popup.RemoveDecorationItem;
        store.OnTap += popup.OpenFurnitureStore;
        // The popup goes on last, which makes it the result of the chain, on the same object as
        // the animator whose clips call it.
        return new UIRect(nameof(DecorationSlotPopup))
            .Stretched()
            .With(new CanvasGroup(), Kit.PopupAnimator(Opening, Closing))
            .Holding(popup.ScrollerDisplay, popup.BackButton, popup.PutAwayButton, store)
            .Add(popup);
    }

    /// <summary>A button opposite the back button, which waits below the screen until it is shown.</summary>
    public static NuzzButton CornerButton(string name, string key, Sprite icon, Color color)
    {
        var face = new ButtonFace(name, color, 190, 72).Showing(Kit.Text(key, Typography.Button), icon);
        // Pinned 58 above the bottom edge and hidden 140 lower, at -82, which clears the edge
        // because half its height is only 36.
        var button = Kit.NuzzButton(face, hidePosition: new(0, -140)).Pinned(Anchor.BottomRight, -116, 58);
        (button.StartHidden, button.ShowDuration, button.HideDuration) = (true, SlideSeconds, SlideSeconds);
        return button;
    }

    private static DisplayJuiceEffect2D Tray(params IEnumerable<Entity> content)
    {
        // It is larger than what shows of it, so that neither its sides nor its overshoot leave a gap.
        var panel = Kit.Panel().Stretched(-Metrics.Outline, -2 * Metrics.CardRadius, -Metrics.Outline, 0);
        // With the pivot at the bottom, a position of zero sits flush with the screen's lower
        // edge, and the hidden one is the tray's full height and a gap below it.
        return new UIRect("Tray")
            .Sized(Screen.DesignSize.X, TrayHeight)
            .Pivoted(Anchor.Bottom)
            .Pinned(Anchor.Bottom)
            .Holding([panel, .. content])
            .Add(
                new DisplayJuiceEffect2D
                {
                    StartHidden = true,
                    ShowPosition = Vector2.Zero,
                    HidePosition = new(0, -TrayHeight - Metrics.Gap),
                    ShowDuration = SlideSeconds,
                    HideDuration = SlideSeconds,
                }
            );
    }

    /// <summary>
    /// Makes new widgets at each call. The selection handlers hold on to the tick made in the same
    /// call, so selecting one cell leaves the ticks of others alone.
    /// </summary>
    private static DecorationCellView Cell()
    {
        // Narrower than the list's step by one gap, which is what keeps neighbouring cells apart;
        // the height is 206 - 24 = 182.
        var size = new Vector2(DecorationRecyclerController.CellLength - Metrics.Gap, ListHeight - 24);
        var face = new ButtonFace("Item", Palette.Oat, size.X, size.Y);
        var thumbnail = Kit.Icon(null, 116).Pinned(Anchor.Top, 0, -66);
        var name = Kit.Label(size: Typography.Small).Sized(size.X - 12, 46).Pinned(Anchor.Bottom, 0, 28);
        var tick = Kit.Plate(Palette.Cream, 17)
            .Named("InPlace")
            .Sized(34, 34)
            .Pinned(Anchor.TopRight, -12, -12)
            .Rect.Holding(Kit.Icon(Icons.Check, 24));
        face.Body.Holding(thumbnail, name, tick);
        // The button only refers to these pieces. They are already in place under the face, so a
        // new piece has to be added there as well as named here.
        var button = face.Root.Add(
            new DecorationButton
            {
                ContainerRectTransform = face.Container,
                BodyRectTransform = face.Body,
                BodyImage = face.BodyImage,
                DepthImage = face.DepthImage,
                IconImage = thumbnail,
                NameLabel = name,
                NewBadge = face.AddBadge().Object.Parent,
                ButtonSquashValues = new(1.03f, 0.97f, 1),
                SelectedLook = Look(Palette.Mint),
                UnselectedLook = Look(Palette.Oat),
                OnSelectionOn = () => tick.Active = true,
                OnSelectionOff = () => tick.Active = false,
            }
        );
        return new UIRect("Cell").Holding(button).Add(new DecorationCellView { Button = button });

        // Both looks share the cell's size, so selecting changes colours and not the layout.
        OptionLook Look(Color color) => new(size, color, color.Deeper(), Color.White);
    }
}
