/*
 * Provides the local share sheet to the app, and gives the main scene the objects that take
 * pictures for it. AddTo builds the capture area and a second camera, hands them to the share
 * manager's parts, and registers the manager as a service.
 */
using Nuzzlet.Game.Activities.Photos.Pictures;
using Nuzzlet.Game.Monetisation.Sharing;
using Nuzzlet.Services.Sharing;

namespace Nuzzlet.Content.Monetisation.Sharing;

/// <summary>The share sheet, and the three ways of taking a screenshot for it.</summary>
internal sealed class SharingFeature : Feature
{
    public override void Register(App app) => app.Provide<IShareSheet>(new LocalShareSheet(ShareSheet.Show));

    public override void AddTo(MainScene main)
    {
        // A square, as wide as the design of the screen.
        var area = new UIRect("ScreenshotArea").Sized(Screen.DesignSize.X, Screen.DesignSize.X);
        // Starts disabled, and the same camera goes to both the manager and its reveal part.
        var camera = new Camera
        {
            FieldOfView = 42,
            Background = Palette.Sky,
            Enabled = false,
        }.OnObject("SecondCamera");
        var share = new ShareManager
        {
            RectTransform = new() { ScreeenShotArea = area },
            MainScreenshot = new(),
            SecondCameraReveal = new() { ScreenshotCamera = camera },
            SecondCamera = camera,
        };
        main.Get<Camera>().Object.Holding(camera);
        main.Add(Canvas.Create("Sharing").Rect.Holding(area))
            .With(new ScreenTaker(), share, share.RectTransform, share.MainScreenshot, share.SecondCameraReveal);
        // The inner call registers the manager under its own type and passes it on to be
        // registered under the interface, so both lookups give one object.
        main.Get<Quor>().Services.Set<IPictureSharing>(main.Get<Quor>().Services.Set(share));
    }
}
