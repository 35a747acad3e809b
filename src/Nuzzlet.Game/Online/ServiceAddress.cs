using Nuzzlet.Services;
using KeysFile = Nuzzlet.Game.Monetisation.QuorFramework.KeysFile;

namespace Nuzzlet.Game.Online;

/// <summary>
/// Where one of the maker's services answers: the setting of its own name, else <see cref="KeysFile.ServerURL"/>.
/// Without either, the game knows no such service: it asks nothing of it, and the features that need it say so.
/// </summary>
public sealed class ServiceAddress
{
    public static readonly ServiceAddress Rewards = new("RewardServiceURL");
    public static readonly ServiceAddress LegacyRewards = new("LegacyRewardURL");
    public static readonly ServiceAddress QaServer = new("QAServerURL");
    public static readonly ServiceAddress CrossPromotion = new("CrossPromotionURL");
    public static readonly ServiceAddress BackEnd = new("BackEndURL");
    public static readonly ServiceAddress SignIn = new("SignInURL");
    public static readonly ServiceAddress GamesService = new("GamesServiceURL");
    public static readonly ServiceAddress Accounts = new("AccountServiceURL");

    private ServiceAddress(string setting) => Setting = setting;

    /// <summary>The setting that moves this service off the server's address.</summary>
    public string Setting { get; }

    /// <summary>Such as http://127.0.0.1:5080, never with a slash at its end; empty when the game knows none.</summary>
    public string Url => Settings.Get(Setting, KeysFile.ServerURL).TrimEnd('/');

    public bool IsKnown => Url.Length > 0;

    /// <summary>The address of <paramref name="path"/> on this service; empty when the game knows none.</summary>
    public string At(string path) => IsKnown ? Url + path : "";
}
