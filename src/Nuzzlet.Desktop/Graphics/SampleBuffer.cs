using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>Multisampled colour and depth that a 3D scene is drawn into, for smooth edges.</summary>
internal sealed class SampleBuffer : GpuCopy
{
    /// <summary>The samples a pixel that smooth the scene's edges. The software rasteriser offers 4 or 1.</summary>
    public const uint Smooth = 4;

    private const TextureTarget Multisampled = TextureTarget.Texture2DMultisample;
    private const FramebufferTarget Target = FramebufferTarget.Framebuffer;

    private readonly GL gl;
    private readonly uint color;
    private readonly uint depth;

    public SampleBuffer(GL gl, int width, int height, uint samples)
    {
        (this.gl, Samples) = (gl, samples);
        (color, depth) = (gl.GenTexture(), gl.GenTexture());
        var (across, up) = ((uint)width, (uint)height);
        gl.BindTexture(Multisampled, color);
        gl.TexImage2DMultisample(Multisampled, Samples, InternalFormat.Rgba8, across, up, true);
        gl.BindTexture(Multisampled, depth);
        gl.TexImage2DMultisample(Multisampled, Samples, InternalFormat.DepthComponent24, across, up, true);
        Surface = new(gl.GenFramebuffer(), 0, 0, width, height);
        Surface.Bind(gl);
        gl.FramebufferTexture2D(Target, FramebufferAttachment.ColorAttachment0, Multisampled, color, 0);
        gl.FramebufferTexture2D(Target, FramebufferAttachment.DepthAttachment, Multisampled, depth, 0);
    }

    public Surface Surface { get; }
    public uint Samples { get; }
    public override long Bytes => 8L * Samples * Surface.Width * Surface.Height;

    /// <summary>Binds the colours to the first texture unit, and the depths to the second if asked.</summary>
    public void BindSamples(bool depths = false)
    {
        if (depths)
        {
            gl.ActiveTexture(TextureUnit.Texture1);
            gl.BindTexture(Multisampled, depth);
        }
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(Multisampled, color);
    }

    public override void Dispose()
    {
        gl.DeleteFramebuffer(Surface.Framebuffer);
        gl.DeleteTexture(depth);
        gl.DeleteTexture(color);
    }
}
