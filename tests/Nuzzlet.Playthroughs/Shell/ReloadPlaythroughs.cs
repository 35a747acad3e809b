/*
 * Checks that the game can begin anew inside a running app. One test restores a backup and reloads
 * the first scene, then compares the scenes' roots, the purse and a quest with what they were at
 * the backup. The other registers the content on an app without a player and makes sure that this
 * leaves the save untouched.
 */
using Nuzzlet.Content;
using Nuzzlet.Game.Save.Quests;
using static Nuzzlet.Playthroughs.Activities.ActivityVisits;

namespace Nuzzlet.Playthroughs.Shell;

public class ReloadPlaythroughs
{
    [Fact]
    public void Reloading_the_first_scene_starts_the_game_again_from_a_restored_save()
    {
        using var player = WithPocketMoney().ExpectsError("Restore");
        // Asked for before the backup, so that the quest is part of the save that comes back.
        AskFor(Quest.Plant1Seed);
        var backup = SaveManager.MakeBackup();
        var before = Census();
        // Changed after the backup, so the restored save must not know this sum.
        Purse.SoftCurrency = 4321;
        player.ToTable();

        SaveManager.RestoreBackup(backup);
        player.App.Scenes.ReloadFirstScene();

        player.WaitForScene(NuzzletContent.FirstScene).WaitForRoom().Sees($"{Coins}");
        Assert.Equal(before, Census());

        player.ToGarden().Grow(1);
        Assert.True(IsDone(Quest.Plant1Seed));
        // A reload that subscribed again without letting go of the old listener would leave two
        // here.
        Assert.Single(QuestManager.OnRepeatableQuestComplete!.GetInvocationList());

        // Sorted names, doubles included: a root that survives the reload beside its new copy
        // makes the list longer, while a mere change of order does not matter.
        List<string> Census() => [.. player.App.Scenes.Roots.Select(root => root.Name).Order()];
    }

    // The window registers the content on another thread, and the culture belongs to the thread that starts the save.
    [Fact]
    public void Registering_the_content_does_not_start_the_save()
    {
        using var game = new TestApp();

        NuzzletContent.Register(game.App);

        Assert.False(SaveManager.Initialized);
    }
}
