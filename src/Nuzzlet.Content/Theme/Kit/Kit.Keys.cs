namespace Nuzzlet.Content.Theme;

internal static partial class Kit
{
    /// <summary>A small key of a keyboard drawn by the game: its label alone, on a soft plate.</summary>
    public static QuorButton Key(string name, Label label, Color color, float width, float height = 58) =>
        Button(new ButtonFace(name, color, width, height, 12).Showing(label), new QuorButton());
}
