/*
 * Turns elapsed time into an eased value between two numbers and reports it through callbacks.
 * Step adds the time and either updates the value or, once the duration is reached, ends the tween
 * through Stop. Pausing and resuming only switch the state, which Step checks before it does
 * anything. Stop decides whether the end value is still applied and whether the finish callback
 * runs.
 */
namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>One number on its way from a start to an end, which reports each step. <see cref="TweenManager"/> runs it.</summary>
public sealed class Tween(
    Tween.Config config,
    Func<float, float> easeFunction,
    Action<Tween>? updateCallback,
    Action<Tween>? finishCallback
)
{
    public enum State
    {
        Running,
        Paused,
        Stopped,
    }

    public enum StopAction
    {
        CompleteInterpolationAndCallFinish,
        CallFinish,
        DoNothing,
    }

    public Config CurrentConfig { get; set; } = config;
    /// <summary>
    /// Starts as Running, the enum's first value.
    /// </summary>
    public State CurrentState { get; set; }
    public float Time { get; set; }
    public float Progress { get; set; }
    public float DeltaProgress { get; set; }

    /// <summary>It is 0, not the start value, until the first step.</summary>
    public float Value { get; set; }

    public float DeltaValue { get; set; }
    public Action<Tween>? UpdateCallback { get; set; } = updateCallback;
    public Action<Tween>? FinishCallback { get; set; } = finishCallback;
    public Func<float, float> EaseFunction { get; set; } = easeFunction;

    public void Step(float elapsedTime)
    {
        if (CurrentState != State.Running)
            return;
        // A negative elapsed time runs the tween backwards, but not past its start.
        Time = MathF.Max(Time + elapsedTime, 0);
        if (Time >= CurrentConfig.Duration)
            Stop(StopAction.CompleteInterpolationAndCallFinish);
        else
            UpdateInterpolation();
    }

    public void UpdateInterpolation()
    {
        // A duration of 0 counts as complete, which avoids dividing by zero.
        var progress = CurrentConfig.Duration > 0 ? Time / CurrentConfig.Duration : 1;
        // From 10 to 20 over 2 seconds, a linear ease at 0.5 seconds gives 12.5. Lerp does not
        // clamp, so an ease that returns 1.1 overshoots to 21. The deltas below are taken before
        // the old values are overwritten.
        var value = float.Lerp(CurrentConfig.StartValue, CurrentConfig.EndValue, EaseFunction(progress));
        (DeltaProgress, Progress) = (progress - Progress, progress);
        (DeltaValue, Value) = (value - Value, value);
        UpdateCallback?.Invoke(this);
    }

    public void Pause()
    {
        if (CurrentState == State.Running)
            CurrentState = State.Paused;
    }

    public void Resume()
    {
        // A stopped tween stays stopped.
        if (CurrentState == State.Paused)
            CurrentState = State.Running;
    }

    public void Stop(StopAction stopAction)
    {
        if (CurrentState == State.Stopped)
            return;
        // Set before the callbacks, so that a Stop called from inside one returns at once.
        CurrentState = State.Stopped;
        if (stopAction == StopAction.CompleteInterpolationAndCallFinish)
        {
            // Time may have passed the duration or not reached it, so it is set to give a progress
            // of exactly 1.
            Time = CurrentConfig.Duration;
            UpdateInterpolation();
        }
        if (stopAction is StopAction.CompleteInterpolationAndCallFinish or StopAction.CallFinish)
            FinishCallback?.Invoke(this);
    }

    public sealed record Config(
        SceneObject? Owner,
        string Id,
        float StartValue,
        float EndValue,
        float Duration,
        bool UseUnscaledTime = false
    )
    {
        /// <summary>
        /// Without an owner the id alone is the unique id, shared by the whole game.
        /// </summary>
        public Config(string uniqueId, float start, float end, float duration, bool useUnscaledTime = false)
            : this(null, uniqueId, start, end, duration, useUnscaledTime) { }

        /// <summary>A new tween replaces the running one that has the same.</summary>
        public string UniqueId => $"{Owner?.InstanceId}{Id}";

        public float Length => MathF.Abs(EndValue - StartValue);
    }
}
