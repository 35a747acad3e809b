using Nuzzlet.Engine.Modelling;

namespace Nuzzlet.Playthroughs.Drawing;

public sealed class PreparingTests
{
    [Fact]
    public void A_cover_spares_the_frame_a_slow_mesh_but_only_while_it_hides_the_whole_screen()
    {
        using var test = new TestApp();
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

    [Fact]
    public void The_curtain_waits_for_the_art_but_not_for_ever()
    {
        using var player = Player.InRoom();
        var references = GlobalGameStateManager.References;
        player.App.Provide<IRenderer>(new NeverReady());

        references.SceneNavigation.PushScene(SceneNames.DressUp);

        player.WaitForScene(SceneNames.DressUp).Wait(2);
        Assert.True(references.TransitionBackground.IsShowing);
        player.WaitUntilIdleIn(SceneNames.DressUp);
    }

    private sealed class NeverReady : IRenderer
    {
        public bool IsPreparing => true;

        public Texture Capture(int x, int y, int width, int height) => new(width, height);

        public void Render(Camera camera) { }
    }
}
