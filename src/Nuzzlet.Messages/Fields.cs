namespace Nuzzlet.Messages;

/// <summary>
/// The names of the fields of the forms and queries, and of the headers, that the game sends the server: the game writes
/// them and the server reads them by these. Each constant is named after the text it holds.
/// </summary>
public static class Fields
{
    // A device and the game it runs, in the QA server's forms and queries and the back end's.
    public const string DeviceUniqueIdentifier = "deviceUniqueIdentifier";
    public const string Dui = "dui";
    public const string BundleName = "bundleName";
    public const string Version = "version";

    // A test device's subscription and verification.
    public const string DeviceDescription = "deviceDescription";
    public const string OS = "OS";
    public const string MailAddress = "mailAddress";
    public const string TokenCM = "tokenCM";
    public const string ResH = "resH";
    public const string ResW = "resW";
    public const string Framerate = "framerate";
    public const string Key = "key";

    // The record that a device's stream from the back end brings as it changes.
    public const string Watch = "watch";

    // A snapshot or a macro going up: its body is in Json or in Macro.
    public const string Json = "json";
    public const string Macro = "macro";
    public const string Name = "name";
    public const string Description = "description";
    public const string CreationTime = "creationTime";

    // A cheat asked for by name: how often it ran here, and what was typed after it.
    public const string Lrc = "lrc";
    public const string Params = "params";

    // A promotion code, new or older.
    public const string Uuid = "uuid";
    public const string Reward = "reward";
    public const string GameName = "gameName";

    /// <summary>
    /// The header that carries a device's secret: the server hands it back at the device's first contact, and the game
    /// sends it with every later request, which the server needs for any call about the device.
    /// </summary>
    public const string DeviceSecretHeader = "X-Device-Secret";

    /// <summary>The header that carries a saved game's description as it goes up.</summary>
    public const string DescriptionHeader = "X-Description";
}
