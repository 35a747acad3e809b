/*
 * Builds the animated film, its tune and a still poster from the same set of pictures. The story
 * is one clip that finds its pieces by name, so a name in the clip has to match the one given to
 * the piece where the film is put together. Positions in the clip are offsets from where a piece
 * is pinned. An animator on the film's root plays the clip, while the tune is left to the screen
 * that shows the film.
 */
using Nuzzlet.Engine.Audio.Synthesis;
using static Nuzzlet.Content.Shell.Audio.Instruments;

namespace Nuzzlet.Content.Monetisation.Ads;

/// <summary>The film of the stand-in video: a cloud waters a sleeping pot, a flower wakes, and a bee comes to call.</summary>
internal static class FlowerFilm
{
    /// <summary>
    /// The length of the countdown. The clip runs a second longer, so the picture still moves while
    /// the screen shows its thanks for 0.8 seconds.
    /// </summary>
    public const int Seconds = 5;

    /// <summary>
    /// The cloud reaches its place over the pot at this moment. Drops follow 0.12 seconds apart, so
    /// the ninth starts at 1.76 and lands at 2.21.
    /// </summary>
    private const float RainStarts = 0.8f;
    private const float RainFall = 0.45f;
    /// <summary>
    /// The stem, the flower, the confetti and the rainbow take their times from this. Their
    /// neighbouring keys are fixed, so it has to stay between 2.2 and 3.1 to keep the keys in
    /// order.
    /// </summary>
    private const float Blooms = 2.6f;
    /// <summary>
    /// Both the clip and the film count their drops by this, which keeps a piece for every name
    /// that the clip moves.
    /// </summary>
    private const int DropCount = 9;

    /// <summary>In step with the story: the rain drips, the stem climbs, and the flower opens on a chord.</summary>
    public static readonly AudioClip Tune = new Score(
        0.2f,
        Marimba.Plays("E4 . G4 . . . . . C5 D5 E5 G5 A5 C6 - . A5 G5 E5 G5 D5 E5 C5 - -"),
        Bubble.Plays("G5 E6 A5 D6 G5 C6", 0.5f).From(4),
        Harp.Plays("C3 G3 E4 G3 A2 E3 C4 E3 G2 D3 A3 D4 G4 C3+G3+E4 - - A2+E3+C4 - - G2+D3 - - C3+G3+E4 - -", 0.6f),
        Chime.Plays("E6+G6 - - . . . . . G6? C7? -", 0.4f).From(13)
    )
    {
        Loudness = -17,
        Reverb = 0.4f,
    }.ToClip("flowerFilm");

    // Every piece rests where the film ends, so a key of 0 or 1 means "in its place".
    private static readonly Clip Story = Enumerable
        .Range(0, DropCount)
        .Aggregate(
            new Clip(Seconds + 1)
                .Move(
                    "Cloud",
                    (0, -560, 10, 0),
                    (0.8f, -165, 10, 0),
                    (2.2f, -155, 22, 0),
                    (2.9f, 0, 0, 0),
                    (4.4f, 0, 12, 0),
                    (6, 0, 0, 0)
                )
                .Scale(
                    "Cloud",
                    (0.7f, 1),
                    (1, 1.14f, 0.88f, 1),
                    (1.3f, 0.97f, 1.04f, 1),
                    (1.6f, 1.14f, 0.88f, 1),
                    (1.9f, 1),
                    (2.2f, 1),
                    (2.9f, 0.7f)
                )
                .Scale(
                    "Pot",
                    (0, 1),
                    (0.6f, 1.03f, 0.97f, 1),
                    (1.2f, 1),
                    (1.35f, 1.12f, 0.86f, 1),
                    (1.55f, 0.94f, 1.1f, 1),
                    (1.8f, 1)
                )
                .Scale("AwakePot", (1.34f, 0), (1.35f, 1))
                .Scale("Stem", (1.5f, 0), (1.9f, 0.45f, Ease.OutBack), (2.1f, 0.4f), (Blooms, 1, Ease.OutBack))
                .Turn("Stem", (Blooms, 0), (3.1f, 0, 0, 6), (3.8f, 0, 0, -6), (4.5f, 0, 0, 6), (5.2f, 0, 0, -4), (6, 0))
                .Scale("Bloom", (2.1f, 0), (Blooms - 0.1f, 0.25f), (Blooms + 0.35f, 1, Ease.OutBack))
                .Turn("Bloom", (Blooms - 0.1f, 0, 0, 100), (Blooms + 0.5f, 0))
                .Call<Animator>(Blooms, film => film.Object.GetInChildren<ParticleSystem>()?.Play())
                .Scale("Rainbow", (Blooms, 0), (Blooms + 0.6f, 1, Ease.OutBack))
                .Move(
                    "Bee",
                    (3, -260, -160, 0),
                    (3.5f, -70, 70, 0),
                    (3.9f, -30, -50, 0),
                    (4.3f, 0, 10, 0),
                    (4.7f, 4, -8, 0),
                    (5.1f, 0, 10, 0),
                    (6, 0)
                )
                .Scale("Heart", (4.2f, 0), (4.55f, 1, Ease.OutBack))
                .Scale("Slogan", (3.2f, 0), (3.6f, 1, Ease.OutBack)),
            Raining
        );

