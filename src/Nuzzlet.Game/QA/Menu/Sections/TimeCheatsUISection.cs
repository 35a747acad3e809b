using System.Collections.Concurrent;
using System.Globalization;

namespace Nuzzlet.Game.QA.Menu.Sections;

/// <summary>Shows the device's time beside the game's and shifts the game clock by whole days and hours.</summary>
public class TimeCheatsUISection : CheatsUISection
{
    public required Label currentTimeText { get; init; }
    public required Label overwrittenTimeText { get; init; }
    public required InputField daysInputField { get; init; }
    public required InputField hoursInputField { get; init; }
    public required Button overwriteTimeButton { get; init; }
    public required Button resetTimeButton { get; init; }
    public required Button reloadSceneButton { get; init; }

    protected override void OnCreate()
    {
        base.OnCreate();
        overwriteTimeButton.OnClick += OnOverwriteHoursButtonClick;
        resetTimeButton.OnClick += OnResetTimeButtonClick;
        reloadSceneButton.OnClick += OnReloadSceneButtonClick;
        // Enter in either field shifts the clock, as the button beside them does.
        daysInputField.OnSubmit += _ => OnOverwriteHoursButtonClick();
        hoursInputField.OnSubmit += _ => OnOverwriteHoursButtonClick();
    }

    /// <summary>A new popup starts without a shift.</summary>
    protected override void OnStart() => NTimeManager.OverwriteCurrentTime(TimeSpan.Zero);

    protected override void OnUpdate()
    {
        currentTimeText.Text = ToolWords.Format(ToolWords.CurrentTimeKey, "Current: {0}", Clock(TovrinTime.Now));
        overwrittenTimeText.Text = ToolWords.Format(
            ToolWords.ShiftedTimeKey,
            "Overwritten: {0}",
            Clock(NTimeManager.CurrentTime)
        );
    }

    /// <summary>
    /// A twelve-hour clock whose day halves are named in the game's language: the culture in use is the save's, the
    /// same in every language, and would say "AM" in Spanish too.
    /// </summary>
    public static string Clock(DateTime time)
    {
        var names = (ToolWords.Text("Cheats_Am", "AM"), ToolWords.Text("Cheats_Pm", "PM"));
        return time.ToString("dd/MM/yyyy hh:mm tt", Halves.GetOrAdd(names, Named));

        static CultureInfo Named((string Am, string Pm) names)
        {
            var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            (culture.DateTimeFormat.AMDesignator, culture.DateTimeFormat.PMDesignator) = names;
            return CultureInfo.ReadOnly(culture);
        }
    }

    private static readonly ConcurrentDictionary<(string Am, string Pm), CultureInfo> Halves = new();

    /// <summary>The new shift takes the place of the one before; a text that is no whole number changes nothing.</summary>
    public virtual void OnOverwriteHoursButtonClick()
    {
        if (!TryWhole(daysInputField, out var days) || !TryWhole(hoursInputField, out var hours))
            return;
        if (Shift(days, hours) is not { } shift)
        {
            NotifyResult(
                ToolWords.Refusal(
                    "Cheats_ShiftTooFar",
                    "{0} days and {1} hours take the game's clock past the years it counts",
                    days,
                    hours
                )
            );
            return;
        }
        NTimeManager.OverwriteCurrentTime(shift);
        NotifyResult(ToolWords.Text("Cheats_TimeOverwritten", "Time Overwritten"));
    }

    /// <summary>
    /// The shift of so many days and hours, or none where it would take the game's date out of the years that a date
    /// holds, with a year to spare for the clock to run on: every later reading of the clock would then fail.
    /// </summary>
    private static TimeSpan? Shift(int days, int hours)
    {
        var unshifted = NTimeManager.CurrentTime - NTimeManager.OverwrittenTime;
        var (earliest, latest) = (DateTime.MinValue.AddYears(1), DateTime.MaxValue.AddYears(-1));
        var total = days * 24.0 + hours;
        return total > (latest - unshifted).TotalHours || total < (earliest - unshifted).TotalHours
            ? null
            : TimeSpan.FromDays(days) + TimeSpan.FromHours(hours);
    }

    public virtual void OnResetTimeButtonClick()
    {
        NTimeManager.OverwriteCurrentTime(TimeSpan.Zero);
        NotifyResult(ToolWords.Text("Cheats_TimeReset", "Time Reset"));
    }

    /// <summary>Goes back to the main room, which reads the clock afresh.</summary>
    public virtual void OnReloadSceneButtonClick()
    {
        if (BackToTheRoom())
            NotifyResult(ToolWords.Text("Cheats_SceneReloaded", "Scene Reloaded"));
    }

    private bool TryWhole(InputField field, out int value) => TryWhole(field.Text, out value);
}

/// <summary>A small clock on the screen with the game's time and the shift in force, shown while there is one.</summary>
public sealed class TimeDebug : Component
{
    public Label? DateTimeUI { get; init; }
    public Label? DateTime { get; init; }
    public InputField? OverwritenHours { get; init; }
    public Toggle? checkTimer { get; init; }

    /// <summary>The clock's own panel, which shows only while a shift is in force.</summary>
    public SceneObject? Face { get; init; }

    /// <summary>The clock line: the game's time and, in brackets, the shift, with a plus when its hours are ahead.</summary>
    public static string Line(System.DateTime now, TimeSpan shift) =>
        now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture)
        + " ("
        + (shift.Hours > 0 ? "+" : "")
        + shift.ToString("c", CultureInfo.InvariantCulture)
        + ")";

    protected override void OnEnable()
    {
        if (checkTimer is null || DateTimeUI is null)
            return;
        checkTimer.SetWithoutNotify(DateTimeUI.Object.Active);
        checkTimer.OnValueChanged = isOn => DateTimeUI.Object.Active = isOn;
    }

    protected override void OnFixedUpdate()
    {
        var shift = NTimeManager.OverwrittenTime;
        Face?.Active = shift != TimeSpan.Zero;
        if (shift == TimeSpan.Zero && Face is not null)
            return;
        var line = Line(NTimeManager.CurrentTime, shift);
        DateTimeUI?.Text = line;
        DateTime?.Text = line;
    }

    /// <summary>Shifts the clock by the hours typed, in place of any shift; a text that is no number does nothing.</summary>
    public void OverwriteHours()
    {
        var text = OverwritenHours?.Text ?? "";
        Log.Info(text);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var hours))
            return;
        Log.Info($"{hours}");
        NTimeManager.OverwriteCurrentTime(TimeSpan.FromHours(hours));
    }
}
