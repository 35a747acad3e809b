/*
 * Decides whether an activity may appear at the present game time. IsUnlocked runs its tests in a
 * fixed order, from the forced unlock through dates and hours to items and saved variables, and
 * the first failure ends it. Item rules compare an amount with a quantity; a variable condition
 * looks its variable up by GUID, parses both texts as that variable's type and applies the
 * operator. Hours work through block numbers: NTimeInterval turns a time into a block and asks its
 * elements, which are inclusive runs of blocks.
 */
using System.Globalization;
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Dates;

namespace Nuzzlet.Game.Narrative.Activities;

/// <summary>Whether an activity may appear now: a forced unlock, a date window, appear dates, hours, items and saved values.</summary>
public class NActivityExclusions
{
    public enum AvailabilityMode
    {
        Always = 0,
        WaitForAppearDateSet = 1,
    }

    public NActivityExclusions(NActivityData? activityData = null) => ActivityData = activityData;

    /// <summary>
    /// Filled by the ExclusionDependencies initializer of NActivityData. While it is null, no
    /// forced unlock and no stored appear date can be found.
    /// </summary>
    public NActivityData? ActivityData { get; internal set; }
    public bool PrioritizeWhenDateModifierIsInRange { get; init; }
    public NDateModifierReferenceMode DateModifierModeType { get; init; } = NDateModifierReferenceMode.Instance;
    public NDateModifierPreset? DateModifierPreset { get; init; }
    public NDateModifier DateModifier { get; init; } = new();

    /// <summary>Empty means never: an activity needs at least one block of the day.</summary>
    public NTimeInterval TimeInterval { get; init; } = new();

    public AvailabilityMode Availability { get; init; } = AvailabilityMode.Always;
    public List<NActivitySMVariable> RequiredSMVariables { get; init; } = [];
    public List<NActivitySMVariable> OptionalSMVariables { get; init; } = [];
    public List<NActivityConsumableInventoryItem> ConsumableItems { get; init; } = [];
    public List<NActivityInventoryItem> ExcludedItems { get; init; } = [];
    public List<NActivityRequiredInventoryItem> RequiredItems { get; init; } = [];

    public bool HasConsumableItems => ConsumableItems.Count > 0;
    /// <summary>
    /// Consumable items count here although IsUnlockedBasedOnItems does not test them, so a
    /// character activity that only uses up items cannot be a backup character.
    /// </summary>
    public bool HasItemsExclusions => HasConsumableItems || ExcludedItems.Count > 0 || RequiredItems.Count > 0;

    public bool AppearDateSet => ActivityData is { } data && NActivitiesAppearDates.IsDateSet(data.Id);

    /// <summary>The whole calendar when no date is stored. Setting it stores and saves it at once.</summary>
    public NDateRange AppearDateRange
    {
        get => ActivityData is { } data ? NActivitiesAppearDates.GetDate(data.Id) : NDateRange.Default;
        set
        {
            if (ActivityData is { } data)
                NActivitiesAppearDates.AddDate(data.Id, value, save: true);
        }
    }

