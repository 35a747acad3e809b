using Nuzzlet.Content.Dialogue;
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Engine.Flowcharts.Commands;
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Dialogue.Commands;
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Actors;
using Nuzzlet.Game.Narrative.Commands;
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Narrative;

/// <summary>
/// The talks of the story scenes, one flowchart for each activity that talks. Lines name their text keys, whose
/// columns say which actor speaks and with what pose and face. Pellin's wave in the meadow offers a menu of tricks,
/// one for each of the scene engine's commands. Every way through a talk ends with its actors walking off once the
/// last line has been read, before any change of scene, so that nobody speaks from an empty stage.
/// </summary>
internal sealed class StoryTalks
{
    public const string Wave = "Pellin_Wave";
    public const string Nap = "Pellin_Nap";
    public const string Juggle = "Brisko_Juggle";
    public const string Campfire = "Brisko_Campfire";
    public const string Fishing = "Pellin_Fishing";

    public static readonly string[] All = [Wave, Nap, Juggle, Campfire, Fishing];

    private readonly List<Block> blocks = [];

    public static QuorFlowchart Build(string name) =>
        name switch
        {
            Wave => new StoryTalks().WaveTalk().OnObject(name),
            // The napper lies to the right of the juggler, who stands to the right of Pellin by the fence.
            Nap => new StoryTalks()
                .Plain(Nap, ScreenAlign.Right, "Pellin_Nap_1", "Pellin_Nap_2", "Pellin_Nap_3")
                .OnObject(name),
            Juggle => new StoryTalks().JuggleTalk().OnObject(name),
            Fishing => new StoryTalks()
                .Plain(Fishing, ScreenAlign.Center, "Pellin_Fishing_1", "Pellin_Fishing_2")
                .OnObject(name),
            _ => new StoryTalks().CampfireTalk().OnObject(name),
        };

    /// <summary>The side of the stage that each actor of the talk came in on, by actor id.</summary>
    private readonly Dictionary<string, PointerSide> sides = [];

    /// <summary>
    /// An actor's line: the key's columns give the actor, its pose and its face. The box points at the side the actor
    /// came in on, unless told otherwise.
    /// </summary>
    private QuorActorSay Line(
        string key,
        ScreenAlign at = ScreenAlign.None,
        string transition = "",
        PointerSide? side = null,
        ScreenAlign facing = ScreenAlign.None,
        Delivery? delivery = null
    ) =>
        new()
        {
            StoryText = $"{{%{key}}}",
            AutoFill = true,
            Delivery = delivery ?? new(),
            PositionAlign = at,
            TransitionAnimation = transition,
            TriggerFeeling = side ?? sides.GetValueOrDefault(ActorOf(key)),
            TurnOrientation = facing,
            // A line that nobody speaks has no speaker's box to pick, and is told in the stage's box all the same.
            CustomDialogName = ActorOf(key).Length == 0 ? DialogPrefabs.StageName : "",
        };

    private QuorActorSay Enter(string key, ScreenAlign at)
    {
        var side = at switch
        {
            ScreenAlign.Left => PointerSide.left,
            ScreenAlign.Right => PointerSide.right,
            _ => PointerSide.none,
        };
        sides[ActorOf(key)] = side;
        return Line(
            key,
            at,
            QuorActorSay.ActorEnter,
            side,
            at == ScreenAlign.Right ? ScreenAlign.Right : ScreenAlign.Left
        );
    }

    /// <summary>Every actor on the stage walks off; the talk goes on once they have all gone.</summary>
    private static LeaveStage Off() => new();

    private static string ActorOf(string key) => Localization.GetCommand(key, "ActorID") ?? "";

    /// <summary>
    /// A talk of lines one after another. The first speaker comes in on the side of the view where its character
    /// stands beside the other, so that it does not hide the other's puppet, and the second on the other side; one who
    /// talks alone stands in the middle.
    /// </summary>
    private QuorFlowchart Plain(string name, ScreenAlign first, params string[] keys)
    {
        var alone = first == ScreenAlign.Center;
        List<Command> commands = [Enter(keys[0], first)];
        if (!alone)
            commands.Add(Enter(keys[1], first == ScreenAlign.Left ? ScreenAlign.Right : ScreenAlign.Left));
        commands.AddRange(keys.Skip(commands.Count).Select(key => Line(key)));
        commands.Add(Line(name + "_Bye"));
        if (!alone)
            commands.Add(Line(name + "_Bye_Other"));
        commands.Add(Off());
        return Chart([.. commands]);
    }

