using System.Diagnostics;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Tests.Online;

/// <summary>Every request of the game meets a server that answers badly over a real socket, and ends in time.</summary>
public sealed class BadReplyTests : IDisposable
{
    /// <summary>
    /// Long enough that a reply which comes whole is never cut short on a machine busy with other work, as a limit of
    /// 400 ms was under a load of sixty; the rows that meet it wait for it.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(2);

    private readonly TestApp game = new();
    private readonly HttpRequestCore web;

    public BadReplyTests() => web = game.Add(new HttpRequestCore());

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(BadReply.Garbage, WebResult.Success, 200)]
    [InlineData(BadReply.Html, WebResult.Success, 200)]
    [InlineData(BadReply.Empty, WebResult.Success, 200)]
    [InlineData(BadReply.Status500, WebResult.ProtocolError, 500)]
    [InlineData(BadReply.Huge, WebResult.DataProcessingError, 200)]
    [InlineData(BadReply.Drip, WebResult.ConnectionError, 0)]
    [InlineData(BadReply.Nothing, WebResult.ConnectionError, 0)]
    [InlineData(BadReply.Reset, WebResult.ConnectionError, 0)]
    public void A_bad_reply_ends_the_exchange_within_its_limit(BadReply kind, WebResult result, long status)
    {
        using var server = new BrokenServer(kind);
        var endless = kind is BadReply.Drip or BadReply.Nothing;
        if (endless)
            WebRequests.LimitEachExchange(Limit);

        WebReply? reply = null;
        web.HTTPPOST(server.Address + "/api/claimV2/", new WebForm(), finished => reply = finished);
        // Far beyond the limit, on however busy a machine: a reply that drips on past it would never end.
        game.StepUntil(() => reply is not null, realSeconds: 15);

        Assert.Equal((result, status), (reply!.Result, reply.ResponseCode));
        if (endless)
            Assert.Equal(WebRequests.TimedOut, reply.Error);
    }

    /// <summary>
    /// A server that sends the game on, to another port of this machine or to another machine: the game goes nowhere
    /// else, so that neither its form nor the device's secret reaches whatever listens there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_redirect_is_not_followed(bool toThisMachine)
    {
        using var elsewhere = new BrokenServer(BadReply.Empty);
        using var server = new BrokenServer(BadReply.Redirect)
        {
            RedirectTo = toThisMachine ? elsewhere.Address + "/api/claimV2/" : "http://192.0.2.1/api/claimV2/",
        };
        var form = new WebForm();
        form.AddField("uuid", "device-1");

        WebReply? reply = null;
        web.HTTPPOST(server.Address + "/api/claimV2/", form, finished => reply = finished);
        game.StepUntil(() => reply is not null, realSeconds: 15);

        Assert.Equal((WebResult.ProtocolError, 307L), (reply!.Result, reply.ResponseCode));
        Assert.Equal(0, elsewhere.Requests);
    }

    /// <summary>
    /// While the device holds no secret, later requests wait for its first contact, but never past their own limit:
    /// a first contact that is never answered holds nobody up for longer.
    /// </summary>
    [Fact]
    public async Task Requests_that_wait_for_an_unanswered_first_contact_end_within_their_own_limit()
    {
        using var server = new BrokenServer(BadReply.Nothing);
        WebRequests.LimitEachExchange(Limit);
        var clock = Stopwatch.StartNew();

        var replies = await Task.WhenAll(
            Enumerable
                .Range(0, 3)
                .Select(_ => WebRequests.Send(HttpMethod.Post, server.Address + Nuzzlet.Messages.Routes.PushToken))
        );

        Assert.All(replies, reply => Assert.Equal(WebRequests.TimedOut, reply.Error));
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, Limit * 2);
    }

    /// <summary>A reply that holds anything but a secret of the server's kind where the secret goes leaves the kept one.</summary>
    [Theory]
    [InlineData("\u001b[2Jpwn-and-then-some-more", false)]
    [InlineData("short", false)]
    [InlineData("two words of a secret, spaced", false)]
    [InlineData("5zyYEpLX_-xQilZdKCgrHeMGek_z-XH4yY6s5OsfRBg", true)]
    public async Task Only_a_secret_of_the_servers_kind_replaces_the_kept_one(string given, bool kept)
    {
        const string before = "kept-secret-of-the-server-1234567890";
        var path = Path.Combine(game.DataFolder, DeviceSecret.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, before);
        WebRequests.UseHandler(new Answering(given));

        await WebRequests.Send(HttpMethod.Post, "http://127.0.0.1:9" + Nuzzlet.Messages.Routes.PushToken);

        Assert.Equal(kept ? given : before, File.ReadAllText(path));
    }

    private sealed class Answering(string secret) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            var reply = new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StringContent("{}") };
            reply.Headers.TryAddWithoutValidation(Nuzzlet.Messages.Fields.DeviceSecretHeader, secret);
            return Task.FromResult(reply);
        }
    }
}
