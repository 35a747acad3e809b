using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http.HttpResults;
using Nuzzlet.Server.Auth;

namespace Nuzzlet.Server.GamesService;

/// <summary>
/// The platform's games service, simulated on this machine: local players to pick or create, their sign-in, an id token
/// and a one-time server code for the authentication service, and each player's one named saved game.
/// </summary>
public sealed class GamesService : ServerFeature
{
    public const string AccessKind = "games-access";
    public const string IdKind = "games-id";
    public static readonly TimeSpan AccessLife = TimeSpan.FromHours(1);
    public static readonly TimeSpan CodeLife = TimeSpan.FromMinutes(5);

    /// <summary>The server codes a player holds at once: a new one past them ends the oldest.</summary>
    public const int MostCodes = 5;
    private static readonly RefreshTokens Refreshes = new("games_refresh", "player_id");

    public override string Name => "games-service";

    public override IReadOnlyList<string> Schema =>
        [
            """
                CREATE TABLE IF NOT EXISTS games_players (
                    player_id TEXT PRIMARY KEY,
                    name TEXT NOT NULL,
                    email TEXT NOT NULL,
                    created TEXT NOT NULL
                )
                """,
            """
                CREATE TABLE IF NOT EXISTS games_refresh (
                    token_hash TEXT PRIMARY KEY,
                    player_id TEXT NOT NULL REFERENCES games_players (player_id) ON DELETE CASCADE,
                    expires INTEGER NOT NULL
                )
                """,
            """
                CREATE TABLE IF NOT EXISTS games_codes (
                    code_hash TEXT PRIMARY KEY,
                    player_id TEXT NOT NULL REFERENCES games_players (player_id) ON DELETE CASCADE,
                    expires INTEGER NOT NULL
                )
                """,
            """
                CREATE TABLE IF NOT EXISTS games_saves (
                    player_id TEXT NOT NULL REFERENCES games_players (player_id) ON DELETE CASCADE,
                    name TEXT NOT NULL,
                    data BLOB NOT NULL,
                    description TEXT NOT NULL,
                    modified TEXT NOT NULL,
                    PRIMARY KEY (player_id, name)
                )
                """,
        ];

    public override IReadOnlyList<IReadOnlyList<string>> Upgrades =>
        [
            // A player is reached by its key, or by a session of an install that made or entered it; a sign-out ends
            // every token of the player at once, by moving its generation on.
            [
                "ALTER TABLE games_players ADD COLUMN key_hash TEXT",
                "CREATE UNIQUE INDEX IF NOT EXISTS games_players_by_key ON games_players (key_hash)",
                "ALTER TABLE games_players ADD COLUMN generation INTEGER NOT NULL DEFAULT 0",
            ],
            // A player's refresh tokens and server codes are found by it, as each new one ends the oldest past a few.
            [
                "CREATE INDEX IF NOT EXISTS games_refresh_by_player ON games_refresh (player_id)",
                "CREATE INDEX IF NOT EXISTS games_codes_by_player ON games_codes (player_id)",
            ],
            // Every redeem lets go of the codes that have ended, whosever they are: found by when they end, not by
            // reading every player's.
            ["CREATE INDEX IF NOT EXISTS games_codes_by_expiry ON games_codes (expires)"],
            // What the saved games take together is kept as one running figure, which the store itself moves with
            // every row it writes or lets go of, in the same transaction: each commit reads it rather than every
            // player's saved game.
            [
                "CREATE TABLE IF NOT EXISTS games_saves_total (id INTEGER PRIMARY KEY CHECK (id = 1), bytes INTEGER NOT NULL)",
                """
                    INSERT INTO games_saves_total (id, bytes) SELECT 1, COALESCE(SUM(length(data)), 0) FROM games_saves
                    WHERE true ON CONFLICT (id) DO UPDATE SET bytes = excluded.bytes
                    """,
                """
                    CREATE TRIGGER IF NOT EXISTS games_saves_added AFTER INSERT ON games_saves BEGIN
                        UPDATE games_saves_total SET bytes = bytes + length(NEW.data) WHERE id = 1;
                    END
                    """,
                """
                    CREATE TRIGGER IF NOT EXISTS games_saves_changed AFTER UPDATE OF data ON games_saves BEGIN
                        UPDATE games_saves_total SET bytes = bytes - length(OLD.data) + length(NEW.data) WHERE id = 1;
                    END
                    """,
                """
                    CREATE TRIGGER IF NOT EXISTS games_saves_removed AFTER DELETE ON games_saves BEGIN
                        UPDATE games_saves_total SET bytes = bytes - length(OLD.data) WHERE id = 1;
                    END
                    """,
            ],
        ];

