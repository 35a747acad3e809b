using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Messages;
using Nuzzlet.Playthroughs.Online;

namespace Nuzzlet.Playthroughs.QA;

/// <summary>
/// A tester asks the QA server for cheats by name, from the gift codes and from the cheats popup, and reads how each
/// ended: what was typed goes as it was typed or not at all, and stays for a second try until the server has done it.
/// </summary>
public sealed class CheatsByNamePlaythroughs : IDisposable
{
    private const string Address = "tester@studio.example";

    private readonly MakersServer server = new();
    private readonly HeldAnswers gate = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_parameter_quoted_to_hold_a_comma_is_refused_before_anything_is_sent_and_stays_typed()
    {
        using var player = Launch().ExpectsError("cannot hold a comma");
        InputField Field() => player.Find<NuzzletPasswordController>().InputField!;

        // The QA server hears the parameters between commas: "pip,qa" would reach it as pip and qa, and subscribe pip.
        player.OpenCodes().SendCode("subscribe \"pip,qa\"").Sees(Localization.Get("Codes_CommaInParameter"));
        player.Snapshot("codes-comma-refused");
        Assert.Equal("subscribe \"pip,qa\"", Field().Text);
        Assert.DoesNotContain(gate.Paths, AsksOfACode);

        // Quoted without a comma, it goes with its quotes gone, as before.
        player.Wait(2.1f).Tap("CodeField").PressKey(Key.SelectAll).Type("subscribe \"pip\"");
        player.Tap("SafePasswordsPopup/Accept");
        player.Online(() => Mailed().Length == 1, "the subscription's mail");
        Assert.Contains("To: pip@", File.ReadAllText(Mailed().Single()));

        // The cheats popup's own way to a cheat by name refuses it too, and keeps both fields.
        var result = OpenCheats(player);
        var asked = gate.Paths.Count(AsksOfACode);
        var row = Unfolded(player, nameof(QuorframeworkCheats.RunCheat));
        player.TapIn(Editor(row, 0).noBoolParameter).Type("subscribe");
        player.TapIn(Editor(row, 1).noBoolParameter).Type(" \"pip,qa\" ").TapIn(row.Apply).Wait(0.2f);
        Assert.Contains("cannot hold a comma", result.PlainText);
        Assert.Equal(
            ["subscribe", " \"pip,qa\" "],
            row.Parameters.Select((_, i) => Editor(row, i).noBoolParameter.Text)
        );
        Assert.Equal(asked, gate.Paths.Count(AsksOfACode));
        Assert.Single(Mailed());
    }

    [Fact]
    public void A_cheat_run_by_name_says_how_the_QA_server_answered_and_keeps_what_was_typed_until_it_ran()
    {
        using var player = Launch();
        var result = OpenCheats(player);
        var row = Unfolded(player, nameof(QuorframeworkCheats.RunCheat));
        string[] Typed() => [.. row.Parameters.Select((_, i) => Editor(row, i).noBoolParameter.Text)];

        // A name that the server does not give is a failure, not "done", and the name stays to be mended.
        player.TapIn(Editor(row, 0).noBoolParameter).Type("fethers");
        player.TapIn(Editor(row, 1).noBoolParameter).Type("ñandú 🐣").TapIn(row.Apply);
        player.Online(() => result.PlainText.Contains("failed"), () => $"the result line: {result.PlainText}");
        player.Snapshot("cheats-run-by-name-unknown");
        Assert.DoesNotContain("done", result.PlainText);
        Assert.Equal(["fethers", "ñandú 🐣"], Typed());

        // Mended, it runs, says so, and the fields start again.
        player.TapIn(Editor(row, 0).noBoolParameter).PressKey(Key.SelectAll).Type("feathers").TapIn(row.Apply);
        player.Online(() => result.PlainText.Contains("has run"), () => $"the result line: {result.PlainText}");
        Assert.True(Game.QA.Pointers.PointerInput.IsShown);
        Assert.Equal(["", ""], Typed());

        // The server goes away while it is asked: the line says it could not be reached, and the fields keep the name.
        gate.Hold(Routes.RedeemCheat);
        player.TapIn(Editor(row, 0).noBoolParameter).Type("feathers").TapIn(row.Apply).Wait(0.2f);
        Assert.Contains("asking", result.PlainText);
        server.Stop();
        gate.Release();
        player.Online(() => result.PlainText.Contains("reached"), () => $"the result line: {result.PlainText}");
        Assert.Equal(["feathers", ""], Typed());
    }

