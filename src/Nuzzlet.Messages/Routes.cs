namespace Nuzzlet.Messages;

/// <summary>
/// Where each service of the maker's server answers, relative to the server's address: the server maps these and the
/// game asks them, so the two cannot drift apart. A service's own endpoints are written beside it, under its root.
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
}
