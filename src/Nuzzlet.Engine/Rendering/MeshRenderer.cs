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
    public Bounds Bounds
    {
        get
        {
            var bounds = Bounds.Empty;
            for (var i = 0; i < BoxCount; i++)
            {
                var (box, toWorld) = Box(i);
                bounds = bounds.Including(box.Transformed(toWorld));
            }
            return bounds;
        }
    }

    /// <summary>How many boxes <see cref="Box"/> has.</summary>
    public virtual int BoxCount => Mesh is null ? 0 : 1;

    /// <summary>
    /// A box as the mesh was modelled, and what takes it to the world: between them, the boxes hold all of the mesh as it
    /// is drawn, more closely than one box in the world does.
    /// </summary>
    public virtual (Bounds Box, Matrix4x4 ToWorld) Box(int index) => (Mesh!.Bounds, Object.WorldMatrix);

    /// <summary>Replaces its material, which others may share, with a copy, and answers that.</summary>
    public Material CopyMaterial() => Material = Material.Copy();

    protected internal override void OnEnable() => Roster<MeshRenderer>.Current.Add(this);

    protected internal override void OnDisable() => Roster<MeshRenderer>.Current.Remove(this);
}