    /// <summary>
    /// Brisko drops a ball. Nobody says so: the line names no actor, so it stands in the box on its own while the two
    /// stay as they are. Pellin looks round after the ball, turned the other way where she stands on the left, and
    /// turns back to say goodbye, so that she leaves by her own side.
    /// </summary>
    private QuorFlowchart JuggleTalk() =>
        Chart(
            Enter("Brisko_Juggle_1", ScreenAlign.Right),
            Enter("Brisko_Juggle_2", ScreenAlign.Left),
            Line("Brisko_Juggle_3"),
            Line("Brisko_Juggle_Drop"),
            Line("Brisko_Juggle_Look", ScreenAlign.Left, facing: ScreenAlign.Right),
            Line("Brisko_Juggle_Bye"),
            Line("Brisko_Juggle_Bye_Other", ScreenAlign.Left, facing: ScreenAlign.Left),
            Off()
        );

    /// <summary>A line that the answers come up beside.</summary>
    private QuorActorSay Ask(string key) => Line(key, delivery: new() { WaitForInput = false, FadeWhenDone = false });

    private QuorFlowchart Chart(params Command[] init) =>
        new() { Blocks = [new(QuorFlowchart.InitBlock, init), .. blocks], Variables = [.. variables] };

    private readonly List<Variable> variables = [];

    private QuorMenu Offer(string key, params Command[] then)
    {
        blocks.Add(new(key, then));
        return new()
        {
            Text = $"{{%{key}}}",
            TargetBlock = blocks[^1],
            SelectedDialog = DialogPrefabs.StageAnswersName,
        };
    }

    private QuorFlowchart WaveTalk()
    {
        var here = new Variable<bool>("Here", false);
        var start = new Variable<DateTime>("LetterStart", DateTime.MinValue);
        var end = new Variable<DateTime>("LetterEnd", DateTime.MaxValue);
        var from = new Variable<string>("LetterFrom", "");
        var until = new Variable<string>("LetterUntil", "");
        variables.AddRange([here, start, end, from, until]);

        Command Answer(string yes, string no) =>
            new If(() => here.Value) { Then = [Line(yes), Off()], Else = [Line(no), Off()] };

        // The two come in first, so that every later line knows which side its speaker stands on.
        Command[] opening = [Enter("Story_Wave_1", ScreenAlign.Left), Enter("Story_Wave_2", ScreenAlign.Right)];

        var scenes = Offer(
            "Story_Menu_Scenes",
            Ask("Story_Scenes_Ask"),
            Offer("Story_Go_Harbour", Line("Story_Go_Harbour_Line"), Off(), new ChangeToScene { SceneID = 2 }),
            Offer(
                "Story_Go_Campsite",
                Line("Story_Go_Campsite_Line"),
                Off(),
                new ChangeToScene { SceneID = 3, Activities = [3002, 3003] }
            ),
            Offer(
                "Story_Call_Kite",
                new CallActivity { ActivityId = [1004], KeepActivities = true },
                new AfterChange(),
                Line("Story_Call_Kite_Line"),
                Off()
            ),
            Offer(
                "Story_Call_Picnic",
                Line("Story_Call_Picnic_Line"),
                Off(),
                new CallActivity { ActivityId = [1011, 1012] }
            ),
            // An activity of another scene goes there, with it shown.
            Offer("Story_Call_Boat", Line("Story_Call_Boat_Line"), Off(), new CallActivity { ActivityId = [2002] }),
            Offer(
                "Story_Call_Wait",
                Line("Story_Call_Wait_Line"),
                Off(),
                new CallWaitActivity { ActivityID = 3001, TimeSpan = new(2, TimeObjectType.Hours) }
            )
        );
        var dates = Offer(
            "Story_Menu_Dates",
            Ask("Story_Dates_Ask"),
            Offer(
                "Story_Letter_When",
                new GetActivityStartAppearDate { ActivityId = 1009, SourceVariable = start },
                new GetActivityEndAppearDate { ActivityId = 1009, SourceVariable = end },
                new SetVariable<string>(from, () => DateWords(start.Value)),
                new SetVariable<string>(until, () => DateWords(end.Value)),
                Line("Story_Letter_When_Line"),
                Off()
            ),
            Offer(
                "Story_Letter_Send",
                new SetActivityStartAppearDate
                {
                    ActivityId = 1009,
                    Mode = SetActivityStartAppearDate.AppearMode.Always,
                },
                new SetActivityEndAppearDate { ActivityId = 1009, Mode = SetActivityEndAppearDate.AppearMode.Always },
                Line("Story_Letter_Send_Line"),
                Off()
            ),
            Offer(
                "Story_Letter_Stop",
                new SetActivityStartAppearDate
                {
                    ActivityId = 1009,
                    Mode = SetActivityStartAppearDate.AppearMode.NeverAgain,
                },
                Line("Story_Letter_Stop_Line"),
                Off()
            ),
            Offer(
                "Story_Letter_Reset",
                new ResetAppearDate { ActivityId = [1009] },
                Line("Story_Letter_Reset_Line"),
                Off()
            )
        );
        var stage = Offer(
            "Story_Menu_Stage",
            Ask("Story_Stage_Ask"),
            Offer(
                "Story_Check_Kite",
                new CheckActivityInScene { ActivityIDToCheck = 1004, ExistVariable = here },
                Answer("Story_Check_Kite_Yes", "Story_Check_Kite_No")
            ),
            Offer(
                "Story_Check_Snowman",
                new CheckIfExistActivity { ActivityId = 1010, SourceVariable = here },
                Answer("Story_Check_Snowman_Yes", "Story_Check_Snowman_No")
            ),
            Offer("Story_Hide_Castle", new HideActivity { ActivityId = 1014 }, Line("Story_Hide_Castle_Line"), Off()),
            // The nap takes the wave's place: Pellin is shown once, and the called activity comes first.
            Offer("Story_Swap_Nap", Line("Story_Swap_Nap_Line"), Off(), new CallActivity { ActivityId = [1002] }),
            // Pellin keeps its place for the solo, so that Brisko has his own back for the bow.
            Offer(
                "Story_Hide_Others",
                new QuorActorSay
                {
                    StoryText = "{%Story_Hide_Others_Line}",
                    AutoFill = true,
                    HideOther = true,
                    TriggerFeeling = PointerSide.left,
                },
                Enter("Story_Hide_Others_Back", ScreenAlign.Right),
                Off()
            )
        );
        var camera = Offer(
            "Story_Menu_Camera",
            Ask("Story_Camera_Ask"),
            Offer("Story_Camera_Hold", new BlockCamera { Block = true }, Line("Story_Camera_Hold_Line"), Off()),
            Offer("Story_Camera_Free", new BlockCamera { Block = false }, Line("Story_Camera_Free_Line"), Off()),
            Offer("Story_Wait_End", new ResetOverwrittenWaitActivity(), Line("Story_Wait_End_Line"), Off())
        );
        var bye = Offer("Story_Menu_Bye", Line("Story_Wave_Bye"), Line("Story_Wave_Bye_Other"), Off());
        return Chart([.. opening, Ask("Story_Wave_3"), scenes, dates, stage, camera, bye]);
    }

