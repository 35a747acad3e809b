/*
 * Plays the account screen as a player would, covering registration, guest and games-service
 * sign-in, the mailed password reset and the cloud panel, and also calls the account services
 * directly where no screen does. Most tests start a room pointed at their own server, fill fields
 * through Fill and Replace, tap a button, and then wait with Online until the reply shows. Results
 * are read from the screen, from BackEndHubManager.backEndUser and from files in the server's or
 * the game's data folder. A few tests stop the server, take its address away or never give one, to
 * see what the screen offers then. HeldServerCode delays one reply, so that a sign-out can
 * overtake it.
 */
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.Accounts;
using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Messages;
using Nuzzlet.Server.Hosting;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Playthroughs.Online;

public sealed class SignInPlaythroughs : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for a test and for each case of a theory, so the same address can
    /// be registered afresh in many of them without meeting an account left by another.
    /// </summary>
    private readonly MakersServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// One long run, because its later steps need the earlier ones: the account made first is the
    /// one whose address is taken, whose password is recovered and which is remembered after the
    /// restart.
    /// </summary>
    [Fact]
    public void A_player_registers_signs_out_and_comes_back_as_a_guest_twice_and_is_remembered_across_runs()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenAccount().WaitFor("RegisterView");
        // Bad fields are caught before anything is sent.
        foreach (var (name, email, password, message) in BadFields)
        {
            Fill(player, "RegisterView", name, email, password).Tap("RegisterView/Create").Sees(message);
            // No user has appeared, so the message did not come alongside an account made anyway.
            Assert.Null(BackEndHubManager.backEndUser);
        }
        // Others only the server refuses, and the view gives its reason; the button works again each time.
        foreach (var (email, password, reason) in RefusedByTheServer)
        {
            Fill(player, "RegisterView", "Ana", email, password).Tap("RegisterView/Create");
            player.Online(() => player.CanRead(reason), $"the refusal of {email}");
            // Tapping while the button is still off would do nothing, and the next refusal would
            // never come.
            player.Online(
                () => player.Find<Nuzzlet.Game.Online.SignIn.RegisterView>().createAccountButton.Interactable,
                "the button"
            );
            // Cleared because two of the refusals have the same wording: the old message would
            // satisfy the next wait before the server had answered.
            player.Find<Nuzzlet.Game.Online.SignIn.RegisterView>().errorMessage.Text = "";
        }

        Fill(player, "RegisterView", "Ana", "ana@cosy.example", "hazelnut7").Tap("RegisterView/Create");
        player.Online(() => player.IsShowing("CloudDataView"), "the cloud panel after registering");
        player.Sees("ana@cosy.example").Sees("only a games-service sign-in keeps a cloud save");
        // Nothing to upload to or delete from without the games service: both buttons say so by being off.
        var panel = player.Find<CloudDataView>();
        // Both have to be off: either one being on makes the condition true and fails the check.
        Assert.False(panel.uploadSave.Interactable || panel.deleteAccount.Interactable);
        player.Snapshot("cloud-panel-without-games-service");
        player.Tap("CloudDataView/SignOut").WaitFor("RegisterView");
        // The same address with another password: signing out has left the account on the server,
        // so a second one cannot be made.
        Fill(player, "RegisterView", "Ana", "ana@cosy.example", "walnut77").Tap("RegisterView/Create");
        player.Online(() => player.CanRead("That address already has an account."), "the taken address's refusal");

        // The second round shows that signing out as a guest leaves the way open to come in as a
        // guest again.
        for (var round = 0; round < 2; round++)
        {
            player.Tap("RegisterView/OtherWays").Tap("SignInView/Guest");
            player.Online(() => player.IsShowing("CloudDataView"), "the guest's cloud panel").Sees("A guest");
            player.Tap("CloudDataView/SignOut").WaitFor("RegisterView");
        }

        player.Tap("RegisterView/OtherWays");
        // The sign-in view is filled without a name, so null is passed and Fill goes straight to
        // the address.
        Fill(player, "SignInView", null, "ana@cosy.example", "wrong-one").Tap("SignInView/LogIn");
        player.Online(() => player.CanRead("The address or the password is wrong."), "the wrong password's refusal");
        // The address is still in its field from the failed sign-in, and recovery takes it from
        // there.
        player
            .Tap("SignInView/RecoverPassword")
            .Online(() => player.IsShowing("SignInView/Account_MailSent"), "the mail");
        var recover = Sight.Named("SignInView/RecoverPassword").Single().GetInChildren<Label>()!;
        Assert.False(recover.IsCut, $"\"{recover.PlainText}\" is cut short.");
        var outbox = Path.Combine(server.DataFolder, Outbox.FolderName);
        // Single also fails on a second file, so this checks that one tap sent one mail.
        Assert.Contains("To: ana@cosy.example", File.ReadAllText(Directory.GetFiles(outbox).Single()));
        // The sent mail disarms the button until an address is written again and the field is left.
        player.Tap("SignInView/RecoverPassword").Wait(1);
        // A second has passed since the extra tap and there is still one mail, so the tap sent
        // nothing.
        Assert.Single(Directory.GetFiles(outbox));
        // Fill goes on to the password field after the address, even for an empty password, and
        // that is what leaves the address field and arms the button again.
        Fill(player, "SignInView", null, "ana@cosy.example", "").Tap("SignInView/RecoverPassword");
        player.Online(() => Directory.GetFiles(outbox).Length == 2, "the second mail");

        // Asking for the mails has not changed the password: the first one still signs in.
        Fill(player, "SignInView", null, "ana@cosy.example", "hazelnut7").Tap("SignInView/LogIn");
        player.Online(() => player.IsShowing("CloudDataView"), "the cloud panel after signing in");
        // The restarted game keeps its data folder, and what it remembers of the user can only
        // come from there.
        player.Tap("CloudDataView/Close").Restart().WaitForRoom();

        Assert.Equal("ana@cosy.example", BackEndHubManager.backEndUser?.Email);
        var remembered = Path.Combine(player.Test.DataFolder, SecretFile.FolderName, "auth.json");
        // Only the owner may read or write the file that keeps the session. Windows has no such
        // modes and .NET throws when asked for them there, so the check is left out.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(remembered));
        // What is remembered must let the user back in without the password being written to disk.
        Assert.DoesNotContain("hazelnut7", File.ReadAllText(remembered));
        // The screen opens straight on the cloud panel, with no sign-in in between.
        player.OpenAccount().Online(() => player.IsShowing("CloudDataView"), "the panel of the remembered user");
        player.Sees("ana@cosy.example");
    }

    /// <summary>
    /// The two cases pair a language with a kind of account, so both languages and both kinds are
    /// covered without running all four combinations.
    /// </summary>
    [Theory]
    [InlineData("en", false)]
    [InlineData("es", true)]
    public void An_email_or_guest_account_is_told_the_way_to_a_cloud_save_and_takes_it_from_its_panel(
        string language,
        bool guest
    )
    {
        using var player = Player.InRoom(language: language, prepare: server.Serve);
        player.OpenAccount().WaitFor("RegisterView");
        if (guest)
            player.Tap("RegisterView/OtherWays").Tap("SignInView/Guest");
        else
            Fill(player, "RegisterView", "Ana", "ana@cosy.example", "hazelnut7").Tap("RegisterView/Create");
        player.Online(() => player.IsShowing("CloudDataView"), "the cloud panel").Wait(0.5f);
        player.Sees(
            language == "en" ? "only a games-service sign-in keeps" : "solo al entrar con el servicio de juegos"
        );
        // Neither button may be in sight while the account has no cloud save to act on.
        Assert.False(player.IsShowing("CloudDataView/Upload") || player.IsShowing("CloudDataView/DeleteCloud"));
        player.Snapshot($"cloud-panel-offers-games-service-{(guest ? "guest" : "email")}-{language}");

        player.Tap("CloudDataView/UseGamesService").PicksGamesServicePlayer("Pip");
        // Uploading is allowed only after the first download, so the tap on Upload has to wait for
        // it.
        player.Online(() => Player.Cloud.CanUpload, "the first download of the games-service player");
        // The offer has been taken, so it must not stay beside the working upload.
        Assert.False(player.IsShowing("CloudDataView/UseGamesService"));
        player
            .Tap("CloudDataView/Upload")
            .Online(
                () => player.CanRead(language == "en" ? "Your save is in the cloud." : "Tu partida está en la nube."),
                "the upload"
            );
    }

    [Fact]
    public void The_cloud_panel_offers_the_games_service_again_once_a_sign_in_with_it_failed_for_want_of_the_server()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenAccount().WaitFor("RegisterView").Tap("RegisterView/OtherWays").Tap("SignInView/Guest");
        player.Online(() => player.IsShowing("CloudDataView/UseGamesService"), "the guest's cloud panel");
        // Stopped only now, since the guest sign-in that leads to this panel needs the server.
        server.Stop();

        player.Tap("CloudDataView/UseGamesService").WaitFor("GamesServiceSheet");
        player.Tap("GamesServiceSheet/NewPlayerName").Type("Pip").Tap("GamesServiceSheet/AddPlayer");
        // The sheet has to report the failure itself, because the player is still looking at it
        // and not at the panel behind.
        player.Online(() => player.CanRead("did not answer"), "the sheet to say the service did not answer");
        player.Tap("GamesServiceSheet/Close").WaitUntilGone("GamesServiceSheet");

        var offer = player.Find<CloudDataView>().gamesServiceButton!;
        // A button left off after the failed attempt would strand the player. The tap after this
        // shows that it works and is not only drawn as ready.
        player.WaitUntil(() => offer.Interactable, "the games service to be offered again");
        player.Tap("CloudDataView/UseGamesService").WaitFor("GamesServiceSheet");
    }

    /// <summary>
    /// As when the services did not start: a player still signed in is told that the cloud cannot be reached, and
    /// offered nothing that would ask for it.
    /// </summary>
    [Theory]
    [InlineData("en", false, "services are not running, so the cloud save")]
    [InlineData("es", true, "No se pudo llegar a los servicios del juego")]
    public void Without_the_services_the_cloud_panel_says_they_are_not_running_and_offers_only_the_sign_out(
        string language,
        bool gamesService,
        string says
    )
    {
        using var player = Player.InRoom(language: language, prepare: server.Serve);
        player.OpenAccount().WaitFor("RegisterView");
        Fill(player, "RegisterView", "Ana", "ana@cosy.example", "hazelnut7").Tap("RegisterView/Create");
        player.Online(() => player.IsShowing("CloudDataView/UseGamesService"), "the cloud panel");
        // The account starts as an e-mail one in both cases, and the second case adds the games
        // service to it. The panel has to give up its offers even to a player who could upload a
        // moment ago.
        if (gamesService)
        {
            player.Tap("CloudDataView/UseGamesService").PicksGamesServicePlayer("Pip");
            player.Online(() => Player.Cloud.CanUpload, "the first download of the games-service player");
        }
        player.Tap("CloudDataView/Close");
        // The game's settings hold the server's address, so without them the next start knows of
        // no server. The server itself goes on running; the signed-in user is remembered elsewhere
        // in the data folder.
        File.Delete(Path.Combine(player.Test.DataFolder, "settings.json"));

        // The cloud panel comes up, not the registration, which shows that the player is still
        // taken as signed in.
        player.Restart().WaitForRoom().OpenAccount().WaitFor("CloudDataView").Wait(0.5f).Sees(says);
        var panel = player.Find<CloudDataView>();
        Assert.False(player.IsShowing("CloudDataView/UseGamesService"));
        Assert.False(panel.uploadSave.Interactable || panel.deleteAccount.Interactable);
        // Signing out is the one way left to act, so it must stay even though the services are
        // gone.
        Assert.True(player.IsShowing("CloudDataView/SignOut"));
        player.Snapshot($"cloud-panel-no-server-{language}");
    }

    /// <summary>
    /// The texts are what the screen shows in each language: the success, the mismatch of the two
    /// passwords and the notice that the mail went out.
    /// </summary>
    [Theory]
    [InlineData("en", "Your new password is set", "The two passwords differ", "Mail sent")]
    [InlineData("es", "Tu contraseña nueva está puesta", "Las dos contraseñas no coinciden", "Correo enviado")]
    public async Task A_forgotten_password_is_set_anew_with_the_mailed_code_and_the_old_one_stops_working(
        string language,
        string done,
        string differ,
        string mailSent
    )
    {
        // The account is made elsewhere, so that no sign-out of this game lands after the mail and ends its code.
        using (var http = new HttpClient())
            (
                await http.PostAsync(
                    server.Address + Routes.Auth + Routes.AuthEndpoints.SignUp,
                    System.Net.Http.Json.JsonContent.Create(new PasswordRequest("ana@cosy.example", "hazelnut7", "Ana"))
                )
            ).EnsureSuccessStatusCode();
        using var player = Player.InRoom(language: language, prepare: server.Serve);
        player.OpenAccount().WaitFor("RegisterView").Tap("RegisterView/OtherWays");
        // The password stays empty: recovery needs the address alone.
        Fill(player, "SignInView", null, "ana@cosy.example", "").Tap("SignInView/RecoverPassword");
        player.Online(() => player.IsShowing("SignInView/Account_MailSent"), "the mail").Wait(0.3f);
        player.Snapshot($"account-reset-mail-sent-{language}");
        // The outbox is a folder in the server's data, so the mail can be read as a file. Single
        // fails if more than one was sent.
        var mail = File.ReadAllText(Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)).Single());
        Assert.Contains("I have a code", mail);
        // Takes what follows the prefix, so a line "Code: abc" gives "abc". Trim also drops a
        // carriage return that splitting on line feeds would leave, and a mail with no such line,
        // or with two, fails here.
        var code = mail.Split('\n').Single(line => line.StartsWith("Code: "))["Code: ".Length..].Trim();

        player.Tap("SignInView/HaveCode").WaitFor("PasswordResetView");
        Replace(player, "PasswordResetView/CodeField", code);
        Replace(player, "PasswordResetView/PasswordField", "walnut99");
        // The passwords differ in their last digit, 99 against 98. The same code is accepted right
        // after this, so a mismatch does not use it up.
        Replace(player, "PasswordResetView/RepeatField", "walnut98").Tap("PasswordResetView/SetPassword").Sees(differ);
        // Only the repeated password is typed again; the code and the first password are still in
        // their fields.
        Replace(player, "PasswordResetView/RepeatField", "walnut99").Tap("PasswordResetView/SetPassword");
        player.Online(() => player.CanRead(done), "the new password").Wait(0.3f);
        player.Snapshot($"account-reset-done-{language}");
        // The code holds for one new password only, and a wrong one says so.
        Replace(player, "PasswordResetView/CodeField", "not-a-code");
        // Both password fields are given the same text, so the refusal that follows can only be
        // about the code.
        Replace(player, "PasswordResetView/PasswordField", "walnut77");
        Replace(player, "PasswordResetView/RepeatField", "walnut77").Tap("PasswordResetView/SetPassword");
        player.Online(
            () => player.CanRead(language == "en" ? "That code does not hold" : "Ese código no vale"),
            "the refusal"
        );

        player.Tap("PasswordResetView/BackToSignIn").WaitFor("SignInView");
        // A mail sent on an earlier visit of the view is not said again, but the address typed then is still there; so
        // it is on the way to a new account and back, and no password ever is.
        Assert.False(player.IsShowing("SignInView/Account_MailSent") || player.CanRead(mailSent));
        // The address was typed before the reset view was opened and has outlasted that detour.
        Assert.Equal("ana@cosy.example", Field(player, "SignInView/EmailField").Text);
        // Something has to be in the password field, or finding it empty after the change of view
        // would show nothing.
        Replace(player, "SignInView/PasswordField", "hazel");
        player.Tap("SignInView/NewAccount").WaitFor("RegisterView");
        // The address goes along to the new account's view, and the password does not.
        Assert.Equal(
            ("ana@cosy.example", ""),
            (Field(player, "RegisterView/EmailField").Text, Field(player, "RegisterView/PasswordField").Text)
        );
        // The address is changed on this side, so the way back is shown to carry the newer one and
        // not the one the sign-in view had before.
        Replace(player, "RegisterView/EmailField", "ana@nook.example")
            .Tap("RegisterView/HaveAccount")
            .WaitFor("SignInView");
        Assert.Equal(
            ("ana@nook.example", ""),
            (Field(player, "SignInView/EmailField").Text, Field(player, "SignInView/PasswordField").Text)
        );
        // The old password is tried before the new one, while nobody is signed in. The refusal
        // shows that the reset replaced it and did not add a second.
        Fill(player, "SignInView", null, "ana@cosy.example", "hazelnut7").Tap("SignInView/LogIn");
        player.Online(
            () =>
                player.CanRead(
                    language == "en"
                        ? "The address or the password is wrong."
                        : "La dirección o la contraseña no son correctas."
                ),
            "the old password's refusal"
        );
        Fill(player, "SignInView", null, "ana@cosy.example", "walnut99").Tap("SignInView/LogIn");
        player.Online(() => player.IsShowing("CloudDataView"), "the cloud panel with the new password");
    }

    /// <summary>
    /// Two things are told apart here: the sign-in, which comes back by itself at the start, and
    /// the cloud copy, which is fetched only when the account screen opens.
    /// </summary>
    [Fact]
    public void A_games_service_player_is_signed_in_again_at_the_next_start_and_its_cloud_copy_is_read_when_the_screen_opens()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenAccount().SignInWithGamesService("Pip");
        // The upload puts a copy in the cloud, so the next run has something to read.
        player.Online(() => Player.Cloud.CanUpload, "the first download").UploadedAndSaid();
        player.Tap("CloudDataView/Close").Restart().WaitForRoom();

        Assert.True(GamesPlatform.Current.IsAuthenticated);
        // Checked before the screen is opened, because opening it starts the download that makes
        // this true.
        Assert.False(Player.Cloud.CanUpload);
        player.OpenAccount().Online(() => Player.Cloud.CanUpload, "the download when the screen opens");
        player.Sees("Signed in as").Snapshot("cloud-panel-remembered");
    }

    [Fact]
    public void Every_panel_of_the_account_screen_holds_its_words_in_spanish()
    {
        using var player = Player.InRoom(language: "es", prepare: server.Serve);
        player.OpenAccount().WaitFor("RegisterView").Wait(0.5f).Snapshot("account-register-es");
        // An empty message line leaves no hole between the fields and the button.
        var gap = Bounds("RegisterView/PasswordField").Y - Bounds("RegisterView/Create").Max.Y;
        // Y grows upwards, so the gap is the field's lower edge less the button's upper one: 300
        // and 290 give 10. Below zero they would overlap, and above 24 there would be a hole.
        Assert.InRange(gap, 0, 24);
        OneCross("RegisterView");
        // Filled in, each field is still named, just above it.
        Fill(player, "RegisterView", "Ana", "ana@cosy.example", "hazelnut7").Wait(0.3f);
        // The names are looked up by their full Spanish text, so a caption left in another
        // language fails here too.
        Named("RegisterView", ("NameField", "Tu nombre"), ("EmailField", "Correo electrónico"));
        Named("RegisterView", ("PasswordField", "Contraseña"));
        player.Snapshot("account-register-filled-es");
        player.Tap("RegisterView/OtherWays").WaitFor("SignInView").Wait(0.5f).Snapshot("account-sign-in-es");
        Fill(player, "SignInView", null, "ana@cosy.example", "hazelnut7").Wait(0.3f);
        Named("SignInView", ("EmailField", "Correo electrónico"), ("PasswordField", "Contraseña"));
        OneCross("SignInView");
        // The sheet opens over the sign-in view, whose own cross has to go while the sheet is up
        // and return when it closes.
        player.Tap("SignInView/GamesService").WaitFor("GamesServiceSheet").Wait(0.5f);
        OneCross("GamesServiceSheet");
        player.Tap("GamesServiceSheet/Close").WaitUntilGone("GamesServiceSheet");
        OneCross("SignInView");
        player.Tap("SignInView/Guest");
        player.Online(() => player.IsShowing("CloudDataView"), "the guest's cloud panel").Sees("Un invitado");
        player.Wait(0.5f).Snapshot("cloud-panel-guest-es");
        OneCross("CloudDataView");
        // Closed, the settings show their own cross again.
        player.Tap("CloudDataView/Close").WaitUntilGone("CloudDataView");
        OneCross("SettingsPopup");
    }

    /// <summary>
    /// Closing the screen half way should not cost the player the harmless part of the typing,
    /// while a password must not wait in a field for whoever opens the screen next.
    /// </summary>
    [Fact]
    public void A_new_account_half_typed_when_the_screen_closes_keeps_its_name_and_address_but_not_its_password()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenAccount().WaitFor("RegisterView");
        Fill(player, "RegisterView", "Ana Tester", "ana@cosy.example", "hazelnut7");
        player.PressKey(Key.Escape).WaitUntilGone("RegisterView").Wait(0.3f);
        // Escape may have closed the settings along with the account's card, so they are opened
        // again only if they are gone.
        if (!player.IsShowing("SettingsPopup"))
            player.Tap("Settings");
        player.WaitFor("SettingsPopup/Account").Tap("SettingsPopup/Account").WaitFor("RegisterView").Wait(0.3f);
        // Comparing one tuple shows all three fields in a failure, not just the first that
        // differs.
        Assert.Equal(
            ("Ana Tester", "ana@cosy.example", ""),
            (
                Field(player, "RegisterView/NameField").Text,
                Field(player, "RegisterView/EmailField").Text,
                Field(player, "RegisterView/PasswordField").Text
            )
        );
    }

    [Fact]
    public void Without_the_server_the_screen_says_so_and_nothing_is_sent()
    {
        // No prepare step is given, so this game has no server address, although the test's server
        // is running.
        using var player = Player.InRoom(language: "es");
        player.OpenAccount().WaitFor("RegisterView").Sees("Los servicios del juego no están en marcha");
        player.Wait(0.2f).Snapshot("account-no-server-es");
        var message = Bounds("RegisterView/Message");
        // The message is long in Spanish, so it is checked against its neighbours: an empty
        // intersection means that it covers neither the password field nor the button.
        Assert.True(message.Intersect(Bounds("RegisterView/PasswordField")).IsEmpty);
        Assert.True(message.Intersect(Bounds("RegisterView/Create")).IsEmpty);
        Assert.False(player.IsShowing("RegisterView/OtherWays"));
        // The second of waiting gives a wrongly sent registration time to come back and sign
        // somebody in before the user is checked.
        Fill(player, "RegisterView", "Ana", "ana@cosy.example", "hazelnut7").Tap("RegisterView/Create").Wait(1);
        Assert.Null(BackEndHubManager.backEndUser);
    }

    /// <summary>A player under 16, and one who opted out of the service, whom the consent gate keeps out.</summary>
    [Theory]
    [InlineData("en", 13, false, "for players of 16 and over")]
    [InlineData("es", 13, false, "para mayores de 16")]
    [InlineData("en", 30, true, "You have opted out")]
    public void A_player_kept_out_is_told_why_and_the_create_button_answers(
        string language,
        int age,
        bool optedOut,
        string says
    )
    {
        using var player = Player.InRoom(
            language: language,
            prepare: test =>
            {
                // The age is set while the game is being prepared, so the consent gate knows it
                // before the room and the account screen exist.
                server.Serve(test);
                CCPA.PlayerAge = age;
            }
        );
        // The game itself never asks: the test scenes' privacy questions do.
        CCPA.GDPROptOut(optedOut);
        player.OpenAccount().WaitFor("RegisterView").Sees(says);
        player.Wait(0.2f).Snapshot($"account-closed-{age}-{language}").CaptionsAtFullSize("RegisterView");
        Assert.False(player.IsShowing("RegisterView/OtherWays"));
        var view = player.Find<Nuzzlet.Game.Online.SignIn.RegisterView>();
        // The reason is already showing, so it is wiped first. Seeing it again below can then only
        // be the answer to the tap on Create.
        view.errorMessage.Text = "";
        Fill(player, "RegisterView", "Ana", "ana@cosy.example", "hazelnut7").Tap("RegisterView/Create").Wait(1);
        player.Sees(says);
        // The refusal must not leave the button off, or a second tap would get no answer.
        Assert.True(view.createAccountButton.Interactable);
        // The server is up and would take these fields, as other tests show, so it is the gate
        // that kept the player out.
        Assert.Null(BackEndHubManager.backEndUser);
    }

    /// <summary>The only cross in sight is the panel's own: none is left behind it where a player might take it for one.</summary>
    private static void OneCross(string panel) => Assert.Equal(Sight.Named($"{panel}/Close"), Sight.Named("Close"));

    /// <summary>Each field's name stands just above it, in the panel's own words, though the field has text.</summary>
    private static void Named(string panel, params (string Field, string Name)[] fields)
    {
        foreach (var (field, name) in fields)
        {
            var box = Bounds($"{panel}/{field}");
            // The field must hold text, since the point is that its name is still shown once it
            // has been filled.
            Assert.NotEmpty(Sight.Named($"{panel}/{field}").Single().Get<InputField>()!.Text);
            // Matches the exact text, and only inside this panel, because another view may use the
            // same word. None or two of them throws.
            var title = Sight
                .Labels()
                .Single(label => label.PlainText == name && label.Object.IsWithin(Sight.Named(panel).Single()));
            // The title's lower edge less the field's upper one: 508 over 500 gives 8 and passes,
            // 12 is too far off, and a negative number means that the title runs into the field.
            var above = title.Rect.WorldBounds.Min.Y - box.Max.Y;
            Assert.True(above is >= 0 and < 12, $"\"{name}\" stands {above} above its field");
        }
    }

    /// <summary>
    /// World bounds, so that rectangles under different parents can be compared. First throws when
    /// nothing of that name is in sight.
    /// </summary>
    private static Rect Bounds(string path) => ((UIRect)Sight.Named(path).First()).WorldBounds;

    [Fact]
    public void An_install_signed_in_to_a_player_made_before_keys_is_given_its_key_on_its_next_start()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenAccount().SignInWithGamesService("Olden");
        // The sign-in has to be complete before the player's row is changed, since the update
        // finds it by the name it was made with.
        player.Online(() => GamesPlatform.Current.IsAuthenticated, "the games-service sign-in");
        // As the first release left it: the player has no key, and this install keeps none.
        new Nuzzlet.Server.Storage.ServerDatabase(
            Path.Combine(server.DataFolder, Nuzzlet.Server.Storage.ServerDatabase.FileName)
        ).Execute("UPDATE games_players SET key_hash = NULL WHERE name = 'Olden'");
        // Both halves have to go: the hash on the server and the key kept by this install. With
        // either left, the start below would not be that of an old install.
        File.Delete(Path.Combine(player.Test.DataFolder, SecretFile.FolderName, GamesPlatform.KnownPlayersFile));

        player.Restart();
        player.Online(() => GamesPlatform.Current.IsAuthenticated, "the games service's start");
        string? idToken = null;
        // Kept apart from the token, because the callback may bring null. Waiting on the token
        // alone could not tell a refusal from no answer yet.
        var answered = false;
        GamesPlatform.Current.GetIdToken(token => (idToken, answered) = (token, true));
        player.Online(() => answered, "the resumed session");
        Assert.NotNull(idToken);
        // The new key is awaited on its own, as it may be kept later than the session's token is
        // handed out.
        player.Online(() => GamesPlatform.Current.KnownPlayers.Count == 1, "the key kept");

        var known = GamesPlatform.Current.KnownPlayers.Single();
        Assert.Equal("Olden", known.Name);
        Assert.Equal(Nuzzlet.Server.GamesService.GamesService.KeyLength + 3, known.Key.Length);
    }

    /// <summary>
    /// Calls the client without any screen. An operation adds one word to the list whichever way it
    /// ends, so the list's length tells when it is done and its words tell how.
    /// </summary>
    [Fact]
    public void The_account_service_client_reads_creates_updates_and_deletes_the_signed_in_account()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        var auth = BackEndAuth.DefaultInstance;
        // The task is polled while the game steps, not awaited: blocking on it would stop the
        // stepping that its completion may need.
        var signing = auth.SignInAnonymouslyAsync();
        player.Online(() => signing.IsCompleted, "a guest sign-in");
        string? token = null;
        auth.TokenAsync(auth.CurrentUser!, forceRefresh: false).Then(done => token = done.Result);
        player.Online(() => token is not null, "the id token");
        var client = GraphqlServices.Instance!;
        var steps = new List<string>();

        client.CurrentUserQuery(_ => steps.Add("found"), () => steps.Add("none"));
        Assert.Empty(steps); // No token yet: the hub is asked for one, and nothing calls back.
        GraphqlServices.AuthToken = token!;
        // With a token the server answers, and it finds no account yet: the guest sign-in alone
        // has not made one.
        client.CurrentUserQuery(_ => steps.Add("found"), () => steps.Add("none"));
        player.Online(() => steps.Count == 1, "the first query");
        client.CreateUserMutation("", "ana@cosy.example", () => steps.Add("created"), () => steps.Add("not created"));
        player.Online(() => steps.Count == 2, "the creation");
        client.ChangeUser("Ana", "ana@cosy.example", "{}", "[]", () => steps.Add("changed"), () => steps.Add("none"));
        player.Online(() => steps.Count == 3, "the update");
        // Success fills this variable and adds no word, so the list stays at three and the
        // deletion makes it four. Were the account not found, the wait on it would run out.
        User? read = null;
        client.CurrentUserQuery(found => read = found, () => steps.Add("none"));
        player.Online(() => read is not null, "the second query");
        client.ScheduleUserDelete(done => steps.Add(done ? "deleted" : "kept"));
        player.Online(() => steps.Count == 4, "the deletion");

        // The order matters as well as the words: an operation that failed would have left its
        // other word in its place.
        Assert.Equal(["none", "created", "changed", "deleted"], steps);
        // The values come from the second query, so they are what the server kept of the update:
        // the name, the fourth argument as raw, and this device's id.
        Assert.Equal(("Ana", "[]", GraphqlServices.GetCloudDeviceId()), (read!.name, read.raw, read.deviceId));
    }

    /// <summary>
    /// Follows one account through linking, unlinking and deletion. The order matters: the e-mail
    /// link needs a signed-in user, each unlink needs the link made before it, and the deletion
    /// ends the user that the rest work on.
    /// </summary>
    [Fact]
    public void The_operations_no_screen_calls_link_unlink_reauthenticate_reset_and_delete()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenAccount().SignInWithGamesService("Dormant");
        // The games service alone already gives the user two provider entries, which is why the
        // e-mail link brings the count to three below. The message is a function, so it can
        // describe the user as they are when the wait fails.
        player.Online(
            () => BackEndHubManager.backEndUser is { ProviderData.Count: 2 },
            () =>
                $"the games-service account, with two providers; the user is {Described(BackEndHubManager.backEndUser)}"
        );
        var hub = BackEndHubManager.Instance;
        var providers = hub.AuthProvidersManager;
        var managers = Nuzzlet.Game.Online.SignIn.QuorAuthenticationManager.Instance;
        Assert.True(providers.CheckIfProviderIsLogged(Nuzzlet.Game.Online.SignIn.ProvidersID.Platform));
        Assert.False(providers.CheckIfProviderIsLogged(Nuzzlet.Game.Online.SignIn.ProvidersID.Email));

        var linked = false;
        managers.EmailAuthenticationManager.LinkWithEmailAndPassword(
            "dormant@cosy.example",
            "hazelnut7",
            "",
            () => linked = true
        );
        player.Online(() => linked, () => $"the e-mail link; the user is {Described(BackEndHubManager.backEndUser)}");
        Assert.Equal(3, providers.GetAllProviders());
        // These two are given no callback to wait on, so their completion is read from the log:
        // one line each, two in all.
        managers.EmailAuthenticationManager.ReAuthenticateAsync("dormant@cosy.example", "hazelnut7", "");
        managers.PlatformAuthenticationManager.ReAuthenticateAsync("", null);
        player.Online(() => Logged(player, "User reauthenticated successfully.") == 2, "both re-authentications");
        var unlinked = false;
        providers.UnlinkAccountWithProviderId(Nuzzlet.Game.Online.SignIn.ProvidersID.Email, () => unlinked = true);
        player.Online(() => unlinked, "the unlink");
        Assert.False(providers.CheckIfProviderIsLogged(Nuzzlet.Game.Online.SignIn.ProvidersID.Email));
        // Set back to false, or the next wait would be met by the e-mail's unlink.
        unlinked = false;
        providers.UnlinkAccountWithProviderId(Nuzzlet.Game.Online.SignIn.ProvidersID.Platform, () => unlinked = true);
        player.Online(() => unlinked, "the games service's unlink");
        Assert.False(providers.CheckIfProviderIsLogged(Nuzzlet.Game.Online.SignIn.ProvidersID.Platform));
        var relinked = false;
        // Linking again after both unlinks shows that the user was still signed in without either
        // provider.
        managers.PlatformAuthenticationManager.LinkPlatformAccount("", () => relinked = true);
        player.Online(() => relinked, "the games service's link");
        Assert.True(providers.CheckIfProviderIsLogged(Nuzzlet.Game.Online.SignIn.ProvidersID.Platform));

        // Called for its effect only, not its result, so that the check after the deletion has a
        // stored device id to find gone.
        GraphqlServices.GetCloudDeviceId();
        hub.DeleteAccount();
        // The deletion has no callback here either, so its line in the log is the sign that it is
        // over.
        player.Online(() => Logged(player, "User deleted successfully.") == 1, "the deletion");
        Assert.Null(BackEndHubManager.backEndUser);
        Assert.False(Preferences.HasKey(BackEndHubManager.CloudDeviceIdKey));

        LocalData.Instance.OnValidate();
        CloudAvatarData.Instance.OnValidate();
        Player.Cloud.cloudData!.ResetData();
        Assert.Equal(0, GlobalGameStateManager.References.Currency.SoftCurrency);
    }

    [Fact]
    public void A_games_service_code_that_comes_after_the_player_signed_out_does_not_sign_them_in_again()
    {
        // Declared before the player and so disposed after it, since usings end in reverse order:
        // the handler outlives the game that sends through it.
        using var held = new HeldServerCode();
        using var player = Player.InRoom(prepare: server.Serve);
        // Put in place before the sign-in, so that the request for the code already passes through
        // it.
        WebRequests.UseHandler(held);
        // The service's identity signs the player in while its code, which signs in a second time, is still coming.
        player.OpenAccount().SignInWithGamesService("Kim");
        // Both are needed: the panel shows that the player is signed in by the first way, and the
        // hold shows that the second is still open when they sign out.
        player.Online(() => held.IsHolding && player.IsShowing("CloudDataView"), "the cloud panel, with the code held");
        player.Tap("CloudDataView/SignOut").WaitFor("RegisterView");

        held.LetGo();
        player.Online(() => held.Answered, "the code's answer");
        // The answer has only reached the handler at this point. The extra second lets the game
        // act on it, so that a late sign-in would show in the checks below.
        player.Wait(1);
        Assert.Null(BackEndHubManager.backEndUser);
        Assert.False(GamesPlatform.Current.IsAuthenticated);
        Assert.True(player.IsShowing("RegisterView"));
    }

    /// <summary>Holds the first request for the games service's server code until let go.</summary>
    private sealed class HeldServerCode() : DelegatingHandler(new SocketsHttpHandler())
    {
        /// <summary>
        /// Continuations run elsewhere, so LetGo returns at once and the rest of the held request
        /// does not run on the test's thread.
        /// </summary>
        private readonly TaskCompletionSource letGo = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Goes from 0 to 1 at the first request for the code and is not set back, so IsHolding
        /// stays true after the release.
        /// </summary>
        private int held;
        /// <summary>
        /// Written on the request's thread and read by the test's, hence volatile.
        /// </summary>
        private volatile bool answered;

        public bool IsHolding => Volatile.Read(ref held) == 1;
        public bool Answered => answered;

        /// <summary>
        /// A second call does nothing, where SetResult would throw.
        /// </summary>
        public void LetGo() => letGo.TrySetResult();

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancel
        )
        {
            // The path is tested first, so other requests pass without using up the one hold. The
            // exchange returns 0 to the first request for the code, which is held, and 1 to a
            // later one, which goes straight on.
            if (
                !request.RequestUri!.AbsolutePath.EndsWith(Routes.GamesEndpoints.ServerCode, StringComparison.Ordinal)
                || Interlocked.CompareExchange(ref held, 1, 0) != 0
            )
                return await base.SendAsync(request, cancel);
            // The wait comes before the sending, so the server sees the request only after the
            // release. A cancelled request stops waiting instead of hanging until LetGo.
            await letGo.Task.WaitAsync(cancel);
            var reply = await base.SendAsync(request, cancel);
            // Set once the reply is here, and not at all if the request fails, so Answered never
            // stands for an error.
            answered = true;
            return reply;
        }
    }

    /// <summary>
    /// Used in the messages of waits that fail. Listing the provider ids shows which link is
    /// missing or left over.
    /// </summary>
    private static string Described(AuthUser? user) =>
        user is null
            ? "nobody"
            : $"{user.Uid} ({user.DisplayName}), with {string.Join(", ", user.ProviderData.Select(data => data.ProviderId))}";

    /// <summary>
    /// Counts the entries whose whole message equals the text, over the log so far, so a caller has
    /// to reckon with earlier ones.
    /// </summary>
    private static int Logged(Player player, string message) =>
        player.Test.Logged.Count(entry => entry.Message == message);

    /// <summary>
    /// Rows that the game turns down by itself, with the message it shows. Blanks alone count as
    /// nothing written, and with both address and password empty the address is named first. An
    /// address of 10,000 letters without an @ and one wrapped in a display name are both refused as
    /// addresses.
    /// </summary>
    private static readonly (string? Name, string Email, string Password, string Message)[] BadFields =
    [
        ("", "ana@cosy.example", "hazelnut7", "Write your name."),
        ("   ", "ana@cosy.example", "hazelnut7", "Write your name."),
        ("Ana", "", "", "Write your e-mail address."),
        ("Ana", new string('a', 10_000), "hazelnut7", "That is not an e-mail address."),
        ("Ana", "ana@cosy.example", "   ", "Write a password."),
        ("Ana", "Ana <ana@cosy.example>", "hazelnut7", "That is not an e-mail address."),
    ];

    /// <summary>
    /// Rows that get past the game's own checks and are refused by the server. In the last one the
    /// password has six signs and the address is what is turned down, with the same words as the
    /// row before it.
    /// </summary>
    private static readonly (string Email, string Password, string Reason)[] RefusedByTheServer =
    [
        ("ana@cosy.example", "a", "A password needs at least six characters."),
        ("ana@localhost", "hazelnut7", "That is not an e-mail address."),
        ("🌰@🌰", "🌰🌰🌰🌰🌰🌰", "That is not an e-mail address."),
    ];

    /// <summary>
    /// The name is skipped when null, for views that have no such field, whereas an empty text
    /// empties the field. The password comes last, so the address field has lost the focus by the
    /// time this returns.
    /// </summary>
    private static Player Fill(Player player, string view, string? name, string email, string password)
    {
        if (name is not null)
            Replace(player, $"{view}/NameField", name);
        Replace(player, $"{view}/EmailField", email);
        return Replace(player, $"{view}/PasswordField", password);
    }

    private static InputField Field(Player player, string name) => Sight.Named(name).First().Get<InputField>()!;

    /// <summary>Types into the field once it has taken the focus, and waits until it holds the text.</summary>
    private static Player Replace(Player player, string field, string text)
    {
        player.Tap(field);
        var input = Sight.Named(field).First().Get<InputField>()!;
        // Typing goes to whichever field has the focus, so keys sent too early would be lost or
        // land in the previous one.
        player.WaitUntil(() => input.HasFocus, $"{field} to take the typing");
        // Emptied first, because typing adds to what is there: "walnut99" over "walnut98" would
        // otherwise leave both.
        input.Text = "";
        if (text.Length > 0)
            player.Type(text);
        // An empty text is held as soon as the field is cleared. For a longer one this keeps the
        // next tap from taking the focus away before the last letters are in.
        return player.WaitUntil(() => input.Text == text, $"{field} to hold what was typed");
    }
}
