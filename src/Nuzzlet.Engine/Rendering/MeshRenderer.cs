namespace Nuzzlet.Engine.Rendering;

/// <summary>Draws a mesh where its object stands.</summary>
public class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>Its own plain soft-toy material, until it is given another.</summary>
    public Material Material
    {
        get => field ??= Material.SoftToy();
        set;
    }

    /// <summary>Values for this renderer alone, which win over its material's.</summary>
    public PropertyBlock Properties { get; } = new();

    /// <summary>Among transparent things a higher number is drawn later, whatever their distances.</summary>
    public int SortOrder { get; set; }

    /// <summary>A box in the world that holds all of it.</summary>
    public virtual Bounds Bounds => Mesh?.Bounds.Transformed(Object.WorldMatrix) ?? Bounds.Empty;

    /// <summary>Replaces its material, which others may share, with a copy, and answers that.</summary>
    public Material CopyMaterial() => Material = Material.Copy();

    protected internal override void OnEnable() => Roster<MeshRenderer>.Current.Add(this);

    protected internal override void OnDisable() => Roster<MeshRenderer>.Current.Remove(this);
}
