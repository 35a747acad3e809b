/*
 * Checks which items may be worn together, what they do to the body and hair, what is saved, and
 * how the inventory governs offers and badges. Every case starts its own game in the room. Wear
 * puts on a group of items by name and then steps the game, Look turns what is worn into one
 * sorted string, and Restart reloads the saves, so a test often wears, compares, restarts and
 * compares again. The properties look up the partner, its body and its hair on each use and so
 * stay valid across a restart.
 */
using Nuzzlet.Game.Partner;
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Appearance.Records;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Playthroughs.Partner;

/// <summary>The rules of dressing, on the real partner with the real catalogue.</summary>
public sealed class WardrobeTests : IDisposable
{
    /// <summary>
    /// Must be in ordinal order, because it is compared with Look, which sorts that way.
    /// </summary>
    private const string StarterLook = "BowShoes DenimShorts FluffyHair FrillSocks HeartTee";

    private readonly Player player = Player.InRoom();

    private static PartnerController Partner => GlobalGameStateManager.References.Partner;
    private static ItemDatabaseManager Catalogue => GlobalGameStateManager.References.Databases;
    private static BodyMeshReferences Body => Partner.ClothingController.BodyMeshReferences;
    private static HairModel Hair => Partner.HeadBone.GetInChildren<HairModel>()!;

    /// <summary>
    /// Sorting by name makes the result independent of the order of dressing. The hair is a single
    /// value that may be null, and OfType drops nulls, so a bare partner gives an empty string.
    /// </summary>
    private static string Look =>
        string.Join(
            ' ',
            Partner
                .ClothingController.ClothesStoredList.Concat<Asset?>(Partner.AccessoriesController.AccessoriesStored)
                .Append(Partner.HairController.Data)
                .OfType<Asset>()
                .Select(item => item.Name)
                .Order(StringComparer.Ordinal)
        );

    public void Dispose() => player.Dispose();

    /// <summary>
    /// In the cases a space separates items put on in the same frame, and a comma lets the game
    /// step in between. Items not named come from the starter look: JamSkirt replaces DenimShorts,
    /// while Raincoat displaces both top and bottom and even wins over a JamSkirt put on after it
    /// in the same frame. Wearing the same thing twice neither doubles it nor takes it off.
    /// </summary>
    [Theory]
    [InlineData("", StarterLook)]
    [InlineData("HeartTee JamSkirt, Sneakers", "FluffyHair FrillSocks HeartTee JamSkirt Sneakers")]
    [InlineData("HeartTee JamSkirt, Raincoat", "BowShoes FluffyHair FrillSocks Raincoat")]
    [InlineData("HeartTee Raincoat JamSkirt", "BowShoes FluffyHair FrillSocks Raincoat")]
    [InlineData(
        "HeartTee HeartTee DeckShirt Flippers Flippers",
        "DeckShirt DenimShorts Flippers FluffyHair FrillSocks"
    )]
    [InlineData("Raincoat Spacesuit Dungarees", "BowShoes Dungarees FluffyHair FrillSocks")]
    [InlineData(
        "SunHat EarBows BeeWings, FrogHood BobHair",
        "BeeWings BobHair BowShoes DenimShorts FrillSocks FrogHood HeartTee"
    )]
    [InlineData("FrogHood, EarBows", "BowShoes DenimShorts EarBows FluffyHair FrillSocks HeartTee")]
    public void Whatever_is_put_on_and_however_quickly_each_slot_holds_one_thing_which_survives_a_restart(
        string wears,
        string look
    )
    {
        foreach (var inOneFrame in wears.Split(", "))
            Wear(inOneFrame);

        Assert.Equal(look, Look);
        // The names could be right while the model of a replaced garment still hangs on the body,
        // so the models are counted against the stored clothes.
        Assert.Equal(
            Partner.ClothingController.ClothesStoredList.Count,
            Partner.Object.GetAllInChildren<ClothingModel>(true).Count()
        );
        Restart();
        Assert.Equal(look, Look);
    }

    [Fact]
    public void A_partner_who_took_everything_off_is_not_given_the_starter_look_again()
    {
        Partner.ClothingController.ClothesStoredList.ForEach(garment =>
            Partner.ClothingController.Remove(garment, true)
        );
        Partner.HairController.RemoveHair();
        // Restarting is the point of the test: the load has to tell a partner who was undressed
        // from one who never had a look, who would get the starter items.
        Restart();

        Assert.Equal("", Look);
        // Clothes can switch off the body parts they cover, so with everything removed each part
        // must be visible again.
        Assert.All(Body.BodyParts, part => Assert.True(part.Object.Active));
        Assert.Equal(
            """{"version":"1.0","hairIdentity":{"uniqueID":"","name":""},"hairColorIdentity":{"uniqueID":"","name":""}}""",
            HairController.SaveManagerVariable.Value
        );
    }

