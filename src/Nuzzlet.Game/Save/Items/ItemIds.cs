using System.Buffers.Binary;

namespace Nuzzlet.Game.Save.Items;

/// <summary>The ids that follow from an item's name. Saves hold them, so the derivation must never change.</summary>
public readonly record struct ItemIds(string Asset, string Entry, Guid Variable, int Number)
{
    public static ItemIds Of(string name)
    {
        var entry = IdGenerator.Derive($"Entry/{name}");
        return new(
            IdGenerator.Derive($"Item/{name}").ToString(),
            entry.ToString(),
            IdGenerator.Derive($"Record/{name}"),
            BinaryPrimitives.ReadInt32BigEndian(entry.ToByteArray(bigEndian: true)) & int.MaxValue
        );
    }
}
