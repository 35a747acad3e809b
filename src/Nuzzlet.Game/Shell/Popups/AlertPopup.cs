/*
 * Shows a message with one button, or a question with two, and hands each press to the action its
 * caller set. A press closes nothing by itself, so that action has to take the popup off the
 * stack, as PopNavigationItem does.
 */
namespace Nuzzlet.Game.Shell.Popups;

/// <summary>A message with one button.</summary>
public class AlertPopup : NavigationItem
{
    private Action? onAccept;

    public Button? AcceptButton { get; init; }
    public Label? Title { get; init; }
    public Label? Message { get; init; }
    public Label? AcceptTitle { get; init; }

    /// <summary>
    /// Replaces the earlier action; after null, a press does nothing.
    /// </summary>
    public void SetOnAccept(Action? action) => onAccept = action;

    public void OnAcceptButton() => onAccept?.Invoke();

    protected override void OnStart()
    {
        if (AcceptButton is null)
            Log.Warning($"No Accept button attached to {this}");
        AcceptButton?.OnClick += OnAcceptButton;
    }
}

/// <summary>A question with two buttons.</summary>
public class ConfirmationPopup : AlertPopup
{
    private Action? onCancel;

    public Button? CancelButton { get; init; }
    public Label? CancelTitle { get; init; }

    public void SetOnCancel(Action? action) => onCancel = action;

    public void OnCancelButton() => onCancel?.Invoke();

    protected override void OnStart()
    {
        // Hooks up the accept button, which would otherwise not respond.
        base.OnStart();
        CancelButton?.OnClick += OnCancelButton;
    }
}
