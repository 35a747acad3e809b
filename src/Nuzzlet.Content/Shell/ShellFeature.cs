using Nuzzlet.Content.Shell.Loading;
using Nuzzlet.Content.Shell.Navigation;
using Nuzzlet.Content.Shell.Popups;
using Nuzzlet.Content.Shell.WorldTouch;
using Nuzzlet.Game.Shell.Wiring;

namespace Nuzzlet.Content.Shell;

/// <summary>What every scene stands on: start-up, the camera, navigation, popups and touch.</summary>
internal sealed class ShellFeature : Feature
{
    public override void Register(App app)
    {
        SaveManager.TellPlayerWith(PlayerNotice.Once);
        app.Resources.Add(TransitionController.MaterialPath, Transitions.FadeMaterial);
        app.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        ShellPopups.Register(app);
    }

    public override void AddTo(MainScene main)
    {
        var references = main.Add(main.References);
        main.Add(new GlobalGameStateManager { ReferencesManager = references });
        main.Add(new EventSystem());
        references.Databases = main.Get<ItemDatabaseManager>();
        references.SaveData = main.Add(new SaveDataManager());
        references.WearablesTransform = main.Add(new SceneObject("WorldWearables"));
        references.SceneNavigation = main.Add(new SceneNavigationManager());
        references.TransitionBackground = Transitions.Curtain();
        main.Add(Canvas.Create("Transition", SortOrders.Curtain).Rect.Holding(references.TransitionBackground));
        references.GlobalCanvas = main.Add(GlobalCanvas());

        var camera = main.Add(MainCamera());
        references.WorldTapInput = main.Add(
            FingerEffects.Build(camera, main.Add(Canvas.Create("Finger", SortOrders.Menus)))
        );

        var quor = main.Get<Quor>();
        quor.Services.Set(quor.Object.Add(new TransitionController()));
        quor.Services.SetTool(
            QuorTool.PopUp,
            main.Add(Canvas.Create("Popups", SortOrders.Popups)).Object.Add(new PopupNavigationController())
        );
        main.Add(
            new OpenPopupWithNameGameEventListener
            {
                CustomEvent = references.OnOpenPopupGameEvent,
                CustomResponse = PresentPopup,
            }
        );
    }

    private static void PresentPopup(string name) => Quor.PopUp.GetPopup<ProjectPopup>(name)?.Present();

    /// <summary>It stands here until a scene's virtual camera takes it over.</summary>
    private static Camera MainCamera()
    {
        var camera = new Camera { Background = Palette.Mint.Paler() }
            .OnObject("MainCamera")
            .At(0, 0.75f, -5);
        camera.Object.Add(new CameraDirector());
        return camera;
    }

    /// <summary>The displays fill the screen; the features that own their contents put them in.</summary>
    private static GlobalCanvasManager GlobalCanvas()
    {
        var menu = NavigationMenu.Build(NavigationMenu.PlacesOf(App.Current));
        var manager = new GlobalCanvasManager
        {
            NavigationMenu = menu,
            NavigationDisplay = Kit.Display("Navigation", QuorDisplay.Direction.Up, menu),
            DailyTasksDisplay = Kit.Display("DailyTasks", QuorDisplay.Direction.Left),
            HUDDisplay = Kit.Display("HUD", QuorDisplay.Direction.Down),
            CurrencyDisplay = Kit.Display("Currency", QuorDisplay.Direction.Down),
        };
        new SceneObject("GlobalCanvas")
            .With(manager)
            .Holding(
                Canvas
                    .Create("Menus", SortOrders.Menus)
                    .Rect.Holding(manager.DailyTasksDisplay, manager.NavigationDisplay),
                Canvas.Create("Counters", SortOrders.Hud).Rect.Holding(manager.HUDDisplay, manager.CurrencyDisplay)
            );
        return manager;
    }
}
