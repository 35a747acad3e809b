using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>Gives a body a hair style and colours it.</summary>
public class BaseHairController : Component
{
    private HairModel? hairModel;

    public required HairColorData DefaultHairColorData { get; init; }
    public required SceneObject HeadBone { get; init; }
    public required BaseAccessoriesController AccessoriesController { get; init; }

    protected HairData? SelectedHairData { get; private set; }

    /// <summary>It outlasts the style, so the next one is painted with it.</summary>
    protected HairColorData? SelectedHairColorData { get; set; }

    /// <summary>Colours the worn style; with none it does nothing.</summary>
    public virtual void Paint(HairColorData? data)
    {
        if (hairModel is null)
            return;
        SelectedHairColorData = data ?? DefaultHairColorData;
        hairModel.Paint(SelectedHairColorData);
    }

    public virtual void Wear(HairData data)
    {
        if (data.InstanceableModel is not { } model)
        {
            Log.Error($"<color=red>HAIR CONTROLLER: </color>{data.Name} has no model instance");
            return;
        }
        SelectedHairData = data;
        hairModel?.Object.Discard();
        hairModel = model.InstantiateOn(HeadBone).Require<HairModel>();
        FitUnderAccessories();
        Paint(SelectedHairColorData);
    }

    public virtual void RemoveHair()
    {
        hairModel?.Object.Discard();
        (hairModel, SelectedHairData) = (null, null);
    }

    public void Occlude(bool value) => hairModel?.Occlude(value);

    public void SwitchToHalfVersion() => hairModel?.SwitchToHalfVersion();

    public void SwitchToFullVersion() => hairModel?.SwitchToFullVersion();

    /// <summary>Shows as much of the hair as the worn accessories leave room for.</summary>
    public void FitUnderAccessories()
    {
        if (AccessoriesController.IsOccludingHair)
            Occlude(true);
        else if (AccessoriesController.IsClippingHalfHair)
            SwitchToHalfVersion();
        else
            SwitchToFullVersion();
    }
}
