/*
 * Plays the cooking scene with simulated taps and waits, then reads the purse, the inventory and
 * the scene's objects to see what a cook did. The usual path is to make a player, go to the
 * kitchen, fill the two slots through ChoosePancakes, press Cook, and collect the pay from the
 * popup that shows the dish. The player's calls return a player, so steps chain in the order they
 * happen, and each test disposes its player at the end. Moments during a cook are reached with
 * timed waits, so the tests depend on how long a cook lasts.
 */
using Nuzzlet.Game.Activities.Cooking;
using Nuzzlet.Game.Save.Quests;
using static Nuzzlet.Playthroughs.Activities.ActivityVisits;

namespace Nuzzlet.Playthroughs.Activities;

public sealed class KitchenPlaythroughs
{
    private const string CookButton = "CookDisplay/Cook";

    [Fact]
    public void A_ticket_cooks_a_dish_that_pays_once_and_is_new_only_the_first_time()
    {
        using var player = WithPocketMoney();
        AskFor(Quest.Eat1Snack);
        // The button's place is kept now because it is pressed by position below, even when the
        // button has already gone from it.
        var place = ChoosePancakes(player.ToKitchen()).PointAt(CookButton);
        Assert.False(player.IsShowing("Coins"));

        // The second tap lands on the same spot after the cook has begun. Had it started another
        // cook, the ticket count below would not hold: one ticket, less one for the cook, plus one
        // from the task, is 1.
        player.TapAt(place).TapAt(place).Wait(1);
        Assert.False(player.CanTap("Back") || player.IsShowing("Dish_Pancakes"));
        Assert.True(IsDone(Quest.Eat1Snack));
        // The finished task has paid the ticket back.
        Assert.Equal(1, Purse.TicketCurrency);

        // The dish says where it is kept, and the coins it pays come with their counter, which stays.
        place = player.Sees("Pancakes").Sees("New!").Sees("in the album").PointAt("CookingCreationPopup/Accept");
        Assert.True(player.IsShowing("Coins"));
        // Its pay is read once, on the button that collects it, so that the rewards that follow are read as that pay.
        var pay = Assert.Single(Sight.Labels(), label => label.PlainText.Contains("+50"));
        // The closing slash makes the label a descendant of the button; without it, a neighbour
        // whose name merely begins with "Accept" would pass too.
        Assert.StartsWith(Sight.Named("CookingCreationPopup/Accept").Single().Path + "/", pay.Object.Path);
        player.TapAt(place).TapAt(place).CollectRewards();
        // Two taps on Accept pay 50 once and store one dish. The egg is still owned, so cooking
        // does not use up an ingredient.
        Assert.Equal((Coins + 50, 1, 1), (Purse.SoftCurrency, Owned("Dish_Pancakes"), Owned("Ingredient_Egg")));
        Assert.True(AreHandsEmpty);
        Assert.True(player.Wait(1.5f).IsShowing("Coins"));

        // Choosing ingredients again must find the creation point empty, with no model left over
        // from the first dish.
        Assert.Empty(ChoosePancakes(player).Find<CookingSceneController>().CreationPoint.Children);
        player.Tap(CookButton).Sees("Pancakes").Wait(1);
        Assert.False(player.CanRead("New!"));
        // This popup is closed with Back instead of Accept, and the second 50 is paid all the
        // same, which makes the 100 below.
        player.Back().CollectRewards().Tap("Back").WaitForRoom().WaitFor("Coins");
        Assert.Equal((Coins + 100, 0), (Purse.SoftCurrency, Purse.TicketCurrency));
        // Two cooks of the same dish send the event for a new one once.
        Assert.Single(player.EventNames, "Unlocked_New_Food_Creation");
    }

    [Fact]
    public void Without_a_ticket_a_video_pays_even_after_its_offer_was_turned_down()
    {
        // Tasks are skipped because a finished one can pay a ticket, as the test above shows, and
        // this test needs the count to stay at zero.
        using var player = WithPocketMoney("es").SkipTasks();
        Purse.TicketCurrency = 0;

        ChoosePancakes(player.ToKitchen().Wait(1.5f).Snapshot("kitchen-es")).Wait(1.4f).Snapshot("kitchen-no-tickets");
        player.Tap(CookButton).WaitFor("CurrencyPopup").Wait(1).Back().WaitUntilGone("CurrencyPopup");
        Assert.Equal(0, Owned("Dish_Pancakes"));

        // The slots fill by turns, so a third choice replaces the first: egg and flour become
        // flour and flour. That is why a croissant comes out and not pancakes.
        player.Tap("Ingredient_Flour").Tap(CookButton).Tap("CurrencyPopup/Watch").FinishVideo().Sees("Cruasán");
        player.Wait(1).Snapshot("kitchen-dish-es");
        // The video pays for the cook directly and leaves no ticket behind.
        Assert.Equal((0, 1), (Purse.TicketCurrency, Owned("Dish_Croissant")));
    }

    [Fact]
    public void Cooking_again_while_the_video_is_on_offer_does_not_offer_it_twice()
    {
        using var player = WithPocketMoney();
        Purse.TicketCurrency = 0;

        // The second cook is asked of the controller itself, without a tap, while the offer from
        // the first is still open. One entry on the popup stack shows that no second offer was
        // laid over it.
        ChoosePancakes(player.ToKitchen()).Tap(CookButton).Find<CookingSceneController>().Cook();

        Assert.Equal(1, Quor.PopUp.NavigationStackCount);
    }

