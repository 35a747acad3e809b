using Nuzzlet.Game.Economy.Critters;
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.WorldTouch;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Economy.Critters;

/// <summary>The room's critters: round little bulbs that grow out of the floor, each with its own crown.</summary>
internal static class Sproutlings
{
    private const float Scale = 0.85f;
    private const float Middle = 0.115f;
    private const float Top = 0.2f;

    private static readonly Color Leaf = Color.Hex("#7FD394");

    // The floor that neither the partner, the furniture nor the buttons cover.
    private static readonly Vector3[] Spots = [new(-0.36f, 0, -0.3f), new(0.31f, 0, -0.34f), new(0.52f, 0, 0.62f)];

    private static readonly Shape Bulb = Blob(0.23f, 0.195f, 0.2f, 0.12f).At(0, Middle, 0);
    private static readonly Shape Blade = Blob(0.085f, 0.02f, 0.05f).At(0.042f, 0, 0).Turn(-50, 0, 24).Paint(Leaf);
    private static readonly Shape Stalk = Tube(0.008f, (0, -0.01f, 0), (0.004f, 0.025f, 0), (0, 0.05f, 0)).Paint(Leaf);

    private static readonly Shape OpenEyes = (
        Oval(0.028f, 0.038f).Paint(Palette.Ink.Deeper()).At(0.048f, 0.125f, 0).Pair().Onto(Bulb, 0.004f)
        + Disc(0.006f).Paint(Color.White).At(-0.052f, 0.134f, 0).Row(2, 0.096f).At(0.048f, 0, 0).Onto(Bulb, 0.007f)
    );

    private static readonly Shape ShutEyes = Decal("M-1.8 .7Q0-2.8 1.8 .7L1.1 1.1Q0-1-1.1 1.1Z")
        .Paint(Palette.Ink.Deeper())
        .At(0.048f, 0.122f, 0)
        .Pair()
        .Onto(Bulb, 0.004f);

    private static readonly Shape CheeksAndMouth = (
        Oval(0.036f, 0.022f).Paint(Palette.Alert.Paler(0.3f)).At(0.074f, 0.095f, 0).Pair()
        + Decal("M-1.2-.4H1.2Q1.1 1.3 0 1.3T-1.2-.4Z").Paint(Palette.Ink).At(0, 0.102f, 0)
    ).Onto(Bulb, 0.004f);

    private static readonly (Shape Body, Shape Crown)[] Kinds =
    [
        (Body(Palette.Butter), Stalk + Blade.Pair().At(0, 0.048f, 0)),
        (Body(Palette.Sky), Stalk + Blade.Scale(0.7f).At(0, 0.01f, 0) + Daisy().At(0, 0.075f, -0.01f)),
        (
            Body(Palette.Lilac),
            Stalk + Blade.Scale(0.7f).Mirror().At(0, 0.04f, 0) + Ball(0.028f).Paint(Palette.Alert).At(0.018f, 0.07f, 0)
        ),
    ];

    private static readonly Clip Hidden = new Clip(0)
        .Animate("Model", AnimatedProperty.Active, (0, 0))
        .Scale("Shadow", (0, 0));

    private static readonly Clip Sprouting = new Clip(1.5f)
        .Scale("Shadow", (0, 0), (0.3f, 1, Ease.OutBack))
        .Move(
            "Model",
            (0, 0, -0.26f, 0),
            (0.25f, 0, -0.19f, 0),
            (0.65f, 0, -0.2f, 0),
            (0.9f, 0, 0.14f, 0, Ease.OutQuad),
            (1.1f, 0, 0, 0, Ease.InQuad)
        )
        .Scale("Model", (0.65f, 1), (0.8f, 0.8f, 1.25f, 0.8f), (1.05f, 1), (1.16f, 1.25f, 0.72f, 1.25f), (1.35f, 1))
        .Turn(
            "Crown",
            (0.2f, 0),
            (0.3f, 0, 0, 25),
            (0.42f, 0, 0, -25),
            (0.54f, 0, 0, 20),
            (0.66f, 0),
            (1.2f, 0, 0, -18),
            (1.5f, 0)
        )
        .Call<Puffs>(0.68f, puffs => puffs.Poof.Play());

