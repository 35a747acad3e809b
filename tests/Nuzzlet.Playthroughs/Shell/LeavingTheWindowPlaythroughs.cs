using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Playthroughs.Online;
using Nuzzlet.Playthroughs.QA;

namespace Nuzzlet.Playthroughs.Shell;

/// <summary>
/// A tester or player called away in the middle of typing, to another window and then with this one minimised for
/// more than a day, comes back to every field as it was left: its text, the caret, the selection, the typing going on
/// into it, and the message that it was answered with.
/// </summary>
public sealed class LeavingTheWindowPlaythroughs : IDisposable
{
    private static readonly TimeSpan Away = TimeSpan.FromHours(26);

    private readonly MakersServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void The_tools_fields_hold_their_typing_caret_and_selection_while_the_window_is_left()
    {
        using var player = CheatSectionsPlaythroughs.OpenPopup();
        HoldsThroughLeaving(player, player.Find<GodModeMethodsCheatsUISection>().filterText, "pointers");
        CheatSectionsPlaythroughs.Pick(player, "Variables");
        HoldsThroughLeaving(player, player.Find<GodModeVarsCheatsUISection>().filterText, "DressUpNewItems");

        CheatSectionsPlaythroughs.Pick(player, "Snapshots");
        var section = player.Find<SnapshotCheatsUISection>();
        player.Tap(section.snapshotNow).Wait(0.2f);
        var row = player.App.Scenes.FindComponents<SnapshotUIElement>().Single(row => row.Object.IsAlive());
        player.TapIn(row.Header).Wait(0.2f).TapIn(row.Edit).Wait(0.2f);
        CheatSectionsPlaythroughs.InSightToSave(row);
        HoldsThroughLeaving(player, row.titleEditor, "Before the shop");

        player.Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros");
        player.Wait(0.3f).Tap("ShowMacros").WaitFor("RecordView");
        HoldsThroughLeaving(player, Sight.Named("MacroId").Single().Require<InputField>(), "1925");
    }

    /// <summary>The fields a player meets: the naming, a gift code, "More games"' code and a test scene's.</summary>
    [Theory]
    [InlineData("NameField", "Pip Squeak")]
    [InlineData("CodeField", "SPRING")]
    [InlineData("LegacyCode", "Acorns")]
    [InlineData("Code", "cosywelcome")]
    public void A_field_half_typed_is_held_while_the_window_is_left(string field, string text)
    {
        using var player = field switch
        {
            "NameField" => Player.NewGame().Hatch(),
            "CodeField" => Player.InRoom().OpenCodes(),
            "LegacyCode" => Player.InRoom().Tap("Settings").Tap("SettingsPopup/MoreGames").WaitFor(field).Wait(0.5f),
            _ => TestScene(Player.Launch(prepare: server.Serve).WaitForRoom()),
        };
        player.WaitUntil(() => Sight.Named(field).Any(), $"{field} in sight");
        HoldsThroughLeaving(player, Field(field), text);

        static Player TestScene(Player player)
        {
            TestScenePlaythroughs.Open(player);
            return TestScenePlaythroughs.Reach(TestScenePlaythroughs.Pick(player, "Managers"), "Code");
        }
    }

    [Fact]
    public void The_sign_in_screens_keep_a_refusal_and_what_was_typed_while_the_window_is_left()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenAccount().WaitFor("RegisterView");
        HoldsThroughLeaving(player, Field("RegisterView/NameField"), "Ana Tester");

        player.Tap("RegisterView/OtherWays").WaitFor("SignInView");
        const string Refusal = "The address or the password is wrong.";
        Replace(player, "SignInView/EmailField", "nobody@cosy.example");
        Replace(player, "SignInView/PasswordField", "wrong-one").Tap("SignInView/LogIn");
        player.Online(() => player.CanRead(Refusal), "the wrong password's refusal");
        HoldsThroughLeaving(player, Field("SignInView/PasswordField"), "hazelnut7");
        Assert.True(player.CanRead(Refusal), "The refusal went when the window was left and come back to.");
        HoldsThroughLeaving(player, Field("SignInView/EmailField"), "ana@cosy.example");
        Assert.True(player.CanRead(Refusal), "The refusal went when the window was left and come back to.");
        player.Snapshot("sign-in-refusal-after-leaving");

