using Nuzzlet.Game.Partner.Tests;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Tests;

namespace Nuzzlet.Playthroughs.QA;

public sealed class TestScenePlaythroughs
{
    [Fact]
    public void A_tester_opens_the_test_scenes_from_the_cheats_popup_and_runs_their_panels_by_taps()
    {
        using var player = Player.Launch().WaitForRoom().ExpectsError("BBB");
        CheatsManager.RedeemJSONCheats(
            $$"""{"Methods":[{"classGUID":"{{QuorframeworkCheats.ClassGuid}}","methodGUID":"{{QuorframeworkCheats.OpenCheatsPopupGuid}}","parameters":[]}]}""",
            CheatsManager.DebugMenuCheat
        );
        player.WaitFor("CheatsPopup/Sections").Wait(0.6f).Tap("CheatsPopup/Sections").Wait(0.3f);
        player.Snapshot("cheats-sections-open", allowCutText: true);
        player.TapText("Test scenes").Wait(0.3f);
        player.Tap("OpenTestScenes").WaitFor("TestScenesPopup/TestScenesScroll").Wait(0.6f).Snapshot("test-scenes");

        player.Tap("CheatB");
        Reach(player, "Timer").Tap("Timer").Wait(0.2f);
        Reach(player, "Spanish").Tap("Spanish").Wait(0.2f);
        Assert.Contains(player.Test.Logged, line => line.Message == "BBB");
        Assert.True(Preferences.HasKey("TIME_MANAGER_TEST"));
        player.Wait(6);
        Assert.Equal("Time Up", player.Find<TimeTest>().feedback!.Text);
        player.Tap("English").Wait(0.2f);

        Reach(player, "NoHair").Snapshot("test-scenes-partner").Tap("NoHair").Tap("DefaultSkin");
        Reach(player, "ExampleInit").Tap("ExampleInit").Wait(0.1f);
        Assert.Equal(
            "SceneOpeningState",
            player.Find<ExampleSceneController>().StateMachine.CurrentState?.GetType().Name
        );
        Reach(player, "ExampleLoad").Tap("ExampleLoad").Wait(0.2f).Snapshot("test-scenes-examples");
        Assert.Empty(player.Find<ExampleRecyclerParent>().scrollData);
        Assert.Equal(0, player.Find<ExampleRecyclerController>().GetNumberOfCells(null!));
        Reach(player, "StoryStage").Tap("StoryStage");
        player.WaitForScene(SceneNames.StoryStage).WaitUntilGone("CheatsPopup/Sections");
    }

    /// <summary>Scrolls the panels up by hand until the button can be tapped.</summary>
    private static Player Reach(Player player, string name)
    {
        for (var tries = 0; tries < 12 && !player.CanTap(name); tries++)
            player
                .Drag("TestScenesPopup/TestScenesScroll", new(0, 160 * player.App.ScreenSize.Y / 960), 0.4f)
                .Wait(0.6f);
        return player;
    }
}
