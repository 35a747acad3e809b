namespace Nuzzlet.Engine.Routines;

/// <summary>Work that spans frames, started by <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    // Frame times are single precision: thirty sixtieths must count as half a second.
    private const double Tolerance = 1e-6;

    private readonly Stack<IEnumerator<Wait>> stack = new();
    private readonly App app = App.Current;
    private List<Routine>? waiters;
    private Wait wait;
    private double due;
    private int waitFrame;
    private long waitPass;

    internal Routine(Component host, IEnumerator<Wait> steps)
    {
        Host = host;
        stack.Push(steps);
    }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Whether an exception ended it.</summary>
    public bool HasFailed { get; private set; }

    internal Component Host { get; }

    /// <summary>Ends it where it stands, with everything nested in it.</summary>
    public void Stop() => IsRunning = false;

    public override string ToString() => $"a routine of {Host}";

    internal void ResumeIfDue(RoutinePhase phase)
    {
        if (Host.IsDestroyed)
            Stop();
        if (!IsRunning || waitPass == app.Routines.Pass)
            return;
        try
        {
            if (IsDue(phase))
                Advance();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    /// <summary>Runs up to the next real wait.</summary>
    internal void Advance()
    {
        try
        {
            while (IsRunning && stack.TryPeek(out var steps))
            {
                if (!steps.MoveNext())
                    stack.Pop();
                else if (BeginWait(steps.Current))
                    return;
            }
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
        Stop();
        waiters?.ForEach(waiter => waiter.Wake(this));

        // Whoever keeps an ended routine must not keep those it waited for, and with them their scenes.
        (waiters, wait) = (null, default);
    }

    private void Wake(Routine finished)
    {
        if (IsRunning && wait.Subject == finished)
            Advance();
    }

    private void Fail(Exception exception)
    {
        HasFailed = true;
        Stop();
        Log.Exception(exception, this);
    }

    /// <summary>False when there is nothing to wait for.</summary>
    private bool BeginWait(Wait next)
    {
        (wait, waitFrame, waitPass) = (next, app.Frames.Frame, app.Routines.Pass);
        due = next.Duration - Tolerance + (next.Kind == WaitKind.RealSeconds ? app.Frames.UnscaledNow : app.Frames.Now);
        switch (next.Subject)
        {
            case IEnumerator<Wait> nested:
                stack.Push(nested);
                return false;
            case Func<bool> condition:
                return !condition();
            case Routine { IsRunning: false }:
                return false;
            case Routine other:
                (other.waiters ??= []).Add(this);
                return true;
            default:
                return true;
        }
    }

    private bool IsDue(RoutinePhase phase) =>
        wait.Kind switch
        {
            WaitKind.EndOfFrame => phase == RoutinePhase.EndOfFrame,
            WaitKind.FixedStep => phase == RoutinePhase.FixedStep,
            _ when phase != RoutinePhase.Update || app.Frames.Frame == waitFrame => false,
            WaitKind.Seconds => app.Frames.Now >= due,
            WaitKind.RealSeconds => app.Frames.UnscaledNow >= due,
            WaitKind.Until => ((Func<bool>)wait.Subject!)(),
            WaitKind.Routine => !((Routine)wait.Subject!).IsRunning,
            _ => true,
        };
}
