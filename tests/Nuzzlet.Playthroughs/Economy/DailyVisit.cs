/*
 * Plays one day of the game through its interface, so that a caller can measure what a day earns
 * and buys. Play runs seven steps in a fixed order, with a possible chat before and a level-up
 * check after each. The steps start from the room and must end there, because the chat and the
 * level badge are tapped in it. The day's quests are read once, on construction: Shop uses them to
 * rank the stores, and Claim to check that nothing is left open. The day number only varies
 * choices such as answers, slots and ingredients.
 */
using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Game.Activities.Eating;
using Nuzzlet.Game.Activities.Gardening;
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Dressing.Stores.Stands;
using Nuzzlet.Game.Partner.Catalogue;
using Nuzzlet.Game.Save.Quests;
using Nuzzlet.Game.Shell.Localisation;
using static Nuzzlet.Playthroughs.Activities.ActivityVisits;

namespace Nuzzlet.Playthroughs.Economy;

/// <summary>
/// The short visit that the prices and levels are tuned for, from the room and back to it. It only taps: the game is
/// read to decide where, and never written to.
/// </summary>
internal sealed class DailyVisit(Player player, int day)
{
    private const int Meals = 3;
    private const int Plants = 3;
    private const int Sproutlings = 3;
    private const int MostWheelTurns = 20;

    public int Earned { get; private set; }
    public List<SellablePartnerItemData> Bought { get; } = [];
    /// <summary>
    /// Copied when the visit is constructed, so the day's tasks must already be drawn by then.
    /// Claim later compares this list with the live state of the tasks.
    /// </summary>
    private List<Quest> Asked { get; } = [.. References.DailyTasks.GetTodaysTasks().Select(task => task.Quest)];

    /// <summary>
    /// Claim stands after the steps that can finish a task and before Cook, so that tickets paid by
    /// the claim can be cooked with on the same day.
    /// </summary>
    public DailyVisit Play()
    {
        var balance = Purse.SoftCurrency;
        // Adds up rises only, so spending does not lower Earned. The right side is worked out
        // before either variable is assigned, so Math.Max still sees the old balance: going from
        // 100 to 60 to 90 coins earns 30.
        Purse.SubscribeSoftCurrencyChanged(coins => (Earned, balance) = (Earned + Math.Max(coins - balance, 0), coins));

        // A person dawdles over each step, and by then the partner may have something more to say.
        foreach (var step in (Action[])[Eat, Garden, TapSproutlings, Shop, Post, Claim, Cook])
        {
            Talk();
            step();
            LevelUp();
        }
        return this;
    }

    private void Talk()
    {
        // Moves the clock by 30 seconds whether or not there is a chat, which makes three and a
        // half minutes over the seven steps. The answer is day % 3, so day 4 picks answer 1.
        if (player.AdvanceClock(TimeSpan.FromSeconds(30)).Wait(1).CanTap("SpeechBubble"))
            player.StartTalking().Converse(answer: day % 3).Tap("Back").WaitForRoom();
    }

    private void Eat()
    {
        player.ToTable();
        // The food is found anew for each meal, half a second after the apple is tapped. Waiting
        // for the scene to be idle keeps the next apple from being tapped during the meal.
        for (var meal = 0; meal < Meals; meal++)
            player
                .Tap("Food_Apple")
                .Wait(0.5f)
                .Tap(player.Find<WorldInteractiveFood>())
                .Wait(1)
                .WaitUntilIdleIn(SceneNames.Eating);
        GoBack();
    }

    private void Garden()
    {
        player.ToGarden();
        // ToList settles which plants to tap before the first tap, so a change in the scene cannot
        // disturb the loop.
        foreach (var plant in player.App.Scenes.FindComponents<WorldInteractivePlant>().ToList())
            player.Tap(plant).Wait(0.5f);
        player.Grow(Plants);
        GoBack();
    }

    private void TapSproutlings()
    {
        // Hopper runs once to wait and again to aim, so the tap goes where the sproutling is now.
        // It skips those that Sight.Aim answers with null and is null itself when none can be hit.
        for (var caught = 0; caught < Sproutlings; caught++)
            player.WaitUntil(() => Hopper() is not null, "a sproutling").TapAt(Hopper()!.Value);

        // They never hold still for long enough to be aimed at with care.
        static Vector2? Hopper() => Sight.Named("Sproutling").Select(Sight.Aim).FirstOrDefault(at => at is not null);
    }

