/*
 * Starts routines on a host component and checks in which frames they go on. Note writes the frame
 * number when it starts and again after each wait, so the shared list of frames shows both timing
 * and order. Each test steps the app and compares the whole list.
 */
namespace Nuzzlet.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly TestApp test = new();
    private readonly List<int> frames = [];
    private readonly Host host;

    public RoutineTests() => host = test.Add(new Host());

    public void Dispose() => test.Dispose();

    [Fact]
    public void Each_wait_resumes_on_its_own_frame()
    {
        host.StartRoutine(
            Note(
                Wait.EndOfFrame,
                Wait.EndOfFrame,
                Wait.Seconds(0),
                Wait.For(Note()),
                Wait.Seconds(0.5f),
                Wait.Until(() => true)
            )
        );
        test.Run(1);

        // The start gives 0, the two frame ends 1 and 2, and the wait of zero seconds 3. The
        // nested routine notes 3 and ends at once, so its waiter notes 3 too. Half a second is 30
        // frames, to 33, where the condition already holds.
        Assert.Equal([0, 1, 2, 3, 3, 3, 33, 33], frames);
    }

    [Fact]
    public void A_routine_goes_on_in_the_frame_in_which_the_one_it_waits_for_ends()
    {
        // The inner routine is an argument and so starts first; both note frame 0 before either
        // waits.
        host.StartRoutine(Note(Wait.For(host.StartRoutine(Note(Wait.EndOfFrame)))));
        test.Step(3);

        Assert.Equal([0, 0, 1, 1], frames);
    }

    [Fact]
    public void Deactivation_ends_a_routine_for_good_but_disabling_does_not()
    {
        var routine = host.StartRoutine(Note(Wait.Seconds(1)));
        host.Enabled = false;
        test.Step();
        Assert.True(routine.IsRunning);

        host.Object.Active = false;
        host.Object.Active = true;
        test.Run(2);
        Assert.Equal([0], frames);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_the_frame_goes_on()
    {
        // The frame check keeps the failure out of frame 0, where the routine starts, so that it
        // comes out of the step.
        host.StartRoutine(Note(Wait.Until(() => Time.Frame > 0 ? throw new FormatException() : false)));
        host.StartRoutine(Note(Wait.NextFrame));

        Assert.Throws<FormatException>(() => test.Step());
        Assert.Equal([0, 0, 1], frames);
    }

    private IEnumerator<Wait> Note(params Wait[] waits)
    {
        frames.Add(Time.Frame);
        foreach (var wait in waits)
        {
            yield return wait;
            frames.Add(Time.Frame);
        }
    }

    private sealed class Host : Component;
}
