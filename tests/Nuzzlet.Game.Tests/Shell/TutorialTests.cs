/*
 * Checks the order in which tutorial steps may run, what of them survives a restart, and how a
 * dialogue drives them. Two steps are registered, with OpenEgg as the prerequisite of SetName, and
 * the tests then work through the static TutorialManager.
 */
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Game.Shell.Tutorial;
using static Nuzzlet.Game.Shell.Tutorial.TutorialKeys;

namespace Nuzzlet.Game.Tests.Shell;

public sealed class TutorialTests : IDisposable
{
    private readonly TestApp test = new();

    public TutorialTests() => Register();

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_step_waits_for_its_prerequisite_and_for_the_one_that_is_running()
    {
        // SetName is refused twice for different reasons: first its prerequisite is unfinished,
        // then OpenEgg is running. Finishing it fails as well, since it has not started.
        Assert.False(TutorialManager.Trigger(SetName));
        Assert.True(TutorialManager.Trigger(OpenEgg));
        Assert.False(TutorialManager.Trigger(SetName));
        Assert.False(TutorialManager.Finish(SetName));

        TutorialManager.Finish(OpenEgg);

        // No further Trigger call was made: finishing OpenEgg is enough to set the waiting step
        // going.
        Assert.True(TutorialManager.Triggered(SetName));
        Assert.Equal(OpenEgg, TutorialManager.LastFinishedBlock?.Key);
        // The key is spelled out here, so a change in how it is formed, which would lose the
        // progress in existing saves, fails the test.
        Assert.True(SaveManager.GetPersistentVariable("Tutorial:Finished_9814", false));
    }

    [Fact]
    public void After_a_restart_a_running_step_starts_over_and_a_finished_one_is_gone()
    {
        TutorialManager.ForceFinish(OpenEgg);
        TutorialManager.Trigger(SetName);
        test.Restart();
        // The restarted app has resources of its own, so the steps have to be registered again
        // before they are used.
        Register();

        var egg = test.Add(new TutorialBlockBase { Key = OpenEgg });
        test.Step();

        // A block whose step is already finished removes itself from the scene. SetName was only
        // running, so it can be triggered afresh.
        Assert.False(egg.IsAlive());
        Assert.True(TutorialManager.CanTrigger(SetName));
    }

    [Fact]
    public void A_dialogue_can_show_a_step_and_later_press_its_button()
    {
        var hint = new SceneObject("Hint").Inactive();
        test.Add(new BasicTutorialBlock { Key = OpenEgg, ObjectsToShow = [hint] });
        var trigger = new SetTutorialBlockState { Key = OpenEgg, State = SetTutorialBlockState.BlockState.Trigger };
        var press = new CallTutorialBlockFunction<BasicTutorialBlock>
        {
            Delay = 1,
            BlockFunction = step => step.OnOkButtonPress(),
        };

        // The press stands first in the block but is delayed by a second, and the trigger behind
        // it does not wait for it. At 0.5 seconds the hint is therefore showing, and at 1.5 the
        // button has been pressed.
        test.Add(new Flowchart { Blocks = [new Block("Init", press, trigger)] }).ExecuteBlock("Init");

        test.Run(0.5f);
        Assert.True(hint.Active);
        test.Run(1);
        Assert.True(TutorialManager.Finished(OpenEgg) && !hint.Active);
    }

    private void Register() =>
        new TutorialManager(new TutorialBlock(OpenEgg), new TutorialBlock(SetName, OpenEgg)).Register(
            test.App.Resources
        );
}
