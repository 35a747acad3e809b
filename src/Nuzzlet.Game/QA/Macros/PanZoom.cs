namespace Nuzzlet.Game.QA.Macros;

/// <summary>
/// Zooms by two fingers, real or replayed: the size of the view, as a flat camera's half height in world units, within
/// its bounds. <see cref="OnZoom"/> hands it to whatever camera it drives.
/// </summary>
[Unreached(Reach.Dormant)]
public sealed class PanZoom : Component
{
    public float zoomOutMin { get; init; } = 1;
    public float zoomOutMax { get; init; } = 8;
    public float OrthographicSize { get; set; } = 5;
    public Action<float>? OnZoom { get; init; }

    protected override void OnUpdate()
    {
        var player = ReadReplayInputs.Instance;
        var replayed = player is { IsReading: true, virtualTouch.TouchCount: 2 } ? player.virtualTouch : null;
        var real = InputSystem.Current.Fingers;
        (Vector2 At, Vector2 Moved) first,
            second;
        if (replayed is not null)
            (first, second) = (
                (replayed.GetTouch(0).Position, replayed.GetTouch(0).Delta),
                (replayed.GetTouch(1).Position, replayed.GetTouch(1).Delta)
            );
        else if (real.Count == 2)
            (first, second) = ((real[0].Position, real[0].Delta), (real[1].Position, real[1].Delta));
        else
            return;
        var now = Vector2.Distance(first.At, second.At);
        var before = Vector2.Distance(first.At - first.Moved, second.At - second.Moved);
        OrthographicSize = Math.Clamp(OrthographicSize - (now - before) * 0.01f, zoomOutMin, zoomOutMax);
        OnZoom?.Invoke(OrthographicSize);
    }
}
