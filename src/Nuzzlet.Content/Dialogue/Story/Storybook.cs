/*
 * Reads the story tables once, on first use, and derives the days, the small talk, the log and the
 * text sheet from that one list. Day 0 marks small talk; story days count from 1. Static
 * initializers run in textual order, so Talks must stay above the properties made from it, and
 * Days above Log.
 */
using Nuzzlet.Game.Dialogue.Transcript;
using LogRow = Nuzzlet.Game.Dialogue.Transcript.Dialogue;

namespace Nuzzlet.Content.Dialogue.Story;

/// <summary>Everything that the partner has to say, read from the tables in this folder.</summary>
internal static class Storybook
{
    private const string Folder = "Dialogue/Story/";

    private static readonly IReadOnlyList<Talk> Talks = Read();

    /// <summary>The conversations of each day, the first day first.</summary>
    public static IReadOnlyList<IReadOnlyList<Talk>> Days { get; } =
    [.. Talks.Where(talk => talk.Day > 0).GroupBy(talk => talk.Day, (_, talks) => talks.ToList())];

    public static IReadOnlyList<Talk> SmallTalk { get; } = [.. Talks.Where(talk => talk.Day == 0)];

    public static IReadOnlyList<Day> Log { get; } =
    [.. Days.Select((talks, index) => new Day(index + 1, [.. talks.Select(Transcribe)]))];

    /// <summary>Every line, as a sheet like any texts.csv.</summary>
    public static string Sheet =>
        string.Join('\n', Talks.SelectMany(talk => talk.Beats).SelectMany(SheetRows).Prepend("key,en,es"));

    private static List<Talk> Read()
    {
        List<Talk> talks = [];
        var dayFiles = ContentFiles
            .EndingIn(".yaml")
            .Where(path => path.StartsWith(Folder + "day", StringComparison.Ordinal));
        // The day is the file's place in the list, not the number in its name, so a missing file
        // would shift all later days.
        foreach (var (index, path) in dayFiles.Index())
            Add(path, index + 1);
        Add(Folder + "small-talk.yaml", day: 0);
        return talks;

        void Add(string path, int day) =>
            Table.ForEach<TalkRow>(
                path,
                row => talks.Add(new(row, day, talks.Count(talk => talk.Day == day) + 1, talks))
            );
    }

    private static Conversation Transcribe(Talk talk)
    {
        // Only a day's first talk carries the title. Its key has no leading zero, unlike the
        // flowchart names: Conversations_Day3.
        LogRow[] title = talk.Number == 1 ? [new($"Conversations_Day{talk.Day}", DialogueType.DayTitle, talk.Day)] : [];
        return new(talk.Number, [.. title, .. talk.Beats.Select(beat => beat.Row), new("", DialogueType.Separator)]);
    }

    /// <summary>
    /// Uses the same KeyFor as the flowchart's tokens, which is how a line finds its text.
    /// </summary>
    private static IEnumerable<string> SheetRows(Beat beat) =>
        beat.Wordings.Select((wording, answer) => $"{beat.KeyFor(answer)},{Quoted(wording.En)},{Quoted(wording.Es)}");

    /// <summary>
    /// Doubles inner quotes as CSV requires: a "b" becomes "a ""b""".
    /// </summary>
    private static string Quoted(string text) => $"\"{text.Replace("\"", "\"\"")}\"";
}
