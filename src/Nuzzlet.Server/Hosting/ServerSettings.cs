using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Nuzzlet.Server.Hosting;

/// <summary>
/// What an operator may change without a build: one flat JSON object in the data folder's settings.json. Secrets such as
/// <see cref="AdminKey"/> live only here and are never logged.
/// </summary>
public sealed class ServerSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, string?> values;

    private ServerSettings(Dictionary<string, string?> values) => this.values = values;

    /// <summary>
    /// The key that an operator's requests to the admin endpoints carry. Unset, one is made into the data folder.
    /// </summary>
    public string? AdminKey => Get(null);

    /// <summary>Signs the sign-in tokens. Unset, a random key is made into the data folder.</summary>
    public string? TokenKey => Get(null);

    /// <summary>The largest request body, in bytes, of any endpoint without a limit of its own.</summary>
    public long MaxBodyBytes => Number(64 * 1024);

    /// <summary>
    /// How long a small body (of an endpoint that takes no large ones) may take to come, in seconds, from the time its
    /// endpoint reads it; 2 at least, as the web server checks a body's rate once a second.
    /// </summary>
    public long SmallBodySeconds => Math.Max(2, Number(30));

    /// <summary>
    /// How long a request's line and headers may take to come, in seconds; past it the web server closes the connection
    /// unanswered, so that a caller who sends them a byte at a time cannot keep it.
    /// </summary>
    public long HeaderSeconds => Number(10);

    /// <summary>The largest snapshot or macro upload, in bytes.</summary>
    public long MaxUploadBytes => Number(16 * 1024 * 1024);

    /// <summary>
    /// What all players' saved games may take together, in bytes. Players are never deleted, since the game may come
    /// back for any of them, and one address may make a new one every few seconds: without it, their saved games would
    /// fill the disk.
    /// </summary>
    public long MaxSavedGamesBytes => Number(1024L * 1024 * 1024);

    /// <summary>
    /// What all accounts' records may take together, in bytes. Guests are made by anyone, a few a minute from each
    /// address, and each holds its record for as long as its refresh token lasts: without it, their records would fill
    /// the disk.
    /// </summary>
    public long MaxAccountRecordsBytes => Number(256L * 1024 * 1024);

    /// <summary>
    /// The largest request to the account service, in bytes. The game's largest, the creation of an account with the
    /// longest name and address that sign-in takes, is under 1 KB; what an account holds travels in the request.
    /// </summary>
    public long MaxAccountBytes => Number(16 * 1024);

    /// <summary>The most connections kept at once; past it, a new one is answered busy and closed.</summary>
    public long MaxConnections => Number(1000);

    /// <summary>The most connections kept at once from one calling address, so that one caller cannot take them all.</summary>
    public long MaxConnectionsPerAddress => Number(200);

    /// <summary>
    /// How long, in seconds, bytes sent on a connection may go untaken before the connection is closed: its caller has
    /// gone, or reads nothing more. A stream of pushes writes a heartbeat often enough that a gone caller's stream ends
    /// within this time and a heartbeat, and frees its place.
    /// </summary>
    public long UntakenSeconds => Number(30);

    /// <summary>The most streams of pushes open at once for one device, and for the whole server.</summary>
    public long MaxStreamsPerDevice => Number(2);

    public long MaxStreams => Number(500);

    /// <summary>The most streams of pushes open at once from one calling address, whatever devices it names.</summary>
    public long MaxStreamsPerAddress => Number(20);

    /// <summary>
    /// The requests of any kind that one calling address may make in a minute, as many of them at once; past them, a
    /// request is refused before it is read.
    /// </summary>
    public long RequestsPerMinute => Number(1200);

    /// <summary>
    /// The accounts, games-service players and passwords that one calling address may make in a minute: each costs a
    /// slow hash, or room for what the account may then store.
    /// </summary>
    public long NewAccountsPerMinute => Number(20);

    /// <summary>
    /// The devices that one calling address may introduce in a minute: each first contact keeps a device's secret, and
    /// a subscription a mail too.
    /// </summary>
    public long NewDevicesPerMinute => Number(20);

    /// <summary>The most mails kept in the outbox; past it, the oldest go.</summary>
    public long MaxOutboxMails => Number(1000);

    /// <summary>The most claims of codes kept, newest first; a claim is only a record of what was given.</summary>
    public long MaxClaims => Number(100_000);

    /// <summary>
    /// The names, beside this machine's own, by which the game's routes are reached, separated by commas; a request for
    /// any other <c>Host</c> is refused, as a page in a browser that renamed this machine to reach it sends.
    /// </summary>
    public string[] Hosts => Names(Get(null));

    /// <summary>
    /// The names, beside this machine's own, by which operators reach the admin endpoints from elsewhere, separated by
    /// commas; a request for any other <c>Host</c> is refused there, as a page that renamed this machine sends.
    /// </summary>
    public string[] AdminHosts => Names(Get(null));

    /// <summary>The name of the cheat that opens the debug menu on a device.</summary>
    public string DebugMenuCheat => Get(Agreed.DebugMenuCheat)!;

    /// <summary>The sender that push messages carry; the game runs a pushed cheat only from this sender.</summary>
    public string PushSender => Get(Agreed.PushSender)!;

    /// <summary>
    /// For trials that kill a game in the middle of a transfer: the milliseconds for which a saved game that was read or
    /// has arrived whole is held before it is answered. Unset, nothing waits.
    /// </summary>
    public long SavedGameHoldMs => Number(0);

    /// <summary>The domain of the addresses that the games service makes for its players.</summary>
    public string MailDomain => Get(Agreed.MailDomain)!;

    private static string[] Names(string? listed) =>
        (listed ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static ServerSettings Load(string folder) => new(Read(Path.Combine(folder, FileName)));

    private string? Get(string? fallback, [CallerMemberName] string name = "") =>
        values.GetValueOrDefault(name) ?? fallback;

    private long Number(long fallback, [CallerMemberName] string name = "") =>
        long.TryParse(values.GetValueOrDefault(name), out var number) && number > 0 ? number : fallback;

    private static Dictionary<string, string?> Read(string path)
    {
        if (!File.Exists(path))
            return [];
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return document
                .RootElement.EnumerateObject()
                .ToDictionary(member => member.Name, member => Text(member.Value));
        }
        catch (Exception fault) when (fault is JsonException or InvalidOperationException)
        {
            // Only the place is named: the parser's message may quote a secret.
            throw new InvalidDataException($"{path} is not one flat JSON object.");
        }
    }

    private static string? Text(JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Null => null,
            _ => value.GetRawText(),
        };
}
