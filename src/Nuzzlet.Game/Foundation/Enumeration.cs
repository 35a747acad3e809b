using System.Reflection;
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Foundation;

/// <summary>
/// An enumeration whose members are objects: the public static fields of a subclass. Values are equal by class and id,
/// and only the id is saved.
/// </summary>
public abstract class Enumeration(int id, string? name) : IComparable
{
    private const BindingFlags FieldFlags = BindingFlags.DeclaredOnly | BindingFlags.Static | BindingFlags.Public;

    private string? name = name;

    [JsonPropertyName("id")]
    public int ID { get; set; } = id;

    /// <summary>A loaded value has only its id, and takes its member's name when first asked.</summary>
    [JsonIgnore]
    public string Name
    {
        get => string.IsNullOrEmpty(name) ? name = GetMemberByID(Type, ID)?.name ?? "" : name;
        set => name = value;
    }

    [JsonIgnore]
    public Type Type => GetType();

    public static bool operator ==(Enumeration? a, Enumeration? b) => Equals(a, b);

    public static bool operator !=(Enumeration? a, Enumeration? b) => !Equals(a, b);

    /// <summary>The members of a class, in the order of their declaration.</summary>
    public static Enumeration[] GetMerbersOf(Type type) =>
        [.. type.GetFields(FieldFlags).Select(member => member.GetValue(null)).OfType<Enumeration>()];

    public static T[] GetMerbersOf<T>()
        where T : Enumeration => [.. GetMerbersOf(typeof(T)).Cast<T>()];

    public static Enumeration? GetMemberByID(Type type, int id) =>
        Array.Find(GetMerbersOf(type), member => member.ID == id);

    public static T? GetMemberByID<T>(int id)
        where T : Enumeration => (T?)GetMemberByID(typeof(T), id);

    public static Enumeration? GetMemberByName(Type type, string name) =>
        Array.Find(GetMerbersOf(type), member => member.Name == name);

    public static T? GetMemberByName<T>(string name)
        where T : Enumeration => (T?)GetMemberByName(typeof(T), name);

    /// <summary>The enumeration classes of the foundation kit itself, not those of the game.</summary>
    public static Type[] GetAllDefinitions() =>
        [
            .. typeof(Enumeration)
                .Assembly.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(Enumeration)))
                .Where(type => type.FullName!.StartsWith(typeof(Enumeration).Namespace!, StringComparison.Ordinal)),
        ];

    public override bool Equals(object? obj) => obj is Enumeration other && other.Type == Type && other.ID == ID;

    public override int GetHashCode() => Type.GetHashCode() ^ ID * 397;

    public int CompareTo(object? obj) =>
        obj is Enumeration other
            ? ID.CompareTo(other.ID)
            : throw new ArgumentException("Not an enumeration.", nameof(obj));

    public override string ToString() => $"{Type}, ID: {ID}, Name: {Name}";
}
