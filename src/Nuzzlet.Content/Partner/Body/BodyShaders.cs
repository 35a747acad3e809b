/*
 * Builds the five shaders of the partner's skin and face by joining a shared GLSL prelude to a
 * surface function that returns one pixel's colour and alpha. Body, Head and Ear start with Fur
 * and return alpha 1, so they are opaque; Eye and Mouth start with Makeup and return a cut-out
 * picture to be blended over the head. The snippets call read and over and change normal without
 * declaring them, so they compile only inside the source that Shader wraps around them.
 */
namespace Nuzzlet.Content.Partner.Body;

/// <summary>
/// How the partner is painted. Every marking is made from the skin's own colours, so any skin suits it. On the body and the
/// head a vertex's red is pale fur, its green the darker fur of paws and tips, and its blue the pink of pads and nose.
/// </summary>
internal static class BodyShaders
{
    /// <summary>
    /// In fur the order of the mixes sets the priority: pale fur first, then the darker colour at
    /// up to 62%, then pink, which at blue 1 replaces everything beneath it. In oval the result is
    /// 1 inside and 0 from the rim outwards, and softness is the share of the radius spent fading:
    /// 0.06 stays solid out to 0.94. Keep softness above zero, because smoothstep is undefined when
    /// its edges are equal. The effect of flatter fades to nothing where the normal has no part
    /// towards −z.
    /// </summary>
    private const string Fur = """
        uniform vec4 _SkinColor = vec4(1.0, 0.94, 0.86, 1.0);
        uniform vec4 _LinesColor = vec4(0.93, 0.64, 0.5, 1.0);
        const vec3 pink = vec3(1.0, 0.62, 0.68);

        vec3 fur(vec3 marks) {
            vec3 coat = mix(_SkinColor.rgb, vec3(1.0, 0.99, 0.97), 0.72 * marks.r);
            return mix(mix(coat, _LinesColor.rgb, 0.62 * marks.g), pink, marks.b);
        }

        // Turns what faces the viewer a little to the light, where shade would look like a beard or a stain.
        void flatter(float amount) {
            normal = normalize(normal + vec3(-0.1, 0.62, -0.3) * amount * smoothstep(0.0, 0.4, -normal.z));
        }

        float oval(vec2 offset, vec2 radii, float softness) {
            return 1.0 - smoothstep(1.0 - softness, 1.0, length(offset / radii));
        }

        """;

    /// <summary>
    /// Each stack must work on a premultiplied result, so straight belongs once, at the very end.
    /// Colour c at alpha 0.5 over nothing becomes (0.5c, 0.5), and straight divides it back to c at
    /// 0.5; the 0.001 floor avoids dividing by zero where nothing was painted. In channels the
    /// tints are averaged by the tile's red, green and blue, so a tile of (0.5, 0.5, 0) gives an
    /// even blend of the first two at full brightness, with opacity taken from the tile's alpha
    /// alone.
    /// </summary>
    private const string Makeup = """
        uniform sampler2D _MakeupTexture;
        uniform vec4 _MakeupRedColor;
        uniform vec4 _MakeupGreenColor;
        uniform vec4 _MakeupBlueColor;

        // Pictures are stacked with premultiplied alpha, then given back straight.
        vec4 stack(vec4 below, vec3 color, float alpha) { return mix(below, vec4(color, 1.0), alpha); }
        vec4 straight(vec4 color) { return vec4(color.rgb / max(color.a, 0.001), color.a); }

        vec4 channels(vec4 tile, vec3 red, vec3 green, vec3 blue) {
            return vec4((tile.r * red + tile.g * green + tile.b * blue) / max(tile.r + tile.g + tile.b, 0.001), tile.a);
        }

        vec4 makeup(vec2 uv) {
            vec4 paint = channels(read(_MakeupTexture, uv), _MakeupRedColor.rgb, _MakeupGreenColor.rgb, _MakeupBlueColor.rgb);
            return stack(vec4(0.0), paint.rgb, paint.a);
        }

        """;