    /// <summary>The cheapest thing in each store. What no task asks for may take half of the purse at most.</summary>
    private void Shop()
    {
        (string Name, bool IsAsked)[] stores =
        [
            (SceneNames.FurnitureStore, Asked.Contains(Quest.Buy1Furniture)),
            (SceneNames.DressUpStore, Asked.Contains(Quest.BuySomethingAtBoutique)),
        ];
        // True sorts above false, so a store that a task asks for gets the purse first. The sort
        // is stable: when both or neither are asked for, furniture comes first.
        foreach (var store in stores.OrderByDescending(store => store.IsAsked))
        {
            // The purse is read again for each store. With 300 coins and 100 spent on a task, the
            // second store, if not asked for, may take 100 of the remaining 200.
            var item = BuyCheapest(store.Name, budget: Purse.SoftCurrency / (store.IsAsked ? 1 : 2));
            if (item is DecorationData decoration)
                Place(decoration);
            else if (item is not null)
                Wear(item);
        }
    }

    /// <summary>
    /// Answers with the item bought, or null when the cheapest one is over the budget. The store is
    /// left in both cases.
    /// </summary>
    private SellablePartnerItemData? BuyCheapest(string store, int budget)
    {
        player.EnterStore(store);
        // Pricing the tabs opens them one after another, so MinBy ends on the last one. The outer
        // ChooseTab goes back to the cheapest, or to the first of several equally cheap ones.
        if (store == SceneNames.DressUpStore)
            player.ChooseTab(Enum.GetValues<DressUpSliderType>().MinBy(tab => CheapestPrice(player.ChooseTab(tab))));
        var stand = CheapestPrice(player) <= budget ? player.Stands.MinBy(PriceOf) : null;
        var item = stand?.Data;
        if (stand is not null)
        {
            player.Buy(stand);
            // The purchase is made by taps, so the inventory is asked whether it went through
            // before the item is recorded.
            Assert.True(item!.ExistsInInventory());
            Bought.Add(item);
        }
        player.LeaveStore();
        return item;

        static int CheapestPrice(Player player) => player.Stands.Min(PriceOf);

        // int.MaxValue keeps a stand that is not selling, has no data or wants a video behind any
        // real price. If all stands are like that, the minimum is over any budget and nothing is
        // bought.
        static int PriceOf(BaseStandController stand) =>
            stand is { CurrentState: BaseStandController.StandState.Selling, Data.UsesAds: false }
                ? stand.Data.GetPriceFromStore(stand.Store!)
                : int.MaxValue;
    }

    private void Place(DecorationData item)
    {
        // Only furniture needs a slot of its own placement type; for other items the cast gives
        // null and the array goes unused. Furniture needs at least one match, as the modulo below
        // cannot divide by zero. With three matches, day 4 takes index 1.
        var fitting = Array.FindAll(StartingRoom.Slots, slot => slot.Place == (item as FurnitureData)?.PlacementType);
        var slot = item switch
        {
            FurnitureData => fitting[day % fitting.Length].Id,
            FloorData => "FloorSelector",
            _ => "BackgroundSelector",
        };
        var name = Localization.Get(item.NameKey);
        player.Tap("Decorate").Edit(slot);
        // Scrolls the list until the item's name can be tapped, and gives up after MostWheelTurns
        // so that a missing item cannot hang the test.
        for (var turns = 0; turns < MostWheelTurns && !IsInReach(); turns++)
            player.MoveTo(player.PointAt("Items")).Wheel(-2).Wait(0.5f);
        player.TapText(name).Tap("BackDisplay/Back").StopDecorating();
        // Using an item has to clear its mark as recently unlocked.
        Assert.False(item.IsRecentlyUnlocked());

        // A label may exist and still be scrolled out of reach, so matching the text is not
        // enough.
        bool IsInReach() => Sight.Labels().Any(label => label.PlainText == name && Sight.Aim(label.Object) is not null);
    }

