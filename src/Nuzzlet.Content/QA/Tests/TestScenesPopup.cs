using Nuzzlet.Game.Partner.Catalogue;
using Nuzzlet.Game.Partner.Tests;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Tests;

namespace Nuzzlet.Content.QA.Tests;

/// <summary>
/// The test scenes, one card of button panels: cheats, managers, time, languages, screen capture, the partner's looks,
/// the example scene controller, the example list and the story stage.
/// </summary>
internal static class TestScenesPopup
{
    private const float ButtonWidth = 195;

    public static Game.QA.Menu.CheatsUISection Section()
    {
        var open = Kit.Button("OpenTestScenes", "TestScenes_Open", Palette.Sky, Icons.Tasks, Kit.ContentWidth);
        return new UIRect("TestScenesSection")
            .Sized(Kit.ContentWidth, 68)
            .Holding(open)
            .Add(new TestScenesSection { SectionName = "Test scenes", open = open });
    }

    public static ModalWithClosePopup Build()
    {
        var cheats = new TestCheatComponent();
        var managers = new ManagersTest();
        var feedback = Kit.Label("", Typography.Body).Named("TimeFeedback").Sized(ButtonWidth, 52);
        var time = new TimeTest { feedback = feedback };
        var languages = new LocalizationTest();
        var preview = Kit.Plate(Palette.Oat).Named("CapturePreview").Sized(ButtonWidth, 120);
        var looks = new Looks();
        var scene = new ExampleSceneController();
        var state = Kit.Label("", Typography.Small).Named("ExampleState").Sized(ButtonWidth, 52);
        var list = Kit.List("ExampleList", Axis.Vertical, 8)
            .Sized(Kit.ContentWidth, ExampleRecyclerController.CellSize);
        var listController = new ExampleRecyclerController { scroller = list, cellViewPrefab = Cell };
        var listParent = new ExampleRecyclerParent { recyclerController = listController };

        var panels = Kit.Column(
            12,
            Group(
                "Cheats",
                Pick("ListCheats", "List cheats", cheats.GetMethodsInfo),
                Pick("RunCheat", "Run a cheat", cheats.InvokeMethod),
                Pick("CheatA", "Cheat A", TestCheatsDefinition.DoSomethingA),
                Pick("CheatB", "Cheat B", TestCheatsDefinition.DoSomethingB)
            ),
            Group(
                "Managers",
                Pick("RateUs", "Rate us", managers.CallRateMePopup),
                Pick("Notify", "Notify in 30 s", managers.CallNotification),
                Pick("Screenshot", "Screenshot", managers.TakeScreenshoot),
                Pick("PartShot", "Part of it", managers.TakePortionShoot),
                Pick("VideoAd", "Video ad", () => managers.ShowVideoAd("TestScenes")),
                Pick("Interstitial", "Interstitial", managers.ShowInterstitial),
                Pick("Offerwall", "Offerwall", managers.ShowOfferwall),
                Pick("Alert", "Alert", managers.OpenSimpleAlert),
                Pick("Confirm", "Confirm", managers.OpenConfirmAlert),
                Pick("Country", "Country", managers.GetCountry)
            ),
            Group("Time", Pick("Timer", "Time up in 5 s", time.SetTimer), feedback),
            Group(
                "Languages",
                Pick("English", "English", languages.ChangeToEnglish),
                Pick("Spanish", "Español", languages.ChangeToSpanish)
            ),
            Group(
                "Screen capture",
                Kit.Label("Space: a part\nP: the whole", Typography.Small).Sized(ButtonWidth, 120),
                preview
            ),
            Group(
                "Partner",
                Pick("Wear", "Wear clothes", () => looks.Clothing.WearFullTest()),
                Pick("Hair", "Hair", () => looks.Hair.TryHairData()),
                Pick("HairColour", "Hair colour", () => looks.Hair.TryHairColorData()),
                Pick("NoHair", "No hair", () => looks.Hair.RemoveHair()),
                Pick("Skin", "Skin", () => looks.Skin.TrySkinDataTest()),
                Pick("DefaultSkin", "Default skin", () => looks.Skin.DefaultSkinDataTest()),
                Pick("Eyes", "Eyes", () => looks.Face.TryEyeData()),
                Pick("Accessory", "Accessory", () => looks.Accessories.WearTest())
            ),
            Group(
                "Example scene",
                Pick("ExampleInit", "Open", () => Tell(state, scene.Init, scene)),
                Pick("ExampleClose", "Close", () => Tell(state, scene.CloseScene, scene)),
                state
            ),
            Group(
                "Example list",
                Pick("ExampleLoad", "Load", listParent.LoadData),
                Pick("ExampleRefresh", "Refresh", listParent.RefreshScroller),
                list
            ),
            Group("Story stage", Pick("StoryStage", "Open the stage", NuzzletCheats.OpenStoryStage))
        );
        var scroll = Kit.Scroll("TestScenesScroll", Axis.Vertical, panels).Sized(Kit.ContentWidth, 560);
        var close = Kit.CloseButton();
        var accept = Kit.Button("Accept", "Cheats_Done", Palette.Mint, Icons.Check);
        var popup = new ModalWithClosePopup { AcceptButton = accept, CloseButton = close };
        var card = Kit.Card("TestScenes_Title", Palette.Sky, scroll, accept).Holding(close);
        var root = Kit.Popup(TestScenesSection.PopupName, popup, card);
        root.Object.Add(cheats);
        root.Object.Add(managers);
        root.Object.Add(time);
        root.Object.Add(languages);
        root.Object.Add(looks);
        root.Object.Add(scene);
        root.Object.Add(listController);
        root.Object.Add(listParent);
        root.Object.Add(new ScreenTakerExample { rect = panels, exampleMaterial = preview });
        return root;
    }

