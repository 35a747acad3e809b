/*
 * Builds the age question as a hidden system screen, with a keypad or a slider as the "AgeGate"
 * setting chooses. Build makes the one age label, and WithKeypad or WithSlider joins it to a gate
 * component, whose methods the keys, the slider and the OK button call. Both then pass their
 * controls to Question, which lays out the same cake, text and card round them. The gate is added
 * to the screen's own object, so the two live together. Nothing is shown here: the caller gets an
 * inactive object and has to activate it.
 */
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Services;
using SliderAgeGate = Nuzzlet.Game.Monetisation.Privacy.Settings.AgeGate;

namespace Nuzzlet.Content.Monetisation.Privacy;

/// <summary>The first thing a new player is asked: an age, written on a birthday cake.</summary>
internal static class AgeGates
{
    /// <summary>
    /// Three keys and two gaps make a row of 3 × 116 + 2 × 12 = 372, and four rows with three gaps
    /// stand 4 × 72 + 3 × 12 = 324 high.
    /// </summary>
    private const float KeyWidth = 116;
    private const float KeyHeight = 72;
    private const float KeyGap = 12;

    // The keypad's card is tall enough to reach the loading bar at the foot of the title, which showed a sliver under
    // it: it stands this much higher, clear of the bar.
    private const float KeypadRise = 28;

    /// <summary>
    /// One colour for each row of keys, from the top; Digit counts on there being four, with the
    /// last for the row of the zero.
    /// </summary>
    private static readonly Color[] RowColors = [Palette.Peach, Palette.Butter, Palette.Sky, Palette.Lilac];

    /// <summary>
    /// The first and the last key both stand at full size, so the loop starts again without a jump.
    /// </summary>
    private static readonly Clip Flickering = new Clip(0.9f, Loops: true).Scale(
        Clip.Self,
        (0, 1),
        (0.3f, 1.01f, 1.14f, 1),
        (0.6f, 0.99f, 0.92f, 1),
        (0.9f, 1)
    );

    /// <summary>A hand that drags the slider's knob along, until the player does.</summary>
    private static readonly Clip Sliding = new Clip(1.8f, Loops: true)
        .Animate(Clip.Self, Animated.Alpha, (0, 0), (0.2f, 1), (1.4f, 1), (1.7f, 0))
        .Move(Clip.Self, (0, 0, 0, 0), (0.35f, 0, 0, 0), (1.3f, 170, 0, 0), (1.8f, 170, 0, 0));

    private enum Kind
    {
        Keypad,
        Slider,
    }

    public static SceneObject Build()
    {
        // The label is made before the form is chosen, since the gate writes to it and the cake
        // holds it. It starts with the gate's own mark for no age.
        var age = Kit.Label(AgeGate.NoAge, Typography.Huge).Named("Age").Sized(120, 60).Pinned(Anchor.Center, 0, -34);
        // Only Slider is tested for, so whatever else the setting gives leads to the keypad.
        return Settings.Choice<Kind>("AgeGate") == Kind.Slider ? WithSlider(age) : WithKeypad(age);
    }

    private static SceneObject WithKeypad(Label age)
    {
        var ok = OkButton();
        // The gate needs the OK button's object when it is made, so the button comes first and its
        // click is joined to the gate afterwards.
        var gate = new AgeGate { AgeTxt = age, OkButton = ok.Object };
        ok.OnClick += gate.SetAge;

        var erase = Kit.Button(Face("Delete", Palette.Rose).Showing(Icons.Erase), new QuorButton());
        // Erasing goes through the same method as the digits, with a special value in place of a
        // digit.
        erase.OnClick += () => gate.SetAgeButton(AgeGate.Delete);
        var keys = Kit.Column(
            KeyGap,
            Kit.Row(KeyGap, Digit(1), Digit(2), Digit(3)),
            Kit.Row(KeyGap, Digit(4), Digit(5), Digit(6)),
            Kit.Row(KeyGap, Digit(7), Digit(8), Digit(9)),
            Kit.Row(KeyGap, erase, Digit(0), Socket(ok))
        );
        return Question(age, keys, KeypadRise).With(gate);

        QuorButton Digit(int digit)
        {
            // Keys 1 to 3 give 0, 4 to 6 give 1 and 7 to 9 give 2: for 8, (8 - 1) / 3 = 2, which
            // is Sky. Zero needs its own case, because (0 - 1) / 3 rounds to 0 and would take the
            // top row's colour instead of the last.
            var color = RowColors[digit == 0 ? ^1 : (digit - 1) / 3];
            var face = Face($"Key{digit}", color).Showing(Kit.Label($"{digit}", Typography.Title), null);
            var key = Kit.Button(face, new QuorButton());
            key.OnClick += () => gate.SetAgeButton(digit);
            return key;
        }
    }

