using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>An area of a framebuffer that a picture is drawn into.</summary>
/// <param name="IsTopDown">Its first row is the picture's top, as in a texture, not its bottom, as in a window.</param>
internal readonly record struct Surface(uint Framebuffer, int X, int Y, int Width, int Height, bool IsTopDown = false)
{
    public Vector2 Size => new(Width, Height);

    /// <summary>What to multiply clip-space y by.</summary>
    public float Flip => IsTopDown ? -1 : 1;

    public void Bind(GL gl)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.Viewport(X, Y, (uint)Width, (uint)Height);
    }

    /// <summary>Limits drawing to an area given from the picture's bottom left, or lifts the limit.</summary>
    public void Clip(GL gl, Rect? area)
    {
        if (area is not { } limit)
        {
            gl.Disable(EnableCap.ScissorTest);
            return;
        }
        limit = limit.Intersect(new(Vector2.Zero, Size));
        var (min, max) = (Vector2.Round(limit.Min), Vector2.Round(limit.Max));
        var y = IsTopDown ? Height - max.Y : min.Y;
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(X + (int)min.X, Y + (int)y, (uint)(max.X - min.X), (uint)(max.Y - min.Y));
    }
}
