using System.Globalization;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Snapshots;
using Nuzzlet.Game.Shell.Localisation;
using static Nuzzlet.Game.QA.Cheats.CheatsManager.SnapShotDB;

namespace Nuzzlet.Game.QA.Menu.Sections;

/// <summary>
/// One snapshot of the snapshots section: its name, kind, branch, server id, author and date. Ticking selects it;
/// pressing it unfolds its details, where its name and description are edited and it is marked important.
/// </summary>
public sealed class SnapshotUIElement : Component
{
    /// <summary>The colour of the title of the snapshot restored last.</summary>
    public static readonly Color RestoredColor = new(1, 0.92156863f, 0.015686275f, 1);

    public required Label title { get; init; }
    public required Label branch { get; init; }
    public required Label idInServer { get; init; }
    public required Label auhor { get; init; }
    public required Label date { get; init; }
    public required Label description { get; init; }
    public required Label os { get; init; }
    public required Label type { get; init; }

    /// <summary>The dot before the kind label, in the kind's colour.</summary>
    public required Image typeMark { get; init; }

    /// <summary>The letters of the title restored last: outlined, so that its yellow reads on the light row.</summary>
    public required TextMaterial restoredTitle { get; init; }

    /// <summary>Shown on the snapshot restored last, and on the present kept before the first restore.</summary>
    public required Label restored { get; init; }

    public required SceneObject restoredMark { get; init; }

    public required SceneObject InServer { get; init; }
    public required Toggle selected { get; init; }
    public required Toggle important { get; init; }
    public required InputField titleEditor { get; init; }
    public required InputField descriptionEditor { get; init; }
    public required Button Edit { get; init; }
    public required Button Save { get; init; }
    public required Button Cancel { get; init; }
    public required Button Header { get; init; }
    public required SceneObject Panel { get; init; }

    public SnapShot? snapShot { get; private set; }

    private bool editing;

    private static UnsavedEdits Unsaved => App.Current.State<UnsavedEdits>();

    public static SnapshotUIElement? LastPressed
    {
        get => App.Current.State<OpenRow<SnapshotUIElement>>().Row;
        set => App.Current.State<OpenRow<SnapshotUIElement>>().Row = value;
    }

    /// <summary>The label and colour of each kind, as the tools have always shown them, in the language in use.</summary>
    public static (string Label, Color Color) Kind(TypeSH kind)
    {
        var (english, color) = kind switch
        {
            TypeSH.time => ("Automatic", new Color(0, 1, 1, 1)),
            TypeSH.trigger => ("Event", new(1, 0, 0, 1)),
            TypeSH.demand => ("Local", new(0, 0, 0, 1)),
            TypeSH.online => ("Downloaded", new(0, 1, 0, 1)),
            _ => ("Imported", new(1, 0, 1, 1)),
        };
        return (ToolWords.Text($"Snapshots_Kind_{english}", english), color);
    }

    public void Initialize(SnapShot snapshot, int index)
    {
        snapShot = snapshot;
        var onServer = snapshot.IDServer != -1;
        idInServer.Text = onServer ? $"#{snapshot.IDServer}" : "";
        InServer.Active = onServer;
        auhor.Text = RichText.Escape(snapshot.Author);
        date.Text = snapshot.Timestamp.ToString("g", CultureInfo.CurrentCulture);
        description.Text = RichText.Escape(snapshot.Description);
        os.Text = RichText.Escape(snapshot.OS);
        title.Text = RichText.Escape(snapshot.Name);
        // Local snapshots have no author, and most no description: their lines give the room to the rest (ShowSaved).
        var current = snapshot.Branch == CheatsManager.currentBranchId;
        branch.Text = current ? $"● {snapshot.Branch}" : $"{snapshot.Branch}";
        var isRestored = Preferences.GetString(CheatsManager.RestoredKey) == snapshot.Filename;
        var isPresent = Preferences.GetString(CheatsManager.OriginalKey) == snapshot.Filename;
        if (isRestored)
            (title.Color, title.Material) = (RestoredColor, restoredTitle);
        restoredMark.Active = isRestored || isPresent;
        restored.Text = Localization.Get(isRestored ? "Cheats_Restored" : "Cheats_Present");
        (type.Text, typeMark.Color) = Kind(snapshot.Type);
        important.SetWithoutNotify(snapshot.Important);
        selected.SetWithoutNotify(false);
        titleEditor.Text = snapshot.Name;
        descriptionEditor.Text = snapshot.Description;
        Panel.Active = false;
        ShowSaved();
        selected.OnValueChanged += OnSnapshotSelected;
        important.OnValueChanged += OnImportantChanged;
        Header.OnClick += OnClickOption;
        Edit.OnClick += OnEdit;
        Save.OnClick += OnSave;
        Cancel.OnClick += OnCancel;
        titleEditor.OnValueChanged += _ => KeepEdit();
        descriptionEditor.OnValueChanged += _ => KeepEdit();
        // Enter in either field saves the edit, as its Save does.
        titleEditor.OnSubmit += _ => OnSave();
        descriptionEditor.OnSubmit += _ => OnSave();
        // The list is made again when a snapshot is taken, downloaded or filtered, and when the section shows again:
        // the edit that was open, neither saved nor cancelled, opens again as it was typed.
        if (Unsaved.Open == snapshot.Filename && Unsaved.Drafts.ContainsKey(snapshot.Filename))
            OpenOption();
    }

