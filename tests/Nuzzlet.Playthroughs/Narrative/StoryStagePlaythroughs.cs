/*
 * Plays the story stage the way a player does, with taps, drags and waits, and checks after each
 * step which scene is up, which activities it shows, where the camera stands and what the talk
 * says. Tests begin in the room with their own Player and go on to the stage. The game's state is
 * read from statics such as NSceneManager and Quor, so the small helpers at the bottom need no
 * player passed in. A tap that loads a scene is followed by a wait and WaitForStory before
 * anything is asserted, since the old scene would otherwise still be the one that answers.
 */
using Nuzzlet.Content.Dialogue;
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Actors;
using Nuzzlet.Game.Narrative.Camera;
using Nuzzlet.Game.Narrative.Commands;
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Game.Save.Items;

namespace Nuzzlet.Playthroughs.Narrative;

/// <summary>
/// The activity ids used here carry their scene in the thousands: 1001 to 1014 are looked for in
/// scene 1, 2001 and 2002 in scene 2, 3001 to 3004 in scene 3.
/// </summary>
public class StoryStagePlaythroughs
{
    /// <summary>
    /// The steps run in one game and build on each other: each Menu call needs the talk before it
    /// heard to its end, and each scene check starts from the scene that the last step left. A step
    /// put in or moved has to leave the stage as the next one expects it.
    /// </summary>
    [Fact]
    public void Every_trick_of_the_menu_by_taps_then_a_second_visit()
    {
        using var player = Player.InRoom().OpenStoryStage();
        Assert.Equal(1, Scene());

        // A drag pans the view, which glides on after the finger lifts and never leaves the picture.
        var camera = Quor.CameraDrag!;
        // The finger goes 300 to the left, so the camera goes right: X has to grow during the
        // drag, and grow again in the half second after the finger has lifted.
        var before = camera.Position.X;
        player.Drag(new Vector2(400, 600), new Vector2(-300, 0), seconds: 0.2f);
        var released = camera.Position.X;
        player.Wait(0.5f);
        Assert.True(released > before && camera.Position.X > released, $"{before} {released} {camera.Position.X}");
        // The drag is far longer than the view can follow, and the two seconds let the glide run
        // out, so the camera has to rest on the edge of its bounds. The drag the other way tests
        // the lower edge alike.
        player.Drag(new Vector2(400, 600), new Vector2(-2000, 0), seconds: 0.2f).Wait(2);
        Assert.Equal(camera.MovementBounds.Max.X, camera.Position.X, 0.01f);
        player.Drag(new Vector2(100, 600), new Vector2(3000, 0), seconds: 0.2f).Wait(2);
        Assert.Equal(camera.MovementBounds.Min.X, camera.Position.X, 0.01f);

        // A reload starts the view on Pellin again.
        player.Tap("ReloadScene").Wait(2).WaitForStory();

        Menu(player, "Who's here?", "Is the kite here?").Sees("up there somewhere").Hear();
        Menu(player, "Who's here?", "Is there a snowman?").Sees("Not a snowflake").Hear();
        Menu(player, "Who's here?", "Tidy the sandcastle away").Sees("Swept away").Hear();
        Assert.False(Shows(1014));
        // The line is left unheard here, so that the check below finds the stage as it is while
        // Pellin speaks alone: the other actor, 1007, has to be switched off at that moment.
        Menu(player, "Who's here?", "Pellin, a solo!").Sees("Just me on stage");
        Assert.False(Actor(1007).Object.Active);
        player.Hear().Sees("back for the bow").Hear();

        Menu(player, "The letter's dates", "When does it come?").Sees("from any day until any day").Hear();
        Menu(player, "The letter's dates", "Send it now").Sees("Posted!").Hear();
        Menu(player, "The letter's dates", "No more letters").Sees("postbox can rest").Hear();
        Menu(player, "The letter's dates", "Forget the dates").Sees("Forgotten").Hear();

        Menu(player, "The view", "Hold the view").Sees("Dragging won't move it").Hear();
        // The position is taken once the talk is over, and the same drag that moved the view at
        // the start of the test must now leave it within 0.001 of that place.
        var held = camera.Position.X;
        player.Wait(1).Drag(new Vector2(400, 600), new Vector2(-300, 0), seconds: 0.2f).Wait(0.5f);
        Assert.Equal(held, camera.Position.X, 0.001f);
        Menu(player, "The view", "Let it roam").Sees("Drag to look around").Hear();
        Menu(player, "The view", "Stop waiting anywhere").Sees("Nobody is waiting").Hear();

        // The line waits for the kite, which comes behind a cover that takes no taps.
        Menu(player, "Going places", "Fly the kite here").Sees("There it goes");
        // Checked before the line is heard: by the time it can be read, the cover has to be gone
        // again and the kite already in the scene.
        Assert.True(Quor.Transitions.FadeValue == 0 && Shows(1004));
        player.Hear().Wait(2);
        Menu(player, "Going places", "Set up a picnic").Sees("Blanket first").Hear();
        player.Wait(2).WaitForStory();
        Assert.True(Shows(1011) && Shows(1012));

        // An activity of another scene is shown there, where the call goes.
        Menu(player, "Going places", "Fetch the harbour's boat").Sees("boat is waiting").Hear().Wait(2).WaitForStory();
        Assert.Equal(2, Scene());
        Assert.True(Shows(2002));
        player.Tap("PreviousScene").Wait(2).WaitForStory();
        // 1001 and 1002 are both Pellin, so coming back to the scene must show one of them and not
        // the other.
        Assert.True(Shows(1001) && !Shows(1002));

        Menu(player, "Going places", "To the harbour").Sees("Race you").Hear().Wait(2).WaitForStory();
        Assert.Equal(2, Scene());
        player.Wait(1).Snapshot("story-harbour-visit");
        player.TapActivity("Pellin_Fishing").Sees("teatime").Hear(3);
        player.Tap("PreviousScene").Wait(2).WaitForStory();
        Assert.Equal(1, Scene());
        Menu(player, "Going places", "To the campsite").Sees("jumper").Hear().Wait(2).WaitForStory();
        Assert.Equal(3, Scene());
        player.Tap("NextScene").Wait(2).WaitForStory();
        Assert.Equal(1, Scene());

        // The wait holds every load in its scene until the campfire's talk ends it.
        Menu(player, "Going places", "Wait at the campfire").Sees("keep the fire warm").Hear().Wait(2).WaitForStory();
        Assert.Equal(3, Scene());
        // Comparing the sequences checks the order as well as the content, so the scene must have
        // generated these four activities and no others.
        Assert.Equal([3001, 3002, 3003, 3004], NSceneManager.CurrentScene!.GeneratedActivities.Select(each => each.Id));
        // The tap asks for the next scene, yet the number stays 3, because the wait turns the load
        // back to the campfire.
        player.Tap("NextScene").Wait(2).WaitForStory();
        Assert.Equal(3, Scene());
        player.Wait(1).Snapshot("story-wait-campfire");
        player.TapActivity("Brisko_Campfire").Sees("Sit by the fire").Hear().WaitFor("Answer");
        player.TapText("Head home").Sees("put the fire out").Hear().Wait(2).WaitForStory();
        Assert.Equal(1, Scene());

        // With the wait over, a reload stays in scene 1; a wait still in force would have led it
        // to the campfire.
        player.Tap("ReloadScene").Wait(2).WaitForStory();
        Assert.Equal(1, Scene());
        Menu(player, "Goodbye for now").Sees("Come back soon").Hear(2);
        player.Tap("Leave").WaitForRoom();
        // Leaving has to take down what the stage had put up: the camera's drag, the current scene
        // and the flowcharts of Pellin's talks. Anything left would still be there at the second
        // visit below, which runs in the same game.
        Assert.Null(Quor.CameraDrag);
        Assert.Null(NSceneManager.CurrentScene);
        Assert.DoesNotContain(
            player.App.Scenes.FindComponents<Flowchart>(),
            each => each.Object.Name.Contains("Pellin")
        );
        Assert.Contains("SceneLoad", player.EventNames);
        Assert.Contains("ActivityInteraction", player.EventNames);

        // The second visit opens at scene 1 and plays a talk through, which shows that the first
        // one left nothing in its way.
        player.OpenStoryStage();
        Assert.Equal(1, Scene());
        player.TapActivity("Brisko_Juggle").Sees("Watch this trick").Hear(5);
        player.Tap("Leave").WaitForRoom();
    }

