using Nuzzlet.Game.Partner.Catalogue;
using Nuzzlet.Game.Partner.Tests;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Tests;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.QA.Tests;

/// <summary>
/// The test scenes, one card: a dropdown picks a scene of buttons over the framework's cheats, managers, sounds, popups,
/// clock and languages, the screen capture, the partner's looks and the examples; the line below them tells what the
/// last button logged.
/// </summary>
internal static class TestScenesPopup
{
    public const float AreaHeight = 470;
    private const float Half = (Kit.ContentWidth - Gap) / 2;
    private const float Gap = 8;

    // The card's title band and padding stand above the dropdown.
    private const float FirstRowTop = 108;
    private const float DropdownHeight = 64;

    public static Game.QA.Menu.CheatsUISection Section()
    {
        var open = Kit.Button("OpenTestScenes", "TestScenes_Open", Palette.Sky, Icons.Tasks, Kit.ContentWidth);
        return new UIRect("TestScenesSection")
            .Sized(Kit.ContentWidth, 68)
            .Holding(open)
            .Add(new TestScenesSection { SectionName = Localization.Get("TestScenes_Title"), open = open });
    }

    public static ModalWithClosePopup Build()
    {
        var tests = new Tests();
        UIRect[] scenes =
        [
            Scene("Cheats", CheatScene(tests)),
            Scene("Managers", ManagerScene(tests)),
            Scene("Sounds", SoundScene(tests)),
            Scene("Popups", PopupScene(tests)),
            Scene("Time", TimeScene(tests)),
            Scene("Languages", LanguageScene(tests)),
            Scene("Capture", CaptureScene(tests)),
            Scene("Partner", PartnerScene(tests)),
            Scene("Examples", ExampleScene(tests)),
        ];
        var dropdown = Kit.Dropdown("Scenes", out var list);
        var said = Kit.Label("", Typography.Small).Aligned(TextAlignment.Left).Stretched(16, 4, 16, 4);
        var close = Kit.CloseButton();
        var accept = Kit.Button("Accept", "Cheats_Done", Palette.Mint, Icons.Check);
        var popup = new ModalWithClosePopup { AcceptButton = accept, CloseButton = close };
        var area = new UIRect("SceneArea").Sized(Kit.ContentWidth, AreaHeight).Holding(scenes);
        var card = Kit.Card(
            "TestScenes_Title",
            Palette.Sky,
            dropdown,
            area,
            Kit.Patch(Palette.Oat, Metrics.CellRadius).Named("Said").Sized(Kit.ContentWidth, 56).Rect.Holding(said),
            accept
        );
        card.Holding(close, Kit.Loose(list.Pinned(Anchor.Top, 0, -(FirstRowTop + DropdownHeight + 4))));
        var root = Kit.Popup(TestScenesSection.PopupName, popup, card);
        root.Object.Add(
            new TestScenesView
            {
                scenes = dropdown,
                pages = scenes,
                said = said,
            }
        );
        tests.AddTo(root.Object, area);
        return root;
    }

    private static UIRect CheatScene(Tests tests) =>
        Kit.Column(
            12,
            Group(
                "The cheat list",
                Pick(Palette.Lilac, "ListCheats", "List cheats", tests.Cheats.GetMethodsInfo),
                Pick(Palette.Lilac, "RunCheat", "Run one twice", tests.Cheats.InvokeMethod)
            ),
            Group(
                "Test cheats",
                Pick(Palette.Lilac, "CheatA", "Cheat A", TestCheatsDefinition.DoSomethingA),
                Pick(Palette.Lilac, "CheatB", "Cheat B", TestCheatsDefinition.DoSomethingB),
                Pick(
                    Palette.Lilac,
                    "CheatWithParameters",
                    "With 7 and \"seven\"",
                    () => TestCheatsDefinition.DoSomethingWithParametersA(7, "seven"),
                    Kit.ContentWidth
                )
            )
        );

