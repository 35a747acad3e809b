namespace Nuzzlet.Game.Shell;

/// <summary>
/// The places of the saved data's loading in the start-up, which loads them in this order, all in the frame in which the
/// item databases have finished.
/// </summary>
public enum LoadStep
{
    ActivityMeters,
    Levels,
    DailyTasks,
    Conversations,
}

/// <summary>The places of the set-up that follows once the data-loaded channel has been sent, in this order.</summary>
public enum SetUpStep
{
    Partner,
    Notifications,
}

/// <summary>
/// What the start-up runs of the features after the shell. Each feature registers its own steps from its content module,
/// each in its place, so that the shell runs them in the order of <see cref="LoadStep"/> and <see cref="SetUpStep"/>
/// and names none of them.
/// </summary>
public sealed class StartUpSteps
{
    /// <summary>What the log says once a step has loaded its data.</summary>
    public const string Finished = "<color=#ADFF2F>::: ### FINISHED ### :::</color>";

    private readonly SortedDictionary<LoadStep, Step> loads = [];
    private readonly SortedDictionary<SetUpStep, Step> setUps = [];

    /// <summary>The places that no feature has registered a step for.</summary>
    public IEnumerable<string> Missing =>
        Enum.GetValues<LoadStep>()
            .Where(place => !loads.ContainsKey(place))
            .Select(place => $"{nameof(LoadStep)}.{place}")
            .Concat(
                Enum.GetValues<SetUpStep>()
                    .Where(place => !setUps.ContainsKey(place))
                    .Select(place => $"{nameof(SetUpStep)}.{place}")
            );

    /// <summary>Registers a loading step, which the log announces by its title and, unless told otherwise, ends.</summary>
    public void Add(LoadStep place, string title, Action load, bool saysFinished = true) =>
        Register(loads, place, new($"<color=orange>-- {title} ---</color>", load, saysFinished ? Finished : null));

    /// <summary>Registers a set-up step, which the log reports as done.</summary>
    public void Add(SetUpStep place, Action setUp, string done) =>
        Register(setUps, place, new(null, setUp, $"<color=#ADFF2F>::: ### {done} ### :::</color>"));

    /// <summary>Loads every feature's saved data.</summary>
    public void Load() => Run(loads.Values);

    /// <summary>Sets every feature up once the data has loaded.</summary>
    public void SetUp() => Run(setUps.Values);

    private static void Register<TPlace>(SortedDictionary<TPlace, Step> steps, TPlace place, Step step)
        where TPlace : struct, Enum
    {
        if (!steps.TryAdd(place, step))
            throw new InvalidOperationException($"Two features registered the start-up step {place}.");
    }

    private static void Run(IEnumerable<Step> steps)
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
