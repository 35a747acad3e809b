/*
 * Wires a button in the cheats popup to open the test scenes popup, whose accept and close actions
 * both pop a navigation item again.
 */
using Nuzzlet.Game.QA.Menu;

namespace Nuzzlet.Game.QA.Tests;

/// <summary>The cheats popup's way to the test scenes.</summary>
public sealed class TestScenesSection : CheatsUISection
{
    public const string PopupName = "TestScenesPopup";

    public required QuorButton open { get; init; }

    protected override void OnCreate()
    {
        base.OnCreate();
        open.OnClick += Open;
    }

    public static void Open()
    {
        // Without a popup of this name and type, the click does nothing.
        if (Quor.PopUp.GetPopup<ModalWithClosePopup>(PopupName) is not { } popup)
            return;
        popup.SetOnAccept(Quor.PopUp.PopNavigationItem);
        popup.SetOnClose(Quor.PopUp.PopNavigationItem);
        Quor.PopUp.PushNavigationItem(popup);
    }
}
