/*
 * Shows a message with one button that goes on and others that only close. A caller such as
 * ContactHelp sets the text and the next step through SetMessageSimple; accepting hands that step
 * to the Close of the SystemScreen, while cancel and back close without it. While enabled, it
 * switches off the back button of the popup navigation.
 */
using Nuzzlet.Services.Links;

namespace Nuzzlet.Game.Monetisation.Support;

/// <summary>Tells a young player that the next step leads out of the game. It sits beside a <see cref="SystemScreen"/>.</summary>
public sealed class OutAppMessage : Component
{
    private const string SortingLayerName = "OverUI";
    private const int OrderInLayer = 11;

    public required Label Message { get; init; }
    public required Button AcceptButton { get; init; }
    public required IReadOnlyList<Button> CloseButtons { get; init; }

    private SystemScreen Notice => Object.Require<SystemScreen>();

    public void SetMessageSimple(string message, Action? onAccept)
    {
        Message.Text = message;
        // Assigned, not added, so a second call replaces the earlier step.
        AcceptButton.OnClick = () => Notice.Close(onAccept);
    }

    /// <summary>
    /// The link opens first, then onAccept runs; a null onAccept adds nothing.
    /// </summary>
    public void SetMessage(string message, string url, Action? onAccept) =>
        SetMessageSimple(message, (() => ILinks.Current.Open(url)) + onAccept);

    public void OnCancel() => Notice.Close();

    protected override void OnCreate()
    {
        Notice.OnBack = OnCancel;
        foreach (var button in CloseButtons)
            button.OnClick += OnCancel;
    }

    protected override void OnEnable()
    {
        var canvas = Object.Require<Canvas>();
        (canvas.SortingLayerName, canvas.SortOrder) = (SortingLayerName, OrderInLayer);
        PopupNavigationController.AllowBackButton = false;
    }

    protected override void OnDisable() => PopupNavigationController.AllowBackButton = true;
}
