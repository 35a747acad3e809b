namespace Nuzzlet.Game.Shell;

/// <summary>The back-end hub on <see cref="Quor"/>.</summary>
public static class OnlineManagers
{
    extension(Quor)
    {
        /// <summary>The live one, which the loading screen may have made before the main scene's.</summary>
        public static Online.BackEndHubManager BackEndHub => Online.BackEndHubManager.Instance;
    }
}
