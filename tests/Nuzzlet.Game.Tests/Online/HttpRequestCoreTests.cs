/*
 * Checks HttpRequestCore against an in-memory Recorder, and the reward reply parser on its own.
 * The constructor installs the recorder as the handler of web requests before it adds the
 * component to a TestApp. A request is started from the test and its callback arrives in the frame
 * loop, so a test steps the game until the callback has set a local, then compares what the
 * recorder kept.
 */
using System.Net;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Tests.Online;

public sealed class HttpRequestCoreTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly Recorder server = new();
    private readonly HttpRequestCore web;

    public HttpRequestCoreTests()
    {
        WebRequests.UseHandler(server);
        web = game.Add(new HttpRequestCore());
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// In the last row the separators inside a value are escaped, &amp; to %26, = to %3D and # to
    /// %23, and so are the blank and the = inside a key. Commas stay as they are, and no parameters
    /// give no question mark.
    /// </summary>
    [Theory]
    [InlineData(new[] { "bundleName", "a", "version", "1.0" }, "?bundleName=a&version=1.0")]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "list", "1,2,3" }, "?list=1,2,3")]
    [InlineData(new[] { "code", "a&admin=1#x", "n a=me", "?" }, "?code=a%26admin%3D1%23x&n%20a%3Dme=%3F")]
    public void A_query_keeps_each_value_whole(string[] pairs, string query)
    {
        // The flat array is read as key, value, key, value, so a row needs an even count and keys
        // that differ.
        var parameters = pairs.Chunk(2).ToDictionary(pair => pair[0], pair => pair[1]);

        WebReply? reply = null;
        web.HTTPGET("http://127.0.0.1:1/games", parameters, finished => reply = finished);
        game.StepUntil(() => reply is not null);

        Assert.Equal(query, HttpRequestCore.ProcessParameters(parameters));
        Assert.Equal("/games" + query, server.Requests.Single().Path);
    }

    [Fact]
    public void A_patch_sends_the_body_that_the_post_of_that_form_sends()
    {
        var form = new WebForm();
        // The tag is added twice on purpose: both fields must survive, in the order in which they
        // were added.
        form.AddField("uuid", "device 1");
        form.AddField("tag", "a");
        form.AddField("tag", "b");
        var replies = 0;
        web.HTTPPOST("http://127.0.0.1:1/p", form, _ => replies++);
        web.HTTPPATCH("http://127.0.0.1:1/p", form, _ => replies++);
        game.StepUntil(() => replies == 2);

        Assert.Equal(["POST", "PATCH"], server.Requests.Select(request => request.Method));
        Assert.Equal("uuid=device+1&tag=a&tag=b", server.Requests[0].Body);
        Assert.Equal(server.Requests[0].Body, server.Requests[1].Body);
    }

    [Fact]
    public void The_callback_runs_in_the_frame_loop_once_whatever_the_outcome()
    {
        server.Status = HttpStatusCode.NotFound;
        var main = Environment.CurrentManagedThreadId;
        var replies = new List<(WebReply Reply, int Thread)>();

        web.HTTPGET("http://127.0.0.1:1/missing", reply => replies.Add((reply, Environment.CurrentManagedThreadId)));
        web.HTTPGET("http://192.0.2.1/elsewhere", reply => replies.Add((reply, Environment.CurrentManagedThreadId)));
        // Without a callback nothing is sent: the path is absent from the recorded requests
        // checked at the end.
        web.HTTPGET("http://127.0.0.1:1/no-callback", null);
        game.StepUntil(() => replies.Count == 2);
        // Five more frames give a callback the chance to run a second time, which the Single calls
        // below would catch.
        game.Step(5);

        Assert.All(replies, reply => Assert.Equal(main, reply.Thread));
        var missing = replies.Single(reply => reply.Reply.ResponseCode == 404).Reply;
        Assert.Equal(WebResult.ProtocolError, missing.Result);
        var elsewhere = replies.Single(reply => reply.Reply.ResponseCode == 0).Reply;
        Assert.Equal(WebResult.ConnectionError, elsewhere.Result);
        Assert.Equal(["/missing"], server.Requests.Select(request => request.Path));
    }

    [Fact]
    public void A_reply_without_bundles_is_a_code_the_service_does_not_know()
    {
        // Missing bundles are read as null rather than as an empty list, while text that is not
        // JSON throws.
        Assert.Null(RewardResponseParser.ParseData("""{"success":0,"reply":"","game":""}""")!.Bundles);
        var known = RewardResponseParser.ParseData(
            """{"success":1,"reply":"Hi","game":"Nuzzlet","bundles":[{"reply":"x","quantity":3,"reward_type":"coins"}]}"""
        )!;
        Assert.Equal((3, "coins"), (known.Bundles![0].Quantity, known.Bundles[0].RewardType));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => RewardResponseParser.ParseData("<html>oops</html>"));
    }
}
