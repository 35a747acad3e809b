using Nuzzlet.Content.Narrative;

namespace Nuzzlet.Playthroughs.Robustness;

public sealed class IdleTests
{
    private const float Seconds = 10;

    /// <summary>The idling is watched in spells of a fifth of that, and the budget is shared out in the same way.</summary>
    private const int Spells = 5;

    /// <summary>
    /// Critters come and go in the room, and each visit makes a little garbage; the title's questions, the egg and the
    /// story stage, at rest or with a line up, make next to none. The bench holds the budget itself: these allow twice as
    /// much in ten seconds, and a text or a closure made in every frame still goes over. The settings rest over the room,
    /// and ask in every frame whether the popup they offer is built ahead: a closure made by that asking goes over.
    /// </summary>
    public static TheoryData<string, int> Screens =>
        new()
        {
            { "Age question", 2_048 },
            { "Consent form", 2_048 },
            { "Egg", 2_048 },
            { "Room", 20_480 },
            { "Shop", 20_480 },
            { "Settings", 8_192 },
            { "Boutique", 20_480 },
            { "Decorating", 20_480 },
            { "Story", 2_048 },
            { "Story at dusk", 2_048 },
            { "Story talk", 2_048 },
        };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_allocates_frame_by_frame_while_nobody_plays(string screen, int mostBytes)
    {
        using var player = screen switch
        {
            "Age question" => Player.FirstLaunch().WaitFor("AgeGate/Key1"),
            "Consent form" => Player.FirstLaunch().Tap("AgeGate/Key4").Tap("AgeGate/Key0").Tap("AgeGate/OK"),
            "Egg" => Player.NewGame(),
            "Room" => Player.InRoom(),
            "Shop" => Player.InRoom().Tap("Coins"),
            "Settings" => Player.InRoom().Tap("Settings").WaitFor("SettingsPopup"),
            "Boutique" => Player.InRoom().EnterStore(SceneNames.DressUpStore).SlideTo(2),
            "Story" => Player.InRoom().OpenStoryStage(),
            "Story at dusk" => Player.InRoom().OpenStoryStage().Tap("PreviousScene").Wait(1.5f).WaitForStory(),
            "Story talk" => Player.InRoom().OpenStoryStage().TapActivity("Pellin_Wave").Hear(),
            _ => Player.InRoom().Tap("Decorate").Edit("LargeLeft"),
        };
        player.Wait(5); // for the screen to open, and to do what it does once
        // The story stage paints its props and puppets on the workers as it opens; on a busy machine, one that is
        // shown before its turn comes is painted in the frame that shows it.
        player.WaitUntil(
            () => player.App.Scenes.FindComponent<ArtWarmer>() is not { Sprites.Count: > 0 },
            "the story stage's art"
        );

        // The least of several short spells: work that a busy machine finishes late, such as a picture painted on a
        // worker and uploaded, or a flush of the save, falls in one or two of them, where garbage made in every frame
        // falls in all.
        var least = Enumerable.Range(0, 2 * Spells).Min(_ => AllocatedIdling(player));

        Assert.InRange(least, 0, mostBytes / Spells);
    }

    private static long AllocatedIdling(Player player)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        player.Wait(Seconds / Spells);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
