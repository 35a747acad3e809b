/*
 * Checks how the game turns its settings into the address of each online service. The Services
 * table drives both tests: a row pairs a setting with its service, a function that asks the game
 * for the address, and the route expected after it. A test first writes settings.json into the
 * data folder of its TestApp and only then calls those functions, so the answers reflect the
 * settings just written. One test covers the addresses that can be given, the other their absence.
 */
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
    private static readonly (string Setting, ServiceAddress Service, Func<string> Address, string Route)[] Services =
    [
        (
            "RewardServiceURL",
            ServiceAddress.Rewards,
            () => ServiceAddress.Rewards.Url + Routes.Rewards,
            "/api/claimV2/"
        ),
        (
            "QAServerURL",
            ServiceAddress.QaServer,
            () => ServiceAddress.QaServer.Url + Routes.RedeemCheat,
            "/api/v2/cheats/game/redeem/"
        ),
        ("LegacyRewardURL", ServiceAddress.LegacyRewards, () => QuorNetActions.URL, "/api/claim-reward"),
        ("CrossPromotionURL", ServiceAddress.CrossPromotion, () => CrossPromotionState.URL, "/api/game/"),
        ("BackEndURL", ServiceAddress.BackEnd, () => ServiceAddress.BackEnd.Url, ""),
        ("SignInURL", ServiceAddress.SignIn, () => BackEndAuth.BaseUrl, "/auth"),
        ("GamesServiceURL", ServiceAddress.GamesService, () => GamesPlatform.BaseUrl, "/games"),
        ("AccountServiceURL", ServiceAddress.Accounts, () => GraphqlConfig.Default.Endpoint, "/graphql"),
    ];

    /// <summary>
    /// Cases enumerates these values, so a new one adds a case for each service. Without an arm of
    /// its own in the switch below it would be tested as OwnAddressAlone.
    /// </summary>
    public enum Given
    {
        ServersAddress,
        BothAddresses,
        OwnAddressAlone,
    }

    /// <summary>
    /// Crosses the eight services with the three ways of giving an address, which makes 24 cases. A
    /// case carries the setting's name instead of its row, and the test looks the row up again.
    /// </summary>
    public static TheoryData<string, Given> Cases()
    {
        var cases = new TheoryData<string, Given>();
        foreach (var service in Services)
        foreach (var given in Enum.GetValues<Given>())
            cases.Add(service.Setting, given);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_service_answers_under_the_servers_address_or_under_its_own_setting_alike(
        string setting,
        Given given
    )
    {
        // Single throws when a setting is listed twice or not at all, so the names in the table
        // must stay unique.
        var (_, service, address, route) = Services.Single(service => service.Setting == setting);
        Settings(
            given switch
            {
                Given.ServersAddress => """{"ServerURL": "http://127.0.0.1:5080/"}""",
                Given.BothAddresses =>
                    $$"""{"ServerURL": "http://127.0.0.1:5080", "{{setting}}": "http://127.0.0.1:6000/"}""",
                _ => $$"""{"{{setting}}": "http://127.0.0.1:6000/"}""",
            }
        );

        // A service's own setting wins over ServerURL when both are given, hence port 6000 in two
        // of the three cases.
        var expected = given == Given.ServersAddress ? "http://127.0.0.1:5080" : "http://127.0.0.1:6000";
        Assert.Equal(expected + route, address());
        Assert.True(service.IsKnown);
        // A service moved on its own leaves the others with no server to ask.
        if (given == Given.OwnAddressAlone)
            Assert.All(Services.Where(other => other.Setting != setting), other => Assert.False(other.Service.IsKnown));
    }

    [Fact]
    public void Without_any_address_no_service_is_known_and_the_services_that_compose_one_give_none()
    {
        Settings("{}");

        Assert.All(Services, service => Assert.False(service.Service.IsKnown, service.Setting));
        // With no server the result must be empty and not a bare route such as "/auth", which
        // would look like an address.
        Assert.Equal(
            ["", "", "", "", ""],
            [
                QuorNetActions.URL,
                CrossPromotionState.URL,
                BackEndAuth.BaseUrl,
                GamesPlatform.BaseUrl,
                GraphqlConfig.Default.Endpoint,
            ]
        );
        Assert.False(BackEndAuth.HasServer || GamesPlatform.HasServer);
    }

    /// <summary>
    /// Overwrites the whole file, so a setting missing from the text is truly absent.
    /// </summary>
    private void Settings(string json) => File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"), json);
}
