using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Messages;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Playthroughs.Online;

public sealed class CloudSavePlaythroughs : IDisposable
{
    private readonly MakersServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_save_uploaded_on_one_device_is_kept_on_a_fresh_one_and_survives_a_restart()
    {
        string[] look;
        using (var first = Player.InRoom(prepare: server.Serve))
        {
            References.Currency.SoftCurrency = 777;
            References.Currency.TicketCurrency = 31;
            look = Look();
            first.OpenAccount().WaitFor("RegisterView").Snapshot("account-register");
            first.SignInWithGamesService("Pip").Online(() => first.IsShowing("CloudDataView"), "the cloud panel");
            first.Online(() => Player.Cloud.CanUpload, "the first download").UploadedAndSaid().Snapshot("cloud-panel");
        }

        using var fresh = Player.InRoom(prepare: server.Serve);
        Assert.NotEqual(777, References.Currency.SoftCurrency);
        fresh.OpenAccount().SignInWithGamesService("Pip", snapshot: "games-sheet-new-machine");
        fresh.Online(() => fresh.IsShowing("ConflictView"), "the conflict view");
        fresh.Sees("x777 Coins").Sees("x31 Tickets").Snapshot("cloud-conflict");
        // The choice has no cross, and the cards under it show none either.
        Assert.Empty(Sight.Named("Close"));

        fresh.ExpectsError("Restore").Tap("ConflictView/KeepCloud").WaitForRoom();
        Assert.Equal(777, References.Currency.SoftCurrency);
        Assert.Equal(31, References.Currency.TicketCurrency);
        Assert.Equal(look, Look());

        // The game started over with the kept save, and its shop is answered by the store.
        var tickets = References.Currency.TicketCurrency;
        fresh.Tap("Coins").Tap("pack1").Tap("PurchaseSheet/Buy").WaitUntilGone("IAPPopup");
        Assert.Equal(tickets + 10, References.Currency.TicketCurrency);

        fresh.Restart().WaitForRoom();
        Assert.Equal(777, References.Currency.SoftCurrency);
        Assert.Equal(look, Look());
    }

    [Fact]
    public void Keeping_this_device_replaces_the_cloud_copy_and_a_kill_during_the_upload_leaves_a_whole_one()
    {
        using (var first = Player.InRoom(prepare: server.Serve))
        {
            References.Currency.SoftCurrency = 500;
            first.OpenAccount().SignInWithGamesService("Bea");
            first.Online(() => Player.Cloud.CanUpload, "the first download").UploadedAndSaid();
        }

        using var other = Player.InRoom(prepare: server.Serve);
        References.Currency.SoftCurrency = 42;
        other.OpenAccount().SignInWithGamesService("Bea");
        other.Online(() => other.IsShowing("ConflictView"), "the conflict view");
        other.Tap("ConflictView/KeepLocal").Online(() => other.CanRead("Your save is in the cloud."), "the upload");
        Assert.False(other.IsShowing("ConflictView"));
        Assert.Equal("42", CloudSummary("Bea", "summary_coins"));

        // Killed while the next upload is on its way: the server holds the old copy or the new one, whole.
        References.Currency.SoftCurrency = 43;
        other.Wait(4).Tap("CloudDataView/Upload").Restart(crash: true).WaitForRoom();
        Assert.Contains(CloudSummary("Bea", "summary_coins"), new[] { "42", "43" });
        Assert.Equal(43, References.Currency.SoftCurrency);
    }

    [Fact]
    public void With_the_server_gone_the_panel_says_so_and_the_local_save_stays()
    {
        using var player = Player.InRoom(prepare: server.Serve);
        References.Currency.SoftCurrency = 64;
        player.OpenAccount().SignInWithGamesService("Gus");
        player.Online(() => Player.Cloud.CanUpload, "the first download");
        server.Stop();

        player.Tap("CloudDataView/Upload");
        player.Online(() => player.CanRead("could not be reached"), "the failed upload's message");
        CloudManager.SaveChecked = false;
        player.Tap("CloudDataView/Close").Tap("SettingsPopup/Account");
        player.Online(() => player.Find<CloudDataView>().messageLine.Text.Length > 0, "the failed download's message");
        Assert.Contains("could not be reached", player.Find<CloudDataView>().messageLine.Text);
        player.Snapshot("cloud-server-gone");

        Assert.True(player.CanTap("CloudDataView/Upload") && player.CanTap("CloudDataView/SignOut"));
        player.Restart().WaitForRoom();
        Assert.Equal(64, References.Currency.SoftCurrency);
    }

