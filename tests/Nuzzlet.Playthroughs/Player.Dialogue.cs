using Nuzzlet.Content.Dialogue.Story;
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Dialogue.Conversations;

namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    /// <summary>A preparation: every conversation before this one is behind the player, who always gave the same answer.</summary>
    public static Action<TestApp> AboutToHear(int day, int conversation, string choice = "A") =>
        test =>
        {
            var record = new ConversationsSaveData();
            foreach (var talks in Storybook.Days.Take(day))
            {
                var saved = new ConversationDay { DayNumber = talks[0].Day };
                foreach (var _ in talks.Take(saved.DayNumber < day ? talks.Count : conversation - 1))
                    saved.AddChoice(saved.ConversationNumber++, choice, "");
                if (saved.DayNumber < day)
                    saved.StartDate = saved.EndDate = test.Clock.GetLocalNow().Date.AddDays(saved.DayNumber - day);
                record.ConversationDays.Add(saved);
            }
            WithConversations(RecordJson.Write(record))(test);
        };

    /// <summary>A preparation that saves this text as the conversations record, and a name for the partner.</summary>
    public static Action<TestApp> WithConversations(string record) =>
        test =>
        {
            ConversationsManager.PersistentVariable.Value = record;
            UserVariables.Name.Value = "Mochi";
            test.Restart();
        };

    /// <summary>Taps the bubble, and waits for the first line.</summary>
    public Player StartTalking() => Tap("SpeechBubble").WaitFor("Speech/Line");

    /// <summary>Taps through the lines until there are answers to pick from or the conversation is over.</summary>
    /// <param name="onLine">Is given each line once it can be read in full.</param>
    public Player Listen(Action<string>? onLine = null)
    {
        while (true)
        {
            WaitUntil(() => IsShowing("Speech/Next") || CanTap("Answer") || CanTap("Log"), "the partner to go on");
            if (SayDialog.ActiveSayDialog is not { } dialog)
                return this;
            onLine?.Invoke(dialog.Writer.StoryText.PlainText);
            if (!dialog.Writer.IsWaitingForInput)
                return this;
            TapAt(Screen.Size / 2).Wait(0.05f);
            if (dialog.Writer is { IsWriting: true, Typewriter.IsTyping: true })
                TapAt(Screen.Size / 2);
        }
    }

    /// <summary>Picks an answer by its place in the menu, or the last of a shorter one.</summary>
    public Player Answer(int place) => Tap(Sight.Named("Answer").Take(place + 1).Last());

    /// <summary>Sees a conversation that has begun through to its end.</summary>
    public Player Converse(int answer = 0, Action<string>? onLine = null) =>
        Listen(onLine).IsShowing("Answer") ? Answer(answer).Listen(onLine) : this;
}
