/*
 * Builds the stand for each MannequinType from one shared recipe. A Form says which body parts
 * remain, their scale and height, the support, the trim, the pose and the motion; Build looks it
 * up, makes a Plinth, has Body prepare a whole partner body in felt, and puts that on the
 * turntable. The parts left out of the form are not removed but passed on as FixedOcclusion. The
 * clothing, accessories and hair controllers all work on that same body, and Plinth.Run finally
 * attaches the stand that ties them together.
 */
using Nuzzlet.Content.Dressing.Closet;
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Wardrobe;
using Nuzzlet.Game.Dressing.Closet;
using Nuzzlet.Game.Dressing.Stores.Stands;
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Catalogue;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Partner.Body.BodyShape;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;
using static Nuzzlet.Game.Partner.Catalogue.BodyHierarchy;

namespace Nuzzlet.Content.Dressing.Stores;

/// <summary>The boutique's five mannequins. Each is only the part of the partner's body that it needs, sewn in felt.</summary>
internal static class Mannequins
{
    private const float Radius = 0.48f;
    private const float BackTurn = 150;
    /// <summary>
    /// Both the stretched height of Tier and the lift of HindPaws, so that the soles stay on its
    /// top.
    /// </summary>
    private const float TierHeight = 0.38f;

    private static readonly Color Felt = Color.Hex("#FFF4EE");
    private static readonly Color Seams = Color.Hex("#F7CDD2");
    private static readonly Shape Base = Plinth.Drum(Radius, Rose, Cream, Gold);
    /// <summary>
    /// Stretches a drum of height 0.24 by 0.38 / 0.24, about 1.58, in Y only. It stays above Paws
    /// and HindPaws, whose initialisers read it.
    /// </summary>
    private static readonly Shape Tier = Plinth.Drum(0.42f, Lilac, Blush, Gold).Scale(1, TierHeight / Plinth.Height, 1);

    /// <summary>
    /// The head's tilt runs over the same 6 seconds as the sway and ends as it began, so both loop
    /// without a jump. The bone is addressed by its name.
    /// </summary>
    private static readonly Form Bust = new(Neck | Chest, Scale: 1.05f, Lift: -0.19f)
    {
        Support = Lathe((0.24f, 0), (0.2f, 0.04f), (0.07f, 0.09f), (0.06f, 0.2f), (0.19f, 0.27f), (0.17f, 0.32f))
            .Detail(0.7f)
            .Paint(Gold),
        Trim = SleepingFace(),
        Motion = Plinth.Sway(20).Turn(nameof(Bone.Head), (0, 0, 0, 3), (3, 0, 0, -3), (6, 0, 0, 3)),
    };

    /// <summary>
    /// Keeps everything but the legs; the head is hidden by DoesItOccludeHead in Build. The knob
    /// closes the neck and is tied to the chest bone. Side mirrors the pose, so the arms turn by 33
    /// and -33 degrees.
    /// </summary>
    private static readonly Form DressForm = new(~(Thighs | Calves | BodyHierarchy.Feet), Scale: 1.7f, Lift: 0.02f)
    {
        Support = Lathe((0.2f, 0), (0.16f, 0.03f), (0.035f, 0.07f), (0.028f, 0.3f), (0.028f, 0.5f))
            .Detail(0.7f)
            .Paint(Gold),
        Trim = Knob(0.062f).At(0, NeckTop - 0.03f, 0).On(Bone.Chest),
        Pose = (arm, side) => arm.Turned(0, 0, side * 33),
        Motion = Plinth.Sway(20),
    };

    /// <summary>
    /// The lilac cap and its knob close the waist. They are skinned with the torso's weights, so
    /// they follow the spine as it tilts.
    /// </summary>
    private static readonly Form Legs = new(Abdomen | Hips | Thighs | Calves | BodyHierarchy.Feet, Scale: 2.1f, Lift: 0)
    {
        Trim = (Blob(0.3f, 0.09f, 0.265f).Paint(Lilac) + Knob(0.035f).At(0, 0.04f, 0))
            .At(0, Ribs, 0)
            .Skinned(TorsoWeights),
        Motion = Plinth.Sway(24).Turn(nameof(Bone.Spine), (0, 0, 0, -4), (3, 0, 0, 4), (6, 0, 0, -4)),
    };

    /// <summary>
    /// The soles would be 1.25 below the base, which brings the forearms, high up on a body
    /// enlarged 2.6 times, down to the tier. Side negates the offset and both angles for the right
    /// arm.
    /// </summary>
    private static readonly Form Paws = new(Forearms | Hands, Scale: 2.6f, Lift: -1.25f)
    {
        Support = Tier,
        Pose = (arm, side) =>
            arm.At(side * 0.06f, 0, 0).LocalRotation =
                Quaternion.Euler(0, 0, side * 170) * Quaternion.Euler(0, side * 90, 0),
        Motion = Plinth.Sway(16),
    };

    /// <summary>
    /// The cap is modelled at one knee with that leg's weights, and BothSides supplies the other.
    /// </summary>
    private static readonly Form HindPaws = new(Calves | BodyHierarchy.Feet, Scale: 2.6f, Lift: TierHeight)
    {
        Support = Tier,
        Trim = Blob(0.15f, 0.07f, 0.15f).Paint(Lilac).At(LegX, Knee, 0).Skinned(LegWeights).BothSides(),
        Motion = Plinth.Sway(30),
    };

