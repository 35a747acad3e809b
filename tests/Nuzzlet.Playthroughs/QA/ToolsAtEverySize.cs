using Nuzzlet.Content.Theme;
using Nuzzlet.Desktop.Hosting;
using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Game.QA.Tests;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Server.Hosting;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Playthroughs.QA;

/// <summary>
/// The QA tools and the account screens in Spanish, whose words run longest, on a small phone, a large one and a wide
/// window, drawn as the desktop host shows them there: every section and page is drawn, and none may cut a text short.
/// </summary>
public sealed class ToolsAtEverySize
{
    public static TheoryData<int, int> Sizes =>
        new()
        {
            { 405, 720 },
            { 1080, 1920 },
            { 1600, 900 },
        };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_cheats_popup_and_the_test_scenes(int width, int height)
    {
        using var server = new Online.MakersServer();
        using var player = Player.InRoom(language: "es", prepare: server.Serve);
        player.App.ScreenSize = Window(width, height);
        player.OpenCheatsByCode().WaitUntilGone("SafePasswordsPopup").Wait(0.5f);
        var size = $"{width}x{height}";
        player.Tap("CheatsPopup/Sections").Wait(0.3f).Snapshot($"size-{size}-cheats-list");
        player.Tap("CheatsPopup/Sections").Wait(0.2f);
        player.TapText(nameof(TestCheatsDefinition)).Wait(0.2f).Snapshot($"size-{size}-cheats-class");
        var controller = player.Find<CheatsController>();
        foreach (var (index, section) in controller.sections.Index().Skip(1))
        {
            player.Tap("CheatsPopup/Sections").Wait(0.2f).TapText(section.SectionName).Wait(0.3f);
            player.Snapshot($"size-{size}-cheats-{index}").CaptionsAtFullSize("CheatsPopup");
            WithinItsArea(section.Object, section.SectionName);
        }
        player.Tap("OpenTestScenes").WaitFor("TestScenesPopup").Wait(0.5f);
        // A toast stands over the line of the popup in front, not where the cheats popup under it has its own.
        INativeDialogs.Current.Toast("A toast over the test scenes.");
        player.Wait(0.5f);
        AssertToastClear(TestScenesSection.PopupName, "A toast over the test scenes");
        Assert.Equal(0, Covered(TestScenesSection.PopupName, "Said").Alpha);
        player.WaitUntilGone("Toast");
        var view = player.Find<TestScenesView>();
        for (var page = 0; page < view.pages.Count; page++)
        {
            view.Show(page);
            player
                .Wait(0.2f)
                .Snapshot($"size-{size}-test-scenes-{page}")
                .CaptionsAtFullSize(TestScenesSection.PopupName);
            WithinItsArea(view.pages[page], view.pages[page].Name);
        }
    }

    /// <summary>The picture that the desktop host shows in a window of that size, without the bars of a wide one.</summary>
    internal static Vector2 Window(int width, int height) => new Letterbox(new(width, height), Density: 1).Size;

    /// <summary>A player in the room, with the maker's services, in a window of the given size.</summary>
    private static Player InRoomAt(Online.MakersServer server, int width, int height, string language)
    {
        var player = Player.InRoom(language: language, prepare: server.Serve);
        player.App.ScreenSize = Window(width, height);
        return player;
    }

    /// <summary>Every control of a section or a page stands between the left and the right edge of its area.</summary>
    private static void WithinItsArea(SceneObject section, string name)
    {
        var area = ((UIRect)section.Parent!).WorldBounds;
        var outside = section
            .GetAllInChildren<Selectable>()
            .Select(control => (control.Object.Name, Bounds: ((UIRect)control.Object).WorldBounds))
            .Where(control => control.Bounds.X < area.X - 0.5f || control.Bounds.Max.X > area.Max.X + 0.5f);
        Assert.True(!outside.Any(), $"Out of {name}: {string.Join(", ", outside)} in {area}");
    }

