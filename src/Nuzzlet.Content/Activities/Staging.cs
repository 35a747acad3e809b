using Nuzzlet.Content.Dressing.Room;

namespace Nuzzlet.Content.Activities;

/// <summary>What the three scenes set up alike. The partner stands on the origin, and the viewer is towards −z.</summary>
internal static class Staging
{
    /// <summary>The height of the table and the counter, which the partner's clips are made for.</summary>
    public const float Worktop = 0.36f;

    public const float WallZ = 1.6f;
    public const float WallWidth = 5.6f;

    private const float FieldOfView = 42;

    private static readonly Shape Ground = Shapes.Quad(WallWidth, 5.2f).Lay().Uv(p => new Vector2(p.X, -p.Z) / 1.2f);

    private static readonly Emitter Wisp = Effects.Cloud with
    {
        Burst = 0,
        Rate = 2.5f,
        Area = new(0.012f),
        Spread = 12,
        Speed = (0.06f, 0.1f),
        Drag = 0,
        Gravity = -0.03f,
        Lifetime = (1.2f, 1.6f),
        Size = (0.03f, 0.05f),
        Colors = [Color.White.WithAlpha(0.75f)],
    };

    public static SceneObject Prop(string name, Shape shape) =>
        new SceneObject(name).With(new MeshRenderer { Mesh = shape });

    /// <summary>What takes no shade: a view, a sky, a flame.</summary>
    public static SceneObject Bright(string name, Shape shape) =>
        new SceneObject(name).With(new MeshRenderer { Mesh = shape, Material = Material.Unlit() });

    public static SceneObject Glow(Shape quads) =>
        new SceneObject("Glow").With(new MeshRenderer { Mesh = quads, Material = new(RoomMaterials.Halo) });

    /// <summary>One of the room's floors, which ends so far behind the partner.</summary>
    public static SceneObject Floor(string picture, float farZ) =>
        new SceneObject("Floor")
            .With(
                new MeshRenderer
                {
                    Mesh = Ground,
                    Material = Material.Unlit(ContentFiles.Svg("Dressing/Room/Floors/" + picture).Texture),
                }
            )
            .At(0, 0, farZ - 2.6f);

    public static VirtualCamera View(string name) => new VirtualCamera { FieldOfView = FieldOfView }.OnObject(name);

    public static VirtualCamera WorktopView() => View("Camera").At(0, 1.52f, -3.3f).Turned(13.6f, 0, 0);

    /// <summary>Where a wrist rests on the worktop; the partner's left is +1.</summary>
    public static SceneObject HandPoint(int side) =>
        new SceneObject("HandPoint").At(0.2f * side, Worktop + 0.06f, -0.18f);

    public static ParticleSystem Steam() => Effects.Of(null, Wisp).Looping().Automatic();

    /// <summary>Rocks something about its origin for ever.</summary>
    public static SceneObject Swaying(this SceneObject thing, Clip sway) =>
        thing.With(new Animator(new AnimatorState("sway", sway)));

    public static Clip Sway(float degrees, float seconds) =>
        new Clip(seconds, Loops: true).Turn(
            Clip.Self,
            (0, 0, 0, -degrees),
            (seconds / 2, 0, 0, degrees),
            (seconds, 0, 0, -degrees)
        );
}
