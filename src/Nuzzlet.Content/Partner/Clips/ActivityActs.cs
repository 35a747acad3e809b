/*
 * Builds the acts for table, garden and kitchen as static data: base poses, refined by chained
 * calls, are set at times in seconds and handed to Act, which makes the body's and the face's
 * clips when they are first read. PartnerAnimators ties the acts to triggers. Several acts end in
 * the pose in which the next one begins, so that the partner does not jump. Calls to the event
 * classes go into the body's clip only. Static fields are set from top to bottom, so a pose has to
 * stand above whatever uses it, also through Bite.
 */
using Nuzzlet.Game.Partner.States;
using static Nuzzlet.Content.Partner.Clips.Act;
using static Nuzzlet.Content.Partner.Clips.Expression;
using static Nuzzlet.Content.Partner.Clips.Pose;
using static Nuzzlet.Content.Partner.Clips.Poses;

namespace Nuzzlet.Content.Partner.Clips;

/// <summary>Eating, gardening and cooking. The table and the counter begin 0.2 in front of the partner.</summary>
internal static class ActivityActs
{
    /// <summary>
    /// Front is negative z: the hands reach to -0.19, just short of the table's edge. The eating
    /// acts and CookingIdle start from this pose, so a change here moves them together.
    /// </summary>
    private static readonly Pose AtTable = Stand.Hands(0.19f, 0.5f, -0.19f).Palms(-60).Ears(-8);
    private static readonly Pose Holding = AtTable.Right(0.1f, 0.56f, -0.22f).RightPalm(40);
    /// <summary>
    /// The right paw climbs to the mouth from pose to pose: its height is 0.56 in Holding, 0.63
    /// here and 0.655 in Biting, while the head tips back by 7 and then forward by 9 to meet the
    /// food.
    /// </summary>
    private static readonly Pose Gaping = Holding
        .Right(0.06f, 0.63f, -0.23f)
        .Look(-7)
        .Ears(-20)
        .Face(Wonder)
        .Gaze(0, -0.8f);
    /// <summary>
    /// Bite puts Joy over the Crunch set here, so the mouth is open at the moment of the bite and
    /// the cheeks fill only afterwards.
    /// </summary>
    private static readonly Pose Biting = Holding
        .Right(0.04f, 0.655f, -0.22f)
        .RightGrip(-15)
        .Look(9)
        .Squash(0.97f)
        .Ears(22)
        .Face(Crunch);
    private static readonly Pose Savouring = PawsOnCheeks.Ears(30).Face(Bliss);

    /// <summary>
    /// GardeningSpawn ends in this pose, GardeningIdle starts in it, and GardeningWatering does
    /// both. Changing it here keeps those joins free of a jump.
    /// </summary>
    private static readonly Pose Carrying = Stand
        .Right(0.23f, 0.5f, -0.13f)
        .RightGrip(0, -42)
        .Lean(0, 0, 3)
        .Face(Smile);
    private static readonly Pose Pouring = Carrying
        .Right(0.16f, 0.58f, -0.22f)
        .RightGrip(38)
        .Left(0.3f, 0.52f, 0.04f)
        .Hips(0, 0.008f, bow: 7)
        .Lean(0, 10)
        .Look(7, -8)
        .Face(Smile)
        .Gaze(0, -0.8f);

    /// <summary>
    /// The left paw does the chopping, so it loses AtTable's palm angle and its grip is turned
    /// instead. The right paw stays where AtTable put it.
    /// </summary>
    private static readonly Pose Chopping = AtTable.LeftPalm(0).LeftGrip(0, -55).Look(12).Face(Calm).Gaze(0, -0.9f);
    private static readonly Pose Frying = Stand
        .Left(0.215f, 0.47f, -0.035f)
        .Right(0.17f, 0.545f, -0.2f)
        .Look(9, -10)
        .Face(Smile)
        .Gaze(-0.5f, -0.8f);
    private static readonly Pose Serving = Stand.Left(0.17f, 0.53f, -0.21f).LeftPalm(90).Right(0.215f, 0.47f, -0.035f);

