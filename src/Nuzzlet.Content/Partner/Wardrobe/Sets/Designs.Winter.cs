/*
 * Models knitwear, padded clothes and a dragon's tail for the cold. Round shapes are given as
 * pairs of radius and height, and colours are laid on in order, with later ones covering earlier
 * ones. Trims overlap the edge they finish, so no gap shows at the join. The mittens and boots
 * hand a main shape and a cuff or shaft to the shared Gauntlets and Boots, which double them and
 * make the Short forms.
 */
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Wardrobe.Workshop;
using Nuzzlet.Game.Partner.Catalogue;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Dye;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Tailor;
using static Nuzzlet.Content.Partner.Wardrobe.Workshop.Trims;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Partner.Wardrobe.Sets;

// The winter set: knits, bobbles and a small dragon.
internal static partial class Designs
{
    /// <summary>
    /// Both bands are joined before the one Paint, so they stay plain white between the knitted
    /// body and sleeves.
    /// </summary>
    public static Garment SnowJumper =>
        new(
            ClothingType.Top,
            Bodice(0.4f).Paint(Cherry.Printed())
                + (Band(0.395f, 0.026f, TopGap + 0.004f) + Band(0.655f, 0.036f, 0.04f)).Paint(Milk)
                + Sleeve(LongSleeve, puff: 0.004f).Paint(Cherry.Printed()).Cuffed(Milk, 0.8f).BothSides()
        )
        {
            Hides = Covered.LongTop,
            Print = "knit",
        };

    /// <summary>
    /// The radius swells and narrows to make padded rolls, with seams at heights 0.455, 0.53 and
    /// 0.605. The colours change at 0.53 and 0.605, in the seams, so move a seam and its colour
    /// together. Pink must be painted last, since above 0.605 the yellow's function is positive as
    /// well.
    /// </summary>
    public static Garment PufferVest =>
        new(
            ClothingType.Top,
            OnBody(
                    Round(
                        20,
                        (0.15f, 0.375f),
                        (0.198f, 0.385f),
                        (0.208f, 0.42f),
                        (0.186f, 0.455f),
                        (0.2f, 0.49f),
                        (0.17f, 0.53f),
                        (0.178f, 0.56f),
                        (0.14f, 0.605f),
                        (0.138f, 0.64f),
                        (0.105f, 0.68f),
                        (0.04f, 0.71f)
                    )
                )
                .Paint(Lagoon)
                .Paint(Sunny, p => p.Y - 0.53f)
                .Paint(Pink, p => p.Y - 0.605f)
                + Stud(0.024f, Milk).Row(3, 0, 0.072f).Sewn(0, 0.49f, 0.04f)
                + Sleeve(LongSleeve).Paint(Milk).Cuffed(Pink, 0.84f).BothSides()
        )
        {
            // The white sleeves are part of this model, so it covers the arms like a long top.
            Hides = Covered.LongTop,
        };

    /// <summary>
    /// The white cuff reaches up to 0.13 and the leg starts at 0.12, so the cuff covers the leg's
    /// lower edge.
    /// </summary>
    public static Garment SledgeTrousers =>
        new(
            ClothingType.Bottom,
            Seat().Paint(Leaf.Printed()).Belted(Cherry)
                + (
                    TrouserLeg(0.12f, puff: 0.008f).Paint(Leaf.Printed())
                    + Garter(TrouserHem, 0.13f, 0.021f).Paint(Milk)
                ).BothSides()
        )
        {
            Hides = Covered.Trousers,
            Print = "plaid",
        };

    /// <summary>
    /// Three bars through one centre make the six arms of a snowflake, and the six dots sit at
    /// 0.03, close to the arms' ends at 0.032.
    /// </summary>
    public static Garment SnowMittens =>
        Gauntlets(
            Glove(Cherry, Tape(0.008f, 0.064f, Milk).Rosette(3) + Dot(0.014f, Milk).At(0, 0.03f, 0).Rosette(6), 0.012f),
            Cuff(0.8f, 0.96f, 0.028f).Paint(Milk)
        );