    public static UIRect Build()
    {
        // Sorted above the system screens, since the film is shown on one. The clip plays the
        // first particle system it finds under the film, which has to be this one.
        var confetti = Effects.Confetti(overInterface: SortOrders.System + 1);
        // The pivot at the bottom makes the stem grow upwards as it scales. Its foot, at 340, is
        // hidden behind the pot, which reaches from 176 to 376.
        var stem = Piece("Stem", "stem", 220).Pivoted(Anchor.Bottom).Pinned(Anchor.Bottom, 0, 340);
        // As a child of the stem, the flower rises and sways with it.
        stem.Rect.Holding(Piece("Bloom", "bloom", 220).Pinned(Anchor.Top, 0, 4));
        var pot = Piece("Pot", "pot-asleep", 200).Pivoted(Anchor.Bottom).Pinned(Anchor.Bottom, 0, 176);
        // The same size as the sleeping pot, which it covers when the clip scales it from 0 to 1
        // within a hundredth of a second. As a child, it shares the pot's squash.
        pot.Rect.Holding(Piece("AwakePot", "pot-awake", 200));
        return new Image { Sprite = Picture("sky"), IsOpaque = true }
            .OnRect("Film")
            .Stretched()
            .Rect.Holding(
                Piece("Rainbow", "rainbow", 600).Pivoted(new(0.5f, 0.25f)).Pinned(Anchor.Bottom, 0, 300),
                new Image { Sprite = Picture("hills") }
                    .OnRect("Hills")
                    .Stretched()
            )
            .Holding(Enumerable.Range(0, DropCount).Select(Drop))
            .Holding(
                stem,
                pot,
                confetti.At(0, 90, 0),
                Piece("Cloud", "cloud", 240).Pinned(Anchor.Bottom, 160, 700),
                Piece("Bee", "bee", 96).Pinned(Anchor.Bottom, -166, 610),
                Kit.Icon(Icons.Heart, 44).Named("Heart").Pinned(Anchor.Bottom, -112, 682),
                Kit.Text("Video_Slogan", Typography.Huge)
                    .Named("Slogan")
                    .Outlined()
                    .Sized(500, 64)
                    .Pinned(Anchor.Top, 0, -140)
            )
            .With(new Animator(new AnimatorState("play", Story)));
    }

    /// <summary>The flower by itself, for a card.</summary>
    public static UIRect Poster() =>
        Kit.Plate(Palette.Sky.Paler())
            .Sized(Kit.ContentWidth, 280)
            .Rect.Holding(
                Piece("Bloom", "bloom", 220).Pinned(Anchor.Center, 36, -6),
                Piece("Bee", "bee", 96).Pinned(Anchor.Center, -126, 56)
            );

    /// <summary>
    /// Spreads the drops out of order over five columns: -56, 0, 56, -28, 28, and then again from
    /// the left.
    /// </summary>
    private static Image Drop(int index) =>
        Piece($"Drop{index}", "drop", 34).Pinned(Anchor.Bottom, (index * 2 % 5 - 2) * 28, 340);

    private static Clip Raining(Clip clip, int index)
    {
        var (name, start) = ($"Drop{index}", RainStarts + index * 0.12f);
        // The drop falls 330 units to its place and shrinks away on landing. The first starts at
        // 0.8, lands at 1.25 and is gone by 1.33, just before the pot wakes.
        return clip.Move(name, (start, 0, 330, 0), (start + RainFall, 0, Ease.InSine))
            .Scale(name, (start, 0), (start + 0.05f, 1), (start + RainFall, 1), (start + RainFall + 0.08f, 0));
    }

    private static Image Piece(string name, string picture, float size) => Kit.Icon(Picture(picture), size).Named(name);

    private static Sprite Picture(string name) => ContentFiles.Svg($"Monetisation/Ads/{name}");
}
