/*
 * Plays through small interface pieces as a user meets them: folding menu, snackbar, flying icons,
 * flash, masks, drawn shapes and countdown text. Each test opens its own Player, which shows
 * entities built for the test or, in one case, launches the whole game, and closes it at the end.
 * Two tests share the scene from Sampler and find its parts by name or type. Where looks matter,
 * Gallery.Draw steps one frame and returns its picture, whose pixels are then compared.
 */
using Nuzzlet.Content.Foundation;
using Nuzzlet.Content.Theme;
using Nuzzlet.Game.Foundation.Behaviours;
using Nuzzlet.Game.Foundation.Utilities;

namespace Nuzzlet.Playthroughs.Foundation;

public sealed class WidgetPlaythroughs
{
    [Fact]
    public void The_menu_unfolds_reports_a_tab_and_closes_on_a_press_elsewhere()
    {
        List<int> chosen = [];
        using var player = Player.Showing(Sampler);
        player.Find<QuorNavigationMenu>().OnChange = chosen.Add;
        Assert.False(player.CanTap("Photos"));

        // Photos is the third button in Sampler, so each round reports index 2. The second round
        // shows that choosing the tab already chosen reports again and still folds the menu.
        player.Tap("Toggle").Tap("Photos").WaitUntilGone("Tabs");
        player.Tap("Toggle").Tap("Photos").WaitUntilGone("Tabs");
        Assert.Equal([2, 2], chosen);

        // Moving the pointer to the empty spot must leave the menu open; only the press at that
        // same spot folds it.
        player.Tap("Toggle").WaitFor("Tabs").MoveTo(new(270, 500), 0.2f);
        Assert.True(player.CanTap("Photos"));
        player.TapAt(new(270, 500)).WaitUntilGone("Tabs");
    }

    [Fact]
    public void A_snackbar_and_flying_icons_pass_without_getting_in_the_way()
    {
        using var player = Player.Showing(Sampler);
        // Choosing Garden folds the menu, so the second Toggle opens it again and the badge on
        // Photos can be seen in the snapshot.
        player.Tap("Toggle").Tap("Garden").Tap("Toggle");
        var photos = player.Find<QuorNavigationBar>().ButtonList[2];
        photos.ChangeBadgeValue(3);
        photos.EnableBadge(true);
        var coins = new IconBunch(10, new(270, 360, 0), Icons.Coin, 0.05f);

        player.Find<QuorSnackbar>().Show();
        player.Find<ParticleController>().SpawnBunch(coins, ParticleController.eParticleTarget.coins);
        player.Sees("Plant a seed").Wait(0.5f).Snapshot("kit-widgets");

        // Null means that nothing under the snackbar's centre takes the pointer. This also relies
        // on Sampler's background having BlocksPointer off, or the ray would hit that instead.
        Assert.Null(EventSystem.Raycast(player.Find<QuorSnackbar>().Rect.WorldBounds.Center));
        player.WaitUntilGone("FlyingIcon(Clone)").WaitUntilGone("Snackbar");
    }

    [Fact]
    public void The_main_scene_has_its_icons_its_flash_and_its_clock()
    {
        using var player = Player.Launch();
        player.WaitUntil(() => FlashEffect.Instance is not null, "the main scene");
        var hasArrived = false;

        FlashEffect.Instance!.MakeFlash();
        Quor.ParticleController.SpawnParticle(
            Vector3.Zero,
            Icons.Gem,
            ParticleController.eParticleTarget.gems,
            () => hasArrived = true
        );

        // No frame is stepped since MakeFlash, so the flash must be on at once. It must also be
        // over by the time the gem lands.
        Assert.True(FlashEffect.Instance.SpriteIMG.Enabled);
        player.WaitUntil(() => hasArrived, "the gem");
        Assert.False(FlashEffect.Instance.SpriteIMG.Enabled);
        Assert.Equal(24, Quor.TimeManager.DayLenght);
    }

    [Fact]
    public void A_polygon_masks_its_children_for_the_eye_and_the_pointer()
    {
        var (red, blue) = (new Color(1, 0, 0), new Color(0, 0, 1));
        // Vertices are fractions of the rect, from its bottom left. The two triangles share the
        // edge from (0.5, 0.5) to (0.5, 1) and form an arrowhead pointing up, with a notch cut
        // from the bottom edge to the centre.
        var notched = new OverrideSpriteGeometry
        {
            Vertices = [new(0, 0), new(0.5f, 0.5f), new(1, 0), new(0.5f, 1)],
            Triangles = [0, 1, 3, 2, 1, 3],
        };
        var child = new Image { Color = red };
        using var player = Player.Showing(() =>
            [
                new Image { Color = blue }
                    .OnRect()
                    .Stretched(),
                new Image().OnRect().Stretched().Rect.With(new Mask(), notched).Holding(child.OnRect().Stretched(-20)),
            ]
        );
        // The first two points lie on either side of the middle, inside the shape; the third is in
        // the notch and the fourth beyond the left slope.
        Vector2[] points = [new(230, 480), new(310, 480), new(270, 200), new(40, 800)];

        var screen = Gallery.Draw(player.Test);

        // Points count up from the bottom, as Raycast takes them, while GetPixel counts rows from
        // the top, hence the subtraction.
        Assert.Equal(
            [red, red, blue, blue],
            points.Select(point => screen.GetPixel((int)point.X, Screen.Height - (int)point.Y))
        );
        Assert.Equal([true, true, false, false], points.Select(point => EventSystem.Raycast(point) == child));
    }

