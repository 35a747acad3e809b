/*
 * Builds the promotion's popup and returns its picture and play button beside it, because the
 * caller fills the one and wires the other; CrossPromoFeature does so when the popup is first
 * asked for.
 */
namespace Nuzzlet.Content.Online.CrossPromo;

/// <summary>The full-screen promotion of another game: its picture in a frame, a button to its store page and a cross.</summary>
internal static class InterstitialPopup
{
    public const string Name = "CrossPromoInterstitial";

    private const float PictureWidth = 369;
    private const float PictureHeight = 656;
    private const float Frame = 10;

    public static (ProjectPopup Popup, Image Picture, QuorButton Play) Build()
    {
        var close = Kit.CloseButton();
        var picture = new Image { PreservesAspect = true, BlocksPointer = false }
            .OnRect("Picture")
            .Stretched(Frame);
        // The frame is 369 + 2 × 10 = 389 wide and 656 + 2 × 10 = 676 high, matching the margin
        // given to the picture.
        var panel = Kit.Panel(Palette.Cream, 30)
            .Named("Frame")
            .Sized(PictureWidth + 2 * Frame, PictureHeight + 2 * Frame)
            .Holding(picture, close);
        var play = Kit.Button("Play", "MoreGames_Play", Palette.Mint, Icons.Heart, 260);
        var popup = new ProjectPopup { CloseButton = close };
        var column = Kit.Column(18, panel, play).Pinned(Anchor.Center, 0, 6);
        return (Kit.Popup(Name, popup, column), picture, play);
    }
}
