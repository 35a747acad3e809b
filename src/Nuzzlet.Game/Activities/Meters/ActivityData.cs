/*
 * Counts one meter's points in memory and stores only the moment at which they run out. Load turns
 * that moment back into points and starts the decay; Boost adds points, stores a new moment and
 * restarts the decay after a cooldown. The manager sets the pace, runs the routine and carries the
 * callbacks.
 */
namespace Nuzzlet.Game.Activities.Meters;

/// <summary>One meter, from 0 to 100, which falls by a point at a steady pace.</summary>
public sealed class ActivityData(Activity activity, PersistentRecord variable, PartnerActivitiesManager manager)
{
    private const int Full = 100;

    private Routine? decay;

    public Activity Activity { get; } = activity;
    public int Value { get; private set; }

    public void Load()
    {
        ReadFromSaveManager();
        RestartDecay(afterCooldown: false);
    }

    public void ReadFromSaveManager()
    {
        if (variable.ReadRecord<ActivitySaveData>()?.GetEndDateTime() is { } end)
        {
            SetValueBasedOnSecondsRemaining((float)(end - NTimeManager.CurrentTime).TotalSeconds);
            return;
        }
        // Without a record, or with one whose text is no date, the meter starts empty and a new
        // record is written.
        SetValue(0);
        SaveEndDateTime();
    }

    public void Boost(int points)
    {
        // A boost that adds nothing is dropped whole: no save, no callback and no new cooldown.
        if (points <= 0 || Value == Full)
            return;
        // Adds no more than the gap: 95 boosted by 10 gives 100. Taking the smaller number first
        // also keeps a huge boost from overflowing.
        Value += Math.Min(points, Full - Value);
        SaveEndDateTime();
        manager.OnActivityBoosted?.Invoke(this);
        RestartDecay(afterCooldown: true);
    }

    public void SaveEndDateTime()
    {
        var record = new ActivitySaveData();
        // With 40 points at 5 seconds each, the end lies 200 seconds ahead.
        record.SetEndDateTime(NTimeManager.CurrentTime.AddSeconds(Value * manager.SecondsPerUnitToConsume));
        variable.WriteRecord(record);
    }

    public void SetValue(int value) => Value = Math.Clamp(value, 0, Full);

    public void SetValueBasedOnSecondsRemaining(float seconds)
    {
        var points = seconds / manager.SecondsPerUnitToConsume;
        // The fraction is cut off: 12 seconds at 5 per point are 2.4, so 2 points. A pace of zero
        // gives no finite number and counts as 0.
        SetValue(float.IsFinite(points) ? (int)points : 0);
    }

    private void RestartDecay(bool afterCooldown)
    {
        // Two decays at once would make the meter fall twice as fast.
        decay?.Stop();
        decay = manager.StartRoutine(Decay(afterCooldown));
    }

    // It never saves: the stored end time counts the points down by itself.
    private IEnumerator<Wait> Decay(bool afterCooldown)
    {
        if (afterCooldown)
            yield return Wait.Seconds(manager.OnChangeCooldownSeconds);
        while (true)
        {
            yield return Wait.Seconds(manager.SecondsPerUnitToConsume);
            // SetValue stops the fall at 0, while the loop and its callback go on.
            SetValue(Value - 1);
            manager.OnActivityConsumed?.Invoke(this);
        }
    }
}
