using Nuzzlet.Game.QA.Tests;
using Nuzzlet.Playthroughs.Online;

namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>
/// Plays at random, and throws as soon as the game does, logs an error, owes the player less than nothing, forgets its
/// save or has no way back to the room. The seed decides everything, the game that it starts from and whether the
/// maker's server is there included.
/// </summary>
public sealed class Monkey : IDisposable
{
    public const int MovesPerSeed = 2000;

    private const int FramesToForget = 10;

    private readonly Player player;
    private readonly MakersServer? server;
    private readonly Whim whim;
    private readonly Coverage? coverage;
    private bool isTestingScenes;

    public Monkey(int seed, Coverage? coverage = null)
    {
        player = StartingGames.For(seed, out server);
        whim = new(seed);
        this.coverage = coverage;
    }

    public List<Move> Moves { get; } = [];

    /// <summary>What the game logged during each move, one text a move: when it heard what, as well as what.</summary>
    public List<string> Heard { get; } = [];

    public TestApp Game => player.Test;

    public void Play(int moves = MovesPerSeed)
    {
        while (Moves.Count < moves - 1)
            Make(whim.Next());
        Make(new(MoveKind.GoHome));
    }

    /// <summary>Makes recorded moves again, each aimed at wherever its target now is.</summary>
    public void Repeat(List<Move> moves) => moves.ForEach(move => Make(move with { Pixel = Aim(move) }));

    public void Dispose()
    {
        Game.Dispose();
        server?.Dispose();
    }

    private void Make(Move move)
    {
        Moves.Add(move);
        Act(move);
        if (player.App.QuitRequested)
            Restart(TimeSpan.Zero);
        player.Hurry(move.Pause);
        Check();
        coverage?.Note(move);
    }

    private void Act(Move move)
    {
        var span = TimeSpan.FromMinutes(move.Amount);
        _ = move.Kind switch
        {
            MoveKind.Tap => Tap(move.Pixel, times: 1),
            MoveKind.DoubleTap => Tap(move.Pixel, times: 2),
            MoveKind.Hold => LetGo().Press(move.Pixel),
            MoveKind.Drag => LetGo().Drag(move.Pixel, move.By, seconds: 0.1f),
            MoveKind.Pan => player.Drag(move.Pixel, move.By, seconds: 0.1f, PointerButton.Secondary),
            MoveKind.Wheel => player.MoveTo(move.Pixel).Wheel(move.Amount),
            MoveKind.Escape => player.Back(),
            MoveKind.Type => Type(move),
            MoveKind.Key => player.PressKey((Key)move.Amount),
            MoveKind.Wait => Read(),
            MoveKind.Look => Look(),
            MoveKind.Minimise => player.Minimise(span),
            MoveKind.ShiftClock => player.ShiftClock(span),
            MoveKind.Restart => Restart(span),
            MoveKind.Crash => player.Restart(crash: true, span),
            MoveKind.GoHome => GoHome(move.Amount),
            MoveKind.RestartServer => RestartServer(),
            _ => player,
        };
    }

    private static Vector2 Aim(Move move)
    {
        if (move.Target is not { } path)
            return move.Pixel;
        var aims = Sight
            .Controls()
            .Where(control => path.EndsWith(control.Name, StringComparison.Ordinal) && control.Path == path)
            .Select(Sight.Aim)
            .OfType<Vector2>();
        return aims.DefaultIfEmpty(move.Pixel).MinBy(aim => Vector2.Distance(aim, move.Pixel));
    }

    private Player Type(Move move)
    {
        if (move.Amount == 1 && EventSystem.Current?.Selected?.Get<InputField>() is { } field)
            field.Text = "";
        return player.Type(move.Text);
    }

    private Player LetGo() => player.App.Input.PointerHeld ? player.Release() : player;

    private Player Tap(Vector2 pixel, int times)
    {
        for (var i = 0; i < times; i++)
            LetGo().TapAt(pixel);
        return player;
    }

    // Meshes, pictures and shaders are only made when they are drawn, so only then can they fail.
    private Player Look()
    {
        Gallery.Draw(Game);
        return player;
    }

