namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>A key with its format arguments, which reads as its text in the present language.</summary>
[Unreached(Reach.Dormant)]
public sealed class LocalizedString(string key)
{
    private readonly List<object?> parameters = [];

    public string Key { get; set; } = key;
    public IReadOnlyList<object?> Parameters => parameters;
    public string Text => Localization.GetFormat(Key, [.. parameters]);

    public static implicit operator string(LocalizedString text) => text.Text;

    public void AddParameter(object? value) => parameters.Add(value);

    public void ClearParameters() => parameters.Clear();

    public override string ToString() => Text;
}
