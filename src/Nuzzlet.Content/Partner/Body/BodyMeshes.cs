using static Nuzzlet.Content.Partner.Body.BodyShape;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Partner.Body;

/// <summary>
/// The bare body's parts. Their vertex colours are not colours but markings for <see cref="BodyShaders"/>.
/// <para>
/// Body paint and decorations share one layout: the left half of the picture wraps the torso, the third quarter each arm and
/// the last each leg, every one with its front in the middle. The top is <see cref="NeckTop"/> and the bottom the floor; an
/// arm runs from its shoulder at the top to its fingertips at the bottom.
/// </para>
/// </summary>
internal static class BodyMeshes
{
    /// <summary>The side of the square of face that an eye's or the mouth's tile covers, in degrees.</summary>
    private const float EyeTile = 54;
    private const float MouthTile = 42;
    private const float ShoulderEnd = 0.2f;
    public const float Fingertips = 1.42f;

    private static readonly Color Plain = new(0, 0, 0);
    private static readonly Color Pale = new(1, 0, 0);
    private static readonly Color Dipped = new(0, 1, 0);
    private static readonly Color Pink = new(0, 0, 1);

    public static readonly Shape Neck = TorsoPart(0.64f, NeckTop, 2);
    public static readonly Shape Chest = TorsoPart(Ribs, 0.64f, 3);
    public static readonly Shape Abdomen = TorsoPart(Waist, Ribs, 2);
    public static readonly Shape Hips = TorsoPart(Crotch, Waist, 5);

    public static readonly Limb Shoulder = new(ArmPart(Arm(ArmTop, ShoulderEnd, Skin, 3)));
    public static readonly Limb UpperArm = new(ArmPart(Arm(ShoulderEnd, Elbow, Skin, 2)));
    public static readonly Limb Forearm = new(ArmPart(Arm(Elbow, 1.04f, Skin, 3)));
    public static readonly Limb Paw = new(
        ArmPart(Hand())
            + Pads(0.8f)
                .Turn(0, 0, 180)
                .At(0, -0.04f, 0)
                .Onto(Mitten, 0.0015f)
                .Turn(0, 90, 0)
                .AtArm(1)
                .Skinned(ArmWeights)
    );
    public static readonly Limb Thigh = new(LegPart(Leg(Knee, LegTop, Skin, 4)));
    public static readonly Limb Calf = new(LegPart(Leg(0.06f, Knee, Skin, 3)));
    public static readonly Limb HindPaw = new(LegPart(Foot()) + Sole());

    public static readonly Shape Head = (Skull() + Nose()).On(Bone.Head);
    public static readonly Limb Ear = new(Leaf());
    public static readonly Shape LeftEye = FacePatch(Eye.Around, Eye.Up + EyeTile / 10, EyeTile).Paint(Plain);
    public static readonly Shape RightEye = LeftEye.Mirror().Paint(Pale);
    public static readonly Shape Mouth = FacePatch(0, BodyShape.Mouth.Up, MouthTile);

    public static readonly Shape Tail = Tube(13, t => AlongTail(TipHeavy(t)), t => TailRadius(TipHeavy(t)))
        .Paint(Plain)
        .Paint(Dipped, p => p.Y + 0.6f * p.Z - 0.69f + 0.013f * MathF.Cos(6 * MathF.Atan2(p.X, p.Z - 0.39f)))
        .Uv(_ => new(0.25f, 0.95f))
        .Skinned(p => (Bone.Tail, Bone.TailTip, Scalar.InverseLerp(0.56f, 0.84f, p.Y + p.Z)));

    private static Vector3 AlongTail(float t) =>
        new(0, 0.36f - 0.13f * t + 0.37f * t * t, 0.13f + 0.54f * t - 0.18f * t * t);

    private static float TailRadius(float t) =>
        0.028f * (1 - 0.5f * t) + 0.088f * MathF.Pow(MathF.Abs(float.SinPi(MathF.Pow(t, 1.45f))), 0.8f);

    /// <summary>Crowds even steps towards 1, where a tip curves most.</summary>
    private static float TipHeavy(float t) => float.Lerp(t, Ease.OutSine.At(t), 0.7f);

    private static float Skin(float place) => 0;

    private static Shape TorsoPart(float from, float to, int rows) =>
        Torso(from, to, Skin, rows)
            .Paint(Plain)
            .Select(v => v with { Uv = new(v.Uv.X / 2, 1 - v.Position.Y / NeckTop) });

