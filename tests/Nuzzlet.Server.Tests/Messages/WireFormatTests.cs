/*
 * Pins the JSON exchanged by server and game as literal text, so that renaming, reordering or
 * dropping a member fails a test. Two tables feed two theories: one pairs message objects with the
 * text the server must write, the other pairs requests with the text the game must post. Messages
 * are only written, with the server's own options in Wire.Json. Requests go both ways: written
 * with the serializer's defaults, then read back with Wire.Json and compared with the object they
 * began as.
 */
using System.Text.Json;

namespace Nuzzlet.Server.Tests.Messages;

/// <summary>
/// The exact text the server writes for the messages the game reads as records, and the game for the requests the server
/// reads as records: member names, their order (the four of every QA answer first), and what is left out when empty.
/// </summary>
public sealed class WireFormatTests
{
    /// <summary>
    /// Shared by the snapshot and macro cases, which only serialize it. ResH and ResW are text and
    /// Framerate a number, so the expected JSON quotes "1920" but not 60.
    /// </summary>
    private static readonly Device Phone = new()
    {
        Email = "ana@cosy.example",
        Description = "Pixel (Ana)",
        OS = "Android",
        ResH = "1920",
        ResW = "1080",
        Framerate = 60,
    };

    /// <summary>
    /// Members left unset show what an empty value becomes. Most texts come out as "" and numbers
    /// as 0, but a RewardResponse without Bundles has no "bundles" member, while a push keeps
    /// "body" and "link" as null. The refusal also pins the number behind AuthError.WrongPassword:
    /// renumbering the enum would change the expected 12.
    /// </summary>
    public static TheoryData<string, object, string> Messages =>
        new()
        {
            {
                "a redeemed cheat",
                new CheatResponse
                {
                    Success = 1,
                    Code = 200,
                    Message = "Cheat found",
                    Bundle = new() { Json = """{"a":"é"}""" },
                },
                """{"success":1,"code":200,"message":"Cheat found","insertId":0,"bundle":{"json":"{\"a\":\"é\"}"}}"""
            },
            {
                "a downloaded snapshot",
                new SnapshotData
                {
                    Success = 1,
                    Code = 200,
                    InsertId = 123456,
                    Bundle = new()
                    {
                        IdSnapshot = 123456,
                        Name = "n",
                        Description = "d",
                        Device = Phone,
                        Version = "1.0",
                        CreationTime = "2026-05-01 12:00:00",
                        Json = "[]",
                    },
                },
                """{"success":1,"code":200,"message":"","insertId":123456,"bundle":{"idSnapshot":123456,"name":"n","description":"d","device":{"email":"ana@cosy.example","description":"Pixel (Ana)","OS":"Android","resH":"1920","resW":"1080","framerate":60},"version":"1.0","creationTime":"2026-05-01 12:00:00","json":"[]"}}"""
            },
            {
                "a downloaded macro",
                new MacroData
                {
                    Success = 1,
                    Code = 200,
                    InsertId = 7,
                    Message = new()
                    {
                        IdMacro = 7,
                        Device = Phone,
                        Text = "m",
                    },
                },
                """{"success":1,"code":200,"message":{"idMacro":7,"name":"","description":"","device":{"email":"ana@cosy.example","description":"Pixel (Ana)","OS":"Android","resH":"1920","resW":"1080","framerate":60},"version":"","creationTime":"","macro":"m"},"insertId":7}"""
            },
            {
                "a code the service holds",
                new RewardResponse
                {
                    Success = 1,
                    Reply = "Hi",
                    Game = "Nuzzlet",
                    Bundles = [new("r", 3, "COINS", "Coins")],
                },
                """{"success":1,"reply":"Hi","message":"","game":"Nuzzlet","bundles":[{"reply":"r","quantity":3,"reward_type":"COINS","reward_name":"Coins"}]}"""
            },
            {
                "a code it does not hold",
                new RewardResponse { Message = "Unknown code" },
                """{"success":0,"reply":"","message":"Unknown code","game":""}"""
            },
            {
                "a legacy code",
                new Reward
                {
                    Slug = "s",
                    Game = "g",
                    Status = "claimed",
                    Bundles = [new() { RewardType = "GEMS", Quantity = 2 }],
                },
                """{"slug":"s","game":"g","token":"","status":"claimed","created":"","reply":"","bundles":[{"reward_type":"GEMS","quantity":2}]}"""
            },
            {
                "the games list",
                new QuorGames
                {
                    Games =
                    [
                        new()
                        {
                            // Only four members are set, yet the expected text holds the whole
                            // entry, with 0 for order and cross_promotion and "" for the other
                            // texts. ColorBGText and ColorFGText are written as colorBG and
                            // colorFG.
                            Pk = 1,
                            Name = "N",
                            ColorBGText = "#fff",
                            ColorFGText = "teal",
                        },
                    ],
                },
                """{"games":[{"pk":1,"order":0,"cross_promotion":0,"name":"N","slug":"","colorBG":"#fff","colorFG":"teal","logo":"","storeIcon":"","socialImage":"","crossPromo":"","intersitial":"","description":"","androidLink":"","iOSLink":""}]}"""
            },
            {
                "a refusal of the authentication service",
                new AuthRefusal("No such password", (int)AuthError.WrongPassword, nameof(AuthError.WrongPassword)),
                """{"error":"No such password","code":12,"name":"WrongPassword"}"""
            },
            {
                "a push",
                new PushMessage("/topics/T", new("t", null, "c"), null, [new("cheats", "{}"), new("é", "x")]),
                """{"from":"/topics/T","notification":{"title":"t","body":null,"channelId":"c"},"link":null,"data":{"cheats":"{}","é":"x"}}"""
            },
        };

