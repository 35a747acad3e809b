/*
 * Plays the eating scene from the tray to the reward and checks that food, coins and experience
 * change once per meal. A tap on a tray button such as Food_Apple buys or serves the food, which
 * then stands on the table as Food_Apple_1; a tap on that one starts the meal, a celebration
 * follows, and the pay is counted. The tests interrupt this path with repeated taps, Back,
 * level-ups and a change of scene. The timed ones count from the tap on the served food, so they
 * must be adjusted when the meal's length changes.
 */
using Nuzzlet.Game.Activities.Consumables;
using Nuzzlet.Game.Activities.Eating;
using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Economy.Levels;
using Nuzzlet.Game.Save.Quests;
using static Nuzzlet.Playthroughs.Activities.ActivityVisits;

namespace Nuzzlet.Playthroughs.Activities;

public sealed class TablePlaythroughs
{
    /// <summary>
    /// An apple costs 10 and its meal pays 20, so the purse ends 10 above where it began.
    /// </summary>
    private const int AfterAnApple = Coins - 10 + 20;

    [Fact]
    public void An_apple_is_bought_eaten_and_paid_for_once_however_often_it_is_clicked()
    {
        using var player = WithPocketMoney();
        AskFor(Quest.Eat1Snack);
        // The second tap on the tray must not buy another: one apple is owned and 10 coins are
        // gone.
        player.ToTable().Tap("Food_Apple", times: 2);
        Assert.Equal((Coins - 10, 1), (Purse.SoftCurrency, Owned("Food_Apple")));

        var apple = player.Wait(1).Find<WorldInteractiveFood>();
        // The place is kept because the apple moves to the partner's hand after the first tap,
        // while the second tap still goes to where it stood.
        var place = player.PointAt(apple.Object.Name);
        player.TapAt(place).TapAt(place).Wait(1.2f);
        // 1.2 seconds in, the apple is in the hand and shows its bitten model.
        Assert.True(apple.Object.IsWithin(References.Partner.FoodAttachPoint) && apple.BittenModel.Active);
        Assert.False(player.CanTap("Back"));

        player.WaitUntilIdleIn(SceneNames.Eating).Wait(1);
        Assert.Equal((AfterAnApple, 0, 10), (Purse.SoftCurrency, Owned("Food_Apple"), References.Level.Experience));
        Assert.True(IsDone(Quest.Eat1Snack) && AreHandsEmpty);
        Assert.Single(player.EventNames, "Food_Item_Purchased");

        player.Tap("Food_Apple", times: 2).Wait(0.5f);
        // The apple found before the first meal is looked at again: the same object serves the
        // second one, so its bitten model has to be changed back to the full one.
        Assert.True(apple.FullModel.IsActiveInHierarchy && !apple.BittenModel.Active);
        player.Tap("Back").WaitForRoom();
        // Leaving without eating keeps the bought apple in the inventory.
        Assert.Equal(1, Owned("Food_Apple"));
    }

    // The back button comes back before the celebration ends, while the table still refuses to be left.
    [Fact]
    public void Back_pressed_before_the_meal_has_ended_leaves_once_it_has_and_the_meal_is_paid()
    {
        using var player = WithPocketMoney().ToTable().Tap("Food_Apple").Tap("Food_Apple_1");
        var table = player.Find<TempEatingActivityController>();

        // This stops at the first moment Back can be tapped, and the check after it proves that
        // the celebration is still on. Waiting for an idle table instead would miss the case.
        player.WaitUntil(() => player.CanTap("Back"), "the back button to return");
        Assert.Equal(table.ShowingRewardState, table.StateMachine.CurrentState);
        player.Tap("Back").WaitForRoom();

        Assert.Equal((AfterAnApple, 10), (Purse.SoftCurrency, References.Level.Experience));
    }

    [Fact]
    public void Only_a_whole_video_or_enough_money_serves_a_food()
    {
        using var player = WithPocketMoney("es").ToTable().Snapshot("table-es");

        // Twenty coins do not serve the cupcake, and a video closed early does not serve the
        // doughnut.
        Purse.SoftCurrency = 20;
        player.Tap("Food_Cupcake").Tap("Food_Doughnut").CloseVideo();
        Assert.Equal((0, 0), (Owned("Food_Cupcake"), Owned("Food_Doughnut")));
        Assert.Empty(player.Find<TempEatingActivityController>().DequeuePoint.Children);

        player.Tap("Food_Doughnut").FinishVideo().WaitFor("Food_Doughnut_1");
        // The ice cream takes the doughnut's place on the table. The doughnut is only put away,
        // not eaten, so both are owned below.
        player
            .Tap("Tray/More")
            .Wait(1)
            .Snapshot("table-more")
            .Tap("Food_IceCream")
            .WaitFor("Food_IceCream_1")
            .WaitUntilGone("Food_Doughnut_1");
        Assert.Equal((1, 1), (Owned("Food_Doughnut"), Owned("Food_IceCream")));
    }

