/*
 * Adds the engine's geometry helpers to Vector2, Vector3 and Quaternion as extension members.
 * Angles go in and out in degrees and become radians only at the library calls. Normalized answers
 * zero for a vector too short to have a direction, and LookRotation relies on this to notice that
 * it has no side axis and must fall back on FromTo. Euler and EulerAngles share one order of
 * turns, so a change to one must be matched in the other.
 */
namespace Nuzzlet.Engine.Maths;

/// <summary>The world's conventions: x right, y up, z away from the viewer, angles in degrees.</summary>
public static class Space
{
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    extension(Vector2 vector)
    {
        public Vector3 WithZ(float z) => new(vector, z);
    }

    extension(Vector3 vector)
    {
        public Vector2 XY => new(vector.X, vector.Y);

        /// <summary>Length 1, or zero for a zero vector.</summary>
        public Vector3 Normalized => vector.LengthSquared() > 1e-12f ? Vector3.Normalize(vector) : Vector3.Zero;

        // Neither direction needs length 1, since the cross and dot products scale alike. From +x
        // to +y gives 90 about +z and −90 about −z.
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
        {
            var cross = Vector3.Cross(from, to);
            var degrees = MathF.Atan2(cross.Length(), Vector3.Dot(from, to)) * Scalar.RadiansToDegrees;
            return Vector3.Dot(axis, cross) < 0 ? -degrees : degrees;
        }

        // Direction and length are blended apart: halfway from (1, 0, 0) to (0, 3, 0) is turned by
        // 45 degrees and 2 long.
        public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
        {
            t = Scalar.Clamp01(t);
            var turn = Quaternion.Slerp(Quaternion.Identity, Quaternion.FromTo(from, to), t);
            return turn.Rotate(from.Normalized) * float.Lerp(from.Length(), to.Length(), t);
        }
    }

    extension(Quaternion rotation)
    {
        /// <summary>Tilt, turn and roll, each from 0 to 360.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                var tilt = MathF.Asin(Math.Clamp(-m.M32, -1, 1));
                // Looking straight up or down, turn and roll act about the same line and only
                // their combination can be read. Roll is then given as 0 and turn carries both:
                // Euler(90, 30, 10) reads back as (90, 20, 0).
                var radians =
                    MathF.Abs(m.M32) < 0.999999f
                        ? new Vector3(tilt, MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
                        : new Vector3(tilt, MathF.Atan2(-m.M13, m.M11), 0);
                return new(Wrap(radians.X), Wrap(radians.Y), Wrap(radians.Z));

                // Rounding first keeps a hair below zero from reading as 360.
                static float Wrap(float angle) => Scalar.Repeat(MathF.Round(angle * Scalar.RadiansToDegrees, 4), 360);
            }
        }

        public Vector3 Rotate(Vector3 vector) => Vector3.Transform(vector, rotation);

        /// <summary>Rolls about z, then tilts about x, then turns about y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(
                y * Scalar.DegreesToRadians,
                x * Scalar.DegreesToRadians,
                z * Scalar.DegreesToRadians
            );

        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Scalar.DegreesToRadians);

        /// <summary>The rotation that points +z along <paramref name="forward"/>.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3? up = null)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up ?? Vector3.UnitY, z).Normalized;
            // No side axis exists when forward is zero or runs along up. FromTo still gives a
            // rotation then, which is the identity for a zero forward.
            if (x == Vector3.Zero)
                return Quaternion.FromTo(Vector3.UnitZ, z);
            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(
                new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)
            );
        }

        /// <summary>The shortest rotation that takes one direction to another.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            (from, to) = (from.Normalized, to.Normalized);
            var dot = Vector3.Dot(from, to);
            // Cross product and 1 + dot are in the ratio of the half angle's sine and cosine, so
            // normalising suffices: at 90 degrees both have size 1 and become 0.707.
            if (dot > -0.999999f)
                return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1 + dot));
            // For opposite directions both parts vanish, so it makes a half turn about an axis
            // square to the first, built from a world axis that is not nearly parallel to it.
            return Quaternion.AngleAxis(
                180,
                Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY)
            );
        }
    }
}
