using System.Globalization;
using Nuzzlet.Game.Monetisation.Ads;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Pointers;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.QA;

/// <summary>The cheats that the framework itself brings: the cheats popup, the QA server and the privacy shortcuts.</summary>
[CheatClass(ClassGuid, "Contains the cheats for any Quorframework based game")]
public sealed partial class QuorframeworkCheats : CheatDefinition
{
    public const string ClassGuid = "2780c93b-3247-432b-8e45-a78036412910";
    public const string OpenCheatsPopupGuid = "22c059dc-a549-4f36-a84e-cd833a4bead2";
    public const string VerifyUserGuid = "4485d025-14de-400c-8599-931d10ccf86e";
    public const string DownloadSnapshotGuid = "67b925f3-f7b1-4fd5-8abd-e60ca2b50e0f";
    public const string OpenAdNetworkTestSuiteGuid = "99bdab15-d78b-4319-a9b2-73fe4ae38050";
    public const string RunCheatGuid = "fc72727b-7b08-40a3-9b16-7b94b3664874";
    public const string SubscribeUserGuid = "1ae0227d-0807-4aad-9a7e-727b787788e8";
    public const string ShowPointersGuid = "a873831a-a790-4494-bd81-24c9178fd23b";

    [CheatMethod(OpenCheatsPopupGuid, "ñturnladles: Snapshots, GodMode...", isInternal: true)]
    public static void OpenCheatsPopup()
    {
        Quor.PopUp.CloseAll();
        Quor.CheatsManager.OpenCheatsMenu();
    }

    [CheatMethod(RunCheatGuid, "Run a cheat", isInternal: true)]
    public static void RunCheat(string cheat, string parameter) => CheatsManager.RunCheatAsked(cheat, parameter);

    [CheatMethod(SubscribeUserGuid, "Subscribe a user to cheats system", isInternal: true)]
    public static void SubscribeUser(string email)
    {
        // Blanks round an address copied from a mail are never part of it.
        var address = email.Trim().ToLowerInvariant();
        if (!address.Contains('@'))
            address += "@" + CheatsManager.MailDomain;
        if (PasswordController.IsValidEmail(address))
        {
            CheatsManager.SubscribeMe(address);
            return;
        }
        Refuse(
            $"SubscribeMe: Not subscribed (Invalid email address: {address})",
            $"SubscribeUser - Invalid email address: {address}"
        );
    }

    /// <summary>Shows the touch points with their cross-hairs, or hides them; without the cross, the points alone.</summary>
    [CheatMethod(ShowPointersGuid, "Show touch points in screen. Param: With cross = true", isInternal: true)]
    public static void ShowPointers(bool withCross) => PointerInput.Toggle(pointersOnly: !withCross);

    [CheatMethod(VerifyUserGuid, "Validate device to use cheats system", isInternal: true)]
    public static void VerifyUser(string key)
    {
        if (IsKey(ref key, "VerifyUser"))
            CheatsManager.VerifyMe(key);
    }

    [CheatMethod(DownloadSnapshotGuid, "Download Snapshot", isInternal: true)]
    public static void DownloadSnapshot(string key)
    {
        if (IsKey(ref key, "DownloadSnapshot"))
            CheatsManager.DownloadSnapshotAsked(key);
    }

    [CheatMethod(OpenAdNetworkTestSuiteGuid, "Open the ad network's test suite", isInternal: true)]
    public static void OpenAdNetworkTestSuite() => AdsManager.OpenTestSuite();

    /// <summary>
    /// Six characters that read as an integer, as the QA server's keys and snapshot ids are, once the blanks round a key
    /// copied from a mail are gone.
    /// </summary>
    private static bool IsKey(ref string key, string cheat)
    {
        key = key.Trim();
        if (key is { Length: 6 } && int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return true;
        // The tester sees what they typed; the log, which others may read, does not keep a key.
        Refuse($"{cheat} - Invalid key: {key}", $"{cheat} - Invalid key of {key.Length} characters");
        return false;
    }

    /// <summary>Toasts the refusal and leaves it on the cheats popup's line, where the typed text then stays.</summary>
    private static void Refuse(string told, string logged)
    {
        INativeDialogs.Current.Toast(told);
        Log.Error(logged);
        CheatsManager.TriggerRefusalNotification(told);
    }
}