    /// <summary>What all players' saved games take together, read at each commit.</summary>
    internal const string SavedGamesBytes = "SELECT bytes FROM games_saves_total WHERE id = 1";

    /// <summary>Spends a code, and lets go of every code that has ended.</summary>
    internal const string SpendCode = "DELETE FROM games_codes WHERE code_hash = $hash OR expires <= $now";

    /// <summary>A player's key: this many letters and digits, told in groups of five.</summary>
    public const int KeyLength = 20;

    /// <summary>The most characters (text elements) of a player's name.</summary>
    public const int LongestName = 40;

    /// <summary>
    /// The most UTF-16 units of a player's name: room for every character to be an emoji of several, but not for
    /// marks stacked by the hundred.
    /// </summary>
    public const int LongestNameUnits = LongestName * 8;

    // No letter that reads as a digit, nor the other way round.
    private const string KeyAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public override void Map(IEndpointRouteBuilder routes)
    {
        var settings = routes.ServiceProvider.GetRequiredService<ServerSettings>();
        var games = routes.MapGroup(Routes.GamesService);
        games.MapGet(Routes.GamesEndpoints.Players, Players);
        games.MapPost(Routes.GamesEndpoints.Players, CreatePlayer).RequireRateLimiting(Limits.NewAccounts);
        games.MapPost(Routes.GamesEndpoints.SignIn, SignIn).RequireRateLimiting(Limits.Guesses);
        games.MapPost(Routes.GamesEndpoints.Session, Resume);
        games.MapPost(Routes.GamesEndpoints.SignOut, SignOut);
        // What a signed-in player asks: the group binds the player once, and refuses a request without one.
        var signed = games.MapGroup("").AddEndpointFilter(SignedPlayer.Required);
        signed.MapPost(Routes.GamesEndpoints.IdToken, IdToken);
        signed.MapPost(Routes.GamesEndpoints.ServerCode, ServerCode);
        var saves = signed.MapGroup(Routes.GamesEndpoints.Saves + "/{name}").AddEndpointFilter(OneSavedGame);
        saves.MapPost(Routes.GamesEndpoints.Open, Open);
        saves.MapGet("", Read);
        saves.MapPut("", Commit).WithBodyLimit(settings.MaxUploadBytes).RequireRateLimiting(Limits.LargeBodies);
        saves.MapDelete("", Delete);
    }

    /// <summary>
    /// The player a server code was made for, while it holds, leaving it unspent: a call that may yet refuse looks
    /// first, and spends it with <see cref="SpendServerCode"/> in the transaction of what it does with it.
    /// </summary>
    public static PlayerRecord? PlayerOfServerCode(ServerDatabase database, string? code, TimeProvider clock) =>
        code is { Length: > 0 and < 200 }
        && database.Scalar<string>(
            "SELECT player_id FROM games_codes WHERE code_hash = $hash AND expires > $now",
            ("hash", TokenSigner.Digest(code)),
            ("now", clock.GetUtcNow().ToUnixTimeSeconds())
        )
            is { } owner
            ? FindPlayer(database, owner)
            : null;

    /// <summary>
    /// Spends a server code within a transaction, and lets go of every code that has ended; the player it was made
    /// for, or none when it did not hold (as when another call spent it first).
    /// </summary>
    public static string? SpendServerCode(ServerDatabase.Transaction work, string? code, TimeProvider clock)
    {
        if (code is not { Length: > 0 and < 200 })
            return null;
        var hash = TokenSigner.Digest(code);
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        var owner = work.Scalar<string>(
            "SELECT player_id FROM games_codes WHERE code_hash = $hash AND expires > $now",
            ("hash", hash),
            ("now", now)
        );
        work.Execute(SpendCode, ("hash", hash), ("now", now));
        return owner;
    }

