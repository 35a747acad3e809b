using Nuzzlet.Game.Online.CrossPromo;

namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    /// <summary>
    /// A returning player's interstitial would cover whatever a playthrough taps after a restart with a server, so it
    /// is put off for ever, as the rating prompt is declined. <see cref="ExpectsCrossPromotion"/> undoes it.
    /// </summary>
    private static readonly Action<TestApp> PutOffCrossPromotion = _ =>
        Preferences.SetString(CrossPromoSchedule.LastShownKey, "9999-12-31");

    public static readonly Action<TestApp> ExpectsCrossPromotion = _ =>
        Preferences.DeleteKey(CrossPromoSchedule.LastShownKey);
}
