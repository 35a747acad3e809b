using System.Runtime.CompilerServices;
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
        (color, depth) = (gl.GenTexture(), gl.GenRenderbuffer());
        BindSamples();
        gl.TexImage2DMultisample(Multisampled, Samples, InternalFormat.Rgba8, (uint)width, (uint)height, true);
        gl.BindRenderbuffer(GLEnum.Renderbuffer, depth);
        gl.RenderbufferStorageMultisample(
            GLEnum.Renderbuffer,
            Samples,
            GLEnum.DepthComponent24,
            (uint)width,
            (uint)height
        );
        Surface = new(gl.GenFramebuffer(), 0, 0, width, height);
        Surface.Bind(gl);
        gl.FramebufferTexture2D(Target, FramebufferAttachment.ColorAttachment0, Multisampled, color, 0);
        gl.FramebufferRenderbuffer(Target, FramebufferAttachment.DepthAttachment, GLEnum.Renderbuffer, depth);
    }

    public Surface Surface { get; }
    public uint Samples { get; }
    public override long Bytes => 8L * Samples * Surface.Width * Surface.Height;

    public void BindSamples()
    {
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(Multisampled, color);
    }

    /// <summary>Copies the samples and depths of an area from another buffer of the same size.</summary>
    public void CopyFrom(SampleBuffer other, Rect area)
    {
        var (x, y, width, height) = ((int)area.X, (int)area.Y, (uint)area.Width, (uint)area.Height);
        const CopyImageSubDataTarget Colours = CopyImageSubDataTarget.Texture2DMultisample;
        const CopyImageSubDataTarget Depths = CopyImageSubDataTarget.Renderbuffer;
        gl.CopyImageSubData(other.color, Colours, 0, x, y, 0, color, Colours, 0, x, y, 0, width, height, 1);
        gl.CopyImageSubData(other.depth, Depths, 0, x, y, 0, depth, Depths, 0, x, y, 0, width, height, 1);
    }

    public override void Dispose()
    {
        gl.DeleteFramebuffer(Surface.Framebuffer);
        gl.DeleteRenderbuffer(depth);
        gl.DeleteTexture(color);
        LetDriverGo(gl);
    }

    private static readonly ConditionalWeakTable<GL, StrongBox<uint>> Pixels = [];

    /// <summary>
    /// The software rasteriser gives back a deleted buffer's samples only once it draws into another framebuffer, and
    /// until then holds them on top of the next buffer made: 16 MB at 540 × 960, as the layers and the screen's samples
    /// are let go of behind a curtain and made again before the frame that shows the scene. Clearing a framebuffer of
    /// one pixel has it give them back at once.
    /// </summary>
    private static void LetDriverGo(GL gl)
    {
        var pixel = Pixels.GetValue(gl, static gl => new(MakePixel(gl)));
        var bound = gl.GetInteger(GetPName.DrawFramebufferBinding);
        var clipped = gl.IsEnabled(EnableCap.ScissorTest);
        gl.Disable(EnableCap.ScissorTest);
        gl.BindFramebuffer(Target, pixel.Value);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        gl.BindFramebuffer(Target, (uint)bound);
        if (clipped)
            gl.Enable(EnableCap.ScissorTest);
    }

    private static uint MakePixel(GL gl)
    {
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.TexStorage2D(TextureTarget.Texture2D, 1, SizedInternalFormat.Rgba8, 1, 1);
        var framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(Target, framebuffer);
        gl.FramebufferTexture2D(Target, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, texture, 0);
        return framebuffer;
    }
}
