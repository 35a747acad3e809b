using System.Globalization;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Snapshots;
using Nuzzlet.Messages;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Dialogs;
using Nuzzlet.Services.Web;
using static Nuzzlet.Game.QA.Cheats.CheatsManager.SnapShotDB;

namespace Nuzzlet.Game.QA.Cheats;

/// <summary>
/// The game's client of the QA server: subscribing and verifying this device, and passing snapshots and macros to and
/// from it. Every request goes to <see cref="Domain"/> followed by a path under <see cref="Routes.QaServer"/>; every answer is
/// handled in the frame loop.
/// </summary>
public sealed partial class CheatsManager
{
    public const string SubscribedKey = HttpPasswordRequest.SubscribedKey;
    public const string CheatsTopic = "TestCheats";

    /// <summary>The system that this device names when it subscribes: the platform that the game runs as.</summary>
    public static string DeviceOS => SnapShot.LocalOS;

    public static event Action<int>? OnUploadSetSuccess
    {
        add => Server.UploadSuccess += value;
        remove => Server.UploadSuccess -= value;
    }

    public static event Action? OnUploadSetFail
    {
        add => Server.UploadFail += value;
        remove => Server.UploadFail -= value;
    }

    public static event Action? OnUpdateSetSuccess
    {
        add => Server.UpdateSuccess += value;
        remove => Server.UpdateSuccess -= value;
    }

    public static event Action? OnUpdateSetFail
    {
        add => Server.UpdateFail += value;
        remove => Server.UpdateFail -= value;
    }

    public static event Action? OnDownloadSetSuccess
    {
        add => Server.DownloadSuccess += value;
        remove => Server.DownloadSuccess -= value;
    }

    public static event Action? OnDownloadSetFail
    {
        add => Server.DownloadFail += value;
        remove => Server.DownloadFail -= value;
    }

    /// <summary>
    /// Why the last request to the QA server came to nothing, in the game's language: the server's own reason for a
    /// refusal, or that it could not be reached or is not there; empty while a request is under way or after it was
    /// taken. Whoever waits for a failure says it beside its own word of failure.
    /// </summary>
    public static string LastRefusal => Server.Refusal;

    /// <summary>The QA server's base address: its own setting, or the maker's server; "" when there is none.</summary>
    public static string Domain => ServiceAddress.QaServer.Url;

    private static string DUI => IDevice.Current.UniqueId;
    private static string DeviceDescription => $"{IDevice.Current.Model} ({Environment.MachineName})";
    private static ServerEvents Server => App.Current.State<ServerEvents>();

    /// <summary>
    /// Subscribes this device for a tester, whose address hears of the key that verifies it. Without push messaging the
    /// device is still subscribed, but cheats cannot reach it by push.
    /// </summary>
    public static void SubscribeMe(string userName, bool skipTokenCheck = false)
    {
        if (!skipTokenCheck && !MayGoWithoutToken(userName))
            return;
        var hub = Quor.BackEndHub;
        var token = hub.UsesMessaging ? BackEndHubManager.tokenCM : "";
        Log.Info($"DUI: {DUI}");
        Log.Info($"Device Description: {DeviceDescription}");
        var size = Screen.Size;
        var form = new WebForm();
        form.AddField(Fields.DeviceUniqueIdentifier, DUI);
        form.AddField(Fields.DeviceDescription, DeviceDescription);
        form.AddField(Fields.OS, DeviceOS);
        form.AddField(Fields.MailAddress, userName);
        form.AddField(Fields.TokenCM, token);
        form.AddField(Fields.BundleName, AppInfo.Identifier);
        form.AddField(Fields.ResH, ((int)size.Y).ToString(CultureInfo.InvariantCulture));
        form.AddField(Fields.ResW, ((int)size.X).ToString(CultureInfo.InvariantCulture));
        form.AddField(
            Fields.Framerate,
            ((int)MathF.Round(App.Current.RefreshRate)).ToString(CultureInfo.InvariantCulture)
        );
        Asking("SubscribeUser");
        if (!Post(Routes.QaEndpoints.Devices, form, reply => OnSusbcribedSuccess(reply)))
            Answer(false);
    }

