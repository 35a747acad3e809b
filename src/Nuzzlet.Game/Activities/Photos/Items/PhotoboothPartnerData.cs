namespace Nuzzlet.Game.Activities.Photos.Items;

/// <summary>Something to choose in the photo booth.</summary>
public abstract class PhotoboothPartnerData : SellablePartnerItemData
{
    private Sprite? runtimeCacheThumbnailSelected;

    public string ThumbnailSelectedResourcePath { get; set; } = "";

    public Sprite? ThumbnailSelected =>
        runtimeCacheThumbnailSelected ??= Resources.Load<Sprite>(ThumbnailSelectedResourcePath);
}

/// <summary>A set to stand in. Its name is also the name of the scene that holds it.</summary>
public sealed class PhotoboothStageData : PhotoboothPartnerData;

public sealed class PhotoboothPartnerPoseData : PhotoboothPartnerData
{
    public required int AnimationIndex { get; init; }
}

public sealed class PhotoboothPartnerExpressionData : PhotoboothPartnerData
{
    public required int AnimationIndex { get; init; }
}
