using System.Collections.Immutable;

namespace Nuzzlet.Engine.Animation;

/// <summary>
/// Keyframes over named objects, and events. A clip never changes (each call answers a new one), so it can be shared.
/// Targets are looked up under the animator's object; <see cref="Self"/> is that object.
/// </summary>
public sealed record Clip(float Length, bool Loops = false)
{
    public const string Self = "";

    internal ImmutableArray<Track> Tracks { get; private init; } = [];
    internal ImmutableArray<(float Time, Action<Animator> Raise)> Events { get; private init; } = [];

    public Clip Move(string target, params Keyframe[] offsets) => Animate(target, AnimatedProperty.Position, offsets);

    public Clip Turn(string target, params Keyframe[] degrees) => Animate(target, AnimatedProperty.Rotation, degrees);

    public Clip Scale(string target, params Keyframe[] factors) => Animate(target, AnimatedProperty.Scale, factors);

    /// <summary>Adds a track, in place of an earlier one for the same property of the same target.</summary>
    public Clip Animate(string target, AnimatedProperty property, params Keyframe[] keys) =>
        this with
        {
            Tracks = Tracks
                .RemoveAll(track => track.Target == target && track.Property == property)
                .Add(new(target, property, [.. keys.OrderBy(key => key.Time)])),
        };

    /// <summary>Adds an event for the nearest <typeparamref name="T"/> on, above or below the animator, if there is one.</summary>
    public Clip Call<T>(float time, Action<T> operation)
        where T : class
    {
        return this with { Events = Events.Insert(Events.Count(earlier => earlier.Time <= time), (time, Raise)) };

        void Raise(Animator animator)
        {
            if ((animator.Object.GetInParents<T>() ?? animator.Object.GetInChildren<T>(true)) is { } receiver)
                operation(receiver);
        }
    }
}
