using System.Text.Json;
using System.Text.RegularExpressions;
using Nuzzlet.Game.Activities.Gardening;
using Nuzzlet.Game.Dialogue.Conversations;
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Dressing.Stores.Furniture;
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Economy.Levels;
using Nuzzlet.Game.Economy.Tasks;
using Nuzzlet.Game.Narrative.Dates;
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Game.Partner.Catalogue;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Playthroughs.Activities;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Playthroughs.QA;

/// <summary>A tester picks each section of the cheats popup from its dropdown and works it by taps alone.</summary>
public sealed class CheatSectionsPlaythroughs
{
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void A_tester_runs_a_cheat_by_hand_and_bad_numbers_run_nothing(string language)
    {
        // The way a tester comes: the debug-menu code in the settings, which the QA server answers.
        using var server = new Online.MakersServer();
        using var player = Player
            .InRoom(language: language, prepare: server.Serve)
            .ExpectsError("is not a")
            .ExpectsError("AAA");
        player.OpenCheatsByCode().WaitUntilGone("SafePasswordsPopup").Wait(0.5f);
        var section = player.Find<GodModeMethodsCheatsUISection>();
        player.Snapshot($"cheats-methods-full-{language}");
        // On the class list there is nothing to return from, and no greyed button says so.
        Assert.False(player.IsShowing("MethodsSection/Return"));
        SpansTheList(section.filterText, "Methods");
        player.Tap("CheatsPopup/Sections").Wait(0.3f).Snapshot($"cheats-sections-list-{language}");
        // The open list covers the section area; nothing that it reaches over beyond that shows in part below it.
        var list = Sight.Named("CheatsPopup/List").Cast<UIRect>().Single().WorldBounds;
        Assert.DoesNotContain(
            Sight.Labels().Where(label => !label.Object.IsWithin(Sight.Named("CheatsPopup/List").Single())),
            label => label.Rect.WorldBounds is var text && text.Min.Y < list.Min.Y && text.Max.Y > list.Min.Y
        );
        player.Tap("CheatsPopup/Sections").Wait(0.1f);
        Assert.True(player.CanTap("CheatsPopup/ShowOnMenu"), Sight.Describe());

        player.TapText(nameof(Game.QA.Tests.TestCheatsDefinition)).Wait(0.2f);
        Assert.Equal(section.Class.IndexOf(nameof(Game.QA.Tests.TestCheatsDefinition)), section.OnClass);
        Assert.True(player.CanTap("MethodsSection/Return"));
        player.TapText(nameof(Game.QA.Tests.TestCheatsDefinition.DoSomethingWithParametersA)).Wait(0.2f);
        var row = Row<MethodUIElement>(player, row => row.Parameters.Count == 2);
        var (number, text) = (Editor(row, 0), Editor(row, 1));
        // The list scrolls to the row that opens, so that its fields are in sight without a swipe.
        player.Wait(0.2f);
        Assert.True(Sight.Aim(text.noBoolParameter.Object) is not null, "The opened cheat's fields are out of sight.");
        player.Snapshot($"cheats-method-open-{language}");

        player.TapIn(number.noBoolParameter).Type("x").TapIn(row.Apply);
        player.Sees(Player.Said(language, "is not a valid Int32", "no vale como Int32"));
        Assert.DoesNotContain(player.Test.Logged, line => line.Message.StartsWith("AAA", StringComparison.Ordinal));
        Assert.Equal("0x", number.noBoolParameter.Text);

        player.TapIn(number.noBoolParameter).PressKey(Key.Backspace).PressKey(Key.Backspace).Type("7");
        player.TapIn(text.noBoolParameter).Type("hi").TapIn(row.Apply);
        Assert.Contains(player.Test.Logged, line => line.Message == "AAA with parameters int: 7, string: hi");
        player.Sees(Player.Said(language, "DoSomethingWithParametersA: done", "DoSomethingWithParametersA: hecho"));
        Assert.Equal(("0", ""), (number.noBoolParameter.Text, text.noBoolParameter.Text));

        // Back from another section mid-typing, the class is still open, the cheat unfolded, and what was typed is there.
        player.TapIn(text.noBoolParameter).Type("half typed");
        Pick(player, "Variables");
        Pick(player, "Methods");
        Assert.Equal(section.Class.IndexOf(nameof(Game.QA.Tests.TestCheatsDefinition)), section.OnClass);
        Assert.True(text.IsAlive() && Sight.Aim(text.noBoolParameter.Object) is not null, Sight.Describe());
        Assert.Equal("half typed", text.noBoolParameter.Text);
        // Folded by a tap on its name, or left for another cheat, and opened again, it keeps what was typed.
        player.TapIn(number.noBoolParameter).PressKey(Key.SelectAll).Type("42");
        player.TapIn(row.Header).Wait(0.2f).TapIn(row.Header).Wait(0.2f).TapIn(row.Header).Wait(0.2f);
        player.TapText(nameof(Game.QA.Tests.TestCheatsDefinition.DoSomethingB)).Wait(0.2f);
        player.TapIn(row.Header).Wait(0.2f);
        Assert.Equal(("42", "half typed"), (number.noBoolParameter.Text, text.noBoolParameter.Text));
        // A filter typed over the list makes its rows anew: the cheat is there unfolded, with what was typed.
        player.Tap(section.filterText).Type("WithParametersA").Wait(0.2f);
        var found = Row<MethodUIElement>(player, row => row.Parameters.Count == 2);
        Assert.NotSame(row, found);
        Assert.True(found.ExtraPanel.Active);
        Assert.Equal(
            ("42", "half typed"),
            (Editor(found, 0).noBoolParameter.Text, Editor(found, 1).noBoolParameter.Text)
        );
        player.Tap(section.filterClear).Wait(0.2f);
        player.Tap("MethodsSection/Return").Wait(0.2f);
        Assert.Equal(-1, section.OnClass);
        player.Tap(section.filterText).Type("zzqq").Wait(0.2f).Snapshot($"cheats-methods-empty-{language}");
        SpansTheList(section.filterText, "Methods");
        player.Tap(section.filterClear).Wait(0.1f);
        player.Tap(section.filterText).Type("pointers").Wait(0.2f);
        Assert.Single(player.App.Scenes.FindComponents<MethodUIElement>());
    }

    [Fact]
    public void A_cheat_that_turns_down_what_was_typed_says_so_and_keeps_it_and_a_key_copied_with_blanks_is_sent()
    {
        using var server = new Online.MakersServer();
        using var player = Player.InRoom(prepare: server.Serve).ExpectsError("Invalid email address");
        player.OpenCheatsByCode().WaitUntilGone("SafePasswordsPopup").Wait(0.5f);
        var result = player.Find<CheatsController>().resultText;
        player.TapText(nameof(QuorframeworkCheats)).Wait(0.2f);
        ParameterUIElement Typed(string cheat, string text)
        {
            player.TapText(cheat).Wait(0.2f);
            var row = Row<MethodUIElement>(player, row => row.cheat?.MethodName == cheat);
            player.TapIn(Editor(row, 0).noBoolParameter).Type(text).TapIn(row.Apply).Wait(0.2f);
            return Editor(row, 0);
        }

        var address = Typed(nameof(QuorframeworkCheats.SubscribeUser), "tester@@studio.example");

        Assert.Contains("Invalid email address: tester@@studio.example", result.PlainText);
        player.Snapshot("cheats-method-refused");
        player.Wait(4);
        Assert.DoesNotContain("done", result.PlainText);
        Assert.Equal("tester@@studio.example", address.noBoolParameter.Text);

        // Mended, the address goes to the QA server, which subscribes the device: only then do the fields start again.
        var row = Row<MethodUIElement>(
            player,
            row => row.cheat?.MethodName == nameof(QuorframeworkCheats.SubscribeUser)
        );
        player.TapIn(address.noBoolParameter).PressKey(Key.SelectAll).Type("tester@studio.example").TapIn(row.Apply);
        player.Online(() => result.PlainText.Contains("Subscribed"), () => $"the result line: {result.PlainText}");
        Assert.Equal("", address.noBoolParameter.Text);
        var mailed = Regex
            .Match(
                File.ReadAllText(Directory.GetFiles(Path.Combine(server.DataFolder, "outbox")).Single()),
                @"\b\d{6}\b"
            )
            .Value;

        // As pasted from the mail, with the blanks round it, the key itself goes to the QA server. It turns a wrong one
        // down after the cheat has run, and what was typed is still there for a second try.
        var section = player.Find<GodModeMethodsCheatsUISection>();
        player.Tap(section.filterText).Type("verify").Wait(0.2f);
        var wrong = mailed == "123456" ? "654321" : "123456";
        var key = Typed(nameof(QuorframeworkCheats.VerifyUser), $" {wrong} ");
        player.Online(() => result.PlainText.Contains("Wrong key"), () => $"the result line: {result.PlainText}");
        Assert.DoesNotContain(player.Test.Logged, line => line.Message.Contains("Invalid key"));
        Assert.Equal($" {wrong} ", key.noBoolParameter.Text);

        // A download that the QA server refuses says so, rather than done, and keeps its id.
        player.Tap(section.filterClear).Tap(section.filterText).Type("download").Wait(0.2f);
        var id = Typed(nameof(QuorframeworkCheats.DownloadSnapshot), "654321");
        player.Online(
            () => result.PlainText.Contains("Failed to download snapshot"),
            () => $"the result line: {result.PlainText}"
        );
        Assert.DoesNotContain("done", result.PlainText);
        Assert.Equal("654321", id.noBoolParameter.Text);

        // The right key verifies the device, and its field starts again.
        player.Tap(section.filterClear).Tap(section.filterText).Type("verify").Wait(0.2f);
        row = Row<MethodUIElement>(player, row => row.cheat?.MethodName == nameof(QuorframeworkCheats.VerifyUser));
        player.TapIn(row.Header).Wait(0.2f);
        key = Editor(row, 0);
        player.TapIn(key.noBoolParameter).PressKey(Key.SelectAll).Type(mailed).TapIn(row.Apply);
        player.Online(() => result.PlainText.Contains("Verified"), () => $"the result line: {result.PlainText}");
        Assert.Equal("", key.noBoolParameter.Text);
    }

