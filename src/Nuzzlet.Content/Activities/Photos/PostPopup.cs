/*
 * Builds the popup that previews a new photo and then celebrates its post. Build first makes the
 * pieces that are needed in more than one place, hands them to a PhotoboothRevealPopup through its
 * properties, and then lists them again as children of the popup. A new piece usually needs both
 * steps: the property lets the popup drive it, the list puts it on the screen. The other methods
 * each make one kind of piece, and give any second object the popup needs through an out
 * parameter.
 */
using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Content.Economy;
using Nuzzlet.Game.Activities.Photos.Posting;
using static Nuzzlet.Game.Foundation.Widgets.QuorDisplay;

namespace Nuzzlet.Content.Activities.Photos;

/// <summary>The preview of a new picture, and the party that follows its post. Places are from the middle of the screen.</summary>
internal static class PostPopup
{
    private const float FrameWidth = 430;
    private const float FrameMargin = 18;
    private const float PreviewHeight = 150;
    private const float SlotSize = 62;
    private const int OutfitSlots = 9;
    private const int Hearts = 16;
    /// <summary>
    /// The keys count from 1, so they run from Comment_1 to Comment_18, and a higher number calls
    /// for texts under the added keys.
    /// </summary>
    private const int Comments = 18;

    private static readonly Gradient HeartColors = Gradient.Even(Palette.Alert, Palette.Rose, Palette.Butter);
    /// <summary>
    /// Full up to 0.7 of the way and gone at 1, so a looping heart has faded out before it starts
    /// over.
    /// </summary>
    private static readonly Curve HeartAlpha = new((0, 1), (0.7f, 1), (1, 0));

    public static PhotoboothRevealPopup Build()
    {
        var (close, share) = (Kit.CloseButton(), Kit.Button("Share", "Post_Share", Palette.Sky, Icons.Share, 200));
        var post = PostButton(out var video);
        var collect = Kit.Button("Collect", "Post_Collect", Palette.Mint, Icons.Coin, 220);
        var overlay = Overlay(out var pattern);
        var frame = Frame(out var photo);
        // At 430 by 860 the container has room for a frame of full width that is up to twice as
        // tall as it is wide.
        var photoContainer = new UIRect("PhotoContainer")
            .Sized(FrameWidth, 2 * FrameWidth)
            .Pinned(Anchor.Center, 0, PreviewHeight)
            .Holding(frame);
        // Three balloons a side, one for each colour. Only the balloons come back, so their
        // container is reached further down as the parent of the first one, and a side therefore
        // needs at least one colour.
        var (left, right) = (
            Balloons(-136, Palette.Mint, Palette.Butter, Palette.Sky),
            Balloons(138, Palette.Lilac, Palette.Peach, Palette.Rose)
        );
        // The order matters: 0 is the stage, 1 the pose, 2 the expression and 3 to 11 the outfit.
        // Slot tints the first three by the same rule. ToList makes the slots once, so that the
        // popup's properties and the grid hold the same objects.
        var slots = Enumerable.Range(0, 3 + OutfitSlots).Select(Slot).ToList();
        var popup = new PhotoboothRevealPopup
        {
            CloseButton = close,
            AcceptButton = collect,
            Store = Stores.Services,
            OkPicStamp = Rating("Stamp_Ok", Palette.Sky, stars: 1),
            GreatPicStamp = Rating("Stamp_Great", Palette.Mint, stars: 2),
            AwesomePicStamp = Rating("Stamp_Awesome", Palette.Butter, stars: 3),
            NewDressUpStamp = First("Stamp_Outfit", Palette.Lilac, -172, 186),
            NewExpressionStamp = First("Stamp_Expression", Palette.Peach, 172, 186),
            NewPoseStamp = First("Stamp_Pose", Palette.Mint, -172, -292),
            NewStageStamp = First("Stamp_Stage", Palette.Sky, 172, -292),
            AnimationOverlayCanvasGroup = overlay,
            PhotoCanvasGroup = photoContainer.Add(new CanvasGroup()),
            AnimationPatternRawImage = pattern,
            RawImage = photo,
            StageSlot = slots[0],
            PoseSlot = slots[1],
            ExpressionSlot = slots[2],
            DressUpSlots = slots[3..],
            AdIcons = [video],
            HeartParticles = [.. Enumerable.Range(0, Hearts).Select(Heart)],
            PhotoboothCommentBalloons = [.. left, .. right],
            PhotoboothCommentKeys = [.. Enumerable.Range(1, Comments).Select(number => $"Comment_{number}")],
            PhotoAspectRatioFitter = frame.Add(new AspectRatioFitter()),
            StatsContainer = PhotoArt.Counters(Axis.Horizontal, 118, 42, 16).Pinned(Anchor.Bottom, 4, 48),
            PhotoContainer = photoContainer,
            CenterPoint = new UIRect("CenterPoint").Pinned(Anchor.Center, 0, 36),
            SidePoint = new UIRect("SidePoint").Pinned(Anchor.Center, 160, PreviewHeight),
            PreviewButtonsDisplay = Shown(
                "PreviewButtons",
                Kit.Row(share, post).Pinned(Anchor.Center, 0, -366),
                close.Pinned(Anchor.Center, FrameWidth / 2 - 6, PreviewHeight + FrameWidth / 2 - 8)
            ),
            PreviewGridDisplay = Shown("PreviewGrid", Contents(slots)),
            LastStepButtonsDisplay = Kit.Display("LastStep", Direction.Up, collect.Pinned(Anchor.Center, 0, -426)),
        };
        // The counters are made inside the initializer above, so they can join the frame only now.
        // Inside it, their place is measured from the frame's bottom edge.
        frame.Holding(popup.StatsContainer);
        // These two buttons call methods of the popup, so they are wired once it exists; close and
        // collect are handed over as properties instead.
        post.OnClick += popup.PostButton;
        share.OnClick += popup.ShareButton;
        // Later children draw over earlier ones in the usual order of a UI: the overlay lies at
        // the back, then the photo, hearts, stamps and balloons, with the buttons in front.
        return Kit.Popup(
            nameof(PhotoboothRevealPopup),
            popup,
            [
                overlay,
                popup.CenterPoint,
                popup.SidePoint,
                photoContainer,
                .. popup.HeartParticles,
                .. (Entity[])[popup.NewDressUpStamp, popup.NewExpressionStamp, popup.NewPoseStamp, popup.NewStageStamp],
                .. (Entity[])[popup.OkPicStamp, popup.GreatPicStamp, popup.AwesomePicStamp],
                left[0].ParentRectTransform,
                right[0].ParentRectTransform,
                popup.PreviewGridDisplay,
                popup.PreviewButtonsDisplay,
                popup.LastStepButtonsDisplay,
            ]
        );
    }

