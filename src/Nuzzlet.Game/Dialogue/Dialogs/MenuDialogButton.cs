/*
 * Reports the press of a menu's answer to listeners, then runs the answer's own action.
 * ConfigMenuButton must come first: it stores the configuration and the time, and puts
 * MenuDialogButtonOnClick into OnClick. The press turns both into text parameters and names the
 * event after the calling block. Listeners live in the App's state rather than in a static field,
 * so a subscription belongs to the App that was current when it was made.
 */
using Nuzzlet.Engine.Flowcharts;

namespace Nuzzlet.Game.Dialogue.Dialogs;

[Unreached(Reach.Dormant)]
public sealed record MenuDialogConfiguration(
    string Cost,
    Action? Call,
    Block CommandParentBlock,
    Block DialogActionTargetBlock,
    string QuestionText
)
{
    public override string ToString() =>
        $"Cost: {Cost}, CallerBlock : {CommandParentBlock}, TargetBlock : {DialogActionTargetBlock}, "
        + $"QuestionText : {QuestionText}";
}

[Unreached(Reach.Dormant)]
public delegate void MenuPressListener(
    string eventPostfix,
    Flowchart flowchart,
    Block block,
    IReadOnlyDictionary<string, string> parameters
);

/// <summary>A menu's button that can report what was asked, what was answered and how long that took.</summary>
[Unreached(Reach.Dormant)]
public sealed class MenuDialogButton : Button
{
    private MenuDialogConfiguration? config;
    private DateTime configTime;

    public static event MenuPressListener? OnButtonPress
    {
        add => App.Current.State<Listeners>().OnButtonPress += value;
        remove => App.Current.State<Listeners>().OnButtonPress -= value;
    }

    public required Label Title { get; init; }
    public string MenuType { get; init; } = "Normal";

    /// <summary>Takes the place of whatever the button did before.</summary>
    public void ConfigMenuButton(MenuDialogConfiguration configuration) =>
        (config, configTime, OnClick) = (configuration, NTimeManager.CurrentTime, MenuDialogButtonOnClick);

    /// <summary>
    /// Does nothing until the button has been configured.
    /// </summary>
    public void MenuDialogButtonOnClick()
    {
        if (config is null)
            return;
        var caller = config.CommandParentBlock;
        // The time is in whole seconds since configuring, cut and not rounded: 2.9 becomes "2". An
        // empty cost is sent as "0".
        var parameters = new Dictionary<string, string>
        {
            ["Type"] = MenuType,
            ["Cost"] = config.Cost == "" ? "0" : config.Cost,
            ["TimeTaken"] = $"{(long)(NTimeManager.CurrentTime - configTime).TotalSeconds}",
            ["QuestionText"] = config.QuestionText,
            ["ResponseText"] = Title.Text,
            ["TargetBlock"] = config.DialogActionTargetBlock.Name,
        };
        // Listeners run before the call, so one that throws keeps the call from running.
        App.Current.State<Listeners>()
            .OnButtonPress?.Invoke($"Menu_{caller.Name}", caller.Flowchart, caller, parameters);
        config.Call?.Invoke();
    }

    private sealed class Listeners
    {
        public MenuPressListener? OnButtonPress { get; set; }
    }
}
