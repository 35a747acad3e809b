/*
 * Models an astronaut's kit, a robot and pieces of the night sky. Suits and jackets are full
 * shapes, while the leggings and socks mostly colour the body itself through Paint and add only
 * small shapes. The two helmets start from Helmet and adjust its result in a with expression,
 * which keeps the settings they don't name. See-through parts go in Glass, apart from the solid
 * model. Gauntlets and StarOutline are the helpers declared here, and the gloves of other sets use
 * Gauntlets as well.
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

// The space set: a small astronaut, and the night sky.
internal static partial class Designs
{
    /// <summary>
    /// The stripes depend on the order of the calls, as each later one starts nearer the hand or
    /// foot and covers the end of the one before. On the sleeve this leaves coral from 0.42 to
    /// 0.56, white to 0.82 and silver beyond. The buttons sit at -0.016, just in front of half the
    /// panel's 0.03 depth. The panel takes the torso's weights so that it follows the body when it
    /// bends.
    /// </summary>
    public static Garment Spacesuit =>
        new(
            ClothingType.Full,
            Bodice(Crotch).Paint(Milk)
                + Band(0.4f, 0.032f).Paint(Coral)
                + Band(0.655f, 0.025f, 0.036f).Paint(Silver)
                + (
                    Box(0.135f, 0.09f, 0.03f, 0.014f).Detail(0.7f).Paint(Navy)
                    + (
                        Dot(0.026f, Cherry).At(-0.036f, 0.012f, 0)
                        + Dot(0.026f, Sunny).At(0, 0.012f, 0)
                        + Dot(0.026f, Frog).At(0.036f, 0.012f, 0)
                        + Tape(0.095f, 0.01f, Ice).At(0, -0.022f, 0)
                    ).At(0, 0, -0.016f)
                )
                    .Turn(18, 0, 0)
                    .At(OnTorso(0, 0.52f, TopGap + 0.004f))
                    .Skinned(TorsoWeights)
                + (
                    Sleeve(LongSleeve, puff: 0.007f)
                        .Paint(Milk)
                        .Cuffed(Coral, 0.42f)
                        .Cuffed(Milk, 0.56f)
                        .Cuffed(Silver, 0.82f)
                    + TrouserLeg(puff: 0.008f)
                        .Paint(Milk)
                        .Hemmed(Coral, 0.215f)
                        .Hemmed(Milk, 0.185f)
                        .Hemmed(Silver, 0.125f)
                ).BothSides()
        )
        {
            Hides = Covered.Suit,
        };

    /// <summary>
    /// The plain Night disc keeps the printed stars from showing round the planet. The large flat
    /// pieces are subdivided before Sewn so that they have enough points to follow the curve of the
    /// chest.
    /// </summary>
    public static Garment PlanetJacket =>
        new(
            ClothingType.Top,
            Bodice(0.4f).Paint(Night.Printed())
                + Band(0.395f, 0.026f, TopGap + 0.004f).Paint(Coral)
                + Band(0.66f, 0.022f, 0.03f).Paint(Coral)
                + (
                    Dot(0.16f, Night).Subdivide(0.04f)
                    + Stud(0.1f, Coral).Subdivide(0.04f).Raised()
                    + Decal(
                            "M-4.6-.6Q-11 3-4 2.6Q0 2.2 4 1Q12-2.4 4.2-2.4L4.6-1.2Q7-1 3.6 0Q0 1.2-4 1.4Q-7 1.4-4.8 .6Z"
                        )
                        .Subdivide(0.03f)
                        .Paint(Sunny)
                        .Turn(0, 0, 8)
                        .At(0, 0, -0.004f)
                ).Sewn(0, 0.52f)
                + Sleeve(LongSleeve, puff: 0.007f).Paint(Silver).Cuffed(Coral, 0.82f).BothSides()
        )
        {
            Hides = Covered.LongTop,
            Print = "stars",
        };

    /// <summary>
    /// Only the seat is a shape; the legs are painted on the skin from 0.11 up to LegTop. That is
    /// why Hides names the hips alone: hiding the legs would take the leggings with them.
    /// </summary>
    public static Garment StarLeggings =>
        new(
            ClothingType.Bottom,
            Seat().Paint(Night).Belted(Coral)
                + Patch(Star, 0.05f, Sunny).Sewn(34, 0.365f, BottomGap + 0.003f).BothSides()
        )
        {
            Hides = BodyHierarchy.Hips,
            Paint = BodyPaint.Legs(0.11f, LegTop, Night).Dotted(Sunny),
        };

    /// <summary>
    /// The navy starts at 0.88 on a cuff that ends at 0.97. The star is part of the glove, so the
    /// Short form keeps it.
    /// </summary>
    public static Garment AstroGauntlets =>
        Gauntlets(
            Glove(Silver, Patch(Star, 0.065f, Coral), 0.012f),
            Cuff(0.7f, 0.97f, 0.016f, 0.016f).Paint(Coral).Cuffed(Navy, 0.88f)
        );

    /// <summary>
    /// The two shaft rings overlap from 0.135 to 0.14, and the upper one is thicker, so no gap
    /// shows between them.
    /// </summary>
    public static Garment MoonBoots =>
        Boots(
            Shoe(Silver, Navy, 0.036f) + Patch(Bolt, 0.05f, Sunny).Subdivide(0.02f).OnShoe(30),
            Garter(0.06f, 0.14f, 0.013f).Paint(Silver) + Garter(0.135f, 0.175f, 0.017f).Paint(Coral)
        );

    /// <summary>
    /// Nothing is hidden here, because the sock is mostly paint on a leg that has to stay visible.
    /// </summary>
    public static Garment CometSocks =>
        new(
            ClothingType.Socks,
            (
                Garter(0.19f, 0.206f, SockGap).Paint(Sunny) + Patch(Star, 0.042f, Sunny).OnShin(10, 0.15f, 0.003f)
            ).BothSides()
        )
        {
            // The paint ends at 0.195, inside the ring that spans 0.19 to 0.206, so its edge is
            // covered. Move both together.
            Paint = BodyPaint.Legs(0, 0.195f, Night, Navy, Navy, Violet, Pink),
        };

    /// <summary>
    /// The visor is an oval bowl: v runs from its middle to its rim, and the 0.15 * v * v curves it
    /// back, from Z -0.36 at the middle to -0.21 at the rim. The glint at -0.32 floats about 0.04
    /// in front of the glass there. The aerial is outside the Pair, so it stands on one side only.
    /// RulesOut repeats Hat and Ears because it replaces the helper's value; Eyes is left out, so
    /// glasses can still be worn behind the visor.
    /// </summary>
    public static Accessory BubbleHelmet =>
        Helmet(
            Hood(Milk, Coral)
                + Patch(Star, 0.17f, Coral).PinnedOnHood(180, 8)
                + (Cylinder(0.075f, 0.04f).Detail(0.8f).Turn(0, 0, -90).At(0.36f, 0.9f, 0).Paint(Navy)).Pair()
                + Tube(0.008f, (0.39f, 0.92f, 0), (0.43f, 1.2f, 0)).Paint(Silver)
                + Charm(Star, 0.1f, Sunny).At(0.435f, 1.23f, 0)
        ) with
        {
            Glass =
                Surface(20, 3, (u, v) => (Clockwise(u) * v * new Vector2(0.3f, 0.238f)).WithZ(0.15f * v * v))
                    .At(0, 0.92f, -0.36f)
                    .Paint(Ice.WithAlpha(0.12f))
                + Blob(0.04f, 0.11f, 0.004f).Turn(0, 0, -42).At(-0.17f, 1.03f, -0.32f).Paint(Milk.WithAlpha(0.75f)),
            RulesOut =
                AccessoriesHierarchy.Hat
                | AccessoriesHierarchy.Ears
                | AccessoriesHierarchy.LowerFace
                | AccessoriesHierarchy.Face,
        };

    /// <summary>
    /// The head is built round its own centre and lifted to 0.925 at the end, so the offsets inside
    /// are measured from the middle of the box. Front layers step outwards: the box ends at -0.27,
    /// the screen at -0.28, and the face is drawn at -0.282. The aerial starts at 0.24, just inside
    /// the box's top at 0.25. This replaces the head instead of covering it, so HidesHead is set
    /// and Eyes is ruled out too.
    /// </summary>
    public static Accessory RobotHead =>
        Helmet(
            (
                Box(0.64f, 0.5f, 0.54f, 0.13f).Paint(Ice)
                + Extrude("M-16-12H16Q21-12 21-7V7Q21 12 16 12H-16Q-21 12-21 7V-7Q-21-12-16-12Z", 0.04f, 0.018f)
                    .At(0, 0, -0.26f)
                    .Paint(Night)
                + (
                    Decal("M-5 2Q0-8 5 2L3 3Q0-3-3 3Z").At(0.105f, 0.02f, 0).Pair().Paint(Lagoon.Paler(0.3f))
                    + Decal("M-3.5 0H3.5Q3.5 4.4 0 4.4Q-3.5 4.4-3.5 0Z").At(0, -0.035f, 0).Paint(Lagoon.Paler(0.3f))
                    + Oval(0.05f, 0.028f).At(0.16f, -0.05f, 0).Pair().Paint(Pink)
                ).At(0, 0, -0.282f)
                + (Patch(Bolt, 0.14f, Sunny) + Tape(0.012f, 0.12f, Denim).Row(3, 0.03f).At(0.14f, 0, 0).Pair()).OnBack(
                    0,
                    0.272f
                )
                + Cylinder(0.085f, 0.055f).Turn(0, 0, -90).At(0.31f, 0, 0).Pair().Paint(Coral)
                + Tube(0.012f, (0, 0.24f, 0), (0, 0.35f, 0)).Paint(Silver)
                + Charm(Heart, 0.11f, Cherry).At(0, 0.38f, 0)
            ).At(0, 0.925f, 0)
        ) with
        {
            HidesHead = true,
            RulesOut =
                AccessoriesHierarchy.Hat
                | AccessoriesHierarchy.Ears
                | AccessoriesHierarchy.Eyes
                | AccessoriesHierarchy.LowerFace
                | AccessoriesHierarchy.Face,
        };

    /// <summary>
    /// The 20 steps give each of the star's five points four samples. Frames and Lenses must share
    /// the count and the outline for the glass to fit.
    /// </summary>
    public static Accessory StarShades =>
        new(AccessoryType.Eyes, Frames(20, StarOutline, 0.009f).Paint(Honey).Outline(0))
        {
            Glass = Lenses(20, StarOutline).Paint(Violet.WithAlpha(0.35f)),
        };

    /// <summary>
    /// The places mirror each other at 42 and 29 degrees, below the level of the head's centre.
    /// They are written out one by one because the two cheeks differ in colour and shape.
    /// </summary>
    public static Accessory StarStickers =>
        new(
            AccessoryType.Face,
            Patch(Star, 0.062f, Sunny).Draped(42, -25, 0.005f)
                + Patch(Star, 0.036f, Pink).Draped(29, -30, 0.005f)
                + Patch(Moon, 0.058f, Violet).Draped(-42, -25, 0.005f)
                + Patch(Star, 0.034f, Lagoon).Draped(-29, -30, 0.005f)
        );

    /// <summary>
    /// One rocket is tilted about its own centre, moved 0.15 aside and then paired, so the two lean
    /// symmetrically. The flame's top meets the rocket's base at -0.1, and the window sits at
    /// 0.063, just outside the 0.062 radius. Scale comes before OnBack, so it enlarges the pack
    /// without moving its place on the back.
    /// </summary>
    public static Accessory RocketPack =>
        new(
            AccessoryType.Back,
            (
                (
                    Round(
                            10,
                            (0, -0.1f),
                            (0.045f, -0.1f),
                            (0.062f, -0.05f),
                            (0.062f, 0.04f),
                            (0.04f, 0.1f),
                            (0, 0.135f)
                        )
                        .Paint(Milk)
                        .Paint(Cherry, p => p.Y - 0.05f)
                        .Hemmed(Navy, -0.075f)
                    + Round(8, (0, -0.21f), (0.034f, -0.14f), (0.028f, -0.1f)).Paint(Sunny).Hemmed(Coral, -0.16f)
                    + Stud(0.05f, Ice).At(0, 0, -0.063f)
                    + Petal(0.05f, 0.11f, Cherry).Turn(0, 0, -150).At(0.05f, 0, 0)
                )
                    .Turn(0, 0, -14)
                    .At(0.15f, 0, 0)
                    .Pair() + Box(0.2f, 0.11f, 0.07f, 0.02f).Detail(0.5f).At(0, 0, 0.03f).Paint(Silver)
            )
                .Scale(1.15f)
                .OnBack(0.55f, 0.205f)
        );

    /// <summary>
    /// The strands share a root and fan out by i - 1, which is -1, 0 and 1, so the middle one runs
    /// straight. The i % 2 terms also lift that one by 0.02 and pull it in by 0.025 further on, to
    /// keep it from lying level with its neighbours. The star sits over the gathered ends and
    /// swings with them.
    /// </summary>
    public static Accessory CometTail =>
        new(
            AccessoryType.Tail,
            (
                Many(
                    3,
                    i =>
                        Tube(
                                (0, 0.36f, 0.14f, 0.012f),
                                (0.025f * (i - 1), 0.35f + 0.02f * (i % 2), 0.27f, 0.024f),
                                (0.045f * (i - 1), 0.43f, 0.37f - 0.025f * (i % 2), 0.03f),
                                (0.03f * (i - 1), 0.52f, 0.39f, 0.026f)
                            )
                            .Detail(0.9f)
                            .Paint(
                                i == 0 ? Pink
                                : i == 1 ? Violet
                                : Lagoon
                            )
                ) + Extrude(Star, 0.045f, 0.014f).Scale(1.7f).Turn(0, 62, 0).At(0, 0.58f, 0.39f).Paint(Sunny)
            ).Swished()
        );

    /// <summary>
    /// The radius swings between 0.11 at a point and 0.07 in a notch, five times a turn: turns 0
    /// gives 0.11, 0.05 gives 0.09 and 0.1 gives 0.07. A step count that is a multiple of ten lands
    /// on each point and notch; others would blunt some of them.
    /// </summary>
    private static Vector2 StarOutline(float turns) => Clockwise(turns) * (0.09f + 0.02f * float.CosPi(10 * turns));

    /// <summary>
    /// Takes the shapes for one hand and doubles them. Short keeps the hand without the cuff, so a
    /// trim meant to stay on belongs in the hand.
    /// </summary>
    private static Garment Gauntlets(Shape hand, Shape cuff) =>
        new(ClothingType.Gloves, (hand + cuff).BothSides()) { Short = hand.BothSides(), Hides = BodyHierarchy.Hands };
}