    public void OnSnapshotSelected(bool isOn) => SnapshotCheatsUISection.instance?.Select(this, isOn);

    public void OnClickOption()
    {
        if (LastPressed == this)
            CloseOption();
        else
            OpenOption();
    }

    public void OpenOption()
    {
        if (!selected.IsOn)
            selected.IsOn = true;
        if (LastPressed is { } previous && previous.IsAlive())
        {
            previous.Fold();
            previous.Panel.Active = false;
        }
        Panel.Active = true;
        // Its panel opens below it, often past the foot of the list.
        Object.GetInParents<ScrollView>()?.Reveal((UIRect)Object);
        LastPressed = this;
        // An edit left for another row, or folded away, opens again as it was typed.
        if (snapShot is not null && Unsaved.Drafts.TryGetValue(snapShot.Filename, out var draft))
        {
            OnEdit();
            (titleEditor.Text, descriptionEditor.Text) = draft;
        }
    }

    public void CloseOption()
    {
        SnapshotCheatsUISection.instance?.OnElementPress(true);
        selected.IsOn = false;
        LastPressed = null;
        Fold();
        Panel.Active = false;
    }

    public void OnEdit()
    {
        editing = true;
        if (snapShot is not null)
            Unsaved.Open = snapShot.Filename;
        Edit.Object.Active = false;
        (Cancel.Object.Active, Save.Object.Active) = (true, true);
        (titleEditor.Object.Active, descriptionEditor.Object.Active) = (true, true);
        // The fields say the name and description; the lines of the rest wait under them till the edit ends, so that
        // the panel stays low enough to be seen whole.
        (description.Object.Active, auhor.Object.Active, os.Object.Active) = (false, false, false);
        SnapshotCheatsUISection.instance?.Editing(true);
    }

    public void OnSave()
    {
        if (snapShot is null)
            return;
        (snapShot.Name, snapShot.Description) = (titleEditor.Text, descriptionEditor.Text);
        (title.Text, description.Text) = (RichText.Escape(titleEditor.Text), RichText.Escape(descriptionEditor.Text));
        CheatsManager.SaveDB();
        OnCancel();
    }

    /// <summary>Drops the edit: the fields show the snapshot's own name and description again, and fold away.</summary>
    public void OnCancel()
    {
        if (snapShot is not null)
            Unsaved.Drafts.Remove(snapShot.Filename);
        Fold();
    }

    /// <summary>Folds the edit away, keeping what was typed for when the row opens again.</summary>
    private void Fold()
    {
        if (snapShot is not null && Unsaved.Open == snapShot.Filename)
            Unsaved.Open = null;
        ShowSaved();
    }

    private void ShowSaved()
    {
        if (editing)
            SnapshotCheatsUISection.instance?.Editing(false);
        editing = false;
        if (snapShot is not null)
        {
            (titleEditor.Text, descriptionEditor.Text) = (snapShot.Name, snapShot.Description);
            (description.Object.Active, auhor.Object.Active) = (
                snapShot.Description.Length > 0,
                snapShot.Author.Length > 0
            );
            os.Object.Active = true;
        }
        (titleEditor.Object.Active, descriptionEditor.Object.Active) = (false, false);
        (Save.Object.Active, Cancel.Object.Active) = (false, false);
        Edit.Object.Active = true;
    }

    private void KeepEdit()
    {
        if (editing && snapShot is not null)
            Unsaved.Drafts[snapShot.Filename] = (titleEditor.Text, descriptionEditor.Text);
    }

    /// <summary>The names and descriptions typed into snapshots, by file, until each is saved or cancelled.</summary>
    private sealed class UnsavedEdits
    {
        public Dictionary<string, (string Name, string Description)> Drafts { get; } = [];

        /// <summary>The snapshot whose edit was open last, which opens again when the list is made anew.</summary>
        public string? Open { get; set; }
    }

    public void OnImportantChanged(bool isOn)
    {
        if (snapShot is null)
            return;
        snapShot.Important = isOn;
        CheatsManager.SaveDB();
    }
}
