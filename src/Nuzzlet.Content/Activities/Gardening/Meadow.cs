/*
 * Models the scenery around the patches and assembles it with its few moving parts. Near holds the
 * solid things up to the fence and Far the flat layers behind it, both merged into single shapes
 * when the type is initialised. The sails, the sun and the butterflies are objects of their own
 * because they move. Depth decides what covers what: smaller z is nearer, and the flat layers
 * differ by mere hundredths or thousandths.
 */
using Nuzzlet.Game.Foundation.Behaviours;
using static Nuzzlet.Content.Activities.Pantry;
using static Nuzzlet.Content.Activities.Staging;
using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Gardening;

/// <summary>A cottage garden behind a picket fence. The hills are flat cut-outs, and the backdrop is their sky.</summary>
internal static class Meadow
{
    private const float FenceZ = 1.5f;
    private const float HillsZ = 2.5f;

    /// <summary>
    /// Near reads this array and Tufts while it is being initialised, and static fields are set in
    /// textual order, so both have to stay above it. Bushes and the wheelbarrow use fixed indexes
    /// up to 3, so at least four colours are needed; the tufts wrap round.
    /// </summary>
    private static readonly Color[] Blossoms = [Rose, Cream, Butter, Lilac, Coral];
    private static readonly (float X, float Z)[] Tufts =
    [
        (-0.68f, -0.15f),
        (0.7f, -0.2f),
        (-0.42f, 0.55f),
        (0.45f, 0.45f),
        (-0.36f, -1.08f),
        (0.4f, -1.1f),
        (-0.6f, -0.95f),
        (0.62f, -0.92f),
    ];

    /// <summary>
    /// The stepping stones wander as they recede: for i = 0 to 3 they lie at about (0, 0.3),
    /// (-0.035, 0.6), (-0.2, 0.9) and (-0.25, 1.2). The three lengths of bunting are 0.7 wide and
    /// 0.7 apart, so their ends meet.
    /// </summary>
    private static readonly Shape Near = Group(
            Fence().At(0, 0, FenceZ),
            AppleTree().At(-0.92f, 0, 1.2f),
            Birdhouse().At(0.8f, -0.06f, 1.3f),
            Bush(0.2f, 0).At(0.58f, 0, 1.25f) + Bush(0.16f, 2).At(1.02f, 0, 0.95f) + Bush(0.17f, 3).At(-0.5f, 0, 1.25f),
            Wheelbarrow().Turn(0, 20, 0).At(0.66f, 0, 0.42f),
            (Plants.Toadstool(Red).Scale(0.6f) + Plants.Toadstool(Gold).Scale(0.38f).At(0.11f, 0, -0.08f)).At(
                -0.84f,
                0,
                0.45f
            ),
            Many(
                4,
                i =>
                    Inked(Oval(0.3f, 0.2f), Oat).Lay().At(0.05f * MathF.Sin(2 * i) - 0.08f * i, 0.006f, 0.3f + 0.3f * i)
            ),
            Many(Tufts.Length, i => Tuft(Blossoms[i % Blossoms.Length]).At(Tufts[i].X, 0, Tufts[i].Z)),
            Bunting(0.7f, 0.06f, 5, Coral, Butter, Sky, Lilac).Row(3, 0.7f).At(0, 0.44f, FenceZ - 0.02f)
        )
        .Detail(0.85f);

    /// <summary>
    /// The rainbow is a stack of half ovals, each 0.12 narrower and 0.004 nearer than the last,
    /// which leaves bands 0.06 wide. The fifth is painted pale blue to look like sky beneath the
    /// arch, and testing i == 4 first keeps the four-colour array from being read past its end. The
    /// windmill's z of 0.04 puts it before the right-hand hill at 0.06 and behind the left-hand one
    /// at 0.03.
    /// </summary>
    private static readonly Shape Far = Group(
            Many(
                    5,
                    i =>
                        Oval(2.3f - 0.12f * i, 2.3f - 0.12f * i)
                            .Cut(p => p.Y)
                            .Paint(i == 4 ? Color.Hex("#CBEAFD") : (new[] { Rose, Butter, Mint, Lilac })[i])
                            .At(0, 0, -0.004f * i)
                )
                .At(-0.1f, 0.42f, 0.1f),
            Hill(2.6f, 1.0f, "#C5EBC8").At(0.85f, 0, 0.06f),
            Hill(2.6f, 0.82f, "#ADE2B4").At(-0.85f, 0, 0.03f),
            Hill(4.4f, 0.45f, "#9ADAA6"),
            (
                Inked(Decal("M-9 14L-6 -12H6L9 14z"), Cream)
                + Inked(Decal("M-8 5L0 -6L8 5z"), Coral).At(0, 0.16f, -0.004f)
                + Plate(0.05f, 0.08f, 0.02f, Walnut).At(0, -0.1f, -0.004f)
            ).At(1.06f, 1.08f, 0.04f)
        )
        .At(0, 0, HillsZ);

