/*
 * Runs the three tabs that offer stages, poses and expressions. On entry the shared base lists the
 * owned items, pads the list to full pages, builds the common grid and selects the cell in use; on
 * exit it stops that work. GridItemClicked takes the chosen item: a pose or expression goes to the
 * partner at once, while a stage is swapped by a routine that holds the scene's machine in its
 * loading state. Each tab keeps its choice in CurrentData, which the capture reads for the
 * picture's record.
 */
using Nuzzlet.Game.Activities.Photos.Items;

namespace Nuzzlet.Game.Activities.Photos.Booth;

/// <summary>A tab that offers the owned items of one kind. The camera can be moved under it.</summary>
public abstract class PhotoboothActivityState(PhotoboothSceneController booth) : PhotoboothState(booth)
{
    private Routine? loading;

    public List<SellablePartnerItemData?> ItemDataList { get; } = [];
    /// <summary>
    /// False before the first Enter as well. The scene's Load waits on it, so the booth opens with
    /// a filled grid.
    /// </summary>
    public bool IsLoading => loading is { IsRunning: true };

    protected static PhotoboothActivityDatabaseManager Database => References.Databases.PhotoboothActivity;
    protected abstract IEnumerable<SellablePartnerItemData> Catalogue { get; }
    protected abstract SellablePartnerItemData? InUse { get; }

    public override void Enter()
    {
        loading = SceneController.StartRoutine(LoadItemsData());
        UI.ShowPicker();
        SceneController.CameraShoulderSideOffset = Vector3.UnitX;
    }

    // The pickers share one grid, so the next one's load must find this one's ended.
    public override void Exit() => loading?.Stop();

    /// <summary>
    /// Hands the frame to the camera mode, which is how the camera moves while a picker is open.
    /// </summary>
    public override void LogicUpdate() => SceneController.CameraModeState.LogicUpdate();

    public abstract void GridItemClicked(SellablePartnerItemData? item);

    private IEnumerator<Wait> LoadItemsData()
    {
        var grid = SceneController.GridController;
        ItemDataList.Clear();
        ItemDataList.AddRange(Catalogue.Where(item => item.ExistsInInventory()));
        // The grid gets this very list, not a copy, so the padding below also adds its nulls to
        // ItemDataList.
        grid.DataList = ItemDataList;
        yield return Wait.EndOfFrame;
        // Must follow the filling, whose count it pads, and precede LoadGrid, which needs the
        // whole list. With 6 cells to a page, 7 items would become 12 entries.
        yield return Wait.For(grid.CalculateDummyDataToFillPage());
        yield return Wait.For(SceneController.LoadGrid());
        // The cells exist only after LoadGrid. The null check matters because a filler cell has no
        // data either, and would match an unset choice. An item in use that isn't owned has no
        // cell, so nothing is selected.
        if (InUse is not null && grid.GridButtonsHandler.PhotoboothItems.Find(cell => cell.Data == InUse) is { } used)
            grid.GridButtonsHandler.SelectButton(used.GridItem.Button);
    }
}

public sealed class ChangeStageState(PhotoboothSceneController booth) : PhotoboothActivityState(booth)
{
    public PhotoboothStageData? CurrentData { get; private set; }

    protected override IEnumerable<SellablePartnerItemData> Catalogue => Database.StageDataList;
    protected override SellablePartnerItemData? InUse => CurrentData;

    public override void GridItemClicked(SellablePartnerItemData? item)
    {
        References.Audio.PlayChangePhotoboothStage();
        // A filler's null fails the type test, and a busy booth starts no second swap; the sound
        // plays in either case.
        if (item is PhotoboothStageData stage && SceneController.IsIdle)
            SceneController.StartRoutine(LoadStageSceneEnumerator(stage));
    }

    /// <summary>The old stage goes only once the new one is in, so the partner never stands on nothing.</summary>
    public IEnumerator<Wait> LoadStageSceneEnumerator(PhotoboothStageData stage)
    {
        // Only an idle booth is put into the loading state; in any other state the swap runs
        // without taking the machine over.
        if (SceneController.IsIdle)
            SceneController.StateMachine.ChangeState(SceneController.StageLoadingState);
        (var old, CurrentData) = (CurrentData, stage);
        yield return Wait.For(SceneManager.Current.Load(stage.Name));
        yield return Wait.EndOfFrame;
        // The former stage was set aside before CurrentData was overwritten. For the first stage
        // it is null, and there is nothing to unload.
        if (old is not null)
            yield return Wait.For(UnloadStageSceneEnumerator(old));
        SceneController.StateMachine.Advance(SceneController.StageLoadingState, SceneController.IdleState);
    }

    /// <param name="stage">The current one if left out.</param>
    public IEnumerator<Wait> UnloadStageSceneEnumerator(PhotoboothStageData? stage = null)
    {
        // With neither an argument nor a current stage, this ends without unloading, so Close may
        // call it even if no stage was ever loaded.
        if ((stage ?? CurrentData) is { } loaded)
            yield return Wait.For(SceneManager.Current.Unload(loaded.Name));
    }
}

public sealed class PosePartnerState(PhotoboothSceneController booth) : PhotoboothActivityState(booth)
{
    public PhotoboothPartnerPoseData? CurrentData { get; private set; }

    protected override IEnumerable<SellablePartnerItemData> Catalogue => Database.PoseDataList;
    protected override SellablePartnerItemData? InUse => CurrentData;

    /// <summary>
    /// Called by the scene's Load for the opening pose and by a tap for later ones. The record and
    /// the partner are set together, so a picture names the pose that is shown.
    /// </summary>
    public void Set(PhotoboothPartnerPoseData pose)
    {
        CurrentData = pose;
        References.Partner.SetPhotoBoothPose(pose.AnimationIndex);
    }

    public override void GridItemClicked(SellablePartnerItemData? item)
    {
        References.Audio.PlayChangePhotoboothPose();
        if (item is PhotoboothPartnerPoseData pose)
            Set(pose);
    }
}

public sealed class ExpressionPartnerState(PhotoboothSceneController booth) : PhotoboothActivityState(booth)
{
    public PhotoboothPartnerExpressionData? CurrentData { get; private set; }

    protected override IEnumerable<SellablePartnerItemData> Catalogue => Database.ExpressionDataList;
    protected override SellablePartnerItemData? InUse => CurrentData;

    public void Set(PhotoboothPartnerExpressionData expression)
    {
        CurrentData = expression;
        References.Partner.SetPhotoBoothFace(expression.AnimationIndex);
    }

    public override void GridItemClicked(SellablePartnerItemData? item)
    {
        References.Audio.PlayChangePhotoboothExpression();
        // A filler's null is no expression, so the current one stays.
        if (item is PhotoboothPartnerExpressionData expression)
            Set(expression);
    }
}
