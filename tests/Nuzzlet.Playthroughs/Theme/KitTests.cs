using System.Text.RegularExpressions;
using Nuzzlet.Content;
using Nuzzlet.Content.Theme;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Playthroughs.Theme;

public sealed class KitTests
{
    [Fact]
    public void Every_control_of_the_kit_answers_the_mouse_and_the_keyboard()
    {
        using var player = Player.Showing(Sampler);

        player.Tap("Name").Type("Mochi <b>ñ猫x").PressKey(Key.Backspace).Tap("Switch").Drag("Volume", new(66, 0));
        player.Wait(0.5f).Snapshot("kit");

        Assert.Equal("Mochi <b>ñ猫", player.Find<InputField>().Label.PlainText);
        Assert.True(player.Find<Toggle>().IsOn);
        Assert.Equal(0.75f, player.Find<Slider>().Value, 0.01f);
        Assert.Equal((true, false), (player.CanTap("Yes"), player.CanTap("Never")));
    }

    [Fact]
    public void A_field_of_each_kind_is_edited_at_its_caret_copies_its_selection_and_keeps_what_it_does_not_take_out()
    {
        using var player = Player.Showing(() =>
            [
                Kit.Column(
                        Kit.InputField("Plain", "LANGUAGE_EN"),
                        Kit.SecretField("Secret", "LANGUAGE_EN"),
                        Kit.InputField("Number", "LANGUAGE_EN")
                    )
                    .Pinned(Anchor.Center),
            ]
        );
        var (plain, secret, number) = (Field("Plain"), Field("Secret"), Field("Number"));
        number.ContentType = ContentType.IntegerNumber;
        number.CharacterLimit = 6;

        // A character that takes two units of text, or a letter and its accent, is stepped over and erased whole.
        player.Tap("Plain").Type("🐣もちe\u0301").PressKey(Key.Left).PressKey(Key.Left).PressKey(Key.Backspace);
        Assert.Equal(("🐣ちe\u0301", 2), (plain.Text, plain.CaretIndex));
        player.PressKey(Key.Backspace).PressKey(Key.End).PressKey(Key.Left, shift: true).Type("o");
        Assert.Equal("ちo", plain.Text);
        player.PressKey(Key.SelectAll).PressKey(Key.Cut);
        Assert.Equal(("", "ちo"), (plain.Text, IClipboard.Current.Text));
        // Lines pasted into one line keep their words apart, and the break that ends a copied line goes.
        player.Type("Pip\nSqueak\r\n\tMochi \nBun\n");
        Assert.Equal("Pip Squeak Mochi Bun", plain.Text);

        // The dots follow the caret too, and the caret stands between the dots where it stands in the password.
        player.Tap("Secret").Type("pasword");
        player.PressKey(Key.Left).PressKey(Key.Left).PressKey(Key.Left).PressKey(Key.Left).Type("s");
        Assert.Equal(("password", 4), (secret.Text, secret.CaretIndex));
        var dots = Sight.Named("Secret/Dots").Single().Require<Label>();
        Assert.Equal(new string('•', 8), dots.PlainText);
        player.Wait(0.05f).WaitUntil(() => secret.Caret!.Enabled, "the caret to show");
        Assert.Equal(dots.CaretBefore(4).X, secret.Caret!.Rect.LocalPosition.X, 0.5f);
        player.PressKey(Key.Home, shift: true).PressKey(Key.Backspace);
        Assert.Equal("word", secret.Text);
        // A password is never copied out.
        player.PressKey(Key.SelectAll).PressKey(Key.Copy).PressKey(Key.Cut);
        Assert.Equal(("word", "ちo"), (secret.Text, IClipboard.Current.Text));

        // A number takes its sign in front and digits within it; past its limit, or where a letter would go, nothing
        // goes in and nothing after the caret is lost.
        player.Tap("Number").Type("1234").PressKey(Key.Home).Type("-").Type("x").PressKey(Key.End).Type("567");
        Assert.Equal("-12345", number.Text);
        // What the limit left out is not left out unsaid: the field says that it is full, its words clear of the note.
        var full = Sight.Named("Number/Full").Single();
        Assert.Equal("6/6", full.GetInChildren<Label>()!.PlainText);
        Assert.True(number.Label.Rect.WorldBounds.Max.X <= full.AsRect().WorldBounds.Min.X, Sight.Describe());
        player.PressKey(Key.Home).Type("9").PressKey(Key.Right).Type("-");
        Assert.Equal(("-12345", 1), (number.Text, number.CaretIndex));
        // Turned away, a letter typed over a selection leaves the selection as it was.
        player.PressKey(Key.Right, shift: true).PressKey(Key.Right, shift: true).Type("x");
        Assert.Equal(("-12345", 1..3), (number.Text, number.Selection));
        player.Snapshot("kit-fields");
        // A number pasted with the blanks of its copy goes in whole.
        player.PressKey(Key.SelectAll).Type(" 12 345\n");
        Assert.Equal("12345", number.Text);
        Assert.False(player.Wait(0.05f).IsShowing("Number/Full"));

        // Tab goes on to the next field of the form, the first after the last, and with Shift back: what is typed then
        // goes there, a password into its dots rather than onto the end of the text before it.
        player.Tap("Plain").PressKey(Key.Tab).Type("2");
        Assert.Equal(("word2", "12345"), (secret.Text, number.Text));
        player.PressKey(Key.Tab).PressKey(Key.Tab).Type("!").PressKey(Key.Tab, shift: true).Type("6");
        Assert.Equal(("Pip Squeak Mochi Bun!", "123456"), (plain.Text, number.Text));

        static InputField Field(string name) => Sight.Named(name).Single().Require<InputField>();
    }

