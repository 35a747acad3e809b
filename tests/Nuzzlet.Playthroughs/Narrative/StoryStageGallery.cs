using Nuzzlet.Content.Narrative;
using Nuzzlet.Game.Narrative.Platform;
using Nuzzlet.Game.Narrative.Scenes;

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
        ClearOfTheButtons();
        player.Tap("NextScene").Wait(2).WaitForStory().Wait(1).Snapshot($"story-harbour-{language}");
        NameFitsAtFullSize();
        ClearOfTheButtons();
        player.Tap("NextScene").Wait(2).WaitForStory().Wait(1).Snapshot($"story-campsite-{language}");
        NameFitsAtFullSize();
        ClearOfTheButtons();
    }

    /// <summary>The place's name has room in its plate without being shrunk.</summary>
    private static void NameFitsAtFullSize()
    {
        var name = Sight.Named("SceneName").Single().Get<Label>()!;
        Assert.True(name.PreferredWidth <= name.Rect.Size.X, $"\"{name.Text}\" is shrunk to fit its plate");
    }

    /// <summary>
    /// Nothing that the scene shows at its first view stands under the stage's buttons. A picture's soft edge may: the
    /// middle part of it, four fifths across and down, is what must stay clear.
    /// </summary>
    private static void ClearOfTheButtons()
    {
        string[] names = ["Leave", "PreviousScene", "SceneNamePlate", "NextScene", "ReloadScene"];
        var buttons = names.Select(name => (name, Bounds: Sight.Named(name).Single().AsRect().WorldBounds)).ToList();
        var parts = NSceneManager
            .CurrentScene!.GeneratedActivityControllers!.Where(activity => activity.Object.IsActiveInHierarchy)
            .SelectMany(activity => activity.Object.GetAllInChildren<SpriteRenderer>())
            .Where(part => part.Shown && part.Sprite is not null && part.Object.IsActiveInHierarchy);
        foreach (var part in parts)
        {
            var half = part.Sprite!.Size / SpriteRenderer.UnitsPerMetre / 2 * 0.8f;
            var corners = new[] { -1, 1 }
                .SelectMany(x => new[] { -1, 1 }.Select(y => new Vector2(x, y)))
                .Select(corner => part.Object.LocalToWorld(new Vector3(part.Pivot + half * corner, 0)))
                .Select(point => Camera.Main!.WorldToScreen(point).XY)
                .ToList();
            var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
            var seen = new Rect(min, new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)) - min);
            foreach (var (name, bounds) in buttons)
                Assert.True(seen.Intersect(bounds).IsEmpty, $"{part.Object.Name} {seen} stands under {name} {bounds}");
        }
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
    [InlineData(3)]
    [InlineData(12)]
    public void Juggling_shows_its_balls_and_fishing_its_rod_in_any_month(int month)
    {
        using var player = Player.InRoom(prepare: test =>
            test.Clock.AdjustTime(new DateTimeOffset(2026, month, 10, 11, 0, 0, TimeSpan.Zero))
        );
        player.OpenStoryStage().Wait(1);
        Assert.Same(StoryPuppetArt.Balls, HeldBy("Brisko_Juggle"));
        player.Tap("NextScene").WaitForStory().Wait(1);

        Assert.Same(StoryPuppetArt.FishingRod, HeldBy("Pellin_Fishing"));
        player.TapActivity("Pellin_Fishing").Wait(1.5f).Snapshot($"story-fishing-rod-{month}");
    }

    private static Sprite? HeldBy(string activity) =>
        NSceneManager
            .CurrentScene!.GeneratedActivityControllers!.Single(each => each.Data?.DataName == activity)
            .Object.Subtree()
            .Single(part => part.Name == "Item_Hand")
            .Get<SpriteRenderer>()!
            .Sprite;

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
