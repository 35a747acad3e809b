using Nuzzlet.Content.Partner.Clips;
using Nuzzlet.Game.Partner;

namespace Nuzzlet.Content.Partner;

/// <summary>
/// This run's pictures of the partner as the player has dressed it. Each is drawn when it is first shown, and once more when
/// it is next shown after <see cref="Refresh"/> has found that the partner's look has changed since.
/// </summary>
internal sealed class Likenesses
{
    private readonly List<Picture> pictures = [];

    private static PartnerController Partner => GlobalGameStateManager.References.Partner;

    /// <param name="view">The camera's tilt, turn and roll.</param>
    /// <param name="headOnly">Whether it is a close-up of the face.</param>
    public Sprite Add(Act stance, Expression expression, Vector3 view, bool headOnly = false)
    {
        var picture = new Picture();
        // A close-up is framed on the face, so that its eyes and mouth read in a small button; the hair may run over.
        HashSet<MeshRenderer> face = [];
        picture.Sprite = Thumbnail.Of(
            () =>
            {
                picture.DrawnIn = Likeness.LookOf(Partner);
                face.Clear();
                return Likeness.Of(Partner, stance, expression, headOnly, face);
            },
            view,
            framed: headOnly ? face.Contains : null
        );
        pictures.Add(picture);
        return picture.Sprite;
    }

    /// <summary>Has the pictures that show an old look drawn again, as they are next shown.</summary>
    public void Refresh()
    {
        var look = Likeness.LookOf(Partner);
        foreach (var picture in pictures.Where(picture => picture.DrawnIn is { } drawn && drawn != look))
        {
            picture.DrawnIn = null;
            picture.Sprite.Texture.Release();
        }
    }

    private sealed class Picture
    {
        public Sprite Sprite { get; set; } = null!;

        /// <summary>The look that it shows, or null while it is yet to be drawn.</summary>
        public string? DrawnIn { get; set; }
    }
}
