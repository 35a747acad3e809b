using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Game.Online.SignIn;
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Tests;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>Counts the moves that any number of monkeys made in each place.</summary>
public sealed partial class Coverage
{
    private const int KindLength = 120;

    public ConcurrentDictionary<string, int> Scenes { get; } = [];
    public ConcurrentDictionary<string, int> States { get; } = [];
    public ConcurrentDictionary<string, int> Popups { get; } = [];
    public ConcurrentDictionary<string, int> Controls { get; } = [];

    /// <summary>
    /// The sections of the cheats popup in each language, as "Time (es)", each with the moves made while it was open.
    /// </summary>
    public ConcurrentDictionary<string, int> Sections { get; } = [];

    /// <summary>The sections that the cheats popup has, by the names of their objects.</summary>
    public ConcurrentDictionary<string, byte> AllSections { get; } = [];

    /// <summary>The pages of the test scenes, with the moves made on each.</summary>
    public ConcurrentDictionary<string, int> TestScenes { get; } = [];

    /// <summary>The pages that the test scenes have.</summary>
    public ConcurrentDictionary<string, byte> AllTestScenes { get; } = [];

    /// <summary>The account screens over the settings (sign-in, registration, the cloud panel, the conflict view).</summary>
    public ConcurrentDictionary<string, int> AccountScreens { get; } = [];

    /// <summary>The account screens that the settings have.</summary>
    public ConcurrentDictionary<string, byte> AllAccountScreens { get; } = [];

    /// <summary>
    /// The game's warnings and errors, as "Warning: message", each message's first line with its numbers as "#", and the
    /// lines of each kind.
    /// </summary>
    public ConcurrentDictionary<string, int> Logged { get; } = [];

    /// <summary>The code of the language whose texts the game shows now.</summary>
    public static string Language =>
        Localization.Instance is { } store ? store.IndexLanguage.Language[store.SelectedLanguage].Codes[0] : "";

    /// <summary>A section's name in every language: its object's, without the word "Section".</summary>
    public static string SectionOf(CheatsUISection section) => section.Object.Name.Replace("Section", "");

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
                AllSections.TryAdd(SectionOf(section), 0);
            if (cheats.lastOpenedSection is { } open)
                Count(Sections, $"{SectionOf(open)} ({Language})");
        }
        foreach (var tests in scenes.FindComponents<TestScenesView>())
        {
            foreach (var page in tests.pages)
                AllTestScenes.TryAdd(page.Name, 0);
            Count(TestScenes, tests.pages[tests.Shown].Name);
        }
        foreach (var account in scenes.FindComponents<AuthViewController>())
        {
            SceneObject[] screens =
            [
                account.signInView,
                account.registerView,
                account.cloudDataView,
                account.cloudPanel.cloudDifferenceManager.Object,
            ];
            foreach (var screen in screens)
            {
                AllAccountScreens.TryAdd(screen.Name, 0);
                if (screen.IsActiveInHierarchy)
                    Count(AccountScreens, screen.Name);
            }
        }
        if (move.Target is { } path)
            Count(Controls, path);
    }

    internal void Note(IEnumerable<LogEntry> log)
    {
        foreach (var entry in log.Where(entry => entry.Level != LogLevel.Info))
            Count(
                Logged,
                $"{entry.Level}: {Log.Shortened(Digits().Replace(entry.PlainMessage.Split('\n')[0], "#"), KindLength)}"
            );
    }

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();

    private static void Count(ConcurrentDictionary<string, int> tally, string name) =>
        tally.AddOrUpdate(name, 1, (_, count) => count + 1);
}
