using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.QA.Macros;

/// <summary>
/// Replays a macro on the running game through <see cref="VirtualTouch"/>: taps, drags and pinches at scaled points,
/// waits between them, texts into the selected field, and "While n" … "End" loops whose bodies run n + 1 times.
/// Its object must carry nothing else and stay active: the waits and drags run in its update.
/// </summary>
public sealed class ReadReplayInputs : Component
{
    private const float SwipeSeconds = 1;

    /// <summary>How long a replay waits for the host to measure a window it asked to resize.</summary>
    private const int ResizeFrames = 30;

    private readonly Dictionary<int, int> loopEnds = [];
    private readonly List<Routine> drags = [];
    private int fingersDragging;
    private double waitLeft;
    private bool isWaiting;
    private int settleFrames = -1;
    private Vector2? resizingFrom;
    private int resizeFrames;
    private bool isStepping;

    /// <summary>The one in the loaded scenes, found afresh each time: a run may start the game more than once.</summary>
    public static ReadReplayInputs? Instance => SceneManager.Current.FindComponent<ReadReplayInputs>();

    /// <summary>True when a replay starts, false when it stops.</summary>
    public static event Action<bool>? OnReading
    {
        add => Hub.OnReading += value;
        remove => Hub.OnReading -= value;
    }

    private static Listeners Hub => App.Current.State<Listeners>();

    public string[] macroToArray { get; private set; } = [];
    public int Index { get; set; }
    public string[] MacroArrayToActions { get; private set; } = [];
    public string currentAction { get; private set; } = "";

    /// <summary>A replay is running.</summary>
    public bool IsReading => isReadAllowed;

    private bool isReadAllowed;

    /// <summary>The size from the last Resolution line; until one is read, this screen's.</summary>
    public int WidthSaved { get; set; }

    public int HeightSaved { get; set; }

    /// <summary>The actions by their keyword, found among the game's types when a first macro is read.</summary>
    public Dictionary<string, IActionState> statesWithId => field ??= Actions();
    public VirtualTouch? virtualTouch { get; private set; }

    /// <summary>The loops that are running, innermost last.</summary>
    public List<LoopChunk> actionsList { get; } = [];

    /// <summary>The loop whose body is running: its place in <see cref="actionsList"/>; -1 outside every loop.</summary>
    public int whileLoopIndex => actionsList.Count - 1;

    /// <summary>The line that runs now within the body of that loop, from 0; -1 outside every loop.</summary>
    public int SavedLoopIndex => actionsList.Count > 0 ? Index - actionsList[^1].index - 1 : -1;

    protected override void OnCreate()
    {
        var input = InputSystem.Current;
        virtualTouch = input.Module as VirtualTouch ?? new VirtualTouch(input.Module);
        input.Module = virtualTouch;
    }

    protected override void OnDestroy()
    {
        if (InputSystem.Current.Module == virtualTouch)
            InputSystem.Current.Module = InputSystem.Current.Device;
    }

    public void ReadCurrentMacro()
    {
        if (SaveReplayInputs.Instance is { } holder)
            StartReadingFile(holder.GetCurrentMacro());
    }

    public void StartReadingFile(string macro)
    {
        INativeDialogs.Current.Toast(ToolWords.Text("Macros_Playing", "Replay is playing"));
        CancelPending();
        isReadAllowed = true;
        Hub.OnReading?.Invoke(true);
        ReadFile(macro);
        if (FindWhile() is { } line)
        {
            Refuse($"\"While\" and \"End\" do not pair at line {line + 1}");
            return;
        }
        ReadLineOrLoop();
    }

    /// <summary>Shows or hides the touch-pointer overlay, its markers without the cross-hair.</summary>
    public void Test() => QuorframeworkCheats.ShowPointers(false);

    public void StopReadingFile()
    {
        if (!IsReading)
            return;
        INativeDialogs.Current.Toast(ToolWords.Text("Macros_Ended", "Replay has ended / stopped"));
        CancelPending();
        isReadAllowed = false;
        Index = 0;
        actionsList.Clear();
        Hub.OnReading?.Invoke(false);
    }

    public void ReadFile(string macro)
    {
        actionsList.Clear();
        Index = 0;
        macroToArray = macro.Split('\n');
        if (WidthSaved <= 0 || HeightSaved <= 0)
            (WidthSaved, HeightSaved) = (Screen.Width, Screen.Height);
    }

    /// <summary>Runs the lines that take no time, up to the first that does, or to the end.</summary>
    public void ReadLineOrLoop()
    {
        if (isStepping)
            return;
        isStepping = true;
        try
        {
            while (IsReading && !IsBusy)
            {
                if (!GetActionToRead())
                {
                    StopReadingFile();
                    break;
                }
            }
        }
        catch (Exception error)
            when (error
                    is FormatException
                        or IndexOutOfRangeException
                        or OverflowException
                        or ArgumentException
                        or InvalidOperationException
            )
        {
            Refuse($"line {Index + 1} cannot be read ({error.Message})");
        }
        finally
        {
            isStepping = false;
        }
    }

    /// <summary>Reads the line that comes next and runs it; false at an empty line or the end of the macro.</summary>
    public bool GetActionToRead()
    {
        if (Index >= macroToArray.Length || macroToArray[Index].Split(' ') is not [{ Length: > 0 }, ..] tokens)
            return false;
        (MacroArrayToActions, currentAction) = (tokens, tokens[0]);
        ReadAction(currentAction);
        return true;
    }

    public void ReadAction(string keyword)
    {
        if (!statesWithId.TryGetValue(keyword.TrimStart(), out var action))
        {
            Refuse($"unknown keyword \"{keyword}\" at line {Index + 1}");
            return;
        }
        action.Handle(this);
    }

