/*
 * Sends a code through the codes popup to a server that the test runs itself, and checks that the
 * popups give way to scene 1 of the story stage and that leaving it leads back to the room.
 */
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Playthroughs.Online;

namespace Nuzzlet.Playthroughs.Narrative;

public sealed class StoryStageWayIn : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so a
    /// server lives as long as its test.
    /// </summary>
    private readonly MakersServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void The_code_stage_opens_the_story_stage_through_the_QA_server()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenCodes().SendCode("stage");
        // The gift codes and the settings make way for the stage, once the server has answered.
        player.Online(() => NSceneManager.CurrentScene is not null, "the server's answer").WaitForStory();
        Assert.False(player.IsShowing("SafePasswordsPopup") || player.IsShowing("SettingsPopup"));
        Assert.Equal(1, NSceneManager.CurrentScene!.SceneData!.Id);
        player.Tap("Leave").WaitForRoom();
    }
}