    [Fact]
    public void A_damaged_look_loses_only_what_cannot_be_read()
    {
        // Three kinds of damage at once: an unknown top beside valid shoes, hair that is not JSON,
        // and a null hat identity. Only the hair is expected to log an error.
        var clothes = new ClothingSaveData { TopClothIdentity = new("gone", "Gone") };
        clothes.SetShoesClothes(Garment("Flippers"));
        ClothingController.SaveManagerVariable.WriteRecord(clothes);
        HairController.SaveManagerVariable.Value = "{not json";
        AccessoriesController.SaveManagerVariable.Value = """{"hatAccessoryIdentity":null}""";
        player.ExpectsError("HairPreferences");
        Restart();

        // The shoes survive and the unreadable hair falls back to the starter style. The clothing
        // record could be read, so its empty slots are not filled with starter clothes.
        Assert.Equal("Flippers FluffyHair", Look);
        // The unknown top is not worn, yet its identity stays in the save and is not erased by the
        // load.
        Assert.Contains("gone", ClothingController.SaveManagerVariable.Value);
    }

    [Fact]
    public void Clothes_hide_paint_and_shorten_what_lies_under_them()
    {
        // The suit hides the calf altogether, and both gloves and boots switch to their short
        // meshes under it.
        Wear("Spacesuit SnowMittens SnowBoots");
        Assert.Equal((false, true, true), (Body.LeftCalf.Object.Active, IsShort("Gloves"), IsShort("Shoes")));

        // The three items push out the suit. The calf returns and the boots are full length again,
        // while the gloves stay short under the jumper.
        Wear("SnowJumper StarLeggings BeeSocks");
        Assert.Equal((true, true, false), (Body.LeftCalf.Object.Active, IsShort("Gloves"), IsShort("Shoes")));
        // The layer follows the slot and not the order of dressing: socks paint layer 1 and
        // leggings layer 2, although the leggings went on first. Layer 3 stays empty.
        Assert.Equal(
            [Garment("BeeSocks").BodyPaintTexture!, Garment("StarLeggings").BodyPaintTexture!, null],
            Enumerable.Range(1, 3).Select(layer => Body.RightCalf.Properties.GetTexture($"_TextureLayer{layer}"))
        );

        // The partner wears BeeSocks, not BedSocks. Removal goes by slot, so the layer is cleared
        // all the same.
        Partner.ClothingController.RemoveSocks(Garment("BedSocks"));
        Assert.Null(Body.RightCalf.Properties.GetTexture("_TextureLayer1"));

        // A model counts as short when its full mesh is off but the renderer it reports as current
        // is on. Testing only the first would also accept a garment that is hidden entirely.
        static bool IsShort(string slot) => !ModelOf(slot).MeshRenderer.Enabled && ModelOf(slot).GetRenderer().Enabled;
    }

    [Fact]
    public void Fur_coloured_gloves_follow_the_skin()
    {
        var skin = Catalogue.Skin.SkinColors[^1];
        Wear("BigPaws");
        // The colour changes after the gloves are on, so it has to reach a garment already worn
        // and not only one being created.
        Partner.SkinController.SetSkinColor(skin);

        Assert.Equal(skin.SkinColor, ModelOf("Gloves").GetRenderer().Properties.GetColor("_SkinColor"));
    }

    [Fact]
    public void Hair_makes_room_for_hats_and_keeps_its_colour()
    {
        var mint = Catalogue.Hair.GetHairColorDataByName("MintHair")!;
        // Saved so that the colour belongs to the partner and not to this hairstyle: it must
        // return on LongHair after the hair was removed and the game restarted.
        Partner.HairController.Paint(mint, save: true);
        Wear("SunHat");
        Assert.Equal((false, true), (Hair.FullMeshRenderer.Enabled, Hair.HalfMeshRenderer!.Enabled));

        // The robot head covers everything, so no hair, head or ear is drawn. The sun hat that
        // follows takes its place and must bring all of them back.
        Wear("RobotHead BobHair");
        Assert.Equal((false, false, false), (Hair.FullMeshRenderer.Enabled, Body.Head.Enabled, Body.LeftEar.Enabled));

        // The bob has no half version.
        Wear("SunHat");
        Assert.Equal((true, true, true), (Hair.FullMeshRenderer.Enabled, Body.Head.Enabled, Body.LeftEar.Enabled));

        Partner.HairController.RemoveHair();
        Restart();
        Wear("LongHair");
        Assert.Equal(mint.Color, Hair.FullMeshRenderer.Properties.GetColor("_Color"));
    }

    [Fact]
    public void An_accessory_without_a_model_leaves_the_worn_one_in_the_save()
    {
        Wear("SunHat");
        player.ExpectsError("no model instance");
        Partner.AccessoriesController.Wear(new AccessoryData { Type = AccessoryType.Hat, UniqueID = "bare" });
        // Look would only tell what is worn now. After a restart it comes from the save, which
        // shows that the failed hat did not overwrite SunHat there.
        Restart();

        Assert.Contains("SunHat", Look);
    }

