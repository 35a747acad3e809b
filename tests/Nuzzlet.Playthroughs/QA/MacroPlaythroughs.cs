using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Macros;
using Nuzzlet.Game.QA.Menu;

namespace Nuzzlet.Playthroughs.QA;

public sealed class MacroPlaythroughs
{
    [Fact]
    public void A_tester_records_taps_and_typing_and_the_macro_replayed_on_smaller_and_larger_screens_ends_in_the_same_save()
    {
        string macro;
        using (var player = OpenTools(new(540, 960)))
        {
            player.Snapshot("macros-record-view").Tap("Record").Wait(1.2f).Snapshot("macros-recording");
            player.Tap("CheatsPopup/ShowOnMenu").Wait(0.5f);
            player.Drag("CheatsPopup/Sections", new(0, -120)).Wait(0.3f);
            player.Tap("StopRecording").Wait(0.2f).Snapshot("macros-upload-form");
            player
                .Tap("MacroId")
                .Wait(0.2f)
                .Tap("OpenKeyboard")
                .WaitFor("VirtualKeyboard")
                .Wait(0.3f)
                .Snapshot("macros-keyboard-open");
            player.Tap("Numbers").Wait(0.1f).Tap("Key_4").Tap("Key_2").Snapshot("macros-keyboard-numbers");
            player.Tap("Letters").Wait(0.1f).Snapshot("macros-keyboard").Tap("Enter").Wait(0.2f);
            macro = player.Find<SaveReplayInputs>().GetCurrentMacro();
            Assert.Equal("42", player.Find<RecordInputsView>().macroId.Text);
            Assert.True(Preferences.HasKey(CheatsManager.QaMenuKey));
        }
        var lines = macro.Split('\n');
        Assert.Equal("Resolution 540 x 960 @ 60Hz", lines[0]);
        Assert.Contains(lines, line => line.StartsWith("Tap ", StringComparison.Ordinal));
        Assert.Equal("", lines[^1]);

        foreach (var size in new Vector2[] { new(405, 720), new(1080, 1920) })
        {
            using var player = OpenTools(size);
            Assert.False(Preferences.HasKey(CheatsManager.QaMenuKey));
            player.Find<ReadReplayInputs>().StartReadingFile(macro);
            player.WaitUntil(() => !player.Find<ReadReplayInputs>().IsReading, "the replay to end", 60);
            Assert.True(Preferences.HasKey(CheatsManager.QaMenuKey), $"at {size}");
        }
    }

    [Fact]
    public void A_downloaded_macro_plays_its_nested_loops_whole_and_the_record_view_comes_back_when_it_ends()
    {
        using var player = OpenTools(new(540, 960));
        var toggles = 0;
        player.Find<CheatsController>().ShowOnMenu!.OnValueChanged += _ => toggles++;
        var at = player.PointAt("CheatsPopup/ShowOnMenu") / player.App.ScreenSize * new Vector2(540, 960);
        var tap = FormattableString.Invariant($"Tap {at.X} {at.Y}");
        // Every body runs its count and once more: 3 runs of 2 runs of one tap, then one tap after the loops.
        var macro = string.Join(
            "\n",
            "Resolution 540 x 960 @ 60Hz",
            "While 2",
            "While 1",
            "Wait 0.1",
            tap,
            "End",
            "End",
            tap,
            ""
        );
        player.Find<RecordInputsView>().GetMacro(new CheatsManager.Macro { IdMacro = 7, Text = macro });
        Assert.False(player.IsShowing("RecordView"));
        player.WaitUntil(() => !player.Find<ReadReplayInputs>().IsReading, "the replay to end");
        player.WaitFor("RecordView");
        Assert.Equal(7, toggles);
    }

    private static Player OpenTools(Vector2 size)
    {
        var player = Player.Launch().WaitForRoom();
        player.App.ScreenSize = size;
        Preferences.DeleteKey(CheatsManager.QaMenuKey);
        CheatsManager.RedeemJSONCheats(
            $$"""{"Methods":[{"classGUID":"{{QuorframeworkCheats.ClassGuid}}","methodGUID":"{{QuorframeworkCheats.OpenCheatsPopupGuid}}","parameters":[]}]}""",
            CheatsManager.DebugMenuCheat
        );
        player.WaitFor("CheatsPopup/Sections").Wait(0.6f).Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros");
        return player.Wait(0.3f).Tap("ShowMacros").WaitFor("RecordView");
    }
}
