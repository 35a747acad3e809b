/*
 * Steps an Animator through a TestApp and checks the poses, events and constraints that come out.
 * The animation cases build clips and states and hand them to Spawn, which puts the animator, the
 * shared diary and the arm on one body; they then play or trigger states and let time pass. Poses
 * are read from the transforms of arm and hand, while clip calls and state exits are read from the
 * diary in the order they were written. xUnit makes a new instance for each test, so these shared
 * objects start fresh. The last two cases spawn bodies of their own and need no animator.
 */
namespace Nuzzlet.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestApp test = new();
    private readonly SceneObject arm;
    private readonly SceneObject hand;
    private readonly Diary diary = new();

    public AnimatorTests() => arm = new SceneObject("Arm").At(1, 0, 0).Holding(hand = new("Hand"));

    public void Dispose() => test.Dispose();

    [Fact]
    public void Events_and_exits_come_once_and_in_order_when_one_frame_passes_them_all()
    {
        // The calls are declared last to first, so the expected order has to come from their
        // times.
        var first = new Clip(0.04f).Call<Diary>(0.04f, d => d.Add("end")).Call<Diary>(0, d => d.Add("start"));
        var loop = new Clip(0.025f, Loops: true).Call<Diary>(0.02f, d => d.Add("lap"));
        Spawn(new(new AnimatorState("a", first) { Next = "b", Behaviours = [new Exit(diary)] }, new("b", loop)));

        // The frame spends 0.04 s on the first clip and leaves 0.06 s for the loop, whose call
        // falls at 0.02 and 0.045 s. The next, at 0.07 s, is out of reach, hence two laps.
        test.Step(1, 0.1f);

        Assert.Equal(["start", "end", "exit", "lap", "lap"], diary.Entries);
    }

    [Fact]
    public void A_reaction_fades_in_and_returns_to_the_state_it_interrupted()
    {
        var animator = Spawn(
            new(
                new AnimatorState("sad", Lift(0)),
                new("happy", Lift(2)),
                new("tap", new Clip(1).Move("Arm", (0, 0, 4, 0))) { Returns = true, Fade = 0.2f }
            )
        );
        // A trigger set while the object is inactive must still count once it is active again, and
        // an unknown name must neither throw nor displace it.
        animator.Object.Active = false;
        animator.SetTrigger("happy");
        animator.SetTrigger("unknown");
        test.Step();
        animator.Object.Active = true;
        test.Step();

        animator.SetTrigger("tap");
        // Half of the 0.2 s fade has passed, so the arm is midway between heights 2 and 4.
        test.Step(1, 0.1f);
        Assert.Equal(3, arm.LocalPosition.Y, 0.001f);
        // Tapping again during the reaction must not make "tap" itself the state to return to.
        animator.SetTrigger("tap");
        test.Run(1.1f);
        Assert.Equal(("happy", new Vector3(1, 2, 0)), (animator.Current.Name, arm.LocalPosition));
    }

    [Fact]
    public void Parameters_choose_clips_and_a_masked_layer_mixes_by_weight_without_allocating()
    {
        var grab = Lift(9).Move("Hand", (0, 0, 0, 4));
        var animator = Spawn(
            new(
                new AnimatorLayer(new AnimatorState("pose", Lift(1), Lift(2)) { ChosenBy = "Index" }),
                new AnimatorLayer(new("open", Lift(0)), new("grab", grab) { While = "Grab" })
                {
                    Mask = "Hand",
                    Weight = 0.5f,
                }
            )
        );
        // 7 lies beyond the two clips, yet the second is picked and gives height 2. The mask keeps
        // the grab clip's lift of 9 off the arm, and weight 0.5 takes the hand to half of 4.
        animator.SetNumber("Index", 7);
        animator.SetBool("Grab", true);
        test.Step(2);
        Assert.Equal((2, 2), (arm.LocalPosition.Y, hand.LocalPosition.Z));

        // OnAnimate is called directly so that only the animator's own work is counted. The two
        // steps above have already run it, which keeps first-time allocations out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        animator.OnAnimate();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        animator.SetBool("Grab", false);
        test.Step();
        Assert.Equal(0, hand.LocalPosition.Z);
    }

    [Fact]
    public void A_state_without_a_clip_leaves_the_last_pose_to_others()
    {
        var close = new Clip(0.1f).Scale("Arm", (0, 1), (0.1f, 0));
        var animator = Spawn(new(new AnimatorState("still"), new("close", close) { Next = "still" }));
        animator.Play("close");
        test.Run(0.2f);
        Assert.Equal(Vector3.Zero, arm.LocalScale);

        // The scale is now changed from outside: the clipless state must not write the closing
        // clip's zero over it.
        arm.LocalScale = new(3);
        test.Step();
        Assert.Equal(new(3), arm.LocalScale);
    }

    [Fact]
    public void A_state_that_undoes_another_carries_on_smoothly_from_where_that_one_stands()
    {
        var lower = new Clip(1).Move("Arm", (0, 0, 0, 0), (1, 0, -10, 0, Ease.OutQuad));
        var raise = new Clip(2).Move("Arm", (0, 0, -10, 0), (2, 0, 0, 0)).Call<Diary>(0, d => d.Add("raise"));
        var animator = Spawn(
            new(
                new AnimatorState("still"),
                new("lower", lower) { Next = "still" },
                new("raise", raise) { Next = "still", Undoes = "lower" }
            )
        );
        animator.Play("lower");
        // With OutQuad a quarter of a second brings the arm to about -10 * (1 - 0.75²) = -4.375,
        // not -2.5, so matching times alone would not rule out a jump between the two clips.
        test.Run(0.25f);

        List<float> heights = [arm.LocalPosition.Y];
        animator.Play("raise");
        // A height is added after each step, including the one that leaves "raise", so the list
        // ends on the finished pose and holds one entry more than there were steps.
        for (; animator.Current.Name == "raise"; heights.Add(arm.LocalPosition.Y))
            test.Step();

        // A quarter of the way down, it has three quarters of the way up behind it, and half a second before it.
        Assert.Equal(0.5f, (heights.Count - 1) * test.SecondsPerFrame, 0.02f);
        Assert.Equal(heights.Order(), heights);
        Assert.All(heights.Zip(heights.Skip(1)), step => Assert.InRange(step.Second - step.First, 0, 0.4f));
        Assert.Equal(0, heights[^1]);
        // The call at time 0 is made once, although the state is entered partway through its clip.
        Assert.Equal(["raise"], diary.Entries);
    }

    [Fact]
    public void Constraints_reach_their_targets_and_do_not_pile_up()
    {
        var tip = hand.At(0, -1, 0).AddChild(new SceneObject("Tip").At(0, -1, 0));
        var head = new SceneObject("Head");
        var target = test.Spawn(new SceneObject("Target").At(1, 0, 1));
        var reach = new TwoBoneConstraint
        {
            Bones = [arm, hand, tip],
            Target = target,
            BendTowards = -Vector3.UnitY,
        };
        var aim = new AimConstraint
        {
            Bones = [head],
            Target = target,
            Weight = 0.5f,
        };
        test.Spawn(new SceneObject("Body").Holding(arm, head).With(reach, aim));

        // The target is 1 away from the arm and both bones are 1 long, so the tip touches it only
        // with the hand bent out, here downwards. From the head the target lies at 45 degrees, of
        // which half weight gives 22.5. Five frames show that nothing adds up: a second half turn
        // on top of the first would give 33.75.
        test.Step(5);
        Assert.Equal(0, Vector3.Distance(tip.Position, target.Position), 0.001f);
        Assert.True(hand.Position.Y < 0);
        Assert.Equal(22.5f, head.Euler.Y, 0.01f);

        reach.Weight = 0;
        test.Step();
        Assert.Equal(-2, tip.Position.Y, 0.001f);
    }

    [Fact]
    public void A_swaying_bone_trails_behind_a_move_and_settles_even_at_long_frames()
    {
        var body = test.Spawn(
            new SceneObject("Body").Holding(arm).With(new SwayConstraint { Bones = [arm], Tip = Vector3.UnitY })
        );
        test.Step();

        body.Position = new(50, 0, 0);
        test.Step();
        // Up.X is the sine of the lean, so even a jump of 50 may tilt the arm only about 18
        // degrees, and against the movement.
        Assert.InRange(arm.Up.X, -0.31f, -0.1f);

        test.Step(30, 0.1f);
        Assert.Equal(0, arm.Up.X, 0.001f);
    }

    /// <summary>
    /// A single key holds one height for the whole clip, and looping keeps the state from ending.
    /// Keys are a time and an offset from the rest position, so the arm's own X of 1 stays.
    /// </summary>
    private static Clip Lift(float height) => new Clip(1, Loops: true).Move("Arm", (0, 0, height, 0));

    /// <summary>
    /// The diary sits on the same object as the animator, where the clips' Call&lt;Diary&gt; finds
    /// it.
    /// </summary>
    private Animator Spawn(Animator animator)
    {
        test.Spawn(new SceneObject("Body").Holding(arm).With(diary, animator));
        return animator;
    }

    private sealed class Diary : Component
    {
        public List<string> Entries { get; } = [];

        public void Add(string entry) => Entries.Add(entry);
    }

    private sealed class Exit(Diary diary) : StateBehaviour
    {
        public override void OnStateExit() => diary.Add("exit");
    }
}
