using System.Runtime.CompilerServices;

namespace Nuzzlet.Engine.UI;

/// <summary>
/// Draws the graphics under it, later siblings on top. A screen canvas fills the screen and is measured in canvas units.
/// A canvas inside another draws its own part, in its own sort order.
/// </summary>
public sealed class Canvas : QuadLayer
{
    // A canvas in the world is seen at no fixed scale, so its pictures get pixels to spare.
    private const float WorldDensity = 1.5f;

    public UIRect Rect => (UIRect)Object;

    /// <summary>A new canvas on a rectangle of its own.</summary>
    public static Canvas Create(string name, int sortOrder = 0, LayerSpace space = LayerSpace.Overlay) =>
        new UIRect(name) { Size = Screen.DesignSize }.Add(new Canvas { SortOrder = sortOrder, Space = space });

    /// <summary>Where a screen pixel lies in a rectangle's own space; null when it never meets its plane.</summary>
    public static Vector2? ScreenToLocal(SceneObject rect, Vector2 pixel)
    {
        if (rect.GetInParents<Canvas>() is not { Space: LayerSpace.World })
            return rect.WorldToLocal(pixel.WithZ(0)).XY;
        if (Camera.Main?.ScreenToRay(pixel) is not { } ray)
            return null;
        var distance = Vector3.Dot(rect.Position - ray.Origin, rect.Forward) / Vector3.Dot(ray.Direction, rect.Forward);
        return distance > 0 && float.IsFinite(distance) ? rect.WorldToLocal(ray.At(distance)).XY : null;
    }

    public override void Fill(QuadBatch batch, Quaternion view)
    {
        var onScreen = Space != LayerSpace.World;
        var painter = new Painter(
            batch,
            App.Current.State<Atlas>(),
            Screen.Scale * (onScreen ? 1 : WorldDensity),
            onScreen
        );
        Paint(Object, painter, CanvasGroup.AlphaOf(Object.Parent));
    }

    /// <summary>The topmost graphic under a screen pixel that blocks the pointer.</summary>
    internal Graphic? HitTest(Vector2 pixel) => CanvasGroup.BlocksPointerAt(Object) ? HitTest(Object, pixel) : null;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        OnLayout();
    }

    protected internal override void OnLayout()
    {
        if (Space == LayerSpace.World || Object.Parent is UIRect)
            return;
        Rect.Size = Screen.DesignSize;
        Rect.LocalScale = new(Screen.Scale);
        Rect.AnchoredPosition = Screen.Size / 2;
    }

    private static bool Covers(UIRect rect, Vector2 pixel) =>
        ScreenToLocal(rect, pixel) is { } point && rect.Area.Contains(point);

    private static bool FillsScreen(UIRect rect) =>
        Covers(rect, Vector2.One / 2) && Covers(rect, Screen.Size - Vector2.One / 2);

    /// <summary>
    /// The screen pixels that a graphic hides wholly, if it hides any on the screen and stands upright. One that waits
    /// off the screen hides nothing: the curtain, above the screen between scene changes, was listed in every frame of
    /// every scene, and the renderer went through the interface's quads to cut them round it.
    /// </summary>
    private static Maths.Rect? Opaque(Graphic graphic)
    {
        var area = graphic.OpaqueArea;
        var matrix = graphic.Rect.WorldMatrix;
        if (area.IsEmpty || matrix.M12 != 0 || matrix.M21 != 0)
            return null;
        // A pixel in from each side, for the sub-pixel nudges that keep pictures sharp and for smoothed edges.
        var hidden = Maths.Rect.Spanning(Vector2.Transform(area.Min, matrix), Vector2.Transform(area.Max, matrix));
        hidden = new Maths.Rect(hidden.Min + Vector2.One, hidden.Size - new Vector2(2)).Intersect(
            new(Vector2.Zero, Screen.Size)
        );
        return hidden.IsEmpty ? null : hidden;
    }

    private bool Shows(SceneObject node) =>
        node is { Active: true, LocalScale: { X: not 0, Y: not 0 } } && (node == Object || node.Get<Canvas>() is null);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Paint(SceneObject node, Painter painter, float alpha)
    {
        if (node.Get<CanvasGroup>() is { Enabled: true } group)
            alpha *= group.Alpha;
        if (alpha <= 0 || !Shows(node))
            return;
        if (node.LocalScale.X > 1 && node.Get<Magnified>() is { } magnified)
            painter = painter with { Density = painter.Density * magnified.Sharpness };
        if (node.Get<Graphic>() is { Enabled: true, Color.A: > 0 } graphic)
        {
            var color = graphic.Color.WithAlpha(graphic.Color.A * alpha);
            if (graphic.IsOpaque && color.A >= 1 && painter.Batch.Clip is null && FillsScreen(graphic.Rect))
                painter.Batch.CoverScreen();
            else if (color.A >= 1 && painter is { OnScreen: true, Batch.Clip: null } && Opaque(graphic) is { } area)
                painter.Batch.Hide(area);
            graphic.Paint(painter, color);
        }
        var outerClip = painter.Batch.Clip;
        var firstQuad = painter.Batch.QuadCount;
        var mask = painter.OnScreen && node.Get<Mask>() is { Enabled: true } own ? own : null;
        if (mask is not null)
            painter.Batch.Clip = outerClip?.Intersect(mask.Rect.WorldBounds) ?? mask.Rect.WorldBounds;
        for (var i = 0; i < node.Children.Count; i++)
            Paint(node.Children[i], painter, alpha);
        if (mask?.Shape is not null)
            painter.Batch.CutTo(firstQuad, mask.WorldShape);
        painter.Batch.Clip = outerClip;
    }

    private Graphic? HitTest(SceneObject node, Vector2 pixel)
    {
        if (!Shows(node) || node.Get<CanvasGroup>() is { Enabled: true, BlocksPointer: false })
            return null;
        if (node.Get<Mask>() is { Enabled: true } mask && !(Covers(mask.Rect, pixel) && mask.LetsThrough(pixel)))
            return null;
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (HitTest(node.Children[i], pixel) is { } hit)
                return hit;
        }
        return node.Get<Graphic>() is { Enabled: true, BlocksPointer: true } own && Covers(own.Rect, pixel)
            ? own
            : null;
    }
}

/// <summary>Keeps pictures and letters sharp on an object that is scaled well above its size.</summary>
public sealed class Magnified : UIComponent
{
    private const int MostSharpness = 3;

    // In whole steps, so that something that grows is not rasterised again each frame.
    internal float Sharpness => MathF.Min(MathF.Round(Object.LocalScale.X), MostSharpness);
}
