using Nuzzlet.Desktop.Graphics;
using Nuzzlet.Engine.Modelling;

namespace Nuzzlet.Playthroughs.Drawing;

/// <summary>
/// On a renderer of their own, as its copies are the whole run's: a scene made by a playthrough alongside would let go
/// of what these frames drew.
/// </summary>
[Collection(RendererOfItsOwn.Collection)]
public sealed class PreparingTests : IDisposable
{
    private readonly RendererOfItsOwn own = new();

    public void Dispose() => own.Dispose();

    [Fact]
    public void A_cover_spares_the_frame_a_slow_mesh_but_only_while_it_hides_the_whole_screen()
    {
        using var test = new TestApp().WithRenderer(own.Renderer);
        using var mayFinish = new ManualResetEventSlim();
        var ball = Shapes.Ball(1).Paint(new Color(1, 0, 0));
        var slow = new Mesh(() =>
            mayFinish.Wait(TimeSpan.FromSeconds(30)) ? ball.Mesh.Data : throw new TimeoutException()
        );
        var cover = new Image { Color = new(0, 0, 1), IsOpaque = true }
            .OnRect("Cover")
            .Stretched();
        test.Add(new Camera().OnObject().At(0, 0, -6));
        test.Add(new MeshRenderer { Mesh = slow, Material = Material.Unlit() });
        test.Add(Canvas.Create("Curtain")).Object.Holding(cover);

        Assert.Equal(cover.Color, Middle());

        mayFinish.Set();
        cover.Color = cover.Color.WithAlpha(0.5f);
        Assert.InRange(Middle().R, 0.45f, 0.55f);

        cover.Color = cover.Color.WithAlpha(1);
        cover.Rect.AnchoredPosition = new(0, 600);
        Assert.Equal(new Color(1, 0, 0), Middle());

        Color Middle() => Gallery.Draw(test).GetPixel(270, 480);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_painted_behind_a_cover_lets_go_of_its_pixels_when_its_mesh_goes_before_it_is_drawn(
        bool settles
    )
    {
        using var test = new TestApp().WithRenderer(own.Renderer);
        var (ball, picture, paints) = PaintedBall(test);
        test.Add(Canvas.Create("Curtain"))
            .Object.Holding(
                new Image { Color = new(0, 0, 1), IsOpaque = true }
                    .OnRect("Cover")
                    .Stretched()
            );

        // The first frame behind the cover has the picture painted on a worker; the mesh goes before the next.
        Gallery.Draw(test);
        ball.Enabled = false;
        while (!picture.Prepare())
            Thread.Sleep(1);
        // Within a second, or at once when the scene settles, which is in the frame after.
        for (var frame = 0; frame <= (settles ? 1 : Preparer.PaintKeptFrames); frame++)
            Gallery.Draw(test);
        if (settles)
            own.Renderer.ForgetPaintNotAskedFor();
        Assert.Equal(1, paints());

        // Its pixels were let go of, and are painted again only for whoever asks.
        _ = picture.Pixels;
        Assert.Equal(2, paints());
    }

    [Fact]
    public void Making_a_scene_lets_go_of_the_copies_of_what_is_gone_and_they_are_painted_again_when_it_comes_back()
    {
        using var test = new TestApp().WithRenderer(own.Renderer);
        var (ball, _, paints) = PaintedBall(test);
        Assert.Equal(new Color(1, 0, 0), Middle());

        // Out of sight it is kept, for a while, as it may well come back.
        ball.Enabled = false;
        Middle();
        ball.Enabled = true;
        Assert.Equal(new Color(1, 0, 0), Middle());
        Assert.Equal(1, paints());

        // Once a scene is made, what the last frame did not draw went with the scenes before.
        ball.Enabled = false;
        Middle();
        own.Renderer.ForgetPaintNotAskedFor();
        ball.Enabled = true;
        Assert.Equal(new Color(1, 0, 1f / 255), Middle());
        Assert.Equal(2, paints());

        Color Middle() => Gallery.Draw(test).GetPixel(270, 480);
    }

    [Fact]
    public void A_mesh_drawn_again_after_scenes_made_without_it_looks_as_it_did()
    {
        using var test = new TestApp().WithRenderer(own.Renderer);
        test.Add(new Camera().OnObject().At(0, 0, -6));
        var ball = test.Add(
            new MeshRenderer { Mesh = Shapes.Ball(1).Paint(new Color(1, 0, 0)).Mesh, Material = Material.Unlit() }
        );
        var seen = Middle();
        ball.Enabled = false;

        // Making scenes lets go of the programs that only an earlier one drew with.
        for (var scene = 0; scene < 3; scene++)
        {
            Gallery.Draw(test);
            own.Renderer.ForgetPaintNotAskedFor();
        }
        ball.Enabled = true;
        Assert.Equal(seen, Middle());
        Assert.Equal(seen, Middle());

        Color Middle() => Gallery.Draw(test).GetPixel(270, 480);
    }

    [Fact]
    public void A_program_that_every_scene_drew_with_goes_once_no_camera_that_is_drawn_sees_a_mesh_that_needs_it()
    {
        using var test = new TestApp().WithRenderer(own.Renderer);
        // The shell's camera stays on under a scene's own, as under the story stage's, but only the last is drawn.
        test.Add(new Camera().OnObject().At(0, 0, -6));
        var camera = test.Add(new Camera().OnObject().At(0, 0, -6));
        var ball = test.Add(
            new MeshRenderer { Mesh = Shapes.Ball(1).Paint(new Color(0, 1, 0)).Mesh, Material = Material.Unlit() }
        );
        var seen = Middle();
        MakeScenes();

        // Out of view, it may come into view at any moment.
        ball.Object.Position = new(40, 0, 0);
        MakeScenes();
        Assert.True(own.Renderer.HasProgramFor(ball));

        // On a layer that only the camera beneath sees, or switched off, it is not drawn in these scenes.
        ball.Object.Position = Vector3.Zero;
        camera.LayerMask = 1 << 3;
        MakeScenes();
        Assert.False(own.Renderer.HasProgramFor(ball));
        camera.LayerMask = ~0;
        Assert.Equal(seen, Middle());
        ball.Enabled = false;
        MakeScenes();
        Assert.False(own.Renderer.HasProgramFor(ball));
        ball.Enabled = true;
        Assert.Equal(seen, Middle());
        Assert.Equal(seen, Middle());

        // Each made after drawing the ball in its first frame, so that it counts as drawn in every spell.
        void MakeScenes()
        {
            for (var scene = 0; scene < 4; scene++)
            {
                Middle();
                own.Renderer.ForgetPaintNotAskedFor();
            }
        }

        Color Middle() => Gallery.Draw(test).GetPixel(270, 480);
    }

    [Theory]
    [InlineData(SceneNames.DressUp)]
    // The album builds its page as it loads, and lifted the curtain itself once that was done.
    [InlineData(SceneNames.Album)]
    public void The_curtain_waits_for_the_art_but_not_for_ever(string scene)
    {
        using var player = Player.InRoom();
        var references = GlobalGameStateManager.References;
        player.App.Provide<IRenderer>(new NeverReady());

        references.SceneNavigation.PushScene(scene);

        player.WaitForScene(scene).Wait(2);
        Assert.True(references.TransitionBackground.IsShowing);
        player.WaitUntilIdleIn(scene);
    }

    /// <summary>A ball that wears a picture, red, with the count of its paintings before this one in its blue.</summary>
    private static (MeshRenderer Ball, Texture Picture, Func<int> Paints) PaintedBall(TestApp test)
    {
        var paints = 0;
        var picture = new Texture(64, 64, canvas => canvas.Clear(new SkiaSharp.SKColor(255, 0, (byte)paints++)));
        test.Add(new Camera().OnObject().At(0, 0, -6));
        var ball = test.Add(
            new MeshRenderer { Mesh = Shapes.Ball(1).Paint(Color.White).Mesh, Material = Material.Unlit(picture) }
        );
        return (ball, picture, () => paints);
    }

    private sealed class NeverReady : IRenderer
    {
        public bool IsPreparing => true;

        public Texture Capture(int x, int y, int width, int height) => new(width, height);

        public void Render(Camera camera) { }
    }
}
