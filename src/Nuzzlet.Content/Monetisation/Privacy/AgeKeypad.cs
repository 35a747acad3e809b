/*
 * Builds the age question as a hidden system screen with a keypad under a cake. The digit keys and
 * the erase key all call one method of the gate, and the OK key calls another; the gate holds the
 * label and the OK key's object. The gate is added to the screen's object, which is returned
 * inactive for the caller to show.
 */
using Nuzzlet.Game.Monetisation.Privacy;

namespace Nuzzlet.Content.Monetisation.Privacy;

/// <summary>The first thing a new player is asked: an age, typed onto a birthday cake.</summary>
internal static class AgeKeypad
{
    /// <summary>
    /// A row is 3 × 116 + 2 × 12 = 372 wide, and the OK key's patch has to use the same size as the
    /// keys to stay in line.
    /// </summary>
    private const float KeyWidth = 116;
    private const float KeyHeight = 72;
    private const float KeyGap = 12;

    /// <summary>
    /// Indexed by row from the top, with the last colour kept for the zero.
    /// </summary>
    private static readonly Color[] RowColors = [Palette.Peach, Palette.Butter, Palette.Sky, Palette.Lilac];

    /// <summary>
    /// It ends at the scale it began with, so that the loop has no visible seam.
    /// </summary>
    private static readonly Clip Flickering = new Clip(0.9f, Loops: true).Scale(
        Clip.Self,
        (0, 1),
        (0.3f, 1.01f, 1.14f, 1),
        (0.6f, 0.99f, 0.92f, 1),
        (0.9f, 1)
    );

    public static SceneObject Build()
    {
        var age = Kit.Label(size: Typography.Huge).Named("Age").Sized(120, 60).Pinned(Anchor.Center, 0, -34);
        var ok = Kit.Button(Face("OK", Palette.Mint).Showing(Icons.Check), new QuorButton());
        // Made after the OK key, whose object it needs, and before the keys whose clicks call it.
        var gate = new AgeGate { AgeTxt = age, OkButton = ok.Object };
        ok.OnClick += gate.SetAge;

        var erase = Kit.Button(Face("Delete", Palette.Rose).Showing(Icons.Erase), new QuorButton());
        erase.OnClick += () => gate.SetAgeButton(AgeGate.Delete);
        // The patch takes up the key's place in the row, so the zero and the erase key do not
        // shift when the OK key is hidden.
        var okPlace = Kit.Patch(Palette.Oat, Metrics.ButtonRadius).Sized(KeyWidth, KeyHeight).Rect.Holding(ok);
        var keys = Kit.Column(
            KeyGap,
            Kit.Row(KeyGap, Digit(1), Digit(2), Digit(3)),
            Kit.Row(KeyGap, Digit(4), Digit(5), Digit(6)),
            Kit.Row(KeyGap, Digit(7), Digit(8), Digit(9)),
            Kit.Row(KeyGap, erase, Digit(0), okPlace)
        );
        var card = Kit.Card(
            "AgeGate_Title",
            Palette.Rose,
            Cake(age),
            Kit.Paragraph("AgeGate_Body", Typography.Small + 2, Palette.SoftInk),
            keys
        );
        return Kit.SystemScreen("AgeGate", card).Object.With(gate).Inactive();

        QuorButton Digit(int digit)
        {
            // For 5, (5 - 1) / 3 = 1, the second row's colour. Zero is taken apart from the rest,
            // since its division would also come to 0 and colour it like the top row.
            var color = RowColors[digit == 0 ? ^1 : (digit - 1) / 3];
            var face = Face($"Key{digit}", color).Showing(Kit.Label($"{digit}", Typography.Title), null);
            var key = Kit.Button(face, new QuorButton());
            // Each call of Digit has its own parameter, so each key keeps the digit it was made
            // with.
            key.OnClick += () => gate.SetAgeButton(digit);
            return key;
        }
    }

    private static ButtonFace Face(string name, Color color) => new(name, color, KeyWidth, KeyHeight);

    private static UIRect Cake(Label age)
    {
        // The pivot at the foot holds the flames to the candles while the clip stretches them.
        var flames = Kit.Icon(ContentFiles.Svg("Monetisation/Privacy/flames")).Sized(300, 44).Pivoted(Anchor.Bottom);
        flames.Object.Add(new Animator(new AnimatorState("flicker", Flickering)));
        return Kit.Icon(ContentFiles.Svg("Monetisation/Privacy/cake"))
            .Sized(300, 200)
            .Rect.Holding(flames.Pinned(Anchor.Top, 0, -40), age);
    }
}
