/*
 * Sets up what the other features build on, in two stages. Register gives the app its fade
 * material, the loading scene and the shell's popups. AddTo then fills the main scene, with the
 * references object as the hub: managers, canvases and input are created in turn and stored in its
 * fields, where the rest of the game finds them.
 */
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
        // Stored under the path that TransitionController names, so that the material can be found
        // there as a resource.
        app.Resources.Add(TransitionController.MaterialPath, Transitions.FadeMaterial);
        app.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        ShellPopups.Register(app);
    }

    public override void AddTo(MainScene main)
    {
        // Comes first, since the manager on the next line takes it and the lines after that fill
        // its fields.
        var references = main.Add(main.References);
        main.Add(new GlobalGameStateManager { ReferencesManager = references });
        main.Add(new EventSystem());
        // Looked up rather than created, so the item databases must already be in the main scene
        // when this feature is added to it.
        references.Databases = main.Get<ItemDatabaseManager>();
        references.SaveData = main.Add(new SaveDataManager());
        references.SceneNavigation = main.Add(new SceneNavigationManager());
        references.TransitionBackground = Transitions.Curtain();
        main.Add(Canvas.Create("Transition", SortOrders.Curtain).Rect.Holding(references.TransitionBackground));
        references.GlobalCanvas = main.Add(GlobalCanvas());

        // Made before the finger effects, because their tap input is built around this camera.
        var camera = main.Add(MainCamera());
        references.WorldTapInput = main.Add(
            FingerEffects.Build(camera, main.Add(Canvas.Create("Finger", SortOrders.Menus)))
        );

        // Also looked up, so it too must be present already. The transition controller goes on its
        // object, while the popup controller sits on a canvas of its own.
        var quor = main.Get<Quor>();
        quor.Services.Set(quor.Object.Add(new TransitionController()));
        quor.Services.SetTool(
            QuorTool.PopUp,
            main.Add(Canvas.Create("Popups", SortOrders.Popups)).Object.Add(new PopupNavigationController())
        );
        // Lets game code open a popup by raising an event with its name, without knowing the popup
        // controller.
        main.Add(
            new OpenPopupWithNameGameEventListener
            {
                CustomEvent = references.OnOpenPopupGameEvent,
                CustomResponse = PresentPopup,
            }
        );
    }

    /// <summary>
    /// A name that yields no popup is passed over silently.
    /// </summary>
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

    /// <summary>The displays fill the screen; the features that own the others put them into the two layers.</summary>
    private static GlobalCanvasManager GlobalCanvas()
    {
        var menu = NavigationMenu.Build(NavigationMenu.PlacesOf(App.Current));
        var navigation = Kit.Display("Navigation", QuorDisplay.Direction.Up, menu);
        var menus = Canvas.Create("Menus", SortOrders.Menus).Rect.Holding(navigation);
        var counters = Canvas.Create("Counters", SortOrders.Hud).Rect;
        var manager = new GlobalCanvasManager
        {
            NavigationMenu = menu,
            NavigationDisplay = navigation,
            Menus = menus,
            Counters = counters,
        };
        // The manager sits on the parent of both layers, so adding the returned manager to the
        // scene brings menus and counters with it.
        new SceneObject("GlobalCanvas").With(manager).Holding(menus, counters);
        return manager;
    }
}
