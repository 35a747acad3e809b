/*
 * Covers the tools around the save: dates stored by event name, the key table that is merged with
 * a template and turned into C# source, and the item log's ring of pages. The page test spawns the
 * small scene classes declared at the end, whose slots only remember which item they were given.
 */
using Nuzzlet.Game.Save.ItemLog;
using Nuzzlet.Game.Save.Keys;
using Nuzzlet.Game.Save.Tools;

namespace Nuzzlet.Game.Tests.Save;

public sealed class SaveToolTests : IDisposable
{
    private readonly TestApp game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_events_date_survives_a_restart_to_the_tick()
    {
        // The date has ticks below a millisecond, so a text form that stops at milliseconds would
        // fail here.
        var date = new DateTime(2026, 3, 4, 5, 6, 7).AddTicks(1234567);
        DateEvents.UpdateDatePair("NextDeal", date);
        game.Restart();

        Assert.Equal((date, DateTime.MinValue), (DateEvents.GetDate("NextDeal"), DateEvents.GetDate("Other")));
        Assert.Equal("NextDeal", Preferences.GetString("SavedTime_Key_0"));
    }

    [Fact]
    public void The_template_is_merged_by_name_with_values_from_the_settings()
    {
        File.WriteAllText(
            Path.Combine(game.DataFolder, "settings.json"),
            """{ "DatabaseURL": "https://db.example" }"""
        );
        var edited = new VarCheckerData
        {
            Namespace = ["BackEndKeys", ""],
            Class = [new(["Mine", "WebClientID"], ["1", "2"]), new([], [])],
        };

        // UpdateJSON also fills in the table it is given: two classes go in and four come out.
        // WebClientID, which the template has too, appears once and keeps the edited "2".
        // RateURL_IOS has no setting, so its value is its own name in angle brackets.
        var json = new VarCheckerData().UpdateJSON(edited);

        Assert.Contains(
            """{"Variable":["DatabaseURL","Mine","WebClientID"],"Value":["https://db.example","1","2"]}""",
            json
        );
        Assert.Equal([3, 11, 2, 28], edited.Class.Select(member => member.Variable.Count));
        Assert.Equal("<RateURL_IOS>", edited.GetStativVar("", "RateURL_IOS"));
        Assert.Equal((true, false), (edited.IsSystemVar("BackEndKeys", "WebClientID"), edited.IsSystemVar(0, "Mine")));
    }

    [Fact]
    public void Generated_source_escapes_values_and_skips_empty_collections()
    {
        var table = new VarCheckerData
        {
            Namespace = ["Empty", "Ads"],
            Class = [new([], []), new(["Key"], ["a\";\\"])],
        };

        // The namespace Empty has no keys and yields no lines. The quote and the backslash in the
        // value are escaped so that it stays one C# literal. Skip leaves out the first line.
        Assert.Equal(
            [
                "namespace Ads",
                "{",
                "\tpublic static class KeysFile",
                "\t{",
                "\t\tpublic static readonly string Key = \"a\\\";\\\\\";",
                "\t}",
                "}",
                "",
            ],
            table.GenerateVarsFile().Skip(1)
        );
    }

    [Fact]
    public void A_log_page_dragged_out_of_view_comes_round_as_the_page_before_the_first()
    {
        Page[] pages = [NewPage(0), NewPage(1)];
        (pages[0].LinkedPage, pages[1].LinkedPage) = (pages[1], pages[0]);
        var strip = new SceneObject("Strip").Holding(pages);
        var window = new Window { Pages = pages };
        game.Spawn(new SceneObject("View").With(window).Holding(strip));

        // Page 1 starts at x 2 in the strip, so this drag puts it at 4, out of view. It comes
        // round to local -2, on the other side of page 0.
        strip.LocalPosition = new(2, 0, 0);
        game.Step(5);

        // The page before 0 is 3: 7 items in 2 slots fill pages 0 to 3, and page 3 starts at item
        // 6, which leaves its second slot empty.
        Assert.Equal((3, -2f), (window.MainPage, pages[1].Object.LocalPosition.X));
        Assert.Equal([6, null], pages[1].Slots.Select(slot => slot.Item));
        window.OnRightArrow();
        Assert.Equal([0, 1], pages[1].Slots.Select(slot => slot.Item));

        static Page NewPage(int number)
        {
            var root = new SceneObject("Page")
                .Holding(new Slot().OnObject(), new Slot().OnObject())
                .At(number * 2, 0, 0);
            return root.Add(
                new Page
                {
                    SlotsParent = root,
                    PositionXOffset = 2,
                    CurrentPage = number,
                }
            );
        }
    }

    private sealed class Slot : ItemLogCore
    {
        public int? Item { get; private set; }

        public override void Configure(int i, int startIndex) => Item = startIndex + i;

        public override void DisableSlot() => Item = null;
    }

    private sealed class Page : ItemLogPageCore<Window, Slot>
    {
        public override int PageLimit => 3;
        public override int TotalSlots => 2;
        public override int TotalItems => 7;
    }

    private sealed class Window : ItemLogGridWindow<Page, Slot, Window>
    {
        public override int TotalOrderedItems => 7;
    }
}
