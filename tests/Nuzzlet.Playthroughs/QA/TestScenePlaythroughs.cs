/*
 * Drives the QA test scenes popup as a tester would, by taps and typing, and checks what each
 * scene shows, logs and stores. Each test starts its own player and calls Open, which goes through
 * the cheats popup to the test scenes; only then can Pick choose a scene from the dropdown and
 * Reach scroll to a control in it. Results are read from the scene's own text, from the test log
 * through LoggedAt and Says, and from Preferences. The cheats popup stays open beneath, so a test
 * that closes the scenes reopens them with its OpenTestScenes button.
 */
using Nuzzlet.Game.Partner.Tests;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Pointers;
using Nuzzlet.Game.QA.Tests;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Playthroughs.Online;
using Nuzzlet.Playthroughs.Robustness;

namespace Nuzzlet.Playthroughs.QA;

public sealed class TestScenePlaythroughs : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a server.
    /// Only the tests that pass server.Serve to their player use it. Their player is disposed at
    /// the end of the method, before Dispose stops the server.
    /// </summary>
    private readonly MakersServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_tester_runs_every_test_scene_from_the_cheats_popup_by_taps()
    {
        // These errors are provoked on purpose by the taps below: “AAA” and “BBB” by the cheats,
        // and the last two match what the Time scene answers to “-” and “99999999999”.
        using var player = Player
            .Launch(prepare: server.Serve)
            .WaitForRoom()
            .ExpectsError("AAA")
            .ExpectsError("BBB")
            .ExpectsError("\"methods\"")
            .ExpectsError("fade")
            .ExpectsError("audio changing")
            .ExpectsError("is not a whole number")
            .ExpectsError("is too large");
        Open(player);
        player.Snapshot("test-scenes");
        player.Tap("CheatB").Wait(0.1f);
        Says(player, "BBB");
        player.Tap("CheatWithParameters").Tap("RunCheat").Wait(0.1f);
        // This message is compared whole, so both parameters and their wording count, while the
        // next check looks for a fragment and leaves the rest of its line open.
        Assert.Contains(player.Test.Logged, line => line.Message == "AAA with parameters int: 7, string: seven");
        Assert.Contains(player.Test.Logged, line => line.Message.Contains("int: 214341", StringComparison.Ordinal));

        Pick(player, "Managers").Snapshot("test-scenes-managers");
        Assert.StartsWith("Reward Avaible : ", player.Find<ManagersTest>().videoAdTitle!.Text);
        Reach(player, "Particles").Tap("Particles").Wait(0.3f).Snapshot("test-scenes-particles");
        Reach(player, "PointersOn").Tap("PointersOn").Wait(0.1f);
        Assert.True(PointerInput.IsShown);
        player.Tap("PointersOff").Wait(0.1f);
        Assert.False(PointerInput.IsShown);
        Reach(player, "Code").Tap("Code").Type("cosywelcome").Tap("RedeemCode");
        // The scene shows only the last line logged, and a reply that came late to the room's start may follow this one.
        // The welcome code carries no reward, so the scene gives the service's words.
        const string Reward = "Success : Welcome to the burrow!";
        // LoggedAt gives -1 until the exact line is in the log, so the wait is on the reply
        // itself. Says must come after it, as it fails at once on a line not yet logged.
        player.Online(() => LoggedAt(player, Reward) >= 0, "the code's reply in the log", realSeconds: 60).Wait(0.1f);
        Says(player, Reward);
        player.Tap("Code").Type("nothinglikeit").Tap("RedeemCode");
        player.Online(
            () => player.Test.Logged.Any(line => line.Message == "Password Error"),
            "the unknown code's refusal",
            realSeconds: 60
        );

        // Both sounds are started before either handle is read, and StopAll is tapped only after
        // the two were found to differ from 0.
        Pick(player, "Sounds").Tap("AdaptiveOne").Wait(0.5f).Tap("AdaptiveTwo").Wait(0.5f);
        var managers = player.Find<ManagersTest>();
        Assert.NotEqual(0ul, managers.adaptiveAudio01);
        Assert.NotEqual(0ul, managers.adaptiveAudio02);
        player.Snapshot("test-scenes-sounds").Tap("StopAll");

        Pick(player, "Popups").Snapshot("test-scenes-popups").Tap("Alert").WaitFor("LanguageModalPopup").Wait(0.5f);
        player
            .Snapshot("test-scenes-language-alert")
            .Tap("LanguageModalPopup/Accept")
            .WaitUntilGone("LanguageModalPopup");
        Assert.Contains(player.Test.Logged, line => line.Message == "On Alert Closed");
        // Confirm starts a chain of three popups: accepting the first ConfirmationPopup opens a
        // ModalPopup, and accepting that opens another ConfirmationPopup, whose text is read
        // below. Each must be in front before the next tap.
        player.WaitFor("TestScenesPopup/Confirm").Wait(0.4f).Tap("Confirm").WaitFor("ConfirmationPopup").Wait(0.5f);
        player.Snapshot("test-scenes-confirm").Tap("ConfirmationPopup/Accept").WaitFor("ModalPopup").Wait(0.5f);
        player.Snapshot("test-scenes-modal").Tap("ModalPopup/Accept").WaitFor("ConfirmationPopup").Wait(0.5f);
        Assert.True(player.CanRead("Item dinamicaly instantiated from resources"));
        player.Tap("ConfirmationPopup/Cancel").WaitUntilGone("ConfirmationPopup").WaitUntilGone("TestScenesPopup");
        // Cancelling the last popup of the chain took the test scenes away too, so the walk starts
        // again from Open and picks the scene anew.
        Open(player);
        Pick(player, "Popups");
        player.Tap("PopupName").Type("TestGeneralPopup").Tap("OpenGeneral");
        player.WaitFor("TestGeneralPopup").Wait(0.5f).Snapshot("test-scenes-general-popup");
        player.Tap("TestGeneralPopup/Close").WaitUntilGone("TestGeneralPopup");

        Pick(player, "Time").Tap("Timer").Tap("DayLength").Wait(0.1f);
        // The key stands for a timer still running or not yet reported; the test of the timer set
        // twice checks that it goes once “Time Up” is shown.
        Assert.True(Preferences.HasKey("TIME_MANAGER_TEST"));
        Assert.Equal("24", player.Find<TimeTest>().feedback!.Text);
        player.Tap("PeriodOfBlock").Tap("CurrentBlock").Tap("ArrangedDay").Wait(0.1f);
        Assert.Contains(
            player.Test.Logged,
            line => line.Message.StartsWith("Curernt Block : ", StringComparison.Ordinal)
        );
        // Long enough for the timer tapped above to end. The feedback label holds one answer at a
        // time, so “Time Up” takes the place of the earlier ones, such as “24”.
        player.Wait(6);
        Assert.Equal("Time Up", player.Find<TimeTest>().feedback!.Text);
        player.Snapshot("test-scenes-time");
        // A block that is no number says so, rather than answering for block 0.
        player.Tap("Block").PressKey(Key.SelectAll).Type("-").Tap("PeriodOfBlock");
        Assert.Equal("\"-\" is not a whole number", player.Find<TimeTest>().feedback!.Text);
        // The number is all digits but above 2147483647, the largest 32-bit integer, so it must
        // get another answer than “-” does. SelectAll makes the typed text replace the old instead
        // of joining it.
        player.Tap("Block").PressKey(Key.SelectAll).Type("99999999999").Tap("PeriodOfBlock");
        Assert.StartsWith("\"99999999999\" is too large", player.Find<TimeTest>().feedback!.Text);

        Pick(player, "Languages").Tap("Spanish").Wait(0.2f).Snapshot("test-scenes-spanish-chosen");
        Assert.True(player.CanRead("Escenas de prueba"));
        Reach(player, "Korean").Tap("Korean").Wait(0.1f);
        Says(player, "This build has no language ko");
        // English has to be back before the next Pick, which finds a scene by its visible name:
        // “Capture”, “Partner” and “Examples” are the English ones.
        Reach(player, "English").Tap("English").Tap("OtherStyle").Wait(0.1f);
        Assert.True(player.CanRead("Test scenes"));

        // With the renderer that the desktop has, the capture holds the frame, as it does live.
        player.Test.WithRenderer();
        // The picture is taken by the Space key and not by a button of the scene.
        Pick(player, "Capture").PressKey(Key.Space).Wait(0.5f);
        Assert.NotNull(player.Find<ScreenTakerExample>().exampleMaterial.Sprite);
        player.Snapshot("test-scenes-capture");

        Pick(player, "Partner").Snapshot("test-scenes-partner");
        foreach (var look in new[] { "NoHair", "DefaultSkin", "Eyes", "NoPupils", "Accessory", "RemoveTail" })
            Reach(player, look).Tap(look).Wait(0.1f);

        Pick(player, "Examples").Tap("ExampleInit").Wait(0.1f);
        // The state is compared by its type's name, and the ?. lets a missing state fail as a
        // plain mismatch instead of a null reference.
        Assert.Equal(
            "SceneOpeningState",
            player.Find<ExampleSceneController>().StateMachine.CurrentState?.GetType().Name
        );
        player.Tap("ExampleLoading").Wait(0.1f);
        Assert.True(player.CanRead("The example scene loads nothing"));
        player.Tap("ExampleLoad").Wait(0.2f).Snapshot("test-scenes-examples");
        Assert.Empty(player.Find<ExampleRecyclerParent>().scrollData);
        // The empty list says so rather than standing blank.
        Assert.True(player.CanRead("The list is empty"));
        // This comes last because it leaves the room for another game scene, and the test scenes
        // popup goes with it.
        Reach(player, "StoryStage").Tap("StoryStage");
        player.WaitForScene(SceneNames.StoryStage).WaitUntilGone("TestScenesPopup");
    }

    /// <summary>
    /// Each case names the popup first, then the button that opens it, then the answer: tapping
    /// GDPRQuestion opens GDPR_OptOut, which is left by Accept.
    /// </summary>
    [Theory]
    [InlineData("GDPR_OptOut", "GDPRQuestion", "Accept")]
    [InlineData("CCPA_OptOut", "CCPAQuestion", "Cancel")]
    [InlineData("IOS14PopUp", "TrackingQuestion", "Accept")]
    public void A_tester_asks_each_privacy_question_from_the_test_scenes_in_place_of_the_QA_tools(
        string question,
        string button,
        string answer
    )
    {
        using var player = Player.InRoom(language: "es");
        Open(player);
        // The player's game is in Spanish, so the popups scene is picked by its Spanish name.
        Pick(player, "Ventanas");
        Reach(player, button).Tap(button).WaitFor(question).Wait(0.5f);

        Assert.False(player.IsShowing("TestScenesPopup") || player.IsShowing("CheatsPopup"));
        player.Snapshot($"test-scenes-{question}-es").Tap($"{question}/{answer}").WaitUntilGone(question);
        Assert.False(Quor.PopUp.IsAnyPopupOpen());
        // Only the IOS14PopUp case may set the mark to 1. The other two expect 0, so answering
        // them must not count as having sent this one.
        Assert.Equal(question == "IOS14PopUp" ? 1 : 0, Preferences.GetInt("HasiOS14PopupSent"));
    }

    [Fact]
    public void A_timer_set_twice_calls_nothing_once_the_test_scenes_close_and_is_up_when_they_open_again()
    {
        using var player = Player.InRoom();
        Open(player);
        // The second tap comes while the first timer is still running, so a listener left behind
        // by either would show in the census below.
        Pick(player, "Time").Tap("Timer").Wait(1).Tap("Timer");
        player.Tap("TestScenesPopup/Accept").WaitUntilGone("TestScenesPopup").Wait(0.1f);

        // Taken once the popup is gone. A listener still registered fails the test, and the
        // message lists each one left.
        var listeners = new Census(player.App).Listeners;
        Assert.True(listeners is [], string.Join("\n", listeners));
        player.Wait(6);
        // The wait outlasts the timer, yet with the scenes closed nothing has handled its end, so
        // the key must still be there. It is gone only after the scenes open again and show “Time
        // Up”.
        Assert.True(Preferences.HasKey("TIME_MANAGER_TEST"));
        player.Tap("OpenTestScenes").WaitFor("TestScenesPopup/SceneArea").Wait(0.6f);
        Pick(player, "Time");
        Assert.Equal("Time Up", player.Find<TimeTest>().feedback!.Text);
        Assert.False(Preferences.HasKey("TIME_MANAGER_TEST"));
    }

    [Fact]
    public void What_was_typed_into_the_test_scenes_is_there_at_their_next_opening_however_they_closed()
    {
        using var player = Player.InRoom();
        Open(player);
        Pick(player, "Popups").Tap("PopupName").Type("LanguageModal");
        // Escape closes the popup here and the Accept button does so further down, so the typed
        // text must outlive both ways out.
        player.PressKey(Key.Escape).WaitUntilGone("TestScenesPopup").Wait(0.1f);
        player.Tap("OpenTestScenes").WaitFor("TestScenesPopup/SceneArea").Wait(0.6f);
        Assert.Equal("LanguageModal", Sight.Named("PopupName").Single().Require<InputField>().Text);
        Pick(player, "Time").Tap("Block").PressKey(Key.SelectAll).Type("12");
        player.Tap("TestScenesPopup/Accept").WaitUntilGone("TestScenesPopup").Wait(0.1f);
        player.Tap("OpenTestScenes").WaitFor("TestScenesPopup/SceneArea").Wait(0.6f);
        Assert.Equal("12", Sight.Named("Block").Single().Require<InputField>().Text);
    }

    [Fact]
    public void Closing_the_example_scene_leaves_the_game_uncovered()
    {
        using var player = Player.InRoom();
        Open(player);
        Pick(player, "Examples").Tap("ExampleInit").Wait(0.5f).Tap("ExampleClose").Wait(2);

        player.Tap("TestScenesPopup/Accept").WaitUntilGone("TestScenesPopup").Wait(0.5f);
        // The cheats popup lay under the test scenes and is closed second. With both gone, DressUp
        // can be tapped only if the example scene left nothing over the room.
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup").Wait(0.5f);
        Assert.True(player.CanTap("DressUp"), Sight.Describe());
    }

    [Fact]
    public void Every_word_of_the_test_scenes_follows_the_language_but_the_names_of_the_languages()
    {
        var (english, spanish) = (Words("en"), Words("es"));

        // Zip pairs the words by position and stops at the shorter list, so a label missing in one
        // language would shift every later pair or go unseen.
        Assert.Equal(english.Count, spanish.Count);
        var alike = english.Zip(spanish).Where(pair => pair.First == pair.Second).Select(pair => pair.First);
        string[] ownNames =
        [
            "English",
            "Español",
            "Русский",
            "日本語",
            "简体中文",
            "繁體中文",
            "Deutsch",
            "Français",
            "Bahasa Melayu",
            "Português",
            "한국어",
        ];
        // What may rightly be alike is taken out: the languages' own names, the reward line and
        // words of digits alone, such as “24”. Anything left is reported as untranslated.
        var untranslated = alike
            .Except(ownNames)
            .Where(word => !word.StartsWith("Reward Avaible", StringComparison.Ordinal) && !word.All(char.IsDigit));
        Assert.True(!untranslated.Any(), "Alike in both languages: " + string.Join(" | ", untranslated));

        // Inside this test the local function hides the class's own Words, which counts labels. It
        // starts a separate player for each language and lists the dropdown's options first, then
        // each page's labels, in the same order both times.
        static List<string> Words(string language)
        {
            using var player = Player.InRoom(language: language);
            Open(player);
            var view = player.Find<TestScenesView>();
            List<string> words = [.. view.scenes.Options];
            for (var page = 0; page < view.pages.Count; page++)
            {
                view.Show(page);
                player.Wait(0.1f);
                if (language != "en")
                    player.Snapshot($"test-scenes-{view.pages[page].Name.ToLowerInvariant()}-{language}");
                // Inactive labels are read too, so words hidden until something happens are also
                // compared. Empty texts are dropped, which means a text empty in just one language
                // makes the counts differ.
                words.AddRange(
                    view.pages[page]
                        .GetAllInChildren<Label>(includeInactive: true)
                        .Select(label => label.Text)
                        .Where(text => text.Length > 0)
                );
            }
            return words;
        }
    }

    [Fact]
    public void Every_popup_the_game_knows_typed_by_name_opens_as_a_test_popup_that_closes_or_is_refused_in_words()
    {
        using var player = Player.Launch(prepare: server.Serve).WaitForRoom();
        // Remembered so that the end of the test can tell whether opening any popup gave or took
        // coins.
        var coins = GlobalGameStateManager.References.Currency.SoftCurrency;
        Open(player);
        Pick(player, "Popups");
        var field = Sight.Named("PopupName").Single().Require<InputField>();
        // The names come from the game's resources with the folder's prefix cut off, so a popup
        // added there is tested with no change here. “NoSuchPopup” is added as a name that must be
        // refused.
        var known = player
            .App.Resources.Paths.Where(path => path.StartsWith(PopupNavigationController.PopupPath))
            .Select(path => path[PopupNavigationController.PopupPath.Length..])
            .Append("NoSuchPopup");
        foreach (var name in known)
        {
            foreach (
                var (button, kind) in new[]
                {
                    ("OpenByName", typeof(ModalPopup)),
                    ("OpenGeneral", typeof(ModalWithClosePopup)),
                }
            )
            {
                player.Tap(field);
                // The field keeps the name typed before, and new text would be added to it, so it
                // is emptied first.
                while (field.Text.Length > 0)
                    player.PressKey(Key.Backspace);
                player.Type(name).Tap(button).Wait(0.6f);
                var opened = Sight.Popups().Last();
                // The last popup in sight is the one in front. If that is still the test scenes,
                // nothing opened, and the name must have been refused in words.
                if (opened == TestScenesSection.PopupName)
                {
                    // The word comes in a toast, which waits while the last one is read, or is that one when both
                    // buttons refuse in the same words.
                    player.WaitUntil(() => Words(name) > 0, $"a word on why {button} refused {name}");
                    if (name == nameof(SettingsPopup))
                        player.Snapshot("test-scenes-popup-refused");
                    continue;
                }
                Assert.Equal(name, opened);
                // Applies to OpenByName alone, whose popups are closed by Accept; those of
                // OpenGeneral pass here and are closed by their Close button on the next line.
                Assert.True(kind != typeof(ModalPopup) || player.CanTap($"{name}/Accept"), $"{name} cannot be closed");
                player.Tap(kind == typeof(ModalPopup) ? $"{name}/Accept" : $"{name}/Close").WaitUntilGone(name);
            }
        }
        Assert.Equal(coins, GlobalGameStateManager.References.Currency.SoftCurrency);
        Assert.Equal(TestScenesSection.PopupName, Sight.Popups().Last());
    }

    [Fact]
    public void A_popup_typed_loosely_opens_as_an_alert_and_is_left_by_its_close_button_too()
    {
        using var player = Player.Launch(prepare: server.Serve).WaitForRoom();
        Open(player);
        // Typed as a tester may, in other letters' case and pasted with a blank after it.
        Pick(player, "Popups").Tap("PopupName").Type("testGeneralPopup ").Tap("OpenByName");

        // The popup answers to “TestGeneralPopup” although “testGeneralPopup ” was typed, so the
        // name found is the resource's own and not the typed one.
        player
            .WaitFor("TestGeneralPopup/Close")
            .Wait(0.5f)
            .Tap("TestGeneralPopup/Close")
            .WaitUntilGone("TestGeneralPopup");

        Assert.Equal(TestScenesSection.PopupName, Sight.Popups().Last());
    }

    /// <summary>
    /// Counts the labels that hold the name in its quotation marks. With the marks, “ModalPopup” is
    /// not found in a message about “LanguageModalPopup”.
    /// </summary>
    private static int Words(string name) => Sight.Labels().Count(label => label.PlainText.Contains($"“{name}”"));

    internal static void Open(Player player)
    {
        // The raw string begins with two dollar signs, so single braces are JSON and double ones
        // insert a value. The JSON names a cheat by its class and method GUIDs, here the one that
        // opens the cheats popup, with no parameters.
        CheatsManager.RedeemJSONCheats(
            $$"""{"Methods":[{"classGUID":"{{QuorframeworkCheats.ClassGuid}}","methodGUID":"{{QuorframeworkCheats.OpenCheatsPopupGuid}}","parameters":[]}]}""",
            CheatsManager.DebugMenuCheat
        );
        player.WaitFor("CheatsPopup/Sections").Wait(0.6f).Tap("CheatsPopup/Sections").Wait(0.3f);
        // The section is tapped by its title in the game's present language, so Open works for a
        // Spanish player as for an English one.
        player.TapText(Localization.Get("TestScenes_Title")).Wait(0.3f);
        player.Tap("OpenTestScenes").WaitFor("TestScenesPopup/SceneArea").Wait(0.6f);
    }

    /// <summary>
    /// Needs the test scenes popup open. The scene is given as its visible text in the present
    /// language, not as an object's name, and the player is returned for further taps.
    /// </summary>
    internal static Player Pick(Player player, string scene) =>
        player.Tap("TestScenesPopup/Scenes").Wait(0.2f).TapText(scene).Wait(0.3f);

    private static string Said(Player player) => player.Find<TestScenesView>().said.Text;

    /// <summary>
    /// Gives the place of the last line equal to the whole message, or -1 when there is none.
    /// </summary>
    private static int LoggedAt(Player player, string message) =>
        player.Test.Logged.ToList().FindLastIndex(line => line.Message == message);

    /// <summary>
    /// The line was logged, and the scene shows it: it shows only the last line logged, and a reply that came late to the
    /// room's start may have followed this one.
    /// </summary>
    private static void Says(Player player, string message)
    {
        var at = LoggedAt(player, message);
        Assert.True(at >= 0, $"\"{message}\" was never logged; the scene says \"{Said(player)}\".");
        // With the message at place 4 of five lines, 5 > 5 is false, so the scene must show it.
        // With a sixth line after it, 6 > 5 holds and the scene may show that one instead.
        Assert.True(
            Said(player) == message || player.Test.Logged.Count() > at + 1,
            $"The scene says \"{Said(player)}\" in place of \"{message}\"."
        );
    }

    /// <summary>Scrolls the scene up by hand until the control can be tapped.</summary>
    internal static Player Reach(Player player, string name)
    {
        // Shown is the index of the open page, whose name gives the path of the area to drag.
        var scene = player.Find<TestScenesView>().Shown;
        var scroll = "TestScenesPopup/" + player.Find<TestScenesView>().pages[scene].Name;
        // A control already in reach costs no drag. Each drag is a sixth of the screen's height,
        // 160 at 960 and 320 at 1920, and they go one way only, so a control already scrolled past
        // is not found again. After twelve the player is returned without a failure, and the
        // caller's next tap has to find the control.
        for (var tries = 0; tries < 12 && !player.CanTap(name); tries++)
            player.Drag(scroll, new(0, 160 * player.App.ScreenSize.Y / 960), 0.4f).Wait(0.6f);
        return player;
    }
}
