/*
 * Builds bee, flower and butterfly clothes, headwear, wings and a tail from painted shapes.
 * Several designs repeat one part around a ring or mirror it, and there the order of calls
 * matters: colour and tilt are set in the part's own space, then it is moved outwards, copied, and
 * fitted to the body. Frills and petals that hang from the waist share SkirtWeights so that they
 * move as a skirt does. Pieces either join a body frame through calls such as Sewn, OnBack and
 * Perched, or are written directly in body coordinates.
 */
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Wardrobe.Workshop;
using Nuzzlet.Game.Partner.Catalogue;
using static Nuzzlet.Content.Partner.Body.BodyShape;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Dye;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Tailor;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Trims;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Partner.Wardrobe.Sets;

// The meadow set: bees, petals and butterflies.
internal static partial class Designs
{
    /// <summary>
    /// Nine beads ring the neck at radius 0.115. Scale follows Around, so it squashes the ring
    /// itself into an oval, bringing the front bead to about 0.106. The ring as a whole follows the
    /// chest bone.
    /// </summary>
    public static Garment BeeRomper =>
        new(
            ClothingType.Full,
            Bodice(Crotch, gap: 0.026f).Paint(Sunny.Printed())
                + Bead(0.075f, Milk).Detail(0.75f).At(0, 0.645f, -0.115f).Around(9).Scale(1, 1, 0.92f).On(Bone.Chest)
                + (
                    Sleeve(ShortSleeve, puff: 0.014f).Paint(Sunny).Cuffed(Cocoa, 0.3f)
                    + TrouserLeg(0.19f, 0.01f, 0.012f).Paint(Sunny).Hemmed(Cocoa, 0.215f)
                ).BothSides()
        )
        {
            Hides = Covered.Outfit,
            Print = "bee",
        };

    /// <summary>
    /// The petal is coloured while Y still runs along its length, white at the base and pink at
    /// 0.16; after the half turn Y would be negative and the blend would go wrong. It is then hung
    /// down, swung out by 29 degrees, moved to the waist, copied nine times and squashed to the
    /// body's oval.
    /// </summary>
    public static Garment PetalGown =>
        new(
            ClothingType.Full,
            Bodice(0.43f, gap: 0.026f).Paint(Frog.Paler(0.3f)).Hemmed(Leaf, 0.455f)
                + Skirt(0.25f, 0.215f, 0.43f, 0.014f, 16).Paint(Milk)
                + Petal(0.15f, 0.24f, Pink, 0.1f)
                    .Paint(p => Color.Lerp(Milk, Pink, p.Y / 0.16f))
                    .Turn(0, 0, 180)
                    .Turn(29, 0, 0)
                    .At(0, 0.465f, -0.168f)
                    .Around(9)
                    .Scale(1, 1, 0.92f)
                    .Skinned(SkirtWeights)
                + Daisy(0.11f, Milk).Sewn(0, 0.55f, TopGap + 0.008f)
                + Sleeve(0.26f, flare: 0.026f).Paint(Blossom).BothSides()
        )
        {
            Hides = Covered.Outfit,
        };

    /// <summary>
    /// The buttons are set 0.002 in front of the tape and joined to it before Sewn, so both are
    /// fitted to the chest as one strip. Three buttons 0.068 apart span 0.136 of the tape's 0.29.
    /// </summary>
    public static Garment DaisyCardigan =>
        new(
            ClothingType.Top,
            Bodice().Paint(Violet.Paler(0.2f).Printed()).Hemmed(Milk, 0.402f)
                + (Tape(0.04f, 0.29f, Milk) + Stud(0.026f, Honey).Row(3, 0, 0.068f).At(0, -0.02f, -0.002f)).Sewn(
                    0,
                    0.535f
                )
                + Sleeve(LongSleeve, puff: 0.008f).Paint(Violet.Paler(0.2f).Printed()).Cuffed(Milk, 0.84f).BothSides()
        )
        {
            Hides = Covered.LongTop,
            Print = "flowers",
        };

