using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Activities.Photos.Pictures;

/// <summary>What the save knows of a picture. The image itself is a file.</summary>
public record PictureData
{
    /// <summary>The picture's name, from which its file's name is made.</summary>
    public string PictureSystemPath { get; set; } = "";
    public string Date { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }
}

public sealed record PhotoboothPictureData : PictureData
{
    public int Comments { get; set; }
    public int Reposts { get; set; }
    public int Likes { get; set; }

    /// <summary>The three counts before the bonus for firsts; the next post grows from these.</summary>
    public int BaseComments { get; set; }
    public int BaseReposts { get; set; }
    public int BaseLikes { get; set; }

    public List<SaveIdentity> ClothingIdentities { get; set; } = [];
    public List<SaveIdentity> AccesoryIdentities { get; set; } = [];
    public SaveIdentity HairIdentity { get; set; } = new();
    public SaveIdentity StageIdentity { get; set; } = new();
    public SaveIdentity PoseIdentity { get; set; } = new();
    public SaveIdentity ExpressionIdentity { get; set; } = new();
}

public sealed class PhotoboothPictureDataList
{
    [JsonPropertyName("version")]
    public string Version { get; set; } = "1.0";

    /// <summary>Oldest first.</summary>
    public List<PhotoboothPictureData> PhotoboothPictureList { get; set; } = [];
}
