/*
 * Describes a snowy stage as data: Build fills a Stage with colours, shapes and props, which
 * StageScene turns into scene objects or a thumbnail. Stage.Named finds the class by reflection
 * from the last part of an item's name, so the class name and Build must keep their spelling. The
 * private methods model the pieces with their fronts towards −z, and share Frost as their snow
 * colour.
 */
using Nuzzlet.Content.Dressing.Room.Furniture;
using static Nuzzlet.Content.Activities.Photos.Stages.Scenery;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Photos.Stages;

/// <summary>A frozen pond at dusk.</summary>
internal static class SnowStage
{
    private static readonly Color Frost = Color.Hex("#F8FAFF");

    /// <summary>
    /// The eight entries of Near fill its ring once, while the five of Far go round twice to fill
    /// ten places. The first of each also stands in the thumbnail, so reordering changes that too.
    /// In Between, a z of 1.3 puts the small fir farther out than the garland.
    /// </summary>
    public static Stage Build() =>
        new()
        {
            Sky = (Color.Hex("#FFD6DC"), Color.Hex("#8FA2EE")),
            Ground = "snow",
            Distance = Group(Stars(70), Strewn(18, 8, 0, Mountain), Hills(7, 0.6f, 12, Color.Hex("#E4E9FF"))),
            Centre = Group(
                Doily(0.8f, Color.White, Color.Hex("#BDE7FA")),
                Flake().Scale(0.62f).Paint("#E6F8FF").OnGround(3),
                Strewn(
                    10,
                    (1.05f, 1.4f),
                    0.02f,
                    i => Puffs(Frost, (0, 0, 0, 0.06f + 0.03f * Chance(i)), (0.09f, 0, -0.03f, 0.045f))
                )
            ),
            Near =
            [
                Snowman(Coral),
                Presents(),
                Lamp(),
                Penguin(),
                Snowman(Lagoon).Mirror(),
                Presents().Mirror(),
                Lamp(),
                Penguin(),
            ],
            Far = [Fir(Pine), Igloo(), Fir(Lagoon), Fir(Pine).Scale(0.85f), Fir(Fern)],
            Between =
                Garland(1.85f, 9, i => Oval(0.08f, 0.11f).At(0, -0.05f, 0).Paint(Bright[i % Bright.Length].Paler(0.2f)))
                + Fir(Lagoon).Scale(0.55f).At(0, 0, 1.3f),
            Weather = Falling(Effects.Dot, Color.White) with { Size = (0.03f, 0.06f) },
        };

    /// <summary>
    /// Odd indices stand 0.4 farther back, so that an even and an odd peak that overlap do not
    /// share a plane. The cap lies in front of the rock likewise.
    /// </summary>
    private static Shape Mountain(int index) =>
        Group(
                Decal("M-170 0L-18 -190Q0 -208 18 -190L170 0z").Paint(index % 2 == 0 ? "#B3B4F0" : "#C6BDF3"),
                Decal("M-66 -130L-18 -191Q0 -209 18 -191L66 -130Q45 -112 28 -134Q4 -104 -18 -134Q-42 -110 -66 -130z")
                    .Paint(Frost)
                    .At(0, 0, -0.02f)
            )
            .Scale(0.7f + 0.45f * Chance(index))
            .At(0, 0, 0.4f * (index % 2))
            .Detail(0.5f);

    private static Shape Flake() =>
        (
            Quad(0.07f, 1).At(0, 0.5f, 0) + Quad(0.06f, 0.3f).At(0, 0.15f, 0).Turn(0, 0, 45).Pair().At(0, 0.6f, 0)
        ).Rosette(6);

    /// <summary>
    /// The tiers stand at 0.28, 0.74 and 1.2. Being 0.75 tall, each overlaps the next by 0.29, and
    /// the last ends at 1.95, just under the star.
    /// </summary>
    private static Shape Fir(Color color) =>
        Group(
                Cylinder(0.11f, 0.35f).Paint(Walnut),
                Many(3, i => Tier(0.68f - 0.16f * i, color).At(0, 0.28f + 0.46f * i, 0)),
                Charm(StarPath, 0.26f, Gold, 0.06f).At(0, 2, 0)
            )
            .Detail(0.7f);

