using System.Globalization;
using Nuzzlet.Game.Economy.StoreScreen;
using Nuzzlet.Game.Monetisation;
using Nuzzlet.Game.Monetisation.Ads;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Game.QA.Pointers;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Messages;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.QA.Tests;

/// <summary>
/// Buttons over the framework's managers: rating, notifications, screenshots, sounds, ads, analytics, icon particles,
/// the pointer overlay, codes and the popups.
/// </summary>
public sealed class ManagersTest : Component
{
    public const string AdaptiveOne = "Adaptive01";
    public const string AdaptiveTwo = "Adaptive02";
    public const string LanguagePopupName = "LanguageModalPopup";

    public Button? videoAdButton { get; init; }
    public Label? videoAdTitle { get; init; }

    /// <summary>
    /// The popups that the field of a popup's name opens, each with its kind: the test scenes' own, which need nothing
    /// set before they open. Any other name is refused with a word on the screen; the game's own popups open only where
    /// the game opens them, filled with what they show.
    /// </summary>
    public IReadOnlyDictionary<string, Type> popupsByName { get; init; } = new Dictionary<string, Type>();

    /// <summary>The icon that the particle test flies.</summary>
    public Sprite? targetSprite { get; init; }

    public ulong adaptiveAudio01 { get; private set; }
    public ulong adaptiveAudio02 { get; private set; }

    /// <summary>
    /// While the test is on screen, the answers to codes come to its two handlers, and its title tells whether a
    /// rewarded video could be shown now.
    /// </summary>
    protected override void OnEnable()
    {
        HttpPasswordRequest.OnSuccessCheat += OnPasswordSuccess;
        HttpPasswordRequest.OnFailCheat += OnPasswordFailed;
        if (videoAdButton is null || videoAdTitle is null || IDevice.Current.Platform == Platform.Editor)
            return;
        videoAdButton.Interactable = false;
        OnVideoAvaible(Quor.Ads.IsAdAvaible());
        Quor.Ads.OnVideoAdAvaible += OnVideoAvaible;
    }

    protected override void OnDisable()
    {
        HttpPasswordRequest.OnSuccessCheat -= OnPasswordSuccess;
        HttpPasswordRequest.OnFailCheat -= OnPasswordFailed;
        if (Quor.Instance is not null && Quor.Find<ToolAdsManager>() is { } ads)
            ads.OnVideoAdAvaible -= OnVideoAvaible;
    }

    public void OnVideoAvaible(bool available)
    {
        videoAdButton?.Interactable = available;
        videoAdTitle?.Text = string.Format(SaveText.Culture, "Reward Avaible : {0}", available);
    }

    public void CallRateMePopup() => Quor.RateMe.AskForReview();

    public void CallNotification() =>
        Quor.Notifications.CreateNotification(30, "Custom Notification 01", "Quorframework", "daily_notify");

    public void TakeScreenshoot() => Quor.Share.TakeFullScreenshoot();

    public void TakePortionShoot() => Quor.Share.TakeRectTransformScreenshoot();

    public void TakeSecondCameraShoot() => Quor.Share.TakeSecondCameraScreenshoot();

    /// <summary>Plays the named sound once.</summary>
    public void PlayBGM(string name) => Quor.AudioManager?.PlaySoundOneShotByName(name);

    public void StopAll() => Quor.AudioManager?.StopMusic();

    /// <summary>The first layer of music, fading in over the second.</summary>
    public void PlayAdaptiveSoundOne() =>
        adaptiveAudio01 = Quor.AudioManager?.PlayAdaptiveSound(AdaptiveOne, adaptiveAudio02) ?? 0;

    /// <summary>The second layer of music, fading in over the first.</summary>
    public void PlayAdaptiveTwo() =>
        adaptiveAudio02 = Quor.AudioManager?.PlayAdaptiveSound(AdaptiveTwo, adaptiveAudio01) ?? 0;

    public void ShowVideoAd(string placement) => ShowLoggedVideo(placement);

    public void ShowInterstitial() => ShowLoggedInterstitial();

    public void ShowOfferwall() => Quor.Ads.ShowOfferwall(null);

