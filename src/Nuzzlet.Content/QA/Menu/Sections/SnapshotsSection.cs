using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Game.Shell.Localisation;
using static Nuzzlet.Game.QA.Cheats.CheatsManager.SnapShotDB;

namespace Nuzzlet.Content.QA.Menu.Sections;

/// <summary>The snapshots with their kind, branch and server id, the tools that act on them, and their settings.</summary>
internal static class SnapshotsSection
{
    // Nearly as wide as the list: a row's second line holds a whole date and a six-digit server id.
    private const float RowWidth = Tool.Width - 4;
    private const float Quarter = (Tool.Width - 3 * Tool.Gap) / 4;
    private const float RestoredTabHeight = 24;

    /// <summary>The take button's column, wide enough for the count under it with three figures.</summary>
    private const float TakeWidth = 124;

    /// <summary>The rest of the top row, in three.</summary>
    private const float FoldWidth = (Tool.Width - TakeWidth - 3 * Tool.Gap) / 3;

    /// <summary>
    /// The top row's buttons, a little lower than other tools' and still easy to hit, so that their words under them
    /// take little of the list's room.
    /// </summary>
    private const float ButtonHeight = 44;

    public static CheatsUISection Build(WarningLogic warning)
    {
        // The word alone: beside an icon, "Take" would shrink. The count sits under it, as the words of the three
        // buttons that fold the groups open and turn the order over sit under theirs.
        var total = Kit.Label("", Typography.Small);
        var now = Kit.ToolButton("SnapshotNow", "Cheats_Take", Palette.Mint, TakeWidth);
        var settings = FoldButton("UnfoldSettings", Icons.Gear, out var settingsArrow);
        var filters = FoldButton("UnfoldFilters", Icons.Menu, out var filtersArrow);
        var sort = FoldButton("Sort", null, out var sortArrow);
        var top = Kit.Row(
                Tool.Gap,
                Tool.Captioned(now, total, TakeWidth, ButtonHeight),
                Tool.Captioned(settings, Kit.Text("Cheats_Settings", Typography.Small), FoldWidth, ButtonHeight),
                Tool.Captioned(filters, Kit.Text("Cheats_Filters", Typography.Small), FoldWidth, ButtonHeight),
                Tool.Captioned(sort, Kit.Text("Cheats_Order", Typography.Small), FoldWidth, ButtonHeight)
            )
            .Named("Top");

        var period = Kit.ToolField("Period", Kit.Label("0"), 80);
        var maximum = Kit.ToolField("Maximum", Kit.Label("100"), 80);
        (period.ContentType, maximum.ContentType) = (ContentType.IntegerNumber, ContentType.IntegerNumber);
        var periodRow = Kit.Row(4, Tool.Caption("Cheats_Period", Tool.Half - 84, Typography.Small), period)
            .Named("AutoSnapshots");
        var maximumRow = Kit.Row(4, Tool.Caption("Cheats_Maximum", Tool.Half - 84, Typography.Small), maximum)
            .Named("MaxSnapshots");
        var settingsRow = Kit.Row(Tool.Gap, periodRow, maximumRow).Named("SettingsRow");

        var filter = Kit.ToolField("Filter", "Cheats_FilterNames", Tool.Width - 150 - Tool.Gap);
        var important = Kit.Chip("Important", Kit.Text("Cheats_Important"), Palette.Butter.Deeper(), 150);
        var filtersRow = Kit.Row(Tool.Gap, filter, important).Named("FiltersSection");
        // Three to the first row and two to the second, each as wide as its row allows, so that "Downloaded" has room.
        var kinds = Enum.GetValues<TypeSH>().Select((kind, index) => KindChip(kind, index < 3 ? 3 : 2)).ToArray();
        var checks = Tool.Column(Tool.Width, Kit.Row(6, kinds[..3]), Kit.Row(6, kinds[3..])).Named("Checks");
        var separator = Tool.Rule();
        // The groups that fold open stand over the rows and scroll with them, so that the rows keep the list's
        // room however many groups are open.
        var groups = new UIRect("Groups")
            .Sized(Tool.Width, 0)
            .With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = Tool.Gap,
                    Padding = new(0, 3, 0, 4),
                    FitsHeight = true,
                }
            )
            .Holding(settingsRow, filtersRow, checks, separator);

        var list = Kit.ToolList("Snapshots", Tool.Width, 100, out var rows, header: groups);
        // Room over the first row for the tab that stands on its top edge when it is the snapshot restored last.
        rows.Get<StackLayout>()!.Padding = new(0, 6, 0, RestoredTabHeight / 2 + 2);
        var emptyNote = Kit.Paragraph("Cheats_NoSnapshots", Typography.Body, Palette.SoftInk).Sized(Tool.Width - 40, 0);
        rows.Parent!.AsRect().Holding(emptyNote);
        list.Object.Add(new OpenGroupsInView { Groups = groups, View = list });

        // Two to a line, so that each word has its room at the usual size.
        var load = Kit.ToolButton("Load", "Cheats_Load", Palette.Mint, Tool.Half);
        var upload = Kit.ToolButton("Upload", "Cheats_Upload", Palette.Sky, Tool.Half);
        var compare = Kit.ToolButton("Compare", "Cheats_Compare", Palette.Butter, Tool.Half);
        var delete = Kit.ToolButton("Delete", "Cheats_Delete", Palette.Rose, Tool.Half);
        var elementButtons = Tool.Pairs("ElementButtons", load, upload, compare, delete);
        var id = Kit.ToolField("IdToDownload", "Cheats_ServerId", Tool.Width);
        var download = WordWide("Download", "Cheats_Download", Palette.Sky);
        var reset = WordWide("Reset", "Cheats_Present", Palette.Peach);
        var uploadButtons = Tool.FullRow("UploadButtons", id, download, reset);

        var section = new SnapshotCheatsUISection
        {
            NameKey = "Cheats_Snapshots",
            totalSnapshots = total,
            autoSnapshotTime = period,
            maxSnapshotsNumber = maximum,
            snapshotNow = now,
            reset = reset,
            delete = delete,
            upload = upload,
            load = load,
            copyToClipboard = compare,
            download = download,
            unfoldFilters = filters,
            unfoldSettings = settings,
            sort = sort,
            sortArrow = sortArrow,
            unfoldFiltersArrow = filtersArrow,
            unfoldSettingsArrow = settingsArrow,
            autoSnapshots = periodRow,
            maxSnapshotNumber = maximumRow,
            filtersSection = filtersRow,
            separatorsForSettings = [settingsRow, separator.Object],
            checks = checks,
            Warning = warning,
            ElementButtons = elementButtons,
            UploadButtons = uploadButtons,
            filter = filter,
            idToDownload = id,
            timeToggle = kinds[0],
            eventToggle = kinds[1],
            demandToggle = kinds[2],
            onlineToggle = kinds[3],
            backupToggle = kinds[4],
            important = important,
            snapshotsContent = rows,
            snapshotRowTemplate = Row,
            emptyNote = emptyNote.Object.Inactive(),
        };
        periodRow.Inactive();
        checks.Inactive();
        Tool.Section("SnapshotsSection", section, top, list, elementButtons, uploadButtons);
        // Beside the macro tools, the chosen row keeps the panel that it opens in sight, with the fields and buttons
        // of an edit: the card shrinks rather than the list hide them.
        Tool.ListNeeds(
            section.Object,
            () =>
                SnapshotUIElement.LastPressed is { } row && row.IsAlive() && row.Panel.Active
                    ? row.Object.AsRect().Size.Y + 6 + RestoredTabHeight / 2 + 2
                    : 0
        );
        section.Object.Add(
            new WholeRowInView
            {
                Top = top,
                Buttons = elementButtons,
                Upload = uploadButtons,
            }
        );
        return section;
    }

    /// <summary>
    /// A button with an arrow that the section turns over, never the button itself: the icon says what it unfolds,
    /// and the small arrow in its corner which way. Without an icon, the arrow is all it shows.
    /// </summary>
    private static QuorButton FoldButton(string name, Sprite? icon, out SceneObject arrow)
    {
        var face = new ButtonFace(name, Palette.Lilac, FoldWidth, ButtonHeight, Metrics.CellRadius);
        var size = icon is null ? 30 : 18;
        var chevron = Kit.Icon(Icons.Right, size);
        chevron.Rect.Turned(0, 0, 90);
        var holder = new UIRect("Arrow").Sized(size, size).Holding(chevron);
        arrow = holder;
        if (icon is null)
            face.Body.Holding(holder);
        else
        {
            // On a cream seat of its own, so that so small an arrow still reads on the lilac.
            var seat = Kit.Plate(Palette.Cream, 12).Named("ArrowSeat").Sized(24, 24).Pinned(Anchor.Center, 18, 0);
            face.Showing(icon).Body.Holding(seat.Rect.Holding(holder));
            face.Icon!.Rect.Sized(26, 26).Pinned(Anchor.Center, -10, 0);
        }
        return Kit.Button(face, new QuorButton());
    }

    /// <summary>
    /// A button beside the id field, its word at the size of "Take" above: as wide as the word needs, the field taking
    /// what is left.
    /// </summary>
    private static QuorButton WordWide(string name, string key, Color color)
    {
        const float margins = 2 * 14 + 4;
        var label = Kit.Text(key);
        label.Text = Localization.Get(key);
        return Kit.ToolButton(name, label, color, MathF.Max(Quarter, MathF.Ceiling(label.PreferredWidth) + margins));
    }

    /// <summary>A kind's filter, one of <paramref name="inRow"/>: lower than other chips, as there are two rows of them.</summary>
    private static Toggle KindChip(TypeSH kind, int inRow)
    {
        var (label, colour) = SnapshotUIElement.Kind(kind);
        var width = (Tool.Width - 6 * (inRow - 1)) / inRow;
        var chip = Kit.Chip(label, Kit.Label(label), colour, width);
        chip.Rect.Sized(width, 34);
        return chip;
    }

    /// <summary>
    /// Gives the groups over the rows their place only while one of them is open. When a group opens, the list shows
    /// it whole: from the list's top while no row is chosen, and otherwise with the chosen row under it as far as the
    /// room allows. The list follows the row
    /// last opened or ticked as its own room or the row's height changes, as when a selection brings two lines of
    /// buttons, so that the groups are never all that is left in view.
    /// </summary>
    private sealed class OpenGroupsInView : Component
    {
        // Frames for the groups' new height to be laid out before the list is placed on them.
        private const int Settling = 3;

        private SceneObject[] open = [];
        private SceneObject? opened;
        private int settle;
        private (SnapshotUIElement? Row, float View, float Height) followed;

        public required UIRect Groups { get; init; }
        public required ScrollView View { get; init; }

        private static SnapshotUIElement? Chosen =>
            SnapshotUIElement.LastPressed.IsAlive()
                ? SnapshotUIElement.LastPressed
                : SnapshotCheatsUISection.selectedSnapshots.LastOrDefault(row => row.IsAlive());

        protected override void OnLateUpdate()
        {
            var now = Groups.Children.Where(group => group.Active).ToArray();
            if (now.Except(open).FirstOrDefault() is { } group)
            {
                View.StopMovement();
                View.Content.AnchoredPosition = Vector2.Zero;
                (opened, settle) = (group, Settling);
            }
            open = now;
            Groups.Active = now.Length > 0;

            var row = Chosen;
            var state = (row, View.Rect.Size.Y, row?.Object.AsRect().Size.Y ?? 0);
            if (row is null || View.IsDragging)
                settle = 0;
            else if (settle > 0)
            {
                settle--;
                ScrollTo(UnderTheGroup(row.Header.Object.AsRect(), opened!.AsRect()));
            }
            else if (state != followed)
                Scroll(InView(row.Object.AsRect()));
            followed = state;
        }

        /// <summary>How far to move the list for the row's top to be in view, with as much below it as fits.</summary>
        private float InView(UIRect row)
        {
            var (bounds, view) = (row.WorldBounds, View.Rect.WorldBounds);
            if (bounds.Max.Y > view.Max.Y)
                return bounds.Max.Y - view.Max.Y;
            return bounds.Y < view.Y ? MathF.Max(bounds.Y - view.Y, bounds.Max.Y - view.Max.Y) : 0;
        }

        /// <summary>
        /// How far down the list to stand for the row's header to be at its foot, but no further than keeps the top of
        /// the group that opened in view: the group is what was asked for, and where the groups leave no room for the
        /// row under them, as when the settings open over the kind filters, the row is a swipe away while its buttons
        /// stay under the list. Measured from the top of the list's content, it is the same in every frame that the
        /// groups' new height takes to be laid out, wherever the list stood.
        /// </summary>
        private float UnderTheGroup(UIRect header, UIRect group)
        {
            var top = View.Content.WorldBounds.Max.Y;
            var toFoot = top - header.WorldBounds.Y - View.Rect.WorldBounds.Height;
            return MathF.Max(MathF.Min(toFoot, top - group.WorldBounds.Max.Y), 0);
        }

        private void ScrollTo(float depth)
        {
            View.StopMovement();
            View.Content.AnchoredPosition = new Vector2(0, depth / Screen.Scale);
        }

        private void Scroll(float by)
        {
            if (by == 0)
                return;
            View.StopMovement();
            View.Content.AnchoredPosition -= new Vector2(0, by / Screen.Scale);
        }
    }

    /// <summary>
    /// Where the area is too low for the list to hold a whole row under the top row and the chosen rows' buttons two
    /// to a line, as beside the macro tools, the buttons stand four to a line, their words at the small size.
    /// </summary>
    private sealed class WholeRowInView : Component
    {
        // A row's header with the list's padding over and under it.
        private const float WholeRow = 6 + RowHeight + RestoredTabHeight / 2 + 2;
        private const float TwoLines = 2 * Kit.ToolHeight + Tool.Gap;

        public required UIRect Top { get; init; }
        public required UIRect Buttons { get; init; }
        public required UIRect Upload { get; init; }

        protected override void OnLateUpdate()
        {
            var others = Top.Size.Y + (Upload.Active ? Upload.Size.Y + Tool.Gap : 0) + TwoLines + 2 * Tool.Gap;
            var fits = ((UIRect)Object).Size.Y - others >= WholeRow;
            var lines = Buttons.Require<Tool.PairLines>();
            if (lines.PerLine == (fits ? 2 : 4))
                return;
            lines.PerLine = fits ? 2 : 4;
            foreach (var word in Buttons.GetAllInChildren<Label>())
                word.FontSize = fits ? Typography.Body : Typography.Small;
        }
    }

    private const float RowHeight = 64;

    private static SnapshotUIElement Row()
    {
        const float tickWidth = 44;
        const float kindWidth = 120;
        const float dot = 14;
        var tick = Kit.Chip("Selected", Tool.Small(), Palette.Mint.Deeper(), tickWidth);
        var title = Tool.Small("", Typography.Body).Sized(RowWidth - tickWidth - kindWidth - 40, 28);
        // The kind in a light pill, as the filters name it: its colour on a dot before the word.
        var typeMark = Kit.Plate(Palette.Ink, dot / 2)
            .Named("Mark")
            .Sized(dot, dot)
            .Pinned(Anchor.Left, 9 + dot / 2, 0);
        var typeLabel = Tool.Small().Stretched(9 + dot + 6, 0, 6, 0);
        var typePlate = Kit.Plate(Palette.Cream, 13).Named("Kind").Sized(kindWidth, 26);
        typePlate.Rect.Holding(typeMark, typeLabel);
        var restored = Kit.Label("", Typography.Small, Palette.Ink).Stretched(4, 0, 4, 0);
        restored.Wraps = false;
        var restoredPlate = Kit.Plate(SnapshotUIElement.RestoredColor, 12)
            .Named("Restored")
            .Sized(104, RestoredTabHeight)
            .Rect.Holding(restored);
        var branch = Tool.Small("", Typography.Small).Sized(36, 22);
        // Six digits after the "#", of the widest.
        var server = Tool.Small("", Typography.Small, Palette.Sky.Deeper(0.6f)).Sized(76, 22);
        var date = Tool.Small("", Typography.Small, Palette.SoftInk).Sized(138, 22);
        var inServer = Kit.Icon(Icons.Share, 16).Named("InServer");
        var facts = Kit.Row(3, Tool.Caption("Cheats_Branch", 56), branch, inServer, server, date);
        var header = Kit.FlatButton(
            "Snapshot",
            Palette.Cream.Deeper(0.15f),
            RowWidth,
            RowHeight,
            Tool.Column(RowWidth - tickWidth - 22, Kit.Row(6, title, typePlate), facts)
                .Pinned(Anchor.Left, tickWidth + 14 + (RowWidth - tickWidth - 22) / 2, 0),
            tick.Pinned(Anchor.Left, 8 + tickWidth / 2, 0),
            Kit.Loose(restoredPlate.Pinned(Anchor.TopRight, -kindWidth - 60, 0))
        );

        var author = Tool.Small("", Typography.Small).Sized(RowWidth - 24, 22);
        var os = Tool.Small("", Typography.Small, Palette.SoftInk).Sized(RowWidth - 24, 22);
        var description = Tool.Small("", Typography.Small).Sized(RowWidth - 24, 22);
        var titleEditor = Kit.ToolField("Name", "Cheats_Name", RowWidth - 24);
        var descriptionEditor = Kit.ToolField("Description", "Cheats_Description", RowWidth - 24);
        var keep = Kit.Chip("Keep", Kit.Text("Cheats_Important"), Palette.Butter.Deeper(), 150);
        var edit = Kit.ToolButton("Edit", "Cheats_Edit", Palette.Lilac, 130, Icons.Pencil);
        var save = Kit.ToolButton("Save", "Cheats_Save", Palette.Mint, 100);
        var cancel = Kit.ToolButton("Cancel", "Cheats_Cancel", Palette.Rose, 100);
        var panel = Kit.Patch(Palette.Oat.Paler(), Metrics.CellRadius)
            .Named("Panel")
            .Sized(RowWidth, 0)
            .Rect.With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = 4,
                    Padding = new(12, 10, 12, 10),
                    FitsHeight = true,
                }
            )
            .Holding(description, author, os, titleEditor, descriptionEditor, Kit.Row(6, keep, edit, save, cancel));
        return Tool.Column(RowWidth, header, panel)
            .Named("SnapshotRow")
            .Add(
                new SnapshotUIElement
                {
                    title = title,
                    branch = branch,
                    idInServer = server,
                    auhor = author,
                    date = date,
                    description = description,
                    os = os,
                    type = typeLabel,
                    typeMark = typeMark,
                    restoredTitle = Typography.Outlined,
                    restored = restored,
                    restoredMark = restoredPlate,
                    InServer = inServer.Object,
                    selected = tick,
                    important = keep,
                    titleEditor = titleEditor,
                    descriptionEditor = descriptionEditor,
                    Edit = edit,
                    Save = save,
                    Cancel = cancel,
                    Header = header,
                    Panel = panel,
                }
            );
    }
}
