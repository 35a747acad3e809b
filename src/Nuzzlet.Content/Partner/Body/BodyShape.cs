using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Partner.Body;

/// <summary>
/// The partner's measurements, and skinned surfaces at any gap above its skin: the body is cut from them, and so are its
/// clothes. It stands on the origin facing −z. Limbs are the left ones, at +x; "around" is degrees from the front to +x.
/// </summary>
internal static class BodyShape
{
    // Heights.
    public const float Ankle = 0.075f;
    public const float Knee = 0.2f;
    public const float Crotch = 0.262f;
    public const float LegTop = 0.37f;
    public const float Waist = 0.43f;
    public const float Ribs = 0.53f;
    public const float Collar = 0.665f;
    public const float NeckTop = 0.72f;

    // Places along the arm, where the shoulder joint is 0 and the wrist 1.
    public const float ArmTop = -0.19f;
    public const float Elbow = 0.5f;
    public const float Knuckles = 1.22f;

    public const float ArmLength = 0.245f;
    public const float ArmSpread = 50;
    public const float LegX = 0.08f;
    public const float EarLength = 0.37f;
    public const float EarLean = 42;

    /// <summary>The torso's depth as a share of its width.</summary>
    public const float TorsoDepth = 0.88f;

    /// <summary>From its centre up the head is this ellipsoid. Below, the cheeks swell by up to 2.5 cm and the chin is at 0.665.</summary>
    public static readonly Vector3 HeadCentre = new(0, 0.905f, 0);
    public static readonly Vector3 HeadRadii = new(0.285f, 0.255f, 0.25f);

    /// <summary>The left eye's place for <see cref="OnHead"/>; it is 0.14 wide and 0.16 tall.</summary>
    public static readonly (float Around, float Up) Eye = (27, -7);
    public static readonly (float Around, float Up) Mouth = (0, -27);

    /// <summary>A paw that hangs from the origin with its palm to the front.</summary>
    public static readonly Shape Mitten = Blob(0.128f, 0.126f, 0.116f).Detail(1.35f).At(0, -0.038f, 0);

    private const float Belly = 0.4f;
    private const float BellyRadius = 0.17f;

    private static readonly Curve LegProfile = new((0.04f, 0.058f), (0.3f, 0.085f), (LegTop, 0.07f, Ease.InSine));

    public static float TorsoRadius(float y) =>
        y < Belly
            ? BellyRadius * Dome((Belly - y) / (Belly - Crotch), 2.3f)
            : float.Lerp(0.05f, BellyRadius, Dome((y - Belly) / 0.29f, 1.65f));

    public static float LegRadius(float y) => LegProfile.Evaluate(y);

    public static float ArmRadius(float along) =>
        along < 0 ? 0.046f * Dome(along / ArmTop, 2) : 0.046f + 0.008f * MathF.Sin(2.5f * along);

    public static Vector3 AlongArm(float along) =>
        new Vector3(0.108f, 0.607f, 0) + Direction(90, ArmSpread - 90) * along * ArmLength;

    /// <summary>From the root of the left ear at 0 to its tip at 1. It is 0.22 wide at 0.4.</summary>
    public static Vector3 AlongEar(float along) =>
        new Vector3(0.19f, 1.045f, 0.01f) + Direction(90, 90 - EarLean) * along * EarLength;

    public static Vector3 OnHead(float around, float up, float gap = 0)
    {
        var direction = Direction(around, up);
        var low = MathF.Max(-direction.Y, 0);
        var cheeks = 1 + 0.048f * Ease.InOutSine.At(low / 0.5f);
        var front = MathF.Max(-direction.Z, 0);
        var muzzle =
            0.012f * MathF.Exp(-MathF.Pow(direction.X / 0.3f, 2) - MathF.Pow((direction.Y + 0.33f) / 0.2f, 2)) * front;
        var radii = HeadRadii * new Vector3(cheeks * cheeks, 1 - 0.06f * low, cheeks);
        return HeadCentre + direction * (radii + new Vector3(gap + muzzle));
    }

    public static Vector3 OnTorso(float around, float y, float gap = 0) =>
        Ring(around, y, TorsoRadius, gap)
        * new Vector3(1, 1, TorsoDepth + (1 - TorsoDepth) * gap / (BellyRadius + gap));

    /// <summary>The torso between two heights. The gap is a function of the height.</summary>
    public static Shape Torso(float from, float to, Func<float, float> gap, int rows = 8, int sides = 20) =>
        Surface(
                sides,
                rows,
                (u, v) =>
                {
                    // The rows crowd together where the surface closes under the body.
                    var y = float.Lerp(from, to, from <= Crotch ? v * v : v);
                    return OnTorso(360 * u - 180, y, gap(y));
                }
            )
            .Skinned(TorsoWeights);

    /// <summary>The left leg between two heights.</summary>
    public static Shape Leg(float from, float to, Func<float, float> gap, int rows = 6, int sides = 14) =>
        Surface(
                sides,
                rows,
                (u, v) => float.Lerp(from, to, v) is var y ? Ring(360 * u - 180, y, LegRadius, gap(y)) : default
            )
            .At(LegX, 0, 0)
            .Skinned(LegWeights);

