using System.Diagnostics;
using Nuzzlet.Desktop.Graphics;
using Nuzzlet.Engine.Modelling;
using Silk.NET.OpenGL;

namespace Nuzzlet.Playthroughs.Drawing;

public sealed class ProgramWarmerTests
{
    private const int Side = 16;

    /// <summary>
    /// The main context here has no window either, and is made on this thread, which writes a texture and reads a
    /// picture back over and over, as a frame's uploads and captures do, while the programs' thread compiles beside it.
    /// Each of those calls has the driver look through the work of every context on its display: the programs' thread,
    /// on a display of its own, is never among them.
    /// </summary>
    [Fact]
    public void The_programs_thread_compiles_on_a_display_of_its_own_while_the_main_thread_uploads_and_reads_back()
    {
        using var main = new HeadlessContext();
        var gl = main.Gl;
        using var warmer = ProgramWarmer.For(gl);
        Assert.True(warmer is not null, "the software driver draws the test host, and has programs compiled ahead");
        var ball = Shapes.Ball(1).Paint(new Color(1, 0, 0)).Mesh;
        MeshRenderer[] meshes =
        [
            new() { Mesh = ball, Material = Material.Unlit() },
            new() { Mesh = ball, Material = Material.SoftToy(tint: new Color(0, 1, 0)) },
            new() { Mesh = ball, Material = Material.Glass() },
        ];
        Assert.All(meshes, mesh => Assert.False(warmer.IsCompiled(mesh)));

        var (written, read) = (Texture(gl), Texture(gl));
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, gl.GenFramebuffer());
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            read,
            0
        );
        var pixels = new byte[4 * Side * Side];
        var (uploads, time) = (0, Stopwatch.StartNew());
        while (warmer.Compiled < meshes.Length && !warmer.IsBroken && time.Elapsed < TimeSpan.FromMinutes(1))
        {
            gl.BindTexture(TextureTarget.Texture2D, written);
            pixels[0] = (byte)uploads++;
            gl.TexSubImage2D<byte>(
                TextureTarget.Texture2D,
                0,
                0,
                0,
                Side,
                Side,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                pixels
            );
            gl.ReadPixels<byte>(0, 0, Side, Side, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        }

        Assert.False(warmer.IsBroken, "the programs' thread made its context and drew with it");
        Assert.Equal(meshes.Length, warmer.Compiled);
        Assert.All(meshes, mesh => Assert.True(warmer.IsCompiled(mesh)));
        Assert.Equal(GLEnum.NoError, gl.GetError());
    }

    private static uint Texture(GL gl)
    {
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.TexImage2D<byte>(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            Side,
            Side,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        return texture;
    }
}
