using System.Globalization;
using System.Text.Json;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Snapshots;
using Nuzzlet.Services.Device;
using static Nuzzlet.Game.QA.Cheats.CheatsManager.SnapShotDB;

namespace Nuzzlet.Game.QA.Menu.Sections;

/// <summary>
/// The tester's window on the save snapshots: lists them by kind and name, takes, restores, deletes, uploads,
/// downloads and compares them, and sets how often they are taken and how many are kept. While it is shown no
/// periodic snapshot is taken.
/// </summary>
public sealed class SnapshotCheatsUISection : CheatsUISection
{
    public required Label totalSnapshots { get; init; }
    public required InputField autoSnapshotTime { get; init; }
    public required InputField maxSnapshotsNumber { get; init; }
    public required Button snapshotNow { get; init; }
    public required Button reset { get; init; }
    public required Button delete { get; init; }
    public required Button upload { get; init; }
    public required Button load { get; init; }
    public required Button copyToClipboard { get; init; }
    public required Button download { get; init; }
    public required Button unfoldFilters { get; init; }
    public required Button unfoldSettings { get; init; }
    public required Button sort { get; init; }

    /// <summary>The arrows on the three buttons above, which turn over as their lists fold and unfold.</summary>
    public required SceneObject sortArrow { get; init; }

    public required SceneObject unfoldFiltersArrow { get; init; }
    public required SceneObject unfoldSettingsArrow { get; init; }
    public required SceneObject autoSnapshots { get; init; }
    public required SceneObject maxSnapshotNumber { get; init; }
    public required SceneObject filtersSection { get; init; }
    public IReadOnlyList<SceneObject> separatorsForSettings { get; init; } = [];
    public required SceneObject checks { get; init; }
    public required WarningLogic Warning { get; init; }
    public required SceneObject ElementButtons { get; init; }
    public required SceneObject UploadButtons { get; init; }
    public required InputField filter { get; init; }
    public required InputField idToDownload { get; init; }
    public required Toggle timeToggle { get; init; }
    public required Toggle eventToggle { get; init; }
    public required Toggle demandToggle { get; init; }
    public required Toggle onlineToggle { get; init; }
    public required Toggle backupToggle { get; init; }
    public required Toggle important { get; init; }
    public required SceneObject snapshotsContent { get; init; }
    public required Prefab<SnapshotUIElement> snapshotRowTemplate { get; init; }

    /// <summary>Says that no snapshot is listed.</summary>
    public SceneObject? emptyNote { get; init; }

    /// <summary>Bit k shows snapshots of kind k.</summary>
    public int sortType { get; private set; } = 31;

    /// <summary>True lists the newest first.</summary>
    public bool sortOrder { get; private set; }

    public static SnapshotCheatsUISection? instance
    {
        get => Shared.Section;
        private set => Shared.Section = value;
    }

    public static List<SnapshotUIElement> selectedSnapshots => Shared.Selected;

    public static Action<bool>? OnElementSellected
    {
        get => Shared.ElementSelected;
        set => Shared.ElementSelected = value;
    }

    /// <summary>The last comparison, and the two saved states it compared.</summary>
    public static List<SnapComparison> LastComparison => Shared.Comparison;

    public static List<UserVariableBase> LastFirstState => Shared.First;

    public static List<UserVariableBase> LastSecondState => Shared.Second;

    /// <summary>The one snapshot that load and upload act on; none unless exactly one is selected.</summary>
    public SnapShot? Target => selectedSnapshots.Count == 1 ? selectedSnapshots[0].snapShot : null;

    private static SharedState Shared => App.Current.State<SharedState>();

    protected override void OnCreate()
    {
        instance = this;
        base.OnCreate();
        foreach (var toggle in KindToggles)
            toggle.SetWithoutNotify(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this)
            instance = null;
    }

    private Toggle[] KindToggles => [timeToggle, eventToggle, demandToggle, onlineToggle, backupToggle];

