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

    private const string Unreachable = "could not be reached";
    private const string Nonsense = "makes no sense";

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
        using var server = new BrokenServer(kind);
        using var player = Player.InRoom(prepare: Behind(server));
        player.OpenCodes();
        var frames = Frames.Timed(player.Test);

        player.SendCode("cosywelcome");
        player.Online(() => player.CanRead(words), $"the codes popup to say that the service {words}");

        Assert.Equal("cosywelcome", player.Find<NuzzletPasswordController>().inputText);
        Assert.False(player.CanRead("not one of ours"));
        output.WriteLine($"{kind}: the longest frame took {frames.Longest.TotalMilliseconds:F0} ms");
        // The words stay until the player types again.
        player.Wait(5).Sees(words);
        player.Tap("CodeField").Type("x");
        Assert.False(player.CanRead(words));
    }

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
        WebRequests.LimitEachExchange(WebRequests.TimeLimit);
        player.Wait(2.1f).Tap("SafePasswordsPopup/Accept");
        player.Online(() => player.CanRead("sin sentido"), "the Spanish words for nonsense");
        player.Snapshot("codes-nonsense-es");
        Assert.Equal("cosywelcome", player.Find<NuzzletPasswordController>().inputText);
    }

    [Theory]
    [InlineData(BadReply.Drip, Unreachable)]
    [InlineData(BadReply.Nothing, Unreachable)]
    [InlineData(BadReply.Html, Nonsense)]
    [InlineData(BadReply.Status500, Nonsense)]
    public void More_games_gives_up_on_a_broken_server_and_its_older_code_field_keeps_the_code(
        BadReply kind,
        string words
    )
    {
        using var server = new BrokenServer(kind);
        using var player = Player.InRoom(prepare: Behind(server));
        var frames = Frames.Timed(player.Test);
        player.Tap("Settings").Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
        player.Online(() => player.CanRead("can't be reached"), "the list of games to be given up on");

        player.Tap("LegacyCode").Type("acornsforall").Tap("SendCode");
        player.Online(() => player.CanRead(words), $"the older field to say that the service {words}");
        Assert.Equal("acornsforall", player.Find<QuorNetInputField>().Field!.Text);
        output.WriteLine($"{kind}: the longest frame took {frames.Longest.TotalMilliseconds:F0} ms");
        if (kind == BadReply.Drip)
            player.Snapshot("more-games-code-unreachable-en");
        Assert.Contains(player.Test.Logged, entry => entry.Message.StartsWith("WWW Error: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(BadReply.Drip)]
    [InlineData(BadReply.Garbage)]
    public void A_sign_in_that_meets_a_broken_server_fails_in_time_and_the_button_works_again(BadReply kind)
    {
        using var server = new BrokenServer(kind);
        using var player = Player.InRoom(prepare: Behind(server));
        player.OpenAccount().WaitFor("RegisterView").Tap("RegisterView/OtherWays").WaitFor("SignInView");
        var frames = Frames.Timed(player.Test);
        player.Tap("SignInView/EmailField").Type("ana@cosy.example");
        player.Tap("SignInView/PasswordField").Type("hazelnut7").Tap("SignInView/LogIn");

        player.Online(() => player.CanRead("Could not sign in."), "the sign-in to fail");
        var view = player.Find<Nuzzlet.Game.Online.SignIn.LoginView>();
        player.Online(() => view.loginButton.Interactable, "the sign-in button");
        output.WriteLine($"{kind}: the longest frame took {frames.Longest.TotalMilliseconds:F0} ms");
    }

    /// <summary>
    /// Points the game at the broken server; one that drips or never answers is given up on after <see cref="Limit"/>.
    /// </summary>
    private static Action<TestApp> Behind(BrokenServer server) =>
        test =>
        {
            Player.WithSetting(KeysFile.ServerURLSetting, server.Address)(test);
            test.OnEveryRun(_ =>
                WebRequests.LimitEachExchange(
                    server.Reply is BadReply.Drip or BadReply.Nothing ? Limit : WebRequests.TimeLimit
                )
            );
        };

    /// <summary>How long each frame took in real time, from the moment it is started.</summary>
    private sealed class Frames
    {
        public TimeSpan Longest { get; private set; }

        public static Frames Timed(TestApp test)
        {
            var frames = new Frames();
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
}
