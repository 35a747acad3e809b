/*
 * Measures, in one stage per test, how the partner's paws, hair, pack, skirt and ear bows lie
 * against each other as it is posed and animated. The clip tests set a trigger, step the stage in
 * small slices of time and measure at each one, gathering failures in a dictionary so that one run
 * reports every clip at fault before the assertion. The measuring rests on the helpers at the end:
 * InWorld carries a modelled point out to where a bone has taken it, and InModel brings a world
 * point back to where the body's shape formulas apply.
 */
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Clips;
using Nuzzlet.Content.Partner.Wardrobe.Workshop;
using Nuzzlet.Game.Partner;

namespace Nuzzlet.Playthroughs.Partner;

/// <summary>Whatever the partner does, its body and what it wears keep out of each other.</summary>
public sealed class FitTests : IDisposable
{
    /// <summary>A paw's middle stays this far outside a top or the head: it may press in, but not by half.</summary>
    private const float PawClearance = 0.015f;

    /// <summary>Half a bare paw, which is a ball 0.064 m round: loose hair may rest on a paw, but not sink into it.</summary>
    private const float PawCore = 0.032f;

    /// <summary>
    /// xUnit builds the class anew for each test, so no pose or garment carries over from one test
    /// to the next.
    /// </summary>
    private readonly PartnerStage stage = new();

    private static PartnerController Partner => GlobalGameStateManager.References.Partner;
    private static SkinnedMeshRenderer Skin => Partner.ClothingController.BodyMeshReferences.Neck;

    public void Dispose() => stage.Dispose();

    [Fact]
    public void No_clip_sinks_a_paw_into_the_clothes_or_the_head()
    {
        Dictionary<string, string> sunk = [];
        foreach (var pose in Enumerable.Range(0, PhotoActs.Stances.Length))
        {
            Partner.SetPhotoBoothPose(pose);
            stage.Player.Wait(0.4f);
            Check($"Pose{pose}");
        }
        foreach (var trigger in PartnerAnimators.Triggers)
        {
            Partner.Animator.SetTrigger(trigger);
            stage.Player.Test.Step();
            // The length is read only after the trigger has had a step to take effect; read
            // sooner, it would be that of the clip before.
            for (var (time, length) = (0f, Partner.Animator.Current.Clips[0].Length); time < length; time += 0.05f)
            {
                stage.Player.Test.Step(1, 0.05f);
                Check(trigger, time);
            }
        }
        Assert.True(sunk.Count == 0, string.Join("\n", sunk));

        void Check(string clip, float time = 0)
        {
            foreach (var paw in new[] { Partner.LeftHandAttachPoint, Partner.RightHandAttachPoint })
            {
                // Both distances are negative inside the surface, so the smaller decides: 0.040
                // from the top but 0.010 from the head fails against 0.015. A later failure of the
                // same clip and paw replaces the earlier one in the report.
                var (top, head) = (OutsideTop(paw.Position), OutsideHead(paw.Position));
                if (MathF.Min(top, head) < PawClearance)
                    sunk[$"{clip} {paw.Name}"] = $"at {time:F2} s: {top:F3} from the top, {head:F3} from the head";
            }
        }
    }

    [Fact]
    public void Long_hair_hangs_clear_of_the_paws_and_over_a_pack_in_every_clip()
    {
        foreach (var name in new[] { "LongHair", "RocketPack" })
            Fitting.PutOn(Fitting.Wearables.ByName(name)!);
        stage.Player.Wait(0.5f);
        // Single throws unless exactly one skinned mesh hangs under the head, so nothing else
        // skinned may be worn there in this test.
        var hair = Partner.HeadBone.GetAllInChildren<SkinnedMeshRenderer>().Single();
        var pack = Skin.Bones[(int)Bone.Back].GetAllInChildren<MeshRenderer>().First();
        // Vertices with a full blend follow BoneB alone, which is why one pose is enough to place
        // them below.
        var (box, loose) = (pack.Mesh!.Bounds, hair.Mesh!.Data.Vertices.Where(v => v.BoneBlend >= 1).ToList());
        Dictionary<string, string> crossed = [];
        foreach (var trigger in PartnerAnimators.Triggers)
        {
            Partner.Animator.SetTrigger(trigger);
            stage.Player.Test.Step();
            for (var (time, length) = (0f, Partner.Animator.Current.Clips[0].Length); time < length; time += 0.05f)
            {
                stage.Player.Test.Step(1, 0.05f);
                var locks = loose.ConvertAll(v => Vector3.Transform(v.Position, hair.Pose(v.BoneB)));
                foreach (var paw in new[] { Partner.LeftHandAttachPoint, Partner.RightHandAttachPoint })
                    if (locks.Min(point => Vector3.Distance(point, paw.Position)) is < PawCore and var near)
                        crossed[$"{trigger} {paw.Name}"] = $"{near:F3} m away at {time:F2} s";
                // Points are taken into the pack's own space, so its tilt does not matter. The
                // semi-axes are 0.4 of the box's size, which reaches 80% of the way from its
                // centre to each face.
                if (locks.Count(point => Inside(pack.Object.WorldToLocal(point))) is > 0 and var inside)
                    crossed[$"{trigger} pack"] = $"{inside} points at {time:F2} s";
            }
        }
        Assert.True(crossed.Count == 0, string.Join("\n", crossed));

        // The pack's rounded middle, within the box round it.
        bool Inside(Vector3 point) => ((point - box.Center) / (box.Size * 0.4f)).Length() < 1;
    }

