using static Nuzzlet.Content.Foundation.Trimmings;
using static Nuzzlet.Content.Theme.Palette;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Activities.Photos.Stages;

/// <summary>What several stages are made of. Angles run from behind the partner towards the right of the first view.</summary>
internal static class Scenery
{
    public const string SparklePath = "M0 -50Q7 -7 50 0Q7 7 0 50Q-7 7 -50 0Q-7 -7 0 -50z";

    public static readonly Color[] Bright = [Coral, Gold, Fern, Denim, Violet, Rose];

    /// <summary>A number from 0 to 1 that looks random, and is the same in every run.</summary>
    public static float Chance(int index, int salt = 0) =>
        Scalar.Repeat(MathF.Sin(index * 12.9898f + salt * 78.233f) * 437.585f, 1);

    extension(Shape shape)
    {
        /// <summary>Stands it so far off, facing the partner.</summary>
        public Shape Afar(float around, float distance, float height = 0) =>
            shape.At(0, height, distance).Turn(0, around, 0);

        /// <summary>Lays a flat figure on the ground; higher layers cover lower ones.</summary>
        public Shape OnGround(int layer = 1) => shape.Lay().At(0, 0.0015f * layer, 0);
    }

    /// <summary>Spreads things all round, at uneven angles, distances and heights.</summary>
    public static Shape Strewn(int count, Between distance, Between height, Func<int, Shape> thing) =>
        Many(
            count,
            i =>
                thing(i)
                    .Afar(
                        360f * (i + 0.6f * Chance(i, count)) / count,
                        float.Lerp(distance.Min, distance.Max, Chance(i, 1)),
                        float.Lerp(height.Min, height.Max, Scalar.Repeat(i * 0.618f, 1))
                    )
        );

    /// <summary>A ring seen from inside; its height is a function of the angle in radians and of 0 to 1 upwards.</summary>
    public static Shape Wall(float radius, int columns, int rows, Func<float, float, float> height) =>
        Surface(
                columns,
                rows,
                (u, v) =>
                    new(radius * MathF.Sin(u * MathF.Tau), height(u * MathF.Tau, v), radius * MathF.Cos(u * MathF.Tau))
            )
            .Outline(0);

    /// <summary>A skyline of so many rolling hills, paler at its foot.</summary>
    public static Shape Hills(float radius, float height, int count, Color color) =>
        Wall(
                radius,
                count * 12,
                1,
                (angle, v) =>
                    v * height * (0.68f + 0.22f * MathF.Cos(count * angle + radius) + 0.1f * MathF.Sin(5 * angle))
            )
            .Paint(p => p.Y > 0 ? color : color.Paler(0.3f));

    public static Shape Clouds(Color color, int count = 36) =>
        Strewn(
            count,
            (8.6f, 9),
            (1.7f, 5.8f),
            i => Decal(CloudPath).Detail(0.6f).Scale(1.1f + Chance(i), 0.9f + 0.5f * Chance(i), 1).Paint(color)
        );

    public static Shape Stars(int count = 150) =>
        Strewn(
            count,
            9.2f,
            (1.2f, 7),
            i =>
                Decal(i % 4 == 0 ? StarPath : SparklePath)
                    .Scale(0.1f + 0.2f * Chance(i))
                    .Detail(0.4f)
                    .Paint(i % 3 == 0 ? Gold : Cream)
        );

    /// <summary>A flat arch of colours, standing on the origin.</summary>
    public static Shape Rainbow(float radius, float band) =>
        Many(
            5,
            i =>
                Surface(
                        28,
                        1,
                        (u, v) =>
                            new Vector3(-MathF.Cos(u * MathF.PI), MathF.Sin(u * MathF.PI), 0)
                            * (radius + (v - i) * band)
                    )
                    .Outline(0)
                    .Paint(Bright[i].Paler(0.35f))
        );

    /// <summary>A round mat with a scalloped edge.</summary>
    public static Shape Doily(float radius, Color edge, Color middle) =>
        Group(
            (Disc(radius * 0.13f).At(0, radius, 0).Rosette(24) + Disc(radius)).Paint(edge).OnGround(),
            Dot(radius * 0.94f, middle).OnGround(2)
        );

    /// <summary>A cord that sags from one far prop to the next, with things hanging from it.</summary>
    public static Shape Garland(float height, int count, Func<int, Shape> hanging)
    {
        return Surface(10, 1, (u, v) => Along(u) + new Vector3(0, 0.014f * v, 0)).Outline(0).Paint(Cream)
            + Many(count, i => hanging(i).At(Along((i + 0.5f) / count) - new Vector3(0, 0, 0.01f)));

        Vector3 Along(float u) => new(2.2f * (u - 0.5f), height - 1.2f * u * (1 - u), 0);
    }

    public static Shape Pennant(int index) => Decal("M-9 0H9L0 22z").Paint(Bright[index % Bright.Length]);

    /// <summary>Balls of these radii, as one soft lump: a treetop, a bush, a cloud.</summary>
    public static Shape Puffs(Color color, params (float X, float Y, float Z, float Radius)[] balls) =>
        Group(balls.Select(ball => Ball(ball.Radius).At(ball.X, ball.Y, ball.Z))).Paint(color).Detail(0.7f);

    public static Shape Present(float size, Color paper, Color ribbon) =>
        Group(
                Box(1, 0.85f, 1, 0.06f).Paint(paper).Paint(ribbon, p => 0.1f - MathF.Abs(p.X)).At(0, 0.425f, 0),
                Box(1.1f, 0.22f, 1.1f, 0.06f).Paint(paper.Paler(0.3f)).At(0, 0.82f, 0),
                Blob(0.42f, 0.28f, 0.2f).At(0.2f, 0, 0).Turn(0, 0, 28).Pair().Paint(ribbon).At(0, 0.98f, 0),
                Quad(0.2f, 0.84f).Paint(ribbon).At(0, 0.48f, -0.56f)
            )
            .Scale(size);

    public static Shape Presents() =>
        Group(
            Present(0.4f, Coral, Cream).Turn(0, 14, 0),
            Present(0.26f, Lagoon, Gold).Turn(0, -18, 0).At(0.02f, 0.37f, 0),
            Present(0.22f, Violet, Candle).Turn(0, -25, 0).At(-0.33f, 0, -0.16f)
        );

    /// <summary>Three balloons tied to the origin.</summary>
    public static Shape Balloons(float height, int firstColor) =>
        Many(
            3,
            i =>
            {
                var length = height - (i == 1 ? 0 : 0.2f + 0.04f * i);
                var balloon =
                    Blob(0.32f, 0.38f, 0.32f).Paint(Bright[(firstColor + i) % Bright.Length].Paler(0.15f)).Detail(0.85f)
                    + Oval(0.04f, 0.08f).Turn(0, 0, -25).At(-0.06f, 0.08f, -0.16f).Paint(Cream);
                return (Cord(length) + balloon).At(0, length, 0.08f * (i % 2)).Turn(0, 0, (i - 1) * 12 / height);
            }
        );

    /// <summary>Something that floats down, for <see cref="Stage.Weather"/>.</summary>
    public static Emitter Falling(Emitter flake, params Color[] colors) =>
        flake with
        {
            Speed = (0.05f, 0.2f),
            Spread = 180,
            Gravity = 0.25f,
            Drag = 1,
            Colors = colors,
        };

    /// <summary>Something that hangs in the air and twinkles.</summary>
    public static Emitter Floating(Emitter mote, params Color[] colors) =>
        Falling(mote, colors) with
        {
            Gravity = -0.03f,
        };
}
