using System.Globalization;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.Data.Sqlite;
using Nuzzlet.Server.Auth;

namespace Nuzzlet.Server.QaDevices;

/// <summary>
/// The QA server's test devices: a device subscribes with a tester's address and hears nothing of its key, which goes to
/// that address through the outbox; the tester types the six digits on the device to verify it. Only a verified device
/// uploads and downloads snapshots and macros (<see cref="QaUploads"/>).
/// </summary>
public sealed class QaDeviceService : ServerFeature
{
    /// <summary>
    /// Wrong keys a device may try, however often it subscribes again, before it must wait <see cref="KeyWait"/> and
    /// subscribe again for a new key.
    /// </summary>
    public const int KeyAttempts = 5;

    public static readonly TimeSpan KeyWait = TimeSpan.FromMinutes(15);

    private const int MaxField = 1000;

    /// <summary>The games that one device may be a test device of: each is a row, and a mail, of its own.</summary>
    public const int MostGames = 5;

    public override string Name => "qa-devices";

    public override IReadOnlyList<string> Schema =>
        [
            """
                CREATE TABLE IF NOT EXISTS qa_devices (
                    device TEXT NOT NULL,
                    bundle TEXT NOT NULL,
                    description TEXT NOT NULL,
                    os TEXT NOT NULL,
                    email TEXT NOT NULL,
                    push_token TEXT NOT NULL,
                    res_h TEXT NOT NULL,
                    res_w TEXT NOT NULL,
                    framerate REAL NOT NULL,
                    verification_key TEXT,
                    wrong_keys INTEGER NOT NULL DEFAULT 0,
                    verified INTEGER NOT NULL DEFAULT 0,
                    subscribed TEXT NOT NULL,
                    PRIMARY KEY (device, bundle)
                )
                """,
            .. QaUploads.Snapshots.Schema,
            .. QaUploads.Macros.Schema,
        ];

    public override IReadOnlyList<IReadOnlyList<string>> Upgrades =>
        [
            // A device now speaks with a secret of its own. One verified before there were secrets verifies again,
            // so that whoever names it first cannot take its verification along.
            [
                "ALTER TABLE qa_devices ADD COLUMN locked_until INTEGER NOT NULL DEFAULT 0",
                "UPDATE qa_devices SET verified = 0",
            ],
            // Push tokens were kept as they came; nothing reads them, and they go.
            ["UPDATE qa_devices SET push_token = ''"],
            [QaUploads.Snapshots.ByDevice, QaUploads.Macros.ByDevice],
            // Keys waiting to be typed were kept as they were mailed; now only a slow hash of each is. A tester whose
            // key was waiting runs the subscription again for a new one.
            ["UPDATE qa_devices SET verification_key = NULL"],
            // A device met before devices had secrets is introduced by nobody who names it.
            [global::Nuzzlet.Server.Devices.DeviceSecrets.Unclaimable("qa_devices")],
        ];

    /// <summary>
    /// The refusal of a request that does not carry the device's secret; none when it does. Only a subscription
    /// introduces a device that the server does not know yet; for any other call, such a device has not subscribed.
    /// </summary>
    internal static JsonHttpResult<Response>? RefuseStranger(
        HttpRequest request,
        ServerDatabase database,
        string device,
        bool introduces = false
    )
    {
        var voice = global::Nuzzlet.Server.Devices.DeviceSecrets.Speaks(
            request.HttpContext,
            database,
            device,
            introduces
        );
        if (voice == global::Nuzzlet.Server.Devices.DeviceSecrets.Voice.Own)
            return null;
        if (voice == global::Nuzzlet.Server.Devices.DeviceSecrets.Voice.TooManyNew)
            return QaResponse.Refused(Reasons.TooManyNewDevices.For(request), StatusCodes.Status429TooManyRequests);
        // A call that would introduce the device is refused only for one that the server knows. Any other answers a
        // caller without the secret as it answers one that names an id nobody has used, so that it tells nobody
        // which ids are in use.
        return QaResponse.Refused(
            (introduces ? Reasons.NotThisDevice : Reasons.NotSubscribed).For(request),
            StatusCodes.Status403Forbidden
        );
    }

