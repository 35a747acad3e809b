/*
 * Plays the photo album in a simulated app and checks which page and picture it opens on, which
 * textures it keeps loaded and what ends up on disk. A test starts its own TestApp or Player
 * first, because References and the picture records are reached through static state. Most then
 * seed pictures or dishes, open the Album scene and read AlbumGridController, whose DataList holds
 * null for cells without an item. Pages hold eight cells, and the seeded pictures carry likes
 * counting up from 1001, so a number on screen tells which picture is open.
 */
using Nuzzlet.Game.Activities.Photos.Album;
using Nuzzlet.Game.Activities.Photos.Pictures;

namespace Nuzzlet.Playthroughs.Photos;

public class AlbumPlaythroughs
{
    private static readonly byte[] SmallPng = Png.Encode(new Texture(4, 4));

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    [Fact]
    public void A_picture_and_its_file_are_named_after_the_second_of_its_capture()
    {
        using var app = new TestApp();
        var taken = new DateTime(2026, 12, 18, 22, 5, 7);
        // The extra half second must be dropped: 22:05:07.5 is recorded as 22:05:07, both in the
        // stored text and in the date read back.
        var picture = new PhotoboothPicture(null, null, null, [], [], null, new Texture(4, 4), taken.AddSeconds(0.5));

        Assert.True(picture.Save());

        Assert.Equal(("12/18/2026 22:05:07", taken), (picture.PictureData.Date, picture.Date));
        Assert.True(
            File.Exists(
                Path.Combine(app.DataFolder, "PhotoboothPictures", "PHOTOBOOTH_PICTURE_12_18_2026_22_05_07.png")
            )
        );
    }

    [Fact]
    public void A_long_album_starts_at_its_oldest_picture_and_holds_only_the_page_in_view()
    {
        using var player = Player.InRoom().VisitBooth();
        player.WithPictures(101, SmallPng);

        player.Tap("Album").WaitUntilIdleIn(SceneNames.Album).Sees("1001");
        // Index 9 lies on the second page, which covers 8 to 15, and its likes are 1001 + 9 =
        // 1010.
        player.Tap("NextPage").Wait(1).Tap(player.Find<AlbumGridController>().DataList[9]!.GridItem).Sees("1010");

        var cells = player.App.Scenes.FindComponents<PhotoboothAlbumGridItem>(includeInactive: true).ToList();
        // 101 pictures fill twelve pages of eight and leave five on a thirteenth, so three
        // placeholders complete the 104 cells.
        Assert.Equal(3, cells.Count(cell => cell.Object.Name == "PLACE_HOLDER"));
        // The search included inactive cells, so a texture still held by a page out of view would
        // break this equality.
        Assert.Equal(cells[8..16], cells.Where(cell => cell.ItemRawIcons[0].Texture is not null));
        player.Snapshot("album-long");
    }

    [Fact]
    public void After_a_post_the_album_opens_on_that_picture_and_its_page_and_from_its_button_on_the_oldest()
    {
        using var player = Player.InRoom().VisitBooth();
        // A real picture for the others, so that the pages look as a player's would.
        player.Test.WithRenderer();
        // Post runs twice in this test, and a post uses up a ticket.
        References.Currency.TicketCurrency = 2;
        Post(player).Tap("Back").WaitUntilIdleIn(SceneNames.PhotoBooth);
        var posted = References.Databases.PictureDatabase.GetPhotoboothPictureDataList().PhotoboothPictureList;
        // The twenty replace the first post in the list. If it stayed, the search below for a
        // record under 1000 likes would find two.
        player.WithPictures(20, Picture.ReadTextureFile(Assert.Single(posted).PictureSystemPath)!);

        Post(player).Wait(1).Snapshot("album-after-post");
        var grid = player.Find<AlbumGridController>();
        var cells = grid.GridButtonsHandler.AlbumItems;
        var shown = cells.FindIndex(item => item.GridItem.Button.IsSelected);
        // Fetched again, because the earlier list was taken before the twenty pictures and the
        // second post.
        posted = References.Databases.PictureDatabase.GetPhotoboothPictureDataList().PhotoboothPictureList;
        Assert.Equal(
            Assert.Single(posted, picture => picture.Likes < 1000).Likes,
            (cells[shown].Picture as PhotoboothPicture)?.PictureData.Likes
        );
        // Twenty older pictures put the new one at index 20, and 20 / 8 gives page 2, counted from
        // zero.
        Assert.Equal((20, 2), (shown, grid.PagesSystem.SelectedPageIndex));

        player.Tap("Back").WaitUntilIdleIn(SceneNames.PhotoBooth).Tap("Album").WaitUntilIdleIn(SceneNames.Album);
        grid = player.Find<AlbumGridController>();
        var again = grid.GridButtonsHandler.AlbumItems.FindIndex(item => item.GridItem.Button.IsSelected);
        Assert.Equal((0, 0), (again, grid.PagesSystem.SelectedPageIndex));
        player.Sees("1001");

        static Player Post(Player player) =>
            player
                .Shoot()
                .Tap("Post")
                .WaitFor("Collect")
                .Tap("Collect")
                .WaitFor("RewardsPopup")
                .Wait(3)
                .Back()
                .WaitUntilIdleIn(SceneNames.Album);
    }