    /// <summary>
    /// The white ring starts at 0.14, under the brown shaft's top at 0.15, and stands further out,
    /// so it hides that edge.
    /// </summary>
    public static Garment SnowBoots =>
        Boots(
            Shoe(Toffee, Cocoa) + Patch(Heart, 0.04f, Milk).Subdivide(0.02f).OnShoe(28),
            Garter(0.06f, 0.15f, 0.013f).Paint(Toffee) + Garter(0.14f, 0.18f, 0.018f).Paint(Milk)
        );

    /// <summary>
    /// The white brim wraps the open lower edge of the crown. Scale narrows the whole hat by a
    /// tenth but keeps its height, and comes before Perched so that the place on the head isn't
    /// scaled.
    /// </summary>
    public static Accessory BobbleHat =>
        new(
            AccessoryType.Hat,
            (
                Round(20, (0.195f, 0.03f), (0.186f, 0.085f), (0.152f, 0.135f), (0.09f, 0.172f), (0, 0.185f))
                    .Paint(Denim.Printed())
                + Round(20, (0.18f, -0.012f), (0.215f, -0.004f), (0.212f, 0.045f), (0.18f, 0.055f)).Paint(Milk)
                + Bead(0.12f, Blossom).Detail(1.2f).At(0, 0.225f, 0)
            )
                .Scale(0.9f, 1, 0.9f)
                .Perched(0.175f, -2)
        )
        {
            ClipsHair = true,
            Print = "knit",
        };

    /// <summary>
    /// The stripes follow the angle round the neck. Taking Z without its sign folds the back onto
    /// the front, so the value stays within about 0.17 either way and doesn't jump behind the neck,
    /// where the plain angle would wrap. The hanging end gets its stripes before it is turned, so
    /// they run straight across it at a slant.
    /// </summary>
    public static Accessory CosyScarf =>
        new(
            AccessoryType.LowerFace,
            Round(20, (0.13f, -0.05f), (0.195f, -0.035f), (0.222f, 0.005f), (0.205f, 0.04f), (0.15f, 0.05f))
                .Paint(Cherry.Printed())
                .Uv(p => new(0, MathF.Atan2(p.X, MathF.Abs(p.Z)) * 0.11f))
                .Scale(1.05f, 1, 0.96f)
                .Turn(-6, 0, 0)
                .At(0, 0.675f, 0)
                + Box(0.09f, 0.17f, 0.03f, 0.014f)
                    .Detail(0.7f)
                    .Uv(p => new(0, p.Y * 0.6f))
                    .Paint(Cherry.Printed())
                    .Turn(12, -20, 10)
                    .At(0.1f, 0.575f, -0.19f)
        )
        {
            Print = "stripes",
        };

    /// <summary>
    /// Each spike is smaller, lower and further back than the last: bases of 0.034, 0.030 and
    /// 0.026, at Z 0.25, 0.318 and 0.386. Their tilt goes from 22 to -4 to -30 degrees to follow
    /// the curve of the tail.
    /// </summary>
    public static Accessory DragonTail =>
        new(
            AccessoryType.Tail,
            (
                Tube(
                        (0, 0.36f, 0.14f, 0.07f),
                        (0, 0.3f, 0.26f, 0.07f),
                        (0, 0.3f, 0.38f, 0.046f),
                        (0, 0.38f, 0.47f, 0.014f)
                    )
                    .Paint(Frog)
                + Many(
                        3,
                        i =>
                            Cone(0.034f - 0.004f * i, 0, 0.07f, 0.012f)
                                .Detail(0.7f)
                                .Scale(0.6f, 1, 1)
                                .Turn(22 - 26 * i, 0, 0)
                                .At(0, 0.375f - 0.019f * i, 0.25f + 0.068f * i)
                    )
                    .Paint(Violet)
            ).Swished()
        );
}
