using Nuzzlet.Game.Online;

namespace Nuzzlet.Game.QA.Cheats;

public sealed partial class CheatsManager
{
    /// <summary>Lets codes and push messages, which come before the QA tools, run cheats through this runner.</summary>
    public static void HookInto(RemoteCheats hooks)
    {
        hooks.Run = RedeemJSONCheats;
        hooks.Uses = GetCheatUses;
        hooks.CleanParameters = static text => CleanParameters(text, out _) ?? [];
    }
}
