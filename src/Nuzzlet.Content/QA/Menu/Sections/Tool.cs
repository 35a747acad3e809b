using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Menu.Sections;

namespace Nuzzlet.Content.QA.Menu.Sections;

/// <summary>What the sections of the cheats popup share: their frame, their lists and their rows.</summary>
internal static class Tool
{
    public const float AreaHeight = 346;
    public const float Width = Kit.ContentWidth;
    public const float Gap = 8;
    public const float Half = (Width - Gap) / 2;

    /// <summary>The least height in which a section shows all its controls, its list at its lowest; none for another.</summary>
    public static float Least(SceneObject section) => section.Get<SectionColumn>()?.Least ?? 0;

    /// <summary>
    /// Asks for more room for the section's list, where the area is short, than its note on having nothing to show
    /// needs, while <paramref name="room"/> says so: as for a row whose fields are being typed in.
    /// </summary>
    public static void ListNeeds(SceneObject section, Func<float> room) =>
        section.Require<SectionColumn>().ListNeeds = room;

    /// <summary>A section fills the popup's section area, one control under another.</summary>
    public static T Section<T>(string name, T section, params IEnumerable<Entity> content)
        where T : CheatsUISection
    {
        new UIRect(name).Stretched().With(new SectionColumn()).Holding(content).Add(section);
        return section;
    }

    /// <summary>
    /// A section of a button or two, under a quiet paragraph that says what they are for. The paragraph steps aside
    /// while the area is too low for it, as it is beside the macro tools.
    /// </summary>
    public static T Explained<T>(string name, T section, string noteKey, params IEnumerable<Entity> controls)
        where T : CheatsUISection
    {
        var note = Kit.Paragraph(noteKey, Typography.Small, Palette.SoftInk).Sized(Width, 0);
        Section(name, section, [note, .. controls]);
        section.Object.Add(new NoteGivesWay { Note = note.Rect });
        return section;
    }

    private sealed class NoteGivesWay : Component
    {
        public required UIRect Note { get; init; }

        protected override void OnLateUpdate()
        {
            var area = (UIRect)Object;
            var controls = area
                .Children.OfType<UIRect>()
                .Where(child => child != Note && child.Active)
                .Sum(child => child.Size.Y + Gap);
            Note.Active = area.Size.Y >= controls + Note.Size.Y;
        }
    }

    /// <summary>
    /// One control under another from the top, where the list takes whatever height the others leave: folding a
    /// group of controls away gives its room to the list. When every group is unfolded the controls close up, and the
    /// list makes do with what is left rather than push the last of them out of the area.
    /// </summary>
    private sealed class SectionColumn : Layout
    {
        private const float ListLeast = 60;
        private const float CloseGap = 4;

        // The room that a list is given where the area is short, as beside the macro tools: as much as its note on
        // having nothing to show needs.
        private const float ListRoom = 110;

        /// <summary>The height that its controls take, one under another, with a list's room where it is short.</summary>
        public float Least { get; private set; }

        public Func<float>? ListNeeds { get; set; }

        public override void Arrange()
        {
            var members = Enumerable.Range(0, Object.Children.Count).Select(Member).OfType<UIRect>().ToList();
            foreach (var member in members)
            {
                if (member.Get<Layout>() is { Enabled: true } own)
                    own.Arrange();
            }
            var list = members.Find(member => member.Get<ScrollView>() is not null);
            var taken = members.Where(member => member != list).Sum(member => member.Size.Y);
            float Left(float gap) => Rect.Size.Y - taken - gap * (members.Count - 1);
            var gap = list is not null && Left(Gap) < ListLeast ? CloseGap : Gap;
            var gaps = MathF.Max(members.Count - 1, 0);
            var room = MathF.Max(ListRoom, ListNeeds?.Invoke() ?? 0);
            Least = list is null ? taken + Gap * gaps : taken + room + CloseGap * gaps;
            if (list is not null)
                list.Size = list.Size with { Y = MathF.Max(Left(gap), 0) };
            var top = Rect.Area.Max.Y;
            foreach (var member in members)
            {
                top -= member.Size.Y;
                PlaceCorner(member, new(Rect.Area.Min.X, top));
                top -= gap;
            }
        }
    }

    /// <summary>The filter field and the button that empties it, which shows only while there is text.</summary>
    public static UIRect FilterRow(out InputField filter, out Button clear)
    {
        filter = Kit.ToolField("Filter", "Cheats_Filter", Width);
        clear = Kit.ToolIcon("ClearFilter", Icons.Close, Palette.Rose);
        clear.Object.Active = false;
        return FullRow("FilterRow", filter, clear);
    }

    /// <summary>
    /// A row as wide as the section, so that it lines up with the list: its first member, a field, takes the width
    /// that the others leave while they show.
    /// </summary>
    public static UIRect FullRow(string name, Entity filling, params IEnumerable<Entity> others) =>
        new UIRect(name).Sized(Width, Kit.ToolHeight).With(new FillingRow()).Holding([filling, .. others]);

