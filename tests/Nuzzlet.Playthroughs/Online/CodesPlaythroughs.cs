using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Pointers;

namespace Nuzzlet.Playthroughs.Online;

public sealed class CodesPlaythroughs : IDisposable
{
    private readonly MakersServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_local_debug_code_shows_the_touch_pointers_and_the_same_code_hides_them()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenCodes().Snapshot("codes");

        player.SendCode("ñMarkFeathers");
        player.WaitUntil(() => PointerInput.IsShown, "the touch pointers");
        player.Press(new(200, 300)).Wait(0.5f).Snapshot("codes-pointers").Release();
        Assert.False(PointerInput.Instance!.OnlyPointers);

        player.Wait(2.1f).Tap("SafePasswordsPopup/Accept").Wait(0.2f);
        Assert.False(PointerInput.IsShown);
        // One cross in sight at a time: the codes' own over the settings, then the settings' again.
        Assert.Equal(Sight.Named("SafePasswordsPopup/Close"), Sight.Named("Close"));
        player.Tap("SafePasswordsPopup/Close").WaitUntilGone("SafePasswordsPopup");
        Assert.Equal(Sight.Named("SettingsPopup/Close"), Sight.Named("Close"));
        Assert.Single(Sight.Named("Close"));
    }

    [Fact]
    public void A_reward_code_answers_once_over_a_real_socket_and_then_says_it_was_used()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenCodes();

        player.SendCode("CosyWelcome");
        Answered(player, "Welcome to the burrow!").Snapshot("codes-reward");
        Assert.Equal("cosywelcome,", Preferences.GetString(PasswordController.CodesUsedKey));

        player.Wait(2.1f);
        player.SendCode("cosywelcome ");
        Answered(player, PasswordController.AlreadyUsed);
        Assert.Equal("cosywelcome,", Preferences.GetString(PasswordController.CodesUsedKey));
    }

    [Fact]
    public void An_unknown_code_goes_on_to_the_QA_server_and_a_code_that_neither_holds_is_wrong()
    {
        using var player = Player.InRoom(prepare: server.Serve, language: "es");
        player.OpenCodes().Sees("Códigos de regalo");

        // The server's cheat shows the touch pointers with their cross-hairs.
        player.SendCode("feathers");
        player.Test.StepUntil(() => CheatsManager.GetCheatUses("feathers") == 1);
        player.Sees("El truco «feathers» se ha ejecutado.").Snapshot("codes-cheat-ran-es");
        Assert.True(PointerInput.IsShown);
        Assert.False(PointerInput.Instance!.OnlyPointers);
        Nuzzlet.Game.QA.QuorframeworkCheats.ShowPointers(withCross: true);
        Assert.False(PointerInput.IsShown);

        player.Wait(2.1f);
        player.SendCode("no/such?code#..");
        Answered(player, PasswordController.WrongCode).Snapshot("codes-wrong-es");

        player.Wait(2.1f);
        player.SendCode("ñMarkFeathersQuill");
        player.WaitUntil(() => PointerInput.IsShown, "the touch pointers");
        Assert.True(PointerInput.Instance!.OnlyPointers);
        player.Press(new(400, 250)).Wait(0.5f).Snapshot("codes-pointers-only-es").Release();
    }

    [Fact]
    public void Without_the_server_the_popup_says_so_and_keeps_a_code_that_is_tried()
    {
        using var player = Player.InRoom();
        player.OpenCodes().Sees("not running");

        player.SendCode("cosywelcome").Wait(0.5f).Snapshot("codes-no-server");
        Assert.Equal("cosywelcome", player.Find<NuzzletPasswordController>().inputText);
        Assert.False(player.CanRead("not one of ours"));
        player.Tap("SafePasswordsPopup/Close").WaitUntilGone("SafePasswordsPopup");
    }

    [Fact]
    public void A_code_half_typed_when_the_popup_closes_is_there_at_its_next_opening_but_an_answer_is_not()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        InputField Field() => player.Find<NuzzletPasswordController>().InputField!;
        // Closed by the back key, then by the cross, each with a code half typed: the last letters quicker than a frame
        // before the key.
        player.OpenCodes().Tap("CodeField").Type("SubscribeUser tester@");
        player.AtOnce(new InputEvent.Text("s"), new InputEvent.Text("tu"), new InputEvent.KeyPress(Key.Escape));
        player.WaitUntilGone("SafePasswordsPopup").Wait(0.3f);
        player.Tap("SettingsPopup/Codes").WaitFor("CodeField").Wait(0.4f);
        Assert.Equal("SubscribeUser tester@stu", Field().Text);
        player.Tap("CodeField").PressKey(Key.End).Type("dio.example");
        player.Tap("SafePasswordsPopup/Close").WaitUntilGone("SafePasswordsPopup").Wait(0.3f);
        player.Tap("SettingsPopup/Codes").WaitFor("CodeField").Wait(0.4f);
        Assert.Equal("SubscribeUser tester@studio.example", Field().Text);
        // A draft that filled the field comes back saying that it is full, as it did when it was cut.
        player.Tap("CodeField").PressKey(Key.SelectAll).Type(new string('b', 90));
        player.Tap("SafePasswordsPopup/Close").WaitUntilGone("SafePasswordsPopup").Wait(0.3f);
        player.Tap("SettingsPopup/Codes").WaitFor("CodeField").Wait(0.4f);
        Assert.Equal(new string('b', 80), Field().Text);
        Assert.Equal("80/80", Sight.Named("CodeField/Full").Single().GetInChildren<Label>()!.PlainText);

        // What the field answered is no code of the player's: it is not brought back.
        player.Tap("CodeField").PressKey(Key.SelectAll).Type("no/such?code#..").Tap("SafePasswordsPopup/Accept");
        Answered(player, PasswordController.WrongCode);
        player.Tap("SafePasswordsPopup/Close").WaitUntilGone("SafePasswordsPopup").Wait(0.3f);
        player.Tap("SettingsPopup/Codes").WaitFor("CodeField").Wait(0.4f);
        Assert.Equal("", Field().Text);
    }

    /// <summary>
    /// A long code mistyped is not lost to the answer that takes its place: the next tap on the field, or Enter's, brings
    /// it back whole and selected, so that a letter starts a new code and an arrow key goes in to put it right.
    /// </summary>
    [Fact]
    public void A_refused_code_comes_back_to_be_put_right()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        var field = player.OpenCodes().Find<NuzzletPasswordController>().InputField!;
        player.SendCode("cosywelcoem");
        Answered(player, PasswordController.WrongCode);
        Assert.False(field.HasFocus);
        player.Tap("CodeField").Wait(0.1f).Snapshot("codes-refused-code-back");
        Assert.Equal(("cosywelcoem", 0..11), (field.Text, field.Selection));
        player.PressKey(Key.End).PressKey(Key.Backspace).PressKey(Key.Backspace).Type("me");
        player.Wait(2.1f).Tap("SafePasswordsPopup/Accept");
        Answered(player, "Welcome to the burrow!");

        // Sent by Enter, with the field still taking the typing; and a letter typed over the code starts another.
        player.Wait(2.1f).Tap("CodeField").PressKey(Key.SelectAll).Type("acornz").PressKey(Key.Enter);
        Answered(player, PasswordController.WrongCode);
        player.Tap("CodeField").Wait(0.1f);
        Assert.Equal(("acornz", 0..6), (field.Text, field.Selection));
        player.Type("p");
        Assert.Equal("p", field.Text);
    }

    /// <summary>Typing over the field's answer replaces it.</summary>
    private static Player Answered(Player player, string text)
    {
        player.Test.StepUntil(() => player.Find<NuzzletPasswordController>().inputText == text);
        return player.Wait(0.2f);
    }
}
