/*
 * Sets out what the game can tell its analytics: who the player is, whether to collect, and events
 * with named parameters.
 */
namespace Nuzzlet.Services.BackEnd;

/// <summary>The back end's analytics.</summary>
public interface IAnalytics
{
    const string LoginEvent = "login";
    const string JoinGroupEvent = "join_group";
    const string GroupIdParameter = "group_id";
    const string SignUpMethodProperty = "sign_up_method";

    static IAnalytics Current => App.Current.Service<IAnalytics>();

    bool CollectionEnabled { get; set; }
    string? UserId { get; set; }
    TimeSpan SessionTimeout { get; set; }

    void SetUserProperty(string name, string value);

    void LogEvent(string name, params IReadOnlyList<Parameter> parameters);
}

/// <summary>One named value of an event: a text, a whole number or a real.</summary>
public readonly record struct Parameter
{
    public Parameter(string name, string? value) => (Name, Value) = (name, value);

    /// <summary>
    /// A whole number of type int also comes here, as C# prefers long to double for it: 3 is kept
    /// as a long, 3.0 as a double.
    /// </summary>
    public Parameter(string name, long value) => (Name, Value) = (name, value);

    public Parameter(string name, double value) => (Name, Value) = (name, value);

    public string Name { get; }
    public object? Value { get; }
}
