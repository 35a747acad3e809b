/*
 * Takes screenshots through the share flows and checks the saved files, the result reported to the
 * caller and the size of a captured area. The first two tests go through the share sheet as a
 * player would, while the last steps a bare TestApp by hand.
 */
using Nuzzlet.Game.Monetisation.Sharing;
using Nuzzlet.Services.Sharing;

namespace Nuzzlet.Playthroughs.Photos;

public class SharingPlaythroughs
{
    [Fact]
    public void Each_kind_of_screenshot_reaches_the_sheet_and_is_saved_beside_the_others()
    {
        using var player = Player.InRoom();
        player.Test.WithRenderer();
        var camera = Camera.Main;
        (Action Take, string File, int Height)[] flows =
        [
            (Quor.Share.TakeFullScreenshoot, "Image.png", 960),
            (Quor.Share.TakeRectTransformScreenshoot, "Image-2.png", 540),
            (Quor.Share.TakeSecondCameraScreenshoot, "Image-3.png", 960),
        ];

        foreach (var (take, file, height) in flows)
        {
            take();
            player.Sees("#Nuzzlet").Tap("ShareSheet/Save").Tap("Done").WaitUntilGone("ShareSheet");

            var saved = Png.Decode(File.ReadAllBytes(Path.Combine(player.Test.DataFolder, "Shared", file)))!;
            Assert.Equal((540, height), (saved.Width, saved.Height));
            // The centre and a spot near a corner must differ, which a blank picture would fail.
            Assert.NotEqual(saved.GetPixel(270, height / 2), saved.GetPixel(20, height - 20));
            Assert.Same(camera, Camera.Main);
        }
    }

    [Fact]
    public void A_save_that_fails_says_so_and_is_not_reported_as_shared()
    {
        using var player = Player.InRoom(prepare: Player.WithSetting("Share", "Fails"));
        var (results, group) = (new List<ShareResult>(), new CanvasGroup().OnObject());

        SocialShareState.ShareMedia("Hello", new Texture(4, 4), group, results.Add);
        player.Tap("ShareSheet/Save").Sees("could not be saved").Back().WaitUntilGone("ShareSheet");

        // Comparing the whole list also catches a callback that comes twice.
        Assert.Equal([ShareResult.NotShared], results);
        Assert.Equal(0, group.Alpha);
        Assert.False(Quor.PopUp.IsAnyPopupOpen());
    }

    /// <summary>
    /// Halves round to the even neighbour: 100.5 gives 100, where rounding up would give 101, and
    /// 101.5 gives 102.
    /// </summary>
    [Theory]
    [InlineData(100.5f, 40.5f, 100, 40)]
    [InlineData(101.5f, 41.5f, 102, 42)]
    public void Half_a_pixel_goes_to_the_even_size(float width, float height, int wide, int tall)
    {
        using var app = new TestApp();
        Texture? taken = null;

        app.Add(new ScreenTaker().OnObject()).CaptureRect(Vector2.Zero, new(width, height), shot => taken = shot);
        // The capture arrives during this step, and taken is null until then.
        app.Step();

        Assert.Equal((wide, tall), (taken!.Width, taken.Height));
    }
}
