using Nuzzlet.Content.QA.Macros;
using Nuzzlet.Content.QA.Menu;
using Nuzzlet.Game.Activities.Photos.Booth;
using Nuzzlet.Game.Dressing.Room;
using Nuzzlet.Game.Monetisation.Ads;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Menu.Sections;

namespace Nuzzlet.Content.QA;

/// <summary>The QA tools: the cheat runner and what testers reach through it.</summary>
internal sealed class QAFeature : Feature
{
    public override void Register(App app)
    {
        app.AddPopup(CheatsManager.CheatsPopupName, CheatsPopup.Build);
        app.AddPopup(Game.QA.Tests.TestScenesSection.PopupName, Tests.TestScenesPopup.Build);
        Tests.TestPopups.Register(app);
    }

    public override void AddTo(MainScene main)
    {
        var quor = main.Get<Quor>();
        var menu = new UIRect("QAMenu").Stretched();
        main.Add(Canvas.Create("QAMenuCanvas", SortOrders.Hud).Rect.Holding(menu).With(new KeptOutOfPictures()));
        quor.Services.SetTool(
            QuorTool.Cheats,
            quor.Object.Add(new CheatsManager { MenuToShow = menu, buttonTemplate = QaMenuButton })
        );

        main.Add(TimeDebugClock());
        ReplayTools.AddTo(main);

        // Built at its first opening, which most players never come to, and kept for reuse from then on: a new copy
        // would start its sections afresh, and the time section with them.
        quor.Services.Get<PopupNavigationController>()
            .KeepWhenFirstAsked(CheatsManager.CheatsPopupName, CheatsPopup.Build);
    }

    /// <summary>
    /// A subscribed QA device puts the ad service into its test-suite mode, and the service, shut, lists the cheats
    /// run here.
    /// </summary>
    public override void Link(MainScene main)
    {
        var ads = main.Get<AdsManager>();
        ads.IsQaDevice = static () => CheatsManager.CheckSubscribeMe(out _);
        ads.CheatUses = CheatsManager.StoredCheatUses;
    }

    /// <summary>The game's time and the shift in force, at the top of the screen while the clock is shifted.</summary>
    private static Canvas TimeDebugClock()
    {
        var line = Kit.Label("", Typography.Small);
        line.Wraps = false;
        var face = Kit.Plate(Palette.Butter, 18)
            .Named("TimeDebug")
            .Sized(320, 36)
            .Pinned(Anchor.Top, 0, -168)
            .Rect.Holding(line.Stretched(10, 2, 10, 2))
            .Inactive();
        var canvas = Canvas.Create("TimeDebugCanvas", SortOrders.Hud);
        canvas.Rect.Holding(face).With(new KeptOutOfPictures()).Add(new TimeDebug { DateTimeUI = line, Face = face });
        canvas.Object.Add(new ClockBerth { Face = face.AsRect() });
        return canvas;
    }

    /// <summary>
    /// On the story stage the clock sits in a strip at the top, right of where a speaker's name plate stands, and the
    /// stage's bar keeps below it: where it hangs elsewhere it would lie over the scene and the box of the lines. In
    /// the room it takes the same low strip on the wall under the counters and the partner's name, between the level
    /// badge and the tasks button, clear of the curtains; while the room is being decorated, the name and the tasks are
    /// gone and the wallpaper's pill stands there, so it moves up under the counters. A conversation keeps it in the
    /// room's strip too, above the log's title. Other scenes keep it lower, under their own top bars.
    /// </summary>
    private sealed class ClockBerth : Component
    {
        private const float Height = 26;
        private const float Width = 300;

        /// <summary>Above the box of the lines, which hangs 32 units from the top.</summary>
        private const float Top = 3;

        /// <summary>How far the stage's bar, 22 units from the top, moves down to clear the clock.</summary>
        private const float Berth = 14;

        /// <summary>In line with the right end of the stage's bar.</summary>
        private const float Right = 18;

        /// <summary>Under the partner's name plate, which ends 103 units from the top, and over the curtain rail.</summary>
        private const float RoomTop = 104;

        /// <summary>Under the counters, which end 63 units from the top, and over the wallpaper's pill.</summary>
        private const float DecoratingTop = 66;

        private enum Place
        {
            Home,
            Stage,
            Room,
            Decorating,
        }

        public required UIRect Face { get; init; }

        private (Vector2 Anchor, Vector2 Position, Vector2 Size)? home;
        private Game.Narrative.Host.StorySceneController? stage;
        private Place place;

        protected override void OnUpdate()
        {
            var onStage = Face.Active ? Game.Narrative.Host.StorySceneController.Current : null;
            var now =
                onStage is not null ? Place.Stage
                : Face.Active ? InRoom()
                : Place.Home;
            if (onStage == stage && now == place)
                return;
            if (stage.IsAlive())
                stage.TopBerth = 0;
            (stage, place) = (onStage, now);
            var (anchor, position, size) = home ??= (Face.AnchorMin, Face.AnchoredPosition, Face.Size);
            switch (place)
            {
                case Place.Stage:
                    stage!.TopBerth = Berth;
                    Face.Pinned(Anchor.TopRight, -Right - Width / 2, -Top - Height / 2).Size = new(Width, Height);
                    break;
                case Place.Room or Place.Decorating:
                    var top = place == Place.Room ? RoomTop : DecoratingTop;
                    Face.Pinned(Anchor.Top, 0, -top - Height / 2).Size = new(Width, Height);
                    break;
                default:
                    Face.Pinned(anchor, position.X, position.Y).Size = size;
                    break;
            }
        }

        private static Place InRoom() =>
            GlobalGameStateManager.References.SceneNavigation.CurrentScene?.Controller.OrNull() switch
            {
                MainRoomController { RoomDecorator: var decorator }
                    when decorator.StateMachine.CurrentState == decorator.StandByState => Place.Room,
                MainRoomController => Place.Decorating,
                Game.Dialogue.Conversations.ConversationsSceneController => Place.Room,
                _ => Place.Home,
            };
    }

    // Low enough on the left edge for the ready record view to fit between it and the tasks button above; the view
    // with its upload form open reaches further down, and the button then stands below it.
    private static SceneObject QaMenuButton()
    {
        var button = Kit.IconButton("QAMenuButton", Icons.Ladybird, Palette.Mint, 64).Captioned("QA_Button");
        return new UIRect("QAMenuButtonHolder")
            .Sized(64, 64)
            .Pinned(Anchor.Left, 56, 70)
            .Holding(button)
            // The word under the button reaches 24 units below it.
            .With(new ReplayTools.ClearOfTheView { Below = 24 });
    }
}
