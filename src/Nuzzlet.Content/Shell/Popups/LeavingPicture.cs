namespace Nuzzlet.Content.Shell.Popups;

/// <summary>
/// What the popup that asks whether to leave shows: the partner's own feature gives a picture of the partner once it has
/// hatched, through <c>app.State&lt;LeavingPicture&gt;()</c>. Without one, a sleepy drawing.
/// </summary>
internal sealed class LeavingPicture
{
    public Func<Sprite?>? Make { get; set; }
}
