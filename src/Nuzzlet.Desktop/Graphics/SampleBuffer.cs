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
        _ = Pixels.GetValue(gl, static gl => new(gl));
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

    /// <summary>How many drawings the rasteriser may still be drawing or holding, each with what it drew with.</summary>
    private const int HeldDrawings = 4;

    private static readonly ConditionalWeakTable<GL, Pixel> Pixels = [];

    /// <summary>
    /// The software rasteriser gives back a deleted buffer's samples only at its next draw, and until then holds them on
    /// top of the next buffer made: 16 MB at 540 × 960, as the layers and the screen's samples are let go of behind a
    /// curtain and made again before the frame that shows the scene, or for seconds where the next frames draw little.
    /// A triangle drawn into a picture of one pixel, with a program that samples nothing, has it give them back at once.
    /// </summary>
    private static void LetDriverGo(GL gl)
    {
        var pixel = Pixels.GetValue(gl, static gl => new(gl));
        var (framebuffer, program, layout) = (
            gl.GetInteger(GetPName.DrawFramebufferBinding),
            gl.GetInteger(GetPName.CurrentProgram),
            gl.GetInteger(GetPName.VertexArrayBinding)
        );
        gl.BindFramebuffer(Target, pixel.Framebuffer);
        gl.UseProgram(pixel.Program);
        gl.BindVertexArray(pixel.Layout);
        for (var i = 0; i < HeldDrawings; i++)
        {
            gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
            gl.Flush();
        }
        gl.BindVertexArray((uint)layout);
        gl.UseProgram((uint)program);
        gl.BindFramebuffer(Target, (uint)framebuffer);
    }

    private sealed class Pixel
    {
        public Pixel(GL gl)
        {
            var (texture, bound) = (gl.GenTexture(), gl.GetInteger(GetPName.TextureBinding2D));
            gl.BindTexture(TextureTarget.Texture2D, texture);
            gl.TexStorage2D(TextureTarget.Texture2D, 1, SizedInternalFormat.Rgba8, 1, 1);
            gl.BindTexture(TextureTarget.Texture2D, (uint)bound);
            Framebuffer = gl.GenFramebuffer();
            gl.BindFramebuffer(Target, Framebuffer);
            gl.FramebufferTexture2D(
                Target,
                FramebufferAttachment.ColorAttachment0,
                TextureTarget.Texture2D,
                texture,
                0
            );
            Program = gl.BuildProgram(
                "Nothing",
                "void main() { gl_Position = vec4(vec2(gl_VertexID & 1, gl_VertexID >> 1) * 4.0 - 1.0, 0.0, 1.0); }",
                "out vec4 fragment; void main() { fragment = vec4(0.0); }"
            );
            Layout = gl.GenVertexArray();
        }

        public uint Framebuffer { get; }
        public uint Program { get; }
        public uint Layout { get; }
    }
}
