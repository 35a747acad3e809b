using System.Globalization;
using Nuzzlet.Game.Activities.Photos.Pictures;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Activities.Photos.Album;

/// <summary>A cell of the album. It holds its picture's image only while it is active.</summary>
public sealed class AlbumGridItem : GridItemController
{
    private Picture? picture;

    public IReadOnlyList<RawImage> ItemRawIcons { get; init; } = [];
    public IReadOnlyList<Image> ItemIcons { get; init; } = [];

    public void SetGridItem(AlbumItem item)
    {
        picture = item.Picture;
        Object.Name = item.ItemData?.Name ?? $"{picture?.Date.ToString("d", CultureInfo.InvariantCulture)}";
        foreach (var icon in ItemIcons)
            (icon.Sprite, icon.Enabled) = (item.ItemData?.Thumbnail, item.ItemData?.Thumbnail is not null);
    }

    // The grid hears the tap; the cell has no badge to clear.
    protected override void TapAction() { }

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