    private static UIRect ManagerScene(Tests tests)
    {
        var managers = tests.Managers;
        return Kit.Column(
            12,
            Group(
                "Device",
                Pick(Palette.Sky, "RateUs", "Rate us", managers.CallRateMePopup),
                Pick(Palette.Sky, "Notify", "Notify in 30 s", managers.CallNotification),
                Pick(Palette.Sky, "Screenshot", "Screenshot", managers.TakeScreenshoot),
                Pick(Palette.Sky, "PartShot", "Part of it", managers.TakePortionShoot),
                Pick(Palette.Sky, "SecondCameraShot", "Second camera", managers.TakeSecondCameraShoot),
                Pick(Palette.Sky, "Country", "Store country", managers.GetCountry)
            ),
            Group(
                "Ads",
                managers.videoAdTitle!,
                managers.videoAdButton!,
                Pick(Palette.Sky, "Interstitial", "Interstitial", managers.ShowInterstitial),
                Pick(Palette.Sky, "Offerwall", "Offerwall", managers.ShowOfferwall),
                Pick(Palette.Sky, "SmallVideoAd", "Video, small test", () => tests.Ads.onClickRewarded(Placement)),
                Pick(Palette.Sky, "SmallInterstitial", "Interstitial, small", tests.Ads.onClickInstertitial)
            ),
            Group(
                "Codes",
                tests.Code,
                Pick(
                    Palette.Sky,
                    "RedeemCode",
                    "Redeem",
                    () => Game.Online.Promo.HttpPasswordRequest.RedeemCheat(tests.Code.Text)
                )
            ),
            Group(
                "Analytics and overlays",
                Pick(Palette.Sky, "LoginEvent", "Login event", managers.LogLoginEvent),
                Pick(Palette.Sky, "BackEndEvent", "Back-end event", managers.LogBackEndEvent),
                Pick(Palette.Sky, "SaveOnItem", "Save on an item", managers.TestSaveManagerOnItem),
                Pick(Palette.Sky, "Particles", "Flying coins", managers.TestSpawnParticles),
                Pick(Palette.Sky, "PointersOn", "Pointers on", () => managers.TestPointers(true)),
                Pick(Palette.Sky, "PointersOff", "Pointers off", () => managers.TestPointers(false))
            )
        );
    }

    private const string Placement = "TestScenes";

    private static UIRect SoundScene(Tests tests)
    {
        var managers = tests.Managers;
        return Kit.Column(
            12,
            Group(
                "Once, by name",
                Pick(Palette.Mint, "PlayRoomMusic", "Room music", () => managers.PlayBGM("roomMusic")),
                Pick(Palette.Mint, "PlayShopMusic", "Shop music", () => managers.PlayBGM("shopMusic")),
                Pick(Palette.Mint, "PlayChime", "Button sound", () => managers.PlayBGM("MENU_OPEN")),
                Pick(Palette.Mint, "StopAll", "Stop the music", managers.StopAll)
            ),
            Group(
                "Adaptive music",
                Pick(Palette.Mint, "AdaptiveOne", "Quiet layer", managers.PlayAdaptiveSoundOne),
                Pick(Palette.Mint, "AdaptiveTwo", "Busy layer", managers.PlayAdaptiveTwo)
            )
        );
    }

    private static UIRect PopupScene(Tests tests)
    {
        var managers = tests.Managers;
        var name = Kit.ToolField("PopupName", Kit.Label("A popup's name"), Kit.ContentWidth);
        return Kit.Column(
            12,
            Group(
                "Ready-made",
                Pick(Palette.Peach, "Alert", "Language alert", managers.OpenSimpleAlert),
                Pick(Palette.Peach, "Confirm", "Confirm, then more", managers.OpenConfirmAlert)
            ),
            Group(
                "By name",
                name,
                Pick(Palette.Peach, "OpenByName", "Open an alert", () => managers.OpenAlertByName(name.Text)),
                Pick(Palette.Peach, "OpenGeneral", "Open with a close", () => managers.OpenGeneralPopup(name.Text))
            )
        );
    }

    private static UIRect TimeScene(Tests tests)
    {
        var time = tests.Time;
        var block = Kit.ToolField("Block", Kit.Label("Block"), Half);
        block.ContentType = ContentType.IntegerNumber;
        block.Text = "8";
        return Kit.Column(
            12,
            Group("Readout", time.feedback!),
            Group(
                "Scheduler",
                Pick(Palette.Butter, "Timer", "Time up in 5 s", time.SetTimer),
                Pick(Palette.Butter, "FromPreference", "Again from the save", time.SetScheduleFromPref)
            ),
            Group(
                "Blocks of the day",
                block,
                Pick(Palette.Butter, "PeriodOfBlock", "Its period", () => time.GetPeriodNameByBlock(ReadBlock(block))),
                Pick(Palette.Butter, "DayLength", "Day length", time.GetTotalDays),
                Pick(Palette.Butter, "CurrentBlock", "Current block", time.GetCurrentBlock),
                Pick(Palette.Butter, "ArrangedDay", "The whole day", time.GetArrangedInfo),
                Pick(Palette.Butter, "BlocksByPeriod", "Blocks by period", time.GetTotalBlockByPeriod)
            )
        );
    }

