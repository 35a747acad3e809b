namespace Nuzzlet.Engine.Tweening;

/// <summary>A change over time. It plays from the moment it is made, unless a sequence takes it in.</summary>
public abstract class Tweener
{
    private float elapsed;

    private protected Tweener() => App.Current.State<TweenRunner>().Add(this);

    public bool IsPlaying { get; private set; } = true;

    internal object? Id { get; set; }
    internal Entity? Target { get; init; }
    internal Ease Ease { get; set; } = Ease.OutQuad;
    internal bool Loops { get; set; }
    internal bool IsNested { get; set; }
    internal Action? Updated { get; set; }
    internal Action? Completed { get; set; }
    internal abstract float Duration { get; }

    /// <summary>What it animates is gone, so it ends without a word.</summary>
    internal virtual bool IsOrphan => Target is { IsDestroyed: true } || Id is Entity { IsDestroyed: true };

    /// <summary>Ends it where it stands, without completing.</summary>
    public void Stop() => IsPlaying = false;

    internal void Advance(float seconds)
    {
        if (IsOrphan)
            Stop();
        elapsed += seconds;
        if (!IsPlaying || !PlayTo(elapsed))
            return;
        if (Loops && Duration > 0)
        {
            elapsed %= Duration;
            Rewind();
            PlayTo(elapsed);
            return;
        }
        Stop();
        Completed?.Invoke();
    }

    /// <summary>True when it has reached its end and was not stopped on the way.</summary>
    internal bool PlayTo(float time)
    {
        Apply(MathF.Min(time, Duration));
        Updated?.Invoke();
        return time >= Duration && IsPlaying;
    }

    internal virtual void Rewind() { }

    private protected abstract void Apply(float time);
}

/// <summary>Options that chain onto any tween.</summary>
public static class TweenerOptions
{
    extension<T>(T tween)
        where T : Tweener
    {
        /// <summary>Out-quad unless said otherwise. A sequence has no ease of its own.</summary>
        public T Eased(Ease ease) => tween.Set(subject => subject.Ease = ease);

        /// <summary>Names it for <see cref="Tweens.Stop"/>.</summary>
        public T WithId(object id) => tween.Set(subject => subject.Id = id);

        /// <summary>Restarts it endlessly, from the values it first found.</summary>
        public T Looping() => tween.Set(subject => subject.Loops = true);

        public T OnUpdate(Action action) => tween.Set(subject => subject.Updated += action);

        public T OnComplete(Action action) => tween.Set(subject => subject.Completed += action);

        private T Set(Action<Tweener> change)
        {
            change(tween);
            return tween;
        }
    }
}

internal sealed class ValueTweener<T>(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> blend)
    : Tweener
    where T : struct
{
    private T? start;

    internal override float Duration => MathF.Max(duration, 0);

    private protected override void Apply(float time)
    {
        start ??= get();
        set(time >= Duration ? end : blend(start.Value, end, Ease.At(time / Duration)));
    }
}

/// <summary>Steps tweens oldest first, so that of two on one value the later wins.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tweener> tweens = [];

    public void Add(Tweener tween) => tweens.Add(tween);

    public void Step()
    {
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            var tween = tweens[i];
            try
            {
                if (!tween.IsNested)
                    tween.Advance(Time.Delta);
            }
            catch (Exception exception)
            {
                tween.Stop();
                Log.Exception(exception, tween.Target);
            }
        }
        tweens.RemoveAll(static tween => !tween.IsPlaying || tween.IsNested);
    }

    public void Stop(object idOrTarget)
    {
        foreach (var tween in tweens)
        {
            if (!tween.IsNested && (idOrTarget.Equals(tween.Id) || tween.Target == idOrTarget))
                tween.Stop();
        }
    }
}