    /// <summary>
    /// The frill's hem at 0.176 hangs 0.034 below the leg's end at 0.21. It is painted separately,
    /// which keeps it plain while the leg carries the print.
    /// </summary>
    public static Garment HoneyBloomers =>
        new(
            ClothingType.Bottom,
            Seat().Paint(Honey.Printed()).Belted(Milk)
                + (
                    TrouserLeg(0.21f, 0.01f, 0.02f).Paint(Honey.Printed())
                    + OnLeg(Frill(0.176f, 0.098f, 6, 0.036f, 0.014f)).Paint(Milk)
                ).BothSides()
        )
        {
            Hides = BodyHierarchy.Hips | BodyHierarchy.Thighs,
            Print = "honeycomb",
        };

    /// <summary>
    /// The lower frill is wider (0.275 against 0.255) and has 13 scallops to the upper one's 11, so
    /// both layers show and their waves do not line up. Seat closes the bottom beneath them.
    /// </summary>
    public static Garment FairyTutu =>
        new(
            ClothingType.Bottom,
            Seat().Paint(Lavender)
                + OnBody(Frill(0.32f, 0.255f, 11, 0.066f, 0.08f)).Skinned(SkirtWeights).Paint(Blossom)
                + OnBody(Frill(0.275f, 0.275f, 13, 0.085f, 0.11f)).Skinned(SkirtWeights).Paint(Lavender)
        )
        {
            Hides = BodyHierarchy.Hips,
        };

    /// <summary>
    /// The glove is paint on the paw, with a frill as the one modelled part. Hides is left unset,
    /// since hiding the hand would remove the painted glove.
    /// </summary>
    public static Garment LaceGloves =>
        new(ClothingType.Gloves, (OnArm(Frill(-0.215f, 0.068f, 6, 0.03f, 0.014f)).Paint(Blossom)).BothSides())
        {
            Paint = BodyPaint.Paws(0.86f, Milk).Dotted(Pink),
        };

    /// <summary>
    /// The seven stripes start and end with Sunny, so the Cocoa garter, which covers the painted
    /// edge at 0.205, borders on yellow whichever end is uppermost.
    /// </summary>
    public static Garment BeeSocks =>
        new(ClothingType.Socks, Garter(0.2f, 0.216f, SockGap).Paint(Cocoa).BothSides())
        {
            Paint = BodyPaint.Legs(0, 0.205f, Sunny, Cocoa, Sunny, Cocoa, Sunny, Cocoa, Sunny),
        };

    /// <summary>
    /// Nine flowers, 40 degrees apart. Colours cycle by i % 3 and meet evenly because 9 divides by
    /// 3; sizes alternate by i % 2, so the large flowers 8 and 0 stand side by side. Tilt, push out
    /// to 0.215, then spin is the needed order: spinning first would send the flowers to the same
    /// place. The leaf dot is turned about to back the flower.
    /// </summary>
    public static Accessory FlowerCrown =>
        new(AccessoryType.Hat, (Torus(0.2f, 0.013f).Detail(0.9f).Paint(Leaf) + Many(9, i => (
                            Daisy(
                                i % 2 == 0 ? 0.12f : 0.095f,
                                i % 3 == 0 ? Milk
                                    : i % 3 == 1 ? Pink
                                    : Lavender
                            ) + Dot(0.06f, Leaf).Turn(0, 180, 0)
                        ).Turn(35, 0, 0).At(0, 0.018f, -0.215f).Turn(0, 40 * i, 0))).Perched(0.19f, -4));

    /// <summary>
    /// Written in head coordinates for one side and mirrored by Pair, so IsOnEachEar must stay
    /// unset or the feelers would be repeated.
    /// </summary>
    public static Accessory BeeFeelers =>
        new(
            AccessoryType.Ears,
            (
                Tube(0.008f, (0.06f, 1.14f, -0.1f), (0.075f, 1.26f, -0.125f), (0.125f, 1.34f, -0.14f)).Paint(Cocoa)
                + Bead(0.075f, Sunny).Detail(1.3f).At(0.135f, 1.355f, -0.14f)
            ).Pair()
        )
        {
            // The feelers rise from 1.14 to 1.355, through the space where a hat would sit.
            RulesOut = AccessoriesHierarchy.Hat,
        };

