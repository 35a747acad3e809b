/*
 * Plays the watering of the engaged seed as one routine of about 1 + 2 + 2 = 5 seconds. Sow does
 * the lasting work first: it records the plant, spends the seed and creates the plant unseen. Then
 * the seed beats, germinates and returns to its pool while the plant grows. The garden must have
 * set EngagedSeed and SelectedDirtyPatchIndex beforehand.
 */
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Activities.Gardening;

/// <summary>Turns a seed into a plant. Everything is saved in the first frame, so quitting half way loses neither.</summary>
public sealed class TempGardeningActivityWateringState(TempGardeningActivityController garden)
    : SceneRoutineState(garden)
{
    private const float SecondsUntilWet = 1;
    private const float BeatSeconds = 2;
    private const float GrowSeconds = 2;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    /// <summary>
    /// The draw takes no account of the seed, so any plant in the list can come of any seed.
    /// </summary>
    public static PlantData GetRandomPlant() => Rng.Pick(References.Databases.GardeningActivity.Plants);

    protected override IEnumerator<Wait> Run()
    {
        var seed = garden.EngagedSeed!;
        var plant = Sow(seed, seed.DirtPatch!);
        // Reaches only the seeds still waiting on other patches, as Sow has already taken the
        // engaged one off its patch.
        LetSeedsBeTapped(false);
        yield return Wait.Seconds(SecondsUntilWet);

        seed.StartBeat();
        yield return Wait.Seconds(BeatSeconds);

        LetSeedsBeTapped(true);
        garden.PlayPuff(seed.Object.Position);
        seed.Germinate();
        garden.EnqueueSeed(seed);
        plant.Grow();
        yield return Wait.Seconds(GrowSeconds);

        garden.ExperienceBooster.Boost();
        // The plant can be reaped only from here on, after its growth has had its time.
        plant.IsAvailable = true;
        garden.EngagedSeed = null;
        garden.StateMachine.Advance(this, garden.IdleState);
    }

    private WorldInteractivePlant Sow(WorldInteractiveSeed seed, WorldInteractiveDirtPatch patch)
    {
        var kind = GetRandomPlant();
        kind.AddItemToInventory(1, markAsRecentlyUnlocked: false);
        garden.Plant(kind, garden.SelectedDirtyPatchIndex);
        // Cleared before the seed is spent and the row is told, because SeedButton subtracts seeds
        // on patches; otherwise this one would be taken off twice.
        patch.Seed = null;
        seed.Data.SpendItemFromInventory(1);
        garden.UIController.OnConsumeSeed(seed.Data);
        // The patch and not the seed, which may still be in the air above the spout.
        References.Partner.StartWatering(patch.Object.Position);
        References.DailyTasks.UpdateTask(Quest.Plant1Seed);
        return garden.CreatePlant(kind, patch);
    }

    private void LetSeedsBeTapped(bool isOn)
    {
        foreach (var patch in garden.DirtPatches)
            patch.Seed?.EnableInteraction(isOn);
    }
}
