/*
 * Shows, animates and sizes a speech bubble, and leads from it to the conversations scene. It can
 * be switched by hand through SetActive and the two SwitchTo methods, or by a routine that asks
 * ShouldShowConversationBubble once a second. Both ways share IsActive, IsConversationAvailable
 * and the poll, so hiding the bubble or switching it to small talk also ends the polling, and
 * StartCheckingStatus must be called to resume it. Two looping tweens, one for the bob and one for
 * the icon's pulse, are stopped by their ids.
 */
namespace Nuzzlet.Game.Partner;

/// <summary>The conversations scene as the bubble knows it: dialogue implements it, and tells the bubble when it is open.</summary>
public interface IConversationsScene
{
    void PlayNextConversation();
}

/// <summary>The speech bubble over the partner, which is up while it has something to say. Its canvas is measured in metres.</summary>
public sealed class BubbleController : Component
{
    /// <summary>
    /// Tweens are found again by these ids, so the bob and the pulse need different ones to be
    /// stopped separately.
    /// </summary>
    private const string BobId = "BubbleController";
    private const string PulseId = "BubbleControllerConversationIcons";
    private const int PlainBadge = 0;
    private const int ConversationBadge = 1;
    private const float PollSeconds = 1;

    private Routine? poll;
    private IConversationsScene? conversationsScene;

    public required Canvas Canvas { get; init; }
    public required QuorButton Button { get; init; }
    public required UIRect ConversationAvailableIcon { get; init; }

    /// <summary>Asked every second while the partner idles in the room.</summary>
    public Func<bool>? ShouldShowConversationBubble { get; set; }

    public bool IsActive { get; private set; }
    public bool IsConversationAvailable { get; private set; }

    /// <summary>
    /// Repeating true does nothing, which keeps the bob from starting over. False is always carried
    /// out, so it also stops a poll while the bubble is already hidden.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsActive && value)
            return;
        IsActive = Canvas.Enabled = value;
        Tweens.Stop(BobId);
        if (value)
            Bob();
        else
            StopPulseAndPoll();
    }

    public void StartCheckingStatus()
    {
        // Ends an earlier poll, so that repeated calls do not leave several running side by side.
        poll?.Stop();
        poll = StartRoutine(Poll());
    }

    public void SwitchToConversationAvailable()
    {
        // The poll calls this every second while a conversation waits; without the check the pulse
        // would restart each time.
        if (IsConversationAvailable)
            return;
        IsConversationAvailable = true;
        ShowBadge(ConversationBadge, size: 0.35f);
        Tweens.Stop(PulseId);
        // A stopped tween can leave the icon at any size between 1 and 1.25, so the new loop of
        // 0.75 s starts from a known scale.
        ConversationAvailableIcon.LocalScale = Vector3.One;
        Tweens
            .Sequence()
            .Append(ConversationAvailableIcon.TweenScale(1.25f, 0.25f).Eased(Ease.Linear))
            .Append(ConversationAvailableIcon.TweenScale(1, 0.5f).Eased(Ease.Linear))
            .WithId(PulseId)
            .Looping();
    }

    /// <summary>A smaller, plain bubble: small talk is to be had.</summary>
    public void SwitchToMisc()
    {
        // Cleared so that the next SwitchToConversationAvailable is not skipped by its own check.
        IsConversationAvailable = false;
        ShowBadge(PlainBadge, size: 0.25f);
        StopPulseAndPoll();
    }

    public void SetConversationsSceneController(IConversationsScene scene) => conversationsScene = scene;

    public void GoToConversationsScene()
    {
        var navigation = GlobalGameStateManager.References.SceneNavigation;
        // A registered scene that is still alive plays its next conversation. Otherwise the scene
        // is loaded, unless it is already the current one, in which case nothing happens.
        if (conversationsScene is Entity scene && scene.IsAlive())
            conversationsScene.PlayNextConversation();
        else if (navigation.CurrentScene?.SceneName != SceneNames.Conversations)
            navigation.LoadRootScene(SceneNames.Conversations);
    }

    private void Bob()
    {
        // Starts from rest, as a stopped bob may have left the button partway down. One loop sinks
        // 5 cm and rises again in 4 s.
        Button.Rect.AnchoredPosition = Vector2.Zero;
        Tweens
            .Sequence()
            .Append(Button.Rect.TweenAnchoredPosition(new(0, -0.05f), 2).Eased(Ease.Linear))
            .Append(Button.Rect.TweenAnchoredPosition(Vector2.Zero, 2).Eased(Ease.Linear))
            .WithId(BobId)
            .Looping();
    }

    private void ShowBadge(int badge, float size)
    {
        Button.Rect.Size = new(size);
        Button.EnableCustomBadge(PlainBadge, badge == PlainBadge);
        Button.EnableCustomBadge(ConversationBadge, badge == ConversationBadge);
    }

    private void StopPulseAndPoll()
    {
        Tweens.Stop(PulseId);
        poll?.Stop();
    }

    private IEnumerator<Wait> Poll()
    {
        while (true)
        {
            // Set directly and not through SetActive, because SetActive(false) would stop this
            // very poll and the bubble could not come back. Without a delegate the bubble stays
            // hidden.
            IsActive = Canvas.Enabled = ShouldShowConversationBubble?.Invoke() ?? false;
            if (IsActive)
                SwitchToConversationAvailable();
            else
                IsConversationAvailable = false;
            yield return Wait.Seconds(PollSeconds);
        }
    }
}
