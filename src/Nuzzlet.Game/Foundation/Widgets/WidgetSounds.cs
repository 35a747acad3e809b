namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>The sounds of the framework's widgets, which the sound feature plays.</summary>
public interface IWidgetSounds
{
    void PlayButtonPressed();

    void PlayOpenNavigationMenu();

    void PlayCloseNavigationMenu();
}

internal static class WidgetSounds
{
    /// <summary>Null on the loading screen, whose buttons come before the main scene and its sounds.</summary>
    public static IWidgetSounds? Current => (App.Current.Find<IWidgetSounds>() as Component).OrNull() as IWidgetSounds;
}
