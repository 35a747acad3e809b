namespace Nuzzlet.Game.Shell.Popups;

/// <summary>
/// The settings' two privacy questions, which the privacy feature registers: whether each is offered to this player, and
/// what asks it. Without them neither button shows.
/// </summary>
public sealed record SettingsPrivacy(
    Func<bool> OffersConsent,
    Action AskConsent,
    Func<bool> OffersOptOut,
    Action AskOptOut
);
