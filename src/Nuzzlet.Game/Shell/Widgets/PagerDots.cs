/*
 * Shows the current page by creating one dot per page and colouring the one at the selected index.
 * RefreshPagerDots has to come before SelectDot, which only recolours dots that exist. The
 * pressable dot passes its state on to a NuzzDot.
 */
namespace Nuzzlet.Game.Shell.Widgets;

/// <summary>A row of page dots that stands alone.</summary>
[Unreached(Reach.Dormant)]
public sealed class NuzzPager : Component
{
    private List<NuzzDot> dots = [];

    public required Prefab<NuzzDot> NuzzDotTemplate { get; init; }

    public void RefreshPagerDots(int pageCount)
    {
        // Clears all the children of this object, so anything else kept under it goes too.
        Object.DestroyChildren();
        // A negative count is taken as zero and leaves the row empty.
        dots = [.. Enumerable.Range(0, Math.Max(pageCount, 0)).Select(_ => NuzzDotTemplate.Instantiate(Object))];
        SelectDot(0);
    }

    /// <summary>
    /// An index outside the row leaves every dot unselected.
    /// </summary>
    public void SelectDot(int index)
    {
        foreach (var (position, dot) in dots.Index())
            dot.Toggle(position == index);
    }
}

[Unreached(Reach.Dormant)]
public sealed class NuzzDot : Component
{
    public required Color SelectedColor { get; init; }
    public required Color UnselectedColor { get; init; }
    public required Image DotImage { get; init; }

    public void Toggle(bool value) => DotImage.Color = value ? SelectedColor : UnselectedColor;
}

/// <summary>A page dot that can be pressed.</summary>
[Unreached(Reach.Dormant)]
public sealed class PagerDotButtonController : NuzzButton
{
    public required NuzzDot Dot { get; init; }

    public void Toggle(bool value) => Dot.Toggle(value);
}

/// <summary>The cells of a page that is laid out by hand.</summary>
[Unreached(Reach.Dormant)]
public sealed class PageScript : Component
{
    public required IReadOnlyList<SceneObject> GridButtons { get; init; }
}
