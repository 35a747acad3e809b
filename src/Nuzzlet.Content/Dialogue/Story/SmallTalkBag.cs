namespace Nuzzlet.Content.Dialogue.Story;

/// <summary>Picks small talk so that none comes twice before the rest, and none recalls an answer not given yet.</summary>
internal sealed class SmallTalkBag
{
    private readonly ShuffledCollection<int> places = new(
        Enumerable.Range(0, Storybook.SmallTalk.Count).ToList(),
        prevent: true
    );

    /// <summary>A place in <see cref="Storybook.SmallTalk"/>.</summary>
    public int Draw()
    {
        var place = places.GetNextElement();
        return Storybook.SmallTalk[place].Recollections.All(WasAnswered) ? place : Draw();
    }

    private static bool WasAnswered(Beat beat) =>
        GlobalGameStateManager.References.Conversations.GetConversationChoiceFromDay(
            beat.Row.DayNumber,
            beat.Row.ConversationNumber
        )
            is not null;
}