    private QuorFlowchart CampfireTalk()
    {
        var stay = Offer("Story_Campfire_Stay", Line("Story_Campfire_Stay_Line"), Line("Story_Campfire_Bye"), Off());
        var home = Offer(
            "Story_Campfire_Home",
            Line("Story_Campfire_Home_Line"),
            Off(),
            new ResetOverwrittenWaitActivity(),
            new ChangeToScene { SceneID = 1 }
        );
        return Chart(Enter("Story_Campfire_1", ScreenAlign.Center), Ask("Story_Campfire_2"), stay, home);
    }

    private static string DateWords(DateTime date) =>
        date == DateTime.MinValue || date == DateTime.MaxValue
            ? Game.Shell.Localisation.Localization.Get("Story_Any_Day")
            : date.ToString("d MMMM yyyy", System.Globalization.CultureInfo.CurrentCulture);

    /// <summary>
    /// Goes on once the change of the stage that the command before it began is over: a call that keeps the scene goes on
    /// at once and swaps its activities behind a cover, which takes no taps, so a line after it would be shown over the
    /// cover and wait for taps that nothing hears. The box of the question that led here fades as the cover comes.
    /// </summary>
    private sealed class AfterChange : Command
    {
        protected override void OnEnter()
        {
            SayDialog.ActiveSayDialog?.ResetWriter();
            ContinueAfter(Wait.For(Uncovered()));
        }

        private static IEnumerator<Wait> Uncovered()
        {
            // The cover comes from the end of the frame in which the change began; with no change, none comes.
            yield return Wait.NextFrame;
            yield return Wait.Until(() => Quor.Transitions.FadeValue == 0);
        }
    }

    /// <summary>
    /// Walks every actor on the stage off, once the last line has been read, and goes on when they have gone: an exit
    /// given with a line would start as the line does and leave it spoken from an empty stage.
    /// </summary>
    private sealed class LeaveStage : Command
    {
        protected override void OnEnter()
        {
            foreach (var actor in NSceneManager.CurrentScene?.GeneratedActivityControllers ?? [])
            {
                if (PuppetDresser.StandsOnStage(actor))
                    ((NActorActivityController)actor).DoFadeAnimation(
                        QuorActorSay.ActorExit,
                        $"{Flowchart.Object.Name}:{ParentBlock.Name}-CharacterExit"
                    );
            }
            ContinueAfter(Wait.Until(() => !PuppetDresser.IsOnStage()));
        }
    }
}
