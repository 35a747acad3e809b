namespace Nuzzlet.Game.Shell.Onboarding;

/// <summary>
/// A backdrop that the way in asks for: one of the room's drifting patterns, by its name, over a colour of its own.
/// </summary>
/// <param name="Glow">The light in the middle of the screen; a paler tone of the colour if left out.</param>
public sealed record BackdropLook(string Pattern, Color Color, Color? Glow = null);

/// <summary>
/// Shows a backdrop behind every scene. The room's feature registers it, since the backdrop is its own, so that the
/// way in names no later feature.
/// </summary>
public interface IBackdrops
{
    /// <summary>Fades to the backdrop; the same look asked for again is the same backdrop, and changes nothing.</summary>
    void Show(BackdropLook look);
}
