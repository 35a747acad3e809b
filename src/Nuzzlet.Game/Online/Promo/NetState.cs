using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.Promo;

/// <summary>The legacy code field's outcomes.</summary>
public static class NetState
{
    public static event Action<Reward>? SuccesfullPromoEvent
    {
        add => Store.Success += value;
        remove => Store.Success -= value;
    }

    public static event Action<string>? FailedPromoEvent
    {
        add => Store.Failure += value;
        remove => Store.Failure -= value;
    }

    /// <summary>Raised when a code could not be tried: the field keeps it, and the player is told why.</summary>
    public static event Action<CodeTrouble>? TroubledPromoEvent
    {
        add => Store.Trouble += value;
        remove => Store.Trouble -= value;
    }

    /// <summary>A reply that is not a reward record is logged and told as an answer that makes no sense.</summary>
    public static void SuccesfullCall(string text)
    {
        Log.Info("WWW Succes: " + text);
        if (!RecordJson.TryRead<Reward>(text, out var reward) || reward is null)
        {
            Log.Warning("The legacy reward service's reply is not a reward.");
            Store.Trouble?.Invoke(CodeTrouble.Nonsense);
            return;
        }
        Store.Success?.Invoke(reward);
    }

    public static void FailedCall(string error)
    {
        Log.Warning("WWW Error: " + error);
        Store.Failure?.Invoke(error);
    }

    /// <summary>A request that got no answer, or none that could be taken.</summary>
    public static void TroubledCall(CodeTrouble trouble, string error)
    {
        Log.Warning("WWW Error: " + error);
        Store.Trouble?.Invoke(trouble);
    }

    private static Events Store => App.Current.State<Events>();

    private sealed class Events
    {
        public Action<Reward>? Success;
        public Action<string>? Failure;
        public Action<CodeTrouble>? Trouble;
    }
}

/// <summary>A word that the legacy field knows for a room's secret.</summary>
public sealed class SecretPassword
{
    public string Secret { get; set; } = "";
    public int RoomID { get; set; }
    public int SecretID { get; set; }
    public List<int> ItemIDs { get; set; } = [];
    public string Answer { get; set; } = "";
}
