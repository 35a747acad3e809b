namespace Nuzzlet.Game.Activities.Meters;

/// <summary>Keeps the eating and the gardening meter. No rule of the game reads or boosts them yet.</summary>
public sealed class PartnerActivitiesManager : Component
{
    public static readonly PersistentRecord EatingRecord = new(
        "c28c43fd-2196-475e-837b-846fe9e68fcd",
        "User",
        "EatingActivityData"
    );
    public static readonly PersistentRecord GardeningRecord = new(
        "4315d349-9c29-4d67-9c5b-317be89226b8",
        "User",
        "GardeningActivityData"
    );

    private readonly ActivityData[] meters;

    public PartnerActivitiesManager() =>
        meters = [new(Activity.Eating, EatingRecord, this), new(Activity.Gardening, GardeningRecord, this)];

    public int SecondsPerUnitToConsume { get; init; } = 5;

    /// <summary>How long a meter holds still after a boost.</summary>
    public int OnChangeCooldownSeconds { get; init; } = 60;

    public Action<ActivityData>? OnActivityBoosted { get; set; }
    public Action<ActivityData>? OnActivityConsumed { get; set; }

    public void Load() => Array.ForEach(meters, meter => meter.Load());

    public int GetActivityValue(Activity activity) => MeterOf(activity)?.Value ?? 0;

    public void Boost(int value, Activity activity) => MeterOf(activity)?.Boost(value);

    private ActivityData? MeterOf(Activity activity) => Array.Find(meters, meter => meter.Activity == activity);
}
