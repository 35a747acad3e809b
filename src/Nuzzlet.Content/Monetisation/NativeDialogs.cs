using System.Globalization;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Content.Monetisation;

/// <summary>A desktop has no dialogs of a phone's kind, so they are drawn in the game's own style.</summary>
internal sealed class NativeDialogs : INativeDialogs
{
    private const float ToastSeconds = 2.5f;
    private const float ToastWidth = 440;
    private const float ToastPadding = 24;

    private static readonly Clip Toasting = new Clip(ToastSeconds)
        .Animate(Clip.Self, Animated.Alpha, (0, 0), (0.15f, 1), (ToastSeconds - 0.3f, 1), (ToastSeconds, 0))
        .Move("Bubble", (0, 0, -30, 0), (0.25f, 0, 0, 0))
        .Call<Canvas>(ToastSeconds, toast => toast.Object.Destroy());

    /// <summary>The back key dismisses it without an answer.</summary>
    public void Ask(string title, string message, DialogButton yes, DialogButton no)
    {
        var first = Button("Yes", yes, Palette.Sky);
        var second = Button("No", no, Palette.Mint);
        var card = Kit.Card(Plain(title), Palette.Sky, Plain(message).Growing(), first, second);
        var screen = Kit.SystemScreen("NativeDialog", card);
        first.OnClick += () => screen.Close(yes.OnPress);
        second.OnClick += () => screen.Close(no.OnPress);
        screen.OnBack = () => screen.Close();
        screen.Show();
    }

    public void Tell(string title, string message, DialogButton ok)
    {
        var only = Button("Yes", ok, Palette.Sky);
        var card = Kit.Card(Plain(title), Palette.Sky, Plain(message).Growing(), only);
        var screen = Kit.SystemScreen("NativeDialog", card);
        only.OnClick += () => screen.Close(ok.OnPress);
        screen.OnBack = () => screen.Close();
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

    public void Toast(string message)
    {
        // A long message takes more lines, and the bubble grows upwards to hold them.
        var text = Kit.Label(RichText.Escape(message)).Sized(ToastWidth - 2 * ToastPadding, 0).Growing();
        var bubble = Kit.Plate(Palette.Butter, 36)
            .Named("Bubble")
            .Sized(ToastWidth, 0)
            .Pivoted(Anchor.Bottom)
            .Pinned(Anchor.Bottom, 0, 134)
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
        toast.With(new CanvasGroup(), new Animator(new AnimatorState("show", Toasting))).SetParent(null);
        toast.SurviveSceneLoads();
    }

    private static void Picker(string name, Label shown, UIRect steppers, Action choose)
    {
        var ok = Button("Yes", new(Localization.Get("Picker_Choose"), choose), Palette.Mint);
        var cancel = Button("No", new(Localization.Get("Picker_Cancel"), () => { }), Palette.Rose);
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

    private static QuorButton Button(string name, DialogButton button, Color color) =>
        Kit.Button(name, Kit.Label(button.Label, Typography.Button), color, width: Kit.ContentWidth);
}
