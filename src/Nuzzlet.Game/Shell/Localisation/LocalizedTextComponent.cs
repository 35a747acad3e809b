namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>Keeps a label showing the text of a key, in the present language.</summary>
public abstract class LocalizedTextComponent : Component, ILocalize
{
    private const int LeftColumn = 1;
    private const int RightColumn = 4;

    private readonly List<object?> parameters = [];

    /// <summary>Unless set, the label on the same object.</summary>
    public Label Text
    {
        get => field ??= Object.Require<Label>();
        init;
    }

    /// <summary>Without it, text that is aligned to one side goes to the side where the language starts its lines.</summary>
    public bool MaintainTextAlignment { get; set; }

    public string Key
    {
        get;
        set
        {
            field = value;
            OnLocalize();
        }
    } = "";

    /// <summary>The arguments for {0}, {1} and so on.</summary>
    public IReadOnlyList<object?> Parameters => parameters;

    public void AddParameter(object? value)
    {
        parameters.Add(value);
        OnLocalize();
    }

    /// <summary>The label keeps its text until the next refresh.</summary>
    public void ClearParameters() => parameters.Clear();

    public virtual void OnLocalize()
    {
        if (!IsAttached)
            return;
        SetText(Localization.GetFormat(Key, [.. parameters]));
        if (!MaintainTextAlignment && Localization.Instance is { } store)
            UpdateAlignment(store.SelectedLanguageDirection);
    }

    protected virtual void SetText(string value) => Text.Text = value;

    protected virtual void UpdateAlignment(LanguageDirection direction)
    {
        var (start, end) =
            direction == LanguageDirection.RightToLeft ? (RightColumn, LeftColumn) : (LeftColumn, RightColumn);
        if (((int)Text.Alignment & end) != 0)
            Text.Alignment += start - end;
    }

    protected override void OnEnable() => Localization.AddOnLocalizeEvent(this);

    protected override void OnDestroy() => Localization.RemoveOnLocalizeEvent(this);
}
