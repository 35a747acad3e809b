using Nuzzlet.Game.Dressing.Closet;
using Nuzzlet.Game.Dressing.Closet.Categories;
using Nuzzlet.Game.Partner.Catalogue;
using Nuzzlet.Game.Shell.Localisation;
using static Nuzzlet.Game.Dressing.Closet.CustomizationCamType;
using static Nuzzlet.Game.Dressing.Closet.CustomizationCategories;

namespace Nuzzlet.Content.Dressing.Closet;

/// <summary>The categories in the order of the tour, and each one's tabs. A category opens on its first tab.</summary>
internal sealed class ClosetMenus
{
    private const float TabSize = 56;
    private const float TabRowWidth = 512;
    private const float DotSize = 20;

    private static readonly Section[] Sections =
    [
        new(
            "Skin",
            SkinSection,
            ClosetIcons.Named("paw"),
            Palette.Peach,
            [new("Coat", SkinSubcategories.SkinColor, Full), new("Markings", SkinSubcategories.SkinDecoration, Full)]
        ),
        new(
            "Face",
            FaceSection,
            ClosetIcons.Named("face"),
            Palette.Mint,
            [
                new("Eyes", FaceSubcategories.Eyes, CloseUpFace),
                new("EyeColours", FaceSubcategories.Pupils, CloseUpFace),
                new("Makeup", FaceSubcategories.FaceMakeup, CloseUpFace),
            ]
        ),
        new(
            "Hair",
            HairSection,
            ClosetIcons.Of(HairSubcategories.Hair),
            Palette.Butter,
            [
                new("Hairdos", HairSubcategories.Hair, CloseUpFace),
                new("HairColours", HairSubcategories.HairColor, CloseUpFace),
            ]
        ),
        new(
            "Clothing",
            ClothingSection,
            Icons.Shirt,
            Palette.Sky,
            [
                new("Tops", ClothingType.Top, Full),
                new("Bottoms", ClothingType.Bottom, Full),
                new("Outfits", ClothingType.Full, Full),
                new("Shoes", ClothingType.Shoes, Bottom),
                new("Socks", ClothingType.Socks, Bottom),
                new("Gloves", ClothingType.Gloves, Full),
            ]
        ),
        new(
            "Accessories",
            AccessoriesSection,
            ClosetIcons.Named("bow"),
            Palette.Rose,
            [
                new("Ears", AccessoryType.Ears, CloseUpFace),
                new("Hats", AccessoryType.Hat, CloseUpFace),
                new("Glasses", AccessoryType.Eyes, CloseUpFace),
                new("Wings", AccessoryType.Back, Back),
                new("Muzzle", AccessoryType.LowerFace, CloseUpFace),
                new("Tails", AccessoryType.Tail, Back),
                new("Masks", AccessoryType.Face, CloseUpFace),
                new("Hoods", AccessoryType.Helmet, CloseUpFace),
            ]
        ),
    ];

    public ClosetMenus()
    {
        var row = Kit.Row(16, Sections.Select(CategoryButton)).Pinned(Anchor.Top, 0, -52);
        var display = Kit.Display("Categories", QuorDisplay.Direction.Down, row);
        Categories = display.Object.Add(new CategoryMenuHandler { Display = display });

        QuorDisplay[] panels = [.. Sections.Select(Panel)];
        Subcategories = new UIRect("Subcategories")
            .Stretched()
            .Holding(panels)
            .Add(new SubcategoryMenuHandler { CategoryContainers = panels });
    }

    public CategoryMenuHandler Categories { get; }

    /// <summary>Fills the sheet, and has its tabs along the top.</summary>
    public SubcategoryMenuHandler Subcategories { get; }

    /// <summary>The name of the chosen tab.</summary>
    public Label Heading { get; } = Kit.Text("Closet_Coat", Typography.Button).Sized(170, 32);

    /// <summary>What the tour says on a tab: the step's own hint on the category's first tab, and one of its own on the others.</summary>
    public static string TourHint(CustomizationCategories category, int subcategory)
    {
        var tabs = Array.Find(Sections, section => section.Category == category)?.Tabs ?? [];
        var at = Array.FindIndex(tabs, tab => Convert.ToInt32(tab.Subcategory) == subcategory);
        return at > 0 ? $"Closet_Tour_{tabs[at].Name}" : $"Closet_Tour_{category}";
    }