    public virtual bool IsUnlocked()
    {
        // Comes first because a forced unlock overrides the other tests, even a preset mode with
        // no preset assigned.
        if (IsUnlockedByForce())
            return true;
        // The null preset must be caught by the first case, since the second calls TimeInRange on
        // it. A time inside the window matches no case and goes on to the next test.
        switch (DateModifierModeType)
        {
            case NDateModifierReferenceMode.Preset when DateModifierPreset is null:
                Log.Error(
                    "The activity "
                        + ActivityData?.FullDataName
                        + " has Date Modifier Mode set to Preset but there's no preset assigned. Please asign one or change the mode to Instance."
                );
                return false;
            case NDateModifierReferenceMode.Preset when !DateModifierPreset.TimeInRange(NTimeManager.CurrentTime):
            case NDateModifierReferenceMode.Instance when !DateModifier.TimeInRange(NTimeManager.CurrentTime):
                return false;
        }
        // An activity without a stored date gets the whole calendar from AppearDateRange and would
        // pass the range test below, so this mode has to be refused here.
        if (Availability == AvailabilityMode.WaitForAppearDateSet && !AppearDateSet)
            return false;
        // With an activity, an empty TimeInterval fails, because no element can hold the block.
        // Without one, the else branch tests the hours only when some are listed, so an empty
        // interval sets no limit.
        if (ActivityData is not null)
        {
            var range = AppearDateRange;
            // Both ends count: a time equal to StartDate or EndDate to the tick still passes.
            if (
                NTimeManager.CurrentTime.Ticks < range.StartDate.Ticks
                || range.EndDate.Ticks < NTimeManager.CurrentTime.Ticks
            )
                return false;
            if (!TimeInterval.TimeInRange(NTimeManager.CurrentTime))
                return false;
        }
        else if (TimeInterval.Intervals.Count > 0 && !TimeInterval.TimeInRange(NTimeManager.CurrentTime))
            return false;
        return IsUnlockedBasedOnItems() && IsUnlockedBasedOnSaveManagerVariables();
    }

    public bool IsUnlockedByForce() =>
        ActivityData is { } data && NActivityExclusionsManager.ForcedToUnlockActivities.Contains(data);

    /// <summary>Required items by their amount rule, then excluded ones; consumable items are not tested.</summary>
    public bool IsUnlockedBasedOnItems() =>
        RequiredItems.All(item => item.Holds()) && !ExcludedItems.Any(item => item.ItemData?.IsUnlocked() ?? false);

    public bool IsUnlockedBasedOnSaveManagerVariables() =>
        RequiredSMVariables.All(condition => condition.Validate()) && IsUnlockedByOptionalVariables();

    /// <summary>
    /// An empty list must pass explicitly, because Any gives false for it. With entries, one that
    /// holds is enough, whereas the required list needs all of its own.
    /// </summary>
    public bool IsUnlockedByOptionalVariables() =>
        OptionalSMVariables.Count == 0 || OptionalSMVariables.Any(condition => condition.Validate());
}

/// <summary>An item that a rule names.</summary>
public class NActivityInventoryItem(InventoryItemData? itemData)
{
    public InventoryItemData? ItemData { get; } = itemData;
}

/// <summary>An item that the activity uses up, one at a time, when the scene shows it.</summary>
public sealed class NActivityConsumableInventoryItem(InventoryItemData? itemData) : NActivityInventoryItem(itemData)
{
    public int Quantity { get; init; }
}

/// <summary>An item with a rule on its amount.</summary>
public sealed class NActivityRequiredInventoryItem(InventoryItemData? itemData) : NActivityInventoryItem(itemData)
{
    public enum Mode
    {
        Default = 0,
        Equals = 1,
        GreaterThan = 2,
        SmallerThan = 3,
    }

    public Mode ModeType { get; init; } = Mode.Default;
    public int Quantity { get; init; } = 1;

    /// <summary>A missing item has no amount, so only <see cref="Mode.SmallerThan"/> can hold for it.</summary>
    public bool Holds()
    {
        var amount = ItemData?.GetAmount() ?? 0;
        // With Quantity 3, an amount of 3 satisfies Equals but neither GreaterThan nor
        // SmallerThan, which are strict; 4 satisfies GreaterThan and 2 SmallerThan. Default
        // ignores Quantity.
        return ModeType switch
        {
            Mode.Default => amount != 0,
            Mode.Equals => amount == Quantity,
            Mode.GreaterThan => amount > Quantity,
            Mode.SmallerThan => amount < Quantity,
            _ => true,
        };
    }
}

public enum VariableCompareOperator
{
    Equals = 0,
    NotEquals = 1,
    LessThan = 2,
    GreaterThan = 3,
    LessThanOrEquals = 4,
    GreaterThanOrEquals = 5,
}

