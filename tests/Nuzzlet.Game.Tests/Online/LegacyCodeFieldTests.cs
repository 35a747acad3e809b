/*
 * Checks how QuorNetInputField turns the answers announced through NetState into the text of its
 * input field, and what QuorNetActions needs before it sends a code. The tests of the field call
 * NetState directly, so they need no server. The last test puts a Recorder behind the web requests
 * and steps the game to see what goes out.
 */
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.CrossPromo;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Tests.Online;

public sealed class LegacyCodeFieldTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly QuorNetInputField field;

    public LegacyCodeFieldTests()
    {
        // The settings are written before any component is added, so the address is there when it
        // is first read. With two dollar signs the single outer braces are plain JSON.
        File.WriteAllText(
            Path.Combine(game.DataFolder, "settings.json"),
            $$"""{"{{ServiceAddress.LegacyRewards.Setting}}":"http://127.0.0.1:9"}"""
        );
        // The label hangs on a child of the object that carries both the InputField and the
        // QuorNetInputField, and the whole is joined up before it enters the game.
        var label = new Label().OnObject("Text");
        var input = new InputField { Label = label };
        input.OnObject("LegacyCode").Object.AddChild(label.Object);
        field = input.Object.Add(new QuorNetInputField());
        game.Add(input);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The second row carries a reply text that must not be shown, since its game is another one;
    /// the third names no game and is treated alike.
    /// </summary>
    [Theory]
    [InlineData(
        """{"game":"Scamperlot","reply":"Acorns!","bundles":[{"reward_type":"COINS","quantity":5}]}""",
        "Acorns!"
    )]
    [InlineData("""{"game":"Cozywick","reply":"Wax"}""", QuorNetInputField.WrongGameText)]
    [InlineData("""{"status":"unknown"}""", QuorNetInputField.WrongGameText)]
    public void A_reply_shows_only_when_it_is_of_the_accepted_game(string reply, string shown)
    {
        NetState.SuccesfullCall(reply);
        Assert.Equal(shown, field.Field!.Text);
    }

    /// <summary>A key typed after an answer starts a new code, and rubbing the answer out empties the field.</summary>
    [Theory]
    [InlineData(QuorNetInputField.WrongGameText + "a", "a")]
    [InlineData("Wrong game", "")]
    public void Typing_after_an_answer_replaces_it(string typed, string holds)
    {
        // The field has to show an answer first, since typing is treated differently only then.
        NetState.SuccesfullCall("""{"game":"Cozywick","reply":"Wax"}""");
        field.Field!.Text = typed;
        Assert.Equal(holds, field.Field.Text);

        // The answer is gone by now, so the next key is simply added: "a" becomes "ab", and the
        // emptied field holds "b".
        field.Field.Text += "b";
        Assert.Equal(holds + "b", field.Field.Text);
    }

    [Fact]
    public void A_failure_shows_its_face_and_a_reply_that_is_not_a_reward_changes_nothing()
    {
        NetState.FailedCall("down");
        Assert.Equal(QuorNetInputField.FailedText, field.Field!.Text);

        // The page is not JSON, so the text of the earlier failure has to stay.
        NetState.SuccesfullCall("<html>502</html>");
        Assert.Equal(QuorNetInputField.FailedText, field.Field!.Text);
    }

    [Fact]
    public void Nothing_is_sent_without_the_promotions_game_name_or_a_request_component()
    {
        var server = new Recorder();
        WebRequests.UseHandler(server);
        var actions = game.Add(new QuorNetActions());
        game.Add(new HttpRequestCore());

        // The request component is present here and the promotions are not, so the game name is
        // what is missing.
        actions.CallPromoCode("acornsforall");
        game.Step(3);
        Assert.Empty(server.Requests);

        var screen = new SceneObject("Screen") { Active = false };
        var interstitial = new QuorCrossInterstatial
        {
            UiGO = () => screen,
            GameName = "Nuzzlet",
            TutorialFinishedPreferenceKey = "Finished",
        };
        // The download is turned off so that the one request waited for below is that of the code.
        game.Add(new QuorCrossActions { HInsertitial = interstitial, DownloadOnEnable = false });
        // The empty code is dropped: the single request recorded carries the code sent after it.
        actions.CallPromoCode("");
        actions.CallPromoCode("acornsforall");
        game.StepUntil(() => server.Requests.Count == 1);

        Assert.Matches(
            @"^uuid=\d{4}-\d{4}-\d{12}-\d{8}&reward=acornsforall&gameName=Nuzzlet$",
            server.Requests.Single().Body
        );
    }
}
