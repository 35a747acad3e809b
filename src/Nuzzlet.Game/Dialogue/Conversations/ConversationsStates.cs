/*
 * Holds the two states that the conversations scene alternates between.
 * ConversationsShowingConvoState creates a flowchart and runs its first block until
 * FinishConversation changes to ConversationsIdleState, which pauses and then shows the small talk
 * bubble. Both act on the shared scene, through its UI, its current day and its cooldown flag. The
 * state objects live as long as the scene, so what they remember carries over from one entry to
 * the next.
 */
using Nuzzlet.Game.Dialogue.Registry;
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Dialogue.Conversations;

/// <summary>The gesture that goes with a line.</summary>
public enum LineType
{
    Talk,
    Question,
    Sorrow,
}

public abstract class ConversationsState(ConversationsSceneController scene) : State
{
    protected static ProjectReferencesManager References => GlobalGameStateManager.References;

    protected ConversationsSceneController Scene { get; } = scene;
}

/// <summary>Runs a flowchart, whose last command ends this state.</summary>
public sealed class ConversationsShowingConvoState(ConversationsSceneController scene) : ConversationsState(scene)
{
    private ConversationsQuorFlowchart? flowchart;
    /// <summary>
    /// Set by the first finish and not reset, so every later entry during this visit plays the
    /// small talk, even though the scene still has its day.
    /// </summary>
    private bool conversationOver;

    public override void Enter()
    {
        References.Partner.BubbleController.SetActive(false);
        Scene.UIController.HideAll();
        // An entry may follow an interruption or an earlier talk, whose flowchart would otherwise
        // stay beside the new one.
        DestroyFlowchart();
        var dayFlowchart = conversationOver ? null : Scene.CurrentConversation?.Flowchart;
        flowchart = (dayFlowchart ?? Scene.MiscFlowchart)?.Instantiate();
        // Must be set before the block runs, because the commands reach the scene through it.
        flowchart?.ConversationsController = Scene;
        References.Analytics.SendDaysFirstChat(isConversation: dayFlowchart is not null);
        // With nothing running, nothing would ever bring the back button.
        if (flowchart?.ExecuteBlock(QuorFlowchart.InitBlock) != true)
            Scene.StateMachine.ChangeState(Scene.IdleState);
    }

    public void OnLineTransition(LineType lineType)
    {
        if (lineType == LineType.Question)
            References.Partner.ConversationsState.PlayQuestion();
        else if (lineType == LineType.Talk)
            References.Partner.ConversationsState.PlayTalk();
        else if (lineType == LineType.Sorrow)
            References.Partner.ConversationsState.PlaySorrow();
    }

    public void FinishConversation()
    {
        References.DailyTasks.UpdateTask(Quest.ChatWithPartner);
        NarrativeAssets.CleanSceneNarrativeAssets();
        Scene.UIController.ShowAll();
        // Tested before the flag is set below, so the gesture and the saving belong to the first
        // finish only, and later small talk skips them.
        if (Scene.CurrentConversation is { } day && !conversationOver)
        {
            References.Partner.ConversationsState.PlayAknowledge();
            References.Conversations.UpdateConversationDay(day);
        }
        conversationOver = true;
        Scene.StateMachine.ChangeState(Scene.IdleState);
    }

    /// <summary>Its dialogs go with it: their answers would lead nowhere.</summary>
    internal void DestroyFlowchart()
    {
        // Covers both no flowchart yet and one already destroyed, so Enter and Close can call this
        // at any time.
        if (!flowchart.IsAlive())
            return;
        flowchart.StopAllBlocks();
        flowchart.Object.Destroy();
        NarrativeAssets.CleanSceneNarrativeAssets();
    }
}

/// <summary>After a conversation the partner catches its breath, and then offers small talk.</summary>
public sealed class ConversationsIdleState(ConversationsSceneController scene) : ConversationsState(scene)
{
    private const float CooldownSeconds = 8;

    private Routine? cooldownCoroutine;

    public override void Enter()
    {
        References.Partner.ConversationsState.PlayIdle();
        References.Partner.BubbleController.SetActive(false);
        Scene.UIController.ShowAll();
        cooldownCoroutine = Scene.StartRoutine(Cooldown());
    }

    /// <summary>
    /// A pause left running would bring the bubble up in the middle of the next conversation.
    /// </summary>
    public override void Exit() => cooldownCoroutine?.Stop();

    private IEnumerator<Wait> Cooldown()
    {
        Scene.Scroller.RefreshScrollerData();
        // Stays set until the bubble is ready, so a conversation cannot be started during these 8
        // seconds.
        Scene.IsCoolinDown = true;
        yield return Wait.Seconds(CooldownSeconds);
        References.Partner.BubbleController.SetActive(true);
        References.Partner.BubbleController.SwitchToMisc();
        Scene.IsCoolinDown = false;
    }
}
