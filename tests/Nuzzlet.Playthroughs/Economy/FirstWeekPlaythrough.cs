/*
 * Plays one game from the egg through seven daily visits, and on to day thirty when an environment
 * variable is set, checking level, streak, purse, purchases and quests against fixed figures. The
 * test closes the opening popups, then PlayUntil restarts the game between days and adds each
 * day's visit to a shared list. The checks read that list and the live game, so each group of them
 * has to follow the PlayUntil call whose day it describes.
 */
using Nuzzlet.Content.Dialogue.Story;
using Nuzzlet.Content.Economy;
using Nuzzlet.Game.Economy.Tasks;
using Xunit.Abstractions;
using static Nuzzlet.Playthroughs.Activities.ActivityVisits;

namespace Nuzzlet.Playthroughs.Economy;

/// <summary>
/// From the egg, a <see cref="DailyVisit"/> every day with the game closed in between. It holds the promises of
/// docs/content.md. With NUZZLET_MONTH set it goes on for a month.
/// </summary>
public sealed class FirstWeekPlaythrough(ITestOutputHelper output) : IDisposable
{
    private readonly Player player = Player.NewGame();
    private readonly List<DailyVisit> visits = [];

    /// <summary>
    /// Summed afresh on each read over the days played so far, so the month's range includes the
    /// first week's earnings.
    /// </summary>
    private int Earned => visits.Sum(visit => visit.Earned);

    public void Dispose() => player.Dispose();

    [Fact]
    public void A_short_visit_a_day_brings_levels_a_streak_and_new_things_without_a_video()
    {
        player.Test.SecondsPerFrame = Time.MaxDelta;
        // Taken before hatching, so the ten-minute limit on day one covers the opening steps too.
        var start = player.Test.Clock.GetUtcNow();
        player.Hatch().Name("Mochi").FinishClosetTour().Tap("WelcomeMessagePopup/Accept").Tap("TodaysTasksPopup/Close");

        PlayUntil(day: 1, start);
        Assert.InRange(player.Test.Clock.GetUtcNow() - start, TimeSpan.Zero, TimeSpan.FromMinutes(10));
        Assert.Equal(3, References.Level.Level);

        PlayUntil(day: 7, start);
        player.Restart().WaitForRoom().Wait(2).Snapshot("first-week-room");
        // The streak names the day that comes next.
        Assert.Equal((7, 8, 1), (References.Level.Level, References.DailyTasks.Streak, Purse.TicketCurrency));
        Assert.InRange(Earned, 4800, 5300);
        Assert.InRange(Purse.SoftCurrency, 1000, 3000);
        Assert.All(visits, visit => Assert.InRange(visit.Bought.Count, 1, 2));
        // The list counts from zero, so index 6 is paired with day 7. If it held 3 conversations,
        // the number would have to be 4, one past the last; a missing day gives null and fails.
        Assert.Equal(Storybook.Days[6].Count + 1, References.Conversations.GetConversationDay(7)?.ConversationNumber);
        Assert.DoesNotContain(player.EventNames, name => name.StartsWith("Ad_", StringComparison.Ordinal));
        Assert.All(
            ProjectQuestDatabase.AllQuests.Where(ProjectQuestDatabase.ValidateQuest),
            task =>
                Assert.True(
                    References.DailyTasks.QuestManager.GetTrackedQuest(task.QuestId).AllTimeProgress >= task.Goal,
                    $"{task.QuestId.Name} was never done."
                )
        );

        if (Environment.GetEnvironmentVariable("NUZZLET_MONTH") is null)
            return;
        PlayUntil(day: 30, start);
        Assert.Equal((16, 31), (References.Level.Level, References.DailyTasks.Streak));
        Assert.InRange(Earned, 27_000, 29_000);
        var wanted = References.Databases.RoomDecorator.AllItems.Where(item =>
            !item.UsesAds && !item.ExistsInInventory()
        );
        // With 2,000 in the purse, the furniture still to buy must cost more than 17,000.
        Assert.True(wanted.Sum(item => item.GetPriceFromStore(Stores.Furniture)) > Purse.SoftCurrency + 15_000);
    }

    private void PlayUntil(int day, DateTimeOffset start)
    {
        // Counts days already played, so a second call carries on: after day 1, asking for day 7
        // plays days 2 to 7.
        while (visits.Count < day)
        {
            // Day 1 continues the session that hatched the pet, so it needs no restart.
            if (visits.Count > 0)
            {
                player.Test.Reseed(visits.Count);
                // Measured from the start, not from the last visit's end, so playing time doesn't
                // add up: after 8 minutes on day 1, the gap is 23 hours 52 minutes.
                player.Restart(after: start.AddDays(visits.Count) - player.Test.Clock.GetUtcNow()).WaitForRoom();
            }
            var visit = new DailyVisit(player, visits.Count + 1).Play();
            visits.Add(visit);
            output.WriteLine(
                $"Day {visits.Count}: level {References.Level.Level}, earned {visit.Earned}, has {Purse.SoftCurrency}, "
                    + $"bought {string.Join(" and ", visit.Bought.Select(item => item.Name))}"
            );
        }
    }
}
