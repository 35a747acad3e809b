namespace Nuzzlet.Game.Shell;

/// <summary>
/// Loads everything that the player has saved, each kind after those that it builds on: the item databases, then what
/// the features have registered in <see cref="ProjectReferencesManager.StartUp"/>.
/// </summary>
public sealed class GlobalLoadingDataState : GlobalBaseState
{
    private Routine? loading;

    public override void Enter() => loading ??= References.StartRoutine(Load());

    private static IEnumerator<Wait> Load()
    {
        Log.Info("<color=orange>::: ### GLOBAL LOADING DATA STATE ### :::</color>");
        Log.Info("::::::::::::::::::::::::::::");
        Log.Info("<color=orange>-- DATABASE LOAD ---</color>");
        yield return Wait.NextFrame;
        yield return Wait.For(References.Databases.LoadDatabaseEnumerator());
        Log.Info(StartUpSteps.Finished);
        References.StartUp.Load();

        References.OnGameDataLoadedGameEvent.Send();
        Log.Info("<color=#ADFF2F>::: ### ON GAME DATA LOADED GAME EVENT SEND ### :::</color>");
        GlobalGameStateManager.OnLoadSuccess();
    }
}