    /// <summary>The left arm between two places along it; from <see cref="ArmTop"/> it is closed at the shoulder.</summary>
    public static Shape Arm(float from, float to, Func<float, float> gap, int rows = 6, int sides = 12) =>
        Surface(
                sides,
                rows,
                (u, v) =>
                {
                    var along = float.Lerp(to, from, from <= ArmTop ? v * (2 - v) : v);
                    return Ring(360 * u - 180, -along * ArmLength, y => ArmRadius(-y / ArmLength), gap(along));
                }
            )
            .AtArm(0)
            .Skinned(ArmWeights);

    /// <summary>The left paw, its palm towards the body.</summary>
    public static Shape Hand(float gap = 0) => Mitten.Inflate(gap).Turn(0, 90, 0).AtArm(1).Skinned(ArmWeights);

    public static Shape Foot(float gap = 0) =>
        Blob(0.138f, 0.104f, 0.184f, 0.15f)
            .Detail(1.15f)
            .Inflate(gap)
            .At(LegX + 0.002f, 0.05f, -0.026f)
            .On(Bone.LeftFoot);

    /// <summary>Moves an upright shape from the origin to a place on the left arm, its top towards the shoulder.</summary>
    public static Shape AtArm(this Shape shape, float along) => shape.Turn(0, 0, ArmSpread).At(AlongArm(along));

    public static (Bone, Bone, float) TorsoWeights(Vector3 point) =>
        point.Y < 0.48f
            ? (Bone.Hips, Bone.Spine, Scalar.InverseLerp(0.38f, 0.48f, point.Y))
            : (Bone.Spine, Bone.Chest, Scalar.InverseLerp(0.48f, 0.58f, point.Y));

    /// <summary>For a dress or a coat: like the torso, and lower down carried by the lap in front and the nearer thigh behind.</summary>
    public static (Bone, Bone, float) SkirtWeights(Vector3 point)
    {
        if (point.Y > 0.38f)
            return TorsoWeights(point);
        if (point.Z < 0)
            return (
                Bone.Hips,
                Bone.Lap,
                Scalar.InverseLerp(0.38f, 0.35f, point.Y) * Scalar.InverseLerp(0, -0.12f, point.Z)
            );
        var aside = Ease.InOutSine.At(MathF.Abs(point.X) / 0.24f) * Scalar.InverseLerp(0, 0.08f, point.Z);
        return (
            Bone.Hips,
            point.X > 0 ? Bone.LeftThigh : Bone.RightThigh,
            0.3f * Scalar.InverseLerp(0.38f, 0.24f, point.Y) * aside
        );
    }

    public static (Bone, Bone, float) LegWeights(Vector3 point) =>
        point.Y switch
        {
            > 0.27f => (Bone.LeftThigh, Bone.Hips, Scalar.InverseLerp(0.28f, LegTop, point.Y)),
            > 0.14f => (Bone.LeftCalf, Bone.LeftThigh, Scalar.InverseLerp(Knee - 0.05f, Knee + 0.05f, point.Y)),
            _ => (Bone.LeftFoot, Bone.LeftCalf, Scalar.InverseLerp(Ankle, 0.13f, point.Y)),
        };

    public static (Bone, Bone, float) ArmWeights(Vector3 point) =>
        PlaceOnArm(point) switch
        {
            < 0.78f and var along => (
                Bone.LeftArm,
                Bone.LeftForearm,
                Scalar.InverseLerp(Elbow - 0.22f, Elbow + 0.22f, along)
            ),
            < 1.1f and var along => (Bone.LeftForearm, Bone.LeftHand, Scalar.InverseLerp(0.85f, 1.05f, along)),
            var along => (Bone.LeftHand, Bone.LeftFingers, Scalar.InverseLerp(1.12f, 1.35f, along)),
        };

    /// <summary>How far along the left arm a point lies.</summary>
    public static float PlaceOnArm(Vector3 point) =>
        Vector3.Dot(point - AlongArm(0), AlongArm(1) - AlongArm(0)) / (ArmLength * ArmLength);

    /// <summary>A point of an upright, round surface, pushed out along its normal.</summary>
    private static Vector3 Ring(float around, float y, Func<float, float> radius, float gap)
    {
        const float step = 0.0005f;
        var normal = Vector2.Normalize(new(2 * step, radius(y - step) - radius(y + step)));
        var isPole = radius(y) < 1e-4f;
        return Direction(around, 0) * (isPole ? 0 : radius(y) + gap * normal.X) + Vector3.UnitY * (y + gap * normal.Y);
    }

    /// <summary>Falls from 1 at 0 to nothing at 1, as a circle does when the power is 2.</summary>
    private static float Dome(float x, float power) => MathF.Pow(1 - MathF.Pow(Scalar.Clamp01(x), power), 1 / power);
}
