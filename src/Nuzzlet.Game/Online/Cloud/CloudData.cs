using System.Globalization;
using System.Text.Json;

namespace Nuzzlet.Game.Online.Cloud;

/// <summary>
/// The cloud part that carries the whole save and the facts by which two saves are compared: the date of the copy, the
/// line of saves it belongs to, the account that first uploaded it, and its summaries.
/// </summary>
public sealed class CloudData : Component, IDataCloud
{
    public enum Comparison
    {
        Nothing = 0,
        Local = 1,
        Cloud = 2,
        User = 3,
        CloudId = 4,
    }

    public static readonly PersistentVariable<DateTime> SaveDateVariable = new(
        "fa8f6cfc-8874-42f0-aa3e-755c7358c6f2",
        "System",
        "SaveDate",
        DateTime.MinValue
    );

    public static readonly PersistentVariable<string> HashVariable = new(
        "efc710dc-3e18-44f0-81ce-765e6719f156",
        "System",
        "Hash",
        ""
    );

    public static readonly PersistentVariable<string> CloudIDVariable = new(
        "f6f7f747-3caa-4fcd-b545-68a3f34f37d2",
        "System",
        "CloudID",
        ""
    );

    private bool registered;

    public string? saveManagerData { get; set; }
    public string? date { get; set; }
    public string? saveGUID { get; set; }
    public string? cloudID { get; set; }
    public List<CloudItemsData> cloudDatas { get; set; } = [];

    public void Initialize()
    {
        // Enabled a second time, a part would add a second entry of its name and spoil every upload.
        if (registered)
            return;
        registered = true;
        CloudManager.Instance.dataClouds.Add(this);
    }

    public (string Key, string Value) Serialize() => (nameof(CloudData), ToJson());

    public string ToJson() =>
        RecordJson.Write(
            new Written
            {
                saveManagerData = saveManagerData ?? "",
                date = date ?? "",
                saveGUID = saveGUID ?? "",
                cloudID = cloudID ?? "",
                cloudDatas = cloudDatas,
            }
        );

    public void Deserialize(string json)
    {
        using var document = JsonDocument.Parse(json);
        var record = document.RootElement;
        if (record.ValueKind != JsonValueKind.Object)
            throw new FormatException("The cloud data is not one JSON object.");
        saveManagerData = record.Text(nameof(saveManagerData)) ?? saveManagerData;
        date = record.Text(nameof(date)) ?? date;
        saveGUID = record.Text(nameof(saveGUID)) ?? saveGUID;
        cloudID = record.Text(nameof(cloudID)) ?? cloudID;
        if (record.TryGetProperty(nameof(cloudDatas), out var items) && items.ValueKind == JsonValueKind.Array)
            cloudDatas = [.. items.EnumerateArray().Select(CloudItemsData.Read)];
    }

    /// <summary>Makes the part the local save's, and gives the backup that goes up with it.</summary>
    public string UploadLocalDataToCloud()
    {
        Log.Info(" - UploadLocalDataToCloud");
        // Refreshed first: summaries last read at an earlier moment would not describe the backup that goes with them.
        var local = LocalData.Instance;
        local.ReloadData();
        cloudDatas = [.. local.localDatas.Select(item => item.Copy())];
        if (string.IsNullOrEmpty(saveGUID))
            saveGUID = Guid.NewGuid().ToString();
        if (string.IsNullOrEmpty(cloudID))
            CloudIDVariable.Value = cloudID = CloudManager.Instance.currentUser?.uid ?? "";
        var ticks = NTimeManager.CurrentTime.Ticks;
        date = ticks.ToString(CultureInfo.InvariantCulture);
        Log.Info(" - UploadLocalDataToCloud, SaveDate: " + date);
        SaveDateVariable.Value = new DateTime(ticks);
        HashVariable.Value = saveGUID;
        // The list in memory, so the copy carries the date, hash and cloud id just written.
        return saveManagerData = SaveManager.MakeBackup();
    }

    /// <summary>Local when the saves agree or carry one date, User when the player must choose.</summary>
    public Comparison CompareSaves()
    {
        Log.Info(" - CompareSaves");
        CloudAvatarData.Instance.GetAvatar();
        var local = LocalData.Instance;
        local.ReloadData();
        var allEqual = true;
        for (var index = 0; index < local.localDatas.Count; index++)
            allEqual &= index < cloudDatas.Count && cloudDatas[index].value == local.localDatas[index].value;
        if (!long.TryParse(date, NumberStyles.None, CultureInfo.InvariantCulture, out var cloudTicks))
        {
            Log.Warning("Error parsing date: (" + date + ")");
            cloudTicks = 0;
        }
        var localTicks = SaveDateVariable.Body is null ? cloudTicks : SaveDateVariable.Value.Ticks;
        Log.Info("lastSaveDateString: " + localTicks);
        Log.Info("dateProp: " + cloudTicks);
        if (cloudTicks == localTicks)
        {
            Log.Info($"date cloud mayor : {cloudTicks} == {localTicks}");
            return Comparison.Local;
        }
        Log.Info(
            cloudTicks > localTicks
                ? $"date cloud mayor : {cloudTicks} > {localTicks}"
                : $"date cloud minor : {cloudTicks} < {localTicks}"
        );
        return allEqual ? Comparison.Local : Comparison.User;
    }

