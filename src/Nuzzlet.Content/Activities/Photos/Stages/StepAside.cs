/*
 * Moves shown towards 0 or 1 each frame and applies it to Look; OnStart jumps there without the
 * animation.
 */
namespace Nuzzlet.Content.Activities.Photos.Stages;

/// <summary>Shrinks a prop away while it stands between the camera and the partner, and pops it up again.</summary>
internal sealed class StepAside : Component
{
    private const float CorridorHalfWidth = 1.5f;
    private const float Seconds = 0.2f;

    private float shown = 1;

    public required SceneObject Look { get; init; }

    protected override void OnStart() => Show(IsInTheWay() ? 0 : 1);

    protected override void OnUpdate() => Show(Scalar.MoveTowards(shown, IsInTheWay() ? 0 : 1, Time.Delta / Seconds));

    private bool IsInTheWay()
    {
        if (Camera.Main?.Object is not { } camera)
            return false;
        var place = Object.Position;
        // The partner is at the origin, so a negative forward product means the prop is on the
        // camera's side of them. The second test keeps props beside the view.
        return Vector3.Dot(place, camera.Forward) < 0
            && MathF.Abs(Vector3.Dot(place, camera.Right)) < CorridorHalfWidth;
    }

    private void Show(float amount) =>
        (shown, Look.Active, Look.LocalScale) = (amount, amount > 0, new(Ease.OutBack.At(amount)));
}