    /// <summary>
    /// The hub is at the origin, so the rotator turns the sails in place.
    /// </summary>
    private static readonly Shape Sails =
        Inked(Decal("M-0.8 0V-19H5.5V-6H0.8V0z"), Peach).Rosette(4) + Dot(0.016f, Cocoa).At(0, 0, -0.003f);
    /// <summary>
    /// The rays are raised first and then repeated round the centre, 30 degrees apart. They lie
    /// 0.004 behind the disc, which hides their inner ends.
    /// </summary>
    private static readonly Shape Sun = Group(
        Motif(LeafPath, 0.1f, Gold).At(0, 0.11f, 0.004f).Rosette(12),
        Inked(Disc(0.125f), Butter, 1.05f),
        Smile(0.16f).At(0, 0, -0.004f)
    );
    /// <summary>
    /// Pair mirrors the two wing pieces; the body is added after it so that it is not doubled.
    /// </summary>
    private static readonly Shape Wings =
        (
            Inked(Oval(0.06f, 0.075f), Rose, 1.2f).Turn(0, 0, -30).At(0.034f, 0.022f, 0)
            + Inked(Oval(0.042f, 0.05f), Butter, 1.2f).Turn(0, 0, 30).At(0.026f, -0.026f, 0.005f)
        ).Pair() + Oval(0.016f, 0.07f).Paint(Ink).At(0, 0, -0.004f);

    private static readonly Clip Beaming = Sway(7, 5);
    /// <summary>
    /// Move and Turn end on the values they begin with, so the loop shows no jump. The flapping
    /// narrows x to 0.35 on odd keys: 61 keys at 0.16 seconds end at 60 * 0.16 = 9.6, the clip's
    /// length, and key 60 is even, so it matches key 0. A new length needs a new key count whose
    /// last index is even.
    /// </summary>
    private static readonly Clip Fluttering = new Clip(9.6f, Loops: true)
        .Move(
            Clip.Self,
            (0, 0, 0, 0),
            (2, 0.16f, 0.2f, 0),
            (4, -0.08f, 0.34f, 0),
            (6, -0.18f, 0.1f, 0),
            (8, 0.08f, -0.06f, 0),
            (9.6f, 0, 0, 0)
        )
        .Turn(Clip.Self, (0, 0, 0, -20), (4, 0, 0, 25), (9.6f, 0, 0, -20))
        .Scale(
            Clip.Self,
            [.. Enumerable.Range(0, 61).Select(i => (Keyframe)(0.16f * i, i % 2 == 0 ? 1 : 0.35f, 1f, 1f))]
        );

    /// <summary>
    /// The shadows follow the tree, the wheelbarrow and the toadstools placed in Near, and the
    /// sails sit at the head of the windmill in Far, 0.04 in front of it. Moving one of those means
    /// moving its partner here. The sun's extra 0.05 keeps it in front of the rainbow.
    /// </summary>
    public static SceneObject Build() =>
        Prop("Meadow", Near)
            .Holding(
                Floor("lawn", HillsZ),
                Bright("Hills", Far),
                Bright("Sails", Sails).With(new Rotator { EulerSpeed = new(0, 0, -24) }).At(1.06f, 1.19f, HillsZ),
                Bright("Sun", Sun).Swaying(Beaming).At(0.72f, 1.5f, HillsZ + 0.05f),
                Bright("Butterfly", Wings).Swaying(Fluttering).At(0.62f, 0.55f, 0.3f),
                Bright("Butterfly", Wings).Swaying(Fluttering).At(-0.66f, 0.4f, 0.5f).Scaled(0.8f),
                BlobShadow.Create(0.9f, 0.7f).At(-0.9f, 0.01f, 1.1f),
                BlobShadow.Create(0.62f, 0.4f).At(0.66f, 0.01f, 0.42f),
                BlobShadow.Create(0.3f).At(-0.82f, 0.01f, 0.43f)
            );

    /// <summary>
    /// An oval of twice the height, cut a little below its middle, leaves a crest at exactly the
    /// given height. The spare 0.02 reaches below the ground line, so no gap shows at the foot.
    /// </summary>
    private static Shape Hill(float width, float height, string color) =>
        Oval(width, 2 * height).Cut(p => p.Y + 0.02f).Paint(color);

    /// <summary>
    /// The second row repeats the pickets slightly larger and 0.006 further back, so a dark edge
    /// shows round them. The path's foot is at 24, which the lift of 0.24 brings to the ground. The
    /// pickets span 2.52 and the rails behind them 2.8.
    /// </summary>
    private static Shape Fence() =>
        Decal("M-4.6 24V-17Q0 -26 4.6 -17V24z").Detail(0.7f).Paint(Cream).Row(19, 0.14f).At(0, 0.24f, 0)
        + Decal("M-5.4 24V-17.3Q0 -27.6 5.4 -17.3V24z").Detail(0.7f).Paint(SoftInk).Row(19, 0.14f).At(0, 0.24f, 0.006f)
        + Box(2.8f, 0.045f, 0.02f, 0.008f).Row(2, 0, 0.18f).Paint(Oat).At(0, 0.22f, 0.03f);

