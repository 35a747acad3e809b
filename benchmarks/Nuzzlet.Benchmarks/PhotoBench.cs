/*
 * Drives a player through the photo booth and then the album, drawing with the viewer's renderer.
 * The order matters: memory growth is read before the album is filled, and the cells are counted
 * only once the album is open.
 */
using Nuzzlet.Game.Activities.Photos.Album;
using Nuzzlet.Game.Shell.Navigation;

namespace Nuzzlet.Benchmarks;

/// <summary>Measures a long session in the photo booth, and the album that years of them would fill.</summary>
internal static class PhotoBench
{
    /// <summary>
    /// These shots come before the first reading, so that what is loaded once and kept does not
    /// count as growth.
    /// </summary>
    private const int WarmUpShots = 10;
    private const int Shots = 100;
    private const int Pictures = 500;

    public static IEnumerable<Figure> Measure(Viewer viewer)
    {
        using var player = Player.InRoom().VisitBooth();
        player.App.Provide<IRenderer>(viewer.Renderer);
        var before = MemoryAfter(viewer, player, WarmUpShots);
        var growth = MemoryAfter(viewer, player, Shots) - before;

        // One capture of the booth is encoded once and serves for the whole album.
        player.WithPictures(Pictures, Png.Encode(ScreenCapture.Take(player.Booth.PictureArea.WorldBounds)));
        var opening = TimeToOpenAlbum(viewer, player);
        // Inactive cells are included, so an image still held by a hidden cell counts too.
        var cells = player.App.Scenes.FindComponents<PhotoboothAlbumGridItem>(includeInactive: true);
        return
        [
            new($"growth over {Shots} shots", growth, "MB", 10),
            new($"album of {Pictures}, opening", opening, "ms", 500),
            new("images that it holds", cells.Count(cell => cell.ItemRawIcons[0].Texture is not null), "", 8),
            new("its step without drawing", new Timings(100, () => player.Test.Step()).Median, "ms", 0.5),
        ];
    }

    private static double MemoryAfter(Viewer viewer, Player player, int shots)
    {
        for (var shot = 0; shot < shots; shot++)
        {
            // Each shot is drawn, so that the reading takes in what rendering holds.
            player.Shoot().Test.Step(draw: viewer.Draw);
            player.Back().WaitUntilGone("Post");
        }
        return Memory.InUse();
    }

    /// <summary>From the booth's going to the curtain's lifting.</summary>
    private static double TimeToOpenAlbum(Viewer viewer, Player player)
    {
        var scenes = player.App.Scenes;
        player.Tap("Album").WaitUntil(() => scenes.Find(SceneNames.PhotoBooth) is null, "the booth to go");
        // Until the controller exists the pattern meets null and is false; it turns true once the
        // loading or opening state has become the previous one.
        return viewer.TimeUntil(
            player,
            () =>
                scenes.FindComponent<AlbumSceneController>()?.StateMachine.PreviousState
                    is SceneLoadingState
                        or SceneOpeningState
        );
    }
}
