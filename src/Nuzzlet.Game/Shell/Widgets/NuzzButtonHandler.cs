namespace Nuzzlet.Game.Shell.Widgets;

/// <summary>A group of buttons of which one is selected.</summary>
public abstract class NuzzButtonHandler
{
    public abstract IEnumerator<Wait> ClearButtonList();

    public abstract void SelectButton(QuorButton button);

    protected abstract void DeselectAll();

    protected abstract QuorButton? GetButton(QuorButton button);
}
