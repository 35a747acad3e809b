using Nuzzlet.Game.QA.Cheats;

namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    /// <summary>Opens the gift codes from the settings, and waits until the field takes typing.</summary>
    public Player OpenCodes() => Tap("Settings").Wait(0.5f).Tap("SettingsPopup/Codes").WaitFor("CodeField").Wait(0.4f);

    /// <summary>Types a code into the open gift codes, and tries it.</summary>
    public Player SendCode(string code) => Tap("CodeField").Type(code).Tap("SafePasswordsPopup/Accept");

    /// <summary>
    /// Opens the cheats popup with its code. The QA server answers the code, in real time, while the game's own clock
    /// may run far ahead: so the wait is for the answer, however many frames it takes.
    /// </summary>
    public Player OpenCheatsByCode() =>
        OpenCodes()
            .SendCode(CheatsManager.DebugMenuCheat)
            .Online(() => IsShowing("CheatsPopup/Sections"), "the QA server's answer");
}
