using Nuzzlet.Game.Foundation.Behaviours;

namespace Nuzzlet.Content.Foundation;

/// <summary>The service locator, to whose object later features add their services; the flying icons; the flash.</summary>
internal sealed class FoundationFeature : Feature
{
    private const float IconSize = 52;

    // The curve strays half as far, which keeps the icons on a screen of this width.
    private const float IconBend = 360;

    public override void Register(App app)
    {
        app.Resources.Add(Quor.VersionPath, new TextAsset(Services.Device.AppInfo.Version));
        app.Resources.Add(SortingLayer.Folder + nameof(SortOrders.OverUI), new SortingLayer(SortOrders.OverUI));
    }

    public override void AddTo(MainScene main)
    {
        var quor = main.Add(new Quor().OnObject("Quor"));
        quor.Services.ParticleController = quor.Object.Add(
            FlyingIcons(main.Add(Canvas.Create("FlyingIcons", SortOrders.OverPopups)).Rect)
        );
        main.Add(Flash());
    }

    /// <summary>Its targets wait at the top of the screen until a counter takes their place.</summary>
    public static ParticleController FlyingIcons(UIRect canvas) =>
        new()
        {
            IconTemplate = () =>
                Kit.Icon(Icons.Coin, IconSize)
                    .Named("FlyingIcon")
                    .Object.Add(new CurvedAnimation { MaxBend = IconBend }),
            CanvasRect = canvas,
            ParticleTargets =
            [
                .. Enum.GetNames<ParticleController.eParticleTarget>()
                    .Select(name => canvas.AddChild(new UIRect(name).Pinned(Anchor.Top, 0, -IconSize))),
            ],
        };

    private static FlashEffect Flash()
    {
        var light = new Image
        {
            Color = Palette.Cream,
            BlocksPointer = false,
            Enabled = false,
        }
            .OnRect("Light")
            .Stretched();
        return Canvas
            .Create("Flash", SortOrders.Flash)
            .Object.Holding(light)
            .Add(new FlashEffect { SpriteIMG = light });
    }
}
