namespace Nuzzlet.Playthroughs;

public static class MeshCost
{
    /// <summary>How many triangles the enabled ones draw, outlines included.</summary>
    public static int Triangles(this IEnumerable<MeshRenderer> renderers) =>
        renderers
            .Where(renderer => renderer is { Enabled: true, Mesh: not null })
            .Select(renderer => renderer.Mesh!.Data)
            .Sum(mesh => mesh.Indices.Chunk(3).Sum(corners => corners.Any(i => mesh.Vertices[i].Outline > 0) ? 2 : 1));
}
