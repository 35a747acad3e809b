namespace Nuzzlet.Game.Economy.Critters;

/// <summary>Lets critters pop up in bursts, each on a spot of its own, and pays for lucky taps.</summary>
public sealed class TapRewardsManager : Component
{
    private readonly List<SceneObject> availableSpawnPoints = [];
    private readonly Queue<TapRewardCreature> queue = [];

    /// <summary>Seconds between bursts.</summary>
    public required float MinRateTime { get; init; }

    public required float MaxRateTime { get; init; }
    public required int MinBurstCount { get; init; }
    public required int MaxBurstCount { get; init; }
    public required int MaxCreaturesInScreen { get; init; }
    public required int MinReward { get; init; }

    /// <summary>Just above the largest reward.</summary>
    public required int MaxReward { get; init; }

    public required float MinLifetimePerCreature { get; init; }
    public required float MaxLifetimePerCreature { get; init; }

    /// <summary>In percent.</summary>
    public float WinProbability { get; init; } = 50;

    public required Prefab<TapRewardCreature> TapRewardCreatureTemplate { get; init; }
    public required IReadOnlyList<SceneObject> SpawnPoints { get; init; }

    /// <summary>
    /// While it holds, as while the room is decorated and its labels and markers stand on the floor, no critter comes
    /// out, and those that are out go back into the floor.
    /// </summary>
    public Func<bool> KeepsAway { get; set; } = static () => false;

    public void Spawn()
    {
        if (KeepsAway())
            return;
        var burst = Rng.Range(MinBurstCount, MaxBurstCount + 1);
        for (; burst > 0 && availableSpawnPoints.Count > 0 && queue.TryDequeue(out var creature); burst--)
        {
            var point = Rng.Pick(availableSpawnPoints);
            availableSpawnPoints.Remove(point);
            creature.Spawn(this, point, Rng.Range(MinLifetimePerCreature, MaxLifetimePerCreature));
        }
    }

    public bool TryLuck() => Rng.Range(0f, 100f) <= WinProbability;

    public void GiveReward(Vector3 position) =>
        GlobalGameStateManager.References.Currency.AddSoftCurrencyFromWorld(position, Rng.Range(MinReward, MaxReward));

    public void EnqueueTapRewardCreature(TapRewardCreature creature, SceneObject point)
    {
        queue.Enqueue(creature);
        availableSpawnPoints.Add(point);
    }

    protected override void OnStart()
    {
        availableSpawnPoints.AddRange(SpawnPoints);
        for (var i = 0; i < MaxCreaturesInScreen; i++)
            queue.Enqueue(TapRewardCreatureTemplate.Instantiate(Object));
        StartRoutine(SpawnForEver());
    }

    private IEnumerator<Wait> SpawnForEver()
    {
        while (true)
        {
            yield return Wait.Seconds(Rng.Range(MinRateTime, MaxRateTime));
            Spawn();
        }
    }
}
