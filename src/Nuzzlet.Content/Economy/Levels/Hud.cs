/*
 * Builds the corner of the HUD that shows the level, the partner's name and the settings button,
 * along with the show played at a level-up. Build creates the parts and hands them to one
 * HUDUIController. Stage returns both the animator of the show and a callback that fills in its
 * text and starts its particles, so the controller needs no knowledge of what lies inside. The
 * clips find their parts by name, so the names given in Stage must match those in Celebration and
 * Offstage.
 */
using Nuzzlet.Content.Foundation;
using Nuzzlet.Game.Economy.Levels;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Economy.Levels;

/// <summary>The level badge with the name beside it, the settings button, and the stage of a level-up.</summary>
internal static class Hud
{
    // Between the curtain and the words.
    private const int StageParticles = SortOrders.Hud - 1;

    /// <summary>
    /// A clip of no length that just switches the show off. It is the animator's first state and
    /// the one that follows the celebration.
    /// </summary>
    private static readonly Clip Offstage = new Clip(0).Animate("Show", AnimatedProperty.Active, (0, 0));

    /// <summary>
    /// Everything pops in within 0.35 seconds, the news 0.08 behind the rest, while the title
    /// swings from 16 degrees through -3 to 2. The show then holds until 1.45 and fades over the
    /// last 0.3 seconds.
    /// </summary>
    private static readonly Clip Celebration = new Clip(1.75f)
        .Animate("Show", Animated.Alpha, (1.45f, 1), (1.75f, 0))
        .Scale("Sun", (0, 0.3f), (0.35f, 1, Ease.OutBack))
        .Scale("Title", (0, 0), (0.35f, 1, Ease.OutBack))
        .Turn("Title", (0, 0, 0, 16), (0.3f, 0, 0, -3), (0.55f, 0, 0, 2))
        .Scale("News", (0.08f, 0), (0.35f, 1, Ease.OutBack));

    public static HUDUIController Build(ProjectReferencesManager references)
    {
        // The same position is given to BadgeRest below, the fixed point that the controller
        // receives. Move one and the other must follow.
        var badge = LevelBadge.Build().Pinned(Anchor.TopLeft, 58, -56);
        // The glow starts out clear and is given to the controller as its highlight. At 156 across
        // it reaches 26 beyond the badge on each side.
        var glow = Fanfare.Glow(Color.Clear, LevelBadge.Size * 1.5f);
        var button = badge.Object.Holding(glow).With(Kit.Catcher()).Add(new QuorButton());
        var settings = Kit.IconButton("Settings", Icons.Gear, Palette.Lilac, 54).Pinned(Anchor.TopRight, -42, -44);
        var name = Kit.Label().Named("PartnerName");
        name.Object.Add(new TextFitter { MaxWidth = 240 });
        name.Wraps = false;
        var (stage, onRevealed) = Stage();
        var hud = new HUDUIController
        {
            PartnerNameText = name,
            NamePlate = NamePlate(name),
            LevelBadgeController = badge,
            LevelBadge = badge.Object,
            LevelHighlightImage = glow,
            SettingsButton = settings,
            LevelUpBadgeParticlesAnimator = stage,
            LevelBadgeUpBadgePoint = stage.Object,
            LevelBadgeFixedPoint = new UIRect("BadgeRest").Pinned(Anchor.TopLeft, 58, -56),
            HandPointerAnimator = HintHand.Build().Pinned(Anchor.TopLeft, 70, -122),
            OnLevelRevealed = onRevealed,
        };
        button.OnClick += hud.OnLevelButtonTap;
        settings.OnClick += references.OpenSettingsPopup;
        // Later children are drawn over earlier ones: the badge has to follow the name plate to
        // cover its left end, and the pointing hand comes last to lie over the badge.
        return new UIRect("Level")
            .Stretched()
            .With(
                new GameEventListener { Event = references.OnGameDataLoadedGameEvent, Response = hud.OnGameDataLoaded }
            )
            .Holding(hud.NamePlate, settings, stage, hud.LevelBadgeFixedPoint, badge, hud.HandPointerAnimator)
            .Add(hud);
    }

    /// <summary>A tag that grows with the name, its left end tucked behind the badge.</summary>
    private static UIRect NamePlate(Label name)
    {
        // Also sets the corner radius, 18, which makes the ends round. The tag starts at 64 and
        // its padding of 48 puts the name at 112, just past the badge, whose edge is at 58 + 52 =
        // 110.
        const float height = 36;
        var layout = new StackLayout
        {
            Axis = Axis.Horizontal,
            Padding = new(48, 0, 18, 0),
            FitsWidth = true,
        };
        // The width starts at 0 because the layout fits it to the name: a name 100 wide gives 48 +
        // 100 + 18 = 166. The left pivot makes it grow to the right.
        return new UIRect("NamePlate")
            .Sized(0, height)
            .Pivoted(Anchor.Left)
            .Pinned(Anchor.TopLeft, 64, -85)
            .With(layout)
            .Holding(Kit.Loose(Kit.Plate(Palette.Rose.Paler(0.3f), height / 2).Stretched()), name);
    }

    /// <summary>
    /// The callback keeps hold of the label and both particle systems, which is why it is made here
    /// and returned beside the animator.
    /// </summary>
    private static (Animator, Action<Level>) Stage()
    {
        var news = Kit.Label(size: Typography.Button);
        var (confetti, stars) = (Effects.Confetti(StageParticles), Effects.Stars(StageParticles));
        var show = new UIRect("Show")
            .With(new CanvasGroup())
            .Holding(
                new UIRect("Sun").Holding(Fanfare.Rays(Palette.Cream, 820), Fanfare.Glow(Palette.Butter.Paler(), 420)),
                new UIRect("Title")
                    .Pinned(Anchor.Center, 0, 225)
                    .Holding(Kit.Text("Level_Up", Typography.Huge * 1.5f).Outlined(Palette.Butter)),
                Kit.Pill(Icons.Heart, news, 470, 60).Named("News").Pinned(Anchor.Center, 6, -225)
            );
        confetti.Object.LocalScale *= 1.5f;
        stars.Object.LocalScale *= 1.8f;
        // The particles are siblings of Show and not children, so neither its fade nor its
        // switching off cuts them short. The state is called Particles, and it passes on to
        // Offstage by itself.
        var animator = new UIRect("Stage")
            .Holding(show, confetti, stars)
            .Add(
                new Animator(
                    new AnimatorState("Offstage", Offstage),
                    new("Particles", Celebration) { Next = "Offstage" }
                )
            );
        return (animator, Announce);

        void Announce(Level level)
        {
            // A level that unlocks several subcategories names just the first. Its name is
            // translated on its own and then set into the sentence. A level that unlocks nothing
            // gets the general cheer.
            news.Text = level.SubcategoriesToUnlock is [var first, ..]
                ? Localization.Get("Level_Unlocked", Localization.Get($"Unlock_{first.DataName}"))
                : Localization.Get("Level_Cheer");
            confetti.Play();
            stars.Play();
        }
    }
}
