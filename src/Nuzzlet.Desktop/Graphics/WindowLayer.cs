using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// A picture kept from frame to frame so that only what changes need be drawn again. As the window's picture, the bars
/// round the game's picture are drawn once for each size of the window, and the game's picture where it differs from
/// the last. The window's own framebuffer cannot be kept, as its contents are undefined after every swap, so this is
/// copied to it.
/// </summary>
internal sealed class WindowLayer(GL gl) : IDisposable
{
    private uint texture;
    private Vector2 size;

    public uint Framebuffer { get; private set; }
    public uint Texture => texture;

    /// <summary>Makes it the window's size, and answers whether its pixels are new and hold nothing yet.</summary>
    public bool Fit(Vector2 window)
    {
        if (window == size && Framebuffer != 0)
            return false;
        Dispose();
        size = window;
        texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.TexStorage2D(TextureTarget.Texture2D, 1, SizedInternalFormat.Rgba8, (uint)size.X, (uint)size.Y);
        Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            texture,
            0
        );
        return true;
    }

    /// <summary>All of it, from its bottom left.</summary>
    public Surface Surface => new(Framebuffer, 0, 0, (int)size.X, (int)size.Y);

    /// <summary>Copies it, or an area of it given in pixels from its bottom left, into the window's framebuffer.</summary>
    public void Present(Rect? area = null)
    {
        var (x, y, right, top) = (0, 0, (int)size.X, (int)size.Y);
        if (area is { } part)
            (x, y, right, top) = ((int)part.X, (int)part.Y, (int)part.Max.X, (int)part.Max.Y);
        gl.Disable(EnableCap.ScissorTest);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        gl.BlitFramebuffer(
            x,
            y,
            right,
            top,
            x,
            y,
            right,
            top,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    public void Dispose()
    {
        if (Framebuffer == 0)
            return;
        gl.DeleteFramebuffer(Framebuffer);
        gl.DeleteTexture(texture);
        Framebuffer = 0;
    }
}