    /// <summary>Verifies this device with the key that was mailed to its tester.</summary>
    public static void VerifyMe(string key, Action? onSuccess = null, Action? onError = null)
    {
        var form = new WebForm();
        form.AddField(Fields.DeviceUniqueIdentifier, DUI);
        form.AddField(Fields.BundleName, AppInfo.Identifier);
        form.AddField(Fields.Key, key);
        Asking("VerifyUser");
        if (!Post(Routes.QaEndpoints.VerifyDevice, form, reply => OnVerifiedSuccess(reply, onSuccess, onError)))
            Answer(false);
    }

    /// <summary>Sends a snapshot that never was on the server, with its saved state or, without one, its file's.</summary>
    public static void UploadSnapshot(SnapShot? snapshot, string? json = null)
    {
        if (snapshot is null || snapshot.IDServer != -1)
            return;
        var text = json ?? snapshot.GetJSON();
        if (text is null)
        {
            // Nothing can be sent, but whoever waits for the answer must hear.
            Log.Error($"The snapshot {snapshot.Name} has no file to upload.");
            Server.Refusal = ToolWords.Format(
                "Snapshots_NoFile",
                "The snapshot {0} has no file to upload.",
                snapshot.Name
            );
            Server.UploadFail?.Invoke();
            return;
        }
        var form = new WebForm();
        form.AddField(Fields.Json, text);
        form.AddField(Fields.Name, snapshot.Name);
        form.AddField(Fields.Description, snapshot.Description);
        form.AddField(Fields.DeviceUniqueIdentifier, DUI);
        form.AddField(Fields.Version, AppInfo.Version);
        form.AddField(Fields.BundleName, AppInfo.Identifier);
        // The QA server's form has always carried the version twice; keep it so.
        form.AddField(Fields.Version, AppInfo.Version);
        form.AddField(Fields.CreationTime, DateText.Write(snapshot.Timestamp));
        if (!Post(Routes.QaEndpoints.Snapshots, form, OnUploadSuccess, toldByCaller: Server.UploadFail is not null))
            Server.UploadFail?.Invoke();
    }

    /// <summary>Fetches a snapshot by its server id; a text that is not an integer sends nothing.</summary>
    public static void DownloadSnapshot(string? id)
    {
        // Six digits let anyone download the snapshot, so they are not logged.
        Log.Info("DownloadSnapshot");
        if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return;
        var text = number.ToString(CultureInfo.InvariantCulture);
        var query = new Dictionary<string, string>
        {
            [Fields.BundleName] = AppInfo.Identifier,
            [Fields.Version] = AppInfo.Version,
            [Fields.Dui] = DUI,
        };
        var toldByCaller = Server.DownloadFail is not null;
        if (
            !Get(
                Routes.QaEndpoints.Snapshots + "/" + text,
                query,
                reply => OnDownloadSuccess(reply, text),
                toldByCaller
            )
        )
            Server.DownloadFail?.Invoke();
    }

    public static void UploadMacro(
        string name,
        string description,
        string? macro,
        DateTime creationDate,
        Action<int>? onSuccess = null,
        Action<string>? onFailure = null
    )
    {
        if (string.IsNullOrEmpty(macro))
            return;
        var form = new WebForm();
        form.AddField(Fields.Macro, macro);
        form.AddField(Fields.Name, name);
        form.AddField(Fields.Description, description);
        form.AddField(Fields.DeviceUniqueIdentifier, DUI);
        form.AddField(Fields.BundleName, AppInfo.Identifier);
        form.AddField(Fields.Version, AppInfo.Version);
        form.AddField(Fields.CreationTime, DateText.Write(creationDate));
        var failure = Failure("Macros_UploadFailed", "The macro was not uploaded: {0}", onFailure);
        if (
            !Post(
                Routes.QaEndpoints.Macros,
                form,
                reply => OnUploadMacroSuccess(reply, onSuccess, failure),
                onFailure is not null
            )
        )
            failure?.Invoke();
    }