    /// <summary>
    /// The call for the nap goes to the scene that is already up, so the number stays 1 while 1002
    /// takes over from 1001. Hearing the nap's own talk at the end shows that the newcomer can be
    /// tapped, not only seen.
    /// </summary>
    [Fact]
    public void A_called_activity_takes_the_place_of_the_one_of_its_character_that_was_shown()
    {
        using var player = Player.InRoom().OpenStoryStage();
        Assert.True(Shows(1001) && !Shows(1002));

        Menu(player, "Who's here?", "Nap, don't wave").Sees("lie down over there").Hear().Wait(2).WaitForStory();

        Assert.Equal(1, Scene());
        Assert.True(Shows(1002) && !Shows(1001));
        player.Wait(1).Snapshot("story-nap-for-wave");
        player.TapActivity("Pellin_Nap").Hear(4);
    }

    [Fact]
    public void A_tap_on_the_kite_sends_it_looping_and_starts_no_talk()
    {
        using var player = Player.InRoom().OpenStoryStage();
        // Single fails the test at once if the scene holds no kite, or two of them.
        var kite = NSceneManager.CurrentScene!.GeneratedActivityControllers!.Single(each => each.Id == 1004);
        var picture = kite.Object.Find("Sprite_Kite")!;
        Assert.Equal(Quaternion.Identity, picture.LocalRotation);

        // A third of a second falls in the middle of the loop, when the picture is turned away
        // from its resting rotation.
        player.TapActivity("Kite").Wait(0.35f);
        Assert.NotEqual(Quaternion.Identity, picture.LocalRotation);
        player.Wait(0.1f).Snapshot("story-kite-looping");
        Assert.False(player.IsShowing("Next") || player.CanTap("Answer"));

        // The loop ends where it began, and the next tap loops it again.
        player.Wait(1.5f);
        // A quaternion and its negative stand for the same rotation, and a full turn can end on
        // either: turning by 360 degrees gives a W of cos 180, which is -1. Taking the absolute
        // value of the dot product accepts both.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, picture.LocalRotation)), 0.001f);
        Assert.Equal(Vector3.Zero, picture.LocalPosition);
        player.TapActivity("Kite").Wait(0.35f);
        Assert.NotEqual(Quaternion.Identity, picture.LocalRotation);
    }

