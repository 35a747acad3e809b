using Nuzzlet.Content.Narrative;
using Nuzzlet.Engine.Rendering;
using Nuzzlet.Game.Narrative.Platform;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Playthroughs.Narrative;

// Alone, as the backdrops are shared by every run that opens the stage.
[Collection(nameof(StoryStageMemory))]
[CollectionDefinition(nameof(StoryStageMemory), DisableParallelization = true)]
public sealed class StoryStageMemory
{
    private static readonly List<Texture> Backdrops =
    [
        .. Enumerable.Range(1, StoryBackdrops.Count).Select(id => SpriteRenderer.Texture(StoryBackdrops.For(id))),
    ];

    [Fact]
    public void Only_the_scene_that_a_change_goes_to_has_its_backdrop_painted_and_none_is_held_once_the_stage_closes()
    {
        // A run that ended with the stage open, or in the middle of a change to another scene, keeps what it painted.
        foreach (var backdrop in Backdrops)
            backdrop.ForgetPixels();
        using var player = Player.InRoom().OpenStoryStage().Wait(2);
        var first = NSceneManager.CurrentScene!.SceneData!.Id;
        Assert.True(SpinWait.SpinUntil(() => Backdrops[first - 1].HoldsPaint, TimeSpan.FromSeconds(30)));
        Assert.Equal(new[] { first }, HeldBackdrops());

        player.Tap("NextScene");
        var next = first % StoryBackdrops.Count + 1;
        // Painted on a worker thread while the change covers the screen, before the scene is loaded.
        Assert.True(SpinWait.SpinUntil(() => Backdrops[next - 1].HoldsPaint, TimeSpan.FromSeconds(30)));
        Assert.Equal(first, NSceneManager.CurrentScene!.SceneData!.Id);
        Assert.Equal(new[] { first, next }, HeldBackdrops());

        // Here no renderer takes the pixels, so the change lets go of them all once it is over.
        player.WaitUntil(() => NSceneManager.CurrentScene?.SceneData?.Id == next, "the next scene").WaitForStory();
        player.Wait(0.1f);
        Assert.Empty(HeldBackdrops());

        player.Tap("ReloadScene").Wait(0.1f);
        Assert.Empty(HeldBackdrops());
        player.WaitForStory().Tap("Leave").WaitForRoom();
        Assert.Empty(HeldBackdrops());
    }

    [Fact]
    public void The_props_and_puppets_painted_ahead_let_go_of_their_pixels_once_the_stage_closes()
    {
        List<Texture> art = [.. StoryProps.ByName.Values.Concat(StoryPuppetArt.All).Select(SpriteRenderer.Texture)];
        using var player = Player.InRoom().OpenStoryStage();
        // Here no renderer takes the pixels, so every picture painted ahead holds them while the stage is open.
        Assert.True(SpinWait.SpinUntil(() => art.All(texture => texture.HoldsPaint), TimeSpan.FromSeconds(30)));

        player.WaitForStory().Tap("Leave").WaitForRoom();
        Assert.DoesNotContain(art, texture => texture.HoldsPaint);
    }

    private static List<int> HeldBackdrops() =>
        [.. Enumerable.Range(1, Backdrops.Count).Where(id => Backdrops[id - 1].HoldsPaint)];
}
