namespace Nuzzlet.Content.Theme;

internal static partial class Kit
{
    private const string Fading = "PopupFade";
    private const string Popping = "PopupPop";

    private static readonly Clip PopupOpening = new Clip(0.3f)
        .Animate(Fading, Animated.Alpha, (0, 0), (0.14f, 1))
        .Scale(Popping, (0, 0.7f), (0.3f, 1, Ease.OutBack))
        .Move(Popping, (0, 0, -50, 0), (0.24f, 0, 0, 0));

    private static readonly Clip PopupClosing = new Clip(0.2f)
        .Animate(Fading, Animated.Alpha, (0.06f, 1), (0.2f, 0))
        .Scale(Popping, (0, 1), (0.2f, 0.8f, Ease.InBack));

    /// <summary>Makes a working popup of a card, or of anything else: it pops up over a veil, and shrinks away.</summary>
    public static T Popup<T>(string name, T popup, params IEnumerable<Entity> content)
        where T : NavigationItem
    {
        return new UIRect(name)
            .Stretched()
            .Holding(Veiled(content))
            .With(new CanvasGroup(), PopupAnimator(PopupOpening, PopupClosing))
            .Add(popup);
    }

    /// <summary>
    /// Plays a popup's two clips, and tells it when each has ended. Each takes over from where the other stands, so
    /// that a popup shown again while it hides, or sent away while it comes, never blinks.
    /// </summary>
    public static Animator PopupAnimator(Clip opening, Clip closing) =>
        new(
            new AnimatorState("rest"),
            new("open", opening)
            {
                Next = "rest",
                Undoes = "close",
                Behaviours = [new NavItemOpenLink()],
            },
            new("close", closing)
            {
                Next = "rest",
                Undoes = "open",
                Behaviours = [new NavItemCloseLink()],
            }
        );

    /// <summary>Declares a popup under the name by which the popup stack hands it out.</summary>
    public static void AddPopup<T>(this App app, string name, Prefab<T> build)
        where T : NavigationItem => app.Resources.AddPrefab(PopupNavigationController.PopupPath + name, build);

    private static UIRect Veiled(IEnumerable<Entity> content) =>
        new UIRect(Fading)
            .Stretched()
            .With(new CanvasGroup())
            .Holding(Veil(), new UIRect(Popping).Stretched().Holding(content));
}