    private static async Task Hold(ServerSettings settings, ILogger log, string what)
    {
        if (settings.SavedGameHoldMs <= 0)
            return;
        log.LogInformation("A saved game's {What} is held for {Hold} ms", what, settings.SavedGameHoldMs);
        await Task.Delay(TimeSpan.FromMilliseconds(settings.SavedGameHoldMs));
    }

    /// <summary>The player that a games-service id token names, when this server signed it and it still holds.</summary>
    public static PlayerRecord? PlayerOfIdToken(ServerDatabase database, TokenSigner signer, string? idToken) =>
        signer.Check(idToken, IdKind) is { } payload ? FindPlayer(database, payload.Sub, payload.Generation()) : null;

    /// <summary>
    /// The players that the caller may reach already: the one whose access token it carries. A player on another
    /// install is reached by its key alone, never by a list of everyone.
    /// </summary>
    private static JsonHttpResult<List<PlayerChoice>> Players(SignedPlayer? signed) =>
        Wire.Typed<List<PlayerChoice>>(signed is null ? [] : [new(signed.Player.PlayerId, signed.Player.Name)]);

    /// <summary>A new key, in groups of five, and what the database keeps of it.</summary>
    private static (string Key, string Hash) NewKey()
    {
        var letters = RandomNumberGenerator.GetString(KeyAlphabet, KeyLength);
        var grouped = string.Join('-', letters.Chunk(5).Select(group => new string(group)));
        return (grouped, TokenSigner.Digest(letters));
    }

    /// <summary>
    /// What the database keeps of a key as a person typed it, with or without its dashes, spaces or capitals; none for
    /// a text that cannot be a key.
    /// </summary>
    private static string? KeyHash(string? typed)
    {
        if (typed is not { Length: > 0 and < 100 })
            return null;
        var letters = new string(typed.ToUpperInvariant().Where(char.IsAsciiLetterOrDigit).ToArray());
        return letters.Length == KeyLength ? TokenSigner.Digest(letters) : null;
    }

    private const string Accented =
        "àáâãäåāăąçćĉċčďđèéêëēĕėęěĝğġģĥħìíîïĩīĭįıĵķĺļľŀłñńņňòóôõöøōŏőŕŗřśŝşšţťŧùúûüũūŭůűųŵýÿŷźżž";
    private const string Unaccented =
        "aaaaaaaaacccccddeeeeeeeeegggghhiiiiiiiiijklllllnnnnooooooooorrrsssstttuuuuuuuuuuwyyyzzz";

    /// <summary>
    /// The letters and digits of a name for its address, lower case, with the Latin letters' accents taken off, so that
    /// "Lucía" is "lucia", not "luca". The table is the server's own: it runs without the system's language library, so
    /// the letters cannot be taken apart from their accents by normalising.
    /// </summary>
    internal static string AddressLetters(string name)
    {
        var letters = new StringBuilder(name.Length);
        foreach (var typed in name.ToLowerInvariant())
            letters.Append(
                typed switch
                {
                    'ß' => "ss",
                    'æ' => "ae",
                    'œ' => "oe",
                    'þ' => "th",
                    'ð' => "d",
                    _ when Accented.IndexOf(typed) is var at and >= 0 => Unaccented[at].ToString(),
                    _ when char.IsAsciiLetterOrDigit(typed) => typed.ToString(),
                    _ => "",
                }
            );
        return letters.ToString();
    }

    private static async Task<Results<JsonHttpResult<NewPlayerSession>, JsonHttpResult<Wire.Refusal>>> CreatePlayer(
        HttpRequest request,
        ServerDatabase database,
        ServerOptions options,
        ServerSettings settings
    )
    {
        var asked = await request.ReadFromJsonAsync<NewPlayerRequest>(Wire.Json, request.HttpContext.RequestAborted);
        var name = asked?.Name?.Trim() ?? "";
        // Counted as the game's field counts what it takes: an emoji or an accented letter is one character.
        if (
            name.Length is 0 or > LongestNameUnits
            || new StringInfo(name).LengthInTextElements > LongestName
            || name.Any(char.IsControl)
        )
            return Wire.Refused($"A player needs a name of 1 to {LongestName} characters.");
        var id = "p" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        var local = AddressLetters(name);
        var email = $"{(local.Length > 0 ? local : "player")}.{id[1..7]}@{settings.MailDomain}";
        var (key, hash) = NewKey();
        database.Execute(
            """
            INSERT INTO games_players (player_id, name, email, created, key_hash)
            VALUES ($id, $name, $email, $created, $hash)
            """,
            ("id", id),
            ("name", name),
            ("email", email),
            ("created", options.Clock.GetUtcNow().ToString("O")),
            ("hash", hash)
        );
        var session = StartSession(database, options, settings, new PlayerRecord(id, name, email), generation: 0);
        return Wire.Typed(new NewPlayerSession(session.Player, session.AccessToken, session.RefreshToken, key));
    }

