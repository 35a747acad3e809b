/*
 * Registers three popups that differ only in name, words and the accepting button. Register lists
 * them, and Add gives the app a factory that builds the buttons, the card and a ConfirmationPopup
 * holding both buttons.
 */
using Nuzzlet.Game.Monetisation.Privacy;

namespace Nuzzlet.Content.Monetisation.Privacy;

/// <summary>The three privacy questions that the test scenes ask: consent, the sale of data and tracking.</summary>
internal static class PrivacyQuestions
{
    public static void Register(App app)
    {
        // Accept does not mean yes to the use of data here: on this question and the next it
        // carries the opt-out words and a cross, while on the tracking one it allows.
        Add(app, PrivacyAsking.Consent, "GDPR_Heading", "GDPR_Body", ("GDPR_OptOut", Icons.Close));
        Add(app, PrivacyAsking.Sale, "CCPA_Heading", "CCPA_Body", ("GDPR_OptOut", Icons.Close));
        Add(app, PrivacyAsking.Tracking, "Tracking_Heading", "Tracking_Body", ("Tracking_Allow", Icons.Check));
    }

    private static void Add(
        App app,
        string name,
        string titleKey,
        string bodyKey,
        (string Key, Sprite Icon) accepting
    ) =>
        app.AddPopup(
            name,
            () =>
            {
                // Built inside the factory, so each call makes its own buttons and card, and no
                // two popups share them.
                var accept = Kit.Button("Accept", accepting.Key, Palette.Sky, accepting.Icon);
                var cancel = Kit.Button("Cancel", "Privacy_Back", Palette.Mint, Icons.Back);
                var card = Kit.Card(
                    titleKey,
                    Palette.Sky,
                    Kit.Icon(Icons.Shield, 84),
                    Kit.Paragraph(bodyKey),
                    Kit.Row(accept, cancel)
                );
                return Kit.Popup(name, new ConfirmationPopup { AcceptButton = accept, CancelButton = cancel }, card);
            }
        );
}
