/*
 * Holds a colour as four floats and converts it to and from hexadecimal text, vectors and packed
 * bytes. Parsing lines the digits up as R, G, B, A in one integer and scales each channel to 0 to
 * 1. Text and packed output share one clamping, rounding helper, so they agree; arithmetic before
 * that does not clamp.
 */
using System.Globalization;

namespace Nuzzlet.Engine.Maths;

/// <summary>An sRGB colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Hex(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour.");

    /// <summary>Reads "#" and 3, 4, 6 or 8 hexadecimal digits.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Remains the result when parsing fails, so a caller that ignores the false gets white.
        color = White;
        if (text is not ['#', .. var digits] || digits.Length is not (3 or 4 or 6 or 8))
            return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;
        var bits = digits.Length > 4 ? 8 : 4;
        var full = (1u << bits) - 1;
        // Without alpha digits, a full alpha is appended so that R still sits at place 3: "#F80"
        // becomes 0xF80F, read as 1, 8/15, 0 and 1.
        if (digits.Length is 3 or 6)
            value = value << bits | full;
        color = new(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;

        float Channel(int place) => (value >> place * bits & full) / (float)full;
    }

    public static Color Lerp(Color from, Color to, float t) => From(Vector4.Lerp(from.ToVector(), to.ToVector(), t));

    public static Color From(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    public Vector4 ToVector() => new(R, G, B, A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>"#RRGGBB", with "AA" added when the colour is not opaque.</summary>
    public override string ToString() =>
        $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{(A < 1 ? $"{ToByte(A):X2}" : "")}";

    /// <summary>The bytes R, G, B, A in memory order.</summary>
    public uint Pack() => ToByte(R) | ToByte(G) << 8 | ToByte(B) << 16 | ToByte(A) << 24;

    /// <summary>
    /// Adding a half makes the cast round to nearest instead of down: 0.5 gives 128.
    /// </summary>
    private static uint ToByte(float channel) => (uint)(Scalar.Clamp01(channel) * 255 + 0.5f);
}
