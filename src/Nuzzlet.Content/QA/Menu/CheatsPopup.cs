using Nuzzlet.Content.Monetisation;
using Nuzzlet.Content.QA.Menu.Sections;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Macros;
using Nuzzlet.Game.QA.Menu;

namespace Nuzzlet.Content.QA.Menu;

/// <summary>
/// The testers' panel: which section to show, the line where a cheat's result is told, and the switch that keeps the QA
/// button on this device. Its sections come from the features that have them; the dropdown lists only those.
/// </summary>
internal static class CheatsPopup
{
    // The card's title band and padding stand above its first row.
    private const float FirstRowTop = 108;
    private const float DropdownHeight = 64;

    // Higher than its line by what a toast of three lines at the smallest size needs over it beyond that.
    private const float CaptionHeight = Typography.Small * 1.3f + 14;

    // From just under the title band to a little over the dropdown, so that a bubble that fills it keeps off the edge.
    private const float BerthTop = Kit.CardBandHeight + 1;
    private const float BerthHeight = FirstRowTop + CaptionHeight + 18 - 5 - BerthTop;

    // Three lines: a refusal names the variable, what was typed and why, and each matters to the tester.
    private const float ResultHeight = 90;

    public static ModalWithClosePopup Build()
    {
        var dropdown = Kit.Dropdown("Sections", out var list);
        var warning = WarningBox();
        var result = Kit.Label("", Typography.Body).Aligned(TextAlignment.Left).Stretched(18, 6, 18, 6);
        var toggle = Kit.Toggle("ShowOnMenu");
        var accept = Kit.Button("Accept", "Cheats_Done", Palette.Mint, Icons.Check);
        var close = Kit.CloseButton();
        var popup = new ModalWithClosePopup { AcceptButton = accept, CloseButton = close };
        var qaButtonRow = QaButtonRow(toggle);
        var area = new UIRect("SectionArea")
            .Sized(Kit.ContentWidth, Tool.AreaHeight)
            .Holding(SectionList(warning.Require<WarningLogic>()));
        var resultLine = Kit.Patch(Palette.Oat, Metrics.CellRadius)
            .Named("Result")
            .Sized(Kit.ContentWidth, ResultHeight)
            .Rect.Holding(result);
        var title = Kit.Text("Cheats_Title");
        var caption = Caption("Cheats_Section");
        // A toast over the popup stands between the title band and the dropdown, over the dropdown's caption alone,
        // so that the result line stays in sight beside it and no title or control is covered.
        var berth = ToastBerth
            .Fading("ToastBerth", caption.Rect)
            .Sized(Kit.ContentWidth, BerthHeight)
            .Pinned(Anchor.Top, 0, -(BerthTop + BerthHeight / 2));
        var card = Kit.Card(title, Palette.Lilac, caption, dropdown, resultLine, area, qaButtonRow, accept);
        card.Holding(
            close,
            Kit.Loose(list.Pinned(Anchor.Top, 0, -(FirstRowTop + CaptionHeight + 18 + DropdownHeight + 4))),
            Kit.Loose(warning),
            Kit.Loose(berth)
        );
        card.Get<CardPile>()!.KeepsItsOwnRoom = true;
        card.Add(new RoomForTools { Area = area });
        card.Add(new ClearOfList { List = list, Rows = [qaButtonRow, accept.Rect] });
        card.Add(new ClearOfWarning { Warning = warning, Area = area });
        var root = Kit.Popup(CheatsManager.CheatsPopupName, popup, card);
        root.Object.Add(
            new CheatsController
            {
                sectionsDropdown = dropdown,
                resultText = result,
                ShowOnMenu = toggle,
                NoSectionsKey = "Cheats_NoSections",
            }
        );
        return root;
    }

    /// <summary>
    /// The sections, in the dropdown's order; the first opens with the popup. Another tool adds its section here
    /// with one line.
    /// </summary>
    private static readonly Func<WarningLogic, CheatsUISection>[] SectionBuilders =
    [
        _ => MethodsSection.Build(),
        _ => VariablesSection.Build(),
        SnapshotsSection.Build,
        _ => TimeSection.Build(),
        _ => GameSections.Album(),
        _ => GameSections.Items(),
        _ => GameSections.Money(),
        _ => Macros.ReplayTools.Section(),
        _ => Tests.TestScenesPopup.Section(),
    ];

