namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>A panel that opens over its scene without being a popup, which the back key closes before anything else.</summary>
public interface IClosesOnBack
{
    /// <summary>Closes the panel if it is open, and says whether it was.</summary>
    bool CloseOnBack();
}
