/*
 * Follows who holds a texture's pixels: the texture itself, or the renderer, with a function to
 * read them back. Small textures are handed over, drawn on and released directly, while the atlas
 * tests watch the same release count as pages are dropped. Block supplies single pixels for both
 * the drawing and the pretended read-back.
 */
namespace Nuzzlet.Engine.Tests.Rendering;

public sealed class TextureTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);

    [Fact]
    public void A_texture_kept_by_the_renderer_takes_parts_drawn_meanwhile_and_gets_them_back_in_order()
    {
        var texture = new Texture(2, 1) { KeptByRenderer = true };
        texture.Put(0, 0, 1, 1, Block(Green));
        var onCard = texture.Pixels.ToArray();
        // Marks the first part as already uploaded; with rows still waiting, the handover below
        // would be refused.
        texture.ChangedRows = null;

        texture.HandOver(() => onCard);
        texture.Put(1, 0, 1, 1, Block(Green));
        // The same pixel is drawn twice, so the patches must be applied in order for red to win.
        texture.Put(1, 0, 1, 1, Block(Red));

        Assert.False(texture.HoldsPixels);
        Assert.Equal(2, texture.Patches.Count);
        // Reading a pixel fetches the copy back and applies the patches, which is why the pixels
        // are held again afterwards.
        Assert.Equal([Green, Red], [texture.GetPixel(0, 0), texture.GetPixel(1, 0)]);
        Assert.True(texture.HoldsPixels);
        Assert.Empty(texture.Patches);
    }

    [Fact]
    public void Only_a_texture_that_may_be_kept_and_has_nothing_waiting_is_handed_over_and_a_release_leaves_it_blank()
    {
        var plain = new Texture(1, 1);
        var waiting = new Texture(1, 1) { KeptByRenderer = true };
        waiting.Put(0, 0, 1, 1, Block(Red));
        var kept = new Texture(1, 1) { KeptByRenderer = true };

        foreach (var texture in (Texture[])[plain, waiting, kept])
            texture.HandOver(() => Block(Red));
        Assert.Equal([true, true, false], [plain.HoldsPixels, waiting.HoldsPixels, kept.HoldsPixels]);

        kept.Release();
        Assert.True(kept.HoldsPixels);
        // The read-back would have given red, so a clear pixel shows that the release does not
        // call on it.
        Assert.Equal(Color.Clear, kept.GetPixel(0, 0));
    }

    [Fact]
    public void A_runs_atlas_is_kept_by_the_renderer_and_frees_its_copy_when_the_run_ends()
    {
        var test = new TestApp();
        var page = test.App.State<Atlas>().Add(4, 4, canvas => canvas.Clear()).Texture;

        test.Dispose();

        Assert.True(page.KeptByRenderer);
        Assert.Equal(1, page.Releases);
    }

    [Fact]
    public void A_full_atlas_begins_afresh_and_lets_the_old_page_go_only_in_a_later_frame_as_quads_may_still_show_it()
    {
        using var test = new TestApp();
        var atlas = test.App.State<Atlas>();
        var old = atlas.Add(400, 400, canvas => canvas.Clear()).Texture;
        // Fills the page until the atlas starts a new generation.
        while (atlas.Generation == 0)
            atlas.Add(400, 400, canvas => canvas.Clear());
        var plain = new Sprite(new Texture(1, 1));

        // Still in the frame of the change, so using the atlas must not release the old page; the
        // same call after a step does.
        atlas.Get(plain, Vector2.One);
        Assert.Equal(0, old.Releases);
        test.Step();
        atlas.Get(plain, Vector2.One);
        Assert.Equal(1, old.Releases);
    }

    private static byte[] Block(Color color) => BitConverter.GetBytes(color.Pack());
}
