/*
 * Builds a sheet with three ways to sign in: pick a listed player, create one by name or enter a
 * key. Show makes the widgets, asks the platform for its players and fills the list when the
 * answer comes. The three ways share one busy flag and one Answer callback, so a single sign-in
 * request runs at a time. A refusal is told in the status line and leaves the sheet open, while
 * success, the cross or going back closes it and reports through done.
 */
using Nuzzlet.Game.Online.SignIn;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Online.SignIn;

/// <summary>
/// Stands in for the platform's games-service sign-in: it picks one of the players made or entered on this machine,
/// makes one, or enters one of another machine by its key. Each player's key shows under it, to be typed elsewhere.
/// </summary>
internal static class GamesServiceSheet
{
    // The newest; each shows its key under it.
    private const int MostPlayersShown = 2;

    /// <summary>
    /// done gets true after a sign-in and false when the player leaves, both by way of the screen's
    /// Close. A refusal does not call it, so the caller goes on waiting while the player tries
    /// again.
    /// </summary>
    public static void Show(GamesPlatform platform, Action<bool> done)
    {
        var close = Kit.CloseButton();
        var status = Kit.Label(Localization.Get("GamesSheet_Loading"), Typography.Small, Palette.SoftInk).Growing();
        var players = Kit.Column(10).Named("Players");
        var name = Kit.InputField("NewPlayerName", "GamesSheet_NewName");
        name.CharacterLimit = 40;
        // A name half typed is there again at the next opening; a key, which lets anyone in as its player, never is.
        var typed = App.Current.State<Typed>();
        // Restored before OnValueChanged is set, so that putting the old name back does not count
        // as typing.
        name.Text = typed.Name;
        name.OnValueChanged = text => typed.Name = text;
        var add = Kit.Button("AddPlayer", "GamesSheet_Add", Palette.Mint, Icons.Plus, Kit.ContentWidth);
        var key = Kit.InputField("PlayerKey", "GamesSheet_KeyHint");
        key.CharacterLimit = 40;
        var enter = Kit.Button("UseKey", "GamesSheet_UseKey", Palette.Sky, Icons.Person, Kit.ContentWidth);
        var card = Kit.Card(
            "GamesSheet_Title",
            Palette.Sky,
            Kit.SimulatedTag("GamesSheet_Simulated"),
            Kit.Paragraph("GamesSheet_Body"),
            players,
            name,
            add,
            key,
            enter,
            status
        );
        var screen = Kit.SystemScreen("GamesServiceSheet", card.Holding(close));
        // The sheet's cross is the one in sight: that of the account panel under it shows again when the sheet goes.
        if (App.Current.Scenes.FindComponent<AuthViewController>() is { } account)
        {
            // Crosses are matched by name, which works because Card makes them with
            // Kit.CloseButton too. Views that are out of sight are passed over.
            var covered = new[] { account.signInView, account.registerView }
                .Where(view => view.IsActiveInHierarchy)
                .SelectMany(view => view.Subtree(includeInactive: false))
                .Where(item => item.Name == close.Object.Name);
            // The list is settled before the loop, since a watcher that hides its cross changes
            // the tree that the query walks.
            foreach (var cross in covered.ToList())
                screen.Object.Add(new HidesWhileShown { Panels = [screen.Object], Hidden = () => cross });
        }
        // Set before each request and cleared in Answer, so even an answer that comes at once
        // leaves it false.
        var busy = false;

        // The name is forgotten only on success, so a refused player need not type it again. The
        // wait is passed on only if the last failure is an AuthException; otherwise it is null.
        void Answer(bool signedIn)
        {
            busy = false;
            if (signedIn)
            {
                typed.Name = "";
                screen.Close(() => done(true));
            }
            else
                status.Text = platform.LastRefusal switch
                {
                    SignInRefusal.WrongKey => Localization.Get("GamesSheet_WrongKey"),
                    SignInRefusal.Busy => BackEndErrorHandler.Waiting(
                        "GamesSheet_Busy",
                        (platform.LastFailure as AuthException)?.RetryAfter
                    ),
                    SignInRefusal.Nonsense => Localization.Get("GamesSheet_Nonsense"),
                    _ => Localization.Get("GamesSheet_Failed"),
                };
        }
        void Say(string key) => status.Text = Localization.Get(key);

        // Must be set before the cross is connected: the next line adds the delegate as it stands,
        // and a later change to OnBack would not reach the cross.
        screen.OnBack = () => screen.Close(() => done(false));
        close.OnClick += screen.OnBack;
        add.OnClick += () =>
        {
            if (busy)
                return;
            // A name of spaces alone counts as empty and starts no request.
            if (name.Text.Trim().Length == 0)
            {
                Say("GamesSheet_NameEmpty");
                return;
            }
            busy = true;
            platform.CreatePlayer(name.Text.Trim(), Answer);
        };
        enter.OnClick += () =>
        {
            if (busy)
                return;
            if (key.Text.Trim().Length == 0)
            {
                Say("GamesSheet_KeyEmpty");
                return;
            }
            busy = true;
            platform.EnterKey(key.Text, Answer);
        };
        platform.ListPlayers(found =>
        {
            // The list may arrive after the player has left; nothing may then be added to the
            // sheet.
            if (!screen.IsAlive() || screen.IsClosing)
                return;
            // Null means that the listing failed, unlike an empty list, which means that there are
            // no players yet.
            if (found is null)
            {
                Say("GamesSheet_Failed");
                return;
            }
            Say(found.Count == 0 ? "GamesSheet_NoPlayers" : "GamesSheet_Pick");
            // Ids must be unique among the known players, or ToDictionary throws. A listed player
            // without a known key gets an empty one below.
            var keys = platform.KnownPlayers.ToDictionary(p => p.Id, p => p.Key);
            // Takes from the end and keeps the order: of A, B and C, it shows B and then C.
            foreach (var player in found.TakeLast(MostPlayersShown))
            {
                // Names are typed by players, so markup in them is escaped to show as plain text.
                var label = Kit.Label(RichText.Escape(player.Name), Typography.Button);
                var pick = Kit.Button("Player", label, Palette.Butter, Icons.Person, Kit.ContentWidth);
                pick.OnClick += () =>
                {
                    if (busy)
                        return;
                    busy = true;
                    platform.PickPlayer(player.Id, Answer);
                };
                pick.Object.SetParent(players);
                var told = Kit.Label(
                    Localization.Get("GamesSheet_KeyOf").Replace("{0}", keys.GetValueOrDefault(player.Id, "")),
                    Typography.Small,
                    Palette.SoftInk
                );
                told.Named("PlayerKeyOf").Object.SetParent(players);
            }
        });
        screen.Show();
    }

    private sealed class Typed
    {
        public string Name { get; set; } = "";
    }
}
