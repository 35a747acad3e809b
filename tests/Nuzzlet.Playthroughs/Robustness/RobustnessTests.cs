using System.Text.RegularExpressions;

namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>A taste of each of the trials of <c>./test soak</c>, and what those have found.</summary>
public sealed class RobustnessTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_monkey_breaks_nothing_in_a_new_a_young_or_a_late_game(int seed)
    {
        var failure = Failure.Of(seed, monkey => monkey.Play(moves: 400));

        Assert.True(failure is null, $"{failure}");
    }

    // The same game move by move: what the game heard in each move, and so when, as well as the save it ends with. A
    // reply heard a frame late shows in the first at once, and in the save only now and then.
    [Fact]
    public void A_seed_and_its_recorded_moves_both_play_the_same_game_again()
    {
        var first = Outcome(monkey => monkey.Play(moves: 150));
        var again = Outcome(monkey => monkey.Play(moves: 150));
        var repeated = Outcome(monkey => monkey.Repeat(first.Moves));

        Assert.Equal(first.Moves, again.Moves);
        Assert.All([again, repeated], other => Assert.Equal(first.Heard, other.Heard));
        Assert.All([again, repeated], other => Assert.Equal(first.Save, other.Save));

        static (List<Move> Moves, List<string> Heard, string Save) Outcome(Action<Monkey> play)
        {
            using var monkey = new Monkey(seed: 5);
            play(monkey);
            // The store gives every purchase a new id.
            return (monkey.Moves, monkey.Heard, Regex.Replace(SaveManager.MakeBackup(), " [0-9a-f]{32}", " id"));
        }
    }

    [Fact]
    public void Every_scene_opens_with_all_the_records_spoilt_at_once()
    {
        var save = new PlayedSave(seed: 2, moves: 200);

        Assert.All(PlayedSave.Damage, damage => save.Survives(damage, save.Variables));
    }

    [Fact]
    public void The_title_picture_lets_no_click_through_to_the_room_behind_it()
    {
        using var player = Player.Launch().WaitForScene(SceneNames.MainRoom);

        Assert.True(player.IsShowing("Meadow"));
        for (; player.IsShowing("Meadow"); player.Wait(0.1f))
            Assert.DoesNotContain(Sight.Controls(), control => Sight.Aim(control) is not null);
    }

    [Fact]
    public void Whichever_step_of_the_first_day_a_save_forgets_there_is_a_way_to_the_room()
    {
        var save = new PlayedSave(seed: 1, moves: 1);

        foreach (var flag in save.Variables.Where(record => record.Name.StartsWith("Tutorial:Finished")))
            save.Survives("", flag);
    }

    [Fact]
    public void Scenes_leave_no_listener_behind_and_what_the_game_holds_does_not_grow()
    {
        using var player = Player.InRoom();
        var before = CensusAfter(rounds: 2);

        var after = CensusAfter(rounds: 4);

        Assert.True(after.Listeners is [], string.Join("\n", after.Listeners));
        Assert.True(after.Count < before.Count * 1.01, string.Join("\n", after.GrowthSince(before)));

        Census CensusAfter(int rounds)
        {
            for (var round = 0; round < rounds; round++)
                player.OpenEveryScene();
            return new(player.Hurry(5).App);
        }
    }
}
