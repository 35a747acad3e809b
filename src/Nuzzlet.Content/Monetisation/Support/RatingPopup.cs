/*
 * Builds the rating popup: a picture with an arc of five stars, a text and three answers above one
 * another. Star places and names the stars, and Hop writes one looping clip that finds them by
 * those names, so the two must use the same pattern.
 */
using Nuzzlet.Game.Monetisation.Rating;

namespace Nuzzlet.Content.Monetisation.Support;

/// <summary>Asks for a rating under five stars that hop one after another.</summary>
internal static class RatingPopup
{
    public const string Name = "RateUsPopup";

    private const int StarCount = 5;

    /// <summary>
    /// Folds Hop over the indices 0 to 4, each pass adding one star's tracks to the clip so far.
    /// </summary>
    private static readonly Clip Hopping = Enumerable.Range(0, StarCount).Aggregate(new Clip(2.2f, Loops: true), Hop);

    public static RateMeUI Build()
    {
        var popup = new RateMeUI
        {
            RateItButton = Kit.Button("Rate", "Rate_Yes", Palette.Butter, Icons.Star, Kit.ContentWidth),
            RemindMeLaterButton = Kit.Button("Later", "Rate_Later", Palette.Sky, Icons.Clock, Kit.ContentWidth),
            DontShowAgainButton = Kit.Button("Never", "Rate_Never", Palette.Oat, Icons.Close, Kit.ContentWidth),
            CloseButton = Kit.CloseButton(),
        };
        var picture = new UIRect("Picture")
            .Sized(Kit.ContentWidth, 230)
            .Holding(
                Kit.Icon(ContentFiles.Svg("Monetisation/Support/hopeful")).Sized(300, 170).Pinned(Anchor.Bottom, 0, 80)
            )
            .Holding(Enumerable.Range(0, StarCount).Select(Star))
            .With(new Animator(new AnimatorState("hop", Hopping)));
        var buttons = Kit.Column(10, popup.RateItButton, popup.RemindMeLaterButton, popup.DontShowAgainButton);
        var card = Kit.Card("Rate_Title", Palette.Rose, picture, Kit.Paragraph("Rate_Body"), buttons);
        return Kit.Popup(Name, popup, card.Holding(popup.CloseButton));
    }

    private static Image Star(int index)
    {
        // Runs from -2 to 2. The middle star is 68 wide at (0, -34); the first is 68 - 14 = 54
        // wide at (-148, -86), so the row arches.
        var side = index - StarCount / 2;
        return Kit.Icon(Icons.Star, 68 - 7 * Math.Abs(side))
            .Named($"Star{index}")
            .Pinned(Anchor.Top, side * 74, -34 - side * side * 13);
    }

    private static Clip Hop(Clip clip, int index)
    {
        // Hops start 0.12 apart but last 0.45, so neighbours overlap. The last runs from 0.68 to
        // 1.13, and the rest of the 2.2 loop is a pause.
        var start = 0.2f + index * 0.12f;
        return clip.Move($"Star{index}", (start, 0), (start + 0.2f, 0, 12), (start + 0.45f, 0))
            .Scale($"Star{index}", (start, 1), (start + 0.2f, 1.15f), (start + 0.45f, 1));
    }
}
