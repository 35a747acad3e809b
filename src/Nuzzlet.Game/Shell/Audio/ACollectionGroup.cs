namespace Nuzzlet.Game.Shell.Audio;

/// <summary>The tracks. A value's name is also its mixer group's name and the preference key of its volume.</summary>
public enum ACollectionGroup
{
    SFX,
    MUSIC,
}