    [Fact]
    public void A_cheats_switch_turned_on_stays_on_when_its_rows_are_made_anew()
    {
        using var player = OpenPopup();
        var section = player.Find<GodModeMethodsCheatsUISection>();
        player.TapText(nameof(QuorframeworkCheats)).Wait(0.2f);
        player.TapText(nameof(QuorframeworkCheats.ShowPointers)).Wait(0.2f);
        Toggle Switch() =>
            Editor(
                Row<MethodUIElement>(player, row => row.cheat?.MethodName == nameof(QuorframeworkCheats.ShowPointers)),
                0
            ).boolParameter;
        player.TapIn(Switch()).Wait(0.1f);
        Assert.True(Switch().IsOn);

        // The class left and opened again, or a filter typed over it, makes its rows anew: the switch is still on.
        player.Tap("MethodsSection/Return").Wait(0.2f);
        player.TapText(nameof(QuorframeworkCheats)).Wait(0.2f);
        Assert.True(Switch().IsOn, "The switch was turned off when the class was opened again.");
        player.Tap(section.filterText).Type("ShowPointers").Wait(0.2f);
        Assert.True(Switch().IsOn, "The switch was turned off by a filter.");
    }

    [Fact]
    public void Enter_in_a_tools_field_does_what_the_button_of_its_form_does()
    {
        using var player = OpenPopup().ExpectsError("AAA");
        player.TapText(nameof(Game.QA.Tests.TestCheatsDefinition)).Wait(0.2f);
        player.TapText(nameof(Game.QA.Tests.TestCheatsDefinition.DoSomethingWithParametersA)).Wait(0.2f);
        var cheat = Row<MethodUIElement>(player, row => row.Parameters.Count == 2);
        player.TapIn(Editor(cheat, 0).noBoolParameter).PressKey(Key.SelectAll).Type("7");
        player.TapIn(Editor(cheat, 1).noBoolParameter).Type("hí").PressKey(Key.Enter).Wait(0.1f);
        Assert.Contains(player.Test.Logged, line => line.Message == "AAA with parameters int: 7, string: hí");

        Pick(player, "Time");
        var time = player.Find<TimeCheatsUISection>();
        player.Tap(time.daysInputField).Type("2").PressKey(Key.Enter).Sees("Time Overwritten");
        Assert.Equal(TimeSpan.FromDays(2), NTimeManager.OverwrittenTime);

        Pick(player, "Snapshots");
        var snapshots = player.Find<SnapshotCheatsUISection>();
        player.Tap(snapshots.snapshotNow).Wait(0.2f);
        var row = Rows<SnapshotUIElement>(player).Single();
        player.TapIn(row.Header).Wait(0.2f).TapIn(row.Edit).Wait(0.2f);
        player.TapIn(row.titleEditor).PressKey(Key.SelectAll).Type("Año nuevo").PressKey(Key.Enter).Wait(0.1f);
        Assert.Equal("Año nuevo", row.snapShot!.Name);
        Assert.False(row.titleEditor.Object.Active, "The edit stayed open after Enter saved it.");
        player.TapIn(row.Header).Wait(0.2f);
        player.Tap(snapshots.idToDownload).Type("123456").PressKey(Key.Enter).Wait(0.1f);
        Assert.True(snapshots.Warning.Object.Active, "Enter in the server id asked for no download.");
    }

    [Fact]
    public void A_filter_typed_in_a_section_still_filters_when_the_tester_comes_back_to_it()
    {
        using var player = OpenPopup();
        var methods = player.Find<GodModeMethodsCheatsUISection>();
        player.Tap(methods.filterText).Type("pointers").Wait(0.2f);
        Pick(player, "Variables");
        var variables = player.Find<GodModeVarsCheatsUISection>();
        player.Tap(variables.filterText).Type("DressUpNewItems").Wait(0.2f);
        var found = Rows<VariableUIElement>(player).Count;
        Assert.NotEqual(0, found);

        Pick(player, "Methods");
        Assert.Equal("pointers", methods.filterText.Text);
        Assert.Single(Rows<MethodUIElement>(player));
        Pick(player, "Variables");
        Assert.Equal("DressUpNewItems", variables.filterText.Text);
        Assert.Equal(found, Rows<VariableUIElement>(player).Count);
        Assert.DoesNotContain(Rows<Button>(player), button => button.Object.Name == "Collection");
    }

