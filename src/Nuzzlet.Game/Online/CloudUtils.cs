namespace Nuzzlet.Game.Online;

public static class CloudUtils
{
    public static bool IsUserAdult => BackEndHubManager.IsEnabled;
}