    private static Shape AppleTree()
    {
        // One apple is modelled and reused at several points on the front of the crown.
        var apple = Inked(Disc(0.036f), Red, 1.2f) + Motif(LeafPath, 0.04f, Mint).Turn(0, 0, -40).At(0, 0.03f, -0.003f);
        // The fourth number of a tube point is its radius, so the trunk thins from 0.11 to 0.06.
        // The apples' z values are set against the leaf blobs; the largest reaches forward to 0.02
        // - 0.25 = -0.23, and its top apple sits at -0.25. Reshaping the crown can bury them or
        // leave them floating.
        return Group(
            Tube((0, 0.02f, 0, 0.11f), (0.03f, 0.4f, 0, 0.068f), (0.02f, 0.95f, 0, 0.06f)).Paint(Walnut),
            Tube((0.03f, 0.7f, 0, 0.04f), (0.2f, 0.95f, 0, 0.028f)).Paint(Walnut),
            Blob(0.56f, 0.46f, 0.44f).Paint(Pine).At(-0.14f, 1.08f, 0.05f),
            Blob(0.7f, 0.56f, 0.5f).Paint(Fern).At(0.05f, 1.34f, 0.02f),
            Blob(0.42f, 0.36f, 0.36f).Paint(Color.Lerp(Fern, Pine, 0.45f)).At(0.24f, 1.08f, -0.06f),
            apple.At(0.05f, 1.42f, -0.25f)
                + apple.At(0.24f, 1.32f, -0.22f)
                + apple.At(0.26f, 1.07f, -0.26f)
                + apple.At(-0.05f, 1.1f, -0.23f)
        );
    }

    /// <summary>
    /// One roof board is tilted and moved aside, then mirrored for the other slope. The house is
    /// 0.14 deep around z -0.06, so its front is at -0.13 and the hole lies 0.003 before it.
    /// </summary>
    private static Shape Birdhouse() =>
        Group(
            Tube(0.02f, (0, 0, 0), (0, 0.68f, -0.06f)).Paint(Walnut),
            Extrude("M-9 0V-16L0 -25L9 -16V0z", 0.14f).Paint(Lilac).At(0, 0.66f, -0.06f),
            Box(0.19f, 0.03f, 0.19f, 0.012f).Paint(Coral).Turn(0, 0, -44).At(0.062f, 0.875f, -0.06f).Pair(),
            Dot(0.042f, Cocoa).At(0, 0.78f, -0.133f),
            (Ball(0.04f).Paint(Butter) + Smile(0.06f).At(0, 0, -0.042f)).At(0, 0.76f, -0.16f)
        );

    /// <summary>
    /// The daisies' radii are half the blob's sizes, which keeps them on the surface whatever the
    /// radius, though the flowers themselves stay the same size. The lift of 0.65 is less than the
    /// half height of 0.9, so the bush is sunk into the ground: by 0.05 for a radius of 0.2.
    /// </summary>
    private static Shape Bush(float radius, int color) =>
        (
            Blob(2.4f * radius, 1.8f * radius, 2 * radius).Paint(Pine)
            + Spots(
                Daisy(0.036f, Blossoms[color]),
                new(1.2f * radius, 0.9f * radius, radius),
                (-40, 20),
                (0, 45),
                (12, 8),
                (48, 28)
            )
        ).At(0, 0.65f * radius, 0);

    /// <summary>
    /// The tray flares upwards: at its top, y 0.065, the width is multiplied by 1.13, and at its
    /// bottom by 0.87. This has to come before the lift, because p.Y is measured from the box's
    /// centre.
    /// </summary>
    private static Shape Wheelbarrow() =>
        Group(
            Box(0.32f, 0.13f, 0.22f, 0.035f)
                .Deform(p => p * new Vector3(1 + 2 * p.Y, 1, 1))
                .Paint(Coral)
                .At(0, 0.17f, 0),
            (Hoop(0.055f, 0.016f).Paint(Cocoa) + Dot(0.05f, Cream)).At(-0.13f, 0.07f, -0.125f),
            Tube(0.012f, (0.1f, 0.005f, -0.09f), (0.11f, 0.15f, -0.1f), (0.27f, 0.23f, -0.1f)).Paint(Walnut),
            Blob(0.3f, 0.12f, 0.19f).Paint(Fern).At(0, 0.24f, 0),
            Many(
                4,
                i => Bloom(0.042f, Blossoms[i]).At(0.072f * i - 0.108f, 0.28f + 0.025f * (i % 2), -0.09f + 0.006f * i)
            )
        );

    /// <summary>
    /// The leaves are turned -38, 0 and 38 about their foot, with the flower slightly in front.
    /// </summary>
    private static Shape Tuft(Color color) =>
        Many(3, i => Motif(LeafPath, 0.075f, i == 1 ? Pine : Fern).Scale(0.6f, 1, 1).Turn(0, 0, 38 * (i - 1)))
        + Bloom(0.028f, color).At(0, 0.085f, -0.005f);
}
