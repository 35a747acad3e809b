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
}
