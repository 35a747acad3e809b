/*
 * Plays through the decorating of the room as a player does it, by taps on slots, popups and
 * buttons. A typical test starts a player in the room, opens the decorator, edits a slot, goes
 * back and leaves, and often restarts the game to see what was saved. Decorator finds the
 * controller of the room now on screen and Standing turns its slots into one line of words to
 * compare. Some tests write the saved text themselves, which takes a restart to show, and others
 * hold the scene navigation for a while to provoke a refused trip.
 */
using Nuzzlet.Game.Dressing.Room;
using Nuzzlet.Game.Dressing.Room.Decorating;
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Dressing.Room.Saving;
using Nuzzlet.Game.Dressing.Room.SlotPopup;
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Partner.Props;

namespace Nuzzlet.Playthroughs.Dressing;

public sealed class RoomPlaythroughs
{
    /// <summary>
    /// The name of the class is also the name the popup is found by on screen and loaded by from
    /// the Popups resources.
    /// </summary>
    private const string Popup = nameof(DecorationSlotPopup);

    private static ProjectReferencesManager References => GlobalGameStateManager.References;
    private static RoomDecoratorDatabaseManager Catalogue => References.Databases.RoomDecorator;

    /// <summary>
    /// Reaches past the layout manager to the raw text, so that a test can damage it or compare it
    /// word for word. A text set here shows in the room after a restart.
    /// </summary>
    private static string SavedText
    {
        get => RoomsLayoutSaveDataManager.RawRoomsLayoutSaveData.Value;
        set => RoomsLayoutSaveDataManager.RawRoomsLayoutSaveData.Value = value;
    }

    /// <summary>
    /// While the room is decorated its labels and markers stand on the floor, and a critter in front of them would
    /// hide their words: those out go back into the floor, none comes out, and they come again once it is done.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(405, 720)]
    [InlineData(1080, 1920)]
    [InlineData(1600, 900)]
    public void The_sproutlings_keep_off_the_floor_while_the_room_is_decorated(int width, int height)
    {
        using var player = Player.InRoom();
        player.App.ScreenSize = QA.ToolsAtEverySize.Window(width, height);
        var critters = player.Find<Game.Economy.Critters.TapRewardsManager>();
        critters.Spawn();
        critters.Spawn();
        Assert.NotEmpty(Out(player.Wait(2)));

        player.Tap("Decorate").WaitForDecorator().Wait(1.5f);
        Assert.Empty(Out(player));
        // A critter asked for in the middle of decorating must not come out either, which is a
        // different case from those that were already out.
        critters.Spawn();
        Assert.Empty(Out(player.Wait(1)));
        player.Snapshot($"room-decorating-at-{width}x{height}");

        player.StopDecorating();
        critters.Spawn();
        Assert.NotEmpty(Out(player.Wait(2)));
    }

    /// <summary>The critters in sight, grown out of the floor or hopping on it.</summary>
    private static List<SceneObject> Out(Player player) =>
        [
            .. player
                .App.Scenes.FindComponents<Game.Economy.Critters.TapRewardCreature>()
                .Select(critter => critter.Object.Find("Model")!)
                .Where(model => model.IsActiveInHierarchy),
        ];

    [Fact]
    public void What_is_placed_swapped_and_put_away_is_as_it_was_left_after_a_restart()
    {
        using var player = Player.InRoom().Wait(1).Snapshot("room");
        player.Tap("Decorate").Wait(2).Snapshot("room-decorating");

        player.Edit("SmallBack").TapText("Reading Lamp").Wait(0.4f).Snapshot("room-slot");
        Assert.False(player.CanRead("Teddy Bear"), "What stands in another slot is not offered.");
        player.Tap($"{Popup}/Back").Edit("WallRight").TapText("Cuckoo Clock").Wait(1).Snapshot("room-wall-slot").Back();
        player.Edit("LargeLeft").Tap("PutAway").Wait(1).Back();
        player.Edit("BackgroundSelector").TapText("Lilac Quilt").Wait(1).Snapshot("room-wallpapers").Back();
        player.StopDecorating();
        player.Restart().WaitForRoom().Wait(1).Snapshot("room-redecorated");

        // The room starts as "Shelves Window Pictures Sofa Fireplace Plant Teddy -". The clock has
        // taken the place of the pictures, putting away the sofa has left a dash, and the lamp
        // fills the slot at the end.
        Assert.Equal("Shelves Window Clock - Fireplace Plant Teddy Lamp", Standing(player));
        Assert.Equal("Background_Cottage_Hearts", References.WorldBackground.FrontPatternBackground.Name);
    }

