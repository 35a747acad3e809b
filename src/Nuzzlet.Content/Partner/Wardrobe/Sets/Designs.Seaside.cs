/*
 * Models sailor clothes, beachwear and sea creatures for the partner to wear. Garments start from
 * a body-fitting shape, and trims are sewn on at a slightly larger gap so that they lie over the
 * cloth. Where a colour is marked Printed, the design also names its pattern in Print, and the
 * plain colours beside it are left without one. SailorCollar and GoggleOutline are the helpers
 * here, and CrabClaws relies on the Gauntlets helper shared by the sets.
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

// The seaside set: sailors, shells and things that swim.
internal static partial class Designs
{
    /// <summary>
    /// The front is layered by gap: the collar at TopGap + 0.005, its white insert at 0.006 and the
    /// bow at 0.012. Bringing the bow closer than the others would sink it into them.
    /// </summary>
    public static Garment SailorDress =>
        new(
            ClothingType.Full,
            Bodice(0.43f).Paint(Milk)
                + Gathered(0.25f, 0.245f, 7, 0.43f).Paint(Navy).Hemmed(Milk, 0.272f)
                + SailorCollar(Navy)
                + Bow(0.12f, Cherry).Sewn(0, 0.545f, TopGap + 0.012f)
                + Sleeve(ShortSleeve, puff: 0.016f).Paint(Milk).Cuffed(Navy, 0.31f).BothSides()
        )
        {
            Hides = Covered.Outfit,
        };

    /// <summary>
    /// The petals and bead form one knot before Sewn carries them 18 degrees round from the front,
    /// just under the neck band at 0.662.
    /// </summary>
    public static Garment DeckShirt =>
        new(
            ClothingType.Top,
            Bodice().Paint(Navy.Printed())
                + Band(0.662f, 0.02f, 0.03f).Paint(Cherry)
                + (Petal(0.04f, 0.075f, Cherry).Turn(0, 0, 150).Pair() + Bead(0.03f, Cherry)).Sewn(
                    18,
                    0.635f,
                    TopGap + 0.014f
                )
                + Sleeve(LongSleeve).Paint(Navy.Printed()).BothSides()
        )
        {
            Hides = Covered.LongTop,
            Print = "stripes",
        };

    /// <summary>
    /// The seven pearls hang in a curve from -45 to 45 degrees. The squared term puts the middle
    /// one at 0.605 and lifts the outer two by 0.005 * 9, to 0.65.
    /// </summary>
    public static Garment ShellTop =>
        new(
            ClothingType.Top,
            Bodice().Paint(Lagoon.Printed())
                + (
                    Patch(Seashell, 0.12f, Blossom)
                    + Tape(0.004f, 0.06f, Pink).Turn(0, 0, 18).At(-0.014f, 0, -0.003f).Pair()
                ).Sewn(0, 0.52f)
                + Many(7, i => Stud(0.022f, Milk).Sewn(15 * (i - 3), 0.605f + 0.005f * (i - 3) * (i - 3)))
                + Sleeve(0.34f, flare: 0.024f).Paint(Blossom).Cuffed(Milk, 0.27f).BothSides()
        )
        {
            // Top and not LongTop, since these sleeves stop at 0.34 and leave the lower arm bare.
            Hides = Covered.Top,
            Print = "scales",
        };

    /// <summary>
    /// The legs start at 0.19 and the hem colour ends at 0.208, a trim 0.018 deep; move both
    /// numbers together to keep its depth.
    /// </summary>
    public static Garment SurfShorts =>
        new(
            ClothingType.Bottom,
            Seat().Paint(Coral.Printed()).Belted(Sunny)
                + TrouserLeg(0.19f, flare: 0.008f).Paint(Coral.Printed()).Hemmed(Sunny, 0.208f).BothSides()
        )
        {
            Hides = BodyHierarchy.Hips | BodyHierarchy.Thighs,
            Print = "waves",
        };

    /// <summary>
    /// In each Tube the fourth number is the radius, so both pincers taper to a tip. The white is
    /// applied after Scale and before At, so -0.15 is measured on the enlarged claw from its own
    /// origin: the tips end near -0.19 and -0.16 and both turn white. The claw is then moved down
    /// by the arm's length and tied to the hand bone.
    /// </summary>
    public static Garment CrabClaws =>
        Gauntlets(
            OnArm(
                    (
                        Blob(0.135f, 0.12f, 0.115f).At(0, -0.03f, 0)
                        + Tube((-0.025f, -0.05f, 0, 0.044f), (-0.04f, -0.11f, 0, 0.032f), (-0.012f, -0.165f, 0, 0.008f))
                        + Tube((0.035f, -0.05f, 0, 0.03f), (0.055f, -0.1f, 0, 0.022f), (0.036f, -0.14f, 0, 0.007f))
                    )
                        .Scale(1.15f)
                        .Detail(0.75f)
                        .Paint(Cherry)
                        .Hemmed(Milk, -0.15f)
                        .Turn(0, 30, 0)
                        .At(0, -ArmLength, 0)
                )
                .On(Bone.LeftHand),
            Cuff(0.86f, 0.95f, 0.012f).Paint(Milk)
        );

    /// <summary>
    /// The fin is drawn upright as a flat outline, then turned by -94 degrees to lie along the
    /// ground and by -9 to point outwards. It is built for the left foot, and BothSides supplies
    /// the other.
    /// </summary>
    public static Garment Flippers =>
        new(
            ClothingType.Shoes,
            (
                Shoe(Lagoon, Sunny)
                + Extrude("M-5 0L-7-14Q-4.4-12.4-2.4-15Q0-13 2.4-15Q4.4-12.4 7-14L5 0Z", 0.02f, 0.008f)
                    .Paint(Sunny)
                    .Turn(-94, -9, 0)
                    .At(LegX + 0.002f, 0.016f, -0.08f)
                    .On(Bone.LeftFoot)
            ).BothSides()
        )
        {
            Hides = BodyHierarchy.Feet,
        };

    /// <summary>
    /// The navy stops at 0.045, exactly where the profile leaves the straight band and flares out.
    /// The star sits at 0.138, just clear of the band's 0.135 radius.
    /// </summary>
    public static Accessory SailorCap =>
        new(
            AccessoryType.Hat,
            (
                Round(20, (0.12f, 0), (0.135f, 0.004f), (0.135f, 0.045f), (0.175f, 0.075f), (0.165f, 0.1f), (0, 0.115f))
                    .Paint(Milk)
                    .Hemmed(Navy, 0.045f)
                + Bead(0.06f, Cherry).Detail(1.4f).At(0, 0.13f, 0)
                + Patch(Star, 0.036f, Sunny).At(0, 0.025f, -0.138f)
            ).Perched(0.13f, -10, 8)
        )
        {
            ClipsHair = true,
        };

    /// <summary>
    /// The daisy is turned round the crown before Perched tilts the hat, so it follows the brim.
    /// </summary>
    public static Accessory SunHat =>
        new(
            AccessoryType.Hat,
            (
                BrimmedHat(0.36f, 0.035f, 0.135f, Straw, Pink)
                + Daisy(0.12f, Milk).Turn(10, 0, 0).At(0, 0.07f, -0.187f).Turn(0, 28, 0)
            ).Perched(0.17f, -3)
        )
        {
            ClipsHair = true,
        };

    /// <summary>
    /// Frames and Lenses must get the same step count and outline, or the glass won't meet the rim.
    /// The see-through part goes in Glass, apart from the solid shape.
    /// </summary>
    public static Accessory SwimGoggles =>
        new(
            AccessoryType.Eyes,
            Frames(16, GoggleOutline, 0.014f).Detail(0.7f).Paint(Lagoon).Outline(0) + Strap(80, -3, 0.011f).Paint(Sunny)
        )
        {
            Glass = Lenses(16, GoggleOutline).Paint(Ice.WithAlpha(0.35f)),
        };

    /// <summary>
    /// The pattern runs along Y + Z because the tail first goes back and then curls up. That sum
    /// keeps growing along the guide points, 0.51, 0.60, 0.755, 0.875, so the scales advance all
    /// the way. The fins are joined before Swished, so they swing with the tail.
    /// </summary>
    public static Accessory FishTail =>
        new(
            AccessoryType.Tail,
            (
                Tube(
                        (0, 0.36f, 0.15f, 0.055f),
                        (0, 0.35f, 0.25f, 0.07f),
                        (0, 0.41f, 0.345f, 0.048f),
                        (0, 0.5f, 0.375f, 0.02f)
                    )
                    .Uv(p => new(p.X * 1.4f, (p.Y + p.Z) * 1.2f))
                    .Paint(Lagoon.Printed()) + Petal(0.1f, 0.18f, Blossom).Turn(12, 0, -38).Pair().At(0, 0.485f, 0.375f)
            ).Swished()
        )
        {
            Print = "scales",
        };

    /// <summary>
    /// The cut follows a level line at 0.55 behind and a V in front, where the line climbs with
    /// distance from the middle: 0.55 at X 0, 0.605 at X 0.1. The bodice starts at 0.53 so that
    /// there is cloth below the line to cut away.
    /// </summary>
    private static Shape SailorCollar(Color color) =>
        Bodice(0.53f, gap: TopGap + 0.005f)
            .Cut(p => p.Y - 0.55f - (p.Z < 0 ? 0.55f * MathF.Abs(p.X) : 0))
            .Paint(color)
            .Outline(0) + Patch("M-5-5H5L0 5Z", 0.07f, Milk).Sewn(0, 0.63f, TopGap + 0.006f);

    /// <summary>
    /// Stretches the direction for a fraction of a turn into an oval, slightly wider than high.
    /// </summary>
    private static Vector2 GoggleOutline(float turns) => Clockwise(turns) * new Vector2(0.092f, 0.082f);
}
