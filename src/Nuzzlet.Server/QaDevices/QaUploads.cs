using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.Data.Sqlite;

namespace Nuzzlet.Server.QaDevices;

/// <summary>
/// What testers' devices upload for each other: saved states ("snapshots") and input macros. Each is stored under an id
/// of six digits that a tester types on another device to download it.
/// </summary>
public sealed class QaUploads
{
    public const int FirstId = 100_000;
    public const int LastId = 999_999;

    /// <summary>
    /// The uploads of each kind that a device keeps for a game: past them, its oldest go. A verified device could
    /// otherwise upload without end, and fill the disk and every id.
    /// </summary>
    public const int MostPerDevice = 200;

    /// <summary>Random ids tried for a new upload before the server takes itself to be full.</summary>
    private const int IdTries = 100;

    /// <summary>
    /// The answer to an upload that replaces an earlier one, in English whatever the language asked for: the game tells
    /// an update from a new upload by the word "Update" in the answer, and says which it was in its own words.
    /// </summary>
    public const string UpdatedWords = "Updated {0}";

    private static readonly string[] DateFormats =
    [
        "yyyy-MM-dd HH:mm:ss.fffffff",
        "yyyy-MM-dd HH:mm:ss",
        "yyyy-MM-ddTHH:mm:ss.fffffff",
        "O",
    ];

    private readonly string table;
    private readonly string bodyField;
    private readonly string deviceQueryField;
    private readonly Func<int, Row, Device, object> reply;

    private QaUploads(
        string path,
        string table,
        string bodyField,
        string deviceQueryField,
        Func<int, Row, Device, object> reply
    )
    {
        Path = path;
        (this.table, this.bodyField, this.deviceQueryField, this.reply) = (table, bodyField, deviceQueryField, reply);
    }

    /// <summary>Saved states. Their text must be a JSON list, as the game's save is.</summary>
    public static QaUploads Snapshots { get; } =
        new(
            Routes.QaEndpoints.Snapshots,
            "qa_snapshots",
            Fields.Json,
            Fields.Dui,
            (id, row, device) =>
                new SnapshotData
                {
                    Success = 1,
                    Code = 200,
                    InsertId = id,
                    Bundle = new()
                    {
                        IdSnapshot = id,
                        Name = row.Name,
                        Description = row.Description,
                        Device = device,
                        Version = row.Version,
                        CreationTime = row.CreationTime,
                        Json = row.Body,
                    },
                }
        );

    public static QaUploads Macros { get; } =
        new(
            Routes.QaEndpoints.Macros,
            "qa_macros",
            Fields.Macro,
            Fields.DeviceUniqueIdentifier,
            (id, row, device) =>
                new MacroData
                {
                    Success = 1,
                    Code = 200,
                    Message = new()
                    {
                        IdMacro = id,
                        Name = row.Name,
                        Description = row.Description,
                        Device = device,
                        Version = row.Version,
                        CreationTime = row.CreationTime,
                        Text = row.Body,
                    },
                    InsertId = id,
                }
        );

    public string Path { get; }

    /// <summary>Each device's uploads are found by it, as each new one ends the oldest past a few.</summary>
    public string ByDevice => $"CREATE INDEX IF NOT EXISTS {table}_by_device ON {table} (device, bundle, uploaded)";

    public IReadOnlyList<string> Schema =>
        [
            $"""
                CREATE TABLE IF NOT EXISTS {table} (
                    id INTEGER PRIMARY KEY,
                    device TEXT NOT NULL,
                    bundle TEXT NOT NULL,
                    name TEXT NOT NULL,
                    description TEXT NOT NULL,
                    version TEXT NOT NULL,
                    creation_time TEXT NOT NULL,
                    body TEXT NOT NULL,
                    uploaded TEXT NOT NULL
                )
                """,
        ];

    public async Task<Results<JsonHttpResult<Response>, JsonHttpResult<Wire.Refusal>>> Upload(
        HttpRequest request,
        ServerDatabase database,
        TimeProvider clock
    )
    {
        // Who may upload is known from the device's secret, before any of the body is read.
        if (QaDeviceService.RefuseBeforeUpload(request, database) is { } early)
            return early;
        var form = await QaDeviceService.ReadForm(
            request,
            [
                bodyField,
                Fields.Name,
                Fields.Description,
                Fields.DeviceUniqueIdentifier,
                Fields.Version,
                Fields.BundleName,
                Fields.CreationTime,
            ],
            bodyField
        );
        if (form is null || !IsDate(form[Fields.CreationTime]) || !IsBody(form[bodyField]))
            return Wire.Refused(Reasons.UploadShape.For(request, bodyField));
        var (device, bundle) = (form[Fields.DeviceUniqueIdentifier], form[Fields.BundleName]);
        if (QaDeviceService.RefuseStranger(request, database, device) is { } stranger)
            return stranger;
        if (QaDeviceService.RefuseUnverified(request, database, device, bundle) is { } unverified)
            return unverified;
        // Uploads of a crowd of devices share their commits. The device is asked again inside the write: a subscription
        // again, which takes its verification away, may have gone through while this upload waited its turn.
        return await database.Write(transaction =>
        {
            if (QaDeviceService.RefuseUnverified(request, transaction.Scalar<object>, device, bundle) is { } lost)
                return lost;
            (string, object?)[] fields =
            [
                ("device", device),
                ("bundle", bundle),
                ("name", form[Fields.Name]),
                ("description", form[Fields.Description]),
                ("version", form[Fields.Version]),
                ("created", form[Fields.CreationTime]),
                ("body", form[bodyField]),
                ("uploaded", clock.GetUtcNow().ToString("O")),
            ];
            // The same upload sent again, as after a lost answer, replaces the one stored before.
            var earlier = transaction.Scalar<long>(
                $"SELECT id FROM {table} WHERE device = $device AND bundle = $bundle AND name = $name AND creation_time = $created",
                fields
            );
            if (earlier != 0)
            {
                transaction.Execute(
                    $"UPDATE {table} SET description = $description, version = $version, body = $body, uploaded = $uploaded WHERE id = $id",
                    [.. fields, ("id", earlier)]
                );
                return QaResponse.Done(
                    string.Format(CultureInfo.InvariantCulture, UpdatedWords, earlier),
                    (int)earlier
                );
            }
            if (FreeId(transaction) is not { } id)
            {
                RefusalLog.Write(request, "every id of an upload is taken");
                return QaResponse.Refused(Reasons.NoFreeId.For(request), StatusCodes.Status507InsufficientStorage);
            }
            transaction.Execute(
                $"""
                INSERT INTO {table} (id, device, bundle, name, description, version, creation_time, body, uploaded)
                VALUES ($id, $device, $bundle, $name, $description, $version, $created, $body, $uploaded)
                """,
                [.. fields, ("id", id)]
            );
            transaction.Execute(
                $"""
                DELETE FROM {table} WHERE device = $device AND bundle = $bundle AND id NOT IN (
                    SELECT id FROM {table} WHERE device = $device AND bundle = $bundle
                    ORDER BY uploaded DESC, id = $id DESC LIMIT $most)
                """,
                [.. fields, ("id", id), ("most", MostPerDevice)]
            );
            return QaResponse.Done(Reasons.Stored.For(request, id), id);
        });
    }