    [Fact]
    public void Damaged_files_unknown_items_and_hostile_names_still_open_and_stay_in_their_folder()
    {
        using var player = Player.InRoom().VisitBooth();
        // This sits one level above the pictures folder, where the name "../outside" would lead
        // once ".png" is added. It must be neither shown nor deleted.
        var outside = Path.Combine(player.Test.DataFolder, "outside.png");
        File.WriteAllBytes(outside, SmallPng);
        File.WriteAllBytes(PathOf("empty"), []);
        // Forty bytes cover the 8-byte PNG signature and the 25-byte header chunk, then break off
        // inside the next chunk.
        File.WriteAllBytes(PathOf("cut"), SmallPng[..40]);
        Preferences.SetString("nonsense", "not Base64!");
        // A picture can also be kept as Base64 in Preferences under its name. This one is
        // readable, but its name climbs out of the folder.
        Preferences.SetString("../legacy", Convert.ToBase64String(SmallPng));
        // The JSON escape turns into a NUL character when the record is parsed, and 400 letters
        // exceed the 255 that common file systems allow in a name.
        string[] names =
        [
            "missing",
            "empty",
            "cut",
            "nonsense",
            "../outside",
            "../legacy",
            "nul\\u0000",
            new('x', 400),
        ];
        var records = names.Select(name =>
            $$"""{"PictureSystemPath":"{{name}}","Date":"?","Likes":77,"ClothingIdentities":[{"uniqueID":"gone"},null],"StageIdentity":null}"""
        );
        // Set before the album opens, so that the damaged records are what it loads. The list ends
        // in a null record as well.
        PictureDatabaseManager.Variable.Value = $$"""{"PhotoboothPictureList":[{{string.Join(",", records)}},null]}""";

        // A record whose picture cannot be read says so, and has nothing to share.
        player.Tap("Album").WaitUntilIdleIn(SceneNames.Album).Sees("77").Sees("could not be opened");
        Assert.False(player.Wait(0.5f).CanTap("Share"));
        player.Snapshot("album-damaged");
        var readable = player.Find<AlbumGridController>().DataList.First(item => item?.Picture!.Texture is not null);
        player.Tap(readable!.GridItem).Wait(0.5f);
        Assert.False(player.CanRead("could not be opened"));
        player.Tap("Share");

        var shown = player.Find<AlbumGridController>().DataList.Where(item => item?.Picture!.Texture is not null);
        Assert.Equal("../legacy", Assert.Single(shown)!.Picture!.PictureData.PictureSystemPath);
        // The readable legacy picture now has a file, with the three characters of "../" turned
        // into underscores. Ordinal order puts an underscore before lower-case letters.
        Assert.Equal(["___legacy.png", "cut.png", "empty.png"], Files());

        var pictures = References.Databases.PictureDatabase;
        // Deleting is a routine that runs over frames, so the folder can be checked only once it
        // has stopped.
        var deleting = pictures.StartRoutine(pictures.DeletePhotoboothPicturer());
        player.WaitUntil(() => !deleting.IsRunning, "the pictures to be deleted");
        Assert.Empty(Files());
        Assert.Equal("""{"version":"1.0","PhotoboothPictureList":[]}""", PictureDatabaseManager.Variable.Value);
        Assert.True(File.Exists(outside));

        static IEnumerable<string?> Files() =>
            Directory
                .GetFiles(Picture.GetTextureFileDirectory())
                .Select(Path.GetFileName)
                .Order(StringComparer.Ordinal);
    }

    [Fact]
    public void From_anywhere_but_the_booth_it_opens_on_the_dishes_in_the_order_they_were_cooked()
    {
        using var player = Player.InRoom();
        // Reversed, so that an album listing dishes in database order would fail.
        var dishes = References.Databases.CookingActivity.CreationsDataList.Take(5).Reverse().ToList();
        foreach (var dish in dishes)
        {
            dish.AddItemToInventory(1, markAsRecentlyUnlocked: false);
            // A minute between dishes gives them different times to be sorted by.
            player.AdvanceClock(TimeSpan.FromMinutes(1));
        }

        References.SceneNavigation.PushScene(SceneNames.Album);
        player
            .WaitUntilIdleIn(SceneNames.Album)
            .Sees("My dishes")
            .WaitFor("Tabs/Dishes/Selected")
            .Wait(1)
            .Snapshot("album-dishes");

        Assert.Equal(dishes, player.Find<AlbumGridController>().DataList.Select(item => item?.ItemData).Take(5));
        Assert.False(player.IsShowing("Tabs/Photos/Selected"));
        player.Tap("Tabs/Photos").Sees("Post a photo").Wait(1).Snapshot("album-empty").Tap("Back").WaitForRoom();
    }

    /// <summary>
    /// Makes the folder first, because writing a file into a missing folder throws. Creating one
    /// that exists does nothing.
    /// </summary>
    private static string PathOf(string name)
    {
        Directory.CreateDirectory(Picture.GetTextureFileDirectory());
        return Picture.GetTextureFileSavePath(name);
    }
}
