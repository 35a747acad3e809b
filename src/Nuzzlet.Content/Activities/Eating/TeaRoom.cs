/*
 * Models the tea room in code and assembles it into one scene object. The private methods return
 * shapes, which the static fields build once when the type is initialised; Build then hangs them
 * in a new tree of objects on each call. Still scenery is merged into a few large shapes, while
 * the cloth, the view and the basket stay apart because they need their own material, renderer or
 * movement. Smaller z is nearer the viewer, so thin layers step by a few thousandths to keep their
 * order.
 */
using static Nuzzlet.Content.Activities.Pantry;
using static Nuzzlet.Content.Activities.Staging;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Eating;

/// <summary>A tea room: a laid table before a round window, under an awning. The backdrop shows through as its wallpaper.</summary>
internal static class TeaRoom
{
    /// <summary>
    /// TableThings reads this while Laid is being initialised. Static fields are set in textual
    /// order, so it has to stay above Laid, or the plate and doily would be placed from an unset
    /// value.
    /// </summary>
    public static readonly Vector3 PlateFloor = new(0, Worktop + 0.014f, -0.41f);

    private const float WindowRadius = 0.46f;
    private const float WindowY = 1.2f;
    private const float PanelHeight = 0.52f;

    /// <summary>
    /// The texture is mapped while the cloth is still round, before it is squeezed to 0.66 in
    /// depth. Multiplying p.Z by the same 0.66 keeps the pattern from being squashed with it, so
    /// the two figures belong together. The factor is 1 on the table top and grows down the skirt,
    /// where X and Z hardly change and the pattern would otherwise smear into streaks.
    /// </summary>
    private static readonly Shape Cloth = RoundedLathe(0.035f, (0.67f, 0.06f), (0.63f, Worktop), (0, Worktop))
        .Detail(1.2f)
        .Uv(p => new Vector2(p.X, 0.66f * p.Z) * (1 + 2 * (Worktop - p.Y)) / 0.62f)
        .Scale(1, 1, 0.66f)
        .At(0, 0, -0.6f);

    /// <summary>
    /// TableThings is modelled with y 0 as the table top and is lifted to Worktop here. Chair and
    /// Hem already carry heights measured from the floor, so they stay outside that lift.
    /// </summary>
    private static readonly Shape Laid = TableThings().Detail(1.1f).At(0, Worktop, 0) + Chair() + Hem();
    /// <summary>
    /// The grouped pieces are modelled against a wall at z 0 and pushed back together. The trolley
    /// and the tree stand in the room, so they are added after that move with room positions of
    /// their own.
    /// </summary>
    private static readonly Shape Wall =
        Group(Panelling(), Awning(), Window(), Shelves().At(-0.8f, 0.08f, 0), Menu().At(0.82f, 0.92f, -0.03f))
            .At(0, 0, WallZ)
        + Trolley().At(-0.72f, 0, 1.05f)
        + BayTree().At(0.76f, 0, 1.1f);

    /// <summary>
    /// Sits 0.02 in front of the wall. Its nearest layer is a further 0.006 forward, which still
    /// leaves it behind the window bars at 0.045.
    /// </summary>
    private static readonly Shape Outdoors = Landscape().At(0, WindowY, WallZ - 0.02f);
    private static readonly Shape Basket = HangingBasket();
    private static readonly Clip Breeze = Sway(2.5f, 4);

    /// <summary>
    /// Several positions here repeat ones baked into the shapes and must move with them: the steam
    /// stands over the cup at (0.31, -0.62), and two of the shadows lie under the trolley at
    /// (-0.72, 1.05) and the tree at (0.76, 1.1).
    /// </summary>
    public static SceneObject Build() =>
        Prop("TeaRoom", Wall)
            .Holding(
                Prop("Laid", Laid),
                Floor("planks", WallZ),
                Bright("View", Outdoors),
                new MeshRenderer
                {
                    Mesh = Cloth,
                    Material = Material.SoftToy(ContentFiles.Svg("Activities/Eating/cloth").Texture),
                }.OnObject("Cloth"),
                Prop("Basket", Basket).Swaying(Breeze).At(0.8f, 1.84f, WallZ - 0.2f),
                Steam().At(0.31f, Worktop + 0.07f, -0.62f),
                BlobShadow.Create(0.7f, 0.5f).At(-0.72f, 0.01f, 1.05f),
                BlobShadow.Create(1.9f, 1.3f).At(0, 0.01f, -0.62f),
                BlobShadow.Create(0.45f).At(0.76f, 0.01f, 1.1f)
            );

