namespace Nuzzlet.Engine.UI;

/// <summary>The nine usual points of a rectangle, as fractions of its size.</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
}

/// <summary>Calls that chain, for placing a rectangle or the component on it.</summary>
public static class Placing
{
    extension<T>(T target)
        where T : Entity
    {
        public T Sized(float width, float height)
        {
            target.AsRect().Size = new(width, height);
            return target;
        }

        /// <summary>Puts its pivot, which is its middle unless changed, at an offset from a point of its parent.</summary>
        public T Pinned(Vector2 anchor, float x = 0, float y = 0)
        {
            var rect = target.AsRect();
            (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition) = (anchor, anchor, new(x, y));
            return target;
        }

        public T Pivoted(Vector2 pivot)
        {
            target.AsRect().Pivot = pivot;
            return target;
        }

        /// <summary>Fills its parent, less a margin.</summary>
        public T Stretched(float margin = 0) => target.Stretched(margin, margin, margin, margin);

        public T Stretched(float left, float bottom, float right, float top)
        {
            var rect = target.AsRect();
            (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
            rect.SizeDelta = -new Vector2(left + right, bottom + top);
            rect.AnchoredPosition = new Vector2(left, bottom) + rect.SizeDelta * rect.Pivot;
            return target;
        }
    }

    /// <summary>The rectangle itself, or the one that carries the component.</summary>
    public static UIRect AsRect(this Entity entity) => (UIRect)entity.AsObject();

    /// <summary>Gives a component a rectangle of its own.</summary>
    public static T OnRect<T>(this T component, string? name = null)
        where T : Component => new UIRect(name ?? component.GetType().Name).Add(component);

    public static Tweener TweenAnchoredPosition(this UIRect rect, Vector2 end, float seconds) =>
        rect.TweenValue(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, end, seconds);
}
