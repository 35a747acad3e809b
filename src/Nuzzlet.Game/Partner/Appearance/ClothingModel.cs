namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>The root of a garment's model.</summary>
public sealed class ClothingModel : Component
{
    private bool isShortVersionActive;

    public required SkinnedMeshRenderer MeshRenderer { get; init; }

    /// <summary>Gloves or shoes without the part that would come through a sleeve or a trouser leg.</summary>
    public SkinnedMeshRenderer? ShortMeshRenderer { get; init; }

    public SkinnedMeshRenderer GetRenderer() => isShortVersionActive ? ShortMeshRenderer! : MeshRenderer;

    public void SwitchModel(bool shortVersion)
    {
        isShortVersionActive = shortVersion && ShortMeshRenderer is not null;
        MeshRenderer.Enabled = !isShortVersionActive;
        ShortMeshRenderer?.Enabled = isShortVersionActive;
    }

    public void SwitchToShortVersion() => SwitchModel(shortVersion: true);

    public void SwitchToRegularVersion() => SwitchModel(shortVersion: false);

    /// <summary>Binds the model to a body's skeleton. A bone replaces an earlier one of the same name.</summary>
    public void RetargetBonesSkinnedMeshRenderer(SkinnedMeshRenderer? fromRenderer)
    {
        if (fromRenderer is null)
            return;
        MeshRenderer.Bones = [.. fromRenderer.Bones.GroupBy(bone => bone.Name, (_, bones) => bones.Last())];
        ShortMeshRenderer?.Bones = MeshRenderer.Bones;
    }
}
