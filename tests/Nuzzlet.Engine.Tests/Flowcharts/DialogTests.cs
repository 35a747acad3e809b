/*
 * Plays say, script and menu commands in a flowchart and checks what the player would read and
 * choose. The constructor spawns a say dialog and a menu dialog, both inactive, so the commands
 * themselves have to bring them up. Run starts the block called "Init", Tap stands for the
 * player's input, and time is stepped in between so that the typewriter can reveal text. Results
 * are read from Shown for the visible text and from Options for the buttons on offer.
 */
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Engine.Flowcharts.Commands;
using Nuzzlet.Engine.Flowcharts.Dialogs;

namespace Nuzzlet.Engine.Tests.Flowcharts;

public sealed class DialogTests : IDisposable
{
    private readonly TestApp test = new();
    private readonly SayDialog dialog;
    private readonly MenuDialog menu;

    public DialogTests()
    {
        var (story, name, group) = (new Label().OnRect(), new Label().OnRect(), new CanvasGroup());
        // The typewriter goes on the same object as the story label whose characters it reveals.
        var writer = new Writer { Typewriter = story.Object.Add(new Typewriter()) };
        dialog = new SayDialog
        {
            Writer = writer,
            CanvasGroup = group,
            NameText = name,
        };
        test.Spawn(new UIRect("Say").Holding(story, name).With(group, writer, dialog).Inactive());
        var options = new UIRect("Menu");
        // Option is passed as a method, not as a finished object, so the menu can make a new
        // option from it as needed.
        menu = new MenuDialog { OptionsParent = options, OptionTemplates = [Option] };
        test.Spawn(options.With(menu).Inactive());
    }

    /// <summary>
    /// Cuts the text to the characters revealed so far, so a half-typed line reads as the player
    /// sees it.
    /// </summary>
    private string Shown =>
        string.Concat(dialog.Writer.StoryText.PlainText.Take(dialog.Writer.StoryText.VisibleCharacters));

    /// <summary>
    /// Searched afresh at each use, because choosing an option may rebuild the menu.
    /// </summary>
    private List<MenuOption> Options => [.. menu.Object.GetAllInChildren<MenuOption>()];

    public void Dispose() => test.Dispose();

    [Fact]
    public void One_tap_shows_the_whole_line_the_next_goes_on_and_the_dialog_leaves_after_the_last()
    {
        test.Add(new CustomTag { StartSymbol = "{hi}", StartReplacement = "Hello" });
        var more = new SayCommand
        {
            StoryText = " you",
            Delivery = new() { ExtendPrevious = true },
        };
        var chart = Run(new Block("Init", new SayCommand { StoryText = "{hi} there" }, more));
        // The tag is replaced before typing starts, so four frames show the beginning of "Hello"
        // and not of "{hi}".
        test.Step(4);
        Assert.Equal("He", Shown);

        Tap();
        // Two seconds without input change nothing: a finished line waits for the next tap.
        test.Run(2);
        Assert.Equal("Hello there", Shown);
        Tap();
        // The second line extends the first, so the old text must stay in view when it begins.
        Assert.Equal("Hello there", Shown);
        test.Run(2);
        Assert.Equal(("Hello there you", 1), (Shown, dialog.CanvasGroup.Alpha));

        Tap();
        test.Run(0.5f);
        Assert.Equal((false, false), (chart.IsExecuting, dialog.Object.Active));
    }

    [Fact]
    public void A_reset_drops_the_line_and_a_line_to_be_shown_once_is_then_skipped()
    {
        var init = new Block("Init", new SayCommand { StoryText = "Once", ShowAlways = false });
        Run(init);
        // The dropped line no longer answers, so neither tap can finish the command and the block
        // stays where it is.
        dialog.ResetWriter();
        Tap();
        Tap();
        Assert.True(init.IsExecuting);

        init.Stop();
        // The line counts as shown although it was dropped, so this run skips it and the block is
        // over within the call.
        init.Execute();

        Assert.Equal(("", false), (Shown, init.IsExecuting));
    }

    [Fact]
    public void A_script_changes_speaker_by_name_and_destroyed_listeners_hear_no_more()
    {
        var ann = test.Add(new Character { NameText = "Ann" });
        test.Add(new Character { NameText = "Bo" });
        List<string> heard = [];
        var annHeard = 0;
        WriterSignals.OnInput(dialog, _ => heard.Add($"{dialog.NameText!.Text}/{Shown}"));
        // The first listener destroys its own object during the signal. The second still hears
        // that one, but neither hears the next two, which leaves annHeard at 1.
        WriterSignals.OnInput(ann, _ => ann.Destroy());
        WriterSignals.OnInput(ann, _ => annHeard++);
        // "Time" is no character's name, so that line keeps its whole text and stays with Bo, the
        // last speaker.
        var chart = Run(new Block("Init", new ScriptCommand { Script = "Ann: Hi\n\nBo: Look\nTime: noon" }));

        for (var line = 0; line < 3; line++)
        {
            test.Run(1);
            Tap();
        }
        test.Step(3);

        Assert.Equal(["Ann/Hi", "Bo/Look", "Bo/Time: noon"], heard);
        Assert.Equal((1, false), (annHeard, chart.IsExecuting));
    }

    [Fact]
    public void A_choice_closes_the_menu_and_runs_its_block_which_may_open_the_next_menu()
    {
        // The blocks are made empty and filled afterwards, because Init and Tea refer to each
        // other.
        var (init, tea, bye) = (new Block("Init"), new Block("Tea"), new Block("Bye"));
        init.Then(
            new MenuCommand
            {
                Text = "Tea<price>5</price>",
                TargetBlock = tea,
                HideIfVisited = true,
                SetMenuDialog = menu,
            },
            new MenuCommand
            {
                Text = "Bye<price>0</price>",
                TargetBlock = bye,
                MenuButton = 7,
            }
        );
        Run(init, tea.Then(new CallBlock(init)), bye);
        // The price tag is taken out of the text and goes to the price label, and a price of 0
        // shows none. Button 7 is beyond the single template, yet the option still appears.
        Assert.Equal(["Tea 5", "Bye"], Options.Select(Reading));

        // Choosing tea runs its block, which calls Init again before the click returns. Tea now
        // counts as visited and is hidden.
        Options[0].Button.OnClick!();
        Assert.Equal(["Bye"], Options.Select(Reading));
        test.Step();
        Options[0].Button.OnClick!();

        Assert.Equal((1, false), (bye.ExecutionCount, menu.Object.Active));

        static string Reading(MenuOption option) =>
            string.Join(' ', option.Object.GetAllInChildren<Label>().Select(label => label.Text));
    }

    private static MenuOption Option()
    {
        var (button, label, price) = (new Button().OnRect(), new Label().OnRect(), new Label().OnRect());
        return button
            .Rect.Holding(label, price)
            .Add(
                new MenuOption
                {
                    Button = button,
                    Label = label,
                    PriceLabels = [price],
                }
            );
    }

    /// <summary>
    /// The step after the input gives the waiting command a frame in which to go on.
    /// </summary>
    private void Tap()
    {
        dialog.Writer.OnNextLineEvent();
        test.Step();
    }

    private Flowchart Run(params Block[] blocks)
    {
        var chart = test.Add(new Flowchart { Blocks = blocks });
        chart.ExecuteBlock("Init");
        return chart;
    }
}
