/*
 * Builds two screens: the help card, with its inquiry topics and send button, and the notice shown
 * on the way out to the mail. One ContactHelp component joins the parts of the card: the topics
 * set its inquiry, the send button calls it, and it holds the labels and the notice's route. It is
 * therefore created before the controls that capture it, and attached to the card at the end.
 */
using Nuzzlet.Game.Monetisation.Support;

namespace Nuzzlet.Content.Monetisation.Support;

/// <summary>The help screen, and the notice that a minor sees before the mail opens.</summary>
internal static class HelpPopup
{
    /// <summary>
    /// Also the path under which SupportFeature registers Notice as a prefab; ContactHelp is given
    /// the same constant, so the two cannot drift apart.
    /// </summary>
    public const string NoticePath = "Notices/OutAppMessage";

    public static ProjectPopup Build()
    {
        var (id, version, address) = (SmallPrint(), SmallPrint(), Kit.Label());
        var help = new ContactHelp
        {
            UserIDText = id,
            GameVersionText = version,
            MailTitle = address,
            OutAppPopupRoute = NoticePath,
            OutAppMessageKey = "Help_Leaving",
        };
        var send = Kit.Button("Send", "Help_Send", Palette.Mint, Icons.Mail, Kit.ContentWidth);
        send.OnClick += help.SendEmail;
        var close = Kit.CloseButton();
        var card = Kit.Card(
            "Help_Title",
            Palette.Peach,
            Letter(),
            Kit.Paragraph("Help_Body"),
            Topics(help),
            send,
            Kit.Column(2, address, id, version)
        );
        return Kit.Popup(
            ContactHelp.PopupName,
            new ProjectPopup { CloseButton = close },
            card.With(help).Holding(close)
        );
    }

    public static OutAppMessage Notice()
    {
        var message = Kit.Label().Growing();
        var go = Kit.Button("Accept", "Help_Go", Palette.Sky, Icons.Mail);
        var stay = Kit.Button("Stay", "Help_Stay", Palette.Mint, Icons.Heart);
        var close = Kit.CloseButton();
        var card = Kit.Card("Help_LeavingTitle", Palette.Sky, Kit.Icon(Icons.Shield, 84), message, Kit.Row(go, stay));
        // Staying and closing are the same answer here: both buttons go into CloseButtons, and
        // only the other one accepts.
        return Kit.SystemScreen(nameof(OutAppMessage), card.Holding(close))
            .Object.Add(
                new OutAppMessage
                {
                    Message = message,
                    AcceptButton = go,
                    CloseButtons = [stay, close],
                }
            );
    }

    private static UIRect Topics(ContactHelp help)
    {
        // Filled by the local function as the rows are built, and read only on a click, by which
        // time it holds all four topics.
        List<QuorButton> topics = [];
        return Kit.Column(
            Kit.Row(
                Topic(EInquiryHelp.Bug, ContentFiles.Svg("Monetisation/Support/ladybird")),
                Topic(EInquiryHelp.Purchase, Icons.Bag)
            ),
            Kit.Row(Topic(EInquiryHelp.Suggestion, Icons.Sparkle), Topic(EInquiryHelp.Other, Icons.Chat))
        );

        QuorButton Topic(EInquiryHelp inquiry, Sprite icon)
        {
            // The inquiry's name forms the text key, so Bug reads Help_Bug; a new inquiry needs a
            // text to match.
            var word = Kit.Text($"Help_{inquiry}", Typography.Body);
            var face = new ButtonFace($"{inquiry}", Palette.Oat, 195, 68).Showing(word, icon);
            var topic = Kit.Button(face, new QuorButton());
            topic.OnSelected += () => face.Color = Palette.Butter;
            topic.OnDeselected += () => face.Color = Palette.Oat;
            topic.OnClick += () => help.SetInquiry(inquiry);
            // Re-marks the whole group on a click, true for the clicked topic and false for the
            // rest, so one at most stays selected. The colours follow from the two events above.
            topic.OnClick += () => topics.ForEach(other => other.MarkAsSelected(other == topic));
            topics.Add(topic);
            return topic;
        }
    }

    private static Image Letter() => Kit.Icon(ContentFiles.Svg("Monetisation/Support/postbird")).Sized(300, 150);

    private static Label SmallPrint() => Kit.Label(size: Typography.Small, color: Palette.SoftInk);
}