    /// <summary>
    /// On a busy machine a frame takes far longer than the tenth of a second it counts for at most, so that every wait of
    /// the game's own time is stretched: the room used to show for seconds before its buttons came, and answered none
    /// until they had come to rest.
    /// </summary>
    [Fact]
    public void Back_from_a_store_on_long_frames_the_room_comes_with_its_buttons_and_answers_at_once()
    {
        using var player = Player.InRoom().EnterStore(SceneNames.FurnitureStore);
        // Each frame now counts for the longest time allowed, so a wait that is measured in frames
        // shows up as a long delay.
        player.Test.SecondsPerFrame = Time.MaxDelta;
        var curtain = References.TransitionBackground;
        // The curtain has to be seen before its lifting is waited for: right after the tap it is
        // not showing yet, and the second wait alone would end at once.
        player
            .Tap("StoreButtons/Back")
            .WaitUntil(() => curtain.IsShowing, "the curtain")
            .WaitUntil(() => !curtain.IsShowing, "the curtain to lift");

        var room = player.Find<MainRoomController>();
        Assert.True(
            room.UIController.ActionButtonsDisplay.IsVisible,
            "The buttons come in as the room begins to show."
        );
        // A single frame is stepped between the two checks: the buttons must be there when the
        // curtain has lifted, and the room must be idle one frame later.
        player.Test.Step();
        Assert.True(room.IsIdle, "The room answers from its second frame in sight.");
        player.OpenCloset();
    }

    [Fact]
    public void While_a_slot_is_chosen_for_only_its_piece_wriggles_and_the_others_wriggle_again_once_it_is_left()
    {
        using var player = Player.InRoom().Tap("Decorate");
        var decorator = player.Find<RoomDecoratorController>();
        player.Edit("LargeLeft").Wait(1);
        var chosen = decorator.SelectedSlotController!.ItemController!;
        var others = decorator.InstanciatedFurniture.Where(piece => piece != chosen).ToList();
        Assert.NotEmpty(others);

        // The scales of the other pieces go into one set, so a count of 1 means that they shared a
        // single scale and held it through the whole second.
        var (chosenScales, otherScales) = Scales();
        Assert.True(chosenScales > 1, "The chosen piece wriggles.");
        Assert.Equal(1, otherScales);

        player.Back().WaitForDecorator().Wait(1);
        Assert.True(Scales().Others > 1, "Every piece wriggles to be picked again.");

        // How many scales each had over a second of frames.
        (int Chosen, int Others) Scales()
        {
            HashSet<Vector3> mine = [],
                theirs = [];
            for (var frame = 0; frame < 30; frame++)
            {
                player.Wait(TestApp.FrameSeconds);
                mine.Add(chosen.FurnitureDecorationItem.Object.LocalScale);
                foreach (var piece in others)
                    theirs.Add(piece.FurnitureDecorationItem.Object.LocalScale);
            }
            return (mine.Count, theirs.Count);
        }
    }

    [Fact]
    public void The_QA_tools_opened_over_a_slot_leave_the_decorator_its_controls()
    {
        // Declared before the player and therefore disposed after it, so the server outlives the
        // game that talks to it.
        using var server = new Online.MakersServer();
        using var player = Player.InRoom(prepare: server.Serve);
        player.Tap("Decorate").Edit("SmallBack");
        player.OpenCheatsByCode().Tap("CheatsPopup/Close").WaitUntilGone("CheatsPopup/Sections");
        player.WaitForDecorator().StopDecorating();
    }

