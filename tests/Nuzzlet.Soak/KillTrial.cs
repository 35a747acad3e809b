using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Nuzzlet.Content;
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Shell.Audio;

namespace Nuzzlet.Soak;

/// <summary>
/// Starts the real program again and again on one folder. Each time it sets the music's volume and leaves it for four
/// seconds. Then it either sets it again and kills the program in the middle of saving that, and one of the two volumes
/// must be kept; or it goes on changing it every two seconds and kills the program at a random moment, and what was set
/// four seconds before, or something later, must be kept.
/// </summary>
internal sealed class KillTrial : IDisposable
{
    private const string SaveFile = "preferences.json";
    private const int Coins = 4321;
    private const int OpeningTries = 20;

    // Enough for the settled volume and the four changes that can follow it, so that each one is told apart.
    private const int Notches = 5;

    private static readonly TimeSpan MostLost = TimeSpan.FromSeconds(4);

    // Faster than the save's three quiet seconds.
    private static readonly TimeSpan Pace = TimeSpan.FromSeconds(2);

    private readonly string folder;
    private readonly RealGame game;
    private readonly Vector2 settings;
    private readonly Rect slider;
    private int notch;
    private long changedAt;

    /// <summary>A game that is not drawn makes the save, and finds out where the controls are.</summary>
    private KillTrial(int number)
    {
        using var player = Player.InRoom();
        GlobalGameStateManager.References.Currency.SoftCurrency = Coins;
        settings = player.PointAt("Settings");
        slider = player.Tap("Settings").Wait(1).Find<SettingsPopup>().MusicSlider.Track!.WorldBounds;
        player.App.Quit();

        // On a real disk, which the temporary folder may not be.
        folder = Directory.CreateDirectory($"artifacts/soak/killed-{number}").FullName;
        File.Copy(Path.Combine(player.Test.DataFolder, SaveFile), Path.Combine(folder, SaveFile), overwrite: true);
        game = new(folder);
    }

    private bool IsWriting => File.Exists(Path.Combine(folder, SaveFile + ".tmp"));

    public static bool Run(int kills, int jobs)
    {
        ConcurrentBag<string> outcomes = [];
        var (begun, failures) = (0, 0);
        SideBySide.Run(Enumerable.Range(0, jobs), jobs, Work);
        foreach (var (outcome, count) in outcomes.CountBy(outcome => outcome))
            Console.WriteLine($"{count} killed {outcome}.");
        return failures == 0;

        void Work(int number)
        {
            try
            {
                using var trial = new KillTrial(number);
                for (int round; (round = Interlocked.Increment(ref begun)) <= kills; )
                    outcomes.Add(trial.PlayAndKill(isBusy: round % 2 == 0));
                trial.Start();
            }
            catch (Exception fault)
            {
                Interlocked.Increment(ref failures);
                Console.WriteLine(fault);
            }
        }
    }

    public void Dispose() => game.Dispose();

    private static bool IsSame(float volume, float other) => MathF.Abs(volume - other) < 0.5f / Notches;

    private void Start()
    {
        game.Start();
        if (game.Errors.Count > 0)
            throw new InvalidOperationException($"A start went wrong.\n{game.Log}");
    }

    private string PlayAndKill(bool isBusy)
    {
        Start();
        OpenSettings();
        var settled = SetNextVolume();
        Thread.Sleep(MostLost);
        return isBusy ? KillWhileBusy(settled) : KillWhileSaving(settled);
    }

    private string KillWhileBusy(float settled)
    {
        List<(float Volume, long At)> changes = [(settled, changedAt)];
        var span = MostLost * (1 + Random.Shared.NextDouble());
        for (var begun = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(begun) < span; Thread.Sleep(10))
        {
            if (Stopwatch.GetElapsedTime(changes[^1].At) >= Pace)
                changes.Add((SetNextVolume(), changedAt));
        }
        var killedAt = Stopwatch.GetTimestamp();
        game.Kill();

        var volume = SavedVolume();
        var kept = changes.FindLastIndex(change => IsSame(change.Volume, volume));
        var oldest = changes.FindLastIndex(change => Stopwatch.GetElapsedTime(change.At, killedAt) >= MostLost);
        if (kept < oldest)
        {
            var set = changes.Select(change =>
                $"{change.Volume} {Stopwatch.GetElapsedTime(change.At, killedAt).TotalSeconds:0.00} s"
            );
            throw new InvalidOperationException(
                $"The volume is {volume}; before the kill it was set to {string.Join(", ", set)}."
            );
        }
        var lost = changes.Count - 1 - kept;
        return "while the volume kept changing, losing "
            + (
                lost switch
                {
                    0 => "nothing",
                    1 => "the last change",
                    _ => $"the last {lost} changes",
                }
            );
    }

    private string KillWhileSaving(float settled)
    {
        var last = SetNextVolume();
        var minimising = Task.Run(game.Minimise);
        var clock = Stopwatch.StartNew();
        while (!IsWriting && clock.Elapsed < MostLost)
            Thread.Yield();

        // From 0.1 to 100 ms into the write, since disks differ that much in how long one takes.
        var moment = clock.Elapsed + TimeSpan.FromMilliseconds(0.1 * Math.Pow(1000, Random.Shared.NextDouble()));
        while (clock.Elapsed < moment)
            Thread.Yield();
        game.Kill();
        minimising.Wait();

        var wasWriting = IsWriting;
        var kept = SavedVolume();
        if (!IsSame(kept, settled) && !IsSame(kept, last))
            throw new InvalidOperationException($"The volume was set to {settled}, then to {last}, but is {kept}.");
        return (wasWriting ? "with the new file unfinished" : "between writes")
            + (IsSame(kept, last) ? ", losing nothing" : ", losing the last change");
    }

    // From outside, the only sign that the popup is open is that its slider changes the save.
    private void OpenSettings()
    {
        for (var tried = 0; tried < OpeningTries; tried++)
        {
            Thread.Sleep(500);
            game.Click(settings);
            var volume = SetNextVolume();
            game.Minimise();
            Thread.Sleep(300);
            var isOpen = IsSame(SavedVolume(), volume);
            game.Restore();
            if (isOpen)
                return;
        }
        throw new InvalidOperationException($"The settings did not open.\n{game.Log}");
    }

    private float SetNextVolume()
    {
        float volume;
        do volume = (++notch % Notches + 0.5f) / Notches;
        while (IsSame(volume, SavedVolume()));
        changedAt = Stopwatch.GetTimestamp();
        game.Click(slider.At(new(volume, 0.5f)));
        return volume;
    }

    /// <summary>Reads the folder as the next start will. On a clock that stands still, nothing is written back.</summary>
    private float SavedVolume()
    {
        using var app = new App(new() { DataFolder = folder, Clock = new FakeTimeProvider() });
        NuzzletContent.Register(app);
        var coins = CurrencyItems.Of(CurrencyTypes.Soft).GetAmount();
        return coins >= Coins
            ? ProjectAudioManager.MusicPersistentVariable.Value
            : throw new InvalidOperationException($"Of {Coins} coins, {coins} are left.");
    }
}
