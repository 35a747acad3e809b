/*
 * Shows one of two meshes of a hair style, the full one or a half one, or neither while the hair
 * is occluded. The two switch methods go through Show, which stores the choice in
 * isHalfVersionActive and then lets Occlude turn it into renderer states. Colours are painted
 * separately and do not depend on which mesh is showing.
 */
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>The root of a hair style's model.</summary>
public sealed class HairModel : Component
{
    private bool isHalfVersionActive;

    public required MeshRenderer FullMeshRenderer { get; init; }

    /// <summary>The style without what would come through a hat. A style that has none stays whole.</summary>
    public MeshRenderer? HalfMeshRenderer { get; init; }

    /// <summary>
    /// False brings back the version chosen last, not always the full one, because the flag
    /// outlives the hiding.
    /// </summary>
    public void Occlude(bool value)
    {
        FullMeshRenderer.Enabled = !value && !isHalfVersionActive;
        HalfMeshRenderer?.Enabled = !value && isHalfVersionActive;
    }

    public void SwitchToFullVersion() => Show(half: false);

    /// <summary>
    /// Without a half mesh this asks for the full one, since otherwise both renderers would end up
    /// off.
    /// </summary>
    public void SwitchToHalfVersion() => Show(half: HalfMeshRenderer is not null);

    public void Paint(HairColorData colors)
    {
        // Both meshes are painted, the hidden one too, so a later switch needs no repaint.
        foreach (var block in new[] { FullMeshRenderer.Properties, HalfMeshRenderer?.Properties })
        {
            block?.Set("_Color", colors.Color);
            block?.Set("_DetailsRedColor", colors.DetailsRedChannelColor);
            block?.Set("_DetailsGreenColor", colors.DetailsGreenChannelColor);
            block?.Set("_DetailsBlueColor", colors.DetailsBlueChannelColor);
            block?.Set("_DecorationRedColor", colors.DecorationRedChannelColor);
            block?.Set("_DecorationGreenColor", colors.DecorationGreenChannelColor);
            block?.Set("_DecorationBlueColor", colors.DecorationBlueChannelColor);
        }
    }

    private void Show(bool half)
    {
        isHalfVersionActive = half;
        // Switching also ends an occlusion: a caller that wants the hair hidden must call
        // Occlude(true) after it.
        Occlude(false);
    }
}
