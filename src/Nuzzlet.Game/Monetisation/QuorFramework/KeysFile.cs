using System.Runtime.CompilerServices;
using Nuzzlet.Messages;
using Nuzzlet.Services;

namespace Nuzzlet.Game.Monetisation.QuorFramework;

/// <summary>The game's identifiers at its services. Each is a setting of the same name; none may be logged.</summary>
public static class KeysFile
{
    public const string ProjectName = "Nuzzlet";
    public const string IDGame = "6";

    public static string DefaultShareText => Setting("#Nuzzlet @nuzzletgame https://nuzzlet.example/games");
    public static string Mediation_IOSNormal => Setting("1b7e4c90a");
    public static string Mediation_AndroidNormal => Setting("1b7e52d3f");
    public static string Mediation_IOSCoppa => Mediation_IOSNormal;
    public static string Mediation_AndroidCoppa => Mediation_AndroidNormal;
    public static string MobileAds_IOS => Setting("publisher-4815092736450918~2093847561");
    public static string MobileAds_Android => Setting("publisher-4815092736450918~7561029384");
    public static string Project_ID => Setting("5c0f7a1e-63d2-4b8a-9e47-d1a2b6c8f350");
    public static string ShareURL => Setting("https://nuzzlet.example");
    public static string SupportMail => Setting("help@nuzzlet.example");
    public static string SupportMailMinors => Setting("families@nuzzlet.example");
    public static string OfferwallKey => Setting("local_offerwall_key_0000000000000000000000000000000000000000");
    public static string AttributionKey => Setting("LOCALATTRIBUTIONKEY0000000000000");

    public const string ServerURLSetting = nameof(ServerURL);

    /// <summary>
    /// Where the maker's services answer, such as http://127.0.0.1:5080; <c>./play</c> starts them and gives the address.
    /// Empty when there is no server. Each service may answer elsewhere, by a setting of its own.
    /// </summary>
    public static string ServerURL => Setting("").TrimEnd('/');

    /// <summary>The name of the cheat that opens the debug menu.</summary>
    public static string DebugMenuCheat => Setting(Agreed.DebugMenuCheat);

    private static string Setting(string fallback, [CallerMemberName] string name = "") => Settings.Get(name, fallback);
}
