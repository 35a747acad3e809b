using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Nuzzlet.Content;
using Nuzzlet.Game.Economy;

namespace Nuzzlet.Soak;

/// <summary>
/// Kills the real program, signed in to the games service, while it uploads its save and while it takes the cloud copy in
/// place of its own: half of the kills aimed inside the server's handling of the saved game, which a setting of the
/// server holds for a while, and half inside a write of the program's own files. Every next start of the real program
/// must open the room with a whole save: this device's coins and tickets, or the cloud copy's, never one of each; and the
/// server keeps one whole cloud copy.
/// </summary>
internal sealed class CloudKillTrial : IDisposable
{
    private const string Player = "Kim";
    private static readonly (int Coins, int Tickets) Cloud = (1357, 11);
    private static readonly (int Coins, int Tickets) Local = (2468, 22);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(8);

    private readonly string root;
    private readonly string folder;
    private readonly string before;
    private readonly ServerProcess server;
    private readonly RealGame game;
    private readonly Dictionary<string, Vector2> points = [];
    private int rounds;

    private CloudKillTrial(int number)
    {
        root = Path.GetFullPath($"artifacts/soak/cloud-kills-{number}");
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
        server = StartServer(root);
        folder = Directory.CreateDirectory(Path.Combine(root, "game")).FullName;
        before = Directory.CreateDirectory(Path.Combine(root, "before")).FullName;
        Prepare();
        game = new RealGame(folder);
    }

    /// <summary>The maker's server in the trial's folder, holding each saved game for a while.</summary>
    public static ServerProcess StartServer(string root)
    {
        var data = Directory.CreateDirectory(Path.Combine(root, "server")).FullName;
        File.WriteAllText(
            Path.Combine(data, "settings.json"),
            $$"""{"SavedGameHoldMs": {{AimedKill.Hold.TotalMilliseconds}}}"""
        );
        return new ServerProcess(data, Directory.CreateDirectory(Path.Combine(root, "outside")).FullName);
    }

    public static bool Run(int kills, int jobs)
    {
        ConcurrentBag<string> outcomes = [];
        var (failures, secrets, inside) = (0, 0, 0);
        var workers = Math.Clamp(kills / 10, 1, jobs);
        SideBySide.Run(Enumerable.Range(0, workers), jobs, Work);
        foreach (var (outcome, count) in outcomes.CountBy(outcome => outcome).OrderBy(it => it.Key))
            Console.WriteLine($"{count} killed {outcome}.");
        Console.WriteLine($"{inside} of {outcomes.Count} kills landed inside the write they aimed at.");
        // Kills that all came too early would show nothing of either.
        var reached =
            kills < 4 || (outcomes.Any(o => o.EndsWith(", restored")) && outcomes.Any(o => o.EndsWith("replaced")));
        if (!reached)
            Console.WriteLine("  No restore or no upload got through before its kill: the taps missed.");
        return failures == 0 && secrets == 0 && reached;

        void Work(int number)
        {
            try
            {
                using var trial = new CloudKillTrial(number);
                var rounds = kills / workers + (number < kills % workers ? 1 : 0);
                // Restores come first: the first upload that gets through makes the cloud copy this device's.
                for (var round = 0; round < rounds; round++)
                {
                    var (outcome, landed) =
                        round < rounds / 2 ? trial.KillWhileKeepingTheCloud() : trial.KillWhileUploading();
                    outcomes.Add(outcome);
                    Interlocked.Add(ref inside, landed ? 1 : 0);
                }
                var found = SecretCheck.Scan(trial.root, trial.Tokens());
                foreach (var secret in found)
                    Console.WriteLine("  " + secret);
                Interlocked.Add(ref secrets, found.Count);
            }
            catch (Exception fault)
            {
                Interlocked.Increment(ref failures);
                Console.WriteLine(fault);
            }
        }
    }

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// In games that are not drawn: one device uploads the cloud copy's coins and tickets; another, with this device's, signs
    /// in as the same player and is offered the choice. That second device's folder is where each round starts. The
    /// controls' places are found on the way.
    /// </summary>
    private void Prepare()
    {
        using (var player = Nuzzlet.Playthroughs.Player.InRoom(prepare: Serve))
        {
            (
                GlobalGameStateManager.References.Currency.SoftCurrency,
                GlobalGameStateManager.References.Currency.TicketCurrency
            ) = Cloud;
            points["Settings"] = player.PointAt("Settings");
            player.Tap("Settings").Wait(0.5f);
            points["Account"] = player.PointAt("SettingsPopup/Account");
            player.Tap("SettingsPopup/Account").WaitFor("RegisterView").SignInWithGamesService(Player);
            player.Online(() => Nuzzlet.Playthroughs.Player.Cloud.CanUpload, "the first download");
            points["Upload"] = player.PointAt("CloudDataView/Upload");
            player.UploadedAndSaid();
        }
        using (var player = Nuzzlet.Playthroughs.Player.InRoom(prepare: Serve))
        {
            (
                GlobalGameStateManager.References.Currency.SoftCurrency,
                GlobalGameStateManager.References.Currency.TicketCurrency
            ) = Local;
            player.OpenAccount().WaitFor("RegisterView").SignInWithGamesService(Player);
            player.Online(() => player.IsShowing("ConflictView"), "the conflict view");
            points["KeepCloud"] = player.PointAt("ConflictView/KeepCloud");
            points["KeepLocal"] = player.PointAt("ConflictView/KeepLocal");
            player.Wait(4);
            player.App.Quit();
            Copy(player.Test.DataFolder, before);
        }
        if (Saved(before) != Local)
            throw new InvalidOperationException($"The second device holds {Saved(before)}.");
    }