    /// <summary>
    /// The harbour's crate names three apples, and its scene takes one, once until the hourly reset, down to none; an
    /// empty pantry does not keep the crate away.
    /// </summary>
    [Fact]
    public void The_harbour_crate_takes_one_apple_an_hour_whatever_quantity_it_names()
    {
        using var player = Player.InRoom().OpenStoryStage();
        var apples = InventoryDatabase.GetAllItems().Find(item => item.DataName == "Food_Apple")!;
        // Two apples are fewer than the three that the crate names, so taking the named quantity
        // could not leave the 1 that is expected after the first visit.
        apples.SetAmount(2);
        Assert.Equal(
            3,
            NActivityDatabase.GetActivityById(2001)!.ExclusionDependencies.ConsumableItems.Single().Quantity
        );

        player.Tap("NextScene").Wait(2).WaitForStory();
        Assert.True(Scene() == 2 && Shows(2001));
        Assert.Equal(1, apples.GetAmount());
        // Going away and coming back within the same hour generates the scene again but takes no
        // second apple.
        player.Tap("PreviousScene").Wait(2).WaitForStory().Tap("NextScene").Wait(2).WaitForStory();
        Assert.Equal(1, apples.GetAmount());

        // The first hour takes the last apple, from 1 to 0; the second finds none, leaves the
        // count at 0 and must still show the crate.
        foreach (var left in (int[])[0, 0])
        {
            // The clock moves before the reload, because the apple is taken as the scene loads and
            // the hourly reset has to have passed by then.
            player.ShiftClock(TimeSpan.FromHours(1)).Tap("ReloadScene").Wait(2).WaitForStory();
            Assert.True(Scene() == 2 && Shows(2001));
            Assert.Equal(left, apples.GetAmount());
        }
    }

