/*
 * Builds a card with a scrolling transcript of the conversations. Build gives the controller the
 * list, the log from Storybook and one factory method for each kind of row, so the controller can
 * make cells itself. Each factory wraps its content in a named row and adds the cell component
 * that points at the parts to fill in.
 */
using Nuzzlet.Content.Dialogue.Story;
using Nuzzlet.Game.Dialogue.Transcript;

namespace Nuzzlet.Content.Dialogue;

/// <summary>The log as a chat: the partner's lines on the left, the player's answers on the right.</summary>
internal static class LogPanel
{
    private const float Width = 436;
    private const float Height = 650;
    /// <summary>
    /// With 16 of padding on both sides a bubble grows to 372 at most, which leaves 64 of the row's
    /// width free to show whose side it is on.
    /// </summary>
    private const float BubbleTextWidth = 340;
    private const float TextSize = Typography.Body - 2;

    public static UIRect Build(QuorButton close, out ConversationsScrollerController controller)
    {
        var list = Kit.List("Transcript", Axis.Vertical, spacing: 8, margin: 8).Sized(Width, Height);
        var card = Kit.Card("Conversations_Log", Palette.Lilac, list).Holding(close);
        controller = card.Add(
            new ConversationsScrollerController
            {
                DayTitleCell = DayTitle,
                PartnerDialogueCell = PartnerLine,
                PlayerAnswerCell = PlayerAnswer,
                SeparatorCell = Separator,
                Scroller = list,
                ConversationLog = Storybook.Log,
            }
        );
        return card;
    }

    private static PartnerDialogueCell PartnerLine()
    {
        // The cell is given the bubble, whose size follows its text; the title and the separator
        // give their row, which has a fixed size.
        var (bubble, text) = Bubble(Palette.Rose.Paler(0.62f), Anchor.BottomLeft);
        return Row("PartnerLine", bubble).Add(new PartnerDialogueCell { TextRectTransform = bubble, Text = text });
    }

    private static PlayerAnswerCell PlayerAnswer()
    {
        var (bubble, text) = Bubble(Palette.Mint, Anchor.BottomRight);
        return Row("PlayerAnswer", bubble).Add(new PlayerAnswerCell { TextRectTransform = bubble, Text = text });
    }

    private static DayTitleCell DayTitle()
    {
        var text = Kit.Label().Stretched(16, 0, 16, 0);
        var ribbon = Kit.Plate(Palette.Butter, 21).Sized(Width - 40, 42).Rect.Holding(text);
        var row = Row("DayTitle", ribbon).Sized(Width, 54);
        return row.Add(new DayTitleCell { TextRectTransform = row, Text = text });
    }

    private static SeparatorCell Separator()
    {
        // Rule is called twice because each side of the heart needs an image of its own.
        var row = Row("Separator", Kit.Row(Rule(), Kit.Icon(Icons.Heart, 20), Rule())).Sized(Width, 30);
        return row.Add(new SeparatorCell { TextRectTransform = row });

        static Image Rule() => Kit.Patch(Palette.Oat, 2).Sized(130, 5);
    }

    /// <summary>
    /// Sets no size: the title and the separator size their row afterwards, the spoken lines do
    /// not.
    /// </summary>
    private static UIRect Row(string name, Entity content) => new UIRect(name).Holding(content);

    /// <summary>Hugs its text, and is nearly square at the corner that it is spoken from.</summary>
    private static (UIRect Bubble, Label Text) Bubble(Color color, Vector2 corner)
    {
        // Larger than the bubble's corner rounding of 20, so the small patch in the same colour
        // covers the round corner and leaves one of 5. It is added before the text so as to lie
        // behind it.
        const float tail = 24;
        var text = Kit.Label(size: TextSize).Aligned(TextAlignment.Left);
        text.Object.Add(new TextFitter { MaxWidth = BubbleTextWidth });
        var bubble = Kit.Patch(color, 20)
            .Rect.With(
                new StackLayout
                {
                    Padding = new(16, 10),
                    FitsWidth = true,
                    FitsHeight = true,
                }
            )
            .Holding(Kit.Loose(Kit.Patch(color, 5).Sized(tail, tail).Pivoted(corner).Pinned(corner)), text);
        // The inset points inwards: 6 to the right from the left edge, 6 to the left from the
        // right edge.
        return (bubble.Pivoted(corner).Pinned(corner, corner.X == 0 ? 6 : -6), text);
    }
}
