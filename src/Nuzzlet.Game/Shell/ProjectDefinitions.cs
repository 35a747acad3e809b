namespace Nuzzlet.Game.Shell;

public static class ProjectDefinitions
{
    /// <summary>How long every animated part of a screen takes to show, in seconds.</summary>
    public const float DISPLAY_SHOW_DURATION = 0.35f;

    public const float DISPLAY_HIDE_DURATION = 0.35f;
}