    /// <summary>
    /// The path's second outline, two arcs between 5.8 and 18.6, frames the eye opening. Subdivide
    /// comes before Draped so that the flat wing has vertices to bend round the face. The blend
    /// runs from violet at X 0.08 to pink at 0.23. The body is added after Pair and so stays
    /// single.
    /// </summary>
    public static Accessory ButterflyMask =>
        new(
            AccessoryType.Face,
            (
                Decal(
                        "M0-2Q8-13 20-14Q25-13 23-4Q22 1 20 3Q24 9 19 12Q10 13 0 3Z M5.8 .4A6.4 7.6 0 0 0 18.6 .4A6.4 7.6 0 0 0 5.8 .4Z"
                    )
                    .Subdivide(0.04f)
                    .Paint(p => Color.Lerp(Violet, Pink, (p.X - 0.08f) / 0.15f))
                + Stud(0.026f, Sunny).At(0.2f, 0.1f, -0.002f)
                + Stud(0.018f, Milk).At(0.19f, -0.09f, -0.002f)
            )
                .Pair()
                .Draped(0, -7, 0.012f) + Blob(0.026f, 0.09f, 0.02f).Paint(Night).PinnedOn(0, -5, 0.014f)
        )
        {
            RulesOut = AccessoriesHierarchy.Eyes,
        };

    /// <summary>
    /// A petal points up until turned, so -80 leaves the large wing 10 degrees above level and -110
    /// puts the small one 20 below. Both are tilted and shifted before Pair, which makes the
    /// mirrored side match; the hexagon then covers the join.
    /// </summary>
    public static Accessory BeeWings =>
        new(
            AccessoryType.Back,
            (
                (Petal(0.2f, 0.43f, Ice, -0.3f).Turn(0, 0, -80) + Petal(0.14f, 0.34f, Milk, -0.3f).Turn(0, 0, -110))
                    .Turn(0, 5, 0)
                    .At(0.02f, 0, 0)
                    .Pair() + Patch(Hexagon, 0.08f, Honey).At(0, 0, -0.03f)
            ).OnBack(0.53f, 0.175f)
        );

    /// <summary>
    /// The blend reads X before Scale, so its end at 0.34 lies at about 0.44 on the finished wing.
    /// The spots are moved off the middle plane before TwoFaced repeats them on the other face.
    /// Pair follows the small turn, so the wings angle symmetrically.
    /// </summary>
    public static Accessory ButterflyWings =>
        new(
            AccessoryType.Back,
            (
                Extrude("M0-2C9-7 22-15 32-16C43-16 41 0 25 3C35 7 33 18 24 17C16 16 10 6 0 3Z", 0.016f, 0.007f)
                    .Paint(p => Color.Lerp(Lavender, Pink, p.X / 0.34f))
                + (
                    Stud(0.08f, Sunny).At(0.31f, 0.085f, 0)
                    + Stud(0.055f, Ice).At(0.245f, -0.105f, 0)
                    + Dot(0.035f, Milk).At(0.21f, 0.045f, 0)
                )
                    .At(0, 0, -0.009f)
                    .TwoFaced()
            )
                .Scale(1.3f, 1.25f, 1)
                .Turn(0, 2, 0)
                .Pair()
                .OnBack(0.51f, 0.172f)
        );

    /// <summary>
    /// The radius is 0 at both ends, which closes the body. The second coat starts at height 0.23,
    /// just before the profile narrows to 0.016, and so darkens the sting. Both coats precede the
    /// turn of 76 degrees, since the mask relies on Y still running along the body. Swished comes
    /// last, on the tail in its final place.
    /// </summary>
    public static Accessory BeeTail =>
        new(
            AccessoryType.Tail,
            Round(
                    20,
                    (0, 0),
                    (0.055f, 0.018f),
                    (0.087f, 0.055f),
                    (0.098f, 0.105f),
                    (0.09f, 0.155f),
                    (0.068f, 0.195f),
                    (0.04f, 0.22f),
                    (0.016f, 0.235f),
                    (0, 0.285f)
                )
                .Paint(Sunny.Printed())
                .Paint(Cocoa, p => p.Y - 0.23f)
                .Turn(76, 0, 0)
                .At(0, 0.35f, 0.13f)
                .Swished()
        )
        {
            Print = "bee",
        };
}
