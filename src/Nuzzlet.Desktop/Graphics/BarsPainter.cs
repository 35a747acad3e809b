using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// Fills the window round a letterboxed picture with a dusky lilac wallpaper of soft dots, which darkens towards the
/// picture's ink edge as if the phone lay on it. It is shaded only where the picture is not.
/// </summary>
internal sealed class BarsPainter
{
    private const string Fragment = """
        uniform vec4 picture;   // Its corner and size, in window pixels.
        uniform float unit;     // Window pixels to a canvas unit.

        out vec4 fragColor;

        const vec3 Top = vec3(0.60, 0.51, 0.80);
        const vec3 Bottom = vec3(0.45, 0.35, 0.62);
        const vec3 Dot = vec3(0.76, 0.69, 0.93);
        const vec3 Shade = vec3(0.30, 0.20, 0.40);
        const vec3 Ink = vec3(0.42, 0.27, 0.41);
        const float Outline = 3.0;
        const float Cell = 44.0;
        const float Radius = 4.5;
        const float ShadowReach = 26.0;

        void main() {
            vec2 seen = (gl_FragCoord.xy - picture.xy) / unit;
            vec2 size = picture.zw / unit;
            vec3 color = mix(Bottom, Top, clamp(seen.y / size.y, 0.0, 1.0));

            // Rows of dots, every other one moved by half a cell, in step with the picture's middle.
            vec2 grid = seen / Cell - vec2(0.5 * size.x / Cell, 0.0);
            float row = floor(grid.y);
            vec2 inCell = fract(grid + vec2(0.5 * mod(row, 2.0), 0.0)) - 0.5;
            float dot = 1.0 - smoothstep(Radius - 0.8, Radius + 0.8, length(inCell) * Cell);
            color = mix(color, Dot, 0.55 * dot);

            vec2 outside = max(max(-seen, seen - size), 0.0);
            float away = length(outside);
            float shadow = 1.0 - smoothstep(0.0, ShadowReach, away);
            color = mix(color, Shade, 0.45 * shadow * shadow);
            fragColor = vec4(mix(color, Ink, 1.0 - smoothstep(Outline - 0.5, Outline + 0.5, away)), 1.0);
        }
        """;

    private readonly GL gl;
    private readonly uint program;
    private readonly (int Picture, int Unit, int ToClip) locations;
    private readonly uint noVertices;

    public BarsPainter(GL gl)
    {
        this.gl = gl;
        program = gl.BuildProgram("Bars", Glsl.ScreenVertex, Fragment);
        locations = (Find("picture"), Find("unit"), Find("toClip"));
        noVertices = gl.GenVertexArray();
    }

    /// <summary>Draws into the window's framebuffer everywhere but <paramref name="picture"/>.</summary>
    public void Draw(Vector2 window, Surface picture)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(0, 0, (uint)window.X, (uint)window.Y);
        gl.Disable(EnableCap.Blend);
        gl.UseProgram(program);
        gl.Uniform4(locations.Picture, new Vector4(picture.X, picture.Y, picture.Width, picture.Height));
        gl.Uniform1(locations.Unit, picture.Height / Screen.DesignSize.Y);
        gl.SetMatrix(locations.ToClip, Matrix4x4.Identity);
        gl.BindVertexArray(noVertices);
        gl.Enable(EnableCap.ScissorTest);
        // Two bars, on the sides or above and below: whichever the picture leaves.
        var (x, y, width, height) = (picture.X, picture.Y, picture.Width, picture.Height);
        if (width < window.X)
        {
            Bar(0, 0, x, (int)window.Y);
            Bar(x + width, 0, (int)window.X - x - width, (int)window.Y);
        }
        if (height < window.Y)
        {
            Bar(0, 0, (int)window.X, y);
            Bar(0, y + height, (int)window.X, (int)window.Y - y - height);
        }
        gl.Disable(EnableCap.ScissorTest);
    }

    private void Bar(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0)
            return;
        gl.Scissor(x, y, (uint)width, (uint)height);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    private int Find(string uniform) => gl.GetUniformLocation(program, uniform);
}
