using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>Draws the meshes that a camera sees: solid ones near to far, which spares hidden pixels, then the rest far to near.</summary>
internal sealed class MeshPainter(Gpu gpu, Preparer preparer, Poses places)
{
    /// <summary>A mesh with no outline that lies wholly within this distance of y = 0 is a floor.</summary>
    private const float FloorHeight = 0.05f;

    private readonly DrawList<MeshRenderer> solid = new();
    private readonly DrawList<MeshRenderer> floors = new();
    private readonly DrawList<MeshRenderer> transparent = new();
    private readonly Vector4[] poses = new Vector4[SkinnedMeshRenderer.MaxBones * 3];
    private bool isHidden;
    private Predicate<MeshRenderer>? drawnFirst;
    private Predicate<MeshRenderer>? drawnAfter;

    /// <summary>Limits drawing to the meshes collected that pass, when set.</summary>
    public Predicate<MeshRenderer>? Only { get; set; }

    /// <summary>
    /// The solid meshes drawn before all others, when set: the still ones, which frames drawn over the last bring back
    /// from their own samples before drawing the rest over them. Where two surfaces meet at the same depth, the one drawn
    /// later wins, so a frame drawn whole draws in the same order, and both show the same samples where they meet.
    /// </summary>
    public Predicate<MeshRenderer>? DrawnFirst
    {
        get => drawnFirst;
        set => (drawnFirst, drawnAfter) = (value, value is null ? null : renderer => !value(renderer));
    }

    /// <param name="hidden">
    /// Nobody will see the picture, so whatever is not ready is left out rather than waited for, and so is whatever has
    /// been uploaded already, which is only counted as in use.
    /// </param>
    public void Collect(Camera camera, List<MeshRenderer> renderers, bool hidden)
    {
        isHidden = hidden;
        // All at once, so that the meshes that must be waited for are built side by side.
        foreach (var renderer in renderers)
            renderer.Mesh?.Prepare();
        solid.Clear();
        floors.Clear();
        transparent.Clear();
        var toView = camera.ViewMatrix;
        for (var i = renderers.Count - 1; i >= 0; i--)
        {
            var renderer = renderers[i];
            if (isHidden && (!preparer.IsMade(renderer) || preparer.IsUploaded(renderer)))
                continue;
            try
            {
                if (camera.Sees(renderer.Object) && renderer.Bounds is var bounds && camera.MightSee(bounds))
                    Add(renderer, bounds, toView, i);
            }
            catch (Exception fault)
            {
                GiveUpOn(renderer, fault);
            }
        }
    }

    public void DrawSolid(in View view, float outlinePixels)
    {
        DrawSolid(view, outlinePixels, drawnFirst);
        if (drawnAfter is not null)
            DrawSolid(view, outlinePixels, drawnAfter);
    }

    public void DrawTransparent(in View view) => Draw(transparent, view, null);

    private void DrawSolid(in View view, float outlinePixels, Predicate<MeshRenderer>? part)
    {
        Draw(solid, view, part);

        // Floors give way by a few pixels' worth of depth, or they would swallow the outline under whatever stands on them.
        gpu.Gl.Enable(EnableCap.PolygonOffsetFill);
        gpu.Gl.PolygonOffset(outlinePixels * 2, 0);
        Draw(floors, view, part);
        gpu.Gl.Disable(EnableCap.PolygonOffsetFill);
    }

    // Switched off, so that a faulty model or shader is reported once and not in every frame.
    private static void GiveUpOn(MeshRenderer renderer, Exception fault)
    {
        Log.Exception(fault, renderer);
        renderer.Enabled = false;
    }

    private void Add(MeshRenderer renderer, Bounds bounds, in Matrix4x4 toView, int age)
    {
        var seen = bounds.Transformed(toView);
        if (renderer.Material.Shader.IsTransparent)
            transparent.Add(renderer, renderer.SortOrder, -seen.Center.Z, age);
        else if (
            bounds is { Min.Y: > -FloorHeight, Max.Y: < FloorHeight }
            && gpu.Meshes[renderer.Mesh!].OutlineIndices == 0
        )
            floors.Add(renderer, 0, seen.Max.Z, age);
        else
            solid.Add(renderer, 0, seen.Max.Z, age);
    }

    private void Draw(DrawList<MeshRenderer> list, in View view, Predicate<MeshRenderer>? part)
    {
        foreach (var entry in list.Sorted())
        {
            if (Only?.Invoke(entry.Item) == false || part?.Invoke(entry.Item) == false)
                continue;
            try
            {
                if (!isHidden || preparer.Admits(entry.Item))
                    Draw(entry.Item, view);
            }
            catch (Exception fault)
            {
                GiveUpOn(entry.Item, fault);
            }
        }
        gpu.Gl.Disable(EnableCap.CullFace);
    }

    private void Draw(MeshRenderer renderer, in View view)
    {
        var (material, mesh, variant) = (renderer.Material, gpu.Meshes[renderer.Mesh!], ShaderVariant.For(renderer));
        var program = gpu.Program(variant);
        var pose = PosesOf(renderer);
        var isMirrored = IsMirrored();
        program.Use(view, material, renderer.Properties);
        program.SetPoses(pose);
        gpu.Gl.FrontFace(isMirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        gpu.Gl.Set(EnableCap.CullFace, !material.Shader.IsTwoSided);
        mesh.Bind();
        gpu.DrawTriangles(0, mesh.SurfaceIndices);
        if (material.Shader.IsTransparent || mesh.OutlineIndices == 0)
            return;

        var outline = gpu.Program(variant with { IsOutline = true });
        outline.Use(view, material, renderer.Properties);
        outline.SetPoses(pose);
        outline.SetMirrored(isMirrored);
        gpu.Gl.Disable(EnableCap.CullFace);
        gpu.DrawOutline(mesh.SurfaceIndices, mesh.OutlineIndices);
    }

    private bool IsMirrored() =>
        Vector3.Dot(poses[0].AsVector3(), Vector3.Cross(poses[1].AsVector3(), poses[2].AsVector3())) < 0;

    private ReadOnlySpan<Vector4> PosesOf(MeshRenderer renderer)
    {
        var count = 0;
        foreach (var pose in places.Of(renderer))
            Append(pose);
        return poses.AsSpan(0, count);

        void Append(Matrix4x4 pose)
        {
            var columns = Matrix4x4.Transpose(pose);
            (poses[count], poses[count + 1], poses[count + 2]) = (columns.X, columns.Y, columns.Z);
            count += 3;
        }
    }
}
