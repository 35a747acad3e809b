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
