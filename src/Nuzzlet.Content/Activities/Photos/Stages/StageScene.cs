/*
 * Turns a Stage into entities around the partner at the origin. Build layers the sky, ground,
 * centre and weather, then sets up to three rings of props through Ring and Place, and gives each
 * prop a StepAside that hides it when it blocks the view. Miniature reuses the same sky colours
 * and ground tile with the first far and near props. Nothing is cached here but the fixed ground
 * and halo shapes.
 */
using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Content.Dressing.Room.Furniture;
using Nuzzlet.Game.Foundation.Behaviours;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Photos.Stages;

/// <summary>Sets a stage up as a scene, and in miniature for its thumbnail.</summary>
internal static class StageScene
{
    private const int NearCount = 8;
    private const float NearRadius = 1.8f;
    private const int FarCount = 10;
    private const float FarRadius = 3.6f;
    private const float SkyRadius = 9.5f;
    private const float SkyHeight = 12;
    private const float ZenithHeight = 4.2f;
    private const float TileSide = 1.6f;

    private static readonly Shape Ground = Quad(2 * SkyRadius, 2 * SkyRadius)
        .Lay()
        .Uv(p => new Vector2(p.X, -p.Z) / TileSide);
    private static readonly Shape Halo = Quad(1, 1).Paint("#FFE9A8A0");
    /// <summary>
    /// The top lies at y = 0, where the props stand.
    /// </summary>
    private static readonly Shape MiniatureGround = Cylinder(1.15f, 0.2f, 0.09f)
        .At(0, -0.2f, 0)
        .Uv(p => new Vector2(p.X, -p.Z) / TileSide);

    public static IEnumerable<Entity> Build(Stage stage)
    {
        // Squaring v crowds the rows near the horizon, where the colour changes: the first of the
        // eight steps ends at 0.19 m and the fourth at 3 m, while the blend is over at
        // ZenithHeight.
        var sky = Scenery
            .Wall(SkyRadius, columns: 24, rows: 8, (_, v) => SkyHeight * v * v)
            .Paint(p => SkyAt(stage, p.Y));

        return
        [
            new SceneObject("Stage")
                .Holding(
                    Part("Distance", sky + stage.Distance, Material.Unlit()),
                    Part("Ground", Ground, Material.Unlit(GroundOf(stage))),
                    Part("Centre", stage.Centre, Material.SoftToy()),
                    Weather(stage)
                )
                .Holding(Ring(stage.Near, NearCount, NearRadius, 0.5f, shadow: 0.8f))
                .Holding(Ring(stage.Far, FarCount, FarRadius, 0.5f, shadow: 1.3f))
                .Holding(stage.Between is null ? [] : Ring([stage.Between], FarCount, FarRadius * 0.95f, 0, shadow: 0)),
        ];
    }

    /// <summary>
    /// Doubling the height for SkyAt fits the whole blend into the lower 2.1 m of the small arch.
    /// </summary>
    public static Sprite Miniature(Stage stage) =>
        Thumbnail.Of(
            () =>
                new SceneObject("Miniature").Holding(
                    Part(
                        "Sky",
                        Extrude("M-108 0V-90A108 108 0 0 1 108 -90V0z", 0.08f, 0.04f)
                            .At(0, 0, 0.4f)
                            .Paint(p => SkyAt(stage, 2 * p.Y)),
                        Material.SoftToy()
                    ),
                    Part("Ground", MiniatureGround.Scale(1, 1, 0.7f), Material.SoftToy(GroundOf(stage))),
                    FurniturePrefab.Solids(stage.Far[0].Model).Scaled(0.8f * stage.Far[0].Size).At(-0.35f, 0, -0.15f),
                    FurniturePrefab.Solids(stage.Near[0].Model).Scaled(1.1f * stage.Near[0].Size).At(0.52f, 0, -0.3f)
                ),
            new Vector3(14, 0, 0)
        );

    /// <summary>It keeps behind the partner as the camera goes round, so that no flake spoils the face.</summary>
    private static SceneObject Weather(Stage stage)
    {
        // The stage decides how its flakes look, but amount, area and lifetime are set here for
        // every stage.
        var flakes = stage.Weather with { Burst = 30, Rate = 9, Area = new(1.7f, 1.3f, 0.6f), Lifetime = (3, 5) };
        var effect = Effects.Of(null, flakes).Looping().Automatic().At(0, 1.7f, -1.2f);

        // It starts as the first view will turn it, which is where its first flakes are let go.
        return new SceneObject("Weather").Turned(0, 180, 0).With(new Billboard()).Holding(effect);
    }

    private static Texture GroundOf(Stage stage) => ContentFiles.Svg($"{PhotoArt.Folder}Stages/{stage.Ground}").Texture;

    private static Color SkyAt(Stage stage, float height) =>
        Color.Lerp(stage.Sky.Horizon, stage.Sky.Zenith, Scalar.Clamp01(height / ZenithHeight));

    private static MeshRenderer Part(string name, Shape shape, Material material) =>
        new MeshRenderer { Mesh = shape, Material = material }.OnObject(name);

    /// <summary>
    /// Props repeat by i % props.Count, so the list must not be empty. An offset of 0.5 puts ten
    /// props at 18°, 54° and so on, and 0 puts them at 0°, 36° and so on, which is how the hangings
    /// fall into the gaps.
    /// </summary>
    private static IEnumerable<Entity> Ring(
        IReadOnlyList<Prop> props,
        int count,
        float radius,
        float offset,
        float shadow
    ) =>
        Enumerable
            .Range(0, count)
            .Select(i => Place(props[i % props.Count], 360f * (i + offset) / count, radius, shadow));

    private static StepAside Place(Prop prop, float around, float radius, float shadow)
    {
        var solids = FurniturePrefab.Solids(prop.Model).Scaled(prop.Size);
        if (prop.Model.Glow is { } glow)
            solids.Holding(Part("Glow", Halo, new(RoomMaterials.Halo)).At(glow.X, glow.Y, glow.Z));
        // StepAside scales and switches off Look, not the object it sits on, so its own object
        // stays active to bring the prop back. Shadow and glow hang under Look and vanish with it.
        var look = new SceneObject("Look").Holding(solids);
        if (shadow > 0)
            look.WithShadow(shadow);
        // One turn serves both position and rotation, so local +z points outwards and the prop's
        // front, −z, faces the partner.
        var turn = Quaternion.Euler(0, around, 0);
        return new SceneObject("Prop") { LocalPosition = turn.Rotate(Vector3.UnitZ * radius), LocalRotation = turn }
            .Holding(look)
            .Add(new StepAside { Look = look });
    }
}
