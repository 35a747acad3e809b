/*
 * Tests how the navigation stack swaps scenes behind the curtain, and how holds, early departures,
 * stray input and failures bear on it. The constructor registers two plain scenes, Hall and Attic,
 * and starts in Hall. Their controllers, of type Place, write each load, show and hide into the
 * shared list of steps, whose order several tests compare. Ruin is a controller that throws at a
 * chosen stage.
 */
using Nuzzlet.Game.Economy;

namespace Nuzzlet.Playthroughs.Shell;

public sealed class SceneStackTests : IDisposable
{
    private readonly List<string> steps = [];
    private readonly Player player;

    public SceneStackTests()
    {
        player = Player.InRoom();
        foreach (var name in new[] { "Hall", "Attic" })
            player.App.Scenes.Register(name, () => [new Place(steps).OnObject(name)]);
        Stack.ResetStackAndLoadScene("Hall");
        player.WaitUntilIdleIn("Hall");
        // Hall's own opening has been noted by now, and the tests want only what follows.
        steps.Clear();
    }

    private static SceneNavigationManager Stack => GlobalGameStateManager.References.SceneNavigation;
    private static SceneController Scene => Stack.CurrentScene!.Controller!;

    public void Dispose() => player.Dispose();

    [Fact]
    public void Only_the_top_scene_is_loaded_and_each_change_happens_behind_the_curtain()
    {
        Stack.PushScene("Attic");
        // The change to Attic is still under way, so this push is turned down. The steps compared
        // below hold no trace of it.
        Stack.PushScene("Hall");
        player.WaitUntilIdleIn("Attic");
        Assert.Null(player.App.Scenes.Find("Hall"));

        Scene.GoBack();
        player.WaitUntilIdleIn("Hall");

        Assert.Equal(
            ["hide Hall", "load Attic covered", "show Attic", "hide Attic", "load Hall covered", "show Hall"],
            steps
        );
        Assert.Equal(("Attic", "Hall"), (Stack.CurrentScene!.PreviousScene, player.App.Scenes.Active.Name));
        // Half a second after the scene is idle the curtain must be out of sight, not just on its
        // way.
        Assert.False(Stack.HasSceneBelow || player.Wait(0.5f).IsShowing("Curtain"));
    }

    [Fact]
    public void The_stack_changes_no_scene_until_every_hold_has_let_go()
    {
        var purchase = new SceneHold("Purchase");
        Stack.Hold(EconomyHolds.Rewards);
        Stack.Hold(purchase);
        Stack.Hold(EconomyHolds.Rewards);
        Stack.PushScene("Attic");
        // Not being busy right after a push means that the push was refused and started no change.
        Assert.False(Stack.Busy);

        // A hold taken twice is one, and the other still holds.
        Stack.Release(EconomyHolds.Rewards);
        Assert.True(Stack.Refuses);
        Stack.PushScene("Attic");
        Assert.False(Stack.Busy);

        Stack.Release(purchase);
        Stack.PushScene("Attic");
        player.WaitUntilIdleIn("Attic");
    }

    [Fact]
    public void A_level_up_at_any_moment_only_suspends_the_scene()
    {
        // Tries the level-up at frames 0, 3, 6 and so on up to 69 of the change, so that it falls
        // into its different stages.
        for (var frames = 0; frames < 70; frames += 3)
        {
            steps.Clear();
            Stack.ResetStackAndLoadScene("Hall");
            player.Test.Step(frames);

            Stack.Hold(EconomyHolds.LevelUp);
            player.Wait(0.3f);
            Stack.Release(EconomyHolds.LevelUp);

            player.WaitUntilIdleIn("Hall");
            // Each step is there once and in order, so the hold has neither broken the change off
            // nor begun it again.
            Assert.Equal(["hide Hall", "load Hall covered", "show Hall"], steps);
        }
        // Without a change under way, a hold alone is enough to keep the scene from being idle.
        Stack.Hold(EconomyHolds.LevelUp);
        Assert.False(Scene.IsIdle);
    }

