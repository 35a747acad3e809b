namespace Nuzzlet.Content.Theme;

/// <summary>Corner radii and line widths, in canvas units.</summary>
internal static class Metrics
{
    public const float Outline = 3;

    /// <summary>The darker edge under a button.</summary>
    public const float Lip = 8;

    public const float CellRadius = 16;
    public const float ButtonRadius = 22;
    public const float CardRadius = 34;
    public const float Gap = 14;
}