    protected override void OnEnable()
    {
        selectedSnapshots.Clear();
        CheatsManager.disableSnapShotsTimer = true;
        CheatsManager.OnSnapshotCreated += RefreshTotal;
        RefreshTotal();
        OnElementSellected += OnElementPress;
        ShowCount(autoSnapshotTime, CheatsManager.TimeToSnapshot, least: 0, ref periodRefused);
        ShowCount(maxSnapshotsNumber, CheatsManager.MaxSnapShots, least: 1, ref maximumRefused);
        OnElementPress(true);
        reset.Object.Active = Preferences.HasKey(CheatsManager.OriginalKey);
        Bind(true);
        Arrow(sortArrow, sortOrder);
        Arrow(unfoldFiltersArrow, checks.Active);
        Arrow(unfoldSettingsArrow, autoSnapshots.Active);
        ShowSettings(autoSnapshots.Active);
        Rebuild();
    }

    protected override void OnDisable()
    {
        Bind(false);
        CheatsManager.OnSnapshotCreated -= RefreshTotal;
        OnElementSellected -= OnElementPress;
        CheatsManager.disableSnapShotsTimer = false;
    }

    /// <summary>True: nothing is selected, so the upload row shows; false: the buttons of the selection show.</summary>
    public void OnElementPress(bool nothingSelected)
    {
        this.nothingSelected = nothingSelected;
        ShowRowTools();
    }

    /// <summary>
    /// A row's name and description are being edited, or no longer: until its Save or Cancel the selection's buttons
    /// give the list their room, so that the fields and the edit's own buttons are in sight under the row.
    /// </summary>
    public void Editing(bool on)
    {
        editing = on;
        ShowRowTools();
    }

    private bool nothingSelected = true;
    private bool editing;

    private void ShowRowTools()
    {
        ElementButtons.Active = !nothingSelected && !editing;
        UploadButtons.Active = nothingSelected;
    }

    public void MultipleSelection(bool several)
    {
        upload.Object.Active = !several;
        load.Object.Active = !several;
    }

    public void UnfoldFilters()
    {
        checks.Active = !checks.Active;
        Arrow(unfoldFiltersArrow, checks.Active);
    }

    public void UnfoldSettings()
    {
        var unfolded = !autoSnapshots.Active;
        ShowSettings(unfolded);
        Arrow(unfoldSettingsArrow, unfolded);
        if (!unfolded && checks.Active)
            UnfoldFilters();
    }

    public void OnChangeFilter(string _) => Rebuild();

    public void OnToggleTChange(bool isOn) => Kind(0, isOn);

    public void OnToggleEChange(bool isOn) => Kind(1, isOn);

    public void OnToggleDChange(bool isOn) => Kind(2, isOn);

    public void OnToggleOChange(bool isOn) => Kind(3, isOn);

    public void OnToggleBChange(bool isOn) => Kind(4, isOn);

    public void OnToggleIChange(bool _) => Rebuild();

    public void OnChangeSort()
    {
        sortOrder = !sortOrder;
        Arrow(sortArrow, sortOrder);
        Rebuild();
    }

    /// <summary>The snapshots that the filters let through, in the order shown.</summary>
    public List<SnapShot> Shown()
    {
        var kept = CheatsManager
            .GetAllSnapShots()
            .Where(snapshot =>
                (sortType & (1 << (int)snapshot.Type)) != 0
                && (!important.IsOn || snapshot.Important)
                && (filter.Text.Length == 0 || snapshot.Name.Contains(filter.Text, StringComparison.Ordinal))
            )
            .ToList();
        if (sortOrder)
            kept.Reverse();
        return kept;
    }

    /// <summary>
    /// Lists the snapshots afresh. Every row comes back unticked, so the selection is emptied with them: delete only
    /// ever removes what shows as selected.
    /// </summary>
    public void Rebuild()
    {
        selectedSnapshots.Clear();
        SnapshotUIElement.LastPressed = null;
        MultipleSelection(false);
        editing = false;
        OnElementPress(true);
        snapshotsContent.DestroyChildren();
        var shown = Shown();
        emptyNote?.Active = shown.Count == 0;
        foreach (var (index, snapshot) in shown.Index())
            snapshotRowTemplate.Instantiate(snapshotsContent).Initialize(snapshot, index);
    }

