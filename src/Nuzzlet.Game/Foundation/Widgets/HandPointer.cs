namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>Drives the animator of a hand that invites a tap.</summary>
public static class HandPointer
{
    public static void Point(this Animator hand, bool points)
    {
        hand.ResetTrigger("Play");
        hand.ResetTrigger(points ? "Stop" : "PlayLoop");
        hand.SetTrigger(points ? "PlayLoop" : "Stop");
    }
}