    /// <summary>
    /// Downloads a macro by its number. What the QA server refuses goes to <paramref name="onFailure"/> in the words to
    /// show, where one is given, and otherwise into a toast.
    /// </summary>
    public static void DownloadMacro(int id, Action<Macro>? onSuccess = null, Action<string>? onFailure = null)
    {
        var query = new Dictionary<string, string>
        {
            [Fields.BundleName] = AppInfo.Identifier,
            [Fields.Version] = AppInfo.Version,
            [Fields.DeviceUniqueIdentifier] = DUI,
        };
        var failure = Failure("Macros_DownloadFailed", "The macro was not downloaded: {0}", onFailure);
        if (
            !Get(
                Routes.QaEndpoints.Macros + "/" + id.ToString(CultureInfo.InvariantCulture),
                query,
                reply => OnDownloadMacroSuccess(reply, onSuccess, failure),
                onFailure is not null
            )
        )
            failure?.Invoke();
    }

    /// <summary>Hands a caller who says failures itself the words of one: its own line, with the reason kept.</summary>
    private static Action? Failure(string key, string english, Action<string>? onFailure) =>
        onFailure is null ? null : () => onFailure(ToolWords.Format(key, english, Server.Refusal));

    /// <summary>
    /// Whether this is a QA device: subscribed on the server, and the debug-menu cheat has run here. Hands out the
    /// cheat-use table as "CEMS" holds it.
    /// </summary>
    public static bool CheckSubscribeMe(out Dictionary<string, int> cheatUses)
    {
        cheatUses = StoredCheatUses() ?? [];
        return cheatUses.ContainsKey(DebugMenuCheat) && Preferences.GetInt(SubscribedKey) == 1;
    }

    /// <summary>The cheat-use table as "CEMS" holds it: null when it was never written, empty when it is unreadable.</summary>
    public static Dictionary<string, int>? StoredCheatUses()
    {
        if (!Preferences.HasKey(CheatUsesKey))
            return null;
        return GraphJson.TryRead(Preferences.GetString(CheatUsesKey), out Dictionary<string, int>? stored)
            ? stored ?? []
            : [];
    }

    public static void OnSusbcribedSuccess(WebReply reply, Action? onSuccess = null, Action? onError = null) =>
        Confirmed(
            reply,
            "SubscribeMe",
            "SubscribeUser",
            response =>
            {
                Told("SubscribeMe: " + response.Message);
                Log.Info(response.Message);
                SubscribeToCheatsTopic();
                Preferences.SetInt(SubscribedKey, 1);
                onSuccess?.Invoke();
            },
            onError
        );

    public static void OnVerifiedSuccess(WebReply reply, Action? onSuccess = null, Action? onError = null) =>
        Confirmed(
            reply,
            "VerifyMeError",
            "VerifyUser",
            _ =>
            {
                Log.Info("Verified");
                Told(ToolWords.Text("Cheats_Verified", "Verified"));
                onSuccess?.Invoke();
            },
            onError
        );

    public static void OnUploadSuccess(WebReply reply)
    {
        var isUpdate = reply.Text.Contains("Update", StringComparison.Ordinal);
        if (!Answered(reply, out Response? response))
        {
            (isUpdate ? Server.UpdateFail : Server.UploadFail)?.Invoke();
            return;
        }
        if (response!.Success != 0)
        {
            if (isUpdate)
                Server.UpdateSuccess?.Invoke();
            else
                Server.UploadSuccess?.Invoke(response.InsertId);
            return;
        }
        // The dialog says that it failed; the server's reason says what the tester can do about it.
        var reason = Reason(reply, response.Message);
        if (isUpdate)
        {
            Refused("Snapshots_UpdateRefused", "The snapshot was not updated: {0}", reason, Server.UpdateFail);
            Server.UpdateFail?.Invoke();
        }
        else
        {
            Refused("Snapshots_UploadRefused", "The snapshot was not uploaded: {0}", reason, Server.UploadFail);
            Server.UploadFail?.Invoke();
        }
    }

