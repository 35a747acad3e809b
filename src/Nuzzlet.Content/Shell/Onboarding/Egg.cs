using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Content.Economy;
using Nuzzlet.Game.Partner.Props;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Game.Shell.Onboarding;
using Nuzzlet.Game.Shell.Tutorial;
using Nuzzlet.Game.Shell.WorldTouch;

namespace Nuzzlet.Content.Shell.Onboarding;

/// <summary>The egg in the nest, with the partner curled up inside: how it wobbles, bounces and bursts.</summary>
internal static class Egg
{
    private const string Rocker = "Rocker";
    private const string Whole = "Whole";
    private const string Pieces = "Pieces";
    private const string Cap = "Cap";
    private const float BurstTime = 0.4f;
    private const float OpeningLength = 8.2f;

    private static readonly Clip Wobbling = new Clip(2.2f, Loops: true)
        .Turn(Rocker, (0.9f, 0), (1.05f, 0, 0, 5), (1.25f, 0, 0, -6), (1.45f, 0, 0, 4), (1.65f, 0, 0, -2), (1.85f, 0))
        .Scale(Rocker, (0, 1), (0.5f, 1.015f, 0.985f, 1.015f), (1.05f, 0.99f, 1.025f, 0.99f), (1.9f, 1))
        .Scale(Pieces, (0, 0));

    private static readonly Clip Bouncing = new Clip(0.6f)
        .Scale(
            Rocker,
            (0, 1),
            (0.07f, 1.13f, 0.88f, 1.13f),
            (0.2f, 0.96f, 1.12f, 0.96f),
            (0.36f, 1.05f, 0.96f, 1.05f),
            (0.6f, 1)
        )
        .Turn(Rocker, (0.05f, 0), (0.2f, 0, 0, -6), (0.36f, 0, 0, 4), (0.6f, 0))
        .Scale(Pieces, (0, 0));

    private static readonly Clip Opening = Enumerable
        .Range(0, EggShell.ShardCount)
        .Aggregate(
            new Clip(OpeningLength)
                .Scale(Rocker, (0, 1), (0.28f, 1.16f, 0.86f, 1.16f), (BurstTime, 1, 1.12f, 1))
                .Turn(
                    Rocker,
                    (0, 0),
                    (0.06f, 0, 0, 4),
                    (0.12f, 0, 0, -4),
                    (0.18f, 0, 0, 4),
                    (0.24f, 0, 0, -4),
                    (0.3f, 0)
                )
                .Scale(Whole, (BurstTime, 1), (BurstTime + 0.001f, 0))
                .Scale(Pieces, (BurstTime, 0), (BurstTime + 0.001f, 1))
                .Move(
                    Cap,
                    (BurstTime, 0),
                    (0.8f, 0.25f, 0.95f, 0.3f, Ease.OutQuad),
                    (1.25f, 0.6f, -0.3f, 0.75f, Ease.InQuad),
                    (1.4f, 0.63f, -0.24f, 0.8f, Ease.OutQuad),
                    (1.55f, 0.65f, -0.3f, 0.85f, Ease.InQuad)
                )
                .Turn(Cap, (BurstTime, 0), (1.25f, 0, 0, -205, Ease.Linear), (1.7f, -20, 0, -150), (2.2f, -20, 0, -168))
                .Scale(
                    Cap,
                    (BurstTime, 1),
                    (1.25f, 0.5f),
                    (OpeningLength - 0.3f, 0.5f),
                    (OpeningLength, 0, Ease.InBack)
                )
                .Call<ParticleSystem>(BurstTime, burst => burst.Play()),
            (clip, i) =>
                clip.Move(
                        $"Shard{i}",
                        (BurstTime, 0),
                        (0.65f, 0, 0.16f, -0.32f, Ease.OutQuad),
                        (1, 0, 0, -0.7f, Ease.InQuad)
                    )
                    .Turn($"Shard{i}", (BurstTime, 0), (1, -80, 0, i % 2 * 50 - 25, Ease.OutQuad))
                    .Scale($"Shard{i}", (BurstTime, 1), (0.95f, 0, Ease.InQuad))
        );

