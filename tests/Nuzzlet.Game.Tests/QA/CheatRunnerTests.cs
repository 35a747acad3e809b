/*
 * Runs cheats from JSON, as a server would send them, and checks what was called, what changed and
 * how many uses were counted. Call and Method build the JSON, CheatsManager.RedeemJSONCheats runs
 * it under a name, and the operations of TestCheats note their calls in a static list. Toasts
 * stands in for the native dialogs and keeps what was said. The list outlives a test, so the
 * constructor empties it, and it also declares the coins variable before a run can change it.
 */
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.Tests.QA;

public sealed class CheatRunnerTests : IDisposable
{
    /// <summary>
    /// Must equal the identifier in the CheatClass attribute of TestCheats, or the calls built here
    /// find no class.
    /// </summary>
    private const string Class = "7C1D5E2A-0B4F-4A8E-9D3C-6F5B2E1A0C90";
    private readonly TestApp game = new();
    private readonly PersistentVariable<int> coins = new("Test", "Coins", 10);
    private readonly Toasts dialogs = new();

    public CheatRunnerTests()
    {
        game.App.Provide<INativeDialogs>(dialogs);
        SaveManager.Declare(coins.Declaration);
        TestCheats.Calls.Clear();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Identifiers_match_in_any_case_and_only_own_marked_operations_of_concrete_classes_are_listed()
    {
        Assert.Equal(typeof(TestCheats), CheatSystemUtility.GetClassByGuid(Class.ToLowerInvariant()));
        Assert.Equal(typeof(TestCheats), CheatSystemUtility.GetClassByGuid(Class, out var marker));
        Assert.Equal("Cheats of the tests", marker!.Description);
        Assert.Null(CheatSystemUtility.GetClassByGuid("A0000000-0000-0000-0000-00000000000A"));

        // The listing covers other cheat classes too, so it is narrowed to this one. The names
        // must come in the order of declaration.
        var listed = CheatMethodInvoker.GetAllCheatMethods().Where(cheat => cheat.ClassGUID == Class).ToList();
        Assert.Equal(["Add", "Greet", "Fail"], listed.Select(cheat => cheat.MethodName));
        var add = listed[0];
        Assert.Equal(
            ("Int32", "System.Int32", "amount"),
            (add.Parameters[0].Type, add.Parameters[0].InternalType, add.Parameters[0].Name)
        );
        Assert.Equal((true, "hello"), (listed[1].Parameters[0].HasDefaultValue, listed[1].Parameters[0].DefaultValue));

        // A list parameter keeps an operation out of the listing, but it can still be named.
        Assert.Equal("Many", new CheatMethodInfo(Class, "m-many", false).MethodName);
        Assert.DoesNotContain(CheatSystemUtility.GetAllCheatClasses(), type => type == typeof(AbstractCheats));
        // DerivedCheats is marked but declares nothing itself, and the operations it inherits do
        // not count as its own.
        Assert.Empty(CheatSystemUtility.GetAllCheatMethods(typeof(DerivedCheats)));
        var missing = Assert.Throws<NullReferenceException>(() => new CheatMethodInfo(Class, "nope", false));
        Assert.Equal("There's no Cheat Method in the class TestCheats with the GUID nope", missing.Message);
    }

    /// <summary>
    /// A failed conversion does not stop the call: Add still runs, with 0, and the failure is
    /// logged. Since 0 stands for failure in these rows, a row that really passes 0 would be
    /// misjudged.
    /// </summary>
    [Theory]
    [InlineData("System.Int32", "7", 7)]
    [InlineData("System.Int64", "7", 0)]
    [InlineData("System.Int32", "seven", 0)]
    [InlineData("System.IO.File, System.Private.CoreLib", "7", 0)]
    public void An_argument_converts_only_from_the_accepted_types(string type, string value, int passed)
    {
        CheatsManager.RedeemJSONCheats(Call("m-add", (type, value)), "adder");

        Assert.Equal([$"Add {passed}"], TestCheats.Calls);
        Assert.Equal(passed == 0, game.Logged.Any(line => line.Message == "The value cannot be parsed."));
    }

    [Fact]
    public void A_whole_run_counts_once_and_the_table_is_kept_in_its_preference()
    {
        // Replace is case-sensitive, so it fills in the value "ID" and leaves the "id" of
        // "idVariable" alone. Operation 2 with value 5 takes the coins from 10 to 15.
        var variables = """{"Variables":[{"idVariable":"ID","value":"5","operation":2}]}""".Replace(
            "ID",
            coins.IdVariable.ToString()
        );

        CheatsManager.RedeemJSONCheats(variables, "bonus");
        // A boolean is read in any case and with spaces around it, so " TRUE " arrives as True.
        CheatsManager.RedeemJSONCheats(Call("m-greet", ("System.String", "hi"), ("System.Boolean", " TRUE ")), "bonus");
        // A run with an empty name is carried out but not counted, so the stored table below holds
        // "bonus" alone.
        CheatsManager.RedeemJSONCheats(Call("m-greet", ("System.String", "x"), ("System.Boolean", "false")), "");

        Assert.Equal(15, coins.Value);
        Assert.Equal(["Greet hi True", "Greet x False"], TestCheats.Calls);
        Assert.Equal(2, CheatsManager.GetCheatUses("bonus"));
        Assert.Equal("""{"bonus":2}""", Preferences.GetString(CheatsManager.CheatUsesKey));
        game.Restart();
        // Init on a new manager follows the restart, and the count of 2 must still be there. A
        // name that was not used gives 0.
        game.Add(new CheatsManager()).Init();
        Assert.Equal((2, 0), (CheatsManager.GetCheatUses("bonus"), CheatsManager.GetCheatUses("other")));
    }

    /// <summary>
    /// A placeholder is one digit between double percent signs, so "%%12%%" passes as plain text.
    /// The toast lists each occurrence in order, repeats included, and the stopped run neither
    /// calls the operation nor counts a use.
    /// </summary>
    [Theory]
    [InlineData("%%1%% and %%1%% then %%3%%", "Missing parameters: %%1%%,%%1%%,%%3%% in the cheat gift")]
    [InlineData("%%12%% is no placeholder", null)]
    public void A_placeholder_left_by_the_server_stops_the_run(string text, string? toast)
    {
        CheatsManager.RedeemJSONCheats(Call("m-greet", ("System.String", text), ("System.Boolean", "true")), "gift");

        Assert.Equal(toast is null ? [$"Greet {text} True"] : [], TestCheats.Calls);
        Assert.Equal(toast is null ? [] : [toast], dialogs.Said);
        Assert.Equal(toast is null ? 1 : 0, CheatsManager.GetCheatUses("gift"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("")]
    [InlineData("""{"Variables":[{"idVariable":"not-a-guid","value":"1","operation":0}],"Methods":[M]}""")]
    [InlineData("""{"Methods":[F,M]}""")]
    [InlineData(
        """{"Methods":[{"classGUID":"CLASS","methodGUID":"m-add","parameters":[{"type":"System.Int32","value":"1"},{"type":"System.Int32","value":"2"}]},M]}"""
    )]
    [InlineData("""{"Methods":[{"classGUID":"CLASS","methodGUID":"m-add","parameters":[]},M]}""")]
    public void A_run_that_fails_stops_where_it_failed_and_counts_no_use(string json)
    {
        var greet = Method("m-greet", ("System.String", "late"), ("System.Boolean", "true"));
        var fail = Method("m-fail");

        CheatsManager.RedeemJSONCheats(json.Replace("M", greet).Replace("F", fail).Replace("CLASS", Class), "broken");

        Assert.DoesNotContain("Greet late True", TestCheats.Calls);
        // The failure is logged as an error and does not reach the caller as an exception, so the
        // call above needs no guard.
        Assert.Contains(game.Logged, line => line.Level == LogLevel.Error);
        Assert.Equal(0, CheatsManager.GetCheatUses("broken"));
        Assert.Equal(10, coins.Value);
    }

    [Fact]
    public void Unknown_identifiers_run_nothing_and_the_rest_goes_on()
    {
        // The first entry names an unknown class, the second an unknown operation of a known
        // class. Both are passed over, the third runs, and the whole still counts as one use.
        var json =
            $$"""{"Methods":[{"classGUID":"nope","methodGUID":"m-add"},{"classGUID":"{{Class}}","methodGUID":"nope"},{{Method(
            "m-add",
            ("System.Int32", "1")
        )}}]}""";
        CheatsManager.RedeemJSONCheats(json, "partly");
        Assert.Equal(["Add 1"], TestCheats.Calls);
        Assert.Equal(1, CheatsManager.GetCheatUses("partly"));
    }

    /// <summary>
    /// A quoted field keeps its comma, but the joined text drops the quotes: "x, y,2" would split
    /// into three fields if read again. Empty text gives null and not an empty array.
    /// </summary>
    [Theory]
    [InlineData(" a , b,c ", new[] { "a", "b", "c" }, "a,b,c")]
    [InlineData("\"x, y\",2", new[] { "x, y", "2" }, "x, y,2")]
    [InlineData("", null, "")]
    public void Typed_parameters_split_as_one_trimmed_line(string text, string[]? fields, string clean)
    {
        Assert.Equal(fields, CheatsManager.CleanParameters(text, out var joined));
        Assert.Equal(clean, joined);
    }

    /// <summary>
    /// Values are stored as text beside the full name of their type, and GetArgumentObjects must
    /// turn them back into equal objects. The dot in 1.5 and the date's form may not depend on the
    /// machine's culture.
    /// </summary>
    [Fact]
    public void A_record_built_from_values_writes_them_in_the_save_culture()
    {
        var date = new DateTime(2026, 12, 24, 18, 30, 0);
        var info = new CheatMethodInvokeInfo(Class, "m-add", [1.5f, date, true]);

        Assert.Equal(["System.Single", "System.DateTime", "System.Boolean"], info.Parameters.Select(p => p.Type));
        Assert.Equal(["1.5", "2026-12-24 18:30:00.0000000", "True"], info.Parameters.Select(p => p.Value));
        Assert.Equal([1.5f, date, true], info.GetArgumentObjects());
    }

    private static string Call(string method, params (string Type, string Value)[] arguments) =>
        $$"""{"Methods":[{{Method(method, arguments)}}]}""";

    /// <summary>
    /// Writes the game's own record with RecordJson, so the JSON follows its field names. Types are
    /// passed as plain text, which lets a test name one that is not accepted.
    /// </summary>
    private static string Method(string method, params (string Type, string Value)[] arguments) =>
        RecordJson.Write(
            new CheatMethodInvokeInfo
            {
                ClassGUID = Class,
                MethodGUID = method,
                Parameters =
                [
                    .. arguments.Select(a => new CheatMethodInvokeInfo.ParameterInfo
                    {
                        Type = a.Type,
                        Value = a.Value,
                    }),
                ],
            }
        );
}

[CheatClass("7C1D5E2A-0B4F-4A8E-9D3C-6F5B2E1A0C90", "Cheats of the tests")]
public class TestCheats : CheatDefinition
{
    /// <summary>
    /// Static because the cheat operations are static and have no instance to report to.
    /// </summary>
    public static List<string> Calls { get; } = [];

    /// <summary>
    /// Written in capitals while the tests ask for "m-add", so a run also proves that operation
    /// identifiers match in any case.
    /// </summary>
    [CheatMethod("M-ADD", "Adds")]
    public static void Add(int amount) => Calls.Add($"Add {amount}");

    [CheatMethod("m-greet", "Greets")]
    public static void Greet(string text = "hello", bool loud = false) => Calls.Add($"Greet {text} {loud}");

    [CheatMethod("m-fail", "Fails")]
    public static void Fail() => throw new InvalidOperationException("Broken on purpose");

    /// <summary>
    /// The list parameter is what keeps this operation out of the listing.
    /// </summary>
    [CheatMethod("m-many", "Takes a list")]
    public static void Many(List<int> values) => Calls.Add($"Many {values.Count}");
}

/// <summary>
/// Keeps toasts in the order they were shown. Ask does nothing, so no button is ever reported as
/// pressed.
/// </summary>
internal sealed class Toasts : INativeDialogs
{
    public List<string> Said { get; } = [];

    public void Ask(string title, string message, DialogButton yes, DialogButton no) { }

    public void Toast(string message) => Said.Add(message);
}

/// <summary>
/// Abstract and unmarked, to check that the class listing leaves it out.
/// </summary>
public abstract class AbstractCheats : CheatDefinition;

[CheatClass("8C1D5E2A-0B4F-4A8E-9D3C-6F5B2E1A0C91", "Derived")]
public sealed class DerivedCheats : TestCheats;
