namespace Nuzzlet.Playthroughs.Narrative;

public class StoryStageGallery
{
    [Fact]
    public void Each_scene_of_the_stage()
    {
        using var player = Player.InRoom().OpenStoryStage();
        player.Wait(1).Snapshot("story-meadow");
        player.Tap("NextScene").Wait(2).WaitForStory().Snapshot("story-harbour");
        player.Tap("NextScene").Wait(2).WaitForStory().Snapshot("story-campsite");
    }
}
