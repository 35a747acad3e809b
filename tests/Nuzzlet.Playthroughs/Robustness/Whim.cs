using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Tests;

namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>
/// Chooses the monkey's moves. It is drawn to what it has seldom tapped and to where it has seldom been, and each seed
/// has one scene that it hardly tires of, so that it gets to the bottom of that one. Into a field it often types a code
/// that the maker's server knows, which is the way into the QA tools and the story stage. Some seeds are testers, who
/// also haunt the QA tools: the codes popup, where they type the debug menu's code, the cheats popup and the test
/// scenes.
/// </summary>
internal sealed class Whim(int seed, string haunt, bool isTester)
{
    private const double BlindShare = 0.12;
    private const double RepeatShare = 0.1;
    private const double AppealOfNothing = 0.06;
    private const double TypingShare = 0.3;
    private const double CodeShare = 0.6;
    private const int MostTapsRemembered = 15;
    private const double FirstBoredom = 20;
    private const double TiringOfPopups = 8;
    private const double TiringOfTheHaunt = 0.03;
    private const double TesterShare = 0.25;
    private const double TestersCodeShare = 0.5;
    private const double AppealOfAChoice = 6;
    private const int Hour = 60;
    private const int Day = 24 * Hour;
    private const char PageMark = '/';
    private const string PopupNameField = "PopupName";

    private static readonly (MoveKind Kind, int Weight)[] Habits =
    [
        (MoveKind.Tap, 640),
        (MoveKind.DoubleTap, 90),
        (MoveKind.Hold, 20),
        (MoveKind.Drag, 70),
        (MoveKind.Pan, 10),
        (MoveKind.Wheel, 20),
        (MoveKind.Escape, 25),
        (MoveKind.Type, 20),
        (MoveKind.Key, 15),
        (MoveKind.Wait, 60),
        (MoveKind.Look, 1),
        (MoveKind.Minimise, 8),
        (MoveKind.ShiftClock, 8),
        (MoveKind.Restart, 2),
        (MoveKind.Crash, 2),
        (MoveKind.GoHome, 5),
        (MoveKind.RestartServer, 3),
    ];

    private static readonly MoveKind[] Kinds = [.. Habits.SelectMany(it => Enumerable.Repeat(it.Kind, it.Weight))];
    private static readonly float[] Pauses = [0, 0, 0.02f, 0.05f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.8f, 1.2f];
    private static readonly int[] Absences = [0, 1, 20, 3 * Hour, 14 * Hour, Day, Day, Day, 3 * Day, 400 * Day];
    private static readonly string[] Texts =
    [
        "Mochi",
        "a",
        " ",
        "7",
        "{0} {$1} }{",
        "<size=99><b>",
        "🐣もち\"\\",
        "\n",
    ];

    // Those of the QA tools, the debug menu's first, and of the rewards, new and old.
    private static string[] Codes =>
        [
            CheatsManager.DebugMenuCheat,
            "stage",
            "feathers",
            "subscribe Tester",
            "snapshot 100000",
            "cosywelcome",
            "grownup",
            "acornsforall",
        ];

    private readonly Random random = new(seed);
    private readonly Dictionary<string, int> taps = [];
    private readonly Dictionary<string, double> boredom = [];
    private readonly Dictionary<(string, string, string?), string> doors = [];
    private (string, string, string?) lastDoor;
    private string place = "";
    private SceneObject? last;
    private bool hasJustTyped;
    private bool hasTypedAPopup;

    private static SceneNavigationManager? Navigation =>
        GlobalGameStateManager.Initialized ? GlobalGameStateManager.References.SceneNavigation : null;

    private static bool IsTravelling => Navigation is { Busy: true };

    // The popups that the test scenes' popups page is there to open by name.
    private static readonly string[] TestPopupNames =
    [
        "TestGeneralPopup",
        ManagersTest.LanguagePopupName,
        nameof(ModalPopup),
    ];

    // The way into the QA tools, the two popups of their tools and those that the test scenes open.
    private static readonly string[] TestersHaunts =
    [
        SettingsPopup.SafePasswordsPopup,
        CheatsManager.CheatsPopupName,
        TestScenesSection.PopupName,
        nameof(ConfirmationPopup),
        .. TestPopupNames,
    ];

