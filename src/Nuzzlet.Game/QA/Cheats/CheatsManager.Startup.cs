using Nuzzlet.Messages;
using Nuzzlet.Services;
using Nuzzlet.Services.Device;
using KeysFile = Nuzzlet.Game.Monetisation.QuorFramework.KeysFile;

namespace Nuzzlet.Game.QA.Cheats;

/// <summary>
/// The start-up of the QA tools: the QA menu button on the device that asked for it, and the snapshot tools on a QA
/// device or their files wiped on any other. Also the way into the cheats popup, and the result line of its cheats.
/// </summary>
public sealed partial class CheatsManager
{
    public const string CheatsPopupName = "CheatsPopup";
    public const string QaMenuKey = "QA_MENU";

    /// <summary>Where the QA menu button goes.</summary>
    public SceneObject? MenuToShow { get; init; }

    /// <summary>The QA menu button; its first child holds the button itself.</summary>
    public Prefab<SceneObject>? buttonTemplate { get; init; }

    /// <summary>The QA menu button while it is shown.</summary>
    public SceneObject? menu { get; private set; }

    /// <summary>A cheat's result, for the line of the cheats popup.</summary>
    public static event Action<string>? OnResultNotifyCheatSystem
    {
        add => Results.Notify += value;
        remove => Results.Notify -= value;
    }

    /// <summary>The name of the cheat that opens the cheats popup; once it has run, the device keeps snapshots.</summary>
    public static string DebugMenuCheat => KeysFile.DebugMenuCheat;

    /// <summary>Added to a tester's name that has no domain of its own.</summary>
    public static string MailDomain => Settings.Get(nameof(MailDomain), Agreed.MailDomain);

    private static ResultRelay Results => App.Current.State<ResultRelay>();

    public void ShowButtonInMenu()
    {
        if (menu.IsAlive() || buttonTemplate is null || !MenuToShow.IsAlive())
            return;
        menu = buttonTemplate.Instantiate(MenuToShow);
        if (menu.Children.FirstOrDefault()?.Get<Button>() is { } button)
            button.OnClick += OpenCheatsMenu;
    }

    public void HideButtonMenu()
    {
        if (menu.IsAlive())
            menu!.Destroy();
        menu = null;
    }

    /// <summary>Pushes the cheats popup; its accept and close buttons pop it again.</summary>
    public void OpenCheatsMenu()
    {
        if (Quor.PopUp.GetPopup<ModalWithClosePopup>(CheatsPopupName) is not { } popup)
            return;
        popup.SetOnAccept(Quor.PopUp.PopNavigationItem);
        popup.SetOnClose(Quor.PopUp.PopNavigationItem);
        Quor.PopUp.PushNavigationItem(popup);
    }

    /// <summary>Shows a cheat's result on the cheats popup's line, when it is listening.</summary>
    public static void TriggerResultNotification(string message) => Results.Notify?.Invoke(message);

    /// <summary>
    /// Shows on the cheats popup's line that a cheat turned down what its tester typed, so that whoever ran it keeps the
    /// typing for a second try rather than reporting it done.
    /// </summary>
    public static void TriggerRefusalNotification(string message)
    {
        Results.Refused?.Invoke();
        Results.Notify?.Invoke(message);
    }

    /// <summary>Raised by <see cref="TriggerRefusalNotification"/>, before the line it shows.</summary>
    public static event Action? OnCheatRefused
    {
        add => Results.Refused += value;
        remove => Results.Refused -= value;
    }

    /// <summary>Raised as a cheat sends its request to the QA server, whose answer comes later.</summary>
    public static event Action? OnCheatAsking
    {
        add => Results.Asked += value;
        remove => Results.Asked -= value;
    }

    /// <summary>
    /// Raised once for each <see cref="OnCheatAsking"/>, with true when the QA server did what the cheat asked and false
    /// when it refused, could not be reached or gave no answer that reads.
    /// </summary>
    public static event Action<bool>? OnCheatAnswered
    {
        add => Results.Answered += value;
        remove => Results.Answered -= value;
    }

    /// <summary>Whether the QA menu button belongs on this device: a preference copied from another shows none.</summary>
    public static bool QaMenuIsHere =>
        Preferences.HasKey(QaMenuKey) && Preferences.GetString(QaMenuKey) == IDevice.Current.UniqueId;

    private void StartTools()
    {
        if (QaMenuIsHere)
            ShowButtonInMenu();
        if (GetCheatUses(DebugMenuCheat) > 0)
        {
            TurnOnSnapshotTools();
            AnalizePublicSnapshotsFolder();
        }
        else
            WipeSnapshotTools();
    }

    private sealed class ResultRelay
    {
        public Action<string>? Notify { get; set; }
        public Action? Refused { get; set; }
        public Action? Asked { get; set; }
        public Action<bool>? Answered { get; set; }
    }
}
