using System.Collections.Specialized;

namespace Nuzzlet.Game.QA.Menu.Sections;

/// <summary>
/// Reads and changes any saved variable by hand: the collections first, then the variables of the one opened. Edits
/// wait, ticked, until save writes them or cancel drops them; the filter finds variables across every collection.
/// </summary>
public sealed class GodModeVarsCheatsUISection : CheatsUISection
{
    public const int FilterRows = 15;

    /// <summary>The name of the mark on a collection button that holds pending edits.</summary>
    public const string PendingMarker = "Pending";

    /// <summary>No row takes a longer paste; a whole save pasted by mistake would only hang the panel.</summary>
    public const int PasteLimit = 4096;

    public required Prefab<Button> collectionButtonTemplate { get; init; }
    public required InputField filterText { get; init; }
    public required Button filterClear { get; init; }
    public required SceneObject variablesContent { get; init; }
    public required Prefab<VariableUIElement> variableRowTemplate { get; init; }
    public required SceneObject FootButtons { get; init; }
    public required Button cancel { get; init; }
    public required Button save { get; init; }
    public required Button returnFromCollection { get; init; }

    /// <summary>Says that a filter found nothing.</summary>
    public SceneObject? emptyNote { get; init; }

    /// <summary>The open collection in <see cref="Collections"/>; -1 on the collection list.</summary>
    public int OnCollection { get; private set; } = -1;

    public IReadOnlyList<Collection> Collections { get; private set; } = [];

    private static PendingVariableEdits Pending => PendingVariableEdits.Current;

    private string? OpenName => OnCollection < 0 ? null : Collections[OnCollection].NameCollection;

    protected override void OnCreate()
    {
        base.OnCreate();
        Pending.variablesToSaveID.CollectionChanged += ShowFoot;
        filterText.OnValueChanged += OnChangeFilter;
        filterClear.OnClick += OnClearFilter;
        Collections = SaveManager.SaveScritableFile.Collections.Collections;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Pending.variablesToSaveID.CollectionChanged -= ShowFoot;
    }

    protected override void OnEnable()
    {
        FootButtons.Active = false;
        save.OnClick += OnSave;
        cancel.OnClick += OnCancel;
        returnFromCollection.OnClick += Return;
        // Back from another section, the collection that was open opens again, with values that may have changed
        // meanwhile and the edits still waiting in it.
        if (OnCollection >= 0)
            OpenCollection(OnCollection);
        else
            ShowCollections();
        // A filter typed before the tester went to another section still holds, and so still filters.
        if (filterText.Text.Length > 0)
            OnChangeFilter(filterText.Text);
    }

    protected override void OnDisable()
    {
        save.OnClick -= OnSave;
        cancel.OnClick -= OnCancel;
        returnFromCollection.OnClick -= Return;
    }

    public void OpenCollection(int index)
    {
        OnCollection = index;
        GodModeMethodsCheatsUISection.Offer(returnFromCollection, true);
        GodModeMethodsCheatsUISection.Caption(returnFromCollection, ReturnCaption());
        variablesContent.DestroyChildren();
        emptyNote?.Active = false;
        foreach (var variable in Collections[index].GetVariables())
            Row(variable, withCollection: false);
        FootButtons.Active = Pending.HasIn(Collections[index].NameCollection);
    }

    public void OnChangeFilter(string text)
    {
        if (text.Length == 0)
        {
            if (OnCollection < 0)
            {
                ShowCollections();
                filterClear.Object.Active = false;
            }
            else
                OpenCollection(OnCollection);
            return;
        }
        filterClear.Object.Active = true;
        var search = OpenName is { } open ? $"{open}:{text}" : text;
        variablesContent.DestroyChildren();
        var found = SaveManager.GetPersistentVariableMatchWith(search, false).Take(FilterRows).ToList();
        emptyNote?.Active = found.Count == 0;
        foreach (var path in found)
        {
            var (collection, name) = (path[..path.IndexOf(':')], path[(path.IndexOf(':') + 1)..]);
            if (SaveManager.GetPersistentVariableBase(collection, name) is { } variable)
                Row(variable, withCollection: OnCollection < 0);
        }
    }

    public void OnClearFilter()
    {
        filterText.Text = "";
        filterClear.Object.Active = false;
    }

    /// <summary>Writes the pending edits: all of them on the collection list, the open collection's inside one.</summary>
    public void OnSave()
    {
        if (Pending.Save(OpenName) is { } refused)
        {
            NotifyResult(ToolWords.Refusal(refused));
            return;
        }
        NotifyResult(ToolWords.Text("Cheats_Saved", "Saved"));
        if (OnCollection < 0)
            ShowListAnew();
        else
            Return();
    }

    public void OnCancel()
    {
        Pending.Cancel(OpenName);
        ShowListAnew();
    }

    public override void OnLocalize() => GodModeMethodsCheatsUISection.Caption(returnFromCollection, ReturnCaption());

    private string ReturnCaption() =>
        OnCollection < 0
            ? GodModeMethodsCheatsUISection.ReturnCaption
            : GodModeMethodsCheatsUISection.ReturnFrom(Collections[OnCollection].NameCollection);

    private void Row(VariableBase variable, bool withCollection) =>
        variableRowTemplate
            .Instantiate(variablesContent)
            .Initialize(variable, withCollection, Pending.ValueOf(variable.IdVariable), NotifyResult);

    /// <summary>
    /// The collection list never keeps a collection open, so save and cancel always act on what is shown. The save
    /// asset's first collection, the framework's own, is not listed; the filter still finds its variables.
    /// </summary>
    private void ShowCollections()
    {
        OnCollection = -1;
        GodModeMethodsCheatsUISection.Offer(returnFromCollection, false);
        GodModeMethodsCheatsUISection.Caption(returnFromCollection, ReturnCaption());
        variablesContent.DestroyChildren();
        emptyNote?.Active = false;
        foreach (var (index, collection) in Collections.Index().Skip(1))
        {
            var button = collectionButtonTemplate.Instantiate(variablesContent);
            GodModeMethodsCheatsUISection.Caption(button, collection.NameCollection);
            if (button.Object.Find(PendingMarker) is { } marker)
                marker.Active = Pending.HasIn(collection.NameCollection);
            button.OnClick += () => OpenCollection(index);
        }
    }

    /// <summary>The collection list, or what the filter still typed finds across it, with the values as they now are.</summary>
    private void ShowListAnew()
    {
        ShowCollections();
        if (filterText.Text.Length > 0)
            OnChangeFilter(filterText.Text);
    }

    private void Return()
    {
        ShowCollections();
        FootButtons.Active = Pending.variablesToSaveID.Count > 0;
        OnClearFilter();
    }

    private void ShowFoot(object? sender, NotifyCollectionChangedEventArgs change) =>
        FootButtons.Active = Pending.variablesToSaveID.Count > 0;
}
