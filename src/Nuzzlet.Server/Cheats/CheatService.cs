using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Nuzzlet.Server.Cheats;

/// <summary>
/// The QA server's cheats: a device asks for one by name under <c>/api/v2/cheats/game/redeem/</c> and hears the JSON
/// cheat record to run, with the parameters its tester typed put in place of the record's <c>%%n%%</c> markers.
/// </summary>
public sealed partial class CheatService : ServerFeature
{
    public const string SeedFile = "cheats.json";

    /// <summary>Longer names and parameter texts are refused: no cheat is called that.</summary>
    public const int LongestName = 200;
    public const int LongestParameters = 2000;

    public override string Name => "cheats";

    public override IReadOnlyList<string> Schema =>
        [
            """
                CREATE TABLE IF NOT EXISTS cheats (
                    bundle TEXT NOT NULL,
                    name TEXT NOT NULL,
                    description TEXT NOT NULL,
                    json TEXT NOT NULL,
                    debug_menu INTEGER NOT NULL DEFAULT 0,
                    PRIMARY KEY (bundle, name)
                )
                """,
        ];

    public override void Seed(ServerDatabase database, SeedFolder seed)
    {
        foreach (var cheat in seed.Read<SeededCheat>(SeedFile))
            Store(database, cheat.Definition());
    }

    public override void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(Routes.RedeemCheat + "{name}", Redeem);
        var admin = routes.Admin();
        admin.MapGet("/cheats", (ServerDatabase database) => Wire.Typed(All(database)));
        admin.MapPost("/cheats", AddCheat);
    }

    private static Results<
        JsonHttpResult<CheatResponse>,
        JsonHttpResult<Response>,
        JsonHttpResult<Wire.Refusal>
    > Redeem(HttpContext context, string name, ServerDatabase database, ServerSettings settings)
    {
        var query = context.Request.Query;
        // The router leaves an escaped "/" as it came; the game escapes the whole name as one segment.
        var cheat = Wire.Unescaped(name);
        if (
            cheat.Length is 0 or > LongestName
            || query[Fields.BundleName] is not [{ Length: > 0 and <= LongestName } bundle]
            || query[Fields.Params].Count > 1
            || query[Fields.Params].ToString().Length > LongestParameters
            || query[Fields.Lrc] is not [var uses]
            || !int.TryParse(uses, out var count)
            || count < 0
        )
            return Wire.Refused(Reasons.RedeemShape.For(context.Request));

        var found = Find(database, bundle, cheat.ToLowerInvariant(), settings.DebugMenuCheat.ToLowerInvariant());
        if (found is null)
            return Wire.Typed(new Response { Code = 404, Message = Reasons.UnknownCheat.For(context.Request) });
        return Wire.Typed(
            new CheatResponse
            {
                Success = 1,
                Code = 200,
                Message = Reasons.CheatFound.For(context.Request),
                Bundle = new() { Json = Fill(found.Json, Parameters(query[Fields.Params].ToString())) },
            }
        );
    }

    /// <summary>
    /// The record with each <c>%%n%%</c> that has a parameter replaced by it, written as JSON text, so that a parameter
    /// can never end its string or add members. A marker without a parameter stays, and the game refuses the record.
    /// </summary>
    public static string Fill(string json, IReadOnlyList<string> parameters) =>
        Marker()
            .Replace(
                json,
                match =>
                    int.Parse(match.Groups[1].Value) is var index && index < parameters.Count
                        ? JsonEncodedText.Encode(parameters[index], Wire.Json.Encoder).ToString()
                        : match.Value
            );

    /// <summary>The parameters as the game joins them: comma-separated, each trimmed.</summary>
    public static string[] Parameters(string text) =>
        text.Length == 0 ? [] : [.. text.Split(',').Select(parameter => parameter.Trim())];

    private static async Task<Results<JsonHttpResult<CheatDefinition>, JsonHttpResult<Wire.Refusal>>> AddCheat(
        HttpRequest request,
        ServerDatabase database
    )
    {
        var cheat = await request.ReadFromJsonAsync<CheatDefinition>(Wire.Json, request.HttpContext.RequestAborted);
        if (cheat is not { Name.Length: > 0 and <= LongestName, BundleName.Length: > 0, Json.Length: > 0 })
            return Wire.Refused("A cheat needs a name, a bundleName and its json.");
        if (!Wire.IsJson(cheat.Json, JsonValueKind.Object))
            return Wire.Refused("The json of a cheat is one JSON object with Variables and Methods.");
        var stored = cheat with { Name = cheat.Name.ToLowerInvariant(), Description = cheat.Description ?? "" };
        Store(database, stored);
        return Wire.Typed(stored);
    }

    private static void Store(ServerDatabase database, CheatDefinition cheat) =>
        database.Execute(
            """
            INSERT INTO cheats (bundle, name, description, json, debug_menu)
            VALUES ($bundle, $name, $description, $json, $debugMenu)
            ON CONFLICT (bundle, name) DO UPDATE SET description = $description, json = $json, debug_menu = $debugMenu
            """,
            ("bundle", cheat.BundleName),
            ("name", cheat.Name.ToLowerInvariant()),
            ("description", cheat.Description ?? ""),
            ("json", cheat.Json),
            ("debugMenu", cheat.DebugMenu ? 1 : 0)
        );

    /// <summary>
    /// The cheat of that name; the name of the <see cref="ServerSettings.DebugMenuCheat"/> setting finds the game's
    /// debug-menu cheat, whatever it is stored as.
    /// </summary>
    private static CheatDefinition? Find(ServerDatabase database, string bundle, string name, string debugMenu) =>
        database
            .Query(
                $"{Columns} WHERE bundle = $bundle AND (name = $name OR ($name = $debugMenu AND debug_menu = 1))"
                    + " ORDER BY debug_menu DESC",
                Read,
                ("bundle", bundle),
                ("name", name),
                ("debugMenu", debugMenu)
            )
            .FirstOrDefault();

    private const string Columns = "SELECT bundle, name, description, json, debug_menu FROM cheats";

    private static List<CheatDefinition> All(ServerDatabase database) =>
        database.Query($"{Columns} ORDER BY bundle, name", Read);

    private static CheatDefinition Read(Microsoft.Data.Sqlite.SqliteDataReader row) =>
        new(row.GetString(0), row.GetString(1), row.GetString(2), row.GetString(3), row.GetInt64(4) == 1);

    [GeneratedRegex(JsonMsg.ParameterMarker)]
    private static partial Regex Marker();
}

/// <summary>A cheat as the server keeps it: the game it belongs to, its name, and the JSON cheat record it runs.</summary>
public sealed record CheatDefinition(
    string BundleName,
    string Name,
    string? Description,
    string Json,
    bool DebugMenu = false
);

/// <summary>
/// A cheat as the seed file writes it, with its record as JSON rather than as a text. The one marked
/// <see cref="DebugMenu"/> answers to the name of the <see cref="ServerSettings.DebugMenuCheat"/> setting.
/// </summary>
public sealed record SeededCheat(string BundleName, string Name, bool DebugMenu, string? Description, JsonElement Cheat)
{
    public CheatDefinition Definition() => new(BundleName, Name, Description, Cheat.GetRawText(), DebugMenu);
}
