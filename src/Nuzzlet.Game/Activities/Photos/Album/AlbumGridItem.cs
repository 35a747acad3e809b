using System.Globalization;
using Nuzzlet.Game.Activities.Photos.Pictures;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Activities.Photos.Album;

/// <summary>A cell of the album, which shows an item's thumbnail.</summary>
public class AlbumGridItem : GridItemController
{
    public IReadOnlyList<Image> ItemIcons { get; init; } = [];

    public virtual void SetGridItem(AlbumItem item)
    {
        Object.Name = item.ItemData!.Name;
        SetIcon(item.ItemData.Thumbnail);
    }

    // The grid hears the tap; the cell has no badge to clear.
    protected override void TapAction() { }

    private void SetIcon(Sprite? thumbnail)
    {
        foreach (var icon in ItemIcons)
            (icon.Sprite, icon.Enabled) = (thumbnail, thumbnail is not null);
    }
}

/// <summary>The cell of a picture. It holds the image only while it is active.</summary>
public sealed class PhotoboothAlbumGridItem : AlbumGridItem
{
    private Picture? picture;

    public required IReadOnlyList<RawImage> ItemRawIcons { get; init; }

    public override void SetGridItem(AlbumItem item) =>
        (picture, Object.Name) = (item.Picture, item.Picture!.Date.ToString("d", CultureInfo.InvariantCulture));

    protected override void OnEnable() => SetIcon(picture?.Texture);

    protected override void OnDisable()
    {
        SetIcon(null);
        picture?.Release();
    }

    private void SetIcon(Texture? image)
    {
        foreach (var icon in ItemRawIcons)
            icon.Texture = image;
    }
}