    // What a tester heads for: the settings, their codes, the QA button, the test scenes' button, and on the test
    // scenes' popups page the ready-made popups and the field of a popup's name.
    private static readonly string[] TestersWay =
    [
        "Settings",
        "Codes",
        "QAMenuButton",
        "OpenTestScenes",
        "Alert",
        "Confirm",
        PopupNameField,
    ];

    // What opens the popup whose name is in the test scenes' field.
    private static readonly string[] OpenByName = ["OpenByName", "OpenGeneral"];

    public Whim(int seed)
        : this(seed, new Random(~seed)) { }

    private Whim(int seed, Random bearings)
        : this(seed, Tour.Scenes[bearings.Next(Tour.Scenes.Length)], bearings.NextDouble() < TesterShare) { }

    public Move Next()
    {
        TakeBearings();
        // A tester who picks the field of a popup's name types one into it at once, and then goes on.
        var hasTyped = hasJustTyped;
        hasJustTyped = false;

        // Having typed a popup's name, a tester taps next, most likely what opens it.
        if (hasTypedAPopup)
        {
            var tap = Aimed(new Move(MoveKind.Tap) { Pause = Any(Pauses) });
            hasTypedAPopup = false;
            return tap;
        }
        if (
            EventSystem.Current?.Selected is { } selected
            && selected.Get<InputField>() is not null
            && (random.NextDouble() < TypingShare || (isTester && !hasTyped && selected.Name == PopupNameField))
        )
            return Typed();
        var move = new Move(Any(Kinds)) { Pause = Any(Pauses) };
        if (move.Kind is MoveKind.Escape or MoveKind.Restart or MoveKind.Crash or MoveKind.GoHome)
            last = null;
        return move.Kind switch
        {
            MoveKind.Tap or MoveKind.DoubleTap or MoveKind.Hold => Aimed(move),
            MoveKind.Drag or MoveKind.Pan => Aimed(move) with { By = AnyPixel() - Screen.Size / 2 },
            MoveKind.Wheel => Aimed(move) with { Amount = random.Next(-6, 7) },
            MoveKind.Type => move with { Text = Any(Texts) },
            MoveKind.Key => move with { Amount = (int)Any(Enum.GetValues<Key>()) },
            MoveKind.Wait => move with { Pause = random.Next(1, 7) },
            MoveKind.Minimise or MoveKind.Restart or MoveKind.Crash => move with { Amount = Any(Absences) },
            MoveKind.ShiftClock => move with { Amount = Any(Absences) * (random.Next(3) == 0 ? -1 : 1) },
            MoveKind.GoHome => move with { Amount = random.Next() },
            _ => move,
        };
    }

    /// <summary>
    /// A code in place of what the field holds, or some text after it. Into the test scenes' field of a popup's name a
    /// tester types one of the test popups, or any popup that the game knows.
    /// </summary>
    private Move Typed()
    {
        var move = new Move(MoveKind.Type) { Pause = Any(Pauses) };
        hasJustTyped = true;
        if (EventSystem.Current?.Selected?.Name == PopupNameField && random.NextDouble() < CodeShare)
        {
            hasTypedAPopup = isTester;
            return move with { Text = Any(random.Next(2) == 0 ? TestPopupNames : KnownPopups()), Amount = 1 };
        }
        if (random.NextDouble() >= CodeShare)
            return move with { Text = Any(Texts) };
        if (isTester && random.NextDouble() < TestersCodeShare)
            return move with { Text = CheatsManager.DebugMenuCheat, Amount = 1 };
        return move with { Text = Any(Codes), Amount = 1 };
    }

    private Move Aimed(Move move)
    {
        var chance = random.NextDouble();
        if (chance < BlindShare)
            return move with { Pixel = AnyPixel() };

        // Each control comes up at a random moment, the sooner the more it appeals; the monkey waits only so long.
        var patience = Moment(AppealOfNothing);
        var choices = SceneManager
            .Current.FindComponents<Dropdown>()
            .Where(dropdown => dropdown.List.Active)
            .Select(dropdown => dropdown.List)
            .ToHashSet();
        var controls = Sight
            .Controls()
            .Select(control => (Control: control, At: Moment(Appeal(control, choices))))
            .Where(draw => draw.At < patience)
            .OrderBy(draw => draw.At)
            .Select(draw => draw.Control)
            .ToList();
        if (chance < BlindShare + RepeatShare && last.IsAlive())
            controls.Insert(0, last);
        foreach (var control in controls)
        {
            if (Sight.Aim(control) is not { } pixel)
                continue;
            taps[control.Name] = taps.GetValueOrDefault(control.Name) + 1;
            if (!IsTravelling)
                (last, lastDoor) = (control, DoorOf(control));
            return move with { Target = control.Path, Pixel = pixel };
        }
        return move with { Pixel = AnyPixel() };
    }

