/*
 * Edits saved variables from outside requests. JSONAssimilation reads a list of operations,
 * VariablesAssimilation finds the variable each one names by its GUID, and ApplyOperation works
 * out the new text and stores it as the variable's value. Arithmetic goes through Calculate in
 * double, and the result is cast back to the variable's own type before it is formatted.
 */
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Save;

public enum VarOperations
{
    Reset = -1,
    Assign = 0,
    Negation = 1,
    Addition = 2,
    Subtraction = 3,
    Multiplication = 4,
    Division = 5,
    Modulus = 6,
    Exponentiation = 7,

    /// <summary>The operand-th root.</summary>
    Floor = 8,
}

// The value operations of the QA tools.
public static partial class SaveManager
{
    /// <summary>A text or operand that is not a number, where one is due, raises a format error.</summary>
    public static bool ApplyOperation(VariableBase variable, OperationOnVariable newVariable)
    {
        Log.Info($"{newVariable.Operation} {variable.IdType} {variable.Value}");
        // The order of the arms matters: Reset and Assign come before any look at the type, so
        // they work on every variable and never parse the operand. The Int cast cuts toward zero:
        // 7 divided by "2" is 3.5 and is stored as "3". A null result leaves the variable as it
        // was.
        var result = (newVariable.Operation, variable.IdType) switch
        {
            (VarOperations.Reset, _) => variable.DefaultValue,
            (VarOperations.Assign, _) => newVariable.Value,
            (VarOperations.Negation, TypeData.Bool) => SaveText.Format(!variable.GetValue<bool>()),
            (_, TypeData.Int) => SaveText.Format((int)Calculate(variable, newVariable)),
            (_, TypeData.Float) => SaveText.Format((float)Calculate(variable, newVariable)),
            (_, TypeData.Double) => SaveText.Format(Calculate(variable, newVariable)),
            _ => null,
        };
        if (result is null)
            Log.Error("Invalid operation for variable type");
        else
            variable.Value = result;
        return result is not null;
    }

    /// <summary>Applies all that it can, in order, and answers whether that was all of them.</summary>
    public static bool VariablesAssimilation(IEnumerable<OperationOnVariable> variables)
    {
        var appliedAll = true;
        // The &= does not short-circuit, so a missing variable or a refused operation does not
        // stop those after it. A format error does, and what was applied before it stays.
        foreach (var operation in variables)
            appliedAll &= GetPersistentVariableBase(operation.GuidVariable) is { } v && ApplyOperation(v, operation);
        return appliedAll;
    }

    public static bool JSONAssimilation(string json) =>
        RecordJson.Read<OperationsOnVariables>(json) is { } operations && VariablesAssimilation(operations.Variables);

    private static double Calculate(VariableBase variable, OperationOnVariable step)
    {
        var x = variable.GetValue<double>();
        // Negation returns before the operand is parsed, so its Value may be empty.
        if (step.Operation == VarOperations.Negation)
            return -x;
        var operand = SaveText.Parse<double>(step.Value);
        // Floor raises to 1 / operand: 9 with operand 2 is Math.Pow(9, 0.5), which is 3.
        return step.Operation switch
        {
            VarOperations.Addition => x + operand,
            VarOperations.Subtraction => x - operand,
            VarOperations.Multiplication => x * operand,
            VarOperations.Division => x / operand,
            VarOperations.Modulus => x % operand,
            VarOperations.Exponentiation => Math.Pow(x, operand),
            VarOperations.Floor => Math.Pow(x, 1 / operand),
            _ => x,
        };
    }

    public sealed class OperationOnVariable
    {
        [JsonPropertyName("idVariable")]
        public string IdVariable { get; set; } = "";

        [JsonPropertyName("value")]
        public string Value { get; set; } = "";

        /// <summary>
        /// Left unset, this is 0, which is Assign.
        /// </summary>
        [JsonPropertyName("operation")]
        public VarOperations Operation { get; set; }

        /// <summary>The empty GUID, which names no variable, when the text is not one.</summary>
        [JsonIgnore]
        public Guid GuidVariable => Guid.TryParse(IdVariable, out var id) ? id : Guid.Empty;
    }

    public sealed class OperationsOnVariables
    {
        public OperationOnVariable[] Variables { get; set; } = [];
    }
}
