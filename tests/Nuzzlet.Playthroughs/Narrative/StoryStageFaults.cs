/*
 * Puts the story stage through missing ids, failing loads and badly timed input, and checks that
 * it recovers: the block goes on, the screen is uncovered, input is on and no stray objects are
 * left. Each test drives its own player, opens the stage where it needs one, acts through buttons,
 * NSceneManager or flowchart commands, lets time pass and then looks at the result. Run starts
 * commands in a block, and GoesOn builds on it to prove that a command did not hold its block up.
 * Because fades and loads take time, most checks are only meaningful after the wait before them.
 */
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Engine.Flowcharts.Commands;
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Actors;
using Nuzzlet.Game.Narrative.Camera;
using Nuzzlet.Game.Narrative.Commands;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Playthroughs.Narrative;

/// <summary>What the stage does with commands and loads that name what is not there, or that fail.</summary>
public sealed class StoryStageFaults : IDisposable
{
    private readonly Player player = Player.InRoom();

    public void Dispose() => player.Dispose();

    [Fact]
    public void Commands_that_find_nothing_let_the_block_go_on()
    {
        // Both variables start as true, so a false at the end must have been written by a command
        // and cannot be a value left untouched.
        var here = new Variable<bool>("Here", true);
        var shown = new Variable<bool>("Shown", true);
        (string Case, Command Command)[] withoutAScene =
        [
            ("hide without a scene", new HideActivity { ActivityId = 1004 }),
            ("check without a scene", new CheckActivityInScene { ActivityIDToCheck = 1004, ExistVariable = here }),
            ("exist without a scene", new CheckIfExistActivity { ActivityId = 1004, SourceVariable = here }),
            ("camera without a camera", new BlockCamera { Block = true }),
            ("call without a scene", new CallActivity { ActivityId = [1004] }),
            ("unknown start date", new SetActivityStartAppearDate { ActivityId = 99_999 }),
            ("unknown end date", new SetActivityEndAppearDate { ActivityId = 99_999 }),
            (
                "unknown read",
                new GetActivityStartAppearDate { ActivityId = 99_999, SourceVariable = new("Start", default) }
            ),
            (
                "a line with two keys and no actor",
                new QuorActorSay { StoryText = "{%Story_Scene_1} and {%Story_Scene_2}", AutoFill = true }
            ),
            // The harbour's Pellin, whom no scene has generated.
            ("a line whose actor is missing", new QuorActorSay { StoryText = "{%Pellin_Fishing_1}", AutoFill = true }),
        ];
        // Has to run before the stage is opened, since these cases need there to be no current
        // scene.
        GoesOn(withoutAScene);
        Assert.False(here.Value);

        player.OpenStoryStage();
        (string, Command)[] inTheMeadow =
        [
            ("hide what is not shown", new HideActivity { ActivityId = 1010 }),
            ("check what is not shown", new CheckActivityInScene { ActivityIDToCheck = 1010, ExistVariable = shown }),
            ("call what does not exist", new CallActivity { ActivityId = [99_999] }),
        ];
        GoesOn(inTheMeadow);
        Assert.False(shown.Value);
        Assert.True(InputIsOn() && player.CanTap("Leave"));
    }

    [Fact]
    public void The_stage_refuses_what_it_cannot_load_and_never_leaves_input_off()
    {
        player.OpenStoryStage();
        player.ExpectsError("Scene with id 99 not found.");
        NSceneManager.ChangeToScene(99);
        // Looked at without any wait: an unknown scene is refused at once, before a fade begins or
        // input is taken away.
        Assert.True(Quor.Transitions.FadeValue == 0 && InputIsOn());

        // A swap that names an activity that does not exist brings in the rest and uncovers the screen.
        var scene = NSceneManager.CurrentScene!;
        scene.LoadActivitiesWithoutReload([1004, 99_999]);
        // Long enough for the swap's fade to end, so the values below are those of the settled
        // stage.
        player.Wait(2.5f);
        Assert.Equal((1, 0f), (Count(1004), Quor.Transitions.FadeValue));
        Assert.True(InputIsOn() && player.CanTap("Leave"));

        player.ExpectsError("Scene 1 could not be loaded");
        // Kept in a variable because the event must be given the same delegate to remove it; a
        // second lambda with the same text would not match. The event is static, so a handler left
        // on it would also break later loads.
        Func<int, List<int>?, List<int>?> failing = (_, _) => throw new InvalidOperationException("no stage today");
        NSceneManager.OnSceneLoadStart += failing;
        NSceneManager.ReloadCurrentScene();
        player.Wait(2.5f);
        NSceneManager.OnSceneLoadStart -= failing;
        Assert.True(Quor.Transitions.FadeValue == 0 && InputIsOn());
        // With the failing handler gone, the same stage must still reload through its own button,
        // so the failure has left nothing locked.
        player.Tap("ReloadScene").Wait(2).WaitForStory();
    }