    public static void OnDownloadSuccess(WebReply reply, string id)
    {
        if (!Answered(reply, out SnapshotData? data) || data!.Success != 1)
        {
            if (data is not null)
                Refused(
                    "Snapshots_DownloadRefused",
                    "The snapshot was not downloaded: {0}",
                    Reason(reply, data.Message),
                    Server.DownloadFail
                );
            Server.DownloadFail?.Invoke();
            return;
        }
        var bundle = data.Bundle;
        if (DateText.Read(bundle.CreationTime) is not { } created)
        {
            Log.Error($"The snapshot {id} has no creation time that reads as a date: {bundle.CreationTime}");
            Server.DownloadFail?.Invoke();
            return;
        }
        if (!SaveManager.IsBackup(bundle.Json))
        {
            Log.Error($"The snapshot {id} does not hold a save, so nothing was added.");
            Server.DownloadFail?.Invoke();
            return;
        }
        var record = new SnapShot(
            created,
            SnapShot.FileFor(created),
            TypeSH.online,
            bundle.Device.Description,
            "",
            "",
            bundle.Name,
            bundle.Description,
            important: true,
            bundle.Version,
            bundle.Device.OS,
            bundle.IdSnapshot
        );
        ReciveSnapshot(bundle.Json, record);
        INativeDialogs.Current.Ask(
            ToolWords.Text("Snapshots_DownloadTitle", "Snapshot download"),
            ToolWords.Format("Snapshots_DownloadedId", "Snapshot {0} downloaded successfully", id),
            yes: new(ToolWords.Text("Snapshots_HeldOk", "Ok"), () => { }),
            no: new(ToolWords.Text("Snapshots_Apply", "Apply snapshot"), () => ApplySnap(bundle.Json, bundle.Name))
        );
        Server.DownloadSuccess?.Invoke();
    }

    public static void OnUploadMacroSuccess(WebReply reply, Action<int>? onSuccess = null, Action? onFailure = null)
    {
        if (!Answered(reply, out Response? response))
        {
            onFailure?.Invoke();
            return;
        }
        if (response!.Success == 1)
        {
            onSuccess?.Invoke(response.InsertId);
            Log.Info("Macro uploaded");
            return;
        }
        var reason = Reason(reply, response.Message);
        Refused(
            "Macros_UploadFailed",
            "The macro was not uploaded: {0}",
            reason,
            onFailure,
            "Error uploading macro: " + reason
        );
        onFailure?.Invoke();
    }

    public static void OnDownloadMacroSuccess(WebReply reply, Action<Macro>? onSuccess = null, Action? onFailure = null)
    {
        const string Key = "Macros_DownloadFailed";
        const string English = "The macro was not downloaded: {0}";
        // A refusal's message is its reason, where an answer's is the macro.
        if (RecordJson.TryRead(reply.Text, out Response? refusal) && refusal is { Success: not 1 })
        {
            var reason = Reason(reply, refusal.Message);
            Refused(Key, English, reason, onFailure, "Error downloading macro: " + reason);
            onFailure?.Invoke();
            return;
        }
        if (!Answered(reply, out MacroData? data))
        {
            onFailure?.Invoke();
            return;
        }
        if (data!.Success == 1)
        {
            onSuccess?.Invoke(data.Message);
            Log.Info($"Definitions: {data.Message} for {AppInfo.Version} version");
            return;
        }
        var code = data.Code.ToString(CultureInfo.InvariantCulture);
        Refused(Key, English, code, onFailure, "Error downloading macro: " + code);
        onFailure?.Invoke();
    }

    /// <summary>
    /// A refusal's reason: its message or, where the server could not take the request at all (a form or an id of the
    /// wrong shape), the words of its plain refusal, which has no message.
    /// </summary>
    private static string Reason(WebReply reply, string message) =>
        message.Length == 0
        && RecordJson.TryRead(reply.Text, out AuthRefusal? plain)
        && plain?.Error is { Length: > 0 } words
            ? words
            : message;

    /// <summary>
    /// Logs a refusal and keeps its reason; says it in a toast only where nobody waits to say it in words that stay.
    /// </summary>
    private static void Refused(
        string key,
        string english,
        string reason,
        Delegate? waiting = null,
        string? logged = null
    )
    {
        Log.Warning(logged ?? string.Format(CultureInfo.InvariantCulture, english, reason));
        Server.Refusal = reason;
        if (waiting is null)
            Tell(ToolWords.Format(key, english, reason));
    }

