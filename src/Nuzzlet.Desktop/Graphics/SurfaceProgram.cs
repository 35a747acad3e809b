using System.Text.RegularExpressions;
using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

internal enum Geometry
{
    Rigid,
    Skinned,
    Screen,
}

/// <summary>A shader as compiled for one kind of geometry, with its reads of absent textures taken out.</summary>
/// <param name="AbsentTextures">A bit for each of the shader's samplers.</param>
/// <param name="IsOutline">Compiled to draw the outline of a mesh's surface (<see cref="Glsl.OutlineGeometry"/>).</param>
internal readonly record struct ShaderVariant(
    Shader Shader,
    Geometry Geometry,
    ulong AbsentTextures,
    bool IsOutline = false
)
{
    public static ShaderVariant For(MeshRenderer renderer) =>
        For(
            renderer.Material,
            renderer.Properties,
            renderer is SkinnedMeshRenderer ? Geometry.Skinned : Geometry.Rigid
        );

    public static ShaderVariant For(Material material, PropertyBlock overrides, Geometry geometry)
    {
        var samplers = material.Shader.Samplers;
        var absent = 0ul;
        for (var i = 0; i < samplers.Length; i++)
        {
            if (SurfaceProgram.TextureOf(samplers[i], material, overrides) is null)
                absent |= 1ul << i;
        }
        return new(material.Shader, geometry, absent);
    }
}

/// <summary>What stays the same for everything that one camera draws.</summary>
/// <param name="OutlineReach">The usual outline's width in clip space.</param>
internal readonly record struct View(
    Matrix4x4 ToView,
    Matrix4x4 ToClip,
    Vector2 OutlineReach,
    float Time,
    float SteppedTime
);

/// <summary>A compiled <see cref="ShaderVariant"/>. It uploads only the values that differ from the last draw's.</summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    private readonly Gpu gpu;
    private readonly Shader shader;
    private readonly uint handle;
    private readonly (int Poses, int ToView, int ToClip, int OutlineReach, int Time, int AwaySign) locations;
    private readonly List<Number> numbers = [];
    private readonly List<string> samplers = [];
    private View view;

    public SurfaceProgram(Gpu gpu, ShaderVariant variant)
    {
        this.gpu = gpu;
        shader = variant.Shader;
        handle = Gl.BuildProgram(
            variant.Shader.Name,
            VertexSource(variant),
            FragmentSource(variant),
            variant.IsOutline ? Glsl.OutlineGeometry : null
        );
        locations = (
            Find("poses"),
            Find("toView"),
            Find("toClip"),
            Find("outlineReach"),
            Find("time"),
            Find("awaySign")
        );
        Gl.UseProgram(handle);
        foreach (var (type, name) in variant.Shader.Uniforms.Where(uniform => Find(uniform.Name) >= 0))
        {
            if (type == "sampler2D")
            {
                Gl.Uniform1(Find(name), samplers.Count);
                samplers.Add(name);
                continue;
            }
            var initial = Vector4.Zero;
            Gl.GetUniform(handle, Find(name), (float*)&initial);
            numbers.Add(new(name, type, Find(name), initial));
        }
    }

    private GL Gl => gpu.Gl;

    /// <summary>The last frame that drew with it.</summary>
    public long LastFrame { get; set; }

    /// <summary>In how many spells between one scene made and the next it was drawn with (<see cref="Gpu.ForgetUnusedPrograms"/>).</summary>
    public int Spells { get; set; }

    /// <summary>The samplers that it reads, in the order of their texture units.</summary>
    public IReadOnlyList<string> Samplers => samplers;

    public void Dispose() => Gl.DeleteProgram(handle);

    /// <summary>Makes it the one drawn with, its values and textures as they were.</summary>
    public void UseAlone() => Gl.UseProgram(handle);

    public static Texture? TextureOf(string name, Material material, PropertyBlock overrides) =>
        overrides.TryGet(name, out Texture? texture) ? texture : material.GetTexture(name);

    public void Use(in View seenBy, Material material, PropertyBlock overrides)
    {
        Gl.UseProgram(handle);
        if (view != seenBy)
            SetView(seenBy);
        foreach (var number in numbers)
        {
            var isSet = overrides.TryGet(number.Name, out Vector4 value) || material.TryGet(number.Name, out value);
            number.Upload(Gl, isSet ? value : number.Initial);
        }
        for (var unit = 0; unit < samplers.Count; unit++)
            gpu.BindTexture(unit, TextureOf(samplers[unit], material, overrides));
    }

    /// <summary>Three columns of each matrix that takes vertices to the world.</summary>
    public void SetPoses(ReadOnlySpan<Vector4> columns)
    {
        fixed (Vector4* first = columns)
            Gl.UniformMatrix3x4(locations.Poses, (uint)columns.Length / 3, false, (float*)first);
    }

    /// <summary>For an outline, whether the object is mirrored, which turns its triangles the other way round.</summary>
    public void SetMirrored(bool isMirrored) => Gl.Uniform1(locations.AwaySign, isMirrored ? -1f : 1f);

    private static string VertexSource(ShaderVariant variant) =>
        (variant.IsOutline ? "#define OUTLINE\n" : "")
        + variant.Geometry switch
        {
            Geometry.Screen => Glsl.ScreenVertex,
            Geometry.Skinned => $"#define POSES {SkinnedMeshRenderer.MaxBones}\n{Glsl.MeshVertex}",
            _ => $"#define POSES 1\n{Glsl.MeshVertex}",
        };

    private static string FragmentSource(ShaderVariant variant)
    {
        var (shader, geometry, absent, _) = variant;
        var surface = shader.Source;
        foreach (var name in shader.Samplers.ToArray().Where((_, place) => (absent >> place & 1) != 0))
            surface = Regex.Replace(surface, $@"\bread\(\s*{name}\s*,", "readAbsent(");
        return Define("OUTLINE", variant.IsOutline)
            + Define("LIT", shader.IsLit && geometry != Geometry.Screen)
            + Define("BLENDED", shader.IsTransparent || geometry == Geometry.Screen)
            + Define("TWO_SIDED", shader.IsTwoSided)
            + Glsl.BeforeSurface
            + surface
            + Glsl.AfterSurface;

        static string Define(string name, bool wanted) => wanted ? $"#define {name}\n" : "";
    }

    private int Find(string uniform) => Gl.GetUniformLocation(handle, uniform);

    private void SetView(in View seenBy)
    {
        view = seenBy;
        Gl.SetMatrix(locations.ToView, view.ToView);
        Gl.SetMatrix(locations.ToClip, view.ToClip);
        Gl.Uniform2(locations.OutlineReach, view.OutlineReach);
        Gl.Uniform1(locations.Time, shader.TimeAt(shader.StepsASecond > 0 ? view.SteppedTime : view.Time));
    }

    private sealed class Number(string name, string type, int location, Vector4 initial)
    {
        private Vector4? uploaded;

        public string Name => name;
        public Vector4 Initial => initial;

        public void Upload(GL gl, Vector4 value)
        {
            if (value == uploaded)
                return;
            uploaded = value;
            if (type == "float")
                gl.Uniform1(location, value.X);
            else if (type == "vec2")
                gl.Uniform2(location, value.AsVector2());
            else if (type == "vec3")
                gl.Uniform3(location, value.AsVector3());
            else
                gl.Uniform4(location, value);
        }
    }
}
