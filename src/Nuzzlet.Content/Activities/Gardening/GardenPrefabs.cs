/*
 * Builds the things the garden controller works with: the arrow, the soil patches, the seeds, the
 * plants and the watering can. The factories for interactive things create the behaviour first,
 * together with the parts it refers to, then hang those same parts in a scene object and add the
 * behaviour to it last. Both steps matter, since setting a property does not place a part in the
 * scene. Shapes and clips are static and shared between the copies, while colliders, animators and
 * effects are made anew on each call.
 */
using Nuzzlet.Game.Activities.Gardening;
using Nuzzlet.Game.Partner.Props;
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.WorldTouch;
using static Nuzzlet.Content.Activities.Pantry;
using static Nuzzlet.Content.Activities.Staging;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Gardening;

/// <summary>What is touched and held in the garden.</summary>
internal static class GardenPrefabs
{
    /// <summary>
    /// How far a patch's origin lies above the lawn. The origin is near the crown of the soil, so
    /// plants are placed from about 0 and things on the ground from -SoilHeight.
    /// </summary>
    private const float SoilHeight = 0.07f;

    // The can hangs from the paw by its handle, and its spout points away from the partner.
    private static readonly Vector3 Spout = new(0, 0.02f, -0.3f);

    /// <summary>
    /// The crumbs' radii are half the size of the soil mound, (0.36, 0.11, 0.36), and share its
    /// -0.05 offset, so they lie on its surface. Resize or move the two together.
    /// </summary>
    private static readonly Shape Bed = Group(
        Torus(0.185f, 0.032f).Cut(p => p.Y + 0.03f).Paint(Wood).At(0, -0.035f, 0),
        Blob(0.36f, 0.11f, 0.36f).Cut(p => p.Y).Outline(0).Paint(Soil).At(0, -0.05f, 0),
        Spots(
                Oval(0.026f, 0.016f).Paint(Fudge),
                new(0.18f, 0.055f, 0.18f),
                (-50, 48),
                (20, 42),
                (75, 55),
                (-15, 66),
                (-120, 55),
                (150, 55)
            )
            .At(0, -0.05f, 0)
    );

    /// <summary>
    /// The path begins at the arrow's tip, so the tip is 0.04 above wherever the object is put.
    /// </summary>
    private static readonly Shape Pointer = Extrude("M0 0L-6.5 -7H-2.6V-13H2.6V-7H6.5z", 0.04f, 0.012f)
        .Detail(1.4f)
        .Paint(Coral)
        .At(0, 0.04f, 0);

    /// <summary>
    /// The origin is on the handle, with the body 0.105 in front of it. The daisies are fitted to
    /// the tapering wall: halfway up, its radius is 0.074, so 0.077 puts them just outside, and the
    /// tilt of 6 follows the slope. They are then turned to the side and mirrored. Spout lies just
    /// beyond the butter-coloured nozzle and has to be moved with it.
    /// </summary>
    private static readonly Shape Can = Group(
            Cone(0.082f, 0.066f, 0.14f, 0.02f).Paint(Lagoon).At(0, -0.13f, -0.105f),
            Torus(0.06f, 0.009f).Paint(Cream).At(0, 0.01f, -0.105f),
            Dot(0.055f, Denim).Lay().At(0, 0.012f, -0.105f),
            Tube(0.012f, (0, -0.005f, -0.05f), (0, 0.01f, 0), (0, -0.05f, 0.02f), (0, -0.1f, -0.03f)).Paint(Cream),
            Tube((0, -0.1f, -0.16f, 0.022f), (0, 0, -0.275f, 0.014f)).Paint(Lagoon),
            Cone(0.014f, 0.038f, 0.035f, 0.008f).Paint(Butter).Turn(-48, 0, 0).At(0, -0.004f, -0.272f),
            Daisy(0.036f, Cream).Turn(6, 0, 0).At(0, 0, -0.077f).Turn(0, 90, 0).Pair().At(0, -0.06f, -0.105f)
        )
        .Detail(1.3f);

    /// <summary>
    /// A clip of no length that holds the plant at zero size, so a plant can exist before it has
    /// sprouted.
    /// </summary>
    private static readonly Clip Unborn = new Clip(0).Scale(Clip.Self, (0, 0));
    private static readonly Clip Nodding = Sway(2.5f, 3.2f);

    /// <summary>
    /// Keys are a time followed by x, y and z. The plant shoots up thin and too tall (1.3 at 0.45
    /// seconds), squashes wide and low, then settles at its full size. The spin is done by 0.6, and
    /// the last key leans by 2.5, the figure Nodding is also given, as that clip follows.
    /// </summary>
    private static readonly Clip Growing = new Clip(1.2f)
        .Scale(
            Clip.Self,
            (0, 0, 0, 0),
            (0.18f, 0.5f, 0.3f, 0.5f),
            (0.45f, 0.75f, 1.3f, 0.75f),
            (0.7f, 1.15f, 0.86f, 1.15f),
            (0.92f, 0.96f, 1.05f, 0.96f),
            (1.2f, 1, 1, 1)
        )
        .Turn(Clip.Self, (0, 0, -140, 0), (0.6f, 0, 0, 0, Ease.OutQuad), (1.2f, 0, 0, -2.5f));

