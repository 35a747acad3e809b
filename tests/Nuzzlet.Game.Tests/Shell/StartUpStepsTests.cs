namespace Nuzzlet.Game.Tests.Shell;

public sealed class StartUpStepsTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> ran = [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void Steps_run_in_their_declared_places_whatever_order_the_features_registered_them_in()
    {
        var steps = new StartUpSteps();
        steps.Add(SetUpStep.Notifications, Runs("notifications"), "NOTIFICATIONS INITIALIZED");
        steps.Add(LoadStep.Conversations, "CONVERSATIONS LOAD", Runs("conversations"));
        steps.Add(LoadStep.DailyTasks, "DAILY TASK LOAD", Runs("tasks"), saysFinished: false);
        steps.Add(SetUpStep.Partner, Runs("partner"), "NUZZLET INITIALIZED");
        steps.Add(LoadStep.ActivityMeters, "ACTIVITIES DATA LOAD", Runs("meters"));
        Assert.Equal(["LoadStep.Levels"], steps.Missing);
        steps.Add(LoadStep.Levels, "LEVEL MANAGER LOAD", Runs("levels"));
        app.TakeLog();

        steps.Load();
        Assert.Equal(["meters", "levels", "tasks", "conversations"], ran);
        steps.SetUp();

        Assert.Equal(["meters", "levels", "tasks", "conversations", "partner", "notifications"], ran);
        Assert.Empty(steps.Missing);
        Assert.Equal(
            [
                "<color=orange>-- ACTIVITIES DATA LOAD ---</color>",
                StartUpSteps.Finished,
                "<color=orange>-- LEVEL MANAGER LOAD ---</color>",
                StartUpSteps.Finished,
                "<color=orange>-- DAILY TASK LOAD ---</color>",
                "<color=orange>-- CONVERSATIONS LOAD ---</color>",
                StartUpSteps.Finished,
                "<color=#ADFF2F>::: ### NUZZLET INITIALIZED ### :::</color>",
                "<color=#ADFF2F>::: ### NOTIFICATIONS INITIALIZED ### :::</color>",
            ],
            app.TakeLog().Select(entry => entry.Message)
        );
    }

    [Fact]
    public void A_place_takes_one_step()
    {
        var steps = new StartUpSteps();
        steps.Add(LoadStep.Levels, "LEVEL MANAGER LOAD", Runs("levels"));

        var twice = Assert.Throws<InvalidOperationException>(() => steps.Add(LoadStep.Levels, "AGAIN", Runs("again")));

        Assert.Contains("Levels", twice.Message);
    }

    private Action Runs(string name) => () => ran.Add(name);
}
