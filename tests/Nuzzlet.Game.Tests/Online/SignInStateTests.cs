/*
 * Exercises signing in and out against fake HTTP handlers, along with the error texts, the email
 * check, the nonces and the form checks around it. A test that needs a server writes ServerURL to
 * settings.json, installs a handler through WebRequests.UseHandler, and then starts the call. It
 * steps the game with StepUntil until the task or a state it waits for is reached. Answers replies
 * at once, HeldSignIns lets the test choose the order of replies, and ComingAndGoing can refuse
 * sign-outs. A second BackEndAuth built in a test shows what was remembered from the first.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.SignIn;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Messages;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Tests.Online;

public sealed class SignInStateTests : IDisposable
{
    private readonly TestApp game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A null key marks a code without a localised text. Code 6 then has a fixed sentence, while 19
    /// and 999 leave the caller's text as it was. NameOf gives the number itself for a code it has
    /// no name for, as "999" shows.
    /// </summary>
    [Theory]
    [InlineData(12, "on_wrong_password", "WrongPassword")]
    [InlineData(8, "on_email_in_use", "EmailAlreadyInUse")]
    [InlineData(6, null, "AccountExistsWithDifferentCredentials")]
    [InlineData(19, null, "NetworkRequestFailed")]
    [InlineData(999, null, "999")]
    public void The_error_mapper_translates_known_codes_and_leaves_the_others(int code, string? key, string name)
    {
        // A recognisable starting text shows whether the mapper wrote to it.
        var text = "start";
        new BackEndErrorHandler().BackEndErrorMSG(code, ref text);

        var expected =
            key is not null ? Nuzzlet.Game.Shell.Localisation.Localization.Get(key)
            : code == 6 ? "PENDING LOCALIZATION: Ya existe la cuenta con credenciales diferentes"
            : "start";
        Assert.Equal(expected, text);
        // The static errorMessage follows the final text even when the code was not translated, so
        // it is "start" for 19 and 999.
        Assert.Equal(expected, BackEndErrorHandler.errorMessage);
        Assert.Equal(name, BackEndErrorHandler.NameOf(code));
    }

    /// <summary>
    /// The null row has no wait at all and gets the plain busy text. One second is told as 2
    /// seconds and 3600 seconds as 60 minutes, while 2.0e9 seconds, some 23,000 days, falls back to
    /// the plain text too.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(1.0, "wait_seconds", "2")]
    [InlineData(3600.0, "wait_minutes", "60")]
    // No service of the game's asks for a wait of days: a figure so far off is not told as if it were meant.
    [InlineData(2.0e9, null, null)]
    public void A_wait_is_told_in_seconds_or_minutes_and_one_of_days_is_not_told(
        double? seconds,
        string? unit,
        string? amount
    )
    {
        static string Text(string key, params string[] values) =>
            Nuzzlet.Game.Shell.Localisation.Localization.Get(key, values);
        // The wait is composed in two steps: the unit's text takes the amount, and the result
        // becomes the value inside "signin_busy_for".
        Assert.Equal(
            unit is null ? Text("signin_busy") : Text("signin_busy_for", Text(unit, amount!)),
            BackEndErrorHandler.Waiting("signin_busy", seconds is { } wait ? TimeSpan.FromSeconds(wait) : null)
        );
    }

    /// <summary>
    /// A numeric code in the body decides the error. When it is missing, is text such as "twelve",
    /// or the body is no object, the status decides: 401 gives 18, while 400 and 500 give 1. Null
    /// words mean that the message is not checked.
    /// </summary>
    [Theory]
    [InlineData(400, """{"error":"No such password","code":12,"name":"WrongPassword"}""", 12, "No such password")]
    [InlineData(400, """{"error":"A form was expected."}""", 1, "A form was expected.")]
    [InlineData(401, """{}""", 18, null)]
    [InlineData(400, """{"error":"w","code":"twelve"}""", 1, null)]
    [InlineData(500, "[1]", 1, null)]
    public void A_refusal_ends_as_its_error_and_words_or_as_a_failure_by_its_status(
        int status,
        string body,
        int code,
        string? words
    )
    {
        WebRequests.UseHandler(new Answers((HttpStatusCode)status, body));

        var call = ServiceCall.Post("http://127.0.0.1:9/api/auth/token", new { });
        game.StepUntil(() => call.IsCompleted);

        // A task wraps its failure in an AggregateException, so the refusal itself is the inner
        // exception.
        var refusal = Assert.IsType<AuthException>(call.Exception?.InnerException);
        Assert.Equal((AuthError)code, refusal.ErrorCode);
        Assert.Equal(status, refusal.Status);
        if (words is not null)
            Assert.Equal(words, refusal.Message);
    }

    /// <summary>
    /// Gives each request the same status and body whatever its address, in a fresh response, so
    /// nothing touches the network.
    /// </summary>
    private sealed class Answers(HttpStatusCode status, string body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_newest_sign_in_wins_whichever_reply_comes_last(bool earlierAnswersLast)
    {
        File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"), """{"ServerURL": "http://127.0.0.1:9"}""");
        var service = new HeldSignIns();
        WebRequests.UseHandler(service);
        var auth = new BackEndAuth();
        var changes = 0;
        auth.StateChanged += (_, _) => changes++;

        // Ana's sign-in starts first in both cases, so Bea's is the newest whichever reply arrives
        // first.
        var ana = auth.SignInWithEmailAndPasswordAsync("ana@cosy.example", "hazelnut7");
        var bea = auth.SignInWithEmailAndPasswordAsync("bea@cosy.example", "walnut88");
        // Both requests must have reached the handler before one is answered, since Answer looks
        // the name up and throws if it is not there yet.
        game.StepUntil(() => service.Waiting == 2);
        var (first, second) = earlierAnswersLast ? ("bea", "ana") : ("ana", "bea");
        service.Answer(first);
        // Waiting for the first sign-in to finish before releasing the second reply fixes the
        // order in which they complete. Released together, they could finish either way round.
        game.StepUntil(() => (earlierAnswersLast ? bea : ana).IsCompleted);
        service.Answer(second);
        game.StepUntil(() => ana.IsCompleted && bea.IsCompleted);

        // An earlier reply is taken while the later one is still on its way, and dropped once the later one is in.
        Assert.True(bea.IsCompletedSuccessfully);
        Assert.Equal(earlierAnswersLast, ana.IsFaulted);
        // Dropped, it is told apart from a refusal, so that nobody reads it as a fault.
        Assert.Equal(earlierAnswersLast, SupersededSignIn.Is(ana));
        Assert.Equal("bea@cosy.example", auth.CurrentUser!.Email);
        // When Ana's reply comes first, both sessions are taken and the state changes twice. When
        // it comes last it is dropped, and only Bea's change is counted.
        Assert.Equal(earlierAnswersLast ? 1 : 2, changes);
        // The one remembered for the next run is the newest too.
        Assert.Equal("bea@cosy.example", new BackEndAuth().CurrentUser!.Email);
    }

    /// <summary>A session's lifetime is the service's word: one past any date, or gone already, still signs in whole.</summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(-5)]
    public void A_session_whose_lifetime_is_out_of_range_signs_in_and_is_remembered(long expiresIn)
    {
        File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"), """{"ServerURL": "http://127.0.0.1:9"}""");
        // Adding long.MaxValue to a date as it stands would overflow, and -5 puts the expiry in
        // the past. Neither may make the sign-in fail.
        WebRequests.UseHandler(new Answers(HttpStatusCode.OK, Session("ana@cosy.example", expiresIn)));
        var auth = new BackEndAuth();

        var signIn = auth.SignInWithEmailAndPasswordAsync("ana@cosy.example", "hazelnut7");
        game.StepUntil(() => signIn.IsCompleted);

        Assert.True(signIn.IsCompletedSuccessfully, signIn.Exception?.GetBaseException().Message);
        Assert.Equal("ana@cosy.example", new BackEndAuth().CurrentUser?.Email);
    }

    /// <summary>
    /// The unheard sign-out must go out either in the same run, once the retry falls due, or in a
    /// later run that finds it on disk.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sign_out_while_the_services_are_down_ends_the_token_once_they_are_back(bool inALaterRun)
    {
        File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"), """{"ServerURL": "http://127.0.0.1:9"}""");
        var service = new ComingAndGoing();
        WebRequests.UseHandler(service);
        var auth = new BackEndAuth();
        var signIn = auth.SignInWithEmailAndPasswordAsync("ana@cosy.example", "hazelnut7");
        game.StepUntil(() => signIn.IsCompleted);

        service.Down = true;
        auth.SignOut();
        // The first attempt has to fail before the service comes back. If Down were cleared
        // earlier, that attempt could succeed and no retry would be tested.
        game.StepUntil(() => service.Tried > 0);
        // Gone here at once, and kept only as the sign-in was, for its owner alone.
        Assert.Null(auth.CurrentUser);
        Assert.Null(new BackEndAuth().CurrentUser);
        var kept = Path.Combine(game.DataFolder, SecretFile.FolderName, UnheardSignOuts.FileName);
        Assert.Contains("refresh-ana", File.ReadAllText(kept));
        // GetUnixFileMode is not supported on Windows. Elsewhere the mode must be exactly read and
        // write for the owner, with no bit for group or others.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(kept));

        service.Down = false;
        if (inALaterRun)
        {
            game.Restart();
            // The handler is installed before the new BackEndAuth is built, so that the pending
            // sign-out meets it. The clock is not advanced in this branch.
            WebRequests.UseHandler(service);
            _ = new BackEndAuth();
        }
        else
            game.Clock.Advance(UnheardSignOuts.FirstRetry);
        // The service notes the token before its reply gets back to the game, so the token alone
        // does not prove the entry was cleared. The file's disappearance is awaited as well.
        game.StepUntil(() => service.SignedOut.Contains("refresh-ana") && !File.Exists(kept));
        Assert.Equal(0, UnheardSignOuts.Current.Count);
        // The refresh token must not leak into the log, even from the failed attempt.
        Assert.DoesNotContain(game.Logged, entry => entry.ToString().Contains("refresh-ana"));
    }

    /// <summary>The sign-in service, which signs Ana in and takes sign-outs, unless it is down.</summary>
    private sealed class ComingAndGoing : HttpMessageHandler
    {
        /// <summary>
        /// Set by the test while a request may read it on another thread, hence volatile.
        /// </summary>
        public volatile bool Down;
        private int tried;

        public int Tried => Volatile.Read(ref tried);

        public ConcurrentBag<string> SignedOut { get; } = [];

        /// <summary>
        /// Down affects sign-outs alone. A request to any other path is answered with Ana's
        /// session, whatever it asked.
        /// </summary>
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancel
        )
        {
            var body = await request.Content!.ReadAsStringAsync(cancel);
            if (request.RequestUri!.AbsolutePath.EndsWith(Routes.AuthEndpoints.SignOut, StringComparison.Ordinal))
            {
                // Counted before the refusal, so that the test can see an attempt that failed.
                Interlocked.Increment(ref tried);
                if (Down)
                    throw new HttpRequestException("Connection refused");
                SignedOut.Add(JsonDocument.Parse(body).RootElement.GetProperty("refreshToken").GetString()!);
                return new HttpResponseMessage(HttpStatusCode.NoContent);
            }
            return new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = new StringContent(Session("ana@cosy.example")),
            };
        }
    }

    /// <summary>The sign-in service, holding each reply until the test lets it go.</summary>
    private sealed class HeldSignIns : HttpMessageHandler
    {
        /// <summary>
        /// Keyed by the part of the email before the @. Two sign-ins with the same name would share
        /// a key, and the earlier would never be answered. Requests and the test reach it from
        /// different threads, so it is also the lock.
        /// </summary>
        private readonly Dictionary<string, TaskCompletionSource> held = [];

        /// <summary>
        /// Counts the requests that have arrived. Answered ones are not removed, so it does not
        /// fall.
        /// </summary>
        public int Waiting
        {
            get
            {
                lock (held)
                    return held.Count;
            }
        }

        /// <summary>
        /// Each name can be answered once: SetResult throws on a second call.
        /// </summary>
        public void Answer(string name)
        {
            lock (held)
                held[name].SetResult();
        }

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancel
        )
        {
            var email = JsonDocument
                .Parse(await request.Content!.ReadAsStringAsync(cancel))
                .RootElement.GetProperty("email")
                .GetString()!;
            var name = email.Split('@')[0];
            // Without this option SetResult could run the rest of SendAsync inside Answer, while
            // the lock is still held.
            var reply = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // Registered before the wait begins, so Waiting counts a request as soon as it can be
            // answered. The wait itself stays outside the lock, or Answer could not get in.
            lock (held)
                held[name] = reply;
            await reply.Task;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(Session(email)) };
        }
    }

    /// <summary>The sign-in service's session for the account of that address, whose name is the address's first part.</summary>
    private static string Session(string email, long expiresIn = 3600)
    {
        var name = email.Split('@')[0];
        return JsonSerializer.Serialize(
            new
            {
                user = new
                {
                    uid = "uid-" + name,
                    displayName = name,
                    email,
                    isAnonymous = false,
                    providers = Array.Empty<object>(),
                },
                refreshToken = "refresh-" + name,
                idToken = "id-" + name,
                expiresIn,
            }
        );
    }

    /// <summary>
    /// The last two rows hold a good address with something around it, a space or a display name.
    /// The whole text has to be the address.
    /// </summary>
    [Theory]
    [InlineData("ana@cosy.example", true)]
    [InlineData("", false)]
    [InlineData("ana@", false)]
    [InlineData(" ana@cosy.example", false)]
    [InlineData("Ana <ana@cosy.example>", false)]
    public void Only_a_bare_address_is_an_email(string text, bool valid) =>
        Assert.Equal(valid, CloudUtils.IsValidEmail(text));

    [Fact]
    public void Nonces_draw_from_the_alphabet_and_hash_to_hex()
    {
        var nonce = CloudUtils.GenerateRandomString(32);

        Assert.Equal(32, nonce.Length);
        // The text is random, so the length and the characters are checked instead of a fixed
        // value.
        Assert.All(nonce, c => Assert.Contains(c, "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._"));
        // The message is compared whole. An ArgumentException given a parameter name would add it
        // to the message and fail here.
        Assert.Equal(
            "Expected nonce to have positive length",
            Assert.Throws<ArgumentException>(() => CloudUtils.GenerateRandomString(0)).Message
        );
        Assert.Equal(
            "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            CloudUtils.GenerateSHA256NonceFromRawNonce("abc")
        );
    }

    /// <summary>
    /// The rows with two bad fields fix the order: a blank email is reported before a blank
    /// password. Blanks count as empty, and the one-letter password of the last row passes, so no
    /// minimum length is applied here.
    /// </summary>
    [Theory]
    [InlineData(null, "", "x", "on_create_account_mail_empty")]
    [InlineData(null, "   ", "", "on_create_account_mail_empty")]
    [InlineData("  ", "ana@cosy.example", "x", "on_create_account_empty_name")]
    [InlineData("Ana", "ana.cosy.example", "x", "on_create_account_invalid_mail")]
    [InlineData("Ana", "ana@cosy.example", "  ", "on_create_account_empty_pass")]
    [InlineData("Ana", "ana@cosy.example", "a", null)]
    public void The_first_failing_field_decides(string? name, string email, string password, string? problem) =>
        Assert.Equal(problem, SignInFields.FirstProblem(name, email, password));
}
