using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Content.Monetisation;

/// <summary>A desktop has no dialogs of a phone's kind, so they are drawn in the game's own style.</summary>
internal sealed class NativeDialogs : INativeDialogs
{
    private const float ToastSeconds = 2.5f;

    private static readonly Clip Toasting = new Clip(ToastSeconds)
        .Animate(Clip.Self, Animated.Alpha, (0, 0), (0.15f, 1), (ToastSeconds - 0.3f, 1), (ToastSeconds, 0))
        .Move("Bubble", (0, 0, -30, 0), (0.25f, 0, 0, 0))
        .Call<Canvas>(ToastSeconds, toast => toast.Object.Destroy());

    /// <summary>The back key dismisses it without an answer.</summary>
    public void Ask(string title, string message, DialogButton yes, DialogButton no)
    {
        var first = Button("Yes", yes, Palette.Sky);
        var second = Button("No", no, Palette.Mint);
        var card = Kit.Card(Plain(title), Palette.Sky, Plain(message).Growing(), first, second);
        var screen = Kit.SystemScreen("NativeDialog", card);
        first.OnClick += () => screen.Close(yes.OnPress);
        second.OnClick += () => screen.Close(no.OnPress);
        screen.OnBack = () => screen.Close();
        screen.Show();
    }

    public void Toast(string message)
    {
        var bubble = Kit.Plate(Palette.Butter, 36).Named("Bubble").Sized(440, 72).Pinned(Anchor.Bottom, 0, 170);
        bubble.Rect.Holding(Kit.Label(RichText.Escape(message)).Stretched(24, 6, 24, 6));
        var toast = Canvas.Create("Toast", SortOrders.System + 1).Rect.Holding(bubble);
        toast.With(new CanvasGroup(), new Animator(new AnimatorState("show", Toasting))).SetParent(null);
        toast.SurviveSceneLoads();
    }

    private static Label Plain(string text) => Kit.Label(RichText.Escape(text));

    private static QuorButton Button(string name, DialogButton button, Color color) =>
        Kit.Button(name, Kit.Label(button.Label, Typography.Button), color, width: Kit.ContentWidth);
}
