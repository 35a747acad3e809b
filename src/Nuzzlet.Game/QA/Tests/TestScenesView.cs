using System.Text.RegularExpressions;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.QA.Tests;

/// <summary>
/// Shows the test scene that the dropdown picks, the same one again at the next opening with what its fields held, and
/// under it the last line that the game logged while the scenes were open: most of what their buttons do is said only in
/// the log.
/// </summary>
public sealed partial class TestScenesView : Component, ILocalize
{
    private const int LongestLine = 80;

    private readonly Action<LogEntry> hear;
    private string? heard;

    public TestScenesView() => hear = Hear;

    public required Dropdown scenes { get; init; }
    public required IReadOnlyList<SceneObject> pages { get; init; }
    public required Label said { get; init; }

    /// <summary>A quiet line in the place of the log's, until the first is heard.</summary>
    public SceneObject? waiting { get; init; }

    /// <summary>The texts that name the pages in the dropdown, in their order; a page without one shows its own name.</summary>
    public IReadOnlyList<string> titles { get; init; } = [];

    public int Shown => scenes.Value;

    private static Remembered Last => App.Current.State<Remembered>();

    protected override void OnCreate()
    {
        OnLocalize();
        scenes.OnValueChanged += Show;
        Show(Math.Clamp(Last.Scene, 0, pages.Count - 1));
        foreach (var field in Fields)
        {
            if (Last.Typed.TryGetValue(field.Object.Name, out var typed))
                field.SetWithoutNotify(typed);
        }
    }

    protected override void OnEnable()
    {
        Log.Written += hear;
        Localization.AddOnLocalizeEvent(this);
    }

    /// <summary>The scenes closed by the back key, their cross or Done keep what was typed into their fields.</summary>
    protected override void OnDisable()
    {
        Log.Written -= hear;
        Localization.RemoveOnLocalizeEvent(this);
        foreach (var field in Fields)
            Last.Typed[field.Object.Name] = field.Text;
    }

    private IEnumerable<InputField> Fields => Object.GetAllInChildren<InputField>(includeInactive: true);

    /// <summary>Names the pages in the language in use, also when the Languages page has just changed it.</summary>
    public void OnLocalize() =>
        scenes.Options = [
            .. pages.Select((page, index) => index < titles.Count ? Localization.Get(titles[index]) : page.Name),
        ];

    protected override void OnUpdate()
    {
        if (Interlocked.Exchange(ref heard, null) is not { } line)
            return;
        said.Text = line;
        waiting?.Active = false;
    }

    public void Show(int index)
    {
        scenes.SetWithoutNotify(index);
        for (var page = 0; page < pages.Count; page++)
            pages[page].Active = page == index;
        Last.Scene = index;
    }

    // Any thread may log; the label takes the line in the next frame.
    private void Hear(LogEntry entry)
    {
        var line = Blanks().Replace(entry.PlainMessage, " ").Trim();
        Volatile.Write(ref heard, Log.Shortened(line, LongestLine - 1));
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Blanks();

    private sealed class Remembered
    {
        public int Scene { get; set; }

        /// <summary>By the field's name.</summary>
        public Dictionary<string, string> Typed { get; } = [];
    }
}
