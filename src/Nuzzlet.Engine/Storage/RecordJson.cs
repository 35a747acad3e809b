using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Nuzzlet.Engine.Storage;

/// <summary>
/// JSON of plain saved records: public fields and settable properties under their own names, base class first and in
/// declared order, enumerations as numbers, and never a null. Absent keys keep their defaults; unknown ones are ignored.
/// </summary>
/// <remarks><c>[JsonPropertyName]</c> renames a member, <c>[JsonIgnore]</c> drops one, <c>[JsonInclude]</c> adds a private one.</remarks>
public static class RecordJson
{
    private const BindingFlags OwnMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonText.Converter(forNull: "") },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { ShapeRecord } },
    };

    /// <summary>No record is the empty text.</summary>
    public static string Write(object? record) => record is null ? "" : JsonSerializer.Serialize(record, Options);

    /// <summary>An empty text gives no record; so does an unreadable one, which is logged.</summary>
    public static T? Read<T>(string? text)
    {
        if (!TryRead(text, out T? record))
            Log.Warning($"Not a readable {typeof(T).Name}: {text}");
        return record;
    }

    /// <summary>Whether a text is a JSON object or list, as the text of a record is.</summary>
    public static bool IsObjectOrList(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return false;
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind is JsonValueKind.Object or JsonValueKind.Array;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <inheritdoc cref="GraphJson.TryRead{T}(string?, out T)"/>
    public static bool TryRead<T>(string? text, out T? record) => GraphJson.TryRead(text, Options, out record);

    private static void ShapeRecord(JsonTypeInfo record)
    {
        if (record.Kind != JsonTypeInfoKind.Object)
            return;
        if (!record.Type.IsAbstract)
            record.CreateObject = () => Blank(record.Type);
        var isMaths = record.Type.Namespace == typeof(Vector3).Namespace || record.Type == typeof(Color);
        var members = record
            .Properties.Where(member => member is { Get: not null, Set: not null })
            .Where(member => !isMaths || member.PropertyType == typeof(float))
            .OrderBy(member => DeclaredOrder((MemberInfo)member.AttributeProvider!))
            .ToList();
        record.Properties.Clear();
        foreach (var member in members)
        {
            member.IsRequired = false;
            if (isMaths)
                member.Name = member.Name.ToLowerInvariant();
            if (member.PropertyType is { IsClass: true, IsAbstract: false } type && type != typeof(string))
                ReplaceNulls(member, type);
            record.Properties.Add(member);
        }
    }

    private static void ReplaceNulls(JsonPropertyInfo member, Type type)
    {
        // A record that holds its own type would never end.
        if (type == member.DeclaringType)
            return;
        var (get, set) = (member.Get!, member.Set!);
        member.Get = record => Filled(get(record), type);
        member.Set = (record, value) => set(record, Filled(value, type));
    }

    private static object Filled(object? value, Type type)
    {
        if (value is not IList list || !list.Contains(null))
            return value ?? Blank(type);
        var filled = type.IsArray ? (IList)((Array)list).Clone() : (IList)Activator.CreateInstance(type, list)!;
        for (var i = 0; i < filled.Count; i++)
            filled[i] ??= Blank(type.GetElementType() ?? type.GenericTypeArguments[0]);
        return filled;
    }

    private static object Blank(Type type) =>
        type == typeof(string) ? ""
        : type.IsArray ? Array.CreateInstanceFromArrayType(type, 0)
        : type.GetConstructor(OwnMembers, Type.EmptyTypes)?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(type);

    // Fields and properties are numbered apart, so a property takes the place of the field behind it.
    private static (int Depth, int Token) DeclaredOrder(MemberInfo member)
    {
        var owner = member.DeclaringType!;
        var stored = owner.GetField($"<{member.Name}>k__BackingField", OwnMembers) ?? member;
        return (Depth(owner), stored.MetadataToken);

        static int Depth(Type type) => type.BaseType is { } parent ? Depth(parent) + 1 : 0;
    }
}