    [Fact]
    public void A_new_floor_is_counted_on_the_badge_until_it_is_laid_and_putting_it_away_brings_back_the_default()
    {
        using var player = Player.InRoom(language: "es");
        // The lawn is added straight to the inventory and marked as new, then the game is
        // restarted, so the badge has to come from what was saved.
        Catalogue.GetFloorDataByName("Floor_Forest_Lawn")!.AddItemToInventory(1, markAsRecentlyUnlocked: true);
        player.Restart().WaitForRoom().WaitFor("Decorate/Badge");

        player.Tap("Decorate").Edit("FloorSelector").Wait(1.5f).Snapshot("room-floors").TapText("Prado de margaritas");
        player.Back().StopDecorating().WaitUntilGone("Decorate/Badge");
        player.Restart().WaitForRoom();
        Assert.False(player.IsShowing("Decorate/Badge"));
        Assert.Equal("Floor_Forest_Lawn", Decorator(player).Layout.Floor!.Name);

        player.Tap("Decorate").Edit("FloorSelector").Tap("PutAway");
        // A floor that is put away gives way to the default planks, unlike a furniture slot, which
        // is left empty.
        Assert.Equal("Floor_Cottage_Planks", Decorator(player).Layout.Floor!.Name);
    }

    [Fact]
    public void A_slot_with_nothing_to_offer_points_to_the_store_and_a_refused_trip_there_leaves_the_way_out()
    {
        using var player = Player.InRoom();
        // The lamp takes the place of the plant and the plant goes to the slot at the back, so
        // both are in use. The sofa is put away and then removed from the catalogue, which leaves
        // no piece to offer for its slot.
        player.Tap("Decorate").Edit("SmallLeft").TapText("Reading Lamp").Back();
        player.Edit("SmallBack").TapText("Happy Plant").Back();
        player.Edit("LargeLeft").Tap("PutAway").Back();
        Catalogue.Furniture.RemoveAll(item => item.Name == "Furniture_Cottage_Sofa");

        player.Edit("LargeLeft").Sees("Nothing of yours").Wait(1).Snapshot("room-nothing-fits");
        Assert.False(player.CanTap("PutAway"));
        // While the hold lasts the scene navigation refuses the trip to the store. The popup must
        // stay usable after the refusal, so that Back and the way out of the decorator still work.
        References.SceneNavigation.Hold(EconomyHolds.Rewards);
        player.Tap($"{Popup}/Store").Wait(1);
        References.SceneNavigation.Release(EconomyHolds.Rewards);

        player.Back().StopDecorating();
    }

    [Fact]
    public void Neither_a_popup_closed_at_once_nor_a_level_up_while_leaving_strands_the_player()
    {
        using var player = Player.InRoom();
        player
            .Tap("Decorate")
            .WaitForDecorator()
            .Tap("WallLeft")
            .WaitFor(Popup)
            .WaitUntil(() => !player.Find<DecorationSlotPopup>().Animating, "it to open");
        // The popup has stopped moving but the state machine is still in its transition into the
        // slot. This pins the moment at which Back is pressed, before the selected state is
        // reached.
        Assert.Same(Decorator(player).SlotSelectedTransitionInState, Decorator(player).StateMachine.CurrentState);

        player.Back().WaitForDecorator().Tap("DecoratorButtons/Back");
        // The hold comes right after the tap on the way out, so that it falls into the leaving.
        // Once it is released the decorator must open again and take a slot.
        References.SceneNavigation.Hold(EconomyHolds.LevelUp);
        player.Wait(2);
        References.SceneNavigation.Release(EconomyHolds.LevelUp);

        player.Tap("Decorate").Edit("WallLeft");
    }

