namespace Nuzzlet.Game.Partner.Props;

/// <summary>Gives the camera beside it another camera's lens.</summary>
[Unreached(Reach.Dormant)]
public sealed class CopyCam : Component
{
    public required Camera Source { get; init; }

    protected override void OnFixedUpdate() => Copy();

    protected override void OnLateUpdate() => Copy();

    private void Copy()
    {
        var camera = Object.Require<Camera>();
        (camera.FieldOfView, camera.NearClip, camera.FarClip) = (Source.FieldOfView, Source.NearClip, Source.FarClip);
    }
}

/// <summary>Keeps one of several virtual cameras active.</summary>
[Unreached(Reach.Dormant)]
public sealed class VirtualCamerasController : Component
{
    public required IReadOnlyList<VirtualCamera> Cameras { get; init; }

    /// <summary>A negative index switches them all off, and one beyond the last changes nothing.</summary>
    public void Switch(int index)
    {
        if (index >= Cameras.Count)
            return;
        foreach (var (place, camera) in Cameras.Index())
            camera.Object.Active = place == index;
    }
}
