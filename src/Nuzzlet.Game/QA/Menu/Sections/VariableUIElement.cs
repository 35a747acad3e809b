using System.Globalization;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.QA.Menu.Sections;

/// <summary>
/// One saved variable of the variables section: its value and default, and an editor of its type. A change makes it
/// a pending edit, ticked; unticking drops the edit and shows the stored value again.
/// </summary>
public sealed class VariableUIElement : Component
{
    public required Label title { get; init; }
    public required Label description { get; init; }
    public required Button Header { get; init; }

    public required SceneObject NoBool { get; init; }
    public required InputField NoBoolValue { get; init; }
    public required Label NoBoolDefValue { get; init; }

    public required SceneObject Date { get; init; }
    public required Button dateButton { get; init; }
    public required Label dateText { get; init; }
    public required Button timeButton { get; init; }
    public required Label timeText { get; init; }
    public required InputField seconds { get; init; }
    public required InputField milliseconds { get; init; }
    public required Label DateDefValue { get; init; }

    public required SceneObject Bool { get; init; }
    public required Toggle BoolValue { get; init; }
    public required Toggle BoolDefValue { get; init; }

    public required SceneObject Panel { get; init; }
    public required Toggle selected { get; init; }

    public required Button CopyValue { get; init; }
    public required Button PasteValue { get; init; }
    public required Button CopyDefault { get; init; }
    public required Button CopyDate { get; init; }
    public required Button PasteDate { get; init; }

    public DateTime date { get; private set; }
    public string storedValue { get; private set; } = "";
    public string defaultValue { get; private set; } = "";
    public TypeData varType { get; private set; }
    public Guid idVariable { get; private set; }
    public string collection { get; private set; } = "";

    public static VariableUIElement? LastPressed
    {
        get => App.Current.State<OpenRow<VariableUIElement>>().Row;
        private set => App.Current.State<OpenRow<VariableUIElement>>().Row = value;
    }

    private Action<string>? report;

    private static PendingVariableEdits Pending => PendingVariableEdits.Current;

    /// <summary>
    /// The date-time as the row writes it. The seconds and milliseconds typed are counted on from the minute, so that
    /// 45 ms stay 45 ms and 1234 ms are a second and 234 ms, not a fraction of the second written after its point; a
    /// text that is no number is written as typed, and refused when saved.
    /// </summary>
    public string DateValueText
    {
        get
        {
            var minute = $"{dateText.Text} {timeText.Text}";
            if (
                DateTime.TryParse(minute, SaveText.Culture, DateTimeStyles.None, out var start)
                && int.TryParse(seconds.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var second)
                && int.TryParse(milliseconds.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms)
                && start.Ticks + (second * 1000L + ms) * TimeSpan.TicksPerMillisecond is >= 0 and var ticks
                && ticks <= DateTime.MaxValue.Ticks
            )
                return new DateTime(ticks).ToString("yyyy-M-d H:m:s.fff", CultureInfo.InvariantCulture);
            return $"{minute}:{seconds.Text}.{milliseconds.Text}";
        }
    }

    public void Initialize(VariableBase variable, bool withCollection, string? pending, Action<string>? onReport = null)
    {
        report = onReport;
        var value = variable.Value;
        // The name at full size, and under it in small type the value and any description, as much as the row holds:
        // a record's value runs far past any row, and the panel below shows it whole.
        title.Text = RichText.Escape(withCollection ? variable.FullPath : variable.NameVariable);
        var shown = variable.IdType == TypeData.DateTime ? "" : PendingVariableEdits.Shortened(value);
        if (variable.Description.Length > 0)
            shown = shown.Length > 0 ? $"{shown}  ·  {variable.Description}" : variable.Description;
        FitOnOneLine(description, shown);
        description.Object.Active = shown.Length > 0;
        selected.SetWithoutNotify(pending is not null);
        selected.Interactable = pending is not null;
        (varType, storedValue, defaultValue) = (variable.IdType, value, variable.DefaultValue);
        (idVariable, collection) = (variable.IdVariable, variable.NameCollection);
        Panel.Active = false;
        Fill(pending ?? storedValue);

        Header.OnClick += OnClickOption;
        selected.OnValueChanged += _ => onSelectedToSave(selected);
        BoolValue.OnValueChanged += onValueChangedBool;
        NoBoolValue.OnValueChanged += onValueChangedNoBool;
        seconds.OnValueChanged += _ => onValueChangedDate();
        milliseconds.OnValueChanged += _ => onValueChangedDate();
        dateButton.OnClick += onClickDate;
        timeButton.OnClick += onClickTime;
        CopyValue.OnClick += OnClickCopyNoBooleanValue;
        PasteValue.OnClick += OnClickPasteNoBooleanValue;
        CopyDefault.OnClick += OnClickCopyNoBooleanDefault;
        CopyDate.OnClick += OnClickCopyDateValue;
        PasteDate.OnClick += OnClickPasteDateValue;
    }

