/*
 * Enabled tags register in a roster, and expansion passes the text through them in roster order,
 * so a later tag also sees what earlier ones inserted.
 */
namespace Nuzzlet.Engine.Flowcharts;

/// <summary>A writer's shorthand for markup, in force in every line while it is enabled.</summary>
public sealed class CustomTag : Component
{
    public required string StartSymbol { get; init; }
    public required string StartReplacement { get; init; }
    public string EndSymbol { get; init; } = "";
    public string EndReplacement { get; init; } = "";

    public static string ExpandAll(string text) => Roster<CustomTag>.Current.Aggregate(text, (t, tag) => tag.Expand(t));

    protected internal override void OnEnable() => Roster<CustomTag>.Current.Add(this);

    protected internal override void OnDisable() => Roster<CustomTag>.Current.Remove(this);

    private string Expand(string text)
    {
        text = text.Replace(StartSymbol, StartReplacement);
        // Replace throws on an empty search string, hence the first test; an empty end replacement
        // leaves the end symbol in the text.
        return EndSymbol == "" || EndReplacement == "" ? text : text.Replace(EndSymbol, EndReplacement);
    }
}