    [Fact]
    public void Wearing_makes_an_item_old_but_a_mannequin_does_not()
    {
        var coat = Garment("Raincoat");
        coat.AddItemToInventory(1, markAsRecentlyUnlocked: true);
        var body = new Content.Partner.Body.PartnerBody(withFace: false);
        var mannequin = player
            .Test.Spawn(body.Root)
            .Add(new BaseClothingController { BodyMeshReferences = body.Meshes, HipBone = body.Root });

        // Dressing the mannequin without saving must leave the mark of a new item alone. Wear with
        // no names only steps the game, giving a late change the time to appear before the check.
        mannequin.Wear(coat, null, saveData: false);
        Wear("");
        Assert.True(coat.IsRecentlyUnlocked());
        // The garment must bend with the body that wears it, so its renderer has to use the
        // mannequin's own bones.
        Assert.Equal(body.Skeleton.Bones, body.Root.GetInChildren<ClothingModel>()!.MeshRenderer.Bones);

        Wear("Raincoat");
        Assert.False(coat.IsRecentlyUnlocked());
    }

    [Fact]
    public void Offers_are_of_what_is_neither_owned_nor_excluded()
    {
        var (accessories, hats) = (Catalogue.Accessory, Catalogue.Accessory.Hats);
        // With everything owned, the two hats reset below are the only things left to offer, which
        // makes the random pick predictable.
        Catalogue.CheatGiveAll();
        Assert.False(accessories.AreThereItemsAvailableToPurchase());

        hats[0].ResetItemFromInventory();
        hats[1].ResetItemFromInventory();
        hats[1].IsPremium = true;

        // None stands for any type here. The second hat is premium and so ruled out, leaving the
        // first; the next call excludes the first hat by list and must return the second. Tails
        // are all owned, hence null.
        Assert.Same(hats[0], accessories.GetRandomAccessoryData(AccessoryType.None, isPremium: false, null));
        Assert.Same(hats[1], accessories.GetRandomAccessoryData(AccessoryType.Hat, [Garment("Raincoat"), hats[0]]));
        Assert.Null(accessories.GetRandomAccessoryData(AccessoryType.Tail, null));
        Assert.Null(accessories.GetRandomAccessoryData((AccessoryType)8, null));
    }

    [Fact]
    public void Badges_and_locks_follow_the_inventory()
    {
        Catalogue.ResetAll();
        // Both garments carry the mark of a new item, but only the raincoat is added to the
        // inventory here. The counter must come out as 1, not 2.
        Garment("Raincoat").AddItemToInventory(1, markAsRecentlyUnlocked: true);
        Garment("ShellTop").SetRecentlyUnlocked(true);
        Catalogue.StartRoutine(Catalogue.RefreshRecentlyUnlockedItems());
        player.Wait(1);
        Assert.Equal(
            (1, true, false),
            (Catalogue.GlobalDressUpNewItemCounter, Catalogue.Clothing.HasNewTop, Catalogue.Clothing.HasNewSocks)
        );
        Assert.Equal((2, 0), Locks());

        Catalogue.Accessory.UnlockAllSubcategories();
        // Opening all accessory subcategories together moves each count by just one. Unlocking
        // Socks then adds one to the new count but leaves one locked, as the other clothing slots
        // are still closed.
        Assert.Equal((1, 1), Locks());
        Catalogue.Clothing.UnlockSubcategory(ClothingType.Socks);
        Assert.Equal((1, 2), Locks());
        Assert.Equal([ClothingType.Socks], ClothingDatabaseManager.Slots.Where(Catalogue.IsSubcategoryUnlocked));

        static (int Locked, int New) Locks() =>
            (Catalogue.GetLockedsubcategories(), Catalogue.GetNewUnlockedSubcategoriesCount());
    }

    private static ClothingData Garment(string name) => Catalogue.Clothing.GetClothingByName(name)!;

    /// <summary>
    /// The instance is named after its slot and not after the garment, so the lookup holds
    /// whichever item fills the slot.
    /// </summary>
    private static ClothingModel ModelOf(string slot) =>
        Partner.Object.Find($"{slot}(Clone)")!.Require<ClothingModel>();

    private void Restart() => player.Restart().WaitForRoom();

    /// <summary>
    /// All names go on before the first step, so they share one frame and test quick changes; the
    /// six steps then let the result settle. A name missing from the catalogue gives null, so the
    /// names must match exactly.
    /// </summary>
    private void Wear(string names)
    {
        foreach (var name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Fitting.PutOn(Fitting.Wearables.ByName(name)!);
        player.Test.Step(6);
    }
}
