namespace Nuzzlet.Game.Activities.Photos.Booth;

/// <summary>
/// Marks a canvas that floats over every screen, as a tester's tools or a toast do, and that the booth's pictures leave
/// out: it is not drawn in the frame that the picture is taken from.
/// </summary>
public sealed class KeptOutOfPictures : Component
{
    /// <summary>Stops drawing every marked canvas that is drawn now, and gives them back to be drawn again.</summary>
    public static List<Canvas> HideAll()
    {
        List<Canvas> hidden = [];
        foreach (var marker in SceneManager.Current.FindComponents<KeptOutOfPictures>())
        {
            if (marker.Object.Get<Canvas>() is { Enabled: true } canvas)
                hidden.Add(canvas);
        }
        foreach (var canvas in hidden)
            canvas.Enabled = false;
        return hidden;
    }
}