    public static OpenEggTutorialStep Step()
    {
        var shell = Part(Whole, EggShell.Whole, cracks: 0);
        var animator = new Animator(
            new AnimatorState("Wobble", Wobbling),
            new("Bounce", Bouncing) { Next = "Wobble" },
            new("Open", Opening) { Fade = 0.05f }
        );
        var (line, order) = (
            Kit.Text("Egg_Left3", 26).Outlined(),
            Kit.Text("Egg_Tap3", Typography.Huge).Outlined(Palette.Butter)
        );
        var prompt = Kit.Display(
            "EggPrompt",
            QuorDisplay.Direction.Down,
            Kit.Column(4, line.Sized(500, 40), order.Sized(500, 64)).Pinned(Anchor.Top, 0, -120)
        );
        prompt.IsVisibleOnStart = true;
        var step = new OpenEggTutorialStep
        {
            Key = TutorialKeys.OpenEgg,
            PatternBackgrounds =
            [
                Backdrop.Of(Backdrop.Patterns + "stars", Palette.Lilac.Deeper(0.25f), Palette.Rose.Paler()),
                Backdrop.Of(Backdrop.Patterns + "clouds", Palette.Sky),
                Backdrop.Of(Backdrop.Patterns + "sprinkles", Palette.Peach),
            ],
            CrackTextures = EggShell.Cracks,
            EggAnimator = animator,
            EggMeshRenderer = shell,
            TapParticleSystem = Effects.Sparkles().At(0, 0.55f, -0.5f),
            CrackParticleSystem = Effects.Of(null, Effects.Sparkle, Chips).At(0, 0.55f, -0.5f),
            EggRotator = shell.Object.Add(new Rotator()),
            HandPointerAnimator = Fanfare.Hand(),
            OnCracked = Encourage,
        }.OnObject();

        var burst = Effects.Of(
            null,
            Effects.Cloud with
            {
                Area = new(0.3f),
                Speed = (1.6f, 2.6f),
            },
            Effects.Paper,
            Effects.Star
        );
        var egg = new SceneObject("Egg")
            .With(
                new SphereCollider { Radius = 0.6f, Center = new(0, EggShell.Middle, 0) },
                new WorldTapTrigger { OnTap = step.OnTap },
                animator
            )
            .Holding(new SceneObject(Rocker).Holding(shell), Broken(), burst.At(0, 0.5f, -0.1f));
        var hand = new UIRect("Hint")
            .Pinned(Anchor.Center, 96, -104)
            .Turned(0, 0, 25)
            .Scaled(1.6f)
            .With(new Magnified())
            .Holding(step.HandPointerAnimator);
        var canvas = Canvas.Create("EggCanvas", SortOrders.Scene).Rect.Holding(prompt, hand);
        step.Object.Holding(egg, step.TapParticleSystem, step.CrackParticleSystem, canvas);
        return step;

        void Encourage(int cracksLeft)
        {
            if (cracksLeft == 0)
            {
                prompt.Hide();
                return;
            }
            line.Object.Require<LocalizedText>().Key = $"Egg_Left{cracksLeft}";
            order.Object.Require<LocalizedText>().Key = $"Egg_Tap{cracksLeft}";
            order.Scaled(0.6f).Object.TweenScale(1, 0.3f).Eased(Ease.OutBack);
        }
    }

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

    private static MeshRenderer Part(string name, Shape shape, int cracks = 1) =>
        new MeshRenderer
        {
            Mesh = shape,
            Material = EggShell.Material().With(OpenEggTutorialStep.CrackTextureProperty, EggShell.Cracks[cracks]),
        }.OnObject(name);
}
