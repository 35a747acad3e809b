using Nuzzlet.Messages;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Playthroughs.Online;

public sealed class FirstContactPlaythroughs
{
    /// <summary>
    /// A fresh data folder holds no secret yet: calls about the device sent at once, as start-up does, must not race
    /// for it, the first winning it and the others refused for lacking it.
    /// </summary>
    [Fact]
    public async Task Calls_sent_at_once_from_a_fresh_data_folder_all_speak_for_the_device()
    {
        using var server = new MakersServer();
        using var game = new TestApp();
        var url = server.Address + Routes.PushToken;

        var replies = await Task.WhenAll(
            Enumerable
                .Range(0, 4)
                .Select(_ =>
                    WebRequests.Send(
                        HttpMethod.Post,
                        url,
                        new FormUrlEncodedContent([new(Fields.DeviceUniqueIdentifier, "fresh-device")])
                    )
                )
        );

        Assert.All(replies, reply => Assert.Equal((WebResult.Success, 200L), (reply.Result, reply.ResponseCode)));
        Assert.True(File.Exists(Path.Combine(game.DataFolder, DeviceSecret.FileName)));
    }
}
