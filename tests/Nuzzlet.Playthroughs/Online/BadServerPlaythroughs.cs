/*
 * Puts the game in front of a BrokenServer that answers in one chosen bad way, and checks the
 * words on each screen that sends a request. Behind prepares the game before it starts: it sets
 * the server's address and picks the time limit that fits the reply. Frames replaces the test's
 * host to time the steps, and player.Online waits for what depends on a real exchange. The cloud
 * test needs a working server first, so SavesTo sends requests there until its flag is set, and
 * then turns those for saved games to the broken one.
 */
using System.Diagnostics;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Services.Web;
using Xunit.Abstractions;
using KeysFile = Nuzzlet.Game.Monetisation.QuorFramework.KeysFile;

namespace Nuzzlet.Playthroughs.Online;

/// <summary>
/// The game in front of a server that answers badly, over a real socket: each screen that asks says what happened in
/// words that stay, keeps what the player typed, and goes on drawing. The longest frame is written to the test's output.
/// </summary>
public sealed class BadServerPlaythroughs(ITestOutputHelper output)
{
    /// <summary>
    /// Short, so that a reply that drips or never comes is given up on while the test waits; any other is under the
    /// game's own limit, which it ends far before on however busy a machine.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Parts of sentences that the screens show. A reply that arrives but holds no usable answer
    /// leads to Nonsense; one that breaks off or does not come in time leads to Unreachable.
    /// </summary>
    private const string Unreachable = "could not be reached";
    private const string Nonsense = "makes no sense";

    /// <summary>
    /// Drip and Nothing reach their words only by running into the time limit, while Reset fails by
    /// itself. The first five kinds do deliver something, so the server counts as reached.
    /// </summary>
    [Theory]
    [InlineData(BadReply.Garbage, Nonsense)]
    [InlineData(BadReply.Html, Nonsense)]
    [InlineData(BadReply.Empty, Nonsense)]
    [InlineData(BadReply.Status500, Nonsense)]
    [InlineData(BadReply.Huge, Nonsense)]
    [InlineData(BadReply.Drip, Unreachable)]
    [InlineData(BadReply.Nothing, Unreachable)]
    [InlineData(BadReply.Reset, Unreachable)]
    public void A_code_sent_to_a_broken_server_stays_in_the_field_and_the_popup_says_why(BadReply kind, string words)
    {
        // Declared before the player and so disposed after it: the server is still there while the
        // game shuts down.
        using var server = new BrokenServer(kind);
        using var player = Player.InRoom(prepare: Behind(server));
        player.OpenCodes();
        // Timing starts once the popup is open, so loading the room does not count towards the
        // longest frame.
        var frames = Frames.Timed(player.Test);

        player.SendCode("cosywelcome");
        player.Online(() => player.CanRead(words), $"the codes popup to say that the service {words}");

        Assert.Equal("cosywelcome", player.Find<NuzzletPasswordController>().inputText);
        // A failed exchange must not be told as a refusal of the code, since the code was never
        // judged.
        Assert.False(player.CanRead("not one of ours"));
        output.WriteLine($"{kind}: the longest frame took {frames.Longest.TotalMilliseconds:F0} ms");
        // The words stay until the player types again.
        player.Wait(5).Sees(words);
        player.Tap("CodeField").Type("x");
        // One typed letter is enough to clear the words, which had stayed for five seconds without
        // one.
        Assert.False(player.CanRead(words));
    }