    /// <summary>
    /// The sway comes at 3.3, 3.66, 4.02, 4.38 and 4.74. Loop then repeats the first pose at 6,
    /// which leaves 1.26 seconds to settle.
    /// </summary>
    public static readonly Act EatingIdle = Loop(
        6,
        [
            (0, AtTable.Face(Smile)),
            (1, AtTable.Lean(4).Look(8, -14, -3).Face(Smile).Gaze(-0.7f, -0.8f)),
            (2.1f, AtTable.Lean(4).Look(8, 14, 3).Face(Smile).Gaze(0.7f, -0.8f)),
            (2.8f, AtTable.Ears(-18).Face(Beam)),
            .. Alternate(
                3.3f,
                0.36f,
                5,
                AtTable.Hips(0.014f, 0.008f).Look(0, 0, 8).Face(Smile),
                AtTable.Hips(-0.014f, 0.008f).Look(0, 0, -8).Face(Smile)
            ),
        ]
    ) with
    {
        Wag = (28, 1.5f, 6),
    };

    /// <summary>
    /// Poses must be listed in order of time, as Act takes its length from the last one and its
    /// face from the last one already reached. A Bite fills 0.61 seconds and the next starts 0.85
    /// after it, so the paw has 0.24 seconds to come up again, as from 1.41 to 1.65.
    /// </summary>
    public static readonly Act Eating = new([
        (0, AtTable.Face(Wonder)),
        (
            0.35f,
            AtTable
                .Hips(0, 0.005f, bow: 8)
                .Lean(4, 14)
                .Right(0.07f, 0.53f, -0.23f)
                .Look(6, -10)
                .Face(Wonder)
                .Gaze(0, -1)
        ),
        .. Bite(0.8f),
        .. Bite(1.65f),
        .. Bite(2.5f),
        (3.4f, AtTable.Squash(1.04f).Look(-8).Face(Bliss)),
    ])
    {
        // The bite events come 0.17 after their Bite starts, when the Biting pose is reached: 0.8
        // + 0.17 = 0.97, then 1.82 and 2.67. If a Bite moves, its event has to move with it. The
        // last event falls on the final pose, at 3.4.
        Events = clip =>
            clip.Call<EatingAnimationEvents>(0.35f, meal => meal.GrabFood())
                .Call<EatingAnimationEvents>(0.97f, meal => meal.FirstBite())
                .Call<EatingAnimationEvents>(1.82f, meal => meal.Bite())
                .Call<EatingAnimationEvents>(2.67f, meal => meal.LastBite())
                .Call<EatingAnimationEvents>(3.4f, meal => meal.StartEatingCelebrate()),
    };

    /// <summary>
    /// It starts with the Bliss that Eating ends on, and ends in the first pose of EatingIdle. The
    /// sway at 0.25, 0.47, 0.69 and 0.91 leads into a crouch at 1.15, a leap at 1.42 and a squashed
    /// landing at 1.7.
    /// </summary>
    public static readonly Act EatingCelebrate = new([
        (0, AtTable.Face(Bliss)),
        .. Alternate(
            0.25f,
            0.22f,
            4,
            Savouring.Look(0, 0, 12).Hips(0.015f, 0.01f),
            Savouring.Look(0, 0, -12).Hips(-0.015f, 0.01f)
        ),
        (1.15f, Crouch.Hips(0, 0.045f).Face(Wonder)),
        (1.42f, Leap.Face(Joy)),
        (1.7f, ArmsUp.Hips(0, 0.04f).Squash(0.94f).Face(Joy)),
        (2, ArmsUp.Look(-4, 0, 8).Face(Beam)),
        (2.5f, AtTable.Face(Smile)),
    ])
    {
        Wag = (34, 2.8f, 10),
        Events = clip => clip.Call<EatingAnimationEvents>(2.5f, meal => meal.EndEatingCelebrate()),
    };

