/*
 * Plays the photo booth from picking a stage, pose and expression, through the shutter and the
 * reveal popup, to posting, rewards and the album. Most tests enter the booth through
 * Player.InRoom().VisitBooth(), set the ticket balance that decides how a post is paid for, and
 * compare coins, likes and the Posted records afterwards. The stamp tests show the popup alone and
 * check its geometry with Gap. The rest cover camera control, hasty input and what may appear in a
 * picture, for which NotingOverlays can take the renderer's place.
 */
using Nuzzlet.Content.Activities.Photos;
using Nuzzlet.Game.Activities.Photos.Booth;
using Nuzzlet.Game.Activities.Photos.Items;
using Nuzzlet.Game.Activities.Photos.Pictures;
using Nuzzlet.Game.Activities.Photos.Posting;
using Nuzzlet.Game.Economy;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Playthroughs.Photos;

public class BoothPlaythroughs
{
    /// <summary>
    /// The screen point where the camera tests press. Their drags are offsets from it.
    /// </summary>
    private static readonly Vector2 OnStage = new(150, 550);

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    /// <summary>
    /// Asks the database on each use, so it reflects posts and restarts made since the last look.
    /// </summary>
    private static List<PhotoboothPictureData> Posted =>
        References.Databases.PictureDatabase.GetPhotoboothPictureDataList().PhotoboothPictureList;

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void A_posted_picture_shows_the_partner_pays_for_its_firsts_and_is_in_the_album_after_a_restart(
        string language
    )
    {
        using var player = Player.InRoom(language: language);
        player.Test.WithRenderer();
        References.Currency.TicketCurrency = 1;
        // Read before the post, as the payout is checked as a difference.
        var coins = References.Currency.SoftCurrency;
        player.VisitBooth().Wait(1).Snapshot($"booth-stages-{language}");
        Assert.True(player.IsShowing("Booth_FirstPhoto"));
        player.Pick("Pose", "Cheer").Wait(1).Snapshot($"booth-poses-{language}");
        player.Pick("Expression", "Joy").Wait(1).Snapshot($"booth-expressions-{language}");
        player.Tap("Tabs/Camera").Wait(1).Snapshot($"booth-camera-{language}");
        Assert.False(player.IsShowing("Booth_FirstPhoto"));

        player.Shoot().Wait(0.5f).Snapshot($"post-preview-{language}");
        var picture = player.Find<PhotoboothRevealPopup>().Picture;
        player.Tap("Post").Wait(2.9f).Snapshot($"post-comments-{language}");
        player.WaitFor("Collect").Wait(0.5f).Snapshot($"post-stamps-{language}");

        // The record exists before Collect is tapped. The clothes worn are new to a fresh player,
        // so each piece counts as a first.
        var (post, firsts) = (Assert.Single(Posted), picture.Outfit.Count());
        // The base is multiplied by one, plus one per new piece of clothing, plus three for the
        // new pose, expression and stage. A base of 20 with two pieces gives 20 * (1 + 2 + 3) =
        // 120.
        Assert.Equal(post.BaseLikes * (1 + firsts + 3), post.Likes);
        Assert.InRange(post.BaseLikes, 20, 25);
        Assert.True(player.IsShowing("Stamp_Awesome") && player.CanRead($"{post.Likes}"));
        AssertShowsOnlyThePartnerOnItsStage(
            player,
            language,
            Png.Decode(Picture.ReadTextureFile(post.PictureSystemPath))!
        );

        player.Tap("Collect").WaitFor("RewardsPopup");
        // A post pays 50, each new piece 30, and the other three firsts 60 together, so two pieces
        // earn 50 + 60 + 60 = 170.
        Assert.Equal(coins + 50 + 30 * firsts + 60, References.Currency.SoftCurrency);
        player.Wait(3).Back().WaitUntilIdleIn(SceneNames.Album).Sees($"{post.Likes}");

        // After the restart, the used mark, the likes and the photo have to come from what was
        // saved.
        player.Restart().WaitForRoom().VisitBooth().WaitFor("Photobooth_Stage_Blossom/Used");
        Assert.False(player.IsShowing("Booth_FirstPhoto"));
        player.Tap("Album").WaitUntilIdleIn(SceneNames.Album).Sees($"{post.Likes}").Snapshot($"album-{language}");
        Assert.Equal(500, Sight.Named("Leaf/Photo").Single().Require<RawImage>().Texture!.Width);
        player.Tap("Share").Tap("ShareSheet/Save").Sees("Image.png").Wait(0.3f).Snapshot($"share-sheet-{language}");
        player.Tap("Done").WaitUntilGone("ShareSheet").Tap("Back").WaitUntilIdleIn(SceneNames.PhotoBooth);
        player.Tap("Back").WaitForRoom().WaitFor("Coins");
        // Stages are scenes of their own, so leaving the booth has to unload the one that was
        // standing.
        Assert.DoesNotContain(player.App.Scenes.Loaded, scene => scene.Name.Contains("_Stage_"));
    }

