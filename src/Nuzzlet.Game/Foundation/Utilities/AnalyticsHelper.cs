namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>A receiver of bare named events, apart from the game's own analytics. A host may provide one.</summary>
[Unreached(Reach.Dormant)]
public interface ICustomEventSink
{
    /// <summary>Answers the name of the result.</summary>
    string Send(string name);
}

[Unreached(Reach.Dormant)]
public static class AnalyticsHelper
{
    /// <summary>Does nothing in a run without a sink.</summary>
    public static void CustomEvent(string name)
    {
        if (App.Current.Find<ICustomEventSink>() is { } sink)
            Log.Info($"{name} - {sink.Send(name)}");
    }
}
