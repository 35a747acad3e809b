using Nuzzlet.Game.Dressing.Room.Decorating;

namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    /// <summary>In decoration mode, taps a slot or a selector and waits until its popup is open.</summary>
    public Player Edit(string slot) => WaitForDecorator().Tap(slot).WaitForDecorator<RoomDecoratorSlotSelectedState>();

    public Player StopDecorating() => WaitForDecorator().Tap("DecoratorButtons/Back").WaitForRoom();

    public Player WaitForDecorator() => WaitForDecorator<RoomDecoratorIdleState>();

    public Player WaitForDecorator<TState>() =>
        WaitUntil(() => Find<RoomDecoratorController>().StateMachine.CurrentState is TState, typeof(TState).Name);
}