    public static SceneObject Arrow() => Prop("Arrow", Pointer);

    /// <summary>
    /// The place is a point on the ground, so its Y becomes the patch's z.
    /// </summary>
    public static WorldInteractiveDirtPatch Patch(string name, Vector2 place)
    {
        var patch = new WorldInteractiveDirtPatch
        {
            PlantPosition = new SceneObject("PlantPosition").At(0, -0.005f, 0),
            TriggerCollider = new BoxCollider { Size = new(0.42f, 0.14f, 0.42f) },
        };
        // The shadow is a child of the raised patch. Subtracting SoilHeight takes it back down to
        // 0.008 above the lawn.
        return Prop(name, Bed)
            .At(place.X, SoilHeight, place.Y)
            .With(
                patch.TriggerCollider,
                new WorldTapTrigger
                {
                    OnTap = patch.OnSelected,
                    OnPointerDown = patch.OnPointerDown,
                    OnPointerUp = patch.OnPointerUp,
                }
            )
            .Holding(patch.PlantPosition, BlobShadow.Create(0.6f).At(0, 0.008f - SoilHeight, 0))
            .Add(patch);
    }

    public static WorldInteractiveSeed Seed(string name, Shape shape)
    {
        // This one object is both what is shown and what the partner holds. The squash sits on its
        // parent, Whole, and so does not write to the model's own scale.
        var model = Prop("Model", shape);
        var squash = Squash();
        // The drops drift instead of falling: without gravity, at 0.12 for 1 second, they travel
        // about 0.12. The copy made by "with" leaves the shared Effects.Drop untouched.
        var thirst = Effects.Drop with
        {
            Rate = 1.6f,
            Spread = 10,
            Speed = 0.12f,
            Gravity = 0,
            Lifetime = 1,
            Size = 0.1f,
            Colors = [Sky.Deeper(0.5f)],
        };
        var seed = new WorldInteractiveSeed
        {
            Model = model,
            FullModel = new SceneObject("Whole").With(squash).Holding(model),
            PartnerAttachPoint = model,
            TapParticleSystem = Effects
                .Of(null, thirst, Effects.Sparkle with { Burst = 0, Rate = 3, Speed = 0.1f, Size = (0.05f, 0.09f) })
                .Looping()
                .At(0, 0.25f, -0.08f),
            OnSquash = squash.Play,
        };
        return new SceneObject(name)
            .With(new SphereCollider { Radius = 0.19f, Center = new(0, 0.09f, 0) }, seed.Touch())
            .Holding(seed.FullModel, seed.TapParticleSystem)
            .Add(seed);
    }

    public static WorldInteractivePlant Plant(string name, Shape shape)
    {
        // Grow passes to Idle by name, so Next has to match the name of the last state.
        var plant = new WorldInteractivePlant
        {
            Animator = new Animator(
                new AnimatorState("unborn", Unborn),
                new("Grow", Growing) { Next = "Idle" },
                new("Idle", Nodding)
            ),
            TriggerCollider = new BoxCollider { Size = new(0.38f, 0.5f, 0.3f), Center = new(0, 0.2f, 0) },
        };
        var ripe = Effects.Twinkle(new(0.3f, 0.3f, 0.1f)).Automatic().At(0, 0.25f, -0.1f).Scaled(0.5f);
        // The animator is on the model and the collider on its parent, so the touch area keeps its
        // size while the clips scale the plant from nothing.
        return new SceneObject(name)
            .With(plant.TriggerCollider, new WorldTapTrigger { OnTap = plant.OnTap })
            .Holding(Prop("Model", shape).With(plant.Animator).Holding(ripe))
            .Add(plant);
    }

    public static WaterCan WaterCan()
    {
        // The stream's width goes from 0.7 at its start to 1 at its end.
        var can = new WaterCan
        {
            Model = new MeshRenderer { Mesh = Can }.OnObject("Model"),
            SquashJuiceEffect = Squash(),
            LineRenderer = new LineRenderer
            {
                Colors = Gradient.Even(Sky.Deeper(0.35f), Sky.Paler(0.2f)),
                Width = new((0, 0.7f), (1, 1)),
            }.OnObject("Stream"),
            WaterParticles = Effects.Splash(),
            WaterStartPoint = new SceneObject("Spout") { LocalPosition = Spout },
        };
        return new SceneObject("WaterCan")
            .With(can.SquashJuiceEffect)
            .Holding(can.Model, can.LineRenderer, can.WaterParticles, can.WaterStartPoint)
            .Add(can);
    }

    /// <summary>
    /// Returns a new effect for each owner. The swings shrink, with heights of 0.75, 1.2 and 0.95,
    /// and the sequence has to finish on Vector3.One to leave the object at its normal size.
    /// </summary>
    private static SquashJuiceEffect Squash() =>
        new()
        {
            Duration = 0.4f,
            ScaleSequence = [new(1.25f, 0.75f, 1.25f), new(0.85f, 1.2f, 0.85f), new(1.05f, 0.95f, 1.05f), Vector3.One],
        };
}
