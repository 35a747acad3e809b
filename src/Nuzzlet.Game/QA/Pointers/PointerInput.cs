using System.Globalization;

namespace Nuzzlet.Game.QA.Pointers;

/// <summary>
/// A debug overlay: one line with the screen's resolution and the frame rate, and a marker under every finger. It hides
/// itself when its scene starts and shows itself only through <see cref="SetActive"/>.
/// </summary>
public sealed class PointerInput : Component
{
    /// <summary>The palette of the markers, one colour a finger in turn.</summary>
    public static readonly IReadOnlyList<Color> CrossColors =
    [
        new(0, 0, 0, 1),
        new(0, 0, 1, 1),
        new(0, 1, 1, 1),
        new(0.5f, 0.5f, 0.5f, 1),
        new(0, 1, 0, 1),
        new(0.5f, 0.5f, 0.5f, 1),
        new(1, 0, 1, 1),
        new(1, 0, 0, 1),
        new(1, 1, 1, 1),
        new(1, 0.92156863f, 0.015686275f, 1),
    ];

    private int frameCount;
    private float dt;
    private float fps;
    private float screenW;
    private float screenH;
    private float canvasUnitsPerPixel;

    /// <summary>Null until the overlay has started, and once it is gone.</summary>
    public static PointerInput? Instance => App.Current.State<Holder>().Overlay.OrNull();

    public required Label TxtFps { get; init; }

    /// <summary>The marker that each finger gets a copy of.</summary>
    public required Prefab<TouchPoint> CrossPointer { get; init; }

    /// <summary>Refreshes of the frame rate a second.</summary>
    public float UpdateRateSeconds { get; set; } = 4;

    /// <summary>Markers show only the dot: no cross-hair and no coordinates.</summary>
    public bool OnlyPointers { get; set; }

    public float Fps => fps;

    public List<TouchPoint> Lines { get; } = [];

    /// <summary>The finger of each of <see cref="Lines"/>.</summary>
    public List<int> Fingers { get; } = [];

    /// <summary>Whether the overlay is on the screen.</summary>
    public static bool IsShown => Instance is { Object.Active: true };

    /// <summary>Shows or hides the overlay, and says how its markers look.</summary>
    public static void SetActive(bool status, bool pointersOnly)
    {
        if (Instance is not { } overlay)
        {
            Log.Warning("There is no touch-pointer overlay in the loaded scenes.");
            return;
        }
        Log.Info(overlay.Object.Name);
        overlay.TxtFps.Object.Active = true;
        overlay.Object.Active = status;
        overlay.OnlyPointers = pointersOnly;
    }

    /// <summary>Shows it when it is hidden and hides it when it is shown.</summary>
    public static void Toggle(bool pointersOnly) => SetActive(!IsShown, pointersOnly);

    protected override void OnStart()
    {
        Object.Active = false;
        var canvas = Object.Parent?.GetInParents<Canvas>() ?? throw new InvalidOperationException("No canvas above.");
        var size = canvas.Rect.Size;
        (screenW, screenH) = (size.X / 2, size.Y / 2);
        canvasUnitsPerPixel = size.Y / Screen.Height;
        Log.Info($"Canvas height: {size.Y}, screen height: {Screen.Height}");
        App.Current.State<Holder>().Overlay = this;
    }

    protected override void OnUpdate()
    {
        frameCount++;
        dt += Time.UnscaledDelta;
        var window = 1 / UpdateRateSeconds;
        if (dt > window)
        {
            fps = frameCount / dt;
            // Each window starts afresh: a window that carried its leftover time without its frames would read low.
            (dt, frameCount) = (0, 0);
        }
        TxtFps.Text = string.Create(
            CultureInfo.InvariantCulture,
            $"{Screen.Width} x {Screen.Height} @ {App.Current.RefreshRate:0}Hz {Math.Round(fps, 1, MidpointRounding.ToEven):0.0} FPS"
        );
    }

    protected override void OnLateUpdate()
    {
        canvasUnitsPerPixel = screenH * 2 / Math.Max(Screen.Height, 1);
        var touches = InputSystem.Current.Touches;
        for (var finger = 0; finger < touches.Count; finger++)
        {
            var marker = Marker(finger);
            var point = touches[finger].Position * canvasUnitsPerPixel;
            marker.SetPoint(screenW, screenH, point, OnlyPointers);
        }
        for (var index = 0; index < Lines.Count; index++)
            if (Fingers[index] >= touches.Count)
                Lines[index].Desapair();
    }

    protected override void OnDisable()
    {
        foreach (var marker in Lines)
            marker.Hide();
    }

    private TouchPoint Marker(int finger)
    {
        var index = Fingers.IndexOf(finger);
        if (index >= 0)
            return Lines[index];
        var marker = CrossPointer.Instantiate(Object);
        marker.SetCrossColor(CrossColors[finger % CrossColors.Count]);
        Lines.Add(marker);
        Fingers.Add(finger);
        return marker;
    }

    private sealed class Holder
    {
        public PointerInput? Overlay { get; set; }
    }
}
