using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.Promo;

/// <summary>The game's code field. Nuzzlet's codes pay no currencies: they set the age or run cheats.</summary>
#pragma warning disable CS0618, CS0672 // the hooks are kept as the chain has them
public sealed class NuzzletPasswordController : PasswordController
{
    public override void CheckExistingRewardBundlesAndDo(RewardResponse reply) =>
        base.CheckExistingRewardBundlesAndDo(reply);

    public override void GiveGems(RewardResponseData bundle) => base.GiveGems(bundle);

    public override void GiveCoins(RewardResponseData bundle) => base.GiveCoins(bundle);

    public override void DoSpecialReward(int quantity) => base.DoSpecialReward(quantity);
}
#pragma warning restore CS0618, CS0672
