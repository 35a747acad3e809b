using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.Accounts;
using Nuzzlet.Game.Online.CrossPromo;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Tests.Online;

public sealed class ServiceAddressTests : IDisposable
{
    private readonly TestApp game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Each service of the maker's server, by the setting that moves it, and where the game then asks it.</summary>
    private static readonly (string Setting, Func<string> Address, string Route)[] Services =
    [
        ("RewardServiceURL", () => HttpPasswordRequest.RewardServiceURL + Routes.Rewards, "/api/claimV2/"),
        ("QAServerURL", () => HttpPasswordRequest.QAServerURL + Routes.RedeemCheat, "/api/v2/cheats/game/redeem/"),
        ("LegacyRewardURL", () => QuorNetActions.URL, "/api/claim-reward"),
        ("CrossPromotionURL", () => CrossPromotionState.URL, "/api/game/"),
        ("BackEndURL", () => BackEndHubManager.BackEndURL, ""),
        ("SignInURL", () => BackEndAuth.BaseUrl, "/auth"),
        ("GamesServiceURL", () => GamesPlatform.BaseUrl, "/games"),
        ("AccountServiceURL", () => GraphqlConfig.Default.Endpoint, "/graphql"),
    ];

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var service in Services)
        {
            cases.Add(service.Setting, false);
            cases.Add(service.Setting, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_service_answers_under_the_servers_address_or_under_its_own_setting_alike(
        string setting,
        bool ownAddress
    )
    {
        var (_, address, route) = Services.Single(service => service.Setting == setting);
        Settings(
            ownAddress
                ? $$"""{"ServerURL": "http://127.0.0.1:5080", "{{setting}}": "http://127.0.0.1:6000/"}"""
                : """{"ServerURL": "http://127.0.0.1:5080/"}"""
        );

        Assert.Equal((ownAddress ? "http://127.0.0.1:6000" : "http://127.0.0.1:5080") + route, address());
    }

    private void Settings(string json) => File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"), json);
}
