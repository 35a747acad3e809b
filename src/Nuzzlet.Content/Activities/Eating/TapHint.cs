/*
 * Counts how long the supplied condition has held without a break, then switches the hand to
 * pointing after 1.2 seconds and back as soon as the condition ends.
 */
using Nuzzlet.Content.Foundation;
using Nuzzlet.Game.Economy;

namespace Nuzzlet.Content.Activities.Eating;

/// <summary>The tapping hand, once something has waited a moment for the player.</summary>
internal sealed class TapHint(Func<bool> isWaiting, Animator hand) : Component
{
    private const float PatienceSeconds = 1.2f;

    private float waited;
    private bool pointing;

    public static UIRect Build(Func<bool> isWaiting)
    {
        var hand = HintHand.Build();
        return new UIRect("TapHint").Turned(0, 0, 20).Scaled(1.2f).Holding(hand).With(new TapHint(isWaiting, hand));
    }

    protected override void OnUpdate()
    {
        waited = isWaiting() ? waited + Time.Delta : 0;
        // Returns while the state is unchanged, so Point is called on a flip and not on every
        // frame.
        if (waited > PatienceSeconds == pointing)
            return;
        pointing = !pointing;
        hand.Point(pointing);
    }
}