    /// <summary>The language popup, when the popup stack knows it.</summary>
    public void OpenSimpleAlert()
    {
        if (Quor.PopUp.GetPopup<ModalPopup>(LanguagePopupName) is not { } popup)
            return;
        popup.SetOpenCloseCallbacks(() => Log.Info("On Alert Opened"), () => Log.Info("On Alert Closed"));
        popup.SetOnAccept(Quor.PopUp.PopNavigationItem);
        Quor.PopUp.PushNavigationItem(popup);
    }

    public void OpenAlertByName(string name)
    {
        if (Find<ModalPopup>(name) is not { } popup)
            return;
        popup.SetOnAccept(OnAlertButtonPressed);

        // A popup that has a close button is left by it too, or a tester could only leave it by the back key.
        (popup as ModalWithClosePopup)?.SetOnClose(OnAlertButtonPressed);
        Quor.PopUp.PushNavigationItem(popup);
    }

    public void OnAlertButtonPressed() => Quor.PopUp.PopNavigationItem();

    /// <summary>A popup with a close button, by name; both of its buttons close it.</summary>
    public void OpenGeneralPopup(string name)
    {
        if (Find<ModalWithClosePopup>(name) is not { } popup)
            return;
        popup.SetOnAccept(Quor.PopUp.PopNavigationItem);
        popup.SetOnClose(Quor.PopUp.PopNavigationItem);
        Quor.PopUp.PushNavigationItem(popup);
    }

    public void OpenConfirmAlert() =>
        Confirm("Anuncio", "¿Quieres ver un anuncio?", "No", "Yes", OnConfirmationAccept, OnConfirmationCancel);

    public void OnConfirmationCancel()
    {
        Quor.PopUp.PopNavigationItem();
        Log.Info("Confirmation Cancel");
    }

    public void OnConfirmationAccept()
    {
        if (Quor.PopUp.GetPopup<ModalPopup>() is not { } modal)
            return;
        modal.Title?.Text = "Modal Dialog";
        modal
            .Message
            ?.Text =
                "Lorem ipsum dolor sit amet, consectetur adipiscing elit, sed do eiusmod tempor incididunt ut labore et dolore magna aliqua. ";
        modal.SetOpenCloseCallbacks(() => Log.Info("Modal on Open"), () => Log.Info("Modal on Close"));
        modal.SetOnAccept(OnModalConfirm);
        Quor.PopUp.PushNavigationItem(modal);
    }

    public void OnModalConfirm() =>
        Confirm(
            "From Resources",
            "Item dinamicaly instantiated from resources",
            "Buuu",
            "OK",
            Quor.PopUp.CloseAll,
            Quor.PopUp.CloseAll
        );

    public void GetCountry() =>
        Confirm(
            "Pais",
            StoreContryDetection.GetISOStoreCountry(),
            "No",
            "Yes",
            OnConfirmationAccept,
            OnConfirmationCancel
        );

    /// <summary>What a code's reply gave: its first reward, how many, and the service's words.</summary>
    public void OnPasswordSuccess(RewardResponse? reply)
    {
        if (reply?.Bundles is not [var bundle, ..])
        {
            Log.Info("Success : " + (reply?.Reply ?? ""));
            return;
        }
        Log.Info("Success : " + bundle.RewardName);
        Log.Info("Quantity : " + bundle.Quantity.ToString(SaveText.Culture));
        Log.Info("Message : " + bundle.Reply);
    }

    public void OnPasswordError() => Log.Info("Password Error");

    private void OnPasswordFailed(RewardResponse? reply) => OnPasswordError();

    public void LogLoginEvent()
    {
        if (BackEndHubManager.AnalyticsInitialized)
            BackEndHubManager.EventLogin();
    }

    /// <summary>Ten icons fly to the coins counter, a twentieth of a second apart.</summary>
    public void TestSpawnParticles() =>
        Quor.ParticleController.SpawnBunch(
            new IconBunch(10, Object.Position + new Vector3(0, 0, 1), targetSprite, 0.05f),
            ParticleController.eParticleTarget.coins
        );

    public void TestPointers(bool show) => PointerInput.SetActive(show, pointersOnly: false);

    public void LogBackEndEvent() { }

    public void TestSaveManagerOnItem() { }