    private static Shape TableThings()
    {
        // The 22 edge dots sit about 0.057 apart on a circle of radius 0.2 and are 0.06 wide, so
        // they overlap into an unbroken scalloped rim. The doily is modelled upright and laid flat
        // where it is placed.
        var doily =
            Dot(0.2f, Cream)
            + Dot(0.03f, Cream).Detail(0.6f).At(0, 0.2f, 0).Rosette(22)
            + Dot(0.008f, Rose).Detail(0.4f).At(0, 0.205f, -0.001f).Rosette(22);
        var spoon =
            Tube(0.008f, (0, 0.008f, -0.08f), (0, 0.008f, 0.03f)) + Blob(0.045f, 0.016f, 0.062f).At(0, 0.01f, 0.055f);
        // The stems are turned -24, 0 and 24 about their feet before being lifted 0.06 into the
        // vase, so they fan out from its neck. The middle bloom stands 0.02 higher, and the steps
        // in z keep crossing stems out of one plane.
        var posy = Many(
            3,
            i =>
                (
                    Quad(0.007f, 0.13f).At(0, 0.065f, 0.004f).Paint(Pine)
                    + Bloom(0.034f, i == 1 ? Butter : Cream).At(0, 0.13f + 0.02f * (i % 2), 0)
                )
                    .Turn(0, 0, 24 * (i - 1))
                    .At(0, 0.06f, -0.006f * i)
        );
        // Heights are stacked by hand. The napkin is 0.012 thick and centred at 0.006, so its top
        // is at 0.012, where the spoon is laid with the same turn. The third macaron sits 0.034
        // above the other two, about one macaron's height.
        return Group(
            doily.Lay().At(0, 0.002f, PlateFloor.Z - 0.02f),
            Saucer(0.165f, Sky).At(0, 0.002f, PlateFloor.Z),
            Box(0.12f, 0.012f, 0.19f, 0.006f).Paint(Mint).Turn(0, -12, 0).At(-0.3f, 0.006f, -0.64f),
            spoon.Paint(Gold).Turn(0, -12, 0).At(-0.3f, 0.012f, -0.64f),
            (Saucer(0.07f, Lilac) + Cup(Lilac).At(0, 0.012f, 0)).At(0.31f, 0, -0.62f),
            Teapot(Lagoon).Mirror().At(0.43f, 0, -0.42f),
            (Lathe((0.026f, 0), (0.046f, 0.035f), (0.02f, 0.085f), (0.028f, 0.105f)).Paint(Violet) + posy).At(
                -0.43f,
                0,
                -0.42f
            ),
            (
                Saucer(0.085f, Butter)
                + Macaron(Mint).At(-0.026f, 0.012f, -0.005f)
                + Macaron(Lilac).At(0.034f, 0.012f, 0.005f)
                + Macaron(Rose).At(0.004f, 0.046f, 0)
            ).At(0.04f, 0, -0.84f)
        );
    }

    /// <summary>
    /// The two halves are 0.017 apart and 0.018 thick, so they just press into one another. The
    /// final lift brings the underside to about y 0, ready to stand on a plate.
    /// </summary>
    private static Shape Macaron(Color color) =>
        Blob(0.056f, 0.018f, 0.056f, 0.2f).Detail(0.7f).Paint(color).Row(2, 0, 0.017f).At(0, 0.018f, 0);

    /// <summary>
    /// The scallops cover part of the rim, from -52.8 to 52.8 in steps of 6.6. Their ellipse of
    /// 0.665 by 0.435 follows the cloth's lower edge, which is 0.67 by 0.67 * 0.66 = 0.442, so a
    /// change to the cloth's profile or depth has to be carried over here.
    /// </summary>
    private static Shape Hem() =>
        Many(
                17,
                i => Inked(Disc(0.04f), Cream, 1.12f).At(Direction(6.6f * (i - 8), 0) * new Vector3(0.665f, 0, 0.435f))
            )
            .At(0, 0.06f, -0.6f);

