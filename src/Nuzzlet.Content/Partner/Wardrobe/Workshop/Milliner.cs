using Nuzzlet.Content.Partner.Body;
using static Nuzzlet.Content.Partner.Body.BodyShape;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Tailor;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Partner.Wardrobe.Workshop;

/// <summary>Places things on the head and the back. "Around" is degrees from the front to +x, and "up" above the level.</summary>
internal static class Milliner
{
    /// <summary>How far the locks of any hair style stand from the scalp.</summary>
    public const float HairGap = 0.052f;

    /// <summary>How far spectacles and masks stand from the face.</summary>
    public const float FaceGap = 0.02f;

    public static readonly Vector3 HoodRadii = new(0.372f, 0.315f, 0.32f);

    /// <summary>A hood round the whole head, with a rolled edge round the face.</summary>
    public static Shape Hood(Color cloth, Color edge)
    {
        (float, float)[] dome = [.. Enumerable.Range(0, 8).Select(i => Ring(float.Lerp(-90, 33, i / 7f)))];
        var roll = Round(24, Ring(32), (0.87f, 0.6f), (0.81f, 0.67f), (0.73f, 0.62f), (0.66f, 0.3f));
        return (Round(24, dome).Paint(cloth) + roll.Paint(edge))
            .Turn(-90, 0, 0)
            .Deform(p => HeadCentre + p * HoodRadii * new Vector3(1, p.Y < 0 ? 0.88f : 1, 1))
            .Wrapped();

        static (float, float) Ring(float degrees) => (float.CosPi(degrees / 180), float.SinPi(degrees / 180));
    }

    /// <summary>A round crown with a ribbon, on a brim that curves in at either side to let the ears past.</summary>
    public static Shape BrimmedHat(float brim, float droop, float height, Color cloth, Color ribbon)
    {
        const float crown = 0.17f;
        var dome = new[] { 8, 30, 50, 70, 90 }
            .Select(up => Direction(90, up))
            .Select(p => (crown * MathF.Pow(MathF.Max(p.X, 0), 0.6f), height * p.Y));
        return (
            (
                Round(20, [.. dome])
                + Round(32, (crown - 0.02f, 0), (brim, -droop), (brim, 0.012f - droop), (crown - 0.005f, 0.026f))
                    .Deform(Notched)
            ).Paint(cloth) + Round(20, (crown + 0.005f, 0.02f), (crown - 0.003f, 0.064f)).Paint(ribbon).Outline(0)
        );

        static Vector3 Notched(Vector3 point)
        {
            var radius = (point with { Y = 0 }).Length();
            var kept = Ease.InOutSine.At(Scalar.InverseLerp(0.2f, 0.62f, MathF.Abs(point.Z) / radius));
            return radius <= crown ? point : Vector3.Lerp(point with { Y = 0 } * (crown + 0.01f) / radius, point, kept);
        }
    }

    /// <summary>A cord round the head from one side of the face to the other, to hold something on.</summary>
    public static Shape Strap(float from, float up, float thickness) =>
        Tube(14, t => OnHead(float.Lerp(from, 360 - from, t), up, 0.008f), _ => thickness).Outline(0);

    /// <summary>Spectacles from a lens's outline, which is a function of 0 to 1 round it.</summary>
    public static Shape Frames(int steps, Func<float, Vector2> outline, float thickness) =>
        (
            Tube(steps, t => outline(t).WithZ(0), _ => thickness).OverEye()
            + Tube(5, t => OnHead(float.Lerp(46, 88, t), -3, FaceGap * (1 - t)), _ => thickness * 0.8f)
        ).Pair() + Tube(4, t => OnHead(18 * t - 9, -5 + 2 * MathF.Sin(MathF.PI * t), FaceGap), _ => thickness * 0.8f);

    /// <summary>The glass for <see cref="Frames"/>.</summary>
    public static Shape Lenses(int steps, Func<float, Vector2> outline) =>
        Surface(steps, 2, (u, v) => (outline(u) * v).WithZ(0)).Outline(0).OverEye().Pair();

    extension(Shape shape)
    {
        /// <summary>Sets a shape that faces the viewer on the head, facing outwards.</summary>
        public Shape PinnedOn(float around, float up, float gap = HairGap) =>
            shape.Turn(up, -around, 0).At(OnHead(around, up, gap));

        public Shape PinnedOnHood(float around, float up) =>
            shape.Turn(up, -around, 0).At(HeadCentre + Direction(around, up) * HoodRadii);

        /// <summary>Bends a shape that faces the viewer round the head.</summary>
        public Shape Draped(float around, float up, float gap) =>
            shape.Deform(p =>
                OnHead(
                    around + p.X / HeadRadii.X * Scalar.RadiansToDegrees,
                    up + p.Y / HeadRadii.Y * Scalar.RadiansToDegrees,
                    gap - p.Z
                )
            );

        public Shape OverEye() => shape.Draped(Eye.Around, Eye.Up, FaceGap);

        /// <summary>Lowers a hat that stands on the origin until its rim meets the hair, then tips it back and aside.</summary>
        public Shape Perched(float rimRadius, float back = 0, float aside = 0)
        {
            var radii = HeadRadii + new Vector3(HairGap - 0.012f);
            var height = radii.Y * MathF.Sqrt(1 - MathF.Pow(rimRadius / radii.X, 2));
            return shape.Scale(1, 1, 0.94f).At(0, height, 0).Turn(back, 0, aside).At(HeadCentre);
        }

        /// <summary>Sets a shape on the left ear, from its root at 0 to its tip at 1.</summary>
        public Shape OnEar(float along) => shape.Turn(0, 0, -EarLean).At(AlongEar(along));

        /// <summary>Swings a tail to the side, where it can be seen from the front.</summary>
        public Shape Swished() =>
            shape.At(-Skeleton.PositionOf(Bone.Tail)).Scale(1.15f).Turn(0, -14, 24).At(Skeleton.PositionOf(Bone.Tail));

        /// <summary>Turns a shape that faces the viewer round, and sets it between the shoulder blades.</summary>
        public Shape OnBack(float y, float distance) => shape.Turn(0, 180, 0).At(0, y, distance);
    }
}
