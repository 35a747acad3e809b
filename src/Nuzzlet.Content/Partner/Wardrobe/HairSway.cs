using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Wardrobe.Workshop;
using Nuzzlet.Game.Partner.Appearance;

namespace Nuzzlet.Content.Partner.Wardrobe;

/// <summary>
/// Lets the loose locks of a hair style hang, trail behind the head's moves, and part round the wearer's arms and whatever
/// hangs on its back, over which they lie. Each lock is a bone that turns about where it leaves the head.
/// </summary>
internal sealed class HairSway : BoneConstraint
{
    private const float Stiffness = 120;
    private const float Damping = 10;

    /// <summary>How much of a tilt of the head the locks undo, hanging as they fall.</summary>
    private const float Gravity = 0.55f;

    /// <summary>The farthest that anything pushes a lock from hanging, in radians.</summary>
    private const float MaxSwing = 0.85f;

    /// <summary>How far the middle of a lock lies from its underside.</summary>
    private const float Thickness = 0.04f;

    /// <summary>The farthest that a lock's tip trails its goal, as a share of its length.</summary>
    private const float Slack = 0.6f;

    // Round rods from a bone to the next, with their radii, and whether a lock must keep its whole width clear of them: the
    // forearms and paws come at it from any side, and it lies flat on the chest. The upper arms lie under the hair as it
    // was modelled, and reach no further out than the forearms do.
    private static readonly (Bone From, Bone To, float Radius, bool Across)[] Rods =
    [
        (Bone.LeftForearm, Bone.LeftHand, 0.05f, true),
        (Bone.LeftHand, Bone.LeftFingers, 0.07f, true),
        (Bone.RightForearm, Bone.RightHand, 0.05f, true),
        (Bone.RightHand, Bone.RightFingers, 0.07f, true),
        (Bone.Spine, Bone.Chest, 0.12f, false),
    ];

    // Where along a lock it is kept clear, as shares of its length.
    private static readonly float[] Samples = [0.35f, 0.55f, 0.75f, 1];

    private (Vector3 Position, Vector3 Velocity)[]? tips;
    private IReadOnlyList<SceneObject>? skeleton;

    /// <summary>The locks, one for each bone, as modelled.</summary>
    public required IReadOnlyList<Strand> Strands { get; init; }

    protected override void OnStart() => skeleton = Object.GetInParents<BodyMeshReferences>()?.Neck.Bones;

    protected override void Solve()
    {
        tips ??= [.. Bones.Select((bone, i) => (bone.LocalToWorld(Strands[i].Tip - Strands[i].Root), Vector3.Zero))];
        var upright = Quaternion.Slerp(Quaternion.Identity, Quaternion.FromTo(Object.Up, Vector3.UnitY), Gravity);
        for (var i = 0; i < Bones.Count; i++)
        {
            var (bone, rest) = (Bones[i], Bones[i].LocalToWorld(Strands[i].Tip - Strands[i].Root));
            var length = Vector3.Distance(rest, bone.Position);
            var hanging = upright.Rotate((rest - bone.Position).Normalized);
            var goal = bone.Position + hanging * length;
            ref var tip = ref tips[i];
            // A wearer that was put somewhere else, or shown again, does not whip its hair round.
            if (Vector3.Distance(tip.Position, goal) > 2 * length)
                tip = (goal, Vector3.Zero);
            DampedSpring.Step(ref tip.Position, ref tip.Velocity, goal, Stiffness, Damping, Time.Delta);
            if (Vector3.Distance(tip.Position, goal) > Slack * length)
                tip.Position = goal + (tip.Position - goal).Normalized * Slack * length;
            for (var pass = 0; pass < 2; pass++)
                tip.Position = Swung(
                    bone.Position,
                    hanging,
                    Clear(bone.Position, tip.Position, Strands[i].Width),
                    length
                );
            bone.Rotation = Quaternion.FromTo(rest - bone.Position, tip.Position - bone.Position) * bone.Rotation;
        }
    }

