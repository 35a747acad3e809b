using SkiaSharp;

namespace Nuzzlet.Engine.Tests.UI;

public sealed class LetterTests
{
    /// <summary>
    /// An accent stands apart from its letter at the sizes of the small print: the row of pixels between them is lighter
    /// by a good third than the letter, where it was all but as dark, and a tilde or an acute ran into the top of the n,
    /// e or a, which read as a blot.
    /// </summary>
    [Theory]
    [InlineData("ñ", 14)]
    [InlineData("ñ", 16)]
    [InlineData("Ñ", 18)]
    [InlineData("é", 16)]
    [InlineData("á", 16)]
    [InlineData("ó", 20)]
    public void An_accent_keeps_clear_of_its_letter_in_small_print(string letter, float size)
    {
        var typeface = SKTypeface.FromFamilyName("Quicksand", SKFontStyle.Bold);
        Assert.Equal("Quicksand", typeface.FamilyName);
        var face = FontFace.Of(typeface);
        var id = face.Shape(letter, 0, letter.Length).Single().Id;
        var key = new GlyphKey(face, id, size, Label.Weight * size, 1 / 3f);
        var box = face.Box(key)!.Value;
        var pixels = Raster.Paint(box.Width, box.Height, canvas => face.Draw(key, box, canvas));

        // The most ink in each row of the letter, from the top: the accent, then what lies between, then the letter.
        var rows = Enumerable
            .Range(0, box.Height)
            .Select(y => Enumerable.Range(0, box.Width).Max(x => pixels[(y * box.Width + x) * 4 + 3]))
            .ToList();
        var inked = rows.Index().Where(row => row.Item > 128).Select(row => row.Index).ToList();
        var between = rows[inked[0]..inked[^1]].Min();
        Assert.True(between <= 180, $"The accent runs into its letter: {string.Join(",", rows)}");
    }
}
