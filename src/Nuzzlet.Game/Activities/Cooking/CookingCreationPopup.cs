/*
 * Presents one cooked dish with its title, badge and reward, over a drifting background. SetPopup
 * has to fill it before Present shows it and lowers the music. Close then pays the reward through
 * a transaction of its own, whether or not the dish is new.
 */
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Activities.Cooking;

/// <summary>Shows a finished dish, and pays for it as it closes.</summary>
public sealed class CookingCreationPopup : ProjectPopup
{
    private const float DriftSpeed = 0.1f;

    public required Image Thumbnail { get; init; }
    public required SceneObject NewBadge { get; init; }
    public required RawImage MovingBackgroundRawImage { get; init; }
    public int RewardAmount { get; init; } = 50;
    public required Label RewardAmountText { get; init; }

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    public void SetPopup(FoodCreationData dish, bool isNew)
    {
        (Thumbnail.Sprite, NewBadge.Active) = (dish.Thumbnail, isNew);
        (Title!.Text, RewardAmountText.Text) = (Localization.Get(dish.Name), $"+{RewardAmount}");
        if (isNew)
            References.Analytics.SendUnlockNewFoodCreation();
        References.Analytics.SendDaysFirstFoodCreation(dish.Name);
    }

    public override void Present()
    {
        base.Present();
        References.Audio.ToggleToLowVolumeMusic(true);
    }

    public override void Close()
    {
        // A repeated call while the popup is closing stops here, so the reward is not paid twice.
        if (IsClosing)
            return;
        base.Close();
        References.Rewards.StartTransaction();
        References.Rewards.AddCurrencyReward(RewardAmount, doubleAvailable: true, showBox: false);
        References.Rewards.Commit();
    }

    protected override void OnUpdate()
    {
        var shown = MovingBackgroundRawImage.UvRect;
        // The remainder keeps the offset below 1: from 0.95, a step of 0.1 gives 0.05 and not
        // 1.05. Y takes the same value, so the drift is diagonal.
        var offset = (shown.X + DriftSpeed * Time.Delta) % 1;
        MovingBackgroundRawImage.UvRect = shown with { X = offset, Y = offset };
    }
}
