/*
 * Plays through the decoration catalogue and the saved room layouts in a running game. xUnit
 * builds a new instance of the class for each test, so each one gets its own player, which Dispose
 * ends. The static shortcuts read the game's global references and so need that player to have
 * started. The tests compare what the catalogue hands out, and the text a save writes, with exact
 * expected values.
 */
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Dressing.Room.Saving;

namespace Nuzzlet.Playthroughs.Dressing;

public sealed class DecorationCatalogueTests : IDisposable
{
    private readonly Player player = Player.InRoom();

    private static ProjectReferencesManager References => GlobalGameStateManager.References;
    private static RoomDecoratorDatabaseManager Catalogue => References.Databases.RoomDecorator;

    public void Dispose() => player.Dispose();

    [Fact]
    public void The_starting_room_is_owned_and_every_store_stand_has_regular_and_premium_stock()
    {
        var start = References.SaveData.RoomsLayout.DefaultData;
        DecorationData?[] placed =
        [
            start.Floor,
            start.Background,
            .. start.Furniture.Select(entry => entry.FurnitureData),
        ];
        Assert.All(placed, item => Assert.True(item!.ExistsInInventory()));
        Assert.Distinct(placed);

        var forSale = Catalogue.ItemsOf(DecorationType.None).Where(item => !item.ExistsInInventory());
        // A stand is told by the item's class, its placement and whether it is premium. The
        // placement is null for floors and backgrounds, which are no FurnitureData, so these group
        // by class and premium alone.
        var stands = forSale.GroupBy(item => (item.GetType(), (item as FurnitureData)?.PlacementType, item.IsPremium));
        Assert.Equal(10, stands.Count(stock => stock.Count() >= 2));
    }

    [Fact]
    public void A_random_pick_is_unowned_of_the_kind_asked_for_and_never_one_that_was_ruled_out()
    {
        List<DecorationData> drawn = [];
        // Each floor drawn joins the list of those ruled out, and the loop ends when the draw has
        // nothing left and returns null. The names are sorted below because the order of the draw
        // is random.
        while (Catalogue.GetRandomDecorationData(DecorationType.Floor, drawn) is { } floor)
            drawn.Add(floor);
        Assert.Equal(["Floor_Space_Moon", "Floor_Sweets_Tiles"], drawn.Select(item => item.Name).Order());

        Catalogue.CheatGiveAll(false);
        Assert.Null(Catalogue.GetRandomDecorationData(DecorationType.None, isPremium: false, null));
    }

    [Fact]
    public void Each_room_keeps_its_place_in_the_saved_text_and_its_furniture_to_itself()
    {
        var (save, piano) = (
            References.SaveData.RoomsLayout,
            Catalogue.GetFurnitureDataByName("Furniture_Sweets_Piano")!
        );
        var attic = new RoomLayoutData
        {
            RoomUniqueID = "attic",
            RoomName = "Attic",
            Floor = Catalogue.Floors[1],
        };
        save.SetRoomsLayoutAndSave(attic);
        attic.Furniture.Add(new(piano, "Corner", new(1, 2, 3), new(0, 90, 0)));
        // The attic is saved a second time, now with the piano, and must still have one entry. The
        // default room is saved last and yet must stand first in the text.
        save.SetRoomsLayoutAndSave(attic);
        save.SetRoomsLayoutAndSave(save.DefaultData);
        player.Wait(0.1f);

        var text = RoomsLayoutSaveDataManager.RawRoomsLayoutSaveData.Value;
        Assert.StartsWith($$"""{"version":"1.0","rooms":[{"roomUniqueID":"{{save.DefaultData.RoomUniqueID}}",""", text);
        Assert.EndsWith(
            $$$"""
            {"roomUniqueID":"attic","roomName":"Attic","furnitureItems":[{"itemUniqueID":"{{{piano.UniqueID}}}",
            "itemSlotUniqueID":"Corner","itemName":"Furniture_Sweets_Piano","itemPositionInRoom":{"x":1,"y":2,"z":3},
            "itemRotation":{"x":0,"y":90,"z":0}}],"backgroundItem":{"itemUniqueID":"","itemName":""},
            "floorItem":{"itemUniqueID":"{{{attic.Floor.UniqueID}}}","itemName":"Floor_Berry_Gingham"}}]}
            """.ReplaceLineEndings(""),
            text
        );
        // The piano stands in the attic: asked from the default room it is elsewhere, asked from
        // the attic it is not.
        Assert.True(save.FurnitureExistsInOtherRooms(piano.UniqueID, save.DefaultData.RoomUniqueID));
        Assert.False(save.FurnitureExistsInOtherRooms(piano.UniqueID, "attic"));
    }
}
