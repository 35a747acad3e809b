/*
 * Signs a player in to a local server, then times uploads, downloads, the view for differing saves
 * and two kinds of sign-in. Each timed request hands a condition to player.Online, which waits
 * until an event, callback or task has satisfied it. The order matters: the first download comes
 * before the uploads, and the conflict view is answered before the sign-ins change the account.
 */
using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Game.Online.SignIn;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Playthroughs.Online;

namespace Nuzzlet.Benchmarks;

/// <summary>Measures the cloud save of a late game and the sign-in, against the real server on loopback.</summary>
internal static class CloudSaveBench
{
    private const int Runs = 7;

    public static IEnumerable<Figure> Measure(Viewer viewer)
    {
        using var server = new MakersServer();
        using var player = Player.InRoom(prepare: server.Serve + Player.AboutToHear(7, 3));
        player.OpenAccount().SignInWithGamesService("Bench");
        player.Online(() => Player.Cloud.CanUpload, "the first download");
        var uploads = new Timings(Runs, () => Upload(player));
        // Counted in UTF-8 bytes rather than characters, then shown in units of 1,024 bytes.
        var size = System.Text.Encoding.UTF8.GetByteCount(Player.Cloud.MakeFile());
        var downloads = new Timings(Runs, () => Download(player));
        var panel = player.Find<CloudDataView>();
        viewer.Settle(player.Test);
        var firstFrame = new Timings(
            1,
            () =>
            {
                panel.ShowDifferenceManager(Player.Cloud.cloudData!);
                player.Test.Step(draw: viewer.Draw);
            }
        );
        // Starts once the first frame has been drawn, so that frame's time is not part of this
        // figure.
        var wholePicture = viewer.TimeUntil(player, () => player.IsShowing("ConflictView"));
        player.Tap("ConflictView/KeepLocal");

        var auth = BackEndAuth.DefaultInstance;
        // Made once and outside the timing, as the e-mail sign-ins below use this account.
        Await(player, auth.CreateUserWithEmailAndPasswordAsync("bench@cosy.example", "hazelnut7"));
        var emailSignIns = new Timings(
            Runs,
            () => SignIn(player, auth, () => auth.SignInWithEmailAndPasswordAsync("bench@cosy.example", "hazelnut7"))
        );
        var guestSignIns = new Timings(Runs, () => SignIn(player, auth, auth.SignInAnonymouslyAsync));
        return
        [
            new("late save's cloud file", size / 1024.0, "KB"),
            new("upload, median", uploads.Median, "ms", 250),
            new("upload, slowest", uploads.Longest, "ms"),
            new("download, median", downloads.Median, "ms", 250),
            new("download, slowest", downloads.Longest, "ms"),
            new("conflict view's first frame", firstFrame.Longest, "ms", 100),
            new("conflict view, until all of it is drawn", wholePicture, "ms"),
            new("sign-in with e-mail and password, median", emailSignIns.Median, "ms", 500),
            new("guest sign-in, median", guestSignIns.Median, "ms", 100),
        ];
    }

    private static void Upload(Player player)
    {
        var done = false;
        void Finished() => done = true;
        // Subscribed before the upload starts, so a quick finish is not missed, and removed
        // afterwards so that handlers do not pile up over the runs.
        CloudManager.OnUploadSuccess += Finished;
        Player.Cloud.UploadDataToCloud();
        player.Online(() => done, "the upload");
        CloudManager.OnUploadSuccess -= Finished;
    }

    private static void Download(Player player)
    {
        // Null means no answer yet; the second callback sets an empty string, so either callback
        // ends the wait.
        string? text = null;
        GamesServiceManager.ReadGamesServiceSave(read => text = read, () => text = "");
        player.Online(() => text is not null, "the download");
    }

    private static void SignIn(Player player, BackEndAuth auth, Func<Task<AuthUser>> signIn)
    {
        // Each run begins by signing out, which counts towards its time.
        auth.SignOut();
        Await(player, signIn());
    }

    private static void Await(Player player, Task task) => player.Online(() => task.IsCompleted, "the sign-in");
}
