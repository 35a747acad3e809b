using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Playthroughs.Narrative;

public class StoryStagePlaythroughs
{
    [Fact]
    public void A_talk_brings_the_actors_onto_the_stage()
    {
        using var player = Player.InRoom().OpenStoryStage();
        player.TapActivity("Pellin_Wave").Sees("meadow smells of clover").Wait(1).Snapshot("story-talk-line");
        player.Hear().Sees("Pellin has learned").Wait(1).Snapshot("story-talk-two");
        player.Hear().WaitFor("Answer").Wait(1).Snapshot("story-talk-menu");
    }
}
