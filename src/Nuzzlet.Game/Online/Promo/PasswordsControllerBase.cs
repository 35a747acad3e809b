using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.Promo;

/// <summary>A code field that knows a few local debug codes of its own, and what to do with a paid code.</summary>
public abstract class PasswordsControllerBase : HttpPasswordRequest
{
    /// <summary>The local debug codes this field answers itself, compared exactly.</summary>
    public IReadOnlyList<string> Cheats { get; init; } = [];

    public abstract void OnRewardSuccess(RewardResponse? reply);

    public abstract void OnRewardFail(RewardResponse? reply);

    public virtual bool IsCheat(string code) => Cheats.Contains(code, StringComparer.Ordinal);

    public abstract void OnRewardFailed(string text);

    public abstract void CheckExistingRewardBundlesAndDo(RewardResponse reply);

    public abstract void CheckLocalCheats(string code, string parameters);

    [Obsolete("Server cheats and the cheats popup's sections do this now.")]
    public virtual void GimmeAllCheat() { }

    [Obsolete("Server cheats and the cheats popup's sections do this now.")]
    public virtual void GiveGems(RewardResponseData bundle) { }

    [Obsolete("Server cheats and the cheats popup's sections do this now.")]
    public virtual void GiveCoins(RewardResponseData bundle) { }

    [Obsolete("Server cheats and the cheats popup's sections do this now.")]
    public virtual void DoSpecialReward(int quantity) { }
}
