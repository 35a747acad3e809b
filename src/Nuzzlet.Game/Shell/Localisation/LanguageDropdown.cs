/*
 * Fills a drop-down with the offered languages' English names, passes a pick on to the store, and
 * listens to the store so that the shown entry follows changes.
 */
namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>Lets a drop-down list choose the language.</summary>
[Unreached(Reach.Dormant)]
public sealed class LanguageDropdown : Component, ILocalize
{
    public required Dropdown Dropdown { get; init; }

    public void OnLocalize() => Dropdown.SetWithoutNotify(Localization.Instance?.SelectedLanguageIndex ?? 0);

    protected override void OnStart()
    {
        if (Localization.Instance is not { } store)
            return;
        Dropdown.Options = [.. store.EnglishLanguageNames];
        // Names and OfferedLanguages share one order: with [0, 3] offered, position 1 selects
        // language 3.
        Dropdown.OnValueChanged += position => Localization.SelectLanguage(store.OfferedLanguages[position]);
        Localization.AddOnLocalizeEvent(this);
    }

    protected override void OnDestroy() => Localization.RemoveOnLocalizeEvent(this);
}
