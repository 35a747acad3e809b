/*
 * Draws the level badge: rosette, two progress rings, number and ribbon, in that order from back
 * to front. Build makes both rings through Ring and passes them with the number label to a
 * LevelBadgeController, which is returned. The HUD and the reward cards both build their badges
 * here.
 */
using Nuzzlet.Game.Economy.Levels;

namespace Nuzzlet.Content.Economy.Levels;

/// <summary>A rosette with the level's number in a ring. The ring's gap is at the bottom, under a ribbon.</summary>
internal static class LevelBadge
{
    public const float Size = 104;

    private const float RingRadius = 32.75f;
    private const float RingWidth = 12;

    public static LevelBadgeController Build()
    {
        var number = Kit.Label("1", Typography.Title).Named("LevelNumber").Sized(48, 40).Pinned(Anchor.Center, 0, 1);
        number.Wraps = false;
        // Two equal rings lie in the same place, and the front one is added later so that it
        // covers the back one.
        var (back, front) = (Ring(), Ring());
        return new UIRect("LevelBadge")
            .Sized(Size, Size)
            .With(new Magnified())
            .Holding(
                Kit.Icon(ContentFiles.Svg("Economy/Levels/rosette"), Size),
                back.Bar,
                front.Bar,
                number,
                Kit.Icon(ContentFiles.Svg("Economy/Levels/ribbon"), 62).Pinned(Anchor.Center, 0, -35)
            )
            .Add(
                new LevelBadgeController
                {
                    LevelLabel = number,
                    Back = back,
                    Front = front,
                    BarColors = [Palette.Lilac.Deeper(0.8f), Palette.Alert.Paler(0.2f), Palette.Mint.Deeper()],
                }
            );
    }

    private static LevelRing Ring()
    {
        // A square of 12 with a corner radius of 6 is a disc, which rounds off the end of a ring
        // just as wide. It starts out clear, like the ring that starts empty.
        var tip = Kit.Patch(Color.Clear, RingWidth / 2)
            .Sized(RingWidth, RingWidth)
            .Pinned(Anchor.Center, 0, RingRadius);
        // The tip sits off the pivot's centre, so turning the pivot carries it round the ring at a
        // radius of 32.75.
        var pivot = new UIRect("Pivot").Holding(tip);
        var bar = new Image
        {
            Sprite = ContentFiles.Svg("Economy/Levels/ring"),
            FillMethod = FillMethod.Radial,
            FillAmount = 0,
            BlocksPointer = false,
        };
        // Turning back by half of the full sweep centres the arc on the top and leaves the gap at
        // the bottom. The pivot is a child of the ring, so it shares this turn and its angle
        // counts from the start of the arc.
        bar.OnRect("Ring").Stretched().Turned(0, 0, -LevelRing.FullPivotRotationValue / 2).Rect.Holding(pivot);
        return new(bar, tip, pivot);
    }
}
