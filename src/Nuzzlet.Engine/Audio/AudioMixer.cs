namespace Nuzzlet.Engine.Audio;

/// <summary>The groups that sources are routed through.</summary>
public sealed class AudioMixer(params IEnumerable<string> groupNames) : Asset
{
    public IReadOnlyList<AudioMixerGroup> Groups { get; } = [.. groupNames.Select(name => new AudioMixerGroup(name))];
}

/// <summary>One level for every source that is routed through it.</summary>
public sealed class AudioMixerGroup(string name)
{
    public string Name { get; } = name;

    /// <summary>In decibels; <see cref="Decibels.Silent"/> and below is no sound at all.</summary>
    public float Level { get; set; }
}
