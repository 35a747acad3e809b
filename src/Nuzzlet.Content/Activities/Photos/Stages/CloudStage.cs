/*
 * Assembles the Stage for the cloud setting from shapes computed in code. Build is the way in: it
 * fills the backdrop, the mat in the middle, the props and the drifting sparkles, taking shared
 * pieces from Scenery and the rest from the private helpers. The helpers model around their own
 * origin with -Z as the front, and Build then places the results. Scatter comes from Chance, which
 * depends on its arguments alone, so repeated builds look the same.
 */
using Nuzzlet.Content.Dressing.Room.Furniture;
using static Nuzzlet.Content.Activities.Photos.Stages.Scenery;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Photos.Stages;

/// <summary>Above the clouds, among rainbows and hot-air balloons.</summary>
internal static class CloudStage
{
    /// <summary>
    /// The backdrop is layered by distance: stars at 9.2, pale clouds from 8.6, coloured ones from
    /// 7.6 and white ones from 6.6 in front. The mat is six discs with radii from 0.82 down to
    /// 0.47; the smaller the disc, the higher its layer, or the larger ones would cover it. The
    /// balloon bunches start at colours 0 and 3, so together they use six different entries of
    /// Bright. In Sheep(Sky) the name means the palette colour, not the Stage member set above.
    /// </summary>
    public static Stage Build() =>
        new()
        {
            Sky = (Color.Hex("#FFE3C9"), Color.Hex("#A9B8FB")),
            Ground = "fleece",
            Distance = Group(
                Stars(50),
                Clouds(Blush.Paler()),
                Strewn(
                    26,
                    (7.6f, 8),
                    0.3f,
                    i => Decal(CloudPath).Detail(0.4f).Scale(2.3f + Chance(i)).Paint(i % 2 == 0 ? Blush : Lilac.Paler())
                ),
                Strewn(
                    30,
                    (6.6f, 7),
                    0.1f,
                    i => Decal(CloudPath).Detail(0.4f).Scale(1.7f + 0.6f * Chance(i)).Paint(Color.White)
                )
            ),
            Centre = Group(
                Many(6, i => Dot(0.82f - 0.07f * i, i < 5 ? Bright[i].Paler(0.35f) : Cream).OnGround(i + 1)),
                Strewn(
                    10,
                    (1.05f, 1.4f),
                    0.07f,
                    i =>
                        Charm(StarPath, 0.15f, i % 2 == 0 ? Butter : Rose, 0.05f)
                            .Detail(0.7f)
                            .Turn(20, 0, 40 * Chance(i))
                )
            ),
            Near =
            [
                Sheep(Rose),
                Cloudlet(),
                Balloons(1.1f, 0),
                Sheep(Sky).Mirror(),
                SpaceSet.MoonBed(),
                Balloons(1.1f, 3),
                Sheep(Butter),
                Cloudlet(),
            ],
            Far =
            [
                HotAirBalloon(Coral),
                Turret(Lilac),
                HotAirBalloon(Lagoon).At(0, 0.3f, 0),
                HotAirBalloon(Gold),
                Turret(Rose),
            ],
            Between = (Rainbow(1, 0.1f) + Cushion().At(0.8f, 0, -0.1f).Pair()).At(0, 0.1f, 1.4f),
            Weather = Floating(Effects.Sparkle, Color.White, Butter, Rose) with { Size = (0.04f, 0.09f) },
        };

    /// <summary>
    /// The balls reach about 0.15 below the origin, so a cushion at height 0 sinks a little into
    /// the ground and wraps the foot of whatever stands in it.
    /// </summary>
    private static Shape Cushion() =>
        Puffs(Color.White, (0, 0.12f, 0, 0.27f), (-0.27f, 0.05f, 0, 0.19f), (0.27f, 0.06f, 0, 0.2f));

    /// <summary>
    /// The middle ball ends at z = -0.27, so the smile at -0.275 lies just in front of it. The last
    /// At lifts the whole by 0.52 to make room for the hanging stars, which end up near 0.52 - 0.12
    /// - 0.22 = 0.18.
    /// </summary>
    private static Shape Cloudlet() =>
        Group(
                Cushion().Detail(1.5f),
                Smile(0.3f).At(0, 0.11f, -0.275f),
                (Cord(0.2f) + Charm(StarPath, 0.11f, Gold).At(0, -0.22f, 0).Detail(0.7f))
                    .Row(3, 0.22f, 0.03f)
                    .At(0, -0.12f, 0)
            )
            .At(0, 0.52f, 0);

    private static Shape Sheep(Color fleece)
    {
        // Stays at its own origin until Onto has fitted the smile to it; then both move together.
        var face = Blob(0.27f, 0.23f, 0.2f).Paint(Peach.Paler(0.4f));
        // The ear is tilted about its own centre, moved out, and copied to the other side last, so
        // one set of numbers serves both ears.
        return Group(
            Puffs(
                fleece.Paler(0.45f),
                (0, 0.34f, 0.05f, 0.24f),
                (-0.17f, 0.3f, 0.05f, 0.16f),
                (0.17f, 0.3f, 0.05f, 0.16f),
                (-0.11f, 0.48f, 0.03f, 0.13f),
                (0.11f, 0.48f, 0.03f, 0.13f),
                (0, 0.49f, -0.17f, 0.08f)
            ),
            (face + Smile(0.2f).Onto(face, 0.005f)).At(0, 0.36f, -0.18f),
            Blob(0.14f, 0.06f, 0.05f).Turn(0, 0, -20).At(0.17f, 0.4f, -0.19f).Pair().Paint(Peach).Detail(0.85f),
            Feet(0.2f, 0.16f, 0.18f, SoftInk).Detail(0.85f)
        );
    }

    /// <summary>
    /// Ten slices of 36 degrees make the envelope, alternating colour and cream; an even count
    /// keeps two slices of one colour from meeting at the seam. The cords hang from 0.98 to 0.68,
    /// ending just inside the basket, whose rim is at 0.52 + 0.2 = 0.72.
    /// </summary>
    private static Shape HotAirBalloon(Color color) =>
        Group(
                Many(
                    10,
                    i =>
                        Lathe(
                                36 * i,
                                36 * i + 36,
                                (0.13f, 0.95f),
                                (0.4f, 1.3f),
                                (0.5f, 1.62f),
                                (0.33f, 1.98f),
                                (0, 2.08f)
                            )
                            .Paint(i % 2 == 0 ? color : Cream)
                ),
                Cord(0.3f).At(0.11f, 0.98f, 0).Pair(),
                Cone(0.12f, 0.16f, 0.2f).Paint(Wood).At(0, 0.52f, 0),
                Motif(HeartPath, 0.12f, Coral).At(0, 0.62f, -0.16f)
            )
            .Detail(0.7f);

    /// <summary>
    /// Parts overlap so that no gap shows: the roof starts at 1.28 on a tower 1.3 high, and the
    /// flag's cord hangs from 2.15 to 1.85, inside the roof tip at 1.93.
    /// </summary>
    private static Shape Turret(Color roof) =>
        Group(
            Cushion().Scale(1.4f),
            Cylinder(0.28f, 1.3f).Paint(Cream).Detail(0.7f),
            Cone(0.4f, 0, 0.65f, 0.04f).Bands(p => p.Y, 0.14f, roof, roof.Deeper(0.4f)).At(0, 1.28f, 0).Detail(0.7f),
            Plate(0.15f, 0.26f, 0.07f, Gold).At(0, 0.92f, -0.285f),
            (Cord(0.3f) + Decal("M0 0L24 7L0 14z").Paint(Coral)).At(0, 2.15f, 0)
        );
}
