namespace Nuzzlet.Services.Device;

/// <summary>The game as a store knows it.</summary>
public static class AppInfo
{
    public const string ProductName = "Nuzzlet";
    public const string Identifier = "example.nuzzlet";

    public static readonly string Version = typeof(AppInfo).Assembly.GetName().Version!.ToString(3);
}