    private static async Task<Results<JsonHttpResult<GamesSession>, JsonHttpResult<Wire.Refusal>>> SignIn(
        HttpRequest request,
        ServerDatabase database,
        ServerOptions options,
        ServerSettings settings
    )
    {
        var asked = await request.ReadFromJsonAsync<PickedPlayerRequest>(Wire.Json, request.HttpContext.RequestAborted);
        var found = KeyHash(asked?.PlayerKey) is { } hash
            ? database
                .Query(
                    "SELECT player_id, name, email, generation FROM games_players WHERE key_hash = $hash",
                    row => (new PlayerRecord(row.GetString(0), row.GetString(1), row.GetString(2)), row.GetInt64(3)),
                    ("hash", hash)
                )
                .FirstOrDefault()
            : default;
        // An unknown player and another player's key are answered alike, so that neither tells that a player exists.
        if (found.Item1 is not { } player || asked!.PlayerId is { } named && named != player.PlayerId)
        {
            RefusalLog.Write(request, "no player has that key");
            return Wire.Refused("That player's key does not hold.", StatusCodes.Status401Unauthorized);
        }
        return Wire.Typed(StartSession(database, options, settings, player, found.Item2));
    }

    /// <summary>
    /// A session resumed with its refresh token. A player made before players had keys is given one here, once, in the
    /// reply of the first session that resumes it: that install is the player's, and may carry it to another.
    /// </summary>
    private static async Task<
        Results<JsonHttpResult<GamesSession>, JsonHttpResult<NewPlayerSession>, JsonHttpResult<Wire.Refusal>>
    > Resume(HttpRequest request, ServerDatabase database, ServerOptions options, ServerSettings settings)
    {
        var asked = await request.ReadFromJsonAsync<RefreshRequest>(Wire.Json, request.HttpContext.RequestAborted);
        if (asked?.RefreshToken is not { Length: > 0 and < 200 } refresh)
            return Wire.Refused("A session is resumed with its refresh token.", StatusCodes.Status401Unauthorized);
        // The player's generation is read with the resume, in one transaction: a sign-out that comes between them
        // would otherwise end the token and still see it hand out an access token of the generation after.
        var (owner, generation) = database.InTransaction(work =>
            Refreshes.Resume(work, refresh, options.Clock) is { } resumed
                ? (
                    resumed,
                    work.Scalar<long>("SELECT generation FROM games_players WHERE player_id = $id", ("id", resumed))
                )
                : default
        );
        var player = owner is null ? null : FindPlayer(database, owner);
        if (player is null)
            return Wire.Refused("That session has ended.", StatusCodes.Status401Unauthorized);
        var signer = TokenSigner.For(options, settings);
        var access = signer.Sign(AccessKind, player.PlayerId, AccessLife, TokenPayload.WithGeneration(generation));
        var (key, hash) = NewKey();
        var keyless = database.Execute(
            "UPDATE games_players SET key_hash = $hash WHERE player_id = $player AND key_hash IS NULL",
            ("hash", hash),
            ("player", player.PlayerId)
        );
        return keyless == 1
            ? Wire.Typed(new NewPlayerSession(player, access, refresh, key))
            : Wire.Typed(new GamesSession(player, access, refresh));
    }

