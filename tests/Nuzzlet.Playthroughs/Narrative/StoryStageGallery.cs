/*
 * Takes pictures of the story stage in several languages, months and screen sizes, and checks the
 * parts of the layout that can be measured. A test opens the stage, taps through scenes or a talk,
 * and waits for movement to settle before each snapshot. The checks read whatever is on the screen
 * at that moment, so they belong right after the view they judge and before the next tap.
 * ClearOfTheButtons and ClearOfTheAnswers both take the screen rectangles of the actors and props
 * from Seen and demand that none meets a covering control.
 */
using Nuzzlet.Content.Narrative;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Actors;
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
        // Both checks are repeated for each scene because the place's name, which also varies with
        // the language, and the props differ from one to the next.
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
        // Single also makes the test fail if a button is missing or there twice. The bounds are
        // gathered once, as they stay the same for all parts compared with them.
        var buttons = names.Select(name => (name, Bounds: Sight.Named(name).Single().AsRect().WorldBounds)).ToList();
        foreach (var (part, seen) in Seen(activity => true))
        {
            foreach (var (name, bounds) in buttons)
                Assert.True(seen.Intersect(bounds).IsEmpty, $"{part} {seen} stands under {name} {bounds}");
        }
    }

    /// <summary>While answers are offered, the actors who talk stand whole between them and the box of the lines.</summary>
    private static void ClearOfTheAnswers()
    {
        var covers = Sight.Named("Answer").Concat(Sight.Named("StageSay/Box")).Select(each => each.AsRect()).ToList();
        // Without this and the check on the actors, an empty list would skip the loops and the
        // test would pass having compared nothing.
        Assert.NotEmpty(covers);
        var actors = Seen(activity => activity is NActorActivityController).ToList();
        Assert.NotEmpty(actors);
        foreach (var (part, seen) in actors)
        {
            foreach (var cover in covers)
                Assert.True(seen.Intersect(cover.WorldBounds).IsEmpty, $"{part} {seen} stands under {cover.Name}");
        }
    }

    /// <summary>
    /// Where on the screen each part of the activities in view is seen. A picture's soft edge may be covered: the middle
    /// part of it, four fifths across and down, is what counts.
    /// </summary>
    private static IEnumerable<(string Part, Rect Seen)> Seen(Func<NActivityController, bool> which)
    {
        // Leaves out hidden activities, hidden objects and renderers without a sprite, which cover
        // nothing on the screen.
        var parts = NSceneManager
            .CurrentScene!.GeneratedActivityControllers!.Where(activity =>
                activity.Object.IsActiveInHierarchy && which(activity)
            )
            .SelectMany(activity => activity.Object.GetAllInChildren<SpriteRenderer>())
            .Where(part => part.Shown && part.Sprite is not null && part.Object.IsActiveInHierarchy);
        foreach (var part in parts)
        {
            // Half the sprite's size in metres, cut to four fifths: a sprite two metres wide gives
            // 0.8 to each side of its pivot, so 1.6 of its 2 metres count.
            var half = part.Sprite!.Size / SpriteRenderer.UnitsPerMetre / 2 * 0.8f;
            // All four corners go through the object's transform and the camera, because an actor
            // may be mirrored or turned; two opposite corners would not be enough to bound a
            // turned picture.
            var corners = new[] { -1, 1 }
                .SelectMany(x => new[] { -1, 1 }.Select(y => new Vector2(x, y)))
                .Select(corner => part.Object.LocalToWorld(new Vector3(part.Pivot + half * corner, 0)))
                .Select(point => Camera.Main!.WorldToScreen(point).XY)
                .ToList();
            // The smallest and largest coordinates give an upright box around the corners,
            // whichever of them ends up on which side. Rect takes a position and a size, hence the
            // subtraction below.
            var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
            yield return (
                part.Object.Name,
                new Rect(min, new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)) - min)
            );
        }
    }

    /// <summary>Each place whole, beyond what the camera shows at once, so that the three can be compared.</summary>
    [Fact]
    public void The_three_backdrops_whole()
    {
        // Backdrop ids count from 1, so the loop includes Count itself. The pictures are drawn
        // straight from the art, with no player or stage.
        for (var id = 1; id <= StoryBackdrops.Count; id++)
            Gallery.Save(StoryBackdrops.For(id).Rasterise(1), $"story-backdrop-{id}");
    }

    [Theory]
    [InlineData(3, "everyday")]
    [InlineData(12, "winter")]
    public void The_actors_in_their_clothes_of_the_day(int month, string outfit)
    {
        // The month is set while the app is being prepared, before the room and the stage exist,
        // so the actors are made in the clothes of that month.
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
        // Compares the very sprite object, not its looks: whatever the month does to an actor's
        // clothes, the hand must still hold this piece of art.
        Assert.Same(StoryPuppetArt.Balls, HeldBy("Brisko_Juggle"));
        player.Tap("NextScene").WaitForStory().Wait(1);

        Assert.Same(StoryPuppetArt.FishingRod, HeldBy("Pellin_Fishing"));
        player.TapActivity("Pellin_Fishing").Wait(1.5f).Snapshot($"story-fishing-rod-{month}");
    }

    /// <summary>
    /// Finds the one activity with this data name and the one part called Item_Hand beneath it, and
    /// throws if either is missing or doubled. The result is null when the hand holds no sprite.
    /// </summary>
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
    [InlineData(1600, 900)]
    public void The_stage_on_a_smaller_a_larger_and_a_wide_screen(int width, int height)
    {
        using var player = Player.InRoom();
        // Set before the stage is opened, so that it is laid out for this size from the start. The
        // first two sizes share the shape 9:16 and differ only in scale; the third is wider than
        // it is high.
        player.App.ScreenSize = new(width, height);
        player.OpenStoryStage().Wait(1).Snapshot($"story-meadow-{width}x{height}");
        player.TapActivity("Pellin_Wave").Hear().Wait(1.2f).Snapshot($"story-talk-{width}x{height}");
        // The second line has to be heard before the answers come up, and ClearOfTheAnswers needs
        // them on the screen.
        player.Hear().WaitFor("Answer").Wait(1).Snapshot($"story-talk-menu-{width}x{height}");
        ClearOfTheAnswers();
    }

    [Fact]
    public void A_talk_on_stage()
    {
        using var player = Player.InRoom().OpenStoryStage();
        player.TapActivity("Pellin_Wave").Sees("meadow smells of clover").Wait(1.2f).Snapshot("story-talk-line");
        player.Hear().Sees("Pellin has learned").Wait(1.2f).Snapshot("story-talk-two");
        player.Hear().WaitFor("Answer").Wait(1).Snapshot("story-talk-menu");
        ClearOfTheAnswers();
        // This answer leads to another line and then to a second set of answers, so the actors'
        // place is checked again for a menu of its own.
        player.TapText("Who's here?").Wait(0.3f).Hear().WaitFor("Answer").Wait(1).Snapshot("story-talk-submenu");
        ClearOfTheAnswers();

        // Once an answer is chosen, whoever speaks next stands on the anchors' line again.
        var floor = player.Find<ActorsAboveAnswers>();
        player.TapText("Is the kite here?").Wait(1);
        Assert.Equal(0, floor.Lift);
    }
}
