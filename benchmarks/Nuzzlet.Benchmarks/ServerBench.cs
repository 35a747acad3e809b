/*
 * Starts the services in this process and measures them over HTTP, first with one caller in
 * sequence and then with a hundred simulated devices. In the crowd, every device joins and opens
 * its stream before the load begins; then the devices redeem while the operator loop sends pushes
 * and records. Numbers and send times inside the messages let each device work out loss, order and
 * delay for itself. The totals are read only after a drain period and after the streams have
 * ended.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Nuzzlet.Messages;
using Nuzzlet.Playthroughs.Online;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Benchmarks;

/// <summary>The maker's services on a loopback socket: one redeem as the game makes it, and a crowd of devices.</summary>
internal static class ServerBench
{
    private const int Redeems = 500;
    private const int Devices = 100;
    private static readonly TimeSpan Load = TimeSpan.FromSeconds(10);
    /// <summary>
    /// The longest wait for messages still under way after the load; what arrives later counts as
    /// lost.
    /// </summary>
    private static readonly TimeSpan Drain = TimeSpan.FromSeconds(10);

    public static IEnumerable<Figure> MeasureRedeem()
    {
        using var server = new MakersServer();
        using var game = new TestApp();
        var url =
            $"{server.Address}{Routes.RedeemCheat}verify?bundleName={AppInfo.Identifier}&version=1&lrc=0&params=123456";
        // Twenty unmeasured requests first, so that start-up costs such as compilation and
        // connecting stay out of the times.
        for (var i = 0; i < 20; i++)
            _ = WebRequests.Send(HttpMethod.Get, url).Result;
        var times = new Timings(
            Redeems,
            () =>
            {
                // Blocking on the result makes the timing cover the whole round trip. A failure
                // throws, since the time of a failed redeem would say nothing.
                if (WebRequests.Send(HttpMethod.Get, url).Result.Result != WebResult.Success)
                    throw new InvalidOperationException("A redeem failed.");
            }
        );
        return
        [
            new("redeem round trip, median", times.Median, "ms", 5),
            new("redeem round trip, 99th percentile", times.Percentile(99), "ms", 20),
        ];
    }

    /// <summary>
    /// A hundred devices at once for ten seconds: each takes a token, subscribes, keeps its stream open and redeems over
    /// and over, while an operator pushes numbered messages to each and rewrites each one's record.
    /// </summary>
    public static IEnumerable<Figure> MeasureCrowd()
    {
        // A hundred devices from one address come faster, ask more often, and keep more streams and connections open, than one caller may:
        // this measures the crowd, not those limits.
        using var server = new MakersServer(
            new()
            {
                ["NewDevicesPerMinute"] = "100000",
                ["RequestsPerMinute"] = "10000000",
                ["MaxStreamsPerAddress"] = "1000",
                ["MaxConnectionsPerAddress"] = "2000",
                ["MaxConnections"] = "2000",
            }
        );
        // At most 100 streams, 100 redeems and 8 operator requests are open at once, well within
        // 1000, so none queues for a connection in the client.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1000 })
        {
            BaseAddress = new(server.Address),
            Timeout = Timeout.InfiniteTimeSpan,
        };
        // The operator's pushes and records carry its key; the devices' requests carry it unread.
        http.DefaultRequestHeaders.Add(Nuzzlet.Server.Admin.AdminGate.KeyHeader, server.AdminKey);
        // The operator stamps messages with this clock and the devices read the same one, so a
        // delivery time is a plain difference.
        var clock = Stopwatch.StartNew();
        var devices = Enumerable.Range(0, Devices).Select(index => new Device($"crowd-{index:000}", clock)).ToArray();
        using var stop = new CancellationTokenSource();
        // Listening needs the token that joining obtains, so all joins finish first.
        Task.WaitAll(devices.Select(device => device.Join(http)));
        var streams = devices.Select(device => Task.Run(() => device.Listen(http, stop.Token))).ToArray();
        // A device counts as attached once its stream has delivered a first record event. Pushes
        // sent before that might miss it and look lost.
        while (devices.Any(device => !device.Attached))
            Thread.Sleep(10);

        var load = Stopwatch.StartNew();
        // Each loop is already running when ToArray returns, so the redeems overlap with the
        // operator's work on the next line.
        var redeemers = devices.Select(device => device.Redeem(http, load, Load)).ToArray();
        var sent = Operate(http, devices, clock, load, Load).Result;
        Task.WaitAll(redeemers);

        var drained = Stopwatch.StartNew();
        while (devices.Any(device => !device.HasAll) && drained.Elapsed < Drain)
            Thread.Sleep(20);
        stop.Cancel();
        // Cancelled streams would make WaitAll throw; the empty continuation completes however its
        // stream ended.
        Task.WaitAll(streams.Select(stream => stream.ContinueWith(_ => { })));

        var latencies = new Timings(devices.SelectMany(device => device.Latencies));
        var redeemTimes = new Timings(devices.SelectMany(device => device.RedeemTimes));
        return
        [
            new(
                "redeems a second, 100 devices",
                devices.Sum(device => device.RedeemTimes.Count) / Load.TotalSeconds,
                ""
            ),
            new("redeem under load, median", redeemTimes.Median, "ms"),
            new("redeem under load, 99th percentile", redeemTimes.Percentile(99), "ms", 250),
            new("failed redeems", devices.Sum(device => device.Failures), "", 0),
            new("pushes sent", sent, ""),
            new("pushes lost", sent - devices.Sum(device => device.Received), "", 0),
            new("pushes out of order or twice", devices.Sum(device => device.Disorder), "", 0),
            new("push delivery, median", latencies.Median, "ms"),
            new("push delivery, 99th percentile", latencies.Percentile(99), "ms", 500),
            new("records whose last change was missed", devices.Count(device => !device.HasLastRecord), "", 0),
        ];
    }

    /// <summary>
    /// Sends one push to each device a round and returns the number sent, which is the rounds times
    /// the devices. The time is checked only between rounds, so a round once begun is finished.
    /// </summary>
    private static async Task<int> Operate(
        HttpClient http,
        Device[] devices,
        Stopwatch clock,
        Stopwatch load,
        TimeSpan length
    )
    {
        var sent = 0;
        var round = 0;
        while (load.Elapsed < length)
        {
            // Awaiting the whole round before the next keeps each device's numbers in sending
            // order, which the check for disorder relies on. Eight devices are served at a time.
            await Parallel.ForEachAsync(
                devices,
                new ParallelOptions { MaxDegreeOfParallelism = 8 },
                async (device, _) =>
                {
                    var data = new Dictionary<string, string>
                    {
                        ["n"] = $"{round}",
                        ["at"] = $"{clock.Elapsed.TotalMilliseconds}",
                    };
                    using (var push = await http.PostAsJsonAsync("/admin/push", new { device = device.Id, data }))
                        push.EnsureSuccessStatusCode();
                    // Set after the reply, so a device may already have received the message by
                    // then.
                    device.Sent = round + 1;
                    // Rounds 0, 5, 10 and so on also rewrite the record, whose round number shows
                    // the device which change it has seen.
                    if (round % 5 == 0)
                    {
                        device.LastRecord = round;
                        var json = "{\"BackEnd\":{\"Round\":\"" + round + "\"}}";
                        using var record = await http.PutAsync(
                            $"/admin/records/Users/{device.Id}",
                            new StringContent(json, System.Text.Encoding.UTF8, "application/json")
                        );
                        record.EnsureSuccessStatusCode();
                    }
                }
            );
            sent += devices.Length;
            round++;
        }
        return sent;
    }

    /// <summary>
    /// One simulated device. Its listening loop alone advances the push and record numbers, its
    /// redeem loop alone adds times and failures, and the operator sets what it should have
    /// received.
    /// </summary>
    private sealed class Device(string id, Stopwatch clock)
    {
        private string token = "";
        private int next;
        /// <summary>
        /// Starts at -1, like LastRecord, because round 0 is a real record.
        /// </summary>
        private int seenRecord = -1;

        public string Id => id;
        public bool Attached { get; private set; }
        public int Sent { get; set; }
        public int LastRecord { get; set; } = -1;
        /// <summary>
        /// One past the highest number seen, not a count of messages: 0 and then 2 makes it 3, and
        /// the gap shows up in Disorder.
        /// </summary>
        public int Received => next;
        public int Disorder { get; private set; }
        public int Failures { get; private set; }
        public ConcurrentBag<double> Latencies { get; } = [];
        public List<double> RedeemTimes { get; } = [];
        /// <summary>
        /// At least, not exactly, because a push can arrive before the operator has noted it as
        /// sent.
        /// </summary>
        public bool HasAll => next >= Sent && seenRecord >= LastRecord;
        public bool HasLastRecord => seenRecord == LastRecord;

        public async Task Join(HttpClient http)
        {
            using var reply = await http.PostAsync(
                "/api/v2/backend/tokens",
                new FormUrlEncodedContent([new("deviceUniqueIdentifier", id)])
            );
            token = JsonDocument
                .Parse(await reply.Content.ReadAsStringAsync())
                .RootElement.GetProperty("token")
                .GetString()!;
            using var subscribe = new HttpRequestMessage(HttpMethod.Post, "/api/v2/backend/topics/crowd");
            subscribe.Headers.Authorization = new("Bearer", token);
            (await http.SendAsync(subscribe)).EnsureSuccessStatusCode();
        }

        /// <summary>
        /// Reads server-sent events: an "event: " line gives the kind, a "data: " line the content,
        /// and a blank line completes the event.
        /// </summary>
        public async Task Listen(HttpClient http, CancellationToken stop)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, $"/api/v2/backend/stream?watch=Users/{id}");
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            // Returns once the headers are in; waiting for the whole body would mean waiting for
            // the stream to end.
            using var reply = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop);
            using var reader = new StreamReader(await reply.Content.ReadAsStreamAsync(stop));
            var (kind, data) = ("", "");
            while (await reader.ReadLineAsync(stop) is { } line)
            {
                if (line.StartsWith("event: "))
                    kind = line[7..];
                else if (line.StartsWith("data: "))
                    data = line[6..];
                else if (line.Length == 0 && kind.Length > 0)
                {
                    Read(kind, data);
                    // Clearing the kind makes further blank lines do nothing until another event
                    // is named.
                    kind = "";
                }
            }
        }

        public async Task Redeem(HttpClient http, Stopwatch load, TimeSpan length)
        {
            // Hands control back to the caller at once, so that starting one device does not hold
            // up the next.
            await Task.Yield();
            var url = $"{Routes.RedeemCheat}verify?dui={id}&bundleName={AppInfo.Identifier}&version=1&lrc=0&params=1";
            while (load.Elapsed < length)
            {
                var start = Stopwatch.GetTimestamp();
                using var reply = await http.GetAsync(url);
                var text = await reply.Content.ReadAsStringAsync();
                // Both the status and the body must report success. Only such redeems are timed,
                // and the time includes reading the body.
                if (reply.IsSuccessStatusCode && text.Contains("\"success\":1"))
                    RedeemTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                else
                    Failures++;
            }
        }

        private void Read(string kind, string data)
        {
            var root = JsonDocument.Parse(data).RootElement;
            if (kind == "record")
            {
                // Any record event will do, even one whose value is not an object; only an object
                // carries a round to remember.
                Attached = true;
                if (root.GetProperty("value") is { ValueKind: JsonValueKind.Object } value)
                    seenRecord = int.Parse(value.GetProperty("BackEnd").GetProperty("Round").GetString()!);
                return;
            }
            var fields = root.GetProperty("data");
            var number = int.Parse(fields.GetProperty("n").GetString()!);
            // With 3 expected, a 3 moves on to 4. A second 3 then counts as disorder, and the
            // maximum below keeps the expected number at 4.
            if (number != next)
                Disorder++;
            next = Math.Max(next, number + 1);
            Latencies.Add(clock.Elapsed.TotalMilliseconds - double.Parse(fields.GetProperty("at").GetString()!));
        }
    }
}
