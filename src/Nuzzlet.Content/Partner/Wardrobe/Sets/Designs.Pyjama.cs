/*
 * Builds nightwear, slippers and sleepy headgear from painted shapes, mostly soft tubes and blobs
 * with pale trims. Printed dyes are repeated on the separate parts of a garment, while one Print
 * names the pattern for them all. Pieces modelled around their own origin are cut, bent or
 * coloured there first and moved to the body last, so those steps can use small local coordinates.
 * RoundCollar at the end is shared across the class, the berry set's blouse included.
 */
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Wardrobe.Workshop;
using Nuzzlet.Game.Partner.Catalogue;
using static Nuzzlet.Content.Partner.Body.BodyShape;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Dye;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Milliner;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Tailor;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Trims;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Partner.Wardrobe.Sets;

// The pyjama set: moons, clouds and a sleepy rabbit.
internal static partial class Designs
{
    /// <summary>
    /// Body, sleeves and legs must share the same Violet.Printed() or the suit looks pieced
    /// together. The collar is already mirrored, so it stays out of the BothSides bracket.
    /// </summary>
    public static Garment MoonOnesie =>
        new(
            ClothingType.Full,
            Bodice(Crotch).Paint(Violet.Printed())
                + Stud(0.03f, Milk).Row(3, 0, 0.065f).Sewn(0, 0.5f)
                + RoundCollar(Milk)
                + (
                    Sleeve(LongSleeve).Paint(Violet.Printed()).Cuffed(Milk, 0.8f)
                    + TrouserLeg(puff: 0.006f).Paint(Violet.Printed()).Hemmed(Milk, 0.122f)
                ).BothSides()
        )
        {
            Hides = Covered.Suit,
            Print = "moons",
        };

    /// <summary>
    /// The moon hangs on the centre line and is added once, outside BothSides, which here covers
    /// the sleeve alone.
    /// </summary>
    public static Garment BedtimeShirt =>
        new(
            ClothingType.Top,
            Bodice().Paint(Pink.Printed()).Hemmed(Milk, 0.4f)
                + RoundCollar(Milk)
                + Patch(Moon, 0.085f, Sunny).Sewn(0, 0.5f)
                + Sleeve(LongSleeve, flare: 0.01f).Paint(Pink.Printed()).Cuffed(Milk, 0.8f).BothSides()
        )
        {
            Hides = Covered.LongTop,
            Print = "pinstripes",
        };

    /// <summary>
    /// The deepened Ice dye is written out twice, for seat and legs; change both or a colour seam
    /// appears at the hips.
    /// </summary>
    public static Garment CloudTrousers =>
        new(
            ClothingType.Bottom,
            Seat().Paint(Ice.Deeper(0.3f).Printed()).Belted(Milk)
                + (TrouserLeg(puff: 0.012f).Paint(Ice.Deeper(0.3f).Printed()).Hemmed(Milk, 0.118f)).BothSides()
        )
        {
            Hides = Covered.Trousers,
            Print = "clouds",
        };

    /// <summary>
    /// Two mirrorings are at work: Pair gives one slipper its two ears around its own middle,
    /// before OnToe places them, and BothSides then copies the finished slipper to the other foot.
    /// </summary>
    public static Garment BunnySlippers =>
        new(
            ClothingType.Shoes,
            (
                Shoe(Milk, Blossom, 0.016f)
                + Smile(0.05f).OnShoe(16)
                + Petal(0.036f, 0.075f, Blossom).Turn(0, 0, -14).At(0.02f, -0.008f, 0).Pair().OnToe(50, -10)
            ).BothSides()
        )
        {
            Hides = BodyHierarchy.Feet,
        };

    /// <summary>
    /// The cuff spans 0.135 to 0.165 and so covers the upper edge of the paint at 0.16.
    /// </summary>
    public static Garment BedSocks =>
        new(ClothingType.Socks, Garter(0.135f, 0.165f, 0.008f).Paint(Milk).BothSides())
        {
            Paint = BodyPaint.Legs(0, 0.16f, Lavender).Dotted(Milk),
        };