    /// <summary>
    /// Ends the session of that refresh token, and every access and id token of its player at once, on every install;
    /// the player's server codes go too. The other installs' sessions resume with new tokens.
    /// </summary>
    private static async Task<NoContent> SignOut(HttpRequest request, ServerDatabase database, ServerOptions options)
    {
        var asked = await request.ReadFromJsonAsync<RefreshRequest>(Wire.Json, request.HttpContext.RequestAborted);
        // The token ends in the transaction that moves the generation on: a session resumed with it in between would
        // otherwise be given an access token of the generation after.
        database.InTransaction(work =>
        {
            if (Refreshes.Revoke(work, asked?.RefreshToken, options.Clock) is not { } player)
                return 0;
            work.Execute(
                "UPDATE games_players SET generation = generation + 1 WHERE player_id = $player",
                ("player", player)
            );
            return work.Execute("DELETE FROM games_codes WHERE player_id = $player", ("player", player));
        });
        return TypedResults.NoContent();
    }

    private static JsonHttpResult<IdTokenReply> IdToken(
        SignedPlayer signed,
        ServerDatabase database,
        ServerOptions options,
        ServerSettings settings
    )
    {
        var player = signed.Player;
        var token = TokenSigner
            .For(options, settings)
            .Sign(
                IdKind,
                player.PlayerId,
                AccessLife,
                // The generation that the access token was checked at: one read again could be that of a sign-out that
                // came meanwhile, and the id token would outlive it.
                new Dictionary<string, string>(TokenPayload.WithGeneration(signed.Generation))
                {
                    ["name"] = player.Name,
                }
            );
        return Wire.Typed(new IdTokenReply(token));
    }

    private static Results<JsonHttpResult<ServerCodeReply>, JsonHttpResult<Wire.Refusal>> ServerCode(
        SignedPlayer signed,
        HttpRequest request,
        ServerDatabase database,
        ServerOptions options
    )
    {
        var code = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        var now = options.Clock.GetUtcNow();
        var made = database.InTransaction(work =>
        {
            // Only while the player is still at the access token's generation: a sign-out that came meanwhile has
            // let its codes go, and this one would outlive it.
            if (
                work.Execute(
                    """
                    INSERT INTO games_codes (code_hash, player_id, expires)
                    SELECT $hash, $player, $expires WHERE EXISTS (
                        SELECT 1 FROM games_players WHERE player_id = $player AND generation = $generation)
                    """,
                    ("hash", TokenSigner.Digest(code)),
                    ("player", signed.Player.PlayerId),
                    ("expires", (now + CodeLife).ToUnixTimeSeconds()),
                    ("generation", signed.Generation)
                ) == 0
            )
                return false;
            // Asked for over and over, codes that nobody redeems would fill the disk.
            work.Execute(
                """
                DELETE FROM games_codes WHERE player_id = $player AND (expires <= $now OR code_hash NOT IN (
                    SELECT code_hash FROM games_codes WHERE player_id = $player ORDER BY expires DESC, rowid DESC LIMIT $most))
                """,
                ("player", signed.Player.PlayerId),
                ("now", now.ToUnixTimeSeconds()),
                ("most", MostCodes)
            );
            return true;
        });
        if (!made)
        {
            RefusalLog.Write(request, "the player signed out while its server code was asked for");
            return Wire.Refused("Sign in to the games service first.", StatusCodes.Status401Unauthorized);
        }
        return Wire.Typed(new ServerCodeReply(code));
    }

    /// <summary>Each player has one saved game, of the agreed name; the endpoints of any other answer 404.</summary>
    private static async ValueTask<object?> OneSavedGame(
        EndpointFilterInvocationContext call,
        EndpointFilterDelegate next
    ) =>
        call.HttpContext.Request.RouteValues["name"] as string == Agreed.SavedGameName
            ? await next(call)
            : Wire.Refused("Each player has one saved game, of another name.", StatusCodes.Status404NotFound);

    private static JsonHttpResult<SavedGameInfo> Open(string name, SignedPlayer signed, ServerDatabase database) =>
        Wire.Typed(Metadata(database, signed.Player, name) ?? new SavedGameInfo(name, "", "", 0));