    private void Serve(TestApp test) =>
        File.WriteAllText(
            Path.Combine(test.DataFolder, "settings.json"),
            System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["ServerURL"] = server.Address })
        );

    private (string, bool) KillWhileUploading()
    {
        Copy(before, folder);
        var aim = ++rounds % 2 == 0 ? "the server's write" : "a write of its own";
        // While the two copies differ, keeping this device's is what uploads it.
        var held = AimedKill.Held(server);
        game.Click(points[OpenAccount() ? "KeepLocal" : "Upload"]);
        var landed =
            aim == "a write of its own"
                ? AimedKill.IntoWrite(game, folder, Patience)
                : AimedKill.IntoHold(game, server, held, Patience);
        var saved = StartAgain();
        if (saved != Local)
            throw new InvalidOperationException($"This device's save became {saved} in an upload.");
        var cloud = CloudCopy();
        if (cloud != Cloud && cloud != Local)
            throw new InvalidOperationException($"The cloud copy holds {cloud}.");
        return (
            $"during an upload, aimed at {aim}, the cloud copy {(cloud == Local ? "replaced" : "still the old one")}",
            landed
        );
    }

    private (string, bool) KillWhileKeepingTheCloud()
    {
        Copy(before, folder);
        var aim = ++rounds % 2 == 0 ? "the download" : "the restore's write";
        bool landed;
        if (aim == "the download")
        {
            var held = AimedKill.Held(server);
            OpenAccount(waitForTheCloud: false);
            landed = AimedKill.IntoHold(game, server, held, Patience);
        }
        else
        {
            if (!OpenAccount())
                throw new InvalidOperationException("The copies differ, but no choice between them was offered.");
            game.Click(points["KeepCloud"]);
            landed = AimedKill.IntoWrite(game, folder, Patience);
        }
        var saved = StartAgain();
        if (saved != Local && saved != Cloud)
            throw new InvalidOperationException($"Half a restore: the save holds {saved}.");
        return (
            $"while keeping the cloud copy, aimed at {aim}, {(saved == Cloud ? "restored" : "not restored")}",
            landed
        );
    }

    /// <summary>Starts the real program on what the kill left, and reads the save that it opened the room with.</summary>
    private (int Coins, int Tickets) StartAgain()
    {
        game.Start(server.Address);
        game.Kill();
        if (game.Errors.Count > 0)
            throw new InvalidOperationException($"The start after a kill went wrong.\n{game.Log}");
        return Saved();
    }

    /// <summary>Opens the account screen and waits for the cloud copy to be read; tells whether the copies differ.</summary>
    private bool OpenAccount(bool waitForTheCloud = true)
    {
        game.Start(server.Address);
        game.Click(points["Settings"]);
        // The account's button takes taps once the settings have opened, however long a busy machine takes.
        if (!game.WaitFor(TimeSpan.FromSeconds(30), NavigationItem.OpenMessage(nameof(SettingsPopup))))
            throw new InvalidOperationException($"The settings did not open.\n{game.Log}");
        game.Click(points["Account"]);
        if (!waitForTheCloud)
            return false;
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < TimeSpan.FromSeconds(30); Thread.Sleep(50))
        {
            if (game.Log.Contains("Data does not match"))
                return true;
            if (game.Log.Contains("Data match. CAN UPLOAD"))
                return false;
        }
        throw new InvalidOperationException($"The cloud copy was not read.\n{game.Log}");
    }

    /// <summary>Reads the folder as the next start will; a start that cannot open the room throws.</summary>
    private (int Coins, int Tickets) Saved() => Saved(folder);

    private static (int Coins, int Tickets) Saved(string folder)
    {
        using var app = new App(new() { DataFolder = folder, Clock = new FakeTimeProvider() });
        NuzzletContent.Register(app);
        return (CurrencyItems.Of(CurrencyTypes.Soft).GetAmount(), CurrencyItems.Of(CurrencyTypes.Ticket).GetAmount());
    }

    /// <summary>The coins and tickets of the cloud copy's summary, which must read.</summary>
    private (int, int) CloudCopy()
    {
        int Count(string label) =>
            int.Parse(
                Nuzzlet.Playthroughs.Player.CloudSummary(server.DataFolder, Player, label)!,
                System.Globalization.CultureInfo.InvariantCulture
            );
        return (Count("summary_coins"), Count("summary_tickets"));
    }

    private IEnumerable<string> Tokens()
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            foreach (var value in JsonNode.Parse(File.ReadAllText(file)) is JsonObject record ? record : [])
            {
                if (value.Key.Contains("token", StringComparison.OrdinalIgnoreCase) && value.Value is JsonValue token)
                    yield return token.ToString();
            }
        }
    }

    /// <summary>Makes one folder hold what another holds, and nothing else.</summary>
    public static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(to, "*", SearchOption.AllDirectories))
            File.Delete(file);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