    private static int ReadBlock(InputField field) =>
        int.TryParse(field.Text, SaveText.Culture, out var block) ? block : 0;

    private static UIRect LanguageScene(Tests tests)
    {
        var languages = tests.Languages;
        return Kit.Column(
            12,
            Group("A styled text", languages.Text!.Text),
            Group(
                "Style",
                Pick(Palette.Rose, "PlainStyle", "Plain", () => languages.ChangeMaterialIndex(0)),
                Pick(Palette.Rose, "OtherStyle", "Second style", () => languages.ChangeMaterialIndex(1)),
                Pick(Palette.Rose, "CurrentLanguage", "Wake the store", languages.GetCurrentLanguage, Kit.ContentWidth)
            ),
            Group(
                "Languages",
                Pick(Palette.Rose, "English", "English", languages.ChangeToEnglish),
                Pick(Palette.Rose, "Spanish", "Español", languages.ChangeToSpanish),
                Pick(Palette.Rose, "Russian", "Русский", languages.ChangeToRussian),
                Pick(Palette.Rose, "Japanese", "日本語", languages.ChangeToJapanese),
                Pick(Palette.Rose, "ChineseSimplified", "简体中文", languages.ChangeToChineseSim),
                Pick(Palette.Rose, "ChineseTraditional", "繁體中文", languages.ChangeToChineseTrad),
                Pick(Palette.Rose, "German", "Deutsch", languages.ChangeToGerman),
                Pick(Palette.Rose, "French", "Français", languages.ChangeToFrench),
                Pick(Palette.Rose, "Malay", "Bahasa Melayu", languages.ChangeToMalay),
                Pick(Palette.Rose, "Portuguese", "Português", languages.ChangeToPortuguese),
                Pick(Palette.Rose, "Korean", "한국어", languages.ChangeToKorean)
            )
        );
    }

    private static UIRect CaptureScene(Tests tests) =>
        Kit.Column(
            12,
            Group(
                "Keys",
                Kit.Label("Space: this scene\nP: the whole screen", Typography.Body)
                    .Aligned(TextAlignment.Left)
                    .Sized(Kit.ContentWidth, 64)
            ),
            Group("The last picture", tests.Preview)
        );