    private void Wear(SellablePartnerItemData item)
    {
        // Arms are tried from the top, so the ones without a type catch what is left: Outfits for
        // clothing, Tails for accessories and Hairdos for everything else.
        var (category, tab) = item switch
        {
            ClothingData { Type: ClothingType.Socks } => ("Clothing", "Socks"),
            ClothingData { Type: ClothingType.Shoes } => ("Clothing", "Shoes"),
            ClothingData { Type: ClothingType.Gloves } => ("Clothing", "Gloves"),
            ClothingData { Type: ClothingType.Bottom } => ("Clothing", "Bottoms"),
            ClothingData { Type: ClothingType.Top } => ("Clothing", "Tops"),
            ClothingData => ("Clothing", "Outfits"),
            AccessoryData { Type: AccessoryType.Ears } => ("Accessories", "Ears"),
            AccessoryData { Type: AccessoryType.Hat } => ("Accessories", "Hats"),
            AccessoryData { Type: AccessoryType.Eyes } => ("Accessories", "Glasses"),
            AccessoryData { Type: AccessoryType.LowerFace } => ("Accessories", "Muzzle"),
            AccessoryData { Type: AccessoryType.Face } => ("Accessories", "Masks"),
            AccessoryData { Type: AccessoryType.Helmet } => ("Accessories", "Hoods"),
            AccessoryData { Type: AccessoryType.Back } => ("Accessories", "Wings"),
            AccessoryData => ("Accessories", "Tails"),
            _ => ("Hair", "Hairdos"),
        };
        player.OpenCloset().InCloset(category, tab, item.Name).Tap("BackDisplay/Back").WaitForRoom();
    }

    /// <summary>With a stage, a pose and an expression that are new, for as long as there are any.</summary>
    private void Post()
    {
        player.VisitBooth();
        foreach (var kind in (string[])["Stage", "Pose", "Expression"])
        {
            var prefix = $"Photobooth_{kind}_";
            // For Pose the prefix is Photobooth_Pose_, and the slice cuts it off to leave the name
            // that Pick takes. When nothing is new, the booth keeps its current choice.
            var fresh = Resources
                .LoadAll<SellablePartnerItemData>(ItemShelf.Root)
                .Find(item => item.Name.StartsWith(prefix) && !item.WasUsedInPhotobooth());
            if (fresh is not null)
                player.Pick(kind, fresh.Name[prefix.Length..]);
        }
        // Posting ends in the album, so it takes one Back to the booth and another to the room.
        player.Shoot().Tap("Post").Tap("Collect").CollectRewards().WaitUntilIdleIn(SceneNames.Album);
        player.Tap("Back").WaitUntilIdleIn(SceneNames.PhotoBooth);
        GoBack();
    }

    private void Claim()
    {
        // IsOpen is asked now, after the steps, so the message names the quests that the visit
        // failed to finish.
        var open = Asked.Where(References.DailyTasks.IsOpen).Select(quest => quest.Name);
        Assert.False(
            open.Any(),
            $"Day {day} ends with {Purse.SoftCurrency} coins and without {string.Join(", ", open)}."
        );
        player.Tap("Tasks").Tap("Claim").CollectRewards().WaitForRoom();
    }

    /// <summary>With every ticket but one, which is for tomorrow's photo.</summary>
    private void Cook()
    {
        var pantry = References
            .Databases.CookingActivity.IngredientsDataList.Where(each => each.ExistsInInventory())
            .ToList();
        player.ToKitchen();
        // Each dish has to use up a ticket or the loop would not end. The first ingredient is
        // fixed for the day and the second changes with the tickets left: with five in the pantry,
        // day 7 and 4 tickets take indexes 2 and 4.
        while (Purse.TicketCurrency > 1)
        {
            player.Tap(pantry[day % pantry.Count].Name).Tap(pantry[Purse.TicketCurrency % pantry.Count].Name);
            player.Tap("CookDisplay/Cook").Tap("CookingCreationPopup/Accept").CollectRewards();
        }
        GoBack();
    }

    private void LevelUp()
    {
        // One step may fill the ring more than once, so the question is asked again after each
        // level is collected.
        while (References.GlobalCanvas.HUD.EvaluateLevelUp())
            player.Tap("LevelBadge").CollectRewards().WaitForRoom();
    }

    private void GoBack() => player.Tap("Back").WaitForRoom();
}