    private sealed class FillingRow : Layout
    {
        public override void Arrange()
        {
            var members = Enumerable.Range(0, Object.Children.Count).Select(Member).OfType<UIRect>().ToList();
            var filling = members[0];
            filling.Size = filling.Size with { X = Rect.Size.X - members.Skip(1).Sum(member => member.Size.X + Gap) };
            var left = Rect.Area.Min.X;
            foreach (var member in members)
            {
                PlaceCorner(member, new(left, Rect.Area.Center.Y - member.Size.Y / 2));
                left += member.Size.X + Gap;
            }
        }
    }

    /// <summary>
    /// Buttons two to a line, as wide as the section whichever of them show: a pair shares its line, and a button left
    /// alone takes the whole of its own. It is as high as its lines.
    /// </summary>
    public static UIRect Pairs(string name, params IEnumerable<Entity> buttons) =>
        new UIRect(name).Sized(Width, Kit.ToolHeight).With(new PairLines()).Holding(buttons);

    /// <summary>The buttons of <see cref="Pairs"/>, two to a line unless a section asks for more.</summary>
    public sealed class PairLines : Layout
    {
        public int PerLine { get; set; } = 2;

        public override void Arrange()
        {
            var shown = Enumerable.Range(0, Object.Children.Count).Select(Member).OfType<UIRect>().ToList();
            var lines = shown.Chunk(PerLine).ToList();
            Rect.Size = Rect.Size with { Y = Math.Max(lines.Count, 1) * (Kit.ToolHeight + Gap) - Gap };
            var top = Rect.Area.Max.Y;
            foreach (var line in lines)
            {
                var width = (Rect.Size.X - Gap * (line.Length - 1)) / line.Length;
                var left = Rect.Area.Min.X;
                foreach (var member in line)
                {
                    member.Size = member.Size with { X = width };
                    PlaceCorner(member, new(left, top - member.Size.Y));
                    left += width + Gap;
                }
                top -= Kit.ToolHeight + Gap;
            }
        }
    }

    /// <summary>The way back from a class or collection to the list; its caption, arrow and all, says where it leads.</summary>
    public static QuorButton ReturnButton() =>
        Kit.ToolButton("Return", Kit.Label(GodModeMethodsCheatsUISection.ReturnCaption), Palette.Lilac, Width);

    /// <summary>An entry of a first list: a class, a collection. Its caption comes first.</summary>
    public static Button ListEntry(string name, params IEnumerable<Entity> more)
    {
        var caption = Small("", Typography.Body).Stretched(16, 0, 48, 0);
        var arrow = Kit.Icon(Icons.Right, 26).Pinned(Anchor.Right, -24, 0);
        return Kit.FlatButton(name, Palette.Lilac.Paler(), Width - 12, 46, [caption, .. more, arrow]);
    }

    /// <summary>Room under a captioned button for its word.</summary>
    public const float CaptionHeight = 18;

    /// <summary>
    /// A button as wide as its column, with a quiet word under it that says what it does, or a line that code fills:
    /// for a row of tools whose icons alone would leave a tester guessing.
    /// </summary>
    public static UIRect Captioned(QuorButton button, Label word, float width, float buttonHeight = Kit.ToolHeight)
    {
        word.Wraps = false;
        word.Color = Palette.SoftInk;
        return new UIRect($"{button.Object.Name}Column")
            .Sized(width, buttonHeight + CaptionHeight)
            .Holding(
                button.Rect.Sized(width, buttonHeight).Pinned(Anchor.Top, 0, -buttonHeight / 2),
                word.Sized(width, CaptionHeight).Pinned(Anchor.Bottom, 0, CaptionHeight / 2)
            );
    }

    /// <summary>A left-aligned line that code fills.</summary>
    public static Label Small(string text = "", float size = Typography.Small, Color? color = null)
    {
        var label = Kit.Label(text, size, color).Aligned(TextAlignment.Left);
        label.Wraps = false;
        return label;
    }

    /// <summary>A left-aligned line of translated text.</summary>
    public static Label Caption(string key, float width, float size = Typography.Small) =>
        Kit.Text(key, size, Palette.SoftInk).Aligned(TextAlignment.Left).Sized(width, MathF.Ceiling(size * 1.3f));

    /// <summary>A quiet line over a list that has nothing to show, hidden until then.</summary>
    public static SceneObject EmptyNote(ScrollView list, string key)
    {
        var note = Kit.Paragraph(key, Typography.Body, Palette.SoftInk).Sized(Width - 40, 0);
        list.Rect.Holding(Kit.Loose(note.Pinned(Anchor.Top, 0, -40)));
        return note.Object.Inactive();
    }

    /// <summary>A thin line between groups of controls.</summary>
    public static Image Rule() => Kit.Patch(Palette.Oat, 1).Named("Rule").Sized(Width, 2);

    public static UIRect Column(float width, params IEnumerable<Entity> children) =>
        new UIRect("Column")
            .Sized(width, 0)
            .With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = 4,
                    Alignment = Anchor.TopLeft,
                    FitsHeight = true,
                }
            )
            .Holding(children);
}
