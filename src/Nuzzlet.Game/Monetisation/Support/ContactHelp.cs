/*
 * SendEmail opens a mailto link with the address, subject and body filled in. An adult goes
 * straight to SendMailTo, while a minor first gets an OutAppMessage whose accept button leads
 * there. SetInquiry must come before SendEmail for its type to appear in the subject, and OnStart
 * loads the version that the subject also carries.
 */
using System.Net;
using System.Text;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Links;

namespace Nuzzlet.Game.Monetisation.Support;

public enum EInquiryHelp
{
    None,
    Bug,
    Purchase,
    Suggestion,
    Other,
}

/// <summary>Prepares a mail to support, for the player to finish in a mail application.</summary>
public sealed class ContactHelp : Component
{
    public const string PopupName = SettingsPopup.HelpPopup;

    private string versionToShow = "";
    private EInquiryHelp inquiryType;

    public Label? UserIDText { get; init; }
    public Label? GameVersionText { get; init; }
    public Label? MailTitle { get; init; }

    /// <summary>The resource path of the notice that a minor sees first.</summary>
    public required string OutAppPopupRoute { get; init; }

    public required string OutAppMessageKey { get; init; }

    private static string Address =>
        CCPA.IsMinor ? QuorFramework.KeysFile.SupportMailMinors : QuorFramework.KeysFile.SupportMail;

    /// <summary>
    /// UrlEncode writes a space as a plus, which a mail application may show as it stands, and a
    /// real plus as %2B. So the replacement touches only spaces: "a b+c" gives "a%20b%2Bc".
    /// </summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");

    /// <summary>The device's identifier in a fixed shuffled order, without its hyphens.</summary>
    public static string SupportId(string deviceId)
    {
        var (left, id) = (deviceId.ToList(), new StringBuilder());
        for (var counter = 0; left.Count > 0; counter++)
        {
            // The counter grows while the list shrinks, and the remainder keeps the position
            // inside it: "abcd" gives "acbd".
            var position = counter % left.Count;
            id.Append(left[position]);
            left.RemoveAt(position);
        }
        // Hyphens go only now because they count in the shuffle: "ab-c" gives "abc", but would
        // give "acb" if they were stripped first.
        return id.Replace("-", "").ToString();
    }

    public void SetInquiry(EInquiryHelp inquiry) => inquiryType = inquiry;

    public void SendEmail()
    {
        if (CCPA.IsMinor)
            ShowOutAppPopup();
        else
            SendMailTo();
    }

    protected override void OnEnable() => MailTitle?.Text = RichText.Escape(Address);

    protected override void OnStart()
    {
        versionToShow = Resources.Load<TextAsset>(Quor.VersionPath)?.Text ?? "";
        UserIDText?.Text = "ID: " + SupportId(IDevice.Current.UniqueId);
        GameVersionText?.Text = versionToShow;
    }

    private static string Body()
    {
        var device = IDevice.Current;
        var chosenLanguage = Preferences.GetString(Localization.PreferenceKey);
        var ageMark = Preferences.GetInt(CCPA.AgeKey) < CCPA.AdultAge ? '-' : '+';
        // The line ends become CR LF, the form that a mailto body uses.
        return $"""
            The next information will help us understand your issue. You can delete any information that you don't feel comfortable sharing.

            System: {device.Model} - {device.OperatingSystem}
            Language: {LanguageDetect.GetISODevice()}::{LanguageDetect.GetISODetected()}::{chosenLanguage}
            Battery Level: {device.BatteryLevel * 100:0} {ageMark}
            Memory: {device.MemoryMegabytes}

            Please make sure to check your Spam folder in case you don’t hear from us soon.
            """.ReplaceLineEndings("\r\n");
    }

    private void ShowOutAppPopup()
    {
        var copy = Resources.Instantiate(OutAppPopupRoute);
        if (copy?.Get<OutAppMessage>() is { } notice)
        {
            notice.SetMessageSimple(Localization.Get(OutAppMessageKey), SendMailTo);
            return;
        }
        // The notice could not be made, or has no OutAppMessage to carry the accept step: whatever
        // was made is removed, and the mail opens without a notice.
        copy?.Destroy();
        SendMailTo();
    }

    private void SendMailTo()
    {
        var subject = $"{AppInfo.ProductName} - :{versionToShow}";
        // Only the added part is put in capitals, as in " - BUG"; None adds nothing.
        if (inquiryType != EInquiryHelp.None)
            subject += $" - {inquiryType}".ToUpperInvariant();
        ILinks.Current.Open($"mailto:{MyEscapeURL(Address)}?subject={MyEscapeURL(subject)}&body={MyEscapeURL(Body())}");
    }
}