    /// <summary>
    /// One popup meets three kinds of failure in turn, with the server's reply changed between
    /// them. The code is typed once and must still be there for each new try.
    /// </summary>
    [Fact]
    public void In_Spanish_a_code_that_could_not_be_tried_is_kept_and_the_popup_says_so()
    {
        using var server = new BrokenServer(BadReply.Nothing);
        using var player = Player.InRoom(language: "es", prepare: Behind(server));
        player.OpenCodes();

        player.SendCode("cosywelcome");
        player.Online(() => player.CanRead("No se pudo llegar"), "the Spanish words");
        player.Snapshot("codes-unreachable-es");

        server.Reply = BadReply.Html;
        // Behind chose the short limit for a server that never answers. This one does answer, so
        // the game's own limit is put back, or a slow machine could run into the short one and
        // show the wrong words.
        WebRequests.LimitEachExchange(WebRequests.TimeLimit);
        player.Wait(2.1f).Tap("SafePasswordsPopup/Accept");
        player.Online(() => player.CanRead("sin sentido"), "the Spanish words for nonsense");
        player.Snapshot("codes-nonsense-es");
        Assert.Equal("cosywelcome", player.Find<NuzzletPasswordController>().inputText);

        server.Reply = BadReply.Busy;
        player.Wait(2.1f).Tap("SafePasswordsPopup/Accept");
        player.Online(() => player.CanRead("pruébalo dentro de 30 segundos"), "the Spanish words for a busy service");
        player.Snapshot("codes-busy-es");
        Assert.Equal("cosywelcome", player.Find<NuzzletPasswordController>().inputText);
    }