    private static readonly Clip Hopping = new Clip(0.925f, Loops: true)
        .Turn("Crown", (0, 0, 0, 14), (0.46f, 0, 0, -14), (0.925f, 0, 0, 14))
        .Turn("Model", (0, 0, 12, 0), (0.46f, 0, -12, 0), (0.925f, 0, 12, 0));

    private static readonly Clip Delighted = Smiling(new Clip(2))
        .Move("Model", (0.1f, 0), (0.5f, 0, 0.14f, 0, Ease.OutQuad))
        .Turn("Model", (0.1f, 0), (0.3f, 0, 170, 0, Ease.InQuad), (0.5f, 0, 360, 0, Ease.OutQuad))
        .Scale(
            "Model",
            (0, 1),
            (0.08f, 1.35f, 0.65f, 1.35f),
            (0.25f, 1),
            (0.55f, 1.3f),
            (0.85f, 1.25f),
            (1.05f, 0, Ease.InBack)
        )
        .Animate("Model", AnimatedProperty.Active, (0, 1), (1.05f, 0))
        .Scale("Shadow", (0.85f, 1), (1.05f, 0))
        .Call<Puffs>(0.5f, puffs => puffs.Stars.Play());

    private static readonly Clip Ticklish = Smiling(new Clip(2))
        .Turn("Model", (0, 0), (0.12f, 0, 0, 20), (0.26f, 0, 0, -20), (0.4f, 0, 0, 16), (0.54f, 0, 0, -12), (0.66f, 0))
        .Scale("Model", (0, 1), (0.08f, 1.3f, 0.7f, 1.3f), (0.22f, 1), (0.6f, 1), (0.8f, 0, Ease.InBack))
        .Animate("Model", AnimatedProperty.Active, (0, 1), (0.8f, 0))
        .Scale("Shadow", (0.6f, 1), (0.8f, 0))
        .Call<Puffs>(0.72f, puffs => puffs.Poof.Play());

    private static readonly Clip Burrowing = new Clip(2)
        .Turn("Crown", (0, 0), (0.15f, 0, 0, 30), (0.3f, 0, 0, -30), (0.45f, 0, 0, 30), (0.6f, 0))
        .Move("Model", (0.4f, 0), (0.6f, 0, 0.06f, 0), (0.95f, 0, -0.7f, 0, Ease.InQuad))
        .Scale("Shadow", (0.85f, 1), (1.05f, 0))
        .Animate("Model", AnimatedProperty.Active, (0, 1), (1.05f, 0));

    public static TapRewardsManager Build()
    {
        var made = 0;
        var spots = Array.ConvertAll(Spots, spot => new SceneObject("Spot") { LocalPosition = spot });
        var manager = new TapRewardsManager
        {
            MinRateTime = 7,
            MaxRateTime = 16,
            MinBurstCount = 1,
            MaxBurstCount = 2,
            MaxCreaturesInScreen = Kinds.Length,
            MinReward = 3,
            MaxReward = 9,
            MinLifetimePerCreature = 6,
            MaxLifetimePerCreature = 9,
            WinProbability = 60,
            TapRewardCreatureTemplate = () => Creature(Kinds[made++ % Kinds.Length]),
            SpawnPoints = spots,
        };
        return new SceneObject("Sproutlings").Holding(spots).Add(manager);
    }

