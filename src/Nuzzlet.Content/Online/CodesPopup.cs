using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Game.Online.SignIn;
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Online;

/// <summary>The codes popup of the settings: one field, a button to try the code, and the close button.</summary>
internal static class CodesPopup
{
    /// <summary>Long enough for a code and its parameters, such as an address to subscribe.</summary>
    private const int LongestCode = 80;

    public static ModalWithClosePopup Build()
    {
        var field = Kit.InputField("CodeField", "Codes_Placeholder");
        field.CharacterLimit = LongestCode;
        var shake = field.Object.Add(
            new ShakeJuiceEffect2D
            {
                ShakeOffsets = [new(-14, 0), new(11, 0), new(-7, 0), Vector2.Zero],
                Duration = 0.3f,
            }
        );
        var accept = Kit.Button("Accept", "Codes_Accept", Palette.Mint, Icons.Check, 240);
        var close = Kit.CloseButton();
        var noServer = Kit.Paragraph("Codes_NoServer", Typography.Small, Palette.SoftInk);
        noServer.Object.Active = !ServiceAddress.Rewards.IsKnown;
        // The field's answers are the service's own words; this line says them in the player's language, and why a code
        // could not be tried. Its room, two lines, is kept while it is blank, so that the button does not move under a
        // finger that tries again.
        var verdict = Kit.Label("", Typography.Small, Palette.SoftInk).Named("Verdict").Sized(Kit.ContentWidth, 44);
        verdict.Object.Active = !noServer.Object.Active;
        field.OnValueChanged += text =>
        {
            if (text == PasswordController.WrongCode)
                shake.Play();
            verdict.Text = text switch
            {
                PasswordController.WrongCode => Localization.Get("Codes_Wrong"),
                PasswordController.AlreadyUsed => Localization.Get("Codes_Used"),
                _ => "",
            };
        };
        var popup = new ModalWithClosePopup { CloseButton = close };
        // The settings present it without a close action of their own: closing takes it off the stack.
        popup.SetOnClose(() => Quor.PopUp.PopNavigationItem());
        var card = Kit.Card(
            "Codes_Title",
            Palette.Butter,
            Kit.Icon(Icons.Gift, 84),
            Kit.Paragraph("Codes_Body"),
            // The card lays out its children; the field shakes inside a seat of its own size.
            new UIRect("Seat") { Size = field.Rect.Size }.Holding(field),
            verdict,
            noServer,
            accept
        );
        var root = Kit.Popup(SettingsPopup.SafePasswordsPopup, popup, card.Holding(close));
        var controller = root.Object.Add(
            new NuzzletPasswordController
            {
                AcceptButton = accept,
                InputField = field,
                Cheats =
                [
                    PasswordController.MarkFeathers,
                    PasswordController.MarkFeathersQuill,
                    PasswordController.PeekUp,
                    PasswordController.GrantUSmORe,
                ],
            }
        );
        controller.Troubled += trouble =>
        {
            shake.Play();
            verdict.Text = trouble switch
            {
                CodeTrouble.Unreachable => Localization.Get("Codes_Unreachable"),
                CodeTrouble.Busy => BackEndErrorHandler.Waiting("Codes_Busy", HttpPasswordRequest.BusyFor),
                CodeTrouble.CommaInParameter => Localization.Get("Codes_CommaInParameter"),
                _ => Localization.Get("Codes_Nonsense"),
            };
        };
        // Opened over the settings, it is the one whose cross shows.
        root.Object.Add(
            new HidesWhileShown
            {
                Panels = [root.Object],
                Hidden = () => App.Current.Scenes.FindComponent<SettingsPopup>()?.CloseButton?.Object,
            }
        );
        return root;
    }
}
