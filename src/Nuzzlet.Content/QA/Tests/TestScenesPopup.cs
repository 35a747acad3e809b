using Nuzzlet.Content.Monetisation;
using Nuzzlet.Content.QA.Menu.Sections;
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Partner.Catalogue;
using Nuzzlet.Game.Partner.Tests;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Menu;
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
    public const float AreaHeight = 442;

    // The line of the log: three lines of a toast over it fit in the smallest type.
    private const float SaidHeight = 84;
    private const float Half = (Kit.ContentWidth - Gap) / 2;
    private const float Gap = 8;

    // The card's title band and padding stand above the dropdown.
    private const float FirstRowTop = 108;
    private const float DropdownHeight = 64;

    public static Game.QA.Menu.CheatsUISection Section()
    {
        var open = Kit.Button("OpenTestScenes", "TestScenes_Open", Palette.Sky, Icons.Tasks, Kit.ContentWidth);
        return Tool.Explained(
            "TestScenesSection",
            new TestScenesSection { NameKey = "TestScenes_Title", open = open },
            "TestScenes_Hint",
            open
        );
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
        var waiting = Kit.Text("TestScenes_Waiting", Typography.Small, Palette.SoftInk).Stretched(16, 4, 16, 4);
        var close = Kit.CloseButton();
        var accept = Kit.Button("Accept", "Cheats_Done", Palette.Mint, Icons.Check);
        var popup = new ModalWithClosePopup { AcceptButton = accept, CloseButton = close };
        var area = new UIRect("SceneArea").Sized(Kit.ContentWidth, AreaHeight).Holding(scenes);
        var title = Kit.Text("TestScenes_Title");
        var card = Kit.Card(
            title,
            Palette.Sky,
            dropdown,
            area,
            // A toast over the popup stands on the line of the log, which covers no title or control.
            ToastBerth.Over(
                Kit.Patch(Palette.Oat, Metrics.CellRadius)
                    .Named("Said")
                    .Sized(Kit.ContentWidth, SaidHeight)
                    .Rect.Holding(waiting, said)
            ),
            accept
        );
        card.Holding(close, Kit.Loose(list.Pinned(Anchor.Top, 0, -(FirstRowTop + DropdownHeight + 4))));
        var root = Kit.Popup(TestScenesSection.PopupName, popup, card);
        root.Object.Add(
            new TestScenesView
            {
                scenes = dropdown,
                pages = scenes,
                titles = [.. scenes.Select(scene => "TestScenes_Page" + scene.Name)],
                said = said,
                waiting = waiting.Object,
            }
        );
        tests.AddTo(root.Object, area);
        return root;
    }

    private static UIRect CheatScene(Tests tests) =>
        Kit.Column(
            12,
            Group(
                "TestScenes_GroupCheatList",
                Pick(Palette.Lilac, "ListCheats", tests.Cheats.GetMethodsInfo),
                Pick(Palette.Lilac, "RunCheat", tests.Cheats.InvokeMethod)
            ),
            Group(
                "TestScenes_GroupTestCheats",
                Pick(Palette.Lilac, "CheatA", TestCheatsDefinition.DoSomethingA),
                Pick(Palette.Lilac, "CheatB", TestCheatsDefinition.DoSomethingB),
                Pick(
                    Palette.Lilac,
                    "CheatWithParameters",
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
                "TestScenes_GroupDevice",
                Pick(Palette.Sky, "RateUs", managers.CallRateMePopup),
                Pick(Palette.Sky, "Notify", managers.CallNotification),
                Pick(Palette.Sky, "Screenshot", managers.TakeScreenshoot),
                Pick(Palette.Sky, "PartShot", managers.TakePortionShoot),
                Pick(Palette.Sky, "SecondCameraShot", managers.TakeSecondCameraShoot),
                Pick(Palette.Sky, "Country", managers.GetCountry)
            ),
            Group(
                "TestScenes_GroupAds",
                managers.videoAdTitle!,
                managers.videoAdButton!,
                Pick(Palette.Sky, "Interstitial", managers.ShowInterstitial),
                Pick(Palette.Sky, "Offerwall", managers.ShowOfferwall),
                Pick(Palette.Sky, "SmallVideoAd", () => tests.Ads.onClickRewarded(Placement)),
                Pick(Palette.Sky, "SmallInterstitial", tests.Ads.onClickInstertitial)
            ),
            Group(
                "TestScenes_GroupCodes",
                tests.Code,
                Pick(
                    Palette.Sky,
                    "RedeemCode",
                    () => Game.Online.Promo.HttpPasswordRequest.RedeemCheat(tests.Code.Text)
                )
            ),
            Group(
                "TestScenes_GroupAnalytics",
                Pick(Palette.Sky, "LoginEvent", managers.LogLoginEvent),
                Pick(Palette.Sky, "BackEndEvent", managers.LogBackEndEvent),
                Pick(Palette.Sky, "SaveOnItem", managers.TestSaveManagerOnItem),
                Pick(Palette.Sky, "Particles", managers.TestSpawnParticles),
                Pick(Palette.Sky, "PointersOn", () => managers.TestPointers(true)),
                Pick(Palette.Sky, "PointersOff", () => managers.TestPointers(false))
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
                "TestScenes_GroupByName",
                Pick(Palette.Mint, "PlayRoomMusic", () => managers.PlayBGM("roomMusic")),
                Pick(Palette.Mint, "PlayShopMusic", () => managers.PlayBGM("shopMusic")),
                Pick(Palette.Mint, "PlayChime", () => managers.PlayBGM("MENU_OPEN")),
                Pick(Palette.Mint, "StopAll", managers.StopAll)
            ),
            Group(
                "TestScenes_GroupAdaptive",
                Pick(Palette.Mint, "AdaptiveOne", managers.PlayAdaptiveSoundOne),
                Pick(Palette.Mint, "AdaptiveTwo", managers.PlayAdaptiveTwo)
            )
        );
    }

    private static UIRect PopupScene(Tests tests)
    {
        var managers = tests.Managers;
        var name = Kit.ToolField("PopupName", "TestScenes_PopupNameHint", Kit.ContentWidth);
        return Kit.Column(
            12,
            Group(
                "TestScenes_GroupReadyMade",
                Pick(Palette.Peach, "Alert", managers.OpenSimpleAlert),
                Pick(Palette.Peach, "Confirm", managers.OpenConfirmAlert)
            ),
            Group(
                "TestScenes_GroupPopupByName",
                name,
                Pick(Palette.Peach, "OpenByName", () => managers.OpenAlertByName(name.Text)),
                Pick(Palette.Peach, "OpenGeneral", () => managers.OpenGeneralPopup(name.Text))
            ),
            Group(
                "TestScenes_GroupPrivacy",
                Pick(Palette.Peach, "GDPRQuestion", () => Quor.PopUp.GetGDPRPopup()),
                Pick(Palette.Peach, "CCPAQuestion", () => Quor.PopUp.GetCCPAPopup()),
                Pick(Palette.Peach, "TrackingQuestion", () => Quor.PopUp.GetIOS14Popup(), Kit.ContentWidth)
            )
        );
    }

    private static UIRect TimeScene(Tests tests)
    {
        var time = tests.Time;
        var block = Kit.ToolField("Block", "TestScenes_BlockHint", Half);
        block.ContentType = ContentType.IntegerNumber;
        block.Text = "8";
        return Kit.Column(
            12,
            Group("TestScenes_GroupReadout", time.feedback!),
            Group(
                "TestScenes_GroupScheduler",
                Pick(Palette.Butter, "Timer", time.SetTimer),
                Pick(Palette.Butter, "FromPreference", time.SetScheduleFromPref)
            ),
            Group(
                "TestScenes_GroupBlocks",
                block,
                Pick(Palette.Butter, "PeriodOfBlock", () => PeriodOfBlock(time, block)),
                Pick(Palette.Butter, "DayLength", time.GetTotalDays),
                Pick(Palette.Butter, "CurrentBlock", time.GetCurrentBlock),
                Pick(Palette.Butter, "ArrangedDay", time.GetArrangedInfo),
                Pick(Palette.Butter, "BlocksByPeriod", time.GetTotalBlockByPeriod)
            )
        );
    }

    /// <summary>A text that is no whole number (a lone minus, nothing, too many digits) says so, not block 0's period.</summary>
    private static void PeriodOfBlock(TimeTest time, InputField field)
    {
        if (int.TryParse(field.Text, SaveText.Culture, out var block))
            time.GetPeriodNameByBlock(block);
        else
            time.feedback?.Text =
                CheatsUISection.TooLarge(field.Text.Trim(), SaveText.Culture)
                ?? ToolWords.Refusal("Cheats_NotWhole", "\"{0}\" is not a whole number", field.Text);
    }

    private static UIRect LanguageScene(Tests tests)
    {
        var languages = tests.Languages;
        return Kit.Column(
            12,
            Group("TestScenes_GroupStyledText", languages.Text!.Text),
            Group(
                "TestScenes_GroupStyle",
                Pick(Palette.Rose, "PlainStyle", () => languages.ChangeMaterialIndex(0)),
                Pick(Palette.Rose, "OtherStyle", () => languages.ChangeMaterialIndex(1)),
                Pick(Palette.Rose, "CurrentLanguage", languages.GetCurrentLanguage, Kit.ContentWidth)
            ),
            Group(
                "TestScenes_GroupLanguages",
                Language(Palette.Rose, "English", "English", languages.ChangeToEnglish),
                Language(Palette.Rose, "Spanish", "Español", languages.ChangeToSpanish),
                Language(Palette.Rose, "Russian", "Русский", languages.ChangeToRussian),
                Language(Palette.Rose, "Japanese", "日本語", languages.ChangeToJapanese),
                Language(Palette.Rose, "ChineseSimplified", "简体中文", languages.ChangeToChineseSim),
                Language(Palette.Rose, "ChineseTraditional", "繁體中文", languages.ChangeToChineseTrad),
                Language(Palette.Rose, "German", "Deutsch", languages.ChangeToGerman),
                Language(Palette.Rose, "French", "Français", languages.ChangeToFrench),
                Language(Palette.Rose, "Malay", "Bahasa Melayu", languages.ChangeToMalay),
                Language(Palette.Rose, "Portuguese", "Português", languages.ChangeToPortuguese),
                Language(Palette.Rose, "Korean", "한국어", languages.ChangeToKorean)
            )
        );
    }

    private static UIRect CaptureScene(Tests tests) =>
        Kit.Column(
            12,
            Group(
                "TestScenes_GroupKeys",
                Kit.Paragraph("TestScenes_CaptureKeys").Aligned(TextAlignment.Left).Sized(Kit.ContentWidth, 64)
            ),
            Group("TestScenes_GroupLastPicture", tests.Preview)
        );

    private static UIRect PartnerScene(Tests tests)
    {
        var looks = tests.Looks;
        return Kit.Column(
            12,
            Group(
                "TestScenes_GroupClothes",
                Pick(Palette.Rose, "Wear", () => looks.Clothing.WearFullTest()),
                Pick(Palette.Rose, "ClothingInstances", () => looks.Clothing.ViewTheClothingInstances()),
                Pick(Palette.Rose, "RemoveFull", () => looks.Clothing.RemoveFullTest()),
                Pick(Palette.Rose, "RemoveTop", () => looks.Clothing.RemoveTopTest()),
                Pick(Palette.Rose, "RemoveBottom", () => looks.Clothing.RemoveBottomTest()),
                Pick(Palette.Rose, "RemoveGloves", () => looks.Clothing.RemoveGlovesTest()),
                Pick(Palette.Rose, "RemoveShoes", () => looks.Clothing.RemoveShoesTest()),
                Pick(Palette.Rose, "RemoveSocks", () => looks.Clothing.RemoveSocksTest())
            ),
            Group(
                "TestScenes_GroupHair",
                Pick(Palette.Rose, "Hair", () => looks.Hair.TryHairData()),
                Pick(Palette.Rose, "HairColour", () => looks.Hair.TryHairColorData()),
                Pick(Palette.Rose, "NoHair", () => looks.Hair.RemoveHair(), Kit.ContentWidth)
            ),
            Group(
                "TestScenes_GroupSkin",
                Pick(Palette.Rose, "Skin", () => looks.Skin.TrySkinDataTest()),
                Pick(Palette.Rose, "DefaultSkin", () => looks.Skin.DefaultSkinDataTest()),
                Pick(Palette.Rose, "SkinDecoration", () => looks.Skin.TrySkinDecorationDataTest(), Kit.ContentWidth)
            ),
            Group(
                "TestScenes_GroupFace",
                Pick(Palette.Rose, "EyeMakeup", () => looks.Face.TryEyeMakeupData()),
                Pick(Palette.Rose, "NoEyeMakeup", () => looks.Face.RemoveEyeMakeUpData()),
                Pick(Palette.Rose, "Eyes", () => looks.Face.TryEyeData()),
                Pick(Palette.Rose, "NoEyes", () => looks.Face.RemoveEyeData()),
                Pick(Palette.Rose, "Pupils", () => looks.Face.TryPupilsData()),
                Pick(Palette.Rose, "NoPupils", () => looks.Face.RemovePupilsData()),
                Pick(Palette.Rose, "FaceMakeup", () => looks.Face.TryFaceMakeupData()),
                Pick(Palette.Rose, "NoFaceMakeup", () => looks.Face.RemoveFaceMakeupData()),
                Pick(Palette.Rose, "MouthMakeup", () => looks.Face.TryMouthMakeUpData()),
                Pick(Palette.Rose, "NoMouthMakeup", () => looks.Face.RemoveMouthMakeUpData())
            ),
            Group(
                "TestScenes_GroupAccessories",
                Pick(Palette.Rose, "Accessory", () => looks.Accessories.WearTest()),
                Pick(Palette.Rose, "RemoveEars", () => looks.Accessories.RemoveEars()),
                Pick(Palette.Rose, "RemoveEyes", () => looks.Accessories.RemoveEyes()),
                Pick(Palette.Rose, "RemoveLowerFace", () => looks.Accessories.RemoveLowerFace()),
                Pick(Palette.Rose, "RemoveFace", () => looks.Accessories.RemoveFace()),
                Pick(Palette.Rose, "RemoveHat", () => looks.Accessories.RemoveHat()),
                Pick(Palette.Rose, "RemoveHelmet", () => looks.Accessories.RemoveHelmet()),
                Pick(Palette.Rose, "RemoveBack", () => looks.Accessories.RemoveBack()),
                Pick(Palette.Rose, "RemoveTail", () => looks.Accessories.RemoveTail())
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
                "TestScenes_GroupSceneController",
                Pick(Palette.Butter, "ExampleInit", () => Tell(state, scene.Init, scene)),
                Pick(Palette.Butter, "ExampleClose", () => Tell(state, scene.CloseScene, scene)),
                Pick(
                    Palette.Butter,
                    "ExampleLoading",
                    () => Tell(state, ExampleSceneController.LoadingStateRequested, scene)
                ),
                Pick(
                    Palette.Butter,
                    "ExampleLevelUp",
                    () => Tell(state, () => scene.OnHeld(EconomyHolds.LevelUp), scene)
                ),
                state
            ),
            Group(
                "TestScenes_GroupList",
                Pick(Palette.Butter, "ExampleLoad", tests.ListParent.LoadData),
                Pick(Palette.Butter, "ExampleRefresh", tests.ListParent.RefreshScroller),
                tests.ListBox
            ),
            Group(
                "TestScenes_GroupInventory",
                Kit.Label(
                        Localization.GetFormat(
                            "TestScenes_InventoryLine",
                            inventory.GetType().Name,
                            inventory.hasIsNewProperty
                        ),
                        Typography.Small
                    )
                    .Aligned(TextAlignment.Left)
                    .Sized(Kit.ContentWidth, 28),
                Pick(Palette.Butter, "CheckIsNew", inventory.CheckIsNewSaveManagerVariables, Kit.ContentWidth)
            ),
            Group(
                "TestScenes_GroupStoryStage",
                Pick(Palette.Butter, "StoryStage", NuzzletCheats.OpenStoryStage, Kit.ContentWidth)
            )
        );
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

    /// <summary>A button whose word is the text "TestScenes_" and its name.</summary>
    private static QuorButton Pick(Color tint, string name, Action run, float width = Half) =>
        Wired(Kit.ToolButton(name, "TestScenes_" + name, tint.Paler(), width), run);

    /// <summary>A language's button, named in that language whatever the one in use.</summary>
    private static QuorButton Language(Color tint, string name, string ownName, Action run) =>
        Wired(Kit.ToolButton(name, Kit.Label(ownName), tint.Paler(), Half), run);

    private static QuorButton Wired(QuorButton button, Action run)
    {
        button.OnClick += run;
        return button;
    }

    /// <summary>A caption, then its controls two to a row; a control as wide as the card has a row of its own.</summary>
    private static UIRect Group(string titleKey, params IEnumerable<Entity> controls)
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
                Kit.Text(titleKey, Typography.Small, Palette.SoftInk)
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
                videoAdButton = Pick(Palette.Sky, "VideoAd", () => { }),
                targetSprite = Icons.Coin,
                popupsByName = TestPopups.ByName,
            };

        public test Ads { get; } = new();

        public InputField Code { get; } = Kit.ToolField("Code", "TestScenes_CodeHint", Half);

        public TimeTest Time { get; } =
            new()
            {
                // Until a button answers, it says where the answers go.
                feedback = Kit.Text("TestScenes_ReadoutHint").Named("TimeFeedback").Sized(Kit.ContentWidth, 36),
            };

        public LocalizationTest Languages { get; } =
            new()
            {
                Text = Kit.Label("", Typography.Title)
                    .Sized(Kit.ContentWidth, 44)
                    .Object.Add(new LocalizeQuorRichTextUI { Key = "TestScenes_Title" }),
            };

        public Image Preview { get; } = Kit.Plate(Color.White).Named("CapturePreview").Sized(Kit.ContentWidth, 220);

        public Label NoPicture { get; } =
            Kit.Paragraph("TestScenes_NoPicture", Typography.Small, Palette.SoftInk).Stretched(16, 0, 16, 0);
        public Looks Looks { get; } = new();
        public ExampleSceneController Scene { get; } = new();

        public RecyclingList List { get; } =
            Kit.List("ExampleList", Axis.Vertical, 8).Sized(Kit.ContentWidth, ExampleRecyclerController.CellSize);

        /// <summary>The list on a white ground, which says so while it has no cells rather than showing a blank.</summary>
        public UIRect ListBox =>
            field ??= Kit.Plate(Color.White)
                .Named("ExampleListBox")
                .Sized(Kit.ContentWidth, ExampleRecyclerController.CellSize)
                .Rect.Holding(NoItems, List)
                .With(new NoteWhileEmpty { Note = NoItems.Object, Count = () => ListController.scrollData.Count });

        public Label NoItems { get; } =
            Kit.Paragraph("TestScenes_NoItems", Typography.Small, Palette.SoftInk).Stretched(16, 0, 16, 0);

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
            Preview.Rect.Holding(NoPicture);
            root.Add(
                new ScreenTakerExample
                {
                    rect = captured,
                    exampleMaterial = Preview,
                    emptyNote = NoPicture.Object,
                }
            );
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

    /// <summary>Shows a note for as long as a list has nothing in it.</summary>
    private sealed class NoteWhileEmpty : Component
    {
        public required SceneObject Note { get; init; }
        public required Func<int> Count { get; init; }

        protected override void OnLayout() => Note.Active = Count() == 0;
    }
}
