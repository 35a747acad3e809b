/*
 * Makes what hides the screen during a change of content, in two forms. FadeMaterial gives a
 * material whose shader covers the picture point by point as _Threshold rises, and Curtain gives a
 * sheet of cloth with a hem, made of two raw images. Both take their cloth from the same drawing,
 * through Pattern. The driving is left to others: nothing here sets the threshold or moves the
 * images.
 */
namespace Nuzzlet.Content.Shell.Navigation;

/// <summary>What covers the screen while its content changes.</summary>
internal static class Transitions
{
    private const float TileSize = 216;
    private const float HemHeight = 72;
    private const float HemRepeat = 108;

    // The picture is covered from the dark parts of the transition texture to the light; without one, like an iris.
    private static readonly Shader Fade = new(
        "Fade",
        """
        uniform float _Threshold;
        uniform float _FadeBorder;
        uniform float _Negative;
        uniform float _UseColor;
        uniform vec4 _Color;
        uniform vec2 _TextureScale;
        uniform sampler2D _TranTex;
        uniform sampler2D _PatternTex;
        vec4 surface(vec2 uv, vec4 color) {
            vec2 tiled = (uv - 0.5) * _TextureScale;
            float order = over(vec3(min(length(tiled) * 1.7, 1.0)), read(_TranTex, tiled + 0.5)).r;
            order = mix(order, 1.0 - order, _Negative);
            float border = max(_FadeBorder, 0.001);
            float cover = smoothstep(order, order + border, _Threshold * (1.0 + border));
            return vec4(mix(over(_Color.rgb, read(_PatternTex, tiled * 4.0)), _Color.rgb, _UseColor), cover);
        }
        """
    )
    {
        IsLit = false,
        IsTransparent = true,
    };

    private static Texture Pattern => ContentFiles.Svg("Shell/Navigation/curtain").Texture;

    /// <summary>
    /// Each call makes a new material, so a threshold set on one leaves the others alone. The
    /// shader stretches the threshold by the border so that both ends are complete: with a border
    /// of 0.05, threshold 0 covers nothing, and threshold 1 counts as 1.05, which is enough for a
    /// point of order 1.
    /// </summary>
    public static Material FadeMaterial() =>
        new Material(Fade).With("_Color", Palette.Lilac).With("_FadeBorder", 0.05f).With("_PatternTex", Pattern);

    public static TransitionBackground Curtain()
    {
        var pattern = new RawImage
        {
            Texture = Pattern,
            UvRect = new(Vector2.Zero, Screen.DesignSize / TileSize),
            IsOpaque = true,
        };
        // The hem hangs below the curtain's lower edge, its top pinned to the bottom. Its texture
        // is read from 0.02 to 0.98 of the height, which keeps clear of the outermost rows, where
        // a repeating texture would blend in the opposite edge.
        var hem = new RawImage
        {
            Texture = ContentFiles.Svg("Shell/Navigation/hem").Texture,
            UvRect = new(0, 0.02f, Screen.DesignSize.X / HemRepeat, 0.96f),
        };
        return new UIRect("Curtain")
            .Stretched()
            .Holding(
                pattern.OnRect("Pattern").Stretched(),
                hem.OnRect("Hem").Sized(Screen.DesignSize.X, HemHeight).Pivoted(Anchor.Top).Pinned(Anchor.Bottom)
            )
            .Add(
                new TransitionBackground
                {
                    PatternRawImage = pattern,
                    MaskRawImage = hem,
                    PatternUVRectSpeed = new(0.16f, 0.16f),
                    MaskUVRectXSpeed = 0.8f,
                }
            );
    }
}
