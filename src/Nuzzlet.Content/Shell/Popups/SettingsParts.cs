namespace Nuzzlet.Content.Shell.Popups;

/// <summary>
/// What a later feature adds to the settings: a wide button in the card, after the codes, and whatever that button opens
/// over the popup, or the privacy row's questions and the reminders' switch. A feature adds its entry when it registers, through
/// <c>app.State&lt;SettingsParts&gt;()</c>.
/// </summary>
internal sealed class SettingsParts
{
    public List<(Func<QuorButton> Button, Action<SceneObject, QuorButton> Attach)> Entries { get; } = [];

    /// <summary>What the privacy row's two buttons ask, and when each shows.</summary>
    public SettingsPrivacy? Privacy { get; set; }

    /// <summary>Makes the reminders' switch work, given it and the badge's pictures for on and off.</summary>
    public Action<Toggle, SceneObject, SceneObject>? Reminders { get; set; }
}
