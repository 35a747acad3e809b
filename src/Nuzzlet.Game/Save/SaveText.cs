using System.Globalization;

namespace Nuzzlet.Game.Save;

/// <summary>The text forms in which values are saved, the same in every language.</summary>
public static class SaveText
{
    public static readonly CultureInfo Culture = StoredCulture.Instance;

    // Adding zero turns "-0" into "0".
    public static string? Format<T>(T value) =>
        value switch
        {
            float real => (real + 0f).ToString("G7", Culture),
            double real => (real + 0d).ToString("G15", Culture),
            int or bool or DateTime or string => Convert.ToString(value, Culture),
            null when typeof(T) == typeof(string) => null,
            _ => RecordJson.Write(value),
        };

    /// <summary>Raises a format error for a text that is not a <typeparamref name="T"/>.</summary>
    public static T Parse<T>(string text) => (T)Convert.ChangeType(text, typeof(T), Culture);

    public static bool IsValid(string? text, TypeData type) =>
        type switch
        {
            TypeData.Int => int.TryParse(text, Culture, out _),
            TypeData.Float or TypeData.Double => double.TryParse(text, Culture, out _),
            TypeData.Bool => bool.TryParse(text, out _),
            TypeData.DateTime => DateTime.TryParse(text, Culture, out _),
            _ => true,
        };
}