    /// <summary>What was stored under that id for the device's game; a large one takes its turn first.</summary>
    public async Task<
        Results<JsonHttpResult<object>, FileStreamHttpResult, JsonHttpResult<Response>, JsonHttpResult<Wire.Refusal>>
    > Download(string id, HttpRequest request, ServerDatabase database, ServerSettings settings)
    {
        if (id.Length != 6 || !id.All(char.IsAsciiDigit))
            return Wire.Refused(Reasons.IdShape.For(request));
        var query = request.Query;
        if (
            query[Fields.BundleName] is not [{ Length: > 0 } bundle]
            || query[deviceQueryField] is not [{ Length: > 0 } device]
            || query[Fields.Version] is not [_]
        )
            return Wire.Refused(Reasons.DownloadShape.For(request, deviceQueryField));
        if (QaDeviceService.RefuseStranger(request, database, device) is { } stranger)
            return stranger;
        if (QaDeviceService.RefuseUnverified(request, database, device, bundle) is { } unverified)
            return unverified;
        // Counted for the device as well as for the address: a tester's device at many addresses walks the ids no faster.
        if (
            !request.HttpContext.RequestServices.GetRequiredService<Limits.TriesOf>().Admit(request.HttpContext, device)
        )
            return QaResponse.Refused(Reasons.TooManyTries.For(request), StatusCodes.Status429TooManyRequests);
        var number = int.Parse(id, CultureInfo.InvariantCulture);
        var large =
            database.Scalar<long>(
                $"SELECT length(body) FROM {table} WHERE id = $id AND bundle = $bundle",
                ("id", number),
                ("bundle", bundle)
            ) > settings.MaxBodyBytes;
        if (
            large
            && await request
                .HttpContext.RequestServices.GetRequiredService<Limits.LargeReplies>()
                .Take(request.HttpContext)
                is { } busy
        )
            return QaResponse.Refused(busy.Reason.For(request), busy.Status);
        // Asked again once the turn has come, which may take a while: a subscription meanwhile unverifies the device.
        if (large && QaDeviceService.RefuseUnverified(request, database, device, bundle) is { } unverifiedSince)
            return unverifiedSince;
        var found = database
            .Query(
                $"SELECT device, name, description, version, creation_time, body FROM {table} WHERE id = $id AND bundle = $bundle",
                (SqliteDataReader row) =>
                    new Row(
                        row.GetString(0),
                        row.GetString(1),
                        row.GetString(2),
                        row.GetString(3),
                        row.GetString(4),
                        row.GetString(5)
                    ),
                ("id", number),
                ("bundle", bundle)
            )
            .FirstOrDefault();
        if (found is null)
            return QaResponse.Refused(Reasons.NothingStored.For(request, id), StatusCodes.Status404NotFound);
        var uploader = QaDeviceService.Describe(database, found.Device, bundle);
        // A share code tells another device what the upload came from, not whose address that device was given.
        if (found.Device != device)
            uploader.Email = "";
        var answer = reply(number, found, uploader);
        return large
            ? Limits.LargeReplies.Send(
                JsonSerializer.SerializeToUtf8Bytes(answer, Wire.Json),
                "application/json; charset=utf-8"
            )
            : Wire.Typed(answer);
    }

    /// <summary>An id that nothing is stored as, or none once nearly all are taken.</summary>
    private int? FreeId(ServerDatabase.Transaction transaction)
    {
        for (var tried = 0; tried < IdTries; tried++)
        {
            var id = RandomNumberGenerator.GetInt32(FirstId, LastId + 1);
            if (transaction.Scalar<long>($"SELECT COUNT(*) FROM {table} WHERE id = $id", ("id", id)) == 0)
                return id;
        }
        return null;
    }

    private bool IsBody(string body) =>
        bodyField == Fields.Json ? Wire.IsJson(body, JsonValueKind.Array) : body.Length > 0;

    private static bool IsDate(string text) =>
        DateTime.TryParseExact(text, DateFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private sealed record Row(
        string Device,
        string Name,
        string Description,
        string Version,
        string CreationTime,
        string Body
    );
}