    [Fact]
    public void A_tester_mends_what_is_typed_where_the_caret_is_and_sees_the_end_of_a_long_text()
    {
        using var player = OpenPopup();
        var filter = player.Find<GodModeMethodsCheatsUISection>().filterText;
        // A letter left out goes back where it belongs, and the letters after the caret stay where they were.
        player.Tap(filter).Type("pointrs").PressKey(Key.Left).PressKey(Key.Left).Type("e").Wait(0.2f);
        Assert.Equal("pointers", filter.Text);
        Assert.Single(Rows<MethodUIElement>(player));
        // What is selected, with Shift or whole, gives way to what is typed or pasted next; Delete takes what follows.
        player.PressKey(Key.Home).PressKey(Key.Right, shift: true).PressKey(Key.Right, shift: true);
        player
            .Wait(0.05f)
            .WaitUntil(() => filter.Caret!.Enabled, "the caret to show")
            .Snapshot("cheats-filter-selected");
        Assert.True(filter.Highlight is { Enabled: true }, "The selection is not shown.");
        player.Type("PO");
        Assert.Equal("POinters", filter.Text);
        player.PressKey(Key.SelectAll).Type("Egg").PressKey(Key.Home).PressKey(Key.Delete).Type("e");
        Assert.Equal(("egg", 1), (filter.Text, filter.CaretIndex));
        // A tap on the field that is being typed into puts the caret at the letter tapped.
        var label = filter.Label;
        player.TapAt(label.Rect.LocalToWorld(label.CaretBefore(2).WithZ(0) + new Vector3(-2, 0, 0)).XY).Type("s");
        Assert.Equal("egsg", filter.Text);

        // A text longer than the field keeps in sight the letters at the caret, wherever it goes.
        Pick(player, "Variables");
        var search = player.Find<GodModeVarsCheatsUISection>().filterText;
        var longText = string.Join(" ", Enumerable.Repeat("DressUpNewItems", 5));
        player.Tap(search).Type(longText).Wait(0.1f);
        Assert.True(search.Label.IsCut);
        Assert.Equal(longText.Length, LastInSight(search.Label));
        player.PressKey(Key.Home).Wait(0.1f);
        Assert.Equal(0, search.Label.CharacterNearest(search.Label.Rect.Area.X));
        Assert.True(LastInSight(search.Label) < longText.Length);
        player.Snapshot("cheats-long-filter-home", allowCutText: true);

        // Back in the first section, the mended text is still there and still filters.
        Pick(player, "Methods");
        Assert.Equal("egsg", filter.Text);

        // A number field takes a digit within the number and turns a letter away, keeping every digit after it.
        player.Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros");
        player.Wait(0.3f).Tap("ShowMacros").WaitFor("RecordView");
        var number = Sight.Named("MacroId").Single().Require<InputField>();
        player.Tap(number).Type("125").PressKey(Key.Left).PressKey(Key.Left).Type("9").Type("x");
        Assert.Equal(("1925", 2), (number.Text, number.CaretIndex));

        static int LastInSight(Label label) => label.CharacterNearest(label.Rect.Area.Max.X);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void A_tester_edits_saved_variables_that_wait_ticked_until_saved(string language)
    {
        using var player = OpenPopup(language).ExpectsError("is not a").ExpectsError("characters");
        Pick(player, "Variables");
        var section = player.Find<GodModeVarsCheatsUISection>();
        Assert.DoesNotContain(
            player.App.Scenes.FindComponents<Button>(),
            button => button.Object.Name == "Collection" && Caption(button) == "QuorFramework"
        );
        player.Snapshot($"cheats-variables-full-{language}");
        Assert.False(player.IsShowing("VariablesSection/Return"));
        SpansTheList(section.filterText, "Variables");
        player.TapText("User").WaitFor("VariablesSection/Return").Wait(0.3f);
        player.Snapshot($"cheats-variables-collection-{language}");
        player.Tap("VariablesSection/Return").WaitUntilGone("VariablesSection/Return");

        // A number given letters is refused, and stays pending.
        player.Tap(section.filterText).Type("DressUpNewItems").Wait(0.2f);
        var row = Row<VariableUIElement>(player, row => row.collection == "User");
        player.TapIn(row.Header).Wait(0.1f).TapIn(row.NoBoolValue).Type("x");
        Assert.True(row.selected.IsOn);
        player.Tap(section.save).Sees(Player.Said(language, "nothing was saved", "no se ha guardado nada"));
        Assert.True(PendingVariableEdits.Current.Has(row.idVariable));
        Assert.Equal("0", SaveManager.GetPersistentVariableBase(row.idVariable)!.Value);
        player.Snapshot($"cheats-variable-pending-{language}");

        // A paste far longer than any value is refused and keeps the edit.
        IClipboard.Current.Text = new string('9', 10_000);
        player.TapIn(row.PasteValue).Sees(Player.Said(language, "10000 characters", "10000 caracteres"));
        Assert.Equal("0x", PendingVariableEdits.Current.ValueOf(row.idVariable));
        // A text of several lines goes in as one, its words kept apart.
        var text = SaveManager.SaveScritableFile.Variables.First(variable =>
            variable.IdType == TypeData.String && !variable.HoldsRecord
        );
        player.Tap(section.filterText).PressKey(Key.SelectAll).Type(text.NameVariable).Wait(0.2f);
        var words = Row<VariableUIElement>(player, row => row.idVariable == text.IdVariable);
        IClipboard.Current.Text = "uno\ndos\r\n\ttres";
        player.TapIn(words.Header).Wait(0.1f).TapIn(words.PasteValue).Wait(0.1f);
        Assert.Equal("uno dos tres", PendingVariableEdits.Current.ValueOf(text.IdVariable));
        PendingVariableEdits.Current.Drop(text.IdVariable);
        player.Tap(section.filterText).PressKey(Key.SelectAll).Type("DressUpNewItems").Wait(0.2f);
        row = Row<VariableUIElement>(player, row => row.collection == "User");
        player.TapIn(row.Header).Wait(0.1f);

        player.TapIn(row.NoBoolValue).PressKey(Key.Backspace).PressKey(Key.Backspace).Type("5").Tap(section.save);
        player.Sees(Player.Said(language, "Saved", "Guardado"));
        Assert.Equal("5", SaveManager.GetPersistentVariableBase(row.idVariable)!.Value);
        Assert.False(PendingVariableEdits.Current.Has(row.idVariable));
        // The list under the filter still shows what the filter finds, with the value as saved.
        Assert.Equal("5", Row<VariableUIElement>(player, shown => shown.idVariable == row.idVariable).storedValue);
        Assert.DoesNotContain(Rows<Button>(player), button => button.Object.Name == "Collection");

        // Milliseconds keep their place: 45 ms is saved as 45 ms.
        var dated = SaveManager
            .SaveScritableFile.Variables.First(variable => variable.IdType == TypeData.DateTime)
            .NameVariable;
        player.Tap(section.filterClear).Tap(section.filterText).Type(dated).Wait(0.2f);
        var date = Row<VariableUIElement>(player, row => row.varType == TypeData.DateTime);
        player.TapIn(date.Header).Wait(0.1f).TapIn(date.milliseconds);
        foreach (var _ in date.milliseconds.Text)
            player.PressKey(Key.Backspace);
        player.Type("45").Tap(section.save).Sees(Player.Said(language, "Saved", "Guardado"));
        var stored = SaveManager.GetPersistentVariableBase(date.idVariable)!.GetValue<DateTime>();
        Assert.Equal(45, stored.Millisecond);
        // Past 999 they count on into the next second, rather than making a fraction of the second of their digits.
        date = Row<VariableUIElement>(player, row => row.varType == TypeData.DateTime);
        player.TapIn(date.Header).Wait(0.1f).TapIn(date.milliseconds).PressKey(Key.SelectAll).Type("1234");
        player.Tap(section.save).Sees(Player.Said(language, "Saved", "Guardado"));
        var later = SaveManager.GetPersistentVariableBase(date.idVariable)!.GetValue<DateTime>();
        Assert.Equal(stored.AddMilliseconds(1234 - 45), later);

        // Cancel inside a collection lists the collections with none left open.
        player.Tap(section.filterClear).Wait(0.1f).TapText("User").Wait(0.1f);
        Assert.True(section.OnCollection > 0);
        var first = Row<VariableUIElement>(player, row => row.varType == TypeData.Int);
        player.TapIn(first.Header).Wait(0.1f).TapIn(first.NoBoolValue).Type("1");
        // Back from another section, the collection is open again and the edit still waits in it.
        var open = section.OnCollection;
        Pick(player, "Money");
        Pick(player, "Variables");
        Assert.Equal(open, section.OnCollection);
        Assert.True(PendingVariableEdits.Current.Has(first.idVariable));
        player.Tap(section.cancel).Wait(0.1f);
        Assert.Equal(-1, section.OnCollection);
        Assert.Empty(PendingVariableEdits.Current.variablesToSaveID);

        player.Tap(section.filterText).Type("zzqq").Wait(0.2f).Snapshot($"cheats-variables-empty-{language}");
    }

    [Theory]
    [InlineData("en", 540, 960)]
    [InlineData("es", 1600, 900)]
    public void A_snapshot_being_renamed_keeps_what_was_typed_when_another_is_taken_or_the_tester_goes_elsewhere(
        string language,
        int width,
        int height
    )
    {
        using var player = OpenPopup(language);
        player.App.ScreenSize = ToolsAtEverySize.Window(width, height);
        Pick(player, "Snapshots");
        var section = player.Find<SnapshotCheatsUISection>();
        player.Tap(section.snapshotNow).Wait(0.2f);
        var row = Rows<SnapshotUIElement>(player).Single();
        var renamed = row.snapShot!;
        player.TapIn(row.Header).Wait(0.2f).TapIn(row.Edit).Wait(0.2f);
        InSightToSave(row);
        player.TapIn(row.titleEditor).PressKey(Key.SelectAll).Type("Before the shop");

        SnapshotUIElement Edited() => Rows<SnapshotUIElement>(player).Single(row => row.snapShot == renamed);
        player.Tap(section.snapshotNow).Wait(0.2f);
        Assert.Equal(2, Rows<SnapshotUIElement>(player).Count);
        Assert.True(Edited().titleEditor.Object.Active);
        Assert.Equal("Before the shop", Edited().titleEditor.Text);
        player.TapIn(Edited().descriptionEditor).Type("coins spent");
        Pick(player, "Money");
        Pick(player, "Snapshots");
        player.Wait(0.2f).Snapshot($"cheats-snapshot-edit-kept-{language}");
        Assert.Equal(("Before the shop", "coins spent"), (Edited().titleEditor.Text, Edited().descriptionEditor.Text));
        InSightToSave(Edited());

        player.TapIn(Edited().Save).Wait(0.1f);
        Assert.Equal(("Before the shop", "coins spent"), (renamed.Name, renamed.Description));
        // Saved, the selection's buttons are back.
        Assert.True(Sight.Aim(section.delete.Object) is not null, Sight.Describe());
        // Saved, it is no edit any more: the list made again shows the rows folded.
        player.Tap(section.snapshotNow).Wait(0.2f);
        Assert.False(Edited().titleEditor.Object.Active);
    }

    [Fact]
    public void A_snapshot_being_renamed_keeps_what_was_typed_when_folded_or_left_for_another_row()
    {
        using var player = OpenPopup();
        Pick(player, "Snapshots");
        var section = player.Find<SnapshotCheatsUISection>();
        player.Tap(section.snapshotNow).Wait(0.2f).Tap(section.snapshotNow).Wait(0.2f);
        var (first, second) = (Rows<SnapshotUIElement>(player)[0], Rows<SnapshotUIElement>(player)[1]);
        var named = first.snapShot!.Name;
        player.TapIn(first.Header).Wait(0.2f).TapIn(first.Edit).Wait(0.2f);
        player.TapIn(first.titleEditor).PressKey(Key.SelectAll).Type("Antes de la tienda");

        // Another row opened, then this one again; or this one folded by its name and opened again.
        foreach (var away in new[] { second.Header, first.Header })
        {
            player.TapIn(away).Wait(0.2f);
            Assert.False(first.titleEditor.Object.IsActiveInHierarchy);
            player.TapIn(first.Header).Wait(0.2f);
            Assert.True(first.titleEditor.Object.IsActiveInHierarchy, $"The edit did not open again after {away}.");
            Assert.Equal("Antes de la tienda", first.titleEditor.Text);
        }
        // Cancelled, it is gone; nothing was saved meanwhile.
        Assert.Equal(named, first.snapShot.Name);
        player.TapIn(first.Cancel).Wait(0.2f).TapIn(first.Header).Wait(0.2f).TapIn(first.Header).Wait(0.2f);
        Assert.False(first.titleEditor.Object.IsActiveInHierarchy);
        Assert.Equal(named, first.titleEditor.Text);
    }

    private static void SettingsInSight(SnapshotCheatsUISection section, UIRect view)
    {
        foreach (var field in new[] { section.autoSnapshotTime, section.maxSnapshotsNumber })
            Assert.True(Within(field, view), $"{field.Object.AsRect().WorldBounds} is cut by {view.WorldBounds}");
    }

    /// <summary>The row's fields and the edit's Save lie whole within the part of the list in sight, with no swipe.</summary>
    internal static void InSightToSave(SnapshotUIElement row)
    {
        var list = Sight.Named("Snapshots").Single().AsRect().WorldBounds;
        foreach (var control in new Selectable[] { row.titleEditor, row.descriptionEditor, row.Save, row.Cancel })
        {
            var bounds = control.Object.AsRect().WorldBounds;
            Assert.True(
                bounds.Y >= list.Y - 0.5f && bounds.Max.Y <= list.Max.Y + 0.5f,
                $"{control.Object.Name} {bounds} lies out of the list in sight {list}."
            );
        }
    }

    [Fact]
    public void The_snapshot_settings_take_only_counts_they_can_keep_and_say_so()
    {
        using var player = OpenPopup().ExpectsError("or more").ExpectsError("is too large");
        Pick(player, "Snapshots");
        var section = player.Find<SnapshotCheatsUISection>();
        player.Tap(section.unfoldSettings).Wait(0.2f);
        var (period, maximum) = (CheatsManager.TimeToSnapshot, CheatsManager.MaxSnapShots);

        // A negative period would take a snapshot in every frame once the section closes, and no room for any would
        // drop one for each taken: both stay as they were, and the line says why.
        player.Tap(section.autoSnapshotTime).PressKey(Key.SelectAll).Type("-5");
        player.Sees("\"-5\" is not a whole number of 0 or more");
        player.Tap(section.maxSnapshotsNumber).PressKey(Key.SelectAll).Type("99999999999");
        player.Sees("\"99999999999\" is too large");
        player.Tap(section.maxSnapshotsNumber).PressKey(Key.SelectAll).Type("0");
        player.Sees("\"0\" is not a whole number of 1 or more");
        Assert.Equal((period, maximum), (CheatsManager.TimeToSnapshot, CheatsManager.MaxSnapShots));
        // Back from another section, what was refused is there to be mended, and the line says why again.
        Pick(player, "Money");
        Pick(player, "Snapshots");
        Assert.Equal(("-5", "0"), (section.autoSnapshotTime.Text, section.maxSnapshotsNumber.Text));
        player.Sees("is not a whole number of");
        // Letters never go in; a count does.
        player.Tap(section.autoSnapshotTime).PressKey(Key.SelectAll).Type("2.5 min");
        Assert.Equal("2", section.autoSnapshotTime.Text);
        // A good period leaves the line's refusal of the maximum, which is still refused; a good maximum clears it.
        player.Sees("\"0\" is not a whole number of 1 or more");
        player.Tap(section.maxSnapshotsNumber).PressKey(Key.SelectAll).Type("12");
        Assert.Equal((2, 12), (CheatsManager.TimeToSnapshot, CheatsManager.MaxSnapShots));
        Assert.False(player.CanRead("is not a whole number"), "A refusal stays once a good count is typed.");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void A_tester_takes_compares_filters_and_restores_snapshots(string language)
    {
        using var player = OpenPopup(language).ExpectsError("Restore");
        Pick(player, "Snapshots");
        var section = player.Find<SnapshotCheatsUISection>();
        player.Wait(0.2f).Snapshot($"cheats-snapshots-empty-{language}").CaptionsAtFullSize("CheatsPopup");
        SpansTheList(section.idToDownload, "Snapshots");
        // The buttons that fold the groups open and turn the order over each have their word under them.
        player.SeesWordsUnder(
            (section.unfoldSettings, Player.Said(language, "Settings", "Ajustes")),
            (section.unfoldFilters, Player.Said(language, "Filters", "Filtros")),
            (section.sort, Player.Said(language, "Order", "Orden"))
        );

        player.Tap(section.snapshotNow).Tap(section.snapshotNow).Wait(0.2f);
        GlobalGameStateManager.References.Currency.SoftCurrency += 40;
        // A kept snapshot is one of those listed, and counted with them.
        CheatsManager.GetAllSnapShots()[0].Important = true;
        player.Tap(section.snapshotNow).Sees(Player.Said(language, "Snapshot taken", "Instantánea tomada"));
        Assert.Equal(3, CheatsManager.GetAllSnapShots().Count);
        Assert.Equal(language == "en" ? "Snapshots: 3" : "Total: 3", section.totalSnapshots.Text);
        CheatsManager.GetAllSnapShots()[0].Important = false;

        // Two ticked rows compare; the differences go to the clipboard.
        var rows = Rows<SnapshotUIElement>(player);
        var (date, id) = (rows[0].date.Text, rows[0].idInServer.Text);
        (rows[0].date.Text, rows[0].idInServer.Text) = ("2026-08-28 08:48", "#888888");
        Assert.False(rows[0].date.IsCut || rows[0].idInServer.IsCut, "The widest date or server id is cut short.");
        (rows[0].date.Text, rows[0].idInServer.Text) = (date, id);
        player.TapIn(rows[0].selected).TapIn(rows[2].selected).Wait(0.1f);
        Assert.False(section.load.Object.Active);
        player
            .Tap(section.copyToClipboard)
            .Sees(Player.Said(language, "Copied to clipboard", "Copiado al portapapeles"))
            .Snapshot($"cheats-snapshots-compared-{language}");
        // The two buttons left for two ticked rows line up with the list as the four do.
        SpansTheList(section.copyToClipboard, "Snapshots");
        var groups = JsonSerializer.Deserialize<JsonElement>(IClipboard.Current.Text);
        Assert.Contains(
            groups.EnumerateArray().SelectMany(group => group.GetProperty("variables").EnumerateArray()),
            variable => variable.GetProperty("val2").GetString()!.Contains("\"amount\":40")
        );
        player.Tap("CheatsPopup/Yes").Wait(0.1f);

        // A rebuild unticks every row, and forgets the selection with them.
        player.Tap(section.unfoldSettings).Tap(section.unfoldFilters).Wait(0.2f);
        player.Snapshot($"cheats-snapshots-unfolded-{language}").CaptionsAtFullSize("CheatsPopup");
        player
            .Sees(Player.Said(language, "Downloaded", "Descargada"))
            .Sees(Player.Said(language, "Imported", "Importada"));
        OneUnderAnother(section);
        // Only the arrows turn over: a button turned upside down would wear its lip on top.
        Assert.Equal(
            (1, 1, 1, 1),
            (
                section.unfoldSettingsArrow.LocalScale.Y,
                section.unfoldFiltersArrow.LocalScale.Y,
                section.unfoldSettings.Object.LocalScale.Y,
                section.unfoldFilters.Object.LocalScale.Y
            )
        );
        player.Tap(section.demandToggle).Wait(0.1f);
        Assert.Empty(SnapshotCheatsUISection.selectedSnapshots);
        Assert.Empty(Rows<SnapshotUIElement>(player));
        player.Tap(section.demandToggle).Wait(0.2f);
        // The open groups scroll with the rows: a swipe brings up as many whole rows as the list has room for.
        var view = Sight.Named("Snapshots").Single().AsRect();
        player.Drag(Sight.Aim(view)!.Value, new(0, 300)).Wait(0.8f);
        player.Snapshot($"cheats-snapshots-unfolded-scrolled-{language}");
        Assert.All(
            Rows<SnapshotUIElement>(player),
            row =>
                Assert.True(
                    Within(row.Header, view),
                    $"{row.Header.Object.AsRect().WorldBounds} is cut by {view.WorldBounds}"
                )
        );
        player.Tap(section.unfoldSettings).Wait(0.2f);
        Assert.False(section.checks.Active);
        player.TapIn(Rows<SnapshotUIElement>(player)[1].Header).Wait(0.2f);
        player.Snapshot($"cheats-snapshots-full-{language}").CaptionsAtFullSize("CheatsPopup");
        SpansTheList(section.load, "Snapshots");
        // Every group unfolded while a row is chosen and its four buttons take the list's room: the kind filters
        // that opened last stand whole at the top of the list, and the rows follow under them.
        player.Tap(section.unfoldSettings).Tap(section.unfoldFilters).Wait(0.3f);
        Assert.True(section.checks.Active && section.load.Object.Active);
        var first = Rows<SnapshotUIElement>(player)[0];
        var (checks, shown) = (section.checks.AsRect().WorldBounds, view.WorldBounds);
        Assert.True(checks.Max.Y <= shown.Max.Y + 0.5f, $"The filters {checks} are cut by the list {shown}");
        Assert.True(Within(first.Header, view), $"{first.Header.Object.AsRect().WorldBounds} is out of {shown}");
        player.Snapshot($"cheats-snapshots-unfolded-chosen-{language}");
        player.Tap(section.unfoldSettings).Wait(0.2f);
        // Unfolded the other way round, the settings last: they open over the filters, whole, for their fields to be
        // typed into with no swipe, and so they do alone with a row chosen; the chosen row's buttons stay under the list.
        player.Tap(section.unfoldFilters).Wait(0.2f).Tap(section.unfoldSettings).Wait(0.3f);
        SettingsInSight(section, view);
        player.Snapshot($"cheats-snapshots-settings-over-filters-chosen-{language}");
        player.Tap(section.unfoldFilters).Wait(0.3f);
        Assert.True(section.autoSnapshots.Active && !section.checks.Active);
        SettingsInSight(section, view);
        Assert.True(Sight.Aim(section.load.Object) is not null, Sight.Describe());
        player.Snapshot($"cheats-snapshots-settings-chosen-{language}");
        player.Tap(section.unfoldSettings).Wait(0.2f);

        // Loading one starts the game again at its moment, and the list then tells which one it was.
        var target = SnapshotCheatsUISection.selectedSnapshots.Single().snapShot!;
        player.Tap(section.load).WaitForRestore().WaitForRoom();
        Redeem();
        player.WaitFor("CheatsPopup/Sections").Wait(0.3f);
        Pick(player, "Snapshots");
        var restored = Rows<SnapshotUIElement>(player).Single(row => row.snapShot!.Filename == target.Filename);
        Assert.True(restored.restoredMark.Active);
        Assert.Contains(Rows<SnapshotUIElement>(player), row => row.snapShot!.Name == "Present");
        player.Snapshot($"cheats-snapshots-restored-{language}").CaptionsAtFullSize("CheatsPopup");
        var again = player.Find<SnapshotCheatsUISection>();
        Assert.True(again.reset.Object.Active);
        SpansTheList(again.idToDownload, "Snapshots");
        // Newest first, the present leads the list, and the tab on its top edge stands inside the list.
        player.Tap(again.sort).Wait(0.2f).Snapshot($"cheats-snapshots-newest-first-{language}");
        var present = Rows<SnapshotUIElement>(player)[0];
        Assert.Equal("Present", present.snapShot!.Name);
        var (tab, list) = (
            ((UIRect)present.restoredMark).WorldBounds,
            Sight.Named("Snapshots").Single().AsRect().WorldBounds
        );
        Assert.True(tab.Max.Y <= list.Max.Y + 0.5f, $"The tab {tab} is cut by the top of the list {list}");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void A_tester_shifts_the_clock_gives_items_empties_the_album_and_changes_money(string language)
    {
        using var player = Player
            .Launch(language: language)
            .WaitForRoom()
            .ExpectsError("is not a whole number")
            .ExpectsError("past the years")
            .ExpectsError("is too large")
            .ExpectsError("Type an amount first");
        player.WithPictures(40, Png.Encode(new Texture(4, 4)));
        Redeem();
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);

        Pick(player, "Time");
        var time = player.Find<TimeCheatsUISection>();
        player.Snapshot($"cheats-time-empty-{language}");
        player
            .Tap(time.hoursInputField)
            .Type("5")
            .Tap(time.overwriteTimeButton)
            .Sees(Player.Said(language, "Time Overwritten", "Hora cambiada"));
        Assert.Equal(TimeSpan.FromHours(5), NTimeManager.OverwrittenTime);
        // The twelve-hour clocks name the halves of the day in the game's language, at ten in the morning and three
        // in the afternoon.
        player.Wait(0.1f);
        Assert.EndsWith(Player.Said(language, " AM", " a. m."), time.currentTimeText.Text, StringComparison.Ordinal);
        Assert.EndsWith(
            Player.Said(language, " PM", " p. m."),
            time.overwrittenTimeText.Text,
            StringComparison.Ordinal
        );
        player.Snapshot($"cheats-time-full-{language}").CaptionsAtFullSize("CheatsPopup");

        // With the popup closed, the small clock tells the game's time and the shift in force.
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections").Wait(0.8f);
        player.WaitFor("TimeDebug").Sees("(+05:00:00)").Snapshot($"time-debug-clock-{language}");
        // While the room is decorated, it keeps clear of the wallpaper's pill, which stands where it hangs otherwise.
        player.Tap("Actions/Decorate").WaitForDecorator().Wait(1);
        var wallpaper = Sight
            .Labels()
            .Single(label => label.PlainText == Player.Said(language, "Wallpaper", "Papel pintado"));
        var corners = Enumerable.Range(0, 4).Select(i => Camera.Main!.WorldToScreen(wallpaper.Rect.WorldCorner(i)).XY);
        var pill = Rect.Spanning(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        var clock = Sight.Named("TimeDebug").Single().AsRect().WorldBounds;
        Assert.True(clock.Intersect(pill).IsEmpty, $"The clock {clock} lies over the wallpaper's pill {pill}");
        player.Snapshot($"time-debug-clock-decorating-{language}").StopDecorating();
        Redeem();
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
        Assert.Same(time, player.Find<TimeCheatsUISection>());
        player
            .Tap(time.daysInputField)
            .Type("x")
            .Tap(time.overwriteTimeButton)
            .Sees(Player.Said(language, "is not a whole number", "no es un número entero"));
        Assert.Equal(TimeSpan.FromHours(5), NTimeManager.OverwrittenTime);
        // Days that would take the clock past the years it counts are refused, and the game's clock goes on.
        foreach (var days in new[] { "4000000", "-800000", "2000000000" })
        {
            player
                .Tap(time.daysInputField)
                .PressKey(Key.SelectAll)
                .Type(days)
                .Tap(time.overwriteTimeButton)
                .Sees(Player.Said(language, "past the years", "más allá de los años"));
            Assert.Equal(TimeSpan.FromHours(5), NTimeManager.OverwrittenTime);
        }
        // Days past what a field holds are a whole number all the same: the line says that they are too many.
        player
            .Tap(time.daysInputField)
            .PressKey(Key.SelectAll)
            .Type("99999999999")
            .Tap(time.overwriteTimeButton)
            .Sees(Player.Said(language, "is too large", "es demasiado grande"));
        Assert.False(player.CanRead(Player.Said(language, "is not a whole number", "no es un número entero")));
        player.Wait(0.2f);
        Assert.Equal(TovrinTime.Now.AddHours(5), NTimeManager.CurrentTime, TimeSpan.FromSeconds(1));
        player.Tap(time.daysInputField).PressKey(Key.SelectAll).PressKey(Key.Backspace);
        player
            .Tap(time.resetTimeButton)
            .Sees(Player.Said(language, "Time Reset", "Hora restablecida"))
            .WaitUntilGone("TimeDebug");

        Pick(player, "Album");
        player.Snapshot($"cheats-album-full-{language}");
        var pictures = GlobalGameStateManager.References.Databases.PictureDatabase;
        player.Tap("DeletePictures").Sees(Player.Said(language, "#### WAIT ####", "#### ESPERA ####"));
        Pick(player, "Items");
        player.Sees(Player.Said(language, "### DONE ###", "### HECHO ###"));
        Assert.Empty(pictures.GetPhotoboothPictureDataList().PhotoboothPictureList);
        Pick(player, "Album");
        player.Snapshot($"cheats-album-empty-{language}");

        Pick(player, "Items");
        var items = player.Find<ItemsCheatsUISection>();
        player.Snapshot($"cheats-items-empty-{language}");
        var newBefore = NewRecords();
        player.Tap(items.ignoreRecentlyUnlocked).Tap("UnlockAll").Sees(Player.Said(language, "DONE", "HECHO"));
        // Every item is given and every closet tab unlocked, and nothing more is marked new: no red dot anywhere.
        Assert.All(
            GlobalGameStateManager.References.Databases.ItemsOf(ItemDomain.Skin),
            item => Assert.True(item.ExistsInInventory())
        );
        Assert.True(GlobalGameStateManager.References.Databases.Clothing.IsSubcategoryUnlocked(ClothingType.Gloves));
        Assert.Equal(newBefore, NewRecords());
        player.Snapshot($"cheats-items-full-{language}").CaptionsAtFullSize("CheatsPopup");

        Pick(player, "Money");
        var money = player.Find<MoneyCheatsUISection>();
        var currency = GlobalGameStateManager.References.Currency;
        currency.SoftCurrency = 0;
        Pick(player, "Items");
        Pick(player, "Money");
        player.Snapshot($"cheats-money-empty-{language}");
        player
            .Tap(money.moneyInputField)
            .Type("1234")
            .Tap(money.addCurrencyButton)
            .Sees(Player.Said(language, "DONE", "HECHO"));
        Assert.Equal(1234, currency.SoftCurrency);

        // Two presses in one frame, as a double tap may bring, change the balance once.
        player.Wait(0.1f);
        money.Add();
        money.Add();
        Assert.Equal(2468, currency.SoftCurrency);
        player.Sees("2,468").Snapshot($"cheats-money-full-{language}");
        // More than the balance holds takes it to nought, and the line says where it stopped rather than that it was done.
        player.Tap(money.moneyInputField).Type("0").Tap(money.substracButton);
        Assert.Equal(0, currency.SoftCurrency);
        player.Sees(Player.Said(language, "The balance stops at 0", "El saldo se queda en 0"));
        Assert.False(player.CanRead(Player.Said(language, "DONE", "HECHO")));
        player
            .Tap(money.moneyInputField)
            .Type("x")
            .Tap(money.addCurrencyButton)
            .Sees(Player.Said(language, "is not a whole number", "no es un número entero"));
        Assert.Equal(0, currency.SoftCurrency);
        currency.SoftCurrency = 7;
        money.moneyInputField.Text = "";
        player
            .Tap(money.addCurrencyButton)
            .Sees(Player.Said(language, "Type an amount first", "Escribe primero una cantidad"));
        Assert.Equal(7, currency.SoftCurrency);
    }

    /// <summary>
    /// What a section reports, and the QA server's reason inside it, as the tester reads them in the game's language.
    /// </summary>
    [Fact]
    public void Tasks_whose_time_runs_out_while_the_game_runs_are_drawn_anew_past_the_night_or_the_testers_shift()
    {
        using var player = Player.InRoom();
        var tasks = GlobalGameStateManager.References.DailyTasks;
        player.SkipTasks(1).WaitUntilGone("Snackbar").Sees("1/3");
        var drawn = tasks.ReloadTime;

        // A player still playing when the set's time is up finds a new one, as the next start would draw.
        player.AdvanceClock(TimeSpan.FromHours(21)).Sees("0/3");
        Assert.True(tasks.ReloadTime > drawn.AddHours(20), $"{tasks.ReloadTime} after {drawn}");
        player.SkipTasks(1).WaitUntilGone("Snackbar").Sees("1/3");

        // A tester moves the clock a day on to try tomorrow's tasks, and finds them there.
        Redeem();
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
        Pick(player, "Time");
        var time = player.Find<TimeCheatsUISection>();
        player.Tap(time.daysInputField).Type("1").Tap(time.overwriteTimeButton).Sees("Time Overwritten");
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections").Sees("0/3");
        player.Tap("Tasks").Wait(0.5f).Snapshot("tasks-after-the-clock-shift");
        Assert.Equal((0, false), (tasks.DailyTasksCount, tasks.Claimed));
        Assert.Equal(NTimeManager.CurrentTime.AddHours(20), tasks.ReloadTime, TimeSpan.FromSeconds(2));

        // Back to today, the set drawn a day ahead is replaced when a set drawn now would be, not a day later.
        player.Back().WaitUntilGone(nameof(TodaysTasksPopup));
        Redeem();
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
        Pick(player, "Time");
        player.Tap(time.resetTimeButton).Sees("Time Reset").Wait(1.5f);
        Assert.Equal(NTimeManager.CurrentTime.AddHours(20), tasks.ReloadTime, TimeSpan.FromSeconds(2));
        var set = tasks.GetTodaysTasks().ConvertAll(task => task.Quest);
        player.AdvanceClock(TimeSpan.FromHours(20.5)).Wait(1.5f);
        Assert.NotEqual(set, tasks.GetTodaysTasks().ConvertAll(task => task.Quest));
    }

    [Fact]
    public void The_running_tasks_go_on_from_their_record_as_a_tester_saves_it()
    {
        using var player = Player.InRoom();
        var tasks = GlobalGameStateManager.References.DailyTasks;
        player.SkipTasks(1).WaitUntilGone("Snackbar").Sees("1/3");
        var set = tasks.GetTodaysTasks().ConvertAll(task => task.Quest);
        var row = SaveRecordAs(player, "DailyTasks", record => record["streak"] = Json(5));
        // The streak is the tester's, and the next task done keeps it in the record rather than writing the old one back.
        Assert.Equal(5, tasks.Streak);
        player.SkipTasks(2).WaitUntilGone("Snackbar");
        Assert.Contains("\"streak\":5", Saved(row), StringComparison.Ordinal);

        // A reload time put in the past draws the next set within the second, as the clock reaching it would.
        SaveRecordAs(
            player,
            "DailyTasks",
            record =>
                (record["reloadAt"], record["claimed"]) = (
                    Json(DateText.Write(NTimeManager.CurrentTime.AddHours(-1))),
                    Json(true)
                )
        );
        player.Wait(1.5f);
        Assert.Equal(0, tasks.DailyTasksCount);
        Assert.NotEqual(set, tasks.GetTodaysTasks().ConvertAll(task => task.Quest));
        Assert.Equal(NTimeManager.CurrentTime.AddHours(20), tasks.ReloadTime, TimeSpan.FromSeconds(2));
    }

    [Fact]
    public void The_talks_go_on_from_their_record_as_a_tester_saves_it()
    {
        using var player = Player.InRoom(prepare: Player.AboutToHear(2, 1)).WaitFor("SpeechBubble");
        Redeem();
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
        Pick(player, "Variables");
        var section = player.Find<GodModeVarsCheatsUISection>();
        player.Tap(section.filterText).Type("Conversations").Wait(0.2f);
        var row = Row<VariableUIElement>(
            player,
            row => row.title.Text.Contains("Conversations", StringComparison.Ordinal)
        );
        // The second day, just begun, is ended by hand, so the third waits for tomorrow.
        var edited = RecordJson.Read<ConversationsSaveData>(row.storedValue)!;
        var second = edited.GetLastDay()!;
        second.StartDate = second.EndDate = NTimeManager.CurrentTime;
        IClipboard.Current.Text = RecordJson.Write(edited);
        player.TapIn(row.Header).Wait(0.1f).TapIn(row.PasteValue).Tap(section.save).Sees("Saved");
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections");
        Assert.False(player.Wait(2).CanTap("SpeechBubble"));

        // Tomorrow's talk is the third day's, and the second keeps the tester's end.
        player.AdvanceClock(TimeSpan.FromDays(1)).StartTalking();
        var saved = RecordJson.Read<ConversationsSaveData>(ConversationsManager.PersistentVariable.Value)!;
        Assert.Equal((3, second.EndDate), (saved.GetLastDay()!.DayNumber, saved.GetConversationDay(2)!.EndDate));
    }

    [Fact]
    public void The_purse_goes_on_from_its_record_as_a_tester_saves_it()
    {
        using var player = Player.InRoom();
        var currency = GlobalGameStateManager.References.Currency;
        var coins = CurrencyItems.Of(CurrencyTypes.Soft).StoredData;
        Redeem();
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
        Pick(player, "Variables");
        var section = player.Find<GodModeVarsCheatsUISection>();
        player.Tap(section.filterText).Type(coins.StoredJsonSmVariableName).Wait(0.2f);
        var row = Row<VariableUIElement>(player, row => row.idVariable == coins.StoredJsonSmVariableID);
        var edited = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(row.storedValue)!;
        edited["amount"] = JsonSerializer.SerializeToElement(4321);
        IClipboard.Current.Text = JsonSerializer.Serialize(edited);
        player.TapIn(row.Header).Wait(0.1f).TapIn(row.PasteValue).Tap(section.save).Sees("Saved");
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections").Sees("4,321");

        // The next coins earned are added to the tester's amount, not to the one held before the edit.
        currency.AddSoftCurrency(9);
        Assert.Equal(4330, currency.SoftCurrency);
        Assert.Contains(
            "\"amount\":4330",
            SaveManager.GetPersistentVariableBase(row.idVariable)!.Value,
            StringComparison.Ordinal
        );
    }

    [Fact]
    public void A_scene_reload_that_the_scene_stack_refuses_is_reported_as_refused()
    {
        using var player = Player.InRoom().ExpectsError("was not reloaded");
        var navigation = GlobalGameStateManager.References.SceneNavigation;
        Redeem();
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
        Pick(player, "Time");
        var time = player.Find<TimeCheatsUISection>();
        // A second tap while the room loads again.
        player.Tap(time.reloadSceneButton).Sees("Scene Reloaded");
        Assert.True(navigation.Busy);
        player.Tap(time.reloadSceneButton).Sees("The scene was not reloaded");
        player.WaitUntil(() => !navigation.Busy, "the room").Wait(0.5f);

        // As while a reward shows under the tools.
        navigation.Hold(EconomyHolds.Rewards);
        player.Tap(time.reloadSceneButton).Wait(0.5f);
        Assert.False(navigation.Busy);
        navigation.Release(EconomyHolds.Rewards);
        player.Tap(time.reloadSceneButton).Sees("Scene Reloaded");
        Assert.True(navigation.Busy);
    }

    [Fact]
    public void The_level_goes_on_from_its_record_as_a_tester_saves_it()
    {
        using var player = Player.InRoom();
        var levels = GlobalGameStateManager.References.Level;
        var row = SaveRecordAs(player, "LevelSaveData", record => record["level"] = Json(4));
        Assert.Equal((4, "4"), (levels.Level, player.Find<LevelBadgeController>().LevelLabel.PlainText));
        // The next experience gained keeps the tester's level in the record.
        levels.BoostExperience(10, Vector3.Zero, ParticlesOrigin.World);
        Assert.Contains("\"level\":4", Saved(row), StringComparison.Ordinal);
    }

    [Fact]
    public void The_partner_wears_its_looks_records_as_a_tester_saves_them()
    {
        using var player = Player.InRoom().Wait(0.5f);
        var partner = GlobalGameStateManager.References.Partner;
        var (clothes, catalogue) = (partner.ClothingController, GlobalGameStateManager.References.Databases.Clothing);
        var top = catalogue.Tops.First(garment => !clothes.ClothesStoredList.Contains(garment));
        var row = SaveRecordAs(
            player,
            "ClothesPreferences",
            record =>
                (record["topClothIdentity"], record["fullClothIdentity"]) = (
                    Json(SaveIdentity.Of(top)),
                    Json(new SaveIdentity())
                )
        );
        SaveRecordAs(player, "HairPreferences", record => record["hairIdentity"] = Json(new SaveIdentity()));
        player.Wait(0.5f);
        Assert.Contains(top, clothes.ClothesStoredList);
        Assert.DoesNotContain(clothes.ClothesStoredList, garment => garment.Type == ClothingType.Full);
        Assert.Null(partner.HairController.Data);

        // Shoes put on next are added to the tester's clothes in the record, not to those worn before the edit.
        var shoes = catalogue.Shoes.First(pair => !clothes.ClothesStoredList.Contains(pair));
        clothes.Wear(shoes, parent: null, saveData: true);
        player.Wait(0.3f);
        Assert.Contains(top.UniqueID, Saved(row), StringComparison.Ordinal);
        Assert.Contains(shoes.UniqueID, Saved(row), StringComparison.Ordinal);
    }

    [Fact]
    public void An_open_store_shows_and_keeps_its_stock_as_a_tester_saves_it()
    {
        using var player = Player.InRoom().EnterStore(SceneNames.FurnitureStore);
        var store = player.Find<FurnitureStoreController>();
        Assert.False(store.PremiumOutOfStockStand.Object.Active);
        // A restock too far ahead is brought within its period, which writes the record: the edit's, not the old stock.
        var row = SaveRecordAs(
            player,
            "FurnitureStore",
            record =>
                (record["_premiumStand"], record["_reloadTime"]) = (
                    Json(new DecorationStandIdentity()),
                    Json(DateText.Write(NTimeManager.CurrentTime.AddDays(3)))
                )
        );
        player.WaitForStands().Wait(1.5f);
        Assert.True(store.PremiumOutOfStockStand.Object.Active);
        var saved = RecordJson.Read<FurnitureStoreSave>(Saved(row))!;
        Assert.Equal(
            ("", true),
            (saved.PremiumIdentity.SaveIdentity.UniqueID, saved.ReloadTime <= NTimeManager.CurrentTime.AddHours(12))
        );

        // So does the boutique, whose record outlives its screen.
        player.LeaveStore().EnterStore(SceneNames.DressUpStore).ChooseTab(DressUpSliderType.Head);
        SaveRecordAs(
            player,
            "DressUpStore",
            record =>
                record["headStandIdentity"] = Json(
                    new Dictionary<string, object>
                    {
                        ["sliderIdentity"] = new Dictionary<string, object>
                        {
                            ["reloadTime"] = DateText.Write(NTimeManager.CurrentTime.AddHours(1)),
                            ["sliderType"] = (int)DressUpSliderType.Head,
                        },
                    }
                )
        );
        player.WaitForStands();
        Assert.Empty(GlobalGameStateManager.References.SaveData.DressUpStore.SaveData.StockOf(DressUpSliderType.Head));
        Assert.All(player.Stands, stand => Assert.Null(stand.Data));
    }

    [Fact]
    public void The_open_garden_grows_what_a_tester_saves_in_its_record()
    {
        using var player = ActivityVisits.WithPocketMoney();
        player.ToGarden().Tap("Patch2").Grow(1);
        var cactus = ActivityVisits.Item("Plant_Cactus");
        var row = SaveRecordAs(
            player,
            "GardeningSaveData",
            record => record["plants"] = Json(new[] { new PlantIdentity { PlantUniqueId = cactus.UniqueID } })
        );
        var garden = player.Find<TempGardeningActivityController>();
        var shown = Assert.Single(
            garden.Object.GetAllInChildren<WorldInteractivePlant>(),
            plant => plant.Object.IsAlive()
        );
        Assert.Equal((cactus, 0), (shown.Data, garden.GetPatchIndex(shown.DirtPatch)));

        // The next plant joins the tester's cactus in the record, in place of the one grown before the edit.
        player.Grow(1);
        var saved = RecordJson.Read<GardeningSaveData>(Saved(row))!.Plants;
        Assert.Equal(2, saved.Count);
        Assert.Equal((cactus.UniqueID, 0), (saved[0].PlantUniqueId, saved[0].DirtyPatchIndex));
    }

    [Fact]
    public void The_open_story_scene_shows_and_keeps_what_a_tester_saves_of_its_state_and_dates()
    {
        using var player = Player.InRoom().OpenStoryStage();
        // The blanket is drawn, and the letter waits for a date: the tester has both shown.
        var state = SaveRecordAs(player, "Scene001", record => record["overwrittenActivities"] = Json(new[] { 1012 }));
        var now = NTimeManager.CurrentTime;
        var dates = SaveRecordAs(
            player,
            "ActivitiesAppearDates",
            record =>
                record["members"] = Json(
                    new[]
                    {
                        new Dictionary<string, object>
                        {
                            ["activityId"] = 1009,
                            ["dateRange"] = new NDateRange(now.AddHours(-1), now.AddDays(1)).ToString(),
                            ["recentlySet"] = false,
                        },
                    }
                )
        );
        player.Wait(0.3f);
        Assert.True(StoryShows(1012) && StoryShows(1009), Sight.Describe());
        Assert.DoesNotContain(player.Test.Logged, line => line.Message.Contains("same id", StringComparison.Ordinal));

        // The stage's own reload goes on from the edits rather than from the copies held before them.
        player.Tap("ReloadScene").Wait(2).WaitForStory();
        Assert.True(StoryShows(1012) && StoryShows(1009), Sight.Describe());
        Assert.Contains("\"overwrittenActivities\":[1012]", Saved(state), StringComparison.Ordinal);
        Assert.Contains("\"activityId\":1009", Saved(dates), StringComparison.Ordinal);
    }

    private static bool StoryShows(int id) =>
        NSceneManager.CurrentScene?.GetGeneratedActivityControllerById(id) is { Object.IsActiveInHierarchy: true };

    /// <summary>
    /// Opens the tools on the saved variables, finds the record by its name, and saves it pasted whole as the edit leaves
    /// it (one never saved starts empty); then closes the tools.
    /// </summary>
    private static VariableUIElement SaveRecordAs(
        Player player,
        string name,
        Action<Dictionary<string, JsonElement>> edit
    )
    {
        Redeem();
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
        Pick(player, "Variables");
        var section = player.Find<GodModeVarsCheatsUISection>();
        player.Tap(section.filterText).PressKey(Key.SelectAll).Type(name).Wait(0.2f);
        var row = Row<VariableUIElement>(player, row => row.title.Text.Contains(name, StringComparison.Ordinal));
        var record =
            row.storedValue == "" ? [] : JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(row.storedValue)!;
        edit(record);
        IClipboard.Current.Text = JsonSerializer.Serialize(record);
        player.TapIn(row.Header).Wait(0.1f).TapIn(row.PasteValue).Tap(section.save).Sees("Saved");
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections");
        return row;
    }

    private static JsonElement Json<T>(T value) => JsonSerializer.SerializeToElement(value);

    private static string Saved(VariableUIElement row) => SaveManager.GetPersistentVariableBase(row.idVariable)!.Value;

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void An_upload_from_a_device_not_yet_verified_says_what_the_tester_must_run(string language)
    {
        using var server = new Online.MakersServer();
        using var player = Player.Launch(language: language, prepare: server.Serve).WaitForRoom();
        Redeem();
        player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
        Pick(player, "Snapshots");
        var section = player.Find<SnapshotCheatsUISection>();
        // No waiting for the device's first contact to end: the upload waits for the secret that it brings.
        player.Tap(section.snapshotNow).Wait(0.2f);
        player.TapIn(Rows<SnapshotUIElement>(player)[0].Header).Wait(0.2f).Tap(section.upload);

        // The box that stays until its button is pressed says that it failed and why, long after any toast.
        var reason = Nuzzlet.Server.Hosting.Reasons.NotSubscribed.In(language);
        var box = player.Find<WarningLogic>();
        player.Online(() => box.message.PlainText.Contains(reason), () => $"the reason in the box: {box.message.Text}");
        player.Wait(3);
        Assert.StartsWith(Localization.Get("Snapshots_UploadFailed"), box.message.PlainText);
        Assert.True(player.CanRead(reason), Sight.Describe());
        player.Snapshot($"cheats-snapshots-upload-refused-{language}");
        Assert.Equal(-1, CheatsManager.GetAllSnapShots().Single().IDServer);
        player.Tap(box.yes).Wait(0.3f);
        // The row keeps what can be done with it, so that the tester can try again once the device is verified.
        Assert.All(
            [section.load, section.upload, section.copyToClipboard, section.delete],
            button => Assert.True(Sight.Aim(button.Object) is not null, $"{button.Object.Name} is gone")
        );
        // The box's message, however long, keeps clear of its edges.
        player.Tap(section.upload);
        player.Online(
            () => box.message.PlainText.StartsWith(Localization.Get("Snapshots_UploadFailed")),
            "the second refusal"
        );
        var (outer, inner) = (box.Object.AsRect().WorldBounds, box.message.Object.AsRect().WorldBounds);
        var margin = outer.Width * 0.03f;
        Assert.True(
            inner.X >= outer.X + margin && inner.Max.X <= outer.Max.X - margin,
            $"The message {inner} reaches the edges of its box {outer}."
        );
    }

    internal static Player OpenPopup(string language = "en")
    {
        var player = Player.Launch(language: language).WaitForRoom();
        Redeem();
        return player.WaitFor("CheatsPopup/Sections").Wait(0.5f);
    }

    /// <summary>
    /// The settings open whole over the rows, with the first row chosen or the last, its panel open: the list stands
    /// where the groups' new height puts it once laid out, not where its first frames would have it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_snapshot_settings_open_whole_whichever_row_is_chosen(int chosen)
    {
        using var player = OpenPopup();
        Pick(player, "Snapshots");
        var section = player.Find<SnapshotCheatsUISection>();
        for (var i = 0; i < 3; i++)
            player.Tap(section.snapshotNow).Wait(0.3f);
        player.TapIn(Rows<SnapshotUIElement>(player)[chosen].Header).Wait(0.5f);
        Assert.True(Rows<SnapshotUIElement>(player)[chosen].Panel.Active);
        player.Tap(section.unfoldSettings).Wait(0.5f);
        SettingsInSight(section, Sight.Named("Snapshots").Single().AsRect());
        if (chosen == 2)
            player.Snapshot("cheats-snapshots-settings-last-chosen");
    }

    [Fact]
    public void Every_line_of_the_cheats_popup_follows_the_language_but_the_names_that_the_code_gives()
    {
        var (english, spanish) = (Lines("en"), Lines("es"));

        var alike = english
            .Lines.Intersect(spanish.Lines)
            .Except(english.Names)
            .Except(["Macros"])
            .Where(line => !line.All(char.IsDigit));
        Assert.True(!alike.Any(), "Alike in both languages: " + string.Join(" | ", alike));

        static (List<string> Lines, List<string> Names) Lines(string language)
        {
            using var player = Player.InRoom(language: language);
            Redeem();
            player.WaitFor("CheatsPopup/Sections").Wait(0.6f);
            var popup = player.Find<CheatsController>();
            var methods = player.Find<GodModeMethodsCheatsUISection>();
            var variables = popup.sections.OfType<GodModeVarsCheatsUISection>().Single();
            List<string> names = [];
            List<string> lines = [];
            foreach (var section in popup.sections)
            {
                player.Tap("CheatsPopup/Sections").Wait(0.2f).TapText(section.SectionName).Wait(0.3f);
                Read();
                if (section == methods)
                {
                    player.TapText(nameof(Game.QA.Tests.TestCheatsDefinition)).Wait(0.2f);
                    Read();
                    names.AddRange(
                        Rows<MethodUIElement>(player)
                            .Select(row => row.Object.GetAllInChildren<Label>())
                            .SelectMany(labels => labels.Select(label => label.PlainText))
                    );
                }
            }
            names.AddRange([.. methods.Class, .. variables.Collections.Select(c => c.NameCollection)]);
            return (lines, names);

            void Read() =>
                lines.AddRange(
                    Sight.Labels().Where(label => label.Object.IsWithin(popup.Object)).Select(label => label.PlainText)
                );
        }
    }

    /// <summary>The debug-menu cheat, as the QA server answers the tester's code with it.</summary>
    private static void Redeem() =>
        CheatsManager.RedeemJSONCheats(
            $$"""{"Methods":[{"classGUID":"{{QuorframeworkCheats.ClassGuid}}","methodGUID":"{{QuorframeworkCheats.OpenCheatsPopupGuid}}","parameters":[]}]}""",
            CheatsManager.DebugMenuCheat
        );

    internal static void Pick(Player player, string key) =>
        player.Tap("CheatsPopup/Sections").TapText(Localization.Get("Cheats_" + key)).Wait(0.2f);

    private static ParameterUIElement Editor(MethodUIElement row, int index) =>
        row.Parameters[index].Require<ParameterUIElement>();

    private static T Row<T>(Player player, Func<T, bool> which)
        where T : Component => Rows<T>(player).First(which);

    private static List<T> Rows<T>(Player player)
        where T : Component => [.. player.App.Scenes.FindComponents<T>().Where(row => row.Object.IsAlive())];

    /// <summary>A field's row spans the list under it, with whichever of its buttons show.</summary>
    private static void SpansTheList(Component field, string list)
    {
        var shown = field.Object.Parent!.Children.OfType<UIRect>().Where(member => member.Active).ToList();
        var under = Sight.Named(list).Single().AsRect().WorldBounds;
        Assert.Equal(under.X, shown.Min(member => member.WorldBounds.X), 0.5f);
        Assert.Equal(under.Max.X, shown.Max(member => member.WorldBounds.Max.X), 0.5f);
    }

    /// <summary>The section's groups of controls stand one under another inside its area, whatever is unfolded.</summary>
    private static void OneUnderAnother(Component section)
    {
        var area = ((UIRect)section.Object).WorldBounds;
        var shown = section.Object.Children.OfType<UIRect>().Where(member => member.Active).ToList();
        Assert.All(shown, member => Assert.True(member.WorldBounds.Y >= area.Y - 0.5f, $"{member.Name} leaves {area}"));
        foreach (var (upper, lower) in shown.Zip(shown.Skip(1)))
            Assert.True(
                lower.WorldBounds.Max.Y <= upper.WorldBounds.Y + 0.5f,
                $"{lower.Name} {lower.WorldBounds} runs into {upper.Name} {upper.WorldBounds}"
            );
    }

    private static bool Within(Component part, UIRect view)
    {
        var (bounds, area) = (part.Object.AsRect().WorldBounds, view.WorldBounds);
        return bounds.Y >= area.Y - 0.5f && bounds.Max.Y <= area.Max.Y + 0.5f;
    }

    private static List<string> NewRecords() =>
        [
            .. InventoryDatabase
                .GetAllItems()
                .Where(item => item.GetAmount() > 0 && item.GetIsRecentlyUnlock())
                .Select(item => item.DataName),
        ];

    private static string Caption(Button button) => button.Object.GetInChildren<Label>()?.PlainText ?? "";
}

internal static class ListReach
{
    /// <summary>Scrolls the list it is in, a swipe at a time, until it can be tapped; then taps it.</summary>
    public static Player TapIn(this Player player, Component target)
    {
        var list = target.Object.GetInParents<ScrollView>();
        for (var swipe = 0; list is not null && swipe < 12 && Sight.Aim(target.Object) is null; swipe++)
        {
            if (Sight.Aim(list.Object) is not { } middle)
                break;
            var below = target.Object is UIRect rect && rect.Position.Y < list.Rect.Position.Y;
            player.Drag(middle, new(0, below ? 90 : -90)).Wait(0.6f);
        }
        return player.Tap(target);
    }
}
