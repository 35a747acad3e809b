/*
 * Shows and hides an activity's controls and keeps its row of consumable buttons. The activity's
 * controller fills the row through ReloadConsumables while loading, then shows or hides the local
 * and the shared displays together.
 */
using Nuzzlet.Game.Shell.Juice;

namespace Nuzzlet.Game.Activities.Consumables;

/// <summary>The interface of an activity with consumables: the way back, and a row with a button for each.</summary>
public abstract class ActivityUIBaseController<TData> : Component
    where TData : OldConsumableData
{
    private readonly List<ConsumableBaseButton> consumableButtons = [];

    /// <summary>
    /// The controller waits this long after showing the interface; the value is not handed to the
    /// displays, so it does not set their speed.
    /// </summary>
    public float ShowUIDuration { get; init; } = 0.5f;
    public float HideUIDuration { get; init; } = 0.5f;
    public required SceneObject ButtonsContainer { get; init; }
    public required DisplayJuiceEffect2D ButtonsContainerDisplay { get; init; }
    public required QuorDisplay BackButton { get; init; }

    private static GlobalCanvasManager GlobalCanvas => GlobalGameStateManager.References.GlobalCanvas;

    public void ShowUI()
    {
        BackButton.Show();
        ButtonsContainerDisplay.Show();
    }

    public void HideUI()
    {
        BackButton.Hide();
        ButtonsContainerDisplay.Hide();
    }

    public void ShowGlobalUI()
    {
        GlobalCanvas.CurrencyDisplay.Show();
        GlobalCanvas.HUDDisplay.Show();
    }

    public void HideGlobalUI()
    {
        GlobalCanvas.CurrencyDisplay.Hide();
        GlobalCanvas.HUDDisplay.Hide();
    }

    /// <summary>
    /// Replaces the whole row, destroying the old buttons' objects before their references are
    /// dropped.
    /// </summary>
    public void ReloadConsumables(IEnumerable<TData> consumables)
    {
        consumableButtons.ForEach(button => button.Object.Destroy());
        consumableButtons.Clear();
        consumableButtons.AddRange(consumables.Select(CreateButton));
    }

    /// <summary>
    /// FindAll copies the matches first, so an OnConsume callback may reload the row without
    /// disturbing this loop.
    /// </summary>
    protected void OnDataConsumed(TData data) =>
        consumableButtons.FindAll(button => button.HasData(data)).ForEach(button => button.InvokeOnConsume());

    protected abstract ConsumableBaseButton CreateButton(TData data);
}