    /// <summary>
    /// Layer order matters here: the chin shadow multiplies the fur and the decoration, while the
    /// three texture layers go on afterwards and keep their own colours, the third on top. The
    /// belly patch is added to the red mark, so it pales the fur like painted vertices do. Its
    /// half-width grows with v, from 0.056 at 0.39 to 0.065 at 0.57.
    /// </summary>
    public static readonly Shader Body = new(
        "Body",
        Fur
            + """
            uniform vec4 _DecorationColor = vec4(1.0);
            uniform sampler2D _DecorationTexture;
            uniform sampler2D _TextureLayer1;
            uniform sampler2D _TextureLayer2;
            uniform sampler2D _TextureLayer3;

            vec4 surface(vec2 uv, vec4 marks) {
                flatter(0.55);
                float belly = oval(uv - vec2(0.25, 0.39), vec2(0.056 + 0.05 * (uv.y - 0.39), 0.18), 0.06);
                vec3 skin = over(fur(marks.rgb + vec3(belly, 0.0, 0.0)), read(_DecorationTexture, uv) * _DecorationColor);
                // A soft shadow under the chin keeps it apart from the chest.
                skin *= mix(vec3(1.0), vec3(0.93, 0.85, 0.87), oval(uv - vec2(0.25, 0.04), vec2(0.17, 0.13), 0.6));
                skin = over(over(skin, read(_TextureLayer1, uv)), read(_TextureLayer2, uv));
                return vec4(over(skin, read(_TextureLayer3, uv)), 1.0);
            }
            """
    );

    /// <summary>
    /// Folding u about 0.5 into side lets one oval draw a mark on both cheeks, while the makeup is
    /// read with the unfolded uv and may differ from left to right. The crest is a middle stripe
    /// plus a slanted pair, whose distance from the midline shrinks from 0.087 at v 0.25 to 0.063
    /// at v 0.33. The clamp keeps makeup reads off the texture's outer edge.
    /// </summary>
    public static readonly Shader Head = new(
        "Head",
        Fur
            + """
            uniform vec4 _GradientColor = vec4(1.0, 0.66, 0.68, 1.0);
            uniform sampler2D _MakeupTexture;

            vec4 surface(vec2 uv, vec4 marks) {
                flatter(1.0);
                vec2 side = vec2(abs(uv.x - 0.5), uv.y);
                float muzzle = oval(side - vec2(0.0, 0.72), vec2(0.3, 0.17), 0.5);
                float crest = oval(side - vec2(0.0, 0.29), vec2(0.02, 0.058), 0.12)
                    + oval(side - vec2(0.075 - 0.3 * (uv.y - 0.29), 0.29), vec2(0.016, 0.036), 0.14);
                vec3 skin = fur(marks.rgb + vec3(muzzle, crest, 0.0));
                skin = mix(skin, _GradientColor.rgb, 0.85 * oval(side - vec2(0.25, 0.645), vec2(0.09, 0.064), 0.7));
                return vec4(over(skin, read(_MakeupTexture, clamp(uv, 0.01, 0.99))), 1.0);
            }
            """
    );

    /// <summary>
    /// Vertex marks are ignored: everything is worked out from uv, with the tip at low v and the
    /// root at high v. The hollow is pale and pink at once, and fluff removes the pink near the
    /// root so that the pale fur shows. The cosine makes the fluff's height swing between 0.16 and
    /// 0.22, giving a tufted edge.
    /// </summary>
    public static readonly Shader Ear = new(
        "Ear",
        Fur
            + """
            vec4 surface(vec2 uv, vec4 marks) {
                vec2 offset = uv - vec2(0.5, 0.62);
                float hollow = oval(offset, vec2(0.125, 0.46), 0.07);
                float fluff = oval(uv - vec2(0.5, 0.95), vec2(0.125, 0.19 + 0.03 * cos(offset.x * 105.0)), 0.07);
                flatter(0.8 + 0.4 * hollow);
                float tip = (1.0 - smoothstep(0.12, 0.5, uv.y)) * (1.0 - hollow);
                return vec4(fur(vec3(hollow, tip, hollow * (1.0 - fluff) * (0.4 + 0.6 * uv.y))), 1.0);
            }
            """
    );