    /// <summary>
    /// The tube starts at Y -0.035 so that Cut, which keeps positive Y, can trim it to a level
    /// opening at 0. The rolled band runs from -0.022 to 0.046 and hides that edge. Uv lays the
    /// print flat from the front and must precede the lift by Perched. The star hangs 0.04 below
    /// the tip at (0.185, 0.15, -0.13); move them together.
    /// </summary>
    public static Accessory Nightcap =>
        new(
            AccessoryType.Hat,
            (
                Tube(
                        (0, -0.035f, 0, 0.16f),
                        (0.01f, 0.09f, 0.01f, 0.115f),
                        (0.06f, 0.19f, -0.01f, 0.06f),
                        (0.14f, 0.205f, -0.07f, 0.032f),
                        (0.185f, 0.15f, -0.13f, 0.014f)
                    )
                    .Detail(0.72f)
                    .Cut(p => p.Y)
                    .Uv(p => new(p.X, -p.Y))
                    .Paint(Violet.Printed())
                + Round(18, (0.15f, -0.022f), (0.188f, -0.008f), (0.188f, 0.028f), (0.14f, 0.046f)).Paint(Milk)
                + Charm(Star, 0.09f, Sunny).At(0.195f, 0.11f, -0.145f)
            ).Perched(0.165f, -4)
        )
        {
            ClipsHair = true,
            Print = "moons",
        };

    /// <summary>
    /// Deform raises the lower edge around the nose: at X 0 and Y -0.08 the lift is the full 0.03,
    /// while at X 0.1 the exponential leaves about 0.001. The closed eyes lie at Z -0.021, just in
    /// front of a mask 0.036 thick. The strap is placed by its own call, outside Draped.
    /// </summary>
    public static Accessory SleepMask =>
        new(
            AccessoryType.Face,
            (
                Blob(0.48f, 0.18f, 0.036f, 0.3f)
                    .Detail(0.9f)
                    .Deform(p =>
                        p with
                        {
                            Y = p.Y + 0.03f * MathF.Exp(-p.X * p.X / 0.003f) * Scalar.InverseLerp(0, -0.08f, p.Y),
                        }
                    )
                    .Paint(Lavender)
                + Decal(
                        "M-5-1Q0 4 5-1L5.8 0L4.6 1.2L5.4 3L4 3.4L3.2 2.1L.8 2.8V4.6H-.8V2.8L-3.2 2.1L-4 3.4L-5.4 3L-4.6 1.2L-5.8 0Z"
                    )
                    .Subdivide(0.03f)
                    .Paint(Night)
                    .At(0.11f, 0.008f, -0.021f)
                    .Pair()
            ).Draped(0, -5, 0.016f) + Strap(42, -5, 0.01f).Paint(Milk)
        )
        {
            RulesOut = AccessoriesHierarchy.Eyes,
        };

    /// <summary>
    /// The petal inside Onto is the surface the pink lining is laid on, so its four numbers must
    /// equal those of the visible petal. Subdivide gives the oval vertices to follow it, and Bend
    /// comes after the join so that ear and lining curve together.
    /// </summary>
    public static Accessory BunnyEars =>
        new(
            AccessoryType.Ears,
            (
                Petal(0.17f, 0.46f, Milk, -0.15f)
                + Oval(0.085f, 0.3f)
                    .Subdivide(0.07f)
                    .At(0, 0.25f, 0)
                    .Onto(Petal(0.17f, 0.46f, Milk, -0.15f))
                    .Paint(Pink)
            )
                .Bend(70)
                .Turn(0, 0, -18)
                .At(0.155f, 1.04f, 0)
        )
        {
            // One ear is modelled, at X 0.155, and this flag provides the other; the partner's own
            // ears are hidden so that two sets do not show.
            IsOnEachEar = true,
            HidesEars = true,
            RulesOut = AccessoriesHierarchy.Hat,
        };

    /// <summary>
    /// Rosette spreads five smaller balls around the middle one. The blend is taken before At,
    /// while Z is measured from the tail's own centre: at Z 0.1 it is 0.7 of the way from Milk to
    /// Blossom.
    /// </summary>
    public static Accessory BunnyTail =>
        new(
            AccessoryType.Tail,
            (Ball(0.075f).At(0, 0, 0.025f) + Ball(0.056f).Detail(0.9f).At(0, 0.062f, 0).Rosette(5))
                .Paint(p => Color.Lerp(Milk, Blossom, p.Z * 7))
                .At(0, 0.37f, 0.225f)
        );

    /// <summary>
    /// Makes one flap, straight above and rounded below, tilted by 8 degrees and sewn 25 degrees
    /// off centre, then mirrors it. Callers get both halves and should not wrap the result in
    /// BothSides again. The Z scale of 3 makes the flap thicker without changing its outline.
    /// </summary>
    private static Shape RoundCollar(Color color) =>
        Patch("M-5-4H5V0Q5 4.6 0 4.6Q-5 4.6-5 0Z", 0.1f, color)
            .Scale(1, 1, 3)
            .Turn(0, 0, 8)
            .Sewn(25, 0.63f, TopGap + 0.004f)
            .BothSides();
}