    /// <summary>
    /// The end of a subscription or a verification: a success goes to <paramref name="confirmed"/>; a refusal is told,
    /// after <paramref name="step"/>, and logged, and it or a failed request goes to <paramref name="onError"/>. A
    /// request that got no readable answer is told as a failure of the <paramref name="cheat"/> that sent it, on the
    /// result line that said it was asking.
    /// </summary>
    private static void Confirmed(
        WebReply reply,
        string step,
        string cheat,
        Action<Response> confirmed,
        Action? onError
    )
    {
        if (!Answered(reply, out Response? response))
        {
            Told(
                ToolWords.Format(
                    "Cheats_CheatFailed",
                    "{0} failed: {1}",
                    cheat,
                    reply.Result == WebResult.ConnectionError
                        ? ToolWords.Format(
                            "Cheats_QaUnreachableBecause",
                            "the QA server could not be reached ({0})",
                            reply.Error
                        )
                        : ToolWords.Format(
                            "Cheats_QaUnreadableBecause",
                            "the QA server's answer could not be read ({0})",
                            reply.ResponseCode
                        )
                )
            );
            Answer(false);
            onError?.Invoke();
            return;
        }
        if (response!.Success != 0)
        {
            confirmed(response);
            Answer(true);
            return;
        }
        Told($"{step}: Not subscribed ({response.Message})");
        Log.Info($"Not subscribed ({response.Message})");
        Answer(false);
        onError?.Invoke();
    }

    /// <summary>Whether the request ended in an answer that reads as <typeparamref name="T"/>; a failure is logged.</summary>
    private static bool Answered<T>(WebReply reply, out T? record)
        where T : class
    {
        record = null;
        if (reply.Result == WebResult.ConnectionError)
        {
            Log.Warning($"The QA server could not be reached: {reply.Error}");
            Server.Refusal = ToolWords.Text("Cheats_QaUnreachable", "The QA server could not be reached.");
            return false;
        }
        // A refusal still says why, in the same record.
        if (RecordJson.TryRead(reply.Text, out record) && record is not null)
            return true;
        Log.Warning($"The QA server's answer is not readable ({reply.ResponseCode}): {Shortened(reply.Text)}");
        Server.Refusal = ToolWords.Text("Cheats_QaUnreadable", "The QA server's answer could not be read.");
        return false;
    }

    /// <summary>Sends a form; false when no request could go, which is told unless the caller tells it.</summary>
    private static bool Post(string path, WebForm form, Action<WebReply> handle, bool toldByCaller = false)
    {
        Server.Refusal = "";
        if (HttpRequestCore.Instance is not { } web || !HasServer(toldByCaller))
            return false;
        web.HTTPPOST(Domain + Routes.QaServer + path, form, handle);
        return true;
    }

    private static bool Get(
        string path,
        IReadOnlyDictionary<string, string> query,
        Action<WebReply> handle,
        bool toldByCaller = false
    )
    {
        Server.Refusal = "";
        if (HttpRequestCore.Instance is not { } web || !HasServer(toldByCaller))
            return false;
        web.HTTPGET(Domain + Routes.QaServer + path, query, handle);
        return true;
    }

    private static bool HasServer(bool toldByCaller)
    {
        if (ServiceAddress.QaServer.IsKnown)
            return true;
        Server.Refusal = ToolWords.Format(
            "Cheats_NoQaServer",
            "There is no QA server: start the game with ./play, or give it one in the setting {0}.",
            ServiceAddress.QaServer.Setting
        );
        if (!toldByCaller)
            Told(Server.Refusal);
        return false;
    }

    /// <summary>Remote cheats come as push messages to this topic, on a device that takes push messages.</summary>
    private static void SubscribeToCheatsTopic()
    {
        if (Quor.BackEndHub.UsesMessaging)
            BackEndHubManager.SubscribeNotification(CheatsTopic);
    }

    /// <summary>
    /// False while push messaging has no token yet: the tester then chooses between asking for one and subscribing
    /// without remote cheats. The token itself is never logged.
    /// </summary>
    private static bool MayGoWithoutToken(string userName)
    {
        var hub = Quor.BackEndHub;
        if (!hub.UsesMessaging)
        {
            Tell("Push messaging: not initialized (cheats over push notification not available for this device)");
            return true;
        }
        if (BackEndHubManager.tokenCM.Length > 0)
            return true;
        Log.Info("Invalid push messaging token");
        INativeDialogs.Current.Ask(
            "Invalid Push Messaging Token",
            "Tap 'Cancel' to request a new token or 'Continue' to no use the remote cheats feature for this device",
            yes: new("Continue", () => SubscribeMe(userName, skipTokenCheck: true)),
            no: new("Cancel", () => Quor.BackEndHub.GetCMToken(showToast: true))
        );
        return false;
    }

