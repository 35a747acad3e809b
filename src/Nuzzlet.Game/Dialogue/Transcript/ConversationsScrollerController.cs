/*
 * Builds the log's rows from the written story and feeds them to a recycling list.
 * RefreshScrollerData takes the finished conversations, drops rows without a template, resolves
 * each text and measures its height, then makes itself the list's delegate. The count, sizes and
 * views that the list asks for come from DialogueLog by index, with nothing measured again. A
 * change of language rebuilds the rows, since both texts and heights depend on it.
 */
using Nuzzlet.Game.Dialogue.Conversations;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Dialogue.Transcript;

/// <summary>
/// The log of every finished conversation. Nothing is recorded while playing: the saved days say how much of the written
/// story is shown, and the saved answers which of its texts.
/// </summary>
public sealed class ConversationsScrollerController : Component, IRecyclingListDelegate, ILocalize
{
    // One hidden view of each template measures all of its rows, so only the rows in sight ever get views of their own.
    private readonly Dictionary<Prefab<ConversationCell>, ConversationCell> rulers = [];

    public required Prefab<DayTitleCell> DayTitleCell { get; init; }
    public required Prefab<PartnerDialogueCell> PartnerDialogueCell { get; init; }
    public required Prefab<PlayerAnswerCell> PlayerAnswerCell { get; init; }
    public required Prefab<SeparatorCell> SeparatorCell { get; init; }
    public required RecyclingList Scroller { get; init; }

    /// <summary>The whole story, the first day first.</summary>
    public required IReadOnlyList<Day> ConversationLog { get; init; }

    public IReadOnlyList<DialogueCellData> DialogueLog { get; private set; } = [];

    private static ConversationsManager Saved => GlobalGameStateManager.References.Conversations;

    public void RefreshScrollerData()
    {
        DialogueLog = [.. FinishedRows().Where(row => TemplateOf(row) is not null).Select(Measure)];
        Log.Info($"Reload {DialogueLog.Count}");
        // Set after DialogueLog, as the list's questions are answered from it.
        Scroller.Delegate = this;
    }

    public void GoToEnd()
    {
        if (DialogueLog.Count > 0)
            Scroller.JumpTo(DialogueLog.Count - 1);
    }

    /// <summary>
    /// An empty log has no text to translate, and is left as it is.
    /// </summary>
    public void OnLocalize()
    {
        if (DialogueLog.Count > 0)
            RefreshScrollerData();
    }

    public int GetNumberOfCells(RecyclingList list) => DialogueLog.Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => DialogueLog[dataIndex].CellSize;

    public CellView GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var row = DialogueLog[dataIndex];
        // The template is not null here, as RefreshScrollerData has dropped the rows without one.
        var view = list.GetCellView(TemplateOf(row.DialogueData)!);
        view.SetText(row.Text);
        return view;
    }

    protected override void OnEnable() => Localization.AddOnLocalizeEvent(this);

    protected override void OnDisable() => Localization.RemoveOnLocalizeEvent(this);

    private static string TextOf(Dialogue row)
    {
        if (row.DialogueType == DialogueType.Separator)
            return "";
        if (row.DialogueType == DialogueType.DayTitle)
            return Localization.Get(row.Key, $"{row.DayNumber}");
        // The saved choice picks the key, with an empty choice when none is saved. If that key has
        // no text, the default choice's key is used.
        var key = row.KeyFor(Saved.GetConversationChoiceFromDay(row.DayNumber, row.ConversationNumber)?.Choice ?? "");
        return Localization.Get(Localization.KeyExist(key) ? key : row.KeyFor(ConversationChoice.Default));
    }

    /// <summary>
    /// Saved days count from 1 and the list from 0, hence the index + 1. ConversationNumber stands
    /// one past the finished conversations: at 3, Take(2) gives the first two. A day that is not
    /// saved gives 0, and a number below 1 also takes none.
    /// </summary>
    private IEnumerable<Dialogue> FinishedRows() =>
        ConversationLog
            .SelectMany(
                (day, index) => day.Conversations.Take(Saved.GetConversationDay(index + 1)?.ConversationNumber - 1 ?? 0)
            )
            .SelectMany(conversation => conversation.Dialogues);

    private DialogueCellData Measure(Dialogue row)
    {
        var (template, text) = (TemplateOf(row)!, TextOf(row));
        // The first row of a template makes its ruler; later rows reuse it, switched on only while
        // measuring.
        if (!rulers.TryGetValue(template, out var ruler))
            ruler = rulers[template] = template.Instantiate(Object);
        ruler.Object.Active = true;
        var height = ruler.Measure(text);
        ruler.Object.Active = false;
        return new(row, text, height);
    }

    /// <summary>
    /// A type not listed here has no template, and its rows stay out of the log.
    /// </summary>
    private Prefab<ConversationCell>? TemplateOf(Dialogue row) =>
        row.DialogueType switch
        {
            DialogueType.DayTitle => DayTitleCell,
            DialogueType.PlayerAnswer => PlayerAnswerCell,
            DialogueType.Separator => SeparatorCell,
            DialogueType.PartnerDialogue or DialogueType.PartnerDirectChoiceReply or DialogueType.PartnerChoiceReply =>
                PartnerDialogueCell,
            _ => null,
        };
}
