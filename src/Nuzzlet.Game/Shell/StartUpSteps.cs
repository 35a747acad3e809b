namespace Nuzzlet.Game.Shell;

/// <summary>
/// What the start-up runs of the features after the shell. Each feature registers its own steps from its content module,
/// and they run in the order registered: the order of the game's features, each after those that it builds on, so that
/// the shell names none of them. The saved data is loaded all in the frame in which the item databases have finished;
/// the set-up follows once the data-loaded channel has been sent.
/// </summary>
public sealed class StartUpSteps
{
    /// <summary>What the log says once a step has loaded its data.</summary>
    public const string Finished = "<color=#ADFF2F>::: ### FINISHED ### :::</color>";

    private readonly List<Step> loads = [];
    private readonly List<Step> setUps = [];

    /// <summary>Registers a loading step, which the log announces by its title and, unless told otherwise, ends.</summary>
    public void AddLoad(string title, Action load, bool saysFinished = true) =>
        loads.Add(new($"<color=orange>-- {title} ---</color>", load, saysFinished ? Finished : null));

    /// <summary>Registers a set-up step, which the log reports as done.</summary>
    public void AddSetUp(Action setUp, string done) =>
        setUps.Add(new(null, setUp, $"<color=#ADFF2F>::: ### {done} ### :::</color>"));

    /// <summary>Loads every feature's saved data.</summary>
    public void Load() => Run(loads);

    /// <summary>Sets every feature up once the data has loaded.</summary>
    public void SetUp() => Run(setUps);

    private static void Run(List<Step> steps)
    {
        foreach (var (before, run, after) in steps)
        {
            if (before is not null)
                Log.Info(before);
            run();
            if (after is not null)
                Log.Info(after);
        }
    }

    private sealed record Step(string? Before, Action Run, string? After);
}