    public static TheoryData<int, int, string> SizesAndLanguages =>
        new()
        {
            { 540, 960, "en" },
            { 405, 720, "es" },
            { 1080, 1920, "en" },
            { 1600, 900, "es" },
        };

    /// <summary>
    /// Toasts over the cheats popup, of one line as the code's or of three, and beside the macro tools or not, hide
    /// none of its controls, its title nor its result line, and let taps through. Two that come together are never on screen at
    /// once: the second waits, and comes as soon as the first has been read.
    /// </summary>
    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void Toasts_over_the_cheats_popup_come_one_at_a_time_and_hide_none_of_its_controls(
        int width,
        int height,
        string language
    )
    {
        using var server = new Online.MakersServer();
        using var player = InRoomAt(server, width, height, language);
        player.OpenCheatsByCode().Wait(0.5f);
        var size = $"{width}x{height}-{language}";
        // The result line stays in sight beside the toast, which stands over the dropdown's caption alone.
        var result = Sight.Named("CheatsPopup").Single().Find("Result")!.AsRect();
        AssertClear("the code's toast");
        Assert.True(CanvasGroup.AlphaOf(result) == 1, "The result line gives way to the toast.");
        player.Snapshot($"size-{size}-toast");
        // The longest that a tester is told: the QA server's refusal of an upload, in the game's language.
        var long_ = Localization.GetFormat("Snapshots_UploadRefused", Reasons.NotSubscribed.In(language));
        INativeDialogs.Current.Toast(long_);
        var waited = 0f;
        while (!player.CanRead(long_[..12]))
        {
            Assert.True(Sight.Named("Toast").Count() <= 1, "Two toasts are on screen at once.");
            player.Wait(0.1f);
            waited += 0.1f;
        }
        Assert.InRange(waited, 0.5f, 2f);
        player.Wait(0.5f);
        AssertClear("a long toast");
        player.Snapshot($"size-{size}-toast-long");
        var bubble = Bounds("Toast/Bubble");
        var hit = EventSystem.Raycast(bubble.Center)?.Object;
        Assert.DoesNotContain(Sight.Named("Toast"), toast => hit?.IsWithin(toast) == true);
        player.WaitUntilGone("Toast").Wait(0.4f);

        player.Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros").Wait(0.3f);
        player.Tap("ShowMacros").WaitFor("RecordView").Wait(0.3f);
        player.Tap("Record").Tap("StopRecording").Wait(0.4f);
        AssertClear("a toast beside the macro tools");
        player.Snapshot($"size-{size}-toast-beside-macros");
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections");

        void AssertClear(string toast) =>
            AssertToastClear(
                "CheatsPopup",
                toast,
                Sight.Named("RecordView").Select(view => view.AsRect()).Append(result)
            );
        static Rect Bounds(string name) => Sight.Named(name).Last().AsRect().WorldBounds;
    }

    /// <summary>
    /// The macro tools, shown with the cheats popup closed, stand over a popup's veil at the top of the screen, and the
    /// cards that open under them keep their titles, crosses and controls in sight: the settings, the account's and
    /// the sign-in's.
    /// </summary>
    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_record_view_leaves_each_card_its_title_and_controls(int width, int height, string language)
    {
        using var server = new Online.MakersServer();
        using var player = InRoomAt(server, width, height, language);
        player.OpenCheatsByCode().Wait(0.5f);
        player.Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros").Wait(0.3f);
        player.Tap("ShowMacros").WaitFor("RecordView").Wait(0.3f);
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections").Wait(0.5f);
        var size = $"{width}x{height}-{language}";
        player.Tap("Settings").WaitFor("SettingsPopup/Account").Wait(0.5f);
        // The settings card is the tallest: it shrinks to stand whole, cross and all, below the view.
        AssertUncovered("SettingsPopup/Account");
        player.Snapshot($"size-{size}-macros-over-settings");
        player.Tap("SettingsPopup/Account").WaitFor("RegisterView").Wait(0.5f);
        AssertUncovered("RegisterView");
        player.Snapshot($"size-{size}-macros-over-account");
        player.Tap("RegisterView/OtherWays").WaitFor("SignInView").Wait(0.5f);
        AssertUncovered("SignInView");
        player.Snapshot($"size-{size}-macros-over-sign-in");
    }

