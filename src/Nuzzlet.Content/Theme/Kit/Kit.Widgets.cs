/*
 * Builds the larger composite widgets out of the kit's simpler pieces: a sliding button with a
 * badge, a paged grid, and a snackbar that ticks a task off. Each factory first makes the visual
 * parts, then hands references to them to one component, which is added to the root and returned.
 * Behaviour reaches the parts through those references and through event handlers, while the
 * snackbar's clips find their target by name.
 */
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Content.Theme;

internal static partial class Kit
{
    private const float PagerFooterHeight = 56;

    /// <summary>
    /// Lasts no time and sets the scale to zero, so the tick is unseen while the snackbar stands
    /// by. The name must match the one given to the icon in TaskSnackbar.
    /// </summary>
    private static readonly Clip Unticked = new Clip(0).Scale("Tick", (0, 0));

    /// <summary>
    /// The tick swells to 1.5 at 0.2 s and settles at 1 by 0.45 s; its 35 degree tilt is gone by
    /// 0.3 s.
    /// </summary>
    private static readonly Clip Ticking = new Clip(0.45f)
        .Scale("Tick", (0, 0), (0.2f, 1.5f), (0.45f, 1, Ease.OutBack))
        .Turn("Tick", (0, 0, 0, 35), (0.3f, 0, 0, 0));

    /// <summary>A button that can slide away to <paramref name="hidePosition"/> and shake, with a hidden badge.</summary>
    public static NuzzButton NuzzButton(ButtonFace face, Vector2 hidePosition = default)
    {
        var badge = face.AddBadge();
        return face.Root.Add(
            new NuzzButton
            {
                ContainerRectTransform = face.Container,
                BodyRectTransform = face.Body,
                NewBadge = badge.Object.Parent,
                NewBadgeText = badge,
                HidePosition = hidePosition,
            }
        );
    }

    /// <summary>A grid of pages that turn by swipe, wheel, arrow and dot. It is as large as a page and the row under it.</summary>
    public static PaginationSystem Pager(
        string name,
        Vector2 cellSize,
        int columns,
        int rows,
        Color accent,
        float spacing = 12
    )
    {
        // A page has a margin of its own, so that badges and halos are not cut off.
        var pageSize = new Vector2(columns, rows) * (cellSize + new Vector2(spacing)) + new Vector2(spacing);
        // With cells of 100 by 100, 3 columns, 2 rows and a spacing of 12, a page is 3 * 112 + 12
        // = 348 wide and 2 * 112 + 12 = 236 high.
        var view = Scroll("Pages", Axis.Horizontal, Row(0))
            .Sized(pageSize.X, pageSize.Y)
            .Pivoted(Anchor.Top)
            .Pinned(Anchor.Top);
        // 30 is half the arrow's width of 60, which leaves the spacing free between arrow and
        // edge.
        var left = PagerArrow("PreviousPage", Icons.Left, accent).Pinned(Anchor.Left, spacing + 30);
        var right = PagerArrow("NextPage", Icons.Right, accent).Pinned(Anchor.Right, -spacing - 30);
        var dots = Row(0);
        var footer = new UIRect("Footer")
            .Sized(pageSize.X, PagerFooterHeight)
            .Pivoted(Anchor.Bottom)
            .Pinned(Anchor.Bottom);
        var pager = new PaginationSystem
        {
            ButtonsPerPage = columns * rows,
            ButtonsPerRow = columns,
            CellSize = cellSize,
            ItemsSpacing = new(spacing),
            PageTemplate = () =>
                new GridLayout { Padding = new(spacing, spacing) }
                    .OnRect("Page")
                    .Sized(pageSize.X, pageSize.Y),
            PanelScrollRect = view,
            LeftButton = left.Object,
            RightButton = right.Object,
            CounterParent = dots,
            PageCounterTemplate = () => PagerDot(accent),
        };
        left.OnClick += () => pager.LeftButtonAction(1);
        right.OnClick += () => pager.RightButtonAction(1);
        // Without inertia the view does not coast on after a drag, so it does not compete with the
        // pager's own page turns.
        view.HasInertia = false;
        view.OnDragBegan += _ => pager.StartDrag();
        // Only the sign is passed on, so a turn of three notches counts as one step, and its
        // direction picks the side.
        view.OnWheelTurned += notches => pager.LeftButtonAction(MathF.Sign(notches));
        return new UIRect(name)
            .Sized(pageSize.X, pageSize.Y + PagerFooterHeight)
            .Holding(view, footer.Holding(dots, left, right))
            .Add(pager);
    }

    /// <summary>The strip that drops in under the counters to tick a task off.</summary>
    public static ProjectSnackbar TaskSnackbar(string name = "Snackbar")
    {
        var (thumbnail, label) = (Icon(null, 52), Label());
        var animator = new Animator(new AnimatorState("StandBy", Unticked), new("Check", Ticking));
        return Snackbar(name, thumbnail, label, Icon(Icons.Check).Named("Tick"))
            .Pinned(Anchor.Top, 0, -150)
            .With(animator)
            .Add(
                new ProjectSnackbar
                {
                    Animator = animator,
                    Thumbnail = thumbnail,
                    TextLabel = label,
                }
            );
    }

    private static QuorButton PagerArrow(string name, Sprite icon, Color color) =>
        Button(new ButtonFace(name, color, 60, 50, 18).Showing(icon), new QuorButton()).Inactive();

    private static Toggle PagerDot(Color accent)
    {
        var dot = Plate(Palette.Cream, 8).Sized(16, 16);
        var toggle = new Toggle
        {
            OnShowValue = isOn =>
            {
                dot.Color = isOn ? accent.Deeper() : Palette.Cream;
                // At 1.3 the dot is 20.8 wide, still within its control's 26, so a lit dot does
                // not touch its neighbours.
                dot.Object.TweenScale(isOn ? 1.3f : 1, 0.2f).Eased(Ease.OutBack);
            },
        };
        return Control("Dot", toggle, 26, ControlHeight, dot);
    }
}
