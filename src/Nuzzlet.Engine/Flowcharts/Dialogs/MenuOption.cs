using System.Text.RegularExpressions;

namespace Nuzzlet.Engine.Flowcharts.Dialogs;

/// <summary>One answer of a <see cref="MenuDialog"/>. Its text may end in a price between price tags.</summary>
public sealed partial class MenuOption : Component
{
    public required Button Button { get; init; }
    public required Label Label { get; init; }

    /// <summary>Their objects are inactive when there is no price, or it is "0".</summary>
    public IReadOnlyList<Label> PriceLabels { get; init; } = [];

    public Block? TargetBlock { get; internal set; }
    public Block? CallingBlock { get; internal set; }

    internal void Show(string text)
    {
        var tag = PriceTag().Match(text);
        Label.Text = tag.Success ? text[..tag.Index] : text;
        foreach (var label in PriceLabels)
        {
            label.Text = tag.Groups[1].Value;
            label.Object.Active = label.Text is not ("" or "0");
        }
    }

    [GeneratedRegex("<price>(.*?)</price>")]
    private static partial Regex PriceTag();
}
