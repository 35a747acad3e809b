using Nuzzlet.Content.Narrative;

namespace Nuzzlet.Playthroughs.Narrative;

public class StoryStageGallery
{
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Each_scene_of_the_stage(string language)
    {
        using var player = Player.InRoom(language: language).OpenStoryStage();
        player.Wait(1).Snapshot($"story-meadow-{language}");
        NameFitsAtFullSize();
        player.Tap("NextScene").Wait(2).WaitForStory().Wait(1).Snapshot($"story-harbour-{language}");
        NameFitsAtFullSize();
        player.Tap("NextScene").Wait(2).WaitForStory().Wait(1).Snapshot($"story-campsite-{language}");
        NameFitsAtFullSize();
    }

    /// <summary>The place's name has room in its plate without being shrunk.</summary>
    private static void NameFitsAtFullSize()
    {
        var name = Sight.Named("SceneName").Single().Get<Label>()!;
        Assert.True(name.PreferredWidth <= name.Rect.Size.X, $"\"{name.Text}\" is shrunk to fit its plate");
    }

    /// <summary>Each place whole, beyond what the camera shows at once, so that the three can be compared.</summary>
    [Fact]
    public void The_three_backdrops_whole()
    {
        for (var id = 1; id <= StoryBackdrops.Count; id++)
            Gallery.Save(StoryBackdrops.For(id).Rasterise(1), $"story-backdrop-{id}");
    }

    [Theory]
    [InlineData(3, "everyday")]
    [InlineData(12, "winter")]
    public void The_actors_in_their_clothes_of_the_day(int month, string outfit)
    {
        using var player = Player.InRoom(prepare: test =>
            test.Clock.AdjustTime(new DateTimeOffset(2026, month, 10, 11, 0, 0, TimeSpan.Zero))
        );
        player.OpenStoryStage().Wait(1).Snapshot($"story-{outfit}-meadow");
        player.TapActivity("Brisko_Juggle").Hear().Wait(1.2f).Snapshot($"story-{outfit}-actors");
    }

    [Theory]
    [InlineData(405, 720)]
    [InlineData(1080, 1920)]
    public void The_stage_on_a_smaller_and_a_larger_screen(int width, int height)
    {
        using var player = Player.InRoom();
        player.App.ScreenSize = new(width, height);
        player.OpenStoryStage().Wait(1).Snapshot($"story-meadow-{width}x{height}");
        player.TapActivity("Pellin_Wave").Hear().Wait(1.2f).Snapshot($"story-talk-{width}x{height}");
    }

    [Fact]
    public void A_talk_on_stage()
    {
        using var player = Player.InRoom().OpenStoryStage();
        player.TapActivity("Pellin_Wave").Sees("meadow smells of clover").Wait(1.2f).Snapshot("story-talk-line");
        player.Hear().Sees("Pellin has learned").Wait(1.2f).Snapshot("story-talk-two");
        player.Hear().WaitFor("Answer").Wait(1).Snapshot("story-talk-menu");
        player.TapText("Who's here?").Wait(0.3f).Hear().WaitFor("Answer").Wait(1).Snapshot("story-talk-submenu");
    }
}