    /// <summary>
    /// The charm is 0.05 thick, so its front face is at -0.025 and the inner heart at -0.028 clears
    /// it by 0.003.
    /// </summary>
    private static Shape Chair() =>
        (Charm(HeartPath, 0.72f, Cream, 0.05f) + Motif(HeartPath, 0.62f, Lagoon).At(0, 0.005f, -0.028f)).At(
            0,
            0.42f,
            0.42f
        );

    private static Shape Panelling() =>
        Group(
            Quad(WallWidth, PanelHeight).Paint(Cream).At(0, PanelHeight / 2, 0),
            Plate(0.26f, 0.27f, 0.03f, Oat).Detail(0.5f).Row(9, 0.34f).At(0, 0.29f, -0.003f),
            Box(WallWidth, 0.09f, 0.05f).Paint(Mint).At(0, 0.045f, 0),
            Box(WallWidth, 0.05f, 0.08f).Paint(Mint).At(0, PanelHeight, 0)
        );

    /// <summary>
    /// Strips run from x -1.23 to 1.23. With 13 of them, the even indexes put Coral at both ends;
    /// an even count would end on different colours.
    /// </summary>
    private static Shape Awning() =>
        Many(
            13,
            i =>
                Inked(Decal("M-10 -50H10V0A10 10 0 0 1 -10 0z"), i % 2 == 0 ? Coral : Cream, 1.07f)
                    .At(0.205f * (i - 6), 1.86f, -0.3f)
        );

    /// <summary>
    /// Each sprig is moved up to the rim first and turned afterwards, so it swings round the
    /// window's centre, from -51 to 51, along the upper arc. Turning first would spin the sprigs on
    /// one spot. The whole group is raised to WindowY last, for the same reason.
    /// </summary>
    private static Shape Window() =>
        Group(
                Hoop(WindowRadius, 0.035f).Detail(1.1f).Paint(Cream).At(0, 0, -0.05f),
                (Quad(0.022f, 2 * WindowRadius) + Quad(2 * WindowRadius, 0.022f)).Paint(Cream).At(0, 0, -0.045f),
                Many(
                    7,
                    i =>
                        Sprig(i % 2 == 0 ? Rose : Butter)
                            .At(0, WindowRadius, -0.09f - 0.002f * i)
                            .Turn(0, 0, 17 * (i - 3))
                )
            )
            .At(0, WindowY, 0);

    private static Shape Sprig(Color color) =>
        Motif(LeafPath, 0.09f, Pine).Turn(0, 0, 70).Rosette(2).At(0, 0, 0.005f) + Bloom(0.042f, color);

    /// <summary>
    /// The sky blends from Candle at y -0.3 to blue at 0.35. The hills are wider than the window:
    /// the right one reaches x 0.8 against a radius of 0.46, so they are cut where the distance
    /// from the centre passes WindowRadius. They are subdivided first because that cut follows a
    /// curve.
    /// </summary>
    private static Shape Landscape() =>
        Group(
            Dot(WindowRadius, Color.White)
                .Paint(p => Color.Lerp(Candle, Color.Hex("#8FD3FF"), Scalar.InverseLerp(-0.3f, 0.35f, p.Y))),
            (Dot(0.075f, Butter) + Smile(0.08f).At(0, 0, -0.002f)).At(0.2f, 0.24f, -0.002f),
            Motif(CloudPath, 0.24f, Color.White).At(-0.2f, 0.2f, -0.004f),
            (
                Oval(0.9f, 0.6f).Paint(Mint).At(0.35f, -0.3f, -0.004f)
                + Oval(0.9f, 0.6f).Paint(Fern).At(-0.35f, -0.33f, -0.006f)
            )
                .Subdivide(0.15f)
                .Cut(p => WindowRadius - p.XY.Length())
        );

    private static Shape Shelves()
    {
        // The board's top is at about y 0, so whatever stands on it can be placed from 0. The same
        // shape serves both shelves.
        var board = Box(0.44f, 0.035f, 0.18f).Paint(Wood).At(0, -0.018f, -0.09f);
        // The plates stand on edge: 0.062 for the hoop plus 0.008 for its thickness gives the 0.07
        // they are raised.
        return (
                board
                + Jar(0.05f, 0.12f, Red, Cream).At(-0.12f, 0, -0.09f)
                + Jar(0.042f, 0.09f, Gold, Mint).At(0, 0, -0.1f)
                + Jar(0.046f, 0.14f, Violet, Cream).At(0.115f, 0, -0.09f)
            ).At(0, 1.34f, 0)
            + (
                board
                + Many(
                    3,
                    i =>
                        (
                            Hoop(0.062f, 0.008f).Paint(i == 1 ? Butter : Sky)
                            + Dot(0.062f, Cream)
                            + Daisy(0.028f, Coral).At(0, 0, -0.003f)
                        ).At(0.135f * (i - 1), 0.07f, -0.06f)
                )
            ).At(0, 1.06f, 0);
    }