        // The games-service sheet: both fields are held while the window is left, but only the name when the sheet
        // closes, as a player's key lets anyone in as that player.
        player.Tap("SignInView/GamesService").WaitFor("GamesServiceSheet").Wait(0.5f);
        HoldsThroughLeaving(player, Field("NewPlayerName"), "Ana Tester");
        HoldsThroughLeaving(player, Field("PlayerKey"), "ABCD-EFGH");
        player.Tap("GamesServiceSheet/Close").WaitUntilGone("GamesServiceSheet");
        player.Tap("SignInView/GamesService").WaitFor("GamesServiceSheet").Wait(0.5f);
        Assert.Equal(("Ana Test9", ""), (Field("NewPlayerName").Text, Field("PlayerKey").Text));
        player.Snapshot("games-sheet-name-kept");
    }

    /// <summary>
    /// A reward popup that opens unasked over a field being typed into, in the tools or in the codes popup, hands the
    /// typing back when the taps that turned its cards close it: the next letters go on where the caret stood.
    /// </summary>
    [Theory]
    [InlineData("Filter")]
    [InlineData("CodeField")]
    public void A_popup_that_opens_over_the_typing_hands_it_back_as_it_closes(string name)
    {
        using var player = name == "CodeField" ? Player.InRoom().OpenCodes() : CheatSectionsPlaythroughs.OpenPopup();
        var field = Field(name);
        player.Tap(field).WaitUntil(() => field.HasFocus, $"{name} to take the typing");
        player.Type("spring").PressKey(Key.Left);
        var rewards = GlobalGameStateManager.References.Rewards;
        rewards.StartTransaction();
        rewards.AddCurrencyReward(10, doubleAvailable: false, showBox: true);
        rewards.Commit();
        player.WaitFor("RewardsPopup").CollectRewards().WaitUntilGone("RewardsPopup");
        Assert.True(field.HasFocus, $"{name} no longer takes the typing.");
        player.Type("i");
        Assert.Equal("sprinig", field.Text);
    }

    /// <summary>
    /// Types the text into the field, selects its last two letters, leaves the window and comes back, and checks that
    /// the field still has the typing, the text, the caret and the selection, and that what is typed next replaces the
    /// selection.
    /// </summary>
    private static void HoldsThroughLeaving(Player player, InputField field, string text)
    {
        player.Tap(field).WaitUntil(() => field.HasFocus, $"{field.Object.Name} to take the typing");
        player.PressKey(Key.SelectAll).Type(text).PressKey(Key.Left, shift: true).PressKey(Key.Left, shift: true);
        var before = (field.Text, field.CaretIndex, field.Selection);
        Assert.Equal((text, text.Length - 2), (before.Text, before.CaretIndex));

        player.LeaveWindow(Away).Wait(0.2f);

        var name = field.Object.Name;
        Assert.True(field.HasFocus, $"{name} no longer takes the typing.");
        Assert.Equal(before, (field.Text, field.CaretIndex, field.Selection));
        player.Type("9");
        Assert.Equal(text[..^2] + "9", field.Text);
    }

    private static InputField Field(string name) => Sight.Named(name).First().Require<InputField>();

    private static Player Replace(Player player, string name, string text)
    {
        var field = Field(name);
        player.Tap(name).WaitUntil(() => field.HasFocus, $"{name} to take the typing");
        player.PressKey(Key.SelectAll).Type(text);
        return player.WaitUntil(() => field.Text == text, $"{name} to hold what was typed");
    }
}
