/*
 * Builds the popup that asks for the partner's name and the one that welcomes the player. Each
 * method makes its controls first, then the popup component that refers to them, then the card
 * that lays them out, and joins them through Kit.Popup under the name of the popup's class.
 * Closing goes through the component's Close.
 */
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.Onboarding;

namespace Nuzzlet.Content.Shell.Onboarding;

internal static class OnboardingPopups
{
    private const int LongestName = 14;
    private const float CameoSize = 170;

    /// <summary>A card at the bottom with no veil: the partner is watching.</summary>
    public static SetNameOnboardingPopup Naming()
    {
        var field = Kit.InputField("NameField", "Naming_Placeholder");
        field.CharacterLimit = LongestName;
        // The last offset is zero, so the field ends where it began.
        var shake = field.Object.Add(
            new ShakeJuiceEffect2D
            {
                ShakeOffsets = [new(-14, 0), new(11, 0), new(-7, 0), Vector2.Zero],
                Duration = 0.3f,
            }
        );
        var accept = Kit.Button("Accept", "Naming_Accept", Palette.Mint, Icons.Heart, 270);
        // The card lays out the seat, not the field, so the field can shake inside it without
        // disturbing the layout. The seat takes the field's size to keep its room.
        var seat = new UIRect("Seat") { Size = field.Rect.Size }.Holding(field);
        var card = Kit.Card("Naming_Title", Palette.Butter, Kit.Paragraph("Naming_Body"), seat, accept)
            .Pivoted(Anchor.Bottom)
            .Pinned(Anchor.Bottom, 0, 24);
        var popup = new SetNameOnboardingPopup { Input = field, AcceptButton = accept };
        popup.OnRefused = () =>
        {
            shake.Play();
            GlobalGameStateManager.References.Audio.PlayWrongAction();
        };
        // The submitted text is dropped here, because the popup has the field itself as its Input.
        field.OnSubmit += _ => popup.Close();
        return Kit.Popup(nameof(SetNameOnboardingPopup), popup, card).Unveiled();
    }

    public static WelcomeMessagePopup Welcome()
    {
        var accept = Kit.Button("Accept", "Welcome_Accept", Palette.Mint, Icons.Check, 240);
        var close = Kit.CloseButton();
        var popup = new WelcomeMessagePopup { AcceptButton = accept, CloseButton = close };
        // Both buttons do the same, so the message counts as read either way.
        accept.OnClick += popup.Close;
        close.OnClick += popup.Close;
        var card = Kit.Card(
            "Welcome_Title",
            Palette.Rose,
            PartnerCameo.Build(CameoSize),
            Kit.Paragraph("Welcome_Body"),
            Tip(Icons.Menu, Palette.Mint, "Welcome_Play"),
            Tip(Icons.Chat, Palette.Sky, "Welcome_Chat"),
            Tip(Icons.Tasks, Palette.Butter, "Welcome_Tasks"),
            accept
        );
        // One sorting order above the popups, so the confetti falls in front of the card.
        var confetti = Effects.Confetti(SortOrders.Popups + 1).Automatic().At(0, 200, 0);
        return Kit.Popup(nameof(WelcomeMessagePopup), popup, card.Holding(close), confetti);
    }

    /// <summary>
    /// The text gets the card's width less 90: 60 for the patch and 30 to spare for the space
    /// between them. A wider patch needs a narrower text.
    /// </summary>
    private static UIRect Tip(Sprite icon, Color color, string key) =>
        Kit.Row(
            Kit.Patch(color, 30).Sized(60, 60).Rect.Holding(Kit.Icon(icon, 42)),
            Kit.Text(key, 19).Aligned(TextAlignment.Left).Sized(Kit.ContentWidth - 90, 56)
        );

    /// <summary>
    /// The veil is found by its object's name, and First throws if the popup has none, so a rename
    /// in Kit shows up at once. It is made clear but stays in place as an image. The popup comes
    /// back in its own type, so the call can end a builder's return.
    /// </summary>
    private static T Unveiled<T>(this T popup)
        where T : Component
    {
        popup.Object.GetAllInChildren<Image>().First(image => image.Object.Name == "Veil").Color = Color.Clear;
        return popup;
    }
}
