using Nuzzlet.Game.QA.Macros;
using Nuzzlet.Game.QA.Menu;

namespace Nuzzlet.Content.QA.Macros;

/// <summary>
/// The macro tools of the main scene: the recorder, the holder, the player, the record view that a handle moves, and
/// the keyboard that the game draws. The player and the view's switch live on objects of their own, which stay active.
/// </summary>
internal static class ReplayTools
{
    private const float PanelWidth = 480;

    public static void AddTo(MainScene main)
    {
        var keyboard = VirtualKeyboard.Build(out var keyboardCanvas);
        main.Add(keyboardCanvas);
        main.Add(new WriteReplayInputs { virtualKeyboard = keyboard }.OnObject("MacroRecorder"));
        main.Add(new SaveReplayInputs { virtualKeyBoard = keyboard }.OnObject("MacroHolder"));
        main.Add(new ReadReplayInputs().OnObject("MacroPlayer"));

        var canvas = Canvas.Create("ReplayCanvas", SortOrders.OverPopups);
        var tools = RecordView(canvas, keyboard).Inactive();
        canvas.Object.Add(new ReplaySystemView { replaySystemGO = tools });
        main.Add(canvas.Rect.Holding(tools));
    }

    /// <summary>The section of the cheats popup that shows and hides the tools.</summary>
    public static CheatsUISection Section()
    {
        var show = Kit.Button("ShowMacros", "Macros_Show", Palette.Mint, Icons.Video);
        var hide = Kit.Button("HideMacros", "Macros_Hide", Palette.Rose, Icons.Close);
        return Kit.Row(show, hide)
            .Named("MacrosSection")
            .Add(
                new ReplayToolCheatView
                {
                    SectionName = "Macros",
                    showReplayUI = show,
                    hideReplayUI = hide,
                }
            );
    }

    private static SceneObject RecordView(Canvas canvas, VirtualKeyBoard keyboard)
    {
        var clock = Kit.Label("0:00", Typography.Title).Sized(96, 52);
        var record = Kit.Button("Record", "Macros_Record", Palette.Rose, Icons.Camera, 170);
        var stop = Kit.Button("StopRecording", "Macros_Stop", Palette.Butter, Icons.Close, 170);
        var play = Kit.IconButton("PlayRecorded", Icons.Right, Palette.Mint, 60);
        var grip = new UIRect("Handle")
            .Sized(PanelWidth - 40, 30)
            .Holding(Kit.Patch(Palette.SoftInk.Paler(0.4f), 6).Sized(80, 10), Kit.Catcher().OnRect("Grip").Stretched());
        var recUI = Kit.Row(12, clock, record, stop, play).Named("RecUI");

        var userName = Kit.InputField("MacroName", "Macros_NamePlaceholder", PanelWidth - 48);
        var description = Kit.InputField("MacroDescription", "Macros_DescriptionPlaceholder", PanelWidth - 48);
        var upload = Kit.Button("UploadMacro", "Macros_Upload", Palette.Mint, Icons.Share, 200);
        var cancel = Kit.Button("CancelMacro", "Macros_Cancel", Palette.Oat, Icons.Close, 200);
        var saveReplay = Kit.Column(10, Caption("Macros_UploadTitle"), userName, description, Kit.Row(upload, cancel))
            .Named("UploadForm");

        var macroId = Kit.InputField("MacroId", "Macros_IdPlaceholder", 190);
        macroId.ContentType = ContentType.IntegerNumber;
        var download = Kit.Button("DownloadMacro", "Macros_Download", Palette.Sky, Icons.Reload, 180);
        var typing = Kit.IconButton("OpenKeyboard", Icons.Pencil, Palette.Lilac, 60);
        typing.OnClick += keyboard.ShowKeyBoard;
        var menuMacros = Kit.Column(10, Caption("Macros_DownloadTitle"), Kit.Row(10, macroId, download, typing))
            .Named("MacroMenu");

        var panel = Kit.Panel(Palette.Cream)
            .Named("RecordView")
            .Sized(PanelWidth, 0)
            .Pivoted(new(0.5f, 1))
            .Pinned(Anchor.Top, 0, -40)
            .With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = 12,
                    Padding = new(16, 12, 16, 18),
                    FitsHeight = true,
                }
            )
            .Holding(grip, recUI, menuMacros, saveReplay);
        grip.Add(new DragAndDropUI { currentCanvas = canvas, Moved = panel });
        panel.Add(
            new RecordInputsView
            {
                timer = clock,
                recButton = record,
                stopRectButton = stop,
                playButton = play,
                saveReplay = saveReplay,
                menuMacros = menuMacros,
                recUI = recUI,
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

    private static Label Caption(string key) =>
        Kit.Text(key, Typography.Small, Palette.SoftInk).Aligned(TextAlignment.Left).Sized(PanelWidth - 48, 22);
}
