using Nuzzlet.Game.QA.Cheats;

// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>The QA tools on <see cref="Quor"/>.</summary>
public static class QAManagers
{
    extension(Quor)
    {
        public static CheatsManager CheatsManager => Quor.Get<CheatsManager>();
    }
}
