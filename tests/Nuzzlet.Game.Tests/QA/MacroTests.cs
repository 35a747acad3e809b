/*
 * Covers the recording of touches and field edits into a text macro and the replay of such a
 * macro. WriteReplayInputs turns pushed input events into lines, SaveReplayInputs holds the
 * finished text, and ReadReplayInputs plays a text back through a virtual touch and the selected
 * field. A recording begins one second after StartRecording, so tests must run the game past that
 * moment before they touch anything. Field lines act on EventSystem.Selected, which is why replay
 * tests select a field first.
 */
using Nuzzlet.Game.QA.Macros;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.Tests.QA;

public sealed class MacroTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly EventSystem events;
    private readonly WriteReplayInputs recorder;
    private readonly SaveReplayInputs holder;
    private readonly ReadReplayInputs player;
    private readonly Toasts toasts = new();

    public MacroTests()
    {
        game.App.Provide<INativeDialogs>(toasts);
        events = game.Add(new EventSystem());
        recorder = game.Add(new WriteReplayInputs());
        holder = game.Add(new SaveReplayInputs());
        player = game.Add(new ReadReplayInputs());
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The limit lies between 50 and 51 pixels: from (100, 100) to (130, 140) is 30 and 40 apart,
    /// so 50, and still a tap, written at the point of release; 51 straight up is a swipe. In the
    /// first case both ends are 500 from the corner, so comparing those distances would wrongly
    /// give 0.
    /// </summary>
    public static TheoryData<Vector2, Vector2, string> OneFinger =>
        new()
        {
            // The distance from the corner stays the same, the finger went far.
            { new(300, 400), new(400, 300), "Swipe 300 400 400 300" },
            { new(100, 100), new(130, 140), "Tap 130 140" },
            { new(100, 100), new(100, 151), "Swipe 100 100 100 151" },
        };

    [Theory]
    [MemberData(nameof(OneFinger))]
    public void One_finger_is_a_tap_or_a_swipe_by_how_far_it_went(Vector2 from, Vector2 to, string line)
    {
        Record(() =>
        {
            Push(new InputEvent.Press(from));
            Push(new InputEvent.Move(to));
            Push(new InputEvent.Release(to));
        });

        var lines = holder.GetCurrentMacro().Split('\n');
        Assert.Equal($"Resolution {Screen.Width} x {Screen.Height} @ 60Hz", lines[0]);
        Assert.StartsWith("Wait ", lines[1], StringComparison.Ordinal);
        // A recording opens with the resolution and a wait, so the gesture is the third line. The
        // empty string behind it comes from the line break that ends the macro.
        Assert.Equal([line, ""], lines[2..]);
    }

    [Fact]
    public void Two_fingers_write_one_pinch_and_the_finger_left_behind_writes_nothing()
    {
        Record(() =>
        {
            Push(new InputEvent.Press(new(200, 400)));
            Push(new InputEvent.Finger(1, new(300, 400), true));
            Push(new InputEvent.Move(new(150, 400)));
            Push(new InputEvent.Finger(1, new(350, 400), true));
            // The pinch is closed by the first finger to lift, with each finger's start and end:
            // 200 to 150 and 300 to 350. The second finger's later move to 380 must neither change
            // that line nor start a swipe of its own.
            Push(new InputEvent.Release(new(150, 400)));
            Push(new InputEvent.Finger(1, new(380, 400), true));
            Push(new InputEvent.Finger(1, new(380, 400), false));
        });

        var lines = holder.GetCurrentMacro().Split('\n');
        Assert.Equal(["Pinch 200 400 150 400 300 400 350 400", ""], lines[2..]);
    }

    [Fact]
    public void A_field_line_is_written_once_per_edit_keeps_the_games_listener_and_never_holds_a_password()
    {
        var (field, secret) = (Field("Name"), Field("Secret"));
        secret.ContentType = ContentType.Password;
        var gameHeard = new List<string>();
        field.OnEndEdit += gameHeard.Add;
        recorder.StartRecording();
        game.Run(1.1f);

        foreach (var (target, text) in new[] { (field, "Ana\nBel"), (secret, "hunter2") })
        {
            // Tapping an already selected field three times must not hook it three times, or one
            // edit would write three lines.
            for (var tap = 0; tap < 3; tap++)
            {
                events.Selected = target.Object;
                recorder.WriteTap(10, 10);
                game.Step();
            }
            // The field's own text loses the line break while the recorder is given the raw text.
            // The macro is read line by line, so the break has to be written as a backslash and an
            // n to keep the entry on one line.
            target.Text = text.Replace("\n", "");
            recorder.WriteField(text);
            events.Selected = null;
            game.Step(2);
        }
        // Name is edited a second time, now without a tap. The game's listener has to hear this
        // end of edit as well, which shows that the recorder removed only its own handler.
        events.Selected = field.Object;
        game.Step();
        events.Selected = null;
        game.Step(2);

        var fields = holder
            .GetCurrentMacro()
            .Split('\n')
            .Where(line => line.StartsWith("Field", StringComparison.Ordinal));
        Assert.Equal(["Field Ana\\nBel", "Field "], fields);
        Assert.DoesNotContain("hunter2", holder.GetCurrentMacro());
        Assert.Equal(["AnaBel", "AnaBel"], gameHeard);
    }

    [Fact]
    public void A_stop_in_the_first_second_cancels_the_recording_that_was_about_to_start()
    {
        recorder.StartRecording();
        // Half a second is inside the one-second countdown. The full second that follows passes
        // the moment at which the recording would have begun, so a start left waiting would show
        // up in isWriting.
        game.Run(0.5f);
        recorder.StopRecording();
        game.Run(1);

        Assert.False(recorder.isWriting);
        Push(new InputEvent.Press(new(10, 10)));
        Push(new InputEvent.Release(new(10, 10)));
        game.Step(3);
        Assert.True(holder.IsReplayMacroEmpty);
        Assert.Equal("Macro is Empty", Assert.Throws<InvalidOperationException>(holder.GetCurrentMacro).Message);
    }

    [Fact]
    public void Recording_and_replaying_are_told_in_the_tools_own_words()
    {
        recorder.StartRecording();
        // The run must outlast the one-second countdown, otherwise the stop would cancel a
        // recording that never began. The later half second is ample for a macro that waits 0.1.
        game.Run(1.2f);
        recorder.StopRecording();
        ReplaySystemCheats.GetMacro(new() { IdMacro = 123456, Text = "Wait 0.1\n" });
        game.Run(0.5f);

        Assert.Equal(
            [
                "Recording starts in 1 second...",
                "Recording has being stopped",
                "The Macro 123456 is Playing...",
                "Replay is playing",
                "Replay has ended / stopped",
            ],
            toasts.Said
        );
    }

    /// <summary>
    /// A loop with count n runs its body n + 1 times, and a missing count acts as 0. In the third
    /// case the inner loop writes 2 texts 3 times, the outer one runs that twice, and "Field c"
    /// adds one: 2 × 6 + 1 = 13. In the last, the outer body writes the same text twice, which
    /// changes the field once, so 1 + 1 = 2.
    /// </summary>
    public static TheoryData<string, int> Loops =>
        new()
        {
            { "While 2\nField a\nField b\nEnd", 6 },
            { "While\nField a\nField b\nEnd", 2 },
            { "While 1\nWhile 2\nField a\nField b\nEnd\nEnd\nField c", 13 },
            { "While 1\nField a\nField b\nEnd\nWhile 0\nField a\nField b\nEnd", 6 },
            { "Field a\nWhile 1\nWhile 0\nEnd\nField Ends While\nEnd", 2 },
        };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Every_loop_body_runs_its_count_and_once_more_and_only_a_keyword_makes_a_marker(string macro, int texts)
    {
        var field = Selected();
        var changes = 0;
        // Changes are counted, not writes, which is why the loop bodies alternate between a and b:
        // a repeated text would not raise the event.
        field.OnValueChanged += _ => changes++;
        var heard = new List<bool>();
        ReadReplayInputs.OnReading += heard.Add;

        // The same macro is played twice on one player, so a loop counter left over from the first
        // run would spoil the total of the second.
        for (var run = 0; run < 2; run++)
        {
            player.StartReadingFile(macro + "\n");
            game.Step(10);
            Assert.False(player.IsReading);
        }
        // OnReading is static and would otherwise keep this test's list subscribed after the test
        // ends.
        ReadReplayInputs.OnReading -= heard.Add;

        Assert.Equal(texts * 2, changes);
        Assert.Equal([true, false, true, false], heard);
    }

    /// <summary>
    /// "Field never" behind a bad line is a probe: if the player skipped the line and went on, the
    /// text would reach the field. The two cases without it have a While or an End that lacks its
    /// partner.
    /// </summary>
    public static TheoryData<string, string> BadMacros =>
        new()
        {
            { "Resolution 540 x 960 @ 60Hz\nJump 3\nField never", "unknown keyword" },
            { "While 2\nField a", "do not pair" },
            { "Field a\nEnd", "do not pair" },
            { "Wait -1\nField never", "cannot be read" },
            { "Tap 10 ten\nField never", "cannot be read" },
            { "Resolution 0 x 0 @ 0Hz\nField never", "cannot be read" },
        };

    [Theory]
    [MemberData(nameof(BadMacros))]
    public void A_macro_it_cannot_read_stops_with_one_log_line_and_hands_the_input_back(string macro, string reason)
    {
        var field = Selected();
        player.StartReadingFile(macro + "\n");
        game.Step(5);

        Assert.False(player.IsReading);
        Assert.NotEqual("never", field.Text);
        Assert.Single(game.Logged, entry => entry.Message.StartsWith("Macro stopped", StringComparison.Ordinal));
        Assert.Contains(
            reason,
            game.Logged.Single(entry => entry.Message.StartsWith("Macro stopped", StringComparison.Ordinal)).Message
        );
        // Stopping on an error must also release the pointer, or the game would go on seeing a
        // finger that nobody lifts.
        Assert.False(game.App.Input.PointerHeld);
    }

    [Fact]
    public void A_hundred_thousand_lines_run_without_a_deep_call_chain_and_a_missing_resolution_means_this_screen()
    {
        var field = Selected();
        // The range ends at 99,999, an odd number, so the last line writes "b". All lines must
        // finish within a single step, and a player that called itself for each line would exhaust
        // the stack.
        var lines = Enumerable.Range(0, 100_000).Select(line => line % 2 == 0 ? "Field a" : "Field b");
        player.StartReadingFile(string.Join("\n", lines) + "\n");
        game.Step();
        Assert.False(player.IsReading);
        Assert.Equal("b", field.Text);
        Assert.Equal((Screen.Width, Screen.Height), (player.WidthSaved, player.HeightSaved));
    }

    [Fact]
    public void A_replayed_pinch_drives_the_zoom_within_its_bounds_and_waits_keep_whole_milliseconds()
    {
        var zoom = game.Add(new PanZoom());
        // The first pinch spreads the fingers from 100 to 300 apart and the second closes them
        // from 300 to 20, so the zoom is pushed both ways and has to stay between its limits.
        player.StartReadingFile(
            "Wait 0.0339\nPinch 200 400 100 400 300 400 400 400\nPinch 100 400 260 400 400 400 280 400\n"
        );
        game.Step(2);
        Assert.True(player.IsReading);
        game.Run(3);
        Assert.InRange(zoom.OrthographicSize, zoom.zoomOutMin, zoom.zoomOutMax);
        Assert.NotEqual(5, zoom.OrthographicSize);
        Assert.False(player.IsReading);
        Assert.Equal(0, player.virtualTouch!.TouchCount);
    }

    [Fact]
    public void The_player_tells_which_loop_and_line_it_runs_and_a_stop_in_the_middle_of_a_swipe_lifts_the_finger()
    {
        player.StartReadingFile("Resolution 540 x 960 @ 60Hz\nWhile 1\nWait 0.5\nSwipe 10 10 300 300\nEnd\n");
        game.Run(0.2f);
        // Waiting in the first line of the first loop's body, with the swipe to come.
        Assert.Equal((0, 1), (player.whileLoopIndex, player.SavedLoopIndex));
        // At 0.9 seconds in all, the wait of 0.5 is over and the swipe is under way, so the
        // virtual finger is down when the stop comes. The stop must end with a real release event,
        // not merely forget the finger.
        game.Run(0.7f);
        Assert.True(game.App.Input.PointerHeld);

        player.StopReadingFile();
        game.Step(2);

        Assert.False(game.App.Input.PointerHeld);
        Assert.Equal((-1, -1, 0), (player.whileLoopIndex, player.SavedLoopIndex, player.virtualTouch!.TouchCount));
        Assert.IsType<InputEvent.Release>(player.virtualTouch.pointersData[0]);
    }

    private InputField Selected()
    {
        // The player has no field of its own to write to; selecting this one is what makes Field
        // lines land in it.
        var field = Field("Target");
        events.Selected = field.Object;
        return field;
    }

    private InputField Field(string name)
    {
        var label = new Label().OnRect(name + "Text");
        var field = new InputField { Label = label };
        game.Spawn(Canvas.Create(name + "Canvas").Rect.Holding(new UIRect(name).With(field).Holding(label)));
        return field;
    }

    private void Record(Action touches)
    {
        recorder.StartRecording();
        // The extra tenth carries the game past the one-second countdown, so the touches are not
        // lost. The 12 frames after them let the queued events be handled before the stop.
        game.Run(1.1f);
        touches();
        game.Step(12);
        recorder.StopRecording();
    }

    private void Push(InputEvent input) => game.App.Input.Device.Push(input);
}
