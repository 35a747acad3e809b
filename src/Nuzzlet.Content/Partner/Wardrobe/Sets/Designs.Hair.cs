/*
 * Builds hairdos from locks, curls and tresses placed on the head by angles around and up. The
 * constructor takes the main hair, OnTop holds pieces at the crown, and Strands holds pieces made
 * with Loose, LooseLock or LooseNape. Fringes shared by several styles are private properties at
 * the end, so an edit there changes each style that uses them. Angle 0 is the middle of the face,
 * and Pair mirrors a piece to the other side.
 */
using Nuzzlet.Content.Partner.Wardrobe.Workshop;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Barber;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Milliner;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Trims;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Partner.Wardrobe.Sets;

// The hair styles.
internal static partial class Designs
{
    /// <summary>
    /// The middle lock stays outside Pair, since its mirror image would land on itself. With three
    /// mirrored locks the fringe has seven in all.
    /// </summary>
    public static Hairdo FluffyHair =>
        new(
            Lock(0, 9, 0.14f, -10)
                + (
                    Lock(26, 21, 0.15f, -12, 0.012f) + Lock(51, 8, 0.14f, -16, 0.012f) + Lock(69, -22, 0.14f, 0, -0.01f)
                ).Pair()
                + Nape(-38, 0.012f, 0.45f, 98)
        )
        {
            // The tuft climbs to 1.32 and drops to 1.26 at its last point, which gives the curled
            // tip.
            OnTop = Tress(
                    0.028f,
                    (0, 1.18f, -0.03f),
                    (-0.02f, 1.3f, -0.04f),
                    (0.08f, 1.32f, -0.05f),
                    (0.11f, 1.26f, -0.05f)
                )
                .Detail(1.3f),
        };

    /// <summary>
    /// Pair on a loose strand gives a sequence, hence the spread into Strands. The heart is pinned
    /// 0.002 beyond HairGap so that it lies just over the hair.
    /// </summary>
    public static Hairdo BobHair =>
        new(BluntFringe + Patch(Heart, 0.06f, Silk).Paint(Silk).PinnedOn(42, 26, Milliner.HairGap + 0.002f))
        {
            Strands = [.. LooseLock(66, -44, 0.16f, -0.03f, 1).Pair(), .. LooseNape(-54, -0.03f, 1, 98)],
        };

    /// <summary>
    /// The second point given to Loose repeats the tress's last point, (0.44, 0.6, 0.09), and the
    /// first lies near its root. Move them together when reshaping the tail; the ponytail and braid
    /// follow the same rule.
    /// </summary>
    public static Hairdo PigtailHair =>
        new(
            PartedFringe
                + Nape(-36, -0.03f, 0.9f)
                + Bow(0.15f, Silk, Knot).Turn(0, -25, -55).At(0.37f, 0.885f, 0.03f).Pair()
        )
        {
            Strands =
            [
                .. Tress(
                        0.078f,
                        (0.27f, 0.9f, 0.1f),
                        (0.48f, 0.88f, 0.12f),
                        (0.33f, 0.66f, 0.11f),
                        (0.44f, 0.6f, 0.09f)
                    )
                    .Loose((0.33f, 0.89f, 0.1f), (0.44f, 0.6f, 0.09f), 0.07f)
                    .Pair(),
            ],
        };

    /// <summary>
    /// A single centred tail, so there is no Pair and no spread. The bow at 1.215 sits above the
    /// tail's root at 1.07 and belongs to OnTop, so it is not part of the loose strand.
    /// </summary>
    public static Hairdo PonytailHair =>
        new(SweptFringe + Nape(-36, -0.03f, 0.9f))
        {
            OnTop = Bow(0.32f, Silk, Knot).Turn(-15, 0, 0).At(0, 1.215f, 0.17f),
            Strands =
            [
                Tress(0.1f, (0, 1.07f, 0.21f), (0.03f, 1.18f, 0.55f), (0.08f, 0.82f, 0.36f), (0.2f, 0.7f, 0.44f))
                    .Loose((0, 1.1f, 0.24f), (0.2f, 0.7f, 0.44f), 0.09f),
            ],
        };

    /// <summary>
    /// Bun, band and star are assembled around their own origin, then tilted and lifted to 1.19
    /// together. Tinted runs before At so that height is measured from the bun's middle: 0.1 up
    /// gives 0.9. Tinting after the lift would push the values far higher.
    /// </summary>
    public static Hairdo TopknotHair =>
        new(PartedFringe + Nape(-34, -0.03f, 1))
        {
            OnTop = (
                Blob(0.22f, 0.19f, 0.22f).Detail(1.3f).Rippled(5, _ => 0.04f).Tinted(p => p.Y * 9).At(0, 0.09f, 0)
                + Torus(0.082f, 0.02f).Detail(0.8f).At(0, 0.018f, 0).Paint(Silk)
                + Charm(Star, 0.075f, Gem).At(0.04f, 0.035f, -0.1f)
            )
                .Turn(8, 0, 0)
                .At(0, 1.19f, 0.02f),
        };

    /// <summary>
    /// Same fringe and build as the bob, but the loose hair runs down to -62 at the sides and -88
    /// at the nape, against -44 and -54 there.
    /// </summary>
    public static Hairdo LongHair =>
        new(BluntFringe)
        {
            Strands = [.. LooseLock(64, -62, 0.13f, 0.02f, 0.4f).Pair(), .. LooseNape(-88, 0.02f, 0.5f, 100)],
        };

