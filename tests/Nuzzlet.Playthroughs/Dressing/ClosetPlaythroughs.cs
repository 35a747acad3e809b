/*
 * Plays the dressing screen through taps, drags and waits, starting from the room, and checks the
 * cells on show, the game state behind them and how the view is turned. A test is a chain of calls
 * on one player, each going on from the screen the last one left, so the order of the steps
 * matters. What is on show is read from the scene at the moment of asking, so a read belongs after
 * the tap that it checks. Ownership and newness are set in the global game state before the closet
 * opens, except where a test is about a change while it is open.
 */
using Nuzzlet.Game.Dressing.Closet;
using Nuzzlet.Game.Dressing.Closet.Categories;
using Nuzzlet.Game.Dressing.Closet.Grid;
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Playthroughs.Dressing;

public sealed class ClosetPlaythroughs : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test starts with its own
    /// player in the room and Dispose ends it.
    /// </summary>
    private readonly Player player = Player.InRoom();

    private static ProjectReferencesManager References => GlobalGameStateManager.References;
    private static ItemDatabaseManager Items => References.Databases;
    /// <summary>
    /// Looked up again at each read, as are the cells below, so nothing is held over from before a
    /// tab change or an earlier visit.
    /// </summary>
    private DressUpSceneController Closet => player.Find<DressUpSceneController>();
    private List<DressUpGridButton> Cells => [.. player.App.Scenes.FindComponents<DressUpGridButton>()];
    /// <summary>
    /// Null when no cell is selected. SingleOrDefault throws on two, so each read also checks that
    /// at most one cell is selected.
    /// </summary>
    private string? Selected => Cells.SingleOrDefault(cell => cell.Button.IsSelected)?.Object.Name;

    public void Dispose() => player.Dispose();

    /// <summary>
    /// The argument goes unused: it lets a chain of taps be written in the call, and C# runs that
    /// chain before the body reads the cells.
    /// </summary>
    private List<string> Shown(Player _) => [.. Cells.Select(cell => cell.Object.Name)];

    [Fact]
    public void A_tap_puts_a_garment_on_and_a_second_takes_it_off_and_what_is_worn_comes_first()
    {
        player.OpenCloset().Wait(1).Snapshot("closet").InCloset("Clothing", "Bottoms", "PleatedSkirt").Wait(0.2f);
        Assert.Equal("PleatedSkirt", Selected);

        // Going to another tab and back has the page laid out again, which is when the worn skirt
        // is looked for in first place.
        player.InCloset("Tops", "Bottoms").Wait(2).Snapshot("closet-clothing");
        Assert.Equal(
            ["PleatedSkirt", "DenimShorts", "SHOP", "PLACE_HOLDER"],
            Cells.Take(4).Select(cell => cell.Object.Name)
        );
        Assert.Equal(10, Cells.Count);

        // The skirt is still on from the first tap, so this one takes it off, both on the page and
        // in the saved data.
        player.InCloset("PleatedSkirt");
        Assert.Null(Selected);
        Assert.Null(References.Partner.ClothingController.FindClothesInSavedData(Items.Clothing.Bottoms));
    }

    [Fact]
    public void The_closet_opens_again_on_the_tab_it_was_left_on_and_each_category_on_its_own_last_tab()
    {
        var colours = Shown(player.OpenCloset().InCloset("Hair", "HairColours"));
        var bottoms = Shown(player.InCloset("Clothing", "Bottoms"));
        // Shows that the two tabs differ, without which the comparison after reopening could pass
        // on the wrong tab.
        Assert.NotEqual(Shown(player.InCloset("Outfits")), bottoms);
        player.InCloset("Bottoms").Tap("BackDisplay/Back").WaitForRoom();

        // Nothing is tapped after opening, so the cells must come from the remembered category and
        // tab. Hair was left on its colours before Clothing was opened, and is checked last.
        Assert.Equal(bottoms, Shown(player.OpenCloset()));
        Assert.Equal(CustomizationCategories.ClothingSection, Closet.CurrentCategory?.CategoryType);
        Assert.Equal(colours, Shown(player.InCloset("Hair")));
    }

    [Fact]
    public void What_cannot_come_off_stays_selected_and_a_colour_does_not_take_on_a_bald_head()
    {
        player.OpenCloset();
        Assert.Equal("Skin_Custard", Selected);
        foreach (
            var taps in (string[][])
                [
                    ["Skin_Mint"],
                    ["Face", "Eyes_Doe"],
                    ["EyeColours", "Pupil_Honey"],
                ]
        )
        {
            // Taps the last name twice, as with Eyes_Doe after Face. A second tap takes a garment
            // off, but these must stay selected.
            player.InCloset(taps).InCloset(taps[^1]);
            Assert.Equal(taps[^1], Selected);
        }

        player.Wait(1).Snapshot("closet-eyes").InCloset("Hair", "BobHair", "HairColours");
        Assert.NotNull(Selected);
        // The names are kept now because the cells change with the tab, and both colours are
        // tapped by name later.
        var (first, second) = (Cells[2].Object.Name, Cells[3].Object.Name);
        player.InCloset(first, first).Wait(1).Snapshot("closet-hair");
        Assert.Equal(first, Selected);

        // BobHair was put on above, so this tap takes it off and leaves the head bald before the
        // colours are opened again.
        player.InCloset("Hairdos", "BobHair", "HairColours");
        var before = Selected;
        player.InCloset(second);
        Assert.Equal(before, Selected);
    }

    [Fact]
    public void Every_tab_shows_its_items_through_its_camera_and_points_the_store_to_its_carousel()
    {
        // Gives out the whole stock first, as the loop below takes the third entry of each tab and
        // wears it.
        foreach (var database in (BaseDatabaseManager[])[Items.Clothing, Items.Accessory, Items.Hair])
            database.CheatGiveAll(marksAsRecentlyUnlocked: false);
        player.OpenCloset();
        (string Category, string Tabs, DressUpSliderType Carousel)[] places =
        [
            ("Hair", "Hairdos HairColours", DressUpSliderType.Head),
            ("Clothing", "Outfits Tops Bottoms", DressUpSliderType.MainBody),
            ("Clothing", "Gloves Socks Shoes", DressUpSliderType.Limbs),
            ("Accessories", "Wings Tails", DressUpSliderType.MainBody),
            ("Accessories", "Ears Hats Glasses Muzzle Masks Hoods", DressUpSliderType.Head),
        ];

        // A category comes up once for each carousel that its tabs lead to: Clothing is there
        // twice, with Outfits leading to MainBody and Gloves to Limbs.
        foreach (var (category, tabs, carousel) in places)
        {
            player.InCloset(category);
            foreach (var tab in tabs.Split(' '))
            {
                // The grid's list is read after the tab is tapped, so that the entry belongs to
                // that tab.
                var item = player.InCloset(tab).Find<DressUpGridController>().DataList[2]!;
                player.InCloset(item.Name).Wait(2.5f).Snapshot($"closet-tab-{tab}");
                Assert.True(Closet.CurrentCategory!.IsWearing(item), item.Name);
                Assert.Equal(carousel, References.SliderFromPages);
            }
        }
    }

    [Fact]
    public void More_items_than_a_page_holds_go_on_a_second_with_the_way_to_the_store_after_them()
    {
        Items.Clothing.CheatGiveAll(marksAsRecentlyUnlocked: false);
        // Adds the full outfits to the tops so that the tab overflows one page. The store's cell
        // comes after the last item, so it must be missing from the first page.
        Items.Clothing.Tops.AddRange(Items.Clothing.Fulls);
        player.OpenCloset().InCloset("Clothing");
        Assert.False(player.IsShowing("SHOP"));

        player.InCloset("NextPage").Wait(1).Snapshot("closet-second-page").WaitFor("SHOP");

        // Leaving the tab from its second page and coming back must start at the first, where
        // NextPage shows and the store's cell does not.
        player.InCloset("Shoes", "Tops").WaitFor("NextPage");
        Assert.False(player.IsShowing("SHOP"));
    }

    [Fact]
    public void A_tab_brings_its_page_in_the_frame_of_its_tap_with_nothing_left_of_the_last()
    {
        Items.Clothing.CheatGiveAll(marksAsRecentlyUnlocked: false);
        Items.Clothing.Tops.AddRange(Items.Clothing.Fulls);
        player.OpenCloset().InCloset("Clothing");
        var pager = Closet.GridController.PagesSystem;
        Assert.Equal(2, pager.CounterParent.Children.Count);

        // No wait follows this tap, so the checks below see the page as the tap itself left it. A
        // wait here would hide a page that came late.
        player.Tap("ClosetCanvas/Shoes");
        Assert.True(Closet.IsIdle);
        // The panel may hold just the pages in the pager's list, so a page left from Tops would
        // fail here. The shoes have a single page, hence no counters, where Tops had two.
        Assert.Equal<SceneObject>(pager.PagesList, pager.MovingPanel.Children);
        Assert.Empty(pager.CounterParent.Children);
        var shoes = Items.Clothing.ItemsOf(Game.Partner.Catalogue.ClothingType.Shoes).Select(item => item.Name);
        // Both sides are sorted, so the order of cells is not checked, but a missing, extra or
        // doubled one is. Empty places are dropped first.
        Assert.Equal(
            shoes.Append("SHOP").Order(),
            Cells.Select(cell => cell.Object.Name).Where(name => name != "PLACE_HOLDER").Order()
        );
    }

    [Fact]
    public void A_tab_has_the_pictures_of_the_tabs_either_side_drawn_ahead_once_its_page_is_built()
    {
        Items.Clothing.CheatGiveAll(marksAsRecentlyUnlocked: false);
        var renderer = new DrawingAhead();
        // Provided before the closet opens, so that the renderer is there to be asked when the
        // page of shoes is built.
        player.App.Provide<IRenderer>(renderer);
        player.OpenCloset().InCloset("Clothing", "Shoes").Wait(0.2f);

        var neighbours = new[] { ClothingType.Full, ClothingType.Socks }.SelectMany(Items.Clothing.ItemsOf);
        // Compared as sets, so neither the order nor a texture shared by two items matters.
        Assert.Equal(neighbours.Select(item => item.Thumbnail!.Texture).ToHashSet(), renderer.Pictures.ToHashSet());
    }

    [Fact]
    public void A_new_item_badges_its_cell_tab_and_category_until_it_is_tapped()
    {
        // Clears newness from each clothing slot, so that the boots alone account for the badges
        // on the tab and the category.
        foreach (var slot in Game.Partner.Catalogue.ClothingDatabaseManager.Slots)
            Items.Clothing.SetSubcategoryRecentlyUnlocked(slot, false);
        var boots = Items.Clothing.GetClothingByName("FrogWellies")!;
        boots.AddItemToInventory(1, markAsRecentlyUnlocked: true);
        boots.SetUsedInPhotobooth(true);
        string[] badges = ["Categories/Clothing/Badge", "Shoes/Badge", "FrogWellies/New"];

        player.OpenCloset().InCloset("Clothing", "Shoes").Wait(1).Snapshot("closet-new");
        Assert.All([.. badges, "FrogWellies/Photographed"], badge => Assert.True(player.IsShowing(badge), badge));

        player.InCloset("FrogWellies").Wait(0.1f);
        // One tap on the item must clear all three badges. The photographed mark is not in this
        // list, so its state after the tap is left unchecked.
        Assert.DoesNotContain(badges, player.IsShowing);
    }

    [Fact]
    public void A_new_tab_that_a_category_opens_on_is_no_longer_new_and_the_others_stay_new()
    {
        // Sets each slot one way or the other: two new tabs in Clothing, so that one can be
        // cleared and one stay, and a single one in Accessories.
        foreach (var slot in ClothingDatabaseManager.Slots)
            Items.Clothing.SetSubcategoryRecentlyUnlocked(slot, slot is ClothingType.Top or ClothingType.Bottom);
        foreach (var slot in AccessoriesControllerDatabaseManager.Slots)
            Items.Accessory.SetSubcategoryRecentlyUnlocked(slot, slot == AccessoryType.Ears);

        // Tops is never tapped: opening the category lands on it, and that must count as having
        // seen it.
        player.OpenCloset().InCloset("Clothing").Wait(0.2f);
        Assert.Equal((false, true), (player.IsShowing("Tops/Badge"), player.IsShowing("Bottoms/Badge")));
        Assert.False(Items.Clothing.GetSubcategoryRecentlyUnlocked(ClothingType.Top));

        player.InCloset("Accessories").Wait(0.2f);
        // Ears was the one new tab here, so the category's badge goes with it. Clothing still has
        // Bottoms unseen, so its badge must be there after leaving and reopening.
        Assert.False(player.IsShowing("Ears/Badge") || player.IsShowing("Categories/Accessories/Badge"));
        player.Tap("BackDisplay/Back").WaitForRoom().OpenCloset().WaitFor("Categories/Clothing/Badge");
    }

    [Fact]
    public void A_locked_tab_names_its_level_and_once_unlocked_is_new_until_opened()
    {
        player.OpenCloset().InCloset("Accessories").Sees("Lv2").Wait(1).Snapshot("closet-locks");
        Assert.False(player.CanTap("Hats") || player.CanRead("Lv-"));

        // Unlocks while the closet is open, so the tab must turn from locked to new without
        // leaving the closet.
        References.Level.LevelDatabase.UnlockLevelSubcategories(2);
        player.InCloset("Ears").WaitFor("Hats/Badge").InCloset("Hats").WaitUntilGone("Hats/Badge");

        // Nothing from this tab is owned yet, so the store's cell comes first and eight empty
        // places follow. Markings, next, has no cells at all, not even the store's.
        Assert.Equal(["SHOP", .. Enumerable.Repeat("PLACE_HOLDER", 8)], Cells.Select(cell => cell.Object.Name));
        player.InCloset("Skin", "Markings").WaitFor("ComingSoon").Wait(1).Snapshot("closet-coming-soon");
        Assert.Empty(Cells);
        player.InCloset("Coat").WaitUntilGone("ComingSoon");
    }

    [Fact]
    public void A_drag_on_the_picture_turns_the_view_until_the_next_tab_and_the_room_is_as_it_was()
    {
        // Taken in the room before the closet opens, to compare with after leaving it.
        var (roomView, facing) = (Camera.Main!.Object.Position, References.Partner.Object.Rotation);
        // This drag starts on a cell, so it must not turn the view. The same drag of 90 across,
        // begun on the picture, turns it by 90.
        player.OpenCloset().Drag("Skin_Mint", new(90, 0)).Wait(1);
        Assert.Equal(0, Closet.DragRotator.RotationValue, 0.1f);

        player.Drag(new Vector2(200, 700), new(90, 0)).Wait(1).Snapshot("closet-turned");
        Assert.Equal(90, Closet.DragRotator.RotationValue, 0.1f);
        player.InCloset("Face").Wait(1);
        Assert.Equal(0, Closet.DragRotator.RotationValue, 0.1f);

        // Leaves while the view is still turned, so that going back has to undo the turn itself.
        // The air trail, which is off inside the closet, must be on again too.
        player.Drag(new Vector2(200, 700), new(120, 0)).Tap("BackDisplay/Back").WaitForRoom();
        Assert.Equal((roomView, facing), (Camera.Main!.Object.Position, References.Partner.Object.Rotation));
        Assert.True(References.WorldTapInput is { Enabled: true, AirDragTrailRenderer.Enabled: true });
    }

    [Fact]
    public void The_partner_in_the_closet_squashes_at_a_tap_and_either_hand_takes_the_finger_while_it_turns()
    {
        var partner = References.Partner;
        // The scale is read from the effect's container where it has one, otherwise from its own
        // object.
        var squashed = partner.SquashJuiceEffect.Container ?? partner.SquashJuiceEffect.Object;
        var rest = squashed.LocalScale;
        player.OpenCloset().Wait(1).Tap("PartnerHead").Wait(0.1f);
        Assert.NotEqual(rest, squashed.LocalScale);
        Assert.Equal("CustomizationIdle", partner.Animator.Current.Name);

        var (arms, camera) = (partner.ArmsController, Camera.Main!);
        var middle = camera.WorldToScreen(partner.ArmsController.Object.Position + new Vector3(0, 0.55f, 0)).XY;
        // Presses 24 to the right of the middle and moves straight down by 30, so the left hand
        // takes the finger with no sideways travel.
        player.Press(middle + new Vector2(24, 30)).MoveTo(middle + new Vector2(24, 0), 0.2f).Wait(0.5f);
        Assert.True(partner.Animator.GetBool("LeftHandGrab") && arms.LeftRig.Weight > 0.99f);
        Assert.True(!partner.Animator.GetBool("RightHandGrab") && arms.RightRig.Weight < 0.01f);

        // Goes from 24 right of the middle to 24 left of it, which hands the finger to the right
        // hand. That is 48 to the left, hence the turn of -48 checked below; the earlier move down
        // adds nothing.
        player.MoveTo(middle - new Vector2(24, 0), 0.2f).Wait(0.5f).Snapshot("closet-hand");
        Assert.True(partner.Animator.GetBool("RightHandGrab") && arms.RightRig.Weight > 0.99f);
        Assert.False(partner.Animator.GetBool("LeftHandGrab"));
        Assert.Equal(-48, Closet.DragRotator.RotationValue, 1f);
        Assert.False(References.WorldTapInput.AirDragTrailRenderer.Enabled);

        player.Release().Wait(1.5f);
        Assert.True(arms.LeftRig.Weight < 0.01f && arms.RightRig.Weight < 0.01f);
    }

    [Fact]
    public void Neither_a_level_up_nor_a_button_of_no_category_leaves_the_closet_dead()
    {
        player.OpenCloset().Tap("Categories/Hair");
        // While the hold lasts a tap on a cell must not take, and its release must leave the
        // closet idle again. The release names the same hold.
        References.SceneNavigation.Hold(EconomyHolds.LevelUp);
        player.Wait(1).Tap("BobHair");
        Assert.NotEqual("BobHair", Selected);
        References.SceneNavigation.Release(EconomyHolds.LevelUp);
        Assert.True(Closet.IsIdle);

        // A button with no category behind it must be passed over with the closet still idle, not
        // left waiting for a page.
        Closet.OpenCategory(
            new DressUpCategoryButton
            {
                Button = new(),
                Category = CustomizationCategories.None,
                CamType = default,
            }
        );
        Assert.True(Closet.IsIdle);
    }

    /// <summary>
    /// Draws nothing and keeps the pictures it was asked to draw ahead, so a test can compare them
    /// with the items.
    /// </summary>
    private sealed class DrawingAhead : IRenderer
    {
        public List<Texture> Pictures { get; private set; } = [];

        public Texture Capture(int x, int y, int width, int height) => new(width, height);

        public void Render(Camera camera) { }

        /// <summary>
        /// Each call replaces the list, so a test sees the last request and not the sum of them.
        /// The copy is made at once, which runs a lazy sequence here.
        /// </summary>
        public void DrawAhead(IEnumerable<Texture> pictures) => Pictures = [.. pictures];
    }
}