    /// <summary>
    /// Shown from the start, unlike the last step, which is made with Kit.Display directly and does
    /// not get this flag.
    /// </summary>
    private static QuorDisplay Shown(string name, params IEnumerable<Entity> content)
    {
        var display = Kit.Display(name, Direction.Up, content);
        display.IsVisibleOnStart = true;
        return display;
    }

    /// <summary>
    /// The video mark hangs on the corner of the button's face and is handed out on its own,
    /// because the popup takes it in AdIcons, apart from the button.
    /// </summary>
    private static QuorButton PostButton(out SceneObject video)
    {
        var face = new ButtonFace("Post", Palette.Mint, 216, 68).Showing(
            Kit.Text("Post_Post", Typography.Button),
            Icons.Ticket
        );
        video = face.Container.AddChild(
            Kit.Icon(Icons.Video, 44).Named("VideoMark").Pinned(Anchor.TopRight, -12, -4).Object
        );
        return Kit.Button(face, new QuorButton());
    }

    private static CanvasGroup Overlay(out RawImage pattern)
    {
        // Larger than the screen, which it must still cover while the popup shrinks away.
        const float overhang = -130;
        // The UV rectangle spans 6 by 9.15 textures, so the hearts repeat. A square tile keeps its
        // shape only where the overlay is about 1.5 times as tall as it is wide (9.15 / 6).
        pattern = new RawImage
        {
            Texture = ContentFiles.Svg(Backdrop.Patterns + "hearts").Texture,
            UvRect = new(0, 0, 6, 9.15f),
            BlocksPointer = false,
        }
            .OnRect("Pattern")
            .Stretched();
        // The group starts at alpha 0 and hides the pattern along with the colour until the alpha
        // is raised. Neither image blocks the pointer, so the unseen overlay does not swallow
        // taps.
        return new Image { Color = Palette.Rose.Paler(0.25f), BlocksPointer = false }
            .OnRect("Overlay")
            .Stretched(overhang)
            .Rect.Holding(pattern)
            .Add(new CanvasGroup { Alpha = 0 });
    }

    /// <summary>The photo hangs from its top, so that a taller frame has room for the counters.</summary>
    private static UIRect Frame(out RawImage photo)
    {
        // 430 less 18 on either side makes 394. The print's middle lies 215 below the top, which
        // leaves 215 - 197 = 18 above it, the same as at the sides.
        const float side = FrameWidth - 2 * FrameMargin;
        return Kit.Panel(radius: Metrics.CellRadius)
            .Named("Frame")
            .Holding(PhotoArt.Print(out photo).Sized(side, side).Pinned(Anchor.Top, 0, -FrameWidth / 2));
    }

    private static UIRect Contents(List<PhotoboothRevealPreviewSlot> slots)
    {
        // Twelve slots make two rows. A row takes 6 * 62 + 5 * 8 = 412 of the panel's 450, and two
        // rows take 2 * 62 + 12 = 136 of its 200. A thirteenth slot would start a third row, and
        // 210 no longer fits.
        const int columns = 6;
        return Kit.Panel(radius: Metrics.ButtonRadius)
            .Sized(FrameWidth + 20, 200)
            .Pinned(Anchor.Center, 0, -196)
            .Holding(
                Kit.Text("Post_Firsts", Typography.Body).Pinned(Anchor.Top, 0, -24),
                Kit.Column(12, slots.Chunk(columns).Select(row => Kit.Row(8, row))).Pinned(Anchor.Center, 0, -18)
            );
    }

