/*
 * Checks how ServerBackEnd opens its event stream, retries it and reads it, with nested handlers
 * in place of the server. These answer a POST with a push token and treat other requests as an
 * attempt to open the stream. Where the waits between attempts matter, a clock that stands still
 * is passed in: a test waits until a timer has begun, then moves the clock on by its length. The
 * back end works on other threads meanwhile, hence the interlocked counters and the bounded
 * spinning.
 */
using System.Net;
using Nuzzlet.Messages;
using Nuzzlet.Services.BackEnd;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Tests.Online;

public sealed class ServerBackEndTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly Refusing server = new();
    private readonly ServerBackEnd backEnd;

    public ServerBackEndTests()
    {
        WebRequests.UseHandler(server);
        backEnd = new ServerBackEnd(() => "http://127.0.0.1:9", () => "device-1");
    }

    public void Dispose()
    {
        // The back end goes before the game, since it may still be retrying its stream.
        backEnd.Dispose();
        game.Dispose();
    }

    [Fact]
    public void A_stream_that_will_not_open_is_tried_again_less_and_less_often()
    {
        var clock = new WaitedOn();
        using var retrying = new ServerBackEnd(() => "http://127.0.0.1:9", () => "device-1", clock);
        retrying.Listen("Users/device-1", _ => { });

        // Half a second, then one, then two, then four: each try waits twice as long as the one before, however fast the
        // refusals come, and it goes on trying once its wait is over.
        foreach (var (wait, seconds) in new[] { 0.5, 1, 2, 4 }.Index())
        {
            // The index starts at 0 and waits are counted from 1, so the first round asks for wait
            // 1.
            var waited = clock.UntilWaiting(wait + 1);
            // When wait n has begun, exactly n attempts have been made: one before the half
            // second, two before the full second.
            Assert.Equal((wait + 1, TimeSpan.FromSeconds(seconds)), (server.Streams, waited));
            clock.Advance(waited);
            // The next attempt comes from another thread, so real time is allowed for it; the 20
            // seconds are a limit, not a delay.
            Assert.True(SpinWait.SpinUntil(() => server.Streams > wait + 1, TimeSpan.FromSeconds(20)));
        }
        Assert.False(retrying.IsConnected);
    }

    [Fact]
    public void Without_a_server_nothing_is_sent_and_a_token_is_refused()
    {
        // An empty address means that there is no server.
        using var none = new ServerBackEnd(() => "", () => "device-1");
        none.Listen("Users/device-1", _ => { });

        Assert.ThrowsAny<Exception>(() => none.GetTokenAsync().GetAwaiter().GetResult());
        // Neither count can be negative, so a sum of zero proves both to be zero.
        Assert.Equal(0, server.Streams + server.Tokens);
    }

    [Fact]
    public void An_event_that_does_not_read_is_passed_over_and_the_pushes_after_it_arrive()
    {
        // Four events fail in different ways before one that reads: a number in place of an
        // object, JSON cut short, a null record, and a path of the wrong kind under an id that is
        // no number. A blank line ends each event, so the text needs one at its end too.
        var stream = new Streaming(
            """
            id: 1
            event: push
            data: 5

            id: 2
            event: push
            data: {"data": "not an object"

            event: record
            data: null

            id: a lot
            event: record
            data: {"path": 3}

            id: 3
            event: push
            data: {"from": "server", "data": {"cheatCounter": "after"}}


            """
        );
        // The handler is exchanged before Listen, which is what starts the stream.
        WebRequests.UseHandler(stream);
        var heard = new List<PushMessage>();
        backEnd.MessageReceived += heard.Add;
        backEnd.Listen("Users/device-1", _ => { });

        game.StepUntil(() => heard.Count > 0);
        // Exactly one message was heard, so none of the broken events was passed on, not even as
        // an empty push.
        Assert.Equal("after", Assert.Single(heard).Data.Single().Value);
        Assert.Empty(game.TakeFaults());
    }

    [Fact]
    public void A_line_without_end_is_cut_off_and_the_push_it_began_is_not_asked_for_again()
    {
        // The id line is complete, but the data line never ends, so the event is never finished.
        var stream = new Streaming("id: 7\nevent: push\ndata: ", endless: true);
        WebRequests.UseHandler(stream);
        var clock = new WaitedOn();
        using var cut = new ServerBackEnd(() => "http://127.0.0.1:9", () => "device-1", clock);
        cut.Listen("Users/device-1", _ => { });

        // The second stream opens once the wait after the first is over, moved on at once rather than waited for.
        clock.Advance(clock.UntilWaiting(1));
        Assert.True(SpinWait.SpinUntil(() => stream.LastEventIds.Count >= 2, TimeSpan.FromSeconds(20)));
        // The reader must take at least the longest line allowed before giving up, and the upper
        // bound allows for what it reads ahead. Just the endless first stream adds to this count.
        Assert.InRange(stream.Sent, StreamLines.Longest, 2 * StreamLines.Longest);
        // The id counts as seen although its push was cut off; otherwise the server would send the
        // same endless line again.
        Assert.Equal("7", stream.LastEventIds[1]);
    }

    /// <summary>Answers the push token, and every stream with <c>events</c>, then, if <c>endless</c>, letters without end.</summary>
    private sealed class Streaming(string events, bool endless = false) : HttpMessageHandler
    {
        /// <summary>
        /// Raised by the reader's thread and read by the test, hence the interlocked access.
        /// </summary>
        private long sent;

        public long Sent => Interlocked.Read(ref sent);
        /// <summary>
        /// One entry for each stream opened, null where the request named no last event.
        /// </summary>
        public List<string?> LastEventIds { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            if (request.Method == HttpMethod.Post)
                return Task.FromResult(
                    new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("""{"token":"t"}""") }
                );
            lock (LastEventIds)
                LastEventIds.Add(request.Headers.TryGetValues("Last-Event-ID", out var ids) ? ids.Single() : null);
            // A raw string takes its line endings from the source file, so they are made the same
            // whatever the checkout.
            var head = System.Text.Encoding.UTF8.GetBytes(events.ReplaceLineEndings("\n"));
            // Only the first stream goes on without end; the cap keeps a reader that never stops from taking every byte.
            Stream body =
                endless && LastEventIds.Count == 1
                    ? new Letters(head, 16 * StreamLines.Longest, this)
                    : new MemoryStream(head);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(body) });
        }

        /// <summary>
        /// Serves the head, then the letter a up to the given length, and adds what was read to the
        /// handler's count.
        /// </summary>
        private sealed class Letters(byte[] head, long length, Streaming counter) : Stream
        {
            private long position;

            public override bool CanRead => true;
            public override bool CanSeek => false;
            public override bool CanWrite => false;
            public override long Length => throw new NotSupportedException();
            public override long Position
            {
                get => position;
                set => throw new NotSupportedException();
            }

            public override int Read(byte[] buffer, int offset, int count)
            {
                // Once the position reaches the length this is 0, which a reader takes as the end
                // of the stream. With the 24 bytes of head used here, the letters start at
                // position 24.
                var n = (int)Math.Min(count, length - position);
                for (var i = 0; i < n; i++, position++)
                    buffer[offset + i] = position < head.Length ? head[position] : (byte)'a';
                Interlocked.Add(ref counter.sent, n);
                return n;
            }

            public override void Flush() { }

            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

            public override void SetLength(long value) => throw new NotSupportedException();

            public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        }
    }

    /// <summary>A clock that moves only when told, and keeps how long each wait begun on it lasts.</summary>
    private sealed class WaitedOn : Microsoft.Extensions.Time.Testing.FakeTimeProvider
    {
        /// <summary>
        /// Timers are created on the back end's threads while the test reads the queue.
        /// </summary>
        private readonly System.Collections.Concurrent.ConcurrentQueue<TimeSpan> waits = [];

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            // The timer exists before its wait is queued, so a wait that has been counted is sure
            // to be reached by moving the clock.
            var timer = base.CreateTimer(callback, state, dueTime, period);
            waits.Enqueue(dueTime);
            return timer;
        }

        /// <summary>How long the given wait lasts, once it has begun: moving the clock before would leave it waiting in full.</summary>
        public TimeSpan UntilWaiting(int wait)
        {
            Assert.True(SpinWait.SpinUntil(() => waits.Count >= wait, TimeSpan.FromSeconds(20)));
            return waits.ElementAt(wait - 1);
        }
    }

    /// <summary>
    /// Grants the token but answers each attempt at a stream with 503, counting the two apart.
    /// </summary>
    private sealed class Refusing : HttpMessageHandler
    {
        private int streams;
        private int tokens;

        public int Streams => streams;
        public int Tokens => tokens;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            if (request.Method == HttpMethod.Post)
            {
                Interlocked.Increment(ref tokens);
                return Task.FromResult(
                    new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("""{"token":"t"}""") }
                );
            }
            Interlocked.Increment(ref streams);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.ServiceUnavailable));
        }
    }
}