    [Fact]
    public void Long_hair_does_not_whip_round_when_the_partner_is_put_somewhere_else()
    {
        Fitting.PutOn(Fitting.Wearables.ByName("LongHair")!);
        stage.Player.Wait(1);
        var locks = Partner.HeadBone.GetAllInChildren<SkinnedMeshRenderer>().Single().Bones.Skip(1).ToList();
        var settled = locks.ConvertAll(bone => bone.LocalRotation);

        Partner.Object.Position += new Vector3(4, 0, 0);
        // A single step is taken, so that a swing would be caught before the hair could settle
        // again.
        stage.Player.Test.Step();
        // The dot product is the cosine of half the angle between the rotations, so 0.999 allows a
        // turn of about 5 degrees.
        foreach (var (bone, was) in locks.Zip(settled))
            Assert.True(Quaternion.Dot(bone.LocalRotation, was) > 0.999f, $"{bone.Name} swung");
    }

    [Fact]
    public void A_skirt_hangs_while_the_partner_stands_and_lies_over_its_knees_when_it_sits()
    {
        var hem = new Vector3(BodyShape.LegX, 0.25f, -0.2f);
        // No skirt is put on: one point of the hem is followed through the bone that SkirtWeights
        // gives it. Standing, that bone must leave it within 5 mm of where the hips would.
        var (_, carrier, _) = BodyShape.SkirtWeights(hem);
        Assert.Equal(0, Vector3.Distance(InWorld(hem, Bone.Hips), InWorld(hem, carrier)), 0.005f);

        Partner.SetPhotoBoothPose(5);
        stage.Player.Wait(1);
        Assert.True(InWorld(hem, carrier).Y > Skin.Bones[(int)Bone.LeftCalf].Position.Y + 0.05f);
    }

    [Fact]
    public void Bows_droop_with_the_ears()
    {
        Fitting.PutOn(Fitting.Wearables.ByName("EarBows")!);
        Partner.OnEnterRoom();
        stage.Player.Wait(1);

        foreach (var side in new[] { Side.Left, Side.Right })
        {
            var knot = side.Place(BodyShape.AlongEar(0.4f));
            var bow = Partner.HeadBone.Find($"{side.Name}Piece")!.Children[0].LocalToWorld(knot);
            Assert.Equal(0, Vector3.Distance(InWorld(knot, side.Of(Bone.LeftEar)), bow), 0.001f);
            // The bow must also be over 5 cm from where the head alone would carry it; without
            // this, ears that never drooped would pass.
            Assert.True(Vector3.Distance(InWorld(knot, Bone.Head), bow) > 0.05f);
        }
    }

    private static Vector3 InWorld(Vector3 modelled, Bone bone) => Vector3.Transform(modelled, Skin.Pose((int)bone));

    /// <summary>
    /// Adding the bone's modelled position undoes the pose, so a paw can be compared with the
    /// unposed body whichever way the partner leans.
    /// </summary>
    private static Vector3 InModel(Vector3 point, Bone bone) =>
        Skin.Bones[(int)bone].WorldToLocal(point) + Skeleton.PositionOf(bone);

    /// <summary>
    /// Dividing Z by the depth turns the oval torso into a circle, whose radius depends on the
    /// height.
    /// </summary>
    private static float OutsideTop(Vector3 point)
    {
        var place = InModel(point, Bone.Spine);
        return new Vector2(place.X, place.Z / BodyShape.TorsoDepth).Length()
            - BodyShape.TorsoRadius(place.Y)
            - Tailor.TopGap;
    }

    /// <summary>
    /// Dividing by the radii makes the head a unit ball. Zero lies at 1.07 radii, and a point at
    /// 1.17 gives a tenth of HeadRadii.Y.
    /// </summary>
    private static float OutsideHead(Vector3 point) =>
        (((InModel(point, Bone.Head) - BodyShape.HeadCentre) / BodyShape.HeadRadii).Length() - 1.07f)
        * BodyShape.HeadRadii.Y;
}
