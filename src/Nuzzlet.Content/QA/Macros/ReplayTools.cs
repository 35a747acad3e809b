using Nuzzlet.Content.QA.Menu.Sections;
using Nuzzlet.Content.Theme;
using Nuzzlet.Game.Activities.Photos.Booth;
using Nuzzlet.Game.QA.Macros;
using Nuzzlet.Game.QA.Menu;

namespace Nuzzlet.Content.QA.Macros;

/// <summary>
/// The macro tools of the main scene: the recorder, the holder, the player, the record view that a handle moves, and
/// the keyboard that the game draws. The player and the view's switch live on objects of their own, which stay active;
/// a pushed cheat may record or replay on any device, so those are there from the start, while the record view is
/// built when a tester first shows it and the keyboard when its Keys button is first pressed.
/// </summary>
internal static class ReplayTools
{
    private const float PanelWidth = 500;
    private const float Padding = 12;
    private const float Gap = 8;

    public const string ViewName = "RecordView";

    /// <summary>The record view's height with its clock row and its download row, before anything is recorded.</summary>
    public const float ReadyHeight = TopPadding + GripHeight + Gap + RowHeight + Gap + Kit.ToolHeight + Padding;

    /// <summary>The clock row, with the words under its tools.</summary>
    private const float RowHeight = Kit.ToolHeight + Tool.CaptionHeight;

    private const float GripHeight = 18;
    private const float TopPadding = 8;

    /// <summary>Between the record view and the screen's top edge, while the cheats popup is open.</summary>
    private const float Margin = 8;

    /// <summary>Where the ready view's top stands below the screen's while the cheats popup is open.</summary>
    public const float ReadyTop = Margin;

    /// <summary>
    /// Whether a macro is being recorded or replayed, in which the cards keep the room of the ready view whether it is
    /// shown or not: a macro holds no word of the room it was recorded with, so every recording keeps the same room as
    /// every replay.
    /// </summary>
    public static bool IsRecordingOrReplaying(WriteReplayInputs? recorder, ReadReplayInputs? player) =>
        recorder is { isWriting: true } or { IsStarting: true } || player is { IsReading: true };

    /// <summary>
    /// Between the record view and the screen's top edge otherwise: below the counters and the tasks button, and above
    /// the QA button.
    /// </summary>
    private const float BelowTheTopBar = 195;

    public static void AddTo(MainScene main)
    {
        var keyboard = VirtualKeyboard.Layer();
        main.Add(keyboard);
        var recorder = new WriteReplayInputs();
        main.Add(recorder.OnObject("MacroRecorder"));
        main.Add(new SaveReplayInputs().OnObject("MacroHolder"));
        var player = new ReadReplayInputs();
        main.Add(player.OnObject("MacroPlayer"));

        var canvas = Canvas.Create("ReplayCanvas", SortOrders.OverPopups);
        canvas.Object.Add(new KeptOutOfPictures());
        var shown = canvas.Object.Add(new ReplaySystemView { Build = () => RecordView(canvas, keyboard) });
        canvas.Object.Add(
            new CardsBelowTheView
            {
                Tools = shown,
                Recorder = recorder,
                Player = player,
            }
        );
        main.Add(canvas);
    }

    /// <summary>The section of the cheats popup that shows and hides the tools.</summary>
    public static CheatsUISection Section()
    {
        var show = Kit.Button("ShowMacros", "Macros_Show", Palette.Mint, Icons.Video);
        var hide = Kit.Button("HideMacros", "Macros_Hide", Palette.Rose, Icons.Close);
        return Tool.Explained(
            "MacrosSection",
            new ReplayToolCheatView
            {
                SectionName = "Macros",
                showReplayUI = show,
                hideReplayUI = hide,
            },
            "Macros_Hint",
            Kit.Row(show, hide)
        );
    }