    [Fact]
    public void Undo_takes_back_a_run_of_typing_a_text_typed_over_a_selection_and_erasing_and_a_word_is_selected_by_two_presses()
    {
        using var player = Player.Showing(() => [Kit.InputField("Plain", "LANGUAGE_EN").Pinned(Anchor.Center)]);
        var field = Sight.Named("Plain").Single().Require<InputField>();
        player.Tap("Plain").Type("M").Type("o").Type("c").Type("h").Type("i");
        // All selected and typed over by mistake, the old text is a step away, and the letters erased one another.
        player.PressKey(Key.SelectAll).Type("Bun bun").PressKey(Key.Backspace).PressKey(Key.Backspace);
        Assert.Equal("Bun b", field.Text);
        player.PressKey(Key.Undo);
        Assert.Equal("Bun bun", field.Text);
        player.PressKey(Key.Undo);
        Assert.Equal(("Mochi", 0..5), (field.Text, field.Selection));
        player.PressKey(Key.Undo).PressKey(Key.Undo);
        Assert.Equal("", field.Text);
        player.PressKey(Key.Redo).PressKey(Key.Redo);
        Assert.Equal(("Bun bun", 7), (field.Text, field.CaretIndex));
        // A new edit leaves nothing to put back, and a text that the game puts in nothing to take back.
        player.Type("!").PressKey(Key.Redo);
        Assert.Equal("Bun bun!", field.Text);
        // Two presses on a word select it, to be typed over.
        var label = field.Label;
        var inWord = label.Rect.LocalToWorld(label.CaretBefore(5).WithZ(0) + new Vector3(2, 0, 0)).XY;
        player.TapAt(inWord).TapAt(inWord);
        Assert.Equal(4..7, field.Selection);
        player.Type("fun");
        Assert.Equal("Bun fun!", field.Text);
        // Longer than its box, the text shows the letters that end at the caret: the first press brings others under
        // the pointer, and the word selected is the one pressed on.
        player.PressKey(Key.SelectAll).Type("Mochi likes warm pancakes with honey and berries every single morning");
        var left = label.Rect.Area.X + 60;
        var word = Regex.Match(field.Text[..label.CharacterNearest(left)], @"\w*$").Value;
        var atLeft = label.Rect.LocalToWorld(new Vector3(left, label.Rect.Area.Center.Y, 0)).XY;
        player.TapAt(atLeft).TapAt(atLeft);
        Assert.StartsWith(word, field.Text[field.Selection]);
        Assert.Matches(@"^\w+$", field.Text[field.Selection]);
        field.Text = "Pip";
        player.PressKey(Key.Undo);
        Assert.Equal("Pip", field.Text);
    }

