/*
 * Builds the step in which the player taps the egg open. Step makes the step object first, because
 * the tap trigger and the prompt call back into it, and then hangs the egg, the particles and the
 * canvas from it, so that they live and go with the step. The whole shell and its pieces are both
 * there from the start, and the clips of EggClips decide by scale which is seen. Those clips find
 * their targets by name, so the names given here must match theirs.
 */
using Nuzzlet.Content.Foundation;
using Nuzzlet.Game.Foundation.Behaviours;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Game.Shell.Onboarding;
using Nuzzlet.Game.Shell.Tutorial;
using Nuzzlet.Game.Shell.WorldTouch;
using static Nuzzlet.Content.Shell.Onboarding.EggClips;

namespace Nuzzlet.Content.Shell.Onboarding;

/// <summary>The egg in the nest, with the partner curled up inside, and the words and the hand that invite a tap.</summary>
internal static class Egg
{
    public static OpenEggTutorialStep Step()
    {
        // The intact shell starts with the crack texture of index 0, which has no cracks. It is
        // made before the step because the step needs its renderer, and the Rotator goes on its
        // object.
        var shell = Part(Whole, EggShell.Whole, cracks: 0);
        var step = new OpenEggTutorialStep
        {
            Key = TutorialKeys.OpenEgg,
            PatternBackgrounds =
            [
                new("stars", Palette.Lilac.Deeper(0.25f), Palette.Rose.Paler()),
                new("clouds", Palette.Sky),
                new("sprinkles", Palette.Peach),
            ],
            CrackTextures = EggShell.Cracks,
            EggAnimator = EggClips.Animator(),
            EggMeshRenderer = shell,
            TapParticleSystem = Effects.Sparkles().At(0, 0.55f, -0.5f),
            CrackParticleSystem = Effects.Of(null, Effects.Sparkle, Chips).At(0, 0.55f, -0.5f),
            EggRotator = shell.Object.Add(new Rotator()),
            HandPointerAnimator = HintHand.Build(),
        }.OnObject();
        // The collider, the trigger and the animator sit on the root, outside the rocker, so the
        // area that takes taps keeps still while the shell wobbles. Its radius of 0.6 exceeds the
        // shell's half height of 0.57, so a near miss counts too. The pieces and the burst are
        // beside the rocker, not in it, so its squash and tilt don't reach them. The tap and crack
        // particles hang from the step instead, apart from the burst that the opening clip plays.
        var egg = new SceneObject("Egg")
            .With(new SphereCollider { Radius = 0.6f, Center = new(0, EggShell.Middle, 0) })
            .With(new WorldTapTrigger { OnTap = step.OnTap }, step.EggAnimator)
            .Holding(new SceneObject(Rocker).Holding(shell), Broken(), Burst().At(0, 0.5f, -0.1f));
        var hand = new UIRect("Hint").Pinned(Anchor.Center, 96, -104).Turned(0, 0, 25).Scaled(1.6f);
        var canvas = Canvas
            .Create("EggCanvas", SortOrders.Scene)
            .Rect.Holding(Prompt(step), hand.With(new Magnified()).Holding(step.HandPointerAnimator));
        step.Object.Holding(egg, step.TapParticleSystem, step.CrackParticleSystem, canvas);
        return step;
    }

    private static QuorDisplay Prompt(OpenEggTutorialStep step)
    {
        // The first texts are those for three cracks left, the state before any tap.
        var line = Kit.Text("Egg_Left3", 26).Outlined().Sized(500, 40);
        var order = Kit.Text("Egg_Tap3", Typography.Huge).Outlined(Palette.Butter).Sized(500, 64);
        var words = Kit.Column(4, line, order).Pinned(Anchor.Top, 0, -120);
        var prompt = Kit.Display("EggPrompt", QuorDisplay.Direction.Down, words);
        prompt.IsVisibleOnStart = true;
        // At zero the prompt hides and returns early, so no text with a 0 in its key is ever asked
        // for. Otherwise the count picks the keys: 2 gives Egg_Left2 and Egg_Tap2, which the text
        // sheets must hold.
        step.OnCracked = cracksLeft =>
        {
            if (cracksLeft == 0)
            {
                prompt.Hide();
                return;
            }
            line.Object.Require<LocalizedText>().Key = $"Egg_Left{cracksLeft}";
            order.Object.Require<LocalizedText>().Key = $"Egg_Tap{cracksLeft}";
            // The order jumps to 0.6 of its size and springs back past 1, so that the change of
            // words is noticed.
            order.Scaled(0.6f).Object.TweenScale(1, 0.3f).Eased(Ease.OutBack);
        };
        return prompt;
    }

    private static ParticleSystem Burst() =>
        Effects.Of(null, Effects.Cloud with { Area = new(0.3f), Speed = (1.6f, 2.6f) }, Effects.Paper, Effects.Star);

    private static Emitter Chips =>
        Effects.Paper with
        {
            Burst = 12,
            Spread = 100,
            Speed = (1.2f, 2.6f),
            Gravity = 5,
            Lifetime = (0.5f, 0.8f),
            Colors = [Palette.Lilac.Deeper(0.5f), Palette.Cream],
        };

    /// <summary>
    /// The shard is modelled once, at the front, and each bearing turns its copy to its place: 30,
    /// 90, 150 degrees and so on. Inside its bearing every shard can follow the same outward
    /// movement and still fly its own way. A turn of 30 degrees is one tooth of the seam, so the
    /// shards' zigzag still meets the cap's. The cap's shape is centred on the origin, hence the
    /// lift by Middle.
    /// </summary>
    private static SceneObject Broken() =>
        new SceneObject(Pieces)
            .Holding(Part(Cap, EggShell.Cap).At(0, EggShell.Middle, 0))
            .Holding(
                Enumerable
                    .Range(0, EggShell.ShardCount)
                    .Select(i =>
                        new SceneObject("Bearing")
                            .Turned(0, (i + 0.5f) * 360 / EggShell.ShardCount, 0)
                            .Holding(Part($"Shard{i}", EggShell.Shard))
                    )
            );

    /// <summary>
    /// The cracks are an index into EggShell.Cracks, from 0 to 3. Every part gets a material of its
    /// own, so a new crack texture on the whole shell doesn't show on the pieces.
    /// </summary>
    private static MeshRenderer Part(string name, Shape shape, int cracks = 1) =>
        new MeshRenderer
        {
            Mesh = shape,
            Material = EggShell.Material().With(OpenEggTutorialStep.CrackTextureProperty, EggShell.Cracks[cracks]),
        }.OnObject(name);
}
