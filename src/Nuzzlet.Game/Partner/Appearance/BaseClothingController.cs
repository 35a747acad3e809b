/*
 * Keeps the garments on a body and makes the body agree with them. Both the routine and the
 * immediate way of wearing create an instance on the skeleton and end in Settle, which empties the
 * slot, drops garments that cannot go with the newcomer and records it. After that, one
 * recalculation derives hidden parts, body paint and the short or regular gloves and shoes from
 * the whole worn set. Skin colours are only stored by their setters; garments already worn take
 * them on in RefreshSkinColor.
 */
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>Dresses a body, the partner's or a mannequin's, in at most one garment a slot.</summary>
public class BaseClothingController : Component
{
    /// <summary>
    /// The index is the number of the BodyPaintPriority, so the order here decides which property
    /// each priority is written to.
    /// </summary>
    private static readonly string[] LayerProperties = ["_TextureLayer1", "_TextureLayer2", "_TextureLayer3"];

    /// <summary>
    /// Insertion order matters, because the newest garment wins when paint overlaps. A null value
    /// is a garment without a model: it still counts as worn, with its occlusion and paint.
    /// </summary>
    private readonly OrderedDictionary<ClothingData, SceneObject?> clothingInstances = [];
    private BodyHierarchy fixedOcclusionCullingHierarchy;
    private Color skinColor = Color.White;
    private Color skinLinesColor = Color.White;

    public required BodyMeshReferences BodyMeshReferences { get; init; }
    public required SceneObject HipBone { get; init; }

    /// <summary>What an unpainted layer holds; no texture is transparent too.</summary>
    public Texture? EmptyTexture { get; init; }

    /// <summary>What is worn, oldest first.</summary>
    public List<ClothingData> ClothesStoredList => [.. clothingInstances.Keys];

    /// <summary>Puts a garment on over the next few frames.</summary>
    public virtual void Wear(ClothingData? clothingData, SceneObject? parent, bool saveData)
    {
        if (clothingData is not null)
            StartRoutine(WearEnumerator(clothingData, parent, saveData));
    }

    /// <summary>Puts a garment on at once, without a flourish, as on a body that is only pictured.</summary>
    public void WearAtOnce(ClothingData clothingData) => Settle(clothingData, CreateInstance(clothingData, HipBone));

    /// <summary>Takes off whatever is worn in the garment's slot.</summary>
    public virtual void Remove(ClothingData data, bool recalculateOcclusionCullingAndBodyPaint)
    {
        TakeOff(data.Type);
        if (recalculateOcclusionCullingAndBodyPaint)
            RecalculateOcclusionCullingAndBodyPaint();
    }

    /// <summary>
    /// The slot comes from data.Type, not from the method's name: RemoveTop given a pair of shoes
    /// empties the shoe slot.
    /// </summary>
    public virtual void RemoveFull(ClothingData data) => Remove(data, true);

    public virtual void RemoveTop(ClothingData data) => Remove(data, true);

    public virtual void RemoveBottom(ClothingData data) => Remove(data, true);

    public virtual void RemoveGloves(ClothingData data) => Remove(data, true);

    public virtual void RemoveShoes(ClothingData data) => Remove(data, true);

    public virtual void RemoveSocks(ClothingData data) => Remove(data, true);

    public void SetSkinColor(Color color) => skinColor = color;

    public void SetSkinLinesColor(Color color) => skinLinesColor = color;

    public void RefreshSkinColor()
    {
        foreach (var (garment, instance) in clothingInstances)
            ApplySkinColor(garment, instance?.Get<ClothingModel>());
    }

    /// <summary>Names the parts that stay hidden whatever is worn.</summary>
    public void SetFixedOcclusionCullingHierarchy(BodyHierarchy parts) => fixedOcclusionCullingHierarchy = parts;

    public void RecalculateOcclusionCullingAndBodyPaint()
    {
        // A full garment stands in for both top and bottom, so its flags alone decide. With
        // nothing worn there the comparison is with null, which is false and selects the regular
        // version.
        var full = WornAs(ClothingType.Full);
        SwitchModel(ClothingType.Gloves, (full ?? WornAs(ClothingType.Top))?.ShouldItCheckClippingWithGloves == true);
        SwitchModel(ClothingType.Shoes, (full ?? WornAs(ClothingType.Bottom))?.ShouldItCheckClippingWithShoes == true);

        var worn = clothingInstances.Keys;
        var hidden = worn.Aggregate(fixedOcclusionCullingHierarchy, (all, one) => all | one.OcclusionCullingHierarchy);
        foreach (var (index, renderer) in BodyMeshReferences.BodyParts.Index())
        {
            // The position in BodyParts is the bit number: index 3, the hips, gives 1 << 3 = 8.
            var part = (BodyHierarchy)(1 << index);
            renderer.Object.Active = !hidden.HasFlag(part);
            for (var layer = BodyPaintPriority.Low; layer <= BodyPaintPriority.High; layer++)
            {
                // The newest garment that paints this part on this layer wins. If there is none,
                // EmptyTexture is written, which wipes the paint of a garment taken off since the
                // last call.
                var painter = worn.LastOrDefault(garment =>
                    garment.BodyPaintHierarchy.HasFlag(part) && garment.GetBodyPaintPriority() == layer
                );
                SetRendererBodyTextureLayer(renderer, painter?.BodyPaintTexture ?? EmptyTexture, layer);
            }
        }
    }

