using Nuzzlet.Services.BackEnd;

namespace Nuzzlet.Game.Foundation;

/// <summary>The named values of an event, in the order in which they are sent.</summary>
public sealed class EventData : OrderedDictionary<string, object?>;

/// <summary>
/// Where every feature sends its analytics events. It is declared below them all and carries nothing by itself:
/// Monetisation fills in the gate that asks for age and consent, and Online the back end that stamps an event and sends
/// it. Until they have, an event goes nowhere.
/// </summary>
public static class AnalyticsSink
{
    private static Routes Filled => App.Current.State<Routes>();

    /// <summary>Through the gate, which sends nothing for a minor or for a player who declined consent.</summary>
    public static void SendEvent(string eventName, IReadOnlyDictionary<string, object?>? data = null) =>
        Filled.Gate?.Invoke(eventName, data);

    /// <summary>Straight to the back end, which puts its own parameters before these.</summary>
    public static void SendEvents(string eventName, params Parameter[]? parameters) =>
        Filled.BackEnd?.Invoke(eventName, parameters);

    public static void FillGate(App app, Action<string, IReadOnlyDictionary<string, object?>?> gate) =>
        app.State<Routes>().Gate = gate;

    public static void FillBackEnd(App app, Action<string, Parameter[]?> backEnd) =>
        app.State<Routes>().BackEnd = backEnd;

    private sealed class Routes
    {
        public Action<string, IReadOnlyDictionary<string, object?>?>? Gate { get; set; }
        public Action<string, Parameter[]?>? BackEnd { get; set; }
    }
}
