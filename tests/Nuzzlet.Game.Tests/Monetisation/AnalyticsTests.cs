/*
 * Checks analytics from the sender to the journal on disk, and with it the age gate, the journal's
 * size limit and the reading of settings.json. The constructor provides local services and
 * connects the analytics sink to the back end hub, and Start adds the adapter and the hub and lets
 * them come up. Events sent to the hub before that are held back and written afterwards, so tests
 * choose what happens before and after Start. Sent turns the journal lines back into short texts,
 * and its first entry after a start is OnOpenApp, which most tests skip.
 */
using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Shell.Tutorial;
using Nuzzlet.Services;
using Nuzzlet.Services.BackEnd;
using Nuzzlet.Services.Device;
using SliderGate = Nuzzlet.Game.Monetisation.Privacy.Settings.AgeGate;

namespace Nuzzlet.Game.Tests.Monetisation;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly PartnerAnalyticsManager catalogue = new();

    public AnalyticsTests()
    {
        game.App.Provide<IBackEnd>(new LocalBackEnd());
        game.App.Provide<IAnalytics>(new LocalAnalytics());
        game.App.Provide<IUsageStatistics>(new LocalUsageStatistics());
        // Without this connection, events raised through the sink would not reach the hub, and the
        // journal would lack them.
        AnalyticsSink.FillBackEnd(game.App, BackEndHubManager.SendEvents);
    }

    /// <summary>Each event as its name, its level and the caller's parameters.</summary>
    private static IEnumerable<string> Sent =>
        File.ReadLines(Journal.PathOf("analytics.jsonl"))
            .Select(line => System.Text.Json.Nodes.JsonNode.Parse(line)!)
            .Select(line =>
                string.Join(
                    " ",
                    line["parameters"]!
                        .AsObject()
                        .Where(p => p.Key is not ("timeStamp" or "userID"))
                        .Select(p => $"{p.Key}={p.Value}")
                        .Prepend($"{line["name"]}")
                )
            );

    public void Dispose() => game.Dispose();

    [Fact]
    public void Early_events_wait_for_the_back_end_and_keep_their_moment()
    {
        // Sent while there is no adapter, and dropped: it is missing from the list below, unlike
        // the two events given to the hub directly.
        QuorAnalyticsAdapter.SendEvent("BeforeTheAdapter");
        BackEndHubManager.SendEvents("First", new Parameter("n", 2));
        // Raised between the two events, so First must keep level 0 and Second carry level 7
        // although both are written later. OnOpenApp is written first and takes the level of the
        // start.
        BackEndHubManager.Level.Value = 7;
        BackEndHubManager.SendEvents("Second");

        Start();

        Assert.Equal(["OnOpenApp Level=7", "First Level=0 n=2", "Second Level=7"], Sent);
        // The level is stored as text and the caller's number as a number, and a missing user id
        // is written as null rather than left out.
        Assert.Equal(
            """{"name":"First","parameters":{"timeStamp":"2026-03-10 10:00:00.0000000","Level":"0","userID":null,"n":2}}""",
            File.ReadLines(Journal.PathOf("analytics.jsonl")).ElementAt(1)
        );
    }

    [Fact]
    public void The_catalogue_sends_texts_in_order_and_drops_what_is_too_long()
    {
        Start();
        // A text of 39 characters passes and one of 40 is dropped, whether it is an event name or
        // a parameter value.
        var (fits, tooLong) = (new string('a', 39), new string('b', 40));

        // The entry with the empty key vanishes because of its long value, the null is sent as
        // empty text, and z stays ahead of a because nothing is sorted.
        catalogue.Send(
            fits,
            new EventData
            {
                [""] = tooLong,
                ["z"] = null,
                ["a"] = 1.5f,
            }
        );
        catalogue.Send(tooLong);
        catalogue.SendCompletedTaskAnalytic(tooLong);
        catalogue.Send_AdWatched_Store_Slider_Reloaded("Store", "Head", true);
        // The stage is reported by its second and third pieces joined together, so
        // "stage_beach_01_x" becomes "beach01".
        catalogue.SendTookPhotoboothPicture("stage_beach_01_x", "wave", "face_joy");

        Assert.Equal(
            [
                $"{fits} Level=0 z= a=1.5",
                "Ad_Watched Level=0 Ad_Name=Store_Head_Reloaded Reward_type=Skip_Cooldown Completed=True",
                "Took_Photobooth_Picture Level=0 Stage=beach01 Pose=wave Expression=face_joy",
            ],
            Sent.Skip(1)
        );
    }

    [Fact]
    public void A_daily_event_waits_a_full_day()
    {
        Start();
        foreach (var hours in new[] { 0, 23, 1 })
        {
            // The advances add up to 0, 23 and 24 hours, so the second event falls inside the day
            // and the third exactly at its end.
            game.Clock.Advance(TimeSpan.FromHours(hours));
            catalogue.SendDaysFirstFoodCreation($"After{hours}");
        }
        // One sent while a tester's shift ran three days ahead: the next comes a day after the clock is put back.
        NTimeManager.OverwriteCurrentTime(TimeSpan.FromDays(3));
        catalogue.SendDaysFirstFoodCreation("Ahead");
        // Back on the real clock, the date of "Ahead" lies three days in the future. It must not
        // block events until then, but "PutBack" is still held back.
        NTimeManager.OverwriteCurrentTime(TimeSpan.Zero);
        catalogue.SendDaysFirstFoodCreation("PutBack");
        game.Clock.Advance(TimeSpan.FromHours(24));
        catalogue.SendDaysFirstFoodCreation("DayAfter");

        // The food name is the last value of the line, so the text after the final equals sign
        // identifies the event.
        Assert.Equal(["After0", "After1", "Ahead", "DayAfter"], Sent.Skip(1).Select(line => line.Split('=')[^1]));
    }

    [Fact]
    public void The_funnel_reports_where_a_newcomer_left_and_that_one_finished()
    {
        new TutorialManager(new TutorialBlock(TutorialKeys.OpenEgg)).Register(game.App.Resources);
        Start();
        // Leaving with the block unfinished reports step 1 as incomplete.
        game.App.SetFocused(false);
        TutorialManager.UpdateLastFinishedBlock(TutorialManager.Blocks[TutorialKeys.OpenEgg]);
        // With the last block finished, leaving again adds nothing to the funnel, and coming back
        // sends just OnFocusApp.
        game.App.SetFocused(false);
        game.App.SetFocused(true);
        BackEndHubManager.FinishedTuto.Value = false;
        BackEndHubManager.FinishedTuto.Value = true;
        // Setting true a second time must not report completion twice, and neither must the quit
        // that follows.
        BackEndHubManager.FinishedTuto.Value = true;
        game.App.Quit();

        Assert.Equal(
            [
                "FTUE Level=0 complete=false stepTutorial=1",
                "OnFocusApp Level=0",
                "FTUE Level=0 complete=true stepTutorial=1",
            ],
            Sent.Skip(1)
        );
    }

    /// <summary>
    /// At 0 no age is picked: the text is "- -" and OK is off, yet the age is stored as 1, so the
    /// player counts as a minor. Fractions are cut, so 15.9 is 15, and the top of the slider reads
    /// "65+".
    /// </summary>
    [Theory]
    [InlineData(0, "- -", false)]
    [InlineData(15.9f, "15", true)]
    [InlineData(65, "65+", true)]
    public void The_slider_gate_shows_the_age_picked(float value, string shown, bool canConfirm)
    {
        var gate = new SliderGate
        {
            AgeTxt = new(),
            AgeSlider = new() { MaxValue = CCPA.OldestAge },
            OkButton = new("OK"),
            Tos = new("Terms"),
        };
        // Moves the slider without raising its change event, so the two calls below are what
        // updates the text and the age.
        gate.AgeSlider.SetWithoutNotify(value);

        gate.SetAgeText();
        gate.SetAge();

        Assert.Equal((shown, canConfirm), (gate.AgeTxt.Text, gate.OkButton.Active));
        // Collection is on for those who are not minors, so it is off for the first two cases and
        // on at 65.
        Assert.Equal((Math.Max(1, (int)value), !CCPA.IsMinor), (CCPA.PlayerAge, IAnalytics.Current.CollectionEnabled));
    }

    [Fact]
    public void A_journal_keeps_only_its_newest_lines()
    {
        var journal = new Journal("long");
        // Forty lines of an eighth of the limit come to five times the limit, of which one to two
        // and a half times may remain across the files.
        for (var line = 0; line < 40; line++)
            journal.Add(new string('x', Journal.MaxBytes / 8));

        Assert.InRange(
            new DirectoryInfo(Journal.PathOf("")).GetFiles().Sum(file => file.Length),
            Journal.MaxBytes,
            Journal.MaxBytes * 2.5
        );
    }

    [Fact]
    public void Malformed_settings_give_the_defaults_and_are_left_alone()
    {
        // The unquoted word on the third line breaks the whole file, so even the valid "Fails"
        // above it is ignored and the back end starts normally.
        const string text = "{\n\"BackEnd\": \"Fails\",\n\"OfferwallKey\": secret }";
        var path = Path.Combine(game.DataFolder, "settings.json");
        File.WriteAllText(path, text);

        Start();

        Assert.True(BackEndHubManager.AnalyticsInitialized);
        Assert.Contains("line 3", Assert.Single(game.Logged, line => line.Level == LogLevel.Error).Message);
        // A mistake in the file must not cost the player the rest of its content, so the text has
        // to be unchanged after the start.
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_setting_of_an_unknown_value_works_as_usual_and_says_once_what_it_takes()
    {
        File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"), """{ "BackEnd": "Explodes" }""");

        Start();
        game.Step(10);

        Assert.True(BackEndHubManager.AnalyticsInitialized);
        // Reads the setting twice more, so the single log entry below shows that repeated reads do
        // not repeat the message.
        Assert.Equal(Settings.OutcomeOf("BackEnd"), Settings.OutcomeOf("BackEnd"));
        var said = Assert.Single(game.Logged, line => line.Message.Contains("\"BackEnd\""));
        Assert.Equal(
            "The setting \"BackEnd\" takes Works, Unavailable, Fails, so \"Explodes\" is read as Works.",
            said.Message
        );
    }

    [Fact]
    public void A_setting_of_the_wrong_kind_or_of_a_name_nothing_reads_is_logged_by_its_name_and_the_rest_still_count()
    {
        File.WriteAllText(
            Path.Combine(game.DataFolder, "settings.json"),
            """{ "BackEnd": "Fails", "ServerURL": {"host": "x"}, "StoreLacks": [1], "BackEnt": "Works", "Store": null }"""
        );

        // Reading is what triggers the check of a value and marks its name as used, so these four
        // reads have to come before the log is examined.
        Assert.Equal(Outcome.Fails, Settings.OutcomeOf("BackEnd"));
        Assert.Null(Settings.Get("ServerURL"));
        Assert.Null(Settings.Get("StoreLacks"));
        Assert.Null(Settings.Get("Store"));
        var wrong = game.Logged.Where(line => line.Message.Contains("where a text, a number or a flag belongs"));
        // The object and the array are reported. Null counts as not set and draws no complaint.
        Assert.Equal(2, wrong.Count());
        Assert.Contains(
            wrong,
            line => line.Message.StartsWith("The setting \"ServerURL\"") && line.Message.Contains("an object")
        );
        Assert.DoesNotContain(game.Logged, line => line.Message.Contains("BackEnt"));

        // Names that were not read are reported on quitting, since until then something could
        // still ask for them. That leaves "BackEnt", as the other four were read above.
        game.App.Quit();
        var unread = Assert.Single(game.Logged, line => line.Message.Contains("which nothing in this run read"));
        Assert.Equal(
            "settings.json sets \"BackEnt\", which nothing in this run read: is its name misspelt?",
            unread.Message
        );
    }

    /// <summary>
    /// Called after a test has written its settings or sent its early events. The two steps let the
    /// back end come up, after which waiting events are in the journal.
    /// </summary>
    private void Start()
    {
        game.Add(new QuorAnalyticsAdapter());
        game.Add(new BackEndHubManager());
        game.Step(2);
    }
}
