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
        switch (reply.Result)
        {
            case WebResult.ConnectionError:
                NetState.TroubledCall(CodeTrouble.Unreachable, reply.Error);
                break;
            case WebResult.ProtocolError or WebResult.DataProcessingError:
                NetState.TroubledCall(CodeTrouble.Nonsense, $"{reply.Error} {Log.Shortened(reply.Text, 300)}");
                break;
            default:
                NetState.SuccesfullCall(reply.Text);
                break;
        }
    }

    /// <summary>Seven random four-digit numbers, grouped 4-4-12-8.</summary>
    public static string RequestId()
    {
        var parts = Enumerable.Range(0, 7).Select(_ => Rng.Range(1000, 10000).ToString(CultureInfo.InvariantCulture));
        var p = parts.ToArray();
        return $"{p[0]}-{p[1]}-{p[2]}{p[3]}{p[4]}-{p[5]}{p[6]}";
    }
}
