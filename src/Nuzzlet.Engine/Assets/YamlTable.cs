/*
 * Turns YAML text into typed rows by walking the parsed node tree with reflection. Read parses the
 * text, and ReadRow hands each row to Bind, which picks a binder by the shape of the node; the
 * binders for lists, dictionaries and records call Bind again for what they hold. A scalar or list
 * binder answers null for a value that does not fit, and Bind turns that into the exception, so
 * the message points at the innermost bad node. The row label is shared state that ReadRow must
 * set before it binds.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Nuzzlet.Engine.Assets;

/// <summary>
/// Reads a YAML list into rows. A column is a settable property in camel case, and a <c>required</c> one must be there.
/// Any mistake raises an <see cref="InvalidDataException"/> that names the file, the line and what is wrong.
/// </summary>
/// <param name="file">The name by which messages call the table.</param>
/// <param name="constants">Classes whose public static fields may be named in place of a value.</param>
public sealed class YamlTable(string file, params Type[] constants)
{
    /// <summary>
    /// Names the current row in messages. It belongs to the instance, so two reads running at once
    /// would mix up their labels.
    /// </summary>
    private string rowLabel = "";

    /// <summary>Each row, with the words that locate it in a message.</summary>
    public List<(T Row, string Place)> Read<T>(string text) =>
        Parse(text) switch
        {
            null => [],
            YamlSequenceNode rows => [.. rows.Select(ReadRow<T>)],
            var other => throw Mistake(other.Start, "a table is a list of rows, each starting with \"- \""),
        };

    /// <summary>
    /// Null when the text holds no document, which Read takes as an empty table. Only the first
    /// document counts.
    /// </summary>
    private YamlNode? Parse(string text)
    {
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            return stream.Documents.FirstOrDefault()?.RootNode;
        }
        catch (YamlException failure)
        {
            throw Mistake(failure.Start, failure.Message);
        }
    }

    private (T, string) ReadRow<T>(YamlNode row)
    {
        // The label is the value of the row's first column: a row that starts "- id: cat" is
        // reported as "(cat)" after its line number.
        rowLabel = row is YamlMappingNode { Children: [{ Value: YamlScalarNode first }, ..] } ? $" ({first})" : "";
        return ((T)Bind(row, typeof(T), "the row"), Place(row.Start));
    }

    private object Bind(YamlNode node, Type type, string column)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Dictionaries must be tried before records, because they too have a parameterless
        // constructor and would be bound by their properties.
        var value = node switch
        {
            YamlScalarNode scalar => BindScalar(scalar.Value ?? "", type),
            YamlSequenceNode list => BindList(list, type, column),
            YamlMappingNode map when type.IsAssignableTo(typeof(IDictionary)) => BindDictionary(map, type, column),
            YamlMappingNode map when type.GetConstructor([]) is not null => BindRecord(map, type),
            _ => null,
        };
        return value ?? throw Mistake(node.Start, $"{column} must be {Expected(type)}, not \"{node}\"");
    }

    private object? BindScalar(string text, Type type)
    {
        if (type == typeof(string))
            return text;
        if (type == typeof(Color) && Color.TryParse(text, out var color))
            return color;
        try
        {
            // Enums are not primitive, so they are looked up by member name and a number is
            // refused. The invariant culture keeps "1.5" the same on every device.
            return type.IsPrimitive ? Convert.ChangeType(text, type, CultureInfo.InvariantCulture) : Named(text, type);
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>
    /// The type's own static fields win over the constants, which are tried in order. A field of
    /// another type is passed over, even a derived one.
    /// </summary>
    private object? Named(string name, Type type) =>
        constants
            .Prepend(type)
            .Select(owner => owner.GetField(name, BindingFlags.Public | BindingFlags.Static | BindingFlags.IgnoreCase))
            .FirstOrDefault(field => field?.FieldType == type)
            ?.GetValue(null);

    private object? BindList(YamlSequenceNode list, Type type, string column)
    {
        if (type == typeof(Vector2) || type == typeof(Vector3))
            return Items(typeof(float)) switch
            {
                float[] and [var x, var y] when type == typeof(Vector2) => new Vector2(x, y),
                float[] and [var x, var y, var z] when type == typeof(Vector3) => new Vector3(x, y, z),
                _ => null,
            };
        // Flags are joined bit by bit: members worth 1 and 4 give 5, and an empty list gives 0.
        if (type.IsDefined(typeof(FlagsAttribute)))
            return Enum.ToObject(
                type,
                Items(type).Cast<object>().Aggregate(0L, (all, one) => all | Convert.ToInt64(one))
            );
        if ((type.GetElementType() ?? type.GenericTypeArguments.FirstOrDefault()) is not { } itemType)
            return null;
        var items = Items(itemType);
        // The array itself serves for array types and interfaces it implements; other types, such
        // as List, are constructed from it.
        return type.IsInstanceOfType(items) ? items : Activator.CreateInstance(type, [items]);

        Array Items(Type each)
        {
            var array = Array.CreateInstance(each, list.Children.Count);
            foreach (var (index, item) in list.Index())
                array.SetValue(Bind(item, each, column), index);
            return array;
        }
    }

    private IDictionary BindDictionary(YamlMappingNode map, Type type, string column)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var (key, value) in map)
            dictionary[Bind(key, type.GenericTypeArguments[0], column)] = Bind(
                value,
                type.GenericTypeArguments[1],
                $"{key}"
            );
        return dictionary;
    }

    private object BindRecord(YamlMappingNode map, Type type)
    {
        var record = Activator.CreateInstance(type)!;
        // Init-only properties count as writable here. A column the row leaves out keeps the
        // property's initial value.
        var columns = type.GetProperties()
            .Where(property => property.CanWrite)
            .ToDictionary(property => JsonNamingPolicy.CamelCase.ConvertName(property.Name));
        foreach (var (key, value) in map)
        {
            if (!columns.TryGetValue($"{key}", out var column))
                throw Mistake(key.Start, $"there is no column \"{key}\", only {string.Join(", ", columns.Keys)}");
            column.SetValue(record, Bind(value, column.PropertyType, $"{key}"));
        }
        foreach (var (name, column) in columns)
        {
            // Creating an object by reflection does not enforce required members, so they are
            // checked here.
            if (column.IsDefined(typeof(RequiredMemberAttribute)) && !map.Children.ContainsKey(name))
                throw Mistake(map.Start, $"{name} is missing");
        }
        return record;
    }

    /// <summary>
    /// Order matters: bool and int are primitives too, and a string is also enumerable, so each
    /// comes before the wider case.
    /// </summary>
    private static string Expected(Type type) =>
        type.IsEnum ? "one of " + string.Join(", ", Enum.GetNames(type))
        : type == typeof(Color) ? "a colour's name or \"#RRGGBB\" in quotes"
        : type == typeof(bool) ? "true or false"
        : type == typeof(int) ? "a whole number"
        : type.IsPrimitive ? "a number"
        : type == typeof(string) ? "a text"
        : type.IsAssignableTo(typeof(IEnumerable)) ? "a list"
        : $"a {type.Name}";

    private string Place(Mark mark) => $"{file}, line {mark.Line}{rowLabel}";

    private InvalidDataException Mistake(Mark mark, string problem) => new($"{Place(mark)}: {problem}");
}
