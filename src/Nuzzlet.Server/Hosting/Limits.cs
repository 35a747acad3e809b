using System.Net;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;

namespace Nuzzlet.Server.Hosting;

/// <summary>
/// What bounds the work of the requests that anyone may send: tries at a secret counted per address, the uploads that
/// take large bodies taking turns, and the connections that the web server keeps. Past a limit the answer is a 429 or a
/// 503 with its reason, before anything is read or stored.
/// </summary>
public static class Limits
{
    /// <summary>Sign-ins, reset codes, players' keys and test devices' keys: tries at a secret, per address.</summary>
    public const string Guesses = "guesses";

    /// <summary>
    /// Guests, accounts, games-service players and passwords made, per address: each costs a slow hash, or room for
    /// what the account may then store, so that one caller can neither keep the cores busy nor fill the disk.
    /// </summary>
    public const string NewAccounts = "new-accounts";

    /// <summary>
    /// Subscriptions of test devices and password resets, per address: each writes a mail, and the outbox keeps only so
    /// many, so that a caller who asks for mails over and over would push a tester's key mail out.
    /// </summary>
    public const string Mails = "mails";

    /// <summary>Requests that carry large bodies: a few at once, so that they cannot fill the memory together.</summary>
    public const string LargeBodies = "large-bodies";

    /// <summary>Tries at a secret that one address may make at once, and again each <see cref="GuessPeriod"/>.</summary>
    public const int GuessBurst = 20;

    public static readonly TimeSpan GuessPeriod = TimeSpan.FromSeconds(10);

    public const int GuessesPerPeriod = 10;

    /// <summary>Large bodies read at once; as many more wait their turn.</summary>
    public const int LargeBodiesAtOnce = 4;

    /// <summary>
    /// Large bodies that one address may send at once, half the turns, so that one caller cannot take every turn and
    /// keep everyone else's uploads waiting; as many more of its own wait their turn, as those of several games on one
    /// machine do.
    /// </summary>
    public const int LargeBodiesPerAddress = LargeBodiesAtOnce / 2;

    public const int LargeBodiesWaitingPerAddress = LargeBodiesAtOnce;

    /// <summary>
    /// The slowest a large body may come, after the web server's few seconds of grace: the largest that the server
    /// takes arrives within minutes, not the hours that a body sent a few bytes at a time would hold its turn.
    /// </summary>
    public const double LargeBodyBytesPerSecond = 64 * 1024;

    // Set as the shared turn is asked for, which only a request that its address's own turn let through reaches.
    private const string SharedTurnAsked = "large-bodies-shared";

