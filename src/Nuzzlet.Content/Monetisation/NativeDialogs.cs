using System.Globalization;
using Nuzzlet.Game.Activities.Photos.Booth;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Content.Monetisation;

/// <summary>A desktop has no dialogs of a phone's kind, so they are drawn in the game's own style.</summary>
internal sealed class NativeDialogs : INativeDialogs
{
    private const float ToastWidth = 440;
    private const float ToastPadding = 24;

    // The toasts that wait for the one on screen to go, in the order they came.
    private readonly Queue<string> waiting = new();
    private Toasting? shown;

    /// <summary>The back key dismisses it without an answer.</summary>
    public void Ask(string title, string message, DialogButton yes, DialogButton no)
    {
        var first = Button("Yes", yes, Palette.Sky);
        var second = Button("No", no, Palette.Mint);
        var screen = Kit.SystemScreen("NativeDialog", Card(title, Icons.Help, message, first, second));
        first.OnClick += () => screen.Close(yes.OnPress);
        second.OnClick += () => screen.Close(no.OnPress);
        screen.OnBack = () => screen.Close();
        screen.Show();
    }

    public void Tell(string title, string message, DialogButton ok)
    {
        var only = Button("Yes", ok, Palette.Sky, Icons.Check);
        var screen = Kit.SystemScreen("NativeDialog", Card(title, Icons.Chat, message, only));
        only.OnClick += () => screen.Close(ok.OnPress);
        // With one answer, the back key gives it.
        screen.OnBack = () => screen.Close(ok.OnPress);
        screen.Show();
    }

