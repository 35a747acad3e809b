using Nuzzlet.Game.Foundation.Editing;

namespace Nuzzlet.Game.Shell.Audio;

public sealed class AudioFolderCreationInfo : AssetCreationInfo;

public sealed class AudioPropertiesCreationInfo : AssetCreationInfo;

/// <summary>The layout of a tool that edits the audio database.</summary>
public readonly record struct AudioManagerEditorStyles(string IdLabelStyle, string NameLabelStyle)
{
    public const int NormalSpacing = 4;
    public const int NormalPadding = -2;
    public const float HeaderHeight = 50;
}
