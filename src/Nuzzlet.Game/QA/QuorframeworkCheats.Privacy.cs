using Nuzzlet.Game.Monetisation.Privacy;

namespace Nuzzlet.Game.QA;

public static partial class QuorframeworkCheats
{
    public static void OpenGDPRPopup() => ConsentPrompts.AskGDPR();

    public static void OpenCCPAPopup() => ConsentPrompts.AskCCPA();
}
