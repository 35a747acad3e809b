namespace Nuzzlet.Game.Save;

/// <summary>
/// A record that its owner keeps a copy of in memory and writes back as it changes. A write that did not come from the
/// owner, such as a tester's edit in the variables tool, is told to it, so that it goes on from what the record now
/// holds rather than writing its old copy over the edit.
/// </summary>
public sealed class HeldRecord<T>(PersistentRecord record) : IDisposable
    where T : class, new()
{
    private bool writing;
    private VariableBase? body;
    private Action? editedElsewhere;

    /// <summary>The record as saved; a new one when it never was, or is damaged.</summary>
    public T Read() => record.ReadRecord<T>() ?? new();

    public void Write(T value)
    {
        writing = true;
        try
        {
            record.WriteRecord(value);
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
        (body, editedElsewhere) = (record.Body, action);
        body?.ChangeVariableEvent += Heard;
    }

    public void Dispose() => body?.ChangeVariableEvent -= Heard;

    private void Heard()
    {
        if (!writing)
            editedElsewhere?.Invoke();
    }
}
