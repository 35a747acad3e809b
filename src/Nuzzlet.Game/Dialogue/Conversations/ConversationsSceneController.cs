/*
 * Runs the conversations scene from loading to closing. Load asks for a day that is due and
 * attaches its flowchart, and Open waits for the transition before it moves on to
 * ShowingConvoState. From then on that state and the idle state take turns: a finished flowchart
 * leads to idle, and PlayNextConversation leads back. The states read CurrentConversation from
 * here, and where it is null the small talk plays. Close stops the flowchart and stores the day.
 */
using Nuzzlet.Game.Dialogue.Transcript;
using Nuzzlet.Game.Partner;

namespace Nuzzlet.Game.Dialogue.Conversations;

/// <summary>Where the partner talks: the day's next conversation first, and small talk for as long as the player stays.</summary>
public sealed class ConversationsSceneController : SceneController, IConversationsScene, IClosesOnBack
{
    public ConversationsSceneController()
    {
        // The required properties are set only after this constructor, so the states may keep the
        // scene here but not use its controllers yet.
        IdleState = new ConversationsIdleState(this);
        ShowingConvoState = new(this);
    }

    public required ConversationsUIController UIController { get; init; }
    public required ConversationsScrollerController Scroller { get; init; }

    public ConversationsShowingConvoState ShowingConvoState { get; }

    /// <summary>The day being played; null when there was none to be had.</summary>
    public ConversationDay? CurrentConversation { get; private set; }

    public IReadOnlyList<Prefab<ConversationsQuorFlowchart>> DayFlowcharts =>
        field ??= ConversationsQuorFlowchart.LoadDays();

    public Prefab<ConversationsQuorFlowchart>? MiscFlowchart =>
        field ??= Resources.Load<Prefab<ConversationsQuorFlowchart>>(ConversationsQuorFlowchart.MiscPath);

    /// <summary>
    /// Set by the idle state during its pause, while PlayNextConversation does nothing.
    /// </summary>
    internal bool IsCoolinDown { get; set; }

    public void PlayNextConversation()
    {
        if (IsIdle && !IsCoolinDown)
            StateMachine.ChangeState(ShowingConvoState);
    }

    public void BackButton() => GoHome();

    public void OpenLog()
    {
        Scroller.GoToEnd();
        UIController.LogScroll.Show();
        UIController.LogBackgroundDisplay.Show();
    }

    public void CloseLog()
    {
        UIController.LogScroll.Hide();
        UIController.LogBackgroundDisplay.Hide();
    }

    /// <summary>
    /// True means that the press was spent on closing the log; with the log hidden, nothing is
    /// done.
    /// </summary>
    public bool CloseOnBack()
    {
        if (!UIController.LogScroll.IsVisible)
            return false;
        CloseLog();
        return true;
    }

    /// <summary>The player has lost the thread, so an interrupted conversation, or the rest after one, starts over.</summary>
    public override void OnReleased(SceneHold hold)
    {
        var interrupted = StateMachine.UnderlyingState;
        var startsOver = hold.SuspendsScene && (interrupted == ShowingConvoState || interrupted == IdleState);
        // Changing to the interrupted state runs its Enter again, which rebuilds the flowchart or
        // restarts the pause. The state is not null here, as it has just matched one of the two.
        if (startsOver && StateMachine.CurrentState == ShowingPopupState)
            StateMachine.ChangeState(interrupted!);
        base.OnReleased(hold);
    }

    protected internal override IEnumerator<Wait> Load()
    {
        References.Audio.PlayActivityMusic();
        yield return Wait.NextFrame;
        References.Partner.OnEnterConversations();
        // This call also opens and saves a new day when one is due, so it is more than a query.
        if (References.Conversations.GetAvailableConversationDay() is { } day)
        {
            Log.Info($"Conversation day {day.DayNumber}");
            // Days count from 1 and the list from 0, so day 3 takes element 2. A day beyond the
            // list gets null, and the small talk plays instead.
            day.Flowchart = DayFlowcharts.ElementAtOrDefault(day.DayNumber - 1);
            CurrentConversation = day;
        }
        References.Partner.BubbleController.SetConversationsSceneController(this);
        References.Partner.BubbleController.SetActive(false);
    }

    protected internal override IEnumerator<Wait> Open()
    {
        References.Audio.PlayOpenDressup();
        // The HUD appears after one hide duration and the conversation starts after two.
        yield return Wait.Seconds(References.TransitionBackground.HideDuration);
        References.GlobalCanvas.HUDDisplay.Show();
        References.GlobalCanvas.CurrencyDisplay.Show();
        yield return Wait.Seconds(References.TransitionBackground.HideDuration);
        StateMachine.Advance(OpeningState, ShowingConvoState);
    }

    protected internal override IEnumerator<Wait> Close()
    {
        // Comes first, so that no block is still running while the day is stored.
        ShowingConvoState.DestroyFlowchart();
        if (CurrentConversation is { } day)
        {
            // The wait between two conversations of an unfinished day counts from here: with 60
            // seconds, leaving at 10:00:00 makes the next available just after 10:01:00.
            day.LastInteractionDate = NTimeManager.CurrentTime;
            References.Conversations.UpdateConversationDay(day);
        }
        UIController.HideAll();
        yield return Wait.For(References.TransitionBackground.Cover());
    }
}
