using Nuzzlet.Game.Online.SignIn;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Online.Cloud;

/// <summary>One summary row: its icon and "x" with the value and the label.</summary>
public sealed class ItemDifferenceView : Component
{
    public required Image icon { get; init; }
    public required Label differenceValue { get; init; }

    public static string RowText(string? value, string labelKey) => "x" + value + " " + Localization.Get(labelKey);

    public void Show(Sprite? picture, string text)
    {
        icon.Sprite = picture;
        icon.Enabled = picture is not null;
        differenceValue.Text = text;
    }
}

/// <summary>The account panel of the cloud save: who is signed in, the local summaries, and its three buttons.</summary>
public sealed class CloudDataView : Component
{
    public const string Unauthorized = "Unauthorized";

    /// <summary>Set once the account screen is built, as the controller and this panel know each other.</summary>
    public AuthViewController authViewController { get; set; } = null!;
    public required CloudDifferenceManager cloudDifferenceManager { get; init; }
    public required Label userID { get; init; }
    public required Label date { get; init; }
    public required QuorButton logoutButton { get; init; }
    public required QuorButton uploadSave { get; init; }
    public required QuorButton deleteAccount { get; init; }

    /// <summary>
    /// Offered in place of the upload and the deletion to an account of another kind, e-mail or guest: only the games
    /// service keeps a cloud copy, so this signs in with it.
    /// </summary>
    public QuorButton? gamesServiceButton { get; init; }
    public required Prefab<ItemDifferenceView> itemPrefab { get; init; }
    public required SceneObject content { get; init; }

    /// <summary>Says what the last cloud operation came to.</summary>
    public required Label messageLine { get; init; }

    /// <summary>Told whether the message line brings good news, so that the look can tell them apart.</summary>
    public Action<bool>? OnMood { get; init; }

    private bool listening;

    public void OnSignIn()
    {
        authViewController.SwitchToCloudDataView();
        CloudManager.DownloadGamesServiceData();
        UpdateInfo();
        Say(Advice());
    }

    public void OnSignOut() => userID.Text = Unauthorized;

    public void UpdateInfo()
    {
        userID.Text = BackEndHubManager.backEndUser switch
        {
            null => Unauthorized,
            { Email.Length: > 0 } user => RichText.Escape(user.Email),
            _ => Localization.Get("cloud_guest"),
        };
        ShowButtons();
        ShowCurrentItems();
    }

    /// <summary>
    /// Only the games service keeps a cloud copy: without it, neither button has anything to do. Nor is there anything
    /// to delete once the cloud is known to hold no copy, until an upload makes one. Without the maker's services the
    /// cloud cannot be reached at all: the panel says so, and offers no way to it, only the sign-out.
    /// </summary>
    public void ShowButtons()
    {
        var reachable = GamesPlatform.HasServer;
        var hasGamesService = GamesServiceManager.IsAuthenticated();
        uploadSave.Interactable = reachable && hasGamesService;
        deleteAccount.Interactable = uploadSave.Interactable && CloudManager.Instance.HasCloudCopy != false;
        if (!reachable)
            Say(Advice());
        if (gamesServiceButton is not { } offer)
            return;
        var offered = !hasGamesService && BackEndHubManager.backEndUser is not null;
        offer.Object.Active = offered && reachable;
        uploadSave.Object.Active = !offered;
        deleteAccount.Object.Active = !offered;
        if (offered)
            Say(Advice());
    }

    /// <summary>What the panel says before anything is asked: that the services are not running, or the way to a cloud copy.</summary>
    private static string? Advice() =>
        !GamesPlatform.HasServer ? "cloud_no_server"
        : GamesServiceManager.IsAuthenticated() ? null
        : "cloud_needs_games_service";

    /// <summary>Signs in with the games service, whose player then keeps the cloud copy; the save here stays.</summary>
    public void UseGamesService()
    {
        if (gamesServiceButton is not { } offer)
            return;
        offer.Interactable = false;
        QuorAuthenticationManager.Instance.PlatformAuthenticationManager.SignInWithPlatform(
            "",
            () => offer.Interactable = true
        );
    }

    public void ShowCurrentItems()
    {
        content.DestroyChildren();
        var local = LocalData.Instance;
        local.ReloadData();
        foreach (var item in local.localDatas)
        {
            var row = itemPrefab();
            row.Object.SetParent(content);
            row.Show(item.Icon, ItemDifferenceView.RowText(item.value, item.wordmereID));
        }
    }

    public void ShowDifferenceManager(CloudData part)
    {
        cloudDifferenceManager.Object.Active = true;
        cloudDifferenceManager.cloudData = part;
        cloudDifferenceManager.ShowConflictsResolver();
    }

    public void OnLogoutButton()
    {
        BackEndHubManager.Instance.SignOut();
        CloudManager.SaveChecked = false;
        authViewController.SwitchToSignUpScreen();
    }

    public void UploadSave()
    {
        Say(Advice());
        CloudManager.Instance.UploadLocalSave();
    }

    /// <summary>Deletes the cloud copy; the button rests until the answer, so that one press asks once.</summary>
    public void RemoveAccount()
    {
        deleteAccount.Interactable = false;
        CloudManager.DeleteUser(gone =>
        {
            ShowButtons();
            if (!gone && GamesServiceManager.IsAuthenticated())
                Tell("cloud_delete_failed", GamesServiceManager.WhySavedGameFailed("cloud_delete_failed"));
            else
                Say(gone ? "cloud_deleted" : "cloud_needs_games_service");
        });
    }

