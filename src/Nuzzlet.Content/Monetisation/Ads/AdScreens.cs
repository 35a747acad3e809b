/*
 * Builds the screens that take the place of a video, an interstitial and an offerwall, and reports
 * to the caller through the callbacks it is given. The video has a screen of its own; the other
 * two share one card with a close button and a tag. No state is kept here, so each call builds a
 * new screen.
 */
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Ads;

namespace Nuzzlet.Content.Monetisation.Ads;

/// <summary>The stand-ins for advertisements. Each says that it is one.</summary>
internal sealed class AdScreens : IAdScreens
{
    private static readonly Clip Waiting = new Clip(0.8f, Loops: true).Turn(
        Clip.Self,
        (0, 0, 0, -8),
        (0.4f, 0, 0, 8),
        (0.8f, 0, 0, -8)
    );

    public static SceneObject Loader()
    {
        var icon = Kit.Icon(Icons.Video, 110);
        icon.Object.Add(new Animator(new AnimatorState("wait", Waiting)));
        var content = Kit.Column(icon, Kit.Text("Video_Loading", Typography.Title).Outlined());
        // Handed over inactive, so it stays hidden until its user activates it.
        return Kit.SystemScreen("VideoLoader", content).Object.Inactive();
    }

    public void ShowVideo(Action onWatched, Action onClosed) => VideoScreen.Build(onWatched, onClosed).Show();

    public void ShowInterstitial(Action onClicked, Action onClosed)
    {
        var like = Kit.Button("Like", "Interstitial_Like", Palette.Rose, Icons.Heart, Kit.ContentWidth);
        like.OnClick += onClicked;
        ShowCard("Interstitial", "Video_Slogan", onClosed, FlowerFilm.Poster(), like);
    }

    public void ShowOfferwall(int pay, Action onOfferTaken, Action onClosed)
    {
        var caption = Kit.Text("Offerwall_Take", Typography.Button);
        caption.Object.Require<LocalizedText>().AddParameter(pay);
        var take = Kit.Button("Take", caption, Palette.Mint, Icons.Star, Kit.ContentWidth);
        // Handlers run in the order they are added, so the button is already disabled when the
        // offer is reported, and a second tap cannot report it again.
        take.OnClick += () => take.Interactable = false;
        take.OnClick += onOfferTaken;
        ShowCard(
            "Offerwall",
            "Offerwall_Title",
            onClosed,
            Kit.Icon(Icons.Gift, 120),
            Kit.Paragraph("Offerwall_Body"),
            take
        );
    }

    private static void ShowCard(string name, string titleKey, Action onClosed, params IEnumerable<Entity> content)
    {
        var close = Kit.CloseButton();
        var screen = Kit.SystemScreen(
            name,
            Kit.Card(titleKey, Palette.Peach, [Kit.SimulatedTag(), .. content]).Holding(close)
        );
        // The button and the back action share one delegate, so both ways out pass on the same
        // callback.
        close.OnClick = screen.OnBack = () => screen.Close(onClosed);
        screen.Show();
    }
}
