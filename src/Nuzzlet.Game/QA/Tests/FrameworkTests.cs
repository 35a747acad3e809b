using System.Globalization;
using Nuzzlet.Game.Economy.StoreScreen;
using Nuzzlet.Game.Monetisation;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.QA.Tests;

/// <summary>Buttons over the framework's managers: rating, notifications, screenshots, ads and the popups.</summary>
public sealed class ManagersTest : Component
{
    public Label? videoAdTitle { get; init; }

    public void CallRateMePopup() => Quor.RateMe.AskForReview();

    public void CallNotification() =>
        Quor.Notifications.CreateNotification(30, "Custom Notification 01", "Quorframework", "daily_notify");

    public void TakeScreenshoot() => Quor.Share.TakeFullScreenshoot();

    public void TakePortionShoot() => Quor.Share.TakeRectTransformScreenshoot();

    public void TakeSecondCameraShoot() => Quor.Share.TakeSecondCameraScreenshoot();

    public void ShowVideoAd(string placement) =>
        Quor.Ads.ShowVideoAd((_, completed) => Log.Info("Video Reward: " + completed), placement);

    public void ShowInterstitial() =>
        Quor.Ads.LoadInterstitial(
            () => Log.Info("Interstitial Loaded!"),
            () => Log.Info("Interstitial Reward!"),
            _ => Log.Info("Interstitial Closed!")
        );

    public void ShowOfferwall() => Quor.Ads.ShowOfferwall(null);

    /// <summary>The popup of that name, when the popup stack knows it.</summary>
    public void OpenSimpleAlert() => OpenAlertByName("LanguageModalPopup");

    public void OpenAlertByName(string name)
    {
        if (Quor.PopUp.GetPopup<ModalPopup>(name) is not { } popup)
        {
            Log.Info($"No popup named {name}");
            return;
        }
        popup.SetOnAccept(Quor.PopUp.PopNavigationItem);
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
        modal.SetOnAccept(OnModalConfirm);
        Log.Info("Modal on Open");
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
            Quor.TimeManager.ScheduleNewTask(OnTimeUp, at);
    }

    public void SetTimer()
    {
        var at = NTimeManager.CurrentTime.AddSeconds(5);
        Quor.TimeManager.ScheduleNewTask(OnTimeUp, at);
        Preferences.SetString(prefKey, at.ToString(CultureInfo.CurrentCulture));
        feedback?.Text = "…";
    }

    public void OnTimeUp()
    {
        feedback?.Text = "Time Up";
        Preferences.DeleteKey(prefKey);
    }
}

/// <summary>Switches the language of the whole game.</summary>
public sealed class LocalizationTest : Component
{
    public static readonly string[] Codes =
    [
        "ru",
        "ja",
        "es",
        "en",
        "zh-Hans",
        "zh-Hant",
        "de",
        "fr",
        "ms",
        "pt",
        "ko",
    ];

    public void ChangeTo(string code) => Localization.SelectLanguage(code);

    public void ChangeToSpanish() => ChangeTo("es");

    public void ChangeToEnglish() => ChangeTo("en");
}

/// <summary>The space key captures a part of the screen, P all of it; each picture is shown where the example says.</summary>
public sealed class ScreenTakerExample : Component
{
    public required UIRect rect { get; init; }
    public required Image exampleMaterial { get; init; }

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

    public void PaintPicture(Texture texture) => exampleMaterial.Sprite = new Sprite(texture);
}
