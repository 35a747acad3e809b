namespace Nuzzlet.Game.Dressing.Closet;

/// <summary>Any of the closet's buttons: a category, a subcategory or a cell.</summary>
public class DressUpButton : Component
{
    public required QuorButton Button { get; init; }

    /// <summary>Brings its badge up to date, and answers whether it is on.</summary>
    public bool CheckNewItem()
    {
        var hasNew = HasNew();
        ToggleNewBadge(hasNew);
        return hasNew;
    }

    public void ToggleSelected(bool isOn) => Button.MarkAsSelected(isOn);

    public void ToggleNewBadge(bool isOn) => Button.EnableBadge(isOn);

    public void ToggleInteractable(bool isOn) => Button.SetInteractable(isOn);

    public void AddListenerToOnClick(Action listener) => Button.OnClick += listener;

    protected virtual bool HasNew() => false;
}

/// <summary>A set of buttons of which at most one is selected.</summary>
public class DressUpButtonHandler<TButton>(IEnumerable<TButton> buttons)
    where TButton : DressUpButton
{
    public List<TButton> Buttons { get; } = [.. buttons];

    public void DeselectAll() => SelectButton(null);

    public void SelectButton(TButton? chosen) => Buttons.ForEach(button => button.ToggleSelected(button == chosen));

    public void ClearButtonList()
    {
        Buttons.ForEach(button => button.Object.Destroy());
        Buttons.Clear();
    }
}
