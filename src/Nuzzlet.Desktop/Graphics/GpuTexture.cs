using System.Numerics;
using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>A texture on the graphics card, which can also be drawn into.</summary>
internal sealed unsafe class GpuTexture : GpuCopy
{
    private const TextureTarget Flat = TextureTarget.Texture2D;

    private readonly GL gl;
    private readonly Texture source;
    private readonly int releases;
    private readonly uint handle;
    private uint framebuffer;
    private bool isFilled;
    private bool hasMipmaps;
    private readonly int thread = Environment.CurrentManagedThreadId;

    /// <param name="blank">
    /// Transparent pixels, at least as many as it has, for one that starts blank and that the renderer draws, such as a
    /// thumbnail: its source's pixels are then neither painted nor uploaded, nor are smaller copies made of them.
    /// </param>
    public GpuTexture(GL gl, Texture source, byte[]? blank = null)
    {
        (this.gl, this.source, releases) = (gl, source, source.Releases);
        handle = gl.GenTexture();
        gl.BindTexture(Flat, handle);
        var (width, height) = ((uint)source.Width, (uint)source.Height);
        if (source.Mipmapped)
        {
            // Room for the smaller copies from the start: given only the full-size picture, the driver makes the
            // smaller copies in a second block with a copy of the first, and holds both until it has filled it.
            gl.TexStorage2D(Flat, Levels(source.Width, source.Height), SizedInternalFormat.Rgba8, width, height);
            if (blank is not null)
                fixed (byte* pixels = blank)
                    gl.TexSubImage2D(Flat, 0, 0, 0, width, height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        }
        else
        {
            fixed (byte* pixels = blank)
                gl.TexImage2D(
                    Flat,
                    0,
                    InternalFormat.Rgba8,
                    width,
                    height,
                    0,
                    PixelFormat.Rgba,
                    PixelType.UnsignedByte,
                    pixels
                );
        }
        isFilled = blank is not null;
        var wrap = source.Repeats ? GLEnum.Repeat : GLEnum.ClampToEdge;
        gl.TexParameter(Flat, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(Flat, TextureParameterName.TextureWrapT, (int)wrap);
        gl.TexParameter(Flat, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
    }

    public override long Bytes => 4L * source.Width * source.Height;

    /// <summary>The picture and each smaller copy down to a pixel, as the driver makes them.</summary>
    public static uint Levels(int width, int height) => (uint)BitOperations.Log2((uint)Math.Max(width, height)) + 1;

    public override bool IsUnwanted => source.Releases != releases;

    /// <summary>Binds it to the active unit, with the source's latest pixels.</summary>
    public void Bind()
    {
        gl.BindTexture(Flat, handle);
        if (isFilled && source.ChangedRows is null && source.Patches.Count == 0)
            return;
        if (!isFilled || source.ChangedRows is not null)
        {
            var (first, end) = isFilled ? source.ChangedRows!.Value : (0, source.Height);
            (isFilled, source.ChangedRows) = (true, null);
            var (width, height) = ((uint)source.Width, (uint)(end - first));
            fixed (byte* rows = source.Pixels[(first * source.Width * 4)..])
                gl.TexSubImage2D(Flat, 0, 0, first, width, height, PixelFormat.Rgba, PixelType.UnsignedByte, rows);
        }
        foreach (var patch in source.Patches)
        {
            fixed (byte* block = patch.Block)
            {
                var (width, height) = ((uint)patch.Width, (uint)patch.Height);
                gl.TexSubImage2D(
                    Flat,
                    0,
                    patch.X,
                    patch.Y,
                    width,
                    height,
                    PixelFormat.Rgba,
                    PixelType.UnsignedByte,
                    block
                );
            }
        }
        source.TookPatches();
        source.ForgetPixels();
        source.HandOver(ReadBack);
        UpdateMipmaps();
    }

    /// <summary>Makes it the target of drawing. What is drawn takes the place of the source's pixels.</summary>
    public Surface AsSurface()
    {
        isFilled = true;
        if (framebuffer == 0)
        {
            framebuffer = gl.GenFramebuffer();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, GLEnum.ColorAttachment0, Flat, handle, 0);
        }
        return new(framebuffer, 0, 0, source.Width, source.Height, IsTopDown: true);
    }

    public void UpdateMipmaps()
    {
        if (!source.Mipmapped)
            return;
        gl.BindTexture(Flat, handle);
        gl.GenerateMipmap(Flat);
        if (hasMipmaps)
            return;
        hasMipmaps = true;

        // One level, erring on the sharp side: blending two doubles the cost of a texture in software.
        gl.TexParameter(Flat, TextureParameterName.TextureMinFilter, (int)GLEnum.LinearMipmapNearest);
        gl.TexParameter(Flat, TextureParameterName.TextureLodBias, -0.4f);
    }

    /// <summary>The pixels as they are here, for a source that let go of its own.</summary>
    private byte[] ReadBack()
    {
        if (Environment.CurrentManagedThreadId != thread)
            throw new InvalidOperationException("A texture's pixels are read back on the thread that draws.");
        var pixels = new byte[source.Width * source.Height * 4];
        gl.BindTexture(Flat, handle);
        fixed (byte* into = pixels)
            gl.GetTexImage(Flat, 0, PixelFormat.Rgba, PixelType.UnsignedByte, into);
        return pixels;
    }

    public override void Dispose()
    {
        // A source that is still wanted gets its pixels back before they go.
        if (!IsUnwanted && isFilled)
            source.TakeBack();
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteTexture(handle);
    }
}
