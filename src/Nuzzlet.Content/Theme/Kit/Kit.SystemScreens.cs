namespace Nuzzlet.Content.Theme;

internal static partial class Kit
{
    /// <summary>A canvas over the whole game, on which a card or anything else pops up over a veil.</summary>
    public static SystemScreen SystemScreen(string name, params IEnumerable<Entity> content) =>
        Canvas
            .Create(name, SortOrders.System)
            .Rect.Holding(Veiled(content))
            .With(
                new CanvasGroup(),
                new Animator(
                    new AnimatorState("open", PopupOpening),
                    new AnimatorState(Game.Shell.Popups.SystemScreen.Closing, PopupClosing) { Undoes = "open" }
                )
            )
            .Add(new SystemScreen());

    /// <summary>The tag that every stand-in for a paid service wears.</summary>
    public static UIRect SimulatedTag(string key = "Simulated_Tag") =>
        Plate(Palette.Butter, 18)
            .Named("Simulated")
            .Sized(190, 36)
            .Rect.Holding(Text(key, Typography.Small).Stretched(4));
}
