namespace Nuzzlet.Game.Foundation;

public static class DebugUtils
{
    /// <summary>Wraps a log text in colour tags.</summary>
    public static string Colorize(this string text, string color, bool bold = false) =>
        $"<color={color}>{(bold ? $"<b>{text}</b>" : text)}</color>";
}
