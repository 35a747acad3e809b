/*
 * Plays the game through a scripted Player and checks the screens around play itself, from the
 * title picture to the settings, popups, fades and snackbar. Each test starts its own Player,
 * finds things by object name or by the text on show, and ends the run when the variable goes out
 * of scope. Besides the screen, the tests read static state such as GlobalGameStateManager and
 * Quor, which describes the running game, so the Player has to be started first.
 */
using Nuzzlet.Content.Theme;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Playthroughs.Shell;

public class ShellPlaythroughs
{
    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    /// <summary>
    /// A device language without texts of its own falls back to English: "fi" shows the same
    /// tagline as "en".
    /// </summary>
    [Theory]
    [InlineData("en", "en", "A little friend")]
    [InlineData("es", "es", "Un amiguito")]
    [InlineData("fi", "en", "A little friend")]
    public void The_title_picture_speaks_the_players_language_and_gives_way_to_the_game(
        string device,
        string shown,
        string tagline
    )
    {
        using var player = Player.Launch(language: device);
        Assert.False(GlobalGameStateManager.Initialized);

        // The tagline has to be up before the room is, as Initialized is still false just above.
        player.Sees(tagline).Wait(0.7f).Snapshot($"title-{shown}-on-{device}").WaitForRoom();

        Assert.False(player.IsShowing("Meadow"));
        Assert.Single(player.App.Scenes.FindComponents<EventSystem>());
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void The_back_key_offers_to_leave_and_the_player_may_stay_or_go(string language)
    {
        using var player = Player.InRoom(language: language);

        player.Back().Wait(0.5f).Snapshot($"exit-{language}").Tap("Stay").WaitUntilGone("AppExitPopup");
        // The second Back, pressed while the popup is open, closes it just as "Stay" does, and
        // neither way may request a quit.
        player.Back().Wait(0.5f).Back().WaitUntilGone("AppExitPopup");
        Assert.False(player.App.QuitRequested);

        player.Back().Tap("Leave");
        Assert.True(player.App.QuitRequested);
    }

    [Fact]
    public void Minimising_or_leaving_in_the_middle_of_start_up_does_no_harm()
    {
        // Waiting only until Quor.Instance exists stops the run part-way: the main scene is there,
        // but Initialized is still false. The restart below therefore interrupts a start-up rather
        // than a finished game.
        using var player = Player.Launch().WaitUntil(() => Quor.Instance is not null, "the main scene");
        Assert.False(GlobalGameStateManager.Initialized);

        player.Restart().WaitUntil(() => Quor.Instance is not null, "the main scene").Minimise(TimeSpan.FromHours(1));

        player.WaitForRoom();
    }

    [Fact]
    public void Volumes_set_in_the_settings_are_there_after_a_restart()
    {
        using var player = Player.InRoom();
        OpenSettings(player).Snapshot("settings");

        player
            .Drag("SettingsPopup/Music", new(-200, 0))
            .Drag("SettingsPopup/Effects", new(200, 0))
            .Tap("SettingsPopup/Close");
        OpenSettings(player.Restart().WaitForRoom());

        var settings = player.Find<SettingsPopup>();
        // The two drags went 200 to the left and 200 to the right, so the sliders must come back
        // at their ends, 0 and 1. The popup is looked up after the restart because the earlier one
        // belonged to the previous run.
        Assert.Equal((0, 1), (settings.MusicSlider.Value, settings.SfxSlider.Value));
        // The language changes while the popup is open, so its texts must follow without being
        // reopened.
        Localization.SelectLanguage("es");
        player.Sees("Ajustes").Snapshot("settings-es");
    }

    [Theory]
    [InlineData("GDPR_OptOut")]
    [InlineData("CCPA_OptOut")]
    [InlineData("IOS14PopUp")]
    public void A_privacy_question_replaces_what_was_open_and_can_be_answered(string name)
    {
        using var player = Player.InRoom(language: "es");
        OpenSettings(player);

        // The name is also the popup's object name, used below in the tap path. IOS14PopUp takes
        // the default arm.
        Action ask = name switch
        {
            "GDPR_OptOut" => Quor.PopUp.GetGDPRPopup,
            "CCPA_OptOut" => Quor.PopUp.GetCCPAPopup,
            _ => Quor.PopUp.GetIOS14Popup,
        };
        ask();
        player.Wait(0.5f).Snapshot($"privacy-{name}").Tap($"{name}/Cancel").WaitUntilGone(name);

        Assert.False(Quor.PopUp.IsAnyPopupOpen() || player.IsShowing("SettingsPopup"));
    }

    [Fact]
    public void The_curtain_and_the_fade_cover_the_game_and_give_it_back()
    {
        using var player = Player.InRoom();

        References.TransitionBackground.Show();
        player.Wait(0.2f).Snapshot("curtain");
        References.TransitionBackground.Hide();
        player.Wait(0.5f);
        Assert.False(player.IsShowing("Curtain"));

        // The fade out starts from the callback of the fade in, so together they take 1.5. At 0.5
        // the screen is still fading and there is no current EventSystem; by 1.7 both fades are
        // over, and input and the camera's plain picture must be back.
        Quor.Transitions.FadeIn(1, () => Quor.Transitions.FadeOut(0.5f));
        player.Wait(0.5f).Snapshot("fade");
        Assert.Null(EventSystem.Current);
        player.Wait(1.2f);
        Assert.NotNull(EventSystem.Current);
        Assert.Null(Camera.Main!.PostEffect);
    }

    [Fact]
    public void The_snackbar_ticks_a_task_off_and_goes()
    {
        using var player = Player.Showing(() => [Kit.TaskSnackbar()]);
        var snackbar = player.Find<Nuzzlet.Game.Shell.Widgets.ProjectSnackbar>();

        snackbar.Set(Icons.Apple, "Share a snack with your friend");
        snackbar.Show();

        // The tick comes later than the snackbar itself, so it must still be missing after 0.2
        // seconds.
        Assert.False(player.Wait(0.2f).IsShowing("Tick"));
        player.WaitFor("Tick").Wait(0.5f).Snapshot("snackbar").WaitUntilGone("Snackbar");
    }

    private static Player OpenSettings(Player player) => player.Tap("Settings").Wait(0.5f);
}
