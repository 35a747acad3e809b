using System.Globalization;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.CrossPromo;

/// <summary>
/// The maker's games list, kept in the preferences for a day so that the promotion views show it without asking
/// again, and offline.
/// </summary>
public static class CrossPromotionState
{
    public const string DATE_FORMAT = "yyyy-MM-dd HH:mm";
    public const string LAST_UPDATED_KEY = "QUOR_CROSS_PROMOTION_LAST_UPDATED";
    public const string JSON_STRING_KEY = "QUOR_CROSS_PROMOTION_JSON_STRING";

    /// <summary>How long a list stays fresh.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(1);

    /// <summary>Empty when the game knows no server.</summary>
    public static string URL => ServiceAddress.CrossPromotion.At(Routes.GamesList);

    /// <summary>The list, fresh or new; null when there is none or it is stale.</summary>
    public static event Action<QuorGame[]?>? SuccessGamesEvent
    {
        add => Store.Success += value;
        remove => Store.Success -= value;
    }

    /// <summary>The error text of a request that failed.</summary>
    public static event Action<string>? FailedGameEvent
    {
        add => Store.Failure += value;
        remove => Store.Failure -= value;
    }

    public static DateTime? LastUpdated
    {
        get
        {
            if (
                Store.LastUpdated is null
                && Preferences.HasKey(LAST_UPDATED_KEY)
                && DateTime.TryParseExact(
                    Preferences.GetString(LAST_UPDATED_KEY),
                    DATE_FORMAT,
                    CultureInfo.InvariantCulture,
                    DateTimeStyles.None,
                    out var stored
                )
            )
                Store.LastUpdated = stored;
            return Store.LastUpdated;
        }
        set
        {
            Store.LastUpdated = value;
            if (value is not { } date)
                return;
            var text = date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);
            Preferences.SetString(LAST_UPDATED_KEY, text);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1}", "Last updated:", text));
        }
    }

    /// <summary>The list while it is fresh (a day, or a last update in the future); null otherwise.</summary>
    public static QuorGame[]? Games
    {
        get
        {
            var last = LastUpdated;
            Log.Info($"Last updated: {last}");
            if (last is not { } date || NTimeManager.CurrentTime - date > Lifetime)
                return null;
            if (Store.Games is null && Preferences.HasKey(JSON_STRING_KEY))
                Store.Games = QuorGames.Parse(Preferences.GetString(JSON_STRING_KEY));
            return Store.Games;
        }
        set => Store.Games = value;
    }

    /// <summary>Whatever the preferences hold, however old: what a screen shows when the service cannot be reached.</summary>
    public static QuorGame[]? Cached => Store.Games ?? QuorGames.Parse(Preferences.GetString(JSON_STRING_KEY));

    /// <summary>The longest reply taken as a games list, many times the maker's own: the list is kept in the save.</summary>
    public const int LongestList = 256 * 1024;

    /// <summary>
    /// A reply is read before anything is kept: one that is not a games list changes neither the cache nor its date,
    /// and counts as a failure.
    /// </summary>
    public static void SuccesfullCall(string text)
    {
        Log.Info($"WWW Succes: {Log.Shortened(text, 300)}");
        if (text.Length > LongestList || QuorGames.Parse(text) is not { } list)
        {
            FailedCall("The reply is not a games list.", CodeTrouble.Nonsense);
            return;
        }
        Preferences.SetString(JSON_STRING_KEY, text);
        LastUpdated = NTimeManager.CurrentTime;
        Store.Games = list;
        Store.Trouble = null;
        Store.Success?.Invoke(Games);
    }

    /// <summary>Why the last request brought no list: no answer, or one that makes no sense. Null after a list came.</summary>
    public static CodeTrouble? LastTrouble => Store.Trouble;

    public static void FailedCall(string error, CodeTrouble trouble = CodeTrouble.Unreachable)
    {
        Log.Warning($"WWW Error: {error}");
        Store.Trouble = trouble;
        Store.Failure?.Invoke(error);
    }

    public static void OnCacheFound() => Store.Success?.Invoke(Games);

    private static CrossPromotionStore Store => App.Current.State<CrossPromotionStore>();

    private sealed class CrossPromotionStore
    {
        public DateTime? LastUpdated;
        public QuorGame[]? Games;
        public CodeTrouble? Trouble;
        public Action<QuorGame[]?>? Success;
        public Action<string>? Failure;
    }
}
