using Nuzzlet.Game.Shell.Audio;

namespace Nuzzlet.Game.Shell;

internal static class WidgetAudio
{
    /// <summary>Null on the loading screen, whose buttons come before the main scene and its sounds.</summary>
    public static ProjectAudioManager? Sounds => App.Current.Find<ProjectReferencesManager>().OrNull()?.Audio;
}