    /// <summary>Where a tip that has been pushed comes to rest, as far from the root as before and not too far aside.</summary>
    private static Vector3 Swung(Vector3 root, Vector3 hanging, Vector3 tip, float length)
    {
        var direction = (tip - root).Normalized;
        var swing = MathF.Acos(Math.Clamp(Vector3.Dot(direction, hanging), -1, 1));
        if (swing > MaxSwing)
            direction = Vector3.Slerp(hanging, direction, MaxSwing / swing);
        return root + direction * length;
    }

    /// <summary>Moves the tip of a lock from its root so that no part of it lies in the body or a worn thing.</summary>
    private Vector3 Clear(Vector3 root, Vector3 tip, float width)
    {
        if (skeleton is null)
            return tip;
        foreach (var along in Samples)
        {
            var point = Vector3.Lerp(root, tip, along);
            var push = Vector3.Zero;
            foreach (var (from, to, radius, across) in Rods)
            {
                var reach = radius + Thickness + (across ? width * 0.7f : 0);
                push += OutOf(point, skeleton[(int)from].Position, skeleton[(int)to].Position, reach);
            }
            // Nothing pushes hair in towards the middle, where the head, the neck and the other locks are.
            var inwards = (Object.Position - point) with
            {
                Y = 0,
            };
            if (inwards.LengthSquared() > 1e-6f && Vector3.Dot(push, inwards.Normalized) is > 0 and var towards)
                push -= inwards.Normalized * towards;
            push += OffTheBack(skeleton, point, width);
            tip += push / along;
        }
        return tip;
    }

    /// <summary>How far a point must move to lie behind everything on the wearer's back.</summary>
    private static Vector3 OffTheBack(IReadOnlyList<SceneObject> skeleton, Vector3 point, float width)
    {
        var (push, worn) = (Vector3.Zero, skeleton[(int)Bone.Back].Children);
        // Counted loops: a foreach through these lists' interface would allocate in every frame.
        for (var i = 0; i < worn.Count; i++)
        {
            var parts = worn[i].Children;
            for (var j = 0; j < parts.Count; j++)
                if (parts[j].Get<MeshRenderer>() is { IsActiveAndEnabled: true, Mesh: { } mesh })
                    push += Behind(point, parts[j], mesh.Bounds, width);
        }
        return push;
    }

    /// <summary>How far a point must move to leave a round rod.</summary>
    private static Vector3 OutOf(Vector3 point, Vector3 from, Vector3 to, float radius)
    {
        var run = to - from;
        var nearest =
            from + run * Scalar.Clamp01(Vector3.Dot(point - from, run) / MathF.Max(run.LengthSquared(), 1e-6f));
        var away = point - nearest;
        var distance = away.Length();
        return distance >= radius || distance < 1e-5f ? Vector3.Zero : away / distance * (radius - distance);
    }

    /// <summary>
    /// How far a point must move back to lie behind what an object holds on the wearer's back, which is taken to be as
    /// round across as the box round it.
    /// </summary>
    private static Vector3 Behind(Vector3 point, SceneObject holder, Bounds box, float width)
    {
        var (at, half) = (holder.WorldToLocal(point) - box.Center, box.Size / 2);
        if (MathF.Abs(at.X) >= half.X + width || at.Y < -half.Y - Thickness || at.Y > half.Y || at.Z < -half.Z)
            return Vector3.Zero;
        // The edge of the lock that is nearest the middle lies highest.
        var across = MathF.Max(MathF.Abs(at.X) - width / 2, 0) / half.X;
        var back = half.Z * MathF.Sqrt(MathF.Max(1 - across * across, 0)) + Thickness;
        return at.Z >= back ? Vector3.Zero : holder.LocalToWorld(box.Center + at with { Z = back }) - point;
    }
}
