using System.Reflection;

namespace Nuzzlet.Game.Save;

/// <summary>
/// A handle to one saved variable. A handle in a static field of the game is also that variable's declaration, so the
/// catalogue needs no list of its own.
/// </summary>
public abstract class PersistentVariable(Guid idVariable, string collection, string name)
{
    private static readonly Lazy<NewVariableGenericInfo[]> InStaticFields = new(FindInStaticFields);

    public Guid IdVariable { get; } = idVariable;
    public string Collection { get; } = collection;
    public string Name { get; } = name;

    /// <summary>The declared variable, or null.</summary>
    public VariableBase? Body => SaveManager.GetPersistentVariableBase(IdVariable);

    public abstract NewVariableGenericInfo Declaration { get; }

    internal static IReadOnlyList<NewVariableGenericInfo> DeclaredInCode => InStaticFields.Value;

    public override string ToString() => Body?.Value ?? "";

    private static NewVariableGenericInfo[] FindInStaticFields() =>
        [
            .. typeof(PersistentVariable)
                .Assembly.GetTypes()
                .Where(type => !type.ContainsGenericParameters)
                .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                .Where(field => field.FieldType.IsAssignableTo(typeof(PersistentVariable)))
                .Select(field => ((PersistentVariable)field.GetValue(null)!).Declaration)
                .OrderBy(variable => variable.CollectionName, StringComparer.Ordinal),
        ];
}

/// <summary>A typed handle. It keeps nothing: every read asks the save, and a record read is a new copy.</summary>
public sealed class PersistentVariable<T> : PersistentVariable, IEquatable<PersistentVariable<T>>
{
    public PersistentVariable(string token, string collection, string name, T def)
        : base(Guid.Parse(token), collection, name) => DefaultValue = def;

    /// <summary>The GUID is derived from the two names, so changing either leaves the saved value behind.</summary>
    public PersistentVariable(string collection, string name, T def)
        : base(IdGenerator.Derive($"{collection}:{name}"), collection, name) => DefaultValue = def;

    public T DefaultValue { get; }

    public T Value
    {
        get => SaveManager.GetPersistentVariable(IdVariable, DefaultValue);
        set => SaveManager.SetPersistentVariable(IdVariable, value);
    }

    public override NewVariableGenericInfo Declaration =>
        new NewVariableInfo<T>(Collection, Name, DefaultValue, "", IdVariable);

    public bool Equals(PersistentVariable<T>? other) =>
        other is not null && EqualityComparer<T>.Default.Equals(Value, other.Value);

    /// <summary>Compares the handle with a plain value, by hash.</summary>
    public override bool Equals(object? obj) =>
        obj is not null && obj.GetType() == Value?.GetType() && obj.GetHashCode() == GetHashCode();

    public override int GetHashCode() => Value?.GetHashCode() ?? 0;
}

/// <summary>
/// A handle to a text variable that keeps a record as its JSON, or the empty text for none. Declared so, it is known to
/// hold a record before it is ever saved or read.
/// </summary>
public sealed class PersistentRecord : PersistentVariable
{
    public PersistentRecord(string token, string collection, string name)
        : base(Guid.Parse(token), collection, name) { }

    /// <inheritdoc cref="PersistentVariable{T}(string, string, T)"/>
    public PersistentRecord(string collection, string name)
        : base(IdGenerator.Derive($"{collection}:{name}"), collection, name) { }

    /// <summary>The JSON as it is saved.</summary>
    public string Value
    {
        get => SaveManager.GetPersistentVariable(IdVariable, "");
        set => SaveManager.SetPersistentVariable(IdVariable, value);
    }

    public override NewVariableGenericInfo Declaration =>
        new NewVariableInfo<string>(Collection, Name, "", "", IdVariable) { HoldsRecord = true };

    /// <summary>Null when it was never saved, or is damaged and set aside.</summary>
    public TRecord? ReadRecord<TRecord>()
        where TRecord : class => Body?.GetRecord<TRecord>();

    public void WriteRecord(object? record) => Body?.SetRecord(record);
}