    private static Shape Tier(float radius, Color color) =>
        Cone(radius, 0.03f, 0.75f, 0.07f).Paint(color).Paint(Frost, p => 0.16f + 0.05f * MathF.Sin(14 * p.X) - p.Y);

    private static Shape Igloo() =>
        Group(
                Lathe((0.8f, 0), (0.62f, 0.55f), (0, 0.9f)).Bands(p => p.Y, 0.19f, Frost, Sky.Paler(0.55f)),
                Extrude("M-30 0V-25A30 30 0 0 1 30 -25V0z", 0.4f, 0.04f).Paint(Frost).At(0, 0, -0.72f),
                Decal("M-20 0V-24A20 20 0 0 1 20 -24V0z").Paint(Gold).At(0, 0, -0.925f),
                (Cord(0.45f) + Decal("M0 0L30 9L0 18z").Paint(Coral)).At(0, 1.33f, 0)
            )
            .Detail(0.7f);

    private static Shape Snowman(Color wool)
    {
        // The smile is laid onto the head while both are at the origin; only then do they rise
        // together.
        var head = Ball(0.2f).Paint(Frost);
        return Group(
            (head + Smile(0.27f).Onto(head, 0.005f)).At(0, 0.66f, 0),
            Group(
                    Blob(0.58f, 0.52f, 0.56f).Paint(Frost).At(0, 0.25f, 0),
                    Cone(0.025f, 0, 0.1f, 0.005f).Paint(Clay).Turn(-90, 0, 0).At(0, 0.66f, -0.19f),
                    Torus(0.16f, 0.045f).Paint(wool).At(0, 0.5f, 0),
                    Blob(0.09f, 0.24f, 0.05f, 0.5f).Paint(wool).Turn(25, 0, 12).At(0.11f, 0.4f, -0.23f),
                    Lathe((0.18f, 0), (0.13f, 0.12f), (0, 0.19f)).Bands(p => p.Y, 0.05f, wool, Cream).At(0, 0.76f, 0),
                    Ball(0.05f).Paint(wool).At(0, 0.98f, 0),
                    Tube(0.014f, (0.24f, 0.36f, 0), (0.42f, 0.52f, -0.03f)).Pair().Paint(Cocoa)
                )
                .Detail(0.9f)
        );
    }

    private static Shape Penguin()
    {
        // The patch lies 0.006 off the body and the smile 0.011, so the smile stays on top. The
        // last lift of 0.3 brings the soles, at −0.27 − 0.03, to the ground.
        var body = Blob(0.44f, 0.56f, 0.4f, 0.1f).Paint(Night.Paler(0.15f));
        return Group(
                body,
                (Oval(0.31f, 0.3f).At(0, -0.08f, 0) + Disc(0.085f).At(0.065f, 0.09f, 0).Pair())
                    .Paint(Frost)
                    .Subdivide(0.05f)
                    .Onto(body, 0.006f),
                Smile(0.26f).At(0, 0.08f, 0).Onto(body, 0.011f),
                Group(
                        Blob(0.07f, 0.04f, 0.07f).Paint(Gold).At(0, 0.055f, -0.21f),
                        Blob(0.13f, 0.06f, 0.17f).Paint(Gold).At(0.09f, -0.27f, -0.09f).Pair(),
                        Blob(0.07f, 0.26f, 0.13f).Paint(Night).Turn(0, 0, 40).At(0.26f, -0.04f, 0).Pair(),
                        Ball(0.065f).Paint(Rose).At(0.2f, 0.15f, 0).Pair()
                    )
                    .Detail(0.85f)
            )
            .At(0, 0.3f, 0);
    }

    private static FurnitureModel Lamp() =>
        new(
            Group(
                    Lathe((0.09f, 0), (0.03f, 0.16f), (0.025f, 1)).Paint(Violet),
                    Cone(0.17f, 0.02f, 0.15f).Paint(Frost).At(0, 1.2f, 0)
                )
                .Detail(0.85f)
        )
        {
            // The glass runs from 0.99 to 1.21, so the glow at 1.1 sits at its middle, in front of
            // it.
            Bright = Cone(0.075f, 0.12f, 0.22f).Paint(Candle).At(0, 0.99f, 0).Detail(0.85f),
            Glow = new(0, 1.1f, -0.18f),
        };
}
