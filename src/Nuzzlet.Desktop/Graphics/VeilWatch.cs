using System.Runtime.InteropServices;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// Notices a popup's veil fading in or out over the scene: a plain see-through quad of the interface, as large as the
/// screen, whose colour changed since the last frame. While one fades, the whole interface is drawn again and laid over
/// the scene in every frame, and the scene dims or brightens beneath it; drawing the partner's breath there as well,
/// through a card that is still see-through, made a popup's opening the longest frames of a screen at rest. What moves
/// in the scene therefore keeps its places while a veil fades (<see cref="Poses.Holds"/>), for a few frames at most, and
/// so do the shaders worked out a few times a second, such as the halos' breath, whose steps drew the partner again too.
/// </summary>
internal sealed class VeilWatch
{
    /// <summary>The most frames that what moves keeps its places for while veils keep changing.</summary>
    public const int MostHeldFrames = 24;

    private readonly List<uint> veils = [];
    private readonly List<uint> lastVeils = [];
    private int heldFrames;

    /// <summary>Whether the next frame is one in which what moves keeps its places.</summary>
    public bool HoldsNext { get; private set; }

    /// <summary>After a frame is drawn, with the interface's quads that it drew.</summary>
    /// <param name="covered">An opaque picture such as the curtain hid the whole screen, and the scene with it.</param>
    public void Saw(QuadBatch overlay, Vector2 screen, bool covered)
    {
        veils.Clear();
        if (covered)
        {
            lastVeils.Clear();
            (HoldsNext, heldFrames) = (false, 0);
            return;
        }
        var vertices = overlay.Vertices;
        foreach (var run in overlay.Runs)
        {
            if (run.Texture is not null || run.Clip is not null)
                continue;
            for (var quad = run.FirstQuad; quad < run.FirstQuad + run.QuadCount; quad++)
            {
                var corners = vertices.Slice(quad * 4, 4);
                if (IsSeeThrough(corners[0].Color) && Covers(corners, screen))
                    veils.Add(corners[0].Color);
            }
        }
        // One that comes or goes counts as fading too.
        var fades = !CollectionsMarshal.AsSpan(veils).SequenceEqual(CollectionsMarshal.AsSpan(lastVeils));
        // A veil that keeps changing, as a tint that pulses would, holds nothing once it has held its most, until it
        // stands still: what moves would otherwise step a few times a second.
        heldFrames = fades ? heldFrames + (HoldsNext ? 1 : 0) : 0;
        HoldsNext = fades && heldFrames < MostHeldFrames;
        lastVeils.Clear();
        lastVeils.AddRange(veils);
    }

    // Packed with straight alpha in the top byte.
    private static bool IsSeeThrough(uint color) => color >> 24 is > 0 and < 255;

    private static bool Covers(ReadOnlySpan<QuadVertex> corners, Vector2 screen)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
            (low, high) = (Vector2.Min(low, corner.Position.XY), Vector2.Max(high, corner.Position.XY));
        return low.X <= 0 && low.Y <= 0 && high.X >= screen.X && high.Y >= screen.Y;
    }
}
