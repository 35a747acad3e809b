namespace Nuzzlet.Game.Save.Tools;

/// <summary>Tries the save out by hand. It overwrites "User:Name", so it belongs in no scene of the game.</summary>
[Unreached(Reach.TestOnly)]
public sealed class TestSaveManager : Component
{
    /// <summary>Keypad 0 writes 0 to it.</summary>
    public VariableBase? Test { get; init; }

    protected override void OnStart()
    {
        UserVariables.Name.Body!.ChangeVariableEvent += ChangeVar;
        LogValues();
        UserVariables.Date.Value = NTimeManager.CurrentTime;
        UserVariables.Name.Value = "Robin";
        LogValues();
    }

    protected override void OnUpdate()
    {
        if (InputSystem.Current.WasPressed(Key.Keypad0))
            Test?.SetValue(0);
    }

    protected override void OnDestroy() => UserVariables.Name.Body!.ChangeVariableEvent -= ChangeVar;

    private static void LogValues()
    {
        Log.Info($"{UserVariables.Date}");
        Log.Info($"{UserVariables.Name}");
    }

    private void ChangeVar() => Log.Info("Remaking File", this);

    // Records of differing shapes, for trying one's saved text on another.
    public sealed record TestBase1(string IdVariable, string Value);

    public sealed record TestBase2(string IdVariable);

    public sealed record TestBase3(string IdVariable, string Value, string Data);

    public sealed record TestBase4(string Asd, string Qwe);
}
