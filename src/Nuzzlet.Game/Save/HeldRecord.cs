namespace Nuzzlet.Game.Save;

/// <summary>
/// A record that its owner keeps a copy of in memory and writes back as it changes. A write that did not come from the
/// owner, such as a tester's edit in the variables tool, is told to it, so that it goes on from what the record now
/// holds rather than writing its old copy over the edit.
/// </summary>
public sealed class HeldRecord<T>(Guid id) : IDisposable
    where T : class, new()
{
    private bool writing;
    private VariableBase? body;
    private Action? editedElsewhere;

    public HeldRecord(PersistentRecord record)
        : this(record.IdVariable) { }

    /// <summary>The declared variable that keeps the record; without one, nothing is read or written.</summary>
    private VariableBase? Body => SaveManager.GetPersistentVariableBase(id);

    /// <summary>The record as saved; a new one when it never was, or is damaged.</summary>
    public T Read() => ReadOrNull() ?? new();

    /// <summary>Null when it was never saved, or is damaged and set aside.</summary>
    public T? ReadOrNull() => Body?.GetRecord<T>();

    /// <summary>Keeps the record; none is the empty text.</summary>
    public void Write(T? value)
    {
        writing = true;
        try
        {
            Body?.SetRecord(value);
        }
        finally
        {
            writing = false;
        }
    }

    /// <summary>Hears every later write that does not come through <see cref="Write"/>.</summary>
    public void OnEditedElsewhere(Action action)
    {
        Dispose();
        (body, editedElsewhere) = (Body, action);
        body?.ChangeVariableEvent += Heard;
    }

    public void Dispose() => body?.ChangeVariableEvent -= Heard;

    private void Heard()
    {
        if (!writing)
            editedElsewhere?.Invoke();
    }
}