    private static ExampleRecyclerCellView Cell()
    {
        var button = Kit.Button(
            "ExampleCell",
            Kit.Label("", Typography.Button),
            Palette.Butter,
            null,
            Kit.ContentWidth
        );
        return new UIRect("ExampleCellView")
            .Sized(Kit.ContentWidth, ExampleRecyclerController.CellSize)
            .Holding(button)
            .Add(new ExampleRecyclerCellView { Button = button });
    }

    private static void Tell(Label state, Action run, ExampleSceneController scene)
    {
        try
        {
            run();
            state.Text = scene.StateMachine.CurrentState?.GetType().Name ?? "";
        }
        catch (NotImplementedException error)
        {
            state.Text = error.Message;
        }
    }

    private static QuorButton Pick(string name, string text, Action run)
    {
        var button = Kit.Button(name, Kit.Label(text, Typography.Body), Palette.Cream, null, ButtonWidth);
        button.OnClick += run;
        return button;
    }

    private static UIRect Group(string title, params IEnumerable<Entity> controls)
    {
        var rows = controls.Chunk(2).Select(pair => (Entity)Kit.Row(pair));
        return Kit.Column(
            8,
            [
                Kit.Label(title, Typography.Small, Palette.SoftInk)
                    .Aligned(TextAlignment.Left)
                    .Sized(Kit.ContentWidth, 24),
                .. rows,
            ]
        );
    }

    /// <summary>The partner's appearance tests, aimed at the partner on stage and the first items of its catalogue.</summary>
    private sealed class Looks : Component
    {
        public ClothingControllerTest Clothing { get; } = new();
        public HairControllerTest Hair { get; } = new();
        public SkinControllerTest Skin { get; } = new();
        public FaceControllerTests Face { get; } = new();
        public AccessoriesControllerTest Accessories { get; } = new();

        protected override void OnEnable()
        {
            var scenes = SceneManager.Current;
            if (GlobalGameStateManager.References?.Databases is not { } databases)
                return;
            Clothing.clothingController = scenes.FindComponent<Game.Partner.Appearance.ClothingController>();
            Clothing.tryThisClothingData = databases.Clothing.Tops.FirstOrDefault();
            Hair.hairController = scenes.FindComponent<Game.Partner.Appearance.HairController>();
            Hair.tryThisHairData = databases.Hair.Hairs.LastOrDefault();
            Hair.tryThisHairColorData = databases.Hair.HairColors.LastOrDefault();
            Skin.skinController = scenes.FindComponent<Game.Partner.Appearance.SkinController>();
            Skin.tryThisSkinColorData = databases.Skin.SkinColors.LastOrDefault();
            Skin.tryThisSkinDecorationData = databases.Skin.SkinDecorations.FirstOrDefault();
            Face.faceController = scenes.FindComponent<Game.Partner.Appearance.FaceController>();
            Face.tryThisEyesData = databases.Face.Eyes.LastOrDefault();
            Face.tryThisPupilsData = databases.Face.Pupils.LastOrDefault();
            Accessories.accesoryController = scenes.FindComponent<Game.Partner.Appearance.AccessoriesController>();
            Accessories.tryThisData = databases.Accessory.Hats.FirstOrDefault();
        }
    }
}