    /// <summary>Records a pending edit with the row's value text.</summary>
    public void markAsChanged(string text)
    {
        selected.SetWithoutNotify(true);
        selected.Interactable = true;
        Pending.Mark(idVariable, collection, text);
    }

    public void onSelectedToSave(Toggle tick)
    {
        if (tick.IsOn)
        {
            tick.Interactable = true;
            return;
        }
        Pending.Drop(idVariable);
        tick.Interactable = false;
        Fill(storedValue);
    }

    public void onValueChangedBool(bool isOn) => markAsChanged(isOn ? "True" : "False");

    public void onValueChangedNoBool(string text) => markAsChanged(text);

    public void onValueChangedDate() => markAsChanged(DateValueText);

    public void onClickDate()
    {
        var parts = dateText.Text.Split('-');
        var start =
            parts is [var y, var m, var d]
            && int.TryParse(y, out var year)
            && int.TryParse(m, out var month)
            && int.TryParse(d, out var day)
            && DateOnly.TryParse($"{year:0000}-{month:00}-{day:00}", CultureInfo.InvariantCulture, out var read)
                ? read
                : DateOnly.FromDateTime(NTimeManager.CurrentTime);
        INativeDialogs.Current.PickDate(
            start,
            chosen =>
            {
                dateText.Text = $"{chosen.Year}-{chosen.Month}-{chosen.Day}";
                markAsChanged(DateValueText);
            }
        );
    }

    public void onClickTime()
    {
        var parts = timeText.Text.Split(':');
        var start =
            parts is [var h, var m]
            && int.TryParse(h, out var hour)
            && int.TryParse(m, out var minute)
            && hour is >= 0 and < 24
            && minute is >= 0 and < 60
                ? new TimeOnly(hour, minute)
                : TimeOnly.MinValue;
        INativeDialogs.Current.PickTime(
            start,
            chosen =>
            {
                timeText.Text = $"{chosen.Hour}:{chosen.Minute}";
                markAsChanged(DateValueText);
            }
        );
    }

    public void OnClickCopyNoBooleanValue() => Copy(NoBoolValue.Text);

    /// <summary>
    /// A paste longer than any value the panel can show is refused, and the row stays as it was. The lines of one that
    /// is taken go on as words apart, as a paste into the field itself does.
    /// </summary>
    public void OnClickPasteNoBooleanValue()
    {
        var text = IClipboard.Current.Text;
        if (text.Length > GodModeVarsCheatsUISection.PasteLimit)
        {
            Refuse(
                "Cheats_PasteTooLong",
                "The clipboard holds {0} characters, more than a value may have ({1})",
                text.Length,
                GodModeVarsCheatsUISection.PasteLimit
            );
            return;
        }
        text = InputField.OnOneLine(text);
        if (NoBoolValue.Text == text)
            markAsChanged(text);
        else
            NoBoolValue.Text = text;
    }

    public void OnClickCopyNoBooleanDefault() => Copy(NoBoolDefValue.Text);

    public void OnClickCopyDateValue() => Copy(DateValueText);

