using Nuzzlet.Game.Activities.Photos.Booth;
using Nuzzlet.Game.Activities.Photos.Pictures;
using Nuzzlet.Game.Activities.Photos.Posting;

namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    public PhotoboothSceneController Booth => Find<PhotoboothSceneController>();

    public Player VisitBooth() => Visit("Photos", SceneNames.PhotoBooth);

    /// <summary>Opens a picker and chooses from it: <c>Pick("Pose", "Leap")</c>.</summary>
    public Player Pick(string kind, string name) =>
        Tap($"Tabs/{kind}").Wait(0.3f).Tap($"Photobooth_{kind}_{name}").WaitUntilIdleIn(SceneNames.PhotoBooth);

    /// <summary>Takes a picture, and waits for its preview.</summary>
    public Player Shoot() =>
        Tap("Tabs/Camera")
            .Tap("Shutter")
            .WaitUntil(() => CanTap("Post") && !Find<PhotoboothRevealPopup>().Animating, "the preview");

    /// <summary>Fills the album, a day apart and newest first; the oldest has 1001 likes, the next 1002.</summary>
    public Player WithPictures(int count, byte[] png)
    {
        var list = new PhotoboothPictureDataList();
        Directory.CreateDirectory(Picture.GetTextureFileDirectory());
        for (var day = count; day > 0; day--)
        {
            var date = DateText.Write(new DateTime(2025, 12, 31).AddDays(day));
            list.PhotoboothPictureList.Add(
                new()
                {
                    PictureSystemPath = date,
                    Date = date,
                    Likes = 1000 + day,
                }
            );
            File.WriteAllBytes(Picture.GetTextureFileSavePath(date), png);
        }
        Find<PictureDatabaseManager>().UpdatePhotoboothSystemPictures(list);
        return this;
    }
}
