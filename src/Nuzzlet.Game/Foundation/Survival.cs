namespace Nuzzlet.Game.Foundation;

public static class Survival
{
    /// <summary>Outlives the scenes until one of its kind takes its place, as when the first scene is loaded again.</summary>
    public static void SurviveUntilReplaced<T>(this T manager)
        where T : Component
    {
        foreach (
            var earlier in SceneManager.Current.Persistent.Roots.Where(root =>
                root.Get<T>() is { } other && other != manager
            )
        )
            earlier.Destroy();
        manager.Object.SurviveSceneLoads();
    }
}
