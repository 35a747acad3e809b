/*
 * Steps through a graph of states, one clip at a time, and hands the pose to the animator's shared
 * outputs. Bind must come first, since it gives a channel to each output that the clips drive
 * within the mask. Advance then follows the parameters, raises due events, poses the channels and
 * passes clip ends, before it mixes the channels in by weight. Every change of state goes through
 * Enter, which also sets up the fade.
 */
namespace Nuzzlet.Engine.Animation;

/// <summary>A graph of states that begins in the first. Each layer is laid over the ones before it, by its weight.</summary>
public sealed class AnimatorLayer(params AnimatorState[] states)
{
    private readonly List<Channel> channels = [];
    /// <summary>
    /// Keyed by identity: a Track is a record, which would otherwise hash its fields on each
    /// lookup, and Pose looks up the same instances that Bind stored.
    /// </summary>
    private readonly Dictionary<Track, Channel> channelOfTrack = new(ReferenceEqualityComparer.Instance);
    private Animator animator = null!;
    private AnimatorState interrupted = states[0];
    private Clip? clip;
    private int nextEvent;
    private float fadeLeft;
    private float fadeLength;

    public float Weight { get; set; } = 1;

    /// <summary>The name of a bone: the layer then moves only that bone and those under it.</summary>
    public string? Mask { get; init; }

    public AnimatorState Current { get; private set; } = states[0];

    /// <summary>Seconds into the current clip.</summary>
    public float Time { get; private set; }

    internal AnimatorState[] States => states;

    private Clip? ChosenClip =>
        Current.Clips.Count == 0 ? null
        : Current.ChosenBy is null ? Current.Clips[0]
        : Current.Clips[Math.Clamp((int)MathF.Round(animator.GetNumber(Current.ChosenBy)), 0, Current.Clips.Count - 1)];

    internal void Bind(Animator owner)
    {
        animator = owner;
        var mask = owner.Target(Mask ?? Clip.Self);
        foreach (var track in states.SelectMany(state => state.Clips).SelectMany(each => each.Tracks))
        {
            var output = owner.OutputFor(track);
            if (!output.Target.IsWithin(mask))
                continue;
            // Tracks of different clips that drive one output share a channel, so a fade can run
            // from one clip into another.
            var channel = channels.Find(each => each.Output == output);
            if (channel is null)
                channels.Add(channel = new(output));
            channelOfTrack[track] = channel;
        }
        clip = ChosenClip;
    }

    internal void Play(int id)
    {
        foreach (var state in states)
        {
            if (state.Id == id)
                Enter(state);
        }
    }

    /// <summary>A loop that is already playing just goes on.</summary>
    internal void Fire(int trigger)
    {
        foreach (var state in states)
        {
            if (Animator.Hash(state.Trigger) == trigger && (state != Current || clip is not { Loops: true }))
                Enter(state);
        }
    }

    internal void Advance(float seconds)
    {
        FollowParameters();
        Time += seconds;
        fadeLeft -= seconds;
        // Read after the parameters, which may change the clip, and before the loop, which may end
        // in a state without one: the last pose is then still mixed in.
        var isPosed = clip is not null;
        while (clip is not null)
        {
            for (; nextEvent < clip.Events.Length && clip.Events[nextEvent].Time <= Time; nextEvent++)
                animator.Defer(clip.Events[nextEvent].Raise);
            Pose(clip);
            if (Time < clip.Length || !PassEnd(clip))
                break;
        }
        if (!isPosed)
            return;
        foreach (var channel in channels)
            channel.Output.Mix(channel.Value, Weight);
    }

    private void FollowParameters()
    {
        if (Current.While is not null && !animator.GetBool(Current.While))
            Leave();
        foreach (var state in states)
        {
            // Entering sets Current, so the first state whose parameter holds shuts out those
            // after it.
            if (Current.While is null && state.While is not null && animator.GetBool(state.While))
                Enter(state);
        }
        if (!ReferenceEquals(clip, ChosenClip))
            Enter(Current);
    }

    /// <summary>Goes round again or on to the next state with the time left over. False when the last pose is held.</summary>
    private bool PassEnd(Clip ended)
    {
        // With a length of 1 and Time at 2.3, this runs twice, to 1.3 and then 0.3, and the events
        // of each round are raised. A loop of zero length does not go round, as its Time would
        // never fall.
        var leftOver = Time - ended.Length;
        if (ended is { Loops: true, Length: > 0 })
            nextEvent = 0;
        else if (Current.While is null && (Current.Returns || Current.Next is not null))
            Leave();
        else
            return false;
        Time = leftOver;
        return true;
    }

    private void Leave() => Enter(Current.Next is null ? interrupted : Named(Current.Next));

    private void Enter(AnimatorState state)
    {
        if (state != Current)
            animator.DeferExit(Current);
        // Only a state that stays until something else is entered is remembered, so a returning
        // state cut short by another still leads back to it.
        if (Current is { Returns: false, While: null, Next: null })
            interrupted = Current;
        // Needs the old clip and Time, so it comes before they are replaced. Left 0.1 s into 0.4
        // s, undone is 0.25; a new clip of 0.4 s then starts at 0.3 s and fades over 0.1 s.
        var undone = state.Undoes == Current.Name && clip is { Length: > 0 } ? Time / clip.Length : 1;
        Current = state;
        (clip, Time, nextEvent, fadeLength) = (ChosenClip, 0, 0, state.Fade);
        if (undone < 1 && clip is not null)
            (Time, fadeLength) = (clip.Length * (1 - undone), clip.Length * undone);
        fadeLeft = fadeLength;
        foreach (var channel in channels)
            channel.FadingFrom = channel.Value;
    }

    private void Pose(Clip playing)
    {
        foreach (var channel in channels)
            channel.Value = channel.Output.Rest;
        foreach (var track in playing.Tracks)
        {
            if (channelOfTrack.TryGetValue(track, out var channel))
                channel.Value = track.Property.OverRest(channel.Output.Rest, track.Sample(Time));
        }
        // The fade starts from FadingFrom, which may itself be a half-faded pose; with no fade
        // left, the new value stands alone.
        var faded = fadeLeft > 0 ? Ease.InOutSine.At(1 - fadeLeft / fadeLength) : 1;
        foreach (var channel in channels)
            channel.Value = channel.Output.Property.Blend(channel.FadingFrom, channel.Value, faded);
    }

    private AnimatorState Named(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
                return state;
        }
        throw new InvalidOperationException($"{animator} has no state \"{name}\".");
    }

    private sealed class Channel(AnimatorOutput output)
    {
        public AnimatorOutput Output => output;
        public Vector4 Value { get; set; } = output.Rest;
        public Vector4 FadingFrom { get; set; }
    }
}
