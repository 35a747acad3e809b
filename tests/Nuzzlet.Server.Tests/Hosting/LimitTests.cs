using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Nuzzlet.Server.Tests.SignIn;

namespace Nuzzlet.Server.Tests.Hosting;

/// <summary>What bounds the work that a stranger can ask of the server: queries, bodies, connections, streams, tries.</summary>
public sealed class LimitTests
{
    [Theory]
    [InlineData("long", 3_000)]
    [InlineData("aliases", 200)]
    [InlineData("fields", 60)]
    // Each of the game's requests writes once: aliases would write over and over in one request.
    [InlineData("writes", 2)]
    public async Task A_query_too_broad_is_refused_at_once_and_the_games_own_are_answered(string kind, int fields)
    {
        using var server = new TestServer();
        var id = (await server.Client.Post("/auth/guest", new { }).Ok()).Id();
        var query =
            (kind == "writes" ? "mutation { " : "{ ")
            + string.Join(
                ' ',
                Enumerable
                    .Range(0, fields)
                    .Select(i =>
                        kind switch
                        {
                            "aliases" => $"a{i}: me {{ uid }}",
                            "fields" => "me { uid name email }",
                            "writes" => $"a{i}: updateUser(payload: {{ name: \"Ana\" }}) {{ uid }}",
                            _ => "me { uid name }",
                        }
                    )
            )
            + " }";

        var watch = Stopwatch.StartNew();
        using var refused = await server.Client.Post("/graphql", new { query }, id);
        Assert.InRange((int)refused.StatusCode, 400, 499);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"{kind} took {watch.Elapsed}.");