    public static void SetRendererBodyTextureLayer(MeshRenderer renderer, Texture? texture, BodyPaintPriority priority)
    {
        if (LayerProperties.ElementAtOrDefault((int)priority) is { } property)
            renderer.Properties.Set(property, texture);
    }

    public void ViewClothingInstances()
    {
        foreach (var (garment, instance) in clothingInstances)
            Log.Info($"Clothes: [{garment}] GO[{instance}]");
    }

    protected virtual IEnumerator<Wait> WearEnumerator(ClothingData clothingData, SceneObject? parent, bool saveData)
    {
        if (clothingInstances.ContainsKey(clothingData))
            yield return Wait.NextFrame;
        TakeOff(clothingData.Type);
        yield return Wait.EndOfFrame;
        var instance = CreateInstance(clothingData, parent ?? HipBone);
        // The extra waits make a full garment settle after a top or bottom whose wear began in the
        // same frame, so the full one replaces them.
        if (clothingData.Type == ClothingType.Full)
        {
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;
        }

        // Other wears may have ended meanwhile, so the slots are settled last.
        Settle(clothingData, instance);
    }

    /// <summary>Gives a garment that is on the body its slot, and takes off what it replaces.</summary>
    private void Settle(ClothingData clothingData, SceneObject? instance)
    {
        // Another wear may have filled the slot during the waits, and adding a garment that is
        // already a key would throw. Emptying the slot first also puts the new entry at the end,
        // as the newest.
        TakeOff(clothingData.Type);
        // ClothesStoredList is a copy, so entries can be removed inside the loop. Remove is
        // virtual: in ClothingController it also clears the rival's saved slot.
        foreach (var rival in ClothesStoredList.Where(worn => Replaces(clothingData.Type, worn.Type)))
            Remove(rival, recalculateOcclusionCullingAndBodyPaint: false);
        clothingInstances.Add(clothingData, instance);
        ApplySkinColor(clothingData, instance?.Get<ClothingModel>());
        RecalculateOcclusionCullingAndBodyPaint();
    }

    /// <summary>
    /// Works both ways: a full garment drives out top and bottom, and either of those drives out a
    /// full one. Gloves, shoes and socks replace nothing outside their own slot.
    /// </summary>
    private static bool Replaces(ClothingType newcomer, ClothingType worn) =>
        (newcomer, worn)
            is
                (ClothingType.Full, ClothingType.Top or ClothingType.Bottom)
                or
                (ClothingType.Top or ClothingType.Bottom, ClothingType.Full);

    private ClothingData? WornAs(ClothingType type) => clothingInstances.Keys.FirstOrDefault(worn => worn.Type == type);

    /// <summary>
    /// Neither recalculates nor touches saved data, so callers must see to both.
    /// </summary>
    private void TakeOff(ClothingType type)
    {
        if (WornAs(type) is { } worn && clothingInstances.Remove(worn, out var instance))
            instance?.Discard();
    }

    /// <summary>
    /// Gives null if the garment has no model. An instance that lacks a ClothingModel is logged but
    /// still returned, so that TakeOff can discard it later.
    /// </summary>
    private SceneObject? CreateInstance(ClothingData garment, SceneObject parent)
    {
        var instance = garment.InstanceableModel?.InstantiateOn(parent);
        instance?.Rotation = Quaternion.Identity;
        var model = instance?.Get<ClothingModel>();
        if (model is null)
            LogMissing(garment, instance is null ? "model" : "clothing model component");
        model?.RetargetBonesSkinnedMeshRenderer(BodyMeshReferences.Neck);
        ApplySkinColor(garment, model);
        return instance;
    }

    // Both versions are tinted, so that a switch between them cannot show a stale skin.
    private void ApplySkinColor(ClothingData garment, ClothingModel? model)
    {
        if (!garment.DoesItUseBodyColor || model is null)
            return;
        foreach (var renderer in new[] { model.MeshRenderer, model.ShortMeshRenderer })
        {
            renderer?.Properties.Set("_SkinColor", skinColor);
            renderer?.Properties.Set("_LinesColor", skinLinesColor);
        }
    }

    private void SwitchModel(ClothingType type, bool useShortVersion)
    {
        // An empty slot has nothing to switch, and a garment without an instance was already
        // logged by CreateInstance.
        if (WornAs(type) is not { } garment || clothingInstances[garment] is not { } instance)
            return;
        if (instance.Get<ClothingModel>() is { } model)
            model.SwitchModel(useShortVersion);
        else
            LogMissing(garment, "clothing model component");
    }

    private static void LogMissing(ClothingData garment, string what) =>
        Log.Error($"<color=red>CLOTHING CONTROLLER: </color>{garment.Name} has no {what}");
}
