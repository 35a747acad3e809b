namespace Nuzzlet.Engine.Rendering;

/// <summary>A place in the drawing order that rules can ask for by name, and content gives a number.</summary>
public sealed class SortingLayer(int order) : Asset
{
    public const string Folder = "SortingLayers/";

    public int Order { get; } = order;
}
