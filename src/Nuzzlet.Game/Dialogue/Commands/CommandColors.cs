namespace Nuzzlet.Game.Dialogue.Commands;

/// <summary>How an authoring tool tells the families of commands apart. No player sees these.</summary>
internal static class CommandColors
{
    public static readonly Color Conversation = Color.Hex("#F5D6E0");
    public static readonly Color Speech = Color.Hex("#C9DFF5");
    public static readonly Color Service = Color.Hex("#F5E6B8");
}
