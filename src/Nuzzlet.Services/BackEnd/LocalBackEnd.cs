/*
 * Settles the dependency check from the setting "BackEnd", read during the call; the answer itself
 * is posted for later.
 */
namespace Nuzzlet.Services.BackEnd;

public sealed class LocalBackEnd : IBackEnd
{
    public void CheckAndFixDependencies(Action<DependencyStatus> answer)
    {
        var works = Settings.OutcomeOf("BackEnd") == Outcome.Works;
        App.Current.Post(() => answer(works ? DependencyStatus.Available : DependencyStatus.UnavailableOther));
    }
}