    private static UIRect PartnerScene(Tests tests)
    {
        var looks = tests.Looks;
        return Kit.Column(
            12,
            Group(
                "Clothes",
                Pick(Palette.Rose, "Wear", "Wear clothes", () => looks.Clothing.WearFullTest()),
                Pick(
                    Palette.Rose,
                    "ClothingInstances",
                    "Log what is worn",
                    () => looks.Clothing.ViewTheClothingInstances()
                ),
                Pick(Palette.Rose, "RemoveFull", "Off: outfit", () => looks.Clothing.RemoveFullTest()),
                Pick(Palette.Rose, "RemoveTop", "Off: top", () => looks.Clothing.RemoveTopTest()),
                Pick(Palette.Rose, "RemoveBottom", "Off: bottom", () => looks.Clothing.RemoveBottomTest()),
                Pick(Palette.Rose, "RemoveGloves", "Off: gloves", () => looks.Clothing.RemoveGlovesTest()),
                Pick(Palette.Rose, "RemoveShoes", "Off: shoes", () => looks.Clothing.RemoveShoesTest()),
                Pick(Palette.Rose, "RemoveSocks", "Off: socks", () => looks.Clothing.RemoveSocksTest())
            ),
            Group(
                "Hair",
                Pick(Palette.Rose, "Hair", "Hair", () => looks.Hair.TryHairData()),
                Pick(Palette.Rose, "HairColour", "Hair colour", () => looks.Hair.TryHairColorData()),
                Pick(Palette.Rose, "NoHair", "No hair", () => looks.Hair.RemoveHair(), Kit.ContentWidth)
            ),
            Group(
                "Skin",
                Pick(Palette.Rose, "Skin", "Skin", () => looks.Skin.TrySkinDataTest()),
                Pick(Palette.Rose, "DefaultSkin", "Default skin", () => looks.Skin.DefaultSkinDataTest()),
                Pick(
                    Palette.Rose,
                    "SkinDecoration",
                    "Skin decoration",
                    () => looks.Skin.TrySkinDecorationDataTest(),
                    Kit.ContentWidth
                )
            ),
            Group(
                "Face",
                Pick(Palette.Rose, "EyeMakeup", "Eye make-up", () => looks.Face.TryEyeMakeupData()),
                Pick(Palette.Rose, "NoEyeMakeup", "No eye make-up", () => looks.Face.RemoveEyeMakeUpData()),
                Pick(Palette.Rose, "Eyes", "Eyes", () => looks.Face.TryEyeData()),
                Pick(Palette.Rose, "NoEyes", "Usual eyes", () => looks.Face.RemoveEyeData()),
                Pick(Palette.Rose, "Pupils", "Pupils", () => looks.Face.TryPupilsData()),
                Pick(Palette.Rose, "NoPupils", "Usual pupils", () => looks.Face.RemovePupilsData()),
                Pick(Palette.Rose, "FaceMakeup", "Face make-up", () => looks.Face.TryFaceMakeupData()),
                Pick(Palette.Rose, "NoFaceMakeup", "No face make-up", () => looks.Face.RemoveFaceMakeupData()),
                Pick(Palette.Rose, "MouthMakeup", "Mouth make-up", () => looks.Face.TryMouthMakeUpData()),
                Pick(Palette.Rose, "NoMouthMakeup", "No mouth make-up", () => looks.Face.RemoveMouthMakeUpData())
            ),
            Group(
                "Accessories",
                Pick(Palette.Rose, "Accessory", "Wear a hat", () => looks.Accessories.WearTest()),
                Pick(Palette.Rose, "RemoveEars", "Off: ears", () => looks.Accessories.RemoveEars()),
                Pick(Palette.Rose, "RemoveEyes", "Off: eyes", () => looks.Accessories.RemoveEyes()),
                Pick(Palette.Rose, "RemoveLowerFace", "Off: lower face", () => looks.Accessories.RemoveLowerFace()),
                Pick(Palette.Rose, "RemoveFace", "Off: face", () => looks.Accessories.RemoveFace()),
                Pick(Palette.Rose, "RemoveHat", "Off: hat", () => looks.Accessories.RemoveHat()),
                Pick(Palette.Rose, "RemoveHelmet", "Off: helmet", () => looks.Accessories.RemoveHelmet()),
                Pick(Palette.Rose, "RemoveBack", "Off: back", () => looks.Accessories.RemoveBack()),
                Pick(Palette.Rose, "RemoveTail", "Off: tail", () => looks.Accessories.RemoveTail())
            )
        );
    }

    private static UIRect ExampleScene(Tests tests)
    {
        var scene = tests.Scene;
        var state = Kit.Label("", Typography.Small).Named("ExampleState").Sized(Kit.ContentWidth, 28);
        var inventory = tests.Inventory;
        return Kit.Column(
            12,
            Group(
                "Scene controller",
                Pick(Palette.Butter, "ExampleInit", "Open", () => Tell(state, scene.Init, scene)),
                Pick(Palette.Butter, "ExampleClose", "Close", () => Tell(state, scene.CloseScene, scene)),
                Pick(
                    Palette.Butter,
                    "ExampleLoading",
                    "Loading",
                    () => Tell(state, ExampleSceneController.LoadingStateRequested, scene)
                ),
                Pick(Palette.Butter, "ExampleLevelUp", "Level up", () => Tell(state, scene.OnStartLevelUp, scene)),
                state
            ),
            Group(
                "List of 162-unit cells",
                Pick(Palette.Butter, "ExampleLoad", "Load", tests.ListParent.LoadData),
                Pick(Palette.Butter, "ExampleRefresh", "Refresh", tests.ListParent.RefreshScroller),
                tests.List
            ),
            Group(
                "Inventory types",
                Kit.Label($"{inventory.GetType().Name}: is-new {inventory.hasIsNewProperty}", Typography.Small)
                    .Aligned(TextAlignment.Left)
                    .Sized(Kit.ContentWidth, 28),
                Pick(
                    Palette.Butter,
                    "CheckIsNew",
                    "Check the is-new variables",
                    inventory.CheckIsNewSaveManagerVariables,
                    Kit.ContentWidth
                )
            ),
            Group("Story stage", Pick(Palette.Butter, "StoryStage", "Open the stage", OpenStoryStage, Kit.ContentWidth))
        );
    }

