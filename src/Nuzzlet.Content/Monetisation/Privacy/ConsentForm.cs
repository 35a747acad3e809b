/*
 * Shows a card with what tracking is for and two buttons, and reports the choice as true or false.
 * Either button closes the screen first; the work is handed to Close, which sets the game's
 * tracking switch and then calls the caller back.
 */
using Nuzzlet.Game.Monetisation.Privacy;

namespace Nuzzlet.Content.Monetisation.Privacy;

/// <summary>Asks an adult about tracking. Its buttons also set the game's own switch, so a no stops analytics at once.</summary>
internal static class ConsentForm
{
    /// <summary>
    /// The answer comes through the callback, not on return, and only the two buttons give one.
    /// </summary>
    public static void Show(Action<bool> answer)
    {
        var agree = Kit.Button("Agree", "Consent_Agree", Palette.Mint, Icons.Check);
        var refuse = Kit.Button("Refuse", "Consent_Refuse", Palette.Rose, Icons.Close);
        var card = Kit.Card(
            "Consent_Title",
            Palette.Mint,
            Kit.Paragraph("Consent_Body"),
            Point(Icons.Tasks, "Consent_Analytics"),
            Point(Icons.Video, "Consent_Ads"),
            Point(Icons.Shield, "Consent_Local"),
            Kit.Row(refuse, agree)
        );
        var screen = Kit.SystemScreen("ConsentForm", card);
        agree.OnClick += () => screen.Close(() => Answer(true, SetPrivacyPreferences.EnableGDPRTracking));
        refuse.OnClick += () => screen.Close(() => Answer(false, SetPrivacyPreferences.DisableGDPRTracking));
        screen.Show();

        // The switch is set before the caller hears, so whatever the caller starts in reply finds
        // the choice already in force.
        void Answer(bool agreed, Action setTracking)
        {
            setTracking();
            answer(agreed);
        }
    }

    private static UIRect Point(Sprite icon, string key) =>
        Kit.Patch(Palette.Oat)
            .Sized(Kit.ContentWidth, 78)
            .Rect.Holding(
                Kit.Icon(icon, 50).Pinned(Anchor.Left, 40),
                Kit.Text(key, Typography.Small + 2).Aligned(TextAlignment.Left).Stretched(78, 4, 10, 4)
            );
}
