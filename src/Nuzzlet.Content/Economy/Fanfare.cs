namespace Nuzzlet.Content.Economy;

/// <summary>The bits of show that the badge, the tasks button, the three popups and the tapping hints share.</summary>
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

    private static readonly Clip HandAway = new Clip(0).Scale(Clip.Self, (0, 0));

    private static readonly Clip HandTapping = new Clip(1)
        .Move(Clip.Self, (0, 0, -16), (0.4f, 0, 0, 0, Ease.InQuad), (0.55f, 0, -2), (1, 0, -16))
        .Scale(Clip.Self, (0, 1), (0.35f, 1), (0.45f, 1.06f, 0.9f, 1), (0.65f, 1));

    public static Image Glow(Color color, float size) => Tinted("Economy/glow", color, size).Named("Glow");

    /// <summary>Slowly wheeling sunbeams.</summary>
    public static UIRect Rays(Color color, float size) =>
        Tinted("Economy/rays", color, size).Named("Rays").Rect.With(new Animator(new AnimatorState("wheel", Wheeling)));

    /// <summary>Floats gently on the spot.</summary>
    public static UIRect Floating(params IEnumerable<Entity> children) =>
        new UIRect("Floating").Holding(children).With(new Animator(new AnimatorState("bob", Bobbing)));

    /// <summary>A hand that taps upwards, hidden until its trigger "Play" or "PlayLoop".</summary>
    public static Animator Hand() =>
        Kit.Icon(Icons.Hand, 60)
            .Named("HandPointer")
            .Object.Add(
                new Animator(
                    new AnimatorState("Stop", HandAway) { Fade = 0.15f },
                    new("Play", HandTapping) { Fade = 0.2f, Next = "Stop" },
                    new("PlayLoop", HandTapping with { Loops = true }) { Fade = 0.2f }
                )
            );

    public static Image Tinted(string picture, Color color, float size)
    {
        var image = Kit.Icon(ContentFiles.Svg(picture), size);
        image.Color = color;
        return image;
    }
}