    // The stage is a scene: the QA popups make way for it.
    private static void OpenStoryStage()
    {
        Quor.PopUp.CloseAll();
        NuzzletCheats.OpenStoryStage();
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

    /// <summary>A scene of the test scenes: its groups, scrolled when they are taller than the area.</summary>
    private static UIRect Scene(string name, UIRect groups) =>
        Kit.Scroll(name + "Scene", Axis.Vertical, groups).Sized(Kit.ContentWidth, AreaHeight).Rect.Named(name);

    private static QuorButton Pick(Color tint, string name, string text, Action run, float width = Half)
    {
        var button = Kit.ToolButton(name, Kit.Label(text), tint.Paler(), width);
        button.OnClick += run;
        return button;
    }

    /// <summary>A caption, then its controls two to a row; a control as wide as the card has a row of its own.</summary>
    private static UIRect Group(string title, params IEnumerable<Entity> controls)
    {
        List<Entity> rows = [];
        List<Entity> pair = [];
        foreach (var control in controls)
        {
            var isWide = control is Component { Object: UIRect rect } && rect.Size.X > Half;
            if (isWide || pair.Count == 2)
                Flush();
            pair.Add(control);
            if (isWide)
                Flush();
        }
        Flush();
        return Kit.Column(
            Gap,
            [
                Kit.Label(title, Typography.Small, Palette.SoftInk)
                    .Aligned(TextAlignment.Left)
                    .Sized(Kit.ContentWidth, 24),
                .. rows,
            ]
        );

        void Flush()
        {
            if (pair.Count > 0)
                rows.Add(Kit.Row(Gap, pair));
            pair = [];
        }
    }

    /// <summary>The components that the buttons drive, and the controls that they show into.</summary>
    private sealed class Tests
    {
        public TestCheatComponent Cheats { get; } = new();

        public ManagersTest Managers { get; } =
            new()
            {
                videoAdTitle = Kit.Label("", Typography.Small).Named("VideoAdTitle").Sized(Half, Kit.ToolHeight),
                videoAdButton = Pick(Palette.Sky, "VideoAd", "Video ad", () => { }),
                targetSprite = Icons.Coin,
            };

        public test Ads { get; } = new();

        public InputField Code { get; } = Kit.ToolField("Code", Kit.Label("A code"), Half);

        public TimeTest Time { get; } =
            new() { feedback = Kit.Label("", Typography.Body).Named("TimeFeedback").Sized(Kit.ContentWidth, 36) };

        public LocalizationTest Languages { get; } =
            new()
            {
                Text = Kit.Label("", Typography.Title)
                    .Sized(Kit.ContentWidth, 44)
                    .Object.Add(new LocalizeQuorRichTextUI { Key = "TestScenes_Title" }),
            };

        public Image Preview { get; } = Kit.Plate(Color.White).Named("CapturePreview").Sized(Kit.ContentWidth, 220);
        public Looks Looks { get; } = new();
        public ExampleSceneController Scene { get; } = new();

        public RecyclingList List { get; } =
            Kit.List("ExampleList", Axis.Vertical, 8).Sized(Kit.ContentWidth, ExampleRecyclerController.CellSize);

        public ExampleRecyclerController ListController => field ??= new() { scroller = List, cellViewPrefab = Cell };
        public ExampleRecyclerParent ListParent => field ??= new() { recyclerController = ListController };

        public CustomInventoryDataExample Inventory { get; } =
            new(Game.Save.Items.InventoryType.None) { hasIsNewProperty = true };

        public void AddTo(SceneObject root, UIRect captured)
        {
            Managers.videoAdButton!.OnClick += () => Managers.ShowVideoAd(Placement);
            foreach (var component in new Component[] { Cheats, Managers, Ads, Time, Languages, Looks, Scene })
                root.Add(component);
            root.Add(ListController);
            root.Add(ListParent);
            root.Add(new ScreenTakerExample { rect = captured, exampleMaterial = Preview });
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
    }

    /// <summary>The partner's appearance tests, aimed at the partner on stage and items of its catalogue.</summary>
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
            Face.tryThisEyesMakeupData = databases.Face.EyesMakeup.LastOrDefault();
            Face.tryThisEyesData = databases.Face.Eyes.LastOrDefault();
            Face.tryThisPupilsData = databases.Face.Pupils.LastOrDefault();
            Face.tryThisFaceMakeupData = databases.Face.FacesMakeup.LastOrDefault();
            Face.tryThisMouthMakeupData = databases.Face.Mouths.LastOrDefault();
            Accessories.accesoryController = scenes.FindComponent<Game.Partner.Appearance.AccessoriesController>();
            Accessories.tryThisData = databases.Accessory.Hats.FirstOrDefault();
        }
    }
}