    private static SceneObject WithSlider(Label age)
    {
        var slider = Kit.Slider("Years", Palette.Rose, Kit.ContentWidth);
        // The range is set before any handler listens, so setting it can neither write an age nor
        // hide the hand.
        slider.MaxValue = CCPA.OldestAge;
        // The OK button and the terms both start hidden, and the gate is handed their objects
        // along with the slider.
        var ok = OkButton().Inactive();
        var terms = Kit.Paragraph("AgeGate_Terms", Typography.Small, Palette.SoftInk).Inactive();
        var gate = new SliderAgeGate
        {
            AgeTxt = age,
            AgeSlider = slider,
            OkButton = ok.Object,
            Tos = terms.Object,
        };
        var hint = Kit.Icon(Icons.Hand, 60).Turned(0, 0, 20).Pinned(Anchor.Left, 46, -30);
        // The hand moves 170 to the right between 0.35 and 1.3 seconds and has faded out by 1.7,
        // so its return to the start at 1.8 is not seen.
        hint.Rect.With(new CanvasGroup(), new Animator(new AnimatorState("slide", Sliding)));
        slider.Rect.Holding(hint);
        var screen = Question(age, Kit.Column(KeyGap, slider, Socket(ok), terms)).With(gate);
        slider.OnValueChanged += _ => gate.SetAgeText();
        // The first change of the value hides the hand for good, as nothing here turns it on
        // again.
        slider.OnValueChanged += _ => hint.Object.Active = false;
        ok.OnClick += gate.SetAge;
        // Handlers run in the order they were added, so the age is set before the screen goes.
        ok.OnClick += () => screen.Active = false;
        return screen;
    }

    private static SceneObject Question(Label age, UIRect controls, float rise = 0)
    {
        var why = Kit.Paragraph("AgeGate_Body", Typography.Small + 2, Palette.SoftInk);
        // The rise lifts the card above the centre; the slider's shorter card leaves it at 0.
        var card = Kit.Card("AgeGate_Title", Palette.Rose, Cake(age), why, controls).Pinned(Anchor.Center, 0, rise);
        return Kit.SystemScreen("AgeGate", card).Object.Inactive();
    }

    private static QuorButton OkButton() => Kit.Button(Face("OK", Palette.Mint).Showing(Icons.Check), new QuorButton());

    /// <summary>Keeps a key's place while the key is hidden, with a faint picture of the key to come.</summary>
    private static UIRect Socket(QuorButton key)
    {
        var ghost = Kit.Icon(Icons.Check, 40).Pinned(Anchor.Center, 0, -Metrics.Lip / 2);
        ghost.Color = Color.White.WithAlpha(0.3f);
        // The key lies in the same patch as its ghost, so the row keeps its width whether or not
        // the key is active.
        return Kit.Patch(Palette.Oat, Metrics.ButtonRadius).Sized(KeyWidth, KeyHeight).Rect.Holding(ghost, key);
    }

    private static ButtonFace Face(string name, Color color) => new(name, color, KeyWidth, KeyHeight);

    private static UIRect Cake(Label age)
    {
        // Pivoted at their foot, the flames stretch upwards and stay on the candles. The foot is
        // 40 below the top of the cake, so flames 44 high reach 4 above it at rest.
        var flames = Kit.Icon(ContentFiles.Svg("Monetisation/Privacy/flames")).Sized(300, 44).Pivoted(Anchor.Bottom);
        flames.Object.Add(new Animator(new AnimatorState("flicker", Flickering)));
        return Kit.Icon(ContentFiles.Svg("Monetisation/Privacy/cake"))
            .Sized(300, 200)
            .Rect.Holding(flames.Pinned(Anchor.Top, 0, -40), age);
    }
}
