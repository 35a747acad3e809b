/*
 * Tests a named configuration value against authored boolean conditions. NDateConditions asks its
 * groups in turn and holds as soon as one does; a group passes the question to its
 * NBooleanCondition only if its flags include Boolean. GetConditions goes the same way but
 * collects the name and expected state of the conditions instead of testing them.
 */
namespace Nuzzlet.Game.Narrative.Dates;

[Flags]
public enum NDateConditionsFlags
{
    Boolean = 1,
}

/// <summary>A named flag and the state it asks for.</summary>
public sealed class BoolCondition
{
    public string ConditionName { get; init; } = "";
    public bool Active { get; init; }
}

public sealed class ObjectCondition(string conditionName, object? value)
{
    public string ConditionName { get; } = conditionName;
    public object? Value { get; } = value;
}

public abstract class NModifierConditions
{
    public abstract NDateConditionsFlags Type { get; }

    public abstract bool CompareValue(string configName, object? value);

    public abstract ObjectCondition GetCondition();
}

public sealed class NBooleanCondition : NModifierConditions
{
    public BoolCondition Condition { get; init; } = new();

    public override NDateConditionsFlags Type => NDateConditionsFlags.Boolean;

    /// <summary>A value of another name never compares; numbers count as true when not zero.</summary>
    public override bool CompareValue(string configName, object? value) =>
        string.Equals(configName, Condition.ConditionName, StringComparison.Ordinal)
        && AsFlag(value) == Condition.Active;

    public override ObjectCondition GetCondition() => new(Condition.ConditionName, Condition.Active);

    /// <summary>
    /// Null, unparsable text and other types count as false, so under the right name they satisfy a
    /// condition whose Active is false. The text "True" is true, but "1" is false, while the number
    /// 1 is true.
    /// </summary>
    private static bool AsFlag(object? value) =>
        value switch
        {
            bool flag => flag,
            string text => bool.TryParse(text, out var parsed) && parsed,
            IConvertible number when number.GetTypeCode() is >= TypeCode.SByte and <= TypeCode.Decimal =>
                number.ToDouble(null) != 0,
            _ => false,
        };
}

public sealed class NDateConditionsGroup
{
    public NDateConditionsFlags ConditionFlags { get; init; }
    public NBooleanCondition InternalBoolean { get; init; } = new();

    /// <summary>
    /// Without the Boolean flag the group holds for any name and value.
    /// </summary>
    public bool CompareValue(string configName, object? value) =>
        (ConditionFlags & NDateConditionsFlags.Boolean) == 0 || InternalBoolean.CompareValue(configName, value);

    /// <summary>
    /// Lists the condition whatever ConditionFlags says.
    /// </summary>
    public List<ObjectCondition> GetConditions() => [InternalBoolean.GetCondition()];
}

/// <summary>Alternatives: no group at all holds always.</summary>
public sealed class NDateConditions
{
    public List<NDateConditionsGroup> Groups { get; init; } = [];

    public bool CompareValue(string configName, object? value) =>
        Groups.Count == 0 || Groups.Any(group => group.CompareValue(configName, value));

    /// <summary>
    /// Null, not an empty list, when there are no groups, so callers must check for it.
    /// </summary>
    public List<ObjectCondition>? GetConditions() =>
        Groups.Count == 0 ? null : [.. Groups.SelectMany(group => group.GetConditions())];
}
