namespace Nuzzlet.Game.Dressing.Closet;

/// <summary>Turns its target about the upright axis, by a degree for each pixel of a drag that began outside the interface.</summary>
public sealed class DragRotator : Component
{
    private const float CatchUpRate = 10;

    private bool isPressed;
    private float targetRotationValue;
    private float pivotRotationValue;
    private float pivotPointerX;

    public required SceneObject Target { get; init; }

    /// <summary>The angle shown, which follows the drag by the shorter way round.</summary>
    public float RotationValue { get; private set; }

    public void ResetRotation() => (isPressed, targetRotationValue) = (false, 0);

    protected override void OnUpdate()
    {
        var input = InputSystem.Current;
        if (!isPressed && input.PointerPressed && !EventSystem.IsPointerOverUI)
            (isPressed, pivotPointerX, pivotRotationValue) = (true, input.PointerPosition.X, targetRotationValue);
        // Not the release itself, which may fall in the frame of the press.
        isPressed &= input.PointerHeld;
        if (isPressed)
            targetRotationValue = pivotRotationValue + input.PointerPosition.X - pivotPointerX;

        RotationValue +=
            Scalar.SignedDegrees(targetRotationValue - RotationValue) * Scalar.Clamp01(Time.Delta * CatchUpRate);
        Target.Rotation = Quaternion.Euler(0, RotationValue, 0);
    }
}
