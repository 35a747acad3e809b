namespace Nuzzlet.Game.Shell;

/// <summary>Loads everything that the player has saved, each kind after those that it builds on.</summary>
public sealed class GlobalLoadingDataState : GlobalBaseState
{
    private const string Finished = "<color=#ADFF2F>::: ### FINISHED ### :::</color>";

    private Routine? loading;

    public override void Enter() => loading ??= References.StartRoutine(Load());

    private static IEnumerator<Wait> Load()
    {
        Log.Info("<color=orange>::: ### GLOBAL LOADING DATA STATE ### :::</color>");
        Log.Info("::::::::::::::::::::::::::::");
        Log.Info("<color=orange>-- DATABASE LOAD ---</color>");
        yield return Wait.NextFrame;
        yield return Wait.For(References.Databases.LoadDatabaseEnumerator());
        Log.Info(Finished);

        Log.Info("<color=orange>-- ACTIVITIES DATA LOAD ---</color>");
        References.Activities.Load();
        Log.Info(Finished);

        Log.Info("<color=orange>-- LEVEL MANAGER LOAD ---</color>");
        References.Level.Load();
        Log.Info(Finished);

        Log.Info("<color=orange>-- DAILY TASK LOAD ---</color>");
        References.DailyTasks.Init();

        Log.Info("<color=orange>-- CONVERSATIONS LOAD ---</color>");
        References.Conversations.Init();
        Log.Info(Finished);

        References.OnGameDataLoadedGameEvent.Send();
        Log.Info("<color=#ADFF2F>::: ### ON GAME DATA LOADED GAME EVENT SEND ### :::</color>");
        GlobalGameStateManager.OnLoadSuccess();
    }
}
