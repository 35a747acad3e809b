namespace Nuzzlet.Engine.Animation;

/// <summary>
/// A node of an animator's graph, entered from any other by <see cref="Animator.Play(string)"/> or by its trigger. What
/// its clip does not key goes back to rest; a state without a clip leaves everything as it stands.
/// </summary>
public sealed class AnimatorState(string name, params Clip[] clips)
{
    public string Name { get; } = name;
    public int Id { get; } = Animator.Hash(name);

    /// <summary>The trigger that leads here; the state's own name unless set.</summary>
    public string Trigger { get; init; } = name;

    /// <summary>A bool parameter: the state is entered when it turns true, and returns when it turns false.</summary>
    public string? While { get; init; }

    /// <summary>A number parameter that picks one of the clips.</summary>
    public string? ChosenBy { get; init; }

    /// <summary>The state that follows the end of the clip. With none, the last pose is held.</summary>
    public string? Next { get; init; }

    /// <summary>Whether the end of the clip leads back to the state that was interrupted.</summary>
    public bool Returns { get; init; }

    /// <summary>Seconds of cross-fade into this state.</summary>
    public float Fade { get; init; }

    /// <summary>
    /// The state that this one undoes, as an opening undoes a closing. Entered while that one is part-way, it begins as
    /// near its own end as the other had come from its start, and blends from the pose on show over what is left of its
    /// clip, so that nothing jumps back; the events it skips come at once.
    /// </summary>
    public string? Undoes { get; init; }

    public IReadOnlyList<StateBehaviour> Behaviours { get; init; } = [];

    public IReadOnlyList<Clip> Clips => clips;
}

/// <summary>Code attached to an <see cref="AnimatorState"/>.</summary>
public abstract class StateBehaviour
{
    /// <summary>Called in the animation step after the state was left, by its own end or for another state.</summary>
    public abstract void OnStateExit();
}
