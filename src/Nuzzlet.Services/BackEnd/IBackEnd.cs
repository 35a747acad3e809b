namespace Nuzzlet.Services.BackEnd;

public enum DependencyStatus
{
    UnavailableOther,
    Available,
}

/// <summary>The back end as a whole. Each of its parts has an interface of its own.</summary>
public interface IBackEnd
{
    static IBackEnd Current => App.Current.Service<IBackEnd>();

    /// <summary>Answers later, on the main thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> answer);
}
