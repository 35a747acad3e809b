namespace Nuzzlet.Playthroughs.Robustness;

public enum MoveKind
{
    Tap,
    DoubleTap,

    /// <summary>Leaves the finger down through the moves that follow, until one needs it.</summary>
    Hold,
    Drag,
    Pan,
    Wheel,
    Escape,
    Type,
    Key,
    Wait,
    Look,
    Minimise,
    ShiftClock,
    Restart,
    Crash,
    GoHome,

    /// <summary>Stops the maker's server, as a crash would, and starts it again on its folder.</summary>
    RestartServer,
}

/// <summary>One thing that the monkey did, with all that is needed to do it again.</summary>
public sealed record Move(MoveKind Kind)
{
    /// <summary>The path of what was aimed at. Following it lets a move outlast the removal of those before it.</summary>
    public string? Target { get; init; }

    public Vector2 Pixel { get; init; }
    public Vector2 By { get; init; }

    /// <summary>Notches, minutes, a key or a seed, as the kind needs; for typing, 1 puts the text in place of the field's.</summary>
    public int Amount { get; init; }

    public string Text { get; init; } = "";

    /// <summary>The seconds before the next move.</summary>
    public float Pause { get; init; }

    public override string ToString()
    {
        var place = Target ?? $"{Pixel:0}";
        var details = Kind switch
        {
            MoveKind.Tap or MoveKind.DoubleTap or MoveKind.Hold => place,
            MoveKind.Drag or MoveKind.Pan => $"{place} by {By:0}",
            MoveKind.Wheel => $"{Amount} at {place}",
            MoveKind.Type => JsonText.Quote(Text) + (Amount == 1 ? " in place" : ""),
            MoveKind.Key => $"{(Key)Amount}",
            MoveKind.Minimise or MoveKind.ShiftClock or MoveKind.Restart or MoveKind.Crash => $"{Amount} min",
            _ => "",
        };
        return $"{Kind} {details}".TrimEnd() + (Pause > 0 ? $", then {Pause:0.##} s" : "");
    }
}
