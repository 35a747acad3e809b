using static Nuzzlet.Game.Foundation.Widgets.QuorDisplay;

namespace Nuzzlet.Content.Activities;

/// <summary>
/// A bobbing balloon that tells a newcomer what to do first, with its tail over the thing to tap. Taps pass through it,
/// so it never stands in the way.
/// </summary>
internal static class HintBalloon
{
    private const float Height = 58;

    private static readonly Clip Bobbing = new Clip(2, Loops: true).Move(
        Clip.Self,
        (0, 0, 0, 0),
        (1, 0, 7, 0),
        (2, 0, 0, 0)
    );

    /// <param name="name">The display's name.</param>
    /// <param name="key">The text's key.</param>
    /// <param name="place">Where the balloon's middle lies from the screen's anchor.</param>
    /// <param name="tail">How far right of the balloon's middle its tail hangs.</param>
    /// <param name="shownWhile">Asked every frame, when nothing else shows and hides the balloon.</param>
    public static QuorDisplay Build(
        string name,
        string key,
        float width,
        (Vector2 Anchor, float X, float Y) place,
        float tail,
        Func<bool>? shownWhile = null
    )
    {
        var balloon = Kit.Plate(Palette.Cream, Height / 2)
            .Named("Balloon")
            .Sized(width, Height)
            .Pinned(place.Anchor, place.X, place.Y)
            .Rect.Holding(
                Kit.Plate(Palette.Cream, 9).Sized(18, 18).Pinned(Anchor.Bottom, tail, -16),
                Kit.Text(key).Stretched(12, 0, 12, 0)
            )
            .With(new CanvasGroup { BlocksPointer = false }, new Animator(new AnimatorState("bob", Bobbing)));
        var display = Kit.Display(name, Direction.Down, balloon);
        if (shownWhile is not null)
            display.Object.Add(new Follower(display, shownWhile));
        return display;
    }

    private sealed class Follower(QuorDisplay display, Func<bool> shownWhile) : Component
    {
        protected override void OnUpdate()
        {
            if (shownWhile())
                display.Show();
            else
                display.Hide();
        }
    }
}