    [Theory]
    [InlineData(true, "The cloud copy is deleted.")]
    [InlineData(false, "could not be reached")]
    public void Deleting_the_cloud_copy_is_said_to_be_done_only_once_the_server_has_done_it(bool isServed, string said)
    {
        using var player = Player.InRoom(prepare: server.Serve);
        player.OpenAccount().SignInWithGamesService("Dot");
        player.Online(() => Player.Cloud.CanUpload, "the first download");
        // The cloud holds nothing yet, so there is nothing to delete until the upload.
        Assert.False(player.CanTap("CloudDataView/DeleteCloud"));
        player.UploadedAndSaid();
        if (!isServed)
            server.Stop();

        player.Tap("CloudDataView/DeleteCloud");
        player.Online(() => player.CanRead(said), "the deletion's message").Wait(0.3f);
        player.Snapshot(isServed ? "cloud-deleted" : "cloud-delete-failed");

        Assert.Equal(isServed ? 0 : 1, CloudCopies("Dot"));
        Assert.False(player.CanRead(isServed ? "could not be reached" : "The cloud copy is deleted."));
        // Nothing is left to delete once the server has deleted it, until the next upload; a failed deletion may be
        // tried again.
        Assert.Equal(!isServed, player.CanTap("CloudDataView/DeleteCloud"));
        if (isServed)
            Assert.True(player.UploadedAndSaid().CanTap("CloudDataView/DeleteCloud"));
    }

    [Theory]
    [InlineData("Upload")]
    [InlineData("DeleteCloud")]
    public void What_a_player_asked_of_the_cloud_before_signing_out_is_not_done_to_the_next_players_copy(string button)
    {
        UploadFromAnotherDevice("Eve", coins: 500);
        var saves = new HeldSaves();
        using var player = Player.InRoom(prepare: saves.Carry(server));
        // Both devices' clocks start at the same moment: a minute on, Ann's save cannot bear the date of Eve's copy,
        // which would match it and ask Eve nothing.
        player.Test.Clock.Advance(TimeSpan.FromMinutes(1));
        References.Currency.SoftCurrency = 42;
        player.OpenAccount().SignInWithGamesService("Ann").Online(() => Player.Cloud.CanUpload, "the first download");
        if (button == "DeleteCloud")
            player.UploadedAndSaid();

        // Ann's saved game is still being opened when she signs out and Eve signs in on this device.
        saves.Hold(HttpMethod.Post);
        player.Tap($"CloudDataView/{button}").Online(() => saves.IsHolding, "the held opening");
        player.Tap("CloudDataView/SignOut").SignInWithGamesService("Eve", snapshot: $"games-sheet-known-{button}");
        player.Online(() => player.IsShowing("ConflictView"), "Eve's choice between the saves");
        var (sentBefore, loggedBefore) = (saves.Sent.Count, player.Test.Logged.Count());
        saves.LetGo(player);

        // Ann's answer is dropped: nothing more is sent, nothing is said to Eve, and Eve's copy is as it was.
        Assert.Equal("500", CloudSummary("Eve", "summary_coins"));
        Assert.Equal(sentBefore + 1, saves.Sent.Count);
        Assert.DoesNotContain(player.Test.Logged.Skip(loggedBefore), entry => entry.Level != LogLevel.Info);
        Assert.True(player.IsShowing("ConflictView"));
    }

    [Fact]
    public void A_cloud_copy_that_comes_after_its_player_signed_out_is_not_kept()
    {
        UploadFromAnotherDevice("Eve", coins: 500);
        var saves = new HeldSaves();
        using var player = Player.InRoom(prepare: saves.Carry(server));
        saves.Hold(HttpMethod.Get);
        player.OpenAccount().SignInWithGamesService("Eve").Online(() => saves.IsHolding, "the held download");
        player.Tap("CloudDataView/SignOut").WaitFor("RegisterView");
        saves.LetGo(player);

        var cloud = Player.Cloud;
        Assert.True(cloud is { currentUser: null, CanUpload: false, HasCloudCopy: null }, "The copy was kept.");
        Assert.False(player.IsShowing("ConflictView"));
        Assert.DoesNotContain(
            player.Test.Logged,
            entry => entry.Level != LogLevel.Info && entry.Message.Contains("Cloud")
        );
    }

