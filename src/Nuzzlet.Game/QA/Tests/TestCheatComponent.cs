using System.Text.Json;
using Nuzzlet.Game.QA.Cheats;

namespace Nuzzlet.Game.QA.Tests;

/// <summary>Lists every cheat as the menu exports it, and runs one cheat twice with sample arguments.</summary>
public sealed class TestCheatComponent : Component
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public string? exportedJson { get; init; }
    public CheatMethodInfo[] methodsInfo { get; private set; } = [];
    public CheatMethodInvokeInfo? methodInvokeInfoA { get; private set; }
    public CheatMethodInvokeInfo? methodInvokeInfoB { get; private set; }

    public void GetMethodsInfo()
    {
        methodsInfo = CheatMethodInvoker.GetAllCheatMethods();
        if (exportedJson is null)
            Log.Error(JsonSerializer.Serialize(new ExportedCheatMethodsData(methodsInfo), Indented));
    }

    /// <summary>Runs the first listed cheat that takes a whole number and a text; it lists them first when none are.</summary>
    public void InvokeMethod()
    {
        if (methodsInfo.Length == 0)
            GetMethodsInfo();
        if (
            methodsInfo.FirstOrDefault(cheat =>
                cheat
                    .Parameters.Select(parameter => parameter.InternalType)
                    .SequenceEqual([typeof(int).FullName, typeof(string).FullName])
            )
            is not { } cheat
        )
        {
            Log.Warning("No listed cheat takes a whole number and a text");
            return;
        }
        methodInvokeInfoA = CheatMethodInvoker.GetInvokeInfo(cheat, [130, "Hola prro"]);
        methodInvokeInfoB = CheatMethodInvoker.GetInvokeInfo(cheat, [214341, "Hola de nuevo"]);
        if (exportedJson is null)
            Log.Error(
                JsonSerializer.Serialize(new ImportedCheatMethodsData([methodInvokeInfoA, methodInvokeInfoB]), Indented)
            );
        CheatMethodInvoker.Invoke(methodInvokeInfoA);
        CheatMethodInvoker.Invoke(methodInvokeInfoB);
    }
}

/// <summary>The cheat list as it is exported.</summary>
public sealed record ExportedCheatMethodsData(CheatMethodInfo[] methods);

/// <summary>A list of cheat invocations as it is imported.</summary>
public sealed record ImportedCheatMethodsData(CheatMethodInvokeInfo[] methods);
