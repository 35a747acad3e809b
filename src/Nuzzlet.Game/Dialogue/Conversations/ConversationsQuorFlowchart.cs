using Nuzzlet.Game.Dialogue.Registry;

namespace Nuzzlet.Game.Dialogue.Conversations;

/// <summary>A day of talk, or the small talk. Its commands reach the conversations scene through it.</summary>
public sealed class ConversationsQuorFlowchart : QuorFlowchart
{
    public const string DaysFolder = NarrativeAssets.FlowchartFolder + "Conversations/DayConversations/";
    public const string MiscPath = NarrativeAssets.FlowchartFolder + "Conversations/Conversations_Misc";

    public ConversationsSceneController? ConversationsController { get; set; }

    /// <summary>The first day first.</summary>
    public static List<Prefab<ConversationsQuorFlowchart>> LoadDays() =>
        Resources.LoadAll<Prefab<ConversationsQuorFlowchart>>(DaysFolder);
}
