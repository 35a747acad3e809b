namespace Nuzzlet.Content.Shell.Onboarding;

/// <summary>
/// A round window on the partner as it stands in the room, dressed as the player has just dressed it, breathing and
/// blinking. Without a partner to look at, it shows the hatchling drawing instead. The partner's own feature marks
/// it as the <see cref="Subject"/>.
/// </summary>
internal sealed class PartnerCameo : Component
{
    private const int Sides = 40;

    // The window shows the partner from its middle to above its ears, a little from above, as the room's camera does.
    private const float FieldOfView = 24;
    private const float ShownHeights = 1.3f;
    private const float FocusHeight = 0.8f;

    // From its feet, the tips of its ears stand this much higher than its head bone.
    private const float HeightOverHead = 1.6f;

    public required RawImage Picture { get; init; }
    public required Image Drawing { get; init; }

    private Camera? lens;

    private Subject? subject;
    private float partnerHeight;

    /// <summary>A round window of this size, with its ink rim.</summary>
    public static UIRect Build(float size)
    {
        var picture = new RawImage { BlocksPointer = false }
            .OnRect("Picture")
            .Stretched();
        var drawing = Kit.Icon(ContentFiles.Svg("Shell/Loading/hatchling"), size - 20);
        var window = new UIRect("Window").Stretched().With(new Mask { Shape = Disc() }).Holding(picture);
        var rim = new Image
        {
            Sprite = Surfaces.Ring(size / 2),
            Color = Palette.Ink,
            BlocksPointer = false,
        }
            .OnRect("Rim")
            .Stretched();
        var cameo = new UIRect("PartnerCameo").Sized(size, size).Holding(drawing, window, rim);
        cameo.Add(new PartnerCameo { Picture = picture, Drawing = drawing });
        return cameo;
    }

    protected override void OnEnable()
    {
        subject = SceneManager.Current.FindComponent<Subject>();
        var shown = subject is not null && Camera.Main is not null;
        (Picture.Object.Parent!.Active, Drawing.Object.Active) = (shown, !shown);
        if (!shown)
            return;
        partnerHeight = MathF.Max(subject!.Head.Position.Y - subject.Object.Position.Y, 0.1f) * HeightOverHead;
        var side = (int)MathF.Ceiling(((UIRect)Object).Size.Y * Screen.Scale);
        var main = Camera.Main!;
        lens = new Camera
        {
            Target = new Texture(side, side),
            FieldOfView = FieldOfView,
            Background = main.Background,
        }.OnObject("CameoCamera");
        main.Object.Holding(lens);
        Picture.Texture = lens.Target;
        Aim();
    }

    protected override void OnLateUpdate() => Aim();

    protected override void OnDisable()
    {
        if (lens is null)
            return;
        lens.Target?.Release();
        lens.Object.Destroy();
        (lens, Picture.Texture, subject) = (null, null, null);
    }

    /// <summary>Looks at the partner along the room camera's own line of sight, from near enough to fill the window.</summary>
    private void Aim()
    {
        if (lens is null || Camera.Main is not { } main || !subject.IsAlive())
            return;
        var focus = subject!.Object.Position + Vector3.UnitY * partnerHeight * FocusHeight;
        var distance = partnerHeight * ShownHeights / 2 / MathF.Tan(FieldOfView * Scalar.DegreesToRadians / 2);
        lens.Object.Rotation = main.Object.Rotation;
        lens.Object.Position = focus - main.Object.Forward * distance;
    }

    /// <summary>A circle as a fan of triangles, in fractions of the window.</summary>
    private static Triangle[] Disc()
    {
        var centre = new Vector2(0.5f);
        return
        [
            .. Enumerable
                .Range(0, Sides)
                .Select(side =>
                {
                    var (from, to) = (MathF.Tau * side / Sides, MathF.Tau * (side + 1) / Sides);
                    return new Triangle(centre, centre + Point(from), centre + Point(to));
                }),
        ];

        static Vector2 Point(float angle) => new Vector2(MathF.Cos(angle), MathF.Sin(angle)) / 2;
    }

    /// <summary>Marks what the window looks at: the partner, standing on its object's place, with its head.</summary>
    public sealed class Subject : Component
    {
        public required SceneObject Head { get; init; }
    }
}