public enum NActivitySMVariableComparisonMode
{
    Constant = 0,
    Variable = 1,
}

/// <summary>A condition on a saved variable: compared with a constant text or with another variable.</summary>
public sealed class NActivitySMVariable
{
    public static readonly VariableCompareOperator[] AllCompareOperators = Enum.GetValues<VariableCompareOperator>();

    // The 24-hour clock: a 12-hour one reads 12:30 as 00:30 and cannot read 15:00 at all.
    private static readonly string[] DateFormats = ["dd/MM/yyyy HH:mm:ss", "dd/MM/yyyy"];

    public string VariableGUID { get; init; } = "";
    public VariableCompareOperator CompareOperator { get; init; }
    public NActivitySMVariableComparisonMode ComparisonMode { get; init; }
    public string ComparedVariableGUID { get; init; } = "";
    public string ComparedValue { get; init; } = "";

    /// <summary>A variable that is not defined, or a text that does not read as its type, fails the condition with a log line.</summary>
    public bool Validate()
    {
        var variable = GetSaveManagerVariable(out var type);
        if (variable is null)
        {
            Log.Warning(
                $"A condition names the variable \"{VariableGUID}\", which is not defined, so it does not hold."
            );
            return false;
        }
        string comparedText;
        if (ComparisonMode == NActivitySMVariableComparisonMode.Variable)
        {
            var other = GetSaveManagerVariable(ComparedVariableGUID, out var otherType);
            // Types must match exactly: an Int is not compared with a Float, even where the
            // numbers are equal. An undefined second variable has the type Null and ends here too.
            if (other is null || otherType != type)
            {
                Log.Error($"Cannot compare {type} type with {otherType} type.");
                return false;
            }
            comparedText = other.Value;
        }
        else
            comparedText = ComparedValue;
        // Both texts are read as the first variable's type, so as Int the texts "07" and "7" are
        // equal, while as String they differ.
        var value = GetParsedValue(type, variable.Value);
        var compared = GetParsedValue(type, comparedText);
        // Stops here because a null operand makes EqualsComparision false, and NotEquals, its
        // negation, would then hold for a text that cannot be read.
        if (IsComparable(type) && (value is null || compared is null))
        {
            Log.Warning(
                $"A condition on {variable.FullPath} compares texts that are not of its type, so it does not hold."
            );
            return false;
        }
        // For a String or Bool both ordering tests are false, so LessThanOrEquals and
        // GreaterThanOrEquals come down to equality, and plain LessThan and GreaterThan do not
        // hold.
        return CompareOperator switch
        {
            VariableCompareOperator.Equals => EqualsComparision(type, value, compared),
            VariableCompareOperator.NotEquals => !EqualsComparision(type, value, compared),
            VariableCompareOperator.LessThan => LessThanComparision(type, value, compared),
            VariableCompareOperator.GreaterThan => GreaterThanComparision(type, value, compared),
            VariableCompareOperator.LessThanOrEquals => LessThanComparision(type, value, compared)
                || EqualsComparision(type, value, compared),
            VariableCompareOperator.GreaterThanOrEquals => GreaterThanComparision(type, value, compared)
                || EqualsComparision(type, value, compared),
            _ => false,
        };
    }

    public VariableBase? GetSaveManagerVariable() => GetSaveManagerVariable(VariableGUID);

    public VariableBase? GetSaveManagerVariable(out TypeData type) => GetSaveManagerVariable(VariableGUID, out type);

    public static VariableBase? GetSaveManagerVariable(string guid) => GetSaveManagerVariable(guid, out _);

    public static VariableBase? GetSaveManagerVariable(string guid, out TypeData type)
    {
        // A text that is not a GUID gives no variable without asking the save. The type is then
        // Null, which Validate shows in its log line.
        var variable = Guid.TryParse(guid, out var id) ? SaveManager.GetPersistentVariableBase(id) : null;
        type = variable?.IdType ?? TypeData.Null;
        return variable;
    }