    [Fact]
    public void A_cheat_whose_row_is_made_anew_while_it_waits_starts_again_when_the_QA_server_did_it()
    {
        using var player = Launch();
        var result = OpenCheats(player);
        var section = player.Find<GodModeMethodsCheatsUISection>();
        MethodUIElement Row() =>
            Rows(player).First(row => row.cheat?.MethodName == nameof(QuorframeworkCheats.SubscribeUser));
        string Typed() => Editor(Row(), 0).noBoolParameter.Text;

        // The answer is held while a filter typed over the list makes the row anew: the new row shows what was sent.
        gate.Hold(Routes.QaEndpoints.Devices);
        var sent = Unfolded(player, nameof(QuorframeworkCheats.SubscribeUser));
        player.TapIn(Editor(sent, 0).noBoolParameter).Type(Address).TapIn(sent.Apply).Wait(0.2f);
        player.Tap(section.filterText).Type("subscribe").Wait(0.2f);
        Assert.NotSame(sent, Row());
        Assert.Equal(Address, Typed());
        gate.Release();
        player.Online(() => result.PlainText.Contains("Subscribed"), () => $"the result line: {result.PlainText}");
        Assert.Equal("", Typed());
        player.Tap(section.filterClear).Tap(section.filterText).Type("subscribeuser").Wait(0.2f);
        Assert.Equal("", Typed());

        // What is typed on while it waits is the tester's next try: the answer to the first leaves it.
        gate.Hold(Routes.QaEndpoints.Devices);
        Assert.True(Row().ExtraPanel.Active, "The row folded when it was made anew.");
        player.TapIn(Editor(Row(), 0).noBoolParameter).Type(Address).TapIn(Row().Apply).Wait(0.2f);
        player.Tap(section.filterClear).Tap(section.filterText).Type("subscribe").Wait(0.2f);
        player.TapIn(Editor(Row(), 0).noBoolParameter).PressKey(Key.SelectAll).Type("second@studio.example");
        gate.Release();
        player.Online(() => Mailed().Length == 2, "the second subscription's mail").Wait(0.2f);
        Assert.Equal("second@studio.example", Typed());
    }

    private Player Launch() => Player.InRoom(prepare: game => gate.Carry(game, server));

    private static Label OpenCheats(Player player)
    {
        if (player.IsShowing("SafePasswordsPopup"))
            player
                .Wait(2.1f)
                .Tap("CodeField")
                .PressKey(Key.SelectAll)
                .Type(Game.QA.Cheats.CheatsManager.DebugMenuCheat);
        else
            player.OpenCodes().Tap("CodeField").Type(Game.QA.Cheats.CheatsManager.DebugMenuCheat);
        player.Tap("SafePasswordsPopup/Accept");
        player.Online(() => player.IsShowing("CheatsPopup/Sections"), "the QA server's answer");
        player.WaitUntilGone("SafePasswordsPopup").Wait(0.5f);
        player.TapText(nameof(QuorframeworkCheats)).Wait(0.2f);
        return player.Find<CheatsController>().resultText;
    }

    private static MethodUIElement Unfolded(Player player, string cheat)
    {
        player.TapText(cheat).Wait(0.2f);
        return Rows(player).First(row => row.cheat?.MethodName == cheat);
    }

    private static bool AsksOfACode(string path) =>
        path.StartsWith(Routes.Rewards, StringComparison.Ordinal)
        || path.StartsWith(Routes.RedeemCheat, StringComparison.Ordinal);

    private static ParameterUIElement Editor(MethodUIElement row, int index) =>
        row.Parameters[index].Require<ParameterUIElement>();

    private static List<MethodUIElement> Rows(Player player) =>
        [.. player.App.Scenes.FindComponents<MethodUIElement>().Where(row => row.Object.IsAlive())];

    private string[] Mailed() =>
        Directory.Exists(Path.Combine(server.DataFolder, "outbox"))
            ? Directory.GetFiles(Path.Combine(server.DataFolder, "outbox"))
            : [];
}
