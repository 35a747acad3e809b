/*
 * Paints the bars left and right of the picture, or below and above it, into the picture's own
 * framebuffer. Draw makes three passes whose order matters: Clear fills flat bands of colour,
 * instanced quads blend the dots over them, and a shader then overwrites a strip along the picture
 * with gradient, dots, shadow and outline together. Scissor confines each pass to its rectangles.
 * As the strip works out gradient and dots again for itself, both shaders and Clear must agree on
 * colours, cell size and row shift, or a seam shows where the strip ends.
 */
using System.Globalization;
using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// Fills the window round a letterboxed picture with a dusky lilac wallpaper of soft dots, which darkens towards the
/// picture's ink edge as if the phone lay on it. Without a graphics card every pixel shaded costs, so the colour is
/// cleared in bands, the dots are drawn as small quads, and only a strip along the picture is shaded in full.
/// </summary>
internal sealed class BarsPainter
{
    /// <summary>
    /// Cell, Radius and ShadowReach are in canvas units. The shaders get them through Common, while
    /// Draw uses Cell to count dots and ShadowReach to size the strips, so a change here reaches
    /// both.
    /// </summary>
    private const float Cell = 44;
    private const float Radius = 4.5f;
    private const float ShadowReach = 26;
    private const int Bands = 48;

    private static readonly Color Top = new(0.60f, 0.51f, 0.80f);
    private static readonly Color Bottom = new(0.45f, 0.35f, 0.62f);

    private const string Shared = """
        uniform vec4 picture;   // Its corner and size, in window pixels.
        uniform float unit;     // Window pixels to a canvas unit.

        const vec3 Dot = vec3(0.76, 0.69, 0.93);

        float dotCover(float distance) { return 0.55 * (1.0 - smoothstep(RADIUS - 0.8, RADIUS + 0.8, distance)); }

        """;

    /// <summary>
    /// The shadow has faded to nothing at REACH from the picture, so the strip's outer side meets
    /// the plain bands and dots without a step.
    /// </summary>
    private const string EdgeFragment = """
        uniform vec3 top;
        uniform vec3 bottom;
        out vec4 fragColor;

        const vec3 Shade = vec3(0.30, 0.20, 0.40);
        const vec3 Ink = vec3(0.42, 0.27, 0.41);
        const float Outline = 3.0;

        void main() {
            vec2 seen = (gl_FragCoord.xy - picture.xy) / unit;
            vec2 size = picture.zw / unit;
            vec3 color = mix(bottom, top, clamp(seen.y / size.y, 0.0, 1.0));

            // Rows of dots, every other one moved by half a cell, in step with the picture's middle.
            vec2 grid = seen / CELL - vec2(0.5 * size.x / CELL, 0.0);
            float row = floor(grid.y);
            vec2 inCell = fract(grid + vec2(0.5 * mod(row, 2.0), 0.0)) - 0.5;
            color = mix(color, Dot, dotCover(length(inCell) * CELL));

            float away = length(max(max(-seen, seen - size), 0.0));
            float shadow = 1.0 - smoothstep(0.0, REACH, away);
            color = mix(color, Shade, 0.45 * shadow * shadow);
            fragColor = vec4(mix(color, Ink, 1.0 - smoothstep(Outline - 0.5, Outline + 0.5, away)), 1.0);
        }
        """;

    /// <summary>
    /// Two triangles a dot, made from the vertex number alone. The quad reaches 5.5 units from the
    /// centre, just past the 5.3 where dotCover falls to zero, so no soft edge is cut off. Odd rows
    /// move left by half a cell, as in EdgeFragment.
    /// </summary>
    private const string DotVertex = """
        uniform vec2 window;
        uniform vec3 cells;     // The first dot's column and row, and the number of columns.

        out vec2 local;

        void main() {
            float column = cells.x + mod(float(gl_InstanceID), cells.z);
            float row = cells.y + floor(float(gl_InstanceID) / cells.z);
            vec2 seen = vec2(CELL * (column + 0.5 - 0.5 * mod(row, 2.0)) + 0.5 * picture.z / unit, CELL * (row + 0.5));
            int corner = gl_VertexID % 6;
            local = (RADIUS + 1.0) * vec2(corner == 1 || corner == 3 || corner == 4 ? 1.0 : -1.0, corner == 2 || corner >= 4 ? 1.0 : -1.0);
            vec2 pixel = picture.xy + (seen + local) * unit;
            gl_Position = vec4(pixel / window * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The colour is already multiplied by its cover, so the blend function must add it unscaled.
    /// Draw only switches blending on and relies on the function already set.
    /// </summary>
    private const string DotFragment = """
        in vec2 local;
        out vec4 fragColor;

