using System.Globalization;
using Nuzzlet.Game.QA.Cheats;

namespace Nuzzlet.Game.QA.Menu.Sections;

/// <summary>
/// One cheat method of the methods section. Pressing it unfolds an editor per parameter and the apply button, which
/// runs the cheat with what was typed; a value that does not read as its type runs nothing and says why.
/// </summary>
public sealed class MethodUIElement : Component
{
    public required Label title { get; init; }
    public required Label description { get; init; }
    public required Prefab<ParameterUIElement> parameterEditorTemplate { get; init; }
    public required Button Apply { get; init; }

    /// <summary>The row's own button, which folds and unfolds <see cref="ExtraPanel"/>.</summary>
    public required Button Header { get; init; }

    public required SceneObject ExtraPanel { get; init; }

    /// <summary>The editors go before its last child, the apply button.</summary>
    public required SceneObject MethodsContainer { get; init; }

    public static MethodUIElement? LastPressed
    {
        get => App.Current.State<OpenRow<MethodUIElement>>().Row;
        private set => App.Current.State<OpenRow<MethodUIElement>>().Row = value;
    }

    public CheatMethodInfo? cheat { get; private set; }

    public List<SceneObject> Parameters { get; } = [];

    private IEnumerable<ParameterUIElement> Editors =>
        Parameters.Select(editor => editor.Require<ParameterUIElement>());

    /// <summary>
    /// What was typed into each cheat's fields or turned on its switches, and the cheat unfolded, for the rest of the
    /// run: a filter typed or changed, or the class opened again, makes the rows anew.
    /// </summary>
    private static Drafts Kept => App.Current.State<Drafts>();

    private string Key => cheat is null ? "" : $"{cheat.ClassName}.{cheat.MethodName}";

    /// <summary>With the class, the title says whose method it is, as a filter across classes needs.</summary>
    public void Initialize(CheatMethodInfo method, bool withClass = false)
    {
        cheat = method;
        Kept.Rows[Key] = this;
        description.Text = RichText.Escape(method.MethodDescription);
        description.Object.Active = method.MethodDescription.Length > 0;
        title.Text = RichText.Escape(withClass ? $"{method.ClassName}.{method.MethodName}" : method.MethodName);
        foreach (var parameter in method.Parameters)
        {
            var editor = parameterEditorTemplate.Instantiate(MethodsContainer);
            Parameters.Add(editor.Object);
            editor.Object.SiblingIndex = MethodsContainer.Children.Count - 2;
            editor.Initialize(parameter.Type, parameter.Name);
            // Enter in a field runs the cheat, as its apply button does.
            editor.noBoolParameter.OnSubmit += _ => OnSave();
        }
        Header.OnClick += OnClickOption;
        Apply.OnClick += OnSave;
        ExtraPanel.Active = false;
        if (Kept.Texts.TryGetValue(Key, out var typed))
        {
            foreach (var (editor, text) in Editors.Zip(typed))
                editor.Draft = text;
        }
        foreach (var editor in Editors)
            editor.OnEdited(() => Kept.Texts[Key] = [.. Editors.Select(each => each.Draft)]);
        if (Kept.Open == Key)
            OpenOption();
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
            previous.ExtraPanel.Active = false;
        ExtraPanel.Active = true;
        // Its panel opens below it, often past the foot of the list. What was typed in its fields before it was folded
        // is there again: they start afresh only once the cheat has run through.
        Object.GetInParents<ScrollView>()?.Reveal((UIRect)Object);
        LastPressed = this;
        Kept.Open = Key;
    }

    public void CloseOption()
    {
        LastPressed = null;
        Kept.Open = null;
        ExtraPanel.Active = false;
    }

    /// <summary>Runs the cheat; the editors start again only when it ran through.</summary>
    public void OnSave()
    {
        if (cheat is null)
            return;
        var values = new object?[Parameters.Count];
        foreach (var (index, editor) in Editors.Index())
        {
            if (!editor.TryGetObjectValue(out values[index]))
            {
                CheatsManager.TriggerResultNotification(
                    ToolWords.Refusal(
                        "Cheats_ParameterRefused",
                        "{0}: \"{1}\" is not a valid {2} for {3}",
                        cheat.MethodName,
                        PendingVariableEdits.Shortened(editor.GetStringValue()),
                        editor.type,
                        editor.Name
                    )
                );
                return;
            }
        }
        // What the cheat says of itself stands; a cheat that says nothing is reported as run. One that turned down what
        // was typed has failed, and its editors keep the texts for a second try; so do those of one that asked the QA
        // server, until it answers that it did what was asked.
        var (said, refused, asked, answered) = (false, false, false, false);
        var key = Key;
        string[] sent = [.. Editors.Select(editor => editor.Draft)];
        void Heard(string _) => said = true;
        void Refused() => refused = true;
        void Asked() => asked = true;
        void Answered(bool done)
        {
            answered = true;
            CheatsManager.OnCheatAnswered -= Answered;
            // The editors start again once the QA server has done what was asked, and keep their texts otherwise.
            if (done)
                Kept.Done(key, sent);
        }
        CheatsManager.OnResultNotifyCheatSystem += Heard;
        CheatsManager.OnCheatRefused += Refused;
        CheatsManager.OnCheatAsking += Asked;
        // Heard from before the cheat runs: an answer may come while it runs as well as in a later frame.
        CheatsManager.OnCheatAnswered += Answered;
        try
        {
            CheatMethodInvoker.Invoke(CheatMethodInvoker.GetInvokeInfo(cheat, values));
        }
        catch (Exception failed)
        {
            CheatsManager.OnCheatAnswered -= Answered;
            CheatsManager.TriggerResultNotification(
                ToolWords.Refusal("Cheats_CheatFailed", "{0} failed: {1}", cheat.MethodName, failed.Message)
            );
            return;
        }
        finally
        {
            CheatsManager.OnResultNotifyCheatSystem -= Heard;
            CheatsManager.OnCheatRefused -= Refused;
            CheatsManager.OnCheatAsking -= Asked;
        }
        // One that asked goes on hearing until its answer; Answered lets go of it then.
        if (!asked || answered)
            CheatsManager.OnCheatAnswered -= Answered;
        if (refused)
            return;
        Log.Info($"Ran {cheat.ClassName}.{cheat.MethodName}");
        if (asked)
            return;
        if (!said)
            CheatsManager.TriggerResultNotification(
                ToolWords.Format("Cheats_CheatDone", "{0}: done", cheat.MethodName)
            );
        OnCancel();
    }

