using System.Collections.Concurrent;
using Nuzzlet.Desktop.Graphics;

namespace Nuzzlet.Playthroughs.Drawing;

/// <summary>
/// A renderer that no other game draws with while a test holds it, for tests that read what a renderer keeps from one
/// frame to the next: its layers, its copies and the last frame's figures, which a game drawn alongside would change.
/// Given back when the test ends, it serves the next such test, as it would one test after another.
/// </summary>
internal sealed class RendererOfItsOwn : IDisposable
{
    /// <summary>
    /// The tests that hold one take turns in three lines, this, <see cref="SecondCollection"/> and
    /// <see cref="ThirdCollection"/>, beside every other playthrough: a dozen contexts made and drawn with at once
    /// brought the software driver down.
    /// </summary>
    public const string Collection = "Drawing with a renderer of its own";

    /// <summary>The second line of tests that hold one, for the longest of them, so that one line does not hold up the run.</summary>
    public const string SecondCollection = "Drawing with a second renderer of its own";

    /// <summary>A third line, for the room's larger sizes.</summary>
    public const string ThirdCollection = "Drawing with a third renderer of its own";

    private static readonly ConcurrentBag<OffscreenRenderer> Free = [];

    public OffscreenRenderer Renderer { get; } = Free.TryTake(out var free) ? free : new();

    public void Dispose() => Free.Add(Renderer);
}
