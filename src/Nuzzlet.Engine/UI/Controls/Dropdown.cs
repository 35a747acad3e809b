namespace Nuzzlet.Engine.UI;

/// <summary>One choice out of a list that unfolds on a click.</summary>
public class Dropdown : Selectable
{
    private readonly List<Button> entries = [];
    private int index;

    public required Label Caption { get; init; }

    /// <summary>
    /// Holds the entries, and is active while the list is open. What else it holds, such as its outline, stays.
    /// </summary>
    public required SceneObject List { get; init; }

    /// <summary>A button with a label under it.</summary>
    public required Prefab<Button> Entry { get; init; }

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            SetWithoutNotify(index);
        }
    } = [];

    public int Value
    {
        get => index;
        set
        {
            var before = index;
            SetWithoutNotify(value);
            if (index != before)
                OnValueChanged?.Invoke(index);
        }
    }

    public Action<int>? OnValueChanged { get; set; }

    public void SetWithoutNotify(int value)
    {
        index = Math.Max(0, Math.Min(value, Options.Count - 1));
        Caption.Text = Options.ElementAtOrDefault(index) ?? "";
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (List.Active)
            Close();
        else if (IsInteractable)
            Open();
    }

    private void Open()
    {
        List.Active = true;
        foreach (var (position, option) in Options.Index())
        {
            var entry = Entry.Instantiate(List);
            // Each by its place, so that whoever finds the entries by name tells them apart.
            entry.Object.Name = $"Entry{position}";
            entry.Object.GetInChildren<Label>()!.Text = option;
            entries.Add(entry);
            entry.OnClick += () =>
            {
                Close();
                Value = position;
            };
        }
    }

    private void Close()
    {
        entries.ForEach(static entry => entry.Object.Destroy());
        entries.Clear();
        List.Active = false;
    }
}
