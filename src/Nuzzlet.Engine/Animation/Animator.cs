namespace Nuzzlet.Engine.Animation;

/// <summary>
/// Plays clips on its object and those under it, whose pose at its creation is the resting pose. Unknown states and
/// parameters are harmless. While its object is inactive it keeps its state and its triggers.
/// </summary>
public sealed class Animator(params AnimatorLayer[] layers) : Component
{
    private readonly Dictionary<(string Target, AnimatedProperty), AnimatorOutput> outputs = [];
    private readonly Dictionary<int, float> parameters = [];
    private readonly List<int> triggers = [];
    private readonly Queue<(Action<Animator>? Event, StateBehaviour? Exited)> deferred = [];
    private bool isBound;

    /// <summary>An animator with one layer, which begins in the first state.</summary>
    public Animator(params AnimatorState[] states)
        : this(new AnimatorLayer(states)) { }

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>The state of the first layer.</summary>
    public AnimatorState Current => layers[0].Current;

    /// <summary>The id of a state or parameter, the same in every run.</summary>
    public static int Hash(string name)
    {
        var hash = 17;
        foreach (var letter in name)
            hash = unchecked(hash * 486187739 + letter);
        return hash;
    }

    public void Play(string state) => Play(Hash(state));

    /// <summary>Starts the state from its beginning.</summary>
    public void Play(int state)
    {
        Bind();
        foreach (var layer in layers)
            layer.Play(state);
    }

    public void SetTrigger(string name) => SetTrigger(Hash(name));

    /// <summary>Triggers are taken in the next animation step, in the order in which they were set.</summary>
    public void SetTrigger(int id)
    {
        triggers.Remove(id);
        triggers.Add(id);
    }

    public void ResetTrigger(string name) => ResetTrigger(Hash(name));

    public void ResetTrigger(int id) => triggers.Remove(id);

    public void SetBool(string name, bool value) => SetBool(Hash(name), value);

    public void SetBool(int id, bool value) => parameters[id] = value ? 1 : 0;

    public bool GetBool(string name) => GetNumber(name) != 0;

    public void SetNumber(string name, float value) => SetNumber(Hash(name), value);

    public void SetNumber(int id, float value) => parameters[id] = value;

    public float GetNumber(string name) => parameters.GetValueOrDefault(Hash(name));

    public IEnumerable<T> GetBehaviours<T>()
        where T : StateBehaviour =>
        layers.SelectMany(layer => layer.States).SelectMany(state => state.Behaviours).OfType<T>();

    protected internal override void OnCreate() => Bind();

    protected internal override void OnAnimate()
    {
        foreach (var layer in layers)
        {
            foreach (var trigger in triggers)
                layer.Fire(trigger);
            layer.Advance(Time.Delta);
        }
        triggers.Clear();
        foreach (var output in outputs.Values)
            output.Write();

        // Listeners come last, so that they see the pose and may change it, or play something else.
        while (deferred.TryDequeue(out var call))
        {
            call.Event?.Invoke(this);
            call.Exited?.OnStateExit();
        }
    }

    internal SceneObject Target(string name) =>
        name == Clip.Self
            ? Object
            : Object.Find(name) ?? throw new InvalidOperationException($"{this} finds no \"{name}\" to animate.");

    internal AnimatorOutput OutputFor(Track track)
    {
        if (!outputs.TryGetValue((track.Target, track.Property), out var output))
            outputs[(track.Target, track.Property)] = output = new(Target(track.Target), track.Property);
        return output;
    }

    internal void Defer(Action<Animator> clipEvent) => deferred.Enqueue((clipEvent, null));

    internal void DeferExit(AnimatorState state)
    {
        for (var i = 0; i < state.Behaviours.Count; i++)
            deferred.Enqueue((null, state.Behaviours[i]));
    }

    private void Bind()
    {
        if (isBound)
            return;
        isBound = true;
        foreach (var layer in layers)
            layer.Bind(this);
    }
}
