namespace Nuzzlet.Game.Foundation.Behaviours;

/// <summary>Moves its object to a share of the screen's width, as the main camera sees it at creation.</summary>
public sealed class SetXPositionAspectRatioDependant : Component
{
    /// <summary>Percent from the left edge.</summary>
    public int ScreenRange { get; init; }

    public bool UseAbsoluteScale { get; init; }

    protected override void OnCreate()
    {
        if (Camera.Main is not { } camera)
            return;
        var depth = camera.WorldToScreen(Object.Position).Z;
        var left = camera.ScreenToWorld(Vector2.Zero, depth).X;
        var right = camera.ScreenToWorld(new(Screen.Width, 0), depth).X;
        var onePercent = (right - left) / 100;
        var x = left + onePercent * ScreenRange;
        Log.Info($"Screen:({left}, {right})");
        Log.Info(
            $"One Percent of the screen is:{onePercent} Final Position: {left} + ({ScreenRange}+{onePercent}) = {x}"
        );
        Object.Position = Object.Position with { X = x };
    }
}
