/*
 * Assembles the Stage for the lunar setting: planets and hills far off, craters round a star mat,
 * and small aliens, crystals and lamps as props. Build is the way in; the private helpers return a
 * Shape, a FurnitureModel with separate Bright parts, or a Prop, and the prop lists accept all
 * three. Helpers also build on one another: the saucer carries an alien, and the lamp stands in a
 * crater.
 */
using Nuzzlet.Content.Dressing.Room.Furniture;
using static Nuzzlet.Content.Activities.Photos.Stages.Scenery;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Photos.Stages;

/// <summary>A friendly moon, with planets overhead.</summary>
internal static class MoonStage
{
    /// <summary>
    /// Shared by the craters, in a paler and a deeper tone, and by the mound under the crystals.
    /// The hills have colours of their own.
    /// </summary>
    private static readonly Color Dust = Color.Hex("#B9ABEE");

    /// <summary>
    /// Planets stand every 24 degrees, which closes the circle after 15. Even ones have a ring and
    /// hang at 2.8; odd ones hang between 2 and 4.6, and as the same Chance(i) sets their size, the
    /// higher ones are also larger. The mat's stars circle at 0.68, midway across the dark band
    /// between 0.58 and 0.78.
    /// </summary>
    public static Stage Build() =>
        new()
        {
            Sky = (Color.Hex("#B07FDC"), Color.Hex("#38357F")),
            Ground = "moondust",
            Distance = Group(
                Stars(220),
                Many(
                    15,
                    i =>
                        Planet(Bright[i % Bright.Length], i % 2 == 0)
                            .Scale(0.8f + 0.5f * Chance(i))
                            .Afar(24 * i + 3, 8.6f, i % 2 == 0 ? 2.8f : 2 + 2.6f * Chance(i))
                ),
                Hills(7.8f, 1.1f, 14, Color.Hex("#7C6CC8")),
                Hills(7, 0.6f, 11, Color.Hex("#9A8ADD"))
            ),
            Centre = Group(
                Dot(0.78f, Night).OnGround(),
                Dot(0.58f, Candle).OnGround(2),
                Motif(StarPath, 0.11f, Gold).At(0, 0.68f, 0).Rosette(14).OnGround(2),
                Strewn(7, (1.15f, 1.45f), 0, i => Crater(0.1f + 0.07f * Chance(i)))
            ),
            Near =
            [
                Alien(Mint),
                Crystals(Rose),
                new(SpaceSet.Telescope(), 1.2f),
                Alien(Peach),
                SpaceSet.MoonBed(),
                Crystals(Butter),
                Alien(Sky),
                Crystals(Lagoon),
            ],
            Far =
            [
                Rocket(),
                StarLamp(),
                Saucer(),
                new(Crystals(Violet), 2.2f),
                StarLamp(),
                Saucer(),
                new(Crystals(Rose), 2),
                Rocket(),
                new(Crystals(Sky), 2.2f),
                StarLamp(),
            ],
            Weather = Floating(Effects.Sparkle, Color.White, Butter, Sky) with { Size = (0.04f, 0.1f) },
        };

    /// <summary>
    /// A flat figure seen from the front, so the caller has to turn it towards the viewer, as Afar
    /// does.
    /// </summary>
    private static Shape Planet(Color color, bool hasRing)
    {
        // Adding 0.3 * X * X bends the stripes: at X = 0.5 it adds 0.075, so a stripe lies that
        // much lower at the edge than in the middle.
        var globe =
            Dot(0.5f, color).Bands(p => p.Y + 0.3f * p.X * p.X, 0.17f, color, color.Paler(0.3f))
            + Smile(0.5f).At(0, 0.1f, -0.02f);
        // Traces just the near half of the ring, from one edge of the globe at -48 round the front
        // to the other at 48, so the far half seems hidden behind the globe.
        var ring = Decal(
                "M-48 -12C-130 14 -60 34 0 32C60 34 130 14 48 -12L50 -4C84 10 40 21 0 20C-40 21 -84 10 -50 -4z"
            )
            .Paint(Candle)
            .At(0, 0, -0.04f);
        return (hasRing ? globe + ring : globe).Turn(0, 0, 16).Detail(0.7f);
    }

