/*
 * Adds two cheats without parameters to the partial class, each handing straight over to the
 * matching ConsentPrompts call.
 */
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.QA.Cheats;

namespace Nuzzlet.Game.QA;

public sealed partial class QuorframeworkCheats
{
    /// <summary>
    /// Both ids must stay constants, because the attributes below accept only compile-time values.
    /// </summary>
    public const string OpenGDPRPopupGuid = "a8fddfe0-40c7-4487-ba83-15ae6cdd5750";
    public const string OpenCCPAPopupGuid = "7cf2ceb7-7ca9-4c1c-b972-d025ad37182a";

    [CheatMethod(OpenGDPRPopupGuid, "Open GDPR Popup", isInternal: true)]
    public static void OpenGDPRPopup() => ConsentPrompts.AskGDPR();

    [CheatMethod(OpenCCPAPopupGuid, "Open CCPA Popup", isInternal: true)]
    public static void OpenCCPAPopup() => ConsentPrompts.AskCCPA();
}