    [Fact]
    public void A_level_that_is_due_waits_through_a_cook_and_brings_its_ingredient_afterwards()
    {
        // The first level-up is collected here, which brings the player to level 2. The next line
        // makes another one due, and that is the one that has to wait.
        using var player = WithPocketMoney().ReadyToLevelUp().Wait(3).Tap("LevelBadge").CollectRewards().WaitForRoom();
        // The badge's place is measured in the room and used later in the kitchen, where the cook
        // is running when it is tapped.
        var badge = player.ReadyToLevelUp().Wait(3).PointAt("LevelBadge");
        var egg = ChoosePancakes(player.ToKitchen()).PointAt("Ingredient_Egg");

        player.Tap(CookButton).TapAt(egg).Wait(1).TapAt(badge);
        // The taps on the egg and the badge have changed nothing: the dish is still at its point
        // and the Cook button is still away.
        Assert.Single(player.Find<CookingSceneController>().CreationPoint.Children);
        Assert.False(player.IsShowing(CookButton));
        player.Tap("CookingCreationPopup/Accept").CollectRewards().Tap("Back").WaitForRoom();
        // Still level 2, so the tap during the cook did not collect the second level-up. It stays
        // due until the room, where it brings the strawberry tapped last.
        Assert.Equal(2, References.Level.Level);

        player.Tap("LevelBadge").CollectRewards().WaitForRoom().ToKitchen().Tap("Ingredient_Strawberry");
    }

    [Fact]
    public void Levels_bring_ingredients_whose_slots_fill_by_turns()
    {
        using var player = WithPocketMoney();
        // One level is collected on each pass, so going from level 1 to 4 takes three.
        while (References.Level.Level < 4)
            player.ReadyToLevelUp().Wait(3).Tap("LevelBadge").CollectRewards().WaitForRoom();

        var kitchen = player.ToKitchen().Wait(1).Snapshot("kitchen-level-4").Find<CookingSceneController>();
        Assert.Equal(
            (false, true, false),
            (player.IsShowing("Level4Lock"), player.IsShowing("Level5Lock"), player.CanTap("Ingredient_Chocolate"))
        );

        // Egg goes to slot 1, strawberry to slot 2, and cheese back to slot 1 in place of the egg.
        // The next cheese therefore goes to slot 2, and both slots hold the same ingredient.
        player.Tap("Ingredient_Egg").Tap("Ingredient_Strawberry").Tap("Ingredient_Cheese");
        Assert.Equal(
            ("Ingredient_Cheese", "Ingredient_Strawberry"),
            (kitchen.Ingredient1Data?.Name, kitchen.Ingredient2Data?.Name)
        );
        player.Tap("Ingredient_Cheese");
        Assert.Same(kitchen.Ingredient1Data, kitchen.Ingredient2Data);
    }

    [Fact]
    public void Every_pair_of_ingredients_makes_a_dish_of_its_own()
    {
        using var player = Player.InRoom();
        var recipes = References.Databases.CookingActivity;

        // Pairs are taken in both orders and include an ingredient with itself. A pair without a
        // recipe would put a null in the set and fail the comparison, as would a dish that no pair
        // makes.
        var dishes = recipes.IngredientsDataList.SelectMany(first =>
            recipes.IngredientsDataList.Select(second => recipes.FindCreation(first, second))
        );

        Assert.Equal(recipes.CreationsDataList.ToHashSet<FoodCreationData?>(), dishes.ToHashSet());
    }

    [Fact]
    public void A_level_up_over_the_end_of_a_cook_holds_the_dish_back_until_it_is_over()
    {
        // The level-up begins four seconds into the cook and lasts eight, so the cook's end falls
        // beneath it. Accept can be tapped only once it has gone.
        using var player = ChoosePancakes(WithPocketMoney().ToKitchen()).Tap(CookButton).Wait(4).LevelUpFor(8);

        player.Tap("CookingCreationPopup/Accept").CollectRewards().Tap("Back").WaitForRoom();

        Assert.Equal((Coins + 50, 1), (Purse.SoftCurrency, Owned("Dish_Pancakes")));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_kitchen_that_is_closed_during_a_cook_takes_its_tools_and_its_camera_along(float seconds)
    {
        // The three moments fall in different stages of a cook. The hands must hold something at
        // each, or closing the kitchen would prove nothing about clearing them.
        using var player = ChoosePancakes(WithPocketMoney().ToKitchen()).Tap(CookButton).Wait(seconds);
        Assert.False(AreHandsEmpty);

        // The scene is changed directly because Back cannot be tapped during a cook.
        References.SceneNavigation.LoadRootScene(SceneNames.MainRoom);

        // A camera override left by the cook would go on steering the room's camera.
        Assert.Null(player.WaitForRoom().Find<CameraDirector>().Override);
        Assert.True(AreHandsEmpty);
    }

    [Fact]
    public void The_album_leads_back_to_a_kitchen_that_still_cooks()
    {
        using var player = WithPocketMoney().ToKitchen().Tap("AlbumDisplay/Album").WaitUntilIdleIn(SceneNames.Album);

        ChoosePancakes(player.Tap("Back").WaitUntilIdleIn(SceneNames.Cooking)).Tap(CookButton).Wait(2);

        // After the trip to the album, the partner must be visible and have tools in hand, which
        // shows that the cook really runs in the scene returned to.
        Assert.True(References.Partner.ModelGroup.Active);
        Assert.False(AreHandsEmpty);
    }

    /// <summary>
    /// The order decides the slots: egg in the first, flour in the second. A later choice then
    /// replaces the egg.
    /// </summary>
    private static Player ChoosePancakes(Player player) => player.Tap("Ingredient_Egg").Tap("Ingredient_Flour");
}
