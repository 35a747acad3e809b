/*
 * Builds the two animators, one for the body and one for the face, from the same tables of
 * triggers and acts. States turns each table row into a state and takes a function that picks the
 * act's body or face clip, so both graphs change state on the same triggers and the acts stay in
 * time. The tables differ in what comes after an act: staying, returning or going on to listening.
 * The body alone has layers for the hands, and each animator names the egg's state differently.
 */
using Nuzzlet.Content.Partner.Body;

namespace Nuzzlet.Content.Partner.Clips;

/// <summary>Which act answers which trigger. The body and the face share one graph, and differ in their clips.</summary>
internal static class PartnerAnimators
{
    /// <summary>The face is not told of the egg, so the curled-up body sets this trigger on it.</summary>
    public const string Asleep = "Asleep";

    private const float Fade = 0.22f;
    /// <summary>
    /// Used for reactions, which have to answer a tap at once, and for the hands.
    /// </summary>
    private const float QuickFade = 0.08f;

    /// <summary>
    /// Neither Returns nor Next is set for these, so an act that plays once needs another trigger
    /// to move on. Eating, for example, calls StartEatingCelebrate on its last pose.
    /// </summary>
    private static readonly (string Trigger, Act Act)[] Behaviours =
    [
        ("MoodNeutral", RoomActs.Neutral),
        ("MoodHappy", RoomActs.Happy),
        ("MoodSad", RoomActs.Sad),
        ("CustomizationIdle", ClosetActs.Idle),
        ("ConversationIdle", ConversationActs.Idle),
        ("EatingIdle", ActivityActs.EatingIdle),
        ("Eating", ActivityActs.Eating),
        ("EatingCelebrate", ActivityActs.EatingCelebrate),
        ("GardeningSpawn", ActivityActs.GardeningSpawn),
        ("GardeningIdle", ActivityActs.GardeningIdle),
        ("GardeningWatering", ActivityActs.GardeningWatering),
        ("CookingIdle", ActivityActs.CookingIdle),
        ("CookingStep1", ActivityActs.Chop),
        ("CookingStep2", ActivityActs.Fry),
        ("CookingStep3", ActivityActs.Plate),
    ];

    /// <summary>These lead back by themselves to the behaviour that they interrupted.</summary>
    private static readonly (string Trigger, Act Act)[] Reactions =
    [
        ("TapHead", RoomActs.TapHead),
        ("TapTorso", RoomActs.TapTorso),
        ("TapLegs", RoomActs.TapLegs),
        ("DressupFull", ClosetActs.Full),
        ("DressupBottom", ClosetActs.Bottom),
        ("DressupHands", ClosetActs.Hands),
        ("DressupShoes", ClosetActs.Shoes),
        ("DressupBack", ClosetActs.Back),
        ("DressupTail", ClosetActs.Tail),
    ];

    /// <summary>These lead on to listening.</summary>
    private static readonly (string Trigger, Act Act)[] Lines =
    [
        .. ConversationActs.Talks.Select((talk, i) => ($"ConversationTalk0{i + 1}", talk)),
        ("ConversationQuestion", ConversationActs.Question),
        ("ConversationSorrow", ConversationActs.Sorrow),
        ("ConversationAknowledge", ConversationActs.Acknowledge),
    ];

    /// <summary>Every trigger that plays one act to its end, on body and face alike.</summary>
    public static IEnumerable<string> Triggers =>
        Behaviours.Concat(Reactions).Concat(Lines).Select(each => each.Trigger);

    /// <summary>
    /// The hand layers stand outside States, because they work beside whatever act the first layer
    /// is playing.
    /// </summary>
    public static Animator Body() =>
        new(
            new AnimatorLayer([
                .. States(act => act.Body, PhotoActs.Stances),
                new("OnboardingFetalPosition", RoomActs.FetalPosition.Body),
            ]),
            HandLayer(Side.Right),
            HandLayer(Side.Left)
        );

    /// <summary>
    /// FetalPosition stands under Asleep here and under OnboardingFetalPosition on the body.
    /// Sharing the body's name would not help, as that trigger does not reach the face.
    /// </summary>
    public static Animator Face() =>
        new([.. States(act => act.Face, PhotoActs.Expressions), new(Asleep, RoomActs.FetalPosition.Face)]);

    /// <summary>
    /// The photos are the one part passed in separately, since stances and expressions are chosen
    /// on their own. PhotoBoothIndex picks by position, so the order of those arrays matters. The
    /// hatching and the photo booth are not in Triggers, as they are added here and not in the
    /// tables.
    /// </summary>
    private static IEnumerable<AnimatorState> States(Func<Act, Clip> clipOf, Act[] photos) =>
        [
            .. Behaviours.Select(each => new AnimatorState(each.Trigger, clipOf(each.Act)) { Fade = Fade }),
            .. Reactions.Select(each => new AnimatorState(each.Trigger, clipOf(each.Act))
            {
                Fade = QuickFade,
                Returns = true,
            }),
            .. Lines.Select(each => new AnimatorState(each.Trigger, clipOf(each.Act))
            {
                Fade = Fade,
                Next = "ConversationIdle",
            }),
            new("OnboardingHatch", clipOf(RoomActs.Hatch)) { Next = "MoodHappy" },
            new("PhotoBooth", [.. photos.Select(clipOf)]) { Fade = Fade, ChosenBy = "PhotoBoothIndex" },
        ];

    /// <summary>The paw lies open on a table, and closes round a finger.</summary>
    private static AnimatorLayer HandLayer(Side side)
    {
        // The left bone is named for both sides, and side.Of gives the matching one.
        var fingers = side.Of(Bone.LeftFingers).ToString();
        return new(
            new("Open", Curl(-8)) { Fade = QuickFade },
            new("Grab", Curl(18)) { While = $"{side.Name}HandGrab", Fade = QuickFade }
        )
        {
            // The mask starts at the hand, so that the layer leaves the arm to the act. With a
            // weight of 0 it has no effect until the weight is raised.
            Mask = side.Of(Bone.LeftHand).ToString(),
            Weight = 0,
        };

        // One key holds the fingers still for the whole loop. The side's sign mirrors the turn, so
        // that 18 closes either paw and -8 bends the fingers slightly the other way.
        Clip Curl(float degrees) => new Clip(1, Loops: true).Turn(fingers, (0, 0, 0, -degrees * side.Sign));
    }
}