    public static readonly Act GardeningSpawn = new(
        (0, Stand),
        (0.35f, Stand.Right(0.15f, 0.47f, 0.14f).Lean(0, -16).Look(4, -22).Face(Smile).Gaze(-1, -0.4f)),
        (0.75f, Crouch.Right(0.13f, 0.46f, 0.15f).Lean(0, -20).Face(Beam)),
        (
            1.1f,
            Stand
                .Right(0.32f, 0.68f, -0.11f)
                .Left(0.3f, 0.5f, 0)
                .Hop(0.08f)
                .Feet(0, 0.02f, 0.02f, -25)
                .Lean(0, 0, 7)
                .Look(-5, -10, 8)
                .Ears(-22)
                .Face(Wonder)
                .Gaze(-1)
        ),
        (1.35f, Jaunty.Right(0.32f, 0.66f, -0.11f).Hips(0, 0.025f).Lean(0, 0, 6).Look(0, 0, 9).Face(Joy)),
        (1.9f, Jaunty.Right(0.32f, 0.67f, -0.11f).RightGrip(0, -40).Look(0, 0, 10).Face(Wink)),
        (2.5f, Carrying)
    )
    {
        // At 1 the right paw is on its way from behind the back (z 0.15 at 0.75) to its raised
        // place in front (z -0.11 at 1.1), so the can turns up in mid-movement.
        Events = clip => clip.Call<GardeningAnimationEvents>(1, garden => garden.SpawnWaterCan()),
    };

    /// <summary>
    /// Act rounds the wag to whole swings: 7 times 0.7 is 4.9, so the tail swings 5 times and is on
    /// the same side at both ends of the loop.
    /// </summary>
    public static readonly Act GardeningIdle = Loop(
        7,
        (0, Carrying),
        (1.2f, Carrying.Look(10, 20, 4).Lean(3, 6).Face(Smile).Gaze(0.8f, -0.7f)),
        (2.5f, Carrying.Look(10, -16, -4).Lean(3, -4).Face(Smile).Gaze(-0.8f, -0.7f)),
        (3.6f, Carrying.Lean(-6).Look(-12).Squash(1.025f).Left(0.3f, 0.49f, 0).Ears(18).Face(Serene)),
        (4.6f, Carrying.Lean(-6).Look(-12, 0, 6).Squash(1.025f).Left(0.3f, 0.5f, 0).Ears(22).Face(Serene)),
        (5.6f, Carrying.Hips(0.014f, 0.006f).Right(0.23f, 0.48f, -0.07f).RightGrip(8, -42).Look(0, 0, 6))
    ) with
    {
        Wag = (24, 0.7f, 0),
    };

    /// <summary>
    /// The left foot taps at 0.95, 1.23, 1.51 and 1.79, while the right paw stays tilted, its grip
    /// going only between 46 and Pouring's 38.
    /// </summary>
    public static readonly Act GardeningWatering = new([
        (0, Carrying),
        (0.3f, Carrying.Hips(0, 0.02f).Right(0.2f, 0.56f, -0.15f).RightGrip(-14)),
        (0.65f, Pouring),
        .. Alternate(
            0.95f,
            0.28f,
            4,
            Pouring.RightGrip(46).LeftFoot(0, 0.075f, 0.09f, -26).Face(Bliss),
            Pouring.Look(5, -8, 7).LeftFoot(0, 0.09f, 0.11f, -34).Face(Bliss)
        ),
        (2.25f, Carrying.Right(0.2f, 0.56f, -0.16f).RightGrip(-10).Ears(-16).Face(Beam)),
        (2.8f, Carrying),
    ])
    {
        // The rinse starts just before Pouring is reached at 0.65, and stops after the last tap at
        // 1.79, as the paw begins to go back. The rotation is reset at 2.15, before the clip is in
        // Carrying again at 2.8.
        Events = clip =>
            clip.Call<GardeningAnimationEvents>(0.6f, garden => garden.StartRinse())
                .Call<GardeningAnimationEvents>(1.85f, garden => garden.StopRinse())
                .Call<GardeningAnimationEvents>(2.15f, garden => garden.ResetRotation()),
    };

    /// <summary>
    /// The four sways, at 3.2, 3.7, 4.2 and 4.7, also take turns between Serene and Smile, so the
    /// eyes close on one side and open on the other. The 1.7 seconds left lead back to AtTable.
    /// </summary>
    public static readonly Act CookingIdle = Loop(
        6.4f,
        [
            (0, AtTable),
            (1, AtTable.Look(-7, 12, 9).Ears(-12, 22).Face(Smile).Gaze(0.8f, 0.9f)),
            (2.1f, AtTable.Look(-7, 15, 12).Ears(-12, 26).Face(Smile).Gaze(0.8f, 0.9f)),
            (2.5f, AtTable.Squash(1.03f).Ears(-22).Face(Beam)),
            .. Alternate(
                3.2f,
                0.5f,
                4,
                AtTable.Hips(0.016f, 0.01f, tilt: -3).Look(0, 0, 7).Face(Serene),
                AtTable.Hips(-0.016f, 0.01f, tilt: 3).Look(0, 0, -7).Face(Smile)
            ),
        ]
    ) with
    {
        Wag = (24, 1, 0),
    };

