using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Messages;
using Nuzzlet.Playthroughs.Robustness;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Playthroughs.Online;

/// <summary>
/// Every field whose text reaches a request or a path, given each hostile text: every request stays on the endpoint it
/// is meant for, the server refuses it below 500, the game keeps playing and nothing is stored.
/// </summary>
public sealed class HostileFieldPlaythroughs : IDisposable
{
    // One machine here tries more new players in a minute than a player would.
    private readonly MakersServer server = new(new() { ["NewAccountsPerMinute"] = "1000" });
    private readonly Watcher watcher = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void The_codes_field_and_the_older_code_field_keep_hostile_texts_to_their_endpoints()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        WebRequests.UseHandler(watcher);
        var before = Stored();
        player.OpenCodes();
        foreach (var text in HostileTexts.All)
        {
            var asked = watcher.Count;
            Replace(player, "CodeField", text).Tap("SafePasswordsPopup/Accept");
            // The answer reaches the field some frames after it reaches the game, later still on a busy machine, and
            // until it has, the button takes no other press.
            if (text.Trim().Length > 0)
                player.Test.StepUntil(() =>
                    watcher.Count > asked
                    && watcher.Idle
                    && !player.Find<NuzzletPasswordController>().isCheatBeingProcessed
                );
            player.Wait(2.1f);
        }
        player.Tap("SafePasswordsPopup/Close").WaitUntilGone("SafePasswordsPopup");

        player.Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
        foreach (var text in HostileTexts.All)
        {
            var asked = watcher.Count;
            Replace(player, "LegacyCode", text).Tap("SendCode");
            if (text.Trim().Length > 0)
                player.Test.StepUntil(() => watcher.Count > asked && watcher.Idle);
            player.Tap("MoreGamesPopup/Close").Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
        }

