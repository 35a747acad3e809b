/*
 * Plays the QA tools from end to end: the cheats popup and the button that reopens it, its
 * sections, snapshots, the pointer overlay and the QA server's side of it. Many tests start with
 * Redeem, which hands CheatsManager the JSON of a cheat directly, while others type the code in
 * the settings and let the server answer. Results are then awaited by stepping the game until a
 * popup, a toast, a preference or a static of CheatsManager or BackEndHubManager changes. The
 * server tests follow one order: wait for the push token, subscribe, read the key from the outbox
 * folder, verify with it, and upload before downloading by the id that the upload gave.
 */
using System.Text.RegularExpressions;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Game.QA.Pointers;
using static Nuzzlet.Game.QA.Cheats.CheatsManager.SnapShotDB;

namespace Nuzzlet.Playthroughs.QA;

public sealed partial class QaPlaythroughs
{
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void The_debug_menu_cheat_opens_the_cheats_popup_whose_switch_keeps_a_qa_button_on_this_device(
        string language
    )
    {
        using var player = Player.Launch(language: language).WaitForRoom();

        Redeem(QuorframeworkCheats.OpenCheatsPopupGuid, CheatsManager.DebugMenuCheat);

        player.WaitFor("CheatsPopup/Sections").Sees(CheatsController.ResultPrefix.Trim());
        player.Snapshot($"cheats-popup-{language}");
        Assert.NotNull(CheatsManager.SHDB);
        // ShowOnMenu is a toggle: this tap turns the button on, and the one after the restart
        // turns it off again, which is why the button must be gone at the end.
        player.Tap("CheatsPopup/ShowOnMenu").Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections");
        player.Tap("QAMenuButton").WaitFor("CheatsPopup/Sections").Snapshot($"cheats-popup-switched-{language}");
        player.Tap("CheatsPopup/Close").WaitUntilGone("CheatsPopup/Sections");

        // The restart shows that the choice was stored on the device, not just held by the run
        // that made it.
        player
            .Restart()
            .WaitForRoom()
            .Snapshot($"qa-button-{language}")
            .Tap("QAMenuButton")
            .WaitFor("CheatsPopup/Sections");
        Assert.NotNull(CheatsManager.SHDB);
        player.Tap("CheatsPopup/ShowOnMenu").Tap("CheatsPopup/Close").WaitUntilGone("CheatsPopup/Sections");
        player.WaitUntilGone("QAMenuButton");
    }

    [Fact]
    public void The_cheats_popup_is_built_at_its_first_opening_and_opens_again_as_it_was_left()
    {
        using var player = Player.InRoom();
        // AllOf counts inactive objects too, so sections that were built early and kept hidden
        // would also fail here.
        Assert.Empty(AllOf<CheatsUISection>(player));
        Assert.Null(player.App.Scenes.FindObject(CheatsManager.CheatsPopupName));

        Redeem(QuorframeworkCheats.OpenCheatsPopupGuid, CheatsManager.DebugMenuCheat);
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
        CheatSectionsPlaythroughs.Pick(player, "Time");
        // The section itself is held, so that Assert.Same can later tell the kept one from a new
        // one that looks alike.
        var time = player.Find<TimeCheatsUISection>();
        // Typing 5 and overwriting must shift the game's time by five hours; OverwrittenTime is
        // compared with that after the popup has been closed and opened again.
        player.Tap(time.hoursInputField).Type("5").Tap(time.overwriteTimeButton).Sees("Time Overwritten");
        player.Tap("CheatsPopup/Close").WaitUntilGone("CheatsPopup/Sections").Wait(0.5f).WaitFor("TimeDebug");

        // The same copy, on the section that was left, with its typing and the shift it made: a new time section would
        // have taken the shift back.
        Redeem(QuorframeworkCheats.OpenCheatsPopupGuid, CheatsManager.DebugMenuCheat);
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f).Sees("Time Overwritten");
        Assert.Same(time, player.Find<TimeCheatsUISection>());
        Assert.Equal("5", time.hoursInputField.Text);
        Assert.Equal(TimeSpan.FromHours(5), NTimeManager.OverwrittenTime);
        // Hidden copies count as well, so a second opening that built another controller beside
        // the first would fail.
        Assert.Single(AllOf<CheatsController>(player));
        player.Tap("CheatsPopup/ShowOnMenu").Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections");

