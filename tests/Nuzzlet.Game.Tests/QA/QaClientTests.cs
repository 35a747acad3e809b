/*
 * Exercises the QA client against a fake server: snapshot and macro transfer, verification,
 * subscription, the menu button and the list of cheats. Answering stands in as the HTTP handler,
 * keeps each request and gives back the one reply that a test has set. Outcomes arrive by several
 * routes: the static CheatsManager events collected in heard, callbacks handed to a call, toasts
 * kept in dialogs, and the result line. Requests run asynchronously, so a test steps the game
 * until one of these has spoken before it checks.
 */
using System.Net;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Messages;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Dialogs;
using Nuzzlet.Services.Web;
using static Nuzzlet.Game.QA.Cheats.CheatsManager.SnapShotDB;

namespace Nuzzlet.Game.Tests.QA;

public sealed class QaClientTests : IDisposable
{
    /// <summary>
    /// A minimal save: a JSON array with one variable entry. It serves both as the body of a good
    /// download and as the text that the kept snapshot must give back unchanged.
    /// </summary>
    private const string Save = """[{"value":"12","IdVariable":"0b6a3f43-2c61-4b4c-9d57-0d5f6f7d2b10"}]""";

    private readonly TestApp game = new();
    private readonly Answering server = new();
    private readonly Toasts dialogs = new();
    private readonly List<string> heard = [];

