/*
 * Holds the booth's catalogue in three lists and counts the new items in each. LoadDataEnumerator
 * fills the lists, and RefreshRecentlyUnlocked must come after it, since it counts what they hold.
 * Between refreshes LowerNewCount keeps the counts in step, and the menu reads them through the
 * HasNew properties for its badges. The lookups search one list each, and saved pictures use them
 * to find their items again.
 */
namespace Nuzzlet.Game.Activities.Photos.Items;

/// <summary>Every stage, expression and pose. The booth starts with the first of each.</summary>
public sealed class PhotoboothActivityDatabaseManager : BaseDatabaseManager
{
    public const string Folder = "Photobooth/";
    public const string StagePath = "Stage/";
    public const string ExpressionPath = "Partner_Expression/";
    public const string PosePath = "Partner_Pose/";

    public override ItemDomain Domain => ItemDomain.Photobooth;
    public override string ScriptablePath => ItemShelf.Root + Folder;

    /// <summary>
    /// Joined anew at each read, so it follows a reload, but a caller that needs it repeatedly
    /// should keep the result.
    /// </summary>
    public override IEnumerable<SellablePartnerItemData> AllItems =>
        [.. StageDataList, .. ExpressionDataList, .. PoseDataList];

    public IReadOnlyList<PhotoboothStageData> StageDataList { get; private set; } = [];
    public IReadOnlyList<PhotoboothPartnerExpressionData> ExpressionDataList { get; private set; } = [];
    public IReadOnlyList<PhotoboothPartnerPoseData> PoseDataList { get; private set; } = [];

    public int NewStageCount { get; private set; }
    public int NewExpressionCount { get; private set; }
    public int NewPoseCount { get; private set; }

    public bool HasNewStage => NewStageCount > 0;
    public bool HasNewExpression => NewExpressionCount > 0;
    public bool HasNewPose => NewPoseCount > 0;

    public override IEnumerator<Wait> LoadDataEnumerator()
    {
        (StageDataList, ExpressionDataList, PoseDataList) = ([], [], []);
        // The lists are empty during this wait. A reader then finds no items rather than a stale
        // mix, and the scene's Load skips any kind whose list is empty.
        yield return Wait.EndOfFrame;
        // The path joins the shelf's root, "Photobooth/" and "Stage/"; each part ends with its own
        // slash, which a new folder constant must keep.
        StageDataList = Resources.LoadAll<PhotoboothStageData>(ScriptablePath + StagePath);
        ExpressionDataList = Resources.LoadAll<PhotoboothPartnerExpressionData>(ScriptablePath + ExpressionPath);
        PoseDataList = Resources.LoadAll<PhotoboothPartnerPoseData>(ScriptablePath + PosePath);
    }

    public override IEnumerator<Wait> RefreshRecentlyUnlocked()
    {
        // Counts from the flags afresh, which replaces whatever LowerNewCount has left.
        NewStageCount = StageDataList.Count(stage => stage.IsRecentlyUnlocked());
        NewExpressionCount = ExpressionDataList.Count(expression => expression.IsRecentlyUnlocked());
        NewPoseCount = PoseDataList.Count(pose => pose.IsRecentlyUnlocked());
        yield return Wait.EndOfFrame;
        // Adds to the counter instead of setting it, so a further refresh counts the same items
        // again unless the counter is reset in between. The three counts above are already current
        // one frame earlier.
        Hub.GlobalPhotoboothNewItemCounter += GetNewItemCount(AllItems);
    }

    /// <summary>The player has opened a new item. The global counter only falls at the next refresh.</summary>
    public void LowerNewCount(SellablePartnerItemData item)
    {
        // The item's type picks the count, and other kinds change nothing. Call it once for each
        // item opened: one new stage goes from 1 to 0 and HasNewStage turns false, but nothing
        // stops a repeated call from going below zero.
        if (item is PhotoboothStageData)
            NewStageCount--;
        else if (item is PhotoboothPartnerExpressionData)
            NewExpressionCount--;
        else if (item is PhotoboothPartnerPoseData)
            NewPoseCount--;
    }

    /// <summary>
    /// Takes a null id, unlike the lookups by name, as a saved identity may have none.
    /// </summary>
    public PhotoboothStageData? GetStageByUniqueID(string? id) => StageDataList.ByUniqueID(id);

    public PhotoboothStageData? GetStageByName(string name) => StageDataList.ByName(name);

    public PhotoboothStageData? GetStageByInventoryUniqueID(string id) => StageDataList.ByInventoryUniqueID(id);

    public PhotoboothPartnerExpressionData? GetExpressionByUniqueID(string? id) => ExpressionDataList.ByUniqueID(id);

    public PhotoboothPartnerExpressionData? GetExpressionByName(string name) => ExpressionDataList.ByName(name);

    public PhotoboothPartnerExpressionData? GetExpressionByInventoryUniqueID(string id) =>
        ExpressionDataList.ByInventoryUniqueID(id);

    public PhotoboothPartnerPoseData? GetPoseByUniqueID(string? id) => PoseDataList.ByUniqueID(id);

    public PhotoboothPartnerPoseData? GetPoseByName(string name) => PoseDataList.ByName(name);

    public PhotoboothPartnerPoseData? GetPoseByInventoryUniqueID(string id) => PoseDataList.ByInventoryUniqueID(id);
}
