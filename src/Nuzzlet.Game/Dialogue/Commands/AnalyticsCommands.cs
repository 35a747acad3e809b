/*
 * Lets a flowchart report analytics events by name. The shared base holds the event's name and
 * shows it as the summary; one command sends the name alone, and another first gathers its three
 * typed dictionaries into a single EventData. Each command calls Continue last in OnEnter, which
 * hands control on, so a new one must do the same.
 */
using Nuzzlet.Engine.Flowcharts;

namespace Nuzzlet.Game.Dialogue.Commands;

/// <summary>
/// The values are variables rather than plain text, so a parameter can change until the event is
/// sent.
/// </summary>
[Unreached(Reach.Dormant)]
public sealed class StringVariablesDictionary : Dictionary<string, Variable<string>>;

[Unreached(Reach.Dormant)]
public sealed class IntVariablesDictionary : Dictionary<string, Variable<int>>;

[Unreached(Reach.Dormant)]
public sealed class FloatVariablesDictionary : Dictionary<string, Variable<float>>;

[Unreached(Reach.Dormant)]
public abstract class EventCommand : Command
{
    public required Variable<string> EventName { get; init; }

    public override Color ButtonColor => CommandColors.Service;
    public override string Summary => EventName.Value;
}

[Unreached(Reach.Dormant)]
public sealed class SendSimpleAnalyticsEventCommand : EventCommand
{
    protected override void OnEnter()
    {
        AnalyticsSink.SendEvent(EventName.Value);
        Continue();
    }
}

/// <summary>Sends an event with parameters. No key may be used twice across the three kinds.</summary>
[Unreached(Reach.Dormant)]
public sealed class SendAnalyticsEventCommand : EventCommand
{
    public StringVariablesDictionary StringParameters { get; init; } = [];
    public IntVariablesDictionary IntParameters { get; init; } = [];
    public FloatVariablesDictionary FloatParameters { get; init; } = [];

    protected override void OnEnter()
    {
        var data = new EventData();
        Add(StringParameters);
        Add(IntParameters);
        Add(FloatParameters);
        AnalyticsSink.SendEvent(EventName.Value, data);
        Continue();

        void Add<T>(Dictionary<string, Variable<T>> parameters)
        {
            // Entries with an empty key are left out. The value is read here, at the moment of
            // sending.
            foreach (var (key, variable) in parameters.Where(parameter => parameter.Key != ""))
                data.Add(key, variable.Value);
        }
    }
}

/// <summary>Describes an attribution event. Dialogue sends none.</summary>
[Unreached(Reach.Dormant)]
public sealed class SendAttributionEventCommand : EventCommand
{
    public Variable<string> EventAndroidID { get; init; } = "";
    public Variable<string> EventIosID { get; init; } = "";
    public StringVariablesDictionary PartnerParameters { get; init; } = [];

    /// <summary>
    /// Only hands control on; the identifiers and the partner parameters are not read.
    /// </summary>
    protected override void OnEnter() => Continue();
}
