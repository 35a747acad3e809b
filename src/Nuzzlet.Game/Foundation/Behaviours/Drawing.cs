/*
 * Keeps line segments in one shared layer, created when none is found and kept across scene loads,
 * and draws each as a thin rotated quad. Calls add to its list and Fill draws from it, so a
 * lasting line must be requested again every frame.
 */
namespace Nuzzlet.Game.Foundation.Behaviours;

/// <summary>Lines over everything, for one frame. Points are screen pixels from the top left.</summary>
[Unreached(Reach.EditorOnly)]
public static class Drawing
{
    /// <summary>From the rectangle's first corner to the opposite one.</summary>
    public static void DrawLine(Rect rect, Color? color = null, float width = 1) =>
        DrawLine(rect.Min, rect.Max, color, width);

    public static void DrawLine(Vector2 pointA, Vector2 pointB, Color? color = null, float width = 1)
    {
        if (SceneSingleton<LineLayer>.Instance is not { } layer)
        {
            layer = new LineLayer { SortOrder = int.MaxValue }.OnObject();
            layer.Object.SurviveSceneLoads();
        }
        layer.Add(Upright(pointA), Upright(pointB), color ?? Color.White, width);
    }

    /// <summary>
    /// Flips y: on a screen 1080 high, 100 from the top becomes 980.
    /// </summary>
    private static Vector2 Upright(Vector2 point) => point with { Y = Screen.Height - point.Y };

    private sealed class LineLayer : QuadLayer
    {
        private readonly List<(Matrix4x4 Placement, Rect Area, Color Color)> lines = [];
        private int frame;

        public void Add(Vector2 from, Vector2 to, Color color, float width)
        {
            if (frame != Time.Frame)
                lines.Clear();
            frame = Time.Frame;
            var way = to - from;
            // The quad runs along x from 0 and is turned about the start point: (0, 0) to (3, 4)
            // gives a length of 5.
            var placement = Matrix4x4.CreateRotationZ(MathF.Atan2(way.Y, way.X)) with { Translation = from.WithZ(0) };
            lines.Add((placement, new(0, -width / 2, way.Length(), width), color));
        }

        public override void Fill(QuadBatch batch, Quaternion view)
        {
            // Only Add clears the list, so without this check old lines would stay visible once
            // the calls stop.
            if (frame != Time.Frame)
                return;
            foreach (var (placement, area, color) in lines)
                batch.Add(null, placement, area, Rect.Unit, color);
        }
    }
}
