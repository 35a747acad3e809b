/*
 * Moves a row of stands through four states that share X, Speed and StandToSnap on the slider.
 * Idle waits for a press; Sliding lasts until release, then goes to Snapping if a stand was tapped
 * and to Inertia otherwise. Inertia ends in Snapping, and Snapping in Idle, unless a new press
 * returns either to Sliding. X is the negative of the place along the row that is at the middle.
 */
using Nuzzlet.Game.Dressing.Stores.Stands;

namespace Nuzzlet.Game.Dressing.Stores.Carousel;

public abstract class StandSliderState(StandSliderController slider) : State
{
    protected StandSliderController Slider { get; } = slider;

    protected void ChangeTo(StandSliderState next) => Slider.SliderStateMachine!.ChangeState(next);
}

public sealed class StandSliderIdleState(StandSliderController slider) : StandSliderState(slider)
{
    public override void LogicUpdate()
    {
        if (Slider.Pressed)
            ChangeTo(Slider.SliderSlidingState);
    }
}

/// <summary>The row follows the finger.</summary>
public sealed class StandSliderSlidingState(StandSliderController slider) : StandSliderState(slider)
{
    /// <summary>A press that moves further than this in one frame is no longer a tap.</summary>
    private const float TapSlack = 0.015f;

    private float startX;
    private float pivotX;
    private float inputX;
    private float lastInputX;
    private float speedGraceTimer;
    /// <summary>
    /// Null when the press missed the stands or has turned into a drag.
    /// </summary>
    private BaseStandController? standCandidate;

    public override void Enter()
    {
        var ray = Camera.Main!.ScreenToRay(InputSystem.Current.PointerPosition);
        standCandidate = Physics
            .Raycast(ray, layerMask: Slider.StandLayerMask)
            ?.Collider.Object.Get<BaseStandController>();
        pivotX = lastInputX = FingerX();
        (startX, speedGraceTimer, Slider.Speed) = (Slider.X, 0, 0);
    }

    public override void HandleInput() => inputX = FingerX();

    public override void LogicUpdate()
    {
        if (Slider.Pressed)
        {
            MeasureSpeed();
            // The row keeps its distance from the finger: from a startX of -1.5 and a pivotX of
            // 0.4, a finger at 0.1 puts the row at -1.8.
            Slider.X = startX + inputX - pivotX;
            return;
        }
        // Written even when null, which clears an older target so that a glide ends at the nearest
        // stand.
        Slider.StandToSnap = standCandidate;
        ChangeTo(standCandidate is null ? Slider.SliderInertiaState : Slider.SliderSnappingState);
    }

    private void MeasureSpeed()
    {
        var distance = inputX - lastInputX;
        lastInputX = inputX;
        // A still finger keeps its last speed until SpeedGraceTime has passed, so a fling survives
        // a frame without movement just before release.
        speedGraceTimer = distance == 0 ? speedGraceTimer + Time.Delta : 0;
        if (distance != 0)
            Slider.Speed = Math.Clamp(distance / Time.Delta, -Slider.MaxSpeed, Slider.MaxSpeed);
        else if (speedGraceTimer >= Slider.SpeedGraceTime)
            Slider.Speed = 0;

        if (MathF.Abs(distance) <= TapSlack)
            return;
        standCandidate?.SetFirstTapped(false);
        standCandidate = null;
    }

    private float FingerX()
    {
        var camera = Camera.Main!;
        // The depth is the row's own distance from the camera along z, so the finger's x is
        // measured in the plane of the row.
        var depth = Slider.Object.Position.Z - camera.Object.Position.Z;
        return camera.ScreenToWorld(InputSystem.Current.PointerPosition, depth).X;
    }
}

/// <summary>The row glides on after a fling.</summary>
public sealed class StandSliderInertiaState(StandSliderController slider) : StandSliderState(slider)
{
    public override void LogicUpdate()
    {
        // At speed 4, with a frame of 0.02 s and a Deceleration of 2.5, a twentieth is lost: 3.8
        // remains and the row moves 0.076.
        Slider.Speed = Scalar.LerpClamped(Slider.Speed, 0, Time.Delta * Slider.Deceleration);
        var next = Slider.X + Slider.Speed * Time.Delta;
        // Tested before X is set, so a step beyond the stretch is not taken.
        var isInRow = -next >= Slider.MinXPosition && -next <= Slider.MaxXPosition;
        if (Slider.Pressed)
            ChangeTo(Slider.SliderSlidingState);
        else if (isInRow && MathF.Abs(Slider.Speed) >= Slider.SnappingSpeedThreshold)
            Slider.X = next;
        else
            ChangeTo(Slider.SliderSnappingState);
    }
}

/// <summary>The row brings the tapped stand, or else the nearest, to the middle.</summary>
public sealed class StandSliderSnappingState(StandSliderController slider) : StandSliderState(slider)
{
    private const float SecondsToTapped = 0.25f;
    private const float SecondsToNearest = 0.125f;

    private float startX;
    private float lerp;
    private float snapDuration;

    public float TargetX { get; private set; }

    public override void Enter()
    {
        var stand = Slider.StandToSnap ?? Slider.NearestTo(-Slider.X);
        snapDuration = Slider.StandToSnap is null ? SecondsToNearest : SecondsToTapped;
        (startX, lerp, Slider.Speed) = (Slider.X, 0, 0);
        // With no stand to centre, the target is where the row already is.
        TargetX = -stand?.Object.LocalPosition.X ?? startX;
    }

    public override void LogicUpdate()
    {
        if (Slider.Pressed)
            ChangeTo(Slider.SliderSlidingState);
        else if (lerp >= 1)
        {
            Slider.X = TargetX;
            ChangeTo(Slider.SliderIdleState);
        }
        else
        {
            // The position is set before lerp grows. Over 0.125 s with frames of 0.05 s, lerp is
            // 0, 0.4 and 0.8, and the fourth update lands exactly on TargetX.
            Slider.X = float.Lerp(startX, TargetX, Ease.OutSine.At(lerp));
            lerp += Time.Delta / snapDuration;
        }
    }
}
