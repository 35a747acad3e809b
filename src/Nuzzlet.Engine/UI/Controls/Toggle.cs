namespace Nuzzlet.Engine.UI;

/// <summary>A control that a click switches on and off.</summary>
public class Toggle : Selectable
{
    private bool isOn;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            SetWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Active while it is on.</summary>
    public SceneObject? Mark { get; init; }

    public Action<bool>? OnValueChanged { get; set; }

    /// <summary>For its look: raised on enabling and at every change, silent ones too.</summary>
    public Action<bool>? OnShowValue { get; set; }

    public void SetWithoutNotify(bool value)
    {
        isOn = value;
        Mark?.Active = value;
        OnShowValue?.Invoke(value);
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            IsOn = !IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        SetWithoutNotify(isOn);
    }
}
