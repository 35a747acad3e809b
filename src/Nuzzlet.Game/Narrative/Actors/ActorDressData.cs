using Nuzzlet.Game.Narrative.Dates;

namespace Nuzzlet.Game.Narrative.Actors;

/// <summary>What an actor wears: the names of its visual configurations.</summary>
public sealed class ActorDressData : Asset
{
    public List<string> VisualConfigNames { get; set; } = [];
}

/// <summary>Clothes for the days that a calendar rule names.</summary>
public sealed class ActorDressDataEvent
{
    public string EventName { get; init; } = "";
    public ActorDressData? DressData { get; init; }
    public NDateModifier DateModifier { get; init; } = new();

    public bool IsAvailable(DateTime time) => DateModifier.TimeInRange(time);
}

/// <summary>Everything that an actor may wear, and when.</summary>
public sealed class ActorDressDataCollection : Asset
{
    public ActorDressData? DefaultDressData { get; init; }
    public List<ActorDressDataEvent> DressDataEvents { get; set; } = [];

    /// <summary>The clothes of the first event whose days these are; otherwise the everyday ones.</summary>
    public ActorDressData? GetCurrentEvent(DateTime time) =>
        DressDataEvents.Find(dressEvent => dressEvent.IsAvailable(time)) is { } current
            ? current.DressData
            : DefaultDressData;
}
