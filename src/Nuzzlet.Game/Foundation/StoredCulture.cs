using System.Globalization;

namespace Nuzzlet.Game.Foundation;

/// <summary>The culture in which stored values are written and read, the same in every language.</summary>
public static class StoredCulture
{
    public static readonly CultureInfo Instance = Make();

    private static CultureInfo Make()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = "yyyy-MM-dd";
        culture.DateTimeFormat.LongTimePattern = "HH:mm:ss.fffffff";
        culture.DateTimeFormat.FullDateTimePattern = "yyyy-MM-ddTHH:mm:ss.fffffff";
        return CultureInfo.ReadOnly(culture);
    }
}
