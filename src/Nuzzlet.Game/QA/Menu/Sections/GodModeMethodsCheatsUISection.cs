using Nuzzlet.Game.QA.Cheats;

namespace Nuzzlet.Game.QA.Menu.Sections;

/// <summary>
/// Runs any declared cheat by hand: the cheat classes first, then the methods of the one opened, each with an editor
/// per parameter and an apply button. The filter searches names and descriptions.
/// </summary>
public sealed class GodModeMethodsCheatsUISection : CheatsUISection
{
    /// <summary>At most this many rows answer a filter.</summary>
    public const int FilterRows = 15;

    /// <summary>The return button's caption while nothing is open to return from.</summary>
    public static string ReturnCaption => ToolWords.Text(ToolWords.ReturnKey, "< Return");

    public required Prefab<Button> classButtonTemplate { get; init; }
    public required InputField filterText { get; init; }
    public required Button filterClear { get; init; }
    public required SceneObject methodsContent { get; init; }
    public required Prefab<MethodUIElement> methodRowTemplate { get; init; }
    public required Button returnFromClass { get; init; }

    /// <summary>Says that a filter found nothing.</summary>
    public SceneObject? emptyNote { get; init; }

    /// <summary>Every cheat of the registry, read when a section is created.</summary>
    public static CheatMethodInfo[] methods
    {
        get => App.Current.State<Registry>().Methods;
        private set => App.Current.State<Registry>().Methods = value;
    }

    /// <summary>The open class in <see cref="Class"/>; -1 on the class list.</summary>
    public int OnClass { get; private set; } = -1;

    public List<string> Class { get; } = [];

    private bool listed;

    protected override void OnCreate()
    {
        base.OnCreate();
        filterText.OnValueChanged += OnChangeFilter;
        filterClear.OnClick += OnClearFilter;
        methods = CheatMethodInvoker.GetAllCheatMethods();
        Class.AddRange(methods.Select(method => method.ClassName).Distinct());
    }

    protected override void OnEnable()
    {
        returnFromClass.OnClick += Return;
        // Back from another section, the list stands as the tester left it: the class open, the cheat unfolded and what
        // was typed into its fields, and the filter's rows. The cheats are the same ones; only the words may have
        // changed language meanwhile.
        if (listed)
        {
            OnLocalize();
            return;
        }
        listed = true;
        ShowClasses();
    }

    protected override void OnDisable() => returnFromClass.OnClick -= Return;

    public void OnChangeFilter(string text)
    {
        if (text.Length == 0)
        {
            if (OnClass < 0)
            {
                ShowClasses();
                filterClear.Object.Active = false;
            }
            else
                OpenClass(OnClass);
            return;
        }
        filterClear.Object.Active = true;
        methodsContent.DestroyChildren();
        var within = OnClass < 0 ? null : Class[OnClass];
        var found = Matching(text, within).Take(FilterRows).ToList();
        foreach (var method in found)
            methodRowTemplate.Instantiate(methodsContent).Initialize(method, withClass: within is null);
        emptyNote?.Active = found.Count == 0;
    }

    public void OnClearFilter()
    {
        filterText.Text = "";
        filterClear.Object.Active = false;
    }

    /// <summary>Methods whose name, description or class holds the text, in any case.</summary>
    public static IEnumerable<CheatMethodInfo> Matching(string text, string? className = null) =>
        methods.Where(method =>
            (className is null || method.ClassName == className)
            && (
                method.MethodName.Contains(text, StringComparison.OrdinalIgnoreCase)
                || method.MethodDescription.Contains(text, StringComparison.OrdinalIgnoreCase)
                || (className is null && method.ClassName.Contains(text, StringComparison.OrdinalIgnoreCase))
            )
        );

    public void OpenClass(int index)
    {
        OnClass = index;
        Offer(returnFromClass, true);
        Caption(returnFromClass, ReturnFrom(Class[index]));
        methodsContent.DestroyChildren();
        emptyNote?.Active = false;
        foreach (var method in methods.Where(method => method.ClassName == Class[index]))
            methodRowTemplate.Instantiate(methodsContent).Initialize(method);
    }

    /// <summary>The class list is never shown with a class still open, so the filter never acts on a hidden one.</summary>
    private void ShowClasses()
    {
        OnClass = -1;
        Offer(returnFromClass, false);
        Caption(returnFromClass, ReturnCaption);
        methodsContent.DestroyChildren();
        emptyNote?.Active = Class.Count == 0;
        foreach (var (index, name) in Class.Index())
        {
            var button = classButtonTemplate.Instantiate(methodsContent);
            Caption(button, name);
            button.OnClick += () => OpenClass(index);
        }
    }

    private void Return()
    {
        ShowClasses();
        OnClearFilter();
    }

    private sealed class Registry
    {
        public CheatMethodInfo[] Methods { get; set; } = [];
    }

    public override void OnLocalize() =>
        Caption(returnFromClass, OnClass < 0 ? ReturnCaption : ReturnFrom(Class[OnClass]));

    /// <summary>The return button's caption while a class or a collection of that name is open.</summary>
    internal static string ReturnFrom(string name) =>
        ToolWords.Format(ToolWords.ReturnFromKey, "< Return from “{0}”", name);

    /// <summary>
    /// The return button can be pressed, and shows, only while a class or a collection is open: on the first list it
    /// would lead nowhere, and the list takes its room.
    /// </summary>
    internal static void Offer(Button returning, bool isOpen) =>
        (returning.Interactable, returning.Object.Active) = (isOpen, isOpen);

    internal static void Caption(Component control, string text)
    {
        if (control.Object.GetInChildren<Label>(includeInactive: true) is { } caption)
            caption.Text = RichText.Escape(text);
    }
}
