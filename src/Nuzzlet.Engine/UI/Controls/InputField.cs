using System.Globalization;
using System.Text;

namespace Nuzzlet.Engine.UI;

/// <summary>What an input field accepts, and how it shows it.</summary>
public enum ContentType
{
    Standard,

    /// <summary>Digits, with a minus sign in front.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point and a minus sign in front.</summary>
    DecimalNumber,

    /// <summary>Shown as dots; the text itself stays readable through <see cref="InputField.Text"/>.</summary>
    Password,
}

/// <summary>
/// One line of text, typed or pasted at its caret while it is selected. The arrow keys, Home and End move the caret, with
/// Shift they select, and what is typed or pasted then takes the selection's place. Undo takes back the edits since the
/// text was last set, a run of letters typed or erased one after another at a time (a paste is one step), and Redo puts
/// them back.
/// </summary>
public class InputField : Selectable, IDragHandler
{
    private const float BlinkSeconds = 1;
    private const char Dot = '\u2022';
    private const int MostUndoSteps = 100;
    private const float DoublePressSeconds = 0.45f;
    private const float DoublePressReach = 8;

    private string text = "";
    private bool hadFocus;

    // Both at boundaries of what a reader counts as characters; the selection lies between them.
    private int caret;
    private int anchor;

    private readonly List<Step> undone = [];
    private readonly List<Step> redone = [];
    private Edit lastEdit;
    private int lastEditEnd = -1;
    private (float Time, Vector2 Position, int At) lastPress = (float.NegativeInfinity, Vector2.Zero, -1);
    private bool editingAtPress;

    // A drag that does not select goes to what holds the field, such as the list that it scrolls in.
    private bool dragSelects;
    private IDragHandler? dragOwner;

    public required Label Label { get; init; }

    /// <summary>Active while there is no text.</summary>
    public SceneObject? Placeholder { get; init; }

    /// <summary>The words of the placeholder, when it is a label.</summary>
    public string PlaceholderText
    {
        get => Placeholder?.Get<Label>()?.Text ?? "";
        set => Placeholder?.Get<Label>()?.Text = value;
    }

    /// <summary>A child of the label.</summary>
    public Graphic? Caret { get; init; }

    /// <summary>A child of the label, laid over the selected letters.</summary>
    public Graphic? Highlight { get; init; }

    /// <summary>Where the caret stands in <see cref="Text"/>, in its characters.</summary>
    public int CaretIndex => caret;

    /// <summary>The part of <see cref="Text"/> that is selected, empty when none is.</summary>
    public Range Selection => Math.Min(caret, anchor)..Math.Max(caret, anchor);

    /// <summary>In characters as a reader counts them.</summary>
    public int CharacterLimit { get; set; } = int.MaxValue;

    public ContentType ContentType
    {
        get;
        set
        {
            field = value;
            if (Label is not null)
                Label.Text = Shown(text);
        }
    }

    /// <summary>
    /// Keeps the device's own keyboard away while the field is selected, for a keyboard drawn by the game: what is typed
    /// on the device's keys goes to that keyboard, not here.
    /// </summary>
    public bool SuppressSoftKeyboard { get; set; }

    public string Text
    {
        get => text;
        set
        {
            var before = text;
            SetWithoutNotify(value);
            if (text != before)
                OnValueChanged?.Invoke(text);
        }
    }

    /// <summary>
    /// Takes and shows a text as <see cref="Text"/> does, with the caret after it, but tells <see cref="OnValueChanged"/>
    /// nothing.
    /// </summary>
    public void SetWithoutNotify(string value)
    {
        var kept = FirstCharacters(Accepted(WithoutControls(value)), CharacterLimit);
        if (kept == text)
            return;
        text = kept;
        caret = anchor = kept.Length;
        Label.Text = Shown(kept);
        // The game has put its own text in; what was typed before it is not the player's to take back.
        undone.Clear();
        redone.Clear();
        lastEditEnd = -1;
    }

    public Action<string>? OnValueChanged { get; set; }

    /// <summary>Given the selected text to keep, as Ctrl+C and Ctrl+X ask; never a password's.</summary>
    public Action<string>? Copies { get; set; }

    /// <summary>
    /// Raised when more was typed or pasted than <see cref="CharacterLimit"/> leaves room for, and what did not fit was
    /// left out.
    /// </summary>
    public Action? OnOverflow { get; set; }