    /// <summary>
    /// The clock that a shift of the game's time shows keeps clear of the conversation's log, its title and its cross,
    /// as it does of the room's and the decorator's words.
    /// </summary>
    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_shifted_clock_leaves_the_chats_log_its_title(int width, int height, string language)
    {
        using var player = Player.InRoom(language: language, prepare: Player.WithConversations(""));
        player.App.ScreenSize = Window(width, height);
        NTimeManager.OverwriteCurrentTime(TimeSpan.FromHours(5));
        player.WaitFor("TimeDebug").StartTalking().Converse().Tap("Log").Wait(0.8f);
        AssertUncovered("LogScroll/Close", by: "TimeDebug");
        player.Snapshot($"size-{width}x{height}-{language}-clock-over-the-log");
    }

    /// <summary>
    /// Fails when the record view, or what is named instead, covers a control or the title band of the card that holds
    /// the named object, or when one of them lies off the screen.
    /// </summary>
    private static void AssertUncovered(string name, string by = "RecordView")
    {
        var view = Sight.Named(by).Single().AsRect().WorldBounds;
        var screen = new Rect(Vector2.Zero, Screen.Size);
        var card = Sight.Named(name).Single();
        while (!card.GetAllInChildren<Mask>().Any(mask => mask.Object.Name == "Band"))
            card = card.Parent!;
        var covered = card.GetAllInChildren<Selectable>()
            .Select(control => control.Object.AsRect())
            .Where(control => control.IsActiveInHierarchy && CanvasGroup.AlphaOf(control) > 0.5f)
            .Concat(
                card.GetAllInChildren<Mask>()
                    .Where(mask => mask.Object.Name == "Band")
                    .Select(band => band.Object.AsRect())
            )
            // What shows of it: a list's rows are cut at the list's edges.
            .Select(control =>
                (
                    control.Name,
                    Bounds: control.GetInParents<Mask>() is { } mask
                        ? control.WorldBounds.Intersect(mask.Rect.WorldBounds)
                        : control.WorldBounds
                )
            )
            .Where(control =>
                !control.Bounds.IsEmpty && (!view.Intersect(control.Bounds).IsEmpty || !Holds(screen, control.Bounds))
            )
            .Select(control => control.Name);
        Assert.True(!covered.Any(), $"{by} {view} covers {string.Join(", ", covered)} on {name}'s card");
    }

    public static TheoryData<int, int, string, bool> SizesAndLanguagesBesideTheUploadForm =>
        new()
        {
            { 540, 960, "en", true },
            { 405, 720, "es", true },
            { 1080, 1920, "en", true },
            { 1600, 900, "es", true },
            { 540, 960, "es", false },
            { 405, 720, "en", false },
            { 1080, 1920, "es", false },
            { 1600, 900, "en", false },
        };

