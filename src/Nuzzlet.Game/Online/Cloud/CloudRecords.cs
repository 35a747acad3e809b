using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Online.Cloud;

/// <summary>A cloud part: it adds one named JSON text to the cloud save file, and takes it back.</summary>
public interface IDataCloud
{
    /// <summary>Registers the part with the controller, once.</summary>
    void Initialize();

    /// <summary>The part's class name and its JSON.</summary>
    (string Key, string Value) Serialize();

    /// <summary>Overwrites the members the text holds; the others keep their values.</summary>
    void Deserialize(string json);
}

/// <summary>One summary of a save that the player recognises, such as the level or a balance.</summary>
public sealed class CloudItemsData
{
    public string itemGUID { get; set; } = "";

    /// <summary>None when the save has no such variable.</summary>
    public string? value { get; set; }

    /// <summary>Written as an engine object reference, which means nothing outside the run that wrote it.</summary>
    public ObjectReference icon { get; set; } = new();

    public string wordmereID { get; set; } = "";

    [JsonIgnore]
    public Sprite? Icon { get; set; }

    public CloudItemsData Copy() =>
        new()
        {
            itemGUID = itemGUID,
            value = value,
            wordmereID = wordmereID,
            Icon = Icon,
        };

    public override string ToString() =>
        $"itemGUID: {itemGUID}, value: {value}, icon: {Icon?.Name}, wordmereID: {wordmereID}";

    /// <summary>Reads one summary of a file; an item that is not an object reads as an empty one.</summary>
    internal static CloudItemsData Read(JsonElement item) =>
        item.ValueKind != JsonValueKind.Object
            ? new()
            : new()
            {
                itemGUID = item.Text(nameof(itemGUID)) ?? "",
                value = item.Text(nameof(value)),
                wordmereID = item.Text(nameof(wordmereID)) ?? "",
            };
}

/// <summary>The form in which the engine writes a reference to one of its objects.</summary>
public sealed class ObjectReference
{
    public int instanceID { get; set; }
}

/// <summary>One variable of the partner's look in the cloud copy.</summary>
public sealed class CloudAvatarItemData
{
    public string itemGUID { get; set; } = "";
    public string value { get; set; } = "";
}

public sealed class CloudKeyValue
{
    public string Key { get; set; } = "";
    public string Value { get; set; } = "";
}

/// <summary>The cloud save file: one entry per part, in the order in which the parts registered.</summary>
public sealed class CloudDictionary
{
    public CloudDictionary() { }

    public CloudDictionary(IEnumerable<KeyValuePair<string, string>> entries) =>
        keyValueList = [.. entries.Select(entry => new CloudKeyValue { Key = entry.Key, Value = entry.Value })];

    public List<CloudKeyValue> keyValueList { get; set; } = [];

    /// <summary>A key that occurs twice is an error.</summary>
    public OrderedDictionary<string, string> ToDictionary()
    {
        var entries = new OrderedDictionary<string, string>();
        foreach (var entry in keyValueList)
            entries.Add(entry.Key, entry.Value);
        return entries;
    }

    public string ToJson() => RecordJson.Write(this);

    /// <summary>None for a text that is not such a file.</summary>
    public static CloudDictionary? FromJson(string? text) =>
        RecordJson.TryRead(text, out CloudDictionary? file) && file is not null ? file : null;
}
