/*
 * Drives the server's push, topic, token and record endpoints over HTTP and checks what comes back
 * on the wire and what is left in the database. A typical test takes a device token, sends pushes
 * or record edits as the operator, then opens the device's event stream and reads it event by
 * event. Refusals are checked by status code, and often by a later good request that shows nothing
 * was left behind. A few tests reach past HTTP into the server's database or push broker, to fill
 * a large topic, make a write fail or hold one open.
 */
using System.Net.Http.Headers;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Nuzzlet.Server.BackEnd;
using Nuzzlet.Server.Storage;

namespace Nuzzlet.Server.Tests.BackEnd;

public sealed class BackEndServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// each case has its own server and the same device names can be used again. The sender set
    /// here is what a push to a single device must give as its "from".
    /// </summary>
    private readonly TestServer server = new(new() { ["PushSender"] = "makers" });

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task A_stream_brings_the_record_at_once_and_after_a_change_and_every_push_once_in_order()
    {
        var token = await Token("device-1");
        // Written before the stream opens, so the first record event read below can only come from
        // opening it, not from a change.
        await Record("device-1", """{"BackEnd":{"Greeting":"hi"}}""");
        long lastRead;
        using (var stream = await Open(token, watch: "Users/device-1"))
        {
            Assert.Equal(
                "hi",
                (await stream.Next("record"))
                    .GetProperty("value")
                    .GetProperty("BackEnd")
                    .GetProperty("Greeting")
                    .GetString()
            );

            // Changed while the stream is open: the second record event has to be sent by the
            // server unasked.
            await Record("device-1", """{"BackEnd":{"Greeting":"hello"}}""");
            Assert.Equal(
                "hello",
                (await stream.Next("record"))
                    .GetProperty("value")
                    .GetProperty("BackEnd")
                    .GetProperty("Greeting")
                    .GetString()
            );

            // Each push is awaited before the next is sent, so the order expected below is fixed:
            // 0, 1, 2.
            for (var number = 0; number < 3; number++)
                await Push(new { device = "device-1", data = new { n = $"{number}" } });
            for (var number = 0; number < 3; number++)
            {
                // Pushes are read in the order they arrive, so one sent twice would turn up as the
                // wrong number in the next round.
                var push = await stream.Next("push");
                Assert.Equal($"{number}", push.GetProperty("data").GetProperty("n").GetString());
                Assert.Equal("makers", push.GetProperty("from").GetString());
            }
            // Kept outside the block because the stream is gone by the time the next one has to
            // name its last event.
            lastRead = stream.LastId;
        }

        // As a device does, the next stream says what the last one read: the server may not have seen that one end yet.
        await Push(new { device = "device-1", data = new { n = "3" } });
        // The first push read here must be 3. Were the last read id ignored and an earlier push
        // sent again, its number would come first.
        using var again = await Open(token, lastRead: lastRead);
        Assert.Equal("3", (await again.Next("push")).GetProperty("data").GetProperty("n").GetString());
    }

    [Fact]
    public async Task A_topic_push_reaches_its_subscribers_only_and_names_the_topic_as_its_sender()
    {
        // Both devices have a token, but only the first subscribes, so the second shows that a
        // topic's push goes to no one else.
        var (one, two) = (await Token("device-1"), await Token("device-2"));
        using (var subscribe = Bearer(HttpMethod.Post, Routes.Topics + "TestCheats", one))
            Assert.Equal(HttpStatusCode.OK, (await server.Client.SendAsync(subscribe)).StatusCode);

        var reply = await Push(new { topic = "TestCheats", data = new { cheats = "{}" } });
        // The count is of devices that the push was queued for, here the one subscriber.
        Assert.Equal(1, reply.GetProperty("queued").GetInt32());

        // Opened only after the push was sent, so the push must have been kept for the device
        // until it listened.
        using var stream = await Open(one);
        Assert.Equal("/topics/TestCheats", (await stream.Next("push")).GetProperty("from").GetString());
        // A push to the other device alone, after the topic's: the first that it reads, had the topic's not passed it by.
        await Push(new { device = "device-2", data = new { n = "own" } });
        using var other = await Open(two);
        var first = await other.Next("push");
        Assert.Equal("own", first.GetProperty("data").GetProperty("n").GetString());
    }

    /// <summary>
    /// Attribute arguments must be constants, so an empty token stands for the real one, which is
    /// known only once the test runs. A null token sends no Authorization header at all. The last
    /// case has a good token but asks for another device's record, hence Forbidden and not
    /// Unauthorized.
    /// </summary>
    [Theory]
    [InlineData(null, null, HttpStatusCode.Unauthorized)]
    [InlineData("not-a-token", null, HttpStatusCode.Unauthorized)]
    [InlineData("", "Users/device-2", HttpStatusCode.Forbidden)]
    public async Task A_stream_needs_the_device_token_and_watches_its_own_record_only(
        string? token,
        string? watch,
        HttpStatusCode refused
    )
    {
        var real = await Token("device-1");
        using var request = Bearer(
            HttpMethod.Get,
            Routes.Stream + (watch is null ? "" : "?watch=" + watch),
            token == "" ? real : token
        );
        using var reply = await server.Client.SendAsync(request);
        Assert.Equal(refused, reply.StatusCode);
    }

    /// <summary>
    /// In turn: a device and a topic together, neither of them, a data value that is a number and
    /// not a string, a topic name with characters outside the plain ones, and a body that is not
    /// JSON.
    /// </summary>
    [Theory]
    [InlineData("/admin/push", """{"device":"device-1","topic":"t"}""")]
    [InlineData("/admin/push", """{"data":{"a":"b"}}""")]
    [InlineData("/admin/push", """{"device":"device-1","data":{"a":1}}""")]
    [InlineData("/admin/push", """{"topic":"a b'; DROP TABLE backend_pushes; --"}""")]
    [InlineData("/admin/push", "{not json")]
    public async Task A_malformed_push_is_refused_and_nothing_is_queued(string path, string body)
    {
        var token = await Token("device-1");
        using var reply = await server.Client.PostAsync(
            path,
            new StringContent(body, System.Text.Encoding.UTF8, "application/json")
        );
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);

        // Had a refused body queued anything for this device, the stream would bring that first
        // and not "only".
        await Push(new { device = "device-1", data = new { n = "only" } });
        using var stream = await Open(token);
        Assert.Equal("only", (await stream.Next("push")).GetProperty("data").GetProperty("n").GetString());
    }

    [Fact]
    public async Task A_stream_asked_for_while_the_server_stops_ends_at_once_without_a_failure()
    {
        var token = await Token("device-1");
        // Stopping is signalled before the stream is asked for, so the request meets a server that
        // is already on its way down.
        server.Services.GetRequiredService<IHostApplicationLifetime>().StopApplication();

        // Returns as soon as the headers are in, so the status is checked apart from the body.
        using var reply = await server.Client.SendAsync(
            Bearer(HttpMethod.Get, Routes.Stream, token),
            HttpCompletionOption.ResponseHeadersRead
        );

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        // Reading to the end finishes only when the server closes the stream; one left open would
        // hold the test here.
        Assert.Equal("", await reply.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// In turn: no id, an id that decodes to "a/b", the field given twice, and a good id sent as
    /// JSON where a form is expected.
    /// </summary>
    [Theory]
    [InlineData("application/x-www-form-urlencoded", "")]
    [InlineData("application/x-www-form-urlencoded", "deviceUniqueIdentifier=a%2Fb")]
    [InlineData("application/x-www-form-urlencoded", "deviceUniqueIdentifier=a&deviceUniqueIdentifier=b")]
    [InlineData("application/json", "{\"deviceUniqueIdentifier\":\"a\"}")]
    public async Task A_token_is_given_only_for_one_plain_device_id(string type, string body)
    {
        using var reply = await server.Client.PostAsync(
            Routes.PushToken,
            new StringContent(body, System.Text.Encoding.UTF8, type)
        );
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    /// <summary>
    /// The token is a bad one in every case, so the status tells which check comes first: a bad
    /// name gives BadRequest before the token matters, and only a good name gets as far as
    /// Unauthorized.
    /// </summary>
    [Theory]
    [InlineData("a b", HttpStatusCode.BadRequest)]
    [InlineData("x'; DROP TABLE backend_topics; --", HttpStatusCode.BadRequest)]
    [InlineData("Fine-topic_1", HttpStatusCode.Unauthorized)]
    public async Task A_topic_takes_a_plain_name_and_the_device_token(string topic, HttpStatusCode refused)
    {
        // Escaping keeps the spaces, quotes and semicolons within one path segment, so that the
        // server sees the name whole.
        using var request = Bearer(HttpMethod.Post, Routes.Topics + Uri.EscapeDataString(topic), "stale");
        using var reply = await server.Client.SendAsync(request);
        Assert.Equal(refused, reply.StatusCode);
    }

    [Fact]
    public async Task A_device_listens_to_only_so_many_topics_and_is_told_why_past_them()
    {
        var token = await Token("device-1");
        // Builds a new request for each call, since HttpClient refuses to send the same message
        // twice.
        async Task<HttpResponseMessage> Send(HttpMethod method, string topic)
        {
            using var request = Bearer(method, Routes.Topics + topic, token);
            return await server.Client.SendAsync(request);
        }
        // Fills the device's list exactly to the limit, from topic-0 up to one below MostTopics.
        for (var topic = 0; topic < BackEndService.MostTopics; topic++)
            Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Post, $"topic-{topic}")).StatusCode);
        // A delegate and not a value, so that each call counts the rows anew.
        var stored = () =>
            server
                .Services.GetRequiredService<ServerDatabase>()
                .Scalar<long>("SELECT COUNT(*) FROM backend_topics WHERE device = 'device-1'");

        using var refused = await Send(HttpMethod.Post, "one-more");
        Assert.Equal(HttpStatusCode.Conflict, refused.StatusCode);
        Assert.Contains("unsubscribe", (await refused.Json()).GetProperty("error").GetString());
        // The refused topic has left no row.
        Assert.Equal(BackEndService.MostTopics, stored());
        // A topic it has already is no new one, and one given up makes room.
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Post, "topic-0")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Delete, "topic-0")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Post, "one-more")).StatusCode);
        // Asking for topic-0 again added no second row, and then one topic went and one came, so
        // the count is back at the limit.
        Assert.Equal(BackEndService.MostTopics, stored());
    }

    [Fact]
    public async Task Only_an_operator_pushes_or_edits_a_record_and_a_record_is_an_object()
    {
        // The same paths answer this client with Forbidden and server.Client with BadRequest or
        // OK: the latter acts as the operator throughout these tests.
        using var stranger = server.Stranger();
        using (var push = await stranger.PostAsJsonAsync("/admin/push", new { device = "device-1" }))
            Assert.Equal(HttpStatusCode.Forbidden, push.StatusCode);
        using (var edit = await stranger.PutAsJsonAsync("/admin/records/Users/device-1", new { BackEnd = new { } }))
            Assert.Equal(HttpStatusCode.Forbidden, edit.StatusCode);
        // From here the operator asks, so the refusals are about the content: a list is no record,
        // and the path below lies outside the records that may be written.
        using (var list = await server.Client.PutAsync("/admin/records/Users/device-1", Json("[1, 2]")))
            Assert.Equal(HttpStatusCode.BadRequest, list.StatusCode);
        using (var elsewhere = await server.Client.PutAsync("/admin/records/Secrets/x", Json("{}")))
            Assert.Equal(HttpStatusCode.BadRequest, elsewhere.StatusCode);
        // A record never written reads as JSON null, so neither the stranger's edit nor the list
        // was stored.
        Assert.Equal("null", await server.Client.GetStringAsync("/admin/records/Users/device-1"));
    }

    [Fact]
    public async Task Only_the_device_itself_takes_a_new_push_token_and_its_own_keeps_working()
    {
        var token = await Token("device-1");
        using var impostor = server.Impostor();
        // A null secret sends no header, while an empty one sends the header without a value; both
        // must be refused just like a wrong guess.
        foreach (var secret in new[] { null, "guessed", "" })
        {
            using var asked = new HttpRequestMessage(HttpMethod.Post, Routes.PushToken)
            {
                Content = new FormUrlEncodedContent([new("deviceUniqueIdentifier", "device-1")]),
            };
            if (secret is not null)
                asked.Headers.Add(Fields.DeviceSecretHeader, secret);
            using var refused = await impostor.SendAsync(asked);
            Assert.Equal(HttpStatusCode.Forbidden, refused.StatusCode);
            // A refusal must not hand the device's secret to the one who asked.
            Assert.False(refused.Headers.Contains(Fields.DeviceSecretHeader));
        }

        // The token from before the three refused requests still works, so they replaced nothing.
        using var subscribe = Bearer(HttpMethod.Post, Routes.Topics + "TestCheats", token);
        Assert.Equal(HttpStatusCode.OK, (await server.Client.SendAsync(subscribe)).StatusCode);
        // The same request through server.Client is granted and gives a different token.
        Assert.NotEqual(token, await Token("device-1"));
    }

    /// <summary>
    /// A topic asked for with a push token that the device replaces meanwhile is refused as after the replacement: the
    /// old token changes nothing of the device's topics once the new one is written.
    /// </summary>
    [Theory]
    [InlineData("POST")]
    [InlineData("DELETE")]
    public async Task A_topic_changed_with_a_token_replaced_meanwhile_is_refused(string method)
    {
        // The device starts with one topic, so that the DELETE case has something to lose.
        var old = await Token("device-1");
        using (var first = Bearer(HttpMethod.Post, Routes.Topics + "Kept", old))
            Assert.Equal(HttpStatusCode.OK, (await server.Client.SendAsync(first)).StatusCode);
        var broker = server.Services.GetRequiredService<PushBroker>();
        var database = server.Services.GetRequiredService<ServerDatabase>();
        // Two signals fix the order: holding says that the write has begun, and letGo allows it to
        // finish.
        var holding = new TaskCompletionSource();
        var letGo = new TaskCompletionSource();
        // A new token, written under the broker's write after the topic's request has found the device by the old one.
        var replacing = Task.Run(() =>
            broker.Write(() =>
            {
                holding.SetResult();
                // Blocks inside the write on purpose, so that other writes have to queue behind
                // it. The limit keeps a failed test from blocking the writer for good.
                letGo.Task.Wait(TimeSpan.FromSeconds(30));
                // Once the stored hash is changed, the old token no longer matches the device.
                return database.Execute("UPDATE backend_devices SET token_hash = 'replaced' WHERE device = 'device-1'");
            })
        );
        // The request may be sent only when the write is surely held; otherwise it could be done
        // before the token changes.
        await holding.Task;
        // Each method asks for something that would show in the list if it went through: POST adds
        // a topic and DELETE removes the one there.
        using var asked = Bearer(new HttpMethod(method), Routes.Topics + (method == "POST" ? "Added" : "Kept"), old);
        var sending = server.Client.SendAsync(asked);
        // Waits until the request queues behind the held write, or has ended without queuing.
        // Letting go earlier could have the request arrive after the replacement, and the race
        // would not be tested.
        await Soon.Until(() => broker.WritesWaiting > 0 || sending.IsCompleted);
        letGo.SetResult();
        await replacing;

        using var reply = await sending.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        // One expectation serves both methods: nothing added and nothing removed.
        Assert.Equal(
            ["Kept"],
            database.Query("SELECT topic FROM backend_topics WHERE device = 'device-1'", row => row.GetString(0))
        );
    }

    [Fact]
    public async Task A_stream_ends_once_its_device_takes_a_new_token_and_what_it_read_is_let_go()
    {
        var stolen = await Token("device-1");
        using var stale = await Open(stolen);
        await Push(new { device = "device-1", data = new { n = "1" } });
        Assert.Equal("1", (await stale.Next("push")).GetProperty("data").GetProperty("n").GetString());

        // A second token for the same device puts the first out of use, and with it the stream
        // opened by it.
        var fresh = await Token("device-1");
        await Push(new { device = "device-1", data = new { n = "2" } });
        // Next throws this when the body ends. Had the second push still gone to the old stream,
        // Next would have returned it instead.
        await Assert.ThrowsAsync<EndOfStreamException>(() => stale.Next("push"));
        // The push read is kept no longer; the one after waits for the device itself.
        Assert.Equal(["2"], Waiting("device-1"));
        using var own = await Open(fresh);
        Assert.Equal("2", (await own.Next("push")).GetProperty("data").GetProperty("n").GetString());
    }

    [Fact]
    public async Task A_device_that_never_reads_keeps_only_its_newest_pushes()
    {
        // The bound is inclusive, so one push more than the limit is sent. Were the limit 3, the
        // pushes would be 0 to 3, and 1, 2 and 3 would be left.
        for (var number = 0; number <= BackEndService.MostWaiting; number++)
            await Push(new { device = "device-1", data = new { n = $"{number}" } });
        var waiting = Waiting("device-1");
        Assert.Equal(BackEndService.MostWaiting, waiting.Count);
        // Number 0 was dropped to make room: the oldest goes, not the newest.
        Assert.Equal("1", waiting[0]);
    }

    /// <summary>Two and a half shares of devices that listen to the topic "crowd".</summary>
    private (ServerDatabase Database, int Devices) Crowd()
    {
        var database = server.Services.GetRequiredService<ServerDatabase>();
        // Were a share 1000 devices, this would give 2500, written as 1000, 1000 and 500: three
        // writes, the last one not full.
        var devices = 5 * BackEndService.DevicesPerWrite / 2;
        // One transaction for all rows spares a commit for each device. The rows go straight into
        // the table, without tokens or subscribe requests.
        database.InTransaction(work =>
        {
            // The number is padded to five digits so that names sort as their numbers do,
            // device-00002 before device-00010.
            for (var device = 0; device < devices; device++)
                work.Execute(
                    "INSERT INTO backend_topics (device, topic) VALUES ($device, 'crowd')",
                    ("device", $"device-{device:D5}")
                );
            return 0;
        });
        return (database, devices);
    }

    [Fact]
    public async Task A_push_to_a_large_topic_is_written_a_share_at_a_time_and_reaches_each_device_once_in_order()
    {
        var (database, devices) = Crowd();
        // Read after the crowd is stored, so that only the commits of the pushes are counted.
        var commits = database.Commits;

        // Two operators push to it at once: the writer is let go between shares, and each push reaches every device
        // once, the two in the same order for all.
        var replies = await Task.WhenAll(
            Push(new { topic = "crowd", data = new { n = "a" } }),
            Push(new { topic = "crowd", data = new { n = "b" } })
        );
        foreach (var reply in replies)
        {
            Assert.Equal(devices, reply.GetProperty("queued").GetInt32());
            var ids = reply.GetProperty("ids").EnumerateArray().Select(id => id.GetInt64()).ToList();
            // The ids must come in ascending order already, as sorting them changes nothing.
            Assert.Equal(ids.Order(), ids);
        }
        // Joins what each device was sent in the order of the ids: a device that got "a" and then
        // "b" gives "ab".
        var heard = database
            .Query(
                "SELECT device, group_concat(json_extract(message, '$.data.n'), '') FROM "
                    + "(SELECT device, message FROM backend_pushes ORDER BY id) GROUP BY device",
                row => row.GetString(1)
            )
            .ToList();
        Assert.Equal(devices, heard.Count);
        // If some devices had "ab" and others "ba", two distinct orders would match and this would
        // fail.
        Assert.Single(heard.Distinct(), order => order is "ab" or "ba");
        // Two and a half shares need three writes, and there are two pushes, so at least six
        // commits. A push written in one go would give fewer.
        Assert.True(database.Commits - commits >= 2 * 3, $"{database.Commits - commits} commits");
    }

    [Fact]
    public async Task A_push_sent_again_under_its_retry_key_reaches_only_the_devices_that_it_had_not()
    {
        var (database, devices) = Crowd();
        // The disk fails as the second share of devices is written: the first share has its push already.
        database.Execute(
            """
            CREATE TRIGGER failing BEFORE INSERT ON backend_pushes WHEN NEW.device = 'device-01500'
            BEGIN SELECT RAISE(ABORT, 'the disk failed'); END
            """
        );
        // The key travels in a header beside the push, so the same key can be sent with the same
        // body or with another.
        Task<HttpResponseMessage> Send(object push, string key)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "/admin/push") { Content = JsonContent.Create(push) };
            request.Headers.Add(BackEndService.RetryKeyHeader, key);
            return server.Client.SendAsync(request);
        }
        var push = new { topic = "crowd", data = new { n = "a" } };
        using (var failed = await Send(push, "crowd-1"))
            Assert.Equal(HttpStatusCode.InternalServerError, failed.StatusCode);
        // With the trigger gone, the same push can reach the devices that the failed attempt left
        // out.
        database.Execute("DROP TRIGGER failing");

        var retried = await Send(push, "crowd-1").Json();
        var again = await Send(push, "crowd-1").Json();
        // The key is already bound to another push, so this one is to be refused and not taken for
        // a retry.
        using var other = await Send(new { topic = "crowd", data = new { n = "b" } }, "crowd-1");
        // A push to a single device honours a key too: it is sent twice, and "c" must arrive once.
        var single = await Send(new { device = "device-00001", data = new { n = "c" } }, "one-1").Json();
        await Send(new { device = "device-00001", data = new { n = "c" } }, "one-1").Json();

        // "queued" counts every device the push has reached under its key, while "ids" lists only
        // what this request wrote. With shares of 1000 and 2500 devices, the retry gives 2500 and
        // 1500 ids, and the one after it 2500 and none.
        Assert.Equal(
            (devices, devices - BackEndService.DevicesPerWrite, devices, 0, 1),
            (
                retried.GetProperty("queued").GetInt32(),
                retried.GetProperty("ids").GetArrayLength(),
                again.GetProperty("queued").GetInt32(),
                again.GetProperty("ids").GetArrayLength(),
                single.GetProperty("queued").GetInt32()
            )
        );
        Assert.Equal(HttpStatusCode.Conflict, other.StatusCode);
        var heard = database.Query(
            "SELECT group_concat(json_extract(message, '$.data.n'), '') FROM backend_pushes GROUP BY device",
            row => row.GetString(0)
        );
        Assert.Equal(devices, heard.Count);
        // Only device-00001 has "ac". A second "a" or "c", or any "b", would add another text to
        // the list.
        Assert.Equal(["a", "ac"], heard.Distinct().Order());
        // Without a key a push is a push: the operator sends it again on purpose.
        await Push(new { device = "device-00002", data = new { n = "d" } });
        await Push(new { device = "device-00002", data = new { n = "d" } });
        Assert.Equal(["a", "d", "d"], Waiting("device-00002"));
    }

    /// <summary>The pushes the database keeps for a device, oldest first, by their data's number.</summary>
    private List<string> Waiting(string device) =>
        server
            .Services.GetRequiredService<ServerDatabase>()
            .Query(
                "SELECT message FROM backend_pushes WHERE device = $device ORDER BY id",
                row =>
                    JsonDocument.Parse(row.GetString(0)).RootElement.GetProperty("data").GetProperty("n").GetString()!,
                ("device", device)
            );

    /// <summary>
    /// Asks through server.Client, which may take a token for the same device again; each new one
    /// puts the one before out of use, so a test must keep the token it means to use.
    /// </summary>
    private async Task<string> Token(string device)
    {
        using var reply = await server.Client.PostAsync(
            Routes.PushToken,
            new FormUrlEncodedContent([new("deviceUniqueIdentifier", device)])
        );
        return JsonDocument
            .Parse(await reply.Content.ReadAsStringAsync())
            .RootElement.GetProperty("token")
            .GetString()!;
    }

    private async Task Record(string device, string json)
    {
        using var reply = await server.Client.PutAsync($"/admin/records/Users/{device}", Json(json));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    /// <summary>
    /// Only for pushes that must be accepted, as any other status fails the test here; tests of
    /// refusals post for themselves. The reply is read before it is disposed.
    /// </summary>
    private async Task<JsonElement> Push(object push)
    {
        using var reply = await server.Client.PostAsJsonAsync("/admin/push", push);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return await reply.Json();
    }

    /// <summary>
    /// Opens a device's stream, and fails unless the server accepts it. The caller disposes the
    /// result, which closes the connection.
    /// </summary>
    private async Task<EventStream> Open(string token, string? watch = null, long? lastRead = null)
    {
        var request = Bearer(HttpMethod.Get, Routes.Stream + (watch is null ? "" : "?watch=" + watch), token);
        // Sent only when given, so a stream opened without it makes no claim about what was read
        // before.
        if (lastRead is { } id)
            request.Headers.Add("Last-Event-ID", id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Without this option the call would wait for the whole body, which an open stream does
        // not finish.
        var reply = await server.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return new EventStream(reply, await reply.Content.ReadAsStreamAsync());
    }

    /// <summary>
    /// A null token leaves the header out, which is how a request without any credentials is made.
    /// </summary>
    private static HttpRequestMessage Bearer(HttpMethod method, string path, string? token)
    {
        var request = new HttpRequestMessage(method, path);
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    private static StringContent Json(string json) => new(json, System.Text.Encoding.UTF8, "application/json");

    /// <summary>Reads server-sent events one at a time.</summary>
    private sealed class EventStream(HttpResponseMessage reply, Stream body) : IDisposable
    {
        private readonly StreamReader reader = new(body);

        /// <summary>
        /// Zero until an event with an id is read. It also moves on for events that Next passes
        /// over.
        /// </summary>
        public long LastId { get; private set; }

        /// <summary>
        /// Returns the data of the next event of the given kind and drops events of other kinds on
        /// the way, so they cannot be read later. Throws TimeoutException if none comes in time and
        /// EndOfStreamException if the stream ends first.
        /// </summary>
        public async Task<JsonElement> Next(string kind)
        {
            // One limit for the whole call, not for each line, so a stream that sends only other
            // events still runs out of time.
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            var (name, data) = ("", "");
            while (true)
            {
                string? line;
                try
                {
                    line = await reader.ReadLineAsync(limit.Token);
                }
                catch (OperationCanceledException)
                {
                    throw new TimeoutException($"No {kind} came.");
                }
                // A null line means that the server has closed the stream, which some tests
                // expect.
                if (line is null)
                    throw new EndOfStreamException();
                // The slices cut off the field's name, colon and space: "id: 7" gives 7, and
                // "event: push" gives "push".
                if (line.StartsWith("id: "))
                    LastId = long.Parse(line[4..]);
                else if (line.StartsWith("event: "))
                    name = line[7..];
                else if (line.StartsWith("data: "))
                    data = line[6..];
                else if (line.Length == 0 && name.Length > 0)
                {
                    // A blank line closes an event, and one with no event name before it is passed
                    // over. An event of another kind is cleared here, so that its name and data do
                    // not run into the next.
                    if (name == kind)
                        return JsonDocument.Parse(data).RootElement.Clone();
                    (name, data) = ("", "");
                }
            }
        }

        public void Dispose()
        {
            // Disposing the reader closes the body as well; the reply goes after it.
            reader.Dispose();
            reply.Dispose();
        }
    }
}
