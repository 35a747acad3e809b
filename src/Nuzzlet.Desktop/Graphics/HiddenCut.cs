using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// Leaves out of the interface's quads what a large opaque patch in front of them hides (a card's face, a sheet): a quad
/// wholly behind one goes, and a large one that reaches out from behind it keeps only the parts that show, with the same
/// picture on them. The software rasteriser pays for every pixel of every quad, and the veils, the lips and the cards
/// behind a popup are most of the interface's pixels whenever it is drawn again: while a popup opens, for one.
/// </summary>
/// <remarks>
/// Only what is drawn is cut; the quads that frames are compared by stay as they were gathered, so that a patch that
/// moves changes only the area where it was and is. The area that a patch hides is a pixel in from its own on each side
/// (<c>Canvas</c>), so the parts that are kept still reach under it and no seam can show.
/// </remarks>
internal sealed class HiddenCut
{
    /// <summary>Patches smaller than this share of the screen hide too little to be worth the cutting.</summary>
    private const float LeastHiding = 0.02f;

    /// <summary>Quads smaller than this share of the screen are left whole when only a part of them is hidden.</summary>
    private const float LeastCut = 0.01f;

    private readonly List<QuadVertex> vertices = [];
    private readonly List<QuadRun> runs = [];
    private readonly List<(int FirstQuadInFront, Rect Area)> hiding = [];

    /// <summary>Off, every quad is drawn as gathered: for comparing the two.</summary>
    public bool IsOn { get; set; } = true;

    /// <summary>Whether anything was left out of the quads last taken; if not, they are drawn as gathered.</summary>
    public bool IsCut { get; private set; }

    public ReadOnlySpan<QuadVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<QuadRun> Runs => CollectionsMarshal.AsSpan(runs);

    public void Clear()
    {
        IsCut = false;
        vertices.Clear();
        runs.Clear();
    }

    /// <summary>Cuts the quads of a batch whose positions are screen pixels. A batch that hides the whole screen is left alone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Take(QuadBatch batch)
    {
        Clear();
        hiding.Clear();
        var screen = Screen.Size.X * Screen.Size.Y;
        foreach (var patch in batch.Hiding)
        {
            if (patch.Area.Width * patch.Area.Height >= LeastHiding * screen)
                hiding.Add(patch);
        }
        if (!IsOn || hiding.Count == 0 || batch.HiddenQuads is not null)
            return;
        var corners = batch.Vertices;
        foreach (var run in batch.Runs)
        {
            var first = vertices.Count / 4;
            for (var quad = run.FirstQuad; quad < run.FirstQuad + run.QuadCount; quad++)
                Keep(corners.Slice(quad * 4, 4), quad, LeastCut * screen);
            if (vertices.Count / 4 > first)
                runs.Add(run with { FirstQuad = first, QuadCount = vertices.Count / 4 - first });
        }
        IsCut = vertices.Count != corners.Length || runs.Count != batch.Runs.Length;
        if (!IsCut)
            Clear();
    }

    /// <summary>Adds what shows of a quad: all of it, none, or the parts round the patch in front that hides most of it.</summary>
    private void Keep(ReadOnlySpan<QuadVertex> quad, int index, float leastCut)
    {
        if (!IsUpright(quad))
        {
            vertices.AddRange(quad);
            return;
        }
        var (a, c) = (quad[0], quad[2]);
        var bounds = Rect.Spanning(a.Position.XY, c.Position.XY);
        var (behind, hidden) = (default(Rect), 0f);
        foreach (var (firstInFront, area) in hiding)
        {
            if (firstInFront <= index)
                continue;
            if (Holds(area, bounds))
                return;
            var overlap = bounds.Intersect(area);
            if (overlap.IsEmpty)
                continue;
            if (overlap.Width * overlap.Height > hidden)
                (behind, hidden) = (overlap, overlap.Width * overlap.Height);
        }
        if (hidden == 0 || bounds.Width * bounds.Height < leastCut)
        {
            vertices.AddRange(quad);
            return;
        }
        var (below, above, left, right) = bounds.Round(behind);
        foreach (var piece in (ReadOnlySpan<Rect>)[below, above, left, right])
        {
            if (!piece.IsEmpty)
                vertices.AddRange(
                    At(piece.X, piece.Y),
                    At(piece.X, piece.Max.Y),
                    At(piece.Max.X, piece.Max.Y),
                    At(piece.Max.X, piece.Y)
                );
        }

        // The quad's picture and colour at a point of it: its texture coordinates go along x and y, as the corners say.
        QuadVertex At(float x, float y)
        {
            var (across, up) = (
                (x - a.Position.X) / (c.Position.X - a.Position.X),
                (y - a.Position.Y) / (c.Position.Y - a.Position.Y)
            );
            return new(
                new(x, y, a.Position.Z),
                new(float.Lerp(a.Uv.X, c.Uv.X, across), float.Lerp(a.Uv.Y, c.Uv.Y, up)),
                a.Color
            );
        }
    }

    private static bool Holds(Rect outer, Rect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y;

    /// <summary>
    /// Whether a quad is an upright rectangle of one colour whose picture runs along its sides, so that any part of it
    /// can be drawn alone: corners in order round it, the second above the first and the fourth beside it.
    /// </summary>
    private static bool IsUpright(ReadOnlySpan<QuadVertex> quad)
    {
        var (a, b, c, d) = (quad[0], quad[1], quad[2], quad[3]);
        return a.Position.X == b.Position.X
            && c.Position.X == d.Position.X
            && a.Position.Y == d.Position.Y
            && b.Position.Y == c.Position.Y
            && a.Position.X != c.Position.X
            && a.Position.Y != c.Position.Y
            && a.Uv.X == b.Uv.X
            && c.Uv.X == d.Uv.X
            && a.Uv.Y == d.Uv.Y
            && b.Uv.Y == c.Uv.Y
            && a.Position.Z == c.Position.Z
            && b.Position.Z == d.Position.Z
            && a.Color == b.Color
            && a.Color == c.Color
            && a.Color == d.Color;
    }
}
