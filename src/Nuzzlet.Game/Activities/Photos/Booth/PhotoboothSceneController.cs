using Nuzzlet.Game.Activities.Photos.Album;
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Economy;

namespace Nuzzlet.Game.Activities.Photos.Booth;

/// <summary>The booth's tabs, in order.</summary>
public enum PhotoboothActivityStates
{
    ChangeStage,
    PosePartner,
    ExpressionPartner,
    CameraMode,
}

public abstract class PhotoboothState(PhotoboothSceneController sceneController) : State
{
    public PhotoboothSceneController SceneController { get; } = sceneController;

    protected static ProjectReferencesManager References => GlobalGameStateManager.References;
    protected PhotoboothUIController UI => SceneController.UIController;
}

public sealed class PhotoboothStageLoadingState(PhotoboothSceneController booth) : PhotoboothState(booth);

/// <summary>The photo booth. Beside the scene's own machine, a second one holds the tab in use.</summary>
public sealed class PhotoboothSceneController : SceneController
{
    private const float PivotBelowChest = 0.5f;
    private const float PivotRate = 4;

    /// <summary>
    /// How far the partner's chest may rise and fall, in metres, before the camera goes after it: a breath moves it
    /// about 8 mm, which kept the whole picture drifting by a pixel at rest; sitting, standing or a jump move it further.
    /// </summary>
    private const float PivotSlack = 0.02f;

    /// <summary>Closer than this, the camera is where it is going: a tenth of a pixel at its usual distance.</summary>
    private const float PivotArrived = 0.0005f;

    private Vector3? pivotGoal;

    public PhotoboothSceneController()
    {
        TakingPictureState = new(this);
        StageLoadingState = new(this);
        ChangeStageState = new(this);
        PosePartnerState = new(this);
        ExpressionPartnerState = new(this);
        CameraModeState = new(this);
    }

    public required PhotoboothGridController GridController { get; init; }
    public required PhotoboothUIController UIController { get; init; }
    public float MinVerticalRotation { get; init; } = -10;
    public float MaxVerticalRotation { get; init; } = 30;
    public float MinCameraDistance { get; init; } = 1;
    public float MaxCameraDistance { get; init; } = 6;
    public float MinPanX { get; init; } = -1;
    public float MaxPanX { get; init; } = 1;
    public float MinPanY { get; init; } = 1;
    public float MaxPanY { get; init; } = 1;
    public required VirtualCamera MoveVirtualCamera { get; init; }
    public required SceneObject MoveCameraPivot { get; init; }

    /// <summary>The part of the screen that a picture shows. Only the viewfinder may reach into it.</summary>
    public required UIRect PictureArea { get; init; }
    public required BackgroundData BackgroundData { get; init; }

    public ThirdPersonFollow FollowRig => field ??= MoveVirtualCamera.Object.Require<ThirdPersonFollow>();

    /// <summary>How far the player has panned.</summary>
    public Vector3 CameraShoulderOffsetBase { get; set; }

    /// <summary>What a picker adds, so that the partner stands aside of its grid.</summary>
    public Vector3 CameraShoulderSideOffset { get; set; }

    public PhotoboothTakingPictureState TakingPictureState { get; }
    public PhotoboothStageLoadingState StageLoadingState { get; }

    public StateMachine ActivityStateMachine { get; } = new();
    public ChangeStageState ChangeStageState { get; }
    public PosePartnerState PosePartnerState { get; }
    public ExpressionPartnerState ExpressionPartnerState { get; }
    public CameraModeState CameraModeState { get; }

    public override void Init()
    {
        References.Analytics.SendEnteredPhotobooth();
        GridController.SetController(this);
        base.Init();
        UIController.SetShowDurations();
    }

    public void OpenAlbum()
    {
        if (IsIdle)
            References.SceneNavigation.PushScene(SceneNames.Album);
    }

    public void ChangeActivityState(PhotoboothActivityStates tab)
    {
        State? next = tab switch
        {
            PhotoboothActivityStates.ChangeStage => ChangeStageState,
            PhotoboothActivityStates.PosePartner => PosePartnerState,
            PhotoboothActivityStates.ExpressionPartner => ExpressionPartnerState,
            PhotoboothActivityStates.CameraMode => CameraModeState,
            _ => null,
        };
        if (IsIdle && next is not null)
            ActivityStateMachine.ChangeState(next);
    }

    public void ChangeToTakingPhoto()
    {
        if (!IsIdle)
            return;
        CameraModeState.EndGesture();
        StateMachine.ChangeState(TakingPictureState);
    }

    public IEnumerator<Wait> LoadGrid() => GridController.LoadGrid();

    /// <summary>The reward of a post leads to the album, open on that picture.</summary>
    public override void OnReleased(SceneHold hold)
    {
        base.OnReleased(hold);
        if (hold != EconomyHolds.Rewards || !IsIdle)
            return;
        AlbumCategoryState.OpenOnNewest();
        OpenAlbum();
    }

    protected internal override IEnumerator<Wait> Load()
    {
        References.WorldBackground.SwitchPattern(BackgroundData);
        References.Audio.PlayActivityMusic();
        yield return Wait.NextFrame;
        References.Partner.OnEnterPhotobooth();

        var items = References.Databases.PhotoboothActivity;
        if (items.StageDataList is [var stage, ..])
            yield return Wait.For(ChangeStageState.LoadStageSceneEnumerator(stage));
        if (items.PoseDataList is [var pose, ..])
            PosePartnerState.Set(pose);
        if (items.ExpressionDataList is [var expression, ..])
            ExpressionPartnerState.Set(expression);
        ActivityStateMachine.ChangeState(ChangeStageState);
        yield return Wait.Until(() => !ChangeStageState.IsLoading);
    }

    protected internal override IEnumerator<Wait> Open()
    {
        References.WorldTapInput.AirDragTrailRenderer.Enabled = false;
        return base.Open();
    }

    protected internal override IEnumerator<Wait> Close()
    {
        yield return Wait.For(base.Close());
        References.GlobalCanvas.Currency.ShowCurrency(true);
        References.WorldTapInput.AirDragTrailRenderer.Enabled = true;
        yield return Wait.For(ChangeStageState.UnloadStageSceneEnumerator());
    }

    protected override void ShowInterface()
    {
        References.GlobalCanvas.Currency.ShowCurrency(false);
        References.GlobalCanvas.CurrencyDisplay.Show();
        UIController.ShowNavigation();
    }

    protected override void HideInterface()
    {
        UIController.HideAll();
        References.GlobalCanvas.CurrencyDisplay.Hide();
    }

    protected override void OnUpdate()
    {
        ActivityStateMachine.CurrentState?.LogicUpdate();
        var target = Vector3.UnitY * (References.Partner.ChestBone.Position.Y - PivotBelowChest);
        MoveCameraPivot.Position = new SlackFollow(PivotSlack, PivotRate, PivotArrived).Step(
            MoveCameraPivot.Position,
            ref pivotGoal,
            target,
            Time.Delta
        );
    }
}
