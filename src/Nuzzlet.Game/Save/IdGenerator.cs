using System.Security.Cryptography;
using System.Text;

namespace Nuzzlet.Game.Save;

public static class IdGenerator
{
    public static Guid Generate() => Guid.NewGuid();

    /// <summary>The same GUID for the same name in every build. Saves hold these, so the derivation must never change.</summary>
    public static Guid Derive(string name) =>
        new(SHA256.HashData(Encoding.UTF8.GetBytes(name)).AsSpan(0, 16), bigEndian: true);

    public static int LastDigit(int n) => n % 10;
}
