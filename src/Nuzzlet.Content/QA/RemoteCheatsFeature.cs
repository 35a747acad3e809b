using Nuzzlet.Game.Online;
using Nuzzlet.Game.QA.Cheats;

namespace Nuzzlet.Content.QA;

/// <summary>Lets codes and push messages, which come before the QA tools, run cheats through them.</summary>
internal sealed class RemoteCheatsFeature : Feature
{
    public override void Register(App app) => CheatsManager.HookInto(app.State<RemoteCheats>());
}
