/*
 * Takes new players through the age gate and the consent form, and players already in the room
 * through the privacy buttons of the settings, then checks which events are journaled and what the
 * ad and attribution services hold as consent. Journals carry on across a restart, so several
 * tests compare them before and after instead of expecting them empty. DoThingsThatAreTracked is
 * the shared provocation: after a refusal it must add nothing.
 */
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Online;
using Nuzzlet.Services.Ads;
using Nuzzlet.Services.Attribution;

namespace Nuzzlet.Playthroughs.Monetisation;

public sealed class PrivacyPlaythroughs
{
    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void An_adult_is_asked_for_age_and_consent_once(string language)
    {
        using var player = Player.FirstLaunch(language: language).WaitFor("AgeGate/Key1").Sees("- -");
        Assert.False(player.IsShowing("OK"));
        player.Wait(0.5f).Snapshot($"age-gate-new-{language}");
        // Only the last two digits count: 1, 2, 3 shows 23, Delete leaves 2, and 7 makes the 27
        // that is checked below.
        player.Tap("Key1").Tap("Key2").Tap("Key3").Sees("23").Tap("Delete").Tap("Key7").Wait(0.5f);
        player.Snapshot($"age-gate-{language}").Tap("OK").WaitFor("Agree").Wait(0.5f);
        // The game must not initialise before the consent form is answered, even though the age is
        // already confirmed.
        Assert.False(GlobalGameStateManager.Initialized);
        player.Snapshot($"consent-form-{language}").Tap("Agree").WaitForStartUp();

        Assert.Equal(27, CCPA.PlayerAge);
        Assert.Equal(["OnOpenApp", "AgeGate_Set"], player.EventNames.Take(2));
        Assert.Same(Quor.BackEndHub, Assert.Single(player.App.Scenes.FindComponents<BackEndHubManager>()));
        Assert.True(IAdMediation.Current.Consent);

        player.Restart().WaitForStartUp();

        // The second start adds its own OnOpenApp but no second AgeGate_Set, since the gate is not
        // shown again.
        Assert.Equal(2, player.EventNames.Count(name => name == "OnOpenApp"));
        Assert.Single(player.EventNames, "AgeGate_Set");
        References.Level.LevelUp();
        Assert.Equal("2", (string?)player.Journaled("analytics")[^1]["parameters"]!["Level"]);
    }

    [Fact]
    public void The_age_can_be_typed_on_the_keyboard()
    {
        // Enter with no age typed must not confirm anything.
        using var player = Player.FirstLaunch().WaitFor("AgeGate/Key1").PressKey(Key.Enter);
        Assert.False(CCPA.IsAgeKnown);

        // The letter is ignored, so the field goes from 39 to 3 and then to 34.
        player.Type("3x9").PressKey(Key.Backspace).Type("4").PressKey(Key.Enter).WaitFor("Agree");

        Assert.Equal(34, CCPA.PlayerAge);
    }

    [Fact]
    public void The_slider_gate_takes_an_age_above_nothing_and_leads_on()
    {
        using var player = Player.FirstLaunch(prepare: Player.WithSetting("AgeGate", "Slider")).Sees("- -");
        Assert.False(player.IsShowing("OK"));

        player
            .Wait(0.5f)
            .Snapshot("age-gate-slider-new")
            .Drag("Years", new(260, 0))
            .Sees("65+")
            .Snapshot("age-gate-slider");
        // The slider's top label "65+" is stored as plain 65.
        player.Tap("OK").Tap("Agree").WaitForStartUp();

        Assert.Equal(65, CCPA.PlayerAge);
    }

    [Fact]
    public void A_player_who_leaves_at_the_consent_form_is_asked_again()
    {
        using var player = Player.FirstLaunch().Tap("Key4").Tap("Key0").Tap("OK").WaitFor("Agree");

        // Only Agree is tapped after the restart, so the age of 40 must have been kept while the
        // form comes back.
        player.Restart().Tap("Agree").WaitForStartUp();
    }

    [Fact]
    public void Nothing_is_recorded_about_a_fifteen_year_old()
    {
        using var player = Player.FirstLaunch().AnswerGate(15).WaitForStartUp();
        DoThingsThatAreTracked(player);
        References.Analytics.AttributionLevelUp();
        References.OpenSettingsPopup();
        // Waiting for a control that is present makes sure the popup is up before the absence of
        // the other two is checked.
        player.WaitFor("Reminders");
        Assert.False(player.IsShowing("SettingsPopup/Consent") || player.IsShowing("SettingsPopup/Privacy"));
        // Anything written on leaving or starting gets its chance to reach the journals before
        // they are read.
        player.Restart().WaitForStartUp();

        Assert.All(
            ["analytics", "analytics-user", "usage", "attribution"],
            name => Assert.Empty(player.Journaled(name))
        );
    }

    [Fact]
    public void A_refusal_in_the_consent_form_outlasts_a_resume()
    {
        using var player = Player.FirstLaunch().AnswerGate(consent: false).WaitForStartUp();
        // From the answer on, before any resume.
        Assert.False(IAttribution.Current.IsOptedIn);
        // Taken after the refusal and compared later, so entries made before this point do not
        // matter.
        var before = (player.EventNames.Count, player.Journaled("attribution").Count);

        DoThingsThatAreTracked(player);
        References.Analytics.AttributionLevelUp();

        Assert.Equal(before, (player.EventNames.Count, player.Journaled("attribution").Count));
        Assert.False(IAdMediation.Current.Consent);
    }

    [Theory]
    [InlineData("Consent", "en")]
    [InlineData("Privacy", "es")]
    public void Opting_out_in_the_settings_stops_events_at_once(string button, string language)
    {
        using var player = Player.InRoom(language: language);
        References.OpenSettingsPopup();
        player.Wait(0.5f).Snapshot($"settings-privacy-{language}").Tap($"SettingsPopup/{button}").Wait(0.5f);
        // Back closes the dialog without an answer; the opt-out is the Yes on the next visit.
        player.Snapshot($"privacy-dialog-{language}").Back().WaitUntilGone("NativeDialog");
        player.Tap($"SettingsPopup/{button}").Tap("NativeDialog/Yes");
        var before = player.EventNames;

        DoThingsThatAreTracked(player);

        Assert.Equal(before, player.EventNames);
        // Opting out ends the events but leaves the back end running.
        Assert.True(BackEndHubManager.IsEnabled);

        // No allows tracking again, so exactly one event joins those counted before.
        player.Tap($"SettingsPopup/{button}").Tap("NativeDialog/No");
        References.Analytics.SendEnteredPhotobooth();
        Assert.Equal([.. before, "Entered_Photobooth"], player.EventNames);
    }

    /// <summary>
    /// Covers an event sent directly, a login, a reward video watched to its end and a return after
    /// five minutes away.
    /// </summary>
    private static void DoThingsThatAreTracked(Player player)
    {
        References.Analytics.SendEnteredPhotobooth();
        BackEndHubManager.EventLogin();
        References.Ads.ShowDoubleReward((_, _) => { });
        player.FinishVideo().Minimise(TimeSpan.FromMinutes(5));
    }
}