    private static Shape ArmPart(Shape shape) =>
        shape
            .Outline(p => Scalar.InverseLerp(ArmTop / 2, ShoulderEnd, PlaceOnArm(p)))
            .Paint(p => Color.Lerp(Plain, Dipped, Scalar.InverseLerp(0.65f, 1.2f, PlaceOnArm(p))))
            .Select(v =>
                v with
                {
                    Uv = new(Quarter(2, v.Uv.X), Scalar.InverseLerp(ArmTop, Fingertips, PlaceOnArm(v.Position))),
                }
            );

    private static Shape LegPart(Shape shape) =>
        shape
            .Paint(p => Color.Lerp(Plain, Dipped, Scalar.InverseLerp(0.17f, 0.05f, p.Y)))
            .Select(v => v with { Uv = new(Quarter(3, v.Uv.X), 1 - v.Position.Y / NeckTop) });

    // A little inside its quarter, so that its neighbour's paint does not bleed in.
    private static float Quarter(int index, float u) => (index + float.Lerp(0.02f, 0.98f, u)) / 4;

    private static Shape Pads(float size) =>
        (
            Oval(0.052f, 0.042f).At(0, -0.012f, 0)
            + Disc(0.011f).At(0, 0.034f, 0)
            + Disc(0.0105f).At(0.028f, 0.022f, 0).Pair()
        )
            .Detail(1.5f)
            .Scale(size)
            .Paint(Pink)
            .Uv(_ => new(0.625f, 0.9f));

    private static Shape Sole() =>
        Pads(1.3f).At(LegX, 0.03f, 0).Onto(Foot().Turn(90, 0, 0), 0.001f).Turn(-90, 0, 0).Uv(_ => new(0.875f, 0.99f));

    /// <summary>The face is painted on its front half: the middle of the picture lies between the eyes.</summary>
    private static Shape Skull() =>
        Surface(34, 20, (u, v) => OnHead(360 * u - 180, 180 * v - 90))
            .Paint(Plain)
            .Select(v => v with { Uv = new(2 * v.Uv.X - 0.5f, v.Uv.Y) });

    private static Shape Nose() =>
        Blob(0.032f, 0.02f, 0.018f)
            .Detail(1.8f)
            .Deform(p => p with { X = p.X * (1 + 28 * p.Y) })
            .At(OnHead(0, -14.5f))
            .Paint(Pink)
            .Outline(0)
            .Uv(_ => new(0.5f, 0.6f));

    /// <summary>A leaf, hollow in front. Its tip has one normal, so that the outline closes there.</summary>
    private static Shape Leaf() =>
        Surface(
                12,
                12,
                (u, v) =>
                {
                    var along = float.Lerp(v, Ease.OutSine.At(v), 0.8f);
                    var width =
                        0.108f * MathF.Pow(MathF.Max(MathF.Sin(MathF.PI * float.Lerp(0.13f, 1, along)), 0), 0.68f);
                    var ring = Direction(360 * u - 180, 0);
                    var hollow = 0.8f * MathF.Pow(MathF.Max(-ring.Z, 0), 2);
                    return new(ring.X * width, (along * 1.1f - 0.1f) * EarLength, (ring.Z * 0.66f + hollow) * width);
                }
            )
            .Select(v => v with { Normal = v.Uv.Y > 0 ? v.Normal : Vector3.UnitY })
            .Select(v => v with { Uv = new(v.Uv.X, 1 - (v.Position.Y / EarLength + 0.1f) / 1.1f) })
            .Skinned(p =>
                p.Y < 0.06f
                    ? (Bone.Head, Bone.LeftEar, Scalar.InverseLerp(-0.04f, 0.05f, p.Y))
                    : (Bone.LeftEar, Bone.LeftEarTip, Scalar.InverseLerp(0.06f, 0.3f, p.Y))
            )
            .Turn(0, -12, 0)
            .Turn(0, 0, -EarLean)
            .At(AlongEar(0));

    /// <summary>Its rows keep one width where the head narrows, so that the eyes do not lean together.</summary>
    private static Shape FacePatch(float around, float up, float side) =>
        Surface(
                7,
                7,
                (u, v) =>
                {
                    var row = up + (v - 0.5f) * side * 1.06f;
                    return OnHead(
                        (around + (u - 0.5f) * side) * OnHead(90, up).X / OnHead(90, row).X,
                        row,
                        gap: 0.002f
                    );
                }
            )
            .Outline(0)
            .On(Bone.Head);

    /// <summary>A part that the body has two of.</summary>
    internal sealed class Limb(Shape left)
    {
        public Shape Left { get; } = left;
        public Shape Right { get; } = left.OtherSide();
    }
}
