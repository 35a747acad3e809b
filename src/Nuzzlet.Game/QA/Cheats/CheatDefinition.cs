using System.Text.Json.Serialization;

namespace Nuzzlet.Game.QA.Cheats;

/// <summary>
/// The base of every cheat class. Its cheats are its own public static operations marked with
/// <see cref="CheatMethodAttribute"/>; the class carries a <see cref="CheatClassAttribute"/>.
/// </summary>
public partial class CheatDefinition
{
    /// <summary>
    /// A cheat as the QA server, a push message or a code sends it: save-variable operations, applied first, then
    /// operations to run, in order. A missing list is an empty one.
    /// </summary>
    public sealed class Cheat
    {
        [JsonPropertyName("Variables")]
        public SaveManager.OperationOnVariable[] Variables { get; set; } = [];

        [JsonPropertyName("Methods")]
        public CheatMethodInvokeInfo[] Methods { get; set; } = [];
    }
}
