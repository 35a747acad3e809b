namespace Nuzzlet.Playthroughs.Shell;

public class NavigationMenuPlaythroughs
{
    [Fact]
    public void Every_tab_leads_to_its_place_and_back_to_the_room_as_often_as_it_is_chosen()
    {
        using var player = Player.InRoom();
        var references = GlobalGameStateManager.References;
        var menu = references.GlobalCanvas.NavigationMenu;
        var tabs = menu.NavigationBar.ButtonList.Select(tab => tab.Object).Zip(menu.SceneNames);

        foreach (var (tab, scene) in tabs)
        {
            for (var visit = 0; visit < 2; visit++)
            {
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
        player.Back().Wait(0.5f);
        Assert.False(menu.IsOpened || player.IsShowing("AppExitPopup"));

        player.StartTalking().Converse().Tap("Log").Wait(0.5f);
        Assert.True(player.CanTap("LogScroll/Close"));
        player.Back().Wait(0.5f);
        Assert.False(player.CanTap("LogScroll/Close") || player.IsShowing("AppExitPopup"));
        player.Back().WaitFor("AppExitPopup");
    }
}