    public static void Add(WebApplicationBuilder builder, ServerSettings settings)
    {
        var cap = new ConnectionCap(settings.MaxConnections, settings.MaxConnectionsPerAddress);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // Past the cap a new connection is told the server is busy; past a few more, the web server closes it as it
            // comes, unanswered: the process never runs out of descriptors.
            kestrel.ConfigureEndpointDefaults(listen =>
                listen.Use(cap.Wrap).Use(next => connection => next(Untaken.Bound(connection, settings)))
            );
            kestrel.Limits.MaxConcurrentConnections = settings.MaxConnections + ConnectionCap.RefusedAtOnce;
            kestrel.Limits.MaxConcurrentUpgradedConnections = settings.MaxConnections;
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(60);
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(settings.HeaderSeconds);
        });
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.OnRejected = (rejected, cancel) =>
            {
                var http = rejected.HttpContext;
                RefusalLog.Write(http.Request, "too many requests");
                var policy = http.GetEndpoint()?.Metadata.GetMetadata<EnableRateLimitingAttribute>()?.PolicyName;
                var busy = policy == LargeBodies && http.Items.ContainsKey(SharedTurnAsked);
                var reason = (
                    busy ? Reasons.Busy
                    : policy == LargeBodies ? Reasons.TooManyUploadsHere
                    : policy == NewAccounts ? Reasons.TooManyNew
                    : policy == Mails
                        ? (
                            http.Request.Path.StartsWithSegments(Routes.Auth)
                                ? Reasons.TooManyResets
                                : Reasons.TooManyMails
                        )
                    : Reasons.TooManyTries
                ).For(http.Request);
                var status = busy ? StatusCodes.Status503ServiceUnavailable : StatusCodes.Status429TooManyRequests;
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                    RetryAfter(http, wait);
                else if (policy == LargeBodies)
                    RetryAfter(http, TimeSpan.FromSeconds(5));
                return new ValueTask(Refusal(http, reason, status).ExecuteAsync(http));
            };
            limiter.AddPolicy(Guesses, http => RateLimitPartition.GetTokenBucketLimiter(Caller(http), _ => Guessing()));
            limiter.AddPolicy(
                NewAccounts,
                http =>
                    RateLimitPartition.GetTokenBucketLimiter(
                        Caller(http),
                        _ => PerMinute(settings.NewAccountsPerMinute)
                    )
            );
            limiter.AddPolicy(
                Mails,
                http =>
                    RateLimitPartition.GetTokenBucketLimiter(Caller(http), _ => PerMinute(settings.NewDevicesPerMinute))
            );
            // A body that says it is small is no danger; one that is large, or says nothing of its length, takes a turn:
            // first one of its address's own, which the web server asks for before any endpoint's, then a shared one.
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
                IsLargeBody(http, settings)
                    ? RateLimitPartition.GetConcurrencyLimiter(
                        Address(http),
                        _ => new ConcurrencyLimiterOptions
                        {
                            PermitLimit = LargeBodiesPerAddress,
                            QueueLimit = LargeBodiesWaitingPerAddress,
                            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
                        }
                    )
                    : RateLimitPartition.GetNoLimiter("")
            );
            var sharedTurns = new ConcurrencyLimiterOptions
            {
                PermitLimit = LargeBodiesAtOnce,
                QueueLimit = LargeBodiesAtOnce,
                QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
            };
            limiter.AddPolicy(
                LargeBodies,
                http =>
                {
                    if (!IsLargeBody(http, settings))
                        return RateLimitPartition.GetNoLimiter("");
                    http.Items[SharedTurnAsked] = true;
                    return RateLimitPartition.GetConcurrencyLimiter(LargeBodies, _ => sharedTurns);
                }
            );
        });
    }

    /// <summary>
    /// A refusal of too many requests in each service's own shape, which its client reads: the QA server's, and
    /// sign-in's numbered error, which the game turns into its own words.
    /// </summary>
    private static IResult Refusal(HttpContext http, string reason, int status) =>
        http.Request.Path.StartsWithSegments(Routes.QaServer) ? QaDevices.QaResponse.Refused(reason, status)
        : http.Request.Path.StartsWithSegments(Routes.Auth)
            ? Wire.Typed(
                new AuthRefusal(reason, (int)AuthError.TooManyRequests, nameof(AuthError.TooManyRequests)),
                status
            )
        : Wire.Refused(reason, status);

    /// <summary>
    /// The requests that one address may make, of any kind: a minute's worth at once, then as many again over each
    /// minute, a few each second. Every request costs the server some work, and many of them a write, which all callers'
    /// writes wait behind; past its share, a caller is refused before anything of its request is read. The game's own
    /// requests, and those of a few games on one machine, stay far below it.
    /// </summary>
    public sealed class Requests(RequestDelegate next, ServerSettings settings)
    {
        private readonly PartitionedRateLimiter<string> limiter = PartitionedRateLimiter.Create<string, string>(
            address =>
                RateLimitPartition.GetTokenBucketLimiter(
                    address,
                    _ => new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = (int)Math.Min(settings.RequestsPerMinute, int.MaxValue),
                        TokensPerPeriod = (int)Math.Clamp(settings.RequestsPerMinute / 60, 1, int.MaxValue),
                        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                        QueueLimit = 0,
                        AutoReplenishment = true,
                    }
                )
        );

        public async Task InvokeAsync(HttpContext http)
        {
            var from = Caller(http);
            using (var lease = limiter.AttemptAcquire(from))
                if (!lease.IsAcquired)
                {
                    RefusalLog.Write(http.Request, "too many requests from one address");
                    RetryAfter(
                        http,
                        lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? wait : TimeSpan.FromSeconds(1)
                    );
                    await Refusal(http, Reasons.TooManyRequests.For(http.Request), StatusCodes.Status429TooManyRequests)
                        .ExecuteAsync(http);
                    return;
                }
            await next(http);
        }
    }

    private static bool IsLargeBody(HttpContext http, ServerSettings settings) =>
        http.GetEndpoint()?.Metadata.GetMetadata<EnableRateLimitingAttribute>()?.PolicyName == LargeBodies
        && !(http.Request.ContentLength <= settings.MaxBodyBytes);

    /// <summary>
    /// Holds a large body to <see cref="LargeBodyBytesPerSecond"/>: one that comes more slowly is cut off with a 408,
    /// which frees its turn.
    /// </summary>
    public static void KeepLargeBodyMoving(HttpContext http)
    {
        if (http.Features.Get<IHttpMinRequestBodyDataRateFeature>() is { } rate)
            rate.MinDataRate = new MinDataRate(LargeBodyBytesPerSecond, TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// Replies large enough to matter, such as a saved game read back: held in memory while they go out, they take turns
    /// as large bodies do, and each is held to <see cref="LargeBodyBytesPerSecond"/>. The web server lets a write take
    /// as long as its size needs at a couple of hundred bytes a second, so a reply of megabytes read a byte at a time
    /// would otherwise hold its memory for hours, and a few hundred of them all the memory there is.
    /// </summary>
    public sealed class LargeReplies
    {
        private readonly PartitionedRateLimiter<string> fromAddress = PartitionedRateLimiter.Create<string, string>(
            address =>
                RateLimitPartition.GetConcurrencyLimiter(
                    address,
                    _ => new ConcurrencyLimiterOptions
                    {
                        PermitLimit = LargeBodiesPerAddress,
                        QueueLimit = LargeBodiesWaitingPerAddress,
                        QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
                    }
                )
        );

        private readonly ConcurrencyLimiter shared = new(
            new ConcurrencyLimiterOptions
            {
                PermitLimit = LargeBodiesAtOnce,
                QueueLimit = LargeBodiesAtOnce,
                QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
            }
        );

        /// <summary>
        /// Waits for the reply's turn, first of its address's own, then a shared one, which it keeps until the response
        /// has gone; none when the caller must come back later, with the words and the status to tell it, and its wait
        /// in <c>Retry-After</c>.
        /// </summary>
        public async Task<(Reason Reason, int Status)?> Take(HttpContext http)
        {
            try
            {
                var mine = await fromAddress.AcquireAsync(Address(http), 1, http.RequestAborted);
                http.Response.RegisterForDispose(mine);
                if (!mine.IsAcquired)
                    return Refuse(http, "too many large replies from one address", Reasons.TooManyDownloadsHere, 429);
                var turn = await shared.AcquireAsync(1, http.RequestAborted);
                http.Response.RegisterForDispose(turn);
                if (!turn.IsAcquired)
                    return Refuse(http, "too many large replies at once", Reasons.Busy, 503);
            }
            catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
            {
                // The caller has gone while it waited: nobody reads what it is told.
                return (Reasons.Busy, StatusCodes.Status503ServiceUnavailable);
            }
            if (http.Features.Get<IHttpMinResponseDataRateFeature>() is { } rate)
                rate.MinDataRate = new MinDataRate(LargeBodyBytesPerSecond, TimeSpan.FromSeconds(5));
            return null;
        }

        /// <summary>How many replies to the address of <paramref name="http"/> wait now for one of its turns.</summary>
        public long WaitingFrom(HttpContext http) => fromAddress.GetStatistics(Address(http))?.CurrentQueuedCount ?? 0;

        private static (Reason, int) Refuse(HttpContext http, string why, Reason reason, int status)
        {
            RefusalLog.Write(http.Request, why);
            RetryAfter(http, TimeSpan.FromSeconds(5));
            return (reason, status);
        }

        /// <summary>
        /// The reply's bytes, written a piece at a time: the web server then copies only a piece, not the whole, and
        /// the slowest rate is checked as each piece goes.
        /// </summary>
        public static FileStreamHttpResult Send(byte[] bytes, string contentType) =>
            TypedResults.Stream(new MemoryStream(bytes, writable: false), contentType);
    }

    /// <summary>As many at once as in a minute, and as many again each minute; none waits its turn.</summary>
    private static TokenBucketRateLimiterOptions PerMinute(long count) =>
        Bucket((int)Math.Min(count, int.MaxValue), (int)Math.Min(count, int.MaxValue), TimeSpan.FromMinutes(1));

    /// <summary>Tries at a secret: <see cref="GuessBurst"/> at once, then <see cref="GuessesPerPeriod"/> a period.</summary>
    private static TokenBucketRateLimiterOptions Guessing() => Bucket(GuessBurst, GuessesPerPeriod, GuessPeriod);

    /// <summary>So many at once, and so many more each period; none waits its turn.</summary>
    private static TokenBucketRateLimiterOptions Bucket(int atOnce, int perPeriod, TimeSpan period) =>
        new()
        {
            TokenLimit = atOnce,
            TokensPerPeriod = perPeriod,
            ReplenishmentPeriod = period,
            QueueLimit = 0,
            AutoReplenishment = true,
        };

    /// <summary>Tells a refused caller how long to wait before it asks again, in whole seconds, at least one.</summary>
    public static void RetryAfter(HttpContext http, TimeSpan wait) =>
        http.Response.Headers.RetryAfter = Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds))
            .ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The devices that each address may introduce: a first contact stores the device's secret (and a subscription a
    /// mail), so one caller naming new ids without end would fill the disk and push testers' mails out of the outbox.
    /// </summary>
    public sealed class NewDevices(long perMinute)
    {
        private readonly Buckets buckets = new(PerMinute(perMinute), "too many new devices");

        /// <summary>Whether the caller may introduce one more device now; if not, the reply says when it may.</summary>
        public bool Admit(HttpContext http) => buckets.Admit(http, Caller(http));
    }

    /// <summary>
    /// Tries at a secret counted for the credential that makes them, such as a test device walking the share codes,
    /// as well as for the address they come from: a caller with many addresses still makes only a few a second with
    /// one credential.
    /// </summary>
    public sealed class TriesOf
    {
        private readonly Buckets buckets = new(Guessing(), "too many tries with one credential");

        /// <summary>Whether that holder may try once more now; if not, the reply says when it may.</summary>
        public bool Admit(HttpContext http, string holder) => buckets.Admit(http, holder);
    }

    /// <summary>
    /// The mails that go to one mail address, whoever asks for them and from wherever: a caller's own share of mails
    /// bounds what it asks for, not what one mailbox is sent, so that callers at many addresses could otherwise bury
    /// one player's or tester's mailbox under password resets or keys. An address is counted as typed, whether or not an
    /// account has it, so that the answer tells nobody which addresses play here.
    /// </summary>
    public sealed class MailsTo
    {
        /// <summary>Mails that one address may be sent at once, and again each <see cref="MailPeriod"/>.</summary>
        public const int MailsToOneAddress = 10;

        public static readonly TimeSpan MailPeriod = TimeSpan.FromHours(1);

        private readonly Buckets buckets = new(
            Bucket(MailsToOneAddress, MailsToOneAddress, MailPeriod),
            "too many mails to one address"
        );

        /// <summary>Whether one more mail may go to that address now; if not, the reply says when one may.</summary>
        public bool Admit(HttpContext http, string address) => buckets.Admit(http, address.Trim().ToLowerInvariant());
    }

    /// <summary>A token bucket for each key, asked by an endpoint rather than by a route's policy.</summary>
    private sealed class Buckets(TokenBucketRateLimiterOptions options, string why)
    {
        private readonly PartitionedRateLimiter<string> limiter = PartitionedRateLimiter.Create<string, string>(key =>
            RateLimitPartition.GetTokenBucketLimiter(key, _ => options)
        );

        /// <summary>Whether the key may go on now; if not, the refusal is logged and the reply says when it may.</summary>
        public bool Admit(HttpContext http, string key)
        {
            using var lease = limiter.AttemptAcquire(key);
            if (lease.IsAcquired)
                return true;
            RefusalLog.Write(http.Request, why);
            RetryAfter(
                http,
                lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? wait : options.ReplenishmentPeriod
            );
            return false;
        }
    }

    /// <summary>
    /// Who a share of requests belongs to: the calling address, and apart from it a page in a browser there. Such a page
    /// comes from the game's own address and may reach the server by its port: what it sends is counted apart, so that
    /// a page left open can spend neither the game's requests nor its tries at a password, its new accounts, devices or
    /// mails, which a page's forms and plain texts reach before any credential is asked for. The game sends neither
    /// header.
    /// </summary>
    public static string Caller(HttpContext http) =>
        Address(http)
        + (http.Request.Headers.Origin.Count > 0 || http.Request.Headers.ContainsKey("Sec-Fetch-Site") ? " page" : "");

    /// <summary>
    /// A partition for each calling machine: this machine's, whichever loopback address a caller binds as its source,
    /// since any program here may bind 127.0.0.2 and every address after it to multiply its share; an IPv6 caller's
    /// whole /64, which one machine may hold; any other caller's own address. An IPv4 caller of a server that listens on
    /// both kinds comes as an IPv6 address that holds its own, and is counted by that.
    /// </summary>
    public static string Address(HttpContext http) => Address(http.Connection.RemoteIpAddress);

    internal static string Address(IPAddress? caller) =>
        (caller is { IsIPv4MappedToIPv6: true } ? caller.MapToIPv4() : caller) switch
        {
            null => "",
            var here when IPAddress.IsLoopback(here) => "this machine",
            { AddressFamily: System.Net.Sockets.AddressFamily.InterNetworkV6 } v6 => Convert.ToHexString(
                v6.GetAddressBytes(),
                0,
                8
            ),
            var address => address.ToString(),
        };

    /// <summary>
    /// One try at a time for each key, such as an account or a device: a burst sent in parallel waits for none of its
    /// answers, so it is refused rather than counted after the fact.
    /// </summary>
    public sealed class OneAtATime
    {
        private readonly PartitionedRateLimiter<string> limiter = PartitionedRateLimiter.Create<string, string>(key =>
            RateLimitPartition.GetConcurrencyLimiter(
                key,
                _ => new ConcurrencyLimiterOptions { PermitLimit = 1, QueueLimit = 0 }
            )
        );

        /// <summary>The turn of that key, which ends when it is disposed; none while another holds it.</summary>
        public RateLimitLease? Take(string key) =>
            limiter.AttemptAcquire(key) is { IsAcquired: true } lease ? lease : null;
    }

    /// <summary>
    /// Closes a connection whose bytes the caller has taken none of for <see cref="ServerSettings.UntakenSeconds"/>: a
    /// caller whose machine has gone without a word, whose bytes nothing acknowledges, or one that reads nothing more
    /// once what its machine holds for it is full. The system's own network stack would retry the first for a quarter
    /// of an hour, and keep the second as long as its machine answers; a stream of pushes, which writes a heartbeat
    /// every <see cref="BackEnd.BackEndService.KeepAlive"/>, would hold its place all that time.
    /// </summary>
    public static class Untaken
    {
        // The system's own bound on how long sent bytes may wait to be acknowledged, in milliseconds.
        private const int Tcp = 6;
        private const int UserTimeout = 18;

        public static ConnectionContext Bound(ConnectionContext connection, ServerSettings settings)
        {
            if (
                OperatingSystem.IsLinux()
                && connection.Features.Get<Microsoft.AspNetCore.Connections.Features.IConnectionSocketFeature>()
                    is { Socket: { } socket }
            )
                try
                {
                    socket.SetRawSocketOption(
                        Tcp,
                        UserTimeout,
                        BitConverter.GetBytes((uint)Math.Min(settings.UntakenSeconds * 1000, uint.MaxValue))
                    );
                }
                // A caller that hung up as it came: the web server finds the connection closed.
                catch (Exception gone) when (gone is System.Net.Sockets.SocketException or ObjectDisposedException) { }
            return connection;
        }
    }

    /// <summary>
    /// Answers a connection past the cap, of the whole server or of its caller's address, with a 503 and closes it, so
    /// that the caller hears that the server is busy rather than being hung up on. The connections it refuses are held
    /// only while the answer goes out. One address cannot take every place: others are still served.
    /// </summary>
    public sealed class ConnectionCap(long most, long mostPerAddress)
    {
        /// <summary>Connections past the cap that are answered at once; the web server closes any past those.</summary>
        public const int RefusedAtOnce = 100;

        /// <summary>How long a refused caller's request is read and dropped, so that closing does not cut the answer.</summary>
        private static readonly TimeSpan Draining = TimeSpan.FromSeconds(2);

        private static readonly byte[] Refusal = Answer(Reasons.Busy.In("en"));

        private long open;
        private readonly Dictionary<string, long> openFrom = [];

        public ConnectionDelegate Wrap(ConnectionDelegate next) =>
            async connection =>
            {
                var from = Address((connection.RemoteEndPoint as IPEndPoint)?.Address);
                long fromHere;
                lock (openFrom)
                    openFrom[from] = fromHere = openFrom.GetValueOrDefault(from) + 1;
                try
                {
                    if (Interlocked.Increment(ref open) <= most && fromHere <= mostPerAddress)
                        await next(connection);
                    else
                        await Refuse(connection);
                }
                finally
                {
                    Interlocked.Decrement(ref open);
                    lock (openFrom)
                        if (--openFrom[from] == 0)
                            openFrom.Remove(from);
                }
            };

        private static async Task Refuse(ConnectionContext connection)
        {
            var pipe = connection.Transport;
            await pipe.Output.WriteAsync(Refusal);
            await pipe.Output.CompleteAsync();
            // A socket closed with unread bytes in it is reset, which may throw the answer away before it is read.
            using var enough = new CancellationTokenSource(Draining);
            try
            {
                while (true)
                {
                    var read = await pipe.Input.ReadAsync(enough.Token);
                    pipe.Input.AdvanceTo(read.Buffer.End);
                    if (read.IsCompleted || read.IsCanceled)
                        break;
                }
            }
            catch (OperationCanceledException) { }
            await pipe.Input.CompleteAsync();
        }

        private static byte[] Answer(string reason)
        {
            var body = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new Wire.Refusal(reason), Wire.Json);
            var head =
                "HTTP/1.1 503 Service Unavailable\r\nContent-Type: application/json; charset=utf-8\r\n"
                + $"Retry-After: 5\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            return [.. Encoding.ASCII.GetBytes(head), .. body];
        }
    }
}
