/*
 * Builds everyday clothes, shoes, socks and small face and ear pieces by layering painted shapes
 * over the body. Parts that could touch are kept apart by gaps such as TopGap or BottomGap plus a
 * few thousandths, the larger gap lying outermost. Limb parts are described for one side and
 * mirrored by BothSides or Pair, while centred or deliberately lopsided parts stay outside that
 * bracket. Nothing is stored between reads, and the designs do not depend on one another.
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

// Plain favourites, among them what the partner wears at first.
internal static partial class Designs
{
    /// <summary>
    /// The pink shirt reaches down to 0.45 and the denim up to 0.47, so they overlap by 0.02 and
    /// leave no gap. The bib is a full ring cut to the front half (-Z) and to 0.085 either side of
    /// the middle, 0.17 wide. The heart lies at +0.006 over the bib's +0.003, and the buttons at
    /// +0.007 over the straps' +0.002.
    /// </summary>
    public static Garment Dungarees =>
        new(
            ClothingType.Full,
            Bodice(0.45f).Paint(Pink.Paler(0.2f).Printed())
                + Bodice(Crotch, 0.47f, TopGap + 0.003f).Paint(Denim)
                + Bodice(0.46f, 0.575f, TopGap + 0.003f)
                    .Cut(p => -p.Z)
                    .Cut(p => 0.085f - MathF.Abs(p.X))
                    .Paint(Denim)
                    .Outline(0)
                + Patch(Heart, 0.085f, Cherry).Sewn(0, 0.5f, TopGap + 0.006f)
                + (
                    Tape(0.036f, 0.14f, Denim).Sewn(27, 0.62f, TopGap + 0.002f)
                    + Stud(0.034f, Sunny).Sewn(25, 0.558f, TopGap + 0.007f)
                    + Tape(0.036f, 0.24f, Denim).Sewn(158, 0.57f, TopGap + 0.002f)
                    + Sleeve(ShortSleeve, puff: 0.008f).Paint(Pink.Paler(0.2f)).Cuffed(Milk, 0.29f)
                    + TrouserLeg(0.19f, 0.013f).Paint(Denim)
                    + Garter(0.168f, 0.205f, 0.019f).Paint(Ice)
                ).BothSides()
        )
        {
            Hides = Covered.Outfit | BodyHierarchy.Thighs,
            Print = "stripes",
        };

    /// <summary>
    /// The second coat's mask is positive above Y 0.655, which colours the neckline; the full Milk
    /// coat has to come first or it would cover the trim.
    /// </summary>
    public static Garment HeartTee =>
        new(
            ClothingType.Top,
            Bodice().Paint(Milk).Paint(Cherry, p => p.Y - 0.655f)
                + Patch(Heart, 0.125f, Cherry).Sewn(0, 0.515f)
                + Sleeve(ShortSleeve, flare: 0.008f).Paint(Pink).Cuffed(Cherry, 0.3f).BothSides()
        )
        {
            Hides = Covered.Top,
        };

    /// <summary>
    /// The button sits at angle 0, on the centre line, so it stays outside BothSides and is not
    /// doubled. The legs end at 0.21 and the hem colour starts from 0.238, a turn-up 0.028 deep.
    /// </summary>
    public static Garment DenimShorts =>
        new(
            ClothingType.Bottom,
            Seat().Paint(Denim).Belted(Toffee)
                + Stud(0.032f, Sunny).Sewn(0, 0.428f, BottomGap)
                + (
                    TrouserLeg(0.21f, 0.012f, flare: 0.006f).Paint(Denim).Hemmed(Ice, 0.238f)
                    + Patch(Star, 0.05f, Sunny).Sewn(38, 0.36f, BottomGap + 0.005f)
                ).BothSides()
        )
        {
            Hides = BodyHierarchy.Hips,
        };

    /// <summary>
    /// Belted comes after Paint, as in the other belted bottoms: an unmasked coat applied later
    /// would take the belt's colour too.
    /// </summary>
    public static Garment PleatedSkirt =>
        new(ClothingType.Bottom, Gathered(0.25f, 0.228f, 10).Paint(Pink.Printed()).Belted(Violet))
        {
            Hides = BodyHierarchy.Hips,
            Print = "plaid",
        };

    /// <summary>
    /// The heart is left out of BothSides so that just one leg is patched. The turn-up runs up to
    /// 0.118, past the leg's lower edge at 0.11, and its wider gap of 0.021 makes it stand out from
    /// the cloth.
    /// </summary>
    public static Garment PatchedJeans =>
        new(
            ClothingType.Bottom,
            Seat().Paint(Navy.Paler(0.15f)).Belted(Pink)
                + Patch(Heart, 0.05f, Pink).OnShin(0, 0.2f, LegGap + 0.003f)
                + (
                    TrouserLeg(0.11f).Paint(Navy.Paler(0.15f)) + Garter(TrouserHem, 0.118f, 0.021f).Paint(Ice)
                ).BothSides()
        )
        {
            Hides = Covered.Trousers,
        };

    /// <summary>
    /// The bow is inside the bracket, so BothSides gives one to each shoe.
    /// </summary>
    public static Garment BowShoes =>
        new(ClothingType.Shoes, (Shoe(Cherry, Milk) + Bow(0.085f, Sunny).OnToe(42, 45)).BothSides())
        {
            Hides = BodyHierarchy.Feet,
        };

    /// <summary>
    /// The first mask is positive where Z is below -0.124, which whitens the toe. Laces and star
    /// are subdivided before OnShoe because a flat piece needs extra vertices to follow the curve.
    /// On the ankle band, which spans 0.06 to 0.125, the yellow starts at 0.11 and so forms a
    /// stripe 0.015 high.
    /// </summary>
    public static Garment Sneakers =>
        new(
            ClothingType.Shoes,
            (
                Shoe(Lagoon, Milk, 0.032f).Paint(Milk, p => -0.124f - p.Z)
                + Tape(0.05f, 0.008f, Milk).Subdivide(0.02f).Row(2, 0, 0.016f).OnShoe(52)
                + Patch(Star, 0.045f, Sunny).Subdivide(0.02f).OnShoe(18, 80)
                + Garter(0.06f, 0.125f, 0.012f).Paint(Lagoon).Paint(Sunny, p => p.Y - 0.11f)
            ).BothSides()
        )
        {
            Hides = BodyHierarchy.Feet,
        };

    /// <summary>
    /// Paint up to 0.15 runs on beneath the frill at 0.122, which hides the join; raise both
    /// together.
    /// </summary>
    public static Garment FrillSocks =>
        new(ClothingType.Socks, SockFrill(0.122f).Paint(Milk).BothSides()) { Paint = BodyPaint.Legs(0, 0.15f, Milk) };

    /// <summary>
    /// The garter spans 0.2 to 0.216 and so covers the painted edge at 0.205. Pink is listed twice
    /// on purpose of width: it fills two of the nine places.
    /// </summary>
    public static Garment RainbowSocks =>
        new(ClothingType.Socks, Garter(0.2f, 0.216f, SockGap).Paint(Milk).BothSides())
        {
            Paint = BodyPaint.Legs(0, 0.205f, Cherry, Coral, Sunny, Frog, Denim, Violet, Pink, Pink, Milk),
        };

    /// <summary>
    /// One centred disc and one mirrored disc make three toe pads above the oval palm pad. The
    /// bracket around the pads lets a single Paint colour them all without touching the Fur glove.
    /// </summary>
    public static Garment BigPaws =>
        new(
            ClothingType.Gloves,
            (
                Glove(
                    Fur,
                    (
                        Oval(0.064f, 0.05f).At(0, -0.016f, 0)
                        + Disc(0.014f).At(0, 0.04f, 0)
                        + Disc(0.013f).At(0.035f, 0.026f, 0).Pair()
                    ).Paint(Pink),
                    0.026f
                ) + Cuff(0.8f, 0.9f, 0.022f).Paint(Pink)
            ).BothSides()
        )
        {
            // Goes with the Fur dye on the glove; a version in an ordinary colour would have no
            // need of the flag below.
            Hides = BodyHierarchy.Hands,
            UsesBodyColor = true,
        };

    /// <summary>
    /// The outline is Clockwise scaled by 0.084, a round rim. Glass is not set, so these are frames
    /// without lenses.
    /// </summary>
    public static Accessory RoundGlasses =>
        new(
            AccessoryType.Eyes,
            Frames(20, turns => Clockwise(turns) * 0.084f, 0.0075f).Paint(Toffee.Deeper(0.5f)).Outline(0)
        );

    /// <summary>
    /// One bow is modelled and placed by OnEar; the flag, not a Pair call, accounts for the second
    /// ear.
    /// </summary>
    public static Accessory EarBows =>
        new(AccessoryType.Ears, Bow(0.18f, Cherry, Sunny).At(0, 0, -0.05f).OnEar(0.4f)) { IsOnEachEar = true };

    /// <summary>
    /// The highlight is first set at Z -0.069, just outside the ball's 0.068, and then turned about
    /// the ball's centre, so it slides over the surface and still faces outwards. The pin distance
    /// of 0.058 is less than 0.068, which sinks the ball slightly into the face.
    /// </summary>
    public static Accessory BubbleGum =>
        new(
            AccessoryType.LowerFace,
            (
                Ball(0.068f).Detail(1.3f).Paint(Pink)
                + Oval(0.02f, 0.03f).Turn(0, 0, -35).At(0, 0, -0.069f).Turn(28, 28, 0).Paint(Milk)
            ).PinnedOn(0, -32, 0.058f)
        );

    /// <summary>
    /// Tube points are X, Y, Z and thickness. The roots are 0.016 apart in height but the tips 0.06
    /// (0.85, 0.79, 0.73), so the three whiskers fan out. Pair makes six; the nose is added after
    /// it and stays single.
    /// </summary>
    public static Accessory Whiskers =>
        new(
            AccessoryType.Face,
            Many(
                    3,
                    i =>
                        Tube(
                            (0.17f, 0.815f - 0.016f * i, -0.2f, 0.005f),
                            (0.27f, 0.84f - 0.035f * i, -0.2f, 0.005f),
                            (0.37f, 0.85f - 0.06f * i, -0.17f, 0.002f)
                        )
                )
                .Pair()
                .Paint(Cocoa)
                .Outline(0) + Charm(Heart, 0.046f, Cherry).PinnedOn(0, -16.5f, 0.008f)
        );

    /// <summary>
    /// Half a moustache, starting at X 0.016 with thickness 0.016, so it reaches the centre line
    /// and meets its mirror image. Raising the starting X without the thickness would open a gap in
    /// the middle.
    /// </summary>
    public static Accessory Moustache =>
        new(
            AccessoryType.LowerFace,
            Tube(
                    (0.016f, 0, 0, 0.016f),
                    (0.05f, -0.014f, 0, 0.024f),
                    (0.098f, -0.01f, 0, 0.013f),
                    (0.116f, 0.018f, 0, 0.005f)
                )
                .Draped(0, -23, 0.012f)
                .Pair()
                .Paint(Cocoa)
        );
}