    /// <summary>A row was ticked or unticked.</summary>
    public void Select(SnapshotUIElement row, bool isOn)
    {
        selectedSnapshots.Remove(row);
        if (isOn)
            selectedSnapshots.Add(row);
        var count = selectedSnapshots.Count;
        copyToClipboard.Object.Active = count is 1 or 2;
        if (count == 1)
        {
            MultipleSelection(false);
            upload.Object.Active = Target?.IDServer == -1;
        }
        else if (count > 1)
            MultipleSelection(true);
        else
            MultipleSelection(false);
        OnElementPress(count == 0);
    }

    public void SnapshotNow()
    {
        if (CheatsManager.SHDB is null)
        {
            NotifyResult(CheatsManager.ToolsOffHint);
            return;
        }
        CheatsManager.MakeSnapshot(TypeSH.demand);
        RefreshTotal();
        Rebuild();
        NotifyResult(ToolWords.Text("Cheats_SnapshotTaken", "Snapshot taken"));
    }

    public void Load()
    {
        if (Target is { } target && !Busy())
            CheatsManager.RestoreSnapshot(target);
    }

    public void ResetToOriginal()
    {
        if (!Busy())
            CheatsManager.RestoreSnapshot(Preferences.GetString(CheatsManager.OriginalKey));
    }

    public void Delete()
    {
        foreach (var row in selectedSnapshots.ToList())
        {
            if (row.snapShot is { } snapshot)
                CheatsManager.RemoveSnapshot(snapshot);
            row.Object.Destroy();
        }
        Rebuild();
        RefreshTotal();
        OnElementPress(true);
    }

    public void Upload()
    {
        if (Target is not { } target)
            return;
        Wait(ToolWords.Text("Snapshots_Uploading", "Uploading..."));
        CheatsManager.OnUploadSetSuccess += Uploaded;
        CheatsManager.OnUploadSetFail += UploadFailed;
        CheatsManager.OnUpdateSetSuccess += Updated;
        CheatsManager.OnUpdateSetFail += UpdateFailed;
        CheatsManager.UploadSnapshot(target);

        void Uploaded(int id)
        {
            target.IDServer = id;
            target.Important = true;
            CheatsManager.SaveDB();
            Result(
                ToolWords.Format(
                    "Snapshots_Uploaded",
                    "The snapshot was uploaded successfully\nSnapshot server ID: {0}",
                    id
                )
            );
            Rebuild();
            Leave();
        }

        // A refusal keeps the snapshot chosen, with its buttons, so that it can be sent again once the device may.
        void UploadFailed()
        {
            Result(Failure(ToolWords.Text("Snapshots_UploadFailed", "Failed to upload snapshot")));
            Unsubscribe();
        }

        void Updated()
        {
            Result(ToolWords.Text("Snapshots_Updated", "The snapshot was updated successfully"));
            Rebuild();
            Leave();
        }

        void UpdateFailed()
        {
            Result(Failure(ToolWords.Text("Snapshots_UpdateFailed", "Failed to update snapshot")));
            Unsubscribe();
        }

        void Leave()
        {
            Unsubscribe();
            selectedSnapshots.Clear();
        }

        void Unsubscribe()
        {
            CheatsManager.OnUploadSetSuccess -= Uploaded;
            CheatsManager.OnUploadSetFail -= UploadFailed;
            CheatsManager.OnUpdateSetSuccess -= Updated;
            CheatsManager.OnUpdateSetFail -= UpdateFailed;
        }
    }

    private void DownloadTyped(string _) => Download();

    public void Download()
    {
        var text = idToDownload.Text.Trim();
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            NotifyResult(
                ToolWords.Refusal(
                    "Cheats_NotSnapshotId",
                    "\"{0}\" is not a snapshot id",
                    PendingVariableEdits.Shortened(text)
                )
            );
            return;
        }
        if (CheatsManager.SHDB?.ExistServerSnapshot(id) is { } held)
        {
            Warning.SetTexts(
                ToolWords.Format("Snapshots_Held", "The snapshot {0} already exist with the name {1}", text, held.Name),
                ToolWords.Text("Snapshots_HeldOk", "Ok"),
                ""
            );
            Warning.ShowWarning();
            return;
        }
        Wait(ToolWords.Text("Snapshots_Downloading", "Downloading..."));
        CheatsManager.OnDownloadSetSuccess += Downloaded;
        CheatsManager.OnDownloadSetFail += Failed;
        CheatsManager.DownloadSnapshot(text);

