/*
 * Shows floors and backgrounds by setting properties on the stand's mesh renderers. The base
 * SetStand first calls ClearStand, which hides the swatches, then Display, which shows and fills
 * the ones that the item needs. When a sold or out-of-stock sign goes up, ClearStand runs again,
 * and CurrentState decides whether the swatches stay.
 */
using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Dressing.Stores.Stands;

/// <summary>A stand that paints its own swatches with the item. They stay once it is sold.</summary>
public abstract class BaseRendererStandController : BaseStandController
{
    public required MeshRenderer FrontMeshRenderer { get; init; }
    public MeshRenderer? BackMeshRenderer { get; init; }

    protected override void ClearStand()
    {
        base.ClearStand();
        // The base class changes the state before it clears, so Sold can already be read here and
        // the painted item stays beside its sign. OutOfStock passes this check and hides the
        // swatches.
        if (CurrentState == StandState.Sold)
            return;
        FrontMeshRenderer.Object.Active = false;
        BackMeshRenderer?.Object.Active = false;
    }
}

/// <summary>Shows a floor or a background.</summary>
public sealed class DecorationRendererStandController : BaseRendererStandController
{
    public DecorationData? DecorationData => Data as DecorationData;
    public FloorData? GetAsFloor => Data as FloorData;
    public BackgroundData? GetAsBackground => Data as BackgroundData;

    protected override void Display(SellablePartnerItemData item)
    {
        // Both casts read Data, which SetStand has stored before this call. An item of neither
        // kind paints nothing.
        if (GetAsFloor is { } floor)
            SetFloor(floor);
        else if (GetAsBackground is { } background)
            SetBackground(background);
    }

    private static void Paint(MeshRenderer swatch, BackgroundData background)
    {
        swatch.Object.Active = true;
        swatch.Properties.Set("_BackgroundColor", background.BackgroundColor);
        swatch.Properties.Set("_GradientTexture", background.GradientSprite?.Texture);
        swatch.Properties.Set("_GradientColor", background.GradientColor);
        swatch.Properties.Set("_PatternTexture", background.Texture);
        swatch.Properties.Set("_PatternColor", background.PatternColor);
        swatch.Properties.Set("_Speed", new Vector4(background.UvRectSpeed, 0, 0));
    }

    private void SetFloor(FloorData floor)
    {
        FrontMeshRenderer.Object.Active = true;
        FrontMeshRenderer.Properties.Set(Shader.BaseMap, floor.Uv0Texture);
    }

    private void SetBackground(BackgroundData background)
    {
        // A premium background fills both swatches where there is a back one; any other paints the
        // front alone.
        if (background.IsPremium && BackMeshRenderer is not null)
            Paint(BackMeshRenderer, background);
        Paint(FrontMeshRenderer, background);
    }
}
