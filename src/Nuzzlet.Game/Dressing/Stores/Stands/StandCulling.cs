namespace Nuzzlet.Game.Dressing.Stores.Stands;

/// <summary>Switches off what is seen of a stand while the stand is off the screen, or has shrunk to nothing.</summary>
public sealed class StandCulling : Component
{
    public required SceneObject Look { get; init; }

    /// <summary>How far from the middle the stand is when the last of it leaves the screen.</summary>
    public required float Reach { get; init; }

    protected override void OnLateUpdate()
    {
        var isSeen = Object.LocalScale.X > 0 && MathF.Abs(Object.Position.X) < Reach;
        if (Look.Active != isSeen)
            Look.Active = isSeen;
    }
}
