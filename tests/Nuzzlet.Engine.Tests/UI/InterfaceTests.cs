/*
 * Sends input events to a canvas in a running app and checks buttons, scroll views, lists,
 * dropdowns, text fields, and what labels and images draw. Do queues events on the input device
 * and steps the app until they have been handled; NewButton and Field build the usual targets,
 * centred on the canvas unless moved, so that a press at Middle hits them. Clicks are counted in
 * one shared field. The drawing tests fill a quad batch from the canvas and measure its corners,
 * without any input.
 */
namespace Nuzzlet.Engine.Tests.UI;

public sealed class InterfaceTests : IDisposable
{
    private static readonly Vector2 Middle = Screen.DesignSize / 2;

    private readonly TestApp test = new();
    private readonly UIRect canvas;
    private int clicks;

    public InterfaceTests()
    {
        test.Add(new EventSystem());
        canvas = test.Add(Canvas.Create("Canvas")).Rect;
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Press and release are queued together, with no frame between them. Each situation changes
    /// one thing round the same button, and the unchanged one falls to the last arm of the switch.
    /// </summary>
    [Theory]
    [InlineData("as it is", 1)]
    [InlineData("flat in depth and mirrored", 1)]
    [InlineData("under a group that lets the pointer through", 1)]
    [InlineData("scaled to nothing", 0)]
    [InlineData("in a group that is not interactable", 0)]
    [InlineData("under a transparent image", 0)]
    [InlineData("under a later canvas", 0)]
    [InlineData("under a canvas of a lower order on a higher layer", 0)]
    [InlineData("outside its mask", 0)]
    public void An_instant_click_reaches_a_button_only_when_it_should(string situation, int expected)
    {
        var holder = canvas.AddChild(new UIRect("Holder").Holding(NewButton()));
        // Fully transparent, yet it takes the pointer like any image; only the group that lets the
        // pointer through makes it harmless.
        var cover = new Image { Color = Color.Clear }
            .OnRect()
            .Stretched();
        // The layer stands above the default one, so a canvas on it covers the button even with a
        // sort order of -1.
        test.App.Resources.Add(SortingLayer.Folder + "High", new SortingLayer(10));
        // The arms yield different types, so the last one is cast to object to give them a common
        // one. Covers are added after the holder and thus lie above it.
        _ = situation switch
        {
            "flat in depth and mirrored" => holder.LocalScale = new(-1, 1, 0),
            "under a group that lets the pointer through" => canvas.Holding(
                cover.Object.With(new CanvasGroup { BlocksPointer = false })
            ),
            "scaled to nothing" => holder.Scaled(0),
            "in a group that is not interactable" => holder.With(new CanvasGroup { Interactable = false }),
            "under a transparent image" => canvas.Holding(cover),
            "under a later canvas" => test.Spawn(Canvas.Create("Above", 1).Rect.Holding(cover)),
            "under a canvas of a lower order on a higher layer" => test.Spawn(
                new UIRect("Above").With(new Canvas { SortingLayerName = "High", SortOrder = -1 }).Holding(cover)
            ),
            "outside its mask" => holder.With(new Mask()),
            _ => (object)holder,
        };

        Do(new InputEvent.Press(Middle), new InputEvent.Release(Middle));

        Assert.Equal(expected, clicks);
    }

    /// <summary>
    /// The press lands on the button inside the list. Moving far turns it into a drag, which must
    /// take the click away from the button.
    /// </summary>
    [Fact]
    public void A_drag_from_a_button_scrolls_its_list_without_a_click_and_springs_back_from_the_end()
    {
        var content = new UIRect("Content").Sized(200, 400).Holding(NewButton());
        canvas.Holding(
            new ScrollView { Content = content, Horizontal = false }
                .OnRect()
                .Sized(200, 200)
                .Rect.Holding(content)
        );
        var end = Middle + new Vector2(30, 300);

        Do(new InputEvent.Press(Middle), new InputEvent.Move(end), new InputEvent.Release(end));
        test.Run(2);

        Assert.Equal(0, clicks);
        // The content is 200 taller than its view and centred, so it can rest at most 100 from the
        // middle. The drag of 300 goes beyond that and springs back; the 30 sideways are ignored.
        Assert.Equal(0, Vector2.Distance(new(0, 100), content.AnchoredPosition), 0.2f);
    }

    [Fact]
    public void The_wheel_scrolls_a_list_under_the_pointer_and_pinches_elsewhere()
    {
        var content = new Image().OnRect().Sized(200, 900).Rect;
        canvas.Holding(
            new ScrollView { Content = content }
                .OnRect()
                .Sized(200, 200)
                .Rect.Holding(content)
        );

        Do(new InputEvent.Move(Middle), new InputEvent.Wheel(-1));
        Assert.True(content.AnchoredPosition.Y > 0);
        Assert.Empty(test.App.Input.Touches);

        // The corner lies outside the scroll view, so the wheel becomes exactly two touches that
        // move apart.
        Do(new InputEvent.Move(Vector2.One), new InputEvent.Wheel(1));
        Assert.True(test.App.Input.Touches is [{ Delta.X: < 0 }, { Delta.X: > 0 }]);
    }

    /// <summary>
    /// The inner view is 100 high: content of 50 leaves nothing to scroll and passes the wheel on,
    /// while content of 400 uses it up, and then the outer list must stay still.
    /// </summary>
    [Theory]
    [InlineData(50, false)]
    [InlineData(400, true)]
    public void The_wheel_over_a_list_with_nothing_to_scroll_scrolls_the_list_around_it(float inside, bool innerMoves)
    {
        var innerContent = new Image().OnRect().Sized(200, inside).Rect;
        var inner = new ScrollView { Content = innerContent, Horizontal = false }
            .OnRect()
            .Sized(200, 100)
            .Rect.Holding(innerContent);
        var outerContent = new UIRect("Page").Sized(200, 900).Holding(inner);
        canvas.Holding(
            new ScrollView { Content = outerContent, Horizontal = false }
                .OnRect()
                .Sized(200, 200)
                .Rect.Holding(outerContent)
        );

        Do(new InputEvent.Move(Middle), new InputEvent.Wheel(-1));

        Assert.Equal(
            (innerMoves, !innerMoves),
            (innerContent.AnchoredPosition.Y > 0, outerContent.AnchoredPosition.Y > 0)
        );
    }

    /// <summary>
    /// Cells of 100 in a view of 250 need three views. Without loops the last cell stops at the
    /// bottom, with 997 half shown; with loops it comes to the top and the list goes on with 0 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 997, 998, 999 })]
    [InlineData(true, new[] { 999, 0, 1 })]
    public void A_long_list_keeps_only_a_few_views(bool loops, int[] expected)
    {
        var content = new UIRect("Content");
        var view = new ScrollView { Content = content, Horizontal = false }
            .OnRect()
            .Sized(200, 250);
        var list = view.Object.Add(
            new RecyclingList
            {
                ScrollView = view,
                Loops = loops,
                Delegate = new Thousand(),
            }
        );
        canvas.Holding(view.Rect.Holding(content));
        test.Step();

        list.JumpTo(999);
        test.Step(2);

        Assert.Equal(expected, list.ActiveCells.Select(cell => cell.DataIndex));
        // Three children after the jump as well: the views of the first cells were used again or
        // removed.
        Assert.Equal(3, content.Children.Count);
    }

    [Fact]
    public void A_dropdown_makes_its_entries_afresh_each_time_and_keeps_what_else_its_list_holds()
    {
        var list = canvas.AddChild(new UIRect("List").Holding(new UIRect("Outline")));
        list.Active = false;
        var dropdown = test.Add(
            new Dropdown
            {
                Caption = new Label().OnRect(),
                List = list,
                Entry = () => new UIRect("Entry").Holding(new Label().OnRect()).Add(new Button()),
                Options = ["One", "Two", "Three"],
            }
        );
        // Destroyed entries stay among the children until the frame ends, so only living ones are
        // counted.
        string[] Held() => [.. list.Children.Where(child => child.IsAlive()).Select(child => child.Name)];
        test.Step();

        dropdown.OnPointerClick(default);
        test.Step();
        // The outline comes first, so index 2 is the second entry, with value 1.
        list.Children[2].Get<Button>()!.OnClick!();
        test.Step();
        Assert.Equal((1, "Two", false), (dropdown.Value, dropdown.Caption.Text, list.Active));
        Assert.Equal(["Outline"], Held());

        dropdown.OnPointerClick(default);
        test.Step();
        // Three entries, not six: those of the first opening are gone, while the outline stays.
        Assert.Equal(["Outline", "Entry0", "Entry1", "Entry2"], Held());
    }

    [Fact]
    public void A_field_filled_without_notice_shows_what_it_takes_and_tells_no_listener_until_it_changes()
    {
        var label = new Label();
        var field = canvas.AddChild(new UIRect("Field").Holding(label.OnRect())).Add(new InputField { Label = label });
        field.CharacterLimit = 3;
        var heard = new List<string>();
        field.OnValueChanged = heard.Add;

        // The line break is dropped and the rest cut to three characters, so the field takes
        // "abc". Setting the same text next is no change and must not be reported.
        field.SetWithoutNotify("ab\ncd");
        field.Text = "abc";
        Assert.Equal(("abc", "abc"), (field.Text, label.Text));
        Assert.Empty(heard);

        field.Text = "xy";
        Assert.Equal(["xy"], heard);
    }

    [Fact]
    public void What_is_typed_just_before_a_press_on_another_field_stays_in_the_field_it_was_typed_into()
    {
        var (first, second) = (Field(new(-150, 0)), Field(new(150, 0)));

        Do(new InputEvent.Press(Middle + new Vector2(-150, 0)), new InputEvent.Release(Middle + new Vector2(-150, 0)));
        // All of it is queued at once, so the letters must reach the first field before the press
        // moves the focus. The fields are 200 wide and 300 apart and do not overlap.
        Do(
            new InputEvent.Text("Tess"),
            new InputEvent.Text("a"),
            new InputEvent.Press(Middle + new Vector2(150, 0)),
            new InputEvent.Release(Middle + new Vector2(150, 0)),
            new InputEvent.Text("x")
        );

        Assert.Equal(("Tessa", "x"), (first.Text, second.Text));
    }

    [Fact]
    public void One_undo_takes_back_a_run_of_typing_however_its_letters_fell_into_frames_and_a_paste_is_a_step_alone()
    {
        var field = Field();
        field.CharacterLimit = 14;
        Do(new InputEvent.Press(Middle), new InputEvent.Release(Middle));

        // Keys come faster than frames now and then, and past the limit the letters are turned away: the run goes on.
        Do(new InputEvent.Text("M"), new InputEvent.Text("a"));
        // Each letter is an event of its own, and each group is queued together. The limit is
        // reached within the third last group, whose "u" is the fourteenth letter and whose "f" is
        // refused.
        foreach (var letters in new[] { "rsh", "m", "allowfl", "uf", "f", "ington" })
            Do([.. letters.Select(letter => new InputEvent.Text(letter.ToString()))]);
        Assert.Equal("Marshmallowflu", field.Text);
        Do(new InputEvent.KeyPress(Key.Undo));
        Assert.Equal("", field.Text);
        Do(new InputEvent.KeyPress(Key.Redo));
        // Redo brings back the caret as well as the text.
        Assert.Equal(("Marshmallowflu", 14), (field.Text, field.CaretIndex));

        // Typed over a selection, the letters are one step with it; a paste is one of its own, even amid typing.
        Do(new InputEvent.KeyPress(Key.SelectAll));
        Do(new InputEvent.Text("P"), new InputEvent.Text("i"), new InputEvent.Text(" Bun", Pasted: true));
        Do(new InputEvent.Text("p"), new InputEvent.Text("!"));
        Assert.Equal("Pi Bunp!", field.Text);
        // Three steps are taken back in turn: the typing after the paste, the paste, and the first
        // letters together with the selection they replaced.
        Do(new InputEvent.KeyPress(Key.Undo));
        Assert.Equal("Pi Bun", field.Text);
        Do(new InputEvent.KeyPress(Key.Undo));
        Assert.Equal("Pi", field.Text);
        Do(new InputEvent.KeyPress(Key.Undo));
        Assert.Equal(("Marshmallowflu", 0..14), (field.Text, field.Selection));
    }

    [Fact]
    public void Ctrl_takes_the_caret_and_the_erasers_a_word_at_a_time_and_in_a_password_to_its_ends()
    {
        var field = Field();
        Do(new InputEvent.Press(Middle), new InputEvent.Release(Middle));
        Do(new InputEvent.Text("Mochi, likes  warm-honey!"));
        InputEvent Word(Key key, bool shift = false) => new InputEvent.KeyPress(key, shift, Word: true);

        Do(Word(Key.Left));
        // From the end at 25, the first jump passes the exclamation mark and stops before "honey".
        // The next two stop before "warm" at 14 and before "likes" at 7.
        Assert.Equal(19, field.CaretIndex);
        Do(Word(Key.Left));
        Do(Word(Key.Left));
        Assert.Equal(7, field.CaretIndex);
        Do(Word(Key.Right, shift: true));
        // To the right a jump stops at the end of a word, before the spaces, so just the five
        // letters are selected.
        Assert.Equal(7..12, field.Selection);
        Do(Word(Key.Left));
        Do(Word(Key.Backspace));
        // From 7 the eraser takes the first word along with its comma and space.
        Assert.Equal(("likes  warm-honey!", 0), (field.Text, field.CaretIndex));
        Do(Word(Key.Delete));
        Assert.Equal("  warm-honey!", field.Text);
        Do(new InputEvent.KeyPress(Key.Undo));
        // Both erasures are one step, so a single undo restores the whole text.
        Assert.Equal("Mochi, likes  warm-honey!", field.Text);

        field.ContentType = ContentType.Password;
        Do(new InputEvent.KeyPress(Key.End));
        Do(Word(Key.Left, shift: true));
        // A password offers no stops between its words, so the jump from the end takes in all 25
        // characters.
        Assert.Equal(0..25, field.Selection);
    }

    [Fact]
    public void Letters_typed_in_the_frame_of_a_tab_stay_in_the_field_they_were_typed_into()
    {
        var (address, password) = (Field(new(0, 100)), Field(new(0, -100)));

        Do(new InputEvent.Press(Middle + new Vector2(0, 100)), new InputEvent.Release(Middle + new Vector2(0, 100)));
        Do(new InputEvent.Text("pip@burrow.exam"));
        // Letters and tab are queued together, so the focus may move only after the letters have
        // been taken in.
        Do(new InputEvent.Text("p"), new InputEvent.Text("le"), new InputEvent.KeyPress(Key.Tab));
        Do(new InputEvent.Text("secret"));

        Assert.Equal(("pip@burrow.example", "secret"), (address.Text, password.Text));
    }

    [Fact]
    public void A_key_that_takes_no_focus_types_for_a_field_whose_editing_goes_on_until_the_selection_leaves_it()
    {
        var field = Field();
        var key = new Button { TakesFocus = false };
        // The key changes the field's text from code, as an on-screen keyboard would.
        key.OnClick += () => field.Text += "!";
        canvas.AddChild(new UIRect("Key").Sized(100, 60).With(new Image(), key)).AnchoredPosition = new(0, -200);
        var ended = new List<string>();
        field.OnEndEdit += ended.Add;
        var (onField, onKey, aside) = (Middle, Middle + new Vector2(0, -200), Middle + new Vector2(0, 300));

        Do(new InputEvent.Press(onField), new InputEvent.Release(onField), new InputEvent.Text("hi"));
        Do(new InputEvent.Press(onKey), new InputEvent.Release(onKey));
        // Pressing the key neither moves the focus nor ends the editing; only the press on the
        // empty place does that.
        Assert.Equal(("hi!", true), (field.Text, field.HasFocus));
        Assert.Empty(ended);

        // While a keyboard drawn by the game types for it, the device's keys do not.
        field.SuppressSoftKeyboard = true;
        Do(new InputEvent.Text("x"));
        Do(new InputEvent.Press(aside), new InputEvent.Release(aside));
        Assert.Equal(["hi!"], ended);
    }

    [Theory]
    [InlineData("<wave>Hi</wave> <color=#F00>you</color><br>there\u200B", "Hi you\nthere")]
    [InlineData("1 < 2 <nonsense> <3> <", "1 < 2 <nonsense> <3> <")]
    public void Known_tags_never_show_and_escaped_ones_always_do(string text, string shown)
    {
        Assert.Equal(shown, new RichText(text).Plain);
        // Escaping must give back the very text, tags included; just the zero-width space at the
        // end is lost.
        Assert.Equal(text.TrimEnd('\u200B'), new RichText(RichText.Escape(text)).Plain);
    }

    [Fact]
    public void Text_wraps_then_shrinks_then_is_cut_inside_its_rectangle()
    {
        var label = canvas.AddChild(new UIRect("Label")).Add(new Label { Text = "one two three four", FontSize = 20 });
        label.Sized(label.PreferredWidth * 0.8f, 24);
        // At 80 percent of its width the text takes two lines of 24, and the rectangle has room
        // for one.
        Assert.Equal((48, true), (label.PreferredHeight, label.IsCut));

        // With a smaller size allowed, the label shrinks to fit and does not cut.
        label.MinFontSize = 10;
        Assert.False(label.IsCut);

        // No spaces to wrap at, letters made of surrogate pairs, and half a pair at the end:
        // cutting and drawing must cope with all three.
        label.Text = string.Concat(Enumerable.Repeat("W🐱", 200)) + "\uD800";
        var batch = new QuadBatch();
        canvas.Require<Canvas>().Fill(batch, Quaternion.Identity);
        Assert.True(label.IsCut);
        Assert.All(
            batch.Vertices.ToArray(),
            corner =>
                Assert.InRange(corner.Position.X - Middle.X, -label.Rect.Size.X / 2 - 4, label.Rect.Size.X / 2 + 4)
        );
    }

    [Theory]
    [InlineData(false, 9)]
    [InlineData(true, 8)]
    public void A_stretched_outline_leaves_out_its_clear_middle(bool hollow, int quads)
    {
        // Borders of 16 on a picture of 34 leave a middle of 2, which is stretched. The nine parts
        // are one quad each, and a hollow sprite omits the middle one.
        var sprite = new Sprite(new(34), _ => { }) { Border = new(16), IsHollow = hollow };
        canvas.Holding(
            new Image { Sprite = sprite }
                .OnRect()
                .Sized(300, 200)
        );
        var batch = new QuadBatch();
        canvas.Require<Canvas>().Fill(batch, Quaternion.Identity);

        Assert.Equal(quads, batch.Vertices.Length / 4);
        // What is left is the frame 16 units wide round the middle.
        var area = batch
            .Vertices.ToArray()
            .Chunk(4)
            .Sum(quad => (quad[2].Position.X - quad[0].Position.X) * (quad[2].Position.Y - quad[0].Position.Y));
        Assert.Equal(300 * 200 - (hollow ? 268 * 168 : 0), MathF.Abs(area), 1f);
    }

    [Fact]
    public void An_opaque_picture_hides_only_what_of_it_is_on_the_screen()
    {
        // Half over the top edge, and wholly above it, where the curtain waits between scene changes.
        foreach (var height in (float[])[Screen.DesignSize.Y / 2, Screen.DesignSize.Y + 200])
        {
            var picture = new Image { IsOpaque = true }
                .OnRect()
                .Sized(Screen.DesignSize.X, Screen.DesignSize.Y);
            picture.Rect.AnchoredPosition = new(0, height);
            canvas.Holding(picture);
        }
        var batch = new QuadBatch();
        canvas.Require<Canvas>().Fill(batch, Quaternion.Identity);

        // The picture wholly above the screen must not be listed, so one entry remains.
        var (_, hidden) = Assert.Single(batch.Hiding.ToArray());
        var screen = new Rect(Vector2.Zero, Screen.Size);
        // Cutting it to the screen changes nothing, so the rectangle already lies inside; of the
        // half-raised picture just the half on the screen counts.
        Assert.Equal(hidden, hidden.Intersect(screen));
        Assert.Equal(Screen.Size.Y / 2, hidden.Height, 2f);
    }

    private UIRect NewButton() =>
        new UIRect("Button").Sized(100, 100).With(new Image(), new Button { OnClick = () => clicks++ });

    /// <summary>A field at that distance from the middle of the screen.</summary>
    private InputField Field(Vector2 offset = default)
    {
        var label = new Label();
        var field = new InputField { Label = label };
        var rect = canvas.AddChild(new UIRect("Field").Sized(200, 60).With(new Image(), field));
        rect.AnchoredPosition = offset;
        rect.Holding(label.OnRect());
        return field;
    }

    private void Do(params InputEvent[] events)
    {
        foreach (var next in events)
            test.App.Input.Device.Push(next);
        // One frame more than there are events, which suffices even if each needs a frame to
        // itself.
        test.Step(events.Length + 1);
    }

    private sealed class Thousand : IRecyclingListDelegate
    {
        /// <summary>
        /// Kept in one field, so that each request names the same prefab.
        /// </summary>
        private static readonly Prefab<CellView> Cell = () => new CellView().OnRect();

        public int GetNumberOfCells(RecyclingList list) => 1000;

        public float GetCellViewSize(RecyclingList list, int dataIndex) => 100;

        public CellView GetCellView(RecyclingList list, int dataIndex, int cellIndex) => list.GetCellView(Cell);
    }
}
