namespace Nuzzlet.Game.Foundation;

/// <summary>Why a type that nothing in the running game reaches is kept, built and tested all the same.</summary>
public enum Reach
{
    /// <summary>A piece of the design that the game's own flow never starts, kept for when it does.</summary>
    Dormant,

    /// <summary>Help for authoring the game, which an editor would run and the game never does.</summary>
    EditorOnly,

    /// <summary>Used by tests, or by a developer's scene of tests, and by nothing that a player meets.</summary>
    TestOnly,
}

/// <summary>
/// Marks a type that nothing in the running game reaches. A test checks every mark against what the game's entry
/// reaches through references: a file that nothing reaches must mark all its types, and a marked type must not be
/// reached.
/// </summary>
[AttributeUsage(
    AttributeTargets.Class
        | AttributeTargets.Struct
        | AttributeTargets.Interface
        | AttributeTargets.Enum
        | AttributeTargets.Delegate,
    Inherited = false
)]
public sealed class UnreachedAttribute(Reach why) : Attribute
{
    public Reach Why { get; } = why;
}
