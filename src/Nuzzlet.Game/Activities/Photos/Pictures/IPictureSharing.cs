namespace Nuzzlet.Game.Activities.Photos.Pictures;

/// <summary>Offers a picture to the share sheet, with the game's own line. The sharing feature registers it.</summary>
public interface IPictureSharing
{
    /// <param name="screen">Which screen shares, as it is reported.</param>
    void Share(Texture picture, int screen);
}
