using Nuzzlet.Engine.Flowcharts.Dialogs;

namespace Nuzzlet.Game.Dialogue.Dialogs;

/// <summary>A say dialog that stays up between lines, so that a question can still be read beside its answers.</summary>
public sealed class QuorTypewriterSayDialog : QuorSayDialog
{
    public required QuorTypewriterPlayer TypewriterPlayer { get; init; }

    public void OnWriterStates(Writer writer, WriterState state)
    {
        if (writer != Writer)
            return;
        if (state == WriterState.Start)
        {
            TypewriterPlayer.OnStartWriterTypewriter();
            Reopen();
        }
        else if (state == WriterState.End)
            TypewriterPlayer.ResetTypewriter();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        WriterSignals.OnState(this, OnWriterStates);
    }

    /// <summary>A line that is still being typed is hurried along for the next.</summary>
    protected override IEnumerator<Wait> DoSay(string text, Delivery delivery, Action? onComplete)
    {
        TypewriterPlayer.Skip();
        return base.DoSay(text, delivery with { VoiceOver = null }, onComplete);
    }

    // It closes only when one frame outlasts the whole fade.
    protected override void UpdateAlpha()
    {
        UpdateTargetAlpha(TypewriterPlayer.TypewriterStarted);
        CanvasGroup.Alpha = FadeDuration > 0 ? 1 : TargetAlpha;
        if (FadeDuration <= 0 || TargetAlpha > 0 || Time.Delta < FadeDuration)
            return;
        if (UIAnimator is null)
            Object.Active = false;
        else
            PlayAnimation(CloseState);
    }
}

/// <summary>A typewriter that knows where in its line it stands.</summary>
public sealed class QuorTypewriterPlayer : Typewriter
{
    /// <summary>True from the start of a line until the player has dismissed it.</summary>
    public bool TypewriterStarted { get; private set; }

    /// <summary>Whether every letter is showing.</summary>
    public bool TypewriterFinished { get; private set; } = true;

    public void OnStartWriterTypewriter() => (TypewriterStarted, TypewriterFinished) = (true, false);

    public void ResetTypewriter() => TypewriterStarted = false;

    protected override void OnCreate() => OnTextShown += () => TypewriterFinished = true;
}

/// <summary>Tells its typewriter of each tap: the first shows the whole line, the next dismisses it.</summary>
public sealed class QuorTypewriterWriter : Writer
{
    public required QuorTypewriterPlayer TypewriterPlayer { get; init; }

    public void OnWriterInput(Writer writer)
    {
        if (writer != this)
            return;
        if (TypewriterPlayer.TypewriterFinished)
            TypewriterPlayer.ResetTypewriter();
        else
            TypewriterPlayer.Skip();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        WriterSignals.OnInput(this, OnWriterInput);
    }
}
