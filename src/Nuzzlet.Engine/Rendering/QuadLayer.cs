namespace Nuzzlet.Engine.Rendering;

public enum LayerSpace
{
    /// <summary>Over the finished 3D picture. World positions are screen pixels.</summary>
    Overlay,

    /// <summary>Behind the main camera's 3D scene. World positions are screen pixels.</summary>
    Backdrop,

    /// <summary>In the 3D scene, hidden by what stands in front.</summary>
    World,
}

/// <summary>Anything that is drawn as quads. Within a space, a higher draw order is drawn on top.</summary>
public abstract class QuadLayer : Component
{
    private int layerOrder;

    public LayerSpace Space { get; init; }
    public int SortOrder { get; set; }

    /// <summary>The <see cref="SortingLayer"/> from which the sort order counts. With an unknown name it counts from 0.</summary>
    public string SortingLayerName
    {
        get;
        set => (field, layerOrder) = (value, Resources.Load<SortingLayer>(SortingLayer.Folder + value)?.Order ?? 0);
    } = "";

    public int DrawOrder => layerOrder + SortOrder;

    /// <summary>Adds its quads, in world positions, as seen by a camera with this rotation.</summary>
    public abstract void Fill(QuadBatch batch, Quaternion view);

    protected internal override void OnEnable() => Roster<QuadLayer>.Current.Add(this);

    protected internal override void OnDisable() => Roster<QuadLayer>.Current.Remove(this);
}
