namespace Nuzzlet.Messages;

/// <summary>
/// Where each service of the maker's server answers, relative to the server's address, and its endpoints under that
/// root: the server maps these and the game asks them, so the two cannot drift apart.
/// </summary>
public static class Routes
{
    /// <summary>Promotion codes: a form of a device id and a code.</summary>
    public const string Rewards = "/api/claimV2/";

    /// <summary>The older promotion codes: a form of a request id, a code and the game's name.</summary>
    public const string LegacyRewards = "/api/claim-reward";

    /// <summary>The maker's games list, for cross-promotion.</summary>
    public const string GamesList = "/api/game/";

    /// <summary>The QA server: test devices, snapshots, macros and the cheats.</summary>
    public const string QaServer = "/api/v2/cheats/game";

    /// <summary>A cheat by name, escaped as one path segment after this.</summary>
    public const string RedeemCheat = QaServer + "/redeem/";

    /// <summary>The back end: push tokens, topics, and the stream of pushes and record changes.</summary>
    public const string BackEnd = "/api/v2/backend";
    public const string PushToken = BackEnd + "/tokens";

    /// <summary>A topic by name, escaped as one path segment after this.</summary>
    public const string Topics = BackEnd + "/topics/";
    public const string Stream = BackEnd + "/stream";

    /// <summary>The authentication service.</summary>
    public const string Auth = "/auth";

    /// <summary>The games service: its players, their sign-in and their saved games.</summary>
    public const string GamesService = "/games";

    /// <summary>The account service's one GraphQL endpoint.</summary>
    public const string Accounts = "/graphql";

    /// <summary>
    /// Whether a path is a call about the device that makes it, which must carry the device's secret: its push token
    /// and topics, its test-device calls and its code claims.
    /// </summary>
    public static bool IsAboutDevice(string path) =>
        path.StartsWith(BackEnd + "/", StringComparison.Ordinal)
        || path.StartsWith(QaServer + "/", StringComparison.Ordinal)
        || path.StartsWith(Rewards, StringComparison.Ordinal);

    /// <summary>The QA server's endpoints, under <see cref="QaServer"/>; a download adds "/" and the id.</summary>
    public static class QaEndpoints
    {
        public const string Devices = "/devices";
        public const string VerifyDevice = "/verifyDevice";
        public const string Snapshots = "/snapshots";
        public const string Macros = "/macros";
    }

    /// <summary>The authentication service's endpoints, under <see cref="Auth"/>.</summary>
    public static class AuthEndpoints
    {
        public const string Guest = "/guest";
        public const string SignUp = "/signup";
        public const string SignIn = "/signin";
        public const string Identity = "/identity";
        public const string ServerCode = "/servercode";
        public const string Token = "/token";
        public const string SignOut = "/signout";
        public const string Link = "/link";
        public const string Unlink = "/unlink";
        public const string Reauthenticate = "/reauthenticate";
        public const string Profile = "/profile";
        public const string Delete = "/delete";
        public const string Reset = "/reset";
        public const string ConfirmReset = "/reset/confirm";
    }

    /// <summary>
    /// The games service's endpoints, under <see cref="GamesService"/>. A saved game is <see cref="Saves"/>, "/" and its
    /// name escaped as one segment, and "/open" after that to open it.
    /// </summary>
    public static class GamesEndpoints
    {
        public const string Players = "/players";
        public const string SignIn = "/signin";
        public const string Session = "/session";
        public const string SignOut = "/signout";
        public const string IdToken = "/idtoken";
        public const string ServerCode = "/servercode";
        public const string Saves = "/saves";
        public const string Open = "/open";
    }
}
