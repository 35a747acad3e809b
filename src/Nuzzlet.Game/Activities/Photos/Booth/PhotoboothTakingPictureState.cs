/*
 * Takes one picture, from clearing the screen to closing the popup that shows it. Enter hides the
 * controls and starts TakePicture, which captures the picture area, flashes and opens the popup.
 * The popup's close callback sends the scene's machine back to idle, and Exit brings the controls
 * back. The list of hidden canvases is shared by TakePicture and Exit, so that either can restore
 * them.
 */
using Nuzzlet.Game.Activities.Photos.Pictures;
using Nuzzlet.Game.Activities.Photos.Posting;

namespace Nuzzlet.Game.Activities.Photos.Booth;

/// <summary>From the press of the shutter until the popup that shows the picture has closed.</summary>
public sealed class PhotoboothTakingPictureState(PhotoboothSceneController booth) : PhotoboothState(booth)
{
    private const float SecondsAfterFlash = 1;

    private List<Canvas> keptOut = [];

    public override void Enter()
    {
        UI.HideNavigation();
        UI.TriggerDisplay.Hide();
        UI.CameraIndicationsDisplay.Hide();
        SceneController.StartRoutine(TakePicture());
    }

    public override void Exit()
    {
        // Does nothing after a finished capture, which has emptied the list; it matters when the
        // state is left between hiding and capturing.
        ShowKeptOut();
        UI.ShowNavigation();
        UI.ShowViewfinder();
    }

    private IEnumerator<Wait> TakePicture()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        UI.ClearForCapture();
        keptOut = KeptOutOfPictures.HideAll();
        // The hiding must have reached a drawn frame before the screen is read, or the controls
        // would be in the picture.
        yield return Wait.EndOfFrame;

        var partner = References.Partner;
        // The choices are read from the three pickers in the same step as the capture, so the
        // record matches what the image shows.
        var picture = new PhotoboothPicture(
            SceneController.ChangeStageState.CurrentData,
            SceneController.PosePartnerState.CurrentData,
            SceneController.ExpressionPartnerState.CurrentData,
            partner.ClothingController.ClothesStoredList,
            partner.AccessoriesController.AccessoriesStored,
            partner.HairController.Data,
            ScreenCapture.Take(SceneController.PictureArea.WorldBounds),
            NTimeManager.CurrentTime
        );
        // The canvases return right after the capture, while the booth's own displays wait for
        // Exit.
        ShowKeptOut();
        UI.Flash();
        References.Audio.PlaySnapPicture();
        yield return Wait.Seconds(SecondsAfterFlash);
        OpenPopupWithPicture(picture);
    }

    private void ShowKeptOut()
    {
        foreach (var canvas in keptOut)
            canvas.Enabled = true;
        keptOut.Clear();
    }

    private void OpenPopupWithPicture(PhotoboothPicture picture)
    {
        var record = picture.PictureData;
        References.Analytics.SendTookPhotoboothPicture(
            record.StageIdentity.Name,
            record.PoseIdentity.Name,
            record.ExpressionIdentity.Name
        );

        // The popup stack logs a popup that it cannot make.
        if (Quor.PopUp.GetPopup<PhotoboothRevealPopup>(nameof(PhotoboothRevealPopup)) is not { } popup)
        {
            // Without a popup there is no close callback, so the way back to idle has to be taken
            // here, or the booth would stay in this state.
            ReturnToIdle();
            return;
        }
        popup.SetCustomOnOpen(OnOpenReveal);
        popup.SetCustomOnClose(OnCloseReveal);
        popup.SetPopup(picture, SceneController);
        popup.Present();
    }

    /// <summary>
    /// Pairs with the unlock in OnCloseReveal, so the camera mode is locked just while the popup is
    /// open.
    /// </summary>
    private void OnOpenReveal() => SceneController.CameraModeState.Lock(true);

    private void OnCloseReveal()
    {
        References.Audio.PlayActivityMusic();
        SceneController.CameraModeState.Lock(false);
        ReturnToIdle();
    }

    private void ReturnToIdle() => SceneController.StateMachine.Advance(this, SceneController.IdleState);
}
