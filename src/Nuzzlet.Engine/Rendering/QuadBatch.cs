using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nuzzlet.Engine.Rendering;

/// <summary>A corner of a quad. The colour is <see cref="Color.Pack"/>ed, with straight alpha.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct QuadVertex(Vector3 Position, Vector2 Uv, uint Color);

/// <summary>Quads that follow each other and can be drawn in one call. No texture means plain white.</summary>
/// <param name="Clip">In screen pixels, origin bottom left.</param>
public readonly record struct QuadRun(Texture? Texture, Rect? Clip, int FirstQuad, int QuadCount);

/// <summary>Unlit, blended, two-sided quads in drawing order: the interface, particles and lines.</summary>
public sealed partial class QuadBatch
{
    private readonly List<QuadVertex> vertices = [];
    private readonly List<QuadRun> runs = [];
    private readonly List<(int FirstQuadInFront, Rect Area)> hiding = [];

    /// <summary>Four to a quad, in order round it.</summary>
    public ReadOnlySpan<QuadVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<QuadRun> Runs => CollectionsMarshal.AsSpan(runs);

    /// <summary>Limits the quads added from now on to a part of the screen.</summary>
    public Rect? Clip { get; set; }

    /// <summary>How many of the first quads lie behind one that hides the whole screen; null when none does.</summary>
    public int? HiddenQuads { get; private set; }

    /// <summary>Says that what is added next hides all that came before, and the scene behind it.</summary>
    public void CoverScreen() => HiddenQuads = vertices.Count / 4;

    /// <summary>Areas in flat quads' units, each of which what is added from its quad on hides wholly.</summary>
    public ReadOnlySpan<(int FirstQuadInFront, Rect Area)> Hiding => CollectionsMarshal.AsSpan(hiding);

    /// <summary>Says that what is added next hides wholly whatever of the quads before it lies within an area.</summary>
    public void Hide(Rect area) => hiding.Add((vertices.Count / 4, area));

    public void Clear()
    {
        HiddenQuads = null;
        hiding.Clear();
        vertices.Clear();
        runs.Clear();
        Clip = null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Texture? texture, QuadVertex a, QuadVertex b, QuadVertex c, QuadVertex d)
    {
        if (runs is [.., var last] && last.Texture == texture && last.Clip == Clip)
            runs[^1] = last with { QuadCount = last.QuadCount + 1 };
        else
            runs.Add(new(texture, Clip, vertices.Count / 4, 1));
        vertices.AddRange(a, b, c, d);
    }

    /// <summary>Adds an upright area of a local plane, showing the part <paramref name="uv"/> of the texture.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Texture? texture, in Matrix4x4 toWorld, Rect area, Rect uv, Color color)
    {
        var packed = color.Pack();
        var origin = Vector3.Transform(area.Min.WithZ(0), toWorld);
        var across = Vector3.TransformNormal(new(area.Width, 0, 0), toWorld);
        var up = Vector3.TransformNormal(new(0, area.Height, 0), toWorld);
        Add(
            texture,
            new(origin, new(uv.X, uv.Max.Y), packed),
            new(origin + up, uv.Min, packed),
            new(origin + up + across, new(uv.Max.X, uv.Y), packed),
            new(origin + across, uv.Max, packed)
        );
    }
}
