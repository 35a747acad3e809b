/*
 * Checks how records and plain graphs are turned into JSON and back. Outfit gathers the awkward
 * cases: an inherited field, renamed and ignored members, nullable references and defaults.
 * RecordJson fills nulls in on both ways, whereas GraphJson must keep them.
 */
using System.Text.Json.Serialization;

namespace Nuzzlet.Engine.Tests.Storage;

public sealed class JsonTests
{
    [Fact]
    public void A_record_is_written_in_declared_order_without_nulls()
    {
        Assert.Equal(
            """{"version":"1.0","Name":"<ñ+🐣>\"","_day":2,"hat":{"id":""},"Worn":[{"id":""}],"Tags":[],"At":{"x":1,"y":2.5,"z":0},"Tint":{"r":1,"g":1,"b":1,"a":1}}""",
            RecordJson.Write(new Outfit { Name = "<ñ+🐣>\"", Worn = [null!] })
        );
    }

    [Fact]
    public void Reading_keeps_defaults_ignores_strangers_and_yields_no_nulls()
    {
        var outfit = RecordJson.Read<Outfit>(
            """{"Name":null,"hat":{"id":"cap"},"Worn":[null],"Tags":null,"Tint":{"r":0.5},"new":[1]}"""
        )!;

        Assert.Equal(("1.0", "", "cap"), (outfit.version, outfit.Name, outfit.hat!.Id));
        // The place is absent from the text and keeps its default, while the tint takes the one
        // channel given.
        Assert.Equal((new Vector3(1, 2.5f, 0), 0.5f), (outfit.At, outfit.Tint.R));
        Assert.NotNull(Assert.Single(outfit.Worn));
        Assert.Empty(outfit.Tags!);
    }

    /// <summary>
    /// Nothing, a null, a text cut off, a wrong type, half a surrogate pair and a list in place of
    /// an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"Name\":")]
    [InlineData("{\"Name\":{}}")]
    [InlineData("{\"Name\":\"\\ud83d\"}")]
    [InlineData("[]")]
    public void An_empty_or_unreadable_text_gives_no_record(string text)
    {
        using var game = new TestApp();
        Assert.Null(RecordJson.Read<Outfit>(text));
    }

    [Fact]
    public void A_graph_keeps_its_nulls_and_dictionaries()
    {
        const string Text = """{"a":["é\n🐣",null]}""";
        Assert.True(GraphJson.TryRead(Text, out Dictionary<string, string?[]>? graph));
        Assert.Equal(Text, GraphJson.Write(graph));
    }

    public class Versioned
    {
        public string version = "1.0";
    }

    public sealed class Outfit : Versioned
    {
        public required string Name { get; init; }

        /// <summary>
        /// Not public, so it is written only because of the attribute.
        /// </summary>
        [JsonInclude, JsonPropertyName("_day")]
        internal DayOfWeek Day = DayOfWeek.Tuesday;

        public Piece? hat;
        public List<Piece> Worn { get; set; } = [];
        public string[]? Tags { get; set; }
        public Vector3 At { get; set; } = new(1, 2.5f, 0);
        public Color Tint { get; set; } = Color.White;

        [JsonIgnore]
        public int Scratch { get; set; }

        /// <summary>
        /// Has no setter and is left out of the written text.
        /// </summary>
        public int Count => Worn.Count;
    }

    /// <summary>
    /// The target puts the name on the generated property; without it the attribute would apply to
    /// the constructor's parameter.
    /// </summary>
    public sealed record Piece([property: JsonPropertyName("id")] string Id);
}
