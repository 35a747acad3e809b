using System.Globalization;
using System.Text.RegularExpressions;

namespace Nuzzlet.Game.Foundation.Editing;

/// <summary>The base of the records that tell an authoring tool what asset to make.</summary>
public class AssetCreationInfo : Asset;

/// <summary>What an authoring tool asks for before it makes an asset.</summary>
public sealed class AssetCreationArgs(string name = "", int id = 0)
{
    public string Name { get; set; } = name;

    public int ID
    {
        get;
        set => field = Math.Max(value, 1);
    } = id;

    public AssetCreationInfo? CreationInfo { get; set; }

    /// <summary>Numbers a name that is taken: "Sound" beside "Sound (4)" becomes "Sound (5)".</summary>
    public void ValidateName(IEnumerable<string> names)
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            Name = "Unnamed";
            return;
        }
        var numbered = new Regex(Regex.Escape(Name) + @"\s\(([0-9]+)\)");
        if (names.Max(NumberOf) is { } highest)
            Name = $"{Name} ({highest + 1L})";

        int? NumberOf(string other) =>
            other == Name ? 0
            : int.TryParse(numbered.Match(other).Groups[1].Value, CultureInfo.InvariantCulture, out var number) ? number
            : null;
    }
}
