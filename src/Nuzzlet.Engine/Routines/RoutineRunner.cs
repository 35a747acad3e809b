/*
 * Keeps the list of routines and gives each a chance to go on in every phase. Start runs a routine
 * to its first wait, and Resume takes it from there. Stopping only marks a routine, so Resume
 * alone shortens the list.
 */
namespace Nuzzlet.Engine.Routines;

internal enum RoutinePhase
{
    FixedStep,
    Update,
    EndOfFrame,
}

/// <summary>Resumes routines in the order in which they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];

    /// <summary>Counts calls of <see cref="Resume"/>, so that a wait begun in one never ends in the same.</summary>
    public long Pass { get; private set; }

    public Routine Start(Component host, IEnumerator<Wait> steps)
    {
        var routine = new Routine(host, steps);
        if (!CanHost(host))
        {
            Log.Warning("A routine cannot start on an inactive object.", host);
            routine.Stop();
            return routine;
        }
        // Listed before it runs, so a routine started by its first steps comes after it.
        routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public void Resume(RoutinePhase phase)
    {
        Pass++;
        // Indexed, as a resumed routine may start others; these are reached too, but their waits
        // began in this pass.
        for (var i = 0; i < routines.Count; i++)
            routines[i].ResumeIfDue(phase);
        routines.RemoveAll(static routine => !routine.IsRunning);
    }

    public void StopAll(Component host) => StopWhere(routine => routine.Host == host);

    public void StopOrphans() => StopWhere(static routine => !CanHost(routine.Host));

    private static bool CanHost(Component host) => host.IsAlive() && host.Object.IsActiveInHierarchy;

    private void StopWhere(Predicate<Routine> match)
    {
        foreach (var routine in routines)
        {
            if (match(routine))
                routine.Stop();
        }
    }
}
