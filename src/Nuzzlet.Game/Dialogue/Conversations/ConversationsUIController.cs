/*
 * Shows or hides the back and log buttons of the conversations scene together; the log's scroll
 * and background are exposed here, but neither call touches them.
 */
namespace Nuzzlet.Game.Dialogue.Conversations;

/// <summary>The panels of the conversations scene.</summary>
public sealed class ConversationsUIController : Component
{
    public required QuorDisplay BackButton { get; init; }
    public required QuorDisplay LogButton { get; init; }
    public required QuorDisplay LogScroll { get; init; }
    public required QuorDisplay LogBackgroundDisplay { get; init; }

    public void ShowAll()
    {
        BackButton.Show();
        LogButton.Show();
    }

    public void HideAll()
    {
        BackButton.Hide();
        LogButton.Hide();
    }
}
