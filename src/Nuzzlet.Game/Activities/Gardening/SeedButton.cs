using Nuzzlet.Game.Activities.Consumables;

namespace Nuzzlet.Game.Activities.Gardening;

/// <summary>Drops a seed on the selected patch.</summary>
public sealed class SeedButton : ConsumableBaseButton
{
    private TempGardeningActivityController garden = null!;

    /// <summary>A seed leaves the inventory only when it is watered, but one that lies on a patch cannot be dropped again.</summary>
    public override int Amount => base.Amount - garden.CountUnwatered(Data);

    protected override string AdName => "BuySeed";

    public void SetButton(SeedConsumableData seed, TempGardeningActivityController controller)
    {
        garden = controller;
        SetButton(seed, controller.Store);
    }

    protected override void OnButtonOnTap()
    {
        if (garden.CanSelectConsumable())
        {
            Obtain();
            return;
        }
        References.Audio.PlayWrongAction();
        HoritzontalShakeEffect();
    }

    protected override void PutInScene() => SetSeedInScene();

    protected override void CallPurchasedAnalytic() => References.Analytics.Send_Seed_Item_Purchased_Analytic();

    protected override void CallAdAnalytic(bool completed) =>
        References.Analytics.Send_Ad_Watched_BuySeed_Analytic(Data.Name, completed);

    private void SetSeedInScene()
    {
        if (!garden.OnSelectConsumable(Data))
        {
            HoritzontalShakeEffect();
            return;
        }
        References.Audio.PlayPurchaseConsumable();
        VerticalShakeEffect();
    }
}