    private static void Tell(string message) => INativeDialogs.Current.Toast(message);

    /// <summary>Toasts the outcome of a cheat's request, and leaves it on the cheats popup's result line.</summary>
    private static void Told(string message)
    {
        Tell(message);
        TriggerResultNotification(message);
    }

    // Said before the request, whose answer may be told at once, so that the result line shows the cheat waiting for
    // its answer and not as done.
    private static void Asking(string cheat)
    {
        Results.Asked?.Invoke();
        TriggerResultNotification(ToolWords.Format("Cheats_Asking", "{0}: asking the QA server…", cheat));
    }

    private static void Answer(bool done) => Results.Answered?.Invoke(done);

    /// <summary>
    /// Fetches a snapshot by its server id for a cheat run by hand, and says on the result line how it ended, as the
    /// snapshots section says it in its box.
    /// </summary>
    public static void DownloadSnapshotAsked(string id)
    {
        Asking("DownloadSnapshot");
        Server.DownloadSuccess += Downloaded;
        Server.DownloadFail += Failed;
        DownloadSnapshot(id);

        void Downloaded()
        {
            Leave();
            TriggerResultNotification(
                ToolWords.Format("Snapshots_DownloadedId", "Snapshot {0} downloaded successfully", id)
            );
            Answer(true);
        }

        void Failed()
        {
            Leave();
            var failed = ToolWords.Text("Snapshots_DownloadFailed", "Failed to download snapshot");
            Told(Server.Refusal is { Length: > 0 } reason ? failed + "\n" + reason : failed);
            Answer(false);
        }

        void Leave()
        {
            Server.DownloadSuccess -= Downloaded;
            Server.DownloadFail -= Failed;
        }
    }

    /// <summary>
    /// Asks the QA server for a cheat by name for a cheat run by hand, and says on the result line how it ended. The
    /// parameters go as typed, between commas; one that was quoted to hold a comma cannot travel so, and is refused
    /// before anything is sent.
    /// </summary>
    public static void RunCheatAsked(string cheat, string parameters)
    {
        if (!HttpPasswordRequest.CanCarry(CleanParameters(parameters, out _) ?? []))
        {
            TriggerRefusalNotification(
                ToolWords.Refusal(
                    "Cheats_CommaInParameter",
                    "RunCheat: nothing sent, as a parameter cannot hold a comma"
                )
            );
            return;
        }
        Asking("RunCheat");
        HttpPasswordRequest.CallQuorCheat(cheat, parameters, Heard);

        void Heard(CheatAnswer answer, string detail)
        {
            if (answer == CheatAnswer.Ran)
            {
                Told(ToolWords.Format("Cheats_RemoteRan", "The cheat “{0}” has run.", cheat));
                Answer(true);
                return;
            }
            var reason = answer switch
            {
                CheatAnswer.Stopped => ToolWords.Format(
                    "Cheats_RemoteStopped",
                    "the cheat “{0}” came but did not run whole: the log says why",
                    cheat
                ),
                CheatAnswer.Refused when detail.Length > 0 => detail,
                CheatAnswer.Refused => ToolWords.Format(
                    "Cheats_RemoteUnknown",
                    "the QA server gives no cheat “{0}”",
                    cheat
                ),
                CheatAnswer.Unreachable => ToolWords.Format(
                    "Cheats_QaUnreachableBecause",
                    "the QA server could not be reached ({0})",
                    detail
                ),
                CheatAnswer.Busy => ToolWords.Text("Cheats_QaBusy", "the QA server is busy: try again in a moment"),
                _ => ToolWords.Format(
                    "Cheats_QaUnreadableBecause",
                    "the QA server's answer could not be read ({0})",
                    detail
                ),
            };
            Told(ToolWords.Format("Cheats_CheatFailed", "{0} failed: {1}", "RunCheat", reason));
            Answer(false);
        }
    }

    private sealed class ServerEvents
    {
        public Action<int>? UploadSuccess { get; set; }
        public Action? UploadFail { get; set; }
        public Action? UpdateSuccess { get; set; }
        public Action? UpdateFail { get; set; }
        public Action? DownloadSuccess { get; set; }
        public Action? DownloadFail { get; set; }
        public string Refusal { get; set; } = "";
    }
}
