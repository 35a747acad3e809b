/*
 * Tests when the rating prompt appears, what its buttons lead to, and which links the help screen
 * hands to the desktop. The class itself is provided as the link opener, so every address that
 * would leave the game lands in a list instead. The prompt depends on time passed, launches
 * counted, the version rated and a do-not-show flag; the tests satisfy all but one of these to
 * show that the remaining one decides.
 */
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Monetisation.Rating;
using Nuzzlet.Game.Monetisation.Support;
using Nuzzlet.Services.Links;

namespace Nuzzlet.Playthroughs.Monetisation;

public sealed class SupportPlaythroughs : ILinkOpener
{
    private const string Prompt = "RateUsPopup";

    private readonly List<string> opened = [];

    /// <summary>
    /// Answers true, so the game takes the link as opened, while nothing leaves the test.
    /// </summary>
    bool ILinkOpener.TryOpen(string url)
    {
        opened.Add(url);
        return true;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void The_first_prompt_comes_after_two_hours_and_rating_opens_the_store_page(string language)
    {
        // 119 minutes is one short of the two hours, and the restart below adds the missing one,
        // so the time must be counted across launches.
        using var player = NeverAsked(language).Minimise(TimeSpan.FromMinutes(119));
        Assert.False(player.IsShowing(Prompt));
        // Built the first time it is due, and kept from then on.
        Assert.Null(player.App.Scenes.FindComponent<RateMeUI>(includeInactive: true));

        player.Restart(after: TimeSpan.FromMinutes(1)).WaitForRoom().Snapshot($"rating-{language}");
        player.App.Provide<ILinkOpener>(this);
        // Asks once more directly. A second prompt stacked on the first would survive the single
        // tap on Rate and fail the check for open popups.
        Quor.RateMe.AskForReviewNow();
        player.Tap($"{Prompt}/Rate").WaitUntilGone(Prompt);

        Assert.Equal(["https://store.example/details?id=example.nuzzlet"], opened);
        Assert.False(Quor.PopUp.IsAnyPopupOpen());
        Assert.NotNull(player.App.Scenes.FindComponent<RateMeUI>(includeInactive: true));
    }

    [Fact]
    public void The_prompt_waits_for_the_onboarding_and_for_an_open_popup_and_stays_due()
    {
        using var player = Player.NewGame();
        Preferences.DeleteKey(RateMeManager.DontShowKey);
        // By now a day has passed, so time alone would allow the prompt and only the onboarding
        // holds it back.
        player.Restart().WaitForStartUp().Restart(after: TimeSpan.FromDays(1)).WaitForStartUp();
        Assert.False(player.Minimise(TimeSpan.FromHours(3)).Wait(1).IsShowing(Prompt));

        player.Hatch().Name("Mochi").FinishClosetTour().WaitFor("WelcomeMessagePopup");
        Assert.False(player.Minimise(TimeSpan.FromHours(3)).Wait(1).IsShowing(Prompt));

        // No more time passes here: the prompt that was held back is still due.
        player.Restart().WaitForStartUp().WaitFor(Prompt);
    }

    [Fact]
    public void Later_means_six_hours_and_six_launches()
    {
        using var player = NeverAsked().Minimise(TimeSpan.FromHours(2)).Tap($"{Prompt}/Later");
        // Six restarts meet the count of launches, leaving the hours as the only condition still
        // open.
        for (var launch = 0; launch < 6; launch++)
            player.Restart().WaitForStartUp();
        Assert.False(player.Minimise(TimeSpan.FromHours(5)).IsShowing(Prompt));

        // Five hours and this one make the six.
        player.Minimise(TimeSpan.FromHours(1)).Tap($"{Prompt}/Close").WaitUntilGone(Prompt);

        // Now the other way round: nine days are plenty, but five launches are one short of six.
        Preferences.SetInt("RateManager_AppUsageCount", 5);
        Assert.False(player.Minimise(TimeSpan.FromDays(9)).Wait(1).IsShowing(Prompt));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("this version", false)]
    [InlineData("0.9.3", true)]
    public void Never_holds_unless_an_older_version_was_rated(string rated, bool asksAgain)
    {
        using var player = NeverAsked().Minimise(TimeSpan.FromHours(2)).Tap($"{Prompt}/Never").WaitUntilGone(Prompt);
        // Attributes take only constants, so the running version is filled in here in place of the
        // words "this version".
        Preferences.SetString(
            RateMeManager.VersionRatedKey,
            rated.Replace("this version", Services.Device.AppInfo.Version)
        );
        // Meets the launch count, so that only the rated version decides the outcome.
        Preferences.SetInt("RateManager_AppUsageCount", 6);

        Assert.Equal(asksAgain, player.Minimise(TimeSpan.FromDays(1)).Wait(1).IsShowing(Prompt));

        // The flag must win even in the case where the older version has just brought the prompt
        // back.
        Preferences.SetInt(RateMeManager.DontShowKey, 1);
        Preferences.SetInt("RateManager_AppUsageCount", 6);
        player.Test.Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(Quor.RateMe.CanAskForReview());
    }

    /// <summary>
    /// The rating's counts go to the disk at once, but off the frame: behind a save that a slow disk is still taking,
    /// as after "Keep cloud", a new main scene counting its launch held the frame until both were written.
    /// </summary>
    [Fact]
    public async Task Counting_a_launch_or_a_prompt_leaves_the_frame_free_while_the_disk_is_busy()
    {
        // The test needs a named pipe made by mkfifo, so elsewhere it ends here without checking
        // anything.
        if (!OperatingSystem.IsLinux())
            return;
        using var player = Player.InRoom();
        var save = Path.Combine(player.Test.DataFolder, "preferences.json");
        // The next write of the save waits until the test takes it: its new file is a pipe that nobody reads yet.
        using (var fifo = System.Diagnostics.Process.Start("mkfifo", save + ".tmp"))
            fifo.WaitForExit();
        Preferences.SetInt("Trial", 1);
        // The write blocks on opening the pipe until someone reads it, which plays the part of a
        // slow disk.
        var writing = Preferences.CommitOffThread();
        // Run as a task of its own so that a blocked call ends in a failed assertion after 30
        // seconds and not in a test that hangs.
        var asking = Task.Run(() =>
        {
            player.App.MakeCurrent();
            Quor.RateMe.CanAskForReview();
        });

        // Decided before the pipe is read: the question must be answered while the write is still
        // stuck.
        var asked = await Task.WhenAny(asking, Task.Delay(TimeSpan.FromSeconds(30))) == asking;
        // Reading the pipe to its end releases the write, so both tasks can be awaited.
        var taken = new MemoryStream();
        using (var disk = File.OpenRead(save + ".tmp"))
            disk.CopyTo(taken);
        await writing;
        await asking;
        // The pipe took the save's place: the save is put back as the disk took it, and written again over it.
        File.Delete(save);
        File.WriteAllBytes(save, taken.ToArray());
        // After an await the test may go on in another thread, so the app is made current again
        // before its preferences are read.
        player.App.MakeCurrent();
        Assert.True(asked, "Asking whether to prompt waited for the disk.");
        Assert.Equal(1, Preferences.GetInt("Trial"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void The_help_screen_prepares_a_mail_about_the_chosen_topic(string language)
    {
        // This first Send comes before a topic is chosen, so the subject of the first mail has
        // nothing between the dash and the colon.
        using var player = OnHelpScreen(30, language).Sees("help@nuzzlet.example").Sees("ID: ").Tap("Send");
        // Of two topics tapped the later one counts, so the second mail is about the bug.
        player.Tap("Purchase").Tap("Bug").Wait(0.5f).Snapshot($"help-{language}").Tap("Send");

        Assert.Matches(@"^mailto:help%40nuzzlet\.example\?subject=Nuzzlet%20-%20%3A[\d.]+&body=The%20next", opened[0]);
        Assert.Contains("%20-%20BUG&body=", opened[1]);
        Assert.Contains("%20%2B%0D%0AMemory", opened[1]);
        player.Back().WaitUntilGone("HelpPopup").Wait(0.5f).Snapshot($"settings-after-help-{language}");
        player.CaptionsAtFullSize("SettingsPopup").Tap("SettingsPopup/Close");
    }

    [Fact]
    public void A_minor_is_told_first_and_writes_to_another_address()
    {
        using var player = OnHelpScreen(9).Tap("Send").Wait(0.5f).Snapshot("help-leaving");
        // Back and Stay both close the warning without opening a mail.
        player.Back().WaitUntilGone("OutAppMessage").Tap("Send").Tap("Stay").WaitUntilGone("OutAppMessage");
        Assert.Empty(opened);

        player.Tap("Send").Tap("OutAppMessage/Accept").WaitUntilGone("OutAppMessage").Back().WaitUntilGone("HelpPopup");

        Assert.StartsWith("mailto:families%40", Assert.Single(opened));
        // The line before "Memory" ends in a minus for the nine-year-old, where the mail of the
        // thirty-year-old has a plus.
        Assert.Contains("%20-%0D%0AMemory", opened[0]);
    }

    [Fact]
    public void Only_web_and_mail_links_reach_the_desktop()
    {
        using var player = Player.InRoom();
        player.App.Provide<ILinkOpener>(this);

        // None is a full web or mail address: a file address, a bare path, something that reads as
        // a command-line option, and a scheme with nothing after it.
        foreach (var url in new[] { "file:///bin/sh", "/bin/sh", "--help", "https" })
            ILinks.Current.Open(url);

        player.Sees("can open that link");
        Assert.Empty(opened);
    }

    /// <summary>
    /// The expected ids take the characters at even positions first and those at odd positions
    /// after: abcd gives ac and bd. In a-cd the dash keeps its place in the count and only then
    /// drops out; removed beforehand, it would give adc.
    /// </summary>
    [Theory]
    [InlineData("abcd", "acbd")]
    [InlineData("a-cd", "acd")]
    public void The_support_id_is_the_device_id_shuffled(string device, string id) =>
        Assert.Equal(id, ContactHelp.SupportId(device));

    /// <summary>
    /// Clears the do-not-show flag before the game starts, since a set flag keeps the prompt away
    /// for good.
    /// </summary>
    private static Player NeverAsked(string language = "en") =>
        Player.InRoom(language: language, prepare: _ => Preferences.DeleteKey(RateMeManager.DontShowKey));

    /// <summary>
    /// The age is set before the start because it decides the mail address and whether the warning
    /// comes first.
    /// </summary>
    private Player OnHelpScreen(int age, string language = "en")
    {
        var player = Player.InRoom(language: language, prepare: _ => CCPA.PlayerAge = age);
        player.App.Provide<ILinkOpener>(this);
        return player.Tap("Settings").Tap("Help");
    }
}
