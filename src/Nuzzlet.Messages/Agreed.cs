namespace Nuzzlet.Messages;

/// <summary>
/// The names that the game and the server must agree on without asking each other. Each side's setting of the same
/// name changes one of the first three where that side reads it; unset, both sides take these.
/// </summary>
public static class Agreed
{
    /// <summary>The cheat that opens the testers' menu, and makes a device a QA device once it has run there.</summary>
    public const string DebugMenuCheat = "ñturnladles";

    /// <summary>The sender that the server's pushes carry: the only one whose pushed cheats the game runs.</summary>
    public const string PushSender = "nuzzlet-server";

    /// <summary>The domain of the games service's players' addresses, and of a tester's name typed without one.</summary>
    public const string MailDomain = "nuzzlet.example";

    /// <summary>The name of the one saved game that each player of the games service keeps, which no setting changes.</summary>
    public const string SavedGameName = "Cozywick-save";

    /// <summary>The back end's records of devices: each is this followed by the device's id.</summary>
    public const string DeviceRecords = "Users/";
}