    [Fact]
    public void A_slot_popup_that_opens_over_another_popup_or_is_missing_leaves_the_way_out()
    {
        using var player = Player.InRoom().ExpectsError("no popup called");
        // The coins are tapped before the slot's popup has come, so the purchase popup opens first
        // and the slot's popup lands on top of it. The first Back then closes the slot's popup and
        // uncovers IAPPopup, and the second one closes that.
        player.Tap("Decorate").WaitForDecorator().Tap("SmallBack").Tap("Coins").TapText("Reading Lamp").Wait(1);
        player.Back().WaitFor("IAPPopup").Wait(1).Back().WaitForDecorator();

        // With its resource gone the popup cannot be made. The error this logs is the one
        // announced to ExpectsError above, and the decorator must still let the player leave.
        player.App.Resources.Remove($"Popups/{Popup}");
        player.Tap("WallLeft").Wait(0.1f).StopDecorating().OpenCloset();
    }

    [Fact]
    public void A_reward_that_comes_while_a_slot_opens_is_doubled_and_seen_to_its_end_before_the_slot_popup()
    {
        using var player = Player.InRoom();
        // So that the purse, which holds the doubled coins, cannot be read as the card.
        References.Currency.SoftCurrency = 1111;
        player.Tap("Decorate").WaitForDecorator().Tap("SmallBack");
        // Coins and experience are committed as one transaction just after the tap on the slot, so
        // the reward arrives while the slot is still opening.
        References.Rewards.StartTransaction();
        References.Rewards.AddCurrencyReward(300, doubleAvailable: true, showBox: false);
        References.Rewards.AddExperience(10);
        References.Rewards.Commit();

        player
            .WaitFor("RewardsPopup")
            .Tap("Double")
            .FinishVideo()
            .Sees("600")
            .Wait(0.3f)
            .Snapshot("room-reward-doubled");
        Assert.False(player.IsShowing(Popup), "The slot's popup waits for the reward.");
        player.WaitUntil(() => player.CanTap("RewardsPopup/Close"), "the experience card").Sees("+10");
        // The purse held 1111 and the reward of 300 was doubled to 600, which makes 1711.
        Assert.Equal(1711, References.Currency.SoftCurrency);

        // Closing the last card lets the waiting slot go on: the decorator reaches its selected
        // state and the popup offers its pieces.
        player.Tap("RewardsPopup/Close").WaitForDecorator<RoomDecoratorSlotSelectedState>().TapText("Reading Lamp");
        player.Back().StopDecorating();
    }

    [Fact]
    public void The_radio_can_be_switched_on_and_off_beside_the_partner()
    {
        using var player = Player.InRoom();
        var radio = player.Find<InteractiveSpeaker>();

        player.Tap("Radio").Wait(1).Snapshot("room-radio");
        // Whether the radio plays is read from its animation, which is "thump" when it is on and
        // "rest" when it is off.
        Assert.Equal("thump", radio.Animator.Current.Name);
        player.Tap("Radio").Wait(1);
        Assert.Equal("rest", radio.Animator.Current.Name);
    }

    [Fact]
    public void A_tap_on_any_part_of_an_icon_selects_its_own_slot_and_not_one_in_front()
    {
        using var player = Player.InRoom().Tap("Decorate").WaitForDecorator().Wait(1);
        // Points 15 pixels above, below, right and left of the icon's centre on screen.
        Vector2[] offsets = [new(0, 15), new(0, -15), new(15, 0), new(-15, 0)];

        foreach (var slot in Decorator(player).AvailableSlots)
        {
            var icon = Camera.Main!.WorldToScreen(slot.IconsPopJuiceEffect.Object.Position).XY;
            // The ray returns the first collider it meets, so a slot nearer to the camera that
            // covers part of the icon would be found here in place of the icon's own.
            Assert.All(
                offsets,
                offset =>
                    Assert.Same(slot.TriggerCollider, Physics.Raycast(Camera.Main.ScreenToRay(icon + offset))?.Collider)
            );
        }
    }

