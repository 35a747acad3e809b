namespace Nuzzlet.Engine.UI;

/// <summary>A scene object with a rectangle, pinned to its parent's rectangle by anchors. Y points up.</summary>
public sealed class UIRect(string name) : SceneObject(name)
{
    private static readonly Vector2 Middle = new(0.5f);

    private float depth;

    /// <summary>The anchors, as fractions of the parent's rectangle. Apart, they stretch this one with its parent.</summary>
    public Vector2 AnchorMin
    {
        get;
        set => SetPlacement(ref field, value);
    } = Middle;

    public Vector2 AnchorMax
    {
        get;
        set => SetPlacement(ref field, value);
    } = Middle;

    /// <summary>The point that it is placed by, and turns and scales about, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get;
        set => SetPlacement(ref field, value);
    } = Middle;

    /// <summary>The pivot's offset from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get;
        set => SetPlacement(ref field, value);
    }

    /// <summary>How much larger it is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get;
        set => SetPlacement(ref field, value);
    }

    public Vector2 Size
    {
        get => SizeDelta + AnchorSpan;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Area
    {
        get
        {
            var size = Size;
            return new(-Pivot * size, size);
        }
    }

    /// <summary>The upright box round its corners in the world; on a screen canvas, in screen pixels.</summary>
    public Rect WorldBounds
    {
        get
        {
            var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
            for (var i = 0; i < 4; i++)
            {
                var corner = WorldCorner(i).XY;
                (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
            }
            return Rect.Spanning(min, max);
        }
    }

    public override Vector3 LocalPosition
    {
        get => (AnchorPoint + AnchoredPosition).WithZ(depth);
        set
        {
            SetPlacement(ref depth, value.Z);
            AnchoredPosition = value.XY - AnchorPoint;
        }
    }

    private Rect ParentArea => (Parent as UIRect)?.Area ?? default;
    private Vector2 AnchorSpan => AnchorMin == AnchorMax ? Vector2.Zero : (AnchorMax - AnchorMin) * ParentArea.Size;
    private Vector2 AnchorPoint => ParentArea.At(AnchorMin + (AnchorMax - AnchorMin) * Pivot);

    /// <summary>Corners 0 to 3: bottom left, top left, top right, bottom right.</summary>
    public Vector3 WorldCorner(int index) => LocalToWorld(Area.At(new(index / 2, index is 1 or 2 ? 1 : 0)).WithZ(0));
}
