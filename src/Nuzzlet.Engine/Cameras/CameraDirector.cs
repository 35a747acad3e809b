namespace Nuzzlet.Engine.Cameras;

/// <summary>
/// Moves the camera on its object to the live <see cref="VirtualCamera"/>. Switched off, it leaves the camera where it
/// is put; switched on again, it cuts.
/// </summary>
public sealed class CameraDirector : Component
{
    private Viewpoint blendStart;
    private float blendLength;
    private float blendLeft;

    public int Channel { get; init; }
    public float BlendSeconds { get; set; } = 0.6f;

    /// <summary>A camera that is live whatever the priorities, even while it is inactive.</summary>
    public VirtualCamera? Override { get; set; }

    public VirtualCamera? Live { get; private set; }
    public bool IsBlending => blendLeft > 0;

    protected internal override void OnEnable() => (Live, blendLeft) = (null, 0);

    protected internal override void OnLayout()
    {
        var camera = Object.Require<Camera>();
        var wanted = Override.OrNull() ?? Foremost();
        if (wanted != Live)
        {
            // There is nothing to glide from when the last camera has gone with its scene.
            blendLeft = blendLength = wanted is not null && Live.IsAlive() ? wanted.BlendSeconds ?? BlendSeconds : 0;
            blendStart = new(Object.Position, Object.Rotation, camera.FieldOfView);
            Live = wanted;
        }
        if (Live is null)
            return;
        blendLeft -= Time.Delta;
        (Object.Position, Object.Rotation, camera.FieldOfView) = IsBlending
            ? blendStart.Towards(Live.Viewpoint, Ease.InOutSine.At(1 - blendLeft / blendLength))
            : Live.Viewpoint;
    }

    private VirtualCamera? Foremost()
    {
        VirtualCamera? best = null;
        foreach (var candidate in Roster<VirtualCamera>.Current)
        {
            if (candidate.Channel == Channel && (best is null || candidate.Priority >= best.Priority))
                best = candidate;
        }
        return best;
    }
}