    [Fact]
    public void The_level_badge_can_be_tapped_over_a_served_food_and_during_the_celebration()
    {
        using var player = WithPocketMoney().ReadyToLevelUp().ToTable().Tap("Food_Apple");
        var apple = player.Wait(1).PointAt("Food_Apple_1");
        // The tap on the apple's place comes while the level-up is open and must not start a meal,
        // so the apple is still owned. Then another level-up is made due for the celebration.
        player.Tap("LevelBadge").TapAt(apple).CollectRewards().WaitUntilIdleIn(SceneNames.Eating).ReadyToLevelUp();
        Assert.Equal(1, Owned("Food_Apple"));

        // The coins are read only now, after the first level-up, so that the sum below measures
        // the meal alone.
        var (table, coins) = (player.Find<TempEatingActivityController>(), Purse.SoftCurrency);
        player.Tap("Food_Apple_1").Wait(1).WaitUntil(() => player.CanTap("LevelBadge"), "the badge to return");
        player.TapAt(player.Find<HUDUIController>().LevelBadgeFixedPoint.AsRect().WorldBounds.Center);
        // The popup lies over the reward state without replacing it, so the celebration can go on
        // when the popup closes.
        Assert.Equal(
            (table.ShowingPopupState, table.ShowingRewardState),
            (table.StateMachine.CurrentState, table.StateMachine.UnderlyingState)
        );
        // The meal's 20 coins are already counted while the second level-up waits to be collected.
        Assert.Equal(coins + 20, player.Wait(2).Find<CurrencyManager>().SoftCurrency);

        player.CollectRewards().WaitUntilIdleIn(SceneNames.Eating).Wait(4);
        // Two level-ups lead from level 1 to 3, and the 10 points of experience are the meal's.
        Assert.Equal((3, 10, 0), (References.Level.Level, References.Level.Experience, Owned("Food_Apple")));
        player.Tap("Back").WaitForRoom();
    }

    // The celebration runs from 3.4 s to 5.9 s.
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 5)]
    [InlineData(1, 9)]
    public void A_level_up_only_suspends_a_meal(float startsAt, float lasts)
    {
        // Against the celebration's times, the cases run from 0.1 to 1.1 s, before it; from 3 to 4
        // s, across its start; from 4 to 9 s, from its middle past its end; and from 1 to 10 s,
        // over the whole of it.
        using var player = WithPocketMoney().ToTable().Tap("Food_Apple").Tap("Food_Apple_1");

        // The extra four seconds give a second payment time to appear, should the interrupted meal
        // be counted twice.
        player.Wait(startsAt).LevelUpFor(lasts).WaitUntilIdleIn(SceneNames.Eating).Wait(4);

        Assert.Equal((AfterAnApple, 10), (Purse.SoftCurrency, References.Level.Experience));
        Assert.True(player.CanTap("Back") && player.CanTap("Food_Apple"));
    }

    [Fact]
    public void A_table_that_is_closed_during_a_bite_leaves_no_food_in_the_hand()
    {
        using var player = WithPocketMoney().ToTable().Tap("Food_Apple").Tap("Food_Apple_1").Wait(0.2f);

        References.SceneNavigation.LoadRootScene(SceneNames.MainRoom);

        // Six seconds outlast the rest of the meal, which would have ended about 5.9 s after the
        // tap. Anything still running from the closed table would have paid or filled the hand by
        // then.
        player.WaitForRoom().Wait(6);
        Assert.True(AreHandsEmpty);
        // The price stays spent and the unfinished meal pays nothing.
        Assert.Equal(Coins - 10, Purse.SoftCurrency);
    }

    [Fact]
    public void A_food_that_cannot_be_served_gets_no_button_and_one_for_gems_shows_a_gem()
    {
        // The errors are announced beforehand because two of the foods below are broken on
        // purpose.
        using var player = Player
            .InRoom()
            .ExpectsError("MISSING PREFAB")
            .ExpectsError("FOOD NOT ADDED")
            .ExpectsError("HASN'T WorldInteractiveFood");
        // Of the three foods, Air names no prefab and RawEgg names one that is not a food for the
        // table. Truffle borrows the apple's prefab and differs by its price in hard currency.
        var shelf = new ItemShelf(InventoryType.Food, EatingActivityDatabaseManager.Folder);
        foreach (
            var (name, template) in new[]
            {
                ("Air", "nothing"),
                ("RawEgg", "Activities/Ingredient_Egg"),
                ("Truffle", "Activities/Food_Apple"),
            }
        )
            shelf.Add(
                new()
                {
                    Name = name,
                    Price = 2,
                    Currency = CurrencyTypes.Hard,
                },
                new FoodConsumableData { TemplateResourcePath = template },
                () => Content.Theme.Icons.Apple
            );
        // The game is already running when the foods are put on the shelf, so the database has to
        // load again before the table is opened.
        References.StartRoutine(References.Databases.EatingActivity.LoadDataEnumerator());

        var table = player.ToTable().Find<TempEatingActivityController>();

        // The database counts all the foods, the two broken ones included, but only those that can
        // be served get a button.
        Assert.Equal(
            References.Databases.EatingActivity.Foods.Count - 2,
            table.UIController.ButtonsContainer.Children.Count
        );
        // Truffle was added last, so its button is the last one.
        var truffle = table.UIController.ButtonsContainer.Children[^1].Require<FoodButton>().Labels;
        Assert.Equal(
            (true, false, "2"),
            (truffle.HardCurrencyIcon.Active, truffle.SoftCurrencyIcon.Active, truffle.PriceText.Text)
        );
    }
}
