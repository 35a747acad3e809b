/*
 * Checks two rules of a running scene: what an activity takes from the inventory, and which
 * clothes an actor wears on a given day. Taking items lowers the stored amount and notes the
 * item's ID in the scene's runtime data, which stops a second taking until that data is reset. The
 * dress test needs no published scene; it passes the day in directly.
 */
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Actors;
using Nuzzlet.Game.Narrative.Dates;
using static Nuzzlet.Game.Tests.Narrative.Story;

namespace Nuzzlet.Game.Tests.Narrative;

public sealed class ConsumableTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void An_activity_uses_up_one_of_each_item_once_in_its_scene_until_the_hourly_reset()
    {
        var apple = new InventoryItemData(IdGenerator.Generate())
        {
            ID = 7,
            UniqueID = "Apple",
            DataName = "Food_Apple",
            ParentInventory = InventoryDatabase.GetOrAddInventory(InventoryType.Food),
            TopAmount = 10,
        };
        InventoryDatabase.Add(apple);
        apple.SetAmount(3);
        // The quantity of 5 does not matter for the taking: one apple goes at a time, which is why
        // 3 becomes 2 and not less.
        var crate = Prop(2001, new() { TimeInterval = AllDay, ConsumableItems = [new(apple) { Quantity = 5 }] });
        var scene = Scene(2, crate);
        Publish(scene);

        NActivityController.TakeConsumableItems(crate);
        NActivityController.TakeConsumableItems(crate);
        Assert.Equal(2, apple.GetAmount());
        Assert.Equal([7], scene.RuntimeData.UsedItems!);
        // An unforced reset is enough to forget the used items, so the next call takes another
        // apple and 2 becomes 1.
        scene.RuntimeData.ResetData(forceReset: false);
        NActivityController.TakeConsumableItems(crate);
        Assert.Equal(1, apple.GetAmount());
    }

    [Fact]
    public void An_actor_wears_the_clothes_of_the_first_event_whose_days_these_are()
    {
        var (everyday, winter, party) = (new ActorDressData(), new ActorDressData(), new ActorDressData());
        // Months in Multiple mode count from 0, so 11 is December.
        var december = new NDateModifier(new NDateModifierGroup(new NMonthLapse(NModifierLapseMode.Multiple, 11)));
        var collection = new ActorDressDataCollection
        {
            DefaultDressData = everyday,
            DressDataEvents =
            [
                new()
                {
                    // Both events cover the same days, so only their order in the list decides,
                    // and Winter wins. Outside December no event applies and the default dress is
                    // returned.
                    EventName = "Winter",
                    DressData = winter,
                    DateModifier = december,
                },
                new()
                {
                    EventName = "Party",
                    DressData = party,
                    DateModifier = december,
                },
            ],
        };

        Assert.Same(winter, collection.GetCurrentEvent(new DateTime(2024, 12, 31)));
        Assert.Same(everyday, collection.GetCurrentEvent(new DateTime(2025, 1, 1)));
    }
}