    internal static void ShowLoggedVideo(string placement) =>
        Quor.Ads.ShowVideoAd((_, completed) => Log.Info("Video Reward: " + completed), placement);

    internal static void ShowLoggedInterstitial() =>
        Quor.Ads.LoadInterstitial(
            () => Log.Info("Interstitial Loaded!"),
            () => Log.Info("Interstitial Reward!"),
            _ => Log.Info("Interstitial Closed!")
        );

    /// <summary>The test popup of a name as a tester types it: blanks around it and the case of its letters aside.</summary>
    private T? Find<T>(string typed)
        where T : NavigationItem
    {
        var name = typed.Trim();
        name = popupsByName.Keys.FirstOrDefault(key => key.Equals(name, StringComparison.OrdinalIgnoreCase)) ?? name;
        if (!popupsByName.TryGetValue(name, out var kind))
        {
            var known = App.Current.Resources.Paths.Contains(PopupNavigationController.PopupPath + name);
            Log.Info(known ? $"{name} opens only where the game opens it" : $"No popup named {name}");
            Tell(known ? "TestScenes_GamePopup" : "TestScenes_NoPopup", name);
            return null;
        }
        if (!kind.IsAssignableTo(typeof(T)))
        {
            Log.Info($"{name} is not a {typeof(T).Name}");
            Tell("TestScenes_OtherKind", name);
            return null;
        }
        return Quor.PopUp.GetPopup<T>(name);
    }

    private static void Tell(string key, string name) =>
        INativeDialogs.Current.Toast(string.Format(CultureInfo.CurrentCulture, Localization.Get(key), name));

    private static void Confirm(
        string title,
        string message,
        string cancel,
        string accept,
        Action onAccept,
        Action onCancel
    )
    {
        if (Quor.PopUp.GetPopup<ConfirmationPopup>() is not { } popup)
            return;
        popup.Title?.Text = title;
        popup.Message?.Text = message;
        popup.CancelTitle?.Text = cancel;
        popup.AcceptTitle?.Text = accept;
        popup.SetOnAccept(onAccept);
        popup.SetOnCancel(onCancel);
        Quor.PopUp.PushNavigationItem(popup);
    }
}

#pragma warning disable CS8981 // the smallest test keeps the name that its scenes know it by
/// <summary>The smallest ad test: a rewarded video and an interstitial, each telling how it ended.</summary>
public sealed class test : Component
{
    public void onClickRewarded(string placement) => ManagersTest.ShowLoggedVideo(placement);

    public void onClickInstertitial() => ManagersTest.ShowLoggedInterstitial();
}
#pragma warning restore CS8981

/// <summary>The game clock's scheduler: a time-up five seconds away that outlives a restart, and the day's blocks.</summary>
public sealed class TimeTest : Component
{
    public Label? feedback { get; init; }
    public string prefKey { get; init; } = "TIME_MANAGER_TEST";

    protected override void OnStart()
    {
        if (Preferences.HasKey(prefKey))
            SetScheduleFromPref();
    }

    // The moment stays in the preferences, so the next start of this scene finds the time up.
    protected override void OnDestroy() => Quor.Find<NTimeManager>()?.RemoveActiveTask(OnTimeUp);

    public void SetScheduleFromPref()
    {
        if (
            DateTime.TryParse(
                Preferences.GetString(prefKey),
                CultureInfo.CurrentCulture,
                DateTimeStyles.None,
                out var at
            )
        )
            Schedule(at);
    }

    public void SetTimer()
    {
        var at = NTimeManager.CurrentTime.AddSeconds(5);
        Schedule(at);
        Preferences.SetString(prefKey, at.ToString(CultureInfo.CurrentCulture));
        feedback?.Text = "…";
    }

    /// <summary>One time-up at a time: a later tap moves it, so that none is left that the scene cannot take back.</summary>
    private void Schedule(DateTime at)
    {
        Quor.TimeManager.RemoveActiveTask(OnTimeUp);
        Quor.TimeManager.ScheduleNewTask(OnTimeUp, at);
    }

    public void OnTimeUp()
    {
        feedback?.Text = "Time Up";
        Preferences.DeleteKey(prefKey);
    }

