namespace Nuzzlet.Engine.Flowcharts.Dialogs;

/// <summary>Types out one line at a time. A first tap shows the whole line, and a second ends it.</summary>
public class Writer : Component
{
    private const float SecondsBetweenBlips = 0.06f;

    private int lineNumber;
    private float nextBlip;

    /// <summary>Reveals the letters. It sits on the object of the story's label.</summary>
    public required Typewriter Typewriter { get; init; }

    /// <summary>Plays the typing sound and voice-overs.</summary>
    public AudioSource? Audio { get; init; }

    public AudioClip? TypingSound { get; init; }

    /// <summary>Each letter picks one of these, which makes the typing babble.</summary>
    public IReadOnlyList<float> TypingPitches { get; init; } = [1];

    /// <summary>Characters a second; 0 shows a line all at once.</summary>
    public float WritingSpeed
    {
        get => Typewriter.CharactersPerSecond;
        set => Typewriter.CharactersPerSecond = value;
    }

    public Label StoryText => Typewriter.Object.Require<Label>();

    /// <summary>True from the start of a line to its end, the wait for input included.</summary>
    public bool IsWriting { get; private set; }

    public bool IsWaitingForInput { get; private set; }

    /// <summary>A tap that has not been acted on yet.</summary>
    protected bool InputFlag { get; set; }

    /// <summary>The player has tapped.</summary>
    public virtual void OnNextLineEvent()
    {
        InputFlag = true;
        if (IsWriting)
            WriterSignals.RaiseInput(this);
    }

    public IEnumerator<Wait> Write(string text, Delivery delivery, Action? onComplete)
    {
        var line = ++lineNumber;
        Begin(text, delivery);
        yield return Wait.Until(() => line != lineNumber || !Typewriter.IsTyping || InputFlag);
        if (line != lineNumber)
            yield break;
        Typewriter.Skip();
        // The tap that showed the whole line must not also end it.
        (InputFlag, IsWaitingForInput) = (false, delivery.WaitForInput);
        WriterSignals.RaiseState(this, WriterState.Shown);
        yield return Wait.Until(() => line != lineNumber || MayEnd(delivery));
        if (line != lineNumber)
            yield break;
        if (delivery is { VoiceOver: not null, StopVoiceOver: true })
            Audio?.Stop();
        (IsWriting, IsWaitingForInput) = (false, false);
        WriterSignals.RaiseState(this, WriterState.End);
        onComplete?.Invoke();
    }

    /// <summary>Drops the line, without its completion.</summary>
    public void Reset()
    {
        lineNumber++;
        (IsWriting, IsWaitingForInput) = (false, false);
        Typewriter.Skip();
        StoryText.Text = "";
        Audio?.Stop();
    }

    protected internal override void OnCreate() => Typewriter.OnCharacter += Blip;

    protected internal override void OnDisable() => Reset();

    private void Begin(string text, Delivery delivery)
    {
        (IsWriting, InputFlag) = (true, false);
        nextBlip = delivery.VoiceOver is null ? 0 : float.PositiveInfinity;
        Sound(delivery.VoiceOver, pitch: 1);
        WriterSignals.RaiseState(this, WriterState.Start);
        if (delivery.ExtendPrevious)
            Typewriter.Show(StoryText.Text + text, StoryText.PlainText.Length);
        else
            Typewriter.Show(text);
    }

    private bool MayEnd(Delivery delivery) =>
        (InputFlag || !delivery.WaitForInput) && !(delivery.WaitForVoiceOver && Audio is { IsPlaying: true });

    private void Blip(char letter)
    {
        if (!char.IsLetterOrDigit(letter) || Time.Now < nextBlip)
            return;
        nextBlip = Time.Now + SecondsBetweenBlips;
        Sound(TypingSound, TypingPitches[letter % TypingPitches.Count]);
    }

    private void Sound(AudioClip? clip, float pitch)
    {
        if (Audio is null || clip is null)
            return;
        (Audio.Clip, Audio.Pitch) = (clip, pitch);
        Audio.Play();
    }
}
