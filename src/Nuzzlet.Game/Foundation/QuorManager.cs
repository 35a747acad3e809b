/*
 * Collects the QuorToolManager components of the loaded scenes once, on creation, logs them all
 * and then starts them in the order found. GetManager answers from that list, so a manager created
 * later is not seen.
 */
namespace Nuzzlet.Game.Foundation;

/// <summary>Starts every tool manager it finds. Beside a <see cref="Quor"/> they would start twice.</summary>
[Unreached(Reach.Dormant)]
public sealed class QuorManager : Component
{
    private List<QuorToolManager> managers = [];

    public static QuorManager? Instance => SceneSingleton<QuorManager>.Instance;

    /// <summary>
    /// Null when no QuorManager is in the scenes as well as when the list holds no T.
    /// </summary>
    public static T? GetManager<T>()
        where T : QuorToolManager => Instance?.managers.OfType<T>().FirstOrDefault();

    protected override void OnCreate()
    {
        managers = [.. SceneManager.Current.FindComponents<QuorToolManager>()];
        managers.ForEach(manager => Log.Info($"{manager.Object.Name} ({manager.GetType().Name})"));
        managers.ForEach(manager => manager.Init());
        Object.SurviveSceneLoads();
    }
}
