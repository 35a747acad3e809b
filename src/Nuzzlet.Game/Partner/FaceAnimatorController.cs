/*
 * Holds the tile indexes, pupil scales and pupil offsets of both eyes, and in each late update
 * asks FaceController to refresh the face. Nothing is refreshed before OnGameDataLoaded, and
 * FaceController, which starts as null, must be set by then. The look offset arrives separately
 * through SetPupilsLookAtOffset and is kept apart from the clip's own.
 */
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner;

/// <summary>What the face's clips animate. Every frame it has the face show the result.</summary>
public sealed class FaceAnimatorController : Component
{
    private Vector2 leftLookAtPupilOffset;
    private Vector2 rightLookAtPupilOffset;
    private bool isActive;

    public FaceController FaceController { get; set; } = null!;
    public required Animator Animator { get; init; }

    public EyeTileIndex LeftEyeIndex { get; set; }
    public EyeTileIndex RightEyeIndex { get; set; }
    public EyebrowTileIndex LeftEyebrowIndex { get; set; }
    public EyebrowTileIndex RightEyebrowIndex { get; set; }
    public MouthTileIndex MouthIndex { get; set; }
    public float LeftPupilScale { get; set; } = 1;
    public float RightPupilScale { get; set; } = 1;

    /// <summary>For either eye, x runs away from the nose.</summary>
    public Vector2 LeftPupilOffset { get; set; }

    public Vector2 RightPupilOffset { get; set; }

    /// <summary>
    /// Added only on reading, so neither source overwrites the other: a clip offset of (0.1, 0) and
    /// a look offset of (0.2, 0.1) give (0.3, 0.1).
    /// </summary>
    public Vector2 LeftPupilOffsetWithLookAt => LeftPupilOffset + leftLookAtPupilOffset;
    public Vector2 RightPupilOffsetWithLookAt => RightPupilOffset + rightLookAtPupilOffset;

    public void OnGameDataLoaded() => isActive = true;

    public void SetPupilsLookAtOffset(Vector2 left, Vector2 right) =>
        (leftLookAtPupilOffset, rightLookAtPupilOffset) = (left, right);

    protected override void OnLateUpdate()
    {
        if (!isActive)
            return;
        FaceController.RefreshAllFaceTiles();
        FaceController.RefreshPupilsOffset();
        FaceController.RefreshPupilsScale();
    }
}
