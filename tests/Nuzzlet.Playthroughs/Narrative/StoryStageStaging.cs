/*
 * Reads the stage's talks line by line and checks on screen, in pixels, that actors and puppets
 * stand as they should. The nested Talks class drives this: Through plays one talk from the tap to
 * its end, and at each stop takes a picture and calls Looks, which inspects the speaker, the
 * actors' arms and held things, and the puppets' faces. The geometry helpers below it project
 * corners, rods and ovals through the main camera, so turns and mirrorings of parents are counted
 * in. A separate test follows the actors off the stage and the puppets back up.
 */
using Nuzzlet.Content.Narrative;
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Actors;
using Nuzzlet.Game.Narrative.Host;
using Nuzzlet.Game.Narrative.Platform;
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Playthroughs.Narrative;

/// <summary>
/// Who stands where while the talks are read: every line of each kind of talk, as the player reads it, with a picture
/// of each under <c>./test gallery</c>.
/// </summary>
public class StoryStageStaging
{
    /// <summary>
    /// One walk through scenes 1, 2 and 3 and back to 1, in two languages and two window sizes. The
    /// order counts: each activity is tapped in the scene that the steps before have brought up.
    /// </summary>
    [Theory]
    [InlineData("en", 540, 960)]
    [InlineData("es", 405, 720)]
    public void Each_speaker_stands_on_the_stage_as_its_only_self_hides_no_face_and_walks_off_when_done(
        string language,
        int width,
        int height
    )
    {
        using var player = Player.InRoom(language: language);
        // The size is set before the stage opens, so the stage is built for the window in which it
        // is measured.
        player.App.ScreenSize = new(width, height);
        var talk = new Talks(player, $"story-lines-{language}-{width}x{height}");
        player.OpenStoryStage();

        // The answers are given as localisation keys, which Through looks up, so the same path
        // works in both languages.
        talk.Through("Pellin_Wave", "Story_Menu_Stage", "Story_Hide_Others");
        talk.Through("Pellin_Wave", "Story_Menu_Stage", "Story_Check_Kite");
        talk.Through("Brisko_Juggle");
        talk.Through("Pellin_Wave", "Story_Menu_Bye");
        // The napper, who is drawn one hour in two, takes the place of Pellin by the fence.
        NSceneManager.ReloadCurrentScene([1002]);
        player.Wait(2).WaitForStory();
        talk.Through("Pellin_Nap");
        player.Tap("NextScene").Wait(2).WaitForStory();
        talk.Through("Pellin_Fishing");
        player.Tap("NextScene").Wait(2).WaitForStory();
        // Staying leaves the campfire's scene up, so the same talk can be played again with the
        // other answer; going home ends in scene 1 with no tap on the bar.
        talk.Through("Brisko_Campfire", "Story_Campfire_Stay");
        talk.Through("Brisko_Campfire", "Story_Campfire_Home");
        player.Wait(2).WaitForStory();
        Assert.Equal(1, NSceneManager.CurrentScene?.SceneData?.Id);
        // Guards against a run that looks at too little: talks that broke off early would
        // otherwise pass with few lines checked.
        Assert.True(talk.Lines > 30, $"{talk.Lines} lines");
    }