        void Downloaded()
        {
            Result(ToolWords.Text("Snapshots_Downloaded", "The snapshot was downloaded successfully"));
            Leave();
            OnElementPress(true);
            Rebuild();
            RefreshTotal();
        }

        void Failed()
        {
            Result(Failure(ToolWords.Text("Snapshots_DownloadFailed", "Failed to download snapshot")));
            Leave();
        }

        void Leave()
        {
            CheatsManager.OnDownloadSetSuccess -= Downloaded;
            CheatsManager.OnDownloadSetFail -= Failed;
        }
    }

    /// <summary>
    /// Copies to the clipboard what differs: between one selected snapshot and the save as it stands, or between two.
    /// </summary>
    public void CopyComparison()
    {
        var states = selectedSnapshots.Select(row => row.snapShot?.GetJSON()).ToList();
        (string? first, string? second) = states switch
        {
            [var one] => (one, SaveManager.MakeBackup()),
            [var one, var two] => (one, two),
            _ => (null, null),
        };
        if (first is null || second is null)
            return;
        var comparison = Compare(first, second);
        IClipboard.Current.Text = JsonSerializer.Serialize(comparison);
        Result(ToolWords.Text("Cheats_Copied", "Copied to clipboard"));
    }

    /// <summary>
    /// The variables of the second state that differ from the first, by collection in the order each first shows a
    /// difference. A variable missing from the first counts from its default; one only in the first is not told.
    /// </summary>
    public static List<SnapComparison> Compare(string first, string second)
    {
        var before = UserVariableBase.ReadList(first, out _);
        var after = UserVariableBase.ReadList(second, out _);
        var known = before.GroupBy(entry => entry.IdVariable).ToDictionary(group => group.Key, group => group.Last());
        var groups = new List<SnapComparison>();
        foreach (var entry in after)
        {
            if (SaveManager.GetPersistentVariableBase(entry.IdVariable) is not { } variable)
                continue;
            var was = known.TryGetValue(entry.IdVariable, out var earlier) ? earlier.Value : variable.DefaultValue;
            if (was == entry.Value)
                continue;
            if (groups.Find(group => group.Collection == variable.NameCollection) is not { } group)
                groups.Add(group = new SnapComparison(variable.NameCollection));
            group.Variables.Add(new VarList(entry.IdVariable.ToString(), variable.NameVariable, was, entry.Value));
        }
        (Shared.First, Shared.Second, Shared.Comparison) = (before, after, groups);
        return groups;
    }

    private void Kind(int kind, bool isOn)
    {
        sortType = isOn ? sortType | (1 << kind) : sortType & ~(1 << kind);
        Rebuild();
    }

    public override void OnLocalize() => RefreshTotal();

    /// <summary>
    /// Every snapshot that the list holds, kept ones too: a count of those that may still be dropped read "0" beside a
    /// list of one kept snapshot.
    /// </summary>
    private void RefreshTotal() =>
        totalSnapshots.Text = ToolWords.Format(
            ToolWords.SnapshotsKey,
            "Snapshots: {0}",
            CheatsManager.GetAllSnapShots().Count
        );

    private void ShowSettings(bool unfolded)
    {
        autoSnapshots.Active = unfolded;
        maxSnapshotNumber.Active = unfolded;
        filtersSection.Active = unfolded;
        foreach (var separator in separatorsForSettings)
            separator.Active = unfolded;
    }

    private static void Arrow(SceneObject arrow, bool unfolded)
    {
        var scale = arrow.LocalScale;
        arrow.LocalScale = scale with { Y = unfolded ? 1 : -1 };
    }

    /// <summary>A transfer is under way while the box waits without buttons; a restore then would lose its answer.</summary>
    /// <summary>
    /// A transfer is under way while the box is shown, and a restore already asked for starts the game again: either
    /// way a second restore would only undo the first's record of where the game came from.
    /// </summary>
    private bool Busy() => Warning.Object.Active || SaveManager.IsWritingRestore || App.Current.RestartRequested;

    private void Wait(string text)
    {
        Warning.SetTexts(text, "", "");
        Warning.ShowWarning();
    }

    /// <summary>The word of failure, and on the next line the reason that the QA server gave, if any.</summary>
    private static string Failure(string failed) =>
        CheatsManager.LastRefusal is { Length: > 0 } reason ? failed + "\n" + reason : failed;

    private void Result(string text)
    {
        Warning.CloseWarning();
        Warning.SetTexts(text, ToolWords.Text("Snapshots_Ok", "OK"), "");
        Warning.ShowWarning();
    }

    // What the line was told of each setting's last refused count.
    private string periodRefused = "";
    private string maximumRefused = "";

    private void SetPeriod(string text)
    {
        if (Counted(text, least: 0, ref periodRefused) is { } seconds)
            CheatsManager.TimeToSnapshot = seconds;
    }

    private void SetMaximum(string text)
    {
        if (Counted(text, least: 1, ref maximumRefused) is { } count)
            CheatsManager.MaxSnapShots = count;
    }

    /// <summary>
    /// A count typed so far: nothing yet in an empty field or one holding a sign alone, and anything that is not a whole
    /// number from <paramref name="least"/> up is refused, so that the setting stays as it was and the line says so.
    /// </summary>
    private int? Counted(string typed, int least, ref string refused)
    {
        var text = typed.Trim();
        if (text is "" or "-")
            return null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= least)
        {
            // The line no longer says that the setting's count was refused once one is taken.
            Withdraw(refused);
            return value;
        }
        refused =
            TooLarge(text, CultureInfo.InvariantCulture)
            ?? ToolWords.Refusal(
                "Cheats_NotCount",
                "\"{0}\" is not a whole number of {1} or more",
                PendingVariableEdits.Shortened(text),
                least
            );
        NotifyResult(refused);
        return null;
    }

    /// <summary>
    /// Shows a setting's count as it now stands, unless its field holds a text that the setting did not take: that stays
    /// as the tester left it, to be mended, and its refusal is told again.
    /// </summary>
    private void ShowCount(InputField field, int setting, int least, ref string refused)
    {
        if (field.Text.Trim().Length > 0 && Counted(field.Text, least, ref refused) is null)
            return;
        field.SetWithoutNotify(setting.ToString(CultureInfo.InvariantCulture));
    }

    private void Bind(bool on)
    {
        Wire(snapshotNow, SnapshotNow);
        Wire(reset, ResetToOriginal);
        Wire(delete, Delete);
        Wire(upload, Upload);
        Wire(load, Load);
        Wire(copyToClipboard, CopyComparison);
        Wire(download, Download);
        Wire(unfoldFilters, UnfoldFilters);
        Wire(unfoldSettings, UnfoldSettings);
        Wire(sort, OnChangeSort);
        WireText(filter, OnChangeFilter);
        // Enter in the server id downloads it, as the button beside it does.
        idToDownload.OnSubmit -= DownloadTyped;
        if (on)
            idToDownload.OnSubmit += DownloadTyped;
        WireText(autoSnapshotTime, SetPeriod);
        WireText(maxSnapshotsNumber, SetMaximum);
        WireFlag(timeToggle, OnToggleTChange);
        WireFlag(eventToggle, OnToggleEChange);
        WireFlag(demandToggle, OnToggleDChange);
        WireFlag(onlineToggle, OnToggleOChange);
        WireFlag(backupToggle, OnToggleBChange);
        WireFlag(important, OnToggleIChange);

        void Wire(Button button, Action action)
        {
            button.OnClick -= action;
            if (on)
                button.OnClick += action;
        }

        void WireText(InputField field, Action<string> action)
        {
            field.OnValueChanged -= action;
            if (on)
                field.OnValueChanged += action;
        }

        void WireFlag(Toggle toggle, Action<bool> action)
        {
            toggle.OnValueChanged -= action;
            if (on)
                toggle.OnValueChanged += action;
        }
    }

    private sealed class SharedState
    {
        public SnapshotCheatsUISection? Section { get; set; }
        public List<SnapshotUIElement> Selected { get; } = [];
        public Action<bool>? ElementSelected { get; set; }
        public List<SnapComparison> Comparison { get; set; } = [];
        public List<UserVariableBase> First { get; set; } = [];
        public List<UserVariableBase> Second { get; set; } = [];
    }
}
