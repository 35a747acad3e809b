/*
 * Reads small YAML texts through YamlTable into Hat records and checks the converted values and
 * the error messages. Hat has one property for each kind of column under test, and its
 * initialisers supply what a row leaves out. Read gives the table a file name without a file
 * behind it, because that name has to turn up in places and messages.
 */
namespace Nuzzlet.Engine.Tests.Assets;

public sealed class YamlTableTests
{
    [Flags]
    public enum Sides
    {
        Left = 1,
        Right = 2,
    }

    [Fact]
    public void Columns_take_the_types_of_their_properties()
    {
        var rows = Read(
            """
            - { name: Plain }
            - name: Full
              price: 12
              sides: [Left, right]
              at: [1, 2.5]
              tints: ["#F00", Black]
              parts: { brim: { name: Brim } }
            """
        );

        var (full, place) = rows[1];
        // The plain row leaves both columns out: a nullable one stays null and Sides keeps its
        // initial Left.
        Assert.Equal((null, Sides.Left), (rows[0].Row.Price, rows[0].Row.Sides));
        // A list of flags is combined, 1 | 2, and "right" matches whatever its case.
        Assert.Equal((12, Sides.Left | Sides.Right, new Vector2(1, 2.5f)), (full.Price, full.Sides, full.At));
        Assert.Equal([new Color(1, 0, 0), Color.Black], full.Tints);
        // The place counts lines from 1 and names the row, which starts on the second line.
        Assert.Equal(("Brim", "hats.yaml, line 2 (Full)"), (full.Parts["brim"].Name, place));
    }

    /// <summary>
    /// A row is known by its name or, lacking one, by its index from 0, so the second row is (1).
    /// An unquoted #F00 is a comment in YAML, which leaves the list item empty. Faults in the YAML
    /// itself, such as a repeated key, carry only a line. Messages are compared by their start, so
    /// a list of columns or a parser's wording may run on.
    /// </summary>
    [Theory]
    [InlineData("- name: Cap\n  price: lots", "line 2 (Cap): price must be a whole number, not \"lots\"")]
    [InlineData("- name: Cap\n  prize: 1", "line 2 (Cap): there is no column \"prize\", only name, price")]
    [InlineData("- name: Cap\n- price: 1", "line 2 (1): name is missing")]
    [InlineData("- { name: Cap, sides: Up }", "line 1 (Cap): sides must be one of Left, Right")]
    [InlineData("- { name: Cap, at: [1] }", "line 1 (Cap): at must be a Vector2")]
    [InlineData("- name: Cap\n  tints:\n  - #F00", "line 3 (Cap): tints must be a colour's name")]
    [InlineData("- name: Cap\n  name: Hat", "line 2: Duplicate key")]
    [InlineData("- name: Cap\n price: 1", "line 2: ")]
    [InlineData("name: Cap", "line 1: a table is a list of rows")]
    public void A_mistake_is_reported_with_its_file_and_row(string text, string message) =>
        Assert.StartsWith($"hats.yaml, {message}", Assert.Throws<InvalidDataException>(() => Read(text)).Message);

    private static List<(Hat Row, string Place)> Read(string text) => new YamlTable("hats.yaml").Read<Hat>(text);

    public sealed record Hat
    {
        /// <summary>
        /// Being required is what makes a row without a name an error; the other properties may be
        /// left out.
        /// </summary>
        public required string Name { get; init; }
        public int? Price { get; init; }
        public Sides Sides { get; init; } = Sides.Left;
        public Vector2 At { get; init; }
        public List<Color> Tints { get; init; } = [];
        public Dictionary<string, Hat> Parts { get; init; } = [];
    }
}
