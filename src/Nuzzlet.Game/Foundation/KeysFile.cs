namespace Nuzzlet.Game.Foundation;

/// <summary>The game's store pages, for the rating prompt.</summary>
[Unreached(Reach.Dormant)]
public static class KeysFile
{
    public const string RateURL_IOS = "https://store.example/ios/nuzzlet";
    public const string RateURL_Android = "https://store.example/android/nuzzlet";
    public const string RateURL_IOS_China = "";
}
