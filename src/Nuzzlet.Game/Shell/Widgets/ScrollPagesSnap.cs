/*
 * Works once a frame for the pager, and waits while a drag lasts. Afterwards the distance from
 * dragStart picks a page, and SetPage calls back into LerpToPage, so the glide begins in the same
 * frame. Each frame then covers part of the remaining way until the panel is close enough to be
 * put exactly on its target.
 */
namespace Nuzzlet.Game.Shell.Widgets;

/// <summary>Decides which page a swipe leads to, and glides a pager's panel to its selected page.</summary>
internal sealed class ScrollPagesSnap(PaginationSystem pager)
{
    private const float LerpSpeed = 10;
    private const float CloseEnough = 0.1f;

    private float? dragStart;
    private bool isGliding;

    private float PagesDistance =>
        MathF.Abs(pager.PagesList[1].AnchoredPosition.X - pager.PagesList[0].AnchoredPosition.X);

    private float PanelX
    {
        get => pager.MovingPanel.AnchoredPosition.X;
        set => pager.MovingPanel.AnchoredPosition = pager.MovingPanel.AnchoredPosition with { X = value };
    }

    public void StartDrag() => dragStart = PanelX;

    public void LerpToPage() => isGliding = true;

    public void CalculatePageToSnap()
    {
        // The count is tested first because PagesDistance reads two pages; a distance of zero
        // would spoil the division below.
        if (pager.PagesList.Count < 2 || PagesDistance == 0 || pager.PanelScrollRect.IsDragging)
            return;
        if (dragStart - PanelX is { } swipe)
        {
            dragStart = null;
            var length = MathF.Abs(swipe);
            // With pages 800 apart and cells 180 wide, a swipe of 60 turns no page, 300 turns one
            // and 900 turns two.
            var turns = length > pager.CellSize.X / 2 ? (int)MathF.Ceiling(length / PagesDistance) : 0;
            pager.SetPage(pager.SelectedPageIndex + MathF.Sign(swipe) * turns);
        }
        if (!isGliding)
            return;
        var target = -pager.SelectedPageIndex * PagesDistance;
        isGliding = MathF.Abs(target - PanelX) > CloseEnough;
        PanelX = isGliding ? Scalar.LerpClamped(PanelX, target, Time.Delta * LerpSpeed) : target;
    }
}
