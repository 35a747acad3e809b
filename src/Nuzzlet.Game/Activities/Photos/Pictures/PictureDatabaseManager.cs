namespace Nuzzlet.Game.Activities.Photos.Pictures;

/// <summary>The saved list of posted pictures. It keeps nothing in memory.</summary>
public sealed class PictureDatabaseManager : Component
{
    public static readonly PersistentRecord Variable = new(
        "5edab728-b836-41ea-a0b0-ba8f0612a92e",
        "User",
        "PhotoboothPictures"
    );

    public PhotoboothPictureDataList GetPhotoboothPictureDataList() =>
        Variable.ReadRecord<PhotoboothPictureDataList>() ?? new();

    /// <summary>False when its file could not be written; it is then not listed either.</summary>
    public bool SavePhotoboothSystemPicture(PhotoboothPicture newPicture)
    {
        if (!newPicture.Save())
            return false;
        var list = GetPhotoboothPictureDataList();
        list.PhotoboothPictureList.Add(newPicture.PictureData);
        UpdatePhotoboothSystemPictures(list);
        return true;
    }

    public void UpdatePhotoboothSystemPictures(PhotoboothPictureDataList list) => Variable.WriteRecord(list);

    /// <summary>Deletes every picture, newest first and one a frame.</summary>
    public IEnumerator<Wait> DeletePhotoboothPicturer()
    {
        var list = GetPhotoboothPictureDataList();
        for (var records = list.PhotoboothPictureList; records.Count > 0; records.RemoveAt(records.Count - 1))
        {
            new PhotoboothPicture(records[^1]).Delete();
            yield return Wait.EndOfFrame;
        }
        yield return Wait.EndOfFrame;
        UpdatePhotoboothSystemPictures(list);
        yield return Wait.EndOfFrame;
    }
}