    /// <summary>
    /// Nobody blinks out: the actors hop back off the view on the sides they came in on, and the puppets that ducked out
    /// of their way grow back up in their places.
    /// </summary>
    [Fact]
    public void Actors_leave_by_the_sides_they_came_in_on_and_the_puppets_come_back_up()
    {
        using var player = Player.InRoom().OpenStoryStage();
        // Stops while the last line is still open, when both actors stand in their places and can
        // be measured.
        player.TapActivity("Brisko_Juggle").Hear(6).WaitUntil(() => player.IsShowing("Next"), "the last line");
        var scene = NSceneManager.CurrentScene!;
        var actors = scene.GeneratedActivityControllers!.Where(each => PuppetDresser.StandsOnStage(each)).ToList();
        Assert.Equal(2, actors.Count);
        var places = actors.ToDictionary(actor => actor, actor => StandOnScreen(actor).X);
        // Starts as a copy of the standing places, so an actor that vanishes without moving is
        // reported at the spot where it stood.
        var lastSeen = new Dictionary<NActivityController, float>(places);

        player.TapAt(Screen.Size / 2);
        player.WaitUntil(
            () =>
            {
                // Places are noted only while an actor is active, so the value that remains is the
                // last one before it went.
                foreach (var actor in actors.Where(each => each.Object.Active))
                    lastSeen[actor] = StandOnScreen(actor).X;
                return !PuppetDresser.IsOnStage();
            },
            "the actors to go"
        );
        foreach (var actor in actors)
        {
            // With a width of 540, an actor that stood at 135 counts as left and must last be seen
            // below 0; one that stood at 405 must last be seen beyond 540.
            var wentLeft = places[actor] < Screen.Width / 2;
            Assert.True(
                wentLeft ? lastSeen[actor] < 0 : lastSeen[actor] > Screen.Width,
                $"{actor.Object.Name} vanished at {lastSeen[actor]}"
            );
        }

        // One step after the actors have gone the puppets may be at half height at the most, and a
        // second later they must be at full height. The two checks together tell growing up from
        // popping back at full size.
        player.Test.Step();
        Assert.All(
            Puppets(scene),
            puppet => Assert.InRange(puppet.Object.Find(StoryPuppets.Stand)!.LocalScale.Y, 0, 0.5f)
        );
        player.Wait(1);
        Assert.All(
            Puppets(scene),
            puppet => Assert.Equal(1, puppet.Object.Find(StoryPuppets.Stand)!.LocalScale.Y, 0.001f)
        );
    }

    /// <summary>
    /// The stand is measured rather than the actor's own object, and in screen pixels, so it can be
    /// compared with the screen's width.
    /// </summary>
    private static Vector2 StandOnScreen(NActivityController actor) =>
        Camera.Main!.WorldToScreen(actor.Object.Find(StoryPuppets.Stand)!.Position).XY;

    /// <summary>
    /// Chosen by the kind of data, then cast: a character activity with another kind of controller
    /// would throw here instead of being passed over.
    /// </summary>
    private static IEnumerable<NActorActivityController> Puppets(NSceneController scene) =>
        scene
            .GeneratedActivityControllers!.Where(each => each.Data is NCharacterActivityData)
            .Cast<NActorActivityController>();

    /// <summary>Plays talks through to their ends, picking the given answers, and looks at each line as it is read.</summary>
    private sealed class Talks(Player player, string name)
    {
        /// <summary>
        /// Runs on across all talks of one Talks object, so the pictures are numbered without a
        /// break and the total can be checked at the end.
        /// </summary>
        public int Lines { get; private set; }

        public void Through(string activity, params string[] answers)
        {
            player.Wait(0.5f);
            // Taken before the tap, as the state that the scene has to return to once the talk is
            // over.
            var before = Shown();
            player.TapActivity(activity);
            var left = new Queue<string>(answers);
            while (true)
            {
                // Three things can come next, and all are waited for together, because a talk may
                // end where another line might have followed.
                player.WaitUntil(
                    () => player.IsShowing("Next") || player.CanTap("Answer") || !StoryHost.IsTalking(),
                    "a line, answers or the talk's end"
                );
                if (!StoryHost.IsTalking())
                    break;
                // The wait lets actors and puppets finish moving before they are judged. The first
                // picture ends in 00 and leaves Lines at 1, which is why Looks reports Lines - 1.
                player.Wait(1.2f).Snapshot($"{name}-{Lines++:D2}");
                Looks(activity);
                // Answers are used up in order. A menu that comes when none are left makes Dequeue
                // throw, so an unexpected question fails the test.
                if (player.CanTap("Answer"))
                    player.TapText(Localization.Get(left.Dequeue())).Wait(0.2f);
                else
                    player.TapAt(Screen.Size / 2).Wait(0.05f);
            }
            // An answer left over means that the talk never asked for it, and so did not take the
            // path that was meant.
            Assert.Empty(left);
            player.Wait(0.5f);
            // A talk may lead to another scene; while the cover is up, or no scene is there, there
            // is nothing to compare with the state before.
            if (NSceneManager.CurrentScene is not { } scene || Quor.Transitions.FadeValue > 0)
                return;
            Assert.False(PuppetDresser.IsOnStage(), $"an actor stays on after {activity}'s talk");
            Assert.All(Puppets(scene), puppet => Assert.True(puppet.Object.Find("Body")!.Active, puppet.Object.Name));
            // Actors are left out of this list. The other activities must be the same, in the same
            // order, and as active or inactive as before the talk.
            Assert.Equal(before, Shown());
        }

