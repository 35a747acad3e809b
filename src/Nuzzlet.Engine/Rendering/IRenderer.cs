namespace Nuzzlet.Engine.Rendering;

/// <summary>What turns the current run's scenes into pixels. A host that can draw provides one to its <see cref="App"/>.</summary>
public interface IRenderer
{
    /// <summary>Whether the last frame left something for later: a thumbnail, or part of a scene that is out of sight.</summary>
    bool IsPreparing => false;

    /// <summary>Draws the frame as it now stands, interface included, and reads an area that lies within the screen.</summary>
    Texture Capture(int x, int y, int width, int height);

    /// <summary>Draws a camera into its target now, enabled or not, and reads the result into the target's pixels.</summary>
    void Render(Camera camera);

    /// <summary>
    /// Has the thumbnails among these pictures drawn, a few a frame, while there is nothing else to get ready, so that
    /// they show at once when they are shown; in place of those asked for before.
    /// </summary>
    void DrawAhead(IEnumerable<Texture> pictures) { }

    /// <summary>
    /// Says that the interface moves over the scene for a while, as a popup comes or goes, and may show what it hides:
    /// that is got up to date in the frame now being made, rather than in a later one that first shows it through.
    /// </summary>
    void Uncovers(float seconds) { }
}
