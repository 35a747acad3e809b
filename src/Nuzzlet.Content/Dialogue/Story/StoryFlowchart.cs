/*
 * Compiles talks into a flowchart of commands that run later. One instance builds one flowchart,
 * since the day variables, the recalled answer and the answer blocks belong to that chart alone.
 * Play lays out a talk from opening to closing; Day surrounds it with the commands that report and
 * store progress, while SmallTalk adds only the end. Lines are put in as tokens around text keys,
 * and whatever depends on the save is decided by Switch commands while the chart runs.
 */
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Engine.Flowcharts.Commands;
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Dialogue.Commands;
using Nuzzlet.Game.Dialogue.Conversations;
using Nuzzlet.Game.Dialogue.Dialogs;
using Nuzzlet.Game.Dialogue.Registry;

namespace Nuzzlet.Content.Dialogue.Story;

/// <summary>Turns written conversations into the flowchart that plays them.</summary>
internal sealed class StoryFlowchart
{
    /// <summary>
    /// Keeps the box up from one line to the next; CloseDialog puts it away at the end.
    /// </summary>
    private static readonly Delivery Telling = new() { FadeWhenDone = false };

    // The answers come up by themselves, beside the question.
    private static readonly Delivery Asking = Telling with { WaitForInput = false };

    /// <summary>
    /// Looked up while the chart is built. If there is no characters record, the lines are given no
    /// character.
    /// </summary>
    private readonly Character? partner = NarrativeAssets.Characters?.GetAsset(DialogueFeature.PartnerCharacter);
    private readonly DayVariables day = new();
    private readonly Variable<string> recalled = new("Recalled", ConversationChoice.Default);
    private readonly List<Block> answerBlocks = [];

    public static ConversationsQuorFlowchart OfDay(string name, IReadOnlyList<Talk> talks) =>
        new StoryFlowchart().Day(talks).OnObject(name);

    public static ConversationsQuorFlowchart OfSmallTalk(string name) =>
        new StoryFlowchart().SmallTalk().OnObject(name);

    /// <summary>
    /// A key of abc gives {%abc}.
    /// </summary>
    private static string Token(string key) => $"{{%{key}}}";

    /// <summary>
    /// GetConvesationDay has to come first, because the switch reads the conversation number from
    /// day. Numbers count from 1 and branches from 0, so 1 plays the first talk; with two talks, 3
    /// falls through to Else.
    /// </summary>
    private ConversationsQuorFlowchart Day(IReadOnlyList<Talk> talks) =>
        Starting(
            new GetConvesationDay(day),
            new Switch(
                () => day.ConversationNumber.Value - 1,
                [.. talks.Select(talk => Conversation(talk, endsDay: talk == talks[^1]))]
            )
            {
                // Only a damaged save is past the last conversation of an open day. Ending it lets tomorrow come.
                Else = [.. StoreDay(endsDay: true), new TriggerConversationFlowchartEnd()],
            }
        );

    /// <summary>
    /// Draw runs when the chart reaches the switch, not when it is built. The branches must keep
    /// the order of Storybook.SmallTalk, because Draw returns a place in that list.
    /// </summary>
    private ConversationsQuorFlowchart SmallTalk() =>
        Starting(
            new Switch(
                () => App.Current.State<SmallTalkBag>().Draw(),
                [.. Storybook.SmallTalk.Select(talk => Play(talk, _ => [new TriggerConversationFlowchartEnd()]))]
            )
        );

    /// <summary>
    /// The commands are built before this is called, so Offer has already filled answerBlocks.
    /// Passing commands that are built lazily would leave the answer blocks out.
    /// </summary>
    private ConversationsQuorFlowchart Starting(params Command[] commands) =>
        new()
        {
            Blocks = [new(QuorFlowchart.InitBlock, commands), .. answerBlocks],
            Variables = [.. day.All, recalled],
        };

