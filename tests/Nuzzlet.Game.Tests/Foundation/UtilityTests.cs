/*
 * Checks small helpers that mostly turn an input into a value: time units, comma-separated text,
 * letter case, asset names, tables, versions, tree nodes, throws and texture scaling. The shuffled
 * bag and the debug shapes run inside a TestApp. The shapes are caught by a list provided as the
 * line sink, so their geometry can be measured without drawing anything. Many expected values
 * encode an edge case, so a changed number here usually means a changed rule.
 */
using Nuzzlet.Game.Foundation.Editing;
using Nuzzlet.Game.Foundation.QuorAI;
using Nuzzlet.Game.Foundation.Utilities;

namespace Nuzzlet.Game.Tests.Foundation;

public sealed class UtilityTests
{
    /// <summary>
    /// Halves round away from zero, as -2.5 becoming -3 shows, and an unknown unit such as 9 gives
    /// no time at all.
    /// </summary>
    [Theory]
    [InlineData(1.5, TimeObjectType.Miliseconds, 2)]
    [InlineData(-2.5, TimeObjectType.Miliseconds, -3)]
    [InlineData(0.25, TimeObjectType.Seconds, 250)]
    [InlineData(1.5, TimeObjectType.Minutes, 90_000)]
    [InlineData(2, TimeObjectType.Hours, 7_200_000)]
    [InlineData(0.5, TimeObjectType.Days, 43_200_000)]
    [InlineData(3, (TimeObjectType)9, 0)]
    public void A_time_object_is_its_value_in_its_unit_to_the_nearest_millisecond(
        double value,
        TimeObjectType type,
        long milliseconds
    )
    {
        var time = new TimeObject(value, type);
        Assert.Equal(TimeSpan.FromMilliseconds(milliseconds), time.TimeSpan);
        Assert.Equal(time.TimeSpan, (TimeSpan)time);
    }

    /// <summary>
    /// Each row is shown in brackets with its fields joined by a bar. Blank lines give no row, a
    /// lone carriage return ends one, and spaces after a line break are dropped while the one at
    /// the very start stays. A quote opens a quoted field only at the field's start, so the one
    /// after d is kept as text, and an unclosed quote runs to the end.
    /// </summary>
    [Theory]
    [InlineData("a,,b,", "[a||b|]")]
    [InlineData("a,\"x,\"\"y\"\"\",c", "[a|x,\"y\"|c]")]
    [InlineData(" a,b\r\n\n  c \n  ", "[ a|b][c ]")]
    [InlineData("\"a\nb\"c\rd\"", "[a\nbc][d\"]")]
    [InlineData("\"open\"\"", "[open\"]")]
    [InlineData("  ", "")]
    public void Comma_separated_text_is_read(string text, string rows) =>
        Assert.Equal(rows, string.Concat(CsvReader.Parse(text).Select(row => $"[{string.Join('|', row)}]")));

    [Fact]
    public void Texts_change_their_case()
    {
        // Empty text gives null rather than an empty string, so callers have to expect it.
        Assert.Equal(("A B C", null), ("ABC".SplitByCapital(), "".SplitByCapital()));
        Assert.Equal(("My Var 2 Name", "AB"), ("myVar2Name".ToTitleCase(), "aB".ToTitleCase()));
        // The first digit after a letter gets two spaces before it and the next digit one.
        Assert.Equal("abc  1 2", "abc12".ToTitleLowerCase());
        Assert.Equal(("HelloWorld", "A B"), ("hello world".ToPascalCase(), "a  b".ToPascalCase()));
    }