    private static PhotoboothRevealPreviewSlot Slot(int index)
    {
        var badge = Kit.Icon(Icons.Coin, 26).Named("First").Pinned(Anchor.TopRight, -6, -6).Inactive();
        var socket = PhotoArt.Socket(SlotSize, index < 3 ? Palette.Sky.Paler() : Palette.Oat, out var thumbnail);
        // It has no sprite yet, so it stays off, as does the badge; the slot component receives
        // both.
        thumbnail.Enabled = false;
        return socket.Holding(badge).Add(new PhotoboothRevealPreviewSlot { Image = thumbnail, Badge = badge.Object });
    }

    /// <summary>They rise on either side of the photo.</summary>
    private static PhotoboothHeartParticle Heart(int index) =>
        Kit.Icon(PhotoArt.Svg("heart"), 40)
            .Named("Heart")
            .Pinned(Anchor.Bottom, index % 2 == 0 ? -220 : 220, 10)
            .Object.Add(
                new PhotoboothHeartParticle
                {
                    IsLoop = true,
                    ColorRange = HeartColors,
                    AlphaCurve = HeartAlpha,
                    MinSineAmplitude = 0.02f,
                    MaxSineAmplitude = 0.07f,
                    MinStartOffset = -30,
                    MaxStartOffset = 30,
                    MinScale = 0.8f,
                    MaxStartDelay = 2.5f,
                }
            );

    /// <summary>A balloon of each colour, in a container whose rows miss the face and the counters.</summary>
    private static List<PhotoboothCommentBalloon> Balloons(float x, params Color[] colors)
    {
        var container = new UIRect("Comments").Sized(30, 690).Pinned(Anchor.Center, x, 70);
        // The list is filled at once, so each balloon is made and put into the container a single
        // time.
        return [.. colors.Select(Balloon)];

        PhotoboothCommentBalloon Balloon(Color color)
        {
            // The text is inset by 48 on the left to clear the fan, which is 52 wide with its
            // middle at 22 and so ends at 48.
            var text = Kit.Label(size: Typography.Body).Stretched(48, 2, 10, 2);
            var fan = Kit.Icon(PhotoArt.Svg("fan"), 52).Pinned(Anchor.Left, 22, 4);
            var balloon = Kit.Plate(Palette.Cream, 28).Named("Balloon").Sized(220, 56).Pinned(Anchor.BottomLeft);
            fan.Color = color;
            container.Holding(balloon.Rect.Holding(text, fan).With(new CanvasGroup()));
            return balloon.Object.Add(new PhotoboothCommentBalloon { BalloonText = text });
        }
    }

    private static PhotoboothStamp First(string key, Color color, float x, float y)
    {
        var rosette = Kit.Icon(PhotoArt.Svg("rosette"), 132).Named(key).Pinned(Anchor.Center, x, y);
        rosette.Color = color;
        // The text is 44 tall around 17 and ends at -5, just where the coins, 30 tall around -20,
        // begin. Move one and the other has to follow.
        rosette.Rect.Holding(Kit.Text(key, Typography.Small).Sized(84, 44).Pinned(Anchor.Center, 0, 17));
        return Stamp(rosette.Rect, -20, Effects.Sparkles(SortOrders.OverPopups));
    }

    private static PhotoboothStamp Rating(string key, Color color, int stars)
    {
        // The three ratings share this one place and would cover each other if more than one were
        // active.
        var banner = Kit.Panel(color).Named(key).Sized(280, 96).Pinned(Anchor.Center, 0, 360);
        banner.Holding(
            Kit.Row(-2, Enumerable.Range(0, stars).Select(_ => Kit.Icon(Icons.Star, 50))).Pinned(Anchor.Top, 0, 14),
            Kit.Text(key, Typography.Title).Sized(260, 40).Pinned(Anchor.Center, 0, 12)
        );
        return Stamp(banner, -24, Effects.Confetti(SortOrders.OverPopups));
    }

    /// <summary>
    /// The sticker is inactive, and the burst is its child, so the particles cannot play before the
    /// stamp is switched on.
    /// </summary>
    private static PhotoboothStamp Stamp(UIRect sticker, float coinsHeight, ParticleSystem burst)
    {
        var coins = Kit.Label(size: Typography.Button).Sized(54, 30);
        // A long amount stays on one line, even past its box, and does not break into a second.
        coins.Wraps = false;
        return sticker
            .Holding(
                Kit.Row(0, Kit.Icon(Icons.Coin, 24), coins).Pinned(Anchor.Center, 0, coinsHeight),
                burst.Automatic()
            )
            .Inactive()
            .Add(new PhotoboothStamp { Text = coins });
    }
}
