/*
 * Shows and hides the furniture shop button and the back button together, so that the decorator's
 * states switch both with one call.
 */
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Dressing.Room.Decorating;

public sealed class RoomDecoratorUIController : Component
{
    public required NuzzButton FurnitureShopButton { get; init; }
    public required QuorDisplay BackButton { get; init; }

    public void ShowUI()
    {
        FurnitureShopButton.Show();
        BackButton.Show();
    }

    public void HideUI()
    {
        FurnitureShopButton.Hide();
        BackButton.Hide();
    }
}
