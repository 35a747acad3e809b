/*
 * Brings a new player's first steps and their two popups into the game. Register makes the popups
 * known by name, and AddTo fills the main scene with the hint hands, the manager and the steps.
 * Steps are handed over as factories, so one that is done already is never built. The manager must
 * be in the references before its steps are announced to it.
 */
using Nuzzlet.Content.Foundation;
using Nuzzlet.Game.Shell.Onboarding;
using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Content.Shell.Onboarding;

/// <summary>A new player's first minutes. Each step removes itself, with its scenery, once it is done for good.</summary>
internal sealed class OnboardingFeature : Feature
{
    /// <summary>
    /// The names given here are the same class names under which OnboardingPopups builds the
    /// popups, so both must change together.
    /// </summary>
    public override void Register(App app)
    {
        app.AddPopup(nameof(SetNameOnboardingPopup), OnboardingPopups.Naming);
        app.AddPopup(nameof(WelcomeMessagePopup), OnboardingPopups.Welcome);
    }

    public override void AddTo(MainScene main)
    {
        var hands = main.Add(Canvas.Create("Hands", SortOrders.OverPopups)).Object;
        main.References.Onboarding = main.Add(
            new OnboardingManager
            {
                HandsCanvas = hands,
                PointerHandParticleAnimator = Hand(hands),
                TapHandParticleAnimator = Hand(hands),
            }
        );
        // A returning player's start makes neither the egg nor the meadow.
        main.AddUnlessDone(TutorialKeys.OpenEgg, Egg.Step);
        // Added along with the egg, not after it, because the meadow and the egg's camera belong
        // to this step.
        main.AddUnlessDone(TutorialKeys.SetName, Naming);
        // These two calls run whether or not the steps were made above, so for a returning player
        // too.
        main.References.Onboarding.ShowStepIn(TutorialKeys.OpenEgg, null);
        main.References.Onboarding.ShowStepIn(TutorialKeys.SetName, null);
        main.AddUnlessDone(
            TutorialKeys.WelcomeMessage,
            () => new WelcomeTutorialStep { Key = TutorialKeys.WelcomeMessage }
        );
    }

    /// <summary>
    /// Each call makes a hand of its own, so pointing and tapping never share an animator. The hand
    /// starts hidden, because its parent is inactive.
    /// </summary>
    private static Animator Hand(SceneObject canvas)
    {
        var hand = HintHand.Build();
        canvas.Holding(new UIRect("HintHand").Holding(hand).Inactive());
        return hand;
    }

    /// <summary>The meadow is this step's rather than the egg's, because the naming happens there too.</summary>
    private static SetNameTutorialStep Naming()
    {
        // Seen from here, the middle of the picture at the nest is about 0.15 high, against 0.54
        // for the egg's camera. The lower aim lifts the partner in the picture, clear of the
        // naming card at the bottom. It stays inactive until the step is triggered.
        var overCard = View("NamingCamera", distance: 4.4f, pitch: 14.6f).Inactive();
        var step = new SetNameTutorialStep
        {
            Key = TutorialKeys.SetName,
            PatternBackground = new("hearts", Palette.Rose),
            OnTriggered = () =>
            {
                overCard.Object.Active = true;
                GlobalGameStateManager.References.Audio.PlayActivityMusic();
            },
        }.OnObject();
        step.Object.Holding(Meadow.Build(), View("EggCamera", distance: 3.9f, pitch: 11), overCard);
        return step;
    }

    private static VirtualCamera View(string name, float distance, float pitch) =>
        new VirtualCamera { FieldOfView = 36 }
            .OnObject(name)
            .At(0, 1.3f, -distance)
            .Turned(pitch, 0, 0);
}
