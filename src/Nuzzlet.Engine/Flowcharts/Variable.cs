using System.Runtime.CompilerServices;

namespace Nuzzlet.Engine.Flowcharts;

public enum VariableScope
{
    /// <summary>Belongs to one flowchart.</summary>
    Private,

    /// <summary>Belongs to one flowchart, and any text may name it.</summary>
    Public,

    /// <summary>One value for all variables of its key and type, for the whole run.</summary>
    Global,

    /// <summary>Kept in the game's save.</summary>
    SaveManager,
}

/// <summary>A named value of a flowchart.</summary>
public abstract class Variable(string key, VariableScope scope)
{
    public string Key { get; } = key;
    public VariableScope Scope { get; } = scope;

    /// <summary>The value as a text shows it.</summary>
    public abstract string Text { get; }
}

/// <summary>A variable of one type. A plain value converts to a nameless one, so a command's field takes either.</summary>
public sealed class Variable<T> : Variable
{
    private readonly Func<T> read;
    private readonly Action<T> write;

    public Variable(string key, T initial, VariableScope scope = VariableScope.Private)
        : base(key, scope)
    {
        var cell = new StrongBox<T>(initial);
        if (scope == VariableScope.Global && !App.Current.State<Globals>().TryAdd(key, cell))
            cell = App.Current.State<Globals>()[key];
        (read, write) = (() => cell.Value!, value => cell.Value = value);
    }

    /// <summary>A variable whose value is kept in the game's save.</summary>
    public Variable(string key, Func<T> read, Action<T> write)
        : base(key, VariableScope.SaveManager) => (this.read, this.write) = (read, write);

    public T Value
    {
        get => read();
        set => write(value);
    }

    public override string Text => Value?.ToString() ?? "";

    public static implicit operator Variable<T>(T value) => new("", value);

    private sealed class Globals : Dictionary<string, StrongBox<T>>;
}
