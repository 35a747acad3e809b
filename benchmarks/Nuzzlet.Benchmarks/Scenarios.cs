using Nuzzlet.Game.Shell.Navigation;
using static Nuzzlet.Playthroughs.Activities.ActivityVisits;

namespace Nuzzlet.Benchmarks;

/// <summary>What is measured. A feature adds a line here.</summary>
internal static class Scenarios
{
    /// <summary>Ways to play up to a screen. Whatever scene none of them reaches is opened directly in a new game.</summary>
    public static readonly (string Name, Func<Player> Reach)[] Screens =
    [
        ("Egg", () => Player.NewGame().Wait(2)),
        ("Closet", () => Player.InRoom().OpenCloset()),
        ("Room", () => Player.InRoom().Wait(1)),
        ("Table", () => WithPocketMoney().ToTable().Tap("Food_Apple").Wait(1)),
        ("Garden", () => WithPocketMoney().ToGarden().Grow(3)),
        ("Kitchen", () => WithPocketMoney().ToKitchen().Tap("Ingredient_Egg").Tap("Ingredient_Flour").Wait(1)),
        ("Shop", () => Player.InRoom().Tap("Coins").Wait(1)),
        ("Conversation", () => Player.InRoom(prepare: Player.AboutToHear(7, 3)).StartTalking().Listen()),
        ("Conversation log", () => ConversationLogBench.AfterTheLastConversation().Tap("Log")),
        ("Decorating", () => Player.InRoom().Tap("Decorate").Edit("LargeLeft")),
        ("Store, boutique", () => Player.InRoom().EnterStore(SceneNames.DressUpStore).SlideTo(2)),
        ("Store, furniture", () => Player.InRoom().EnterStore(SceneNames.FurnitureStore).SlideTo(2)),
    ];

    /// <summary>Figures that are not about frames.</summary>
    public static readonly (string Name, Func<IEnumerable<Figure>> Measure)[] Others =
    [
        (
            "Launching",
            () => [new("launch in a warm process", new Timings(9, () => Player.Launch().Dispose()).Median, "ms")]
        ),
        ("Conversation log in use", ConversationLogBench.Measure),
        ("Saving", SaveBench.Measure),
    ];
}