    public T First<T>()
        where T : DressUpCategoryButton => Subcategories.Object.GetInChildren<T>(includeInactive: true)!;

    private static DressUpCategoryButton CategoryButton(Section section)
    {
        var face = Kit.IconFace(section.Name, section.Icon, Palette.Cream, 68);
        var button = Choice(face, section.Color);
        return face.Root.Add(
            new DressUpCategoryButton
            {
                Button = button,
                Category = section.Category,
                CamType = section.Tabs[0].View,
            }
        );
    }

    /// <summary>A button that takes on its colour while it is chosen.</summary>
    private static QuorButton Choice(ButtonFace face, Color color)
    {
        var button = Kit.Button(face, new QuorButton());
        face.Container.Children.Single(part => part.Name == "Badge").Sized(DotSize, DotSize);
        button.OnSelected += () => face.Color = color;
        button.OnDeselected += () => (face.BodyImage.Color, face.DepthImage.Color) = (Palette.Cream, color.Paler(0.2f));
        return button;
    }

    /// <summary>A padlock and a level, which show while the button cannot be used.</summary>
    private static Label Lock(ButtonFace face, QuorButton button)
    {
        var level = Kit.Label(size: Typography.Small, color: Palette.Cream).Stretched(-4);
        var tag = Kit.Patch(Palette.SoftInk, 11).Sized(50, 22).Pinned(Anchor.Bottom, 0, 8).Rect.Holding(level);
        var padlock = Kit.Icon(Icons.Lock, 24).Pinned(Anchor.TopRight, -8, -8);
        var locked = new UIRect("Lock").Stretched().Holding(padlock, tag).Inactive();
        face.Container.Holding(locked);
        button.OnDisabled += Show;
        button.OnNormal += Show;
        return level;

        void Show() => locked.Active = !button.Interactable;
    }

    private static float TabGap(int tabs) => MathF.Min(Metrics.Gap, TabRowWidth / tabs - TabSize);

    private QuorDisplay Panel(Section section) =>
        Kit.Display(
            $"{section.Name}Tabs",
            QuorDisplay.Direction.Up,
            Kit.Row(TabGap(section.Tabs.Length), section.Tabs.Select(tab => TabButton(section, tab)))
                .Pinned(Anchor.Top, 0, -44)
        );

    private UIRect TabButton(Section section, Tab tab)
    {
        var face = Kit.IconFace(tab.Name, ClosetIcons.Of(tab.Subcategory), Palette.Cream, TabSize);
        var (button, category, view) = (Choice(face, section.Color), section.Category, tab.View);
        button.OnSelected += () => Heading.Object.Require<LocalizedText>().Key = $"Closet_{tab.Name}";
        return face.Root.With(
            tab.Subcategory switch
            {
                AccessoryType type => new AccessorySubcategoryButton
                {
                    Button = button,
                    Category = category,
                    CamType = view,
                    AccessoryType = type,
                    LevelText = Lock(face, button),
                },
                ClothingType type => new ClothingSubcategoryButton
                {
                    Button = button,
                    Category = category,
                    CamType = view,
                    ClothingType = type,
                    LevelText = Lock(face, button),
                },
                FaceSubcategories type => new FaceSubcategoryButton
                {
                    Button = button,
                    Category = category,
                    CamType = view,
                    FaceItemType = type,
                },
                HairSubcategories type => new HairSubcategoryButton
                {
                    Button = button,
                    Category = category,
                    CamType = view,
                    HairItemType = type,
                },
                var type => (Component)
                    new SkinSubcategoryButton
                    {
                        Button = button,
                        Category = category,
                        CamType = view,
                        SkinItemType = (SkinSubcategories)type,
                    },
            }
        );
    }

    private sealed record Section(string Name, CustomizationCategories Category, Sprite Icon, Color Color, Tab[] Tabs);

    private sealed record Tab(string Name, Enum Subcategory, CustomizationCamType View);
}