    /// <summary>
    /// A text that is no JSON brings back the starting room, while a readable one without rooms
    /// gives bare slots. An entry with an unknown slot, or with the slot the plant already has,
    /// costs the teddy alone. Identifiers that match no item leave the whole room bare.
    /// </summary>
    [Theory]
    [InlineData("", "{ not JSON", "Shelves Window Pictures Sofa Fireplace Plant Teddy -")]
    [InlineData("", "{}", "- - - - - - - -")]
    [InlineData("\"SmallRight\"", "\"Attic\"", "Shelves Window Pictures Sofa Fireplace Plant - -")]
    [InlineData("\"SmallRight\"", "\"SmallLeft\"", "Shelves Window Pictures Sofa Fireplace Plant - -")]
    [InlineData("\"itemUniqueID\":\"", "\"itemUniqueID\":\"gone-", "- - - - - - - -")]
    public void A_damaged_layout_still_opens_and_can_be_decorated(string part, string damage, string expected)
    {
        using var player = Player.InRoom();
        // Without a part to replace, the damage becomes the whole text; otherwise each occurrence
        // of the part is replaced. The result is kept to be compared after the restart.
        var damaged = SavedText = part == "" ? damage : SavedText.Replace(part, damage);

        player.Restart().WaitForRoom();
        Assert.Equal(expected, Standing(player));
        // Opening the room must not write over a text it could not fully use. The empty record is
        // left out of this check.
        if (damage != "{}")
            Assert.Equal(damaged, SavedText);

        player.Tap("Decorate").Edit("SmallBack").TapText("Reading Lamp").Restart().WaitForRoom();
        // The slot at the back is the last one and is empty in each case, so its dash is cut off
        // and the lamp put there.
        Assert.Equal(expected[..^1] + "Lamp", Standing(player));
    }

    [Fact]
    public void An_item_whose_slot_has_gone_is_offered_again_and_an_unknown_item_keeps_its_place_in_the_save()
    {
        using var player = Player.InRoom();
        var sofa = Catalogue.GetFurnitureDataByName("Furniture_Cottage_Sofa")!.UniqueID;
        // Two kinds of damage in one save: the teddy stands in a slot that does not exist, and the
        // sofa has an identifier that the catalogue does not know.
        SavedText = SavedText.Replace("\"SmallRight\"", "\"Attic\"").Replace(sofa, "from-the-future");

        player.Restart().WaitForRoom().Tap("Decorate").Edit("SmallBack").TapText("Teddy Bear").Wait(0.5f);
        // Placing the teddy writes the layout anew. Its old entry goes, but the unknown item must
        // survive that write with its slot and name.
        Assert.DoesNotContain("Attic", SavedText);
        Assert.Contains(
            """{"itemUniqueID":"from-the-future","itemSlotUniqueID":"LargeLeft","itemName":"Furniture_Cottage_Sofa","itemPositionInRoom":{"x":""",
            SavedText
        );

        // The unknown item gives up its entry once another piece is put in its slot.
        player.Back().Edit("LargeLeft").TapText("Lilac Sofa").Wait(0.1f);
        Assert.DoesNotContain("from-the-future", SavedText);
    }

    [Fact]
    public void The_old_backdrop_fades_out_under_the_new_one_every_time()
    {
        using var player = Player.InRoom();
        var backdrop = References.WorldBackground;
        // Two switches in a row, because the second one has to use the same pair of images again
        // after the first fade has ended.
        foreach (var next in Catalogue.Backgrounds[1..3])
        {
            var old = backdrop.FrontPatternBackground;
            backdrop.SwitchPattern(next);
            player.Wait(0.1f);
            Assert.Same(old.Texture, backdrop.BackPatternImage.Texture);
            // A tenth of a second in, the old pattern must be neither gone nor still at full
            // strength. A second later its alpha has to be exactly 0.
            Assert.InRange(backdrop.BackPatternImage.Color.A, 0.1f, 0.8f);

            player.Wait(1);
            Assert.Equal((0, next.PatternColor), (backdrop.BackPatternImage.Color.A, backdrop.FrontPatternImage.Color));
        }
    }