    [Fact]
    public void A_polygon_a_line_and_a_resized_texture_reach_the_screen()
    {
        var (red, photo) = (new Color(1, 0, 0), new Texture(2, 2));
        using var player = Player.Showing(() =>
            [
                new Image { Color = Color.White }
                    .OnRect()
                    .Stretched(),
                new Image { Color = red }
                    .OnRect()
                    .Stretched()
                    .Rect.With(
                        new OverrideSpriteGeometry
                        {
                            Vertices = [new(0, 0), new(1, 0), new(0, 0.5f)],
                            Triangles = [0, 1, 2],
                        }
                    ),
                new RawImage { Texture = photo }
                    .OnRect()
                    .Sized(100, 100),
            ]
        );
        // Draws the photo once at 2 by 2, so that the later change has to reach a texture already
        // on screen.
        Gallery.Draw(player.Test);

        photo.SetPixel(0, 0, red);
        TextureScale.Point(photo, 1, 1);
        player.Find<Canvas>().StartRoutine(Underline());
        var screen = Gallery.Draw(player.Test);

        // In order: inside the triangle, outside it on the white, on the photo shrunk to its one
        // red pixel, and halfway along the line.
        Assert.Equal(
            [red, Color.White, red, red],
            [screen.GetPixel(20, 900), screen.GetPixel(500, 600), screen.GetPixel(300, 510), screen.GetPixel(200, 100)]
        );

        IEnumerator<Wait> Underline()
        {
            for (var frame = 0; frame < 2; frame++)
            {
                Game.Foundation.Behaviours.Drawing.DrawLine(new(100, 100), new(300, 100), red, width: 6);
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>
    /// Smaller units are cut off, not rounded: 1 day, 3 hours and 59 minutes gives "1d 3h". A zero
    /// second unit still shows, while less than a second or a negative span gives empty text.
    /// </summary>
    [Theory]
    [InlineData("1.03:59:00", "1d 3h")]
    [InlineData("02:05:59", "02h 05m")]
    [InlineData("00:05:00", "05m 00s")]
    [InlineData("00:00:00.9", "")]
    [InlineData("-01:00:00", "")]
    public void A_countdown_shows_its_two_largest_units(string span, string text)
    {
        using var player = Player.Showing(() => []);
        // Zero-width spaces in the result are removed, so that the rows can hold just the visible
        // text.
        Assert.Equal(text, new TimersManager().GetRemainingTimeForSpan(TimeSpan.Parse(span)).Replace("\u200b", ""));
    }

    private static IEnumerable<Entity> Sampler()
    {
        const float tabSize = 66;
        // The order of the buttons matters: the tests count on Photos being at index 2.
        var tabs = Kit.TabBar(
            "Tabs",
            Palette.Lilac,
            Kit.IconButton("Eat", Icons.Apple, Palette.Peach, tabSize),
            Kit.IconButton("Garden", Icons.Sprout, Palette.Mint, tabSize),
            Kit.IconButton("Photos", Icons.Camera, Palette.Sky, tabSize),
            Kit.IconButton("Cook", Icons.Pot, Palette.Butter, tabSize),
            Kit.IconButton("Album", Icons.Album, Palette.Rose, tabSize)
        );
        var snackbar = Kit.Snackbar(
            "Snackbar",
            Kit.Icon(Icons.Sprout),
            Kit.Label("Plant a seed in the garden and water it well"),
            Kit.Icon(Icons.Check)
        );
        var sky = new UIRect("Sky").Stretched();
        return
        [
            new Image { Color = Palette.Mint.Paler(), BlocksPointer = false }
                .OnRect()
                .Stretched(),
            Kit.Pill(Icons.Coin, Kit.Label("1,250")).Pinned(Anchor.Top, 50, -52),
            snackbar.With(new QuorSnackbar()).Pinned(Anchor.Top, 0, -170),
            Kit.FoldOutMenu("Menu", Kit.IconButton("Toggle", Icons.Menu, Palette.Lilac), tabs, Anchor.Left)
                .Pinned(Anchor.BottomRight, -58, 72),
            sky.With(FoundationFeature.FlyingIcons(sky)),
        ];
    }
}