    public override void Map(IEndpointRouteBuilder routes)
    {
        var settings = routes.ServiceProvider.GetRequiredService<ServerSettings>();
        routes
            .MapPost(Routes.QaServer + Routes.QaEndpoints.Devices, Subscribe)
            .DisableAntiforgery()
            .RequireRateLimiting(Limits.Mails);
        routes
            .MapPost(Routes.QaServer + Routes.QaEndpoints.VerifyDevice, Verify)
            .DisableAntiforgery()
            .RequireRateLimiting(Limits.Guesses);
        foreach (var kind in new[] { QaUploads.Snapshots, QaUploads.Macros })
        {
            routes
                .MapPost(
                    Routes.QaServer + kind.Path,
                    (HttpRequest request, ServerDatabase database, TimeProvider clock) =>
                        kind.Upload(request, database, clock)
                )
                .DisableAntiforgery()
                .WithBodyLimit(settings.MaxUploadBytes)
                .RequireRateLimiting(Limits.LargeBodies);
            // An id of six digits is the share code that a tester passes on: anyone else's is a guess, counted as
            // tries at a secret are, so that no verified device reads every upload of its game one id after another.
            routes
                .MapGet(
                    Routes.QaServer + kind.Path + "/{id}",
                    (string id, HttpRequest request, ServerDatabase database, ServerSettings settings) =>
                        kind.Download(id, request, database, settings)
                )
                .RequireRateLimiting(Limits.Guesses);
        }
        var admin = routes.Admin();
        admin.MapGet("/qa/devices", (ServerDatabase database) => Wire.Typed(Devices(database)));
    }

    /// <summary>
    /// Nothing when the device has typed the key that its tester was sent; otherwise the refusal, which tells the tester
    /// what to run on it, in the request's language.
    /// </summary>
    public static JsonHttpResult<Response>? RefuseUnverified(
        HttpRequest request,
        ServerDatabase database,
        string device,
        string bundle
    ) => RefuseUnverified(request, database.Scalar<object>, device, bundle);

    /// <summary>The same, asked through <paramref name="scalar"/>: the statement of a transaction under way.</summary>
    internal static JsonHttpResult<Response>? RefuseUnverified(
        HttpRequest request,
        Func<string, (string, object?)[], object?> scalar,
        string device,
        string bundle
    ) =>
        scalar(
            "SELECT verified FROM qa_devices WHERE device = $device AND bundle = $bundle",
            [("device", device), ("bundle", bundle)]
        ) switch
        {
            1L => null,
            null => QaResponse.Refused(Reasons.NotSubscribed.For(request), StatusCodes.Status403Forbidden),
            _ => QaResponse.Refused(Reasons.NotVerified.For(request), StatusCodes.Status403Forbidden),
        };

    /// <summary>
    /// The refusal of an upload from a device that is not verified for any game, known from the secret that the request
    /// carries; a request without a device's secret comes from a device that never subscribed.
    /// </summary>
    internal static JsonHttpResult<Response>? RefuseBeforeUpload(HttpRequest request, ServerDatabase database)
    {
        var device = global::Nuzzlet.Server.Devices.DeviceSecrets.DeviceOf(request, database);
        var state = device is null
            ? null
            : database.Scalar<object>(
                "SELECT MAX(verified) FROM qa_devices WHERE device = $device",
                ("device", device)
            );
        if (state is 1L)
            return null;
        RefusalLog.Write(request, "an upload from a device that is not verified");
        var reason = state is null ? Reasons.NotSubscribed : Reasons.NotVerified;
        return QaResponse.Refused(reason.For(request), StatusCodes.Status403Forbidden);
    }