    [Fact]
    public void A_scene_that_is_left_while_it_opens_does_not_lift_the_curtain_again()
    {
        Stack.PushScene("Attic");
        player.WaitUntil(() => !Stack.Busy, "the attic to load");

        Stack.PopScene();
        player.WaitUntilIdleIn("Hall");

        // Attic notes its load only after a wait of 0.1 seconds and is left before that, so it has
        // a hide but neither a load nor a show. The curtain is lifted once, for Hall.
        Assert.Equal(["hide Hall", "hide Attic", "load Hall covered", "show Hall"], steps);
    }

    [Fact]
    public void The_back_key_and_clicks_all_through_a_change_never_strand_the_player()
    {
        // The pause is the number of frames between rounds of input, from 0 to 22, so that the
        // presses meet the change at different stages.
        for (var pause = 0; pause < 24; pause += 2)
        {
            Stack.ResetStackAndLoadScene("Hall");
            while (Stack.Busy || !Scene.IsIdle)
                player.Back().TapAt(new(5, 480)).TapAt(new(5, 480)).Test.Step(pause);

            // A back press that comes just as the scene is free again may rightly ask to leave, so
            // the question is answered before looking for leftovers.
            if (player.Wait(0.5f).IsShowing("Stay"))
                player.Tap("Stay").Wait(0.5f);
            Assert.DoesNotContain(Quor.PopUp.Object.Children, popup => popup.Active);
            // Nothing may be left lying over the spot that was clicked, such as a curtain that
            // still catches input.
            Assert.Null(EventSystem.Raycast(new Vector2(5, 480)));
        }
    }

    [Fact]
    public void A_scene_whose_loading_ends_with_its_object_is_no_longer_being_made()
    {
        Stack.PushScene("Attic");
        // Stops while the loading is still running, so that destroying the object cuts the routine
        // off before its end.
        player.WaitUntil(() => player.App.Scenes.IsMaking, "the attic to load");

        // The host gives back memory only once nothing is being made.
        Scene.Object.Destroy();
        player.Test.Step();

        Assert.False(player.App.Scenes.IsMaking);
    }

    /// <summary>
    /// A scene that fails while it is built or loaded gives way to the main room. One that fails
    /// only on opening has already been loaded and remains the current scene.
    /// </summary>
    [Theory]
    [InlineData("build", SceneNames.MainRoom)]
    [InlineData("load", SceneNames.MainRoom)]
    [InlineData("open", "Ruin")]
    public void A_scene_that_throws_does_not_leave_the_curtain_down(string step, string end)
    {
        player.App.Scenes.Register("Ruin", () => [new Ruin(step).OnObject()]);
        player.ExpectsError("Collapsed").ExpectsError("SceneController Missing");

        Stack.PushScene("Ruin");

        // The exception comes out through the player's wait. The game then has to play on from
        // there by itself until the scene is idle.
        Assert.Throws<InvalidDataException>(() => player.Wait(5));
        Assert.False(player.WaitUntilIdleIn(end).Wait(0.5f).IsShowing("Curtain"));
    }

    private sealed class Ruin : SceneController
    {
        private readonly string failingStep;

        public Ruin(string failingStep)
        {
            this.failingStep = failingStep;
            // Runs inside the registered builder, so this stage fails before there is a controller
            // at all.
            Take("build");
        }

        protected override IEnumerator<Wait> Load()
        {
            Take("load");
            yield break;
        }

        protected override void ShowInterface() => Take("open");

        /// <summary>
        /// Throws at the chosen stage only; the stages before it pass as in a sound scene.
        /// </summary>
        private void Take(string step)
        {
            if (step == failingStep)
                throw new InvalidDataException("Collapsed");
        }
    }

    private sealed class Place(List<string> steps) : SceneController
    {
        protected override IEnumerator<Wait> Load()
        {
            // The curtain covers the view when its anchored position is zero. This is read before
            // the wait, so the note tells how things stood when the loading began.
            var isCovered = References.TransitionBackground.Rect.AnchoredPosition == Vector2.Zero;
            yield return Wait.Seconds(0.1f);
            steps.Add($"load {Object.Name} {(isCovered ? "covered" : "in view")}");
        }

        protected override void ShowInterface() => steps.Add($"show {Object.Name}");

        protected override void HideInterface() => steps.Add($"hide {Object.Name}");
    }
}