    private Player Read()
    {
        foreach (var label in Sight.Labels())
            Assert.DoesNotMatch(@"\[\w+_\w+\]", label.PlainText);
        return player;
    }

    private Player Restart(TimeSpan after)
    {
        // What is destroyed in one frame is forgotten in the next, so only what lingers counts.
        for (var frames = 0; new Census(player.App).Listeners is [var listener, ..]; frames++)
        {
            Assert.True(frames < FramesToForget, $"A listener has outlived its component: {listener}");
            player.Test.Step();
        }
        player.App.Quit();
        var save = SaveManager.Initialized ? SaveManager.MakeBackup() : null;
        player.Restart(after: after);
        Assert.True(save is null || save == SaveManager.CollectionPref, "The save was not there after a restart.");
        return player;
    }

    // Between two frames, so that the game finds every open connection lost, and the next request answered.
    private Player RestartServer()
    {
        server?.Restart();
        return player;
    }

    private Player GoHome(int seed)
    {
        LetGo().GoHome(seed);
        Assert.True((Time.Scale, AudioListener.Volume) == (1, 1), "The room is left paused or silent.");
        foreach (var item in Resources.LoadAll<SellablePartnerItemData>(ItemShelf.Root))
            Assert.True(item.GetAmountFromInventory() >= 0, $"The player owns less than no {item.Name}.");
        foreach (var item in Sight.ActiveObjects())
            Assert.True(float.IsFinite(item.Position.Length()), $"The position is not a number: {item}");
        return player;
    }

    // A save put back whole, by a snapshot or the cloud copy, is logged as an error on purpose, for the testers; so is
    // what the QA tools refuse of a tester's typing or pasting (a date, a saved variable's value, a cheat's parameter or one that the QA
    // server cannot be sent, an amount left empty, a clipboard that holds more than a value may, as it does after a comparison of snapshots is copied), and the errors
    // that their test cheats make. The test scenes log the cheat lists that they export, and the adaptive
    // music its fades, as errors too, and the popup stack a name typed there that names no popup.
    private static readonly string[] ErrorsForTesters =
    [
        "Invalid email address",
        "Invalid key",
        "is not a snapshot id",
        "is not a whole number",
        "\" is not a ",
        "\"methods\"",
        "more than a value may have",
        "Type an amount first",
        "cannot hold a comma",
    ];

    private static bool IsUnexpectedError(LogEntry entry) =>
        entry.Level == LogLevel.Error
        && entry.Message is not ("Restore" or "BBB" or "fade" or "audio changing")
        && !entry.Message.StartsWith("AAA", StringComparison.Ordinal)
        && !ErrorsForTesters.Any(entry.Message.Contains)
        && !StartingGames.ServiceErrors.Any(entry.Message.Contains);

    /// <summary>
    /// A name typed into the test scenes' field, which a tester may mistype or leave empty. The move that opens it may
    /// also close the test scenes (a change of language draws them again), so they count if they showed after the move
    /// before.
    /// </summary>
    private static bool IsTestersPopupName(LogEntry entry, bool wereTestingScenes) =>
        entry.Message.StartsWith("There's no popup called", StringComparison.Ordinal)
        && (wereTestingScenes || Sight.Popups().Contains(TestScenesSection.PopupName));

    private void Check()
    {
        var wereTestingScenes = isTestingScenes;
        isTestingScenes = Sight.Popups().Contains(TestScenesSection.PopupName);
        var log = Game.TakeLog();
        Heard.Add(string.Join("\n", log.Select(entry => $"{entry.Level} {entry.Message}")));
        coverage?.Note(log);
        if (log.Find(entry => IsUnexpectedError(entry) && !IsTestersPopupName(entry, wereTestingScenes)) is { } error)
            Assert.Fail($"{error}");
        if (!GlobalGameStateManager.Initialized)
            return;
        var purse = GlobalGameStateManager.References.Currency;
        Assert.True(
            purse is { SoftCurrency: >= 0, HardCurrency: >= 0, TicketCurrency: >= 0 },
            "A balance is negative."
        );
    }
}