    /// <summary>How a device describes itself beside what it uploaded.</summary>
    internal static Device Describe(ServerDatabase database, string device, string bundle) =>
        database
            .Query(
                "SELECT email, description, os, res_h, res_w, framerate FROM qa_devices WHERE device = $device AND bundle = $bundle",
                row => new Device
                {
                    Email = row.GetString(0),
                    Description = row.GetString(1),
                    OS = row.GetString(2),
                    ResH = row.GetString(3),
                    ResW = row.GetString(4),
                    Framerate = (float)row.GetDouble(5),
                },
                ("device", device),
                ("bundle", bundle)
            )
            .FirstOrDefault()
        ?? new Device { Description = device };

    /// <summary>
    /// The form's fields, each given once and no longer than it may be; none when a field is missing. A body of
    /// <paramref name="largeField"/> may be as long as the endpoint's body limit.
    /// </summary>
    internal static async Task<Dictionary<string, string>?> ReadForm(
        HttpRequest request,
        string[] fields,
        string? largeField = null
    )
    {
        var limit = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>()?.MaxRequestBodySize;
        if (largeField is not null && limit is { } bytes)
            request.HttpContext.Features.Set<IFormFeature>(
                new FormFeature(
                    request,
                    new FormOptions
                    {
                        ValueLengthLimit = (int)Math.Min(bytes, int.MaxValue),
                        MultipartBodyLengthLimit = bytes,
                    }
                )
            );
        var form = await Wire.Form(request);
        var read = new Dictionary<string, string>();
        foreach (var field in fields.Distinct())
        {
            // A field the game sends twice, such as "version", must say the same both times.
            if (form[field] is not { Count: > 0 } values || values.Distinct().Count() != 1)
                return null;
            var value = values[0]!;
            if (field != largeField && value.Length > MaxField)
                return null;
            read[field] = value;
        }
        return read;
    }

    private static async Task<Results<JsonHttpResult<Response>, JsonHttpResult<Wire.Refusal>>> Subscribe(
        HttpRequest request,
        ServerDatabase database,
        Outbox outbox,
        TimeProvider clock
    )
    {
        var form = await ReadForm(
            request,
            [
                Fields.DeviceUniqueIdentifier,
                Fields.DeviceDescription,
                Fields.OS,
                Fields.MailAddress,
                Fields.TokenCM,
                Fields.BundleName,
                Fields.ResH,
                Fields.ResW,
                Fields.Framerate,
            ]
        );
        if (form is null || form[Fields.DeviceUniqueIdentifier] is "" || form[Fields.BundleName] is "")
            return Wire.Refused(Reasons.SubscriptionShape.For(request));
        var address = form[Fields.MailAddress].Trim();
        if (!IsMailAddress(address))
            return QaResponse.Refused(Reasons.NoMailAddress.For(request, address), StatusCodes.Status400BadRequest);
        if (RefuseStranger(request, database, form[Fields.DeviceUniqueIdentifier], introduces: true) is { } stranger)
            return stranger;
        if (
            !request
                .HttpContext.RequestServices.GetRequiredService<Limits.MailsTo>()
                .Admit(request.HttpContext, address)
        )
            return QaResponse.Refused(
                Reasons.TooManyMailsToOneAddress.For(request),
                StatusCodes.Status429TooManyRequests
            );
        // Asked first as well, so that a device of too many games costs no slow hash of a key.
        if (
            database.Scalar<long>(
                OtherGames,
                ("device", form[Fields.DeviceUniqueIdentifier]),
                ("bundle", form[Fields.BundleName])
            ) >= MostGames
        )
            return TooManyGames(request);
        var key = RandomNumberGenerator.GetInt32(100_000, 1_000_000).ToString(CultureInfo.InvariantCulture);
        (string, object?)[] row =
        [
            ("device", form[Fields.DeviceUniqueIdentifier]),
            ("bundle", form[Fields.BundleName]),
            ("description", form[Fields.DeviceDescription]),
            ("os", form[Fields.OS]),
            ("email", address),
            // The device's push token speaks for its stream, as a password would: only its digest is kept, as the
            // back end keeps it.
            ("token", TokenSigner.Digest(form[Fields.TokenCM]).ToUpperInvariant()),
            ("resH", form[Fields.ResH]),
            ("resW", form[Fields.ResW]),
            (
                "framerate",
                // Not a number is no rate, and the database keeps none.
                float.TryParse(form[Fields.Framerate], CultureInfo.InvariantCulture, out var rate)
                && float.IsFinite(rate)
                    ? rate
                    : 0
            ),
            // Only the tester's mail holds the key itself: what the database keeps checks it, as a password's hash.
            ("key", PasswordHash.Make(key)),
            ("now", clock.GetUtcNow().ToString("O")),
        ];
        // The games are counted in the transaction that adds one, so that subscriptions for many games sent at once
        // all count those that came before them.
        var taken = database.InTransaction(work =>
        {
            if (work.Scalar<long>(OtherGames, row) >= MostGames)
                return false;
            work.Execute(
                """
                INSERT INTO qa_devices (device, bundle, description, os, email, push_token, res_h, res_w, framerate,
                    verification_key, wrong_keys, verified, subscribed)
                VALUES ($device, $bundle, $description, $os, $email, $token, $resH, $resW, $framerate, $key, 0, 0, $now)
                ON CONFLICT (device, bundle) DO UPDATE SET description = $description, os = $os, email = $email,
                    push_token = $token, res_h = $resH, res_w = $resW, framerate = $framerate, verification_key = $key,
                    verified = 0, subscribed = $now
                """,
                row
            );
            return true;
        });
        if (!taken)
            return TooManyGames(request);
        var (described, game) = (Outbox.Quoted(form[Fields.DeviceDescription]), Outbox.Quoted(form[Fields.BundleName]));
        outbox.Send(
            address,
            "Your key for the Nuzzlet QA tools",
            $"""
            The device "{described}" asked to join the QA tools of {game}.

            To verify it, run the verify cheat on that device with this key: {key}

            If you did not ask for this, ignore this mail: the device can do nothing without the key.
            """
        );
        return QaResponse.Done(Reasons.Subscribed.For(request, address));
    }