        /// <summary>What the scene shows besides its actors, and whether each part of it is in sight.</summary>
        private static List<string> Shown() =>
            [
                .. NSceneManager
                    .CurrentScene!.GeneratedActivityControllers!.Where(each => each.Data?.Type != NActivityType.Actor)
                    .Select(each => $"{each.Object.Name} {each.Object.Active}"),
            ];

        /// <summary>
        /// Called once for each line or menu, after the movement has settled, and changes nothing
        /// in the game.
        /// </summary>
        private void Looks(string activity)
        {
            var scene = NSceneManager.CurrentScene!;
            var actors = scene.GeneratedActivityControllers!.Where(each => PuppetDresser.StandsOnStage(each)).ToList();
            var speaker = SayDialog.ActiveSayDialog?.NameText?.PlainText;
            var where = $"{activity}, line {Lines - 1}";
            // A line that names no actor shows no name.
            if (speaker is { Length: > 0 })
                Assert.Contains(actors, actor => ((NActorActivityController)actor).Character?.NameText == speaker);
            foreach (var actor in actors)
            {
                var body = actor.Object.Find("Body")!;
                // Projects one step along the body's own X axis. If it points right on the screen,
                // the drawing reads the right way round, however many parents are mirrored: two
                // mirrorings cancel out.
                var across = OnScreen(body.LocalToWorld(Vector3.UnitX)) - OnScreen(body.Position);
                Assert.True(across.X > 0, $"{where}: {actor.Object.Name} is drawn mirrored");
                if (body.Find("FaceDeco_Sleep") is { IsActiveInHierarchy: true } sleep)
                    Assert.True(
                        Inside(sleep.Get<SpriteRenderer>()!),
                        $"{where}: the sleep of {actor.Object.Name} runs off the view"
                    );
                // Nor does a paw, or what it holds, reach the side of the view.
                var reach = body.GetAllInChildren<SpriteRenderer>()
                    .Where(part => part.Object.IsActiveInHierarchy)
                    .Select(part => (Name: part.Object.Name, Part: part))
                    .Where(each => each.Name.StartsWith("Skin_Arm", StringComparison.Ordinal) || IsHeld(each.Name))
                    .Select(each => IsHeld(each.Name) ? OvalAcross(each.Part) : Across(each.Part));
                // Arms are measured as rods and held things as ovals, since the corners of a
                // turned picture reach further out than what is drawn in it.
                foreach (var (left, right) in reach)
                    Assert.True(
                        left >= 0 && right <= Screen.Width,
                        $"{where}: a paw of {actor.Object.Name} reaches the side of the view, {left} to {right}"
                    );
            }
            // Puppets whose body is off have ducked away for their actor; those still up are
            // checked.
            foreach (var puppet in Puppets(scene).Where(each => each.Object.Find("Body")!.Active))
            {
                var who = puppet.Character?.NameText;
                // A character must not be there twice, as an actor and as a puppet at the same
                // time.
                Assert.DoesNotContain(actors, actor => ((NActorActivityController)actor).Character?.NameText == who);
                var face = OnScreen(puppet.Object.Find("Body")!.Find("Sprite_Face")!.Position);
                // A face beyond either side of the view cannot be seen, so nothing can hide it
                // from the player.
                if (face.X < 0 || face.X > Screen.Width)
                    continue;
                Assert.False(
                    actors.Any(actor => Covers(actor, face)),
                    $"{where}: an actor covers the face of {puppet.Object.Name}"
                );
            }
        }

