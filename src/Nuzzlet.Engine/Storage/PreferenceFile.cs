using System.Text;
using System.Text.Json;

namespace Nuzzlet.Engine.Storage;

/// <summary>The preferences on disk: one flat JSON object, with the last good copy beside it.</summary>
internal sealed class PreferenceFile(string folder)
{
    private const int BufferLength = 8192;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string path = Path.Combine(folder, "preferences.json");
    private readonly string backupPath = Path.Combine(folder, "preferences.json.bak");
    private readonly Queue<string> damaged = new();
    private bool isFromMainFile;

    /// <summary>How the values came back, when they are not simply the main file's; null when they are, or when
    /// there was nothing to read.</summary>
    public PreferencesRecovery? Recovery { get; private set; }

    /// <param name="recovered">True when the values are not the main file's, which should then be written anew.</param>
    public OrderedDictionary<string, object> Load(out bool recovered)
    {
        recovered = false;
        if (TryRead(path) is { } values)
        {
            isFromMainFile = true;
            return values;
        }
        var backup = TryRead(backupPath);
        if (backup is not null)
            Log.Warning($"The preferences were restored from the last good copy, {backupPath}.");
        recovered = backup is not null || damaged.Count > 0;
        if (recovered)
            Recovery = new(backup is not null, backup is null ? null : File.GetLastWriteTime(backupPath));
        return backup ?? [];
    }

    /// <summary>
    /// The last good copy's values, when the main file was read and those are <paramref name="usable"/>. The main file is
    /// then set aside whole before the next write, so that the write does not push the copy out.
    /// </summary>
    public OrderedDictionary<string, object>? TakeLastGoodCopy(Func<Func<string, object?>, bool> usable, string what)
    {
        if (!isFromMainFile || TryRead(backupPath) is not { } copy || !usable(copy.GetValueOrDefault))
            return null;
        isFromMainFile = false;
        damaged.Enqueue(path);
        Recovery = new(FromLastGoodCopy: true, File.GetLastWriteTime(backupPath));
        Log.Warning($"{path} holds no usable {what}, so the last good copy, {backupPath}, is used.");
        return copy;
    }

    public void Save(IEnumerable<KeyValuePair<string, object>> values)
    {
        // Whatever could not be read is moved out of the way first; while that fails, so does the write.
        for (; damaged.TryPeek(out var file); damaged.Dequeue())
            SetAside(file);
        AtomicFile.Write(path, stream => Write(stream, values), backupPath);
    }

    // Straight into the file: the save alone would otherwise be copied into several large texts at each write.
    private static void Write(Stream stream, IEnumerable<KeyValuePair<string, object>> values)
    {
        using var writer = new StreamWriter(stream, Utf8, BufferLength, leaveOpen: true);
        writer.Write('{');
        var separator = "";
        foreach (var (key, value) in values)
        {
            writer.Write(separator);
            writer.Write("\n  ");
            JsonText.WriteQuoted(writer, [key]);
            writer.Write(": ");
            switch (value)
            {
                case JoinedText text:
                    JsonText.WriteQuoted(writer, text.Pieces);
                    break;
                case string text:
                    JsonText.WriteQuoted(writer, [text]);
                    break;
                default:
                    writer.Write(Preferences.Format(value));
                    break;
            }
            separator = ",";
        }
        writer.Write("\n}\n");
    }

    private OrderedDictionary<string, object>? TryRead(string file)
    {
        if (!File.Exists(file))
            return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), JsonText.HandEdited);
            var values = new OrderedDictionary<string, object>();
            foreach (var member in document.RootElement.EnumerateObject())
                values[member.Name] = Parse(member.Value);
            return values;
        }
        catch (Exception failure)
            when (failure is JsonException or InvalidOperationException || AtomicFile.IsDiskFailure(failure))
        {
            Log.Error($"{file} is damaged and will be set aside: {failure.Message}");
            damaged.Enqueue(file);
            return null;
        }
    }

    private static void SetAside(string file)
    {
        if (AtomicFile.SetAside(file) is { } aside)
            Log.Warning($"The damaged preferences are kept as {aside}.");
    }

    // A value of a kind that is never written here, put in by hand, is kept as its text.
    private static object Parse(JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number when value.TryGetInt32(out var whole) => whole,
            JsonValueKind.Number when value.TryGetSingle(out var real) && float.IsFinite(real) => real,
            _ => value.GetRawText(),
        };
}

/// <summary>
/// The preferences of this run came from the last good copy, written at <paramref name="CopyWritten"/>, because the
/// main file could not be used; or, without <paramref name="FromLastGoodCopy"/>, nothing could be read, and they start
/// empty. What could not be read is set aside whole either way.
/// </summary>
public sealed record PreferencesRecovery(bool FromLastGoodCopy, DateTime? CopyWritten);