    /// <summary>The day period that owns a block of the day.</summary>
    public void GetPeriodNameByBlock(int block) =>
        feedback?.Text = NTimeManager.Config?.GetPeriobByBlockIndex(block).ToString() ?? "";

    /// <summary>The day's length in blocks.</summary>
    public void GetTotalDays() => feedback?.Text = Quor.TimeManager.DayLenght.ToString(SaveText.Culture);

    /// <summary>Logs the period of each block of the day, in order.</summary>
    public void GetArrangedInfo()
    {
        if (NTimeManager.Config is not { } config)
            return;
        foreach (var (block, entry) in config.GetArrangedTimeDay().Index())
            Log.Info($"Block {block} : {entry.OwnerPeriod}");
    }

    public void GetCurrentBlock()
    {
        if (NTimeManager.Config is not { } config)
            return;
        var block = config.GetCurrentTimePeriod(NTimeManager.CurrentTime);
        Log.Info("Curernt Block : " + block.ToString(SaveText.Culture));
        Log.Info("Curren Period Name : " + config.GetPeriobByBlockIndex(block));
    }

    public void GetTotalBlockByPeriod() { }
}

/// <summary>Switches the language of the whole game, and the style of one localised text.</summary>
public sealed class LocalizationTest : Component
{
    public LocalizeQuorRichTextUI? Text { get; init; }

    /// <summary>Tells a tester which languages the build lacks; selecting one of those changes nothing.</summary>
    public void ChangeTo(string code)
    {
        Localization.SelectLanguage(code);
        if (Localization.Instance is { } store && !store.LanguageCodes.Contains(code))
            Log.Info($"This build has no language {code}");
    }

    public void ChangeToRussian() => ChangeTo("ru");

    public void ChangeToJapanese() => ChangeTo("ja");

    public void ChangeToSpanish() => ChangeTo("es");

    public void ChangeToEnglish() => ChangeTo("en");

    public void ChangeToChineseSim() => ChangeTo("zh-Hans");

    public void ChangeToChineseTrad() => ChangeTo("zh-Hant");

    public void ChangeToGerman() => ChangeTo("de");

    public void ChangeToFrench() => ChangeTo("fr");

    public void ChangeToMalay() => ChangeTo("ms");

    public void ChangeToPortuguese() => ChangeTo("pt");

    public void ChangeToKorean() => ChangeTo("ko");

    public void ChangeMaterialIndex(int index)
    {
        if (Text is null)
            return;
        Text.MaterialId = index;
        Text.OnLocalize();
    }

    /// <summary>Wakes the language store, which reads its tables the first time that it is asked for.</summary>
    public void GetCurrentLanguage() => _ = Localization.Instance;
}

/// <summary>The space key captures a part of the screen, P all of it; each picture is shown where the example says.</summary>
public sealed class ScreenTakerExample : Component
{
    public required UIRect rect { get; init; }
    public required Image exampleMaterial { get; init; }

    /// <summary>Says that nothing has been captured yet, until the first picture comes.</summary>
    public SceneObject? emptyNote { get; init; }

    protected override void OnUpdate()
    {
        var input = InputSystem.Current;
        if (input.WasPressed(Key.Space))
        {
            Monetisation.Sharing.ScreenTaker.Instance.CaptureRect(rect, PaintPicture);
            Log.Info("Rect taken");
        }
        if (input.WasPressed(Key.P))
        {
            Monetisation.Sharing.ScreenTaker.Instance.CaptureScreen(PaintPicture);
            Log.Info("screen taken");
        }
    }

    public void PaintPicture(Texture texture)
    {
        exampleMaterial.Sprite = new Sprite(texture);
        // A capture of the whole screen is as tall as the screen: it is shown whole, never squeezed.
        exampleMaterial.PreservesAspect = true;
        emptyNote?.Active = false;
    }
}

/// <summary>How a game gives its inventories a property of their own.</summary>
public sealed class CustomInventoryDataExample(InventoryType inventoryType) : InventoryData(inventoryType)
{
    public bool hasIsNewProperty { get; init; }

    public void CheckIsNewSaveManagerVariables() { }
}

/// <summary>How a game gives its items a class of their own.</summary>
public sealed class ExampleInventoryItemData(Guid storedJsonSmVariableID) : InventoryItemData(storedJsonSmVariableID);