    private void UploadFromAnotherDevice(string name, int coins)
    {
        using var other = Player.InRoom(prepare: server.Serve);
        References.Currency.SoftCurrency = coins;
        other.OpenAccount().SignInWithGamesService(name);
        other.Online(() => Player.Cloud.CanUpload, "the first download").UploadedAndSaid();
    }

    private static string[] Look() =>
        [
            SkinController.SaveManagerVariable.ToString(),
            FaceController.SaveManagerVariable.ToString(),
            HairController.SaveManagerVariable.ToString(),
            ClothingController.SaveManagerVariable.ToString(),
            AccessoriesController.SaveManagerVariable.ToString(),
        ];

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    private string? CloudSummary(string player, string label) => Player.CloudSummary(server.DataFolder, player, label);

    private long CloudCopies(string player) =>
        new Nuzzlet.Server.Storage.ServerDatabase(
            Path.Combine(server.DataFolder, Nuzzlet.Server.Storage.ServerDatabase.FileName)
        )
            .Query(
                "SELECT COUNT(*) FROM games_saves s JOIN games_players p ON p.player_id = s.player_id WHERE p.name = $name",
                row => row.GetInt64(0),
                ("name", player)
            )
            .Single();

    /// <summary>
    /// Carries the game's requests over the socket, and counts the methods of those to saved games; the first of them
    /// with the method it is told to hold waits until it is let go.
    /// </summary>
    private sealed class HeldSaves() : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
    {
        private readonly TaskCompletionSource letGo = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private volatile HttpMethod? held;
        private volatile bool isHolding;

        /// <summary>Requests to saved games whose answers the game has not read to the end and let go of.</summary>
        private int unread;

        public System.Collections.Concurrent.ConcurrentQueue<string> Sent { get; } = [];
        public bool IsHolding => isHolding;

        public Action<TestApp> Carry(MakersServer server) =>
            game =>
            {
                server.Serve(game);
                game.OnEveryRun(_ => WebRequests.UseHandler(this));
            };

        public void Hold(HttpMethod method) => held = method;

        /// <summary>
        /// Lets the held request go, plays on until the game has read every answer to the saved games' requests, and then a
        /// second more, in which any request that an answer led to is sent and answered.
        /// </summary>
        public void LetGo(Player player)
        {
            letGo.TrySetResult();
            player.Online(() => Volatile.Read(ref unread) == 0, "the saved games' answers to be read");
            player.Wait(1);
            player.Online(() => Volatile.Read(ref unread) == 0, "the saved games' requests to be answered");
        }

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancel
        )
        {
            if (!request.RequestUri!.AbsolutePath.Contains(Routes.GamesEndpoints.Saves, StringComparison.Ordinal))
                return await base.SendAsync(request, cancel);
            Interlocked.Increment(ref unread);
            try
            {
                if (request.Method == held)
                {
                    (held, isHolding) = (null, true);
                    await letGo.Task.WaitAsync(cancel);
                }
                Sent.Enqueue(request.Method.Method);
                var reply = await base.SendAsync(request, cancel);
                reply.Content = new LetGoOf(reply.Content, () => Interlocked.Decrement(ref unread));
                return reply;
            }
            catch
            {
                Interlocked.Decrement(ref unread);
                throw;
            }
        }

        /// <summary>An answer's body that tells once the game has let go of it.</summary>
        private sealed class LetGoOf : HttpContent
        {
            private readonly HttpContent body;
            private Action? done;

            public LetGoOf(HttpContent body, Action done)
            {
                (this.body, this.done) = (body, done);
                foreach (var header in body.Headers)
                    Headers.TryAddWithoutValidation(header.Key, header.Value);
            }

            protected override Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context) =>
                body.CopyToAsync(stream);

            protected override Task<Stream> CreateContentReadStreamAsync() => body.ReadAsStreamAsync();

            protected override Task<Stream> CreateContentReadStreamAsync(CancellationToken cancel) =>
                body.ReadAsStreamAsync(cancel);

            protected override bool TryComputeLength(out long length)
            {
                length = 0;
                return false;
            }

            protected override void Dispose(bool disposing)
            {
                if (disposing)
                {
                    body.Dispose();
                    Interlocked.Exchange(ref done, null)?.Invoke();
                }
                base.Dispose(disposing);
            }
        }
    }
}