        void main() {
            float cover = dotCover(length(local));
            fragColor = vec4(Dot * cover, cover);
        }
        """;

    /// <summary>
    /// The invariant culture and the 0.0 format make 44 come out as "44.0", a float literal in
    /// GLSL; a decimal comma would not compile. Digits past the first decimal would be rounded off
    /// in the shaders only.
    /// </summary>
    private static readonly string Common = string.Create(
        CultureInfo.InvariantCulture,
        $"#define CELL {Cell:0.0}\n#define RADIUS {Radius:0.0}\n#define REACH {ShadowReach:0.0}\n{Shared}"
    );

    private readonly GL gl;
    private readonly (uint Handle, int Picture, int Unit, int ToClip, int Top, int Bottom) edge;
    private readonly (uint Handle, int Picture, int Unit, int Window, int Cells) dots;
    /// <summary>
    /// Holds no attributes, but a core profile draws nothing without a vertex array bound.
    /// </summary>
    private readonly uint noVertices;

    public BarsPainter(GL gl)
    {
        this.gl = gl;
        var program = gl.BuildProgram("Bars", Glsl.ScreenVertex, Common + EdgeFragment);
        edge = (program, Find(program, "picture"), Find(program, "unit"), Find(program, "toClip"), 0, 0);
        (edge.Top, edge.Bottom) = (Find(program, "top"), Find(program, "bottom"));
        program = gl.BuildProgram("BarDots", Common + DotVertex, Common + DotFragment);
        dots = (
            program,
            Find(program, "picture"),
            Find(program, "unit"),
            Find(program, "window"),
            Find(program, "cells")
        );
        noVertices = gl.GenVertexArray();
    }

    /// <summary>Draws into the framebuffer of <paramref name="picture"/> everywhere but there.</summary>
    public void Draw(Vector2 window, Surface picture)
    {
        var (x, y, width, height) = (picture.X, picture.Y, picture.Width, picture.Height);
        var (right, top) = ((int)window.X, (int)window.Y);
        var unit = height / Screen.DesignSize.Y;
        var reach = (int)MathF.Ceiling(ShadowReach * unit);
        // The picture is taken to fill the window in at least one direction. A picture 540 wide at
        // x 690 in a 1920 by 1080 window gives bars from 0 to 690 and from 1230 to 1920; one that
        // fills the window gives empty bars, which Scissor turns away.
        var bars =
            width < right
                ? new[] { (0, 0, x, top), (x + width, 0, right, top) }
                : [(0, 0, right, y), (0, y + height, right, top)];

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, picture.Framebuffer);
        gl.Viewport(0, 0, (uint)right, (uint)top);
        gl.Enable(EnableCap.ScissorTest);
        foreach (var bar in bars)
            Clear(bar, picture);

        gl.Enable(EnableCap.Blend);
        gl.UseProgram(dots.Handle);
        gl.Uniform4(dots.Picture, new Vector4(x, y, width, height));
        gl.Uniform1(dots.Unit, unit);
        gl.Uniform2(dots.Window, window);
        // Columns count from the picture's middle, rows from its bottom. With a unit of 1 and the
        // middle at 960, -960 / 44 rounds down to -22, less 1 is -23; 47 columns then end at 22 +
        // 1, past both window edges even in shifted rows.
        var first = new Vector2(MathF.Floor(-(x + width / 2f) / unit / Cell) - 1, MathF.Floor(-y / unit / Cell) - 1);
        var count = new Vector2(MathF.Ceiling(right / unit / Cell) + 3, MathF.Ceiling(top / unit / Cell) + 3);
        gl.Uniform3(dots.Cells, new Vector3(first, count.X));
        gl.BindVertexArray(noVertices);
        foreach (var bar in bars)
        {
            if (Scissor(bar))
                gl.DrawArraysInstanced(PrimitiveType.Triangles, 0, 6, (uint)(count.X * count.Y));
        }

        // The strip is opaque and replaces the dots beneath it, so it must come after them.
        gl.Disable(EnableCap.Blend);
        gl.UseProgram(edge.Handle);
        gl.Uniform4(edge.Picture, new Vector4(x, y, width, height));
        gl.Uniform1(edge.Unit, unit);
        gl.SetMatrix(edge.ToClip, Matrix4x4.Identity);
        gl.Uniform3(edge.Top, new Vector3(Top.R, Top.G, Top.B));
        gl.Uniform3(edge.Bottom, new Vector3(Bottom.R, Bottom.G, Bottom.B));
        // A strip may run past the window's edge where a bar is narrower than the reach; nothing
        // is drawn out there.
        var strips =
            width < right
                ? new[] { (x - reach, 0, x, top), (x + width, 0, x + width + reach, top) }
                : [(0, y - reach, right, y), (0, y + height, right, y + height + reach)];
        foreach (var strip in strips)
        {
            if (Scissor(strip))
                gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        }
        gl.Disable(EnableCap.ScissorTest);
    }

    /// <summary>The colour leans from top to bottom of the picture, in steps too small to see.</summary>
    private void Clear((int Left, int Bottom, int Right, int Top) bar, Surface picture)
    {
        // Bands -1 and 48 take all that lies below and above the picture, where the clamp gives
        // plain Bottom and Top.
        for (var band = -1; band <= Bands; band++)
        {
            // Multiplying before the whole-number division makes each band end where the next
            // begins: at a height of 1000, band 0 covers 0 to 20 and band 1 covers 20 to 41.
            var low = band < 0 ? int.MinValue : picture.Y + picture.Height * band / Bands;
            var high = band == Bands ? int.MaxValue : picture.Y + picture.Height * (band + 1) / Bands;
            if (!Scissor((bar.Left, Math.Max(bar.Bottom, low), bar.Right, Math.Min(bar.Top, high))))
                continue;
            gl.ClearTo(Color.Lerp(Bottom, Top, Math.Clamp((band + 0.5f) / Bands, 0, 1)));
        }
    }

    private bool Scissor((int Left, int Bottom, int Right, int Top) area)
    {
        // A negative size would turn into a huge one when cast to uint. On false the previous
        // scissor stays set, so the caller must skip its drawing.
        if (area.Right <= area.Left || area.Top <= area.Bottom)
            return false;
        gl.Scissor(area.Left, area.Bottom, (uint)(area.Right - area.Left), (uint)(area.Top - area.Bottom));
        return true;
    }

    /// <summary>
    /// OpenGL answers -1 for a name that the program does not use and ignores values set there, so
    /// a misspelt uniform raises no error.
    /// </summary>
    private int Find(uint program, string uniform) => gl.GetUniformLocation(program, uniform);
}
