using Nuzzlet.Game.Dressing.Stores.Stands;
using Nuzzlet.Game.Shell.WorldTouch;

namespace Nuzzlet.Game.Dressing.Stores.Carousel;

/// <summary>A row of stands along x that is dragged, flung or wheeled, and comes to rest with one of them at x = 0.</summary>
public class StandSliderController : Component
{
    private BaseStandController? selectedStand;

    public StandSliderController()
    {
        SliderIdleState = new(this);
        SliderSlidingState = new(this);
        SliderInertiaState = new(this);
        SliderSnappingState = new(this);
    }

    public int DefaultStandFocusIndex { get; init; }
    public required int StandLayerMask { get; init; }

    /// <summary>The parent of the stands, which is what moves.</summary>
    public required SceneObject SliderTransform { get; init; }

    public float MaxSpeed { get; init; } = 10;
    public float SnappingSpeedThreshold { get; init; } = 0.75f;
    public float Deceleration { get; init; } = 2.5f;

    /// <summary>How long the finger may rest before letting go is no longer a fling.</summary>
    public float SpeedGraceTime { get; init; } = 0.1f;

    public float StandPosOffset { get; init; } = 1.5f;

    /// <summary>The stretch of the row that a fling may bring to the middle. The row's own x is the negative of that.</summary>
    public float MinXPosition { get; init; }
    public float MaxXPosition { get; private set; }

    public IReadOnlyList<BaseStandController> Stands { get; private set; } = [];
    public bool IsFocused { get; private set; }

    /// <summary>The finger is down, and did not come down on the interface.</summary>
    public bool Pressed { get; private set; }

    public StateMachine? SliderStateMachine { get; private set; }
    public StandSliderIdleState SliderIdleState { get; }
    public StandSliderSlidingState SliderSlidingState { get; }
    public StandSliderInertiaState SliderInertiaState { get; }
    public StandSliderSnappingState SliderSnappingState { get; }

    /// <summary>Locked stands are inactive, and take no place in the row.</summary>
    public IEnumerable<BaseStandController> ActiveStands => Stands.Where(stand => stand.Object.Active);

    internal float Speed { get; set; }

    /// <summary>The stand to centre; the nearest when there is none.</summary>
    internal BaseStandController? StandToSnap { get; set; }

    internal float X
    {
        get => SliderTransform.Position.X;
        set => SliderTransform.Position = SliderTransform.Position with { X = value };
    }

    public virtual void Init() => SliderStateMachine = new(SliderIdleState);

    /// <summary>Pops the stands in or out. The row follows the finger only while they are in.</summary>
    public virtual void FocusSlider(bool focus)
    {
        if (focus == IsFocused)
            return;
        IsFocused = focus;
        ShowOrHideStands();
    }

    public virtual IEnumerator<Wait> ClearSlider()
    {
        foreach (var stand in Stands)
            stand.Object.Destroy();
        (selectedStand, Stands) = (null, []);
        Rest();
        yield return Wait.EndOfFrame;
    }

    public virtual void SetSliderStands(IEnumerable<BaseStandController> stands)
    {
        (Stands, X) = ([.. stands], 0);
        Rest();
        var row = ActiveStands.ToList();
        foreach (var (index, stand) in row.Index())
            stand.Object.Position = stand.Object.Position with { X = index * StandPosOffset };
        MaxXPosition = StandPosOffset * (row.Count - 1);
        if (DefaultStandFocusIndex > 0 && DefaultStandFocusIndex < row.Count)
        {
            selectedStand = row[DefaultStandFocusIndex];
            X = -selectedStand.Object.LocalPosition.X;
        }
        // Its tab may have been chosen while the stands were being built.
        ShowOrHideStands();
    }

    public virtual void SetSelectedStand(BaseStandController stand) => selectedStand = stand;

    public virtual void SelectedStandPruchased() => selectedStand.OrNull()?.ItemPurchased();

    public virtual void UpdateSelectedStand() => selectedStand.OrNull()?.UpdateStand();

    public bool ContainsStands() => Stands.Count > 0;

    /// <summary>The stand nearest to a place along the row.</summary>
    internal BaseStandController? NearestTo(float x) =>
        ActiveStands.MinBy(stand => MathF.Abs(stand.Object.LocalPosition.X - x));

    protected override void OnUpdate()
    {
        if (SliderStateMachine is null || !IsFocused)
            return;
        ReadInput();
        if (InputSystem.Current.Wheel is not 0 and var notches && !Pressed && WorldTapInput.IsTapValid())
            StepAlong(-MathF.Sign(notches));
        SliderStateMachine.InputAndLogicUpdate();
    }

    // By the button's state and not by its release, which may have come while the row was not looking.
    private void ReadInput()
    {
        var input = InputSystem.Current;
        Pressed = input.PointerHeld && (input.PointerPressed ? WorldTapInput.IsTapValid() : Pressed);
    }

    // From where the row is heading, so that quick notches add up.
    private void StepAlong(int stands)
    {
        var from = SliderStateMachine!.CurrentState == SliderSnappingState ? SliderSnappingState.TargetX : X;
        StandToSnap = NearestTo(stands * StandPosOffset - from);
        SliderStateMachine.ChangeState(SliderSnappingState);
    }

    private void Rest()
    {
        Pressed = false;
        SliderStateMachine?.ChangeState(SliderIdleState);
    }

    private void ShowOrHideStands()
    {
        foreach (var stand in ActiveStands)
        {
            if (IsFocused)
                stand.Show();
            else
                stand.Hide();
        }
    }
}