    /// <summary>
    /// Up at 0, down at 0.12, and a slower way back up to the pose that Loop adds at 0.36. Act
    /// never goes below one whole swing, so even this short loop gets one full breath and one wag
    /// (0.36 times 3 is 1.08). It is too short for a blink, the first of which would start at 1.45.
    /// </summary>
    public static readonly Act Chop = Loop(
        0.36f,
        (0, Chopping.Left(0.2f, 0.61f, -0.21f).LeftGrip(-30, -55).Ears(-12)),
        (0.12f, Chopping.Left(0.17f, 0.53f, -0.21f).Hips(0, 0.012f).Look(15))
    ) with
    {
        Wag = (10, 3, 6),
    };

    /// <summary>
    /// The shaking starts at 0, so plain Frying is also the pose that Loop repeats at 1.6. After
    /// the last shake at 0.6 the paw gathers at 0.8, tosses at 1, where it rises from 0.545 to
    /// 0.61, and catches at 1.3.
    /// </summary>
    public static readonly Act Fry = Loop(
        1.6f,
        [
            .. Alternate(0, 0.15f, 5, Frying, Frying.Right(0.17f, 0.545f, -0.16f).Hips(0.008f, 0.006f)),
            (0.8f, Frying.Right(0.17f, 0.545f, -0.19f).RightGrip(3).Hips(0, 0.018f)),
            (
                1,
                Frying
                    .Right(0.2f, 0.61f, -0.21f)
                    .RightGrip(-26)
                    .Squash(1.04f)
                    .Look(-12, -8)
                    .Ears(-20)
                    .Face(Wonder)
                    .Gaze(-0.3f, 1)
            ),
            (1.3f, Frying.Hips(0, 0.02f).Face(Joy)),
        ]
    );

    /// <summary>
    /// It ends on the wink, not in a resting pose, so the state that follows has to fade from
    /// there. Serving sets no face, so each pose here names its own.
    /// </summary>
    public static readonly Act Plate = new(
        (0, Serving.Look(10, 10).Face(Calm).Gaze(0.5f, -0.9f)),
        (0.5f, Serving.Left(0.13f, 0.58f, -0.21f).Look(9, 8, 5).Lean(4).Face(Serene)),
        (0.85f, Serving.Hips(0, 0.03f).Squash(0.96f).Face(Bliss)),
        (
            1.15f,
            Serving
                .Left(0.24f, 0.6f, -0.2f)
                .Right(0.32f, 0.68f, -0.08f)
                .RightPalm(85)
                .Squash(1.03f)
                .Look(-4, 0, 8)
                .Ears(-20)
                .Face(Joy)
        ),
        (
            2.4f,
            Serving
                .Left(0.23f, 0.58f, -0.2f)
                .Right(0.33f, 0.65f, -0.08f)
                .RightPalm(85)
                .Look(-2, 0, 10)
                .Ears(-12)
                .Face(Wink)
        )
    )
    {
        Wag = (30, 2.4f, 8),
    };

    /// <summary>
    /// For a start of 0.8 the poses fall at 0.8, 0.97, 1.13, 1.27 and 1.41. Munch and Crunch differ
    /// only in the mouth's tile, so taking them by turns makes the chewing, while the head rocks
    /// from 5 to -5. Eating's events rely on the 0.17.
    /// </summary>
    private static (float, Pose)[] Bite(float at) =>
        [
            (at, Gaping),
            (at + 0.17f, Biting.Face(Joy)),
            (at + 0.33f, Holding.Look(-2, 0, 5).Face(Munch)),
            (at + 0.47f, Holding.Look(3, 0, 0).Face(Crunch)),
            (at + 0.61f, Holding.Look(-2, 0, -5).Face(Munch)),
        ];
}
