/*
 * Builds the popup that lists today's tasks and the presents they earn. Build makes the labels and
 * rows, gives them to a TodaysTasksPopup and lays them out in a card, with the presents as a pile
 * on sunbeams. Row makes one task's line and a Dress callback that recolours it whenever it is
 * shown; Presents makes a floating group of gifts for one of the three reward sizes.
 */
using Nuzzlet.Content.Economy.Rewards;
using Nuzzlet.Game.Economy.Tasks;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Economy.Tasks;

/// <summary>Three tasks over the pile of presents that they lead to.</summary>
internal static class TasksPopupPrefab
{
    private const float RowHeight = 80;

    public static TodaysTasksPopup Build()
    {
        var (streak, progress, countdown) = (
            Kit.Label(),
            Kit.Label(size: Typography.Button),
            Kit.Label(size: Typography.Button)
        );
        var close = Kit.CloseButton();
        // The reward groups hold one, two and three presents. Box 1, the largest, is listed last
        // in each, so it stands in front of the others.
        var popup = new TodaysTasksPopup
        {
            PopupTitleText = Kit.Label(),
            StreakText = streak,
            ProgressText = progress,
            RewardText = Kit.Paragraph("Tasks_Hint"),
            CountdownText = countdown,
            Rows = [Row(Palette.Rose), Row(Palette.Sky), Row(Palette.Lilac)],
            ClaimButton = Kit.Button("Claim", "Tasks_Claim", Palette.Mint, Icons.Gift, 290),
            StreakObject = Kit.Pill(Icons.Flame, streak, 250).Named("Streak"),
            RewardBox1 = Presents((1, 0, 0.66f)),
            RewardBox2 = Presents((2, 58, 0.5f), (1, -32, 0.66f)),
            RewardBoxN = Presents((2, 92, 0.5f), (3, -92, 0.46f), (1, 0, 0.66f)),
            ProgressGroupObject = Kit.Pill(Icons.Tasks, progress, 106).Pinned(Anchor.Bottom, 4, 14),
            CountdownObject = Kit.Column(6, Kit.Text("Tasks_Countdown"), Kit.Pill(Icons.Clock, countdown, 190, 44)),
            StreakLocalizationKey = "Tasks_Streak",
            TodaysTasksTitleLocalizationKey = "Tasks_Today",
            TomorrowsTasksTitleLocalizationKey = "Tasks_Tomorrow",
            CloseButton = close,
        };
        popup.ClaimButton.OnClick += popup.Claim;
        // All three reward groups are placed on the same spot. The rays come first to lie behind
        // them, and the progress pill last to stay readable in front.
        var pile = new UIRect("Presents")
            .Sized(Kit.ContentWidth, 176)
            .Holding(
                Fanfare.Rays(Palette.Butter, 230),
                popup.RewardBox1,
                popup.RewardBox2,
                popup.RewardBoxN,
                popup.ProgressGroupObject
            );
        // A TaskRow is built without a reference to its plate, so the plate is reached as the
        // parent of the sentence. The sentence must therefore stay a direct child of the plate.
        var rows = Kit.Column(10, popup.Rows.Select(row => row.Sentence.Object.Parent!));
        var card = Kit.Card(
            popup.PopupTitleText,
            Palette.Butter,
            popup.StreakObject,
            rows,
            pile,
            popup.RewardText,
            popup.ClaimButton,
            popup.CountdownObject
        );
        return Kit.Popup(nameof(TodaysTasksPopup), popup, card.Holding(close));
    }

    /// <summary>
    /// Takes the number of the box, from 1 to 3, its shift to the side and its scale: (2, 58, 0.5)
    /// is the second box, 58 to the right at half size. Presents stand on their pivots, hence the
    /// shift of 60 down.
    /// </summary>
    private static UIRect Presents(params (int Number, float X, float Scale)[] presents) =>
        Fanfare.Floating(
            presents.Select(each => GiftBox.Build(each.Number).Pinned(Anchor.Center, each.X, -60).Scaled(each.Scale))
        );

    /// <summary>It turns green when it is done, and is a mystery while it has no task.</summary>
    private static TaskRow Row(Color accent)
    {
        // Half the row's height, 40, from which both ends are measured. The 62-wide picture plate
        // is centred 42 from the left and ends at 73, and the sentence starts at 84. At the right,
        // the progress label reaches 72 inwards and the sentence stops at 86.
        const float end = RowHeight / 2;
        var plate = Kit.Patch(Palette.Oat, Metrics.ButtonRadius).Named("Task").Sized(Kit.ContentWidth, RowHeight);
        var picture = Kit.Icon(Icons.Help, 46);
        var sentence = Kit.Label().Aligned(TextAlignment.Left).Stretched(RowHeight + 4, 6, RowHeight + 6, 6);
        var progress = Kit.Label().Sized(60, 28).Pinned(Anchor.Right, -end - 2, 15);
        // The ticket hangs from the progress label, so the two are shown and hidden together. The
        // label sits 15 above the row's middle and the ticket 29 lower, 14 below it.
        var ticket = Kit.Row(
            2,
            Kit.Icon(Icons.Ticket, 30),
            Kit.Label($"+{EconomyFeature.TicketsPerTask}", Typography.Small, Palette.SoftInk).Sized(22, 22)
        );
        // The tick is pinned over the same end as the progress and the ticket, and is passed to
        // the row as an object of its own.
        var check = Kit.Icon(Icons.Check, 46).Named("Done").Pinned(Anchor.Right, -end);
        plate.Rect.Holding(
            Kit.Plate(accent, 31).Sized(62, 62).Pinned(Anchor.Left, end + 2).Rect.Holding(picture),
            sentence,
            progress.Rect.Holding(ticket.Pinned(Anchor.Center, 0, -29)),
            check
        );
        return new(picture, sentence, progress, check.Object) { OnShown = Dress };

        // Both colours are set on every call, so a row that was green or grey before recovers when
        // its task changes. A finished task gives a green plate, an open one oat with dark ink,
        // and no task oat with soft ink. Picture and sentence are replaced just for a missing
        // task; for a real one they are left as they are.
        void Dress(TodayTask? task)
        {
            plate.Color = task is { IsComplete: true } ? Palette.Mint.Paler(0.3f) : Palette.Oat;
            sentence.Color = task is null ? Palette.SoftInk : Palette.Ink;
            if (task is null)
                (picture.Sprite, sentence.Text) = (Icons.Help, Localization.Get("Tasks_Mystery"));
        }
    }
}