    /// <summary>The games, other than the one named, that the device is a test device of.</summary>
    private const string OtherGames = """
        SELECT COUNT(*) FROM qa_devices WHERE device = $device
            AND NOT EXISTS (SELECT 1 FROM qa_devices WHERE device = $device AND bundle = $bundle)
        """;

    private static JsonHttpResult<Response> TooManyGames(HttpRequest request)
    {
        RefusalLog.Write(request, "a device of too many games");
        return QaResponse.Refused(Reasons.TooManyGames.For(request, MostGames), StatusCodes.Status409Conflict);
    }

    private static async Task<Results<JsonHttpResult<Response>, JsonHttpResult<Wire.Refusal>>> Verify(
        HttpRequest request,
        ServerDatabase database,
        TimeProvider clock
    )
    {
        var form = await ReadForm(request, [Fields.DeviceUniqueIdentifier, Fields.BundleName, Fields.Key]);
        if (form is null)
            return Wire.Refused(Reasons.VerificationShape.For(request));
        (string device, string bundle) id = (form[Fields.DeviceUniqueIdentifier], form[Fields.BundleName]);
        if (RefuseStranger(request, database, id.device) is { } stranger)
            return stranger;
        // One try at a time for a device: a burst sent at once is refused, not counted after the fact.
        using var turn = request
            .HttpContext.RequestServices.GetRequiredService<Limits.OneAtATime>()
            .Take("qa:" + id.device);
        if (turn is null)
        {
            RefusalLog.Write(request, "another key of the device is being tried");
            Limits.RetryAfter(request.HttpContext, TimeSpan.FromSeconds(1));
            return QaResponse.Refused(Reasons.TooManyTries.For(request), StatusCodes.Status429TooManyRequests);
        }
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        var found = KeyOf(database, id);
        if (found.LockedUntil > now)
        {
            RefusalLog.Write(request, "too many wrong keys");
            Limits.RetryAfter(request.HttpContext, TimeSpan.FromSeconds(found.LockedUntil - now));
            var minutes = (found.LockedUntil - now + 59) / 60;
            return QaResponse.Refused(Reasons.TooManyKeys.For(request, minutes), StatusCodes.Status429TooManyRequests);
        }
        if (found.Key is not { } expected)
            return QaResponse.Refused(Reasons.NoKey.For(request), 200);
        // The slow hash is worked out before the write, so that no other write waits for it; the write then holds only
        // while the key that was checked is still the one waiting (a new subscription meanwhile sends a new one).
        var matches = PasswordHash.Matches(form[Fields.Key], expected);
        return database.InTransaction(transaction =>
        {
            var (present, locked) = KeyOf(transaction, id);
            if (present != expected)
                return QaResponse.Refused(Reasons.NoKey.For(request), 200);
            if (locked > now)
                return QaResponse.Refused(
                    Reasons.TooManyKeys.For(request, (locked - now + 59) / 60),
                    StatusCodes.Status429TooManyRequests
                );
            if (!matches)
            {
                // A key of six digits could be guessed in time: a few tries, however often the device subscribes
                // again, then a wait and a new mail.
                transaction.Execute(
                    """
                    UPDATE qa_devices SET
                        verification_key = CASE WHEN wrong_keys + 1 >= $attempts THEN NULL ELSE verification_key END,
                        locked_until = CASE WHEN wrong_keys + 1 >= $attempts THEN $until ELSE locked_until END,
                        wrong_keys = CASE WHEN wrong_keys + 1 >= $attempts THEN 0 ELSE wrong_keys + 1 END
                    WHERE device = $device AND bundle = $bundle
                    """,
                    ("attempts", KeyAttempts),
                    ("until", now + (long)KeyWait.TotalSeconds),
                    ("device", id.device),
                    ("bundle", id.bundle)
                );
                RefusalLog.Write(request, "a wrong verification key");
                return QaResponse.Refused(Reasons.WrongKey.For(request), 200);
            }
            transaction.Execute(
                "UPDATE qa_devices SET verified = 1, verification_key = NULL, wrong_keys = 0 WHERE device = $device AND bundle = $bundle",
                ("device", id.device),
                ("bundle", id.bundle)
            );
            return QaResponse.Done(Reasons.Verified.For(request));
        });
    }

