/*
 * Plays the macro tools as a tester would: records taps, swipes and typing into a macro of text
 * lines, then replays that text and checks what it did to the game. A test launches a player,
 * opens the cheats popup and the record view, usually through OpenTools, and reads the recording
 * from SaveReplayInputs; ReadReplayInputs plays it back, started from the view, directly or by a
 * cheat sent as JSON. Other tests use a QA server of their own for uploads and downloads, or
 * compare the rectangles of the tools with those of the controls around them. Preferences outlive
 * a player, so OpenTools clears the QA menu key before a test relies on it.
 */
using System.Text.Json;
using Nuzzlet.Content.Theme;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Macros;
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Messages;
using Nuzzlet.Playthroughs.Online;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Playthroughs.QA;

/// <summary>
/// Screen positions here grow upwards: a drag with a negative Y goes towards the foot, a
/// rectangle's Y is its lower edge and Max.Y its upper one. Read the comparisons in the layout
/// tests that way round.
/// </summary>
public sealed class MacroPlaythroughs
{
    [Fact]
    public void A_tester_records_taps_and_typing_and_the_macro_replayed_on_smaller_and_larger_screens_ends_in_the_same_save()
    {
        // Declared outside the using block because the recording player is disposed before a
        // replaying one is launched; only the text passes from one to the other.
        string macro;
        using (var player = OpenTools(new(540, 960)))
        {
            player.Snapshot("macros-record-view").Tap("Record").Wait(1.2f).Snapshot("macros-recording");
            // Pressed twice, so the touches are back as they were, and neither press may show in
            // the count of Tap lines below.
            player.Tap("ShowTouches").Wait(0.2f).Tap("ShowTouches").Wait(0.2f);
            // The one recorded tap that changes something kept: it sets the QA menu key, by which
            // each replay is judged.
            player.Tap("CheatsPopup/ShowOnMenu").Wait(0.5f);
            player.Drag("CheatsPopup/Sections", new(0, -120)).Wait(0.3f);
            player.Tap("StopRecording").Wait(0.2f).Snapshot("macros-upload-form");
            player
                .Tap("MacroId")
                .Wait(0.2f)
                .Tap("OpenKeyboard")
                .WaitFor("VirtualKeyboard")
                .Wait(0.3f)
                .Snapshot("macros-keyboard-open");
            player.Tap("Numbers").Wait(0.1f).Tap("Key_4").Tap("Key_2").Snapshot("macros-keyboard-numbers");
            player.Tap("Letters").Wait(0.1f).Snapshot("macros-keyboard").Tap("Enter").Wait(0.2f);
            // Read after the keyboard was used on the upload form, so the counts below also prove
            // that nothing done after StopRecording was added to the macro.
            macro = player.Find<SaveReplayInputs>().GetCurrentMacro();
            Assert.Equal("42", player.Find<RecordInputsView>().macroId.Text);
            Assert.True(Preferences.HasKey(CheatsManager.QaMenuKey));
        }
        // The header must come first, since it gives the screen size that the coordinates of the
        // later lines belong to. The macro ends with a line break, so splitting it leaves an empty
        // last entry.
        var lines = macro.Split('\n');
        Assert.Equal("Resolution 540 x 960 @ 60Hz", lines[0]);
        // The taps on the record view's own buttons are the tester's, and stay out of it.
        Assert.Single(lines, line => line.StartsWith("Tap ", StringComparison.Ordinal));
        // The drag over the popup's sections becomes a single line, not one for each move of the
        // finger.
        Assert.Single(lines, line => line.StartsWith("Swipe ", StringComparison.Ordinal));
        Assert.Equal("", lines[^1]);

        // Both sizes have the shape of the recorded screen, at 0.75 and 2 times its size: a tap
        // recorded at 270, 480 belongs at 202.5, 360 on the first and at 540, 960 on the second.
        foreach (var size in new Vector2[] { new(405, 720), new(1080, 1920) })
        {
            using var player = OpenTools(size);
            // Without this check a key left by the recording would let the last assertion pass
            // though the replay had done nothing.
            Assert.False(Preferences.HasKey(CheatsManager.QaMenuKey));
            player.Find<ReadReplayInputs>().StartReadingFile(macro);
            player.WaitUntil(() => !player.Find<ReadReplayInputs>().IsReading, "the replay to end", 60);
            Assert.True(Preferences.HasKey(CheatsManager.QaMenuKey), $"at {size}");
        }
    }