    /// <summary>
    /// Follows the hub's sign-ins for as long as the account screen is open, not only while this panel shows: the
    /// sign-in views hide it, and a sign-in made there must still reach the cloud save.
    /// </summary>
    public void Listen(bool on)
    {
        if (on == listening || (on && !BackEndHubManager.IsEnabled))
            return;
        listening = on;
        if (on)
        {
            BackEndHubManager.AuthOnSignIn += OnSignIn;
            BackEndHubManager.AuthOnSignOut += OnSignOut;
        }
        else
        {
            BackEndHubManager.AuthOnSignIn -= OnSignIn;
            BackEndHubManager.AuthOnSignOut -= OnSignOut;
        }
    }

    protected override void OnEnable()
    {
        CloudManager.OnUploadSuccess += UpdateInfo;
        CloudManager.OnUploadSuccess += SayUploaded;
        CloudManager.OnDownloadCloudInfo += UpdateInfo;
        CloudDifferenceManager.OnUpdateSave += ShowCurrentItems;
        CloudManager.OnCloudManagerSignIn += ShowCurrentItems;
        CloudManager.OnConflictResolver += ShowDifferenceManager;
        CloudManager.OnUploadDenied += SayDenied;
        CloudManager.OnCloudFailure += Tell;
        CloudManager.OnCloudCopyKnown += ShowButtons;
        logoutButton.OnClick += OnLogoutButton;
        uploadSave.OnClick += UploadSave;
        deleteAccount.OnClick += RemoveAccount;
        gamesServiceButton?.OnClick += UseGamesService;
        gamesServiceButton?.Interactable = true;
        UpdateInfo();
    }

    protected override void OnDisable()
    {
        CloudManager.OnUploadSuccess -= UpdateInfo;
        CloudManager.OnUploadSuccess -= SayUploaded;
        CloudManager.OnDownloadCloudInfo -= UpdateInfo;
        CloudDifferenceManager.OnUpdateSave -= ShowCurrentItems;
        CloudManager.OnCloudManagerSignIn -= ShowCurrentItems;
        CloudManager.OnConflictResolver -= ShowDifferenceManager;
        CloudManager.OnUploadDenied -= SayDenied;
        CloudManager.OnCloudFailure -= Tell;
        CloudManager.OnCloudCopyKnown -= ShowButtons;
        logoutButton.OnClick -= OnLogoutButton;
        uploadSave.OnClick -= UploadSave;
        deleteAccount.OnClick -= RemoveAccount;
        gamesServiceButton?.OnClick -= UseGamesService;
    }

    protected override void OnDestroy() => Listen(false);

    private void SayUploaded() => Say("cloud_uploaded");

    private void SayDenied() =>
        Say(GamesServiceManager.IsAuthenticated() ? "cloud_wait_download" : "cloud_needs_games_service");

    private void Say(string? key) => Tell(key ?? "", key is null ? "" : Localization.Get(key));

    /// <param name="key">What the words say: good news and advice look apart from a fault.</param>
    private void Tell(string key, string words)
    {
        messageLine.Text = words;
        // The way to a cloud copy is advice, not a fault.
        OnMood?.Invoke(key is "cloud_uploaded" or "cloud_deleted" or "cloud_needs_games_service");
    }
}

/// <summary>The conflict view: the cloud copy's summaries beside the local save's, with a button to keep each.</summary>
public sealed class CloudDifferenceManager : Component
{
    public CloudData? cloudData { get; set; }
    public required Prefab<ItemDifferenceView> itemPrefab { get; init; }
    public required SceneObject localDifferenceParent { get; init; }
    public required SceneObject cloudDifferenceParent { get; init; }
    public required QuorButton keepCloudSaveButton { get; init; }
    public required QuorButton keepLocalDataButton { get; init; }

    public static event Action? OnUpdateSave
    {
        add => App.Current.State<Listeners>().UpdateSave += value;
        remove => App.Current.State<Listeners>().UpdateSave -= value;
    }

    public void ShowConflictsResolver()
    {
        Object.Active = true;
        var local = LocalData.Instance;
        local.ReloadData();
        ClearContents();
        var summaries = local.localDatas;
        var cloud = cloudData?.cloudDatas ?? [];
        // Rows take their icon and label from the local summary at the same place, so a longer cloud list stops there.
        for (var index = 0; index < Math.Min(cloud.Count, summaries.Count); index++)
            AddRow(cloudDifferenceParent, summaries[index], cloud[index].value);
        foreach (var summary in summaries)
            AddRow(localDifferenceParent, summary, summary.value);
    }

    public void ClearContents()
    {
        cloudDifferenceParent.DestroyChildren();
        localDifferenceParent.DestroyChildren();
    }

    public void KeepCloudSave()
    {
        Object.Active = false;
        CloudManager.Instance.KeepCloudData();
        App.Current.State<Listeners>().UpdateSave?.Invoke();
    }

    public void KeepLocalSave()
    {
        Object.Active = false;
        CloudManager.Instance.UploadLocalSave();
        App.Current.State<Listeners>().UpdateSave?.Invoke();
    }

    protected override void OnEnable()
    {
        keepCloudSaveButton.OnClick += KeepCloudSave;
        keepLocalDataButton.OnClick += KeepLocalSave;
    }

    protected override void OnDisable()
    {
        keepCloudSaveButton.OnClick -= KeepCloudSave;
        keepLocalDataButton.OnClick -= KeepLocalSave;
    }

    private void AddRow(SceneObject parent, CloudItemsData summary, string? value)
    {
        var row = itemPrefab();
        row.Object.SetParent(parent);
        row.Show(summary.Icon, ItemDifferenceView.RowText(value, summary.wordmereID));
    }

    private sealed class Listeners
    {
        public Action? UpdateSave { get; set; }
    }
}