    /// <summary>
    /// Steppers for the year, the month and the day; the day keeps within its month, and none steps past the first or
    /// the last day of the calendar, where a date that was never set stands.
    /// </summary>
    public void PickDate(DateOnly start, Action<DateOnly> chosen)
    {
        var (first, last) = (DateOnly.MinValue, DateOnly.MaxValue);
        var day = start;
        var shown = Kit.Label(Write(day), Typography.Title);
        var steppers = Kit.Column(
            8,
            Stepper("Year", (date, by) => date.AddYears(by), date => date.Year, first.Year, last.Year),
            Stepper(
                "Month",
                (date, by) => date.AddMonths(by),
                date => (date.Year, date.Month),
                (first.Year, first.Month),
                (last.Year, last.Month)
            ),
            Stepper("Day", (date, by) => date.AddDays(by), date => date, first, last)
        );
        Picker("DatePicker", shown, steppers, () => chosen(day));

        // What a stepper changes, at either end of the calendar, stays.
        UIRect Stepper<T>(
            string name,
            Func<DateOnly, int, DateOnly> step,
            Func<DateOnly, T> part,
            T lowest,
            T highest
        ) =>
            PickerStepper(
                name,
                shown,
                () => day = Equals(part(day), lowest) ? day : step(day, -1),
                () => day = Equals(part(day), highest) ? day : step(day, 1),
                () => Write(day)
            );
        static string Write(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }

    /// <summary>Steppers for the hour and the minute, which wrap round the day.</summary>
    public void PickTime(TimeOnly start, Action<TimeOnly> chosen)
    {
        var time = new TimeOnly(start.Hour, start.Minute);
        var shown = Kit.Label(Write(time), Typography.Title);
        var steppers = Kit.Column(
            8,
            Stepper("Hour", () => time = time.AddHours(-1), () => time = time.AddHours(1)),
            Stepper("Minute", () => time = time.AddMinutes(-1), () => time = time.AddMinutes(1))
        );
        Picker("TimePicker", shown, steppers, () => chosen(time));

        UIRect Stepper(string name, Action down, Action up) => PickerStepper(name, shown, down, up, () => Write(time));
        static string Write(TimeOnly time) => time.ToString("HH:mm", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// One toast at a time, as a phone shows them: one that comes while another is on screen waits for it, and the one
    /// on screen then goes as soon as it has been read. The same words twice in a row are shown once.
    /// </summary>
    public void Toast(string message)
    {
        if (!shown.IsAlive())
            shown = Show(message);
        else if (message != (waiting.Count > 0 ? waiting.Last() : shown.Message))
        {
            waiting.Enqueue(message);
            shown.Hurry();
        }
    }

    private Toasting Show(string message)
    {
        // A long message takes more lines, and the bubble grows to hold them.
        var text = Kit.Label(RichText.Escape(message)).Sized(ToastWidth - 2 * ToastPadding, 0).Growing();
        var bubble = Kit.Plate(Palette.Butter, 36)
            .Named("Bubble")
            .Sized(ToastWidth, 0)
            .Pivoted(Anchor.Bottom)
            .Pinned(Anchor.Bottom, 0, Toasting.Foot)
            .Rect.With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Padding = new(ToastPadding, 22, ToastPadding, 22),
                    FitsHeight = true,
                }
            )
            .Holding(text);
        var toast = Canvas.Create("Toast", SortOrders.System + 1).Rect.Holding(bubble);
        var group = new CanvasGroup { Alpha = 0 };
        var life = new Toasting
        {
            Message = message,
            Group = group,
            Bubble = bubble,
            Text = text,
            Gone = Next,
        };
        toast.With(group, life, new KeptOutOfPictures()).SetParent(null);
        toast.SurviveSceneLoads();
        return life;
    }

    private void Next() => shown = waiting.TryDequeue(out var message) ? Show(message) : null;

    private static void Picker(string name, Label shown, UIRect steppers, Action choose)
    {
        var ok = Button("Yes", new(Localization.Get("Picker_Choose"), choose), Palette.Mint, Icons.Check);
        var cancel = Button("No", new(Localization.Get("Picker_Cancel"), () => { }), Palette.Rose, Icons.Close);
        var card = Kit.Card(Plain(Localization.Get(name + "_Title")), Palette.Sky, shown, steppers, ok, cancel);
        var screen = Kit.SystemScreen(name, card);
        ok.OnClick += () => screen.Close(choose);
        cancel.OnClick += () => screen.Close();
        screen.OnBack = () => screen.Close();
        screen.Show();
    }

    private static UIRect PickerStepper(string name, Label shown, Action down, Action up, Func<string> write)
    {
        var less = Kit.IconButton(name + "Down", Icons.Left, Palette.Oat, 60);
        var more = Kit.IconButton(name + "Up", Icons.Right, Palette.Oat, 60);
        less.OnClick += () => Step(down);
        more.OnClick += () => Step(up);
        var caption = Kit.Text("Picker_" + name).Sized(Kit.ContentWidth - 2 * 60 - 2 * Metrics.Gap, 60);
        return Kit.Row(less, caption, more).Named(name);

        void Step(Action change)
        {
            change();
            shown.Text = write();
        }
    }

    private static Label Plain(string text) => Kit.Label(RichText.Escape(text));

    /// <summary>A card like those of the game's own popups, with a picture over its words: a question, or a notice.</summary>
    private static UIRect Card(string title, Sprite picture, string message, params IEnumerable<QuorButton> buttons) =>
        Kit.Card(Plain(title), Palette.Sky, [Kit.Icon(picture, 84), Plain(message).Growing(), .. buttons]);

    /// <summary>
    /// A question's two answers are the caller's own words, of either meaning, so they go without an icon; a notice's
    /// one answer and a picker's choice and cancel have theirs, like every other button of the game.
    /// </summary>
    private static QuorButton Button(string name, DialogButton button, Color color, Sprite? icon = null) =>
        Kit.Button(name, Kit.Label(button.Label, Typography.Button), color, icon, Kit.ContentWidth);

    /// <summary>
    /// A toast's life: it fades in as it slides into place, stays, and fades out. It stands at the foot of the screen,
    /// over the game's bottom bar, unless the screen shown gives it a berth clear of its title and controls.
    /// </summary>
    private sealed class Toasting : Component
    {
        public const float Foot = 134;
        private const float Seconds = 2.5f;

        // Long enough for a line or two to be read, when another toast waits.
        private const float Hurried = 1.6f;
        private const float FadeIn = 0.15f;
        private const float FadeOut = 0.3f;
        private const float Rise = 30;
        private const float RiseSeconds = 0.25f;
        private const float BerthPadding = 12;

        // Above and below the words of a toast in a berth: four lines of the smallest type fit the cheats popup's
        // result line.
        private const float ShrunkEnds = 6;

        private float age;
        private float life = Seconds;
        private Vector2 fittedTo;

        public required string Message { get; init; }
        public required CanvasGroup Group { get; init; }
        public required UIRect Bubble { get; init; }
        public required Label Text { get; init; }
        public required Action Gone { get; init; }

        public void Hurry() => life = MathF.Min(life, MathF.Max(age + FadeOut, Hurried));

        protected override void OnUpdate()
        {
            age += Time.Delta;
            if (age >= life)
            {
                Object.Destroy();
                Gone();
                return;
            }
            Group.Alpha = MathF.Min(age / FadeIn, (life - age) / FadeOut);
        }

        protected override void OnLateUpdate()
        {
            var risen = Rise * (1 - MathF.Min(age / RiseSeconds, 1));
            var berth = SceneManager
                .Current.FindComponents<ToastBerth>()
                .Where(berth => berth.IsInFront)
                .MaxBy(berth => berth.IsOverAll);
            if (berth is null)
            {
                (Text.FontSize, fittedTo) = (Typography.Body, default);
                Place(ToastWidth, ToastPadding, 22, new(0, Foot - risen));
                return;
            }
            berth.Hold(Group.Alpha);
            // Centred on the berth while it is tall enough, and hanging from its top edge when it is not.
            var bounds = berth.Object.AsRect().WorldBounds;
            var (size, top) = (bounds.Size / Screen.Scale, bounds.Max.Y / Screen.Scale);
            var x = bounds.Center.X / Screen.Scale - Screen.DesignSize.X / 2;
            FitWords(size - 2 * new Vector2(BerthPadding, ShrunkEnds));
            Place(size.X, BerthPadding, ShrunkEnds, Vector2.Zero);
            var height = Bubble.Size.Y;
            Bubble.AnchoredPosition = new(x, top - MathF.Max(size.Y - height, 0) / 2 - height + risen);
        }

        /// <summary>
        /// The largest type, down to the smallest that the game uses, at which the words fit the room; they grow
        /// beyond it only at the smallest.
        /// </summary>
        private void FitWords(Vector2 room)
        {
            if (room == fittedTo)
                return;
            fittedTo = room;
            for (Text.FontSize = Typography.Body; Text.FontSize > Typography.Small; Text.FontSize--)
                if (Text.Measure(room.X).Y <= room.Y)
                    return;
        }

        private void Place(float width, float sides, float ends, Vector2 position)
        {
            Bubble.Size = Bubble.Size with { X = width };
            Text.Rect.Size = Text.Rect.Size with { X = width - 2 * sides };
            Bubble.Get<StackLayout>()!.Padding = new(sides, ends, sides, ends);
            Bubble.AnchoredPosition = position;
        }
    }
}

/// <summary>
/// Where a toast stands while this object is shown, in place of the foot of the screen: a screen whose controls reach
/// down to its foot gives one where a toast hides none of them nor its title, over a line of words or a caption that
/// can give way for the seconds it shows. A toast there is as wide as the berth, takes smaller type, down to the smallest, to keep within it, and
/// grows downwards only past that. The line fades as the toast comes, so that the two are never read through each
/// other.
/// </summary>
internal sealed class ToastBerth : Component
{
    private float held;
    private int heldAt = -2;