    /// <summary>Learns where the last control led, and tires a little of the present scene or popup.</summary>
    private void TakeBearings()
    {
        if (IsTravelling)
            return;
        var popup = PageOf(Sight.Popups().LastOrDefault());
        var scene = Navigation?.CurrentScene?.SceneName ?? "";
        if ((popup ?? scene) != place && last is not null)
            (doors[lastDoor], last) = (popup ?? scene, null);
        place = popup ?? scene;
        var tiring =
            IsHaunt(place) ? TiringOfTheHaunt
            : popup is not null ? TiringOfPopups
            : 1;
        boredom[place] = boredom.GetValueOrDefault(place, FirstBoredom) + tiring;
    }

    private bool IsHaunt(string where) =>
        where == haunt || (isTester && TestersHaunts.Contains(where.Split(PageMark)[0]));

    /// <summary>
    /// Each page of the test scenes is a place of its own, as "TestScenesPopup/Popups", so that the monkey learns which
    /// choice of their dropdown leads to which page and tires of each on its own.
    /// </summary>
    private static string? PageOf(string? popup) =>
        popup == TestScenesSection.PopupName && SceneManager.Current.FindComponent<TestScenesView>() is { } view
            ? $"{popup}{PageMark}{view.pages[view.Shown].Name}"
            : popup;

    /// <param name="choices">The lists of the dropdowns that are open now.</param>
    private double Appeal(SceneObject control, HashSet<SceneObject> choices)
    {
        var appeal = 1 / Math.Sqrt(1 + Math.Min(taps.GetValueOrDefault(control.Name), MostTapsRemembered));
        if (control.Name == "Leave" || (isTester && PutsTheTestScenesAway(control)))
            appeal /= 4;
        if (doors.TryGetValue(DoorOf(control), out var beyond))
            appeal *= Math.Clamp(
                boredom[place] / boredom[beyond],
                0.03,
                SceneManager.Current.Names.Contains(beyond) || IsHaunt(beyond) ? 6 : 1
            );

        if (isTester && TestersWay.Contains(control.Name))
            appeal *= AppealOfAChoice;

        if (hasTypedAPopup && OpenByName.Contains(control.Name))
            appeal *= AppealOfAChoice * AppealOfAChoice;

        // A dropdown leads to each of its choices, as the sections of the cheats popup, but takes two taps in a row.
        if (control.Get<Dropdown>() is not null || (control.Parent is { } list && choices.Contains(list)))
            appeal *= AppealOfAChoice;

        // The menu leads to most places, but takes two taps in a row.
        if (place == SceneNames.MainRoom && control.GetInParents<QuorNavigationMenu>() is not null)
            appeal *= control.Name == "Menu" ? 6 : 30;
        return appeal;
    }

    // The counters and the settings lie over every scene, and lead to the same popups from each.
    private (string, string, string?) DoorOf(SceneObject control) =>
        (
            SceneManager.Current.Names.Contains(place) && control.Scene != SceneManager.Current.Active ? "" : place,
            control.Name,
            control.Parent?.Name
        );

    // A tester puts the test scenes away as reluctantly as anyone leaves a scene.
    private bool PutsTheTestScenesAway(SceneObject control) =>
        place.StartsWith(TestScenesSection.PopupName, StringComparison.Ordinal)
        && SceneManager.Current.FindComponent<TestScenesView>()?.Object.Get<ModalWithClosePopup>() is { } popup
        && (control == popup.AcceptButton?.Object || control == popup.CloseButton?.Object);

    private static string[] KnownPopups() =>
        [
            .. App
                .Current.Resources.Paths.Where(path => path.StartsWith(PopupNavigationController.PopupPath))
                .Select(path => path[PopupNavigationController.PopupPath.Length..])
                .Order(StringComparer.Ordinal),
        ];

    private double Moment(double appeal) => -Math.Log(random.NextDouble()) / appeal;

    private Vector2 AnyPixel() => new Vector2(random.NextSingle(), random.NextSingle()) * Screen.Size;

    private T Any<T>(T[] choices) => choices[random.Next(choices.Length)];
}
