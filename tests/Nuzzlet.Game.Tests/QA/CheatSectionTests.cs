/*
 * Checks how typed edits reach persistent variables, how two save backups compare, and how the
 * clock line is worded. The constructor declares variables of the Bank and Pet collections with
 * SaveManager, since the tests look them up, save them and back them up by declaration. An edit is
 * marked as raw text under its variable's id and stays in PendingVariableEdits until Save takes it
 * or Drop removes it. Save takes one collection's name, or null for them all, and returns null on
 * success or a refusal that names the variable.
 */
using Nuzzlet.Game.QA.Menu.Sections;

namespace Nuzzlet.Game.Tests.QA;

public sealed class CheatSectionTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly PersistentVariable<int> coins = new("Bank", "Coins", 10);
    private readonly PersistentVariable<float> speed = new("Bank", "Speed", 1.5f);
    private readonly PersistentVariable<string> name = new("Pet", "Name", "Nuzz");
    private readonly PersistentVariable<DateTime> born = new("Pet", "Born", new DateTime(2026, 1, 1));
    private readonly PersistentRecord stock = new("Pet", "Stock");
    private readonly PersistentVariable<Stocked> kept = new("Pet", "Kept", new Stocked());

    public CheatSectionTests()
    {
        foreach (
            var declaration in new[]
            {
                coins.Declaration,
                speed.Declaration,
                name.Declaration,
                born.Declaration,
                stock.Declaration,
                kept.Declaration,
            }
        )
            SaveManager.Declare(declaration);
    }

    public void Dispose() => game.Dispose();

    private static PendingVariableEdits Pending => PendingVariableEdits.Current;

    [Fact]
    public void Saving_one_collection_writes_only_its_edits_and_keeps_the_others_pending()
    {
        // Coins is marked twice on purpose: the second text replaces the first, while its place in
        // the order stays that of the first mark. Bank therefore lists Coins, then Speed, and
        // Coins holds "4", not "3".
        Pending.Mark(coins.Declaration.IdVariable, "Bank", "3");
        Pending.Mark(name.Declaration.IdVariable, "Pet", "Fluff");
        Pending.Mark(speed.Declaration.IdVariable, "Bank", "2.5");
        Pending.Mark(coins.Declaration.IdVariable, "Bank", "4");

        Assert.Null(Pending.Save("Pet"));

        Assert.Equal(("Fluff", 10, 1.5f), (name.Value, coins.Value, speed.Value));
        // The two lists run in parallel: collectionVarsToSave[0] holds the ids for
        // collectionID[0]. Once Pet is saved, its entry has to leave both, or the index would
        // point at the wrong collection.
        Assert.Equal(["Bank"], Pending.collectionID);
        Assert.Equal([coins.Declaration.IdVariable, speed.Declaration.IdVariable], Pending.collectionVarsToSave[0]);
        Assert.Equal("4", Pending.ValueOf(coins.Declaration.IdVariable));

        // Dropping the last edit of a collection must remove the collection as well, so that no
        // empty group is left behind in any of the three stores.
        Pending.Drop(coins.Declaration.IdVariable);
        Pending.Drop(speed.Declaration.IdVariable);
        Assert.Empty(Pending.collectionID);
        Assert.Empty(Pending.collectionVarsToSave);
        Assert.Empty(Pending.variablesToSaveValue);
    }

    [Theory]
    [InlineData("Coins", "12a")]
    [InlineData("Coins", "")]
    [InlineData("Speed", "fast")]
    [InlineData("Born", "2026-13-40 10:00:00")]
    public void A_value_its_variable_cannot_hold_writes_nothing_and_stays_pending(string variable, string text)
    {
        // Born is the one case declared in Pet, so its bad edit shares a collection with the good
        // edit of Name; the Coins and Speed cases put the bad edit in another collection. Either
        // way the whole save must be refused.
        var bad = SaveManager.GetPersistentVariableBase(variable == "Born" ? "Pet" : "Bank", variable)!;
        // The good edit is marked before the bad one. A save that wrote each value as it went
        // would already have turned Name into "Fluff" before it met the text it cannot parse.
        Pending.Mark(name.Declaration.IdVariable, "Pet", "Fluff");
        Pending.Mark(bad.IdVariable, bad.NameCollection, text);

        var refused = Pending.Save(null);

        Assert.Contains(bad.FullPath, refused!.English);
        Assert.Equal(("Nuzz", 10), (name.Value, coins.Value));
        Assert.True(Pending.Has(bad.IdVariable) && Pending.Has(name.Declaration.IdVariable));
    }

    [Fact]
    public void A_text_that_holds_a_record_takes_only_another_record_or_none()
    {
        stock.WriteRecord(new Stocked { Items = ["lamp"] });
        var record = stock.Value;
        // The record's text with "typed" behind it is no longer valid JSON, so it must not replace
        // the record.
        Pending.Mark(stock.Declaration.IdVariable, "Pet", record + "typed");
        // Name is a plain string that has never held a record, so a leading brace alone must not
        // make it one. It is held back here only because Stock is refused in the same save.
        Pending.Mark(name.Declaration.IdVariable, "Pet", "{Fluff");

        Assert.Contains("Pet:Stock", Pending.Save(null)!.English);
        Assert.Equal(("Nuzz", record), (name.Value, stock.Value));
        Assert.Equal(["lamp"], stock.ReadRecord<Stocked>()!.Items);

        foreach (var edit in new[] { """{"Items":["rug"]}""", "" })
        {
            // The first pass also writes the Name edit still pending from above, which the check
            // after the loop relies on. Restoring the record at the end of each pass makes the
            // empty edit start from a held record too.
            Pending.Mark(stock.Declaration.IdVariable, "Pet", edit);
            Assert.Null(Pending.Save(null));
            Assert.Equal(edit, stock.Value);
            stock.Value = record;
        }
        Assert.Equal("{Fluff", name.Value);

        // Emptied, as a store does to restock, it is still a record's place.
        stock.WriteRecord(null);
        Pending.Mark(stock.Declaration.IdVariable, "Pet", "ñturnladles");
        Assert.Contains("is not a valid record", Pending.Save(null)!.English);
        Assert.Equal("", stock.Value);
    }

    [Theory]
    [InlineData("3")]
    [InlineData("\"rug\"")]
    [InlineData("{\"Items\":[\"rug\"]")]
    public void A_json_variable_takes_only_a_record_or_none(string text)
    {
        kept.Value = new Stocked { Items = ["lamp"] };
        var record = kept.Body!.Value;
        // The three texts are a number, a string and an object without its closing brace: two are
        // valid JSON but no record, the third is not JSON at all.
        Pending.Mark(kept.Declaration.IdVariable, "Pet", text);

        // Other JSON would have been told as saved, and then set aside as damaged at the owner's next read.
        Assert.Contains("Pet:Kept", Pending.Save(null)!.English);
        // Save can be asked again because a refusal leaves the edit pending, so the second call
        // meets the same text and gives the same answer.
        Assert.Contains("is not a valid record", Pending.Save(null)!.English);
        Assert.Equal(record, kept.Body.Value);
        Pending.Mark(kept.Declaration.IdVariable, "Pet", """{"Items":["rug"]}""");
        Assert.Null(Pending.Save(null));
        Assert.Equal(["rug"], kept.Value.Items);
    }

    [Fact]
    public void A_record_never_yet_saved_or_read_is_known_to_be_one()
    {
        // Nothing has written or read Stock here, so its current text gives no hint; the refusal
        // has to come from how the variable was declared.
        Pending.Mark(stock.Declaration.IdVariable, "Pet", "ñturnladles");

        Assert.Contains("Pet:Stock: \"ñturnladles\" is not a valid record", Pending.Save(null)!.English);
        Assert.False(stock.Body!.Saved);
        Pending.Mark(stock.Declaration.IdVariable, "Pet", """{"Items":["rug"]}""");
        Assert.Null(Pending.Save(null));
        Assert.Equal(["rug"], stock.ReadRecord<Stocked>()!.Items);
    }

    private sealed class Stocked
    {
        public List<string> Items { get; set; } = [];
    }

    [Fact]
    public void A_comparison_tells_what_the_second_state_changed_from_the_first_or_from_the_default()
    {
        // Name is not set before the first backup, so its "Nuzz" in the comparison comes from the
        // declared default. Speed is later written with its own default of 1.5, which is no change
        // and must not be listed.
        coins.Value = 10;
        var before = SaveManager.MakeBackup();
        coins.Value = 25;
        name.Value = "Fluff";
        speed.Value = 1.5f;

        var groups = SnapshotCheatsUISection.Compare(before, SaveManager.MakeBackup());

        Assert.Equal(["Bank", "Pet"], groups.Select(group => group.Collection));
        var changed = groups.SelectMany(group => group.Variables).ToDictionary(item => item.Name);
        Assert.Equal(("10", "25"), (changed["Coins"].Val1, changed["Coins"].Val2));
        Assert.Equal(("Nuzz", "Fluff"), (changed["Name"].Val1, changed["Name"].Val2));
        Assert.DoesNotContain("Speed", changed.Keys);
        Assert.Equal(coins.Declaration.IdVariable.ToString(), changed["Coins"].IdVar);
        Assert.Empty(SnapshotCheatsUISection.Compare(before, before));
    }

    [Theory]
    [InlineData(1, 3, 0, "(+1.03:00:00)")]
    [InlineData(2, 0, 0, "(2.00:00:00)")]
    [InlineData(0, -5, 0, "(-05:00:00)")]
    [InlineData(0, 0, 30, "(00:30:00)")]
    public void The_time_clock_ends_with_the_shift_and_a_plus_only_when_its_hours_are_ahead(
        int days,
        int hours,
        int minutes,
        string end
    )
    {
        // The date is printed as given, without adding the shift. The plus follows the hours part
        // of the shift, not its total: 1 day 3 hours has 3 and gets one, while 2 days or 30
        // minutes have 0 and get none. The minus comes with the negative span.
        var line = TimeDebug.Line(new DateTime(2026, 3, 10, 9, 5, 7), new TimeSpan(days, hours, minutes, 0));

        Assert.Equal("2026/03/10 09:05:07 " + end, line);
    }
}