    /// <summary>
    /// The rows fall at y 0.1, 0 and -0.1, and the middle bar is shorter, 0.11 against 0.14. The
    /// tilt comes last so that board and rows lean as one.
    /// </summary>
    private static Shape Menu() =>
        Group(
                Box(0.34f, 0.4f, 0.04f).Paint(Wood),
                Plate(0.28f, 0.34f, 0.015f, Color.Hex("#6E9C90")).At(0, 0, -0.023f),
                Many(
                    3,
                    i =>
                        (
                            Motif(
                                    i == 0 ? HeartPath
                                        : i == 1 ? StarPath
                                        : MoonPath,
                                    0.055f,
                                    i == 0 ? Rose : Butter
                                )
                                .At(-0.085f, 0, 0)
                            + Plate(0.14f - 0.03f * (i % 2), 0.016f, 0.007f, Cream).At(0.035f, 0, 0)
                        ).At(0, 0.1f - 0.1f * i, -0.027f)
                )
            )
            .Turn(0, 0, -3);

    /// <summary>
    /// The tiers are stacked by adding heights: the tray ends at 0.41 + 0.04 = 0.45, where the
    /// first cake starts, and that ends at 0.57, with the next sunk 0.005 into it. The pink icing
    /// covers what lies above a wavy line between 0.063 and 0.087 up the cake.
    /// </summary>
    private static Shape Trolley() =>
        Group(
            Tripod(0.42f, 0.18f, Cream),
            Cylinder(0.22f, 0.04f).Paint(Cream).At(0, 0.41f, 0),
            Cylinder(0.15f, 0.12f, 0.025f)
                .Paint(Sponge)
                .Paint(Rose, p => p.Y - 0.075f - 0.012f * MathF.Sin(6 * Heading(p)))
                .At(0, 0.45f, 0),
            Cylinder(0.095f, 0.1f, 0.025f).Paint(Sponge).Paint(Cream, p => p.Y - 0.06f).At(0, 0.565f, 0),
            Cherry(0.028f).At(0, 0.66f, 0)
        );

    /// <summary>
    /// The spots are given the ball's own radius, 0.17, and the same lift, which puts the fruit on
    /// its surface. Change the three together.
    /// </summary>
    private static Shape BayTree() =>
        Group(
            Pot(0.12f, 0.18f, Denim),
            Tube(0.016f, (0, 0.17f, 0), (0, 0.36f, 0)).Paint(Walnut),
            Ball(0.17f).Paint(Fern).At(0, 0.47f, 0),
            Spots(Dot(0.024f, Orange), new(0.17f), (-40, 25), (5, -5), (35, 35), (-30, -20), (50, -5)).At(0, 0.47f, 0)
        );

    /// <summary>
    /// The origin is the point it hangs from, so the sway swings the basket beneath it. A cord of
    /// 0.3 turned by 18 ends about 0.093 out and 0.285 down, close to the basket's rim at (0.1,
    /// -0.28); a new cord length or angle needs a new rim.
    /// </summary>
    private static Shape HangingBasket() =>
        Group(
            Cord(0.3f).Turn(0, 0, 18).Pair(),
            Lathe((0, -0.4f), (0.075f, -0.37f), (0.1f, -0.28f), (0, -0.28f)).Paint(Butter),
            Many(
                5,
                i =>
                    Motif(LeafPath, 0.14f, i % 2 == 0 ? Pine : Fern)
                        .Turn(0, 0, 36 * (i - 2))
                        .At(0, -0.29f, -0.02f - 0.003f * i)
            ),
            Many(
                    5,
                    i =>
                        Motif(LeafPath, 0.075f, i % 2 == 0 ? Pine : Fern)
                            .Turn(0, 0, i % 2 == 0 ? 140 : 220)
                            .At(0.085f, -0.27f - 0.036f * i, -0.1f - 0.002f * i)
                )
                .Pair()
        );
}
