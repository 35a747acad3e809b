/*
 * Damages a played save at random, or kills the game at a random frame, and checks that it still
 * starts and that progress is either kept or copied aside. PlayedSave plays a short game to make
 * the text, GoodSave keeps it for reuse, Splice applies the edits and StartsAndKeeps launches on
 * the result. The kill test needs no text: it compares two balances after a crash.
 */
using System.Text.Json;
using CsCheck;
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Playthroughs.Save;

public class DamagedSaveTests
{
    private static readonly string[] Splinters =
    [
        "",
        "\"",
        "\\",
        "\\\"",
        "{",
        "}",
        "[",
        "]",
        ",",
        ":",
        "null",
        "-",
        "0",
        "99999999999",
        "1e99",
        "x",
        "\0",
        "\\ud83d",
        "🐣",
    ];

    private static readonly Lazy<string> GoodSave = new(PlayedSave);

    [Fact]
    public void However_a_save_is_cut_or_edited_the_game_starts_and_nothing_is_lost_unseen()
    {
        // The repeated 1 makes single-character cuts twice as likely. The largest cut drops the
        // whole rest of the text, and is halved so that adding the position to it cannot overflow.
        var edit = Gen.Select(
            Gen.Int[0, GoodSave.Value.Length],
            OneOf(0, 1, 1, 2, 8, int.MaxValue / 2),
            OneOf(Splinters)
        );
        edit.Array[1, 3]
            .Select(edits => edits.Aggregate(GoodSave.Value, Splice))
            .Sample(StartsAndKeeps, iter: 60, threads: 1);
    }

    [Fact]
    public void A_kill_at_any_frame_leaves_the_save_as_it_was_at_one_moment()
    {
        Gen.Select(Gen.Int[1, 40], Gen.Int[150, 240]).Sample(Check, iter: 8, threads: 1);

        static void Check(int purchases, int framesUntilKill)
        {
            using var player = Player.InRoom();
            Coins.SetAmount(100);
            Tickets.SetAmount(0);
            player.App.SetFocused(false);
            for (var i = 0; i < purchases; i++)
            {
                Coins.AddAmount(-1);
                Tickets.AddAmount(1);
            }
            player.Test.Step(framesUntilKill);

            player.Restart(crash: true);

            // A sum would not do, as a half-saved (99, 1) also adds up to 100. Only the balances
            // before the first purchase or after the last one pass.
            Assert.Contains((Coins.GetAmount(), Tickets.GetAmount()), new[] { (100, 0), (100 - purchases, purchases) });
        }
    }

    private static InventoryItemData Coins => CurrencyItems.Of(CurrencyTypes.Soft);
    private static InventoryItemData Tickets => CurrencyItems.Of(CurrencyTypes.Ticket);

    private static void StartsAndKeeps(string text)
    {
        var player = Player.Launch(prepare: _ => SaveManager.CollectionPref = text);
        using var game = player.Test;

        player.WaitForStartUp();
        player.Find<QuestManager>().UpdateQuestProgress(Quest.Eat1Snack, 1);
        // Reads and changes loaded values, so that one which cannot be used fails here.
        Coins.AddAmount(UserVariables.Days.Value + UserVariables.Date.Value.Day);

        if (text is "" or "null" || Preferences.GetString(SaveManager.DamagedKeyPrefix + 1) == text)
            return;

        // No copy was kept, so the text must have been sound, and every entry must still be there.
        using var sound = JsonDocument.Parse(text, new() { AllowTrailingCommas = true });
        foreach (var entry in sound.RootElement.EnumerateArray())
            Assert.Contains(entry.GetProperty("IdVariable").GetString()!, SaveManager.MakeBackup());
    }

    private static Gen<T> OneOf<T>(params T[] choices) => Gen.Int[0, choices.Length - 1].Select(i => choices[i]);

    private static string Splice(string text, (int At, int Cut, string Insert) edit)
    {
        // Earlier edits may have shortened the text, so the position is clamped. For example,
        // "abcdef" with (2, 3, "x") becomes "abxf".
        var at = Math.Min(edit.At, text.Length);
        return text[..at] + edit.Insert + text[Math.Min(at + edit.Cut, text.Length)..];
    }

    private static string PlayedSave()
    {
        using var player = Player.InRoom();
        UserVariables.Name.Value = "Mochi";
        UserVariables.Days.Value = 12;
        UserVariables.Date.Value = NTimeManager.CurrentTime;
        Coins.SetAmount(250);
        player.Find<QuestManager>().UpdateQuestProgress(Quest.Eat1Snack, 1);
        return SaveManager.MakeBackup();
    }
}
