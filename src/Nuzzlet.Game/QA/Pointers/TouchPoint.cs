using System.Globalization;

namespace Nuzzlet.Game.QA.Pointers;

/// <summary>One finger's marker: a cross-hair across the whole canvas, a dot under the finger and its coordinates.</summary>
public sealed class TouchPoint : Component
{
    private const float FadeSpeed = 6;

    /// <summary>The cross-hair, drawn through its four points as two segments.</summary>
    public required CrossHair Line { get; init; }

    /// <summary>The dot under the finger, pinned to the centre of the canvas.</summary>
    public required UIRect Pointer { get; init; }

    public required Label Text { get; init; }

    public CanvasGroup CanvasG { get; private set; } = null!;

    public bool Visible { get; private set; }

    public Routine? Fade { get; private set; }

    /// <summary>
    /// Places the marker for a touch at <paramref name="point"/>, in canvas units from the lower-left corner of a canvas
    /// whose half width and half height are <paramref name="halfWidth"/> and <paramref name="halfHeight"/>.
    /// </summary>
    public void SetPoint(float halfWidth, float halfHeight, Vector2 point, bool pointersOnly)
    {
        if (!Visible)
        {
            Fade?.Stop();
            Fade = null;
            Visible = true;
            CanvasG.Alpha = 1;
        }
        var (x, y) = (point.X, point.Y);
        Line.Enabled = !pointersOnly;
        Line.Points =
        [
            new(halfWidth, y - halfHeight),
            new(-halfWidth, y - halfHeight),
            new(x - halfWidth, halfHeight),
            new(x - halfWidth, -halfHeight),
        ];
        Pointer.AnchoredPosition = new(x - halfWidth, y - halfHeight);
        Text.Object.Active = !pointersOnly;
        var local = Pointer.AnchoredPosition;
        Text.Text =
            local.X.ToString("0.#", CultureInfo.InvariantCulture)
            + " X "
            + local.Y.ToString("0.#", CultureInfo.InvariantCulture);
    }

    public void SetCrossColor(Color color) => Line.Color = color;

    /// <summary>Fades the marker out over about a sixth of a second.</summary>
    public void Desapair()
    {
        if (!Visible)
            return;
        Visible = false;
        Fade = StartRoutine(FadeOut());
    }

    /// <summary>Takes it off the screen at once, as when the overlay is hidden.</summary>
    internal void Hide()
    {
        Fade?.Stop();
        (Fade, Visible) = (null, false);
        if (CanvasG is not null)
            CanvasG.Alpha = 0;
    }

    protected override void OnCreate()
    {
        CanvasG = Object.Get<CanvasGroup>() ?? Object.Add(new CanvasGroup());
        CanvasG.BlocksPointer = CanvasG.Interactable = false;
        CanvasG.Alpha = 1;
    }

    private IEnumerator<Wait> FadeOut()
    {
        var t = 0f;
        while (CanvasG.Alpha > 0)
        {
            t += Time.Delta * FadeSpeed;
            CanvasG.Alpha = 1 - Math.Min(Math.Max(t, 0), 1);
            yield return Wait.NextFrame;
        }
        Fade = null;
    }
}
