/*
 * Holds the created components and calls their steps. Enabling one that has not started queues it;
 * Run empties that queue, then steps whatever is enabled and started. Destroyed components are
 * skipped until ForgetDestroyed drops them.
 */
namespace Nuzzlet.Engine.Scenes;

/// <summary>Calls the steps of every created component, in order of creation.</summary>
internal sealed class ComponentRunner
{
    private readonly List<Component> components = [];
    private readonly List<Component> awaitingStart = [];

    public void Add(Component component) => components.Add(component);

    public void QueueStart(Component component) => awaitingStart.Add(component);

    /// <summary>Starts what is new, then runs one per-frame step.</summary>
    public void Run(Action<Component> step)
    {
        RunStarts();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { IsActiveAndEnabled: true, IsStarted: true } component)
                Log.Guard(component, step);
        }
    }

    public void Notify(Action<Component> call)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { IsDestroyed: false, Object.IsActiveInHierarchy: true } component)
                Log.Guard(component, call);
        }
    }

    public void RunStarts()
    {
        // OnStart may enable further components, which form another batch.
        while (awaitingStart.Count > 0)
            StartWaiting();
    }

    public void ForgetDestroyed() => components.RemoveAll(static component => component.IsDestroyed);

    private void StartWaiting()
    {
        // The sort is stable: A, B and C with orders 0, -1 and 0 start as B, A, C.
        var batch = awaitingStart.OrderBy(component => component.StartOrder).ToList();
        awaitingStart.Clear();
        // Tested just before each start, so a component disabled by an earlier OnStart is passed
        // over, and one queued twice starts once.
        foreach (var component in batch.Where(component => component is { IsActiveAndEnabled: true, IsStarted: false }))
        {
            component.IsStarted = true;
            Log.Guard(component, static started => started.OnStart());
        }
    }
}
