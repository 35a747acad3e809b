using System.Text.Json.Serialization;

namespace Nuzzlet.Messages;

/// <summary>
/// The account service's record of the signed-in player, under the names of its schema; also the player signed in for
/// the cloud save.
/// </summary>
public sealed class User
{
    public string uid { get; set; } = "";
    public string name { get; set; } = "";
    public string email { get; set; } = "";
    public string deviceId { get; set; } = "";
    public string raw { get; set; } = "";
    public string avatar { get; set; } = "";
    public string export { get; set; } = "";

    public override string ToString() =>
        $"uid: {uid}, name: {name}, email: {email}, deviceId: {deviceId}, raw: {raw}, avatar: {avatar}, export: {export}";
}

/// <summary>
/// What a creation or an update of an account may set, as the schema's <c>UserPayload</c>; a member left out keeps its
/// value, and one that is not set is not written.
/// </summary>
public sealed class AccountPayload
{
    [JsonPropertyName("name"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Name { get; set; }

    [JsonPropertyName("email"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Email { get; set; }

    [JsonPropertyName("deviceId"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? DeviceId { get; set; }

    [JsonPropertyName("avatar"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Avatar { get; set; }

    [JsonPropertyName("raw"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Raw { get; set; }
}