    /// <summary>Waits that many seconds of game time, truncated to whole milliseconds.</summary>
    public void StartWait(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
            throw new ArgumentException($"a wait of {seconds} seconds");
        (waitLeft, isWaiting) = (Math.Truncate(seconds * 1000.0) / 1000.0, true);
    }

    /// <summary>Holds the next line until the screen has left this size, or for a few frames if it keeps it.</summary>
    public void AwaitResize(Vector2 before) => (resizingFrom, resizeFrames) = (before, 0);

    public void Tap(Vector2 point)
    {
        virtualTouch!.TapAt(0, point, true);
        virtualTouch.TapAt(0, point, false);
        settleFrames = 0;
    }

    /// <summary>
    /// Presses each finger at its start, drags it to its end over a second, and lifts it, all fingers at once; the next
    /// line runs once the event system has seen the last of them lifted.
    /// </summary>
    public void Hold(params (Vector2 From, Vector2 To)[] fingers)
    {
        fingersDragging = fingers.Length;
        for (var finger = 0; finger < fingers.Length; finger++)
        {
            var (from, to) = fingers[finger];
            drags.Add(StartRoutine(virtualTouch!.HoldClickOverSeconds(Lifted, finger, from, to, SwipeSeconds)));
        }

        void Lifted()
        {
            if (--fingersDragging == 0)
            {
                settleFrames = 0;
                drags.Clear();
            }
        }
    }

    /// <summary>Puts a text into the field that the last tap selected.</summary>
    public void WriteField(string text)
    {
        var field = AimedField.Current.Field ?? EventSystem.Current?.Selected?.Get<InputField>();
        if (field is null)
        {
            Log.Warning($"Macro line {Index + 1}: no input field is selected; its text is skipped");
            return;
        }
        field.Text = text;
    }

    public void OpenLoop(int loops)
    {
        var end = loopEnds[Index];
        actionsList.Add(
            new LoopChunk
            {
                index = Index,
                loops = Math.Max(loops, 0),
                maxLoops = loops,
                actions = macroToArray[(Index + 1)..end],
            }
        );
        Index++;
        // A loop with no lines waits no time, once per run.
        if (end == Index)
            StartWait(0);
    }

    /// <summary>At a loop's "End": back to the first line of its body while it has runs to come, else past it.</summary>
    public void ReadLoop()
    {
        var loop = actionsList[^1];
        if (loop.getBack)
        {
            loop.loops--;
            Index = loop.index + 1;
            if (loop.actions.Length == 0)
                StartWait(0);
            return;
        }
        actionsList.RemoveAt(actionsList.Count - 1);
        Index++;
        // Two loops in a row are parted by a wait of no time.
        if (Index < macroToArray.Length && Keyword(macroToArray[Index]) == "While")
            StartWait(0);
    }

    protected override void OnUpdate()
    {
        if (!IsReading)
            return;
        if (resizingFrom is { } before)
        {
            if (Screen.Size == before && ++resizeFrames < ResizeFrames)
                return;
            resizingFrom = null;
        }
        else if (isWaiting)
        {
            waitLeft -= Time.Delta;
            if (waitLeft > 0)
                return;
            isWaiting = false;
        }
        else if (fingersDragging > 0)
        {
            return;
        }
        else if (settleFrames >= 0)
        {
            // The event system has had a frame with the release in it before the next line runs.
            if (virtualTouch!.Pending > 0 || settleFrames++ < 1)
                return;
            settleFrames = -1;
            NoteSelectedField();
        }
        else
        {
            return;
        }
        ReadLineOrLoop();
    }

    private static Dictionary<string, IActionState> Actions()
    {
        var actions = new Dictionary<string, IActionState>();
        foreach (var type in typeof(IActionState).Assembly.GetTypes())
        {
            if (type is { IsInterface: false, IsAbstract: false } && typeof(IActionState).IsAssignableFrom(type))
                actions[type.Name.Replace("State", "")] = (IActionState)Activator.CreateInstance(type)!;
        }
        return actions;
    }

    private bool IsBusy => isWaiting || fingersDragging > 0 || settleFrames >= 0 || resizingFrom is not null;

    private static string Keyword(string line) => line.Split(' ')[0];

    private void NoteSelectedField()
    {
        var aimed = AimedField.Current;
        aimed.Field?.SuppressSoftKeyboard = false;
        aimed.Field = EventSystem.Current?.Selected?.Get<InputField>();
        aimed.Field?.SuppressSoftKeyboard = true;
    }

    private void CancelPending()
    {
        (isWaiting, settleFrames, resizingFrom) = (false, -1, null);
        if (fingersDragging == 0)
            return;
        foreach (var routine in drags)
            routine.Stop();
        drags.Clear();
        fingersDragging = 0;
        virtualTouch!.ReleaseHeld();
    }

    /// <summary>
    /// Finds every loop: pairs each "While" with its "End" by their keywords, so that loops nest and a text that holds
    /// either word is only a text. Gives the line of the first that has no partner.
    /// </summary>
    private int? FindWhile()
    {
        loopEnds.Clear();
        var open = new Stack<int>();
        for (var line = 0; line < macroToArray.Length && macroToArray[line].Length > 0; line++)
        {
            switch (Keyword(macroToArray[line]))
            {
                case "While":
                    open.Push(line);
                    break;
                case "End" when open.Count == 0:
                    return line;
                case "End":
                    loopEnds[open.Pop()] = line;
                    break;
            }
        }
        return open.Count > 0 ? open.Peek() : null;
    }

    private void Refuse(string reason)
    {
        Log.Warning("Macro stopped: " + reason);
        StopReadingFile();
    }

    /// <summary>Who listens, for the game that runs now.</summary>
    private sealed class Listeners
    {
        public Action<bool>? OnReading { get; set; }
    }
}