    /// <summary>
    /// Twenty-five curls in rows. The front row stands at -50 to 50 degrees, with heights 23, 32,
    /// 35, 32, 23 from the squared term, which arches the hairline. The crown row is spaced by 72
    /// degrees, the two back rows are centred on 180, and the mirrored curls fill the sides.
    /// </summary>
    public static Hairdo CurlyHair =>
        new(
            Many(5, i => Curl(25 * (i - 2), 35 - 3 * (i - 2) * (i - 2), 0.16f))
                + Many(5, i => Curl(72 * i + 36, 64, 0.25f))
                + Many(4, i => Curl(123 + 38 * i, 24, 0.27f))
                + Many(5, i => Curl(108 + 36 * i, -18, 0.24f))
                + Curl(64, 34, 0.15f).Pair()
                + (Curl(74, 8, 0.17f) + Curl(78, -18, 0.16f)).Pair()
        );

    /// <summary>
    /// Four shrinking beads of hair, 0.1 down to 0.076 wide, tilt by -30 and 30 in turn and step
    /// down 0.056 each, which reads as a plait. Tint is set before Turn and At, so it follows each
    /// bead's own height plus 0.2 per bead. Knot and tail are in the same bracket so that they
    /// swing with the plait.
    /// </summary>
    public static Hairdo BraidedHair =>
        new(SweptFringe + Nape(-36, -0.03f, 0.9f))
        {
            Strands =
            [
                .. (
                    Many(
                        4,
                        i =>
                            Blob(0.1f - 0.008f * i, 0.095f, 0.085f)
                                .Detail(0.8f)
                                .Tinted(p => 0.2f * i + 10 * p.Y)
                                .Turn(0, 0, i % 2 * 60 - 30)
                                .At(0.3f + 0.008f * (i % 2), 0.79f - 0.056f * i, -0.07f - 0.014f * i)
                    )
                    + Bead(0.05f, Silk).At(0.305f, 0.575f, -0.12f)
                    + Tress(0.03f, (0.305f, 0.57f, -0.12f), (0.3f, 0.52f, -0.125f), (0.335f, 0.485f, -0.13f))
                )
                    .Loose((0.3f, 0.84f, -0.07f), (0.335f, 0.485f, -0.13f), 0.05f)
                    .Pair(),
            ],
        };

    /// <summary>
    /// The front locks stand at -42, -12, 18 and 48 degrees and rise from 16 to 25, so the fringe
    /// is deliberately uneven.
    /// </summary>
    public static Hairdo SpikyHair =>
        new(
            Many(4, i => Lock(30 * i - 42, 16 + 3 * i, 0.15f, -26, 0.035f, 0))
                + (Lock(72, -8, 0.15f, 0, 0.03f, 0) + Lock(56, 18, 0.14f, 0, 0.03f, 0)).Pair()
                + Nape(-32, 0.05f, 0, 102)
        )
        {
            // The three spikes are turned 28, -2 and -32 degrees at X -0.05, 0 and 0.05, so they
            // spread outwards. Their roots start 0.03 below the placing height, which buries the
            // open ends in the hair.
            OnTop = Many(
                3,
                i =>
                    Tress(0.05f, (0, -0.03f, 0), (-0.01f, 0.08f, 0), (0.045f, 0.14f, 0))
                        .Turn(0, 0, 28 - 30 * i)
                        .At(0.05f * (i - 1), 1.17f, -0.04f + 0.03f * (i % 2))
            ),
        };

    /// <summary>
    /// Locks at -46, -23, 0, 23 and 46 degrees are symmetric already, so Pair is not needed.
    /// </summary>
    private static Shape BluntFringe => Many(5, i => Lock(23 * (i - 2), 19, 0.15f, blunt: 1));

    /// <summary>
    /// The nearest locks stand at 22 degrees on either side, leaving the parting in the middle.
    /// </summary>
    private static Shape PartedFringe =>
        (Lock(22, 23, 0.16f, -20, blunt: 0.5f) + Lock(48, 6, 0.15f, -34) + Lock(68, -24, 0.11f, -12)).Pair();

    /// <summary>
    /// Three locks at -6, 20 and 46 degrees sink from 23 to 11 and share a lean of -40, which gives
    /// the sweep. Pair applies to the last lock alone; the others differ from side to side.
    /// </summary>
    private static Shape SweptFringe =>
        Many(3, i => Lock(26 * i - 6, 23 - 6 * i, 0.17f, -40))
        + Lock(-40, 16, 0.16f, 0)
        + Lock(52, 20, 0.17f, -14)
        + Lock(68, -22, 0.11f).Pair();

    /// <summary>
    /// Shaped at unit size, tinted while heights still run from -0.5 to 1, then scaled. Curls above
    /// 45 degrees are flattened more: size 0.25 at 64 gives a height factor of 0.055, size 0.16 at
    /// 35 about 0.058. The turn of -90 points the dome outwards before it is pinned.
    /// </summary>
    private static Shape Curl(float around, float up, float size) =>
        Tailor
            .Round(11, (0.4f, -0.5f), (0.5f, 0), (0.42f, 0.55f), (0.22f, 0.9f), (0, 1))
            .Tinted(p => p.Y * 1.5f - 0.6f)
            .Scale(size, size * (up > 45 ? 0.22f : 0.36f), size)
            .Turn(-90, 0, 0)
            .PinnedOn(around, up, 0.012f);
}