        /// <summary>
        /// The left, right and lower edges count; how far the picture goes up is not limited here.
        /// </summary>
        private static bool Inside(SpriteRenderer part) =>
            Corners(part).All(corner => corner.X >= 0 && corner.X <= Screen.Width && corner.Y >= 0);

        private static Vector2[] Corners(SpriteRenderer part)
        {
            // Half the picture's size in metres: its size in sprite units, divided by the units in
            // a metre and by two.
            var half = part.Sprite!.Size / SpriteRenderer.UnitsPerMetre / 2;
            // The signs -1 and 1 on each axis give the four corners. Each is taken through the
            // part's own transform, so a turned picture gives its true corners and not an upright
            // box.
            return
            [
                .. new[] { -1, 1 }.SelectMany(x =>
                    new[] { -1, 1 }.Select(y =>
                        OnScreen(part.Object.LocalToWorld(new Vector3(part.Pivot + half * new Vector2(x, y), 0)))
                    )
                ),
            ];
        }

        /// <summary>
        /// How far an arm reaches to each side: its drawing is a rod with round ends, a little inside its picture.
        /// </summary>
        private static (float Left, float Right) Across(SpriteRenderer arm)
        {
            const float margin = 0.025f;
            var half = arm.Sprite!.Size / SpriteRenderer.UnitsPerMetre / 2;
            // The rod is as wide as the picture less the margin on each side, so the radius of its
            // round ends is half the width less that margin.
            var radius = half.X - margin;
            var ends = new[] { -1, 1 }.Select(side =>
            {
                // The centre of a round end lies half a width in from the picture's end. With
                // halves of 0.1 and 0.5 the centres are at 0.4 above and below the pivot, and the
                // radius is 0.075.
                var end = arm.Pivot + new Vector2(0, side * (half.Y - half.X));
                var centre = OnScreen(arm.Object.LocalToWorld(new Vector3(end, 0)));
                var edge = OnScreen(arm.Object.LocalToWorld(new Vector3(end + new Vector2(radius, 0), 0)));
                // The radius is measured as a distance on the screen, so it holds at whatever
                // angle the arm is turned.
                return (centre.X, Radius: Vector2.Distance(centre, edge));
            });
            return (ends.Min(end => end.X - end.Radius), ends.Max(end => end.X + end.Radius));
        }

        private static bool IsHeld(string part) => part.StartsWith("Item_", StringComparison.Ordinal);

        /// <summary>How far a held thing reaches to each side: a ball or a flower lies within the oval of its picture.</summary>
        private static (float Left, float Right) OvalAcross(SpriteRenderer part)
        {
            var half = part.Sprite!.Size / SpriteRenderer.UnitsPerMetre / 2;
            var centre = new Vector3(part.Pivot, 0);
            var middle = OnScreen(part.Object.LocalToWorld(centre));
            var across = OnScreen(part.Object.LocalToWorld(centre + new Vector3(half.X, 0, 0))) - middle;
            var up = OnScreen(part.Object.LocalToWorld(centre + new Vector3(0, half.Y, 0))) - middle;
            // The half width of a turned oval is the root of the summed squares of what its two
            // half axes cover sideways: 30 and 40 pixels give 50. Upright, the second is 0 and the
            // first alone remains.
            var reach = MathF.Sqrt(across.X * across.X + up.X * up.X);
            return (middle.X - reach, middle.X + reach);
        }

        /// <summary>
        /// Uses the upright box around each visible part, which for a turned part is larger than
        /// its drawing, so the check is stricter than what the eye sees. A point exactly on the
        /// edge does not count as covered.
        /// </summary>
        private static bool Covers(NActivityController actor, Vector2 point) =>
            actor
                .Object.GetAllInChildren<SpriteRenderer>()
                .Any(part =>
                {
                    if (!part.Shown || part.Sprite is null || !part.Object.IsActiveInHierarchy)
                        return false;
                    var corners = Corners(part);
                    return point.X > corners.Min(c => c.X)
                        && point.X < corners.Max(c => c.X)
                        && point.Y > corners.Min(c => c.Y)
                        && point.Y < corners.Max(c => c.Y);
                });

        private static Vector2 OnScreen(Vector3 world) => Camera.Main!.WorldToScreen(world).XY;
    }
}
