using Nuzzlet.Game.Activities.Photos.Pictures;

namespace Nuzzlet.Content.Activities.Photos;

/// <summary>The pieces that the booth, the post and the album share.</summary>
internal static class PhotoArt
{
    public const string Folder = "Activities/Photos/";

    private static readonly Curve SlowingDown = new((0, 0), (1, 1, Ease.OutCubic));

    public static Sprite Svg(string name) => ContentFiles.Svg($"{Folder}Art/{name}");

    /// <summary>A place for a photo, which shows a faint camera for as long as it has none.</summary>
    public static UIRect Print(out RawImage photo)
    {
        photo = new RawImage { BlocksPointer = false }
            .OnRect("Photo")
            .Stretched();
        return new Image { Color = Palette.Oat, BlocksPointer = false }
            .OnRect("Print")
            .Rect.Holding(Faint(Icons.Camera, 44), photo);
    }

    public static Image Faint(Sprite sprite, float size)
    {
        var icon = Kit.Icon(sprite, size);
        icon.Color = Color.White.WithAlpha(0.35f);
        return icon;
    }

    /// <summary>A hollow with a thumbnail in it.</summary>
    public static UIRect Socket(float size, Color color, out Image thumbnail)
    {
        thumbnail = Kit.Icon(null, size - 6);
        return Kit.Patch(color).Named("Socket").Sized(size, size).Rect.Holding(thumbnail);
    }

    /// <summary>Likes, comments and reposts, in a row or a column.</summary>
    public static PictureCounters Counters(Axis axis, float width, float height, float gap)
    {
        var counters = new PictureCounters
        {
            LikesText = Kit.Label("0", Typography.Button).Named("Likes"),
            CommentsText = Kit.Label("0", Typography.Button).Named("Comments"),
            RepostsText = Kit.Label("0", Typography.Button).Named("Reposts"),
            TextCountAnimationCurve = SlowingDown,
        };
        UIRect[] pills =
        [
            Kit.Pill(Icons.Heart, counters.LikesText, width, height),
            Kit.Pill(Icons.Chat, counters.CommentsText, width, height),
            Kit.Pill(Icons.Reload, counters.RepostsText, width, height),
        ];
        return (axis == Axis.Horizontal ? Kit.Row(gap, pills) : Kit.Column(gap, pills)).Add(counters);
    }

    /// <summary>Makes a tab or a cell stand out while it is the chosen one.</summary>
    public static QuorButton Choice(ButtonFace face, Color resting, Color chosen)
    {
        var button = Kit.Button(face, new QuorButton());
        button.OnSelected += () => face.Color = chosen;
        button.OnDeselected += () => face.Color = resting;
        return button;
    }
}