    /// <summary>The saved game's bytes; a large one takes its turn first (<see cref="Limits.LargeReplies"/>).</summary>
    private static async Task<Results<FileContentHttpResult, FileStreamHttpResult, JsonHttpResult<Wire.Refusal>>> Read(
        string name,
        SignedPlayer signed,
        HttpContext http,
        ServerDatabase database,
        ServerSettings settings,
        Limits.LargeReplies turns,
        ILogger<GamesService> log
    )
    {
        (string, object?)[] saved = [("player", signed.Player.PlayerId), ("name", name)];
        var length = database.Scalar<long>(
            "SELECT length(data) FROM games_saves WHERE player_id = $player AND name = $name",
            saved
        );
        var large = length > settings.MaxBodyBytes;
        if (large && await turns.Take(http) is { } busy)
            return Wire.Refused(busy.Reason.For(http.Request), busy.Status);
        // Read with the player's generation, since a large reply may wait long for its turn: a sign-out meanwhile
        // ends this read as it ends the access token.
        var read = database.Query(
            """
            SELECT s.data FROM games_players p LEFT JOIN games_saves s ON s.player_id = p.player_id AND s.name = $name
            WHERE p.player_id = $player AND p.generation = $generation
            """,
            row => row.IsDBNull(0) ? [] : (byte[])row.GetValue(0),
            [.. saved, ("generation", signed.Generation)]
        );
        if (read is not [var data])
        {
            RefusalLog.Write(http.Request, "the player signed out while its saved game waited to be read");
            return Wire.Refused("Sign in to the games service first.", StatusCodes.Status401Unauthorized);
        }
        await Hold(settings, log, "read");
        return large
            ? Limits.LargeReplies.Send(data, "application/octet-stream")
            : TypedResults.Bytes(data, "application/octet-stream");
    }

