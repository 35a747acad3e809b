/*
 * Loops a fixed set of children through a viewport centred on this object. Drags, MoveUp and
 * MoveDown shift the content, and each value change then moves at most one child from one end to
 * the other and rescales them all. The children must stay ordered from top to bottom, because only
 * the first and last are tested for wrapping. RefreshContent lays out that order.
 */
namespace Nuzzlet.Game.Shell.Widgets;

/// <summary>
/// Turns the scroll view on its object into an endless wheel of equal slots, which shrink towards the edges. The wheel
/// always turns along y.
/// </summary>
[Unreached(Reach.Dormant)]
public sealed class InfinityScroll : Component
{
    private const float SnapSeconds = 0.15f;
    private const float ShrinkSlots = 0.6f;

    private bool isMovingForward;

    public required float SlotSize { get; init; }
    public float VisibleItems { get; init; } = 3;
    public Axis Orientation { get; init; } = Axis.Vertical;
    public UIRect Content => ScrollView.Content;

    private ScrollView ScrollView => Object.Require<ScrollView>();
    private float HalfViewport => SlotSize * VisibleItems / 2;
    /// <summary>
    /// Height of the centre of the topmost full slot: with a SlotSize of 100 and 3 visible items,
    /// HalfViewport is 150 and this is 100.
    /// </summary>
    private float TopSlot => HalfViewport - SlotSize / 2;

    public void RefreshContent()
    {
        Content.LocalPosition = Vector3.Zero;
        foreach (var (index, child) in Content.Children.Index())
        {
            child.LocalPosition = new(child.LocalPosition.X, TopSlot - SlotSize * index, 0);
            child.LocalScale = new(MathF.Abs(HeightOf(child)) > HalfViewport ? 0 : 1);
        }
    }

    public void MoveUp() => MoveBy(-SlotSize);

    public void MoveDown() => MoveBy(SlotSize);

    public void OnScrollValueChanged()
    {
        if (Content.Children is not { Count: > 0 } children)
            return;
        var (first, last) = (children[0], children[^1]);
        // The direction test keeps a child that has just been moved to one end from being sent
        // straight back.
        if (isMovingForward && HeightOf(first) > HalfViewport)
            (first.LocalPosition, first.SiblingIndex) = (last.LocalPosition - Vector3.UnitY * SlotSize, children.Count);
        else if (!isMovingForward && HeightOf(last) < -HalfViewport)
            (last.LocalPosition, last.SiblingIndex) = (first.LocalPosition + Vector3.UnitY * SlotSize, 0);
        // With slots of 100 and 3 visible items, a child is full size at height 100, half size at
        // 130 and gone at 160.
        foreach (var child in children)
            child.LocalScale = new(
                1 - Scalar.InverseLerp(TopSlot, TopSlot + ShrinkSlots * SlotSize, MathF.Abs(HeightOf(child)))
            );
    }

    protected override void OnCreate()
    {
        var view = ScrollView;
        view.Mode = ScrollMode.Unrestricted;
        (view.Horizontal, view.Vertical) = (Orientation == Axis.Horizontal, Orientation == Axis.Vertical);
        view.OnDragged += pointer => isMovingForward = pointer.Delta[(int)Orientation] > 0;
        view.OnDragEnded += _ => MoveBy(0);
        view.OnValueChanged += _ => OnScrollValueChanged();
    }

    private float HeightOf(SceneObject child) => Object.WorldToLocal(child.Position).Y;

    private void MoveBy(float distance)
    {
        if (ScrollView.IsDragging)
            return;
        var start = Content.LocalPosition;
        // Rounds to the nearest slot, so MoveBy(0) settles a released drag: with slots of 100, a Y
        // of 130 goes to 100.
        var slot = MathF.Round((start.Y + distance) / SlotSize, MidpointRounding.AwayFromZero) * SlotSize;
        isMovingForward = start.Y < slot;
        ScrollView.StopMovement();
        Tweens.Stop(Content);
        Content.TweenLocalPosition(start with { Y = slot }, SnapSeconds).Eased(Ease.OutSine);
    }
}