    /// <summary>
    /// In the juggling talk a line that names no actor shows with no name and leaves both actors where they stand, and
    /// Pellin, turned round on the left anchor, is mirrored there with her body turned back to read the right way round.
    /// </summary>
    [Fact]
    public void A_line_of_nobody_moves_no_one_and_a_turn_on_the_left_mirrors_the_actor_there()
    {
        using var player = Player.InRoom().OpenStoryStage();
        var scene = NSceneManager.CurrentScene!;
        var pellin = (NActorActivityController)scene.GetGeneratedActivityControllerById(1006)!;
        var brisko = scene.GetGeneratedActivityControllerById(1007)!;
        var left = NGameManager.Stage!.GetStagePositionScale(ScreenAlign.Left);
        // The scale that the actor was made with, kept apart from the one it has now, so that the
        // expected scales below can be worked out from it.
        var made = pellin.InitialScale;

        // The wait lets the actors finish moving, so that the places noted next are where they
        // rest and not points on their way.
        player.TapActivity("Brisko_Juggle").Hear(2).Sees("Oops").Wait(1.2f);
        (Vector3, Vector3, Vector3) Places() =>
            (pellin.Object.Position, brisko.Object.Position, pellin.Object.LocalScale);
        // Places reads the live objects at each call, and the two results are compared exactly, so
        // even a small shift of either actor, or a change of Pellin's scale, fails the test.
        var before = Places();
        player.Hear().Sees("rolls off").Wait(1.2f);
        Assert.Equal(before, Places());
        Assert.True(string.IsNullOrEmpty(SayDialog.ActiveSayDialog?.NameText?.PlainText));
        player.Snapshot("story-line-of-nobody");

        player.Hear().Sees("fetch it").Wait(1.2f);
        Assert.Equal(NGameManager.Stage.GetStagePosition(ScreenAlign.Left), pellin.Object.Position);
        // A stage position has a scale of its own, so the expected one is the product of the two,
        // with X negated for the turn.
        Assert.Equal(new Vector3(-made.X * left.X, made.Y * left.Y, 1), pellin.Object.LocalScale);
        // The body's negative X cancels that of the actor around it: -1 times -1 is 1, so the
        // drawing itself is not mirrored while the actor is.
        Assert.True(pellin.Object.Find("Body")!.LocalScale.X < 0);
        Assert.Equal("Pellin", SayDialog.ActiveSayDialog?.NameText?.PlainText);
        player.Snapshot("story-turned-on-the-left");

        // Two lines on, Pellin faces the other way, and the same product must come out with its X
        // no longer negated.
        player.Hear(2).Sees("Bravo").Wait(0.6f);
        Assert.Equal(new Vector3(made.X * left.X, made.Y * left.Y, 1), pellin.Object.LocalScale);
    }

    /// <summary>
    /// The way back stays through a talk, clear of every answer and of the box, and leaves the talk at any line, also in
    /// a menu of answers that has no goodbye of its own; the talk starts afresh at the next visit.
    /// </summary>
    [Theory]
    [InlineData("en", "Who's here?", "Goodbye for now")]
    [InlineData("es", "¿Quién está?", "Hasta luego")]
    public void The_way_back_stays_through_a_talk_and_leaves_it_at_any_line(string language, string menu, string bye)
    {
        using var player = Player.InRoom(language: language).OpenStoryStage();
        player.Wait(0.5f).TapActivity("Pellin_Wave").WaitFor("Next");
        Assert.True(player.CanTap("Leave"));
        // The way to the next scene is hidden during a talk, while the way out stays.
        Assert.False(player.IsShowing("NextScene"));
        ClearOfTheWayBack("StageSay/Box");

        // The answers that leave room for it keep their words at full size, the longest of them too.
        player.Hear(2).WaitFor("Answer").Wait(0.5f).TapText(menu).Wait(0.2f).WaitFor("Answer").Wait(0.5f);
        // The count also gives the next check its worth: ClearOfTheWayBack loops over what it
        // finds and would pass with no answers in sight.
        Assert.Equal(5, Sight.Named("Answer").Count());
        ClearOfTheWayBack("Answer");
        player.Snapshot($"story-talk-way-back-{language}").CaptionsAtFullSize(DialogPrefabs.StageAnswersName);
        // Leaves in the middle of the menu, with no answer picked, so the talk, the scene and the
        // dialogue box must go without the talk's own ending.
        player.Tap("Leave").WaitForRoom();
        Assert.False(Game.Narrative.Host.StoryHost.IsTalking());
        Assert.Null(NSceneManager.CurrentScene);
        Assert.False(player.IsShowing("Answer") || player.IsShowing("StageSay/Box"));

        // Two lines have to be heard before the answers come up again, so the talk has begun from
        // its start and not at the menu where it was left.
        player.OpenStoryStage().Wait(0.5f).TapActivity("Pellin_Wave").Hear(2).WaitFor("Answer").Wait(0.5f);
        player.Sees(bye);
        Assert.True(player.CanTap("Leave"));
    }

