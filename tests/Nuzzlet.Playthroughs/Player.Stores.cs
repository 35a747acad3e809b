using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Dressing.Stores.Carousel;
using Nuzzlet.Game.Dressing.Stores.Stands;

namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    private const float StandPopSeconds = 0.6f;

    /// <summary>The row of stands that a store shows.</summary>
    public StandSliderController Row => Rows.Single(row => row.IsFocused);

    public List<BaseStandController> Stands => [.. Row.ActiveStands];

    private IEnumerable<StandSliderController> Rows => App.Scenes.FindComponents<StandSliderController>();

    /// <summary>From the room, to <see cref="SceneNames.DressUpStore"/> or <see cref="SceneNames.FurnitureStore"/>.</summary>
    public Player EnterStore(string store) => Tap($"Actions/{store}").WaitUntilIdleIn(store).WaitForStands();

    public Player LeaveStore() => WaitForStands().Tap("StoreButtons/Back").WaitForRoom();

    public Player ChooseTab(DressUpSliderType type) => Tap($"{type}Tab").Wait(StandPopSeconds).WaitForStands();

    /// <summary>Waits until the store takes taps, and its row has popped in and come to rest.</summary>
    public Player WaitForStands() =>
        WaitUntil(
            () =>
                Find<BaseSliderStoreController>().CanOpenPopup
                && Rows.Count(row => row.IsFocused) == 1
                && Row.SliderStateMachine!.CurrentState == Row.SliderIdleState
                && Stands.TrueForAll(stand => stand.Object.LocalScale == Vector3.One),
            "the stands to come to rest"
        );

    /// <summary>Drags the row, a little at a time and without flinging it, until the stand is in the middle.</summary>
    public Player SlideTo(BaseStandController stand)
    {
        while (MathF.Abs(stand.Object.Position.X) > 0.01f)
        {
            var swipe = new Vector2(MathF.CopySign(Screen.Width / 4f, stand.Object.Position.X), 0);
            Press(Screen.Size / 2 + swipe).MoveTo(Screen.Size / 2 - swipe, 0.2f).Wait(0.15f).Release().WaitForStands();
        }
        return this;
    }

    public Player SlideTo(int place) => SlideTo(Stands[place]);

    /// <summary>Opens the kinds of clothes and accessories that levels would.</summary>
    public Player UnlockEveryKind()
    {
        GlobalGameStateManager.References.Databases.Clothing.UnlockAllSubcategories();
        GlobalGameStateManager.References.Databases.Accessory.UnlockAllSubcategories();
        return this;
    }

    /// <summary>Opens the buy popup of a stand.</summary>
    public Player Ask(BaseStandController stand) => SlideTo(stand).Tap(stand).WaitFor("SliderStoreBuyPopup/Decline");

    public Player Buy(BaseStandController stand) => Ask(stand).Tap("Buy").WaitForStands();
}
