/*
 * Plays the shell's menu from the room: its tabs, their badges and the back key. The registry of
 * places is checked first on its own instance, before a player exists; the other checks drive a
 * Player and read the menu through GlobalGameStateManager.References. The tabs and the menu's
 * scene names run in the same order, which lets the tests match them by position.
 */
using Nuzzlet.Content.Shell.Navigation;
using Nuzzlet.Content.Theme;

namespace Nuzzlet.Playthroughs.Shell;

public class NavigationMenuPlaythroughs
{
    /// <summary>
    /// The shell's menu names no place of its own: it holds what the features add, left to right by their positions
    /// whatever order the features register in, and only a tab that counts something shows a badge.
    /// </summary>
    [Fact]
    public void The_tray_holds_the_places_that_their_features_add_and_the_booth_badges_what_it_has_new()
    {
        // The place at 7 goes in before the one at 2, so the expected Near, Far can only come from
        // sorting by position.
        var places = new NavigationMenu.Places();
        places.Add(new(7, "Far", "Far", Icons.Star, Palette.Sky));
        places.Add(new(2, "Near", "Near", Icons.Star, Palette.Mint));
        Assert.Equal(["Near", "Far"], places.InOrder.Select(place => place.Scene));
        // Position 2 already belongs to Near. The message has to name that holder, so that whoever
        // adds Other learns which place it collides with.
        var taken = Assert.Throws<InvalidOperationException>(() =>
            places.Add(new(2, "Other", "Other", Icons.Star, Palette.Rose))
        );
        Assert.Contains("Near", taken.Message);

        using var player = Player.InRoom();
        var references = GlobalGameStateManager.References;
        var menu = references.GlobalCanvas.NavigationMenu;
        Assert.Equal(
            [SceneNames.Eating, SceneNames.Gardening, SceneNames.PhotoBooth, SceneNames.Cooking],
            menu.SceneNames
        );
        // Each scene that opens asks the tabs for their counts, as the room does here.
        references.Databases.GlobalPhotoboothNewItemCounter = 3;
        GlobalGameStateManager.StateMachine.ChangeState(GlobalGameStateManager.LoadingSceneState);
        GlobalGameStateManager.StateMachine.ChangeState(GlobalGameStateManager.IdleState);
        player.Tap("Menu").Wait(0.5f);
        var badges = menu
            .NavigationBar.ButtonList.Select(tab => tab.Object.Subtree().First(found => found.Name == "Badge"))
            .ToList();
        // The badges come in tab order, and the photo booth is the third tab, so index 2 is the
        // one that shows.
        Assert.Equal([false, false, true, false], badges.Select(badge => badge.Active));
        Assert.Equal("3", badges[2].GetInChildren<Label>()!.Text);
    }

    [Fact]
    public void Every_tab_leads_to_its_place_and_back_to_the_room_as_often_as_it_is_chosen()
    {
        using var player = Player.InRoom();
        var references = GlobalGameStateManager.References;
        var menu = references.GlobalCanvas.NavigationMenu;
        var tabs = menu.NavigationBar.ButtonList.Select(tab => tab.Object).Zip(menu.SceneNames);

        foreach (var (tab, scene) in tabs)
        {
            // The second visit shows that coming back leaves the tab working.
            for (var visit = 0; visit < 2; visit++)
            {
                // The tab's point is read once, after the menu has had 0.3 seconds to unfold. Both
                // taps then go to that point, so the second falls there even if the first has
                // already started the change of scene.
                var point = player.Tap("Menu").Wait(0.3f).Snapshot("navigation-menu").PointAt($"Tray/{tab.Name}");
                player.TapAt(point).TapAt(point).WaitUntilIdleIn(scene);
                references.SceneNavigation.CurrentScene!.Controller!.GoBack();
                player.WaitForRoom();
            }
        }
    }

    [Fact]
    public void Escape_folds_the_menu_and_closes_the_chat_log_before_it_asks_to_leave()
    {
        using var player = Player.InRoom(prepare: Player.WithConversations(""));
        var menu = player.Find<QuorNavigationMenu>();
        player.Tap("Menu").Wait(0.3f);
        Assert.True(menu.IsOpened);
        // One press may do one thing only: the menu has to be folded and the question about
        // leaving must not have come up.
        player.Back().Wait(0.5f);
        Assert.False(menu.IsOpened || player.IsShowing("AppExitPopup"));

        player.StartTalking().Converse().Tap("Log").Wait(0.5f);
        Assert.True(player.CanTap("LogScroll/Close"));
        player.Back().Wait(0.5f);
        Assert.False(player.CanTap("LogScroll/Close") || player.IsShowing("AppExitPopup"));
        // With the menu folded and the log closed nothing is left to close, so this third press is
        // the one that asks.
        player.Back().WaitFor("AppExitPopup");
    }
}
