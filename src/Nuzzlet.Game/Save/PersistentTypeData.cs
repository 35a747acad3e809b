/*
 * Maps the declared type of a saved variable to its .NET type and back. Six plain types survive
 * the round trip; any other T becomes Null, which maps to string because a record is kept as text.
 */
namespace Nuzzlet.Game.Save;

/// <summary>The declared type of a saved variable.</summary>
public enum TypeData
{
    Int = 0,
    Float = 1,
    String = 2,
    Bool = 3,
    DateTime = 4,
    Double = 5,

    /// <summary>A record stored as JSON.</summary>
    Null = 99,
}

public static class PersistentTypeData
{
    public static Type? GetTypeFromEnum(TypeData type) =>
        type switch
        {
            TypeData.Int => typeof(int),
            TypeData.Float => typeof(float),
            TypeData.String or TypeData.Null => typeof(string),
            TypeData.Bool => typeof(bool),
            TypeData.DateTime => typeof(DateTime),
            TypeData.Double => typeof(double),
            _ => null,
        };

    /// <summary>
    /// Only exact types match: int? is not int, so it ends up as Null.
    /// </summary>
    public static TypeData GetEnumFromType<T>() =>
        typeof(T) == typeof(int) ? TypeData.Int
        : typeof(T) == typeof(float) ? TypeData.Float
        : typeof(T) == typeof(string) ? TypeData.String
        : typeof(T) == typeof(bool) ? TypeData.Bool
        : typeof(T) == typeof(DateTime) ? TypeData.DateTime
        : typeof(T) == typeof(double) ? TypeData.Double
        : TypeData.Null;
}
