namespace Nuzzlet.Game.Foundation;

/// <summary>A date as the preferences hold it, whatever the culture of the calling thread.</summary>
public static class DateText
{
    public static string Write(DateTime date) => date.ToString(StoredCulture.Instance);

    /// <summary>Null for a text that is not a date.</summary>
    public static DateTime? Read(string? text) =>
        DateTime.TryParse(text, StoredCulture.Instance, out var date) ? date : null;
}
