using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Game.QA.Menu;

/// <summary>
/// The cheats popup: a dropdown that picks which of its sections is shown, the line where the last result is told,
/// and a switch that keeps the QA menu button on this device.
/// </summary>
public sealed class CheatsController : Component, ILocalize
{
    /// <summary>What the result line says before the result.</summary>
    public static string ResultPrefix => ToolWords.Text(ToolWords.ResultKey, "Cheat Result:") + " ";

    private string lastResult = "";

    public required Dropdown sectionsDropdown { get; init; }
    public required Label resultText { get; init; }

    /// <summary>Keeps the QA menu button on this device; a popup may have none.</summary>
    public Toggle? ShowOnMenu { get; init; }

    /// <summary>The text shown in the dropdown while the popup has no section.</summary>
    public string NoSectionsKey { get; init; } = "";

    public CheatsUISection? lastOpenedSection { get; private set; }

    /// <summary>Every section below the popup, hidden ones too, in the order of the hierarchy.</summary>
    public IReadOnlyList<CheatsUISection> sections { get; private set; } = [];

    public static event Action? OnShow
    {
        add => Shown.Show += value;
        remove => Shown.Show -= value;
    }

    public static event Action? OnClose
    {
        add => Shown.Close += value;
        remove => Shown.Close -= value;
    }

    private static Events Shown => App.Current.State<Events>();

    protected override void OnCreate()
    {
        sectionsDropdown.OnValueChanged += ChangeSection;
        if (ShowOnMenu is { } toggle)
        {
            toggle.SetWithoutNotify(Preferences.HasKey(CheatsManager.QaMenuKey));
            toggle.OnValueChanged += ToggleQaMenu;
        }
        sections = [.. Object.GetAllInChildren<CheatsUISection>(includeInactive: true)];
        foreach (var section in sections)
            section.onResultChanged += ShowResult;
    }

    protected override void OnStart()
    {
        OnLocalize();
        sectionsDropdown.Interactable = sections.Count > 0;
        if (sections.Count == 0)
            sectionsDropdown.Caption.Text = Localization.Get(NoSectionsKey);
        else if (lastOpenedSection is null)
            ChangeSection(0);
        ShowResult("");
    }

    protected override void OnEnable()
    {
        Log.Info("Open");
        Localization.AddOnLocalizeEvent(this);
        Shown.Show?.Invoke();
    }

    protected override void OnDisable()
    {
        Log.Info("Close");
        Localization.RemoveOnLocalizeEvent(this);
        Shown.Close?.Invoke();
    }

    /// <summary>
    /// Names the sections in the language in use: the popup is kept between openings, and the test scenes change the
    /// language while it lies beneath them.
    /// </summary>
    public void OnLocalize()
    {
        if (sections.Count > 0)
            sectionsDropdown.Options = [.. sections.Select(section => section.SectionName)];
        resultText.Text = ResultPrefix + lastResult;
        lastOpenedSection?.OnLocalize();
    }

    private void ChangeSection(int index)
    {
        ShowResult("");
        lastOpenedSection?.Disable();
        lastOpenedSection = sections[index];
        lastOpenedSection.Enable();
    }

    private void ShowResult(string result)
    {
        lastResult = result;
        resultText.Text = ResultPrefix + result;
    }

    private static void ToggleQaMenu(bool isOn)
    {
        if (isOn)
        {
            Preferences.SetString(CheatsManager.QaMenuKey, IDevice.Current.UniqueId);
            Quor.CheatsManager.ShowButtonInMenu();
        }
        else
        {
            Preferences.DeleteKey(CheatsManager.QaMenuKey);
            Quor.CheatsManager.HideButtonMenu();
        }
    }

    private sealed class Events
    {
        public Action? Show { get; set; }
        public Action? Close { get; set; }
    }
}