    public static BaseMannequinStand Build(MannequinType type)
    {
        var (form, plinth) = (FormOf(type), new Plinth($"{type}Stand", Base, Radius, Icons.Heart));
        var body = Body(form);
        plinth.Turntable.Holding(body.Root);
        // The support goes on the turntable and not on the body, so it turns along but keeps its
        // modelled size, free of the form's scale and lift.
        if (form.Support is { } support)
            plinth.Turntable.Add(new MeshRenderer { Mesh = support });
        var accessories = plinth.Root.Add(
            new BaseAccessoriesController
            {
                BodyMeshReferences = body.Meshes,
                HeadBone = body.Skeleton[Bone.Head],
                BackBone = body.Skeleton[Bone.Back],
                TailBone = body.Skeleton[Bone.Tail],
            }
        );
        // Hair and accessories refer to each other, so the accessories are created first and
        // receive the hair controller afterwards.
        accessories.HairController = plinth.Root.Add(
            new BaseHairController
            {
                AccessoriesController = accessories,
                HeadBone = accessories.HeadBone,
                DefaultHairColorData = HairColors.Default,
            }
        );
        // The complement of the form's parts is what stays hidden whatever is worn.
        // OnDressedBehind turns the body by 150 degrees and shrinks it to 85% of the form's scale,
        // so the torso goes from 1.7 to 1.445.
        return plinth.Run(
            new BaseMannequinStand
            {
                Parts = plinth.Parts,
                MannequinType = type,
                Animator = plinth.Animate($"{type}", form.Motion),
                ClothingController = plinth.Root.Add(Clothing(body)),
                AccessoriesController = accessories,
                HairController = accessories.HairController,
                FixedOcclusion = ~form.Parts,
                DoesItOccludeHead = type != MannequinType.Bust,
                DoesItOccludeEars = type != MannequinType.Bust,
                ClothingIcon = kind => ClosetIcons.Of(kind),
                AccessoryIcon = kind => ClosetIcons.Of(kind),
                HairIcon = ClosetIcons.Of(HairSubcategories.Hair),
                OnDressedBehind = () => body.Root.Turned(0, BackTurn, 0).Scaled(form.Scale * 0.85f),
            }
        );
    }

    /// <summary>
    /// The last case takes in whatever is not named, so a new type would come out as hind paws.
    /// </summary>
    private static Form FormOf(MannequinType type) =>
        type switch
        {
            MannequinType.Bust => Bust,
            MannequinType.Torso => DressForm,
            MannequinType.Legs => Legs,
            MannequinType.Hands => Paws,
            _ => HindPaws,
        };

    private static PartnerBody Body(Form form)
    {
        var body = new PartnerBody(withFace: false);
        body.Tail.Object.Active = false;
        // Inactive renderers are included so that the tail, switched off just above, is coloured
        // as well.
        foreach (var part in body.Root.GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            part.Properties.Set("_SkinColor", Felt);
            part.Properties.Set("_LinesColor", Seams);
        }
        form.Pose?.Invoke(body.Skeleton[Bone.LeftArm], 1);
        form.Pose?.Invoke(body.Skeleton[Bone.RightArm], -1);
        // Added after the colouring loop, so the trim is not among the renderers that get the felt
        // colours.
        if (form.Trim is { } trim)
            body.Root.Holding(body.Skeleton.Skin("Trim", trim));
        body.Root.At(0, form.Lift, 0).Scaled(form.Scale);
        return body;
    }

    /// <summary>
    /// Sets the same two colours that Body puts on the renderers, so that skin handled by the
    /// clothing controller matches the rest.
    /// </summary>
    private static BaseClothingController Clothing(PartnerBody body)
    {
        var clothing = new BaseClothingController
        {
            BodyMeshReferences = body.Meshes,
            HipBone = body.Skeleton[Bone.Hips],
        };
        clothing.SetSkinColor(Felt);
        clothing.SetSkinLinesColor(Seams);
        return clothing;
    }

    /// <summary>
    /// Modelled at a radius of 1 and scaled afterwards, so heights grow with the radius: 0.062 puts
    /// the ball's centre at 0.068.
    /// </summary>
    private static Shape Knob(float radius) =>
        (Blob(2, 0.9f, 2).At(0, 0.3f, 0) + Ball(0.55f).At(0, 1.1f, 0)).Scale(radius).Detail(1.3f).Paint(Gold);

    /// <summary>Stitched on: two closed eyes and a smile.</summary>
    private static Shape SleepingFace() =>
        (Stitch(Eye.Around, Eye.Up, 22, 5).Pair() + Stitch(4, Mouth.Up + 3, 8, 2.4f).Pair()).Paint(Ink).On(Bone.Head);

    /// <summary>
    /// The dip is deepest at u = 0.5 and zero at the ends. The lower edge dips by sag and the upper
    /// by four fifths of it, so an eye with a sag of 5 is 1.1 thick at its ends and 2.1 in the
    /// middle. The mouth covers 0 to 8 on one side and is mirrored, so its two arcs meet in the
    /// centre.
    /// </summary>
    private static Shape Stitch(float around, float up, float width, float sag) =>
        Surface(
                8,
                1,
                (u, v) =>
                    OnHead(around + (u - 0.5f) * width, up - float.SinPi(u) * (sag - v * sag / 5) + v * 1.1f, 0.003f)
            )
            .Outline(0);

    /// <param name="Lift">The height of its soles, or of where they would be, over the base.</param>
    private sealed record Form(BodyHierarchy Parts, float Scale, float Lift)
    {
        /// <summary>
        /// Its clip finds its targets by name, the turntable or a bone, so it has to use the names
        /// they are given in the scene.
        /// </summary>
        public required Clip Motion { get; init; }

        /// <summary>What holds it up.</summary>
        public Shape? Support { get; init; }

        /// <summary>What is fixed to the body, mostly to close it where it is cut.</summary>
        public Shape? Trim { get; init; }

        /// <summary>Poses an arm, given 1 for the left and −1 for the right.</summary>
        public Action<SceneObject, float>? Pose { get; init; }
    }
}