    [Fact]
    public void Typing_on_the_games_keyboard_is_recorded_as_the_fields_text_and_replayed_into_it_at_another_size()
    {
        string macro;
        float viewsRoom;
        using (var player = OpenTools(new(540, 960)))
        {
            player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup").Wait(0.3f);
            // Taken with the cheats popup closed and the record view shown, this is the room at
            // the top that the replay must give the cards again.
            viewsRoom = CardPile.ClearAtTop;
            player.Tap("Record").Wait(1.2f).OpenAccount().WaitFor("RegisterView/NameField").Wait(0.5f);
            player.Tap("RegisterView/NameField").Tap("OpenKeyboard").WaitFor("VirtualKeyboard").Wait(0.3f);
            foreach (var letter in "mochi")
                player.Tap($"Key_{letter}");
            player.Tap("Enter").Wait(0.3f);
            // Checks the field itself before the macro, so a failure tells whether the typing or
            // the recording of it went wrong.
            Assert.Equal("mochi", Sight.Named("RegisterView/NameField").Single().Get<InputField>()!.Text);
            player.Tap("StopRecording").Wait(0.3f);
            macro = player.Find<SaveReplayInputs>().GetCurrentMacro();
        }
        // The taps on the keyboard and on the record view are the tester's: the text travels as the Field line.
        var lines = macro.Split('\n');
        // Equality with a one-entry list asks for two things: five key taps make one Field line,
        // and that line holds the finished text.
        Assert.Equal(["Field mochi"], lines.Where(line => line.StartsWith("Field", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, line => line.StartsWith("Swipe", StringComparison.Ordinal));

        // Replayed by a cheat, as the server sends one, on a device that never built the record view or the keyboard:
        // the field is aimed at without them, and the cards keep the room of the view that the macro was recorded
        // beside, though there is none.
        using var replayed = Player.Launch().WaitForRoom();
        // Set before the replay starts, so the macro made at 540 x 960 is played at three quarters
        // of that size.
        replayed.App.ScreenSize = new(405, 720);
        RunMacroCheat(ReplaySystemCheats.ExecuteMacroGuid, macro);
        var room = 0f;
        // The room is sampled each time the condition is checked and its peak is kept, because a
        // value read only after the replay would miss what was held while it ran.
        replayed.WaitUntil(
            () =>
            {
                room = MathF.Max(room, CardPile.ClearAtTop);
                return !replayed.Find<ReadReplayInputs>().IsReading;
            },
            "the replay to end",
            60
        );
        Assert.Equal("mochi", Sight.Named("RegisterView/NameField").Single().Get<InputField>()!.Text);
        // The two numbers come from screens of different sizes and must still be equal, so the
        // room is not expected to scale with the screen.
        Assert.Equal(viewsRoom, room);
        // Inactive objects are searched too: a view or keyboard that was built and then hidden
        // would otherwise pass for one that was never built.
        Assert.Null(replayed.App.Scenes.FindComponent<RecordInputsView>(includeInactive: true));
        Assert.Null(replayed.App.Scenes.FindComponent<VirtualKeyBoard>(includeInactive: true));
    }

    /// <summary>
    /// A recording that a cheat starts while no record view is shown, as the server may, over the open cheats popup: its
    /// tap finds the card's switch again when the macro is played from the view, beside which the card moves aside,
    /// and when a cheat replays it on a device that never built the view.
    /// </summary>
    [Fact]
    public void A_macro_recorded_by_a_cheat_over_the_cheats_popup_with_no_view_taps_its_switch_in_every_replay()
    {
        string macro;
        // Counts changes of the ShowOnMenu switch for both players. It stands at 1 after the
        // recorded tap and 2 after the replay from the view, then is set to 0 for the second
        // player, whose replay brings it to 1.
        var toggles = 0;
        using (var player = Player.Launch().WaitForRoom())
        {
            player.App.ScreenSize = new(540, 960);
            OpenCheats(player);
            player.Find<CheatsController>().ShowOnMenu!.OnValueChanged += _ => toggles++;
            // The recorder is asked directly whether it is writing, as there is no record view on
            // the screen to show it.
            var recorder = player.Find<WriteReplayInputs>();
            RunMacroCheat(ReplaySystemCheats.StartRecordingInputsGuid);
            player.WaitUntil(() => recorder.isWriting, "the recording to start");
            player.Snapshot("macros-recorded-by-a-cheat").Tap("CheatsPopup/ShowOnMenu").Wait(0.3f);
            RunMacroCheat(ReplaySystemCheats.StopRecordingAndUploadGuid);
            macro = player.Find<SaveReplayInputs>().GetCurrentMacro();
            Assert.Equal(1, toggles);

            // Only now is the record view built, after the macro is complete, so the card may lie
            // elsewhere than when its switch was tapped.
            player.Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros");
            player.Wait(0.3f).Tap("ShowMacros").WaitFor("RecordView").Wait(0.3f).Tap("PlayRecorded");
            Replayed(player, "from the view", 2);
        }
        toggles = 0;
        using var replayed = Player.Launch().WaitForRoom();
        replayed.App.ScreenSize = new(405, 720);
        OpenCheats(replayed);
        replayed.Find<CheatsController>().ShowOnMenu!.OnValueChanged += _ => toggles++;
        RunMacroCheat(ReplaySystemCheats.ExecuteMacroGuid, macro);
        Replayed(replayed, "by a cheat", 1);

        // Waits for the start before the end: a reader that has not begun is not reading either,
        // and the second wait alone could pass at once. The expected number is the running total
        // of toggles, not the toggles of this one replay.
        void Replayed(Player player, string how, int expected)
        {
            var replay = player.Find<ReadReplayInputs>();
            player.WaitUntil(() => replay.IsReading, "the replay to start");
            player.WaitUntil(() => !replay.IsReading, "the replay to end");
            Assert.True(toggles == expected, $"Replayed {how}, the tap missed the switch: {Sight.Describe()}");
        }
    }

    [Fact]
    public void Moving_the_record_view_by_its_handle_while_recording_leaves_no_line_in_the_macro()
    {
        // Swiping by the grip must stay out of the macro while taps on the game go in, so the test
        // mixes both in one recording.
        using var player = OpenTools(new(540, 960));
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup").Wait(0.3f);
        player.Tap("Record").Wait(1.2f).Tap("Menu").Wait(0.5f);
        player.Drag("Grip", new(0, -300)).Wait(0.3f).Drag("Grip", new(60, 100), 0.5f).Wait(0.3f);
        // The vertical drags add up to -300 + 100 - 900 = -1100, more than the 960 of the screen's
        // height, so the view is pushed against the foot before its upload form opens.
        player.Tap("Menu").Wait(0.5f).Drag("Grip", new(0, -900)).Wait(0.3f).Tap("StopRecording").Wait(0.3f);

        var lines = player.Find<SaveReplayInputs>().GetCurrentMacro().Split('\n');
        // These are the two presses of Menu. Record, StopRecording and the three drags of the grip
        // add nothing.
        Assert.Equal(2, lines.Count(line => line.StartsWith("Tap ", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, line => line.StartsWith("Swipe", StringComparison.Ordinal));
        // Put down at the foot, the view stays on the screen when the upload form opens in it.
        var view = Sight.Named("RecordView").Single().AsRect().WorldBounds;
        // The half unit below zero allows for rounding. CanTap is asked as well because a view
        // inside the screen could still have its upload button out of reach.
        Assert.True(view.Y >= -0.5f && player.CanTap("UploadMacro"), $"The record view {view} leaves the screen.");
    }

    [Fact]
    public void The_games_keyboard_takes_back_a_whole_letter_keeps_pasted_words_apart_and_no_more_than_its_field_takes()
    {
        using var player = OpenTools(new(540, 960));
        player.Tap("Record").Wait(1.2f).Tap("StopRecording").WaitFor("MacroName");
        player.Tap("MacroName").Tap("OpenKeyboard").WaitFor("VirtualKeyboard").Wait(0.3f);
        // The device's keys type on it too; its Backspace takes back an emoji or an accented letter whole.
        player.Type("Año 🐰").Tap("Backspace").Type("é\u0301").Tap("Backspace").Tap("Key_ñ").Type(" ");
        // Sent as one pasted event, not as typed keys: the line break and the tab must each become
        // a space, or the three words would run together in a field of one line.
        player.AtOnce(new InputEvent.Text("uno\ndos\tcuatro", Pasted: true)).Wait(0.1f);
        player.Tap("Enter").Wait(0.2f);
        // Traced: the rabbit goes, leaving "Año "; the accented e goes with its extra mark; then ñ
        // and a space are added, and the paste follows as "uno dos cuatro".
        Assert.Equal("Año ñ uno dos cuatro", player.Find<RecordInputsView>().userName.Text);

        // On a field that takes so many letters, it takes no more, as the field itself would.
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup").Wait(0.3f).OpenCodes();
        player.Tap("CodeField").Tap("OpenKeyboard").WaitFor("VirtualKeyboard").Wait(0.3f);
        // The limit is read from the field, so the test holds whatever number of letters the code
        // field takes.
        var code = Sight.Named("CodeField").Single().Get<InputField>()!;
        player.Type(new string('k', code.CharacterLimit + 5)).Wait(0.1f);
        // Five letters too many were typed. The keyboard's own display is measured before Enter,
        // which shows that the keyboard stops at the limit and does not leave the cutting to the
        // field.
        Assert.Equal(code.CharacterLimit, player.Find<VirtualKeyBoard>().InputFieldDisplay!.Text.Length);
    }

    [Fact]
    public void A_password_typed_on_the_games_keyboard_shows_as_dots_there_too_and_stays_out_of_the_macro()
    {
        using var player = OpenTools(new(540, 960));
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup").Wait(0.3f);
        // With no field chosen the keyboard has nothing to type for, and says so until the tester has read it.
        player.Tap("OpenKeyboard").WaitFor("NativeDialog").Wait(1.6f);
        Assert.True(player.CanRead("Tap the text field to type into first, then Keys."), Sight.Describe());
        // The message has to be closed by hand before the tools can be used again; the next line
        // makes sure that no keyboard was waiting behind it.
        player.Tap("NativeDialog/Yes").WaitUntilGone("NativeDialog");
        Assert.False(player.IsShowing("VirtualKeyboard"));
        player.Tap("Record").Wait(1.2f).OpenAccount().WaitFor("RegisterView/PasswordField").Wait(0.5f);
        player.Tap("RegisterView/PasswordField").Tap("OpenKeyboard").WaitFor("VirtualKeyboard").Wait(0.3f);
        foreach (var letter in "kiwi")
            player.Tap($"Key_{letter}");
        // Checked while the keyboard is still open and holds all four letters, since its display
        // is what could give them away.
        Assert.False(player.CanRead("kiwi"), "The keyboard shows the password.");
        player.Snapshot("macros-keyboard-password");
        player.Tap("Enter").Wait(0.3f).Tap("StopRecording").Wait(0.3f);

        // The field must get the real letters: the dots are only how they are shown, and the
        // password is left out only from the macro.
        Assert.Equal("kiwi", Sight.Named("RegisterView/PasswordField").Single().Get<InputField>()!.Text);
        var macro = player.Find<SaveReplayInputs>().GetCurrentMacro();
        Assert.DoesNotContain("kiwi", macro);
        // The line for the field is still written, with nothing after "Field ", where an ordinary
        // field gives "Field mochi". A replay of this macro therefore carries no password.
        Assert.Contains("Field \n", macro);
    }

    [Fact]
    public void A_tester_on_a_device_that_the_qa_server_has_not_verified_is_told_why_no_macro_goes_up_or_comes_down()
    {
        // Declared before the player, so it is disposed after it: the game does not outlive the
        // server it talks to.
        using var server = new MakersServer();
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenCheatsByCode().Wait(0.5f).Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros");
        player.Wait(0.3f).Tap("ShowMacros").WaitFor("RecordView").Tap("CheatsPopup/Accept");
        player.WaitUntilGone("CheatsPopup/Sections").Wait(0.3f);
        // The two presses of Menu are taps on the game, so the recording has something in it to
        // upload.
        player.Tap("Record").Wait(1.2f).Tap("Menu").Wait(0.5f).Tap("Menu").Wait(0.5f);
        player.Tap("StopRecording").WaitFor("UploadMacro").Tap("MacroName").Type("Tour").Tap("UploadMacro");

        const string Reason = "This device is not verified";
        // Each refusal stays until the tester has read it and closed it.
        player.Online(() => player.CanRead($"The macro was not uploaded: {Reason}"), "the upload's refusal");
        // Three seconds pass between the first sight of the refusal and the second check, so a
        // message that faded by itself would fail here.
        player.Wait(3).Snapshot("macros-upload-refused");
        Assert.True(player.CanRead($"The macro was not uploaded: {Reason}"));
        player.Tap("NativeDialog/Yes").WaitUntilGone("NativeDialog");
        player.Tap("MacroId").Type("123456").Tap("DownloadMacro");
        player.Online(() => player.CanRead($"The macro was not downloaded: {Reason}"), "the download's refusal");
        player.Wait(3).Tap("NativeDialog/Yes").WaitUntilGone("NativeDialog");
        // A refused download must not start a replay or put the tools away.
        Assert.True(player.IsShowing("RecordView"));
        // A number that no macro can have is told as too large, not as no whole number, and asks the server nothing.
        player.Tap("MacroId").PressKey(Key.SelectAll).Type("99999999999").Tap("DownloadMacro");
        player.Sees("\"99999999999\" is too large");
    }

    [Fact]
    public void A_macro_sent_while_the_QA_server_is_slow_goes_up_once_however_often_upload_is_pressed()
    {
        using var server = new MakersServer();
        // HeldAnswers stands between the game and the server: it lists the paths the game asks for
        // and can keep back the answers to a route until Release.
        var answers = new HeldAnswers();
        using var player = Player.InRoom(prepare: game => answers.Carry(game, server));
        player.OpenCheatsByCode().Wait(0.5f).Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros");
        player.Wait(0.3f).Tap("ShowMacros").WaitFor("RecordView").Tap("CheatsPopup/Accept");
        player.WaitUntilGone("CheatsPopup/Sections").Wait(0.3f);
        player.Tap("Record").Wait(1.2f).Tap("Menu").Wait(0.5f).Tap("Menu").Wait(0.5f);
        player.Tap("StopRecording").WaitFor("UploadMacro").Tap("MacroName").Type("Tour");
        // Counts afresh at each call, and counts requests as they are sent, so one whose answer is
        // still held is already included.
        int Sent() => answers.Paths.Count(path => path.EndsWith(Routes.QaEndpoints.Macros, StringComparison.Ordinal));

        answers.Hold(Routes.QaEndpoints.Macros);
        // The button's place is found once and pressed as a point, so the second and third presses
        // do not depend on the button being found while it waits.
        var upload = player.PointAt("UploadMacro");
        player.TapAt(upload).Wait(0.2f).TapAt(upload).Wait(0.2f).TapAt(upload).Wait(0.5f);
        // Must be counted before Release: once the refusal arrives, another press is allowed to
        // send again, and a second request would no longer prove anything.
        Assert.Equal(1, Sent());
        answers.Release();

        // Its answer, a refusal here, lets the button send it again.
        player.Online(() => player.CanRead("The macro was not uploaded"), "the upload's refusal");
        player.Tap("NativeDialog/Yes").WaitUntilGone("NativeDialog");
        // A refusal keeps the typed name, so the tester can try again without filling in the form
        // a second time.
        Assert.Equal("Tour", Sight.Named("MacroName").Single().Get<InputField>()!.Text);
        player.Tap("UploadMacro");
        player.Online(() => Sent() == 2, "the second upload");
    }

    [Fact]
    public void A_stored_macro_closes_its_upload_form_and_goes_up_again_only_as_a_new_recording()
    {
        using var server = new MakersServer();
        var answers = new HeldAnswers();
        using var player = Player.InRoom(prepare: game => answers.Carry(game, server));
        // The steps up to "Verified" depend on one another: the token must be there before a cheat
        // is redeemed, the subscription sends the mail, and the mail holds the six digits that
        // verify the device. Each is waited for before the next begins.
        player.Test.StepUntil(() => BackEndHubManager.tokenCM.Length > 0);
        QaPlaythroughs.Redeem(QuorframeworkCheats.SubscribeUserGuid, "subscribe", "Tester");
        player.Test.StepUntil(() => Preferences.GetInt(CheatsManager.SubscribedKey) == 1);
        // Single fails when there is no mail or more than one, so the digits cannot be taken from
        // the wrong message.
        var mail = File.ReadAllText(Directory.GetFiles(Path.Combine(server.DataFolder, "outbox")).Single());
        QaPlaythroughs.Redeem(
            QuorframeworkCheats.VerifyUserGuid,
            "verify",
            QaPlaythroughs.SixDigits().Match(mail).Value
        );
        player.Test.StepUntil(() => player.Test.Logged.Any(line => line.Message == "Verified"));
        int Sent() => answers.Paths.Count(path => path.EndsWith(Routes.QaEndpoints.Macros, StringComparison.Ordinal));

        player.OpenCheatsByCode().Wait(0.5f).Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros");
        player.Wait(0.3f).Tap("ShowMacros").WaitFor("RecordView").Tap("CheatsPopup/Accept");
        player.WaitUntilGone("CheatsPopup/Sections").Wait(0.3f);
        player.Tap("Record").Wait(1.2f).Tap("Menu").Wait(0.5f).Tap("Menu").Wait(0.5f);
        player.Tap("StopRecording").WaitFor("UploadMacro").Tap("MacroName").Type("Tour").Tap("UploadMacro");
        player.Online(() => player.CanRead("The Uploaded Macro ID is:"), "the stored macro's number");
        player.Wait(2).Snapshot("macros-stored");
        // The form is already gone while the message with the number is still open; the check
        // after closing the message shows that closing it does not bring the form back.
        Assert.False(player.IsShowing("UploadForm"));
        player.Tap("NativeDialog/Yes").WaitUntilGone("NativeDialog");
        Assert.False(player.IsShowing("UploadForm"));
        player.Wait(0.3f).Snapshot("macros-stored-and-closed");
        // Nor does replaying it bring the form back for the same recording.
        player.Tap("PlayRecorded").WaitUntil(() => !player.Find<ReadReplayInputs>().IsReading, "the replay to end");
        player.Wait(0.3f);
        Assert.False(player.IsShowing("UploadForm"));
        // Still one request after the replay: playing a stored recording does not send it again.
        Assert.Equal(1, Sent());

        // A recording begun while the last one is on its way keeps its own form when that one is stored.
        answers.Hold(Routes.QaEndpoints.Macros);
        player.Tap("Record").Wait(1.2f).Tap("StopRecording").WaitFor("UploadMacro").Tap("UploadMacro");
        // The third recording begins while the answer for the second is held, so that answer
        // arrives in the middle of it. Releasing any earlier would test only an ordinary upload.
        player.Wait(0.3f).Tap("Record").Wait(0.3f);
        answers.Release();
        player.Online(() => player.CanRead("The Uploaded Macro ID is:"), "the second macro's number");
        player.Tap("NativeDialog/Yes").WaitUntilGone("NativeDialog").Wait(1).Tap("StopRecording");
        player.WaitFor("UploadForm").Tap("PlayRecorded");
        // This recording was never stored, so its form returns after a replay, unlike the form of
        // the first one above.
        player.WaitUntil(() => !player.Find<ReadReplayInputs>().IsReading, "the replay to end").WaitFor("UploadForm");
        // The first and second recordings were sent once each; the third was only played.
        Assert.Equal(2, Sent());
    }

    [Fact]
    public void Neither_the_qa_button_nor_the_frame_rate_line_stands_under_the_record_view()
    {
        // A new player for each size, disposed at the end of each pass, so no place or open form
        // is carried from one screen to the next.
        foreach (var size in new Vector2[] { new(540, 960), new(405, 720), new(1080, 1920) })
        {
            using var player = OpenTools(size);
            // ShowOnMenu is switched on because OpenTools cleared its key, and the QA button is
            // one of the things measured. The upload form is opened so that the view is measured
            // with it.
            player.Tap("CheatsPopup/ShowOnMenu").Tap("Record").Wait(1.2f).Tap("StopRecording").WaitFor("UploadForm");
            player.Tap("ShowTouches").WaitFor("Readout").Wait(0.3f);
            AssertClear("Readout", "with the cheats popup open");
            player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup").Wait(0.3f);
            AssertClear("QAMenuButton", "in the room");
            AssertClear("Readout", "in the room");
            player.Snapshot($"macros-clear-of-the-qa-button-{size.X}");
            // Clear rectangles are not enough: the button must also take a tap and open the popup.
            player.Tap("QAMenuButton").WaitFor("CheatsPopup/Sections");

            // Uses the size of the current pass in its message, and measures both rectangles anew
            // at each call, since closing the popup may move them.
            void AssertClear(string name, string when)
            {
                var (view, other) = (Bounds("RecordView"), Bounds(name));
                Assert.True(view.Intersect(other).IsEmpty, $"The tools {view} cover {name} {other} {when} at {size}.");
            }
        }

        static Rect Bounds(string name) => Sight.Named(name).First().AsRect().WorldBounds;
    }

    [Fact]
    public void A_downloaded_macro_plays_its_nested_loops_whole_and_the_record_view_comes_back_when_it_ends()
    {
        using var player = OpenTools(new(540, 960));
        var toggles = 0;
        player.Find<CheatsController>().ShowOnMenu!.OnValueChanged += _ => toggles++;
        // Turns the switch's place into a share of the screen and then into the coordinates of the
        // macro's own 540 x 960 header, so the two stay in step if the screen size in this test is
        // changed.
        var at = player.PointAt("CheatsPopup/ShowOnMenu") / player.App.ScreenSize * new Vector2(540, 960);
        // The invariant format keeps a decimal point in the numbers, whatever the culture of the
        // machine that runs the test.
        var tap = FormattableString.Invariant($"Tap {at.X} {at.Y}");
        // Every body runs its count and once more: 3 runs of 2 runs of one tap, then one tap after the loops.
        var macro = string.Join(
            "\n",
            "Resolution 540 x 960 @ 60Hz",
            "While 2",
            "While 1",
            "Wait 0.1",
            tap,
            "End",
            "End",
            tap,
            ""
        );
        // Hands the macro to the view as a finished download, so no server is needed. The number 7
        // serves only for the message.
        player.Find<RecordInputsView>().GetMacro(new Macro { IdMacro = 7, Text = macro });
        Assert.False(player.IsShowing("RecordView"));
        player.Sees("The Macro 7 is Playing...");
        player.WaitUntil(() => !player.Find<ReadReplayInputs>().IsReading, "the replay to end");
        player.WaitFor("RecordView");
        // 3 x 2 taps from the loops and 1 after them make 7; that it equals the macro's number is
        // chance. A loop run only its written count would give 2 x 1 + 1 = 3.
        Assert.Equal(7, toggles);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void The_record_view_and_the_cheats_popup_share_every_screen_without_overlapping(string language)
    {
        foreach (var size in new Vector2[] { new(540, 960), new(405, 720), new(1080, 1920) })
        {
            using var player = OpenTools(size, language);
            // Measured in three states, because the tools change while recording and again when
            // the upload form opens, and the card has to stay clear each time.
            AssertApart(player, "ready");
            // The three tools beside the record button say what they do under their icons.
            player.SeesWordsUnder(
                (player.Find<RecordInputsView>().playButton!, Player.Said(language, "Replay", "Repetir")),
                (player.Find<RecordInputsView>().pointersButton!, Player.Said(language, "Touches", "Toques")),
                (Sight.Named("OpenKeyboard").Single(), Player.Said(language, "Keys", "Teclas"))
            );
            player.CaptionsAtFullSize("RecordView");
            player.Tap("Record").Wait(1.2f);
            AssertApart(player, "recording");
            player.Tap("StopRecording").Wait(0.4f).WaitFor("UploadForm");
            AssertApart(player, "with the upload form");
            player.Snapshot($"macros-beside-cheats-{language}-{size.X}");
            // Over the open keyboard a toast stands above its display and keys.
            player.Tap("MacroName").Tap("OpenKeyboard").WaitFor("VirtualKeyboard").Wait(0.4f);
            INativeDialogs.Current.Toast(
                Player.Said(language, "A toast over the keyboard", "Un aviso sobre el teclado")
            );
            player.Wait(1.5f);
            // Both are measured after the toast has had time to settle; the bubble's lower edge
            // must be at or above the keyboard's upper edge.
            var (bubble, board) = (
                Sight.Named("Toast/Bubble").Last().AsRect().WorldBounds,
                Sight.Named("VirtualKeyboard").Single().AsRect().WorldBounds
            );
            Assert.True(bubble.Y >= board.Max.Y, $"The toast {bubble} covers the keyboard {board} at {size}.");
            player.Snapshot($"macros-keyboard-{language}-{size.X}").Tap("HideKeyboard").Wait(0.3f);
        }
    }

    [Fact]
    public void With_the_cheats_popup_closed_the_record_view_leaves_the_top_bar_free_until_a_tester_drags_it()
    {
        string[] topBar = ["Settings", "Coins", "Tickets", "LevelBadge", "Tasks", "QAMenuButton"];
        foreach (var size in new Vector2[] { new(540, 960), new(405, 720), new(1080, 1920) })
        {
            using var player = OpenTools(size);
            player.Tap("CheatsPopup/ShowOnMenu").Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup").Wait(0.3f);
            var tools = Bounds("RecordView");
            foreach (var control in topBar)
                Assert.True(tools.Intersect(Bounds(control)).IsEmpty, $"The tools {tools} cover {control} at {size}.");
            player.Snapshot($"macros-clear-of-the-top-bar-{size.X}");
            // Opens and closes the settings to show that a control of the top bar can really be
            // tapped beside the tools.
            player.Tap("Settings").WaitFor("SettingsPopup").Tap("SettingsPopup/Close").WaitUntilGone("SettingsPopup");

            player.Drag("Grip", new(0, size.Y / 3)).Wait(0.3f);
            var dragged = Bounds("RecordView");
            OpenCheats(player);
            // The dragged place must be kept exactly: opening the popup arranges the card around
            // the tools and does not send them back.
            Assert.Equal(dragged, Bounds("RecordView"));
        }

        // Fails with a description of the screen when the name is not found, which tells more than
        // an empty sequence would.
        static Rect Bounds(string name) =>
            (
                Sight.Named(name).FirstOrDefault()
                ?? throw new InvalidOperationException($"No {name}: {Sight.Describe()}")
            )
                .AsRect()
                .WorldBounds;
    }

    [Fact]
    public void The_tools_taken_by_one_end_follow_the_finger_and_leave_the_cheats_popups_way_out_on_the_screen()
    {
        using var player = OpenTools(new(540, 960));
        player.Tap("Record").Wait(1.2f).Tap("StopRecording").Wait(0.4f).WaitFor("UploadForm");
        // The handle is kept and measured again after each drag, while "before" holds where it
        // stood at the start.
        var grip = Sight.Named("RecordView/Handle").Single().AsRect();
        var before = grip.WorldBounds;
        var screen = player.App.ScreenSize;

        // Taken by its left end and moved a little to the right, then down to the middle of the screen.
        var end = new Vector2(before.X + 12, before.Center.Y);
        player.Drag(end, new Vector2(40, 0), 0.2f).Wait(0.2f);
        var moved = grip.WorldBounds;
        // The finger went 40 to the right, so the handle must move that way and no further, with
        // half a unit for rounding. One that jumped to centre itself on the finger would move by
        // some other amount.
        Assert.InRange(moved.X - before.X, 0.5f, 40.5f);
        var tools = Sight.Named("RecordView").Single().AsRect().WorldBounds;
        Assert.True(tools.X >= 0 && tools.Max.X <= screen.X, $"The tools {tools} left the screen {screen}.");
        // 0.45 of 960 is 432 downwards, which leaves the tools in the middle and not at an edge.
        player.Drag(moved.Center, new Vector2(0, -screen.Y * 0.45f)).Wait(0.4f);
        Assert.True(grip.WorldBounds.Y < screen.Y * 0.7f, $"The tools stayed at the top: {grip.WorldBounds}.");

        // Let go in the middle, where neither band would hold the card, they go to the nearer edge, the foot here,
        // and the card lies whole above them.
        player.Snapshot("macros-tools-in-the-middle");
        // Within 5 percent of the foot, 48 units here.
        Assert.True(Sight.Named("RecordView").Single().AsRect().WorldBounds.Y < screen.Y * 0.05f);
        AssertApart(player, "let go in the middle");
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup");
    }

    /// <summary>
    /// Checks that the tools lie wholly above or wholly below the card, touching edges allowed, and
    /// that the card with its close button fits the screen's height. Sideways room is not looked
    /// at.
    /// </summary>
    private static void AssertApart(Player player, string when)
    {
        var tools = Sight.Named("RecordView").Single().AsRect().WorldBounds;
        var card = Sight.Named("CheatsPopup/Card").Single().AsRect().WorldBounds;
        // Its close button stands out above it.
        var cross = Sight.Named("CheatsPopup/Close").Single().AsRect().WorldBounds;
        // Joins the two into the smallest rectangle that holds both: a card up to 700 with a cross
        // up to 720 counts as reaching 720.
        card = Rect.Spanning(Vector2.Min(card.Min, cross.Min), Vector2.Max(card.Max, cross.Max));
        var at = $"{when} at {player.App.ScreenSize}: the tools {tools}, the card {card}";
        Assert.True(tools.Y >= card.Max.Y || card.Y >= tools.Max.Y, "They overlap " + at);
        Assert.True(card.Y >= 0 && card.Max.Y <= player.App.ScreenSize.Y, "The card leaves the screen " + at);
    }

    [Fact]
    public void A_macro_from_a_screen_of_another_shape_resizes_the_window_to_its_size_and_its_taps_still_land()
    {
        using var player = OpenTools(new(540, 960));
        var window = new TestWindow(player.App);
        player.App.Provide<IResizableWindow>(window);
        var toggles = 0;
        player.Find<CheatsController>().ShowOnMenu!.OnValueChanged += _ => toggles++;
        // The place is stretched separately in each direction: a switch at 270, 480 on the 540 x
        // 960 screen is written as 540, 1200 in the taller macro.
        var at = player.PointAt("CheatsPopup/ShowOnMenu") / player.App.ScreenSize * new Vector2(1080, 2400);
        var macro = string.Join(
            "\n",
            "Resolution 1080 x 2400 @ 60Hz",
            "Wait 0.2",
            FormattableString.Invariant($"Tap {at.X} {at.Y}"),
            ""
        );

        player.Find<ReadReplayInputs>().StartReadingFile(macro);
        player.WaitUntil(() => !player.Find<ReadReplayInputs>().IsReading, "the replay to end");

        // The window is asked for the macro's full size, but the picture grows by the smaller of
        // 1080 / 540 = 2 and 2400 / 960 = 2.5, so it becomes 1080 x 1920. The tap has to be fitted
        // to that picture.
        Assert.Equal((new Vector2(1080, 2400), new Vector2(1080, 1920)), (window.Asked, player.App.ScreenSize));
        Assert.Equal(1, toggles);
    }

    /// <summary>A window that takes any size it is asked for, with the picture as large as fits in it.</summary>
    private sealed class TestWindow(App app) : IResizableWindow
    {
        /// <summary>
        /// Null until a resize is asked for, so a replay that never asked would fail the
        /// comparison.
        /// </summary>
        public Vector2? Asked { get; private set; }

        public bool Resize(int width, int height)
        {
            Asked = new(width, height);
            app.ScreenSize = Vector2.Round(Screen.DesignSize * MathF.Min(width / 540f, height / 960f));
            return true;
        }
    }

    /// <summary>
    /// Launches into the room, sets the size and opens the record view over the cheats popup, which
    /// stays open. The key is deleted before the popup opens, so its switch starts from the same
    /// state in each test. The caller disposes the player.
    /// </summary>
    private static Player OpenTools(Vector2 size, string language = "en")
    {
        var player = Player.Launch(language: language).WaitForRoom();
        player.App.ScreenSize = size;
        Preferences.DeleteKey(CheatsManager.QaMenuKey);
        OpenCheats(player);
        player.Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros");
        return player.Wait(0.3f).Tap("ShowMacros").WaitFor("RecordView");
    }

    /// <summary>Runs one of the macro cheats as the server sends it.</summary>
    private static void RunMacroCheat(string method, string? text = null)
    {
        // The serializer escapes the macro's line breaks and quotes, which would break the JSON if
        // the text were pasted in as it is. With no text the parameter list stays empty, as for
        // starting and stopping a recording.
        var parameter = text is null ? "" : JsonSerializer.Serialize(new { type = "System.String", value = text });
        CheatsManager.RedeemJSONCheats(
            $$"""{"Methods":[{"classGUID":"{{ReplaySystemCheats.ClassGuid}}","methodGUID":"{{method}}","parameters":[{{parameter}}]}]}"""
        );
    }

    /// <summary>
    /// Opens the popup by its own cheat, with no code typed and no server asked, and lets it settle
    /// before anything in it is tapped or measured.
    /// </summary>
    private static void OpenCheats(Player player)
    {
        CheatsManager.RedeemJSONCheats(
            $$"""{"Methods":[{"classGUID":"{{QuorframeworkCheats.ClassGuid}}","methodGUID":"{{QuorframeworkCheats.OpenCheatsPopupGuid}}","parameters":[]}]}""",
            CheatsManager.DebugMenuCheat
        );
        player.WaitFor("CheatsPopup/Sections").Wait(0.6f);
    }
}
