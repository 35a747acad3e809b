using Nuzzlet.Game.Dialogue.Transcript;
using LogRow = Nuzzlet.Game.Dialogue.Transcript.Dialogue;

namespace Nuzzlet.Content.Dialogue.Story;

/// <summary>One row of the log with its wordings: one for each answer that it depends on, or just one.</summary>
internal sealed record Beat(LogRow Row, IReadOnlyList<Wording> Wordings)
{
    public bool DependsOnAnswer => Row.DialogueType != DialogueType.PartnerDialogue;

    public static string Choice(int answer) => $"{(char)('A' + answer)}";

    public string KeyFor(int answer) => Row.KeyFor(Choice(answer));
}

/// <summary>One conversation with a text key for every line, from which its flowchart, log rows and texts all follow.</summary>
internal sealed class Talk
{
    /// <param name="day">0 for small talk.</param>
    /// <param name="earlier">The conversations that it may recall.</param>
    public Talk(TalkRow row, int day, int number, IReadOnlyList<Talk> earlier)
    {
        (Name, Day, Number) = (row.Name, day, number);
        if (row.Question is null != (row.Answers.Length == 0))
            throw new ArgumentException("a question and its answers go together");
        if (row.Answers.DistinctBy(answer => answer.Replies.Length).Count() > 1)
            throw new ArgumentException("every answer needs the same number of replies");

        Opening = [.. row.Opening.Select((line, i) => Line($"Opening{i + 1}", line, earlier))];
        Closing = [.. row.Closing.Select((line, i) => Line($"Closing{i + 1}", line, earlier))];
        if (row.Question is null)
            return;
        Question = Plain("Question", row.Question);
        Answers = new(new(Key("Answer"), DialogueType.PlayerAnswer, day, number), row.Answers);
        Replies = [.. row.Answers[0].Replies.Select((_, i) => Reply(i, row.Answers))];
    }

    public string Name { get; }
    public int Day { get; }
    public int Number { get; }
    public IReadOnlyList<Beat> Opening { get; }
    public Beat? Question { get; }
    public Beat? Answers { get; }
    public IReadOnlyList<Beat> Replies { get; } = [];
    public IReadOnlyList<Beat> Closing { get; }

    /// <summary>In the order in which they are said.</summary>
    public IEnumerable<Beat> Beats =>
        Opening.Append(Question).Append(Answers).Concat(Replies).Concat(Closing).OfType<Beat>();

    /// <summary>The lines that depend on an answer to an earlier conversation.</summary>
    public IEnumerable<Beat> Recollections => Opening.Concat(Closing).Where(beat => beat.DependsOnAnswer);

    private string Key(string part) => $"Talk_{Name}_{part}";

    private Beat Plain(string part, Wording wording) => new(new(Key(part), DialogueType.PartnerDialogue), [wording]);

    private Beat Line(string part, LineRow line, IReadOnlyList<Talk> earlier)
    {
        if (line.Recalls is null)
            return Plain(part, line);
        if (earlier.FirstOrDefault(talk => talk.Name == line.Recalls) is not { Day: > 0, Answers: { } answers } source)
            throw new ArgumentException($"no earlier conversation of a day is named {line.Recalls} and has answers");
        if (line.Variants.Length != answers.Wordings.Count)
            throw new ArgumentException($"recalling {line.Recalls} takes one variant for each of its answers");
        return new(new(Key(part), DialogueType.PartnerDirectChoiceReply, source.Day, source.Number), line.Variants);
    }

    private Beat Reply(int index, AnswerRow[] answers)
    {
        var type = index == 0 ? DialogueType.PartnerDirectChoiceReply : DialogueType.PartnerChoiceReply;
        return new(new(Key("Reply"), type, Day, Number, index + 1), [.. answers.Select(each => each.Replies[index])]);
    }
}
