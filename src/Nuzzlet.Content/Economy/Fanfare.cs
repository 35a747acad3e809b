namespace Nuzzlet.Content.Economy;

/// <summary>The bits of show that the badge, the tasks button and the three popups share.</summary>
internal static class Fanfare
{
    /// <summary>The sort order of particles that fall over a popup.</summary>
    public const int OverPopup = SortOrders.Popups + 1;

    private static readonly Clip Wheeling = new Clip(4, Loops: true).Turn(
        Clip.Self,
        (0, 0),
        (4, 0, 0, -60, Ease.Linear)
    );

    private static readonly Clip Bobbing = new Clip(2.4f, Loops: true)
        .Move(Clip.Self, (0, 0, -3), (1.2f, 0, 5), (2.4f, 0, -3))
        .Turn(Clip.Self, (0, 0), (0.6f, 0, 0, 2.5f), (1.8f, 0, 0, -2.5f), (2.4f, 0));

    public static Image Glow(Color color, float size) => Tinted("Economy/glow", color, size).Named("Glow");

    /// <summary>Slowly wheeling sunbeams.</summary>
    public static UIRect Rays(Color color, float size) =>
        Tinted("Economy/rays", color, size).Named("Rays").Rect.With(new Animator(new AnimatorState("wheel", Wheeling)));

    /// <summary>Floats gently on the spot.</summary>
    public static UIRect Floating(params IEnumerable<Entity> children) =>
        new UIRect("Floating").Holding(children).With(new Animator(new AnimatorState("bob", Bobbing)));

    public static Image Tinted(string picture, Color color, float size)
    {
        var image = Kit.Icon(ContentFiles.Svg(picture), size);
        image.Color = color;
        return image;
    }
}
