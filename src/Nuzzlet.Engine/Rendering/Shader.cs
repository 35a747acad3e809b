using System.Text.RegularExpressions;

namespace Nuzzlet.Engine.Rendering;

/// <summary>The colour of a surface, as a GLSL function that the renderer wraps in the shared lighting and outlines.</summary>
/// <remarks>
/// The source declares its uniforms (float, vec2, vec3, vec4 or sampler2D, one to a line; an initialiser is the default)
/// and <c>vec4 surface(vec2 uv, vec4 color)</c>, which answers a colour with straight alpha. It may use:
/// <list type="bullet">
/// <item><c>vec4 read(_Texture, uv)</c>: straight alpha, v downwards; an absent texture is transparent and costs nothing</item>
/// <item><c>vec3 over(vec3 below, vec4 above)</c>: paints one colour over another</item>
/// <item><c>time</c> in seconds, <c>worldPosition</c>, and <c>normal</c> in the camera's space</item>
/// </list>
/// As a camera's <see cref="Camera.PostEffect"/> it covers the picture, uv runs over the screen, and alpha blends.
/// </remarks>
public sealed partial class Shader(string name, string source)
{
    /// <summary>The stock shaders' colour.</summary>
    public const string Tint = "_Color";

    /// <summary>The stock shaders' texture.</summary>
    public const string BaseMap = "_BaseMap";

    private const string Tinted = """
        uniform vec4 _Color = vec4(1.0);
        uniform sampler2D _BaseMap;
        vec4 surface(vec2 uv, vec4 color) { return color * _Color * vec4(over(vec3(1.0), read(_BaseMap, uv)), 1.0); }
        """;

    private const string Picture = """
        uniform vec4 _Color = vec4(1.0);
        uniform sampler2D _BaseMap;
        vec4 surface(vec2 uv, vec4 color) { return color * _Color * read(_BaseMap, uv); }
        """;

    public static readonly Shader SoftToy = new("SoftToy", Tinted);
    public static readonly Shader Unlit = new("Unlit", Tinted) { IsLit = false };
    public static readonly Shader Glass = new("Glass", Tinted) { IsTransparent = true };
    public static readonly Shader Decal = new("Decal", Picture) { IsLit = false, IsTransparent = true };

    private string[]? samplers;
    private bool? isAnimated;

    public string Name { get; } = name;
    public string Source { get; } = source;
    public bool IsLit { get; init; } = true;

    /// <summary>Blended over what is solid, far to near, with no outline. Otherwise alpha is ignored.</summary>
    public bool IsTransparent { get; init; }

    /// <summary>Whether the backs of triangles are drawn too.</summary>
    public bool IsTwoSided { get; init; }

    /// <summary>
    /// Whether its colour changes with <c>time</c>, so that what it covers must be drawn again in every frame, or as often
    /// as <see cref="StepsASecond"/> says.
    /// </summary>
    public bool IsAnimated => isAnimated ??= TimeUse().IsMatch(Source);

    /// <summary>
    /// For an animation too slow to show a change from one frame to the next: how many times a second its colour is worked
    /// out again, with <c>time</c> held still between. 0 is in every frame.
    /// </summary>
    public int StepsASecond { get; init; }

    /// <summary>The <c>time</c> that it is given at a moment.</summary>
    public float TimeAt(float seconds) =>
        StepsASecond > 0 ? MathF.Floor(seconds * StepsASecond) / StepsASecond : seconds;

    /// <summary>The uniforms that the source declares, with their GLSL types.</summary>
    public IReadOnlyList<(string Type, string Name)> Uniforms =>
        field ??= [.. Declaration().Matches(Source).Select(match => (match.Groups[1].Value, match.Groups[2].Value))];

    /// <summary>The names of its textures.</summary>
    public ReadOnlySpan<string> Samplers =>
        samplers ??= [.. Uniforms.Where(uniform => uniform.Type == "sampler2D").Select(uniform => uniform.Name)];

    public override string ToString() => Name;

    [GeneratedRegex(@"\btime\b")]
    private static partial Regex TimeUse();

    [GeneratedRegex(@"\buniform\s+(\w+)\s+(\w+)")]
    private static partial Regex Declaration();
}
