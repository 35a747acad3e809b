/*
 * Runs the code popup from the typed text to its effects, with one nested handler playing both the
 * reward service and the QA server. A code is claimed at the reward service first, and one unknown
 * there goes on to the QA server as a cheat, so the tests look at Claims and Redeems to see how
 * far it came. The switches on the handler have to be set before the press they are meant for.
 * Answers arrive while the game is stepped, and are read from the field, the preferences, the
 * toasts and the cheat counts.
 */
using System.Net;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Messages;
using Nuzzlet.Services.Ads;
using Nuzzlet.Services.BackEnd;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Dialogs;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Tests.Online;

public sealed class PromotionCodeTests : IDisposable
{
    /// <summary>
    /// The handler installed in the constructor answers in place of this address, so nothing has to
    /// listen there.
    /// </summary>
    private const string Server = "http://127.0.0.1:9";

    private readonly TestApp game = new();
    private readonly Services services = new();
    private readonly QA.Toasts toasts = new();
    private readonly NuzzletPasswordController codes;
    private readonly InputField field;

    public PromotionCodeTests()
    {
        // Settings, services and the handler come before the components, which may look them up as
        // soon as they are added.
        File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"), $$"""{"ServerURL": "{{Server}}"}""");
        game.App.Provide<IDevice>(new LocalDevice());
        game.App.Provide<IAnalytics>(new LocalAnalytics());
        game.App.Provide<IOfferwall>(new LocalOfferwall(null!));
        game.App.Provide<INativeDialogs>(toasts);
        WebRequests.UseHandler(services);
        CheatsManager.HookInto(RemoteCheats.Hooks);
        game.Add(new HttpRequestCore());
        field = new InputField { Label = new Label().OnRect() }.OnRect("Field");
        var accept = new Button().OnRect("Accept");
        codes = game.Add(new NuzzletPasswordController { AcceptButton = accept, InputField = field });
        game.Spawn(field.Rect);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each row holds characters that could end a path segment, start a query or a fragment, or be
    /// changed by careless escaping.
    /// </summary>
    [Theory]
    [InlineData("a/b")]
    [InlineData("a?admin=1&x=2")]
    [InlineData("a#b")]
    [InlineData("100%25")]
    [InlineData("x/../../admin")]
    [InlineData("😀🐣")]
    [InlineData("tab\u0001bell\u0007")]
    public void A_code_the_services_do_not_hold_stays_one_path_segment_and_adds_no_field(string code)
    {
        HttpPasswordRequest.RedeemCheat(code);
        game.StepUntil(() => services.Redeems.Count == 1);

        var (path, query) = services.Redeems.Single();
        // The code is put in lower case and then escaped exactly once: "a/b" arrives as a%2Fb, and
        // "100%25" as 100%2525.
        Assert.Equal(Routes.RedeemCheat + Uri.EscapeDataString(code.ToLowerInvariant()), path);
        // The exact list of keys shows that "a?admin=1&x=2" did not bring in fields of its own.
        Assert.Equal(["bundleName", "version", "lrc"], query.AllKeys.Select(key => key!));
        // The form value is still escaped after the form itself was decoded, because the code is
        // escaped before it becomes a field.
        Assert.Equal(Uri.EscapeDataString(code.ToLowerInvariant()), services.Claims.Single()["reward"]);
    }

    [Fact]
    public void A_code_of_ten_thousand_letters_is_asked_about_whole_and_answered_as_wrong()
    {
        // The letter k needs no escaping, so the length claimed can be compared with the length
        // typed.
        Type(new string('k', 10_000));
        codes.SendReward();
        game.StepUntil(() => codes.inputText == PasswordController.WrongCode);

        Assert.Equal(10_000, services.Claims.Single()["reward"]!.Length);
    }

    /// <summary>
    /// A segment of one or two dots would be folded away when the address is built, and a leading
    /// blank leaves no name in front of the parameters.
    /// </summary>
    [Theory]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData(" leading blank")]
    public void A_code_that_names_no_cheat_is_wrong_without_asking_the_QA_server(string text)
    {
        Type(text);
        codes.SendReward();
        game.StepUntil(() => codes.inputText == PasswordController.WrongCode);

        Assert.Empty(services.Redeems);
    }

    [Fact]
    public void A_code_and_its_parameters_go_to_the_QA_server_apart()
    {
        // The first blank parts the name from the parameters. The name goes out as "abc", and "1,
        // 2" loses its inner blank to become "1,2".
        HttpPasswordRequest.RedeemCheat("ABC 1, 2");
        game.StepUntil(() => services.Redeems.Count == 1);

        Assert.Equal("abc", services.Claims.Single()["reward"]);
        Assert.Equal(Routes.RedeemCheat + "abc", services.Redeems[0].Path);
        Assert.Equal("1,2", services.Redeems[0].Query["params"]);
        Assert.Null(services.Redeems[0].Query["dui"]);
    }

    [Fact]
    public void A_paid_code_pays_once_whatever_is_typed_meanwhile_and_a_code_ending_a_used_one_still_pays()
    {
        // The second code is the tail of the first: a plain text search for "bcd," in the used
        // list "abcd," would find it and wrongly refuse to pay.
        services.Paid["abcd"] = "Hello!";
        services.Paid["bcd"] = "Again!";

        // Holding the answer back leaves time to change the field while the code is on its way.
        services.Held = new();
        Type("ABCD");
        codes.SendReward();
        Type("typing on");
        services.Held.SetResult();
        // The answer replaces what was typed meanwhile, and the code noted as used is the one that
        // was sent, not the text in the field.
        game.StepUntil(() => codes.inputText == "Hello!");
        services.Held = null;
        Assert.Equal("abcd,", Preferences.GetString(PasswordController.CodesUsedKey));

        // Presses that follow too closely are ignored, so game time has to pass before the next
        // one.
        game.Run(0.6f);
        Press("bcd");
        game.StepUntil(() => codes.inputText == "Again!");

        game.Run(0.6f);
        // The trailing blank does not make it a new code, and the list of used codes stays as it
        // was.
        Press("abcd ");
        game.StepUntil(() => codes.inputText == PasswordController.AlreadyUsed);
        Assert.Equal("abcd,bcd,", Preferences.GetString(PasswordController.CodesUsedKey));
    }

    [Fact]
    public void Presses_close_together_or_while_a_code_is_handled_send_one_request()
    {
        // The first code stays in hand until the hold is released, so the presses after 0.3 and
        // 0.6 seconds both fall while it is handled.
        services.Held = new();
        Type("nosuch");
        codes.SendReward();
        game.Run(0.3f);
        codes.SendReward();
        game.Run(0.3f);
        codes.SendReward();
        services.Held.SetResult();
        game.StepUntil(() => codes.inputText == PasswordController.WrongCode);

        Assert.Single(services.Claims);
    }

    [Fact]
    public void A_press_after_the_scene_was_loaded_again_is_taken_at_once()
    {
        // The field is static and outlives a scene, while the time since loading starts again, so
        // a value from before can lie far ahead. If the 1000 seconds were waited out, the press
        // would be ignored.
        PasswordController.waitToClick = Time.SinceLoad + 1000;
        Type("nosuch");
        codes.SendReward();
        game.StepUntil(() => codes.inputText == PasswordController.WrongCode);
    }

    /// <summary>
    /// The rows cover both bounds, with 0 raised to 1 and 200 lowered to 65, and both sides of the
    /// step from 15 to 16 where the tag changes.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Minor")]
    [InlineData(15, 15, "Minor")]
    [InlineData(16, 16, "Adult")]
    [InlineData(200, 65, "Adult")]
    public void An_age_code_sets_the_age_within_bounds_and_tells_the_offers(int quantity, int age, string tag)
    {
        services.Paid["grownup"] = "Age updated";
        // With this reward type the quantity of the bundle is taken as the age.
        services.Type = "agegate";
        services.Quantity = quantity;

        Press("grownup");
        game.StepUntil(() => codes.inputText == "Age updated");

        Assert.Equal(age, CCPA.PlayerAge);
        Assert.Equal([tag], IOfferwall.Current.UserTags);
        // Analytics collection follows the same step: on for Adult, off for Minor.
        Assert.Equal(tag == "Adult", IAnalytics.Current.CollectionEnabled);
    }

    [Theory]
    [InlineData("<html><body>Bad gateway</body></html>")]
    [InlineData("")]
    [InlineData("{\"success\":")]
    public void A_reply_that_is_not_JSON_leaves_the_typed_code_and_the_next_press_works(string reply)
    {
        // The broken text comes with status 200, so the request itself succeeds and the trouble
        // starts only when the body is read.
        services.Garbage = reply;
        Press("whatever");
        // The text is expected not to change, so there is nothing to wait for but a fixed time.
        game.Run(0.5f);
        Assert.Equal("whatever", codes.inputText);

        services.Garbage = null;
        game.Run(2);
        Press("nosuch");
        game.StepUntil(() => codes.inputText == PasswordController.WrongCode);
    }

    [Fact]
    public void An_answer_that_comes_after_the_popup_has_gone_changes_nothing()
    {
        // The code is a paying one, so an answer that was still handled would show in the list of
        // used codes.
        services.Paid["late"] = "Too late";
        services.Held = new();
        Press("late");
        codes.Object.Destroy();
        game.Step();

        services.Held.SetResult();
        // The handler notes a claim only after the hold is over, so this shows that the request
        // did run to its end after the popup was destroyed.
        game.StepUntil(() => services.Claims.Count == 1);
        game.Run(0.5f);
        Assert.Equal("", Preferences.GetString(PasswordController.CodesUsedKey));
    }

    /// <param name="status">The server's refusal, or none for a server that is down.</param>
    [Theory]
    [InlineData(null, CodeTrouble.Unreachable)]
    [InlineData(HttpStatusCode.TooManyRequests, CodeTrouble.Busy)]
    [InlineData(HttpStatusCode.ServiceUnavailable, CodeTrouble.Busy)]
    public void A_server_that_is_down_or_busy_keeps_the_code_and_says_which(HttpStatusCode? status, CodeTrouble trouble)
    {
        var told = new List<CodeTrouble>();
        codes.Troubled += told.Add;
        // The null row makes the handler throw as a failed connection does; the others make it
        // answer with their status.
        services.Down = status is null;
        services.Refusing = status;
        Press("cosywelcome");
        game.StepUntil(() => told.Count == 1);

        Assert.Equal([trouble], told);
        Assert.Equal("cosywelcome", codes.inputText);
        // The flag has to be released after a failure, or later presses would be ignored.
        Assert.False(codes.isCheatBeingProcessed);
        // A refused claim is not taken for an unknown code that the QA server might run as a cheat.
        Assert.Empty(services.Redeems);
    }

    [Fact]
    public void A_cheat_from_the_QA_server_runs_counts_under_its_name_and_says_so_while_the_field_keeps_the_code()
    {
        // The key is in lower case because the code is lowered before it is asked for, though the
        // field goes on showing "Sunny". The cheat has no variables or methods, so it needs no
        // parameters.
        services.Cheats["sunny"] = """{"Variables":[],"Methods":[]}""";
        Press("Sunny");
        game.StepUntil(() => CheatsManager.GetCheatUses("sunny") == 1);
        Assert.Equal("Sunny", codes.inputText);
        Assert.Equal(["[Codes_CheatRan]"], toasts.Said);
    }

    [Fact]
    public void A_cheat_that_the_server_left_unfilled_says_what_is_missing_and_not_that_it_ran()
    {
        // The placeholder is still in the cheat because no parameter was typed to fill it.
        services.Cheats["cloudy"] = """{"Variables":[{"idVariable":"%%0%%","value":"1","operation":0}],"Methods":[]}""";
        Press("cloudy");
        game.StepUntil(() => toasts.Said.Count > 0);
        // The extra half second would let a second message or a late count show up.
        game.Run(0.5f);
        Assert.Equal(["Missing parameters: %%0%% in the cheat cloudy"], toasts.Said);
        Assert.Equal(0, CheatsManager.GetCheatUses("cloudy"));
    }

    [Fact]
    public void Typing_over_an_answer_replaces_it_and_a_backspace_clears_it()
    {
        Press("nosuch");
        game.StepUntil(() => codes.inputText == PasswordController.WrongCode);

        // The field now holds the answer with "a" behind it, of which just the new letter is kept;
        // the "b" after it is ordinary typing.
        field.Text += "a";
        Assert.Equal("a", codes.inputText);
        field.Text += "b";
        Assert.Equal("ab", codes.inputText);

        game.Run(2.1f);
        Press("nosuch");
        game.StepUntil(() => codes.inputText == PasswordController.WrongCode);
        // The answer without its last character is what a backspace leaves behind.
        field.Text = PasswordController.WrongCode[..^1];
        Assert.Equal("", codes.inputText);
    }

    /// <summary>
    /// The domain needs a dot, and the part before the at sign may neither start with a dot nor
    /// hold two in a row, while a quoted name with a blank is accepted.
    /// </summary>
    [Theory]
    [InlineData("someone@nuzzlet.example", true)]
    [InlineData("first.last+qa@mail.example.org", true)]
    [InlineData("\"odd name\"@nuzzlet.example", true)]
    [InlineData("someone@nuzzlet", false)]
    [InlineData(".dot@nuzzlet.example", false)]
    [InlineData("two..dots@nuzzlet.example", false)]
    [InlineData("no-at-sign", false)]
    public void An_address_is_told_from_other_text(string text, bool valid) =>
        Assert.Equal(valid, PasswordController.IsValidEmail(text));

    /// <summary>
    /// No frame is stepped here, so the caller has to run the game before it can see an answer.
    /// </summary>
    private void Press(string text)
    {
        Type(text);
        codes.SendReward();
    }

    private void Type(string text) => field.Text = text;

    /// <summary>The reward service and the QA server, as far as codes go.</summary>
    private sealed class Services : HttpMessageHandler
    {
        /// <summary>
        /// A claim is added after the down, held and refusing checks, so a request stopped there
        /// leaves no entry. The fields have been decoded once, as a form.
        /// </summary>
        public List<System.Collections.Specialized.NameValueCollection> Claims { get; } = [];
        /// <summary>
        /// The path is kept escaped, so a test can tell %2F from a real slash.
        /// </summary>
        public List<(string Path, System.Collections.Specialized.NameValueCollection Query)> Redeems { get; } = [];
        /// <summary>
        /// Maps a code, unescaped and in lower case, to the text of its reply; a code not listed is
        /// answered as unknown.
        /// </summary>
        public Dictionary<string, string> Paid { get; } = [];
        public Dictionary<string, string> Cheats { get; } = [];
        public string Type { get; set; } = "COINS";
        public int Quantity { get; set; } = 5;
        /// <summary>
        /// Replaces the body for both services, while the request is still recorded.
        /// </summary>
        public string? Garbage { get; set; }
        public bool Down { get; set; }

        /// <summary>While set, every request is refused with this status, as a busy server refuses it.</summary>
        public HttpStatusCode? Refusing { get; set; }

        /// <summary>While set, the service answers only once it is finished: a slow server.</summary>
        public TaskCompletionSource? Held { get; set; }

        /// <summary>
        /// The switches are tried in a fixed order, down, held, refusing, and after them the path
        /// picks the service. The lists are locked because requests may be handled at the same
        /// time.
        /// </summary>
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancel
        )
        {
            if (Down)
                throw new HttpRequestException("Connection refused");
            // The source is taken into a local once, so a test may clear the property while a
            // request waits on it. A cancelled request stops waiting.
            if (Held is { } held)
                await held.Task.WaitAsync(cancel);
            if (Refusing is { } status)
                return new HttpResponseMessage(status)
                {
                    Content = new StringContent("""{"error":"Too many new devices from here: wait a minute."}"""),
                };
            var path = request.RequestUri!.AbsolutePath;
            string reply;
            if (path == Routes.Rewards)
            {
                var form = System.Web.HttpUtility.ParseQueryString(await request.Content!.ReadAsStringAsync(cancel));
                lock (Claims)
                    Claims.Add(form);
                // The form decoding took off one layer of escaping and this takes off the code's
                // own, so a%2Fb is looked up as a/b.
                var code = Uri.UnescapeDataString(form["reward"]!);
                reply = Paid.TryGetValue(code, out var said)
                    ? $$"""{"success":1,"reply":"{{said}}","game":"Nuzzlet","bundles":[{"reply":"","quantity":{{Quantity}},"reward_type":"{{Type}}","reward_name":""}]}"""
                    : """{"success":0,"reply":"","game":""}""";
            }
            else
            {
                var query = System.Web.HttpUtility.ParseQueryString(request.RequestUri.Query);
                // The path component comes without its leading slash, which is put back so that it
                // can be compared with the routes.
                lock (Redeems)
                    Redeems.Add(
                        (
                            request.RequestUri.GetComponents(UriComponents.Path, UriFormat.UriEscaped).Insert(0, "/"),
                            query
                        )
                    );
                var name = Uri.UnescapeDataString(path[Routes.RedeemCheat.Length..]);
                // The cheat travels as a string inside the bundle, so its JSON is escaped within
                // the outer JSON.
                reply = Cheats.TryGetValue(name, out var json)
                    ? System.Text.Json.JsonSerializer.Serialize(new { success = 1, bundle = new { json } })
                    : """{"success":0,"message":"Unknown cheat"}""";
            }
            // An empty string is not null, so it does go out as an empty body.
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(Garbage ?? reply) };
        }
    }
}
