/*
 * Describes scenes, names, presets and activities as plain data rows without behaviour. Properties
 * are init-only, so they can't be reassigned once a row is built, though the lists they hold can
 * still change. Required members must be given, and the others fall back to the defaults written
 * here.
 */
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Content.Narrative;

internal enum ActivityKind
{
    /// <summary>
    /// Being first, it is the enum's zero value, which is what an unset ActivityKind holds; Kind on
    /// an activity row is required, so a row has to name its kind.
    /// </summary>
    Basic,
    Character,
    Actor,
    Background,
}

internal sealed class SceneRow
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    public required RegionType Region { get; init; }
    public required string Guid { get; init; }
    public List<string> Vip { get; init; } = [];
    public bool Locked { get; init; }
}

internal sealed class NameRow
{
    public required string Name { get; init; }
}

internal sealed class PresetRow
{
    public required string Name { get; init; }
    public required string From { get; init; }
    public required string To { get; init; }
}

internal sealed class ActivityRow
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    public required ActivityKind Kind { get; init; }
    public List<string> Characters { get; init; } = [];
    public string Flowchart { get; init; } = "";

    /// <summary>Blocks of the day, both included.</summary>
    public List<int> Hours { get; init; } = [0, 23];

    /// <summary>Null means always shown.</summary>
    public int? Probability { get; init; }

    /// <summary>
    /// Starts empty, unlike Hours, whose default [0, 23] spans 24 blocks.
    /// </summary>
    public List<int> HourRange { get; init; } = [];
    public string Preset { get; init; } = "";
    public bool WaitForAppearDate { get; init; }
    public bool PrioritizeOnDateChange { get; init; }
    /// <summary>
    /// A row that leaves this out gets the enum's zero value.
    /// </summary>
    public ActivityAppearMode Appear { get; init; }
    public List<int> Requires { get; init; } = [];
    public List<int> Excludes { get; init; } = [];
    public List<int> Linked { get; init; } = [];
    public List<ConsumeRow> Consumes { get; init; } = [];
    public List<string> Points { get; init; } = [];
    public float X { get; init; }
    /// <summary>
    /// A row that sets neither coordinate gets (0, -1.8), as X starts at 0.
    /// </summary>
    public float Y { get; init; } = -1.8f;
}

/// <summary>An item that an activity uses up where it is shown, and how many of it the activity's rules name.</summary>
internal sealed class ConsumeRow
{
    public required string Item { get; init; }
    public int Quantity { get; init; } = 1;
}
