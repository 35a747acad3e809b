namespace Nuzzlet.Content.Partner.Wardrobe.Workshop;

internal static class WardrobeShaders
{
    /// <summary>A vertex's alpha says what it is: 1 plain cloth, a half printed cloth, 0 the wearer's fur. Uv is in metres.</summary>
    public static readonly Shader Clothing = new(
        "Clothing",
        """
        uniform sampler2D _Print;
        uniform vec4 _SkinColor = vec4(1.0, 0.94, 0.86, 1.0);
        uniform vec4 _LinesColor = vec4(0.93, 0.64, 0.5, 1.0);
        const float printSize = 0.115;

        vec4 surface(vec2 uv, vec4 dye) {
            vec3 cloth = mix(over(dye.rgb, read(_Print, uv / printSize)), dye.rgb, step(0.75, dye.a));
            return vec4(mix(mix(_SkinColor.rgb, _LinesColor.rgb, 0.62), cloth, step(0.25, dye.a)), 1.0);
        }
        """
    );

    /// <summary>
    /// The details mask is shine, tips and shade: a shine lies where uv.x is nearer to 0 than the vertex's alpha, and uv.y
    /// runs from shade at −1 to the tips at 1. The vertex's colour is the decoration mask, for ribbons and clips.
    /// </summary>
    public static readonly Shader Hair = new(
        "Hair",
        """
        uniform vec4 _Color = vec4(1.0);
        uniform vec4 _DetailsRedColor;
        uniform vec4 _DetailsGreenColor;
        uniform vec4 _DetailsBlueColor;
        uniform vec4 _DecorationRedColor;
        uniform vec4 _DecorationGreenColor;
        uniform vec4 _DecorationBlueColor;

        vec3 tint(vec3 base, vec3 mask, vec4 red, vec4 green, vec4 blue) {
            return mix(mix(mix(base, blue.rgb, mask.b), green.rgb, mask.g), red.rgb, mask.r);
        }

        vec4 surface(vec2 uv, vec4 mask) {
            vec3 details = vec3(0.8 * smoothstep(0.3, 0.75, mask.a - uv.x * uv.x), clamp(vec2(uv.y, -uv.y), 0.0, 1.0));
            vec3 hair = tint(_Color.rgb, details, _DetailsRedColor, _DetailsGreenColor, _DetailsBlueColor);
            return vec4(tint(hair, mask.rgb, _DecorationRedColor, _DecorationGreenColor, _DecorationBlueColor), 1.0);
        }
        """
    );
}
