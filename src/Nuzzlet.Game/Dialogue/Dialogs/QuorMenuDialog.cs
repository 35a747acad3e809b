using Nuzzlet.Engine.Flowcharts.Dialogs;

namespace Nuzzlet.Game.Dialogue.Dialogs;

/// <summary>The game's menu of answers. While it shows, the back key is ignored.</summary>
public sealed class QuorMenuDialog : MenuDialog, IMenuDialog
{
    /// <summary>Its own when left out.</summary>
    public Canvas? Canvas
    {
        get => field ??= Object.Get<Canvas>();
        init;
    }
}
