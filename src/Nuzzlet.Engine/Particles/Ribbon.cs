using System.Runtime.InteropServices;

namespace Nuzzlet.Engine.Particles;

/// <summary>A strip through points of the world that always faces the viewer.</summary>
public abstract class Ribbon : QuadLayer
{
    private protected Ribbon() => Space = LayerSpace.World;

    public float WidthMultiplier { get; set; } = 0.05f;

    /// <summary>Width and colour from its first point (0) to its last (1).</summary>
    public Curve Width { get; init; } = new((0, 1));

    public Gradient Colors { get; set; } = Gradient.White;

    /// <summary>Stretched along its whole length.</summary>
    public Sprite? Sprite { get; init; }

    protected List<Vector3> Points { get; } = [];

    public override void Fill(QuadBatch batch, Quaternion view)
    {
        var forward = view.Rotate(Vector3.UnitZ);
        for (var i = 1; i < Points.Count; i++)
        {
            var (from, to) = (Edges(i - 1, forward), Edges(i, forward));
            batch.Add(Sprite?.Texture, from.Left, from.Right, to.Right, to.Left);
        }
    }

    private (QuadVertex Left, QuadVertex Right) Edges(int index, Vector3 forward)
    {
        var along = index / (Points.Count - 1f);
        var heading = Points[Math.Min(index + 1, Points.Count - 1)] - Points[Math.Max(index - 1, 0)];
        var side = Vector3.Cross(heading, forward).Normalized * (Width.Evaluate(along) * WidthMultiplier / 2);
        var color = Colors.Evaluate(along).Pack();
        return (new(Points[index] - side, new(along, 0), color), new(Points[index] + side, new(along, 1), color));
    }
}

/// <summary>A ribbon through points that are set by hand.</summary>
public sealed class LineRenderer : Ribbon
{
    public int PositionCount
    {
        get => Points.Count;
        set => CollectionsMarshal.SetCount(Points, value);
    }

    public Vector3 GetPosition(int index) => Points[index];

    public void SetPosition(int index, Vector3 position) => Points[index] = position;
}

/// <summary>A ribbon along the way that its object has just come; its first point is the newest.</summary>
public sealed class TrailRenderer : Ribbon
{
    private const float ShortestStep = 0.005f;

    private readonly List<float> births = [];

    /// <summary>How long a point stays.</summary>
    public float Seconds { get; init; } = 0.3f;

    public void Clear()
    {
        Points.Clear();
        births.Clear();
    }

    protected internal override void OnLateUpdate()
    {
        while (births.Count > 0 && Time.Now - births[^1] > Seconds)
        {
            births.RemoveAt(births.Count - 1);
            Points.RemoveAt(Points.Count - 1);
        }
        if (Points.Count > 0 && Vector3.Distance(Points[0], Object.Position) < ShortestStep)
            return;
        Points.Insert(0, Object.Position);
        births.Insert(0, Time.Now);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }
}