    /// <summary>Raised by the enter key.</summary>
    public Action<string>? OnSubmit { get; set; }

    /// <summary>Raised with the text when the field stops being edited: the enter key, or the focus moving away.</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>Raised when the field takes the typing, before it hears any of it.</summary>
    public event Action? OnBeginEdit;

    protected internal override void OnCreate()
    {
        Label.ReadsTags = false;
        text = Label.Text;
    }

    protected internal override void OnUpdate()
    {
        if (hadFocus && !HasFocus)
            EndEdit();
        if (!HasFocus || !IsInteractable)
            return;
        // A field that Tab has just moved to hears that Tab no more than the one it came from.
        var arrived = !hadFocus;
        hadFocus = true;
        if (arrived)
            OnBeginEdit?.Invoke();
        if (SuppressSoftKeyboard)
            return;
        var input = InputSystem.Current;
        // What was typed in a frame came before its key, which comes in the next.
        // Taken once: the field that Tab moves to later in this frame would have it as well, and a password the end of
        // the address typed before it.
        if (input.TypedText.Length > 0)
        {
            Replace(input.TypedText, input.TextWasPasted ? Edit.Other : Edit.Typing);
            input.ConsumeTypedText();
        }
        var (extends, byWord) = (input.ShiftHeld, input.ByWord);
        if (input.WasPressed(Key.Backspace))
            Erase(byWord ? WordEdge(caret, forward: false) : Before(caret));
        if (input.WasPressed(Key.Delete))
            Erase(byWord ? WordEdge(caret, forward: true) : After(caret));
        if (input.WasPressed(Key.Undo))
            StepBack(undone, redone);
        if (input.WasPressed(Key.Redo))
            StepBack(redone, undone);
        if (input.WasPressed(Key.Left))
            MoveCaret(
                byWord ? WordEdge(caret, forward: false)
                    : extends || caret == anchor ? Before(caret)
                    : Selection.Start.Value,
                extends
            );
        if (input.WasPressed(Key.Right))
            MoveCaret(
                byWord ? WordEdge(caret, forward: true)
                    : extends || caret == anchor ? After(caret)
                    : Selection.End.Value,
                extends
            );
        if (input.WasPressed(Key.Home))
            MoveCaret(0, extends);
        if (input.WasPressed(Key.End))
            MoveCaret(text.Length, extends);
        if (input.WasPressed(Key.SelectAll))
            SelectAll();
        if ((input.WasPressed(Key.Copy) || input.WasPressed(Key.Cut)) && CanCopy)
            Copies?.Invoke(text[Selection]);
        if (input.WasPressed(Key.Cut) && CanCopy)
            Replace("", Edit.Other);
        if (input.WasPressed(Key.Enter))
        {
            OnSubmit?.Invoke(Text);
            EndEdit();
        }
        // Typing on after Tab goes onto the end of the next field, never onto this one: a password typed after an
        // address would otherwise stand in the clear at the address's end.
        if (input.WasPressed(Key.Tab) && !arrived && NextField(backwards: extends) is { } next)
        {
            next.Select();
            next.MoveCaret(next.text.Length, extends: false);
        }
    }

    /// <summary>
    /// The next field of the same form in reading order, the first after the last, or with <paramref name="backwards"/>
    /// the one before. The form is the nearest group round this field that holds another that can be typed into.
    /// </summary>
    private InputField? NextField(bool backwards)
    {
        for (var group = Object.Parent; group is not null; group = group.Parent)
        {
            var fields = group
                .GetAllInChildren<InputField>()
                .Where(field => field == this || (field.IsInteractable && !field.SuppressSoftKeyboard))
                .OrderByDescending(field => MathF.Round(((UIRect)field.Object).WorldBounds.Max.Y))
                .ThenBy(field => ((UIRect)field.Object).WorldBounds.Min.X)
                .ToList();
            if (fields.Count < 2)
                continue;
            var at = fields.IndexOf(this);
            return fields[(at + (backwards ? fields.Count - 1 : 1)) % fields.Count];
        }
        return null;
    }