    /// <summary>Wipes the whole store and starts the save again; the cloud copy stays as it is.</summary>
    public void ResetData()
    {
        Log.Info(" - ResetData");
        Preferences.DeleteAll();
        SaveManager.RestartCollection();
        LocalData.Instance.ReloadData();
        CloudAvatarData.Instance.GetAvatar();
    }

    public void OnSignOut()
    {
        Log.Info(" - OnSignOut");
        (saveManagerData, date, saveGUID, cloudID) = (null, null, null, null);
        cloudDatas = [];
        LocalData.Instance.ReloadData();
        CloudAvatarData.Instance.GetAvatar();
    }

    public void OnUploadSucess()
    {
        Log.Info(" - OnUploadSucess");
        LocalData.Instance.ReloadData();
        CloudAvatarData.Instance.GetAvatar();
    }

    public void OnDownloadCloudInfo() => Log.Info(" - OnDownloadCloudInfo");

    public override string ToString()
    {
        for (var index = 0; index < cloudDatas.Count; index++)
            Log.Info($"cloudData {index}: {cloudDatas[index]}");
        return $"date: {date}, saveGUID: {saveGUID}, cloudID: {cloudID}";
    }

    protected override void OnEnable()
    {
        Initialize();
        BackEndHubManager.AuthOnSignOut += OnSignOut;
        CloudManager.OnUploadSuccess += OnUploadSucess;
        CloudManager.OnDownloadCloudInfo += OnDownloadCloudInfo;
    }

    protected override void OnDisable()
    {
        BackEndHubManager.AuthOnSignOut -= OnSignOut;
        CloudManager.OnUploadSuccess -= OnUploadSucess;
        CloudManager.OnDownloadCloudInfo -= OnDownloadCloudInfo;
    }

    private sealed class Written
    {
        public string saveManagerData { get; set; } = "";
        public string date { get; set; } = "";
        public string saveGUID { get; set; } = "";
        public string cloudID { get; set; } = "";
        public List<CloudItemsData> cloudDatas { get; set; } = [];
    }
}

/// <summary>The cloud part of the partner's look.</summary>
public sealed class CloudAvatarData : Singleton<CloudAvatarData>, IDataCloud
{
    private bool registered;

    public List<CloudAvatarItemData> avatarDatas { get; set; } = [];

    public void Initialize()
    {
        if (registered)
            return;
        registered = true;
        CloudManager.Instance.dataClouds.Add(this);
    }

    public (string Key, string Value) Serialize() => (nameof(CloudAvatarData), ToJson());

    public string ToJson() => RecordJson.Write(new Written { avatarDatas = avatarDatas });

    public void Deserialize(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("The avatar data is not one JSON object.");
        if (
            document.RootElement.TryGetProperty(nameof(avatarDatas), out var items)
            && items.ValueKind == JsonValueKind.Array
        )
            avatarDatas =
            [
                .. items
                    .EnumerateArray()
                    .Select(item => new CloudAvatarItemData
                    {
                        itemGUID = item.Text("itemGUID") ?? "",
                        value = item.Text("value") ?? "",
                    }),
            ];
    }

    public void GetAvatar()
    {
        foreach (var item in avatarDatas)
            item.value = LocalData.ValueOf(item.itemGUID) ?? "";
    }

    public void ClearData() => avatarDatas = [];

    public override string ToString() =>
        string.Join("\n", avatarDatas.Select(item => "itemGUID: " + item.itemGUID + ", value: " + item.value));

    protected override void OnEnable()
    {
        Initialize();
        GetAvatar();
    }

    protected override void OnDisable() => GetAvatar();

    /// <summary>What the editor's settings change would run.</summary>
    public void OnValidate() => GetAvatar();

    private sealed class Written
    {
        public List<CloudAvatarItemData> avatarDatas { get; set; } = [];
    }
}

/// <summary>The local save's summaries, which the player sees and which are compared with the cloud copy's.</summary>
public sealed class LocalData : Singleton<LocalData>
{
    /// <summary>Plain copies of the balances, which the save keeps in records, for the summaries.</summary>
    public static readonly PersistentVariable<int> SoftBalance = new(
        "620bd3a3-6bdc-42b5-8a46-b6ac4c0c235d",
        "System",
        "CloudSoftBalance",
        0
    );

    /// <summary>The tickets, which the player sees counted beside the coins: the gems have no counter in the game.</summary>
    public static readonly PersistentVariable<int> TicketBalance = new(
        "3c0f6a2e-5d8b-4e1f-9a47-b2d6c18e0f53",
        "System",
        "CloudTicketBalance",
        0
    );

    public List<CloudItemsData> localDatas { get; set; } = [];

    /// <summary>Plain variables that copy a value kept in a record, refreshed before the summaries are read.</summary>
    public List<(PersistentVariable<int> Variable, Func<int> Source)> Mirrors { get; set; } = [];

    public void ReloadData()
    {
        foreach (var (variable, source) in Mirrors)
            if (variable.Value != source())
                variable.Value = source();
        foreach (var item in localDatas)
            item.value = ValueOf(item.itemGUID);
    }

    /// <summary>The saved text of the variable of that GUID, or none when the save declares no such variable.</summary>
    public static string? ValueOf(string itemGUID) =>
        Guid.TryParse(itemGUID, out var id) && SaveManager.GetPersistentVariableBase(id) is { } variable
            ? variable.Value
            : null;

    protected override void OnEnable() => ReloadData();

    protected override void OnDisable() => ReloadData();

    /// <summary>What the editor's settings change would run.</summary>
    public void OnValidate() => ReloadData();
}