        // A QA device starts with its button and its snapshots, and builds the popup only when the button is tapped.
        player.Restart().WaitForRoom().WaitFor("QAMenuButton");
        Assert.NotNull(CheatsManager.SHDB);
        Assert.Empty(AllOf<CheatsUISection>(player));
        player.Tap("QAMenuButton").WaitFor("CheatsPopup/Sections");
        Assert.Single(AllOf<CheatsController>(player));
    }

    [Fact]
    public void The_QA_tools_opened_over_the_shop_under_other_popups_leave_the_room_free_to_leave()
    {
        using var player = Player.InRoom();
        player.Tap("Decorate").Wait(0.8f).Tap("FloorSelector").Wait(0.2f).Tap("Tickets").Wait(0.5f);
        player.TapAt(player.PointAt("Settings")).Wait(0.8f);
        // Three popups have to be on the stack before the tools open, or the test would say
        // nothing about tools opened over others.
        Assert.Equal(3, Quor.PopUp.NavigationStackCount);

        Redeem(QuorframeworkCheats.OpenCheatsPopupGuid, CheatsManager.DebugMenuCheat);
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f).Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup");

        // Navigation that still refused after the tools closed would hold the player in the room.
        // The walk home and on to the dress-up scene then proves the way out by real taps.
        Assert.False(GlobalGameStateManager.References.SceneNavigation.Refuses);
        Nuzzlet.Playthroughs.Robustness.WayHome.GoHome(player).Tap("DressUp").WaitForScene(SceneNames.DressUp);
    }

    // Nothing that a player taps opens over the tasks; anything else, as the test scenes' popups, may.
    [Fact]
    public void The_QA_tools_opened_over_a_popup_over_the_tasks_give_the_tasks_button_back()
    {
        using var player = Player.InRoom();
        player.Tap("Tasks").WaitFor("TodaysTasksPopup/Close").Wait(0.5f);
        Quor.PopUp.PushNavigationItem(Quor.PopUp.GetPopup<ConfirmationPopup>()!);
        player.WaitFor("ConfirmationPopup/Accept").Wait(0.5f);

        Redeem(QuorframeworkCheats.OpenCheatsPopupGuid, CheatsManager.DebugMenuCheat);
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f).Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup");

        // Closing the tools must leave neither popup beneath them on show. The tap on Tasks that
        // follows opens the tasks afresh, which it could not do if the button were still held
        // back.
        Assert.False(player.IsShowing("TodaysTasksPopup") || player.IsShowing("ConfirmationPopup"));
        player.Tap("Tasks").WaitFor("TodaysTasksPopup/Close");
    }

    [Fact]
    public void The_sections_follow_a_change_of_language_made_while_the_popup_is_kept()
    {
        using var player = Player.InRoom();
        Redeem(QuorframeworkCheats.OpenCheatsPopupGuid, CheatsManager.DebugMenuCheat);
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);

        // The language changes while the popup is open, so the sections already built have to take
        // the new words. Both halves are checked below: the Spanish name can be read and the
        // English one can't, so a list that mixed the two would fail.
        Nuzzlet.Game.Shell.Localisation.Localization.SelectLanguage("es");
        player.Tap("CheatsPopup/Sections").Wait(0.3f);
        Assert.True(player.CanRead("Instantáneas") && !player.CanRead("Snapshots"), Sight.Describe());
        player.TapText("Tiempo").Wait(0.3f).Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections");

        // This change comes while the popup is closed. The time section was picked as "Tiempo"
        // before closing, and must read "Time" when the kept popup opens again.
        Nuzzlet.Game.Shell.Localisation.Localization.SelectLanguage("en");
        Redeem(QuorframeworkCheats.OpenCheatsPopupGuid, CheatsManager.DebugMenuCheat);
        player.WaitFor("CheatsPopup/Sections").Sees("Time");
    }

    [Fact]
    public void A_qa_device_keeps_periodic_snapshots_and_one_from_the_server_starts_the_game_again_at_its_moment()
    {
        using var server = new Online.MakersServer();
        using var player = Player.Launch(prepare: server.Serve).WaitForRoom().ExpectsError("Restore");
        Redeem(QuorframeworkCheats.OpenCheatsPopupGuid, CheatsManager.DebugMenuCheat);
        player.WaitFor("CheatsPopup/Sections").Tap("CheatsPopup/Close").WaitUntilGone("CheatsPopup/Sections");

        // The tester subscribes the device, reads the key in the mail, and verifies it.
        player.Test.StepUntil(() => BackEndHubManager.tokenCM.Length > 0);
        Redeem(QuorframeworkCheats.SubscribeUserGuid, "subscribe", "Tester");
        player.Test.StepUntil(() => Preferences.GetInt(CheatsManager.SubscribedKey) == 1);
        // Single holds the server to one mail for one subscription; a second file in the outbox
        // would fail here before any key was read.
        var mail = File.ReadAllText(Directory.GetFiles(Path.Combine(server.DataFolder, "outbox")).Single());
        Assert.Contains("To: tester@nuzzlet.example", mail);
        Redeem(QuorframeworkCheats.VerifyUserGuid, "verify", SixDigits().Match(mail).Value);
        player.Test.StepUntil(() => player.Test.Logged.Any(line => line.Message == "Verified"));

        // Periodic snapshots, as often as the tester asked.
        CheatsManager.TimeToSnapshot = 60;
        player.Restart().WaitForRoom().Wait(61);
        var taken = CheatsManager.GetAllSnapShots();
        Assert.Equal(2, taken.Count);
        Assert.All(taken, snapshot => Assert.Equal(TypeSH.time, snapshot.Type));

        // What the first one held goes up to the server, and comes down again under its six digits.
        var coins = GlobalGameStateManager.References.Currency.SoftCurrency;
        // Zero stands for no answer yet: the success handler puts the server's id here, and the
        // game is stepped until it differs.
        var uploaded = 0;
        CheatsManager.OnUploadSetSuccess += id => uploaded = id;
        CheatsManager.UploadSnapshot(taken[0]);
        player.Test.StepUntil(() => uploaded != 0);
        // The extra 500 is added after the upload, so the live save and the uploaded one differ.
        // Finding the old amount again after the download shows that the snapshot's save took the
        // place of the live one.
        GlobalGameStateManager.References.Currency.SoftCurrency = coins + 500;
        Redeem(QuorframeworkCheats.DownloadSnapshotGuid, "snapshot", uploaded.ToString(SaveText.Culture));
        player.Test.StepUntil(() => CanSee(player, "NativeDialog"));
        player.WaitFor("NativeDialog").Wait(0.6f).Snapshot("snapshot-downloaded").Tap("NativeDialog/No");

        // A new run on the same folder, from the first scene, with the snapshot's save.
        player.WaitForRoom();
        Assert.Equal(coins, GlobalGameStateManager.References.Currency.SoftCurrency);
        Assert.Contains(CheatsManager.GetAllSnapShots(), snapshot => snapshot.IDServer == uploaded);

        // Restoring a snapshot moves the game's clock to its moment, on a branch of its own.
        var older = CheatsManager.GetAllSnapShots()[0];
        // Two days pass before the restore, so a clock left alone would be at least two days past
        // the snapshot. The range of one minute leaves room for the time that restoring and
        // loading take.
        player.Test.Clock.Advance(TimeSpan.FromDays(2));
        CheatsManager.RestoreSnapshot(older);
        player.WaitForRestore().WaitForRoom();
        Assert.InRange(NTimeManager.CurrentTime - older.Timestamp, TimeSpan.Zero, TimeSpan.FromMinutes(1));
        Assert.Equal(1, CheatsManager.currentBranchId);
        Assert.NotNull(CheatsManager.SHDB);
        Assert.Contains(CheatsManager.GetAllSnapShots(), snapshot => snapshot.Name == "Present");
        // Another interval has to pass before the new branch gets its own periodic snapshot. That
        // one must belong to branch 1 and name the restored file as its predecessor, which ties
        // the branch to the point it left from.
        player.Wait(61);
        Assert.Contains(
            CheatsManager.GetAllSnapShots(),
            snapshot => snapshot.Branch == 1 && snapshot.PrevFile == older.Filename
        );
    }

    /// <summary>
    /// A tester signed in with a password and to the games service, whose save went to the cloud, and whose device then
    /// uploaded a snapshot and took it back: every secret it held (the password, each refresh and id token, the games
    /// service's key, the device's secret, its push token, the mailed key) stays where it belongs, out of the logs, the
    /// analytics, the save, the snapshots and every file of either side but the sign-in folder and the mail.
    /// </summary>
    [Fact]
    public void No_secret_of_a_signed_in_qa_device_reaches_a_log_a_file_or_an_upload()
    {
        using var server = new Online.MakersServer();
        using var player = Player.InRoom(prepare: server.Serve).ExpectsError("Restore");
        player.OpenAccount().WaitFor("RegisterView");
        foreach (var (field, text) in new[] { ("Name", "Ana"), ("Email", "ana@cosy.example"), ("Password", Password) })
            player.Tap($"RegisterView/{field}Field").Type(text);
        player.Tap("RegisterView/Create").Online(() => player.IsShowing("CloudDataView"), "the cloud panel");
        player.Tap("CloudDataView/UseGamesService").PicksGamesServicePlayer("Pip");
        player.Online(() => Player.Cloud.CanUpload, "the games-service player's download").UploadedAndSaid();
        player.Tap("CloudDataView/Close").Wait(0.5f).Tap("SettingsPopup/Codes").WaitFor("CodeField").Wait(0.4f);
        player
            .SendCode(CheatsManager.DebugMenuCheat)
            .Online(() => player.IsShowing("CheatsPopup/Sections"), "the tools");
        player.WaitUntilGone("SafePasswordsPopup").Wait(0.5f);
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections");
        player.Test.StepUntil(() => BackEndHubManager.tokenCM.Length > 0);
        var pushToken = BackEndHubManager.tokenCM;
        Redeem(QuorframeworkCheats.SubscribeUserGuid, "subscribe", "Tester");
        player.Test.StepUntil(() => Preferences.GetInt(CheatsManager.SubscribedKey) == 1);
        var mails = Path.Combine(server.DataFolder, "outbox");
        var key = SixDigits().Match(File.ReadAllText(Directory.GetFiles(mails).Single())).Value;
        Redeem(QuorframeworkCheats.VerifyUserGuid, "verify", key);
        player.Test.StepUntil(() => player.Test.Logged.Any(line => line.Message == "Verified"));
        var uploaded = 0;
        CheatsManager.OnUploadSetSuccess += id => uploaded = id;
        // The snapshot is made after the sign-ins and the cloud upload, so that what goes to the
        // server comes from a device that already holds the secrets.
        CheatsManager.UploadSnapshot(CheatsManager.MakeSnapshot(TypeSH.trigger)!);
        player.Test.StepUntil(() => uploaded != 0);
        Redeem(QuorframeworkCheats.DownloadSnapshotGuid, "snapshot", uploaded.ToString(SaveText.Culture));
        player.Test.StepUntil(() => CanSee(player, "NativeDialog"));
        // The tokens are asked of the run that the restore began, once it has signed in again: what the run that ended
        // was asked, it would have heard in a frame that never came.
        player.WaitFor("NativeDialog").Wait(0.6f).Tap("NativeDialog/No").WaitForRestore().WaitForRoom();
        player.Online(() => GamesPlatform.Current.IsAuthenticated, "the games service's sign-in again");
        string? idToken = null;
        var auth = BackEndAuth.DefaultInstance;
        // The token arrives through a callback, so the captured variable starts as null and the
        // game is stepped until it is filled.
        auth.TokenAsync(auth.CurrentUser!, forceRefresh: false).Then(done => idToken = done.Result);
        player.Online(() => idToken is not null, "the id token");
        string? gamesToken = null;
        // A null token is turned into a string of length 0 so that the wait below can end; the
        // check on the secrets' length then fails and names it.
        GamesPlatform.Current.GetIdToken(token => gamesToken = token ?? "");
        player.Online(() => gamesToken is not null, "the games service's id token");

        var signIn = Path.Combine(player.Test.DataFolder, "signin");
        // Reads one string property from a JSON file in the sign-in folder. GetProperty throws
        // when the name is absent, so a renamed property stops the test instead of dropping a
        // secret from the search.
        string Kept(string file, string name) =>
            System
                .Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(signIn, file)))
                .RootElement.GetProperty(name)
                .GetString()!;
        // The keys are what a failure prints, so a report says which secret was found and where,
        // without repeating its value.
        var secrets = new Dictionary<string, string>
        {
            ["the password"] = Password,
            ["the mailed key"] = key,
            ["the id token"] = idToken!,
            ["the games service's id token"] = gamesToken!,
            ["the push token"] = pushToken,
            ["the games service's key"] = GamesPlatform.Current.KnownPlayers.Single().Key,
            ["the refresh token"] = Kept("auth.json", "RefreshToken"),
            ["the games service's refresh token"] = Kept("games.json", "RefreshToken"),
            ["the device's secret"] = File.ReadAllText(
                Path.Combine(player.Test.DataFolder, Nuzzlet.Services.Web.DeviceSecret.FileName)
            ),
        };
        // A very short value could turn up in a file by chance and make the search meaningless.
        // The mailed key, with exactly six digits, just meets the limit.
        Assert.All(secrets, secret => Assert.True(secret.Value.Length >= 6, secret.Key));

        var where = new List<string>();
        foreach (var line in player.Test.Logged)
            where.AddRange(
                secrets.Where(secret => line.Message.Contains(secret.Value)).Select(s => s.Key + " in the log")
            );
        // Each folder is paired with the one place inside it that is left out of the search: the
        // sign-in folder on the device's side and the outbox on the server's.
        foreach (var (folder, own) in new[] { (player.Test.DataFolder, signIn), (server.DataFolder, mails) })
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            // A file being replaced may go before it is read: what it held is in the file that took its place.
            if (file.StartsWith(own + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file))
                continue;
            byte[] bytes;
            // The file can still go between the look above and this read, so the same case is
            // caught here and passed over.
            try
            {
                bytes = File.ReadAllBytes(file);
            }
            catch (FileNotFoundException)
            {
                continue;
            }
            // Each file is searched under two readings. UTF-8 gives text its proper characters,
            // while Latin-1 turns each byte into one character, so nothing in a binary file is
            // lost to a failed decoding.
            var text = System.Text.Encoding.UTF8.GetString(bytes) + System.Text.Encoding.Latin1.GetString(bytes);
            where.AddRange(
                secrets
                    .Where(secret => text.Contains(secret.Value))
                    .Select(secret => $"{secret.Key} in {Path.GetRelativePath(folder, file)}")
            );
        }
        Assert.Empty(where);
    }

    /// <summary>
    /// The registration types this and the search looks for it, so both must use the same constant.
    /// </summary>
    private const string Password = "hazelnut7";

    /// <summary>
    /// What the QA server did for a tester, subscribing, verifying and storing a snapshot and a macro, is said over the QA
    /// tools in the game's language: the server's own words, and the game's around them.
    /// </summary>
    [Theory]
    [InlineData("es", 540, 960)]
    [InlineData("es", 405, 720)]
    [InlineData("en", 540, 960)]
    [InlineData("en", 405, 720)]
    public void A_tester_reads_what_the_qa_server_did_in_the_games_language(string language, int width, int height)
    {
        string Said(string english, string spanish) => Player.Said(language, english, spanish);
        var shot = $"qa-server-words-{language}-{width}x{height}";
        using var server = new Online.MakersServer();
        using var player = Player.InRoom(language: language, prepare: server.Serve);
        player.App.ScreenSize = ToolsAtEverySize.Window(width, height);
        player.OpenCheatsByCode().WaitUntilGone("SafePasswordsPopup").Wait(0.5f);
        player.Test.StepUntil(() => BackEndHubManager.tokenCM.Length > 0);

        Redeem(QuorframeworkCheats.SubscribeUserGuid, "subscribe", "Tester");
        var subscribed = Said("Subscribed. A key was sent to", "Suscrito. Se ha enviado una clave a");
        player.Online(() => Toasted($"SubscribeMe: {subscribed} tester@nuzzlet.example"), "the subscription's toast");
        // The toast is left to go before the next request, so that the next picture shows the new
        // one alone.
        player.Wait(0.4f).Snapshot($"{shot}-subscribed").WaitUntilGone("Toast");
        var mail = File.ReadAllText(Directory.GetFiles(Path.Combine(server.DataFolder, "outbox")).Single());
        Redeem(QuorframeworkCheats.VerifyUserGuid, "verify", SixDigits().Match(mail).Value);
        player.Online(() => Toasted(Said("Verified", "Verificado")), "the verification's toast");
        player.Wait(0.4f).Snapshot($"{shot}-verified").WaitUntilGone("Toast");

        // A new snapshot goes up as one, not as the update of an earlier one, whatever words the server stored it with.
        CheatSectionsPlaythroughs.Pick(player, "Snapshots");
        var section = player.Find<SnapshotCheatsUISection>();
        player.Tap(section.snapshotNow).Wait(0.3f);
        // The row is selected first, because the upload works on the selection. Single also holds
        // that snapshotNow made exactly one row.
        player.TapIn(player.App.Scenes.FindComponents<SnapshotUIElement>().Single().selected).Tap(section.upload);
        var uploaded = Said("The snapshot was uploaded successfully", "La instantánea se ha subido");
        player.Online(() => player.CanRead(uploaded), "the uploaded snapshot's number");
        player.Wait(0.3f).Snapshot($"{shot}-snapshot-stored");
        // The server's number has to be written back to the device's own record, where it must no
        // longer be -1.
        Assert.NotEqual(-1, CheatsManager.GetAllSnapShots().Single().IDServer);
        // Whichever six digits the server gave, the widest of them fit the row: "#839004" once did not.
        var number = player.App.Scenes.FindComponents<SnapshotUIElement>().Single().idInServer;
        number.Text = "#888888";
        // The row is given a moment to lay out the new text before IsCut is read.
        player.Wait(0.1f);
        Assert.False(number.IsCut, $"{number.Text} is cut");
        // The upload leaves its warning open over the section, so it is answered before the list
        // of sections is tapped.
        player.Tap(section.Warning.yes).Wait(0.3f);

        player.Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros").Wait(0.3f);
        // The record view stays when the popup closes, so the taps that follow fall on the game's
        // own buttons. The two taps on Menu give the macro something to hold before it is stopped,
        // named and uploaded.
        player.Tap("ShowMacros").WaitFor("RecordView").Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections");
        player.Tap("Record").Wait(1.2f).Tap("Menu").Wait(0.5f).Tap("Menu").Wait(0.5f);
        player.Tap("StopRecording").WaitFor("UploadMacro").Tap("MacroName").Type("Tour").Tap("UploadMacro");
        var stored = Said("The Uploaded Macro ID is: ", "La macro subida tiene el n.º ");
        player.Online(() => player.CanRead(stored), "the stored macro's number");
        player.WaitFor("NativeDialog").Wait(0.6f).Snapshot($"{shot}-macro-stored");
        Assert.True(player.CanRead(Said("Server Message", "Mensaje del servidor")), Sight.Describe());
    }

    /// <summary>
    /// Looks through the labels at any depth under a toast and wants the exact text. With no toast
    /// up it returns false instead of failing, so it can be polled while the server's answer is
    /// awaited.
    /// </summary>
    private static bool Toasted(string text) =>
        Sight.Named("Toast").SelectMany(toast => toast.GetAllInChildren<Label>()).Any(label => label.PlainText == text);

    [Fact]
    public void The_debug_menu_code_typed_in_the_settings_opens_the_cheats_popup_through_the_qa_server()
    {
        using var server = new Online.MakersServer();
        using var player = Player.InRoom(prepare: server.Serve);

        player.OpenCheatsByCode().WaitUntilGone("SafePasswordsPopup").Wait(0.5f);
        player.Snapshot("cheats-popup-from-codes");
        // Typing the code once must count as one use.
        Assert.Equal(1, CheatsManager.GetCheatUses(CheatsManager.DebugMenuCheat));
        Assert.NotNull(CheatsManager.SHDB);
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections");
    }

    [Fact]
    public void The_pointers_cheat_shows_and_hides_the_overlay_with_its_cross_hairs_only_when_asked()
    {
        using var player = Player.Launch().WaitForRoom();

        // The same cheat sent twice shows the overlay and then hides it, so the call is a toggle.
        // Its value chooses the kind of overlay: "True" brings the cross hairs, seen here as
        // OnlyPointers being false.
        Redeem(QuorframeworkCheats.ShowPointersGuid, "feathers", "True", type: "System.Boolean");
        player.Wait(0.2f);
        Assert.True(PointerInput.IsShown);
        Assert.False(PointerInput.Instance!.OnlyPointers);
        Redeem(QuorframeworkCheats.ShowPointersGuid, "feathers", "True", type: "System.Boolean");
        player.Wait(0.2f);
        Assert.False(PointerInput.IsShown);

        // The overlay is hidden at this point, so "False" shows it as well, this time with the
        // pointers alone.
        Redeem(QuorframeworkCheats.ShowPointersGuid, "feathers", "False", type: "System.Boolean");
        player.Wait(0.2f);
        Assert.True(PointerInput.IsShown);
        Assert.True(PointerInput.Instance!.OnlyPointers);
    }

    /// <summary>
    /// Inactive objects are included because a closed popup is kept hidden, and the tests need to
    /// count it.
    /// </summary>
    private static List<T> AllOf<T>(Player player)
        where T : Component => [.. player.App.Scenes.FindComponents<T>(includeInactive: true)];

    /// <summary>
    /// Searches just the active objects under the scene roots and answers false when the name is
    /// absent. That makes it fit for StepUntil, which needs a condition it can ask again until a
    /// dialog comes up.
    /// </summary>
    private static bool CanSee(Player player, string name) =>
        player.App.Scenes.Roots.Any(root => root.Subtree(includeInactive: false).Any(found => found.Name == name));

    /// <summary>
    /// Builds the JSON for one method call and redeems it under cheatName. With text "123456" the
    /// parameters become one entry of type System.String and value 123456; with null text the list
    /// is empty. The text goes in unescaped, so callers must pass it without quotes or backslashes.
    /// A value of another kind needs its type named, as the pointers cheat does with
    /// System.Boolean.
    /// </summary>
    internal static void Redeem(string method, string cheatName, string? text = null, string type = "System.String")
    {
        var parameters = text is null ? "" : $$"""{"type":"{{type}}","value":"{{text}}"}""";
        // The two dollar signs make double braces the placeholders, which leaves the single braces
        // to stand as JSON.
        CheatsManager.RedeemJSONCheats(
            $$"""{"Methods":[{"classGUID":"{{QuorframeworkCheats.ClassGuid}}","methodGUID":"{{method}}","parameters":[{{parameters}}]}]}""",
            cheatName
        );
    }

    /// <summary>
    /// The look-around on both sides refuses longer runs of digits: "#839004" gives 839004, but
    /// "1234567" gives nothing. Callers take the first match, so the key has to be the first run of
    /// six digits in the mail.
    /// </summary>
    [GeneratedRegex(@"(?<!\d)\d{6}(?!\d)")]
    internal static partial Regex SixDigits();
}