    private Command[] Conversation(Talk talk, bool endsDay)
    {
        Command[] startDay = talk.Number == 1 ? [new SetDateTimeToCurrentTime(day.StartDate)] : [];
        return [.. startDay, new SendConversationsAnalytic(AnalitycType.Start), .. Play(talk, Finish)];

        // Nothing is stored until the very end, so a conversation that is cut short can start over.
        Command[] Finish(int answer) =>
            [
                .. StoreAnswer(answer),
                new SetVariable<int>(day.ConversationNumber, () => talk.Number + 1),
                .. StoreDay(endsDay),
                new SendConversationsAnalytic(AnalitycType.End),
                new TriggerConversationFlowchartEnd(),
            ];

        // A talk without answers stores no choice; the 0 that Play passes for it is only a filler.
        Command[] StoreAnswer(int answer) =>
            talk.Answers is { } answers
                ? [new AddConversationChoice(talk.Number, Beat.Choice(answer), answers.KeyFor(answer))]
                : [];
    }

    /// <summary>
    /// UpdateConversationDay goes last so that it is given the day with the dates and the new
    /// conversation number already set.
    /// </summary>
    private IEnumerable<Command> StoreDay(bool endsDay)
    {
        yield return new SetDateTimeToCurrentTime(day.LastInteractionDate);
        if (endsDay)
            yield return new SetDateTimeToCurrentTime(day.EndDate);
        yield return new UpdateConversationDay(day);
    }

    /// <summary>
    /// Without both a question and answers the talk runs straight through as answer 0. Otherwise
    /// the main block stops at the menu, and each answer gets its own block with the replies, the
    /// closing and the finish: three answers make three such copies.
    /// </summary>
    private Command[] Play(Talk talk, Func<int, Command[]> finish)
    {
        if (talk is not { Question: { } question, Answers: { } answers })
            return [.. Tell(talk.Opening), .. Rest(0)];
        return
        [
            .. Tell(talk.Opening),
            .. Say(question, asks: true),
            .. answers.Wordings.Select((_, answer) => Offer(answers.KeyFor(answer), Rest(answer))),
        ];

        // The answer is also the index into each reply's wordings, so a reply needs a wording for
        // every answer, or building the chart fails.
        Command[] Rest(int answer) =>
            [
                .. talk.Replies.SelectMany(reply => Say(reply, answer)),
                .. Tell(talk.Closing),
                new CloseDialog(),
                .. finish(answer),
            ];
    }

    /// <summary>
    /// The key serves both as the block's name and as the option's text, so it must be unique
    /// within the chart.
    /// </summary>
    private QuorMenu Offer(string key, Command[] then)
    {
        answerBlocks.Add(new(key, then));
        return new()
        {
            Text = Token(key),
            TargetBlock = answerBlocks[^1],
            SelectedDialog = DialogPrefabs.AnswersName,
        };
    }

    private IEnumerable<Command> Tell(IEnumerable<Beat> beats) =>
        beats.SelectMany(beat => beat.DependsOnAnswer ? Recall(beat) : Say(beat));

    /// <summary>
    /// A stored "B" picks wording 1. Anything that is not exactly one character picks wording 0.
    /// </summary>
    private Command[] Recall(Beat beat) =>
        [
            new GetConversationChoice(beat.Row.DayNumber, beat.Row.ConversationNumber, recalled),
            new Switch(
                () => recalled.Value is [var letter] ? letter - 'A' : 0,
                [.. beat.Wordings.Select((_, answer) => Say(beat, answer))]
            )
            {
                // A letter beyond the wordings gets the first one, the default of Say.
                Else = Say(beat),
            },
        ];

    /// <summary>
    /// The transition comes before the line so that the mood is set when the text starts. Sadness
    /// outranks asking: a sad question counts as Sorrow.
    /// </summary>
    private Command[] Say(Beat beat, int answer = 0, bool asks = false) =>
        [
            new TriggerConversationLinesTransition(
                beat.Wordings[answer].Sad ? LineType.Sorrow
                : asks ? LineType.Question
                : LineType.Talk
            ),
            new QuorSay
            {
                StoryText = Token(beat.KeyFor(answer)),
                Character = partner,
                Delivery = asks ? Asking : Telling,
            },
        ];

    /// <summary>Lets the box shrink away before the end of the conversation destroys it.</summary>
    private sealed class CloseDialog : Command
    {
        protected override void OnEnter()
        {
            (SayDialog.ActiveSayDialog as QuorSayDialog)?.PlayAnimation(QuorSayDialog.CloseState);
            // Waits even if no dialog was there to animate, and holds back the finishing commands
            // until then.
            ContinueAfter(Wait.Seconds(DialogPrefabs.CloseSeconds));
        }
    }
}
