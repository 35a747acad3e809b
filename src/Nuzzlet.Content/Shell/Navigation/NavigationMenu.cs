namespace Nuzzlet.Content.Shell.Navigation;

/// <summary>The button in the room's corner, and the tray of the places that it unfolds, which their features add.</summary>
internal static class NavigationMenu
{
    private const float Margin = 18;

    private static readonly Vector2 Cell = new(108, 124);

    /// <summary>The places that the features have added to the tray, for a feature to add its own.</summary>
    public static Places PlacesOf(App app) => app.State<Places>();

    public static ProjectNavigationMenuController Build(Places added)
    {
        var places = added.InOrder;
        var tray = Kit.Panel()
            .Named("Tray")
            .Sized(places.Count * Cell.X + 2 * Margin, 0)
            .With(
                new CanvasGroup(),
                new GridLayout
                {
                    CellSize = Cell,
                    Columns = places.Count,
                    Padding = new(Margin, Margin - 12, Margin, Margin),
                    FitsHeight = true,
                }
            )
            .Holding(places.Select(Tab));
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
                SceneNames = [.. places.Select(place => place.Scene)],
                NewThings = [.. places.Select(place => place.NewThings)],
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

    /// <summary>
    /// A tab of the tray: the scene that it opens, its caption's text key "Menu_" + <paramref name="Name"/>, and what it
    /// counts as new for a badge, if it has one.
    /// </summary>
    public sealed record Place(
        int Position,
        string Scene,
        string Name,
        Sprite Icon,
        Color Color,
        Func<int>? NewThings = null
    );

    /// <summary>The tray's tabs, left to right by their positions, whatever order their features come in.</summary>
    public sealed class Places
    {
        private readonly SortedList<int, Place> places = [];

        public IReadOnlyList<Place> InOrder => [.. places.Values];

        public void Add(Place place)
        {
            if (!places.TryAdd(place.Position, place))
                throw new InvalidOperationException(
                    $"The menu's tab {place.Name} takes position {place.Position}, which {places[place.Position].Name} holds."
                );
        }
    }
}
