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
    /// The tests that hold one take turns in a few lines beside every other playthrough (<see cref="Lines"/>), each line
    /// taking the next test that none has begun, whichever of these collections it names. Their renderers draw one at a
    /// time with the shared one, as every <see cref="OffscreenRenderer"/> does.
    /// </summary>
    public const string Collection = "Drawing with a renderer of its own";

    /// <summary>For the longest of them, which are begun first, so that none of them holds up the end of the run.</summary>
    public const string SecondCollection = "Drawing with a second renderer of its own";

    /// <summary>For the room's larger sizes, which are begun first too.</summary>
    public const string ThirdCollection = "Drawing with a third renderer of its own";

    /// <summary>
    /// As many renderers of their own as draw at once, and so as many contexts beside the shared one. With three lines
    /// that each kept to one collection, the longest line was most of the run.
    /// </summary>
    public const int Lines = 5;

    private static readonly ConcurrentBag<OffscreenRenderer> Free = [];

    public OffscreenRenderer Renderer { get; } = Free.TryTake(out var free) ? free : new();

    public void Dispose() => Free.Add(Renderer);
}

[CollectionDefinition(RendererOfItsOwn.Collection)]
[TakeTurns(RendererOfItsOwn.Lines)]
public sealed class DrawingWithARendererOfItsOwn;

[CollectionDefinition(RendererOfItsOwn.SecondCollection)]
[TakeTurns(RendererOfItsOwn.Lines, First = true)]
public sealed class DrawingTheLongestWithARendererOfItsOwn;

[CollectionDefinition(RendererOfItsOwn.ThirdCollection)]
[TakeTurns(RendererOfItsOwn.Lines, First = true)]
public sealed class DrawingTheLargerSizesWithARendererOfItsOwn;
