/*
 * Runs the garden from a dropped seed to a reaped plant. OnSelectConsumable takes a seed from its
 * pool and drops it on SelectedPatch; Consume then notes the seed and its patch index and enters
 * WateringState, which records and creates the plant; OnReapPlant removes it again and pays for
 * it. These steps share the patches, the selection and the saved record. When a patch is taken or
 * freed, a new selection follows, which also moves the arrow.
 */
using System.Diagnostics.CodeAnalysis;
using Nuzzlet.Game.Activities.Consumables;
using Nuzzlet.Game.Partner.Props;

namespace Nuzzlet.Game.Activities.Gardening;

/// <summary>The garden. A button drops a seed on the selected patch, a tap waters it, and a tap on the plant reaps it.</summary>
public sealed class TempGardeningActivityController
    : ActivityBaseController<SeedConsumableData, WorldInteractiveSeed, TempGardeningActivityUIController>
{
    private const int PoolSize = 3;
    private const float DropHeight = 0.5f;
    private const string ArrowLoop = "GardeningArrowPointerLoop";

    private WaterCan? waterCan;

    public TempGardeningActivityController() => WateringState = new(this);

    public required SceneObject ArrowPointerTransform { get; init; }
    public required ParticleSystem PuffParticleSystem { get; init; }

    /// <summary>Saves know a patch by its place in this list.</summary>
    public required List<WorldInteractiveDirtPatch> DirtPatches { get; init; }

    public required Prefab<WaterCan> WaterCanTemplate { get; init; }

    public TempGardeningActivityWateringState WateringState { get; }
    /// <summary>
    /// Writes of the garden go through this holder, which also runs Replant when the record is
    /// edited elsewhere. OnDestroy disposes it.
    /// </summary>
    private readonly HeldRecord<GardeningSaveData> held = new(GardeningSaveData.Variable);

    public GardeningSaveData GardeningSaveData { get; private set; } = new();

    /// <summary>Where the next seed goes: always a free patch, and null only when there is none.</summary>
    public WorldInteractiveDirtPatch? SelectedPatch { get; private set; }

    /// <summary>The seed that is being watered.</summary>
    public WorldInteractiveSeed? EngagedSeed { get; set; }

    /// <summary>The place of its patch in <see cref="DirtPatches"/>.</summary>
    public int SelectedDirtyPatchIndex { get; private set; } = -1;

    protected override string Kind => "SEED";

    /// <summary>
    /// SeedButton asks this before it obtains a seed, so nothing is obtained while the garden is
    /// not idle or has no free patch.
    /// </summary>
    public override bool CanSelectConsumable() => IsIdle && IsThereAnyDirtPatchAvailable();

    public bool IsThereAnyDirtPatchAvailable() => DirtPatches.Exists(patch => patch.IsAvailable);

    /// <summary>
    /// Gives -1 for a patch that is not in the list, which Consume and OnReapPlant treat as an
    /// error.
    /// </summary>
    public int GetPatchIndex(WorldInteractiveDirtPatch patch) => DirtPatches.IndexOf(patch);

    /// <summary>
    /// SeedButton takes this off the stock: with 3 seeds owned and 2 of them lying on patches, it
    /// shows 1.
    /// </summary>
    public int CountUnwatered(OldConsumableData seed) => DirtPatches.Count(patch => patch.Seed?.Data == seed);

    /// <summary>
    /// Answers true only when a seed came out of the pool and its drop was started.
    /// </summary>
    public override bool OnSelectConsumable(OldConsumableData data)
    {
        if (!IsIdle)
            return false;
        if (!ValidateAvailabilityAndSelectDirtPatch())
        {
            Log.Info("<color=orange>[GARDENING ACTIVITY CONTROLLER]</color> <color=red> All patches are busy</color>");
            return false;
        }
        return DequeueSeed(data, SelectedPatch);
    }

    public void EnqueueSeed(WorldInteractiveSeed seed) => Enqueue(seed);

    public override bool Consume(WorldInteractiveSeed piece)
    {
        // One seed is watered at a time: a tap on another is refused until the state is idle
        // again.
        if (!IsIdle)
            return false;
        SelectedDirtyPatchIndex = GetPatchIndex(piece.DirtPatch!);
        if (SelectedDirtyPatchIndex < 0)
        {
            LogStrayPatch("OLD GARDENING", piece.Data);
            return false;
        }
        // The seed and its patch index must both be set before the state changes, because
        // WateringState reads them in its first step.
        EngagedSeed = piece;
        StateMachine.ChangeState(WateringState);
        return true;
    }

    public void OnSelectedPatch(WorldInteractiveDirtPatch patch)
    {
        // Choosing the same patch again would only restart the arrow's loop.
        if (patch == SelectedPatch)
            return;
        SelectedPatch = patch;
        RefreshPointingArrow();
    }

    public void OnReapPlant(WorldInteractivePlant plant)
    {
        var index = GetPatchIndex(plant.DirtPatch);
        if (index < 0)
        {
            LogStrayPatch("GARDENING", plant.Data);
            return;
        }
        // The index was checked first, so a stray plant leaves its patch and the record untouched.
        plant.DirtPatch.ClearPatch();
        // The payment hangs on the removed entry. If the record holds no such plant on that patch,
        // the patch is still freed, but nothing is written or paid.
        if (GardeningSaveData.Reap(plant.Data, index))
        {
            held.Write(GardeningSaveData);
            References.Currency.AddSoftCurrencyFromWorld(plant.Object.Position, CurrencyReward);
        }
        SelectNextAvailableDirtyPatch();
    }

    public void Plant(PlantData plant, int patchIndex)
    {
        GardeningSaveData.Plant(plant, patchIndex);
        held.Write(GardeningSaveData);
    }

    /// <summary>
    /// The plant starts out closed to taps, so the caller has to play Idle or Grow and then set
    /// IsAvailable. The data must have a template.
    /// </summary>
    public WorldInteractivePlant CreatePlant(PlantData data, WorldInteractiveDirtPatch patch)
    {
        var plant = data.Template!.Instantiate(patch.PlantPosition).AsObject().Require<WorldInteractivePlant>();
        plant.SetPlant(patch, data, this);
        (patch.Plant, patch.IsAvailable) = (plant, false);
        return plant;
    }

    public void PlayPuff(Vector3 position)
    {
        PuffParticleSystem.Object.Position = position;
        PuffParticleSystem.Play();
    }

    protected internal override IEnumerator<Wait> Open()
    {
        References.Partner.OnEnterOldGardeningActivity();
        return base.Open();
    }

    protected internal override IEnumerator<Wait> Close()
    {
        yield return Wait.For(base.Close());
        Tweens.Stop(ArrowLoop);
        // Null when the garden closes before LoadConsumables has reached the can.
        waterCan?.DestroyMe();
    }

    protected override IEnumerator<Wait> LoadConsumables()
    {
        FillPools(References.Databases.GardeningActivity.Seeds, PoolSize);
        yield return Wait.EndOfFrame;
        // Plants are restored before a patch is selected, since the selection must pass over the
        // patches they take.
        RestoreGarden();
        SelectNextAvailableDirtyPatch();
        // Registered after the first restore, so Replant finds a garden that is already set up.
        held.OnEditedElsewhere(Replant);
        waterCan = WaterCanTemplate.Instantiate(References.Partner.RightHandAttachPoint);
        References.Partner.SetWaterCan(waterCan);
    }

    protected override void OnDestroy() => held.Dispose();

    protected override void Bind(WorldInteractiveSeed piece, SeedConsumableData data) => piece.Init(this, data);

    protected override string MissingComponentMessage(SeedConsumableData data) =>
        $"<color=red>MISSING WorldInteractiveSeed COMPONENT: </color>{data.Name}<color=#ADFF2F> [ADD]</color>";

    protected override string MissingPoolMessage(OldConsumableData data) =>
        $"<color=red>Missing key for: </color>[{data.Name}]";

    private static void LogStrayPatch(string tag, ModelledItemData item) =>
        Log.Error(
            $"<color=orange>[{tag} ACTIVITY CONTROLLER]</color> <color=red>Dirty patch index undefined: </color>[{item.Name}]"
        );

    /// <summary>Grows the plants of a record that was saved while the garden is open, such as a tester's edit.</summary>
    private void Replant()
    {
        // Only patches with a plant and no seed are emptied, so a seed that waits for water
        // outlives the reload.
        foreach (var patch in DirtPatches.Where(patch => patch is { Plant: not null, Seed: null }))
        {
            patch.Plant!.DestroyMe();
            patch.ClearPatch();
        }
        RestoreGarden();
        SelectNextAvailableDirtyPatch();
    }

    /// <summary>An entry whose plant or patch is unknown, or whose patch is taken, shows nothing and stays in the record.</summary>
    private void RestoreGarden()
    {
        GardeningSaveData = GardeningSaveData.Read();
        foreach (var entry in GardeningSaveData.Plants)
        {
            var data = References.Databases.GardeningActivity.GetPlantDataByUniqueID(entry.PlantUniqueId);
            // ElementAtOrDefault gives null for an index below zero or past the end, so a bad
            // index is skipped and does not throw. CreatePlant makes the patch busy, so of two
            // entries for patch 2 the first is shown and the second is passed over.
            if (
                data is null
                || DirtPatches.ElementAtOrDefault(entry.DirtyPatchIndex) is not { IsAvailable: true } patch
            )
                continue;
            var plant = CreatePlant(data, patch);
            // A restored plant skips its growth and can be reaped at once.
            plant.Idle();
            plant.IsAvailable = true;
        }
    }

    [MemberNotNullWhen(true, nameof(SelectedPatch))]
    private bool ValidateAvailabilityAndSelectDirtPatch()
    {
        // Keeps the current choice while it is free, otherwise takes the first free patch in list
        // order, or null. With patches 1 and 2 free and 2 selected, 2 stays; once 2 is taken, the
        // choice falls on 1.
        if (SelectedPatch is not { IsAvailable: true })
            SelectedPatch = DirtPatches.Find(patch => patch.IsAvailable);
        return SelectedPatch is not null;
    }

    private void SelectNextAvailableDirtyPatch()
    {
        ValidateAvailabilityAndSelectDirtPatch();
        RefreshPointingArrow();
    }

    private void RefreshPointingArrow()
    {
        var arrow = ArrowPointerTransform;
        // The old loop must end before the arrow is placed, or it would go on pulling the arrow to
        // the former patch.
        Tweens.Stop(ArrowLoop);
        arrow.Active = SelectedPatch is not null;
        if (SelectedPatch?.Object.Position is not { } patch)
            return;
        // The arrow starts 0.1 above the patch, sinks to 0.01 and rises to this position again, so
        // one round takes 0.35 + 0.35 = 0.7 seconds.
        arrow.Position = patch + 0.1f * Vector3.UnitY;
        Tweens
            .Sequence()
            .Append(arrow.TweenPosition(patch + 0.01f * Vector3.UnitY, 0.35f).Eased(Ease.InOutSine))
            .Append(arrow.TweenPosition(arrow.Position, 0.35f).Eased(Ease.InOutSine))
            .Looping()
            .WithId(ArrowLoop);
    }

    private bool DequeueSeed(OldConsumableData data, WorldInteractiveDirtPatch patch)
    {
        // An empty result from the pool leaves the patch free and the selection as it was.
        if (Dequeue(data) is not { } seed)
            return false;
        StartRoutine(Drop(seed, patch));
        // Drop marks the patch busy in its first step, ahead of any wait. This selection has to
        // come after that, or it would stay on the patch just used.
        SelectNextAvailableDirtyPatch();
        return true;
    }

    private IEnumerator<Wait> Drop(WorldInteractiveSeed seed, WorldInteractiveDirtPatch patch)
    {
        (patch.IsAvailable, patch.Seed, seed.DirtPatch) = (false, seed, patch);
        var ground = patch.Object.Position;
        seed.Attach(Object);
        seed.Object.Position = ground + DropHeight * Vector3.UnitY;
        PlayPuff(seed.Object.Position);
        seed.OnSpawn();
        // In a sequence, because a touch stops the tweens that aim at the seed itself.
        Tweens
            .Sequence()
            .Append(seed.Object.TweenWorldY(ground.Y + DropHeight + 0.15f, 0.35f).Eased(Ease.OutSine))
            .Append(seed.Object.TweenWorldY(ground.Y, 0.15f).Eased(Ease.InSine));
        // The seed rises for 0.35 seconds and falls for 0.15, so it lands after 0.5. The patch
        // begins to squash 0.05 seconds earlier, and the seed opens to taps 0.7 seconds after the
        // drop began.
        yield return Wait.Seconds(0.45f);
        patch.PlaySquash();
        yield return Wait.Seconds(0.25f);
        if (seed != EngagedSeed)
            seed.EnableInteraction(true);
    }
}