    /// <summary>
    /// With the record view at the top of the screen, its upload form open or not, a tester picks every section of
    /// the cheats popup from its dropdown, whose open list stays on the screen below the view, and each section shows
    /// all its rows inside its area; the test scenes, the settings, the maker's other games and the account's card
    /// then stand whole below the view.
    /// </summary>
    [Theory]
    [MemberData(nameof(SizesAndLanguagesBesideTheUploadForm))]
    public void Every_section_and_card_stands_whole_below_the_record_view(
        int width,
        int height,
        string language,
        bool uploadForm
    )
    {
        using var server = new Online.MakersServer();
        using var player = InRoomAt(server, width, height, language);
        player.OpenCheatsByCode().WaitUntilGone("SafePasswordsPopup").Wait(0.5f);
        player.Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros").Wait(0.3f);
        player.Tap("ShowMacros").WaitFor("RecordView").Wait(0.3f);
        if (uploadForm)
            player.Tap("Record").Tap("StopRecording").Wait(0.4f).WaitFor("UploadForm");
        var name = $"{width}x{height}-{language}-{(uploadForm ? "upload-form" : "record-view")}";
        var sections = player.Find<CheatsController>().sections;
        foreach (var (index, section) in sections.Index())
        {
            player.Tap("CheatsPopup/Sections").Wait(0.3f);
            AssertOnScreenBelowTheView("CheatsPopup/List");
            if (index == sections.Count - 1)
                player.Snapshot($"beside-{name}-sections-list");
            player.TapText(section.SectionName).Wait(0.3f);
            Assert.True(section.Object.Active, $"{section.SectionName} was not picked");
            AssertInsideItsArea(section.Object, section.SectionName);
            AssertUncovered("CheatsPopup/Sections");
            player.Snapshot($"beside-{name}-cheats-{index}");
        }
        player.Tap("OpenTestScenes").WaitFor("TestScenesPopup/SceneArea").Wait(0.6f);
        AssertUncovered("TestScenesPopup/Scenes");
        player.Tap("TestScenesPopup/Scenes").Wait(0.3f);
        AssertOnScreenBelowTheView("TestScenesPopup/List");
        player.Snapshot($"beside-{name}-test-scenes-list");
        player.Tap("TestScenesPopup/Scenes").Wait(0.3f).Snapshot($"beside-{name}-test-scenes");
        player.Tap("TestScenesPopup/Accept").WaitUntilGone("TestScenesPopup").Wait(0.3f);
        player.Tap("CheatsPopup/Accept").WaitUntilGone("CheatsPopup/Sections").Wait(0.5f);
        player.Tap("Settings").WaitFor("SettingsPopup/Account").Wait(0.5f);
        AssertUncovered("SettingsPopup/Account");
        player.Snapshot($"beside-{name}-settings");
        player.Test.StepUntil(() => Game.Online.CrossPromo.CrossPromotionState.Games is not null);
        player.Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup").Wait(0.5f);
        AssertUncovered("MoreGamesPopup/Close");
        player.Snapshot($"beside-{name}-more-games");
        player.Tap("MoreGamesPopup/Close").WaitUntilGone("MoreGamesPopup").Wait(0.3f);
        player.Tap("SettingsPopup/Account").WaitFor("RegisterView").Wait(0.5f);
        AssertUncovered("RegisterView");
        player.Snapshot($"beside-{name}-account");

        static void AssertOnScreenBelowTheView(string list)
        {
            var view = Sight.Named("RecordView").Single().AsRect().WorldBounds;
            var bounds = Sight.Named(list).Single().AsRect().WorldBounds;
            Assert.True(bounds.Y >= -0.5f && bounds.Max.Y <= view.Y + 0.5f, $"{list} {bounds} beside the view {view}");
        }
    }