    /// <summary>A tester's shifted clock keeps clear of the stage's bar, its box of lines and its answers.</summary>
    [Fact]
    public void The_shifted_clock_keeps_clear_of_the_stage()
    {
        using var player = Player.InRoom();
        Game.Foundation.Clock.NTimeManager.OverwriteCurrentTime(TimeSpan.FromHours(5));
        player.WaitFor("TimeDebug").Wait(0.2f);
        // Noted before the stage opens, for comparison with the clock's place after the stage has
        // been left.
        var inRoom = Bounds("TimeDebug");
        player.OpenStoryStage().Wait(0.5f).Snapshot("story-qa-clock");
        ClearOfTheClock("PreviousScene", "SceneNamePlate", "NextScene", "ReloadScene");
        // Y grows upwards, so the clock's lower edge has to lie in the top 4 per cent of the
        // screen: at a height of 960, at 921.6 or above.
        Assert.True(ClockBounds().Min.Y >= Screen.Height * 0.96f, $"The clock {ClockBounds()} hangs over the scene");
        player.TapActivity("Pellin_Wave").Hear(2).WaitFor("Answer").Wait(0.5f).Snapshot("story-qa-clock-talk");
        ClearOfTheClock("StageSay/Box", "StageSay/NamePlate", "Answer");

        // Back in the room, it hangs where it did; on the stage again, without the shift, the bar is where it was.
        player.Tap("Leave").WaitForRoom().Wait(0.2f);
        Assert.Equal(inRoom, Bounds("TimeDebug"));
        Game.Foundation.Clock.NTimeManager.OverwriteCurrentTime(TimeSpan.Zero);
        // The bar is measured on a stage opened without a shift. Then the shift is put on and
        // taken off while the stage is open, and the bar has to return to the very same bounds.
        player.WaitUntilGone("TimeDebug").OpenStoryStage().Wait(0.5f);
        var bar = Bounds("ReloadScene");
        Game.Foundation.Clock.NTimeManager.OverwriteCurrentTime(TimeSpan.FromHours(1));
        player.WaitFor("TimeDebug").Wait(0.5f);
        Game.Foundation.Clock.NTimeManager.OverwriteCurrentTime(TimeSpan.Zero);
        player.WaitUntilGone("TimeDebug").Wait(0.2f);
        Assert.Equal(bar, Bounds("ReloadScene"));
    }

    /// <summary>
    /// The name must match exactly one thing; none or several make Single throw, which fails the
    /// test.
    /// </summary>
    private static Rect Bounds(string name) => Sight.Named(name).Single().AsRect().WorldBounds;

    private static Rect ClockBounds() => Bounds("TimeDebug");

    /// <summary>
    /// A name may match several things, such as the answers of a menu, and each is checked. One
    /// that matches nothing adds no check, so wait for the things to be shown before calling this.
    /// </summary>
    private static void ClearOfTheClock(params string[] names)
    {
        foreach (var each in names.SelectMany(Sight.Named))
            Assert.True(each.AsRect().WorldBounds.Intersect(ClockBounds()).IsEmpty, $"The clock lies over {each}");
    }

    /// <summary>
    /// Compares world bounds, so the way back and the named things may sit under different parents.
    /// The way back itself must be there exactly once.
    /// </summary>
    private static void ClearOfTheWayBack(string name)
    {
        var back = Sight.Named("Leave").Single().AsRect().WorldBounds;
        foreach (var each in Sight.Named(name))
            Assert.True(each.AsRect().WorldBounds.Intersect(back).IsEmpty, $"{each} lies over the way back");
    }

    /// <summary>
    /// Gives 0 when no scene is up, so a comparison with a real scene number fails with both
    /// numbers in its message instead of a null reference.
    /// </summary>
    private static int Scene() => NSceneManager.CurrentScene?.SceneData?.Id ?? 0;

    /// <summary>
    /// False when there is no scene, when the scene has no such activity, and when the activity or
    /// a parent of it is switched off. A negated call is therefore met by any of the three.
    /// </summary>
    private static bool Shows(int id) =>
        NSceneManager.CurrentScene?.GetGeneratedActivityControllerById(id) is { Object.IsActiveInHierarchy: true };

    /// <summary>
    /// Unlike Shows, this needs the scene to be up and the activity to be an actor, and throws
    /// otherwise.
    /// </summary>
    private static Game.Narrative.Actors.NActorActivityController Actor(int id) =>
        (Game.Narrative.Actors.NActorActivityController)
            NSceneManager.CurrentScene!.GetGeneratedActivityControllerById(id)!;

    /// <summary>Taps Pellin by the fence, hears the greeting, and picks the answers in order.</summary>
    private static Player Menu(Player player, params string[] answers)
    {
        // The greeting is two lines long; a change to its length has to be followed here and in
        // the tests that call Hear(2) themselves.
        player.Wait(0.5f).TapActivity("Pellin_Wave").Hear(2);
        // An answer may lead to a further menu, as "Who's here?" does before "Is the kite here?".
        // The short wait after the tap gives the old answers time to go before the next are looked
        // for.
        foreach (var answer in answers)
            player.WaitFor("Answer").Wait(0.5f).TapText(answer).Wait(0.2f);
        // The reply to the last answer is still open at this point, so callers go on with Sees and
        // then Hear.
        return player;
    }
}
