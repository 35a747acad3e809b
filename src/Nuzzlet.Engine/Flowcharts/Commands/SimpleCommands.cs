namespace Nuzzlet.Engine.Flowcharts.Commands;

/// <summary>Gives a variable a value, worked out when the command is reached.</summary>
public sealed class SetVariable<T>(Variable<T> variable, Func<T> value) : Command
{
    protected internal override void OnEnter()
    {
        variable.Value = value();
        Continue();
    }
}

/// <summary>Holds the block for a time.</summary>
public sealed class WaitSeconds(float seconds) : Command
{
    protected internal override void OnEnter() => ContinueAfter(Wait.Seconds(seconds));
}

/// <summary>A command whose texts may hold tokens.</summary>
public abstract class TextCommand : Command
{
    protected virtual string HandleVariables(string text) => StringSubstituter.Default.Substitute(text, Flowchart);
}

/// <summary>Writes a line to the log.</summary>
public class DebugLogCommand : TextCommand
{
    public required string LogMessage { get; init; }
    public LogLevel LogType { get; init; }

    protected internal override void OnEnter()
    {
        Log.Write(new LogEntry(LogType, HandleVariables(LogMessage), Flowchart));
        Continue();
    }
}
