/*
 * Photographs the partner in the catalogue's clothes, hair and accessories, and checks that the
 * heaviest look stays within a triangle budget. Each sheet test builds a sequence of shots and
 * hands Gallery.Sheet a callback that sets up one shot: WearOnly strips and dresses the partner,
 * and the stage frames the camera. All shots of a test share one stage, so whatever a callback
 * does not set, such as a pose or the camera, carries over from before. The budget test takes no
 * pictures and weighs every item by wearing it alone.
 */
using Nuzzlet.Content.Partner.Clips;
using Nuzzlet.Content.Theme;
using Nuzzlet.Game.Partner;
using Nuzzlet.Game.Partner.Catalogue;
using static Nuzzlet.Playthroughs.Partner.Fitting;

namespace Nuzzlet.Playthroughs.Partner;

/// <summary>Contact sheets of the partner in everything that it can wear.</summary>
public sealed class WardrobeGallery : IDisposable
{
    /// <summary>
    /// Covers the bare body together with the heaviest permitted item of every slot.
    /// </summary>
    private const int TriangleBudget = 24_000;

    private readonly PartnerStage stage = new();

    private static PartnerController Partner => GlobalGameStateManager.References.Partner;
    private static ItemDatabaseManager Catalogue => GlobalGameStateManager.References.Databases;

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData("outfits", "Full", 0.45f, 3.2f)]
    [InlineData("tops", "Top", 0.47f, 2.8f)]
    [InlineData("bottoms", "Bottom", 0.33f, 2.6f)]
    [InlineData("gloves-socks", "Gloves Socks", 0.33f, 2.6f)]
    [InlineData("shoes", "Shoes", 0.18f, 1.6f)]
    [InlineData("hair", "Hair", 0.92f, 3.8f)]
    [InlineData("ears-eyes", "Ears Eyes", 1.05f, 3.8f)]
    [InlineData("faces", "LowerFace Face", 0.92f, 3.2f)]
    [InlineData("hats", "Hat Helmet", 1.03f, 3.9f)]
    [InlineData("backs-tails", "Back Tail", 0.62f, 4)]
    public void Every_item_from_the_front_and_the_back(string sheet, string slots, float height, float distance)
    {
        var items = Wearables.Where(item => slots.Split(' ').Contains(SlotOf(item)));
        // Every item is shown twice in a row. The camera circles the partner, so 15 degrees is
        // nearly the front and 150 nearly the back.
        var views = items.SelectMany(item => new[] { (item, 15), (item, 150) });
        Gallery.Sheet(stage.Player.Test, $"wardrobe-{sheet}", views, Show, 6, PartnerStage.Square);

        void Show((CharacterCustomizationData Item, int Around) view)
        {
            // Clothes are shown without hair, anything else with the first hair of the catalogue.
            // The order counts: when the item is itself a hairstyle, it goes on last and takes the
            // place of the first.
            WearOnly(view.Item is ClothingData ? [view.Item] : [Catalogue.Hair.Hairs[0], view.Item]);
            stage.Frame(height, distance, view.Around);
        }
    }

    [Fact]
    public void Whole_sets_in_strong_poses()
    {
        string[] looks =
        [
            "Dungarees FrillSocks BowShoes FluffyHair",
            "MoonOnesie BunnySlippers BedSocks Nightcap BunnyTail BobHair",
            "Raincoat FrogWellies RainHat TinyUmbrella PigtailHair",
            "Spacesuit MoonBoots AstroGauntlets BubbleHelmet RocketPack CometTail",
            "BerryDress SeedSocks BerryClogs BerryBeret CherryDrops GardenGloves BraidedHair",
            "DeckShirt SurfShorts Flippers CrabClaws SailorCap FishTail SpikyHair",
            "PetalGown LaceGloves FlowerCrown ButterflyWings LongHair",
            "BeeRomper BeeSocks Sneakers BeeFeelers BeeWings BeeTail TopknotHair",
            "SnowJumper SledgeTrousers SnowBoots SnowMittens BobbleHat CosyScarf CurlyHair",
            "PicnicBlouse PleatedSkirt RainbowSocks BowShoes HeartShades PonytailHair",
        ];
        // Three shots for each of the ten looks, 30 in all. Dividing by 3 gives the look and the
        // remainder by the number of stances gives the pose, so shot 7 shows look 2.
        var shots = Enumerable.Range(0, looks.Length * 3);
        stage.Frame(0.75f, 5.6f, 10);
        Gallery.Sheet(stage.Player.Test, "wardrobe-sets", shots, Strike, 6, PartnerStage.Square);

        void Strike(int shot)
        {
            Partner.SetPhotoBoothPose(shot % PhotoActs.Stances.Length);
            WearOnly([.. looks[shot / 3].Split(' ').Select(name => Wearables.ByName(name)!)]);
            // Paint comes after WearOnly, which removes the old hair and puts on the new. The
            // colour index wraps, so there may be fewer colours than looks.
            Partner.HairController.Paint(Catalogue.Hair.HairColors[shot / 3 % Catalogue.Hair.HairColors.Count]);
        }
    }

    [Theory]
    [InlineData("dress", "BerryDress SeedSocks BerryClogs SunHat EarBows ButterflyWings FluffyHair")]
    [InlineData("winter", "PufferVest PleatedSkirt SnowBoots SnowMittens RainHat BerryPack BobHair")]
    [InlineData("long", "PetalGown Flippers CrabClaws BunnyEars RocketPack DragonTail LongHair")]
    [InlineData("wings", "Spacesuit MoonBoots AstroGauntlets CosyScarf ButterflyWings FishTail LongHair")]
    [InlineData("pack", "SnowJumper SledgeTrousers SnowBoots BigPaws BerryPack CometTail LongHair")]
    public void A_bulky_look_through_every_clip_from_the_front_and_the_back(string sheet, string look)
    {
        const int FramesPerClip = 3;
        // Dressed once, before the loop, since the callback only moves the animation on. Both the
        // front and the back sheet show this same outfit.
        WearOnly([.. look.Split(' ').Select(name => Wearables.ByName(name)!)]);
        foreach (var (side, around) in new[] { ("", 20), ("-back", 160) })
        {
            stage.Frame(0.72f, 4.8f, around);
            // The order of these frames must be kept. Seek fires the trigger on frame 1 only and
            // afterwards just waits out the time still missing, so with three frames a clip is
            // caught at 1/4, 2/4 and 3/4 of its length.
            var frames = ClipFrame.Through(PartnerAnimators.Triggers, FramesPerClip);
            Gallery.Sheet(
                stage.Player.Test,
                $"wardrobe-clips-{sheet}{side}",
                frames,
                stage.Seek,
                FramesPerClip * 3,
                PartnerStage.Tall
            );
        }
    }

    [Fact]
    public void Every_skirt_seated()
    {
        var skirts = "Raincoat BerryDress SailorDress PetalGown PleatedSkirt JamSkirt PuddleSkirt FairyTutu".Split(' ');
        // The pose is set once and has to outlast every change of skirt, because Show touches only
        // clothes and camera.
        Partner.SetPhotoBoothPose(5);
        var views = skirts.SelectMany(name => new[] { (name, 0), (name, 50) });
        Gallery.Sheet(stage.Player.Test, "wardrobe-seated", views, Show, 6, PartnerStage.Square);

        void Show((string Skirt, int Around) view)
        {
            WearOnly([Wearables.ByName(view.Skirt)!]);
            stage.Frame(0.35f, 3, view.Around);
        }
    }

    [Fact]
    public void Chance_mixtures_in_strong_poses()
    {
        // Full and Helmet items take up the room of other slots, as the sums of the budget test
        // show, so they are left out and the remaining slots can be filled side by side.
        var slots = Wearables.GroupBy(SlotOf).Where(slot => slot.Key is not ("Full" or "Helmet")).ToList();
        Gallery.Sheet(stage.Player.Test, "wardrobe-mixtures", Enumerable.Range(0, 15), Mix, 5, PartnerStage.Square);

        void Mix(int shot)
        {
            // The remainder turns the camera through -25, 0 and 25 degrees in consecutive shots.
            stage.Frame(0.72f, 5.4f, shot % 3 * 25 - 25);
            Partner.SetPhotoBoothPose(shot % PhotoActs.Stances.Length);
            // Clothes and hair are worn in every shot, an accessory slot in one of three. The slot
            // at place 4, for example, is filled in shots 2, 5, 8 and so on.
            var worn = slots.Where((slot, place) => slot.First() is not AccessoryData || (shot + place) % 3 == 0);
            WearOnly([.. worn.Select(slot => Rng.Pick([.. slot]))]);
        }
    }

    [Fact]
    public void Every_thumbnail()
    {
        // One image serves the whole sheet: the callback swaps its sprite, and the cropped area of
        // 164 by 172 leaves a narrow border around the 150 by 150 picture.
        var image = new Image().OnRect("Thumbnail").Sized(150, 150);
        stage
            .Player.Test.Add(Canvas.Create("Thumbnails", 0))
            .Object.Holding(
                new Image { Color = Palette.Oat }
                    .OnRect("Cell")
                    .Stretched(),
                image
            );
        // Hair colours are sold with a thumbnail but are not among the wearables, so they are
        // appended through the base type that both share.
        var items = Wearables.Concat<SellablePartnerItemData>(Catalogue.Hair.HairColors);
        Gallery.Sheet(
            stage.Player.Test,
            "wardrobe-thumbnails",
            items,
            item => image.Sprite = item.Thumbnail,
            12,
            new(188, 404, 164, 172)
        );
    }

    [Fact]
    public void The_heaviest_look_keeps_to_the_triangle_budget()
    {
        WearOnly([]);
        // Has to be measured before the weighing starts, because Weigh subtracts it from the total
        // to get what one item adds.
        var bare = Triangles();
        // Max compares the tuples by triangles first and by name only on a tie, so each slot keeps
        // its heaviest item along with the name for the failure message.
        var heaviest = Wearables.GroupBy(SlotOf).ToDictionary(slot => slot.Key, slot => slot.Select(Weigh).Max());
        // The sum counts slots that exclude each other, so the lighter alternative is taken off
        // again. If Full weighs 5,000, Top 2,000 and Bottom 2,500, their 9,500 less 4,500 leaves
        // the 5,000 of Full.
        var total =
            bare
            + heaviest.Values.Sum(item => item.Triangles)
            - Math.Min(Weight("Full"), Weight("Top", "Bottom"))
            - Math.Min(Weight("Helmet"), Weight("Hat", "Ears"));
        Assert.True(total <= TriangleBudget, $"{total} triangles: {bare} bare, {string.Join(", ", heaviest.Values)}");

        int Weight(params string[] slots) => slots.Sum(slot => heaviest[slot].Triangles);

        (int Triangles, string Name) Weigh(CharacterCustomizationData item)
        {
            WearOnly([item]);
            return (Triangles() - bare, item.Name);
        }
    }

    private static int Triangles() => Partner.Object.GetAllInChildren<MeshRenderer>().Triangles();

    /// <summary>
    /// Strips clothes, accessories and hair first, so nothing from the previous shot remains and an
    /// empty array gives the bare partner. Items go on in array order, which decides which one
    /// stays when two want the same slot.
    /// </summary>
    private void WearOnly(CharacterCustomizationData[] items)
    {
        stage.Undress();
        Array.ForEach(items, PutOn);
        // The puffs take a second to clear.
        stage.Player.Test.Step(Gallery.IsOn ? 12 : 4, Time.MaxDelta);
    }
}