    /// <summary>
    /// An eye tile's red is the open eye, its green the lashes and its blue the shine. The right eye is the left one mirrored,
    /// but for its shine: there is one sun.
    /// </summary>
    public static readonly Shader Eye = new(
        "Eye",
        Makeup
            + """
            uniform sampler2D _EyesChannelsTexture;
            uniform sampler2D _PupilTexture;
            uniform sampler2D _EyebrowTexture;
            uniform sampler2D _EyebrowMaskTexture;
            uniform vec4 _ScleraColor = vec4(1.0);
            uniform vec4 _ShineColor = vec4(1.0);
            uniform vec4 _EyeslashesColor = vec4(0.3, 0.18, 0.3, 1.0);
            uniform vec4 _EyebrowColor = vec4(0.6, 0.4, 0.4, 1.0);
            uniform vec4 _PupilOffset;
            uniform float _PupilScale = 1.0;

            vec4 surface(vec2 uv, vec4 isRight) {
                vec4 tile = read(_EyesChannelsTexture, uv);
                vec2 gaze = vec2(0.5, 0.6) + _PupilOffset.xy * vec2(0.6, -0.6);
                vec4 iris = read(_PupilTexture, clamp((uv - gaze) / (0.6 * _PupilScale) + 0.5, 0.0, 1.0));
                vec3 ball = over(_ScleraColor.rgb * mix(vec3(0.82, 0.8, 0.93), vec3(1.0), smoothstep(0.42, 0.6, uv.y)), iris);
                vec4 shine = read(_EyesChannelsTexture, vec2(mix(uv.x, 1.0 - uv.x, isRight.r), uv.y));
                ball = mix(ball, _ShineColor.rgb, shine.b * shine.a);

                vec4 eye = channels(tile * vec4(1.0, 1.0, 0.0, 1.0), ball, _EyeslashesColor.rgb, ball);
                float uncovered = 1.0 - read(_EyebrowMaskTexture, uv).a;
                vec4 face = stack(makeup(uv), eye.rgb, eye.a * min(tile.r + tile.g, 1.0) * uncovered);
                return straight(stack(face, _EyebrowColor.rgb, read(_EyebrowTexture, uv).a));
            }
            """
    )
    {
        // Transparency is needed because surface returns alpha 0 wherever makeup, eye and brow all
        // leave the tile empty, and the head must show there. The eyeball brings its own shade, a
        // bluish tint above v 0.42 that is gone by 0.6.
        IsLit = false,
        IsTransparent = true,
    };

    /// <summary>A mouth tile's red is the tongue, its green the lines, its blue the teeth and its black the inside.</summary>
    public static readonly Shader Mouth = new(
        "Mouth",
        Makeup
            + """
            uniform sampler2D _MouthChannelsTexture;
            uniform vec4 _LinesColor = vec4(0.45, 0.25, 0.33, 1.0);
            uniform vec4 _InsideColor = vec4(0.6, 0.22, 0.33, 1.0);
            uniform vec4 _TongueColor = vec4(1.0, 0.56, 0.62, 1.0);
            uniform vec4 _TeethColor = vec4(1.0);

            vec4 surface(vec2 uv, vec4 color) {
                vec4 tile = read(_MouthChannelsTexture, uv);
                vec3 mouth = tile.r * _TongueColor.rgb + tile.g * _LinesColor.rgb + tile.b * _TeethColor.rgb
                    + max(1.0 - tile.r - tile.g - tile.b, 0.0) * _InsideColor.rgb;
                return straight(stack(makeup(uv), mouth, tile.a));
            }
            """
    )
    {
        IsLit = false,
        IsTransparent = true,
    };
}
