using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Content.Dressing.Room;

/// <summary>The surfaces that show a floor or a backdrop on a mesh, and the glow of a lamp.</summary>
internal static class RoomMaterials
{
    /// <summary>Takes uv in metres from the middle of the room: a repeating first layer, and a rug as the second.</summary>
    public static readonly Shader Floor = new(
        "Floor",
        """
        uniform sampler2D _UV0Texture;
        uniform sampler2D _UV1Texture;
        vec4 surface(vec2 uv, vec4 color)
        {
            vec2 onRug = (uv + vec2(0.0, 0.1)) / 1.5 + 0.5;
            vec4 rug = read(_UV1Texture, onRug);
            rug.a *= step(max(abs(onRug.x - 0.5), abs(onRug.y - 0.5)), 0.497);
            return vec4(over(read(_UV0Texture, uv / 1.2).rgb, rug) * color.rgb, 1.0);
        }
        """
    )
    {
        IsLit = false,
    };

    /// <summary>A backdrop's three layers, for a swatch of it.</summary>
    public static readonly Shader Backdrop = new(
        "Backdrop",
        """
        uniform vec4 _BackgroundColor;
        uniform sampler2D _GradientTexture;
        uniform vec4 _GradientColor;
        uniform sampler2D _PatternTexture;
        uniform vec4 _PatternColor;
        uniform vec4 _Speed;
        vec4 surface(vec2 uv, vec4 color)
        {
            vec3 wall = over(_BackgroundColor.rgb, read(_GradientTexture, uv) * _GradientColor);
            vec4 pattern = read(_PatternTexture, 1.5 * uv + _Speed.xy * vec2(time, -time)) * _PatternColor;
            return vec4(over(wall, pattern), 1.0);
        }
        """
    );

    /// <summary>
    /// Fades from the middle of a quad to its edge, and breathes a little: so slowly that a frame differs from the last by
    /// half a step of colour at most, so it is worked out again only 15 times a second.
    /// </summary>
    public static readonly Shader Halo = new(
        "Halo",
        """
        vec4 surface(vec2 uv, vec4 color)
        {
            float near = max(1.0 - 2.0 * length(uv - 0.5), 0.0);
            return vec4(color.rgb, color.a * near * near * (0.9 + 0.1 * sin(2.3 * time + 9.0 * worldPosition.x)));
        }
        """
    )
    {
        IsLit = false,
        IsTransparent = true,
        StepsASecond = 15,
    };

    /// <summary>Fades from the middle of a quad to its edge, and keeps still: the shadow of what hangs on a wall.</summary>
    public static readonly Shader Shade = new(
        "Shade",
        """
        vec4 surface(vec2 uv, vec4 color)
        {
            float near = max(1.0 - 2.0 * length(uv - 0.5), 0.0);
            return vec4(color.rgb, color.a * near * near * 0.9);
        }
        """
    )
    {
        IsLit = false,
        IsTransparent = true,
    };

    /// <summary>The vertex colours alone, see-through and unshaded: painted light and shadow.</summary>
    public static readonly Shader Wash = new("Wash", "vec4 surface(vec2 uv, vec4 color) { return color; }")
    {
        IsLit = false,
        IsTransparent = true,
    };

    public static Material Showing(FloorData floor) =>
        new Material(Floor).With("_UV0Texture", floor.Uv0Texture).With("_UV1Texture", floor.Uv1Texture);

    public static Material Showing(BackgroundData backdrop) =>
        new Material(Backdrop)
            .With("_BackgroundColor", backdrop.BackgroundColor)
            .With("_GradientTexture", backdrop.GradientSprite?.Texture)
            .With("_GradientColor", backdrop.GradientColor)
            .With("_PatternTexture", backdrop.Texture)
            .With("_PatternColor", backdrop.PatternColor);
}
