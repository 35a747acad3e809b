/*
 * Gives a sound-editing tool its types: two creation records that add nothing to AssetCreationInfo
 * but a type to tell folders from sounds, and the tool's style names and measures.
 */
using Nuzzlet.Game.Foundation.Editing;

namespace Nuzzlet.Game.Shell.Audio;

[Unreached(Reach.EditorOnly)]
public sealed class AudioFolderCreationInfo : AssetCreationInfo;

[Unreached(Reach.EditorOnly)]
public sealed class AudioPropertiesCreationInfo : AssetCreationInfo;

/// <summary>The layout of a tool that edits the audio database.</summary>
[Unreached(Reach.EditorOnly)]
public readonly record struct AudioManagerEditorStyles(string IdLabelStyle, string NameLabelStyle)
{
    public const int NormalSpacing = 4;
    public const int NormalPadding = -2;
    public const float HeaderHeight = 50;
}
