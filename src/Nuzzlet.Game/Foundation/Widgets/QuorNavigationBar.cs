namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>Hears which tab of a bar was chosen.</summary>
public interface IQuorNavigationHandler
{
    void OnOptionSelected(int index);
}

/// <summary>A row of tabs, of which one is the current choice.</summary>
public class QuorNavigationBar : Component
{
    private readonly List<QuorButton> buttonList = [];
    private IQuorNavigationHandler? handler;
    private QuorButton? currentSelected;

    /// <summary>The buttons among its direct children at creation are the tabs.</summary>
    public required SceneObject Content { get; init; }

    /// <summary>Whether a click on the current tab chooses it again.</summary>
    public bool LetClickSelected { get; set; }

    public IReadOnlyList<QuorButton> ButtonList => buttonList;
    public CanvasGroup? CanvasGroup => Object.Get<CanvasGroup>();

    public void SetHandler(IQuorNavigationHandler handler) => this.handler = handler;

    /// <summary>Gives the first tab the focus. This is not a click.</summary>
    public void SelectFirst() => buttonList.FirstOrDefault()?.Select();

    public void SetInteractable(bool value) => CanvasGroup?.Interactable = value;

    public virtual void OnButtonClick(QuorButton target)
    {
        foreach (var (index, tab) in buttonList.Index())
        {
            if (tab != target)
            {
                tab.MarkAsSelected(false);
            }
            else if (tab != currentSelected || LetClickSelected)
            {
                tab.MarkAsSelected(true);
                currentSelected = tab;
                handler?.OnOptionSelected(index);
            }
        }
    }

    protected override void OnCreate()
    {
        buttonList.AddRange(Content.Children.Select(child => child.Get<QuorButton>()).OfType<QuorButton>());
        foreach (var tab in buttonList)
            tab.OnClick += () => OnButtonClick(tab);
    }
}