    /// <summary>
    /// Compares text and not parsed JSON, so member order and escaping count as well as values.
    /// </summary>
    [Theory]
    [MemberData(nameof(Messages))]
    public void The_server_writes_each_message_as_the_game_has_always_read_it(
        string message,
        object written,
        string expected
    )
    {
        // The name only labels the case in the test results. The discard counts as a use of it,
        // which the xUnit analyzer asks of theory parameters.
        _ = message;
        Assert.Equal(expected, JsonSerializer.Serialize(written, written.GetType(), Wire.Json));
    }

    /// <summary>
    /// Optional members are left out in several cases, since a null must vanish from the text and
    /// not be written as null.
    /// </summary>
    public static TheoryData<object, string> Requests =>
        new()
        {
            {
                new PasswordRequest("ana@cosy.example", "hazelnut7"),
                """{"email":"ana@cosy.example","password":"hazelnut7"}"""
            },
            { new PasswordRequest("ana@cosy.example"), """{"email":"ana@cosy.example"}""" },
            { new IdentityRequest("platform.example", "t"), """{"providerId":"platform.example","idToken":"t"}""" },
            {
                new LinkRequest("ana@cosy.example", "hazelnut7"),
                """{"email":"ana@cosy.example","password":"hazelnut7"}"""
            },
            { new LinkRequest(IdToken: "t"), """{"idToken":"t"}""" },
            { new LinkRequest(Code: "c"), """{"code":"c"}""" },
            { new RefreshRequest("r"), """{"refreshToken":"r"}""" },
            { new NewPlayerRequest("Pip"), """{"name":"Pip"}""" },
            { new PickedPlayerRequest("p1", "K"), """{"playerId":"p1","playerKey":"K"}""" },
            { new PickedPlayerRequest(null, "K"), """{"playerKey":"K"}""" },
        };

    /// <summary>The game posts its requests with the serializer's own defaults; the server reads them with its own.</summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void The_game_writes_each_request_as_the_server_reads_it_and_leaves_out_what_it_does_not_send(
        object request,
        string expected
    )
    {
        // No options are passed, and the defaults neither change the case of names nor skip nulls.
        // Names such as idToken and the missing members therefore have to come from the request
        // types themselves.
        Assert.Equal(expected, JsonSerializer.Serialize(request, request.GetType()));
        // Equality here is by value, as the requests are records. A member missing from the text
        // has to come back as its default: {"playerKey":"K"} must read as
        // PickedPlayerRequest(null, "K").
        Assert.Equal(request, JsonSerializer.Deserialize(expected, request.GetType(), Wire.Json));
    }
}
