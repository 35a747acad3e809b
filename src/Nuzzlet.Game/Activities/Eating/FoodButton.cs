/*
 * Connects a button in the food row to the table. A tap first asks the controller whether a food
 * may be chosen, and only then goes through the base button's Obtain; PutInScene is where the food
 * reaches the plate. The two analytics hooks report a purchase and an ad.
 */
using Nuzzlet.Game.Activities.Consumables;

namespace Nuzzlet.Game.Activities.Eating;

/// <summary>Serves a food. Nothing is spent until it is eaten.</summary>
public sealed class FoodButton : ConsumableBaseButton
{
    private TempEatingActivityController activityController = null!;

    protected override string AdName => "BuyFood";

    public void SetButton(FoodConsumableData food, TempEatingActivityController controller)
    {
        activityController = controller;
        SetButton(food, controller.Store);
    }

    protected override void OnButtonOnTap()
    {
        // Asked before Obtain, so that nothing is bought while the table cannot take it.
        if (activityController.CanSelectConsumable())
            Obtain();
        else
            References.Audio.PlayWrongAction();
    }

    protected override void PutInScene()
    {
        References.Audio.PlayPurchaseConsumable();
        activityController.OnSelectConsumable(Data);
    }

    protected override void CallPurchasedAnalytic() => References.Analytics.Send_Food_Item_Purchased_Analytic();

    protected override void CallAdAnalytic(bool completed) =>
        References.Analytics.Send_Ad_Watched_BuyFood_Analytic(Data.Name, completed);
}