    /// <summary>Null for a type without comparisons, and for a text that is not of the type.</summary>
    public static object? GetParsedValue(TypeData type, string? text) =>
        type switch
        {
            TypeData.Int => int.TryParse(text, NumberStyles.Integer, SaveText.Culture, out var whole) ? whole : null,
            TypeData.Float => float.TryParse(text, NumberStyles.Float, SaveText.Culture, out var real) ? real : null,
            TypeData.String => text ?? "",
            TypeData.Bool => bool.TryParse(text, out var flag) ? flag : null,
            TypeData.DateTime => ParseDate(text),
            _ => null,
        };

    /// <summary>
    /// Boxed values are equal only when their runtime types match too, which Validate ensures by
    /// parsing both with one type. Floats are compared exactly, with no tolerance, and strings with
    /// regard to case.
    /// </summary>
    public static bool EqualsComparision(TypeData type, object? value, object? compared) =>
        type switch
        {
            TypeData.Int or TypeData.Float or TypeData.Bool => value is not null && value.Equals(compared),
            TypeData.String => string.Equals((string?)value, (string?)compared, StringComparison.Ordinal),
            TypeData.DateTime => value is DateTime a && compared is DateTime b && a.Ticks == b.Ticks,
            _ => false,
        };

    /// <summary>
    /// The tuple patterns need both operands to be non-null and of the named type, so a String, a
    /// Bool or a null gives false.
    /// </summary>
    public static bool LessThanComparision(TypeData type, object? value, object? compared) =>
        (value, compared) switch
        {
            (int a, int b) when type == TypeData.Int => a < b,
            (float a, float b) when type == TypeData.Float => a < b,
            (DateTime a, DateTime b) when type == TypeData.DateTime => a < b,
            _ => false,
        };

    public static bool GreaterThanComparision(TypeData type, object? value, object? compared) =>
        (value, compared) switch
        {
            (int a, int b) when type == TypeData.Int => a > b,
            (float a, float b) when type == TypeData.Float => a > b,
            (DateTime a, DateTime b) when type == TypeData.DateTime => a > b,
            _ => false,
        };

    public static VariableCompareOperator[]? GetOperatorsByType(TypeData type) =>
        type switch
        {
            TypeData.Int or TypeData.Float or TypeData.DateTime => AllCompareOperators,
            TypeData.String or TypeData.Bool => [VariableCompareOperator.Equals, VariableCompareOperator.NotEquals],
            _ => null,
        };

    public static string GetDefaultValueByType(TypeData type) =>
        type switch
        {
            TypeData.Int or TypeData.Double or TypeData.Float => "0",
            TypeData.Bool => "False",
            TypeData.DateTime => DateToString(DateTime.MinValue),
            _ => "",
        };

    /// <summary>
    /// Writes the day only, so a date with a time of day reads back as midnight of that day.
    /// </summary>
    public static string DateToString(DateTime date) => date.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture);

    /// <summary>
    /// Lists the types for which GetParsedValue can return a value and must stay in step with it:
    /// for a type missing here, Validate would pass unreadable text on to the operators.
    /// </summary>
    private static bool IsComparable(TypeData type) =>
        type is TypeData.Int or TypeData.Float or TypeData.String or TypeData.Bool or TypeData.DateTime;

    /// <summary>
    /// The exact formats come first so that day and month keep their order: 03/04 with a year is 3
    /// April, whatever the save culture says. The general parse takes only what they refuse.
    /// </summary>
    private static object? ParseDate(string? text) =>
        DateTime.TryParseExact(text, DateFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)
            ? exact
        : DateTime.TryParse(text, SaveText.Culture, out var general) ? general
        : null;
}

/// <summary>The blocks of the day, with the default clock its hours, in which an activity may appear.</summary>
public sealed class NTimeInterval
{
    public NTimeInterval() { }