    private const string KeySql =
        "SELECT verification_key, locked_until FROM qa_devices WHERE device = $device AND bundle = $bundle";

    private static (string? Key, long LockedUntil) ReadKey(SqliteDataReader row) =>
        (row.IsDBNull(0) ? null : row.GetString(0), row.GetInt64(1));

    /// <summary>The slow hash of the key that waits for the device of a game, if one does, and until when it is locked.</summary>
    private static (string? Key, long LockedUntil) KeyOf(ServerDatabase database, (string Device, string Bundle) id) =>
        database.Query(KeySql, ReadKey, ("device", id.Device), ("bundle", id.Bundle)).FirstOrDefault();

    private static (string? Key, long LockedUntil) KeyOf(
        ServerDatabase.Transaction transaction,
        (string Device, string Bundle) id
    ) => transaction.Query(KeySql, ReadKey, ("device", id.Device), ("bundle", id.Bundle)).FirstOrDefault();

    private static List<QaDeviceEntry> Devices(ServerDatabase database) =>
        database.Query(
            "SELECT device, bundle, email, description, verified, verification_key IS NOT NULL FROM qa_devices ORDER BY subscribed",
            (SqliteDataReader row) =>
                new QaDeviceEntry(
                    row.GetString(0),
                    row.GetString(1),
                    row.GetString(2),
                    row.GetString(3),
                    row.GetInt64(4) == 1,
                    row.GetInt64(5) == 1
                )
        );

    /// <summary>A bare address, as sign-in takes one, with no quoted part.</summary>
    private static bool IsMailAddress(string address) => Auth.AuthService.IsAddress(address) && !address.Contains('"');
}
