using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;

namespace Nuzzlet.Engine.UI;

/// <summary>A bold typeface of the system, by family name. What it lacks is taken from other fonts, letter by letter.</summary>
public sealed class Font : Asset
{
    public static readonly Font SystemSans = new("sans-serif");

    private readonly Lazy<FontFace> primary;
    private readonly ConcurrentDictionary<Rune, FontFace> faceCache = new();

    public Font(string family)
    {
        Name = family;
        primary = new(() => FontFace.Of(SKTypeface.FromFamilyName(family, SKFontStyle.Bold)));
    }

    /// <summary>False on a machine without a single font file, where every text is blank.</summary>
    public static bool IsAnyInstalled
    {
        get
        {
            // The typeface may be shared with the fonts in use, so only the file is let go.
            using var file = SKTypeface.FromFamilyName(SystemSans.Name)?.OpenStream();
            return file is not null;
        }
    }

    /// <summary>Whether the family itself has the character.</summary>
    public bool Has(Rune character) => primary.Value.Has(character);

    internal FontFace FaceFor(Rune character) =>
        Has(character) ? primary.Value : faceCache.GetOrAdd(character, Fallback);

    private FontFace Fallback(Rune character) =>
        SKFontManager.Default.MatchCharacter("sans-serif", SKFontStyle.Bold, null, character.Value) is { } typeface
            ? FontFace.Of(typeface)
            : primary.Value;
}

/// <summary>A named way to draw letters: plain, or with an outline and a drop below it.</summary>
public sealed class TextMaterial : Asset
{
    public Color OutlineColor { get; init; }

    /// <summary>As a fraction of the font size.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>How far the outline is repeated downwards, as a fraction of the font size.</summary>
    public float Drop { get; init; }
}