    public NTimeInterval(IEnumerable<NTimeIntervalElement> elements) => Intervals = [.. elements];

    public List<NTimeIntervalElement> Intervals { get; private set; } = [];

    /// <summary>Whole seconds of the day, so that the last moment of a day stays in its last block.</summary>
    public bool TimeInRange(DateTime dateTime)
    {
        var config = NTimeManager.Config;
        // Without a configuration the day has 24 blocks of an hour. The lower bound of 1 keeps a
        // zero from reaching the division and the remainder.
        var blockSeconds = Math.Max(config?.BlockDuration ?? 3600, 1);
        var blocksPerDay = Math.Max(config?.DayDuration ?? 24, 1);
        var seconds = dateTime.TimeOfDay.Ticks / TimeSpan.TicksPerSecond;
        // With the default clock, 15:30 is 55800 seconds, and 55800 ÷ 3600 rounds down to block
        // 15. The remainder wraps the count: with 12 blocks a day, 15 becomes 3.
        return BlockInRange((int)(seconds / blockSeconds % blocksPerDay));
    }

    public bool BlockInRange(int block) => Intervals.Any(element => element.HasBlockInRange(block));

    public List<int> GetAllBlocks() => [.. Intervals.SelectMany(element => element.GetBlocks())];

    /// <summary>Turns a block on or off, and rebuilds the elements as runs of consecutive blocks.</summary>
    public void SetBlockState(int block, bool on)
    {
        var blocks = GetAllBlocks();
        if (on)
            blocks.Add(block);
        else
            blocks.Remove(block);
        // The loop compares each block with the last run alone, so the blocks must ascend.
        blocks.Sort();
        List<NTimeIntervalElement> runs = [];
        foreach (var each in blocks)
        {
            // A block joins the last run when it repeats or directly follows its end. Adding 10 to
            // 8–9 and 11 gives the single run 8–11; removing 9 from 8–10 leaves 8–8 and 10–10.
            if (runs is [.., var last] && each <= last.ExecutionRange.End + 1)
                runs[^1] = new(new IntRange(last.ExecutionRange.Start, Math.Max(each, last.ExecutionRange.End)));
            else
                runs.Add(new(new IntRange(each, each)));
        }
        Intervals = runs;
    }
}

/// <summary>A run of blocks, both ends included, and the periods of the day that it touches.</summary>
public sealed class NTimeIntervalElement
{
    public NTimeIntervalElement(IntRange executionRange)
    {
        // Must be set first, as GetBelongPeriods reads it. The periods are worked out once, from
        // the configuration in place at construction.
        ExecutionRange = executionRange;
        BelogPeriods = GetBelongPeriods();
    }

    public IntRange ExecutionRange { get; }
    public List<eDayPeriods> BelogPeriods { get; }

    /// <summary>
    /// A run does not wrap past midnight: 22–2 holds no block, so a night needs two elements, such
    /// as 22–23 and 0–2.
    /// </summary>
    public bool HasBlockInRange(int block) => ExecutionRange.Start <= block && block <= ExecutionRange.End;

    /// <summary>
    /// The lower bound of 0 makes a reversed range empty, where Enumerable.Range would throw on a
    /// negative count.
    /// </summary>
    public List<int> GetBlocks() =>
        [.. Enumerable.Range(ExecutionRange.Start, Math.Max(ExecutionRange.End - ExecutionRange.Start + 1, 0))];

    public List<eDayPeriods> GetBelongPeriods()
    {
        var config = NTimeManager.Config;
        return config is null ? [] : [.. GetBlocks().Select(config.GetPeriobByBlockIndex).Distinct()];
    }

    public override string ToString() =>
        $"{string.Join(", ", BelogPeriods)}: {ExecutionRange.Lenght} ({ExecutionRange.Start}-{ExecutionRange.End})";
}
