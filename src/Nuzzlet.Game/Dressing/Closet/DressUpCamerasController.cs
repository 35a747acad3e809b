namespace Nuzzlet.Game.Dressing.Closet;

public enum CustomizationCamType
{
    CloseUpFace,
    Bottom,
    Full,
    Back,
}

/// <summary>The closet's own camera, and the four places from which it shows the partner.</summary>
public sealed class DressUpCamerasController : Component
{
    /// <summary>Inactive until it takes the screen over from the main camera.</summary>
    public required Camera Camera { get; init; }

    /// <summary>In the order of <see cref="CustomizationCamType"/>, and all of one priority.</summary>
    public required IReadOnlyList<VirtualCamera> RenderCameras { get; init; }

    public Action<CustomizationCamType>? OnChanged { get; set; }

    public void ChangeCamPosition(CustomizationCamType type)
    {
        // Among equals, the one enabled last is live.
        var view = RenderCameras[(int)type].Object;
        view.Active = false;
        view.Active = true;
        OnChanged?.Invoke(type);
    }

    protected override void OnStart()
    {
        var partner = GlobalGameStateManager.References.Partner;
        RenderCameras[(int)CustomizationCamType.CloseUpFace].LookAt = partner.HeadBone;
        RenderCameras[(int)CustomizationCamType.Bottom].LookAt = partner.BottomBone;
    }
}