    /// <summary>Whether the one rectangle lies within the other, to half a pixel.</summary>
    private static bool Holds(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f
        && inner.Y >= outer.Y - 0.5f
        && inner.Max.X <= outer.Max.X + 0.5f
        && inner.Max.Y <= outer.Max.Y + 0.5f;

    /// <summary>Every row of a section lies within its area, so that none reaches over the rows under the area.</summary>
    private static void AssertInsideItsArea(SceneObject section, string name)
    {
        var area = ((UIRect)section.Parent!).WorldBounds;
        var outside = section
            .Children.OfType<UIRect>()
            .Where(row => row.IsActiveInHierarchy && !Holds(area, row.WorldBounds))
            .Select(row => $"{row.Name} {row.WorldBounds}");
        Assert.True(!outside.Any(), $"Out of {name}'s area {area}: {string.Join(", ", outside)}");
    }

    public static TheoryData<int, int, string> PhoneSizesInBothLanguages =>
        new()
        {
            { 405, 720, "en" },
            { 405, 720, "es" },
            { 540, 960, "en" },
            { 540, 960, "es" },
            { 1080, 1920, "en" },
            { 1080, 1920, "es" },
        };

    [Theory]
    [MemberData(nameof(PhoneSizesInBothLanguages))]
    public void A_chosen_snapshot_stands_whole_beside_the_record_view(int width, int height, string language)
    {
        using var player = CheatSectionsPlaythroughs.OpenPopup(language);
        player.App.ScreenSize = Window(width, height);
        player.Wait(0.3f);
        player.Tap("CheatsPopup/Sections").Wait(0.3f).TapText("Macros").Wait(0.3f);
        player.Tap("ShowMacros").WaitFor("RecordView").Wait(0.3f);
        CheatSectionsPlaythroughs.Pick(player, "Snapshots");
        var section = player.Find<SnapshotCheatsUISection>();
        player.Tap(section.snapshotNow).Tap(section.snapshotNow).Tap(section.snapshotNow).Wait(0.3f);
        var rows = player.App.Scenes.FindComponents<SnapshotUIElement>().Where(row => row.Object.IsAlive()).ToList();
        player.TapIn(rows[0].Header).Wait(0.4f);
        player.Snapshot($"size-{width}x{height}-{language}-snapshot-chosen-beside-macros");
        // The chosen row's header stands whole in the list, and its buttons keep their words inside them.
        var (header, view) = (rows[0].Header.Object.AsRect().WorldBounds, Sight.Named("Snapshots").Single().AsRect());
        Assert.InRange(header.Y, view.WorldBounds.Y - 0.5f, header.Max.Y);
        Assert.InRange(header.Max.Y, header.Y, view.WorldBounds.Max.Y + 0.5f);
        foreach (var button in new[] { section.load, section.upload, section.copyToClipboard, section.delete })
        {
            var word = button.Object.GetInChildren<Label>()!;
            Assert.True(word.PreferredWidth < button.Object.AsRect().Size.X - 16, $"{word.PlainText} overflows");
        }
        // Its name and description, being edited, and the edit's Save are in sight with no swipe.
        player.TapIn(rows[0].Edit).Wait(0.4f);
        player.Snapshot($"size-{width}x{height}-{language}-snapshot-edited-beside-macros");
        CheatSectionsPlaythroughs.InSightToSave(rows[0]);
    }

    /// <summary>The toast on screen covers none of the popup's controls, nor its title band, nor any of these.</summary>
    private static void AssertToastClear(string popupName, string toast, IEnumerable<UIRect>? also = null)
    {
        var bubble = Sight.Named("Toast/Bubble").Last().AsRect().WorldBounds;
        var popup = Sight.Named(popupName).Single();
        var covered = popup
            .GetAllInChildren<Selectable>()
            .Select(control => control.Object.AsRect())
            .Concat(
                popup
                    .GetAllInChildren<Mask>()
                    .Where(mask => mask.Object.Name == "Band")
                    .Select(band => band.Object.AsRect())
            )
            .Concat(also ?? [])
            .Where(control => !bubble.Intersect(control.WorldBounds).IsEmpty)
            .Select(control => control.Name);
        Assert.True(!covered.Any(), $"{toast} {bubble} covers {string.Join(", ", covered)}");
    }

    /// <summary>The fading group of the line of a popup that gives way to a toast over it.</summary>
    private static CanvasGroup Covered(string popupName, string name) =>
        Sight.Named(popupName).Single().GetAllInChildren<CanvasGroup>().Single(group => group.Object.Name == name);

    /// <summary>The other new screens: the codes, the maker's other games and the story stage.</summary>
    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_codes_the_other_games_and_the_story_stage(int width, int height, string language)
    {
        using var server = new Online.MakersServer();
        using var player = InRoomAt(server, width, height, language);
        var size = $"{width}x{height}-{language}";
        player.OpenCodes().Snapshot($"size-{size}-codes").CaptionsAtFullSize("SafePasswordsPopup");
        player.Tap("SafePasswordsPopup/Close").WaitUntilGone("SafePasswordsPopup").Wait(0.3f);
        player.Test.StepUntil(() => Game.Online.CrossPromo.CrossPromotionState.Games is not null);
        player.Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
        player.Test.StepUntil(() =>
            player
                .Find<Game.Online.CrossPromo.QuorCrossList>()
                .Items.All(row => row.Game is null || row.StoreIcon!.Element!.Enabled)
        );
        player.Wait(0.5f).Snapshot($"size-{size}-more-games").CaptionsAtFullSize("MoreGamesPopup");
        player.Tap("MoreGamesPopup/Close").WaitUntilGone("MoreGamesPopup").Tap("SettingsPopup/Close").Wait(0.5f);
        player.OpenStoryStage().Wait(1).Snapshot($"size-{size}-story");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_account_screens(int width, int height)
    {
        using var server = new Online.MakersServer();
        var size = $"{width}x{height}";
        string key;
        using (var player = Player.InRoom(language: "es", prepare: server.Serve))
        {
            player.App.ScreenSize = Window(width, height);
            GlobalGameStateManager.References.Currency.SoftCurrency = 12_345;
            player.OpenAccount().WaitFor("RegisterView").Wait(0.5f).Snapshot($"size-{size}-account-register");
            player.CaptionsAtFullSize("RegisterView");
            player
                .Tap("RegisterView/OtherWays")
                .WaitFor("SignInView")
                .Wait(0.5f)
                .Snapshot($"size-{size}-account-sign-in")
                .CaptionsAtFullSize("SignInView");
            player.Tap("SignInView/GamesService").WaitFor("GamesServiceSheet");
            player.Online(
                () => player.CanRead("juega nadie") || player.CanRead("Toca a alguien"),
                "the sheet's players"
            );
            player.Wait(0.5f).Snapshot($"size-{size}-account-games-service");
            player.Tap("NewPlayerName").Type("Pip").Tap("AddPlayer");
            player.Online(() => player.IsShowing("CloudDataView"), "the cloud panel");
            key = Nuzzlet.Game.Online.SignIn.Platform.GamesPlatform.Current.KnownPlayers.Single().Key;
            player.Online(() => Player.Cloud.CanUpload, "the first download").Wait(0.5f);
            player.Snapshot($"size-{size}-cloud-panel").CaptionsAtFullSize("CloudDataView");
            // A count of thousands is written at the size of the others.
            var summaries = Sight.Named("CloudDataView/Summaries").Single().GetAllInChildren<Label>();
            Assert.All(summaries, label => Assert.InRange(label.PreferredWidth, 1, label.Rect.Size.X));
            player
                .Tap("CloudDataView/Upload")
                .Online(() => player.CanRead("Tu partida está en la nube."), "the upload")
                .Wait(0.5f);
            player.Snapshot($"size-{size}-cloud-uploaded");
        }

        // Another device, whose own save differs from the one in the cloud.
        using var fresh = Player.InRoom(language: "es", prepare: server.Serve);
        fresh.App.ScreenSize = Window(width, height);
        fresh.OpenAccount().WaitFor("RegisterView").Tap("RegisterView/OtherWays");
        fresh.Tap("SignInView/GamesService").WaitFor("GamesServiceSheet");
        fresh.Online(() => fresh.CanRead("juega nadie"), "the sheet's players");
        fresh.Tap("PlayerKey").Type(key).Tap("UseKey");
        fresh.Online(() => fresh.IsShowing("ConflictView"), "the conflict view").Wait(0.5f);
        fresh.Sees("x12345 Monedas").Snapshot($"size-{size}-cloud-conflict").CaptionsAtFullSize("ConflictView");
        var rows = Sight.Named("ConflictView").Single().GetAllInChildren<ItemDifferenceView>();
        Assert.All(rows, row => Assert.InRange(row.differenceValue.PreferredWidth, 1, row.differenceValue.Rect.Size.X));
    }
}
