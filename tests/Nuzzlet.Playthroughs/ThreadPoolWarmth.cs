using System.Runtime.CompilerServices;

namespace Nuzzlet.Playthroughs;

internal static class ThreadPoolWarmth
{
    /// <summary>
    /// Many playthroughs step their games side by side while the servers that some of them start answer on the thread
    /// pool. Left to grow by itself, the pool adds a thread about twice a second, so on a busy machine a reply can wait
    /// longer than a playthrough does.
    /// </summary>
    [ModuleInitializer]
    internal static void Warm()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(
            Math.Max(workers, 4 * Environment.ProcessorCount),
            Math.Max(ports, 4 * Environment.ProcessorCount)
        );
    }
}