    private static SceneObject RecordView(Canvas canvas, Canvas keyboard)
    {
        const float inner = PanelWidth - 2 * Padding;
        const float half = (inner - Gap) / 2;
        const float clockWidth = 78;
        const float recordWidth = 150;
        const float toolWidth = (inner - clockWidth - recordWidth - 4 * Gap) / 3;
        var clock = Kit.Label("0:00", Typography.Title).Sized(clockWidth, Kit.ToolHeight);
        var record = Kit.ToolButton("Record", "Macros_Record", Palette.Rose, recordWidth, Icons.Camera);
        var stop = Kit.ToolButton("StopRecording", "Macros_Stop", Palette.Butter, recordWidth, Icons.Close);
        var play = Kit.ToolIcon("PlayRecorded", Icons.Right, Palette.Mint);
        var touches = Kit.ToolIcon("ShowTouches", Icons.Hand, Palette.Sky);
        var typing = Kit.ToolIcon("OpenKeyboard", Icons.Pencil, Palette.Lilac);
        // Opens the keyboard for the field that is being edited, which keeps the selection.
        typing.TakesFocus = false;
        typing.OnClick += () => VirtualKeyboard.In(keyboard).ShowKeyBoard();
        var grip = new UIRect("Handle")
            .Sized(inner, GripHeight)
            .Holding(Kit.Patch(Palette.SoftInk.Paler(0.4f), 5).Sized(80, 8), Kit.Catcher().OnRect("Grip").Stretched());
        // The clock and the record button keep to the top of the row, level with the three tools beside them, whose
        // words stand under them.
        var recUI = Kit.Row(
                Gap,
                Topped("ClockColumn", clockWidth, clock.Rect),
                Topped("RecordColumn", recordWidth, record.Rect, stop.Rect),
                Tool.Captioned(play, Kit.Text("Macros_Replay", Typography.Small), toolWidth),
                Tool.Captioned(touches, Kit.Text("Macros_Touches", Typography.Small), toolWidth),
                Tool.Captioned(typing, Kit.Text("Macros_Keys", Typography.Small), toolWidth)
            )
            .Named("RecUI");

        var macroId = Kit.ToolField("MacroId", "Macros_IdPlaceholder", half);
        macroId.ContentType = ContentType.IntegerNumber;
        var download = Kit.ToolButton("DownloadMacro", "Macros_Download", Palette.Sky, half, Icons.Reload);
        var menuMacros = Kit.Row(Gap, macroId, download).Named("MacroMenu");

        var userName = Kit.ToolField("MacroName", "Macros_NamePlaceholder", half);
        var description = Kit.ToolField("MacroDescription", "Macros_DescriptionPlaceholder", half);
        var upload = Kit.ToolButton("UploadMacro", "Macros_Upload", Palette.Mint, half, Icons.Share);
        var cancel = Kit.ToolButton("CancelMacro", "Macros_Cancel", Palette.Oat, half, Icons.Close);
        var saveReplay = Kit.Column(
                Gap,
                Caption("Macros_UploadTitle"),
                Kit.Row(Gap, userName, description),
                Kit.Row(Gap, upload, cancel)
            )
            .Named("UploadForm");

        var panel = Kit.Panel(Palette.Cream)
            .Named(ViewName)
            .Sized(PanelWidth, 0)
            .Pivoted(new(0.5f, 1))
            .Pinned(Anchor.Top, 0, -Margin)
            .With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = Gap,
                    Padding = new(Padding, Padding, Padding, TopPadding),
                    FitsHeight = true,
                }
            )
            .Holding(grip, recUI, menuMacros, saveReplay);
        App.Current.State<Built>().View = panel;
        var handle = grip.Add(new DragAndDropUI { currentCanvas = canvas, Moved = panel });
        panel.Add(new ClearOfTheTopBar { Handle = handle });
        panel.Add(
            new RecordInputsView
            {
                timer = clock,
                recButton = record,
                stopRectButton = stop,
                playButton = play,
                pointersButton = touches,
                saveReplay = saveReplay,
                menuMacros = menuMacros,
                recUI = recUI,
                topMenu = grip,
                userName = userName,
                descriptionFile = description,
                macroId = macroId,
                uploadMacroButton = upload,
                cancelMacroButton = cancel,
                downloadMacroButton = download,
            }
        );
        return new UIRect("ReplayTools").Stretched().Holding(panel);
    }

    /// <summary>
    /// Keeps the record view off the game's top bar, whose buttons a tester records, while the room is all there is;
    /// while a popup is open the view goes to the top of the screen, over the bar that the popup's veil covers anyway.
    /// The cheats popup then takes the larger band that the view leaves it, and any other popup's card stands below the
    /// view, shrinking where the screen below it is too low for the whole card. Once a tester drags the view, it stays
    /// where it was put, and cards stand where they would without it.
    /// </summary>
    private sealed class ClearOfTheTopBar : Component
    {
        public required DragAndDropUI Handle { get; init; }

        protected override void OnLateUpdate()
        {
            // Put down near the foot, the view grows past it when the upload form opens.
            if (Handle.WasDragged)
            {
                Handle.KeepOnScreen();
                return;
            }
            var atTop = SceneManager.Current.FindComponent<CheatsController>() is not null || CardPile.IsAnyUp;
            var view = (UIRect)Object;
            view.AnchoredPosition = view.AnchoredPosition with { Y = -(atTop ? Margin : BelowTheTopBar) };
        }
    }

    /// <summary>
    /// Keeps popups' cards below the record view while it is shown, and while a macro is recorded or replayed, shown or
    /// not: a card then stands in a replay where it stood in the recording, whether a tester recorded beside the view
    /// or a pushed cheat recorded with none, and whether the replay is pushed before the view was ever built or played
    /// from the view. The cheats popup makes its own room, but the cards that open over it and the lists of its
    /// dropdowns keep clear of the view too; a view that a tester dragged away leaves the cards where they would be
    /// without it.
    /// </summary>
    private sealed class CardsBelowTheView : Component
    {
        public required ReplaySystemView Tools { get; init; }
        public required WriteReplayInputs Recorder { get; init; }
        public required ReadReplayInputs Player { get; init; }

        private UIRect? view;
        private DragAndDropUI? handle;

        protected override void OnLateUpdate()
        {
            if (view is null && Tools.replaySystemGO?.Find(ViewName) is UIRect built)
                (view, handle) = (built, built.GetInChildren<DragAndDropUI>(includeInactive: true));
            var isThere =
                (Tools.replaySystemGO is { Active: true } || IsRecordingOrReplaying(Recorder, Player))
                && handle is not { WasDragged: true };
            var shown = view is { IsActiveInHierarchy: true } ? view.Size.Y : 0;
            var band = isThere ? Margin + MathF.Max(shown, ReadyHeight) : 0;
            if (CardPile.ClearAtTop != band)
                CardPile.ClearAtTop = band;
        }

        protected override void OnDisable() => CardPile.ClearAtTop = 0;
    }

    /// <summary>Where the record view stands on the screen, in pixels, while it is shown.</summary>
    public static Rect? ShownBounds =>
        App.Current.State<Built>().View is { IsActiveInHierarchy: true } view ? view.WorldBounds : null;

    /// <summary>The record view of the game that runs now, once it has been built.</summary>
    private sealed class Built
    {
        public UIRect? View { get; set; }
    }

    /// <summary>
    /// Moves what it sits on out from under the record view while the view covers its place, to just below the view,
    /// or just above it where the screen below is too short, and back to its place once the view has gone from there.
    /// The QA button so stays in reach whatever the view shows, and the frame-rate line leaves the view's top row free.
    /// </summary>
    internal sealed class ClearOfTheView : Component
    {
        private const float Gap = 6;

        /// <summary>How far its look reaches below its rectangle, as a caption does, in canvas units.</summary>
        public float Below { get; init; }

        private Vector2? home;

        protected override void OnLateUpdate()
        {
            var rect = (UIRect)Object;
            var at = home ??= rect.AnchoredPosition;
            var offset = Vector2.Zero;
            if (ShownBounds is { } view)
            {
                var scale = Screen.Scale;
                var now = rect.WorldBounds;
                var bounds = new Rect(now.X, now.Y - Below * scale, now.Width, now.Height + Below * scale);
                bounds = bounds with { Y = bounds.Y + (at.Y - rect.AnchoredPosition.Y) * scale };
                if (!bounds.Intersect(view).IsEmpty)
                {
                    var down = view.Y - Gap * scale - bounds.Max.Y;
                    var up = view.Max.Y + Gap * scale - bounds.Y;
                    offset = new(0, (bounds.Y + down >= 0 ? down : up) / scale);
                }
            }
            if (rect.AnchoredPosition != at + offset)
                rect.AnchoredPosition = at + offset;
        }
    }

    /// <summary>Controls of the clock row that have no word under them, at the top of a column as high as the row.</summary>
    private static UIRect Topped(string name, float width, params UIRect[] controls) =>
        new UIRect(name)
            .Sized(width, RowHeight)
            .Holding(controls.Select(control => control.Pinned(Anchor.Top, 0, -Kit.ToolHeight / 2)));

    private static Label Caption(string key) =>
        Kit.Text(key, Typography.Small, Palette.SoftInk)
            .Aligned(TextAlignment.Left)
            .Sized(PanelWidth - 2 * Padding, 22);
}
