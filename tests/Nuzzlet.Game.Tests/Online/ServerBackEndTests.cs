using System.Net;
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
        backEnd.Dispose();
        game.Dispose();
    }

    [Fact]
    public void A_stream_that_will_not_open_is_tried_again_less_and_less_often()
    {
        backEnd.Listen("Users/device-1", _ => { });
        Thread.Sleep(TimeSpan.FromSeconds(3.2));

        // Half a second, then one, then two: four tries at most in three seconds, however fast the refusals come.
        Assert.InRange(server.Streams, 1, 4);
        // It goes on trying, however late a busy machine lets it.
        Assert.True(SpinWait.SpinUntil(() => server.Streams >= 2, TimeSpan.FromSeconds(20)));
        Assert.False(backEnd.IsConnected);
    }

    [Fact]
    public void Without_a_server_nothing_is_sent_and_a_token_is_refused()
    {
        using var none = new ServerBackEnd(() => "", () => "device-1");
        none.Listen("Users/device-1", _ => { });

        Assert.ThrowsAny<Exception>(() => none.GetTokenAsync().GetAwaiter().GetResult());
        Assert.Equal(0, server.Streams + server.Tokens);
    }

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