        var me = await server
            .Client.Post(
                "/graphql",
                new { query = "query CurrentUser { me { uid name email deviceId raw avatar export } }" },
                id
            )
            .Ok();
        Assert.False(me.TryGetProperty("errors", out _), me.GetRawText());
    }

    [Fact]
    public async Task Over_a_socket_an_upload_from_a_device_that_may_not_upload_is_refused_before_its_body_is_sent()
    {
        using var folder = new ScratchFolder();
        using var live = ServerApp.Start(new ServerOptions { DataFolder = folder.Path });
        var uri = new Uri(live.Address);
        foreach (var secret in new[] { "", $"{Fields.DeviceSecretHeader}: not-a-secret\r\n" })
        {
            using var socket = new TcpClient(uri.Host, uri.Port) { ReceiveTimeout = 5000 };
            var stream = socket.GetStream();
            // Fifteen megabytes are announced and none of them is sent: only an answer from the headers comes back.
            stream.Write(
                Encoding.ASCII.GetBytes(
                    $"POST {Routes.QaServer}/snapshots HTTP/1.1\r\nHost: {uri.Authority}\r\n{secret}"
                        + "Content-Type: multipart/form-data; boundary=x\r\nContent-Length: 15000000\r\n\r\n"
                )
            );
            var reader = new StreamReader(stream, Encoding.ASCII);
            Assert.StartsWith("HTTP/1.1 403", reader.ReadLine());
        }
    }

    [Fact]
    public async Task Over_a_socket_a_connection_past_the_cap_is_told_the_server_is_busy_and_the_server_serves_on()
    {
        using var folder = new ScratchFolder();
        using var live = StartWith(folder, """{"MaxConnections": 8}""");
        var uri = new Uri(live.Address);
        var request = Encoding.ASCII.GetBytes($"GET /games/players HTTP/1.1\r\nHost: {uri.Authority}\r\n\r\n");
        // The whole answer, however many reads it comes in: a chunked one's last chunk may come apart from the rest.
        string Ask(TcpClient socket)
        {
            socket.ReceiveTimeout = 5000;
            socket.GetStream().Write(request);
            var answer = new StringBuilder();
            var buffer = new byte[4096];
            while (!Whole(answer.ToString()))
            {
                var read = socket.GetStream().Read(buffer);
                if (read == 0)
                    break;
                answer.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            return answer.ToString();
        }
        static bool Whole(string answer)
        {
            var head = answer.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (head < 0)
                return false;
            var length = System.Text.RegularExpressions.Regex.Match(answer[..head], @"Content-Length: (\d+)");
            return length.Success
                ? answer.Length - head - 4 >= int.Parse(length.Groups[1].Value)
                : answer.EndsWith("0\r\n\r\n", StringComparison.Ordinal);
        }
        // Each of these has been answered, so the server counts every one of them as open.
        var kept = Enumerable.Range(0, 8).Select(_ => new TcpClient(uri.Host, uri.Port)).ToList();
        try
        {
            Assert.All(kept, socket => Assert.StartsWith("HTTP/1.1 200", Ask(socket)));
            using var past = new TcpClient(uri.Host, uri.Port);
            var refused = Ask(past);
            Assert.StartsWith("HTTP/1.1 503", refused);
            Assert.Contains("Retry-After: 5", refused);
            Assert.Contains("busy", refused);
            Assert.Equal(0, past.GetStream().Read(new byte[100]));
            // The kept ones are still served.
            Assert.StartsWith("HTTP/1.1 200", Ask(kept[0]));
        }
        finally
        {
            kept.ForEach(socket => socket.Dispose());
        }
        // Their places come back once the server has seen them go.
        using var client = new HttpClient { BaseAddress = uri };
        var waited = Stopwatch.StartNew();
        HttpStatusCode status;
        do
        {
            using var reply = await client.GetAsync("/games/players");
            status = reply.StatusCode;
        } while (status != HttpStatusCode.OK && waited.Elapsed < TimeSpan.FromSeconds(30));
        Assert.Equal(HttpStatusCode.OK, status);
    }

    [Fact]
    public async Task Over_a_socket_a_device_opens_only_so_many_streams_and_is_told_why_past_them()
    {
        using var folder = new ScratchFolder();
        using var live = ServerApp.Start(new ServerOptions { DataFolder = folder.Path });
        using var client = new HttpClient(new DeviceKeeper(new HttpClientHandler()))
        {
            BaseAddress = new Uri(live.Address),
        };
        using var tokenReply = await client.PostAsync(
            Routes.PushToken,
            new FormUrlEncodedContent([new(Fields.DeviceUniqueIdentifier, "device-1")])
        );
        var token = (await tokenReply.Json()).GetProperty("token").GetString();

        async Task<HttpResponseMessage> Open()
        {
            var request = new HttpRequestMessage(HttpMethod.Get, Routes.Stream);
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            return await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        }
        using var first = await Open();
        using var second = await Open();
        using var third = await Open();
        Assert.Equal(
            [HttpStatusCode.OK, HttpStatusCode.OK, (HttpStatusCode)429],
            new[] { first.StatusCode, second.StatusCode, third.StatusCode }
        );
        Assert.Contains("streams", (await third.Json()).GetProperty("error").GetString());

        // A closed stream gives its place back, once the server has seen it go.
        first.Dispose();
        var waited = Stopwatch.StartNew();
        HttpStatusCode again;
        do
        {
            await Task.Delay(100);
            using var reply = await Open();
            again = reply.StatusCode;
        } while (again != HttpStatusCode.OK && waited.Elapsed < TimeSpan.FromSeconds(30));
        Assert.Equal(HttpStatusCode.OK, again);
    }

    [Fact]
    public async Task A_burst_of_wrong_passwords_is_refused_as_it_comes_and_a_known_install_still_signs_in()
    {
        using var server = new TestServer();
        await server.Client.Post("/auth/signup", new { email = "ana@cosy.example", password = "hazelnut7" }).Ok();
        // The owner's own install: a device that has signed in to the account with its password.
        using var tokenReply = await server.Client.PostAsync(
            Routes.PushToken,
            new FormUrlEncodedContent([new(Fields.DeviceUniqueIdentifier, "ana-phone")])
        );
        var secret = server.Devices.SecretOf("ana-phone");
        using var stranger = server.Stranger();
        Task<HttpResponseMessage> SignIn(string password, string? device, HttpClient? from = null)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "/auth/signin")
            {
                Content = JsonContent.Create(new { email = "ana@cosy.example", password }),
            };
            if (device is not null)
                request.Headers.Add(Fields.DeviceSecretHeader, device);
            return (from ?? server.Impostor()).SendAsync(request);
        }
        (await SignIn("hazelnut7", secret)).Dispose();

        var burst = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => SignIn("guessed1", null, stranger)));
        var statuses = burst.Select(reply => (int)reply.StatusCode).ToList();
        Assert.Contains(429, statuses);
        Assert.DoesNotContain(statuses, status => status >= 500);
        // Counted one at a time: no more wrong passwords were weighed than were let through.
        var database = new Nuzzlet.Server.Storage.ServerDatabase(
            Path.Combine(server.DataFolder, Nuzzlet.Server.Storage.ServerDatabase.FileName)
        );
        Assert.Equal(statuses.Count(status => status == 401), database.Scalar<long>("SELECT count FROM auth_failures"));

        // The stranger's address has spent its tries; the account waits for anyone else but its own install. Each
        // answer says how long to wait, as the limiter or the account's wait knows it.
        using (var spent = await SignIn("hazelnut7", null, stranger))
        {
            Assert.Equal((HttpStatusCode)429, spent.StatusCode);
            Assert.InRange(spent.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, Limits.GuessPeriod.TotalSeconds);
        }
        for (var wrong = 0; wrong <= Nuzzlet.Server.Auth.AuthService.FreeFailures; wrong++)
            (await SignIn("guessed1", null)).Dispose();
        using (var waiting = await SignIn("hazelnut7", null))
        {
            var refusal = await waiting.Json();
            Assert.Equal(17, refusal.GetProperty("code").GetInt32());
            var told = waiting.Headers.RetryAfter?.Delta?.TotalSeconds;
            Assert.NotNull(told);
            Assert.Contains($"wait {told} s", refusal.GetProperty("error").GetString());
        }
        using var owner = await SignIn("hazelnut7", secret);
        Assert.Equal(HttpStatusCode.OK, owner.StatusCode);
    }

    [Fact]
    public async Task One_address_makes_only_so_many_accounts_players_and_passwords_a_minute_and_another_is_not_held_up()
    {
        using var server = new TestServer(new() { ["NewAccountsPerMinute"] = 4 });
        var guest = (await server.Client.Post("/auth/guest", new { }).Ok()).Id();
        await server.Client.Post("/auth/signup", new { email = "ana@cosy.example", password = "hazelnut7" }).Ok();
        await server.Client.NewPlayer("Ana");
        // A refused link weighs a new password as a made one does, so it is counted alike.
        using (
            var taken = await server.Client.Post(
                "/auth/link",
                new { email = "ana@cosy.example", password = "x1y2z3w4" },
                guest
            )
        )
            Assert.Equal(HttpStatusCode.BadRequest, taken.StatusCode);

        // Each way of making one is now refused from here, with its reason and in the service's own shape.
        var refused = new (string Path, object Body, string? Bearer)[]
        {
            ("/auth/guest", new { }, null),
            ("/auth/signup", new { email = "bea@cosy.example", password = "hazelnut7" }, null),
            ("/games/players", new { name = "Bea" }, null),
            ("/auth/link", new { email = "bea@cosy.example", password = "hazelnut7" }, guest),
        };
        foreach (var (path, body, bearer) in refused)
        {
            using var reply = await server.Client.Post(path, body, bearer);
            Assert.Equal((HttpStatusCode)429, reply.StatusCode);
            Assert.Contains("new accounts", (await reply.Json()).GetProperty("error").GetString());
        }
        var database = new Nuzzlet.Server.Storage.ServerDatabase(
            Path.Combine(server.DataFolder, Nuzzlet.Server.Storage.ServerDatabase.FileName)
        );
        Assert.Equal(2, database.Scalar<long>("SELECT COUNT(*) FROM auth_users"));
        Assert.Equal(1, database.Scalar<long>("SELECT COUNT(*) FROM games_players"));
        Assert.Contains(server.Logged, line => line.Contains("/auth/guest") && line.Contains("too many requests"));

        // Another address makes its own, and signing in is not counted among them.
        using var stranger = server.Stranger();
        await stranger.Post("/auth/guest", new { }).Ok();
        await server.Client.Post("/auth/signin", new { email = "ana@cosy.example", password = "hazelnut7" }).Ok();
    }

    [Fact]
    public async Task One_address_introduces_only_so_many_devices_a_minute_says_when_to_come_back_and_stores_nothing_more()
    {
        using var server = new TestServer(new() { ["NewDevicesPerMinute"] = 3 });
        // Each call that introduces a device: its push token, its subscription as a test device, its claim of a code.
        var introductions = new (string Path, Func<string, HttpContent> Form)[]
        {
            (Routes.PushToken, device => new FormUrlEncodedContent([new(Fields.DeviceUniqueIdentifier, device)])),
            (Routes.QaServer + Routes.QaEndpoints.Devices, device => Subscribing(device)),
            (Routes.Rewards, device => new FormUrlEncodedContent([new("uuid", device), new("reward", "nothing")])),
        };
        foreach (var (path, form) in introductions)
        {
            using var introduced = await server.Client.PostAsync(path, form("known-" + path.Length));
            Assert.True(introduced.IsSuccessStatusCode, path + ": " + await introduced.Content.ReadAsStringAsync());
        }

        foreach (var (path, form) in introductions)
        {
            using var refused = await server.Client.PostAsync(path, form("new-" + path.Length));
            Assert.Equal((HttpStatusCode)429, refused.StatusCode);
            Assert.False(refused.Headers.Contains(Fields.DeviceSecretHeader));
            Assert.InRange(refused.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, 60);
            Assert.Contains("new devices", await refused.Content.ReadAsStringAsync());
        }
        var database = server.Services.GetRequiredService<Nuzzlet.Server.Storage.ServerDatabase>();
        Assert.Equal(3, database.Scalar<long>("SELECT COUNT(*) FROM device_secrets"));
        Assert.Single(Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)));
        Assert.Contains(server.Logged, line => line.Contains("too many new devices"));

        // A device already known speaks on, and another address introduces its own.
        foreach (var (path, form) in introductions)
            Assert.Equal(
                HttpStatusCode.OK,
                (await server.Client.PostAsync(path, form("known-" + path.Length))).StatusCode
            );
        using var elsewhere = await server.Stranger().PostAsync(Routes.PushToken, introductions[0].Form("far-phone"));
        Assert.Equal(HttpStatusCode.OK, elsewhere.StatusCode);
    }

    [Fact]
    public async Task A_page_in_a_browser_spends_none_of_the_games_tries_accounts_devices_or_mails()
    {
        using var server = new TestServer(new() { ["NewAccountsPerMinute"] = 3, ["NewDevicesPerMinute"] = 2 });
        await server.Client.Post("/auth/signup", new { email = "ana@cosy.example", password = "hazelnut7" }).Ok();

        // A page on the player's machine that found the server's port sends what a page may without asking first:
        // plain text and forms, without headers of its own. Each route is refused to it once it has spent its share.
        using var page = server.Impostor();
        page.DefaultRequestHeaders.Add("Origin", "https://page.example");
        var sent = 0;
        var floods = new (string Path, Func<HttpContent> Body)[]
        {
            ("/auth/signin", () => new StringContent("""{"email":"ana@cosy.example","password":"guessed1"}""")),
            ("/auth/guest", () => new StringContent("{}")),
            (Routes.QaServer + Routes.QaEndpoints.Devices, () => Subscribing($"page-{sent++}", "ana@cosy.example")),
            (Routes.PushToken, () => new FormUrlEncodedContent([new(Fields.DeviceUniqueIdentifier, $"page-{sent++}")])),
        };
        foreach (var (path, body) in floods)
        {
            var refused = false;
            for (var tries = 0; tries < 2 * Limits.GuessBurst && !refused; tries++)
            {
                using var reply = await page.PostAsync(path, body());
                refused = reply.StatusCode == (HttpStatusCode)429;
            }
            Assert.True(refused, path + " was never refused to the page");
        }

        // The game at the same address has its whole share of each.
        await server.Client.Post("/auth/signin", new { email = "ana@cosy.example", password = "hazelnut7" }).Ok();
        await server.Client.Post("/auth/guest", new { }).Ok();
        using var token = await server.Client.PostAsync(
            Routes.PushToken,
            new FormUrlEncodedContent([new(Fields.DeviceUniqueIdentifier, "ana-phone")])
        );
        Assert.Equal(HttpStatusCode.OK, token.StatusCode);
        await server.Client.Post("/auth/reset", new { email = "ana@cosy.example" }).Ok();
    }

    [Theory]
    [InlineData("subscriptions")]
    [InlineData("password resets")]
    public async Task A_caller_that_asks_for_mails_over_and_over_cannot_push_a_testers_mail_out_of_the_outbox(
        string flood
    )
    {
        using var server = new TestServer(new() { ["NewDevicesPerMinute"] = 2, ["MaxOutboxMails"] = 3 });
        using var tester = server.Stranger();
        using var mine = await tester.PostAsync(Routes.QaServer + Routes.QaEndpoints.Devices, Subscribing("tester"));
        Assert.Equal(HttpStatusCode.OK, mine.StatusCode);
        // An account of the caller's own, whose reset mails it asks for.
        await server.Client.Post("/auth/signup", new { email = "flooder@studio.example", password = "hazelnut7" }).Ok();

        var answers = new List<int>();
        for (var again = 0; again < 4; again++)
        {
            using var reply = await (
                flood == "subscriptions"
                    ? server.Client.PostAsync(Routes.QaServer + Routes.QaEndpoints.Devices, Subscribing("flooder"))
                    : server.Client.Post("/auth/reset", new { email = "flooder@studio.example" })
            );
            answers.Add(reply.IsSuccessStatusCode ? 200 : (int)reply.StatusCode);
            if (reply.StatusCode == (HttpStatusCode)429)
            {
                Assert.NotNull(reply.Headers.RetryAfter?.Delta);
                Assert.Contains(
                    flood == "subscriptions" ? "subscriptions" : "mails",
                    await reply.Content.ReadAsStringAsync()
                );
            }
        }
        Assert.Equal([200, 200, 429, 429], answers);
        var mails = Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)).Select(File.ReadAllText);
        Assert.Contains(mails, mail => mail.Contains("To: tester@studio.example"));
    }

    /// <summary>
    /// Callers at as many addresses as they like, each within its own share, ask for mails to one mailbox: a player's
    /// resets, or a tester's keys. The mailbox gets only so many; an address that no account has is answered alike.
    /// </summary>
    [Theory]
    [InlineData("subscriptions", "victim@studio.example")]
    [InlineData("password resets", "victim@studio.example")]
    [InlineData("password resets", "nobody@studio.example")]
    public async Task Callers_at_many_addresses_send_one_mailbox_only_so_many_mails(string flood, string address)
    {
        using var server = new TestServer();
        await server.Client.Post("/auth/signup", new { email = "victim@studio.example", password = "hazelnut7" }).Ok();
        var outbox = Path.Combine(server.DataFolder, Outbox.FolderName);
        int Mails() => Directory.Exists(outbox) ? Directory.GetFiles(outbox).Length : 0;
        async Task<HttpResponseMessage> Ask(int caller, string to)
        {
            HttpContent body =
                flood == "subscriptions" ? Subscribing($"phone-{caller}", to) : JsonContent.Create(new { email = to });
            using var request = new HttpRequestMessage(
                HttpMethod.Post,
                flood == "subscriptions" ? Routes.QaServer + Routes.QaEndpoints.Devices : "/auth/reset"
            )
            {
                Content = body,
            };
            request.Headers.Add(TestServer.FromHeader, $"10.9.{caller >> 8 & 255}.{caller & 255}");
            return await server.Client.SendAsync(request);
        }

        var answers = new List<int>();
        for (var caller = 0; caller < Limits.MailsTo.MailsToOneAddress + 3; caller++)
        {
            using var reply = await Ask(caller, address);
            answers.Add(reply.IsSuccessStatusCode ? 200 : (int)reply.StatusCode);
            if (reply.StatusCode == (HttpStatusCode)429)
            {
                Assert.InRange(reply.Headers.RetryAfter?.Delta?.TotalMinutes ?? 0, 1, 60);
                Assert.Contains("Enough mails", await reply.Content.ReadAsStringAsync());
            }
        }

        Assert.Equal([.. Enumerable.Repeat(200, Limits.MailsTo.MailsToOneAddress), 429, 429, 429], answers);
        var sent = Mails();
        Assert.Equal(
            address.StartsWith("nobody", StringComparison.Ordinal) ? 0 : Limits.MailsTo.MailsToOneAddress,
            sent
        );
        Assert.Contains(server.Logged, line => line.Contains("too many mails to one address"));
        // Another mailbox is sent its own, in any case and whatever the case the flood was typed in.
        using var other = await Ask(999, "other@studio.example");
        Assert.True(other.IsSuccessStatusCode);
        using var shouted = await Ask(998, address.ToUpperInvariant());
        Assert.Equal((HttpStatusCode)429, shouted.StatusCode);
    }

    private static FormUrlEncodedContent Subscribing(string device, string? address = null) =>
        new([
            new("deviceUniqueIdentifier", device),
            new("deviceDescription", "Phone"),
            new("OS", "Android"),
            new("mailAddress", address ?? device + "@studio.example"),
            new("tokenCM", ""),
            new("bundleName", "example.nuzzlet"),
            new("resH", "960"),
            new("resW", "540"),
            new("framerate", "60"),
        ]);

    [Fact]
    public async Task Over_a_socket_one_address_opens_only_so_many_streams_whatever_devices_it_names()
    {
        using var folder = new ScratchFolder();
        using var live = StartWith(folder, """{"MaxStreamsPerAddress": 3}""");
        var uri = new Uri(live.Address);
        using var client = new HttpClient(new DeviceKeeper(new HttpClientHandler())) { BaseAddress = uri };
        // Each from a device of its own.
        var opened = new List<TcpClient>();
        async Task<string> Open(string from) =>
            Ask(
                opened,
                from,
                uri,
                $"GET {Routes.Stream} HTTP/1.1\r\nHost: {uri.Authority}\r\n"
                    + $"Authorization: Bearer {await PushToken(client, $"device-{opened.Count}")}\r\n\r\n"
            );
        try
        {
            for (var kept = 0; kept < 3; kept++)
                Assert.StartsWith("HTTP/1.1 200", await Open("127.0.0.1"));
            var refused = await Open("127.0.0.1");
            Assert.StartsWith("HTTP/1.1 429", refused);
            Assert.Contains("streams are open from here", refused);
            // The server as a whole has room: a caller elsewhere is still served.
            Assert.StartsWith("HTTP/1.1 200", await Open("127.0.0.2"));
        }
        finally
        {
            opened.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task Over_a_socket_a_stream_whose_caller_takes_nothing_more_ends_and_gives_back_its_place()
    {
        using var folder = new ScratchFolder();
        using var live = StartWith(folder, """{"UntakenSeconds": 1}""");
        var uri = new Uri(live.Address);
        using var client = new HttpClient(new DeviceKeeper(new HttpClientHandler())) { BaseAddress = uri };
        client.DefaultRequestHeaders.Add(
            Admin.AdminGate.KeyHeader,
            live.Services.GetRequiredService<Admin.AdminGate.OperatorKey>().Value
        );
        var token = await PushToken(client, "device-1");
        var broker = live.Services.GetRequiredService<Nuzzlet.Server.BackEnd.PushBroker>();
        // A caller that has gone without closing, or stopped reading: its machine holds little and takes no more.
        using var gone = new TcpClient(new IPEndPoint(IPAddress.Loopback, 0)) { ReceiveBufferSize = 1024 };
        await gone.ConnectAsync(uri.Host, uri.Port);
        await gone.GetStream()
            .WriteAsync(
                Encoding.ASCII.GetBytes(
                    $"GET {Routes.Stream} HTTP/1.1\r\nHost: {uri.Authority}\r\nAuthorization: Bearer {token}\r\n\r\n"
                )
            );
        var head = new byte[256];
        Assert.StartsWith("HTTP/1.1 200", Encoding.ASCII.GetString(head, 0, await gone.GetStream().ReadAsync(head)));
        Assert.Equal(1, broker.OpenStreams);

        // Pushes past what its machine takes, and far short of what the web server itself would wait on.
        for (var push = 0; push < 10; push++)
            (
                await client.Post(
                    "/admin/push",
                    new { device = "device-1", data = new { words = new string('x', 10_000) } }
                )
            ).EnsureSuccessStatusCode();

        await Soon.Until(() => broker.OpenStreams == 0);
    }

    [Fact]
    public void Over_a_socket_one_address_holds_only_so_many_connections_and_another_is_still_served()
    {
        using var folder = new ScratchFolder();
        using var live = StartWith(folder, """{"MaxConnectionsPerAddress": 4}""");
        var uri = new Uri(live.Address);
        var opened = new List<TcpClient>();
        string Served(string from) =>
            Ask(opened, from, uri, $"GET /games/players HTTP/1.1\r\nHost: {uri.Authority}\r\n\r\n");
        try
        {
            // Idle once answered, as a crowd of sockets held open would be.
            for (var kept = 0; kept < 4; kept++)
                Assert.StartsWith("HTTP/1.1 200", Served("127.0.0.1"));
            var refused = Served("127.0.0.1");
            Assert.StartsWith("HTTP/1.1 503", refused);
            Assert.Contains("busy", refused);
            Assert.StartsWith("HTTP/1.1 200", Served("127.0.0.2"));
        }
        finally
        {
            opened.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public void Over_a_socket_a_program_that_binds_other_loopback_addresses_is_still_one_caller()
    {
        using var folder = new ScratchFolder();
        File.WriteAllText(Path.Combine(folder.Path, ServerSettings.FileName), """{"MaxConnectionsPerAddress": 4}""");
        using var live = ServerApp.Start(new ServerOptions { DataFolder = folder.Path });
        var uri = new Uri(live.Address);
        var opened = new List<TcpClient>();
        string Served(string from) =>
            Ask(opened, from, uri, $"GET /games/players HTTP/1.1\r\nHost: {uri.Authority}\r\n\r\n");
        try
        {
            // Each from an address of its own, as a program that means to multiply its share would bind them.
            for (var kept = 1; kept <= 4; kept++)
                Assert.StartsWith("HTTP/1.1 200", Served($"127.0.{kept}.{kept}"));
            Assert.StartsWith("HTTP/1.1 503", Served("127.0.0.5"));
            Assert.StartsWith("HTTP/1.1 503", Served("127.255.255.254"));
        }
        finally
        {
            opened.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task Over_a_socket_a_small_body_that_comes_too_slowly_is_cut_off_frees_its_connection_and_logs_no_fault()
    {
        using var folder = new ScratchFolder();
        File.WriteAllText(Path.Combine(folder.Path, ServerSettings.FileName), """{"SmallBodySeconds": 2}""");
        var log = new KeptLog();
        var live = ServerApp.Start(
            new ServerOptions { DataFolder = folder.Path },
            builder => builder.Logging.AddProvider(log)
        );
        string[] answers;
        try
        {
            var uri = new Uri(live.Address);
            // The JSON reader and the form reader at once: nearly all of a body at once and the rest never, as fast on average as the web server's own slowest rate asks for minutes yet.
            answers = await Task.WhenAll(
                    Slow(
                        uri,
                        "127.0.0.1",
                        Routes.GamesService + Routes.GamesEndpoints.Players,
                        "application/json",
                        "{\"name\": \""
                    ),
                    Slow(
                        uri,
                        "127.0.0.2",
                        Routes.PushToken,
                        "application/x-www-form-urlencoded",
                        "deviceUniqueIdentifier=dev"
                    )
                )
                .WaitAsync(TimeSpan.FromSeconds(30));
        }
        finally
        {
            // Whatever the web server does with a connection once its answer has gone is done by the time it stops.
            live.Dispose();
        }
        foreach (var answer in answers)
        {
            Assert.StartsWith("HTTP/1.1 408", answer);
            Assert.Contains("Connection: close", answer);
            Assert.Contains(Reasons.TooSlow.In("en"), answer);
        }
        Assert.Empty(log.Errors);
    }

    /// <summary>A body sent nearly whole at once that never ends, and all that comes back until the server closes.</summary>
    private static async Task<string> Slow(Uri server, string from, string path, string kind, string start)
    {
        using var socket = new TcpClient(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(server.Host, server.Port);
        var stream = socket.GetStream();
        await stream.WriteAsync(
            Encoding.ASCII.GetBytes(
                $"POST {path} HTTP/1.1\r\nHost: {server.Authority}\r\n"
                    + $"Content-Type: {kind}\r\nContent-Length: 60000\r\n\r\n{start}{new string('x', 59_000)}"
            )
        );
        return await Answer(stream);
    }

    /// <summary>
    /// All that comes until the server closes the connection. It closes it with the rest of the body unsent, so the end
    /// may come as a reset rather than an end of stream, once the answer is in.
    /// </summary>
    private static async Task<string> Answer(NetworkStream stream)
    {
        var answer = new StringBuilder();
        var buffer = new byte[4096];
        try
        {
            for (int read; (read = await stream.ReadAsync(buffer)) > 0; )
                answer.Append(Encoding.UTF8.GetString(buffer, 0, read));
        }
        catch (IOException) when (answer.ToString().Contains("\r\n\r\n")) { }
        return answer.ToString();
    }

    [Fact]
    public async Task Over_a_socket_one_address_takes_only_so_many_turns_of_large_bodies_and_another_is_not_held_up()
    {
        using var folder = new ScratchFolder();
        using var live = StartWith(folder, "{}");
        var uri = new Uri(live.Address);
        var (client, mine, theirs) = await TwoPlayers(uri);
        using var _ = client;
        string Upload(string access, int length, int sent) =>
            $"PUT {Routes.GamesService}{Routes.GamesEndpoints.Saves}/{Agreed.SavedGameName} HTTP/1.1\r\n"
            + $"Host: {uri.Authority}\r\nAuthorization: Bearer {access}\r\nContent-Type: application/octet-stream\r\n"
            + $"Content-Length: {length}\r\n\r\n"
            + new string('x', sent);
        var opened = new List<TcpClient>();
        try
        {
            // Saved games of a megabyte that come a little at a time, as ones sent to hold the server's turns would:
            // those that take the address's turns, or wait for them, are left waiting for their bodies, and the one
            // past those is refused at once.
            var first = await Task.WhenAny(
                    Enumerable
                        .Range(0, Limits.LargeBodiesPerAddress + Limits.LargeBodiesWaitingPerAddress + 1)
                        .Select(async _ =>
                        {
                            var socket = new TcpClient(new IPEndPoint(IPAddress.Loopback, 0));
                            opened.Add(socket);
                            await socket.ConnectAsync(uri.Host, uri.Port);
                            await socket
                                .GetStream()
                                .WriteAsync(Encoding.ASCII.GetBytes(Upload(mine, 1_000_000, 1_000)));
                            var answer = new byte[4096];
                            return Encoding.UTF8.GetString(answer, 0, await socket.GetStream().ReadAsync(answer));
                        })
                )
                .WaitAsync(TimeSpan.FromSeconds(30));
            var refused = await first;
            Assert.StartsWith("HTTP/1.1 429", refused);
            Assert.Contains("Retry-After: ", refused);
            Assert.Contains("Too many uploads from here", refused);

            Assert.StartsWith("HTTP/1.1 200", Ask(opened, "127.0.0.2", uri, Upload(theirs, 100_000, 100_000)));
        }
        finally
        {
            opened.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task Over_a_socket_large_replies_read_slowly_take_only_so_many_turns_and_another_address_is_served()
    {
        using var folder = new ScratchFolder();
        using var live = StartWith(folder, "{}");
        var uri = new Uri(live.Address);
        var (client, mine, theirs) = await TwoPlayers(uri);
        using var _ = client;
        var save = $"{Routes.GamesService}{Routes.GamesEndpoints.Saves}/{Agreed.SavedGameName}";
        foreach (var access in new[] { mine, theirs })
        {
            using var put = new HttpRequestMessage(HttpMethod.Put, save)
            {
                Content = new ByteArrayContent(new byte[12_000_000]),
            };
            put.Headers.Authorization = new AuthenticationHeaderValue("Bearer", access);
            (await client.SendAsync(put)).EnsureSuccessStatusCode();
        }
        string Read(string access) =>
            $"GET {save} HTTP/1.1\r\nHost: {uri.Authority}\r\nAuthorization: Bearer {access}\r\n\r\n";
        var opened = new List<TcpClient>();
        try
        {
            // Readers that take a byte now and then, as ones sent to hold the server's memory would: the address's
            // turns are answered and then stall, those that wait for them hear nothing yet, and the one past them is
            // refused at once. Before, each was answered and held its reply's megabytes for hours.
            var answers = Enumerable
                .Range(0, Limits.LargeBodiesPerAddress + Limits.LargeBodiesWaitingPerAddress + 1)
                .Select(async _ =>
                {
                    var socket = new TcpClient(new IPEndPoint(IPAddress.Loopback, 0)) { ReceiveBufferSize = 4096 };
                    lock (opened)
                        opened.Add(socket);
                    await socket.ConnectAsync(uri.Host, uri.Port);
                    await socket.GetStream().WriteAsync(Encoding.ASCII.GetBytes(Read(mine)));
                    var answer = new byte[1024];
                    return Encoding.UTF8.GetString(answer, 0, await socket.GetStream().ReadAsync(answer));
                })
                .ToList();
            var heard = new List<string>();
            while (heard.Count < Limits.LargeBodiesPerAddress + 1)
            {
                var next = await Task.WhenAny(answers).WaitAsync(TimeSpan.FromSeconds(30));
                answers.Remove(next);
                heard.Add(await next);
            }
            Assert.Equal(Limits.LargeBodiesPerAddress, heard.Count(answer => answer.StartsWith("HTTP/1.1 200")));
            var refused = Assert.Single(heard, answer => !answer.StartsWith("HTTP/1.1 200"));
            Assert.StartsWith("HTTP/1.1 429", refused);
            Assert.Contains("Retry-After: ", refused);
            Assert.Contains("Too many downloads from here", refused);

            Assert.StartsWith("HTTP/1.1 200", Ask(opened, "127.0.0.2", uri, Read(theirs)));
        }
        finally
        {
            lock (opened)
                opened.ForEach(socket => socket.Dispose());
        }
    }

    [Theory]
    // A server that listens on both kinds hears an IPv4 caller as an IPv6 address that holds its own.
    [InlineData("::ffff:192.0.2.7", "::ffff:192.0.2.8", false)]
    [InlineData("192.0.2.7", "::ffff:192.0.2.7", true)]
    [InlineData("2001:db8:1:2::7", "2001:db8:1:2::8", true)]
    [InlineData("2001:db8:1:2::7", "2001:db8:1:3::7", false)]
    // This machine is one caller, whichever loopback address it binds.
    [InlineData("127.0.0.1", "127.0.0.2", true)]
    [InlineData("127.0.0.1", "127.255.255.254", true)]
    [InlineData("::1", "127.0.0.3", true)]
    [InlineData("::ffff:127.0.0.9", "127.0.0.1", true)]
    [InlineData("127.0.0.1", "192.0.2.7", false)]
    public void Callers_are_counted_by_their_own_address_or_their_whole_ipv6_network(
        string one,
        string other,
        bool same
    ) => Assert.Equal(same, Limits.Address(IPAddress.Parse(one)) == Limits.Address(IPAddress.Parse(other)));

    /// <summary>A client of the server at that address, and the access tokens of two new players of it.</summary>
    [Fact]
    public async Task Over_a_socket_a_flood_from_one_address_is_refused_before_it_is_read_and_the_game_is_served()
    {
        const int PerMinute = 30;
        using var folder = new ScratchFolder();
        using var live = StartWith(folder, $$"""{"RequestsPerMinute": {{PerMinute}}}""");
        var uri = new Uri(live.Address);
        using var game = new HttpClient { BaseAddress = uri };
        var refresh = (await game.Post("/auth/guest", new { }).Ok()).GetProperty("refreshToken").GetString();

        // A page in a browser on the same machine, which found the server's port: each refresh is a write, which
        // every caller's writes wait behind.
        using var page = new HttpClient { BaseAddress = uri };
        page.DefaultRequestHeaders.Add("Origin", "https://page.example");
        var flood = await Task.WhenAll(
            Enumerable.Range(0, 2 * PerMinute).Select(_ => page.Post("/auth/token", new { refreshToken = refresh }))
        );
        var served = flood.Count(reply => reply.StatusCode == HttpStatusCode.OK);
        // The rest of a minute's worth, and the few that came back meanwhile.
        Assert.InRange(served, PerMinute - 1, PerMinute + 4);
        var refused = flood.Where(reply => reply.StatusCode != HttpStatusCode.OK).ToList();
        Assert.All(refused, reply => Assert.Equal((HttpStatusCode)429, reply.StatusCode));
        Assert.InRange(refused[0].Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, 60);
        // In sign-in's own shape, which the game turns into its words.
        var told = await refused[0].Json();
        Assert.Equal("TooManyRequests", told.GetProperty("name").GetString());
        Assert.Contains("Too many requests", told.GetProperty("error").GetString());
        foreach (var reply in flood)
            reply.Dispose();

        var opened = new List<TcpClient>();
        try
        {
            // Refused on its head alone: a body that never comes is not waited for.
            var upload =
                $"PUT {Routes.GamesService}{Routes.GamesEndpoints.Saves}/{Agreed.SavedGameName} HTTP/1.1\r\n"
                + $"Host: {uri.Authority}\r\nOrigin: https://page.example\r\nContent-Type: application/octet-stream\r\n"
                + "Content-Length: 1000000\r\n\r\n";
            Assert.StartsWith("HTTP/1.1 429", Ask(opened, "127.0.0.1", uri, upload));
            var guest =
                $"POST /auth/guest HTTP/1.1\r\nHost: {uri.Authority}\r\nContent-Type: application/json\r\n"
                + "Content-Length: 2\r\n\r\n{}";
            Assert.StartsWith("HTTP/1.1 200", Ask(opened, "127.0.0.2", uri, guest));
            // The game on the page's machine has its own share.
            await game.Post("/auth/token", new { refreshToken = refresh }).Ok();
        }
        finally
        {
            opened.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task A_flood_leaves_a_line_at_once_and_one_a_minute_that_sums_the_rest_rather_than_one_a_request()
    {
        const string Why = "too many requests from one address";
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        using var server = new TestServer(new() { ["RequestsPerMinute"] = 5 }, clock);
        async Task<int> Refused(int sent, HttpClient from)
        {
            var replies = await Task.WhenAll(
                Enumerable.Range(0, sent).Select(_ => from.PostAsync(Routes.GamesList, null))
            );
            foreach (var reply in replies)
                reply.Dispose();
            return replies.Count(reply => reply.StatusCode == (HttpStatusCode)429);
        }
        var refused = await Refused(50, server.Client);
        // Past the five, a few more may come back while the fifty are answered.
        Assert.InRange(refused, 35, 45);
        var first = Assert.Single(server.Logged, line => line.Contains(Why));
        Assert.Contains("from 127.0.0.1", first);
        // Another caller's refusals are its own, told at once.
        using var elsewhere = server.Impostor();
        elsewhere.DefaultRequestHeaders.Add(TestServer.FromHeader, "192.0.2.9");
        Assert.True(await Refused(10, elsewhere) > 0);
        Assert.Single(server.Logged, line => line.Contains("from 192.0.2.9: " + Why));

        clock.Advance(RefusalLog.Window);
        var summed = Assert.Single(server.Logged, line => line.Contains($"Refused {refused - 1} more from 127.0.0.1"));
        Assert.Contains($"{Why}, the last POST {Routes.GamesList}", summed);
        // The next minute begins with a line of its own.
        Assert.True(await Refused(10, server.Client) > 0);
        Assert.Equal(
            2,
            server.Logged.Count(line => line.StartsWith($"Refused POST {Routes.GamesList} from 127.0.0.1"))
        );
    }

    /// <summary>The push token of a device, asked for as its first contact.</summary>
    private static async Task<string> PushToken(HttpClient client, string device)
    {
        using var reply = await client.PostAsync(
            Routes.PushToken,
            new FormUrlEncodedContent([new(Fields.DeviceUniqueIdentifier, device)])
        );
        return (await reply.Json()).GetProperty("token").GetString()!;
    }

    private static async Task<(HttpClient Client, string Mine, string Theirs)> TwoPlayers(Uri server)
    {
        var client = new HttpClient { BaseAddress = server };
        var (mine, _) = await client.NewPlayer("Pip");
        var (theirs, _) = await client.NewPlayer("Bo");
        return (client, mine, theirs);
    }

    /// <summary>The first answer to a request sent on a socket bound to the loopback address <paramref name="from"/>.</summary>
    private static string Ask(List<TcpClient> opened, string from, Uri server, string request)
    {
        var socket = new TcpClient(new IPEndPoint(IPAddress.Parse(from), 0)) { ReceiveTimeout = 5000 };
        opened.Add(socket);
        socket.Connect(server.Host, server.Port);
        socket.GetStream().Write(Encoding.ASCII.GetBytes(request));
        var answer = new byte[4096];
        return Encoding.UTF8.GetString(answer, 0, socket.GetStream().Read(answer));
    }

    /// <summary>
    /// The server on a loopback socket, with these settings in its data folder; a connection from 127.0.0.N, N above 1,
    /// comes to it from another machine.
    /// </summary>
    private static ServerApp StartWith(ScratchFolder folder, string settings)
    {
        File.WriteAllText(Path.Combine(folder.Path, ServerSettings.FileName), settings);
        return ServerApp.Start(new ServerOptions { DataFolder = folder.Path }, OtherMachines.Use);
    }
}
