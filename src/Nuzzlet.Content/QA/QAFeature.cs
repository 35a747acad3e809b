using Nuzzlet.Game.QA.Cheats;

namespace Nuzzlet.Content.QA;

/// <summary>The QA tools: the cheat runner and what testers reach through it.</summary>
internal sealed class QAFeature : Feature
{
    public override void AddTo(MainScene main)
    {
        var quor = main.Get<Quor>();
        quor.Services.SetTool(QuorTool.Cheats, quor.Object.Add(new CheatsManager()));
    }
}