    /// <summary>
    /// The suffix is one above the highest number taken, so (1) leads to (2). Brackets and dots in
    /// a name count literally: "a(" is still numbered, and "abc (4)" does not block "a.c". A blank
    /// name becomes "Unnamed".
    /// </summary>
    [Theory]
    [InlineData("Sound", "Sound (2)", "Sound (1)", "Sound")]
    [InlineData("Sound", "Sound", "Other")]
    [InlineData("a(", "a( (1)", "a(")]
    [InlineData("a.c", "a.c", "abc (4)")]
    [InlineData(" ", "Unnamed")]
    public void A_taken_asset_name_is_numbered(string name, string expected, params string[] taken)
    {
        var args = new AssetCreationArgs(name);
        args.ValidateName(taken);
        // Reading the name from a clone also shows that the copy carries the validated name.
        Assert.Equal(expected, args.CloneObject()!.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_bag_hands_out_each_element_once_a_round_and_never_twice_in_a_row(int size)
    {
        using var app = new TestApp();
        var elements = Enumerable.Range(0, size).ToArray();
        var bag = new ShuffledCollection<int>(elements, prevent: true);
        // Fifty full rounds, so that a repeat where two shuffles meet has many chances to show up.
        var drawn = Enumerable.Range(0, size * 50).Select(_ => bag.GetNextElement()).ToList();

        Assert.All(drawn.Chunk(size), round => Assert.Equal(elements, round.Order()));
        // Within a round the elements differ, so this mainly tests the seam between rounds. A bag
        // of one cannot avoid repeating itself.
        Assert.True(size == 1 || drawn.Zip(drawn.Skip(1)).All(pair => pair.First != pair.Second));
    }

    [Fact]
    public void A_table_is_read_by_keys_rows_and_columns()
    {
        // The values fill the table row by row, so ("low", 'b') is index 1 * 3 + 1 = 4, and the 4
        // stored there becomes 9.
        var table = new BidimensionalArray<int, string, char>([0, 1, 2, 3, 4, 5], ["top", "low"], ['a', 'b', 'c']);
        table["low", 'b'] = 9;

        Assert.Equal([1, 9], table.GetColumnValues(1));
        Assert.Equal(
            new[,]
            {
                { 0, 1, 2 },
                { 3, 9, 5 },
            },
            (int[,])table
        );
        Assert.Throws<IndexOutOfRangeException>(() => table["low", 'z']);
    }

    [Fact]
    public void Versions_are_read_from_any_text_and_ordered_by_number()
    {
        // The runs of digits, 4 and 7, become the first two parts and the missing ones are zero.
        Assert.Equal("4.7.0.0", $"{new QuorVersion("ver4-beta7")}");
        // Compared as text, "10" would come before "3", so this fails if the parts are not
        // compared as numbers.
        Assert.True(new QuorVersion("1.2.3.4") < new QuorVersion("1.2.10"));
        Assert.True(new QuorVersion("1.2.3") == new QuorVersion(1, 2, 3, 0));
    }

    [Theory]
    [InlineData(NodeState.SUCCESS, NodeState.RUNNING, NodeState.SUCCESS, NodeState.RUNNING)]
    [InlineData(NodeState.FAILURE, NodeState.RUNNING, NodeState.RUNNING, NodeState.FAILURE)]
    public void Tree_nodes_combine_their_children(
        NodeState first,
        NodeState second,
        NodeState selected,
        NodeState sequenced
    )
    {
        // A selector answers with the first child that did not fail, and a sequence with the first
        // that did not succeed. The last child succeeds, so in the second case it shows that the
        // selector stops at RUNNING and does not go on looking for a success.
        Node[] children = [new Leaf(first), new Leaf(second), new Leaf(NodeState.SUCCESS)];
        Assert.Equal((selected, sequenced), (new Selector(children).Evaluate(), new Sequence(children).Evaluate()));
    }

    [Fact]
    public void A_throw_lands_on_its_target()
    {
        var (from, to) = (new Vector3(1, 2, 3), new Vector3(-2, 0.5f, 4));
        var (velocity, seconds) = KinematicEquations.CalculateLaunchData(0.3f, Space.Gravity.Y, from, to);
        // Feeding the computed velocity and flight time back into the displacement must lead to
        // the target, which here lies 1.5 below the start.
        var landing = from + KinematicEquations.CalculateDisplacementAtTime(velocity, seconds, Space.Gravity);
        Assert.InRange(Vector3.Distance(to, landing), 0, 0.0001f);
    }

    [Fact]
    public void A_texture_is_resized_in_place_even_when_it_is_one_pixel_wide()
    {
        var (square, strip) = (Numbered(4, 4), Numbered(1, 3));
        TextureScale.Point(square, 2, 2);
        TextureScale.Bilinear(strip, 1, 4);

        // Point scaling from 4 to 2 takes source pixels 0, 2, 8 and 10, each numbered ten times
        // its index.
        Assert.Equal([0, 20, 80, 100], Reds(square));
        // Three rows stretched to four are sampled at 0, 0.5, 1 and 1.5, so 0, 10, 20 becomes 0,
        // 5, 10, 15 and the last source row is not reached.
        Assert.Equal([0, 5, 10, 15], Reds(strip));

        static Texture Numbered(int width, int height)
        {
            var texture = new Texture(width, height);
            for (var i = 0; i < width * height; i++)
                texture.Pixels[i * 4] = (byte)(i * 10);
            return texture;
        }

        static IEnumerable<int> Reds(Texture texture) =>
            texture.Pixels.ToArray().Chunk(4).Select(pixel => (int)pixel[0]);
    }

    [Fact]
    public void Wire_shapes_lie_on_their_surfaces()
    {
        using var app = new TestApp();
        var lines = new Lines();
        // Has to be provided before the first shape is drawn, since the shapes are judged by what
        // reaches this sink.
        app.App.Provide<IDebugLineSink>(lines);

        Check(91, 2, () => AdvancedDebug.Circle(Vector3.Zero, radius: 2));
        Check(108, 1, () => AdvancedDebug.WireSphere(Vector3.Zero));
        // The corners lie at the square root of 1 + 4 + 4, which is 3, and a box has 12 edges.
        Check(12, 3, () => AdvancedGizmos.Bounds(new(new(-1, -2, -2), new(1, 2, 2))));
        Check(386, 1, () => AdvancedGizmos.Capsule(-Vector3.UnitX / 2, Vector3.UnitX / 2));

        // The sink is shared by all four checks, so it is emptied before each. The end point of
        // every line is measured, and its start is not.
        void Check(int count, float distance, Action draw)
        {
            lines.Clear();
            draw();
            Assert.Equal(count, lines.Count);
            Assert.All(lines, line => Assert.Equal(distance, line.To.Length(), 0.001f));
        }
    }

    private sealed class Lines : List<DebugLine>, IDebugLineSink
    {
        public void Draw(DebugLine line) => Add(line);
    }

    private sealed class Leaf(NodeState answer) : Node
    {
        public override NodeState Evaluate() => answer;
    }
}
