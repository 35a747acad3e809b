namespace Nuzzlet.Engine.Flowcharts.Dialogs;

/// <summary>A list of answers. Choosing one clears and deactivates the menu, then runs that answer's block.</summary>
public class MenuDialog : Component
{
    /// <summary>The menu that options are added to.</summary>
    public static MenuDialog? ActiveMenuDialog
    {
        get => App.Current.State<Latest>().Menu.OrNull();
        set => App.Current.State<Latest>().Menu = value;
    }

    public required IReadOnlyList<Prefab<MenuOption>> OptionTemplates { get; init; }

    /// <summary>Holds the options and nothing else.</summary>
    public required SceneObject OptionsParent { get; init; }

    public Label? Title { get; init; }

    public void SetTitle(string title) => Title?.Text = title;

    /// <summary>Answers the new option, or null for a hidden one. A template that does not exist means the first.</summary>
    public virtual MenuOption? AddOption(
        string text,
        bool interactable,
        bool hide,
        Block? target,
        int template = 0,
        Block? caller = null
    )
    {
        if (hide)
            return null;
        var option = (OptionTemplates.ElementAtOrDefault(template) ?? OptionTemplates[0]).Instantiate(OptionsParent);
        option.Show(text);
        (option.TargetBlock, option.CallingBlock) = (target, caller);
        option.Button.Interactable = interactable;
        option.Button.OnClick += () => Choose(option);
        return option;
    }

    public void Clear()
    {
        SetTitle("");
        // The next menu may open in this very frame, before they are destroyed.
        foreach (var option in OptionsParent.Children)
            option.Active = false;
        OptionsParent.DestroyChildren();
    }

    private void Choose(MenuOption option)
    {
        Clear();
        Object.Active = false;
        option.TargetBlock?.Execute();
    }

    private sealed class Latest
    {
        public MenuDialog? Menu { get; set; }
    }
}
