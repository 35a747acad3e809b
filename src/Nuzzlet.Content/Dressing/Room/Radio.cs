/*
 * Models a small radio and makes it thump and give off notes while it plays. A tap on its collider
 * goes to the switch, which turns the speaker on or off, and the speaker has the animator and the
 * particles to show it. The clips find what they move by the name "Model", so the child object in
 * Build must keep that name.
 */
using Nuzzlet.Game.Partner.Props;
using Nuzzlet.Game.Shell.WorldTouch;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Room;

/// <summary>The little radio on the floor, which a tap switches on and off.</summary>
internal static class Radio
{
    /// <summary>
    /// Stands on y = 0, its body 0.15 high and centred at 0.075. The front pieces sit at z -0.052,
    /// just clear of the body's face at -0.05, and the heart a little nearer still, so that
    /// surfaces do not flicker through each other.
    /// </summary>
    private static readonly Shape Model = Group(
        Box(0.22f, 0.15f, 0.1f, 0.035f).Paint(Lagoon).At(0, 0.075f, 0),
        Pipe(0.008f, 0.03f, (-0.06f, 0.14f, 0), (-0.06f, 0.19f, 0), (0.06f, 0.19f, 0), (0.06f, 0.14f, 0)).Paint(Walnut),
        Group(
                Dot(0.046f, Cream).At(-0.036f, 0, 0),
                Motif(HeartPath, 0.05f, Coral).At(-0.036f, 0, -0.002f),
                Plate(0.055f, 0.028f, 0.008f, Candle).At(0.052f, 0.023f, 0),
                Dot(0.016f, Gold).At(0.052f, -0.02f, 0)
            )
            .At(0, 0.075f, -0.052f)
    );

    /// <summary>
    /// Has no length but still sets scale and turn, which brings the model back upright when
    /// thumping stops in mid-beat.
    /// </summary>
    private static readonly Clip Resting = new Clip(0).Scale("Model", (0, 1)).Turn("Model", (0, 0, 0, 0));

    /// <summary>
    /// Squashes twice a second and rocks once. The first and last keys are equal, so the loop has
    /// no jump.
    /// </summary>
    private static readonly Clip Thumping = new Clip(1, Loops: true)
        .Scale(
            "Model",
            (0, 1.1f, 0.88f, 1.1f),
            (0.25f, 0.96f, 1.1f, 0.96f),
            (0.5f, 1.1f, 0.88f, 1.1f),
            (0.75f, 0.96f, 1.1f, 0.96f),
            (1, 1.1f, 0.88f, 1.1f)
        )
        .Turn("Model", (0, 0, 0, 0), (0.25f, 0, 0, 5), (0.75f, 0, 0, -5), (1, 0, 0, 0));

    public static SceneObject Build()
    {
        var speaker = new InteractiveSpeaker
        {
            Animator = new(
                new AnimatorState("rest", Resting) { Fade = 0.15f },
                new("thump", Thumping) { While = "On" }
            ),
            ParticleSystem = Effects.Notes().At(0, 0.2f, -0.05f),
        };
        var toggle = new InteractiveSwitch { OnEvent = speaker.On, OffEvent = speaker.Off };
        return new SceneObject("Radio")
            .Holding(new MeshRenderer { Mesh = Model }.OnObject("Model"), speaker.ParticleSystem)
            .With(
                speaker.Animator,
                speaker,
                toggle,
                new WorldTapTrigger { OnTap = toggle.Toggle },
                new SphereCollider { Radius = 0.13f, Center = new(0, 0.09f, 0) }
            )
            .WithShadow(0.34f, 0.22f);
    }
}
