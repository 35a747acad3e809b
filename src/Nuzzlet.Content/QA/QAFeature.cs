using Nuzzlet.Content.QA.Macros;
using Nuzzlet.Content.QA.Menu;
using Nuzzlet.Game.Activities.Photos.Booth;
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

        // Kept for reuse: a new copy would start its sections afresh, and the time section with them.
        var popups = quor.Services.Get<PopupNavigationController>();
        var popup = CheatsPopup.Build();
        popups.Object.AddChild(popup.Object.Inactive());
        popups.CachedPopups.Add(popup);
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
        return canvas;
    }

    // Low enough on the left edge for the record view to fit between it and the tasks button above.
    private static SceneObject QaMenuButton()
    {
        var button = Kit.IconButton("QAMenuButton", Icons.Ladybird, Palette.Mint, 64).Captioned("QA_Button");
        return new UIRect("QAMenuButtonHolder").Sized(64, 64).Pinned(Anchor.Left, 56, 90).Holding(button);
    }
}
