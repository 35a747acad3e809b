using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Monetisation.Ads;

/// <summary>What the shop's ad buttons remember. Every read is a new copy: hand changes back to <see cref="SaveData"/>.</summary>
public sealed class ADsSaveDataManager : Component
{
    private static readonly PersistentRecord RawAdsData = new(
        "f3d75eaa-b907-4dac-ba6c-d2d566c59976",
        "User",
        "ADsData"
    );

    public ADSaveData GetAdsData()
    {
        if (RawAdsData.ReadRecord<ADSaveData>() is { } saved)
            return saved;
        var data = new ADSaveData();
        UpdateRawAdsData(data);
        return data;
    }

    public void UpdateRawAdsData(ADSaveData data) => RawAdsData.WriteRecord(data);

    public ADSave? GetADSave(AdType adType) => GetAdsData().DataList.Find(entry => entry.AdType == adType);

    public void SaveData(ADSave entry)
    {
        var data = GetAdsData();
        var index = data.DataList.FindIndex(saved => saved.AdType == entry.AdType);
        if (index < 0)
            data.DataList.Add(entry);
        else
            data.DataList[index] = entry;
        UpdateRawAdsData(data);
    }
}

public sealed class ADSaveData
{
    [JsonPropertyName("version")]
    public string Version { get; set; } = "1.0";

    public List<ADSave> DataList { get; set; } = [];
}

public sealed class ADSave
{
    public string NextRefresDate { get; set; } = DateText.Write(DateTime.MinValue);
    public int AvailableAds { get; set; }
    public AdType AdType { get; set; } = AdType.None;
}

public enum AdType
{
    None = -1,
    Soft_Currency_Ad,
    Ticket_Currency_Ad,
}
