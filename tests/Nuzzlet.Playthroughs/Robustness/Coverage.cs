using System.Collections.Concurrent;
using Nuzzlet.Game.QA.Menu;

namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>Counts the moves that any number of monkeys made in each place.</summary>
public sealed class Coverage
{
    public ConcurrentDictionary<string, int> Scenes { get; } = [];
    public ConcurrentDictionary<string, int> States { get; } = [];
    public ConcurrentDictionary<string, int> Popups { get; } = [];
    public ConcurrentDictionary<string, int> Controls { get; } = [];

    /// <summary>The sections of the cheats popup, each with the moves made while it was open; 0 for one only listed.</summary>
    public ConcurrentDictionary<string, int> Sections { get; } = [];

    internal void Note(Move move)
    {
        var scenes = SceneManager.Current;
        foreach (var scene in scenes.Loaded)
            Count(Scenes, scene.Name);
        foreach (var root in scenes.Roots)
        {
            if (root.Get<SceneController>()?.StateMachine.CurrentState is { } state)
                Count(States, state.GetType().Name);
        }
        foreach (var popup in Sight.Popups())
            Count(Popups, popup);
        foreach (var cheats in scenes.FindComponents<CheatsController>())
        {
            foreach (var section in cheats.sections)
                Sections.TryAdd(section.SectionName, 0);
            if (cheats.lastOpenedSection is { } open)
                Count(Sections, open.SectionName);
        }
        if (move.Target is { } path)
            Count(Controls, path);
    }

    private static void Count(ConcurrentDictionary<string, int> tally, string name) =>
        tally.AddOrUpdate(name, 1, (_, count) => count + 1);
}
