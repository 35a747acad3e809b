/*
 * Answers a posted promotion code with the slug, game, reply and bundles stored for it. Seed fills
 * the table of codes in lower case, and Claim lowers the code it receives before looking it up, so
 * the match ignores case only as long as both do so. Claim checks the form, finds the code,
 * records the claim and then replies. A claim does not use a code up: the same code or request id
 * may come again, and each time adds another row.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Nuzzlet.Server.LegacyRewards;

/// <summary>
/// The older promotion codes: a game posts a request id, the code and its own name to <c>/api/claim-reward</c> and hears
/// the code's game and reply. A code the service does not hold is answered with the status "unknown" and no game.
/// </summary>
public sealed class LegacyRewardService : ServerFeature
{
    public const string SeedFile = "legacy-rewards.json";

    public override string Name => "legacy-rewards";

    public override IReadOnlyList<string> Schema =>
        [
            """
                CREATE TABLE IF NOT EXISTS legacy_reward_codes (
                    code TEXT PRIMARY KEY,
                    slug TEXT NOT NULL,
                    game TEXT NOT NULL,
                    reply TEXT NOT NULL,
                    bundles TEXT NOT NULL
                )
                """,
            """
                CREATE TABLE IF NOT EXISTS legacy_reward_claims (
                    request TEXT NOT NULL,
                    code TEXT NOT NULL,
                    caller TEXT NOT NULL,
                    claimed TEXT NOT NULL
                )
                """,
        ];

    public override void Seed(ServerDatabase database, SeedFolder seed)
    {
        // A code already in the table keeps its row, so a second run passes over what the first
        // wrote; of two entries that differ only in case, the first wins. An entry without bundles
        // is stored as an empty JSON array.
        foreach (var code in seed.Read<LegacyCode>(SeedFile))
            database.Execute(
                """
                INSERT INTO legacy_reward_codes (code, slug, game, reply, bundles)
                VALUES ($code, $slug, $game, $reply, $bundles)
                ON CONFLICT (code) DO NOTHING
                """,
                ("code", code.Code.ToLowerInvariant()),
                ("slug", code.Slug),
                ("game", code.Game),
                ("reply", code.Reply),
                ("bundles", JsonSerializer.Serialize(code.Bundles ?? [], Wire.Json))
            );
    }

    public override void Map(IEndpointRouteBuilder routes) =>
        routes.MapPost(Routes.LegacyRewards, Claim).DisableAntiforgery();

    private static async Task<Results<JsonHttpResult<Reward>, JsonHttpResult<Wire.Refusal>>> Claim(
        HttpRequest request,
        ServerDatabase database,
        TimeProvider clock,
        ServerSettings settings
    )
    {
        const string Shape = "A claim is a form with the fields uuid, reward and gameName.";
        // Each pattern below takes exactly one value, so a field that is missing, sent twice,
        // empty or too long is refused before the database is asked. A body that is no form has no
        // fields and ends the same way.
        var form = await Wire.Form(request);
        if (
            form[Fields.Uuid] is not [{ Length: > 0 and <= 100 } id]
            || form[Fields.Reward] is not [{ Length: > 0 and <= 200 } code]
            || form[Fields.GameName] is not [{ Length: > 0 and <= 100 } caller]
        )
            return Wire.Refused(Shape);
        var now = clock.GetUtcNow().ToString("O");
        var found = database
            .Query(
                "SELECT code, slug, game, reply, bundles FROM legacy_reward_codes WHERE code = $code",
                row => new LegacyCode(
                    row.GetString(0),
                    row.GetString(1),
                    row.GetString(2),
                    row.GetString(3),
                    JsonSerializer.Deserialize<List<RewardBundle>>(row.GetString(4), Wire.Json) ?? []
                ),
                ("code", code.ToLowerInvariant())
            )
            .FirstOrDefault();
        // An unknown code gets an ordinary 200 reply, and no claim is recorded for it.
        if (found is null)
            return Wire.Typed(new Reward { Status = "unknown", Created = now });
        // Only a record of what was given, kept as the newest claims: anyone may claim, so it must not grow without end.
        await database.Write(work =>
        {
            work.Execute(
                "INSERT INTO legacy_reward_claims (request, code, caller, claimed) VALUES ($request, $code, $caller, $claimed)",
                ("request", id),
                ("code", found.Code),
                ("caller", caller),
                ("claimed", now)
            );
            // A new row's rowid is one above the highest, so the cut follows the claim just
            // written: with a limit of 100,000 and a newest rowid of 100,001, row 1 goes. The
            // limit is at least 1, so the new claim stays.
            return work.Execute(
                "DELETE FROM legacy_reward_claims WHERE rowid <= (SELECT MAX(rowid) FROM legacy_reward_claims) - $most",
                ("most", settings.MaxClaims)
            );
        });
        // The token is random for each reply and is not kept with the claim.
        return Wire.Typed(
            new Reward
            {
                Slug = found.Slug,
                Game = found.Game,
                Token = Guid.NewGuid().ToString("N"),
                Status = "claimed",
                Created = now,
                Reply = found.Reply,
                Bundles = found.Bundles ?? [],
            }
        );
    }
}

/// <summary>A code as the seed file writes it.</summary>
public sealed record LegacyCode(string Code, string Slug, string Game, string Reply, List<RewardBundle>? Bundles);
