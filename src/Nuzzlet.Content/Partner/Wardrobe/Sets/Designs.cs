using System.Collections.Concurrent;

namespace Nuzzlet.Content.Partner.Wardrobe.Sets;

/// <summary>The model of every row of wardrobe.yaml: a property of the row's name, in the file of its set.</summary>
internal static partial class Designs
{
    private static readonly ConcurrentDictionary<string, Design> Made = new();

    public static Design Named(string name) => Made.GetOrAdd(name, _ => Makers.Of<Design>(typeof(Designs), name)());
}
