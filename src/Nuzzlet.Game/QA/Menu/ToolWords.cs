using System.Globalization;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.QA.Menu;

/// <summary>
/// The lines that the QA tools write themselves, in the language in use: each the text of its key, or the English it
/// stands for where no table holds the key.
/// </summary>
public static class ToolWords
{
    public const string ResultKey = "Cheats_Result";
    public const string ReturnKey = "Cheats_Return";
    public const string ReturnFromKey = "Cheats_ReturnFrom";
    public const string SnapshotsKey = "Cheats_SnapshotCount";
    public const string CurrentTimeKey = "Cheats_CurrentTime";
    public const string ShiftedTimeKey = "Cheats_ShiftedTime";
    public const string SoftCurrencyKey = "Cheats_SoftCurrency";

    public static string Text(string key, string english) =>
        Localization.KeyExist(key) ? Localization.Get(key) : english;

    /// <summary>The text of the key as a composite format, {0} the first argument, in the culture in use.</summary>
    public static string Format(string key, string english, params object?[] arguments)
    {
        var format = Text(key, english);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, arguments);
        }
        catch (FormatException)
        {
            Log.Warning($"The text of {key} is not a valid format: {format}");
            return string.Format(CultureInfo.CurrentCulture, english, arguments);
        }
    }

    /// <summary>What a tool refuses of a tester's typing or pasting: logged in English, told in the language in use.</summary>
    public static string Refusal(string key, string english, params object?[] arguments) =>
        Refusal(new ToolLine(key, english, arguments));

    public static string Refusal(ToolLine line)
    {
        Log.Error(line.English);
        return line.Shown;
    }
}

/// <summary>A line that a tool reports: the text of its key with its arguments, and the English it stands for.</summary>
public sealed record ToolLine(string Key, string Format, params object?[] Arguments)
{
    public string English => string.Format(CultureInfo.InvariantCulture, Format, Arguments);

    public string Shown => ToolWords.Format(Key, Format, Arguments);
}
