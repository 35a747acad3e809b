using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Playthroughs.Online;

namespace Nuzzlet.Playthroughs.Narrative;

public sealed class StoryStageWayIn : IDisposable
{
    private readonly MakersServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void The_code_stage_opens_the_story_stage_through_the_QA_server()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.Tap("Settings").Wait(0.5f).Tap("SettingsPopup/Codes").WaitFor("CodeField").Wait(0.4f);
        player.Tap("CodeField").Type("stage").Tap("SafePasswordsPopup/Accept");
        // The stage opens under the popups, which the player puts away.
        player.WaitUntil(() => NSceneManager.CurrentScene is not null, "the stage under the popups");
        player.Tap("SafePasswordsPopup/Close").WaitUntilGone("SafePasswordsPopup");
        while (player.CanTap("Close"))
            player.Tap("Close").Wait(0.5f);
        player.WaitForStory();
        Assert.Equal(1, NSceneManager.CurrentScene!.SceneData!.Id);
        player.Tap("Leave").WaitForRoom();
    }
}
