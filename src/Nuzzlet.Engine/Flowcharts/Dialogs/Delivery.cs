namespace Nuzzlet.Engine.Flowcharts.Dialogs;

/// <summary>How a line is said.</summary>
public sealed record Delivery
{
    /// <summary>Adds to the text that is showing, and does not clear it.</summary>
    public bool ExtendPrevious { get; init; }

    public bool WaitForInput { get; init; } = true;
    public bool FadeWhenDone { get; init; } = true;

    /// <summary>Played in place of the typing sound.</summary>
    public AudioClip? VoiceOver { get; init; }

    /// <summary>Whether the voice-over is cut short when the line ends.</summary>
    public bool StopVoiceOver { get; init; } = true;

    public bool WaitForVoiceOver { get; init; }
}