    [Theory]
    [InlineData(SceneNames.StoryStage)]
    [InlineData(SceneNames.MainRoom)]
    public void A_reload_that_comes_due_as_the_stage_closes_builds_nothing_outside_it(string next)
    {
        player.OpenStoryStage();
        // The code "stage" opens the stage again over itself; the QA tools' clock goes back to the room.
        var navigation = GlobalGameStateManager.References.SceneNavigation;
        if (next == SceneNames.StoryStage)
            navigation.PushScene(next);
        else
            navigation.ResetStackAndLoadScene(next);
        // The hour turns while the stage closes, and its host reloads the scene.
        player.Test.Step(2);
        // Asked for two steps after the navigation began, while the old stage is still on its way
        // out. That is the moment at which a reload could build its objects into whatever scene is
        // current.
        NSceneManager.ReloadCurrentScene();
        player.Hurry(3);

        // Opening the stage over itself leaves one controller, that of the new stage; going to the
        // room leaves none.
        string[] expected = next == SceneNames.StoryStage ? [SceneNames.StoryStage] : [];
        Assert.Equal(
            expected,
            SceneManager.Current.FindComponents<NSceneController>().Select(it => it.Object.Scene?.Name)
        );
        Assert.DoesNotContain(
            SceneManager.Current.FindComponents<NActivityController>(),
            it => it.Object.Scene?.Name != SceneNames.StoryStage
        );
        Assert.DoesNotContain(player.Test.Logged, entry => entry.Message.Contains("same id of the current scene"));
        Assert.Equal(0, Quor.Transitions.FadeValue);
    }

    [Fact]
    public void Changes_and_reloads_leave_only_the_scene_shown()
    {
        player.OpenStoryStage();
        player.Tap("NextScene").Wait(2).WaitForStory().Tap("ReloadScene").Wait(2).WaitForStory();
        NSceneManager.ChangeToSceneWithoutTransition(1);
        player.Wait(0.1f);
        // Counts only the roots of the stage's own scene. A change that forgot to remove what it
        // replaced would give two instead of one.
        var stage = SceneManager.Current.Loaded.Single(scene => scene.Name == SceneNames.StoryStage);
        Assert.Equal(1, stage.Roots.Count(root => root.Get<NSceneController>() is not null));
        Assert.Equal(1, stage.Roots.Count(root => root.Name == "Activities"));
    }

    [Fact]
    public void A_drag_or_a_tap_during_a_fade_is_ignored_and_not_kept_for_later()
    {
        player.OpenStoryStage();
        var camera = Quor.CameraDrag!;
        var x = camera.Position.X;
        NSceneManager.CurrentScene!.LoadActivitiesWithoutReload([1004]);
        // The drag starts 0.3 seconds into the swap and the tap follows it directly, so both fall
        // within the fade. The long wait afterwards gives any input that had been stored the time
        // to show its effect.
        player.Wait(0.3f).Drag(new Vector2(400, 600), new Vector2(-250, 0), seconds: 0.2f);
        player.TapActivity("Pellin_Wave").Wait(2.5f);
        Assert.Equal(x, camera.Position.X, 0.001f);
        Assert.False(player.IsShowing("Next"));
    }

