/*
 * Trims quads already in the batch to a set of triangles. CutTo has TakeFrom remove them from the
 * end, clips each with Inside, and puts the pieces back through Add, which rebuilds the runs. The
 * triangles are gone through again for each quad, so the sequence must bear repeating.
 */
namespace Nuzzlet.Engine.Rendering;

public sealed partial class QuadBatch
{
    internal int QuadCount => vertices.Count / 4;

    /// <summary>Keeps, of the quads from <paramref name="firstQuad"/> on, only what lies inside some triangles on the screen.</summary>
    internal void CutTo(int firstQuad, IEnumerable<Triangle> triangles)
    {
        var outerClip = Clip;
        foreach (var (run, corners) in TakeFrom(firstQuad))
        {
            // Add stamps the current Clip on its run, so the quad's own must stand while its
            // pieces go in.
            Clip = run.Clip;
            foreach (var piece in triangles.Select(triangle => Inside(triangle, corners)))
            {
                // A fan from the first corner, each triangle a quad with its last corner doubled:
                // five corners give three quads, two give none.
                for (var i = 2; i < piece.Count; i++)
                    Add(run.Texture, piece[0], piece[i - 1], piece[i], piece[i]);
            }
        }
        Clip = outerClip;
    }

    private static List<QuadVertex> Inside(Triangle triangle, List<QuadVertex> outline)
    {
        for (var edge = 0; edge < 3; edge++)
        {
            List<QuadVertex> kept = [];
            foreach (var (i, from) in outline.Index())
            {
                var to = outline[(i + 1) % outline.Count];
                var (before, after) = (triangle.Depth(edge, from.Position.XY), triangle.Depth(edge, to.Position.XY));
                if (before > 0)
                    kept.Add(from);
                // Just one end is above 0, so the divisor cannot be 0: depths 3 and -1 cross at
                // 3/4 of the way.
                if (before > 0 != after > 0)
                    kept.Add(Between(from, to, before / (before - after)));
            }
            outline = kept;
        }
        return outline;
    }

    private static QuadVertex Between(QuadVertex from, QuadVertex to, float t) =>
        new(Vector3.Lerp(from.Position, to.Position, t), Vector2.Lerp(from.Uv, to.Uv, t), from.Color);

    /// <summary>Removes the last quads, and answers them in drawing order.</summary>
    private Stack<(QuadRun Run, List<QuadVertex> Corners)> TakeFrom(int firstQuad)
    {
        // Quads are pushed last to first, so the stack gives them back first to last.
        Stack<(QuadRun, List<QuadVertex>)> taken = [];
        while (QuadCount > firstQuad)
        {
            var run = runs[^1];
            taken.Push((run, vertices[^4..]));
            vertices.RemoveRange(vertices.Count - 4, 4);
            if (run.QuadCount > 1)
                runs[^1] = run with { QuadCount = run.QuadCount - 1 };
            else
                runs.RemoveAt(runs.Count - 1);
        }
        return taken;
    }
}