    /// <summary>
    /// A press on a field that is already being edited puts the caret at the nearest letter's edge; a second press
    /// there soon after, or after the press that began the editing, selects the word, and in a password the whole of it.
    /// </summary>
    public override void OnPointerDown(PointerEvent pointer)
    {
        var wasEditing = editingAtPress = HasFocus && IsInteractable;
        base.OnPointerDown(pointer);
        if (
            pointer.Button != PointerButton.Primary
            || Canvas.ScreenToLocal(Label.Rect, pointer.Position) is not { } point
        )
            return;
        // The first press may bring other letters into sight under the pointer: the word is the one it pressed on.
        var isDouble =
            wasEditing
            && Time.UnscaledNow - lastPress.Time < DoublePressSeconds
            && Vector2.Distance(pointer.Position, lastPress.Position) <= DoublePressReach * Screen.Scale;
        var at = isDouble ? lastPress.At : FromShown(Label.CharacterNearest(point.X));
        lastPress = (isDouble ? float.NegativeInfinity : Time.UnscaledNow, pointer.Position, at);
        if (!wasEditing)
            return;
        MoveCaret(at, extends: false);
        if (isDouble)
            (anchor, caret) = ContentType == ContentType.Password ? (0, text.Length) : WordAround(at);
    }

    /// <summary>
    /// A drag over a field being edited, or over one that no list holds, selects from the letter pressed on to the one
    /// under the pointer; over a field in a list that was not being edited, it scrolls the list, as a finger would.
    /// </summary>
    public void OnBeginDrag(PointerEvent pointer)
    {
        dragOwner = Object.Parent?.GetInParents<IDragHandler>();
        dragSelects =
            pointer.Button == PointerButton.Primary
            && IsInteractable
            && (editingAtPress || dragOwner is null)
            && lastPress.At >= 0;
        if (!dragSelects)
        {
            dragOwner?.OnBeginDrag(pointer);
            return;
        }
        anchor = Math.Min(lastPress.At, text.Length);
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!dragSelects)
            dragOwner?.OnDrag(pointer);
        else if (HasFocus && Canvas.ScreenToLocal(Label.Rect, pointer.Position) is { } point)
            MoveCaret(FromShown(Label.CharacterNearest(point.X)), extends: true);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (!dragSelects)
            dragOwner?.OnEndDrag(pointer);
        (dragSelects, dragOwner) = (false, null);
    }

    /// <summary>
    /// Where the word before the place starts, or the one after it ends, over the blanks and signs between; in a password,
    /// which keeps where its words lie to itself, its start or end.
    /// </summary>
    private int WordEdge(int from, bool forward)
    {
        if (ContentType == ContentType.Password)
            return forward ? text.Length : 0;
        var starts = StringInfo.ParseCombiningCharacters(text);
        bool InWord(int index) => char.IsLetterOrDigit(text, starts[index]);
        var at = Array.FindIndex(starts, start => start >= from);
        if (at < 0)
            at = starts.Length;
        if (forward)
        {
            while (at < starts.Length && !InWord(at))
                at++;
            while (at < starts.Length && InWord(at))
                at++;
        }
        else
        {
            while (at > 0 && !InWord(at - 1))
                at--;
            while (at > 0 && InWord(at - 1))
                at--;
        }
        return at < starts.Length ? starts[at] : text.Length;
    }

    /// <summary>The letters and digits that run on either side of the place, or the one character after it.</summary>
    private (int From, int To) WordAround(int at)
    {
        var starts = StringInfo.ParseCombiningCharacters(text);
        bool InWord(int index) => char.IsLetterOrDigit(text, starts[index]);
        var next = Array.FindIndex(starts, start => start >= at);
        if (next < 0)
            next = starts.Length;
        var (from, to) = (next, next);
        while (from > 0 && InWord(from - 1))
            from--;
        while (to < starts.Length && InWord(to))
            to++;
        if (from == to && to < starts.Length)
            to++;
        return (from < starts.Length ? starts[from] : text.Length, to < starts.Length ? starts[to] : text.Length);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (hadFocus)
            EndEdit();
    }

    protected internal override void OnLayout()
    {
        base.OnLayout();
        Placeholder?.Active = Text.Length == 0;
        Label.KeepInSight = HasFocus ? ToShown(caret) : null;
        ShowHighlight();
        if (Caret is null)
            return;
        Caret.Enabled = HasFocus && Time.UnscaledNow % BlinkSeconds < BlinkSeconds * 0.6f;
        if (!Caret.Enabled)
            return;
        // Between two letters, on the gap; after the last, clear of it, and before the first, clear of that; with nothing
        // typed, just ahead of where the first will go, clear of a hint there.
        var width = Caret.Rect.Size.X;
        var step =
            Text.Length == 0 ? -width
            : caret == 0 ? -width / 2
            : caret == Text.Length ? width / 2
            : 0;
        Caret.Rect.LocalPosition = (Label.CaretBefore(ToShown(caret)) + new Vector2(step, 0)).WithZ(0);
    }

    private void ShowHighlight()
    {
        if (Highlight is null)
            return;
        var (from, to) = (Selection.Start.Value, Selection.End.Value);
        Highlight.Enabled = HasFocus && from != to;
        if (!Highlight.Enabled)
            return;
        var (left, right) = (Label.CaretBefore(ToShown(from)).X, Label.CaretBefore(ToShown(to)).X);
        Highlight.Rect.Size = Highlight.Rect.Size with { X = right - left };
        Highlight.Rect.LocalPosition = new Vector3((left + right) / 2, Label.CaretBefore(0).Y, 0);
    }

    /// <summary>Puts what was typed or pasted in the selection's place, as much of it as the field takes.</summary>
    private void Replace(string typed, Edit kind)
    {
        // Typing over a selection begins a run of its own, which the letters typed after it go on; a paste is a step
        // alone. The letters of one frame are typing all the same: keys come faster than frames now and then.
        var beginsRun = kind == Edit.Typing && caret != anchor;
        var (head, tail) = (text[..Selection.Start.Value], text[Selection.End.Value..]);
        var added = OnOneLine(typed);
        // A number copied from elsewhere often comes with blanks round it or between its thousands; none is part of it.
        if (ContentType is ContentType.IntegerNumber or ContentType.DecimalNumber)
            added = string.Concat(added.Where(next => !char.IsWhiteSpace(next)));
        var room = Math.Max(CharacterLimit - Count(head) - Count(tail), 0);
        var overflows = Count(added) > room;
        added = FirstCharacters(added, room);
        // What the field does not take is left out from the end, never what was typed before. A text that fits keeps
        // fitting with letters taken from the end of what was added, so the longest start that fits is found by halves:
        // a long paste into a number field took one pass over the whole text for each letter it lost.
        var starts = StringInfo.ParseCombiningCharacters(added);
        string With(int count) => head + (count < starts.Length ? added[..starts[count]] : added) + tail;
        bool Fits(int count) => With(count) is var edited && Accepted(edited) == edited;
        if (!Fits(starts.Length))
        {
            var (fits, fails) = (0, starts.Length);
            while (fails - fits > 1)
            {
                var middle = (fits + fails) / 2;
                (fits, fails) = Fits(middle) ? (middle, fails) : (fits, middle);
            }
            added = FirstCharacters(added, fits);
        }
        // Typing that the field turns away leaves the selection as it was.
        if (Accepted(head + added + tail) == head + added + tail && (added.Length > 0 || typed.Length == 0))
            Commit(head + added + tail, head.Length + added.Length, kind, beginsRun);
        if (overflows)
            OnOverflow?.Invoke();
    }

    /// <summary>Removes the selection, or with none, what lies between the caret and <paramref name="to"/>.</summary>
    private void Erase(int to)
    {
        var kind = caret == anchor ? Edit.Erasing : Edit.Other;
        if (caret == anchor)
            anchor = to;
        Replace("", kind);
    }

    /// <summary>Selects the whole text, so that what is typed next takes its place.</summary>
    public void SelectAll() => (anchor, caret) = (0, text.Length);

    private bool CanCopy => caret != anchor && ContentType != ContentType.Password;

    private void MoveCaret(int to, bool extends)
    {
        lastEditEnd = -1;
        caret = to;
        if (!extends)
            anchor = caret;
    }

    private void Commit(string edited, int caretAt, Edit kind, bool beginsRun)
    {
        if (edited != text)
        {
            // A run goes on where the last edit of its kind left the caret, whatever was turned away between; anything
            // else starts a step of its own.
            if (kind == Edit.Other || beginsRun || kind != lastEdit || caret != lastEditEnd || undone.Count == 0)
                // Erasing starts with no selection: the one over the letter it takes is the eraser's own.
                Keep(undone, new(text, caret, kind == Edit.Erasing ? caret : anchor));
            redone.Clear();
            (lastEdit, lastEditEnd) = (kind, caretAt);
        }
        Show(new(edited, caretAt, caretAt));
    }

    /// <summary>Takes the last step of <paramref name="from"/> back, keeping where the text stands now in the other.</summary>
    private void StepBack(List<Step> from, List<Step> to)
    {
        if (from.Count == 0)
            return;
        var step = from[^1];
        from.RemoveAt(from.Count - 1);
        Keep(to, new(text, caret, anchor));
        lastEditEnd = -1;
        Show(step);
    }

    private static void Keep(List<Step> steps, Step step)
    {
        steps.Add(step);
        if (steps.Count > MostUndoSteps)
            steps.RemoveAt(0);
    }

    private void Show(Step step)
    {
        var before = text;
        (text, caret, anchor) = (step.Text, step.Caret, step.Anchor);
        Label.Text = Shown(text);
        if (text != before)
            OnValueChanged?.Invoke(text);
    }

    private int Before(int index) => StringInfo.ParseCombiningCharacters(text).LastOrDefault(start => start < index, 0);

    private int After(int index) =>
        StringInfo.ParseCombiningCharacters(text) is var starts
        && Array.FindIndex(starts, start => start > index) is var next
        && next >= 0
            ? starts[next]
            : text.Length;

    /// <summary>Where an index of the text falls in what the label shows, which for a password is a dot a character.</summary>
    private int ToShown(int index)
    {
        if (ContentType != ContentType.Password)
            return index;
        // Counted in place, as the caret is placed in every frame that the field is being typed into.
        var dots = 0;
        for (var at = 0; at < index; at += StringInfo.GetNextTextElementLength(text, at))
            dots++;
        return dots;
    }

    /// <summary>The edge of a character that a caret at this place in what the label shows stands at.</summary>
    private int FromShown(int index)
    {
        var starts = StringInfo.ParseCombiningCharacters(text);
        if (ContentType == ContentType.Password)
            return index < starts.Length ? starts[index] : text.Length;
        // A letter and its accent are shaped apart, but the caret never stands between them.
        return index >= text.Length ? text.Length : starts.LastOrDefault(start => start <= index, 0);
    }

    private static int Count(string value) => new StringInfo(value).LengthInTextElements;

    private enum Edit
    {
        Other,
        Typing,
        Erasing,
    }

    private readonly record struct Step(string Text, int Caret, int Anchor);

    private static string WithoutControls(string value) => string.Concat(value.Where(next => !char.IsControl(next)));

    /// <summary>
    /// Lines pasted into one line: the breaks and tabs between words become one space each run, so that words of two
    /// lines stay two words; those before the first word or after the last, as a copied line often ends, go.
    /// </summary>
    public static string OnOneLine(string value)
    {
        var line = new StringBuilder(value.Length);
        var broken = false;
        foreach (var next in value)
        {
            if (char.IsControl(next))
            {
                broken |= char.IsWhiteSpace(next);
                continue;
            }
            if (broken && line.Length > 0 && !char.IsWhiteSpace(line[^1]) && !char.IsWhiteSpace(next))
                line.Append(' ');
            broken = false;
            line.Append(next);
        }
        return line.ToString();
    }

    private void EndEdit()
    {
        hadFocus = false;
        OnEndEdit?.Invoke(text);
    }

    private string Shown(string value) => ContentType == ContentType.Password ? new string(Dot, Count(value)) : value;

    /// <summary>The longest start of the text that the content type accepts.</summary>
    private string Accepted(string value)
    {
        if (ContentType is ContentType.Standard or ContentType.Password)
            return value;
        var length = 0;
        var seenPoint = false;
        foreach (var next in value)
        {
            var fits =
                char.IsAsciiDigit(next)
                || (next == '-' && length == 0)
                || (next == '.' && ContentType == ContentType.DecimalNumber && !seenPoint);
            if (!fits)
                break;
            seenPoint |= next == '.';
            length++;
        }
        return value[..length];
    }

    private static string FirstCharacters(string text, int count) =>
        StringInfo.ParseCombiningCharacters(text) is var starts && count < starts.Length && starts.Length > 0
            ? text[..starts[Math.Max(count, 0)]]
            : text;
}