    [Fact]
    public void A_relative_anchor_scales_an_actor_as_made_and_keeps_its_facing()
    {
        player.OpenStoryStage();
        var pellin = (NActorActivityController)NSceneManager.CurrentScene!.GetGeneratedActivityControllerById(1006)!;
        // Read before the first line, while the actor still has the scale it was made with.
        var initial = pellin.InitialScale;
        var left = NGameManager.Stage!.GetStagePositionScale(ScreenAlign.Left);
        // Makes the same line each time, so that the four differ only in facing and anchor.
        QuorActorSay Line(ScreenAlign facing, ScreenAlign at = ScreenAlign.Left) =>
            new()
            {
                StoryText = "{%Story_Wave_1}",
                AutoFill = true,
                PositionAlign = at,
                TurnOrientation = facing,
            };
        // The last line names no anchor: the actor keeps the size and the facing it has, and does not jump.
        Run(
            Line(ScreenAlign.Right),
            Line(ScreenAlign.None),
            Line(ScreenAlign.Center),
            Line(ScreenAlign.None, at: ScreenAlign.None)
        );
        for (var line = 0; line < 4; line++)
        {
            player.Wait(0.6f);
            // One result is expected for all four lines. Right turns the actor by a negative X,
            // and None and Center leave that as it is. The anchor's scale applies to the initial
            // one: with an initial X of 1 and an anchor scale of 0.8, each line gives -0.8, where
            // scaling the current size again would give -0.64 on the second.
            Assert.Equal(new Vector3(-initial.X * left.X, initial.Y * left.Y, 1), pellin.Object.LocalScale);
            player.Hear();
        }
    }

    [Fact]
    public void An_immediate_focus_ends_a_smooth_one_and_dragging_works_again()
    {
        player.OpenStoryStage();
        var camera = Quor.CameraDrag!;
        var brisko = NSceneManager.CurrentScene!.GetGeneratedActivityControllerById(1003)!;
        camera.FocusSmoothly(brisko);
        Assert.True(camera.Moving && camera.Focusing);
        camera.Focus(brisko);
        // All three flags must be down at once, without a wait, as dragging depends on the smooth
        // move having really ended.
        Assert.False(camera.Moving || camera.Focusing || camera.ResettingFocus);
        var x = camera.Position.X;
        player.Drag(new Vector2(400, 600), new Vector2(-200, 0), seconds: 0.2f).Wait(0.3f);
        Assert.NotEqual(x, camera.Position.X);
        camera.FocusSmoothly(brisko);
        camera.ResetToStateBeforeFocus();
        Assert.False(camera.Moving || camera.Focusing);
    }

    [Fact]
    public void Never_again_takes_every_listing_of_the_activity_off_the_priority_list()
    {
        var meadow = NActivityDatabase.GetSceneById(1)!.RuntimeData;
        // The id is listed twice on purpose: taking off just the first match would leave 1013 and
        // 1009.
        meadow.PriorityActivities = [1009, 1013, 1009];
        Run(
            new SetActivityStartAppearDate
            {
                ActivityId = 1009,
                Mode = SetActivityStartAppearDate.AppearMode.NeverAgain,
                ShowAlertDialog = false,
            }
        );
        Assert.Equal([1013], meadow.PriorityActivities!);
        Assert.Equal(
            DateTime.MaxValue,
            NActivityDatabase.GetActivityById(1009)!.ExclusionDependencies.AppearDateRange.StartDate
        );
    }

    /// <summary>Runs each command before one that notes that the block went on, and hears any line that it shows.</summary>
    private void GoesOn((string Case, Command Command)[] cases)
    {
        // Set back to false before each case, so the success of one command cannot stand in for
        // the next.
        var done = new Variable<bool>("Done", false);
        foreach (var (name, command) in cases)
        {
            done.Value = false;
            Run(command, new SetVariable<bool>(done, () => true));
            player.Wait(0.5f);
            if (command is QuorActorSay line)
            {
                // Only the first key of a line counts.
                Assert.Equal(line.StoryText[2..line.StoryText.IndexOf('}')], line.VarCommand);
                // A line holds its block until it is heard, so the note that follows it in the
                // block can only be made after this.
                player.Hear();
            }
            player.Wait(0.3f);
            Assert.True(done.Value, name);
        }
        player.Wait(2);
    }

    /// <summary>
    /// Also false when there is no current event system, as the pattern does not match null.
    /// </summary>
    private static bool InputIsOn() => EventSystem.Current is { Object.IsActiveInHierarchy: true };

    private static int Count(int id) =>
        NSceneManager.CurrentScene!.GeneratedActivities.Count(activity => activity.Id == id);

    /// <summary>
    /// Adds a new flowchart with a single block for each call and starts it. It does not wait for
    /// the block to end, so a caller whose commands take time has to let it pass.
    /// </summary>
    private void Run(params Command[] commands) =>
        player.Test.Add(new QuorFlowchart { Blocks = [new("Init", commands)] }).ExecuteBlock("Init");
}
