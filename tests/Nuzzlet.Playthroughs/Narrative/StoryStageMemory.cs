using Nuzzlet.Content.Narrative;
using Nuzzlet.Game.Narrative.Platform;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Playthroughs.Narrative;

// Alone, as the backdrops are shared by every run that opens the stage.
[Collection(nameof(StoryStageMemory))]
[CollectionDefinition(nameof(StoryStageMemory), DisableParallelization = true)]
public sealed class StoryStageMemory
{
    [Fact]
    public void The_backdrops_painted_ahead_for_a_return_are_let_go_of_when_the_stage_closes()
    {
        using var player = Player.InRoom().OpenStoryStage();
        var backdrops = Enumerable
            .Range(1, StoryBackdrops.Count)
            .Select(id => SpriteRenderer.Texture(StoryBackdrops.For(id)))
            .ToList();
        var shown = backdrops[NSceneManager.CurrentScene!.SceneData!.Id - 1];
        player.Test.StepUntil(() => backdrops.All(backdrop => backdrop == shown || backdrop.HoldsPaint));

        player.Tap("Leave").WaitForRoom();

        Assert.DoesNotContain(backdrops, backdrop => backdrop.HoldsPaint);
    }
}
