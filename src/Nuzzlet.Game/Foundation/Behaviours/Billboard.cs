namespace Nuzzlet.Game.Foundation.Behaviours;

/// <summary>Keeps its forward direction pointed back at the main camera.</summary>
public sealed class Billboard : Component
{
    protected override void OnLateUpdate()
    {
        if (Camera.Main is { } camera)
            Object.Rotation = Quaternion.LookRotation(-camera.Object.Forward);
    }
}
