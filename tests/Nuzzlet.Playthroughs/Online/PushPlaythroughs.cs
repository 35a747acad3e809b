/*
 * Runs the game against a real server on loopback and checks what pushed cheats, pushed records
 * and pushed macro recordings do in it. A test brings a player's room up on the server, waits
 * until the messaging stream is connected, then posts to the admin endpoints through Push, Put or
 * PushMacroCheat. Requests block until the server has replied, while their effect in the game is
 * awaited by stepping it until a counter, a preference or a recorder's state changes. A push
 * therefore goes out first and the wait follows it, and a check that something did not happen
 * leans on a later message that did arrive.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Nuzzlet.Content.QA.Macros;
using Nuzzlet.Content.Theme;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Macros;
using Nuzzlet.Services.BackEnd;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Playthroughs.Online;

public sealed class PushPlaythroughs : IDisposable
{
    /// <summary>
    /// A cheat with nothing in it to run, so its only trace is the use counted under the push's
    /// cheatCounter, which the tests read back.
    /// </summary>
    private const string Cheat = """{"Variables":[],"Methods":[]}""";

    /// <summary>
    /// xUnit makes a new instance for a test, so tests share no server, records or accounts. As a
    /// field initialiser this runs before the constructor body, which reads the admin key from the
    /// running server.
    /// </summary>
    private readonly MakersServer server = new();
    private readonly HttpClient operator_ = new();

    /// <summary>
    /// The key goes into the client's default headers, so the requests built in Send carry it
    /// without naming it.
    /// </summary>
    public PushPlaythroughs() =>
        operator_.DefaultRequestHeaders.Add(Nuzzlet.Server.Admin.AdminGate.KeyHeader, server.AdminKey);

    public void Dispose()
    {
        // By now the test's own player is gone, since its using ends with the test method. The
        // client closes its connections before the server stops.
        operator_.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_pushed_cheat_runs_from_the_server_and_its_topics_only_and_the_record_reaches_the_preferences()
    {
        using var player = Listening(out var device);
        // The log check below means something only once the device has a token to look for.
        player.Test.StepUntil(() => BackEndHubManager.tokenCM.Length > 0);
        Assert.DoesNotContain(player.Test.Logged, line => line.ToString().Contains(BackEndHubManager.tokenCM));

        Push(new { device, data = new Dictionary<string, string> { ["cheats"] = Cheat, ["cheatCounter"] = "pushed" } });
        player.Test.StepUntil(() => CheatsManager.GetCheatUses("pushed") == 1);

        // This push names another sender. It goes out before the topic push, so once the topic's
        // cheat has been counted this one has had its turn, and the zero asserted below is not
        // merely a push still on its way.
        Push(
            new
            {
                device,
                from = "someone-else",
                data = new Dictionary<string, string> { ["cheats"] = Cheat, ["cheatCounter"] = "forged" },
            }
        );
        // Addressed to a topic instead of a device: it arrives only because Listening waited for
        // the subscription.
        Push(
            new
            {
                topic = "NuzzletPlayers",
                data = new Dictionary<string, string> { ["cheats"] = Cheat, ["cheatCounter"] = "topic" },
            }
        );
        player.Test.StepUntil(() => CheatsManager.GetCheatUses("topic") == 1);
        Assert.Equal(0, CheatsManager.GetCheatUses("forged"));

        // Both sections travel in one record, so when the greeting from BackEnd has reached the
        // preferences, the value under Other has been passed over and is not just late.
        Put($"/admin/records/Users/{device}", """{"BackEnd": {"QAGreeting": "hello"}, "Other": {"QAIgnored": "x"}}""");
        player.Test.StepUntil(() => Preferences.GetString("QAGreeting") == "hello");
        Assert.False(Preferences.HasKey("QAIgnored"));
    }

    [Fact]
    public void The_stream_comes_back_by_itself_when_the_server_does_and_misses_no_push()
    {
        // Listening is not used here because the test needs the back end itself, and a connection
        // is enough for pushes that name the device.
        using var player = Player.InRoom(prepare: server.Serve);
        var device = IDevice.Current.UniqueId;
        var backEnd = (ServerBackEnd)IMessaging.Current;
        player.Test.StepUntil(() => backEnd.IsConnected);
        Push(new { device, data = new Dictionary<string, string> { ["cheats"] = Cheat, ["cheatCounter"] = "one" } });
        player.Test.StepUntil(() => CheatsManager.GetCheatUses("one") == 1);

        server.Restart();
        // The stream may drop and come back between two looks, and then IsConnected never reads
        // false. A second connection counts as proof of the break too.
        player.Test.StepUntil(() => !backEnd.IsConnected || backEnd.Connections > 1);
        // The stream may still be down at this point, so the server has to keep the push until the
        // device is back. The longer limit leaves time for the reconnection.
        Push(new { device, data = new Dictionary<string, string> { ["cheats"] = Cheat, ["cheatCounter"] = "two" } });
        player.Test.StepUntil(() => CheatsManager.GetCheatUses("two") == 1, realSeconds: 30);
        // Still one: coming back did not deliver the earlier push a second time.
        Assert.Equal(1, CheatsManager.GetCheatUses("one"));
    }

    /// <summary>
    /// The recorder and the holder are there from the start on every device, but the record view and the keyboard only
    /// once a tester opens them: a pushed recording aims at the fields that its taps select without them, and what it
    /// recorded is there when the view is first shown.
    /// </summary>
    [Fact]
    public void A_pushed_cheat_records_a_macro_before_the_record_view_or_the_keyboard_was_ever_built()
    {
        using var player = Listening(out var device);
        // Inactive objects are searched too, so null means that the tool was never built, not that
        // it is hidden.
        void NothingOfTheToolsBuilt()
        {
            Assert.Null(player.App.Scenes.FindComponent<RecordInputsView>(includeInactive: true));
            Assert.Null(player.App.Scenes.FindComponent<VirtualKeyBoard>(includeInactive: true));
        }
        NothingOfTheToolsBuilt();

        var macro = RecordNamingByPush(player, device);
        // One of the three taps is on the name field, and the other two are those of OpenAccount
        // on the way there. The typing is kept as a single Field line with the final text, not key
        // by key.
        Assert.Equal(3, macro.Split('\n').Count(line => line.StartsWith("Tap ", StringComparison.Ordinal)));
        Assert.EndsWith("\nField mochi\n", macro);
        NothingOfTheToolsBuilt();

        player.PressKey(Key.Escape).WaitUntilGone("SettingsPopup").Wait(0.3f);
        player.OpenCheatsByCode().Wait(0.5f).Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros");
        player.Wait(0.3f).Tap("ShowMacros").WaitFor("RecordView");
        // Building the view must neither clear nor rewrite the macro that was recorded before it
        // existed.
        Assert.Equal(macro, player.Find<SaveReplayInputs>().GetCurrentMacro());
    }

    /// <summary>
    /// A recording that a pushed cheat runs while no record view is shown keeps the room that a replay keeps for the
    /// view, so that its taps on a card land on the card's buttons when it is replayed, by a push or from the view.
    /// </summary>
    [Fact]
    public void A_macro_recorded_by_a_pushed_cheat_with_no_view_showing_taps_the_cards_buttons_when_replayed()
    {
        using var player = Listening(out var device);
        var macro = RecordNamingByPush(player, device);
        // The name is emptied before a replay, so that finding "mochi" afterwards can only be the
        // replay's doing.
        LeaveTheField();

        PushMacroCheat(device, ReplaySystemCheats.ExecuteMacroGuid, macro);
        AssertReplayed("a push");

        player.OpenCheatsByCode().Wait(0.5f).Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros");
        // Accept closes the cheats popup, which has to be gone before the record view's own button
        // is tapped.
        player.Wait(0.3f).Tap("ShowMacros").WaitFor("RecordView").Tap("CheatsPopup/Accept");
        player.WaitUntilGone("CheatsPopup/Sections").Wait(0.3f).Tap("PlayRecorded");
        AssertReplayed("the record view");

        void AssertReplayed(string by)
        {
            var replay = player.Find<ReadReplayInputs>();
            // The start is awaited first: before the replay begins IsReading is false as well, and
            // the wait for its end would pass at once.
            player.Test.StepUntil(() => replay.IsReading);
            player.WaitUntil(() => !replay.IsReading, "the replay to end", 60);
            // A missing card gives null here instead of an exception, so a missed button fails
            // with the message below, which says what was in sight.
            var field = Sight.Named("RegisterView/NameField").SingleOrDefault()?.Get<InputField>();
            Assert.True(field?.Text == "mochi", $"Replayed by {by}, the card's button was missed: {Sight.Describe()}");
            LeaveTheField();
        }

        void LeaveTheField()
        {
            Sight.Named("RegisterView/NameField").Single().Get<InputField>()!.Text = "";
            player.PressKey(Key.Escape).WaitUntilGone("SettingsPopup").Wait(0.3f);
        }
    }

    [Fact]
    public void The_record_view_first_opened_during_a_pushed_recording_shows_it_and_follows_its_pushed_stop()
    {
        using var player = Listening(out var device);
        PushMacroCheat(device, ReplaySystemCheats.StartRecordingInputsGuid);
        var recorder = player.Find<WriteReplayInputs>();
        player.Test.StepUntil(() => recorder.isWriting);
        player.Tap("Settings").WaitFor("SettingsPopup").PressKey(Key.Escape).WaitUntilGone("SettingsPopup");
        player.OpenCheatsByCode().Wait(0.5f).Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros");
        player.Wait(0.3f).Tap("ShowMacros").WaitFor("RecordView").Tap("CheatsPopup/Accept");
        player.WaitUntilGone("CheatsPopup/Sections").Wait(0.3f);
        // The view was built after the recording began, so it has to take its buttons from the
        // recorder's present state; it could not have seen the start.
        Assert.True(player.IsShowing("StopRecording") && !player.IsShowing("Record"), Sight.Describe());

        PushMacroCheat(device, ReplaySystemCheats.StopRecordingAndUploadGuid);
        player.Test.StepUntil(() => !recorder.isWriting);
        player.WaitFor("UploadForm");
        Assert.True(player.IsShowing("Record") && !player.IsShowing("StopRecording"), Sight.Describe());
        // The button has to work after a stop that came by push, so a new recording is started by
        // hand.
        player.Tap("Record").Wait(1.2f);
        Assert.True(recorder.isWriting && player.IsShowing("StopRecording"));
    }

    /// <summary>A pushed recording of a tester who opens the account's card and types a name in it.</summary>
    private string RecordNamingByPush(Player player, string device)
    {
        PushMacroCheat(device, ReplaySystemCheats.StartRecordingInputsGuid);
        var recorder = player.Find<WriteReplayInputs>();
        // Taps made before the recorder is writing would be missing from the macro. In the same
        // way the macro is read only once the writing has ended.
        player.Test.StepUntil(() => recorder.isWriting);
        player.OpenAccount().WaitFor("RegisterView/NameField").Wait(0.5f);
        player.Tap("RegisterView/NameField").Type("mochi").PressKey(Key.Enter).Wait(0.3f);
        PushMacroCheat(device, ReplaySystemCheats.StopRecordingAndUploadGuid);
        player.Test.StepUntil(() => !recorder.isWriting);
        return player.Find<SaveReplayInputs>().GetCurrentMacro();
    }

    /// <summary>A returning player's room, once the device listens to its pushes and to the players' topic.</summary>
    private Player Listening(out string device)
    {
        // The player is handed over running; the caller disposes it.
        var player = Player.InRoom(prepare: server.Serve);
        device = IDevice.Current.UniqueId;
        var backEnd = (ServerBackEnd)IMessaging.Current;
        // A push to the topic before its subscription could miss the device, so both conditions
        // are awaited.
        player.Test.StepUntil(() => backEnd.IsConnected && BackEndHubManager.SubscribedTopics.Count == 1);
        return player;
    }

    /// <summary>
    /// Pushes a cheat that calls one method of the replay cheats. Without a text the parameter list
    /// is empty; with one it holds a single System.String entry. The serializer escapes the macro's
    /// line breaks, which keeps the surrounding JSON valid, and the whole cheat then travels as a
    /// string inside the push's own JSON.
    /// </summary>
    private void PushMacroCheat(string device, string method, string? text = null)
    {
        var parameters = text is null ? "" : JsonSerializer.Serialize(new { type = "System.String", value = text });
        var cheat =
            $$"""{"Methods":[{"classGUID":"{{ReplaySystemCheats.ClassGuid}}","methodGUID":"{{method}}","parameters":[{{parameters}}]}]}""";
        Push(new { device, data = new Dictionary<string, string> { ["cheats"] = cheat } });
    }

    private void Push(object push) => Send(HttpMethod.Post, "/admin/push", push);

    /// <summary>
    /// The text is sent as it stands. Given to the object overload as a string, it would be
    /// serialised once more and arrive as one quoted string.
    /// </summary>
    private void Put(string path, string json) =>
        Send(HttpMethod.Put, path, new StringContent(json, System.Text.Encoding.UTF8, "application/json"));

    /// <summary>
    /// Content that is ready-made binds to the overload below, and anything else is serialised
    /// here. JsonContent is an HttpContent, so this call goes to the other overload and not back to
    /// itself.
    /// </summary>
    private void Send(HttpMethod method, string path, object body) => Send(method, path, JsonContent.Create(body));

    /// <summary>
    /// Blocks until the reply, so requests reach the server in the order of the calls. A refusal
    /// fails here with its path and status, not later as a wait that runs out.
    /// </summary>
    private void Send(HttpMethod method, string path, HttpContent body)
    {
        using var request = new HttpRequestMessage(method, server.Address + path) { Content = body };
        using var reply = operator_.Send(request);
        Assert.True(reply.IsSuccessStatusCode, $"{path} answered {reply.StatusCode}");
    }
}
