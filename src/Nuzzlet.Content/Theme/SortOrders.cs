namespace Nuzzlet.Content.Theme;

/// <summary>Which canvas is drawn over which.</summary>
internal static class SortOrders
{
    public const int Scene = 10;
    public const int Menus = 20;
    public const int Curtain = 40;

    /// <summary>Over the curtain, which is the stage of a level-up.</summary>
    public const int Hud = 50;

    public const int Popups = 100;
    public const int OverPopups = 150;

    /// <summary>Where the sorting layer of this name begins.</summary>
    public const int OverUI = 160;

    public const int Flash = 180;
    public const int Loading = 200;

    /// <summary>What a phone would show over the game: videos, forms, its own dialogs.</summary>
    public const int System = 220;

    /// <summary>The testers' overlays, over everything the player could see.</summary>
    public const int Debug = 240;
}
