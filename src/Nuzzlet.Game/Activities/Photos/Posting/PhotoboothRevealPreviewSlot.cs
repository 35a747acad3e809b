namespace Nuzzlet.Game.Activities.Photos.Posting;

/// <summary>The thumbnail of something in a picture, with a badge for a first.</summary>
public sealed class PhotoboothRevealPreviewSlot : Component
{
    public required Image Image { get; init; }
    public required SceneObject Badge { get; init; }

    public void SetSlot(Sprite? thumbnail, bool showBadge) =>
        (Image.Sprite, Image.Enabled, Badge.Active) = (thumbnail, thumbnail is not null, showBadge);
}