    public void OnClickPasteDateValue()
    {
        var text = IClipboard.Current.Text;
        if (
            text.Length > GodModeVarsCheatsUISection.PasteLimit
            || !DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var pasted)
        )
        {
            Refuse("Cheats_NotDate", "\"{0}\" is not a date", PendingVariableEdits.Shortened(text));
            return;
        }
        ShowDate(pasted);
        markAsChanged(DateValueText);
    }

    public void OnClickOption()
    {
        if (LastPressed == this)
            CloseOption();
        else
            OpenOption();
    }

    public void OpenOption()
    {
        if (LastPressed is { } previous && previous.IsAlive())
            previous.Panel.Active = false;
        Panel.Active = true;
        // Its panel opens below it, often past the foot of the list.
        Object.GetInParents<ScrollView>()?.Reveal((UIRect)Object);
        LastPressed = this;
    }

    public void CloseOption()
    {
        LastPressed = null;
        Panel.Active = false;
    }

    /// <summary>Shows a value in the editor of the row's type, silently: filling a row marks nothing.</summary>
    private void Fill(string value)
    {
        NoBool.Active = varType is not (TypeData.Bool or TypeData.DateTime);
        Bool.Active = varType == TypeData.Bool;
        Date.Active = varType == TypeData.DateTime;
        switch (varType)
        {
            case TypeData.Bool:
                BoolValue.SetWithoutNotify(bool.TryParse(value.Trim(), out var on) && on);
                BoolDefValue.SetWithoutNotify(bool.TryParse(defaultValue.Trim(), out var defOn) && defOn);
                BoolDefValue.Interactable = false;
                break;
            case TypeData.DateTime:
                ShowDate(
                    DateTime.TryParse(value, SaveText.Culture, DateTimeStyles.None, out var when) ? when : default
                );
                DateDefValue.Text = RichText.Escape(defaultValue);
                break;
            default:
                NoBoolValue.SetWithoutNotify(Readable(value));
                NoBoolDefValue.Text = RichText.Escape(Readable(defaultValue));
                break;
        }
    }

    /// <summary>A number as its type writes it; a text that is no number is shown as it stands.</summary>
    private string Readable(string text)
    {
        var culture = CultureInfo.CurrentCulture;
        return varType switch
        {
            TypeData.Int when int.TryParse(text, NumberStyles.Integer, SaveText.Culture, out var whole) =>
                whole.ToString(culture),
            TypeData.Float when float.TryParse(text, NumberStyles.Float, SaveText.Culture, out var real) =>
                real.ToString(culture),
            TypeData.Double when double.TryParse(text, NumberStyles.Float, SaveText.Culture, out var big) =>
                big.ToString(culture),
            _ => text,
        };
    }

    private void ShowDate(DateTime when)
    {
        date = when;
        dateText.Text = $"{when.Year}-{when.Month}-{when.Day}";
        timeText.Text = $"{when.Hour}:{when.Minute}";
        seconds.SetWithoutNotify(when.Second.ToString(CultureInfo.InvariantCulture));
        milliseconds.SetWithoutNotify(when.Millisecond.ToString(CultureInfo.InvariantCulture));
    }

    private void Copy(string text)
    {
        IClipboard.Current.Text = text;
        report?.Invoke(ToolWords.Text("Cheats_Copied", "Copied to clipboard"));
    }

    private void Refuse(string key, string english, params object?[] arguments) =>
        report?.Invoke(ToolWords.Refusal(key, english, arguments));

    /// <summary>The longest start of the text, closed by an ellipsis, that the label shows whole on its one line.</summary>
    private static void FitOnOneLine(Label label, string text)
    {
        label.Text = RichText.Escape(text);
        if (label.PreferredWidth <= label.Rect.Size.X)
            return;
        var (shortest, longest) = (0, text.Length);
        while (shortest < longest)
        {
            var middle = (shortest + longest + 1) / 2;
            label.Text = RichText.Escape(text[..middle].TrimEnd() + "…");
            if (label.PreferredWidth <= label.Rect.Size.X)
                shortest = middle;
            else
                longest = middle - 1;
        }
        label.Text = RichText.Escape(text[..shortest].TrimEnd() + "…");
    }
}
