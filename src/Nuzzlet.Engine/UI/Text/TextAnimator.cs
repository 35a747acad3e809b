/*
 * Computes the motion, tint and opacity of a letter from the clock, its character index and its
 * effect flags. No animation state is kept between calls, so a letter's pose depends only on the
 * moment it is asked for.
 */
namespace Nuzzlet.Engine.UI;

/// <summary>Brings the effect tags of the label on its object to life. Without it they are only hidden.</summary>
public sealed class TextAnimator : Component
{
    /// <summary>
    /// Swings between 0.3 and 1, so a fading letter never vanishes.
    /// </summary>
    internal static float Opacity(Glyph glyph) =>
        (glyph.Style.Effects & TextEffects.Fade) == 0 ? 1 : 0.65f + 0.35f * Swing(glyph, 3);

    /// <summary>How a letter is moved and coloured now, in pixels from its own pen position.</summary>
    internal (Matrix3x2 Motion, Color? Tint) Move(Glyph glyph, float em)
    {
        var effects = Enabled ? glyph.Style.Effects : TextEffects.None;
        if (effects == TextEffects.None)
            return (Matrix3x2.Identity, null);
        var swing = Swing(glyph, 5);
        // Offsets of combined effects add up, in font sizes until em turns them into pixels.
        // Bounce drops the negative half of the swing, so the letter rests between hops.
        var offset =
            If(TextEffects.Wave) * new Vector2(0, 0.1f * swing)
            + If(TextEffects.Bounce) * new Vector2(0, 0.2f * MathF.Max(swing, 0))
            + If(TextEffects.Slide) * new Vector2(0.08f * swing, 0)
            + If(TextEffects.Wiggle) * 0.05f * new Vector2(Swing(glyph, 7, 2), Swing(glyph, 9, 3))
            + If(TextEffects.Shake) * 0.04f * new Vector2(Swing(glyph, 53, 2), Swing(glyph, 61, 3));
        var angle =
            If(TextEffects.Pend | TextEffects.Dangle | TextEffects.Swing) * 0.2f * swing
            + If(TextEffects.Rot) * Time.Now * 4;
        // Pend and Dangle turn about a point 0.7 em up instead of 0.35, so the letter hangs from
        // its upper part.
        var centre = new Vector2(glyph.Advance / 2, 0.35f + 0.35f * If(TextEffects.Pend | TextEffects.Dangle)) * em;
        // Translation comes last, so the offset is neither scaled nor rotated.
        var motion =
            Matrix3x2.CreateScale(1 + If(TextEffects.Incr) * 0.15f * swing, centre)
            * Matrix3x2.CreateRotation(angle, centre)
            * Matrix3x2.CreateTranslation(offset * em);
        return (motion, If(TextEffects.Rainb) > 0 ? new Color(Channel(0), Channel(1), Channel(2)) : null);

        float If(TextEffects effect) => (effects & effect) == 0 ? 0 : 1;
        float Channel(int third) => 0.65f + 0.3f * MathF.Sin(Time.Now * 3 - glyph.Index * 0.6f + third * MathF.Tau / 3);
    }

    /// <summary>
    /// At the default lag of 0.6 radians a wave spans about ten letters.
    /// </summary>
    private static float Swing(Glyph glyph, float speed, float lagPerLetter = 0.6f) =>
        MathF.Sin(Time.Now * speed - glyph.Index * lagPerLetter);
}