        watcher.OnlyTo(Routes.Rewards, Routes.RedeemCheat, Routes.LegacyRewards, Routes.GamesList);
        Assert.Equal(before, Stored());
        Assert.True(player.IsShowing("MoreGamesPopup"));
    }

    [Fact]
    public void The_sign_in_fields_keep_hostile_texts_to_their_endpoints()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        WebRequests.UseHandler(watcher);
        player.OpenAccount().WaitFor("RegisterView");
        var before = Stored();
        foreach (var text in HostileTexts.All)
        {
            foreach (var field in new[] { "NameField", "EmailField", "PasswordField" })
                Replace(player, $"RegisterView/{field}", text);
            player.Tap("RegisterView/Create").Wait(0.2f);
            player.Test.StepUntil(() => watcher.Idle);
        }
        // A strange name and password are the player's own affair: the account is made, and holds them as typed.
        Fill(player, "'; DROP TABLE auth_users; --", "odd@cosy.example", Planted).Tap("RegisterView/Create");
        player.Online(() => player.IsShowing("CloudDataView"), "the account with a strange name");
        player.Online(() => Stored().Contains("|odd@cosy.example|'; DROP TABLE auth_users; --|"), "the name as typed");
        var kept = KeptTokens(player).Append(Planted).ToList();
        player.Tap("CloudDataView/SignOut").WaitFor("RegisterView");
        player.Test.StepUntil(() => watcher.Paths.Contains("/auth/signout") && watcher.Idle);
        Assert.NotEqual(before, before = Stored());
        player.Tap("RegisterView/OtherWays");
        foreach (var text in HostileTexts.All)
        {
            // An address of the right shape, so that the server is the one to refuse.
            Replace(player, "SignInView/EmailField", text.Length < 100 ? text.Trim() + "x@cosy.example" : text);
            Replace(player, "SignInView/PasswordField", text).Tap("SignInView/LogIn").Wait(0.2f);
            player.Test.StepUntil(() => watcher.Idle);
        }

        watcher.OnlyTo("/auth/");
        Assert.Contains("/auth/signin", watcher.Paths);
        Assert.Null(BackEndHubManager.backEndUser);
        Assert.Equal(before, Stored());
        Assert.True(player.IsShowing("SignInView"));
        NoSecretIn(player, kept);
    }

    [Fact]
    public void The_games_service_sheet_keeps_hostile_names_to_its_endpoints_and_shows_them_as_typed()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        WebRequests.UseHandler(watcher);
        player.OpenAccount().SignInWithGamesService("Kim");
        player.Online(() => player.IsShowing("CloudDataView"), "the first player's cloud panel");
        SignOut(player).Tap("RegisterView/OtherWays");
        var files = Files(player);
        List<string> added = [];
        foreach (var text in HostileTexts.All)
        {
            player.Tap("SignInView/GamesService").WaitFor("GamesServiceSheet");
            player.Online(() => player.CanRead("Tap a player"), "the sheet's players");
            Replace(player, "NewPlayerName", text);
            var name = Sight.Named("NewPlayerName").First().Get<InputField>()!.Text.Trim();
            player.Tap("AddPlayer");
            player.Online(
                () =>
                    !player.IsShowing("GamesServiceSheet")
                    || player.CanRead("Write the new player's name.")
                    || player.CanRead("The games service did not answer."),
                $"the sheet's answer to {JsonText.Quote(text[..Math.Min(text.Length, 40)])}"
            );
            if (player.IsShowing("GamesServiceSheet"))
            {
                player.Tap("GamesServiceSheet/Close").WaitUntilGone("GamesServiceSheet");
                continue;
            }
            added.Add(name);
            player.Online(() => player.IsShowing("CloudDataView"), $"the cloud panel of {JsonText.Quote(name)}");
            SignOut(player).Tap("RegisterView/OtherWays");
        }
        player.Test.StepUntil(() => watcher.Idle);

        // Markup, statements and escapes are names like any other: listed as typed, and nowhere a path.
        Assert.Contains("<script>alert(1)</script>", added);
        Assert.Contains("'; DROP TABLE auth_users; --", added);
        player.Tap("SignInView/GamesService").WaitFor("GamesServiceSheet");
        player.Online(() => player.CanRead("Tap a player"), "the sheet's players");
        var listed = Sight.Named("Players/Player").Select(pick => pick.GetInChildren<Label>()!.PlainText);
        Assert.Equal(added.TakeLast(2), listed);
        watcher.OnlyTo("/games/", "/auth/");
        Assert.Equal(files, Files(player));
    }

    [Fact]
    public void The_macro_upload_form_and_the_macro_number_keep_hostile_texts_to_the_qa_server()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenCheatsByCode().Wait(0.5f).Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros");
        player.Wait(0.3f).Tap("ShowMacros").WaitFor("RecordView").Tap("CheatsPopup/Accept");
        player.WaitUntilGone("CheatsPopup/Sections").Wait(0.3f);
        WebRequests.UseHandler(watcher);
        var files = Files(player);
        foreach (var text in HostileTexts.All)
        {
            // A macro of two taps, which open the menu and close it. The recording begins a second after the tap.
            player.Tap("Record").Wait(1.2f).Tap("Menu").Wait(0.5f).Tap("Menu").Wait(0.5f);
            player.Tap("StopRecording").WaitFor("UploadMacro");
            Replace(player, "MacroName", text);
            Replace(player, "MacroDescription", text);
            player.Tap("UploadMacro").Wait(0.2f);
            player.Test.StepUntil(() => watcher.Idle);
            // This device was never verified, so the server refuses the upload, in words that stay until read.
            player.ReadsNoticeIfAny("macro");
            Replace(player, "MacroId", text).Tap("DownloadMacro").Wait(0.2f);
            player.Test.StepUntil(() => watcher.Idle);
            // What is not a macro's number, or a number the server does not hold, is told in a dialog too.
            player.ReadsNoticeIfAny("macro");
        }

        watcher.OnlyTo("/api/v2/cheats/game/");
        Assert.Contains("/api/v2/cheats/game/macros", watcher.Paths);
        Assert.Equal(files, Files(player).Where(file => !file.StartsWith("outbox", StringComparison.Ordinal)));
        Assert.True(player.IsShowing("RecordView"));
    }

    /// <summary>Signs out, and waits until the server has heard of it and nothing else is on its way.</summary>
    private Player SignOut(Player player)
    {
        var before = watcher.Paths.Count(path => path == "/auth/signout");
        player.Tap("CloudDataView/SignOut").WaitFor("RegisterView");
        // Until its token is heard to end, a sign-out is kept in the sign-in folder: the files are read once it is gone.
        player.Test.StepUntil(() =>
            watcher.Paths.Count(path => path == "/auth/signout") > before
            && watcher.Idle
            && Nuzzlet.Game.Online.SignIn.Platform.UnheardSignOuts.Current.Count == 0
        );
        return player.Wait(0.5f);
    }

    /// <summary>
    /// The files of the game's and the server's data folders, without what is in them, and without the files that come
    /// and go as they are written: the database's journal and a file being replaced.
    /// </summary>
    private List<string> Files(Player player) =>
        [
            .. new[] { player.Test.DataFolder, server.DataFolder }
                .SelectMany(folder =>
                    Directory
                        .EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
                        .Select(path => Path.GetRelativePath(folder, path))
                )
                .Where(path => !new[] { ".tmp", "-wal", "-shm", "-journal" }.Any(path.EndsWith))
                // Made at the device's first contact with the server, whenever that comes.
                .Where(path => path != Nuzzlet.Services.Web.DeviceSecret.FileName)
                .Order(StringComparer.Ordinal),
        ];

    private static Player Fill(Player player, string name, string email, string password)
    {
        Replace(player, "RegisterView/NameField", name);
        Replace(player, "RegisterView/EmailField", email);
        return Replace(player, "RegisterView/PasswordField", password);
    }

    private const string Planted = "<script>planted-7c1e</script>";

    /// <summary>The tokens that the game keeps in its secret files: every value of a member whose name says token.</summary>
    private static IEnumerable<string> KeptTokens(Player player)
    {
        static IEnumerable<string> Tokens(System.Text.Json.Nodes.JsonNode? node) =>
            node switch
            {
                System.Text.Json.Nodes.JsonObject members => members.SelectMany(member =>
                    member.Key.Contains("token", StringComparison.OrdinalIgnoreCase)
                    && member.Value is System.Text.Json.Nodes.JsonValue value
                    && value.ToString() is { Length: >= 16 } token
                        ? [token]
                        : Tokens(member.Value)
                ),
                System.Text.Json.Nodes.JsonArray items => items.SelectMany(Tokens),
                _ => [],
            };
        return Directory
            .EnumerateFiles(Path.Combine(player.Test.DataFolder, SecretFile.FolderName))
            .Select(File.ReadAllText)
            // The device's secret is kept as its bare text; the sessions as records.
            .SelectMany(text =>
                text.StartsWith('{') || text.StartsWith('[')
                    ? Tokens(System.Text.Json.Nodes.JsonNode.Parse(text))
                    : [text.Trim()]
            )
            .ToList();
    }

    /// <summary>None of the secrets shows in the game's log, its analytics or any file of its data folder but those.</summary>
    private static void NoSecretIn(Player player, List<string> secrets)
    {
        Assert.True(secrets.Count > 1, "No token was kept.");
        var folder = player.Test.DataFolder;
        var written = Directory
            .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(file => !file.StartsWith(Path.Combine(folder, SecretFile.FolderName), StringComparison.Ordinal))
            .Select(file => (file, File.ReadAllText(file)))
            .Concat(player.Test.Logged.Select(entry => ("the log", entry.Message)));
        foreach (var (file, text) in written)
        {
            var found = secrets.FirstOrDefault(text.Contains);
            Assert.True(found is null, $"{file} holds the secret {found?[..8]}…: {text[..Math.Min(300, text.Length)]}");
        }
    }

    private static Player Replace(Player player, string field, string text)
    {
        player.Tap(field);
        Sight.Named(field).First().Get<InputField>()!.Text = "";
        return text.Length > 0 ? player.Type(text) : player;
    }

    /// <summary>
    /// Every row the server keeps, but the count of refused passwords, which is kept on purpose, and the device that the
    /// game registers with the back end by itself, whenever its start-up gets round to it.
    /// </summary>
    private string Stored() =>
        StoredRows.Of(
            Path.Combine(server.DataFolder, Nuzzlet.Server.Storage.ServerDatabase.FileName),
            "auth_failures",
            "backend_devices",
            "backend_topics",
            // The device's first contact, whenever its push token is asked for.
            "device_secrets"
        );

    /// <summary>Carries the game's requests over the socket and keeps what was asked and what came back.</summary>
    private sealed class Watcher() : DelegatingHandler(new SocketsHttpHandler())
    {
        private readonly List<(string Method, string Path, int Status)> seen = [];
        private int open;

        public int Count
        {
            get
            {
                lock (seen)
                    return seen.Count + open;
            }
        }

        public string[] Paths
        {
            get
            {
                lock (seen)
                    return [.. seen.Select(sent => sent.Path)];
            }
        }

        public bool Idle => Volatile.Read(ref open) == 0;

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancel
        )
        {
            Interlocked.Increment(ref open);
            try
            {
                var answer = await base.SendAsync(request, cancel);
                lock (seen)
                    seen.Add((request.Method.Method, request.RequestUri!.AbsolutePath, (int)answer.StatusCode));
                return answer;
            }
            finally
            {
                Interlocked.Decrement(ref open);
            }
        }

        /// <summary>
        /// Every request went to one of these places, or to the back end that the game talks to by itself, and none was
        /// answered with 500 or more.
        /// </summary>
        public void OnlyTo(params string[] places)
        {
            places = [.. places, "/api/v2/backend/"];
            lock (seen)
            {
                Assert.NotEmpty(seen);
                Assert.All(seen, sent => Assert.Contains(places, sent.Path.StartsWith));
                Assert.All(seen, sent => Assert.InRange(sent.Status, 200, 499));
            }
        }
    }
}