    /// <summary>
    /// The dark floor is an upright disc that OnGround lays flat, slightly above the ground so that
    /// the ground does not cover it.
    /// </summary>
    private static Shape Crater(float radius) =>
        (Torus(radius, 0.035f).Paint(Dust.Paler(0.3f)) + Dot(radius, Dust.Deeper(0.5f)).OnGround()).Detail(0.8f);

    /// <summary>
    /// Returns a Prop, not a Shape, so that both uses in Build share the value 2.6.
    /// </summary>
    private static Prop Rocket() => new(SpaceSet.Rocket(), 2.6f);

    /// <summary>
    /// The feet reach 0.265 below the body's centre, so the final lift of 0.26 stands them on the
    /// ground.
    /// </summary>
    private static Shape Alien(Color color)
    {
        // Centred on the origin, because Onto and the limb positions below are measured from
        // there.
        var body = Blob(0.5f, 0.46f, 0.44f, 0.15f).Paint(color);
        return Group(
                body,
                Smile(0.34f).Onto(body, 0.005f),
                Group(
                        Tube(0.012f, (0.08f, 0.2f, 0), (0.15f, 0.36f, 0)).Paint(color),
                        Ball(0.045f).Paint(Gold).At(0.16f, 0.39f, 0),
                        Blob(0.15f, 0.09f, 0.18f).Paint(color).At(0.12f, -0.22f, -0.06f),
                        Blob(0.08f, 0.17f, 0.08f).Paint(color).Turn(0, 0, -45).At(0.27f, 0.04f, -0.03f)
                    )
                    .Pair()
                    .Detail(0.85f)
            )
            .At(0, 0.26f, 0);
    }

    /// <summary>
    /// The colour runs from deep at the foot to pale at 0.72, the height of the tallest shard, so
    /// the two numbers must change together. Shorter shards stop part of the way: the one of 0.5,
    /// tilted by 24 degrees, ends near 0.46, about 0.63 of the range.
    /// </summary>
    private static FurnitureModel Crystals(Color color) =>
        new(Blob(0.55f, 0.16f, 0.4f).Paint(Dust).Detail(0.7f))
        {
            Bright = Group(
                    Shard(0.72f, 0),
                    Shard(0.5f, 24).At(-0.08f, 0, -0.06f),
                    Shard(0.42f, -28).At(0.08f, 0, -0.08f)
                )
                .Paint(p => Color.Lerp(color.Deeper(0.7f), color.Paler(0.7f), p.Y / 0.72f)),
            Glow = new(0, 0.4f, -0.2f),
        };

    /// <summary>
    /// Here 0.72 is a share of the height, not the tallest shard's height: a shard of 0.5 is widest
    /// at 0.36. Turning comes last, so it tilts about its foot.
    /// </summary>
    private static Shape Shard(float height, float tilt) =>
        RoundedLathe(0.015f, (0.06f, 0), (0.11f, height * 0.72f), (0, height)).Detail(0.7f).Turn(0, 0, tilt);

    private static FurnitureModel StarLamp() =>
        new((Tube(0.025f, (0, 0, 0), (0.06f, 0.7f, 0), (0, 1.3f, 0)).Paint(Cream) + Crater(0.2f)).Detail(0.85f))
        {
            // The star is 0.16 thick, so the smile at -0.085 clears its front at -0.08. Both turn
            // before being raised; the other way round, the turn would swing them sideways off the
            // pole.
            Bright = (Charm(StarPath, 0.75f, Butter, 0.16f).Detail(0.85f) + Smile(0.36f).At(0, 0, -0.085f))
                .Turn(0, 0, 10)
                .At(0, 1.5f, 0),
            Glow = new(0, 1.5f, -0.15f),
        };

    /// <summary>
    /// The rim lamps sit at 0.61, just within the hull's radius of 0.625. The alien's feet are sunk
    /// in the hull, as if it sat in a cockpit. The tilt comes before the lift, so the saucer leans
    /// about its own centre.
    /// </summary>
    private static Shape Saucer() =>
        Group(
                Blob(1.25f, 0.3f, 1.25f).Paint(Rose).Detail(0.7f),
                Alien(Mint).At(0, 0.06f, 0),
                Ball(0.06f).At(0, 0, -0.61f).Around(8).Paint(Butter).Detail(0.6f)
            )
            .Turn(-8, 0, 10)
            .At(0, 1.25f, 0);
}
