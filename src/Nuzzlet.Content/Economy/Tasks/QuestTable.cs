/*
 * Reads the quest table and registers two resources for each row: the quest's data and its
 * thumbnail. The quest's name ties them together, since the paths and the text key are made from
 * it.
 */
using Nuzzlet.Game.Economy.Tasks;
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Content.Economy.Tasks;

internal static class QuestTable
{
    public static void Register(App app) =>
        Table.ForEach<Row>(
            "Economy/Tasks/quests.yaml",
            row =>
            {
                // The name must be that of a Quest member, or the load stops with an exception. A
                // row for Eat1Snack gets the text key Task_Eat1Snack and the thumbnail path
                // Thumbnails/Quests/Eat1Snack.
                var data = new ProjectQuestData
                {
                    QuestId =
                        Enumeration.GetMemberByName<Quest>(row.Quest)
                        ?? throw new ArgumentException("there is no such quest"),
                    Title = row.Quest,
                    Goal = row.Goal,
                    LocalizationKey = $"Task_{row.Quest}",
                    ThumbnailResourcePath = $"Thumbnails/Quests/{row.Quest}",
                };
                // The picture is registered as a factory and the data as a finished object.
                app.Resources.Add(data.ThumbnailResourcePath, () => ContentFiles.Svg(row.Picture));
                app.Resources.Add($"{QuestDatabase.Folder}/{row.Quest}", data);
            }
        );

    private sealed record Row
    {
        public required string Quest { get; init; }
        public required int Goal { get; init; }
        public required string Picture { get; init; }
    }
}
