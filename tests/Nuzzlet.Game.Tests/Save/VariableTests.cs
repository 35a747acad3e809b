/*
 * Checks how variables turn into text and back, and how writes, operations, bulk changes and
 * searches treat them. A variable has to be declared before it can be written, so the tests use
 * the Declare helper or declare a handle of their own; UserVariables are used directly. Results
 * are mostly compared as stored text.
 */
using System.Globalization;

namespace Nuzzlet.Game.Tests.Save;

public sealed class VariableTests : IDisposable
{
    private readonly TestApp game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Values_have_one_text_form_whatever_the_language()
    {
        // A new CultureInfo can be changed, unlike InvariantCulture. Its decimal comma would show
        // in a number formatted with the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        var date = new DateTime(2023, 11, 5, 14, 7, 9).AddTicks(1234567);

        // A float keeps seven significant digits and a double drops its last ones, so 0.1 + 0.2
        // gives 0.3 and not 0.30000000000000004.
        Assert.Equal("1.234568E+07", Stored(12345678f));
        Assert.Equal("0.3", Stored(0.1 + 0.2));
        Assert.Equal("True", Stored(true));
        Assert.Equal("2023-11-05 14:07:09.1234567", Stored(date));
        Assert.Equal("""{"x":1,"y":0.5}""", Stored(new Vector2(1, 0.5f)));
        Assert.Equal(date, SaveManager.GetPersistentVariable("Test", "DateTime", DateTime.MinValue));
        // Interpolation formats with the current culture, so the dot and the full date show that
        // the comma culture has been replaced by now.
        Assert.Equal("2023-11-05 14:07:09.1234567 0.5", $"{date} {0.5}");

        static string Stored<T>(T value)
            where T : struct
        {
            var handle = new PersistentVariable<T>("Test", typeof(T).Name, default);
            SaveManager.Declare(handle.Declaration);
            handle.Value = value;
            return handle.ToString();
        }
    }

    [Fact]
    public void The_declared_default_beats_the_callers_and_the_undeclared_is_ignored()
    {
        var variable = Declare(TypeData.Int, "5");
        SaveManager.SetPersistentVariable("Test:Unknown", 1);
        // An int variable does not take a Vector2: like the write to an unknown name, this leaves
        // no entry, and 5 is still reported as the default.
        SaveManager.SetPersistentVariable(variable.IdVariable, Vector2.One);

        Assert.Equal((5, true), (SaveManager.GetPersistentVariable(variable.StringIdVariable, out var def, 0), def));
        Assert.Equal(7, SaveManager.GetPersistentVariable("Test:Unknown", 7));
        Assert.Equal("[]", SaveManager.MakeBackup());
    }

    [Theory]
    [InlineData(TypeData.Float, "0", 5, "5")]
    [InlineData(TypeData.Int, "0", 2.5, "2")]
    [InlineData(TypeData.Int, "0", true, "1")]
    [InlineData(TypeData.Bool, "false", 1, "True")]
    [InlineData(TypeData.String, "", 0.5f, "0.5")]
    [InlineData(TypeData.DateTime, "2020-01-01", 1, "2020-01-01")]
    public void A_write_of_another_type_leaves_a_text_that_reads(TypeData type, string start, object value, string end)
    {
        var variable = Declare(type, start);
        // The mismatch is logged and the value converted where it can be, as 2.5 to "2" or 1 to
        // "True". The date cannot take a number and keeps its text.
        variable.SetValue(value);
        Assert.Equal(end, variable.Value);
        Assert.Contains(game.Logged, entry => entry.Message == "The type dont match in Value");
    }

    /// <summary>
    /// Int results lose their fraction (5 + 2.5 gives 7), a remainder takes the sign of the left
    /// side, and division by zero gives the largest int. Floor turns 9 with operand 2 into 3, so do
    /// not go by its name. Reset counts as a change even when the value is already 5. A null end
    /// means that the operation is refused, with no entry and no event.
    /// </summary>
    [Theory]
    [InlineData(TypeData.Int, "5", VarOperations.Addition, "2.5", "7")]
    [InlineData(TypeData.Int, "-7", VarOperations.Modulus, "3", "-1")]
    [InlineData(TypeData.Int, "5", VarOperations.Division, "0", "2147483647")]
    [InlineData(TypeData.Double, "9", VarOperations.Floor, "2", "3")]
    [InlineData(TypeData.Float, "0", VarOperations.Negation, "", "0")]
    [InlineData(TypeData.Bool, "true", VarOperations.Negation, "", "False")]
    [InlineData(TypeData.Null, "", VarOperations.Assign, "{}", "{}")]
    [InlineData(TypeData.Int, "5", VarOperations.Reset, "", "5")]
    [InlineData(TypeData.String, "a", VarOperations.Negation, "", null)]
    public void Operations_apply_by_type(
        TypeData type,
        string start,
        VarOperations operation,
        string operand,
        string? end
    )
    {
        var variable = Declare(type, start);
        var changes = 0;
        variable.ChangeVariableEvent += () => changes++;

        var applied = SaveManager.ApplyOperation(variable, new() { Operation = operation, Value = operand });

        Assert.Equal(end, SaveManager.SaveScritableFile.GetVariableValue(variable.IdVariable));
        Assert.Equal(end is null ? (false, 0) : (true, 1), (applied, changes));
    }

    [Fact]
    public void An_assimilation_goes_on_past_a_failure_and_reports_it()
    {
        var addTwo = $$"""{"idVariable":"{{UserVariables.Days.IdVariable}}","value":"2","operation":2}""";

        Assert.True(SaveManager.JSONAssimilation($$"""{"Variables":[{{addTwo}}]}"""));
        // The bad entry comes first, so Days reaching 4 (0 + 2 + 2) proves that the valid one
        // after it was still applied.
        Assert.False(SaveManager.JSONAssimilation($$"""{"Variables":[{"idVariable":"nobody"},{{addTwo}}]}"""));

        Assert.Equal(4, UserVariables.Days.Value);
    }

    /// <summary>
    /// Case is ignored, and a colon splits the key into collection and name. Without one both parts
    /// are searched, so "yak" also finds Yaks:Herd. With atStart Kayak drops out, and the type int
    /// drops Herd. A second colon finds nothing.
    /// </summary>
    [Theory]
    [InlineData("zoo:", false, null, "Zoo:Yak Zoo:Kayak")]
    [InlineData("ZOO:ya", true, null, "Zoo:Yak")]
    [InlineData("yak", false, null, "Zoo:Yak Zoo:Kayak Yaks:Herd")]
    [InlineData("yak", true, typeof(int), "Zoo:Yak")]
    [InlineData("zoo:yak:", false, null, "")]
    public void Variables_are_searched_by_collection_name_and_type(string key, bool atStart, Type? type, string found)
    {
        Declare(TypeData.Int, "0", "Zoo", "Yak");
        Declare(TypeData.String, "", "Yaks", "Herd");
        Declare(TypeData.Int, "0", "Zoo", "Kayak");

        Assert.Equal(found, string.Join(' ', SaveManager.GetPersistentVariableMatchWith(key, atStart, type)));
    }

    private static VariableBase Declare(TypeData type, string start, string collection = "Test", string name = "Value")
    {
        SaveManager.Declare(new VariableRev(name, start, type, collection, "", IdGenerator.Generate()));
        return SaveManager.GetPersistentVariableBase(collection, name)!;
    }
}
