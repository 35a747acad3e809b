/*
 * Builds the strawberry-themed clothes and accessories as shape expressions: workshop helpers make
 * the parts, which are painted, placed and joined with +, then wrapped in a Garment or Accessory
 * with settings such as Hides and Print. The properties are expression-bodied, so a read builds a
 * fresh object and nothing is cached here. Designs that use a Printed() dye also name a Print, so
 * change the two together. Method calls bind tighter than +, so a trailing Paint or Pair reaches
 * just the term it follows unless brackets widen it. The private helpers at the end supply pieces
 * that several designs share.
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

// The berry set: seeds, leaves and picnic gingham.
internal static partial class Designs
{
    /// <summary>
    /// The plain Cherry coat must precede the masked Milk one, whose mask is positive for Y from
    /// 0.452 to 0.474 and so draws a waistband. Nine leaves at 40-degree steps close the neck ring;
    /// their gap alternates between TopGap + 0.004 and TopGap + 0.007, which keeps overlapping
    /// neighbours from lying at one depth.
    /// </summary>
    public static Garment BerryDress =>
        new(
            ClothingType.Full,
            (Bodice(0.46f) + Skirt(0.275f, 0.255f, 0.46f, 0.014f))
                .Paint(Cherry.Printed())
                .Paint(Milk, p => 0.011f - MathF.Abs(p.Y - 0.463f))
                + Petticoat(0.24f, 0.268f).Paint(Milk)
                + Many(
                    9,
                    i => Patch(Drop, 0.07f, Leaf).Turn(0, 0, 180).Sewn(40 * i, 0.625f, TopGap + 0.004f + i % 2 * 0.003f)
                )
                + Sleeve(0.36f, puff: 0.026f).Paint(Milk).Cuffed(Leaf, 0.28f).BothSides()
        )
        {
            Hides = Covered.Outfit,
            Print = "seeds",
        };

    /// <summary>
    /// The strawberry sits at TopGap + 0.012, further out than the collar's TopGap + 0.004, so it
    /// rests on top where they meet. RoundCollar mirrors itself and therefore stays outside the
    /// BothSides that doubles the sleeve.
    /// </summary>
    public static Garment PicnicBlouse =>
        new(
            ClothingType.Top,
            Bodice().Paint(Milk.Printed())
                + RoundCollar(Milk)
                + Strawberry(0.07f).Sewn(0, 0.555f, TopGap + 0.012f)
                + Sleeve(0.36f, puff: 0.026f).Paint(Milk.Printed()).Cuffed(Cherry, 0.29f).BothSides()
        )
        {
            Hides = Covered.Top,
            Print = "gingham",
        };

    /// <summary>
    /// The petticoat's hem is 0.032 lower than the skirt's (0.243 against 0.275) and its radius
    /// 0.011 wider, so the white frill shows under the red. Move both hems together.
    /// </summary>
    public static Garment JamSkirt =>
        new(
            ClothingType.Bottom,
            Skirt(0.275f, 0.225f).Paint(Cherry.Printed()).Belted(Leaf) + Petticoat(0.243f, 0.236f).Paint(Milk)
        )
        {
            Hides = BodyHierarchy.Hips,
            Print = "dots",
        };

    /// <summary>
    /// The with expression copies what Gauntlets returns and replaces Print alone, so settings made
    /// by Gauntlets survive.
    /// </summary>
    public static Garment GardenGloves =>
        Gauntlets(
            Glove(Leaf, Patch(Heart, 0.06f, Cherry)),
            Cuff(0.74f, 0.97f, 0.012f, 0.018f).Paint(Milk.Printed())
        ) with
        {
            Print = "gingham",
        };

    /// <summary>
    /// Seven seeds zigzag: the first OnShoe value flips between 6 and 19 while the second runs from
    /// -66 to 66 in steps of 22. The three leaves are turned 125, 180 and 235 degrees, a fan
    /// centred on straight down.
    /// </summary>
    public static Garment BerryClogs =>
        new(
            ClothingType.Shoes,
            (
                Shoe(Pink, Toffee, 0.028f)
                + Many(7, i => Patch(Drop, 0.011f, Sunny.Paler()).OnShoe(6 + i % 2 * 13, 22 * (i - 3)))
                + Many(3, i => Petal(0.032f, 0.052f, Leaf).Turn(0, 0, 125 + 55 * i)).OnToe(56, 52)
            ).BothSides()
        )
        {
            Hides = BodyHierarchy.Feet,
        };

    /// <summary>
    /// The sock is mostly paint on the leg, with the frill as its one modelled part. Paint reaches
    /// 0.17, above the frill's 0.145, so no bare leg shows at the join, and Hides stays unset
    /// because the leg itself must remain visible.
    /// </summary>
    public static Garment SeedSocks =>
        new(ClothingType.Socks, SockFrill(0.145f).Paint(Leaf).BothSides())
        {
            Paint = BodyPaint.Legs(0, 0.17f, Cherry).Dotted(Sunny.Paler()),
        };

    /// <summary>
    /// Profile pairs are radius and height, closing at radius 0 and height 0.13, where the sepals
    /// sit. Taking the absolute Z in Atan2 mirrors the print front to back: U is 0 at front and
    /// back and about 0.28 either way at the sides, so there is no jump where a full turn would
    /// wrap.
    /// </summary>
    public static Accessory BerryBeret =>
        new(
            AccessoryType.Hat,
            (
                Round(
                        22,
                        (0.14f, -0.01f),
                        (0.16f, 0),
                        (0.192f, 0.026f),
                        (0.202f, 0.058f),
                        (0.18f, 0.092f),
                        (0.115f, 0.12f),
                        (0, 0.13f)
                    )
                    .Uv(p => new(MathF.Atan2(p.X, MathF.Abs(p.Z)) * 0.18f, -1.5f * p.Y))
                    .Paint(Cherry.Printed()) + Sepals(0.11f).At(0, 0.13f, 0)
            ).Perched(0.15f, -16)
        )
        {
            ClipsHair = true,
            Print = "seeds",
        };

    /// <summary>
    /// No Perched here, unlike the beret: the sepals are placed straight at head height, 1.225.
    /// </summary>
    public static Accessory BerryHood =>
        Helmet(Hood(Cherry.Printed(), Milk) + Sepals(0.2f).At(0, 1.225f, 0)) with
        {
            Print = "seeds",
        };

    /// <summary>
    /// Frames and Lenses take the same 22 and HeartOutline so that the glass fits its rim; change
    /// them as a pair.
    /// </summary>
    public static Accessory HeartShades =>
        new(AccessoryType.Eyes, Frames(22, HeartOutline, 0.009f).Paint(Cherry).Outline(0))
        {
            Glass = Lenses(22, HeartOutline).Paint(Pink.WithAlpha(0.38f)),
        };

    /// <summary>
    /// The inner Pair calls make two stalks and two cherries for a single ear. The closing Turn and
    /// At then move that cluster as one piece.
    /// </summary>
    public static Accessory CherryDrops =>
        new(
            AccessoryType.Ears,
            (
                Tube(0.005f, (0, 0, 0), (-0.02f, -0.04f, 0), (-0.028f, -0.08f, 0)).Pair().Paint(Leaf).Outline(0)
                + Bead(0.064f, Cherry).At(0.032f, -0.1f, 0).Pair()
                + Petal(0.04f, 0.07f, Leaf).Turn(0, 0, -20)
            )
                .Turn(8, 0, 40)
                .At(0.315f, 1.18f, -0.05f)
        )
        {
            IsOnEachEar = true,
        };

    /// <summary>
    /// The straps are added after OnBack because OnTorso already yields body positions. As t goes
    /// from 0 to 1 the angle eases from 62 to 38 and the height rises from 0.47 to 0.68; halfway
    /// they are about 45 and 0.575.
    /// </summary>
    public static Accessory BerryPack =>
        new(
            AccessoryType.Back,
            (
                Round(
                        16,
                        (0, -0.125f),
                        (0.04f, -0.115f),
                        (0.085f, -0.072f),
                        (0.118f, -0.015f),
                        (0.13f, 0.04f),
                        (0.118f, 0.08f),
                        (0.08f, 0.105f),
                        (0, 0.11f)
                    )
                    .Paint(Cherry.Printed()) + Sepals(0.095f).At(0, 0.112f, 0)
            )
                .Scale(1.2f, 1, 0.65f)
                .Turn(8, 0, 0)
                .OnBack(0.545f, 0.205f)
                + Tube(
                        8,
                        t => OnTorso(float.Lerp(62, 38, float.SinPi(t / 2)), float.Lerp(0.47f, 0.68f, t), 0.018f),
                        _ => 0.014f
                    )
                    .Outline(0)
                    .Paint(Leaf)
                    .Pair()
        )
        {
            Print = "seeds",
        };

    /// <summary>
    /// Returned unpainted, so the caller picks the colour. SkirtWeights lets the frill move along
    /// with the skirt over it.
    /// </summary>
    private static Shape Petticoat(float hem, float radius, int scallops = 13) =>
        OnBody(Frill(hem, radius, scallops, 0.055f, 0.032f)).Skinned(SkirtWeights);

    /// <summary>
    /// Five leaves tipped 14 degrees past level, so they droop over the fruit, plus a bent stem.
    /// Sizes scale with length, except the fixed 0.008 lift: length 0.2 gives a stem rising to
    /// 0.09.
    /// </summary>
    private static Shape Sepals(float length) =>
        Petal(length * 0.5f, length, Leaf, 0.35f).Turn(104, 0, 0).At(0, 0.008f, 0).Around(5)
        + Tube(length * 0.1f, (0, 0, 0), (0, length * 0.3f, 0), (length * 0.15f, length * 0.45f, 0))
            .Detail(0.7f)
            .Paint(Leaf);

    /// <summary>
    /// Modelled at width 0.09 and then scaled as a whole, so size 0.07 shrinks everything by about
    /// 0.78. The leaf star is moved towards -Z, the front.
    /// </summary>
    private static Shape Strawberry(float size) =>
        (
            Petal(0.09f, 0.1f, Cherry, 0.35f).Turn(0, 0, 180).At(0, 0.03f, 0)
            + Patch(Star, 0.07f, Leaf).Scale(1, 0.6f, 1).At(0, 0.026f, -0.016f)
        ).Scale(size / 0.09f);

    /// <summary>
    /// Maps turns from 0 to 1 clockwise from the top. It gives (0, 0.06) at 0, (0.1, 0.034) at a
    /// quarter and (0, -0.096) at a half; near 0.09 Y peaks at about 0.076, which is what makes the
    /// notch.
    /// </summary>
    private static Vector2 HeartOutline(float turns)
    {
        var (x, y) = (float.SinPi(2 * turns), float.CosPi(2 * turns));
        // The power is taken of the absolute value, since a negative base would give NaN;
        // multiplying by x restores the sign.
        return new(0.1f * x * MathF.Pow(MathF.Abs(x), 0.5f), 0.078f * y + 0.052f * MathF.Abs(x) - 0.018f);
    }
}
