/*
 * Models the yellow oilskins, frog pieces and duckling of the rainy day as sums of small painted
 * shapes. A design is looked up by its property name through Named, which keeps the first result,
 * whereas reading a property directly builds the model again. Shapes are chained in order: a Turn
 * before At tilts a piece in place, and one after At swings it round the vertical axis. The front
 * of the body is towards negative Z. Boots and Helmet hold the settings that footwear and helmets
 * share, and the other sets call them too.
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

// The rainy day set: yellow oilskins, frogs and a duckling.
internal static partial class Designs
{
    /// <summary>
    /// The two Row calls multiply, giving a grid of 2 by 2 buttons 0.07 apart. The pocket is pushed
    /// out to 0.205 and then turned 30 degrees about the body, which lands it about 0.10 to the
    /// side and 0.18 forward; swapping those steps would leave it in the middle.
    /// </summary>
    public static Garment Raincoat =>
        new(
            ClothingType.Full,
            (Bodice(0.44f) + Skirt(0.24f, 0.245f, 0.44f, 0.014f)).Paint(Sunny).Hemmed(Honey, 0.262f)
                + RoundCollar(Milk)
                + Stud(0.03f, Denim).Row(2, 0.07f).Row(2, 0, 0.07f).Sewn(0, 0.515f)
                + Blob(0.24f, 0.13f, 0.1f).Paint(Honey).Turn(-25, 0, 0).At(0, 0.62f, 0.12f).On(Bone.Chest)
                + (
                    Sleeve(LongSleeve, flare: 0.014f).Paint(Sunny).Cuffed(Milk, 0.8f)
                    + Patch(Cloud, 0.075f, Milk)
                        .Turn(14, 0, 0)
                        .At(0, 0.335f, -0.205f)
                        .Turn(0, -30, 0)
                        .Skinned(SkirtWeights)
                ).BothSides()
        )
        {
            // LongTop is added to Outfit because the sleeves are long; the short-sleeved
            // SailorDress hides Outfit alone.
            Hides = Covered.Outfit | Covered.LongTop,
        };

    /// <summary>
    /// The cloud, its smile and the three drops are put together round their own centre and sewn on
    /// as one, so they move together. The smile's -0.003 sets it just in front of the cloud.
    /// </summary>
    public static Garment CloudHoodie =>
        new(
            ClothingType.Top,
            Bodice(0.4f).Paint(Denim.Paler(0.2f))
                + Band(0.395f, 0.026f, TopGap + 0.004f).Paint(Milk)
                + (
                    Patch(Cloud, 0.15f, Milk)
                    + Smile(0.045f).At(0, -0.004f, -0.003f)
                    + Patch(Drop, 0.022f, Ice).Row(3, 0.042f).At(0, -0.07f, 0)
                ).Sewn(0, 0.53f)
                + Torus(0.125f, 0.03f).Detail(0.7f).Paint(Milk).Turn(-14, 0, 0).At(0, 0.655f, 0.015f).On(Bone.Chest)
                + Sleeve(LongSleeve, puff: 0.004f).Paint(Denim.Paler(0.2f)).Cuffed(Milk, 0.82f).BothSides()
        )
        {
            Hides = Covered.LongTop,
        };

    /// <summary>
    /// The petticoat starts at 0.245 and the skirt at 0.28, so 0.035 of plain yellow shows below
    /// the print.
    /// </summary>
    public static Garment PuddleSkirt =>
        new(
            ClothingType.Bottom,
            Skirt(0.28f, 0.222f).Paint(Lagoon.Printed()).Belted(Sunny) + Petticoat(0.245f, 0.243f, 9).Paint(Sunny)
        )
        {
            Hides = BodyHierarchy.Hips,
            Print = "drops",
        };

    /// <summary>
    /// The face belongs to the foot, not the shaft, so it stays on when Boots makes the Short form.
    /// The second Paint changes colour where its function crosses zero, at 0.155, leaving a yellow
    /// top 0.02 deep.
    /// </summary>
    public static Garment FrogWellies =>
        Boots(
            Shoe(Frog, Leaf)
                + Decal("M-2.4 0Q0 1.6 2.4 0L2.8 .6Q0 3-2.8 .6Z").Paint(Palette.Ink).OnShoe(18)
                + (Bead(0.046f, Milk) + Dot(0.022f, Palette.Ink).At(0, 0.002f, -0.024f))
                    .At(0.03f, 0, 0)
                    .Pair()
                    .OnToe(44, 12),
            Garter(0.06f, 0.175f, 0.013f, 0.002f).Paint(Frog).Paint(Sunny, p => p.Y - 0.155f)
        );

    public static Accessory RainHat =>
        new(
            AccessoryType.Hat,
            (
                BrimmedHat(0.275f, 0.045f, 0.165f, Sunny, Denim)
                + Charm(Cloud, 0.105f, Milk).Turn(10, 0, 0).At(0, 0.06f, -0.18f).Turn(0, -25, 0)
            ).Perched(0.17f, -2)
        )
        {
            ClipsHair = true,
        };

    /// <summary>
    /// The five spots run round the back from 116 to 244 degrees, centred on 180. Their heights
    /// alternate between 4 and 30, and their sizes go 0.11, 0.095, 0.08, 0.11, 0.095. The pupil's
    /// -0.031 is just past half of the eye white's 0.06 depth, so it isn't buried.
    /// </summary>
    public static Accessory FrogHood =>
        Helmet(
            Hood(Frog, Frog.Paler(0.55f))
                + Many(5, i => Dot(0.11f - 0.015f * (i % 3), Leaf).PinnedOnHood(116 + 32 * i, 4 + i % 2 * 26))
                + (
                    Ball(0.088f).Paint(Frog)
                    + (
                        Blob(0.125f, 0.125f, 0.06f).Paint(Milk)
                        + (Dot(0.066f, Palette.Ink) + Dot(0.022f, Milk).At(-0.012f, 0.013f, 0).Raised()).At(
                            0,
                            0,
                            -0.031f
                        )
                    ).At(0, 0.004f, -0.062f)
                )
                    .At(0.17f, 1.2f, -0.07f)
                    .Pair()
        );

    /// <summary>
    /// The Deform raises a ridge along the middle, highest towards the face: at Z 0.02 it adds 0.03
    /// at X 0 but only about 0.011 at X 0.045. It has to come before the Turn, while Z still runs
    /// along the bill. The lower half is tilted 10 degrees more than the upper, which opens the
    /// beak.
    /// </summary>
    public static Accessory DuckBill =>
        new(
            AccessoryType.LowerFace,
            (
                Blob(0.2f, 0.06f, 0.2f)
                    .Deform(p =>
                        p with
                        {
                            Y = p.Y + 0.03f * MathF.Exp(-p.X * p.X / 0.002f) * Scalar.InverseLerp(-0.08f, 0.02f, p.Z),
                        }
                    )
                    .Turn(-16, 0, 0)
                    .Paint(Honey)
                + Blob(0.13f, 0.04f, 0.13f).Turn(-26, 0, 0).At(0, -0.028f, 0.02f).Paint(Honey.Deeper(0.6f))
            ).At(OnHead(0, -25, 0.012f))
        );

    /// <summary>
    /// The sine changes sign eight times in a turn, so the 24 sides make eight panels of three, in
    /// alternating colours. The added 0.001 moves the changes off exact multiples of 45 degrees,
    /// where rounding would pick the colour. The shaft ends at 0.46, inside the canopy.
    /// </summary>
    public static Accessory TinyUmbrella =>
        new(
            AccessoryType.Back,
            (
                Round(24, (0, 0.03f), (0.23f, 0), (0.215f, 0.05f), (0.13f, 0.115f), (0, 0.14f))
                    .Paint(Milk)
                    .Paint(Cherry, p => MathF.Sin(4 * MathF.Atan2(p.X, p.Z) + 0.001f))
                    .At(0, 0.42f, 0)
                + Bead(0.04f, Sunny).At(0, 0.57f, 0)
                + Pipe(0.009f, 0.03f, (0, 0.46f, 0), (0, -0.1f, 0), (0.06f, -0.1f, 0), (0.06f, -0.05f, 0)).Paint(Toffee)
            )
                .Turn(26, 0, -52)
                .At(0, 0.52f, 0.19f)
        );

    /// <summary>
    /// Takes the shapes for one foot and doubles them. Short leaves out the shaft, so a trim that
    /// must survive without it belongs in the foot.
    /// </summary>
    private static Garment Boots(Shape foot, Shape shaft) =>
        new(ClothingType.Shoes, (foot + shaft).BothSides()) { Short = foot.BothSides(), Hides = BodyHierarchy.Feet };

    /// <summary>
    /// A caller that sets RulesOut in a with expression replaces this value instead of adding to
    /// it, so it must name Hat and Ears again.
    /// </summary>
    private static Accessory Helmet(Shape shape) =>
        new(AccessoryType.Helmet, shape)
        {
            RulesOut = AccessoriesHierarchy.Hat | AccessoriesHierarchy.Ears,
            HidesEars = true,
            HidesHair = true,
        };
}