    /// <summary>
    /// The list of games and the older code field word the same failure differently, so each case
    /// gives both texts. For Html the list has to say "makes no sense" and the field "gave an
    /// answer that makes no sense".
    /// </summary>
    [Theory]
    [InlineData(BadReply.Drip, "can't be reached", Unreachable)]
    [InlineData(BadReply.Nothing, "can't be reached", Unreachable)]
    [InlineData(BadReply.Garbage, Nonsense, "gave an answer that " + Nonsense)]
    [InlineData(BadReply.Html, Nonsense, "gave an answer that " + Nonsense)]
    [InlineData(BadReply.Status500, Nonsense, "gave an answer that " + Nonsense)]
    [InlineData(BadReply.Busy, "are busy, and no list", "are busy. Your code is kept: try it again in 30 seconds")]
    public void More_games_gives_up_on_a_broken_server_and_its_older_code_field_keeps_the_code(
        BadReply kind,
        string list,
        string field
    )
    {
        using var server = new BrokenServer(kind);
        using var player = Player.InRoom(prepare: Behind(server));
        var frames = Frames.Timed(player.Test);
        player.Tap("Settings").Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
        // The list says the same as the field: a server that answered nonsense was reached.
        player.Online(() => player.CanRead(list), $"the list of games to be given up on, as the server {list}");
        // Works in both directions: the words have to be there when the server was not reached,
        // and have to be missing when it answered badly or was busy.
        Assert.Equal(list == "can't be reached", player.CanRead("can't be reached"));

        player.Tap("LegacyCode").Type("acornsforall").Tap("SendCode");
        // The field's own line, under the list's, which names the services alike.
        player.Online(
            () => player.CanRead($"The game's services {field}"),
            $"the older field to say that the services {field}"
        );
        // Read from the field itself, as the proof that sending did not empty it.
        Assert.Equal("acornsforall", player.Find<QuorNetInputField>().Field!.Text);
        output.WriteLine($"{kind}: the longest frame took {frames.Longest.TotalMilliseconds:F0} ms");
        // One picture for each of the three outcomes: unreachable, nonsense and busy.
        if (kind is BadReply.Drip or BadReply.Html or BadReply.Busy)
            player.Snapshot(
                $"more-games-code-{kind switch { BadReply.Drip => "unreachable", BadReply.Html => "nonsense", _ => "busy" }}-en"
            );
        // The failure also has to reach the log, where one entry that begins this way is enough.
        Assert.Contains(player.Test.Logged, entry => entry.Message.StartsWith("WWW Error: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Signing in and making an account, each told why it failed in the player's language; the button works again and
    /// what was typed stays.
    /// </summary>
    [Theory]
    [InlineData(BadReply.Garbage, "en", Nonsense)]
    [InlineData(BadReply.Html, "en", Nonsense)]
    [InlineData(BadReply.Empty, "en", Nonsense)]
    [InlineData(BadReply.Status500, "en", Nonsense)]
    [InlineData(BadReply.Huge, "en", Nonsense)]
    [InlineData(BadReply.Drip, "en", Unreachable)]
    [InlineData(BadReply.Nothing, "en", Unreachable)]
    [InlineData(BadReply.Reset, "en", Unreachable)]
    [InlineData(BadReply.Busy, "en", "busy: try again in 30 seconds")]
    [InlineData(BadReply.Redirect, "en", Nonsense)]
    [InlineData(BadReply.Html, "es", "respuesta sin sentido")]
    [InlineData(BadReply.Reset, "es", "No se pudo llegar")]
    [InlineData(BadReply.Busy, "es", "ocupados: vuelve a probar dentro de 30 segundos")]
    public void A_sign_in_and_a_new_account_that_meet_a_broken_server_say_why_they_failed(
        BadReply kind,
        string language,
        string words
    )
    {
        using var server = new BrokenServer(kind);
        using var player = Player.InRoom(language: language, prepare: Behind(server));
        player.OpenAccount().WaitFor("RegisterView");
        // Set once the account view is open, so the frames timed are those of typing, sending and
        // failing.
        var frames = Frames.Timed(player.Test);
        player.Tap("RegisterView/NameField").Type("Ana");
        player.Tap("RegisterView/EmailField").Type("ana@cosy.example");
        player.Tap("RegisterView/PasswordField").Type("hazelnut7").Tap("RegisterView/Create");
        var register = player.Find<Nuzzlet.Game.Online.SignIn.RegisterView>();
        player.Online(
            () => register.errorMessage.Text.Contains(words, StringComparison.Ordinal),
            "the refusal's words"
        );
        // Waited for separately, so the button may come back a little later than the words.
        player.Online(() => register.createAccountButton.Interactable, "the button to make an account");
        Assert.Equal("ana@cosy.example", register.emailField.Text);
        if (kind is BadReply.Html or BadReply.Busy)
            player.Snapshot($"account-create-{kind.ToString().ToLowerInvariant()}-{language}");

        player.Tap("RegisterView/OtherWays").WaitFor("SignInView");
        // The address typed for the new account is there already; the password is typed again.
        var view = player.Find<Nuzzlet.Game.Online.SignIn.LoginView>();
        // Going over to sign-in carries the address along but not the password. Both are compared
        // as one pair, so a failure shows the two together.
        Assert.Equal(("ana@cosy.example", ""), (view.emailField.Text, view.passwordField.Text));
        player.Tap("SignInView/PasswordField").Type("hazelnut7").Tap("SignInView/LogIn");
        player.Online(() => view.errorMessageTxt.Text.Contains(words, StringComparison.Ordinal), "the sign-in's words");
        player.Online(() => view.loginButton.Interactable, "the sign-in button");
        if (kind is BadReply.Reset or BadReply.Busy)
            player.Snapshot($"account-signin-{kind.ToString().ToLowerInvariant()}-{language}");
        output.WriteLine($"{kind}: the longest frame took {frames.Longest.TotalMilliseconds:F0} ms");
    }

    /// <summary>
    /// The third request of the sign-in views. It writes to the same message line as signing in,
    /// and the sign that a mail was sent must not appear.
    /// </summary>
    [Theory]
    [InlineData(BadReply.Reset, Unreachable)]
    [InlineData(BadReply.Html, Nonsense)]
    [InlineData(BadReply.Busy, "busy: try again in 30 seconds")]
    public void A_reset_mail_that_meets_a_broken_server_says_why_it_was_not_sent(BadReply kind, string words)
    {
        using var server = new BrokenServer(kind);
        using var player = Player.InRoom(prepare: Behind(server));
        player.OpenAccount().WaitFor("RegisterView").Tap("RegisterView/OtherWays").WaitFor("SignInView");
        player.Tap("SignInView/EmailField").Type("ana@cosy.example").Tap("SignInView/RecoverPassword");

        var view = player.Find<Nuzzlet.Game.Online.SignIn.LoginView>();
        player.Online(() => view.errorMessageTxt.Text.Contains(words, StringComparison.Ordinal), "the mail's failure");
        Assert.False(player.IsShowing("SignInView/Account_MailSent"));
    }

    /// <summary>
    /// This sheet has words of its own: a reset connection is told as "did not answer", where the
    /// account views say that the services could not be reached. A redirect counts as an answer
    /// without sense.
    /// </summary>
    [Theory]
    [InlineData(BadReply.Html, "makes no sense")]
    [InlineData(BadReply.Empty, "makes no sense")]
    [InlineData(BadReply.Reset, "did not answer")]
    [InlineData(BadReply.Busy, "is busy: try again in 30 seconds")]
    [InlineData(BadReply.Redirect, "makes no sense")]
    public void The_games_service_sheet_says_why_a_broken_server_made_no_player(BadReply kind, string words)
    {
        using var server = new BrokenServer(kind);
        using var player = Player.InRoom(prepare: Behind(server));
        player.OpenAccount().WaitFor("RegisterView").Tap("RegisterView/OtherWays");
        player.Tap("SignInView/GamesService").WaitFor("GamesServiceSheet");
        player.Tap("NewPlayerName").Type("Ana").Tap("AddPlayer");

        player.Online(() => player.CanRead(words), $"the sheet to say that the service {words}");
        // The failure leaves the sheet open, so the player can try again from there.
        Assert.True(player.IsShowing("GamesServiceSheet"));
        if (kind is BadReply.Html or BadReply.Busy)
            player.Snapshot($"games-sheet-{(kind == BadReply.Html ? "nonsense" : "busy")}-en");
    }

    /// <summary>
    /// The cloud panel says why the cloud copy could not be uploaded, deleted or read, in the words that sign-in uses,
    /// in the player's language; the copy that the server held before stays.
    /// </summary>
    [Theory]
    [InlineData(BadReply.Html, "en", 540, Nonsense)]
    [InlineData(BadReply.Empty, "en", 540, Nonsense)]
    [InlineData(BadReply.Status500, "en", 540, Nonsense)]
    [InlineData(BadReply.Reset, "en", 405, Unreachable)]
    [InlineData(BadReply.Busy, "en", 405, "busy: try again in 30 seconds")]
    [InlineData(BadReply.Html, "es", 405, "respuesta sin sentido")]
    [InlineData(BadReply.Reset, "es", 540, "No se pudo llegar")]
    [InlineData(BadReply.Busy, "es", 540, "ocupados: vuelve a probar dentro de 30 segundos")]
    public void The_cloud_panel_says_why_a_broken_server_took_no_upload_deletion_or_read(
        BadReply kind,
        string language,
        int width,
        string words
    )
    {
        // Signing in and the first upload need a server that works, so the good one serves the
        // game until the flag is set. From then on the requests for saved games go to the broken
        // one.
        using var makers = new MakersServer();
        using var broken = new BrokenServer(kind);
        var saves = new SavesTo(broken);
        using var player = Player.InRoom(language: language, prepare: saves.Carry(makers));
        // Keeps the window at 9 to 16: a width of 540 gives a height of 960, and 405 gives 720.
        player.App.ScreenSize = QA.ToolsAtEverySize.Window(width, width * 16 / 9);
        player.OpenAccount().SignInWithGamesService("Ana");
        player.Online(() => Player.Cloud.CanUpload, "the first download");
        // A copy has to lie in the cloud before anything breaks, or there would be nothing to
        // delete, to read or to find unharmed at the end.
        player.Tap("CloudDataView/Upload").Online(() => Player.Cloud.HasCloudCopy == true, "the first upload");
        saves.IsBroken = true;

        // Upload, deletion and reading fail with the same words, so the line is emptied before
        // each request; the words of the one before would otherwise satisfy the wait at once.
        void Says(string what, Action ask)
        {
            player.Find<Nuzzlet.Game.Online.Cloud.CloudDataView>().messageLine.Text = "";
            ask();
            // Looks the view up at each call, because the reading step closes the panel and opens
            // it again.
            var line = () => player.Find<Nuzzlet.Game.Online.Cloud.CloudDataView>().messageLine.Text;
            player.Online(
                () => line().Contains(words, StringComparison.Ordinal),
                () => $"the {what}'s words, not \"{line()}\""
            );
        }
        Says("upload", () => player.Tap("CloudDataView/Upload"));
        if (kind is BadReply.Html or BadReply.Busy)
            player.Snapshot($"cloud-upload-{kind.ToString().ToLowerInvariant()}-{width}-{language}");
        Says("deletion", () => player.Tap("CloudDataView/DeleteCloud"));
        // The button still takes taps after the failed deletion, so the player can ask again.
        Assert.True(player.CanTap("CloudDataView/DeleteCloud"));
        Says(
            "read",
            () =>
            {
                // Clears the mark of a finished check, so that opening the panel asks the server
                // again and meets the failure.
                Nuzzlet.Game.Online.Cloud.CloudManager.SaveChecked = false;
                player.Tap("CloudDataView/Close").Tap("SettingsPopup/Account");
            }
        );
        if (kind is BadReply.Reset or BadReply.Busy)
            player.Snapshot($"cloud-read-{kind.ToString().ToLowerInvariant()}-{width}-{language}");
        // Looks into the good server's own data: the copy from the first upload must still be
        // there after the failed deletion.
        Assert.NotNull(Player.CloudSummary(makers.DataFolder, "Ana", "summary_coins"));
    }

    /// <summary>
    /// Points the game at the broken server; one that drips or never answers is given up on after <see cref="Limit"/>.
    /// </summary>
    private static Action<TestApp> Behind(BrokenServer server) =>
        test =>
        {
            Player.WithSetting(KeysFile.ServerURLSetting, server.Address)(test);
            // The reply is read when the game runs, not when this is built, and a reply changed
            // later in the test does not move the limit by itself.
            test.OnEveryRun(_ =>
                WebRequests.LimitEachExchange(
                    server.Reply is BadReply.Drip or BadReply.Nothing ? Limit : WebRequests.TimeLimit
                )
            );
        };

    /// <summary>How long each frame took in real time, from the moment it is started.</summary>
    private sealed class Frames
    {
        /// <summary>
        /// Starts at zero and only grows, so it can be read at any time for the longest frame so
        /// far.
        /// </summary>
        public TimeSpan Longest { get; private set; }

        public static Frames Timed(TestApp test)
        {
            var frames = new Frames();
            // Steps the game as a host has to, with a clock around it. The test's time is
            // simulated, so only a real clock can show a frame that was held up by the network.
            test.Host = (app, seconds) =>
            {
                var clock = Stopwatch.StartNew();
                app.Step(seconds);
                if (clock.Elapsed > frames.Longest)
                    frames.Longest = clock.Elapsed;
            };
            return frames;
        }
    }

    /// <summary>Carries the game's requests to the maker's server, and, once broken, those to saved games to the broken one.</summary>
    private sealed class SavesTo(BrokenServer broken) : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
    {
        // Volatile because the test sets it while requests may be sent on other threads, which
        // have to see the new value.
        public volatile bool IsBroken;

        // The good server prepares the game first; this handler is then put in at every run, so
        // that the game's web requests pass through SendAsync below.
        public Action<TestApp> Carry(MakersServer server) =>
            game =>
            {
                server.Serve(game);
                game.OnEveryRun(_ => WebRequests.UseHandler(this));
            };

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            var path = request.RequestUri!.PathAndQuery;
            // Only requests for saved games are turned aside, so the sign-in goes on working. The
            // path and query stay as they were, and just the server in front of them changes.
            if (IsBroken && path.Contains(Nuzzlet.Messages.Routes.GamesEndpoints.Saves, StringComparison.Ordinal))
                request.RequestUri = new Uri(new Uri(broken.Address), path);
            return base.SendAsync(request, cancel);
        }
    }
}
