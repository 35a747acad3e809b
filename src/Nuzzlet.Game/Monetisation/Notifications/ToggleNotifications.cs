/*
 * Keeps a toggle, its two status objects and NotificationManager.AreWanted in step. OnEnable loads
 * the stored choice into the toggle, and OnToggleChange writes a new one back.
 */
namespace Nuzzlet.Game.Monetisation.Notifications;

/// <summary>Makes the toggle on its object the player's switch for notifications.</summary>
public sealed class ToggleNotifications : Component
{
    public SceneObject? StatusOn { get; init; }
    public SceneObject? StatusOff { get; init; }

    private Toggle ToggleBox => Object.Require<Toggle>();

    protected override void OnCreate() => ToggleBox.OnValueChanged += OnToggleChange;

    protected override void OnEnable()
    {
        ToggleBox.IsOn = NotificationManager.AreWanted;
        UpdateStatusObject();
    }

    private void OnToggleChange(bool value)
    {
        Log.Info($"Toggle value : {value}");
        NotificationManager.AreWanted = value;
        UpdateStatusObject();
    }

    private void UpdateStatusObject()
    {
        // With either object missing, neither is touched; with both, exactly one is active.
        if (StatusOn is not null && StatusOff is not null)
            (StatusOn.Active, StatusOff.Active) = (ToggleBox.IsOn, !ToggleBox.IsOn);
    }
}
