/*
 * Tests redeeming and adding cheats over HTTP against a TestServer. xUnit builds the class anew
 * for each case, so each case starts its own server and Dispose ends it. Most tests go through
 * Redeem, which insists on status 200 and hands back the JSON, because an unknown cheat is also
 * answered with 200 and is told apart by its success member. Tests that expect a 4xx therefore
 * call the client themselves.
 */
using System.Text.Json;
using Nuzzlet.Server.Cheats;

namespace Nuzzlet.Server.Tests.Cheats;

public sealed class CheatServiceTests : IDisposable
{
    private const string Bundle = "example.nuzzlet";

    private readonly TestServer server = new(new() { ["DebugMenuCheat"] = "ñopensesame" });

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task A_seeded_cheat_answers_its_record_with_the_typed_parameters_in_place()
    {
        var answer = await Redeem("verify", ("params", "123456"));

        Assert.Equal(1, answer.GetProperty("success").GetInt32());
        // The record travels as a string inside the reply, so it has to be parsed a second time.
        var record = JsonDocument.Parse(answer.GetProperty("bundle").GetProperty("json").GetString()!).RootElement;
        var argument = record.GetProperty("Methods")[0].GetProperty("parameters")[0];
        Assert.Equal("123456", argument.GetProperty("value").GetString());
    }

    /// <summary>
    /// Put in raw, the quotes in the first two would end the string early, and the third would hold
    /// \s, which is no JSON escape. Each must come back whole, with the type and Variables
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("\"}] \"type\": \"System.Int64")]
    [InlineData("x\"}]}] \"Variables\": [{\"idVariable\": \"")]
    [InlineData("back\\slash")]
    public async Task A_parameter_stays_inside_its_string_however_it_is_written(string parameter)
    {
        var answer = await Redeem("verify", ("params", parameter));

        var record = JsonDocument.Parse(answer.GetProperty("bundle").GetProperty("json").GetString()!).RootElement;
        Assert.Empty(record.GetProperty("Variables").EnumerateArray());
        var argument = record.GetProperty("Methods")[0].GetProperty("parameters")[0];
        Assert.Equal("System.String", argument.GetProperty("type").GetString());
        Assert.Equal(parameter.Trim(), argument.GetProperty("value").GetString());
    }

    [Fact]
    public async Task A_marker_without_its_parameter_is_left_for_the_game_to_refuse()
    {
        var answer = await Redeem("verify");
        // Redeem has already checked for a 200, so a missing parameter is no error here: the
        // marker stays in the record.
        Assert.Contains("%%0%%", answer.GetProperty("bundle").GetProperty("json").GetString());
    }

    [Fact]
    public async Task The_debug_menu_cheat_answers_to_the_name_in_the_settings()
    {
        Assert.Equal(1, (await Redeem("ñopensesame")).GetProperty("success").GetInt32());
        // Ñ lies outside ASCII, so this passes only if case is ignored beyond A to Z. Redeem does
        // not escape the name, so it is done here.
        Assert.Equal(1, (await Redeem(Uri.EscapeDataString("ÑOpenSesame"))).GetProperty("success").GetInt32());
    }

    [Theory]
    [InlineData("nosuchcheat")]
    [InlineData("verify' OR '1'='1")]
    [InlineData("..%2Fverify")]
    [InlineData("a%2Fverify")]
    public async Task An_unknown_cheat_is_refused_with_success_0_and_nothing_else(string name)
    {
        var answer = await Redeem(name);

        Assert.Equal(0, answer.GetProperty("success").GetInt32());
        Assert.False(answer.TryGetProperty("bundle", out _));
    }

    /// <summary>
    /// The first lacks bundleName, the second has an lrc that is no number, and the third gives
    /// params twice.
    /// </summary>
    [Theory]
    [InlineData("verify?version=1&lrc=0")]
    [InlineData("verify?bundleName=example.nuzzlet&lrc=x")]
    [InlineData("verify?bundleName=example.nuzzlet&lrc=0&params=a&params=b")]
    public async Task A_malformed_redeem_is_refused_with_a_4xx(string pathAndQuery)
    {
        using var reply = await server.Client.GetAsync(Routes.RedeemCheat + pathAndQuery);
        Assert.InRange((int)reply.StatusCode, 400, 499);
    }

    [Fact]
    public async Task A_name_too_long_for_any_cheat_is_refused()
    {
        using var reply = await server.Client.GetAsync(
            Routes.RedeemCheat + new string('a', 5000) + $"?bundleName={Bundle}&lrc=0"
        );
        Assert.InRange((int)reply.StatusCode, 400, 499);
    }

    [Fact]
    public async Task Only_an_operator_adds_a_cheat_and_only_one_whose_record_is_JSON()
    {
        var cheat = new CheatDefinition(Bundle, "Sunny", "Sun", """{"Variables":[],"Methods":[]}""");

        using var stranger = server.Stranger();
        using (var refused = await stranger.PostAsJsonAsync("/admin/cheats", cheat))
            Assert.Equal(HttpStatusCode.Forbidden, refused.StatusCode);
        // Only the record differs from the cheat that is accepted below, so the 400 is owed to it.
        using (var broken = await server.Client.PostAsJsonAsync("/admin/cheats", cheat with { Json = "{nope" }))
            Assert.Equal(HttpStatusCode.BadRequest, broken.StatusCode);
        // Asked before the good cheat is added, this shows that neither refused request stored
        // anything.
        Assert.Equal(0, (await Redeem("sunny")).GetProperty("success").GetInt32());

        using (var added = await server.Client.PostAsJsonAsync("/admin/cheats", cheat))
            Assert.Equal(HttpStatusCode.OK, added.StatusCode);
        Assert.Equal(1, (await Redeem("SUNNY")).GetProperty("success").GetInt32());
    }

    /// <summary>
    /// The name goes into the path as given, so a case can send its own escapes such as %2F, while
    /// the query values are escaped. Extra pairs follow the fixed three: ("params", "123456") ends
    /// the query with &amp;lrc=0&amp;params=123456.
    /// </summary>
    private async Task<JsonElement> Redeem(string name, params (string Key, string Value)[] extra)
    {
        var query = string.Join(
            '&',
            new[] { ("bundleName", Bundle), ("version", "1.0.0"), ("lrc", "0") }
                .Concat(extra)
                .Select(pair => $"{pair.Item1}={Uri.EscapeDataString(pair.Item2)}")
        );
        using var reply = await server.Client.GetAsync($"{Routes.RedeemCheat}{name}?{query}");
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return await reply.Json();
    }
}
