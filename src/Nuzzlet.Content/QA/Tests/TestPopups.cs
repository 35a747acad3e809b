namespace Nuzzlet.Content.QA.Tests;

/// <summary>
/// The popups that the test scenes open: one by the name the framework's tests know, the plain modal and confirmation
/// popups that they find by their kinds and fill with their own words, and one with a close button.
/// </summary>
internal static class TestPopups
{
    public const string GeneralPopupName = "TestGeneralPopup";

    /// <summary>The popups that the test scenes open by the name typed into their field, with their kinds.</summary>
    public static IReadOnlyDictionary<string, Type> ByName { get; } =
        new Dictionary<string, Type>
        {
            [Game.QA.Tests.ManagersTest.LanguagePopupName] = typeof(ModalPopup),
            [nameof(ModalPopup)] = typeof(ModalPopup),
            [GeneralPopupName] = typeof(ModalWithClosePopup),
        };

    public static void Register(App app)
    {
        app.AddPopup(Game.QA.Tests.ManagersTest.LanguagePopupName, Language);
        app.AddPopup(nameof(ModalPopup), Modal);
        app.AddPopup(nameof(ConfirmationPopup), Confirmation);
        app.AddPopup(GeneralPopupName, General);
    }

    private static ModalPopup Language()
    {
        var accept = Kit.Button("Accept", "Cheats_Done", Palette.Mint, Icons.Check);
        var title = Kit.Text("TestPopups_LanguageTitle");
        var message = Kit.Paragraph("TestPopups_LanguageBody");
        var card = Kit.Card(title, Palette.Lilac, Kit.Icon(Icons.Globe, 84), message, accept);
        return Kit.Popup(
            Game.QA.Tests.ManagersTest.LanguagePopupName,
            new ModalPopup
            {
                AcceptButton = accept,
                Title = title,
                Message = message,
            },
            card
        );
    }

    private static ModalPopup Modal()
    {
        var accept = Kit.Button("Accept", "Cheats_Done", Palette.Mint, Icons.Check);
        var (title, message) = (Kit.Label(), Kit.Label().Growing());
        return Kit.Popup(
            nameof(ModalPopup),
            new ModalPopup
            {
                AcceptButton = accept,
                Title = title,
                Message = message,
            },
            Kit.Card(title, Palette.Sky, message, accept)
        );
    }

    private static ConfirmationPopup Confirmation()
    {
        var (acceptTitle, cancelTitle) = (Kit.Label("", Typography.Button), Kit.Label("", Typography.Button));
        var accept = Kit.Button("Accept", acceptTitle, Palette.Mint, Icons.Check);
        var cancel = Kit.Button("Cancel", cancelTitle, Palette.Rose, Icons.Close);
        var (title, message) = (Kit.Label(), Kit.Label().Growing());
        return Kit.Popup(
            nameof(ConfirmationPopup),
            new ConfirmationPopup
            {
                AcceptButton = accept,
                CancelButton = cancel,
                Title = title,
                Message = message,
                AcceptTitle = acceptTitle,
                CancelTitle = cancelTitle,
            },
            Kit.Card(title, Palette.Butter, message, Kit.Row(cancel, accept))
        );
    }

    private static ModalWithClosePopup General()
    {
        var accept = Kit.Button("Accept", "Cheats_Done", Palette.Mint, Icons.Check);
        var close = Kit.CloseButton();
        var title = Kit.Text("TestPopups_GeneralTitle");
        var message = Kit.Paragraph("TestPopups_GeneralBody");
        var card = Kit.Card(title, Palette.Peach, message, accept).Holding(close);
        return Kit.Popup(
            GeneralPopupName,
            new ModalWithClosePopup
            {
                AcceptButton = accept,
                CloseButton = close,
                Title = title,
                Message = message,
            },
            card
        );
    }
}
