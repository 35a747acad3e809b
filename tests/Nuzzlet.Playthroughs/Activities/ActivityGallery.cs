/*
 * Takes pictures of the items and of the eating, gardening and cooking activities for a person to
 * look at; apart from the steps having to succeed, nothing is asserted. Each test brings a player
 * to an activity, taps through it and saves snapshots on the way. Quick stretches go through Film,
 * which gathers frames at given moments into one sheet.
 */
using Nuzzlet.Content.Theme;
using Nuzzlet.Game.Activities;
using Nuzzlet.Game.Activities.Eating;
using static Nuzzlet.Playthroughs.Activities.ActivityVisits;

namespace Nuzzlet.Playthroughs.Activities;

/// <summary>Pictures to look at: every item, and each activity frame by frame.</summary>
public sealed class ActivityGallery
{
    private static readonly Rect Action = new(0, 150, 540, 620);

    [Fact]
    public void Items()
    {
        // Assigned while the player is being set up, and only then used by the callback that swaps
        // the sprite for each item.
        var picture = default(Image)!;
        using var player = Player.Showing(() => [picture = Kit.Icon(null, 170)]);
        // ToDictionary throws if two items share a name, so names must be unique here and in the
        // list of foods below.
        var items = Resources.LoadAll<ModelledItemData>(ItemShelf.Root).ToDictionary(item => item.Name);
        Gallery.Sheet(
            player.Test,
            "activity-items",
            items.Keys,
            name => picture.Sprite = items[name].Thumbnail,
            9,
            new(180, 390, 180, 200)
        );
    }

    [Fact]
    public void Meal()
    {
        using var player = WithPocketMoney().ToTable().Snapshot("table");
        player.Tap("Food_Apple").Wait(2).Snapshot("table-served").Tap("Plate/Food_Apple_1");
        Film(player, "table-meal", 0.2f, 0.45f, 0.8f, 0.95f, 1.05f, 1.3f, 1.8f, 2.6f, 2.8f, 3.8f, 4.85f, 6.2f);
    }

    [Fact]
    public void Watering()
    {
        using var player = WithPocketMoney().ToGarden().Wait(2).Snapshot("garden");
        // Dropped seeds are numbered by kind, so the three become Seed_Sunny_1, Seed_Bean_1 and
        // Seed_Sunny_2. At 10 coins for a sunny seed and 15 for a bean they cost 35 of the 100
        // coins.
        player
            .Tap("Seed_Sunny")
            .Tap("Seed_Bean")
            .Tap("Seed_Sunny")
            .Wait(1.4f)
            .Snapshot("garden-sown")
            .Tap("Seed_Sunny_1");
        Film(player, "garden-watering", 0.3f, 0.8f, 1.3f, 1.9f, 3.1f, 3.5f);
        // The partner must have finished one watering before the next seed is tapped. The picture
        // is then taken 1.4 seconds into the new one.
        player.WaitUntilIdleIn(SceneNames.Gardening).Tap("Seed_Bean_1").Wait(1.4f).Snapshot("garden-middle");
        player.WaitUntilIdleIn(SceneNames.Gardening).Tap("Seed_Sunny_2").Wait(1.4f).Snapshot("garden-right");
        player.WaitUntilIdleIn(SceneNames.Gardening).Wait(2).Snapshot("garden-grown");
    }

    [Fact]
    public void Cook()
    {
        using var player = WithPocketMoney().ToKitchen().Wait(1).Snapshot("kitchen");
        player.Tap("Ingredient_Egg").Tap("Ingredient_Flour").Wait(1).Snapshot("kitchen-chosen").Tap("CookDisplay/Cook");
        Film(player, "kitchen-cooking", 0.5f, 1.42f, 1.56f, 3.1f, 3.6f, 3.95f, 4.1f, 5, 6.7f, 7.25f, 7.7f, 8.5f);
        player.WaitFor("CookingCreationPopup").Wait(1).Snapshot("kitchen-dish").Tap("CookingCreationPopup/Accept");
        player.WaitFor("RewardsPopup").Wait(1.6f).Snapshot("kitchen-dish-reward");
    }

    [Fact]
    public void Bites()
    {
        using var player = WithPocketMoney().ToTable();
        var table = player.Find<TempEatingActivityController>();
        var foods = table.ConsumableAvailableList.ToDictionary(food => food.Name);
        Gallery.Sheet(player.Test, "table-bites", foods.Keys, Bite, 4, new(100, 230, 340, 340));

        // Waits for the previous meal to end before serving the next food. Each food is served
        // once, so its name on the plate ends in _1.
        void Bite(string name)
        {
            player.WaitUntilIdleIn(SceneNames.Eating);
            table.OnSelectConsumable(foods[name]);
            player.Tap($"{name}_1").Wait(1.72f);
        }
    }

    /// <summary>
    /// The moments are seconds from the start of the film and must ascend, or the wait would turn
    /// negative.
    /// </summary>
    private static void Film(Player player, string name, params float[] moments)
    {
        var start = Time.Now;
        Gallery.Sheet(
            player.Test,
            name,
            moments,
            moment => player.Wait(moment - (float)(Time.Now - start)),
            Math.Min(6, moments.Length),
            Action
        );
    }
}
