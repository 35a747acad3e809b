using Nuzzlet.Game.Dressing.Closet.Grid;

namespace Nuzzlet.Content.Dressing.Closet;

/// <summary>The pages of cells on the closet's sheet.</summary>
internal static class ClosetGrid
{
    private const float Top = 310;
    private const float Spacing = 10;

    private static readonly Vector2 CellSize = new(94, 92);
    private static readonly Clip Appearing = new Clip(0.22f).Scale("Container", (0, 0.75f), (0.22f, 1, Ease.OutBack));

    /// <param name="footerY">The height of the arrows that turn the pages.</param>
    public static DressUpGridController Build(float footerY)
    {
        var pager = Kit.Pager("Grid", CellSize, columns: 5, rows: 2, Palette.Lilac, Spacing)
            .Pivoted(Anchor.Top)
            .Pinned(Anchor.Bottom, 0, Top);
        // The arrows and dots share the bottom row with the heading and the corner buttons.
        var footer = pager.CounterParent.Parent!.AsRect();
        footer.Pivoted(Anchor.Center).Pinned(Anchor.Top, 0, footerY - Top).Sized(324, footer.Size.Y);
        pager.CounterParent.Pinned(Anchor.Center, 0, -24);

        var comingSoon = Kit.Column(
                Kit.Icon(ContentFiles.Svg("Dressing/Closet/coming-soon")).Sized(200, 128),
                Kit.Text("Closet_ComingSoon", color: Palette.SoftInk)
            )
            .Named("ComingSoon")
            .Pinned(Anchor.Bottom, 0, Top - 108)
            .Inactive();
        var display = Kit.Display("Shelves", QuorDisplay.Direction.Up, pager, comingSoon);
        return display.Object.Add(
            new DressUpGridController
            {
                GridSystemDisplay = display,
                PagesSystem = pager,
                ComingSoonImage = comingSoon,
                AccessoryGridItemPrefab = Cell<AccessoryGridItemController>(look =>
                    new() { Button = look.Button, GridButton = look }
                ),
                ClothingGridItemPrefab = Cell<ClothingGridItemController>(look =>
                    new() { Button = look.Button, GridButton = look }
                ),
                FaceGridItemPrefab = Cell<FaceGridItemController>(look =>
                    new() { Button = look.Button, GridButton = look }
                ),
                HairGridItemPrefab = Cell<HairGridItemController>(look =>
                    new() { Button = look.Button, GridButton = look }
                ),
                SkinGridItemPrefab = Cell<SkinGridItemController>(look =>
                    new() { Button = look.Button, GridButton = look }
                ),
            }
        );
    }

    private static Prefab<T> Cell<T>(Func<DressUpGridButton, T> behaviour)
        where T : DressUpGridItemController =>
        () =>
        {
            var look = CellLook();
            return look.Object.Add(behaviour(look));
        };

    private static DressUpGridButton CellLook()
    {
        var face = new ButtonFace("Cell", Color.White, CellSize.X, CellSize.Y, Metrics.CellRadius);
        var thumbnail = Kit.Icon(null, 78);
        var tick = Token("Worn", Icons.Check).Pinned(Anchor.BottomRight, -12, 10);
        var photo = Token("Photographed", Icons.Camera).Pinned(Anchor.BottomLeft, 12, 10);
        var isNew = NewTag();
        face.Body.Holding(thumbnail, tick, photo, isNew);

        var button = Kit.Button(face, new QuorButton());
        button.AddCustomBadge(photo.AsObject());
        (button.OnBadgeOn, button.OnBadgeOff) = (Show(isNew, true), Show(isNew, false));
        button.OnSelected = () => (tick.Active, face.Color) = (true, Palette.Mint);
        button.OnDeselected = () => (tick.Active, face.Color) = (false, Palette.Lilac.Paler(0.7f));

        // A placeholder is a hollow in the sheet rather than a button.
        var hanger = ClosetIcons.Named("hanger");
        var hollow = Kit.Patch(Palette.Oat).Stretched().Rect.Holding(Kit.Icon(hanger, 78)).Inactive();
        button.OnDisabled += () => (hollow.Active, face.Container.Active) = (!button.Interactable, button.Interactable);
        return face
            .Root.Holding(hollow)
            .With(new Animator(new AnimatorState("appear", Appearing) { Next = "rest" }, new("rest")))
            .Add(
                new DressUpGridButton
                {
                    Button = button,
                    Thumbnail = thumbnail,
                    DummyImage = hanger,
                    PulsImage = ClosetIcons.Named("more"),
                }
            );

        static Action Show(SceneObject part, bool shown) => () => part.Active = shown;
    }

    private static UIRect Token(string name, Sprite icon) =>
        Kit.Plate(Palette.Cream, 15).Named(name).Sized(30, 30).Rect.Holding(Kit.Icon(icon, 21)).Inactive();

    private static UIRect NewTag() =>
        Kit.Plate(Palette.Alert, 13)
            .Named("New")
            .Sized(72, 26)
            .Pinned(Anchor.TopRight, -32, -6)
            .Rect.Holding(Kit.Text("Closet_New", Typography.Small, Palette.Cream).Stretched())
            .Inactive();
}
