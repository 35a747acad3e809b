/*
 * Adds a lasting selected state to the button and dresses it to match. Select, Unselect and
 * OnCreate all go through SetSelected, which stores the flag before UpdateSelected applies the
 * look and raises the matching callback. Other options are not touched, so keeping a single one
 * selected is up to the code that holds them.
 */
namespace Nuzzlet.Game.Shell.Widgets;

/// <summary>How an option looks when it is selected, or when it is not.</summary>
public readonly record struct OptionLook(Vector2 Size, Color BodyColor, Color DepthColor, Color IconColor);

/// <summary>One choice among several. A click selects it; only code unselects it.</summary>
public class NuzzButtonOption : NuzzButton
{
    public bool StartSelected { get; init; }
    public required OptionLook SelectedLook { get; init; }
    public required OptionLook UnselectedLook { get; init; }
    public Image? BodyImage { get; init; }
    public Image? DepthImage { get; init; }
    public Image? IconImage { get; init; }
    public Action? OnSelectionOn { get; set; }
    public Action? OnSelectionOff { get; set; }
    public bool Selected { get; private set; }

    public override void Select() => SetSelected(true);

    public void Unselect() => SetSelected(false);

    /// <summary>
    /// Raises OnSelectionOn or OnSelectionOff even if the state has not changed, so calling it
    /// again repeats the callback.
    /// </summary>
    public void UpdateSelected()
    {
        if (Selected)
            SetSelectedView();
        else
            SetUnselectedView();
    }

    protected void InvokeOnSeletionOn() => OnSelectionOn?.Invoke();

    protected void InvokeOnSeletionOff() => OnSelectionOff?.Invoke();

    protected virtual void SetSelectedView()
    {
        Wear(SelectedLook);
        InvokeOnSeletionOn();
    }

    protected virtual void SetUnselectedView()
    {
        Wear(UnselectedLook);
        InvokeOnSeletionOff();
    }

    protected override void OnButtonOnClick()
    {
        if (IsHidden || Selected)
            return;
        // OnTap runs while Selected is still false, so a handler sees the state from before the
        // click.
        InvokeOnTap();
        Select();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The start state takes the same path as a later change, so one of the two callbacks is
        // raised at creation.
        SetSelected(StartSelected);
    }

    private void SetSelected(bool selected)
    {
        Selected = selected;
        UpdateSelected();
    }

    private void Wear(OptionLook look)
    {
        BodyImage?.Color = look.BodyColor;
        DepthImage?.Color = look.DepthColor;
        IconImage?.Color = look.IconColor;
        Rect.Size = look.Size;
    }
}
