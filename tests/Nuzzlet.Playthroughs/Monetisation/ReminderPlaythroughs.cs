/*
 * Checks which reminders are scheduled when the player leaves and which of them are delivered. The
 * class stands in as the notifier and collects the titles shown, while Scheduled reads those
 * planned from the notifications file.
 */
using System.Text.Json.Nodes;
using Nuzzlet.Services;
using Nuzzlet.Services.Notifications;

namespace Nuzzlet.Playthroughs.Monetisation;

public sealed class ReminderPlaythroughs : INotifier
{
    private readonly List<string> shown = [];

    void INotifier.Show(Notification notification) => shown.Add(notification.Title);

    [Fact]
    public void Reminders_exist_only_while_the_player_is_away()
    {
        using var player = Player.InRoom();
        player.App.Provide<INotifier>(this);

        // Going away and coming back clears the schedule; the pause below is not followed by a
        // resume, so its reminders stay.
        player.Minimise(TimeSpan.FromMinutes(1));
        Assert.Empty(Scheduled());
        player.App.SetPaused(true);
        player.Test.Clock.Advance(TimeSpan.FromDays(3));
        player.App.RunPosted();

        Assert.Equal(["New tasks are here", "Somebody misses you", "The room is very quiet"], Scheduled());
        // Three days bring only two of the three reminders due.
        Assert.Equal(["New tasks are here", "Somebody misses you"], shown);
    }

    [Fact]
    public void A_newcomer_gets_one_reminder_unless_the_switch_is_off()
    {
        using var player = Player.FirstLaunch().AnswerGate(9).WaitForStartUp().Restart();
        // Read before start-up is waited for, so the file shows what was scheduled on leaving.
        Assert.Equal(["A friend is waiting"], Scheduled());

        player.WaitForStartUp();
        GlobalGameStateManager.References.OpenSettingsPopup();
        player.Tap("Reminders").Wait(0.5f).Snapshot("settings-reminders-off").Restart();

        Assert.Empty(Scheduled());
    }

    private static IEnumerable<string?> Scheduled() =>
        JsonNode.Parse(File.ReadAllText(Journal.PathOf("notifications.json")))!["scheduled"]!
            .AsArray()
            .Select(entry => (string?)entry!["Title"]);
}
