using System.Diagnostics.CodeAnalysis;

namespace Nuzzlet.Game.Save;

/// <summary>Who declares a variable.</summary>
public enum VarOwner
{
    System = 0,
    SaveManagerGUI = 1,
    SaveManagerCode = 2,
    InventoryManager = 3,
    Tutorial = 4,
    ActivitySystem = 5,
}

/// <summary>One declared variable of the catalogue. Its value is a text in the player's save.</summary>
public sealed class VariableBase(NewVariableGenericInfo info, VarOwner owner) : IComparable<VariableBase>
{
    /// <summary>Raised after every write through <see cref="Value"/>, also of an equal value.</summary>
    public event Action? ChangeVariableEvent;

    public Guid IdVariable { get; } = info.IdVariable;
    public string StringIdVariable { get; } = info.IdVariable.ToString();
    public string NameVariable { get; } = info.VariableName;
    public string Description { get; } = info.Description;
    public string NameCollection { get; } = info.CollectionName;
    public VarOwner Owner { get; } = owner;
    public TypeData IdType { get; } = info.TypeData;
    public string DefaultValue { get; } = info.DefValueString;
    private readonly bool declaredRecord = info.HoldsRecord;

    public string FullPath => $"{NameCollection}:{NameVariable}";
    public Collection? Collection => Save.Collections.GetCollection(NameCollection);
    public Type? DataType => PersistentTypeData.GetTypeFromEnum(IdType);
    public bool Saved => Save.GetVariableValue(IdVariable) is not null;

    /// <summary>The saved text, or else the declared default.</summary>
    [AllowNull]
    public string Value
    {
        get => Save.GetVariableValue(IdVariable) ?? DefaultValue;
        set
        {
            Save.SetVariableValue(IdVariable, value);
            ChangeVariableEvent?.Invoke();
        }
    }

    private static SaveController Save => SaveManager.SaveScritableFile;

    /// <summary>Tells those who keep a copy of the value that it was written behind their back, as a tester's edit is.</summary>
    public void TellChanged() => ChangeVariableEvent?.Invoke();

    public static explicit operator UserVariableBase(VariableBase variable) =>
        new(variable.IdVariable, variable.DefaultValue);

    public T GetValue<T>() => IsReadAsRecord<T>() ? GetRecord<T>()! : SaveText.Parse<T>(Value);

    /// <summary>Whether it keeps a record as JSON: declared so, or a text that holds one now.</summary>
    public bool HoldsRecord =>
        IdType == TypeData.Null || declaredRecord || RecordJson.IsObjectOrList(Save.GetVariableValue(IdVariable));

    /// <summary>The text read as JSON. An empty text gives no record; so does a damaged one, which is set aside.</summary>
    public T? GetRecord<T>()
    {
        if (!RecordJson.TryRead(Value, out T? record) && Saved)
            SaveManager.Discard(this);
        return record;
    }

    /// <summary>Keeps a record as its JSON; none is the empty text.</summary>
    public void SetRecord(object? record) => Value = RecordJson.Write(record);

    public T GetValue<T>(out bool def)
    {
        def = !Saved;
        return GetValue<T>();
    }

    public T GetDefaultValue<T>() =>
        IsReadAsRecord<T>() ? RecordJson.Read<T>(DefaultValue)! : SaveText.Parse<T>(DefaultValue);

    public bool ValidateType<T>() => PersistentTypeData.GetEnumFromType<T>() == IdType;

    public void SetValue<T>(T value)
    {
        if (ValidateType<T>())
            Value = SaveText.Format(value);
        else
            SetValueOfOtherType(value);
    }

    public VariableRev GetVariableRev() =>
        new(NameVariable, DefaultValue, IdType, NameCollection, Description, IdVariable);

    public int CompareTo(VariableBase? other) => string.CompareOrdinal(StringIdVariable, other?.StringIdVariable);

    public override bool Equals(object? obj) =>
        obj is VariableBase other && Owner == other.Owner && GetVariableRev().Equals(other.GetVariableRev());

    public override int GetHashCode() => HashCode.Combine(GetVariableRev(), Owner, IdType, DefaultValue, Description);

    private bool IsReadAsRecord<T>() => IdType == TypeData.Null && typeof(T) != typeof(string);

    private void SetValueOfOtherType<T>(T value)
    {
        Log.Warning("The type dont match in " + NameVariable);
        object? converted;
        try
        {
            converted = Convert.ChangeType(value, DataType!, SaveText.Culture);
        }
        catch (InvalidCastException)
        {
            Log.Error($"Invalid Cast in {NameVariable}!!!");
            return;
        }
        var ownText = SaveText.Format(value);
        Value = SaveText.IsValid(ownText, IdType) ? ownText : SaveText.Format(converted);
    }
}