    /// <summary>A first's rosette is round, and a rating's banner is a card that may land wherever and turned however its roll says.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void However_they_land_no_rating_covers_a_first_and_no_sticker_cuts_its_words(string language)
    {
        using var player = Player.Showing(() => [PostPopup.Build().Object], language);
        var popup = player.Find<PhotoboothRevealPopup>();
        PhotoboothStamp[] ratings = [popup.OkPicStamp, popup.GreatPicStamp, popup.AwesomePicStamp];
        PhotoboothStamp[] firsts =
        [
            popup.NewDressUpStamp,
            popup.NewExpressionStamp,
            popup.NewPoseStamp,
            popup.NewStageStamp,
        ];
        // Each may stray by the scatter, so one may stray from the other by twice as much.
        var reach = 2 * PhotoboothStamp.Scatter * firsts[0].Rect.WorldBounds.Width / firsts[0].Rect.Size.X;

        foreach (var sticker in ratings.Concat(firsts))
        {
            // A sample reward text, set before measuring because whether a label is cut depends on
            // its words.
            sticker.Text.Text = "+150";
            Assert.DoesNotContain(Parts(sticker).SelectMany(part => part.GetAllInChildren<Label>(true)), l => l.IsCut);
        }
        foreach (var first in firsts)
        {
            var (centre, radius) = (first.Rect.WorldBounds.Center, first.Rect.WorldBounds.Width / 2);
            // Skips the sticker's own rect, whose square corners lie outside the circle by a
            // factor of √2. The parts inside must fit within the round rosette.
            Assert.All(
                Parts(first).Skip(1),
                part =>
                    Assert.All(Corners(part.WorldBounds), c => Assert.InRange(Vector2.Distance(c, centre), 0, radius))
            );
            // Leaves the rating in place and gives both stickers' scatter to the first, so this
            // square holds every spot its centre can take relative to the rating.
            Vector2[] landings = Corners(new Rect(centre - new Vector2(reach), new Vector2(2 * reach)));
            foreach (var rating in ratings)
            {
                // One box round all the parts of the rating, so that a part reaching beyond its
                // own rect is counted too.
                var card = Parts(rating).Select(part => part.WorldBounds).Aggregate(Union);
                var pivot = rating.Rect.WorldBounds.Center;
                foreach (var tilt in PhotoboothStamp.Tilts)
                {
                    // Grows the card to its swollen size and turns it about its own centre. The
                    // tilts are in degrees and the matrix takes radians.
                    var turn =
                        Matrix3x2.CreateScale(PhotoboothStamp.Swell, pivot)
                        * Matrix3x2.CreateRotation(tilt * MathF.PI / 180, pivot);
                    var landed = Array.ConvertAll(Corners(card), corner => Vector2.Transform(corner, turn));
                    // The rosette is a circle round its centre, so the card clears it when it
                    // stays further than the swollen radius from every possible centre. With a
                    // radius of 50 and a swell of 1.2, that would be more than 60.
                    Assert.True(
                        Gap(landed, landings) > radius * PhotoboothStamp.Swell,
                        $"{rating.Object.Name} over {first.Object.Name} at {tilt}"
                    );
                }
            }
        }

        static IEnumerable<UIRect> Parts(PhotoboothStamp sticker) => sticker.Object.Subtree().OfType<UIRect>();

        static Rect Union(Rect a, Rect b) => Rect.Spanning(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

        // The corners run round the rectangle in order, as Gap joins neighbours into edges.
        static Vector2[] Corners(Rect r) => [r.Min, new(r.Max.X, r.Min.Y), r.Max, new(r.Min.X, r.Max.Y)];
    }

    [Fact]
    public void A_stamp_slapped_again_lands_near_its_place_and_not_near_its_last_landing()
    {
        using var player = Player.Showing(() => [PostPopup.Build().Object]);
        var stamp = player.Find<PhotoboothRevealPopup>().AwesomePicStamp;
        var place = stamp.Rect.AnchoredPosition;

        // ToList performs the forty landings now. Left lazy, each check below would play the stamp
        // again and see other positions.
        var landings = Enumerable.Range(0, 40).Select(_ => Land()).ToList();

        // Measured from the original place, so landings that drift further with each slap fail.
        // The scatter applies to each axis, so the furthest landing is a diagonal, √2 times as
        // far.
        Assert.All(
            landings,
            landing => Assert.InRange(Vector2.Distance(landing, place), 0, PhotoboothStamp.Scatter * MathF.Sqrt(2))
        );
        // A few landings may coincide by chance, but a stamp that keeps returning to the same spot
        // fails.
        Assert.True(landings.Distinct().Count() > 30);

        Vector2 Land()
        {
            stamp.Object.Active = true;
            stamp.Play();
            player.Wait(1);
            return stamp.Rect.AnchoredPosition;
        }
    }

    /// <summary>How far apart two convex polygons are, or 0 where they overlap.</summary>
    private static float Gap(Vector2[] a, Vector2[] b)
    {
        // Convex shapes are apart exactly when an edge of one of them gives a dividing direction,
        // so both sets of edges are tried. The shortest distance between separate polygons starts
        // at a corner of one, so corners are measured against edges both ways.
        return !Separated(a, b) && !Separated(b, a)
            ? 0
            : Math.Min(a.Min(p => Distance(p, b)), b.Min(p => Distance(p, a)));

        static bool Separated(Vector2[] polygon, Vector2[] other) =>
            Edges(polygon)
                .Any(edge =>
                {
                    // The edge turned by a quarter: (3, 0) becomes (0, 3). Its length doesn't
                    // matter, as projections are compared only with each other.
                    var normal = new Vector2(-edge.To.Y + edge.From.Y, edge.To.X - edge.From.X);
                    var (mine, theirs) = (
                        polygon.Select(p => Vector2.Dot(p, normal)),
                        other.Select(p => Vector2.Dot(p, normal))
                    );
                    // Strict comparison, so shapes that just touch count as overlapping and have a
                    // gap of 0.
                    return mine.Max() < theirs.Min() || theirs.Max() < mine.Min();
                });

        static float Distance(Vector2 point, Vector2[] polygon) =>
            Edges(polygon)
                .Min(edge =>
                {
                    var along = edge.To - edge.From;
                    // Finds the nearest point on the edge, held between its ends. For the edge (0,
                    // 0) to (10, 0) and the point (12, 5), 120 / 100 is clamped to 1 and the
                    // distance is taken from (10, 0). Neighbouring corners must differ, or this
                    // divides by zero.
                    var t = Math.Clamp(Vector2.Dot(point - edge.From, along) / along.LengthSquared(), 0, 1);
                    return Vector2.Distance(point, edge.From + t * along);
                });

        // The remainder joins the last corner back to the first, so four corners give four edges.
        static IEnumerable<(Vector2 From, Vector2 To)> Edges(Vector2[] polygon) =>
            polygon.Select((corner, i) => (corner, polygon[(i + 1) % polygon.Length]));
    }

    [Fact]
    public void Without_a_ticket_a_video_posts_even_after_the_offer_was_once_dismissed()
    {
        using var player = Player.InRoom().VisitBooth();
        References.Currency.TicketCurrency = 0;

        // With no ticket, Post brings up the offer instead of posting. Back dismisses it, and the
        // record list must still be empty.
        player.Shoot().WaitFor("VideoMark").Tap("Post").WaitFor("CurrencyPopup").Wait(0.5f).Back();
        Assert.Empty(Posted);
        player.WaitUntilGone("CurrencyPopup").Tap("Post").WaitFor("CurrencyPopup");
        player.Tap(player.Find<Game.Economy.Currencies.CurrencyPopup>().AdsButton).FinishVideo().WaitFor("Collect");

        Assert.Single(Posted);
        Assert.Contains("Posted_Photobooth_Picture", player.EventNames);
    }

    [Fact]
    public void A_second_post_of_the_same_things_grows_from_the_first_and_pays_only_the_base()
    {
        using var player = Player.InRoom().VisitBooth();
        References.Currency.TicketCurrency = 2;
        player
            .Shoot()
            .Tap("Post")
            .Tap("Collect")
            .WaitFor("RewardsPopup")
            .Wait(3)
            .Back()
            .WaitUntilIdleIn(SceneNames.Album);
        // Pictures are named after the second of their capture, so the clock is moved to keep the
        // two apart.
        player.Tap("Back").WaitUntilIdleIn(SceneNames.PhotoBooth).AdvanceClock(TimeSpan.FromMinutes(1));
        var coins = References.Currency.SoftCurrency;

        // Back is used here in place of Collect and must lead to the rewards as well.
        player.Shoot().Tap("Post").WaitFor("Stamp_Ok").Back().WaitFor("RewardsPopup");

        Assert.Equal(coins + 50, References.Currency.SoftCurrency);
        // Nothing is new this time, so the multiplier is 1 and the likes equal the base.
        Assert.Equal(Posted[1].BaseLikes, Posted[1].Likes);
        // The base builds on the previous post: after 22, the next lies between 32 and 37.
        Assert.InRange(Posted[1].BaseLikes - Posted[0].BaseLikes, 10, 15);
    }

    [Fact]
    public void A_picture_that_is_closed_or_cannot_be_written_is_not_listed()
    {
        using var player = Player.InRoom().VisitBooth();
        References.Currency.TicketCurrency = 1;
        var coins = References.Currency.SoftCurrency;
        player.Shoot().Tap("PhotoboothRevealPopup/Close").WaitUntilIdleIn(SceneNames.PhotoBooth);
        Assert.Equal((coins, 1), (References.Currency.SoftCurrency, References.Currency.TicketCurrency));
        // Closing the preview must not even create the folder. The next step also needs that path
        // to be free.
        Assert.False(Directory.Exists(Picture.GetTextureFileDirectory()));

        // A file at the folder's path keeps the folder from being created, which makes the save
        // fail.
        File.WriteAllText(Picture.GetTextureFileDirectory(), "a file in the folder's place");
        // The post still runs on to Collect after the message, but leaves no record.
        player.Shoot().Tap("Post").Sees("could not be saved").WaitFor("Collect");

        Assert.Empty(Posted);
    }

    [Fact]
    public void A_picture_leaves_out_what_floats_over_every_screen_and_then_shows_it_again()
    {
        using var player = Player.InRoom().VisitBooth();
        var renderer = new NotingOverlays();
        // Replaces the renderer before the shot, so that Capture can look at the overlays at the
        // very moment the picture is read.
        player.App.Provide<IRenderer>(renderer);
        INativeDialogs.Current.Toast("A toast as the shutter goes");

        player.Wait(0.3f).Shoot();

        // These two show that there were overlays to hide. Without them, the empty list below
        // could pass with nothing checked.
        Assert.Contains("QAMenuCanvas", renderer.Marked);
        Assert.Contains("Toast", renderer.Marked);
        Assert.Empty(renderer.DrawnInThePicture);
        Assert.All(Overlays(), canvas => Assert.True(canvas.Enabled, $"{canvas.Object} is not drawn again."));
    }

    /// <summary>
    /// Finds the overlays by their marker component, which must sit on the same object as a Canvas.
    /// </summary>
    private static IEnumerable<Canvas> Overlays() =>
        SceneManager.Current.FindComponents<KeptOutOfPictures>().Select(marker => marker.Object.Require<Canvas>());

    /// <summary>Notes which of the overlays that pictures leave out would be drawn in the one taken.</summary>
    private sealed class NotingOverlays : IRenderer
    {
        public List<string> Marked { get; } = [];
        public List<string> DrawnInThePicture { get; } = [];

        /// <summary>
        /// Records the name of each overlay and whether it is enabled right now, then returns a
        /// blank texture of the requested size so that the shot can go on.
        /// </summary>
        public Texture Capture(int x, int y, int width, int height)
        {
            foreach (var canvas in Overlays())
            {
                Marked.Add(canvas.Object.Name);
                if (canvas.Enabled)
                    DrawnInThePicture.Add(canvas.Object.Name);
            }
            return new(width, height);
        }

        public void Render(Camera camera) { }
    }

    [Fact]
    public void Without_its_popup_a_shot_gives_the_controls_back()
    {
        using var player = Player.InRoom().VisitBooth().ExpectsError("no popup called PhotoboothRevealPopup");
        // Removes the popup's resource so that opening it fails after the shutter has already
        // taken the controls away.
        player.App.Resources.Remove("Popups/PhotoboothRevealPopup");

        player.Tap("Tabs/Camera").Tap("Shutter").WaitUntilIdleIn(SceneNames.PhotoBooth);

        // Tapping Back and reaching the room shows that the controls work again, not just that
        // they are visible.
        player.WaitFor("Shutter").Tap("Back").WaitForRoom();
    }

    [Fact]
    public void Whichever_stage_is_picked_and_however_often_only_one_is_standing()
    {
        using var player = Player.InRoom().VisitBooth();

        // Picks the same stage twice, which must not load its scene a second time.
        player.Pick("Stage", "Beach").Pick("Stage", "Beach");

        var stage = Assert.Single(player.App.Scenes.Loaded, scene => scene.Name.Contains("_Stage_"));
        Assert.Equal("Photobooth_Stage_Beach", stage.Name);
    }

    [Fact]
    public void A_picture_taken_as_soon_as_the_shutter_takes_a_tap_holds_none_of_the_picker_or_the_controls()
    {
        using var player = Player.InRoom().VisitBooth().Wait(1);
        player.Test.WithRenderer();
        var ui = player.Find<PhotoboothUIController>();

        // The flash starts in the frame in which the screen is read.
        player.Tap("Tabs/Camera").Tap("Shutter").WaitUntil(() => ui.FlashImage.Color.A > 0.9f, "the flash");
        // AlphaOf is asked for each display of the booth's UI, so one that is still fading out
        // counts as shown.
        var shown = player
            .App.Scenes.FindComponents<QuorDisplay>()
            .Where(display => display.Object.IsWithin(ui.Object) && CanvasGroup.AlphaOf(display.Rect) > 0)
            .Select(display => display.Object.Name);
        Assert.Empty(shown);

        player.WaitUntil(() => player.CanTap("Post"), "the preview");
        Gallery.Save(player.Find<PhotoboothRevealPopup>().Picture.Texture!, "picture-at-once");
    }

    [Fact]
    public void A_quick_drag_on_the_stage_turns_the_camera_as_far_as_a_slow_one_the_first_one_too()
    {
        // Not through the curtain, which is still rising.
        using var player = Player.InRoom().VisitBooth().Wait(0.5f);
        var pivot = player.Booth.MoveCameraPivot;
        // Dragging across a quarter of the screen turns the camera by 90 degrees.
        var quarter = new Vector2(Screen.Width / 4, 0);

        // The same drag twice: the first must end at 90 and the second at 180, so movement lost at
        // the start of either shows.
        foreach (var turned in (float[])[90, 180])
        {
            player.Press(OnStage).MoveTo(OnStage + quarter).Release().Wait(1);
            // Repeat brings the angle into 0 to 360, so -270 would read as 90. One degree of error
            // is allowed.
            Assert.Equal(turned, Scalar.Repeat(pivot.LocalEuler.Y, 360), 1f);
        }
    }

    [Fact]
    public void The_mouse_orbits_pans_and_zooms_within_limits_but_not_under_the_preview()
    {
        using var player = Player.InRoom().VisitBooth().Tap("Tabs/Camera");
        var (booth, pivot) = (player.Booth, player.Booth.MoveCameraPivot);

        player.Press(OnStage).MoveTo(OnStage + new Vector2(135, 200), 0.2f).Wait(0.5f).Release();
        // 135 is a quarter of the 540-pixel width, hence 90 degrees, while the tilt stops at -10.
        // Angles makes the tilt signed, so that 350 reads as -10.
        Assert.Equal((-10, 90), Angles());

        // A press on a button must not turn the low tilt into a high one.
        player.Tap("Tabs/Camera").Press(OnStage).Wait(0.5f).Release();
        Assert.Equal((-10, 90), Angles());

        // The secondary button pans. The drag goes far enough sideways to reach the limit, but
        // only part of the way in height.
        player.Drag(OnStage, new(300, -30), button: PointerButton.Secondary);
        Assert.Equal(booth.MinPanX, booth.CameraShoulderOffsetBase.X);
        Assert.InRange(booth.CameraShoulderOffsetBase.Y, 0.1f, 0.3f);

        // The pointer has to be over the stage for the wheel to zoom it.
        player.MoveTo(OnStage).Wheel(10).Wait(0.5f);
        Assert.InRange(booth.FollowRig.CameraDistance, booth.MinCameraDistance, booth.MinCameraDistance + 0.1f);

        var distance = booth.FollowRig.CameraDistance;
        // Under the preview the wheel must change nothing, so the distance has to be exactly the
        // same.
        player.Shoot().Wheel(-10).Wait(0.5f);
        Assert.Equal(distance, booth.FollowRig.CameraDistance);
        // With the preview gone, a single notch zooms out again, so the wheel was ignored only for
        // as long as the preview was open.
        player.Back().WaitUntilGone("Post").MoveTo(OnStage).Wheel(-1).Wait(0.5f);
        Assert.True(booth.FollowRig.CameraDistance > distance);

        (float, float) Angles() =>
            (MathF.Round(Scalar.SignedDegrees(pivot.LocalEuler.X)), MathF.Round(pivot.LocalEuler.Y));
    }

    [Fact]
    public void Hasty_presses_leave_one_grid_and_take_one_picture()
    {
        using var player = Player.InRoom().VisitBooth();
        // The positions are taken beforehand, so that the taps can follow each other without
        // looking up a control in between.
        var (pose, expression, camera) = (
            player.PointAt("Tabs/Pose"),
            player.PointAt("Tabs/Expression"),
            player.PointAt("Tabs/Camera")
        );

        player.TapAt(pose).TapAt(expression).Wait(1);
        // Compares names in order, so a pose cell left behind or a doubled expression fails.
        Assert.Equal(
            player.Find<PhotoboothActivityDatabaseManager>().ExpressionDataList.Select(item => item.Name),
            player.App.Scenes.FindComponents<PhotoboothGridItem>().Select(cell => cell.Object.Name)
        );

        player.TapAt(pose).TapAt(camera);
        // Asks for a picture twice, with a level-up hold coming and going in between. Together
        // with the camera tab, this must still end in one popup.
        player.Booth.ChangeToTakingPhoto();
        player.Booth.OnHeld(EconomyHolds.LevelUp);
        player.Booth.OnReleased(EconomyHolds.LevelUp);
        player.Booth.ChangeToTakingPhoto();
        player.Wait(2);
        Assert.Single(player.App.Scenes.FindComponents<PhotoboothRevealPopup>());
        player.Back().WaitUntilGone("Post").WaitUntilIdleIn(SceneNames.PhotoBooth);
    }

    [Fact]
    public void A_new_item_is_badged_until_it_is_tapped_and_is_counted_off_once()
    {
        using var player = Player.InRoom();
        var items = References.Databases.PhotoboothActivity;
        // Marked before the restart, so the badge also has to survive saving and loading.
        items.GetPoseByName("Photobooth_Pose_Leap")!.SetRecentlyUnlocked(true);
        player.Restart().WaitForRoom().VisitBooth().WaitFor("Tabs/Pose/Badge");

        // The second tap must not count the item off again, which would take the count below zero.
        player.Tap("Tabs/Pose").WaitFor("Photobooth_Pose_Leap/Badge").Tap("Photobooth_Pose_Leap", times: 2);

        player.WaitUntilGone("Photobooth_Pose_Leap/Badge").WaitUntilGone("Tabs/Pose/Badge");
        // Goes through References again, as items was fetched before the restart.
        Assert.Equal(0, References.Databases.PhotoboothActivity.NewPoseCount);
    }

    /// <summary>
    /// Compares the posted file with fresh captures of the same area, first without canvases and
    /// then also without the partner. Must be called while the booth is still arranged as it was
    /// for the shot.
    /// </summary>
    private static void AssertShowsOnlyThePartnerOnItsStage(Player player, string language, Texture png)
    {
        Gallery.Save(png, $"posted-picture-{language}", player.Test);
        Assert.Equal((500, 500), (png.Width, png.Height));

        // With every canvas off, the same part of the screen differs only by a breath and some petals.
        var canvases = player.App.Scenes.FindComponents<Canvas>().Where(canvas => canvas.Enabled).ToList();
        canvases.ForEach(canvas => canvas.Enabled = false);
        var bare = ScreenCapture.Take(player.Booth.PictureArea.WorldBounds);
        // Shrinks the partner to almost nothing, so that what differs from this capture is the
        // partner. Scale and canvases are put back below, because the calling test goes on
        // tapping.
        References.Partner.ModelGroup.LocalScale = new(0.001f);
        var deserted = ScreenCapture.Take(player.Booth.PictureArea.WorldBounds);
        References.Partner.ModelGroup.LocalScale = Vector3.One;
        canvases.ForEach(canvas => canvas.Enabled = true);

        // Near the top and bottom edges the picture should match the bare stage. Up to 40 of the
        // 500 pixels in a row may differ.
        Assert.All((int[])[10, 490], row => Assert.InRange(Differences(bare, row), 0, 40));

        // Upright, the wide head is above the narrow legs.
        Assert.InRange(Differences(deserted, row: 410), 50, 130);
        // Rows count from the top: 220 crosses the head and 410 the legs. An upside-down picture
        // would swap the two widths and fail.
        Assert.InRange(Differences(deserted, row: 220), 150, 300);

        // Counts the pixels in one row whose colours lie more than 0.1 apart. Both textures are
        // read at the same coordinates, so the other must be at least as large as the picture.
        int Differences(Texture other, int row) =>
            Enumerable
                .Range(0, png.Width)
                .Count(x =>
                    Vector4.Distance(png.GetPixel(x, row).ToVector(), other.GetPixel(x, row).ToVector()) > 0.1f
                );
    }
}