    /// <summary>The line under the berth, which gives way to a toast; none where the berth lies over nothing to read.</summary>
    public CanvasGroup? Covered { get; init; }

    /// <summary>Whether it belongs to what lies over every popup, such as the game's keyboard, and so comes first.</summary>
    public bool IsOverAll { get; init; }

    /// <summary>Whether its popup is the one in front: a popup put aside under another keeps its objects shown.</summary>
    public bool IsInFront =>
        Object.GetInParents<NavigationItem>() is not ({ ItemSaved: true } or { IsClosing: true })
        && Object.AsRect().WorldBounds is { Width: > 1, Height: > 1 };

    /// <summary>A berth of its own, placed by its screen, over which the words of <paramref name="line"/> give way to a toast.</summary>
    public static UIRect Fading(string name, UIRect line) =>
        new UIRect(name).With(new ToastBerth { Covered = line.Add(new CanvasGroup()) });

    /// <summary>A berth over the whole of a line of words, which is put in it.</summary>
    public static UIRect Over(UIRect line) => line.Holding(Fading("ToastBerth", line).Stretched());

    /// <summary>A toast stands here this frame, at that opacity.</summary>
    public void Hold(float alpha) => (held, heldAt) = (alpha, Time.Frame);

    // Gone by the time the toast is half there, so that the two are never seen at half strength together.
    protected override void OnLateUpdate() => Covered?.Alpha = Time.Frame - heldAt <= 1 ? 1 - 2 * held : 1;

    /// <summary>A berth over nothing, for what lies over every popup: it comes before theirs while it is shown.</summary>
    public static UIRect OverAll(string name) => new UIRect(name).With(new ToastBerth { IsOverAll = true });
}
