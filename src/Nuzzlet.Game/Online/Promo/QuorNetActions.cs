using System.Globalization;
using Nuzzlet.Game.Online.CrossPromo;
using Nuzzlet.Messages;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Online.Promo;

/// <summary>Sends the legacy code field's codes to the reward service's older endpoint.</summary>
public sealed class QuorNetActions : Component
{
    public static QuorNetActions? Instance => SceneSingleton<QuorNetActions>.Instance;

    public static string URL => ServiceAddress.LegacyRewards.At(Routes.LegacyRewards);

    public void CallPromoCode(string code)
    {
        var gameName = QuorCrossActions.Instance?.GameName ?? "";
        if (
            code == ""
            || gameName == ""
            || HttpRequestCore.Instance is not { } web
            || !ServiceAddress.LegacyRewards.IsKnown
        )
            return;
        var form = new WebForm();
        form.AddField(Fields.Uuid, RequestId());
        form.AddField(Fields.Reward, code);
        form.AddField(Fields.GameName, gameName);
        web.HTTPPOST(URL, form, OnPromoLoad);
    }

    /// <summary>A reply that is no answer leaves the field's code where it is, and says why.</summary>
    public void OnPromoLoad(WebReply reply)
    {
        var trouble = HttpPasswordRequest.TroubleOf(reply, "The legacy reward service");
        // A refusal of its own says nothing of the code either.
        if (trouble is null && reply.Result != WebResult.ProtocolError)
            NetState.SuccesfullCall(reply.Text);
        else
            NetState.TroubledCall(trouble ?? CodeTrouble.Nonsense, $"{reply.Error} {Log.Shortened(reply.Text, 300)}");
    }

    /// <summary>Seven random four-digit numbers, grouped 4-4-12-8.</summary>
    public static string RequestId()
    {
        var parts = Enumerable.Range(0, 7).Select(_ => Rng.Range(1000, 10000).ToString(CultureInfo.InvariantCulture));
        var p = parts.ToArray();
        return $"{p[0]}-{p[1]}-{p[2]}{p[3]}{p[4]}-{p[5]}{p[6]}";
    }
}
