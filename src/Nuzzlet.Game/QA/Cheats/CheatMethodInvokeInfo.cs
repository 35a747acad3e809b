using System.Globalization;
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.QA.Cheats;

/// <summary>One cheat to run: its class, its operation and its arguments as text.</summary>
public sealed class CheatMethodInvokeInfo
{
    public CheatMethodInvokeInfo() { }

    /// <summary>Each value is written as text in the save's culture, under its own type's name.</summary>
    public CheatMethodInvokeInfo(string classGuid, string methodGuid, object?[] values)
    {
        ClassGUID = classGuid;
        MethodGUID = methodGuid;
        Parameters =
        [
            .. values.Select(value => new ParameterInfo
            {
                Type = (value?.GetType() ?? typeof(string)).FullName!,
                Value = value is null ? "" : SaveText.Format(value) ?? "",
            }),
        ];
    }

    [JsonPropertyName("classGUID")]
    public string ClassGUID { get; set; } = "";

    [JsonPropertyName("methodGUID")]
    public string MethodGUID { get; set; } = "";

    [JsonPropertyName("parameters")]
    public ParameterInfo[] Parameters { get; set; } = [];

    public object?[] GetArgumentObjects() => [.. Parameters.Select(parameter => parameter.GetValue())];

    public Type? GetClassType() => CheatSystemUtility.GetClassByGuid(ClassGUID);

    /// <summary>One argument: the full name of its type and its text.</summary>
    public sealed class ParameterInfo
    {
        [JsonPropertyName("type")]
        public string Type { get; set; } = "";

        [JsonPropertyName("value")]
        public string Value { get; set; } = "";

        /// <summary>
        /// The value, or null when it cannot be had: the type is named by text from outside, so only the accepted
        /// names are ever looked at, and no other type is resolved or loaded.
        /// </summary>
        public object? GetValue()
        {
            var culture = SaveText.Culture;
            object? value = Type switch
            {
                "System.String" => Value,
                "System.Boolean" => bool.TryParse(Value, out var flag) ? flag : null,
                "System.Single" => float.TryParse(Value, NumberStyles.Float, culture, out var real) ? real : null,
                "System.Int32" => int.TryParse(Value, NumberStyles.Integer, culture, out var whole) ? whole : null,
                "System.Double" => double.TryParse(Value, NumberStyles.Float, culture, out var big) ? big : null,
                "System.DateTime" => DateTime.TryParse(Value, culture, DateTimeStyles.None, out var date) ? date : null,
                _ => null,
            };
            if (value is null)
                Log.Error("The value cannot be parsed.");
            return value;
        }
    }
}
