namespace Nuzzlet.Content.Shell.Navigation;

/// <summary>The button in the room's corner, and the tray of activities that it unfolds.</summary>
internal static class NavigationMenu
{
    private const float Margin = 18;

    private static readonly Vector2 Cell = new(108, 124);

    // The third tab carries the photo booth's badge.
    private static readonly Place[] Places =
    [
        new(SceneNames.Eating, "Eat", Icons.Apple, Palette.Rose),
        new(SceneNames.Gardening, "Garden", Icons.Sprout, Palette.Mint),
        new(SceneNames.PhotoBooth, "Photos", Icons.Camera, Palette.Sky),
        new(SceneNames.Cooking, "Cook", Icons.Pot, Palette.Peach),
    ];

    public static ProjectNavigationMenuController Build()
    {
        var tray = Kit.Panel()
            .Named("Tray")
            .Sized(Places.Length * Cell.X + 2 * Margin, 0)
            .With(
                new CanvasGroup(),
                new GridLayout
                {
                    CellSize = Cell,
                    Columns = Places.Length,
                    Padding = new(Margin, Margin - 12, Margin, Margin),
                    FitsHeight = true,
                }
            )
            .Holding(Places.Select(Tab));
        var bar = tray.Add(new QuorNavigationBar { Content = tray });
        var face = new ButtonFace("Menu", Palette.Mint, 164, 84, 28).Showing(
            Kit.Text("Menu_Open", Typography.Title),
            Icons.Menu
        );
        var menu = Kit.FoldOutMenu("NavigationMenu", Kit.Button(face, new QuorButton()), bar, Anchor.Right)
            .Pinned(Anchor.BottomLeft, 102, 66);
        // The tabs have no room beside the button, so they unfold above it.
        tray.Pivoted(Anchor.BottomLeft).Pinned(Anchor.TopLeft, 0, 28);

        var controller = menu.Object.Add(
            new ProjectNavigationMenuController
            {
                NavigationBar = bar,
                SceneNames = [.. Places.Select(place => place.Scene)],
            }
        );
        menu.OnChange = controller.OnChange;
        return controller;
    }

    private static QuorButton Tab(Place place)
    {
        var face = Kit.IconFace(place.Name, place.Icon, place.Color, 78);
        var size = face.Root.Size;
        face.Container.Pinned(Anchor.Top, 0, -size.Y / 2).Sized(size.X, size.Y);
        var caption = Kit.Text($"Menu_{place.Name}", 18).Sized(Cell.X, 24).Pinned(Anchor.Bottom, 0, 23);
        face.Root.With(Kit.Catcher()).Holding(caption);
        var tab = Kit.Button(face, new QuorButton());
        // The menu is only seen in the room, where none of its places is the current one.
        tab.OnSelected = null;
        return tab;
    }

    private sealed record Place(string Scene, string Name, Sprite Icon, Color Color);
}
