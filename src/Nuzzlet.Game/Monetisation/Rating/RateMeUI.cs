namespace Nuzzlet.Game.Monetisation.Rating;

/// <summary>The rating prompt. <see cref="RateMeManager"/> answers its buttons.</summary>
public sealed class RateMeUI : ModalWithClosePopup
{
    public required Button RemindMeLaterButton { get; init; }
    public required Button RateItButton { get; init; }
    public required Button DontShowAgainButton { get; init; }
    public Button? LeaveFeedback { get; init; }
}