    [Fact]
    public void A_drag_selects_the_letters_it_passes_over_but_over_a_field_in_a_list_not_being_edited_scrolls_the_list()
    {
        using var player = Player.Showing(() =>
            [
                Kit.InputField("Plain", "LANGUAGE_EN").Pinned(Anchor.Top, 0, -120),
                Kit.Scroll(
                        "List",
                        Axis.Vertical,
                        Kit.Column([
                            .. Enumerable.Range(0, 9).Select(row => Kit.InputField($"Row{row}", "LANGUAGE_EN")),
                        ])
                    )
                    .Pinned(Anchor.Bottom, 0, 60),
            ]
        );
        var (plain, list) = (Field("Plain"), Sight.Named("List").Single().Require<ScrollView>());
        Vector2 Before(InputField field, int at) =>
            field.Label.Rect.LocalToWorld(field.Label.CaretBefore(at).WithZ(0) + new Vector3(2, 0, 0)).XY;

        // Over a field being edited, from a letter to past the end; typing then takes the selection's place.
        player.Tap("Plain").Type("Mochi likes honey");
        player.Drag(Before(plain, 6), Before(plain, 17) + new Vector2(40, 0) - Before(plain, 6));
        Assert.Equal(6..17, plain.Selection);
        player.Type("hay");
        Assert.Equal("Mochi hay", plain.Text);

        // A finger on a field of a list moves the list, and selects nothing.
        var row = Field("Row1");
        var scrolled = list.Content.AnchoredPosition.Y;
        player.Drag(player.PointAt("Row1"), new(0, 120));
        Assert.True(
            list.Content.AnchoredPosition.Y > scrolled + 50,
            $"{list.Content.AnchoredPosition.Y} from {scrolled}"
        );
        Assert.Equal(0..0, row.Selection);
        // Once that field is being edited, a drag over it selects, and the list stays.
        row = Field("Row4");
        player.Wait(1).Tap("Row4").Type("Pip Bun");
        scrolled = list.Content.AnchoredPosition.Y;
        player.Drag(Before(row, 0), Before(row, 3) - Before(row, 0) + new Vector2(0, 30));
        Assert.Equal(0..3, row.Selection);
        Assert.InRange(list.Content.AnchoredPosition.Y, scrolled - 5, scrolled + 5);

        static InputField Field(string name) => Sight.Named(name).Single().Require<InputField>();
    }

    [Fact]
    public void Every_icon_can_be_drawn()
    {
        var icons = ContentFiles
            .EndingIn(".svg")
            .Where(path => path.StartsWith("Theme/Icons/"))
            .Select(path => ContentFiles.Svg(path[..^4]));
        Color[] colors =
        [
            Palette.Rose,
            Palette.Mint,
            Palette.Lilac,
            Palette.Peach,
            Palette.Sky,
            Palette.Butter,
            Palette.Cream,
        ];
        using var player = Player.Showing(() =>
            [
                new Image { Color = Palette.Cream }
                    .OnRect()
                    .Stretched(),
                new GridLayout
                {
                    CellSize = new(76, 82),
                    Spacing = new(10),
                    Alignment = Anchor.Center,
                }
                    .OnRect()
                    .Stretched()
                    .Rect.Holding(
                        icons.Select((icon, i) => Kit.IconButton(icon.Name, icon, colors[i % colors.Length]))
                    ),
            ]
        );

        player.Snapshot("kit-icons");

        Assert.All(icons, icon => Assert.Equal(new Vector2(64), icon.Size));
    }

    private static IEnumerable<Entity> Sampler()
    {
        var (tasks, never) = (
            Kit.IconButton("Tasks", Icons.Tasks, Palette.Butter),
            Kit.Button("Never", Kit.Label("Never"), Palette.Sky)
        );
        never.Interactable = false;
        var progress = Kit.ProgressBar(Palette.Lilac, out var bar);
        bar.FillAmount = 0.6f;
        var badge = Kit.Badge();
        badge.Text = "12";
        tasks.Object.Holding(badge.Object.Parent!);
        return
        [
            new Image { Color = Palette.Mint }
                .OnRect()
                .Stretched(),
            Kit.Row(24, Kit.Pill(Icons.Coin, Kit.Label("1,250")), Kit.Pill(Icons.Gem, Kit.Label("12")), tasks)
                .Pinned(Anchor.Top, 0, -60),
            Kit.Label("Level up!", Typography.Huge).Outlined().Pinned(Anchor.Top, 0, -150),
            Kit.Card(
                    Kit.Label("A cosy card"),
                    Palette.Lilac,
                    Kit.Label("Words wrap over <color=#FF5F7E>as many lines</color> as they need. ¿Qué tal, pequeñín?")
                        .Growing(),
                    Kit.InputField("Name", "LANGUAGE_EN"),
                    Kit.Row(Kit.Slider("Volume", Palette.Rose), Kit.Toggle("Switch")),
                    progress,
                    Kit.Row(
                        Kit.Button("Yes", Kit.Label("Yes, please", Typography.Button), Palette.Mint, Icons.Check),
                        never
                    )
                )
                .Holding(Kit.CloseButton()),
            Kit.BackButton(),
        ];
    }
}