    protected override void OnDestroy()
    {
        if (Kept.Rows.GetValueOrDefault(Key) == this)
            Kept.Rows.Remove(Key);
    }

    /// <summary>The editors start again, and so does what is kept of them.</summary>
    public void OnCancel()
    {
        foreach (var editor in Editors)
            editor.ResetValues();
        Kept.Texts.Remove(Key);
    }

    private sealed class Drafts
    {
        public Dictionary<string, string[]> Texts { get; } = [];
        public string? Open { get; set; }

        /// <summary>The row that shows each cheat now: a filter or a class opened again makes it anew.</summary>
        public Dictionary<string, MethodUIElement> Rows { get; } = [];

        /// <summary>
        /// A cheat that the QA server did what was asked of: its editors start again, in whichever row shows it by
        /// now, unless the tester has typed on since it was sent.
        /// </summary>
        public void Done(string key, string[] sent)
        {
            if (Rows.TryGetValue(key, out var row) && row.IsAlive())
            {
                if (row.Editors.Select(editor => editor.Draft).SequenceEqual(sent))
                    row.OnCancel();
            }
            else if (Texts.TryGetValue(key, out var typed) && typed.SequenceEqual(sent))
                Texts.Remove(key);
        }
    }
}

/// <summary>The editor of one parameter: a switch for a flag, a field for anything else.</summary>
public sealed class ParameterUIElement : Component
{
    public required Label title { get; init; }
    public required InputField noBoolParameter { get; init; }
    public required Toggle boolParameter { get; init; }

    /// <summary>The hint inside the field.</summary>
    public required Label placeholder { get; init; }

    public bool isBool { get; private set; }
    public string type { get; private set; } = "";
    public string Name { get; private set; } = "";

    private string startText = "";

    public void Initialize(string typeName, string parameterName)
    {
        (type, Name) = (typeName, parameterName);
        title.Text = RichText.Escape(parameterName);
        isBool = false;
        noBoolParameter.Object.Active = true;
        boolParameter.Object.Active = false;
        switch (typeName)
        {
            case "Boolean":
                noBoolParameter.Object.Active = false;
                boolParameter.Object.Active = true;
                isBool = true;
                break;
            case "Int32":
                Start("0", "int");
                break;
            case "Double":
                Start("0", "double");
                break;
            case "Single":
                Start("0", "float");
                break;
            case "String":
                Start("", "string");
                break;
            default:
                startText = noBoolParameter.Text;
                break;
        }
    }

    public void ResetValues()
    {
        if (isBool)
            boolParameter.IsOn = false;
        else if (type is "Int32" or "Double" or "Single" or "String")
            noBoolParameter.Text = startText;
    }

    public object? GetObjectValue() => TryGetObjectValue(out var value) ? value : null;

    /// <summary>False when the text does not read as the parameter's type; an empty number is no number.</summary>
    public bool TryGetObjectValue(out object? value)
    {
        var text = noBoolParameter.Text;
        var culture = CultureInfo.CurrentCulture;
        (var read, value) = type switch
        {
            "Boolean" => (true, boolParameter.IsOn),
            "Int32" => int.TryParse(text, NumberStyles.Integer, culture, out var whole) ? (true, whole) : (false, null),
            "Double" => double.TryParse(text, NumberStyles.Float, culture, out var big) ? (true, big) : (false, null),
            "Single" => float.TryParse(text, NumberStyles.Float, culture, out var real) ? (true, real) : (false, null),
            "String" => (true, text),
            "DateTime" => DateTime.TryParse(text, culture, DateTimeStyles.None, out var date)
                ? (true, date)
                : (false, null),
            _ => (true, (object?)null),
        };
        return read;
    }

    public string GetStringValue() => isBool ? (boolParameter.IsOn ? "True" : "False") : noBoolParameter.Text;

    /// <summary>What the editor holds as the tester left it: the text typed, or for a flag whether it is on.</summary>
    public string Draft
    {
        get => GetStringValue();
        set
        {
            if (isBool)
                boolParameter.IsOn = value == "True";
            else
                noBoolParameter.Text = value;
        }
    }

    /// <summary>Calls <paramref name="edited"/> at each change of the editor, a flag turned as well as a text typed.</summary>
    public void OnEdited(Action edited)
    {
        noBoolParameter.OnValueChanged += _ => edited();
        boolParameter.OnValueChanged += _ => edited();
    }

    private void Start(string text, string hint)
    {
        startText = text;
        noBoolParameter.Text = text;
        placeholder.Text = hint;
    }
}
