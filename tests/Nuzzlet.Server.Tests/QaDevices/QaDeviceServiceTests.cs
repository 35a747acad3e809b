/*
 * Drives the server's QA routes over HTTP and checks what comes back against the mails in the
 * outbox folder and the rows in the database. A device subscribes, which mails a six-digit key;
 * sending that key back verifies it, and from then on it may upload and download snapshots and
 * macros. The Verified helper takes a device through both steps and has to run before an upload
 * that is meant to succeed. Answers carry a success field of 0 or 1 beside their status code, so
 * tests look at either or both. Tests that expect a refusal also count rows or mails, since a
 * refusal alone does not show that nothing was kept.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Extensions.DependencyInjection;
using Nuzzlet.Server.Auth;
using Nuzzlet.Server.QaDevices;
using Nuzzlet.Server.Storage;

namespace Nuzzlet.Server.Tests.QaDevices;

public sealed partial class QaDeviceServiceTests : IDisposable
{
    private const string Root = Routes.QaServer;
    private const string Bundle = "example.nuzzlet";
    /// <summary>
    /// A JSON array, as the snapshots route wants: the malformed uploads below show that an object
    /// or broken JSON is refused. Downloads must give this text back unchanged.
    /// </summary>
    private const string Save = """[{"IdVariable":"91e28a3b-9a88-47c6-8d8c-975327751534","value":"True"}]""";

    /// <summary>
    /// xUnit makes a new instance for each test, so each has a server of its own and its counts
    /// start at zero. The upload limit lies between the 250,000 letters that one test expects to
    /// pass and the 400,000 it expects to be refused.
    /// </summary>
    private readonly TestServer server = new(new() { ["AdminKey"] = "operator-key", ["MaxUploadBytes"] = 300_000 });

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task A_key_reaches_the_tester_by_mail_only_and_verifies_the_device()
    {
        var subscribed = await Subscribe(server.Client, "device-1", "tester@studio.example").Json();

        Assert.Equal(1, subscribed.GetProperty("success").GetInt32());
        var key = MailedKey("tester@studio.example");
        // The raw text is searched rather than one property, so the key would be found under any
        // name.
        Assert.DoesNotContain(key, subscribed.GetRawText());
        // Not even the operator reads it back: the database holds what checks it, and the list says only that it waits.
        var kept = server
            .Services.GetRequiredService<ServerDatabase>()
            .Scalar<string>("SELECT verification_key FROM qa_devices WHERE device = 'device-1'");
        Assert.DoesNotContain(key, kept);
        // Not finding the key would also hold for an unrelated value; this shows that what is kept
        // can still check it.
        Assert.True(PasswordHash.Matches(key, kept!));
        var listed = await server.Client.GetStringAsync("/admin/qa/devices");
        Assert.DoesNotContain(key, listed);
        Assert.Contains("\"awaitsVerification\":true", listed);

        // A wrong key, and an upload before verification, both answer 0. The wrong try must not
        // spend the key, which the next call still needs.
        Assert.Equal(0, (await Verify("device-1", "000000").Json()).GetProperty("success").GetInt32());
        Assert.Equal(0, (await Upload("device-1", "before").Json()).GetProperty("success").GetInt32());
        var verified = await Verify("device-1", key).Json();
        Assert.Equal(1, verified.GetProperty("success").GetInt32());
        Assert.Equal("Verified", verified.GetProperty("message").GetString());
        // A key works once: sent again after it verified the device, it is answered with 0.
        Assert.Equal(0, (await Verify("device-1", key).Json()).GetProperty("success").GetInt32());
    }

    [Fact]
    public async Task A_test_devices_push_token_is_kept_only_as_its_digest()
    {
        const string Token = "the-devices-own-push-token";
        using var reply = await server.Client.PostAsync(
            Root + "/devices",
            Subscription("device-1", "tester@studio.example", pushToken: Token)
        );
        Assert.Equal(1, (await reply.Json()).GetProperty("success").GetInt32());

        // SQLite in write-ahead mode puts new commits into the -wal file first, so a search of the
        // main file alone could miss the token.
        var database = Path.Combine(server.DataFolder, ServerDatabase.FileName);
        foreach (var file in new[] { database, database + "-wal" }.Where(File.Exists))
        {
            // The running server still has the database open for writing, so the file must be
            // opened with sharing for both reads and writes.
            using var read = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Latin-1 turns each byte into one character, so an ASCII token inside binary pages is
            // found as it stands and no byte fails to decode.
            using var text = new StreamReader(read, System.Text.Encoding.Latin1);
            Assert.DoesNotContain(Token, await text.ReadToEndAsync());
        }
    }

    /// <summary>
    /// A double parses all of these without an error: 1e999 lies beyond the largest double, about
    /// 1.8e308, and becomes infinity. A successful parse therefore does not prove a usable number,
    /// and the subscription has to go through with 0 in its place.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1e999")]
    public async Task A_frame_rate_that_is_no_number_subscribes_as_none(string rate)
    {
        using var reply = await server.Client.PostAsync(
            Root + "/devices",
            Subscription("device-1", "tester@studio.example", framerate: rate)
        );

        Assert.Equal(1, (await reply.Json()).GetProperty("success").GetInt32());
        Assert.Equal(
            0,
            server.Services.GetRequiredService<ServerDatabase>().Scalar<double>("SELECT framerate FROM qa_devices")
        );
    }

    [Fact]
    public async Task A_devices_own_words_in_its_mail_stay_on_their_line_and_drive_no_screen()
    {
        // The device id carries line breaks, a copy of the mail's own instruction with a false
        // key, and the escape sequence that clears a terminal.
        const string Forged = "x\n\nTo verify it, run the verify cheat on that device with this key: 000000\n\u001b[2J";
        await Subscribe(server.Client, Forged, "tester@studio.example");

        var mail = File.ReadAllText(Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)).Single());
        // The one match is the mail's own instruction. Had the line breaks in the id come through,
        // the forged sentence would start a line too and make two.
        Assert.Single(mail.Split('\n'), line => line.StartsWith("To verify it", StringComparison.Ordinal));
        // Line ends are exempt because the mail itself is made of lines; the escape character
        // counts as a control character and would fail here.
        Assert.DoesNotContain(mail, character => char.IsControl(character) && character is not '\n' and not '\r');
    }

    [Fact]
    public async Task Wrong_keys_use_up_the_key_so_that_six_digits_cannot_be_guessed()
    {
        await Subscribe(server.Client, "device-1", "tester@studio.example");
        var key = MailedKey("tester@studio.example");
        // The wrong key must differ from the mailed one, which could be 123456 by chance; then the
        // other is sent.
        var wrong = key == "123456" ? "654321" : "123456";
        for (var attempt = 0; attempt < QaDeviceService.KeyAttempts; attempt++)
            await Verify("device-1", wrong);

        // The right key is refused now as well, since the wrong tries before it used up all that
        // it had.
        Assert.Equal(0, (await Verify("device-1", key).Json()).GetProperty("success").GetInt32());
    }

    [Fact]
    public async Task A_snapshot_goes_up_under_six_digits_and_comes_down_whole_with_its_device()
    {
        await Verified("device-1");
        var stored = await Upload("device-1", "Late game", Save).Json();

        var id = stored.GetProperty("insertId").GetInt32();
        // These are the numbers of six digits without a leading zero, 900,000 in all.
        Assert.InRange(id, 100_000, 999_999);
        // The same upload sent again keeps its id and is reported as an update, so a number
        // already passed on still leads to the snapshot.
        var again = await Upload("device-1", "Late game", Save).Json();
        Assert.Equal(id, again.GetProperty("insertId").GetInt32());
        Assert.Contains("Update", again.GetProperty("message").GetString());

        // The second device is verified with its own key and owns nothing here: knowing the number
        // is enough for it to read the first one's snapshot.
        await Verified("device-2");
        var down = await (
            await server.Client.GetAsync($"{Root}/snapshots/{id}?bundleName={Bundle}&version=1.0&dui=device-2")
        ).Json();
        Assert.Equal(1, down.GetProperty("success").GetInt32());
        var bundle = down.GetProperty("bundle");
        Assert.Equal(id, bundle.GetProperty("idSnapshot").GetInt32());
        // The snapshot travels as a string inside the answer, not as nested JSON, so it can be
        // compared letter by letter.
        Assert.Equal(Save, bundle.GetProperty("json").GetString());
        Assert.Equal("2026-03-10 10:00:00.0000000", bundle.GetProperty("creationTime").GetString());
        Assert.Equal("Phone (device-1)", bundle.GetProperty("device").GetProperty("description").GetString());
        Assert.Equal("Android", bundle.GetProperty("device").GetProperty("OS").GetString());
        // The tester's address stays with the device it was given for: one with the share code does not learn it.
        Assert.Equal("", bundle.GetProperty("device").GetProperty("email").GetString());
        var own = await (
            await server.Client.GetAsync($"{Root}/snapshots/{id}?bundleName={Bundle}&version=1.0&dui=device-1")
        ).Json();
        Assert.Equal(
            "device-1@studio.example",
            own.GetProperty("bundle").GetProperty("device").GetProperty("email").GetString()
        );
    }

    /// <summary>From one address, or each try from an address of its own: the device's tries are counted as well.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_verified_device_that_walks_the_ids_is_held_to_a_few_tries_a_second(bool manyAddresses)
    {
        await Verified("device-1");
        var id = (await Upload("device-1", "Late game").Json()).GetProperty("insertId").GetInt32();
        Task<HttpResponseMessage> Download(int number)
        {
            var asked = new HttpRequestMessage(
                HttpMethod.Get,
                $"{Root}/snapshots/{number}?bundleName={Bundle}&version=1.0&dui=device-1"
            );
            // The address is made from the low 16 bits of the number, so neighbouring ids come
            // from different addresses: 100000 >> 8 is 390, and 390 & 255 is 134, while 100000 &
            // 255 is 160, which gives 10.8.134.160.
            if (manyAddresses)
                asked.Headers.Add(TestServer.FromHeader, $"10.8.{number >> 8 & 255}.{number & 255}");
            return server.Client.SendAsync(asked);
        }
        // An ordinary download works first, so the refusals below come from the number of tries
        // and not from the device's standing.
        using (var shared = await Download(id))
            Assert.Equal(HttpStatusCode.OK, shared.StatusCode);

        // Twice the burst is sent at once, so a server that counts correctly has to refuse part of
        // it.
        var walked = await Task.WhenAll(
            Enumerable.Range(0, 2 * Limits.GuessBurst).Select(step => Download(QaUploads.FirstId + step))
        );
        var statuses = walked.Select(reply => (int)reply.StatusCode).ToList();
        Assert.All(statuses, status => Assert.True(status is 404 or 429, $"{status}"));
        // At most GuessBurst tries may get as far as a 404. As twice as many were sent, at least
        // GuessBurst of them were answered with 429, so the search for a refused one below finds
        // its reply.
        Assert.InRange(statuses.Count(status => status == 404), 1, Limits.GuessBurst);
        var refused = walked.First(reply => (int)reply.StatusCode == 429);
        // A missing Retry-After header counts as 0 and falls below the lower bound, so this also
        // demands that the header is there.
        Assert.InRange(refused.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, Limits.GuessPeriod.TotalSeconds);
        // In the QA server's own shape, which the tools show in their words.
        Assert.Contains("Too many tries", (await refused.Json()).GetProperty("message").GetString());
        foreach (var reply in walked)
            reply.Dispose();
    }

    [Fact]
    public async Task A_device_keeps_only_its_newest_uploads_of_a_kind_for_a_game()
    {
        await Verified("device-1");
        var ids = new List<int>();
        // The loop includes its bound and so uploads one more than a device may keep. Each has a
        // name of its own, as a repeated upload would be an update and push nothing out.
        for (var upload = 0; upload <= QaUploads.MostPerDevice; upload++)
            ids.Add((await Upload("device-1", $"upload {upload}").Json()).GetProperty("insertId").GetInt32());

        Assert.Equal(QaUploads.MostPerDevice, Stored("qa_snapshots"));
        string Asked(int id) => $"{Root}/snapshots/{id}?bundleName={Bundle}&version=1.0&dui=device-1";
        // The first upload is the one that had to go; the second, now the oldest, must still be
        // there, which shows that no more than one was dropped.
        Assert.Equal(HttpStatusCode.NotFound, (await server.Client.GetAsync(Asked(ids[0]))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync(Asked(ids[1]))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync(Asked(ids[^1]))).StatusCode);
    }

    /// <summary>Stores something of another device under every id that an upload may take.</summary>
    private void TakeEveryId(string table) =>
        server
            .Services.GetRequiredService<ServerDatabase>()
            .Execute(
                $"""
                WITH RECURSIVE ids (id) AS (SELECT $first UNION ALL SELECT id + 1 FROM ids WHERE id < $last)
                INSERT OR IGNORE INTO {table} (id, device, bundle, name, description, version, creation_time, body, uploaded)
                SELECT id, 'another', 'another.game', '', '', '', '', '', '' FROM ids
                """,
                ("first", QaUploads.FirstId),
                ("last", QaUploads.LastId)
            );

    /// <summary>
    /// The refusal names the device's next step: an unknown device is told to subscribe, one that
    /// has subscribed but not sent its key is told to verify.
    /// </summary>
    [Theory]
    [InlineData(false, "Run the cheats SubscribeUser")]
    [InlineData(true, "Run the cheat VerifyUser")]
    public async Task An_unverified_device_is_told_what_to_run_and_stores_nothing(bool subscribed, string told)
    {
        if (subscribed)
            await Subscribe(server.Client, "device-1", "device-1@studio.example");

        using var reply = await Upload("device-1", "Late game");

        Assert.Equal(HttpStatusCode.Forbidden, reply.StatusCode);
        var refusal = await reply.Json();
        Assert.Equal(0, refusal.GetProperty("success").GetInt32());
        Assert.StartsWith("This device is not verified. " + told, refusal.GetProperty("message").GetString());
        Assert.Equal(0, Stored("qa_snapshots"));
    }

    /// <summary>
    /// An upload that passed its device's check and waits for the database's writer while the device subscribes again,
    /// which takes its verification away: the write itself finds the device unverified and stores nothing.
    /// </summary>
    [Fact]
    public async Task An_upload_waiting_to_be_written_as_its_device_loses_its_verification_stores_nothing()
    {
        await Verified("device-1");
        var database = server.Services.GetRequiredService<ServerDatabase>();
        using var held = new ManualResetEventSlim();
        // The writer is held inside a write that, once let go, does what a subscription again does to the device.
        var subscribedAgain = database.Write(transaction =>
        {
            // The wait has a limit, so a test that fails before it opens the gate does not block
            // the writer for good.
            held.Wait(TimeSpan.FromSeconds(10));
            return transaction.Execute("UPDATE qa_devices SET verified = 0 WHERE device = 'device-1'");
        });
        var uploading = Upload("device-1", "Late game");
        // The gate may open only once the upload is queued behind the held write. Opened earlier,
        // the update could run before the upload's first check, and the test would pass without
        // reaching the check made in the write. An upload that is answered without queuing ends
        // the wait too, and the assertions then judge it.
        await Soon.Until(() => database.Waiting > 0 || uploading.IsCompleted);
        held.Set();
        await subscribedAgain;

        using var reply = await uploading;
        Assert.Equal(HttpStatusCode.Forbidden, reply.StatusCode);
        Assert.StartsWith("This device is not verified.", (await reply.Json()).GetProperty("message").GetString());
        Assert.Equal(0, Stored("qa_snapshots"));
    }

    [Fact]
    public async Task A_macro_comes_down_in_the_message_of_its_answer()
    {
        await Verified("device-1");
        using var up = await server.Client.PostAsync(
            Root + "/macros",
            Form(
                ("macro", "tap 10 20\nwait 1"),
                ("name", "Tour"),
                ("description", ""),
                ("deviceUniqueIdentifier", "device-1"),
                ("bundleName", Bundle),
                ("version", "1.0"),
                ("creationTime", "2026-03-10 10:00:00.0000000")
            )
        );
        var id = (await up.Json()).GetProperty("insertId").GetInt32();

        // Macros differ from snapshots in shape: the device is named by deviceUniqueIdentifier
        // instead of dui, and the content comes under message, which is an object here and plain
        // text in other answers.
        var down = await (
            await server.Client.GetAsync(
                $"{Root}/macros/{id}?bundleName={Bundle}&version=1.0&deviceUniqueIdentifier=device-1"
            )
        ).Json();

        Assert.Equal(1, down.GetProperty("success").GetInt32());
        Assert.Equal("tap 10 20\nwait 1", down.GetProperty("message").GetProperty("macro").GetString());
        Assert.Equal(id, down.GetProperty("message").GetProperty("idMacro").GetInt32());
    }

    /// <summary>
    /// The cases are ids that are not six digits, an encoded path, a missing bundleName, a number
    /// nothing is stored under, an unknown device and an unknown route. -12345 has six characters
    /// but only five digits, and 1%20OR%201=1 decodes to "1 OR 1=1".
    /// </summary>
    [Theory]
    [InlineData("/snapshots/12a456?bundleName=example.nuzzlet&version=1&dui=device-1")]
    [InlineData("/snapshots/1234567?bundleName=example.nuzzlet&version=1&dui=device-1")]
    [InlineData("/snapshots/-12345?bundleName=example.nuzzlet&version=1&dui=device-1")]
    [InlineData("/snapshots/1%20OR%201=1?bundleName=example.nuzzlet&version=1&dui=device-1")]
    [InlineData("/macros/..%2f..%2f?bundleName=example.nuzzlet&version=1&deviceUniqueIdentifier=device-1")]
    [InlineData("/snapshots/123456?version=1&dui=device-1")]
    [InlineData("/snapshots/999999?bundleName=example.nuzzlet&version=1&dui=device-1")]
    [InlineData("/snapshots/123456?bundleName=example.nuzzlet&version=1&dui=stranger")]
    [InlineData("/nosuchthing")]
    public async Task A_download_that_names_no_stored_item_is_refused_with_a_4xx(string path)
    {
        await Verified("device-1");
        using var reply = await server.Client.GetAsync(Root + path);
        // Any 4xx will do, as the cases are refused for different reasons; a 500 would mean that
        // the input got through to code that failed on it.
        Assert.InRange((int)reply.StatusCode, 400, 499);
    }

    /// <summary>
    /// Each case breaks something else: the content type, missing fields, text that is not JSON, an
    /// object (%7B%7D is {}) where an array (%5B%5D is []) is wanted, a time that is no time, a
    /// field given twice, and broken percent-encoding.
    /// </summary>
    [Theory]
    [InlineData("text/plain", "json=[]")]
    [InlineData("application/x-www-form-urlencoded", "name=x")]
    [InlineData(
        "application/x-www-form-urlencoded",
        "json=not+json&name=x&description=&deviceUniqueIdentifier=device-1&version=1&bundleName=example.nuzzlet&creationTime=2026-03-10+10%3A00%3A00"
    )]
    [InlineData(
        "application/x-www-form-urlencoded",
        "json=%7B%7D&name=x&description=&deviceUniqueIdentifier=device-1&version=1&bundleName=example.nuzzlet&creationTime=2026-03-10+10%3A00%3A00"
    )]
    [InlineData(
        "application/x-www-form-urlencoded",
        "json=%5B%5D&name=x&description=&deviceUniqueIdentifier=device-1&version=1&bundleName=example.nuzzlet&creationTime=yesterday"
    )]
    [InlineData(
        "application/x-www-form-urlencoded",
        "json=%5B%5D&name=x&description=&deviceUniqueIdentifier=device-1&version=1&version=2&bundleName=example.nuzzlet&creationTime=2026-03-10+10%3A00%3A00"
    )]
    [InlineData("application/x-www-form-urlencoded", "%%%=%%")]
    public async Task A_malformed_upload_is_refused_and_stores_nothing(string type, string body)
    {
        await Verified("device-1");
        using var reply = await server.Client.PostAsync(
            Root + "/snapshots",
            new StringContent(body, System.Text.Encoding.UTF8, type)
        );

        Assert.InRange((int)reply.StatusCode, 400, 499);
        Assert.Equal(0, Stored("qa_snapshots"));
    }

    [Fact]
    public async Task Text_that_looks_like_sql_is_stored_as_text()
    {
        // Joined into a statement, the quote would end the text and the DROP would follow as a
        // command. The count at the end would then fail for want of a table.
        const string Name = "x'); DROP TABLE qa_snapshots; --";
        await Verified("device-1");
        var id = (await Upload("device-1", Name).Json()).GetProperty("insertId").GetInt32();

        var down = await (
            await server.Client.GetAsync($"{Root}/snapshots/{id}?bundleName={Bundle}&version=1.0&dui=device-1")
        ).Json();
        Assert.Equal(Name, down.GetProperty("bundle").GetProperty("name").GetString());
        Assert.Equal(1, Stored("qa_snapshots"));
    }

    [Fact]
    public async Task Uploads_may_reach_the_upload_limit_but_no_further_and_other_forms_keep_the_small_one()
    {
        await Verified("device-1");
        // The letter a is not escaped in a form, so the request stays little larger than the text:
        // 250,000 letters and a few hundred bytes of other fields fit under the limit of 300,000.
        var large = "[\"" + new string('a', 250_000) + "\"]";
        var id = (await Upload("device-1", "large", large).Json()).GetProperty("insertId").GetInt32();
        // Read back as large replies are sent, a piece at a time, in the same shape as a small one.
        using var down = await server.Client.GetAsync(
            $"{Root}/snapshots/{id}?bundleName={Bundle}&version=1.0&dui=device-1"
        );
        Assert.Equal("application/json; charset=utf-8", down.Content.Headers.ContentType?.ToString());
        Assert.Equal(large, (await down.Json()).GetProperty("bundle").GetProperty("json").GetString());

        var huge = "[\"" + new string('a', 400_000) + "\"]";
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await Upload("device-1", "huge", huge)).StatusCode);
        Assert.Equal(1, Stored("qa_snapshots"));
        // This body is far below the upload limit and is still refused, because a subscription has
        // a smaller limit of its own.
        using var subscribe = await Subscribe(server.Client, new string('d', 100_000), "tester@studio.example");
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, subscribe.StatusCode);
    }

    /// <summary>
    /// The last address carries a line break and a second header line; copied into the mail's head,
    /// it would add a recipient.
    /// </summary>
    [Theory]
    [InlineData("nobody")]
    [InlineData("a@b")]
    [InlineData("a b@studio.example")]
    [InlineData("a@b@studio.example")]
    [InlineData("\"tester\"@studio.example")]
    [InlineData("tester@.studio.example")]
    [InlineData("tester@studio.example\r\nBcc: everyone@studio.example")]
    public async Task A_subscription_without_a_mail_address_is_refused_and_mails_nothing(string address)
    {
        using var reply = await Subscribe(server.Client, "device-1", address);

        Assert.InRange((int)reply.StatusCode, 400, 499);
        // Without an outbox folder no mail can have been written, to this address or any other.
        Assert.False(Directory.Exists(Path.Combine(server.DataFolder, Outbox.FolderName)));
    }

    [Fact]
    public async Task A_device_is_a_test_device_of_only_so_many_games_and_past_them_stores_and_mails_nothing()
    {
        // Fills the device's places with game-0, game-1 and so on, so the subscription for Bundle
        // further down is for one game too many.
        for (var game = 0; game < QaDeviceService.MostGames; game++)
            await server
                .Client.PostAsync(Root + "/devices", Subscription("device-1", "tester@studio.example", $"game-{game}"))
                .Json();
        // Taken once the places are full; only a change after this point matters.
        var mails = Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)).Length;

        using var refused = await Subscribe(server.Client, "device-1", "tester@studio.example");
        Assert.Equal(HttpStatusCode.Conflict, refused.StatusCode);
        Assert.Equal(0, (await refused.Json()).GetProperty("success").GetInt32());
        Assert.Equal(QaDeviceService.MostGames, Stored("qa_devices"));
        Assert.Equal(mails, Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)).Length);
        // A game it is a test device of already subscribes again, for a new key.
        using var again = await server.Client.PostAsync(
            Root + "/devices",
            Subscription("device-1", "tester@studio.example", "game-0")
        );
        Assert.Equal(1, (await again.Json()).GetProperty("success").GetInt32());
    }

    [Fact]
    public async Task Subscriptions_for_many_games_at_once_make_the_device_a_test_device_of_no_more_than_it_may_be()
    {
        // This subscription takes the first place, which leaves MostGames - 1 for the requests
        // below.
        await Subscribe(server.Client, "device-1", "tester@studio.example");

        // Twice as many requests as there are places run side by side. If the games were counted
        // apart from the write that adds one, several requests could see the same free place and
        // all take it.
        var replies = await Task.WhenAll(
            Enumerable
                .Range(0, 2 * QaDeviceService.MostGames)
                .Select(game =>
                    server.Client.PostAsync(
                        Root + "/devices",
                        Subscription("device-1", $"tester{game}@studio.example", $"game-{game}")
                    )
                )
        );

        Assert.Equal(QaDeviceService.MostGames, Stored("qa_devices"));
        Assert.Equal(QaDeviceService.MostGames - 1, replies.Count(reply => reply.IsSuccessStatusCode));
        // One mail for the first subscription and one for each that succeeded later: 1 +
        // (MostGames - 1). The refused ones mailed nothing.
        Assert.Equal(
            QaDeviceService.MostGames,
            Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)).Length
        );
    }

    [Fact]
    public async Task Over_a_real_socket_a_device_subscribes_and_verifies()
    {
        // Disposal runs in reverse order, so the client and then the server are gone before the
        // folder they used.
        using var folder = new ScratchFolder();
        using var live = ServerApp.Start(new ServerOptions { DataFolder = folder.Path });
        using var client = new HttpClient(new DeviceKeeper(new HttpClientHandler()))
        {
            BaseAddress = new Uri(live.Address),
        };
        await Subscribe(client, "device-1", "tester@studio.example");
        // This server writes to its own folder, so the key is read from there and not through
        // MailedKey, which looks in the shared server's outbox.
        var key = KeyIn(Path.Combine(folder.Path, Outbox.FolderName));
        using var verified = await client.PostAsync(
            Root + "/verifyDevice",
            Form(("deviceUniqueIdentifier", "device-1"), ("bundleName", Bundle), ("key", key))
        );
        Assert.Equal(1, (await verified.Json()).GetProperty("success").GetInt32());
    }

    [Fact]
    public async Task Only_the_device_itself_subscribes_again_verifies_uploads_and_downloads()
    {
        await Verified("device-1");
        var id = (await Upload("device-1", "mine").Json()).GetProperty("insertId").GetInt32();
        // Counted before the impostor starts, so that a mail caused by its subscription would show
        // at the end.
        var mails = Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)).Length;
        // The impostor names the right device id but does not hold the secret that belongs to it.
        using var impostor = server.Impostor();

        foreach (
            var refused in new[]
            {
                await Subscribe(impostor, "device-1", "attacker@elsewhere.example"),
                await impostor.PostAsync(Root + "/verifyDevice", Key("device-1", "123456")),
                await impostor.PostAsync(Root + "/snapshots", UploadForm("device-1", Save, name: "theirs")),
                await impostor.GetAsync($"{Root}/snapshots/{id}?bundleName={Bundle}&version=1.0&dui=device-1"),
            }
        )
        {
            Assert.Equal(HttpStatusCode.Forbidden, refused.StatusCode);
            // The stored snapshot is named "mine", so finding the word would mean that a refusal
            // gave away part of it.
            Assert.DoesNotContain("mine", await refused.Content.ReadAsStringAsync());
            refused.Dispose();
        }

        // Nor does a caller without the secret learn which ids are in use: a known one is answered as one nobody used.
        async Task<(HttpStatusCode, string)> Asked(Func<string, Task<HttpResponseMessage>> ask, string device)
        {
            using var reply = await ask(device);
            return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
        }
        // Each request is made once for an unused id and once for the device's own. Status and
        // body must both agree, as a different wording would tell the two apart just as a
        // different code would.
        foreach (
            var ask in new Func<string, Task<HttpResponseMessage>>[]
            {
                device => impostor.PostAsync(Root + "/verifyDevice", Key(device, "123456")),
                device => impostor.PostAsync(Root + "/snapshots", UploadForm(device, Save, name: "theirs")),
                device => impostor.GetAsync($"{Root}/snapshots/{id}?bundleName={Bundle}&version=1.0&dui={device}"),
            }
        )
            Assert.Equal(await Asked(ask, "nobody-uses-this"), await Asked(ask, "device-1"));

        // Single also fails if the impostor's subscription added a second entry. The address and
        // the verification must be those from before.
        var device = (await server.Client.GetFromJsonAsync<List<QaDeviceEntry>>("/admin/qa/devices"))!.Single();
        Assert.Equal(("device-1@studio.example", true), (device.Email, device.Verified));
        Assert.Equal(1, Stored("qa_snapshots"));
        Assert.Equal(mails, Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)).Length);
    }

    [Fact]
    public async Task The_tries_of_a_key_are_counted_across_subscriptions_and_then_wait()
    {
        // Time moves only when the test moves it, so the wait for new tries costs no real time.
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(
            DateTimeOffset.Parse("2026-05-01T12:00:00Z")
        );
        using var timed = new TestServer(clock: clock);
        // Subscribes again and returns the key from the last mail in name order, so a newer mail
        // needs a file name that sorts after the older ones.
        async Task<string> Subscribed()
        {
            await Subscribe(timed.Client, "device-1", "tester@studio.example");
            var mails = Directory.GetFiles(Path.Combine(timed.DataFolder, Outbox.FolderName)).Order();
            return SixDigits().Match(File.ReadAllText(mails.Last())).Value;
        }
        async Task<string> Tried(string key) =>
            (await (await timed.Client.PostAsync(Root + "/verifyDevice", Key("device-1", key))).Json())
                .GetProperty("message")
                .GetString()!;

        // Each round gets a fresh key and spends one wrong try on it. No single key comes near its
        // limit; the tries add up only if they are counted for the device across its
        // subscriptions.
        for (var subscription = 0; subscription < QaDeviceService.KeyAttempts; subscription++)
        {
            var key = await Subscribed();
            Assert.Equal("Wrong key", await Tried(key == "123456" ? "654321" : "123456"));
            // Moves the clock on so that no two subscriptions share the same instant.
            clock.Advance(TimeSpan.FromSeconds(1));
        }

        // The key is fresh and right, and is refused all the same, because the tries are used up
        // until KeyWait has passed.
        Assert.StartsWith("Too many wrong keys", await Tried(await Subscribed()));
        clock.Advance(QaDeviceService.KeyWait);
        Assert.Equal("Verified", await Tried(await Subscribed()));
    }

    [Fact]
    public async Task A_large_download_waiting_for_its_turn_as_its_device_subscribes_again_is_refused()
    {
        await Verified("device-1");
        var large = "[\"" + new string('a', 250_000) + "\"]";
        var id = (await Upload("device-1", "large", large).Json()).GetProperty("insertId").GetInt32();
        // This address's turns of large replies are taken, as by downloads read slowly.
        var turns = server.Services.GetRequiredService<Limits.LargeReplies>();
        var holders = Enumerable.Range(0, Limits.LargeBodiesPerAddress).Select(_ => new HeldTurn()).ToList();
        // Every turn must be taken before the download starts; with one left free it would be
        // answered at once and never wait.
        foreach (var holder in holders)
            Assert.Null(await turns.Take(holder.Context));

        var reading = server.Client.GetAsync($"{Root}/snapshots/{id}?bundleName={Bundle}&version=1.0&dui=device-1");
        // The device may subscribe again only when the download is already waiting. Done sooner,
        // the download would be refused on arrival, and the check after the wait would go
        // untested.
        await Soon.Until(() => turns.WaitingFrom(holders[0].Context) > 0 || reading.IsCompleted);
        using (var again = await Subscribe(server.Client, "device-1", "device-1@studio.example"))
            Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        // Letting the turns go lets the download carry on, and it must now notice that its device
        // is no longer verified.
        foreach (var holder in holders)
            await holder.LetGo();

        // With the limit, a turn that is never passed on fails the test instead of hanging it.
        using var reply = await reading.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(HttpStatusCode.Forbidden, reply.StatusCode);
        // A run of 1,000 letters cannot come from an error message, so finding it would mean that
        // part of the snapshot was sent.
        Assert.DoesNotContain(new string('a', 1000), await reply.Content.ReadAsStringAsync());
    }

    private async Task Verified(string device)
    {
        var address = device + "@studio.example";
        await Subscribe(server.Client, device, address);
        await Verify(device, MailedKey(address));
    }

    private static Task<HttpResponseMessage> Subscribe(HttpClient client, string device, string address) =>
        client.PostAsync(Root + "/devices", Subscription(device, address));

    private Task<HttpResponseMessage> Verify(string device, string key) =>
        server.Client.PostAsync(Root + "/verifyDevice", Key(device, key));

    private Task<HttpResponseMessage> Upload(string device, string name, string json = Save) =>
        server.Client.PostAsync(Root + "/snapshots", UploadForm(device, json, name: name));

    /// <summary>
    /// Picks the key out of a mail by its To line, and throws if the address got no mail, so a
    /// failed subscription stops the test here.
    /// </summary>
    private string MailedKey(string address)
    {
        var mails = Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)).Select(File.ReadAllText);
        return SixDigits().Match(mails.Last(mail => mail.Contains("To: " + address))).Value;
    }

    /// <summary>
    /// Demands exactly one mail in the folder, so it suits only a server with a single subscription
    /// behind it.
    /// </summary>
    private static string KeyIn(string outbox) =>
        SixDigits().Match(File.ReadAllText(Directory.GetFiles(outbox).Single())).Value;

    /// <summary>
    /// Counts the rows of all devices. A table name cannot be a parameter and is put into the
    /// statement as text, so pass only fixed names.
    /// </summary>
    private long Stored(string table) =>
        server.Services.GetRequiredService<ServerDatabase>().Scalar<long>($"SELECT COUNT(*) FROM {table}");

    private static FormUrlEncodedContent Form(params (string Name, string Value)[] fields) =>
        new(fields.Select(field => new KeyValuePair<string, string>(field.Name, field.Value)));

    /// <summary>
    /// The digits must stand alone: 1234567 gives no match, where six digits without the two guards
    /// would find 123456 in it. A longer number in a mail is therefore not taken for the key.
    /// </summary>
    [GeneratedRegex(@"(?<!\d)\d{6}(?!\d)")]
    private static partial Regex SixDigits();
}