    [Fact]
    public void The_heaviest_pieces_together_leave_the_partner_its_share_of_the_triangles()
    {
        const int budget = 26_000;
        using var player = Player.InRoom();

        Furnishing.FurnishHeavily();
        player.Restart().WaitForRoom().Snapshot("room-heaviest");

        // The budget is held against the mesh renderers under the roots of the room's scene, not
        // against the furniture alone.
        var roots = player.App.Scenes.Find(SceneNames.MainRoom)!.Roots;
        Assert.InRange(roots.SelectMany(root => root.GetAllInChildren<MeshRenderer>()).Triangles(), 0, budget);
    }

    [Fact]
    public void The_room_builds_its_pieces_with_fewer_segments_than_decorating_shows_them_with_once_for_every_copy()
    {
        using var player = Player.InRoom();
        foreach (var piece in Catalogue.Furniture)
        {
            // Two copies of each piece are made so that their meshes can be compared: the same
            // sequence in both shows that a mesh is built once and then shared.
            var (one, two) = (Copy(piece), Copy(piece));
            var (room, close) = (Looks(one, "RoomLook"), Looks(one, "DecorationLook"));
            Assert.Equal(room.Select(look => look.Mesh), Looks(two, "RoomLook").Select(look => look.Mesh));
            // A piece may look the same in both forms, so equal counts pass here. The wreath and
            // the sofa below have to save more than a tenth.
            Assert.InRange(room.Triangles(), 1, close.Triangles());
            Assert.Equal(close.Select(look => look.Mesh), Looks(two, "DecorationLook").Select(look => look.Mesh));
            one.Destroy();
            two.Destroy();
        }
        var (wall, large) = (Copy(Named("Furniture_Forest_Wreath")), Copy(Named("Furniture_Cottage_Sofa")));
        Assert.True(Looks(wall, "RoomLook").Triangles() < 0.9f * Looks(wall, "DecorationLook").Triangles());
        Assert.True(Looks(large, "RoomLook").Triangles() < 0.9f * Looks(large, "DecorationLook").Triangles());

        static SceneObject Copy(FurnitureData piece) => piece.InstanceablePrefab!.Instantiate().AsObject();

        static FurnitureData Named(string name) => Catalogue.Furniture.First(piece => piece.Name == name);

        // Inactive renderers are included, so that a look which is switched off is counted too;
        // those without a mesh are passed over.
        static List<MeshRenderer> Looks(SceneObject piece, string look) =>
            piece.Find(look)!.GetAllInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Mesh is { }).ToList();
    }

    [Fact]
    public void Every_set_furnishes_the_room()
    {
        using var player = Player.InRoom();
        References.Databases.CheatGiveAll();

        Gallery.Sheet(
            player.Test,
            "room-sets",
            Furnishing.Sets,
            columns: 6,
            arrange: set =>
            {
                // The set is written to the save first and the restart then builds the room from
                // it. A dash in the line would mean a slot left without a piece.
                Furnishing.Furnish(set);
                Assert.DoesNotContain("-", Standing(player.Restart().WaitForRoom().Wait(0.5f)));
            }
        );
        player.Tap("Decorate").Edit("BackgroundSelector").Wait(1.5f).Snapshot("room-all-wallpapers").Back();
        player.Edit("LargeRight").Wait(1.5f).Snapshot("room-all-large");
    }

    /// <summary>
    /// Looked up at each call, since a restart replaces the room and a controller kept from before
    /// would show the old one.
    /// </summary>
    private static RoomDecoratorController Decorator(Player player) => player.Find<MainRoomController>().RoomDecorator;

    /// <summary>
    /// Gives one word per slot in the order of AvailableSlots: the last part of the item's name,
    /// such as "Sofa" for Furniture_Cottage_Sofa, or a dash for an empty slot.
    /// </summary>
    private static string Standing(Player player) =>
        string.Join(
            " ",
            Decorator(player)
                .AvailableSlots.Select(slot =>
                    slot.ItemController?.FurnitureDecorationItem.Data!.Name.Split('_')[^1] ?? "-"
                )
        );
}
