namespace Nuzzlet.Content.Foundation;

/// <summary>The hand that invites a tap, wherever the game hints at one: the egg, the room, the badge, the tasks, a meal.</summary>
internal static class HintHand
{
    private static readonly Clip Away = new Clip(0).Scale(Clip.Self, (0, 0));

    private static readonly Clip Tapping = new Clip(1)
        .Move(Clip.Self, (0, 0, -16), (0.4f, 0, 0, 0, Ease.InQuad), (0.55f, 0, -2), (1, 0, -16))
        .Scale(Clip.Self, (0, 1), (0.35f, 1), (0.45f, 1.06f, 0.9f, 1), (0.65f, 1));

    /// <summary>A hand that taps upwards, hidden until its trigger "Play" or "PlayLoop" (see <c>HandPointer</c>).</summary>
    public static Animator Build() =>
        Kit.Icon(Icons.Hand, 60)
            .Named("HandPointer")
            .Object.Add(
                new Animator(
                    new AnimatorState("Stop", Away) { Fade = 0.15f },
                    new("Play", Tapping) { Fade = 0.2f, Next = "Stop" },
                    new("PlayLoop", Tapping with { Loops = true }) { Fade = 0.2f }
                )
            );
}
