using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>What a monkey ran into, and the moves that lead there.</summary>
public sealed partial record Failure(int Seed, List<Move> Moves, Exception Fault)
{
    private const int MovesShown = 25;

    /// <summary>The same for failures that are likely to have one cause.</summary>
    public string Signature =>
        Digits().Replace(Fault.Message.Split('\n')[0], "#")
        + Fault.StackTrace?.Split('\n').FirstOrDefault(line => line.Contains("Nuzzlet."))?.Split(" in ")[0];

    /// <summary>Lets a monkey do something; null when all went well.</summary>
    /// <param name="onFailure">Gets the game as the failure left it.</param>
    public static Failure? Of(
        int seed,
        Action<Monkey> play,
        Coverage? coverage = null,
        Action<TestApp>? onFailure = null
    )
    {
        Monkey? monkey = null;
        try
        {
            play(monkey = new(seed, coverage));
            return null;
        }
        catch (Exception fault)
        {
            if (monkey is not null)
                onFailure?.Invoke(monkey.Game);
            return new(seed, monkey?.Moves ?? [], fault);
        }
        finally
        {
            monkey?.Dispose();
        }
    }

    /// <summary>The same failure in fewer moves: ever shorter stretches are left out, for as long as there is time.</summary>
    public Failure Shrink(TimeSpan patience)
    {
        var (best, clock) = (this, Stopwatch.StartNew());
        for (var length = Moves.Count - 1; length > 0; length = length == 3 ? 2 : length / 2)
        {
            for (var start = 0; start + length < best.Moves.Count && clock.Elapsed < patience; )
            {
                List<Move> fewer = [.. best.Moves[..start], .. best.Moves[(start + length)..]];
                if (Of(Seed, monkey => monkey.Repeat(fewer)) is { } again && again.Signature == Signature)
                    best = again;
                else
                    start += length;
            }
        }
        return best;
    }

    public override string ToString() =>
        $"""
            Seed {Seed} failed at move {Moves.Count}; "./test soak replay {Seed}" plays it again. Its last moves:
              {string.Join("\n  ", Moves.TakeLast(MovesShown))}
            {Fault}
            """;

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();
}
