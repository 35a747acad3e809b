/*
 * Holds the egg's three clips and the animator that plays them. Wobble loops, Bounce leads back to
 * Wobble, and Open has no successor. The clips move objects by name, and Egg builds its objects
 * under the same names. Wobbling and Bouncing both hold the pieces at scale 0, since they exist
 * from the start and would otherwise show through the shell, until Opening trades them for the
 * whole one.
 */
namespace Nuzzlet.Content.Shell.Onboarding;

/// <summary>How the egg wobbles, bounces and bursts. At the burst, the whole shell is swapped for its pieces.</summary>
internal static class EggClips
{
    /// <summary>
    /// Egg names its objects with these constants, so a rename here carries over. The names of the
    /// shards, "Shard" and a number from 0, are spelt out in both classes and must be changed
    /// together.
    /// </summary>
    public const string Rocker = "Rocker";
    public const string Whole = "Whole";
    public const string Pieces = "Pieces";
    public const string Cap = "Cap";
    /// <summary>
    /// The moment in Opening when the shell gives way. The swap, the particles and the first keys
    /// of the cap and shards hang on it, but the later keys are absolute times, so a burst moved
    /// past 0.65 would overtake the shards' next key.
    /// </summary>
    private const float BurstTime = 0.4f;
    /// <summary>
    /// The cap lies at half size until 0.3 before this end, at 7.9, and then shrinks to nothing.
    /// </summary>
    private const float OpeningLength = 8.2f;

    /// <summary>
    /// The tilt swings by 5, -6, 4 and -2 degrees and is back at 0 by 1.85, and the scale is back
    /// at 1 by 1.9, so the loop starts again at 2.2 without a jump.
    /// </summary>
    private static readonly Clip Wobbling = new Clip(2.2f, Loops: true)
        .Turn(Rocker, (0.9f, 0), (1.05f, 0, 0, 5), (1.25f, 0, 0, -6), (1.45f, 0, 0, 4), (1.65f, 0, 0, -2), (1.85f, 0))
        .Scale(Rocker, (0, 1), (0.5f, 1.015f, 0.985f, 1.015f), (1.05f, 0.99f, 1.025f, 0.99f), (1.9f, 1))
        .Scale(Pieces, (0, 0));

    /// <summary>
    /// It ends upright and at scale 1, just where Wobbling starts, so the return to the wobble
    /// doesn't show.
    /// </summary>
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

    /// <summary>
    /// The seed clip holds the rocker, the shell and the cap, and the aggregate then adds three
    /// tracks for each shard. Two keys a thousandth apart, at 0.4 and 0.401, make the swap of shell
    /// and pieces a cut instead of a slow change of size. Even shards twist by -25 degrees and odd
    /// ones by 25, from i % 2 * 50 - 25, so that neighbours don't fall alike. They have shrunk to
    /// nothing at 0.95, just before their fall ends at 1.
    /// </summary>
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

    /// <summary>
    /// The short fade into Open is over before the first jolt of its shaking, at 0.06.
    /// </summary>
    public static Animator Animator() =>
        new(
            new AnimatorState("Wobble", Wobbling),
            new("Bounce", Bouncing) { Next = "Wobble" },
            new("Open", Opening) { Fade = 0.05f }
        );
}
