using Nuzzlet.Services.Device;

namespace Nuzzlet.Game.Online.CrossPromo;

[Unreached(Reach.Dormant)]
public enum InstalledAppEnum
{
    tamberlu = 0,
    lovantis = 10,
    cozywick = 20,
    fernholm = 30,
}

/// <summary>One of the maker's games with its store package ids.</summary>
[Unreached(Reach.Dormant)]
public sealed record InstalledAppData(string AndroidBundleId, string IosBundleId, InstalledAppEnum AppEnumName)
{
    public string AndroidString => AndroidBundleId;

    /// <summary>The member's name, which is how the other platform's query names the game.</summary>
    public string IOSString => AppEnumName.ToString();
}

/// <summary>The maker's other games and their package ids, for asking whether one is installed or which one is running.</summary>
[Unreached(Reach.Dormant)]
public static class InstalledApps
{
    public static readonly IReadOnlyList<InstalledAppData> Definitions =
    [
        new("example.games.tamberlu", "example.games.tamberlu", InstalledAppEnum.tamberlu),
        new("example.games.lovantis", "example.games.lovantis", InstalledAppEnum.lovantis),
        new("example.games.cozywick", "example.games.cozywick", InstalledAppEnum.cozywick),
        new("example.games.fernholm", "example.games.fernholm.ios", InstalledAppEnum.fernholm),
    ];

    public static IReadOnlyList<InstalledAppData> AppsData() => Definitions;

    /// <summary>The member's name, or "" when no row has it.</summary>
    public static string GetAppBundle(InstalledAppEnum app) => GetAppData(app)?.AppEnumName.ToString() ?? "";

    public static InstalledAppData? GetAppData(InstalledAppEnum app) =>
        Definitions.FirstOrDefault(row => row.AppEnumName == app);

    /// <summary>The row of the running application, known by its product name without blanks; none for this game.</summary>
    public static InstalledAppData? GetCurrentAppData() => GetCurrentAppData(AppInfo.ProductName);

    public static InstalledAppData? GetCurrentAppData(string productName)
    {
        var name = string.Concat(productName.Where(letter => !char.IsWhiteSpace(letter))).ToLowerInvariant();
        return Definitions.FirstOrDefault(row => row.AppEnumName.ToString().ToLowerInvariant() == name);
    }
}
