using Nuzzlet.Game.QA.Cheats;

namespace Nuzzlet.Game.QA.Tests;

/// <summary>Cheats that only show that the cheat menu and the runner reach a class: each says so loudly in the log.</summary>
[CheatClass(ClassGuid, "Test Cheats Class Description")]
public sealed class TestCheatsDefinition : CheatDefinition
{
    public const string ClassGuid = "ab6de9d2-4920-4a7f-91f7-f62f6d224d35";
    public const string DoSomethingAGuid = "2fa75072-fefa-4049-a1a6-1d265b379918";
    public const string DoSomethingBGuid = "ca2e67c9-94ec-426e-a64b-c01954201a2d";
    public const string DoSomethingWithParametersAGuid = "ad0ef0c4-9710-4387-8e11-132f770c965d";

    [CheatMethod(DoSomethingAGuid, "Do Something A Description")]
    public static void DoSomethingA() => Log.Error("AAA");

    [CheatMethod(DoSomethingBGuid, "Do Something B Description")]
    public static void DoSomethingB() => Log.Error("BBB");

    [CheatMethod(DoSomethingWithParametersAGuid, "Do Something With Parameters A Description")]
    public static void DoSomethingWithParametersA(int number, string text) =>
        Log.Error($"AAA with parameters int: {number}, string: {text}");
}