    private static TapRewardCreature Creature((Shape Body, Shape Crown) kind)
    {
        var puffs = new Puffs(
            Effects.Poof().Scaled(0.45f).At(0, Middle, 0),
            Effects.Stars().Scaled(0.6f).At(0, Top, 0)
        );
        var tap = new SceneObject("Sproutling")
            .With(new SphereCollider { Radius = 0.21f, Center = new(0, Middle, 0) })
            .Add(new WorldTapTrigger());
        var model = Part("Model", kind.Body)
            .Holding(
                Part("Crown", kind.Crown).At(0, Top, 0),
                Part("OpenEyes", OpenEyes),
                Part("ShutEyes", ShutEyes).Inactive()
            );
        var sprout = new SceneObject("Sprout")
            .Inactive()
            .With(new SphereCollider { Radius = 0.2f, Center = new(0, Middle, 0) })
            .Add(new WorldTapTrigger());
        var body = new SceneObject("Body").Holding(model, tap, sprout.Object, puffs.Poof, puffs.Stars);
        var creature = new TapRewardCreature
        {
            Animator = new(
                new AnimatorState("Hidden", Hidden),
                new("Spawn", Sprouting),
                new("Idle", Hopping) { Fade = 0.15f },
                new("Success", Delighted),
                new("Fail", Ticklish),
                new("Disappear", Burrowing) { Fade = 0.1f }
            ),
            StretchCurve = new((0, 0), (0.12f, 0.55f, Ease.OutQuad), (0.5f, 0, Ease.InOutSine), (1, 0.3f, Ease.InQuad)),
            SquashCurve = new((0, 0), (0.4f, 1, Ease.OutQuad), (1, 0, Ease.InQuad)),
            Body = body,
            TriggerObject = tap.Object,
        };
        tap.OnTap = creature.OnTap;
        sprout.OnPointerDown = () => TouchSquash.Press(body);
        sprout.OnPointerUp = () =>
        {
            if (sprout.Object.Active)
                TouchSquash.Release(body);
        };
        return new SceneObject("Critter")
            .Scaled(Scale)
            .WithShadow(0.34f, 0.24f)
            .Holding(body)
            .With(creature.Animator, puffs, new OutOfReach(creature, sprout.Object, model))
            .Add(creature);
    }

    private static SceneObject Part(string name, Shape shape) =>
        new MeshRenderer { Mesh = shape }
            .OnObject(name)
            .Object;

    private static Shape Body(Color color) =>
        Bulb.Paint(color).Paint(color.Paler(0.7f), where: p => 0.07f - p.Y - p.X * p.X * 3)
        + CheeksAndMouth
        + Blob(0.06f, 0.036f, 0.07f).Paint(color.Deeper(0.7f)).At(0.052f, 0.018f, -0.035f).Pair()
        + Blob(0.055f, 0.032f, 0.036f).Paint(color).Turn(0, 0, 25).At(0.12f, 0.1f, -0.01f).Pair();

    private static Shape Daisy() =>
        Blob(0.032f, 0.04f, 0.016f).Paint(Palette.Cream).At(0, 0.028f, 0).Rosette(5)
        + Ball(0.016f).Paint(Palette.Butter.Deeper(0.4f)).At(0, 0, -0.008f);

    private static Clip Smiling(Clip clip) =>
        clip.Animate("OpenEyes", AnimatedProperty.Active, (0, 0)).Animate("ShutEyes", AnimatedProperty.Active, (0, 1));

    /// <summary>
    /// A sproutling can be caught only once it hops, but a press while it grows out of the floor, or while it is still to
    /// be seen going back into it, squashes it and sounds all the same, rather than fall through to the floor behind.
    /// </summary>
    private sealed class OutOfReach(TapRewardCreature creature, SceneObject target, SceneObject model) : Component
    {
        protected override void OnUpdate()
        {
            var shown = creature.Animator.Current.Name switch
            {
                "Spawn" => !creature.TriggerObject.Active,
                "Disappear" => model.Active,
                _ => false,
            };
            if (target.Active && !shown)
                Tweens.Stop(creature.Body);
            target.Active = shown;
        }
    }

    /// <summary>Lets the clips tell the two effects apart.</summary>
    private sealed class Puffs(ParticleSystem poof, ParticleSystem stars) : Component
    {
        public ParticleSystem Poof => poof;
        public ParticleSystem Stars => stars;
    }
}