    private static async Task<Results<JsonHttpResult<SavedGameInfo>, JsonHttpResult<Wire.Refusal>>> Commit(
        string name,
        SignedPlayer signed,
        HttpRequest request,
        ServerDatabase database,
        ServerOptions options,
        ServerSettings settings,
        ILogger<GamesService> log
    )
    {
        var description = request.Headers[Fields.DescriptionHeader].ToString();
        if (description.Length > 200 || description.Any(char.IsControl))
            return Wire.Refused("A description is one line of at most 200 characters.");
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body, request.HttpContext.RequestAborted);
        // The whole body has arrived: a transfer cut short never reaches this line, so the old copy stays.
        await Hold(settings, log, "write");
        var data = body.ToArray();
        (string, object?)[] saved = [("player", signed.Player.PlayerId), ("name", name)];
        // Only while the player's tokens still hold: a sign-out while the body came in ends this upload too. A saved
        // game that grows is taken only while all of them fit in their room; one that does not grow always is.
        var stored = await database.Write(work =>
        {
            var before = work.Scalar<long>(
                "SELECT COALESCE(MAX(length(data)), 0) FROM games_saves WHERE player_id = $player AND name = $name",
                saved
            );
            var others = work.Scalar<long>(SavedGamesBytes) - before;
            if (data.Length > before && others + data.Length > settings.MaxSavedGamesBytes)
                return -1;
            return work.Execute(
                """
                INSERT INTO games_saves (player_id, name, data, description, modified)
                SELECT $player, $name, $data, $description, $modified
                WHERE EXISTS (SELECT 1 FROM games_players WHERE player_id = $player AND generation = $generation)
                ON CONFLICT (player_id, name) DO UPDATE SET data = $data, description = $description, modified = $modified
                """,
                [
                    .. saved,
                    ("generation", signed.Generation),
                    ("data", data),
                    ("description", description),
                    ("modified", options.Clock.GetUtcNow().ToString("O")),
                ]
            );
        });
        if (stored < 0)
        {
            RefusalLog.Write(request, "the saved games fill their room");
            return Wire.Refused(Reasons.SavedGamesFull.For(request), StatusCodes.Status507InsufficientStorage);
        }
        if (stored == 0)
        {
            RefusalLog.Write(request, "the player signed out while its saved game came in");
            return Wire.Refused("Sign in to the games service first.", StatusCodes.Status401Unauthorized);
        }
        return Wire.Typed(Metadata(database, signed.Player, name)!);
    }

    private static Results<NoContent, JsonHttpResult<Wire.Refusal>> Delete(
        string name,
        SignedPlayer signed,
        HttpRequest request,
        ServerDatabase database
    )
    {
        // Only while the player's tokens still hold, asked in the delete's own transaction: a sign-out that came after
        // the access token was read leaves the saved game as it was.
        var signedIn = database.InTransaction(work =>
        {
            if (!IsAt(work, signed))
                return false;
            work.Execute(
                "DELETE FROM games_saves WHERE player_id = $player AND name = $name",
                ("player", signed.Player.PlayerId),
                ("name", name)
            );
            return true;
        });
        if (signedIn)
            return TypedResults.NoContent();
        RefusalLog.Write(request, "the player signed out while its saved game was deleted");
        return Wire.Refused("Sign in to the games service first.", StatusCodes.Status401Unauthorized);
    }

    /// <summary>Whether the player is still at the generation of the tokens that the request was let in with.</summary>
    private static bool IsAt(ServerDatabase.Transaction work, SignedPlayer signed) =>
        work.Scalar<long>(
            "SELECT COUNT(*) FROM games_players WHERE player_id = $player AND generation = $generation",
            ("player", signed.Player.PlayerId),
            ("generation", signed.Generation)
        ) == 1;

    private static GamesSession StartSession(
        ServerDatabase database,
        ServerOptions options,
        ServerSettings settings,
        PlayerRecord player,
        long generation
    )
    {
        var refresh = Refreshes.Issue(database, player.PlayerId, options.Clock);
        var access = TokenSigner
            .For(options, settings)
            .Sign(AccessKind, player.PlayerId, AccessLife, TokenPayload.WithGeneration(generation));
        return new GamesSession(player, access, refresh);
    }

    private static SignedPlayer? Signed(
        HttpRequest request,
        ServerDatabase database,
        ServerOptions options,
        ServerSettings settings
    ) =>
        TokenSigner.For(options, settings).Check(TokenSigner.Bearer(request), AccessKind) is { } payload
        && FindPlayer(database, payload.Sub, payload.Generation()) is { } player
            ? new SignedPlayer(player, payload.Generation())
            : null;

    /// <summary>
    /// The player signed in to the games service, bound from the request's access token for the endpoints of a route
    /// group, whose filter refuses a request that has none; with the generation of the player's tokens that it holds.
    /// </summary>
    public sealed record SignedPlayer(PlayerRecord Player, long Generation)
    {
        public static ValueTask<SignedPlayer?> BindAsync(HttpContext http)
        {
            var services = http.RequestServices;
            return ValueTask.FromResult(
                Signed(
                    http.Request,
                    services.GetRequiredService<ServerDatabase>(),
                    services.GetRequiredService<ServerOptions>(),
                    services.GetRequiredService<ServerSettings>()
                )
            );
        }

        /// <summary>The group's filter: the endpoint runs only with a signed-in player.</summary>
        public static async ValueTask<object?> Required(
            EndpointFilterInvocationContext call,
            EndpointFilterDelegate next
        )
        {
            if (call.Arguments.OfType<SignedPlayer>().Any())
                return await next(call);
            RefusalLog.Write(call.HttpContext.Request, "no access token of a signed-in player");
            return Wire.Refused("Sign in to the games service first.", StatusCodes.Status401Unauthorized);
        }
    }

    /// <summary>The player of that id; with a generation, only while its tokens are of that generation.</summary>
    // A read on its own, which takes no lock that writers wait for.
    private static PlayerRecord? FindPlayer(ServerDatabase database, string playerId, long? generation = null) =>
        database
            .Query(
                """
                SELECT player_id, name, email FROM games_players
                WHERE player_id = $id AND ($generation IS NULL OR generation = $generation)
                """,
                row => new PlayerRecord(row.GetString(0), row.GetString(1), row.GetString(2)),
                ("id", playerId),
                ("generation", generation)
            )
            .FirstOrDefault();

    private static SavedGameInfo? Metadata(ServerDatabase database, PlayerRecord player, string name) =>
        database
            .Query(
                "SELECT name, description, modified, length(data) FROM games_saves WHERE player_id = $player AND name = $name",
                row => new SavedGameInfo(row.GetString(0), row.GetString(1), row.GetString(2), row.GetInt64(3)),
                ("player", player.PlayerId),
                ("name", name)
            )
            .FirstOrDefault();
}
