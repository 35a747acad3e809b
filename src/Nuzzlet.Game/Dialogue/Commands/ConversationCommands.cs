/*
 * Lets flowcharts read and change the day of conversation that is being played. A command supplies
 * only Act, which the base runs before it hands control on, and finds the running scene and its
 * day through Scene and Day. GetConvesationDay copies the day into a DayVariables, other commands
 * may change that copy, and UpdateConversationDay writes it back. The remaining commands deal with
 * answers and analytics, or pass line transitions and the end to the scene's ShowingConvoState.
 */
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Game.Dialogue.Conversations;

namespace Nuzzlet.Game.Dialogue.Commands;

/// <summary>A command that is done in an instant.</summary>
public abstract class InstantCommand : Command
{
    protected abstract void Act();

    /// <summary>
    /// Sealed so that no command can leave out Continue or call it twice. If Act throws, Continue
    /// is not reached.
    /// </summary>
    protected sealed override void OnEnter()
    {
        Act();
        Continue();
    }
}

/// <summary>A command of a flowchart that the conversations scene runs.</summary>
public abstract class ConversationCommand : InstantCommand
{
    public override Color ButtonColor => CommandColors.Conversation;

    /// <summary>
    /// The cast gives null for any other kind of flowchart, and a missing controller is null too;
    /// both end in the exception.
    /// </summary>
    protected ConversationsSceneController Scene =>
        (Flowchart as ConversationsQuorFlowchart)?.ConversationsController
        ?? throw new InvalidOperationException("The conversations scene is not running this flowchart.");

    protected ConversationDay Day =>
        Scene.CurrentConversation ?? throw new InvalidOperationException("No day of conversation is being played.");
}

public sealed class AddConversationChoice(int conversationNumber, string choice, string choiceKey) : ConversationCommand
{
    public override string Summary => $"{conversationNumber}: {choice}";

    protected override void Act() => Day.AddChoice(conversationNumber, choice, choiceKey);
}

/// <summary>Recalls an earlier answer.</summary>
public sealed class GetConversationChoice(int dayNumber, int conversationNumber, Variable<string> choiceVariable)
    : ConversationCommand
{
    public override string Summary => $"Day {dayNumber}, conversation {conversationNumber}";

    /// <summary>
    /// A missing answer, or one without a Choice, becomes ConversationChoice.Default, so an old
    /// value never lingers in the variable. Neither Scene nor Day is used, so this does not need a
    /// day in play.
    /// </summary>
    protected override void Act() =>
        choiceVariable.Value =
            GlobalGameStateManager
                .References.Conversations.GetConversationChoiceFromDay(dayNumber, conversationNumber)
                ?.Choice
            ?? ConversationChoice.Default;
}

/// <summary>A flowchart's working copy of the day that is being played.</summary>
public sealed class DayVariables
{
    /// <summary>
    /// Until GetConvesationDay has run, the numbers are 1 and the dates are default, and an update
    /// would write just that over the day.
    /// </summary>
    public Variable<int> DayNumber { get; } = new(nameof(DayNumber), 1);
    public Variable<int> ConversationNumber { get; } = new(nameof(ConversationNumber), 1);
    public Variable<DateTime> StartDate { get; } = new(nameof(StartDate), default);
    public Variable<DateTime> EndDate { get; } = new(nameof(EndDate), default);
    public Variable<DateTime> LastInteractionDate { get; } = new(nameof(LastInteractionDate), default);

    /// <summary>
    /// The list is new at each call but holds the same variable objects, so a value set through it
    /// reaches the commands.
    /// </summary>
    public IReadOnlyList<Variable> All => [DayNumber, ConversationNumber, StartDate, EndDate, LastInteractionDate];
}

public sealed class GetConvesationDay(DayVariables into) : ConversationCommand
{
    protected override void Act()
    {
        // Copies values, so a later change to the day does not show here until the command runs
        // again.
        into.DayNumber.Value = Day.DayNumber;
        into.ConversationNumber.Value = Day.ConversationNumber;
        into.StartDate.Value = Day.StartDate;
        into.EndDate.Value = Day.EndDate;
        into.LastInteractionDate.Value = Day.LastInteractionDate;
    }
}

/// <summary>Writes all five values, so read them first. The day is saved when the conversation ends.</summary>
public sealed class UpdateConversationDay(DayVariables from) : ConversationCommand
{
    protected override void Act()
    {
        Day.DayNumber = from.DayNumber.Value;
        Day.ConversationNumber = from.ConversationNumber.Value;
        Day.StartDate = from.StartDate.Value;
        Day.EndDate = from.EndDate.Value;
        Day.LastInteractionDate = from.LastInteractionDate.Value;
    }
}

/// <summary>
/// Needs no scene, so it derives from InstantCommand and can run in any flowchart. It sets the
/// variable only; the day changes when UpdateConversationDay copies it back.
/// </summary>
public sealed class SetDateTimeToCurrentTime(Variable<DateTime> dateTime) : InstantCommand
{
    public override string Summary => $"{dateTime.Key} = now";

    protected override void Act() => dateTime.Value = NTimeManager.CurrentTime;
}

public enum AnalitycType
{
    Start,
    End,
}

public sealed class SendConversationsAnalytic(AnalitycType analitycType) : ConversationCommand
{
    public override string Summary => $"{analitycType}";

    protected override void Act()
    {
        var analytics = GlobalGameStateManager.References.Analytics;
        // Any type other than Start is sent as an end, so a new member of AnalitycType needs its
        // own branch.
        if (analitycType == AnalitycType.Start)
            analytics.SendStartConversation(Day.DayNumber);
        else
            analytics.SendEndConversation(Day.DayNumber);
    }
}

/// <summary>Every branch must reach one: it brings the back button.</summary>
public sealed class TriggerConversationFlowchartEnd : ConversationCommand
{
    protected override void Act() => Scene.ShowingConvoState.FinishConversation();
}

public sealed class TriggerConversationLinesTransition(LineType lineType) : ConversationCommand
{
    public override string Summary => $"{lineType}";

    protected override void Act() => Scene.ShowingConvoState.OnLineTransition(lineType);
}