    public QaClientTests()
    {
        // The settings have to be on disk before HttpRequestCore is added, so that the client
        // finds its server address there. With the handler below in place, no request leaves the
        // process.
        File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"), """{"ServerURL":"http://127.0.0.1:9"}""");
        game.App.Provide<INativeDialogs>(dialogs);
        game.App.Provide<IDevice>(new LocalDevice());
        WebRequests.UseHandler(server);
        game.Add(new HttpRequestCore());
        // Snapshots need these tools on. The periodic ones are left off so that no snapshot is
        // taken by the clock in the middle of a test.
        CheatsManager.TurnOnSnapshotTools(periodic: false);
        CheatsManager.OnUploadSetSuccess += id => heard.Add($"uploaded {id}");
        CheatsManager.OnUploadSetFail += () => heard.Add("upload failed");
        CheatsManager.OnUpdateSetSuccess += () => heard.Add("updated");
        CheatsManager.OnDownloadSetSuccess += () => heard.Add("downloaded");
        CheatsManager.OnDownloadSetFail += () => heard.Add("download failed");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The two accepted replies differ only in their message, and that alone decides between a new
    /// upload and an update. A null status stands for a server that cannot be reached, and an
    /// unreadable or empty body counts as a failure even with status 200.
    /// </summary>
    [Theory]
    [InlineData(
        HttpStatusCode.OK,
        """{"success":1,"code":200,"message":"Stored","insertId":123456}""",
        "uploaded 123456"
    )]
    [InlineData(
        HttpStatusCode.OK,
        """{"success":1,"code":200,"message":"Updated 123456","insertId":123456}""",
        "updated"
    )]
    [InlineData(
        HttpStatusCode.Forbidden,
        """{"success":0,"code":403,"message":"not verified","insertId":0}""",
        "upload failed"
    )]
    [InlineData(HttpStatusCode.OK, "<html>oops</html>", "upload failed")]
    [InlineData(HttpStatusCode.OK, "", "upload failed")]
    [InlineData(null, "", "upload failed")]
    public void Every_end_of_an_upload_is_heard_so_that_no_box_waits_for_good(
        HttpStatusCode? status,
        string reply,
        string outcome
    )
    {
        server.Reply = status is { } code ? (code, reply) : null;
        CheatsManager.UploadSnapshot(CheatsManager.MakeSnapshot(TypeSH.demand));

        game.StepUntil(() => heard.Count > 0);

        Assert.Equal([outcome], heard);
        // Single also covers the unreachable case, as the fake notes the request before it fails:
        // one upload makes one request, with no second try.
        var sent = server.Requests.Single();
        Assert.Equal("/api/v2/cheats/game/snapshots", sent.Path);
        // The body is form-encoded, so the plus is a space and %3A a colon: the game clock's
        // 2026-03-10 10:00:00 with seven decimals.
        Assert.Contains("creationTime=2026-03-10+10%3A00%3A00.0000000", sent.Body);
    }

    [Fact]
    public void An_upload_without_its_file_or_of_a_snapshot_from_the_server_sends_nothing()
    {
        var gone = CheatsManager.MakeSnapshot(TypeSH.demand)!;
        // The snapshot object outlives its file here, so the upload finds nothing to read when it
        // starts.
        File.Delete(gone.FilePath);
        var downloaded = CheatsManager.MakeSnapshot(TypeSH.demand)!;
        // A server id marks a snapshot as one that came from the server, and such a snapshot must
        // not be sent back.
        downloaded.IDServer = 123456;

        CheatsManager.UploadSnapshot(gone);
        CheatsManager.UploadSnapshot(downloaded);
        game.Step(10);

        // Of the two calls exactly one reports a failure, and neither makes a request.
        Assert.Equal(["upload failed"], heard);
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData("2026-01-02 03:04:05.0000000", Save, "downloaded")]
    [InlineData("yesterday", Save, "download failed")]
    [InlineData("2026-01-02 03:04:05.0000000", "not a save", "download failed")]
    public void A_downloaded_snapshot_is_kept_only_when_it_has_a_date_and_holds_a_save(
        string created,
        string json,
        string outcome
    )
    {
        // The property names of this anonymous object become the JSON names, so renaming one
        // changes what the client receives. The sizes are strings while the frame rate is a
        // number.
        var bundle = new
        {
            idSnapshot = 654321,
            name = "Late",
            description = "d",
            device = new
            {
                email = "t@x.example",
                description = "Phone",
                OS = "Android",
                resH = "960",
                resW = "540",
                framerate = 60,
            },
            version = "1.0",
            creationTime = created,
            json,
        };
        server.Reply = (
            HttpStatusCode.OK,
            System.Text.Json.JsonSerializer.Serialize(
                new
                {
                    success = 1,
                    code = 200,
                    message = "",
                    insertId = 654321,
                    bundle,
                }
            )
        );

        QuorframeworkCheats.DownloadSnapshot("654321");
        game.StepUntil(() => heard.Count > 0);

        Assert.Equal([outcome], heard);
        // The whole path is compared, so the order of the query parameters counts too. Snapshots
        // send the device id as "dui", whereas macros use a longer name for it.
        Assert.Equal(
            "/api/v2/cheats/game/snapshots/654321?bundleName=example.nuzzlet&version="
                + AppInfo.Version
                + "&dui="
                + IDevice.Current.UniqueId,
            server.Requests.Single().Path
        );
        // The lookup by server id returns null when nothing was stored, which ties the announced
        // outcome to what is really in the database: a failed download must leave no entry.
        var kept = CheatsManager.SHDB!.ExistServerSnapshot(654321);
        Assert.Equal(outcome == "downloaded", kept is not null);
        if (kept is not null)
            Assert.Equal(
                (TypeSH.online, "Phone", "Android", true, Save),
                (kept.Type, kept.Author, kept.OS, kept.Important, kept.GetJSON())
            );
    }

    [Fact]
    public void A_macro_goes_up_only_with_a_text_and_comes_down_from_the_message_of_the_answer()
    {
        // An empty macro text stops the upload before any request is made; the date plays no part
        // in that.
        CheatsManager.UploadMacro("Tour", "", "", DateTime.MinValue);
        game.Step(5);
        Assert.Empty(server.Requests);

        server.Reply = (HttpStatusCode.OK, """{"success":1,"code":200,"message":"Stored","insertId":246810}""");
        var stored = 0;
        CheatsManager.UploadMacro("Tour", "", "tap 1 2", new DateTime(2026, 3, 10), id => stored = id);
        game.StepUntil(() => stored != 0);
        Assert.Equal(246810, stored);
        // The number is for the tester to share, not for the log.
        Assert.DoesNotContain(game.TakeLog(), entry => entry.Message.Contains("246810", StringComparison.Ordinal));

        // In this answer the message is an object that holds the macro, while for an upload it is
        // plain text. The client has to read the same field in both shapes.
        server.Reply = (
            HttpStatusCode.OK,
            """{"success":1,"code":200,"insertId":246810,"message":{"idMacro":246810,"name":"Tour","description":"","device":{"description":"Phone"},"version":"1.0","creationTime":"2026-03-10 00:00:00.0000000","macro":"tap 1 2"}}"""
        );
        Macro? macro = null;
        CheatsManager.DownloadMacro(246810, found => macro = found);
        game.StepUntil(() => macro is not null);
        Assert.Equal(("tap 1 2", "Phone"), (macro!.Text, macro.Device.Description));
        // The parts of ToString follow each other without a separator, so the id runs straight
        // into "Name".
        Assert.StartsWith("IDMacro: 246810Name: Tour", macro.ToString());
        // The last request is the one to look at, because the upload above already left its own in
        // the list.
        Assert.EndsWith(
            "/api/v2/cheats/game/macros/246810?bundleName=example.nuzzlet&version="
                + AppInfo.Version
                + "&deviceUniqueIdentifier="
                + IDevice.Current.UniqueId,
            server.Requests[^1].Path
        );
    }

    /// <summary>
    /// A refusal in the server's usual shape, where the reason is in "message". The other refusal
    /// below carries it in "error" with no success field, and the client must find the reason in
    /// either.
    /// </summary>
    private const string Unverified =
        """{"success":0,"code":403,"message":"This device is not verified","insertId":0}""";

    // What the server answers to a request that it could not take at all, such as an id of other than six digits.
    private const string Unreadable = """{"error":"An id is a number of six digits."}""";

    /// <summary>
    /// Whoever waits for the answer (the record view, the snapshots section) is handed the reason to say in words that
    /// stay; a macro asked for by a cheat, with nobody waiting, has its refusal said in a toast.
    /// </summary>
    [Theory]
    [InlineData("macro", true, Unverified, "The macro was not uploaded: This device is not verified")]
    [InlineData("macro", false, Unverified, "The macro was not downloaded: This device is not verified")]
    [InlineData("macro", true, Unreadable, "The macro was not uploaded: An id is a number of six digits.")]
    [InlineData("macro", false, Unreadable, "The macro was not downloaded: An id is a number of six digits.")]
    [InlineData("cheat", false, Unverified, "The macro was not downloaded: This device is not verified")]
    [InlineData("snapshot", true, Unverified, "This device is not verified")]
    [InlineData("snapshot", false, Unverified, "This device is not verified")]
    [InlineData("snapshot", false, Unreadable, "An id is a number of six digits.")]
    public void A_refusal_tells_the_tester_the_servers_reason(string kind, bool isUpload, string reply, string said)
    {
        // The status goes with the text: 403 for a device that is not verified, 400 for a request
        // the server could not take.
        server.Reply = (reply == Unverified ? HttpStatusCode.Forbidden : HttpStatusCode.BadRequest, reply);
        var answered = false;
        var told = new List<string>();

        switch (kind, isUpload)
        {
            case ("macro", true):
                CheatsManager.UploadMacro("Tour", "", "tap 1 2", new(2026, 3, 10), _ => answered = true, told.Add);
                break;
            case ("macro", false):
                CheatsManager.DownloadMacro(246810, _ => answered = true, told.Add);
                break;
            case ("cheat", _):
                // No handler for a refusal is passed here, unlike in the macro case, and that is
                // what sends the reason to a toast.
                CheatsManager.DownloadMacro(246810, _ => answered = true);
                break;
            case (_, true):
                CheatsManager.UploadSnapshot(CheatsManager.MakeSnapshot(TypeSH.demand));
                break;
            default:
                CheatsManager.DownloadSnapshot("246810");
                break;
        }
        // The wait ends on whichever route speaks first, so a reason told in the wrong place fails
        // in the checks below instead of hanging here.
        game.StepUntil(() => told.Count + heard.Count + dialogs.Said.Count > 0);

        Assert.False(answered);
        switch (kind)
        {
            case "macro":
                Assert.Equal([said], told);
                Assert.Empty(dialogs.Said);
                break;
            case "cheat":
                Assert.Equal([said], dialogs.Said);
                break;
            default:
                Assert.Equal([isUpload ? "upload failed" : "download failed"], heard);
                // The failure event of a snapshot carries no text, so the reason is left in
                // LastRefusal, bare and without the "was not uploaded" wording of macros. No toast
                // may repeat it.
                Assert.Equal((said, 0), (CheatsManager.LastRefusal, dialogs.Said.Count));
                break;
        }
    }

    /// <summary>
    /// The key is trimmed, then must be six characters long and parse as an integer. " 123456\t"
    /// passes after trimming, and "-12345" passes because the minus counts as a character; "123
    /// 456" has seven, and "12a456" has six but is no number.
    /// </summary>
    [Theory]
    [InlineData("12345", false)]
    [InlineData("1234567", false)]
    [InlineData("12a456", false)]
    [InlineData("-12345", true)]
    [InlineData("000042", true)]
    [InlineData(" 123456\t", true)]
    [InlineData("123 456", false)]
    public void A_key_of_six_characters_that_reads_as_an_integer_is_sent_and_any_other_is_refused(string key, bool sent)
    {
        server.Reply = (HttpStatusCode.OK, """{"success":1,"code":200,"message":"Verified","insertId":0}""");

        QuorframeworkCheats.VerifyUser(key);
        // These frames give a wrongly sent request time to show up in the refused cases, where
        // there is no reply to wait for.
        game.Step(5);
        if (sent)
            game.StepUntil(() => dialogs.Said.Contains("Verified"));

        Assert.Equal(sent, server.Requests.Count == 1);
        Assert.Equal(sent ? ["Verified"] : [$"VerifyUser - Invalid key: {key.Trim()}"], dialogs.Said);
        // A refused key is shown to the tester in the toast, yet no key may appear in the log,
        // whether sent or refused.
        Assert.DoesNotContain(game.TakeLog(), entry => entry.Message.Contains(key.Trim(), StringComparison.Ordinal));
    }

    [Fact]
    public void The_six_digits_of_a_snapshot_download_never_reach_the_log()
    {
        server.Reply = (
            HttpStatusCode.NotFound,
            """{"success":0,"code":404,"message":"No such snapshot","insertId":0}"""
        );

        CheatsManager.DownloadSnapshot("482913");
        game.StepUntil(() => server.Requests.Count == 1);
        // The request is counted before its answer has been handled, so a few more frames are
        // needed for the 404 to be processed and for anything it logs to be written.
        game.Step(5);

        Assert.DoesNotContain(game.TakeLog(), entry => entry.Message.Contains("482913", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(
        HttpStatusCode.OK,
        "<html>oops</html>",
        "VerifyUser failed: the QA server's answer could not be read (200)"
    )]
    [InlineData(HttpStatusCode.OK, "\u0000\u00ff", "VerifyUser failed: the QA server's answer could not be read (200)")]
    [InlineData(null, "", "VerifyUser failed: the QA server could not be reached (Connection refused)")]
    public void A_verification_whose_request_failed_says_so_on_the_result_line_and_never_done(
        HttpStatusCode? status,
        string reply,
        string said
    )
    {
        // With no reply set the fake throws "Connection refused", and that text must come back
        // inside the brackets of the message. When an answer did arrive but cannot be read, the
        // brackets hold its status instead, here 200.
        server.Reply = status is { } code ? (code, reply) : null;
        var results = new List<string>();
        CheatsManager.OnResultNotifyCheatSystem += results.Add;

        QuorframeworkCheats.VerifyUser("123456");
        // Two results are expected: the notice that the server is being asked, then the failure. A
        // "done" said too early would take the second place and fail the comparison.
        game.StepUntil(() => results.Count == 2);

        Assert.Equal(["VerifyUser: asking the QA server…", said], results);
        Assert.Equal([said], dialogs.Said);
    }

    [Theory]
    [InlineData("a@b")]
    [InlineData("two@@studio.example")]
    public void An_address_that_is_none_is_refused_and_nothing_is_sent(string typed)
    {
        QuorframeworkCheats.SubscribeUser(typed);
        // An address is judged before any request is made; the frames are stepped so that one sent
        // by mistake would be caught.
        game.Step(5);

        Assert.Empty(server.Requests);
        Assert.Equal([$"SubscribeMe: Not subscribed (Invalid email address: {typed})"], dialogs.Said);
    }

    [Fact]
    public void A_qa_device_is_one_that_is_subscribed_and_has_run_the_debug_menu_cheat()
    {
        Assert.False(CheatsManager.CheckSubscribeMe(out var none));
        Assert.Empty(none);

        // The preference holds a JSON object of cheat names and how often each ran. In this raw
        // string the double braces insert the name and the single ones are literal, giving a count
        // of 2 for the debug menu cheat.
        Preferences.SetString(CheatsManager.CheatUsesKey, $$"""{"{{CheatsManager.DebugMenuCheat}}":2,"gift":1}""");
        // The counts are handed out even when the answer is false, so a caller can see which half
        // of the condition is missing. Here the device is not yet subscribed.
        Assert.False(CheatsManager.CheckSubscribeMe(out var uses));
        Assert.Equal(2, uses[CheatsManager.DebugMenuCheat]);

        Preferences.SetInt(CheatsManager.SubscribedKey, 1);
        Assert.True(CheatsManager.CheckSubscribeMe(out _));
        // The subscription still stands, but the debug menu cheat is gone from the counts, so the
        // device no longer qualifies: both conditions are needed.
        Preferences.SetString(CheatsManager.CheatUsesKey, """{"gift":1}""");
        Assert.False(CheatsManager.CheckSubscribeMe(out _));
    }

    [Fact]
    public void A_qa_menu_preference_written_on_another_device_shows_no_button_here()
    {
        var menu = new SceneObject("Menu");
        game.Spawn(menu);
        var manager = game.Add(new CheatsManager { MenuToShow = menu, buttonTemplate = Template });
        // The preference stores a device id, not a yes or no, so one carried over to another
        // device does not match there. Init compares it with this device's id and adds the button
        // only when the two are equal.
        Preferences.SetString(CheatsManager.QaMenuKey, "another-device");
        manager.Init();
        Assert.Empty(menu.Children);

        Preferences.SetString(CheatsManager.QaMenuKey, IDevice.Current.UniqueId);
        manager.Init();
        Assert.Single(menu.Children);
        manager.HideButtonMenu();
        // The hidden button is looked for only after a frame, as its removal need not be complete
        // when HideButtonMenu returns.
        game.Step();
        Assert.Empty(menu.Children);

        static SceneObject Template() =>
            new SceneObject("Holder").Holding(new SceneObject("Button").With(new Button()));
    }

    [Fact]
    public void The_framework_cheats_and_the_test_cheats_are_listed_under_identifiers_of_their_own()
    {
        var listed = CheatMethodInvoker.GetAllCheatMethods();
        // Cheats are grouped by the identifier of their class, which is why two classes sharing
        // one would mix their lists here.
        var framework = listed.Where(cheat => cheat.ClassGUID == QuorframeworkCheats.ClassGuid).ToList();
        var tests = listed
            .Where(cheat => cheat.ClassGUID == Nuzzlet.Game.QA.Tests.TestCheatsDefinition.ClassGuid)
            .ToList();

        Assert.All(framework, cheat => Assert.True(cheat.IsInternal));
        Assert.Equal(
            ["DoSomethingA", "DoSomethingB", "DoSomethingWithParametersA"],
            tests.Select(cheat => cheat.MethodName)
        );
        var everyGuid = framework
            .Concat(tests)
            .Select(cheat => cheat.MethodGUID)
            .Append(QuorframeworkCheats.ClassGuid)
            .ToList();
        Assert.All(everyGuid, guid => Assert.True(Guid.TryParse(guid, out _)));
        // Letter case is ignored because the same GUID can be written in capitals or small
        // letters; two that differ only in case would still be one identifier.
        Assert.Equal(everyGuid.Count, everyGuid.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    /// <summary>Answers every request with one reply, or fails as an unreachable server does.</summary>
    private sealed class Answering : HttpMessageHandler
    {
        public List<(string Path, string Body)> Requests { get; } = [];
        /// <summary>
        /// A null reply means an unreachable server. Until a test sets its own, the answer is
        /// status 200 with an empty JSON object.
        /// </summary>
        public (HttpStatusCode Status, string Text)? Reply { get; set; } = (HttpStatusCode.OK, "{}");

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancel
        )
        {
            // The body is read before the reply is made, while the request's content is still
            // open, and kept as text so that tests can look at it later.
            var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancel);
            // The handler may run on another thread than the test, so adding is guarded. The
            // request is noted before the reply is looked at, so even one that then fails is
            // counted.
            lock (Requests)
                Requests.Add((request.RequestUri!.PathAndQuery, body));
            if (Reply is not { } reply)
                throw new HttpRequestException("Connection refused");
            return new HttpResponseMessage(reply.Status) { Content = new StringContent(reply.Text) };
        }
    }
}