    private static IEnumerable<Entity> SectionList(WarningLogic warning) =>
        SectionBuilders.Select(build => build(warning).Object.Inactive());

    private static Label Caption(string key) =>
        Kit.Text(key, Typography.Small, Palette.SoftInk)
            .Aligned(TextAlignment.BottomLeft)
            .Sized(Kit.ContentWidth, CaptionHeight);

    private static UIRect QaButtonRow(Toggle toggle)
    {
        var badge = Kit.Patch(Palette.Mint, 30).Sized(60, 60).Rect.Holding(Kit.Icon(Icons.Ladybird, 44));
        var caption = Kit.Text("Cheats_ShowOnMenu")
            .Aligned(TextAlignment.Left)
            .Sized(Kit.ContentWidth - 60 - 76 - 28, 52);
        return Kit.Row(14, badge, caption, toggle);
    }

    /// <summary>The box in which the sections tell of work under way, or ask what to do next.</summary>
    private static UIRect WarningBox()
    {
        const float inset = 20;
        // As wide as the box inside its padding, so that a long message keeps clear of its edges.
        var message = Kit.Label("", Typography.Body).Sized(Kit.ContentWidth - 2 * inset, 0).Growing();
        var yes = Kit.Button("Yes", Kit.Label("", Typography.Button), Palette.Mint, Icons.Check, 180);
        var no = Kit.Button("No", Kit.Label("", Typography.Button), Palette.Rose, Icons.Close, 180);
        return Kit.Panel(Palette.Cream)
            .Named("Warning")
            .Sized(Kit.ContentWidth, 0)
            .Pinned(Anchor.Center, 0, 0)
            .With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = 16,
                    Padding = new(inset, inset, inset, inset),
                    FitsHeight = true,
                },
                new WarningLogic
                {
                    message = message,
                    yes = yes,
                    no = no,
                }
            )
            .Holding(message, Kit.Row(yes, no))
            .Inactive();
    }

    /// <summary>
    /// Fades out the rows under the section area while the open list of sections reaches over them, so that none of them
    /// shows in part below it: the list covers the area, which it chooses for, and nothing more.
    /// </summary>
    private sealed class ClearOfList : Component
    {
        public required UIRect List { get; init; }
        public required UIRect[] Rows { get; init; }

        private CanvasGroup[] groups = [];

        protected override void OnStart() => groups = [.. Rows.Select(row => row.Add(new CanvasGroup()))];

        protected override void OnLayout()
        {
            var bottom = List.WorldBounds.Min.Y;
            for (var index = 0; index < Rows.Length; index++)
            {
                var covered = List.IsActiveInHierarchy && Rows[index].WorldBounds.Max.Y > bottom;
                (groups[index].Alpha, groups[index].Interactable) = covered ? (0, false) : (1, true);
            }
        }
    }

    /// <summary>
    /// Fades out the rows of the section shown that the warning box lies over, in part or whole, while it is shown, so
    /// that no sliver of a row's buttons stands out round its edges; the rows clear of it stay as they are, and so
    /// does a list, whose rows are cut at its own edges too and scroll on under the box.
    /// </summary>
    private sealed class ClearOfWarning : Component
    {
        public required UIRect Warning { get; init; }
        public required UIRect Area { get; init; }

        private readonly Dictionary<UIRect, CanvasGroup> groups = [];

        protected override void OnLayout()
        {
            var box = Warning.IsActiveInHierarchy ? Warning.WorldBounds : (Rect?)null;
            foreach (var section in Area.Children)
            foreach (var row in section.Children.OfType<UIRect>().Where(row => row.Get<ScrollView>() is null))
            {
                var covered =
                    box is { } over && section.Active && row.Active && !row.WorldBounds.Intersect(over).IsEmpty;
                if (!groups.TryGetValue(row, out var group))
                {
                    if (!covered)
                        continue;
                    group = groups[row] = row.Add(new CanvasGroup());
                }
                (group.Alpha, group.Interactable) = covered ? (0, false) : (1, true);
            }
        }
    }

    /// <summary>
    /// Keeps the card clear of the macro tools while they are shown: it moves into the larger band of screen that they
    /// leave free, and its section area gives up what the card would otherwise lack, down to what the section shown
    /// needs to show all its controls; what the band still lacks then, the card makes up by shrinking. The tools keep
    /// at least the room that they take when ready, also while they hide, or were never shown, during a recording or a
    /// replay, so that the card stands where it stood when the macro was recorded.
    /// </summary>
    private sealed class RoomForTools : Component
    {
        // The card's close button stands out above its top edge; below it, a margin is enough.
        private const float Gap = 26;
        private const float Margin = 6;

        // A row of buttons and its margins: a section's list gives up no more.
        private const float SmallestArea = 90;

        // While a tester holds the tools over the middle of the card, it shrinks no further.
        private const float SmallestSize = 0.6f;

        // Under the tools put at the foot: the card, at its smallest, then just fits above them.
        private const float FootMargin = 2;

        public required UIRect Area { get; init; }

        private UIRect Card => (UIRect)Object;

        protected override void OnLateUpdate()
        {
            var (offset, area, size) = (0f, Tool.AreaHeight, 1f);
            var view = SceneManager.Current.FindComponent<ReplaySystemView>()
                is { replaySystemGO: { Active: true } tools }
                ? tools.Find(Macros.ReplayTools.ViewName) as UIRect
                : null;
            // With no view shown, a recording or a replay keeps the room of the ready view at the top.
            if (
                view is not null
                || Macros.ReplayTools.IsRecordingOrReplaying(WriteReplayInputs.Instance, ReadReplayInputs.Instance)
            )
            {
                var (above, height) = (Macros.ReplayTools.ReadyTop, Macros.ReplayTools.ReadyHeight);
                if (view is not null)
                {
                    var bounds = view.WorldBounds;
                    height = MathF.Max(view.Active ? bounds.Height / Screen.Scale : 0, height);
                    above = (Screen.Height - bounds.Max.Y) / Screen.Scale;
                }
                var below = Screen.DesignSize.Y - above - height;
                var band = MathF.Max(above, below) - Gap - Margin;
                var rest = Card.Size.Y - Area.Size.Y;
                // Let go where neither band holds the card, as in the middle, the tools go to the nearer edge: the
                // card would lie half under them.
                if (band < rest + SmallestArea && view?.GetInChildren<DragAndDropUI>() is { IsHeld: false })
                {
                    view.AnchoredPosition = view.AnchoredPosition with
                    {
                        Y = above <= below ? -Margin : -(Screen.DesignSize.Y - height - FootMargin),
                    };
                    (above, below) =
                        above <= below
                            ? (Margin, Screen.DesignSize.Y - height - Margin)
                            : (Screen.DesignSize.Y - height - FootMargin, FootMargin);
                    band = MathF.Max(above, below) - Gap - Margin;
                }
                area = MathF.Max(MathF.Min(band - rest, Tool.AreaHeight), MathF.Max(SmallestArea, ShownNeeds()));
                size = Math.Clamp(band / (rest + area), SmallestSize, 1);
                // The middle of what the band leaves free, from the screen's: lower by half of what the close button
                // needs above the card beyond the margin below it.
                offset = above >= below ? (Screen.DesignSize.Y - above) / 2 : (below - Screen.DesignSize.Y) / 2;
                offset -= (Gap - Margin) * size / 2;
                // Where the band is too narrow for it, as when the tools were dragged to the middle, the card stays on
                // the screen under them, its foot and the way out first: the tools can be dragged away.
                var spare = (Screen.DesignSize.Y - (rest + area) * size) / 2;
                offset = MathF.Max(MathF.Min(offset, spare - Gap * size), Margin - spare);
            }
            Area.Size = new(Area.Size.X, area);
            Card.LocalScale = new(size, size, 1);
            Card.AnchoredPosition = new(Card.AnchoredPosition.X, offset);
        }

        /// <summary>The height in which the section shown holds all its controls.</summary>
        private float ShownNeeds()
        {
            foreach (var section in Area.Children)
            {
                if (section.Active)
                    return Tool.Least(section);
            }
            return 0;
        }
    }
}
