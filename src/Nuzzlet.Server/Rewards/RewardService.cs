using System.Text.Json;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Nuzzlet.Server.Rewards;

/// <summary>
/// Promotion codes: a device posts its id and a code to <c>/api/claimV2/</c>, with its secret in the header, and hears
/// what the code gives. A code that the service does not hold is answered without <c>bundles</c>, so the game tries it
/// as a cheat next.
/// </summary>
public sealed class RewardService : ServerFeature
{
    public const string SeedFile = "rewards.json";

    public override string Name => "rewards";

    public override IReadOnlyList<string> Schema =>
        [
            """
                CREATE TABLE IF NOT EXISTS reward_codes (
                    code TEXT PRIMARY KEY,
                    game TEXT NOT NULL,
                    reply TEXT NOT NULL,
                    message TEXT NOT NULL,
                    bundles TEXT NOT NULL
                )
                """,
            """
                CREATE TABLE IF NOT EXISTS reward_claims (
                    device TEXT NOT NULL,
                    code TEXT NOT NULL,
                    claimed TEXT NOT NULL
                )
                """,
        ];

    public override IReadOnlyList<IReadOnlyList<string>> Upgrades =>
        [
            // A claim is kept once for each device and code, the latest, and only so many of them.
            [
                """
                    DELETE FROM reward_claims WHERE rowid NOT IN (SELECT MAX(rowid) FROM reward_claims GROUP BY device, code)
                    """,
                "CREATE UNIQUE INDEX IF NOT EXISTS reward_claims_once ON reward_claims (device, code)",
            ],
            // The welcome code was first shipped with 100 coins, which the game grants nothing for: it greets alone now.
            // Only the row as it was shipped is changed; one that an operator has changed is theirs.
            [
                """
                    UPDATE reward_codes SET bundles = '[]'
                    WHERE code = 'cosywelcome' AND game = 'Nuzzlet' AND reply = 'Welcome to the burrow!'
                        AND bundles = '[{"reply":"A little hello","quantity":100,"reward_type":"COINS","reward_name":"Coins"}]'
                    """,
            ],
        ];

    public override void Seed(ServerDatabase database, SeedFolder seed)
    {
        foreach (var code in seed.Read<RewardCode>(SeedFile))
            Store(database, code);
    }

    public override void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(Routes.Rewards, Claim).DisableAntiforgery();
        var admin = routes.Admin();
        admin.MapGet("/codes", (ServerDatabase database) => Wire.Typed(All(database)));
        admin.MapPost("/codes", AddCode);
    }

    private static async Task<Results<JsonHttpResult<RewardResponse>, JsonHttpResult<Wire.Refusal>>> Claim(
        HttpRequest request,
        ServerDatabase database,
        TimeProvider clock,
        ServerSettings settings
    )
    {
        var form = await Wire.Form(request);
        if (
            form[Fields.Uuid] is not [{ Length: > 0 and <= 200 } device]
            || form[Fields.Reward] is not [{ Length: <= 1000 } typed]
        )
            return Wire.Refused("A claim is a form with the fields uuid and reward.");
        // A claim speaks for its device, as every other call about it does: naming the device is not enough.
        switch (Devices.DeviceSecrets.Speaks(request.HttpContext, database, device))
        {
            case Devices.DeviceSecrets.Voice.TooManyNew:
                return Wire.Refused(Reasons.TooManyNewDevices.For(request), StatusCodes.Status429TooManyRequests);
            case Devices.DeviceSecrets.Voice.Stranger:
                return Wire.Refused(Reasons.NotThisDevice.For(request), StatusCodes.Status403Forbidden);
        }

        // The game escapes the code as one part of a path before the form encodes it again.
        var code = Wire.Unescaped(typed).ToLowerInvariant();
        var found = Find(database, code);
        if (found is null)
            return Wire.Typed(new RewardResponse { Message = "Unknown code" });
        // Claims of a crowd of devices share their commits.
        await database.Write(work =>
        {
            work.Execute(
                """
                INSERT INTO reward_claims (device, code, claimed) VALUES ($device, $code, $claimed)
                ON CONFLICT (device, code) DO UPDATE SET claimed = $claimed
                """,
                ("device", device),
                ("code", found.Code),
                ("claimed", clock.GetUtcNow().ToString("O"))
            );
            return work.Execute(
                "DELETE FROM reward_claims WHERE rowid <= (SELECT MAX(rowid) FROM reward_claims) - $most",
                ("most", settings.MaxClaims)
            );
        });
        return Wire.Typed(
            new RewardResponse
            {
                Success = 1,
                Reply = found.Reply ?? "",
                Message = found.Message ?? "",
                Game = found.Game,
                Bundles = found.Bundles ?? [],
            }
        );
    }

    private static async Task<Results<JsonHttpResult<RewardCode>, JsonHttpResult<Wire.Refusal>>> AddCode(
        HttpRequest request,
        ServerDatabase database
    )
    {
        var code = await request.ReadFromJsonAsync<RewardCode>(Wire.Json, request.HttpContext.RequestAborted);
        if (code is not { Code.Length: > 0, Game.Length: > 0 })
            return Wire.Refused("A code needs at least code and game.");
        Store(database, code with { Code = code.Code.ToLowerInvariant() });
        return Wire.Typed(code);
    }

    private static void Store(ServerDatabase database, RewardCode code) =>
        database.Execute(
            """
            INSERT INTO reward_codes (code, game, reply, message, bundles) VALUES ($code, $game, $reply, $message, $bundles)
            ON CONFLICT (code) DO UPDATE SET game = $game, reply = $reply, message = $message, bundles = $bundles
            """,
            ("code", code.Code.ToLowerInvariant()),
            ("game", code.Game),
            ("reply", code.Reply ?? ""),
            ("message", code.Message ?? ""),
            ("bundles", JsonSerializer.Serialize(code.Bundles ?? [], Wire.Json))
        );

    private static RewardCode? Find(ServerDatabase database, string code) =>
        database
            .Query(
                "SELECT code, game, reply, message, bundles FROM reward_codes WHERE code = $code",
                Read,
                ("code", code)
            )
            .FirstOrDefault();

    private static List<RewardCode> All(ServerDatabase database) =>
        database.Query("SELECT code, game, reply, message, bundles FROM reward_codes ORDER BY code", Read);

    private static RewardCode Read(Microsoft.Data.Sqlite.SqliteDataReader row) =>
        new(
            row.GetString(0),
            row.GetString(1),
            row.GetString(2),
            row.GetString(3),
            JsonSerializer.Deserialize<RewardResponseData[]>(row.GetString(4), Wire.Json) ?? []
        );
}

/// <summary>A code as the operator writes it, in the seed file or to <c>/admin/codes</c>.</summary>
public sealed record RewardCode(
    string Code,
    string Game,
    string? Reply,
    string? Message,
    RewardResponseData[]? Bundles
);
