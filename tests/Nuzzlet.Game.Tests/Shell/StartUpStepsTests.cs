/*
 * Checks the order and the log of the start-up steps. Each step is an action that notes its name
 * in a shared list, so the list shows what ran and when, while the app's log shows what was
 * announced.
 */
namespace Nuzzlet.Game.Tests.Shell;

public sealed class StartUpStepsTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> ran = [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void Loads_run_in_the_order_registered_and_the_set_ups_after_them_when_asked()
    {
        var steps = new StartUpSteps();
        steps.AddLoad("ACTIVITIES DATA LOAD", Runs("meters"));
        // Registered between two loads, yet it must run after the last of them, because Load and
        // SetUp go through separate lists.
        steps.AddSetUp(Runs("partner"), "NUZZLET INITIALIZED");
        steps.AddLoad("DAILY TASK LOAD", Runs("tasks"), saysFinished: false);
        steps.AddLoad("CONVERSATIONS LOAD", Runs("conversations"));
        steps.AddSetUp(Runs("notifications"), "NOTIFICATIONS INITIALIZED");
        // Empties the log of what starting the app wrote, so that the comparison below sees only
        // the steps.
        app.TakeLog();

        steps.Load();
        // Checked before SetUp is called, to show that Load alone runs no set-up.
        Assert.Equal(["meters", "tasks", "conversations"], ran);
        steps.SetUp();

        Assert.Equal(["meters", "tasks", "conversations", "partner", "notifications"], ran);
        // A load writes its title and then the finished line, which saysFinished: false leaves out
        // for the daily tasks. A set-up writes one line only.
        Assert.Equal(
            [
                "<color=orange>-- ACTIVITIES DATA LOAD ---</color>",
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

    private Action Runs(string name) => () => ran.Add(name);
}
