/*
 * Joins the economy to the game in two steps. Register puts stores, quests and popup factories
 * where they can be asked for by name; AddTo creates the managers, stores them in the main scene's
 * references, builds the HUD, counters and tasks button, and connects them. The order within AddTo
 * matters: the tasks button goes into the daily tasks manager, and the particle targets are read
 * from counters built before them.
 */
using Nuzzlet.Content.Economy.Currencies;
using Nuzzlet.Content.Economy.Levels;
using Nuzzlet.Content.Economy.Rewards;
using Nuzzlet.Content.Economy.Tasks;
using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Economy.Levels;
using Nuzzlet.Game.Economy.Rewards;
using Nuzzlet.Game.Economy.Tasks;
using Nuzzlet.Game.Save.Quests;
using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Content.Economy;

/// <summary>Stores, currencies, levels, rewards and today's tasks.</summary>
internal sealed class EconomyFeature : Feature
{
    /// <summary>A day's tasks thus pay for their own photo and for two dishes, so that nobody needs a video.</summary>
    public const int TicketsPerTask = 1;

    // Short of a day, so that a player who comes a little earlier than yesterday still finds a new set.
    private const int HoursBetweenTaskSets = 20;

    /// <summary>
    /// The popups are handed over as build methods and not as finished objects, so nothing of them
    /// is made here.
    /// </summary>
    public override void Register(App app)
    {
        Stores.Register(app);
        QuestTable.Register(app);
        app.AddPopup(nameof(RewardsPopup), RewardsPopupPrefab.Build);
        app.AddPopup(nameof(TodaysTasksPopup), TasksPopupPrefab.Build);
        app.AddPopup(nameof(CurrencyPopup), Counters.Popup);
    }

    /// <summary>
    /// The scene must already hold a QuestManager and a ParticleController, since both are fetched
    /// from it below.
    /// </summary>
    public override void AddTo(MainScene main)
    {
        var references = main.References;
        references.Currency = main.Add(new CurrencyManager());
        // The level table is read at once, while the manager's own Load is left to the start-up
        // sequence. The items that the table names must therefore be known by now.
        var level = references.Level = main.Add(new LevelManager { LevelDatabase = LevelTable.Load() });
        references.StartUp.AddLoad("LEVEL MANAGER LOAD", level.Load);
        references.Rewards = main.Add(new RewardsManager());
        main.AddUnlessDone(TutorialKeys.OpenEgg, () => new StartingPurse { Key = TutorialKeys.OpenEgg });
        main.AddUnlessDone(TutorialKeys.TaskPopup, () => new TaskPopupTutorialStep { Key = TutorialKeys.TaskPopup });

        var canvas = references.GlobalCanvas;
        var tasks = Kit.Display("DailyTasks", QuorDisplay.Direction.Left);
        var hud = Kit.Display("HUD", QuorDisplay.Direction.Down);
        var currency = Kit.Display("Currency", QuorDisplay.Direction.Down);
        // Beneath the navigation menu, whose tray unfolds over it.
        canvas.Menus.AddChild(tasks.Object).SiblingIndex = 0;
        canvas.Counters.Holding(hud, currency);
        canvas.EconomyDisplays = new(tasks, hud, currency);
        // The snackbar gets its own canvas, one step below OverPopups, so that whatever is drawn
        // at that order still covers it.
        var tasksButton = TasksButton.Build(main.Add(Canvas.Create("TaskNews", SortOrders.OverPopups - 1)).Rect);
        canvas.HUDDisplay.Rect.Holding(canvas.HUD = Hud.Build(references));
        canvas.CurrencyDisplay.Rect.Holding(canvas.Currency = Counters.Build(references));
        canvas.DailyTasksDisplay.Rect.Holding(tasksButton);

        references.DailyTasks = main.Add(
            new DailyTasksManager
            {
                QuestManager = main.Get<QuestManager>(),
                DefaulQuests = [Quest.Eat1Snack, Quest.TapNCritters, Quest.Post1PhotoBoothPicture],
                ResetTimeInHours = HoursBetweenTaskSets,
                DailyTasksUIController = tasksButton,
            }
        );
        // One object fills both roles, so a change to the daily tasks manager also reaches whoever
        // asks for the partner's mood.
        references.PartnerMood = references.DailyTasks;
        // The only step whose end the log does not announce.
        references.StartUp.AddLoad("DAILY TASK LOAD", references.DailyTasks.Init, saysFinished: false);
        // Whichever task is completed, the pay is the same. With the three default quests, a full
        // set brings 3 tickets, and Stores charges 1 for a service. The thumbnail's position is
        // read when the task completes, so the tickets start from where the snackbar is then.
        references.DailyTasks.OnTaskComplete += _ =>
            references.Currency.AddTicketCurrencyFromCanvas(
                tasksButton.Snackbar.Thumbnail.Object.Position,
                TicketsPerTask
            );

        // The enum's values serve as indices into the target list. Tickets take the slot called
        // gems. The counters must have been assigned to the canvas before this point.
        var targets = main.Get<ParticleController>().ParticleTargets;
        targets[(int)ParticleController.eParticleTarget.coins] = canvas.Currency.Soft.Target;
        targets[(int)ParticleController.eParticleTarget.gems] = canvas.Currency.Tickets.Target;
    }
}
