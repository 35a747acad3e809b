namespace Nuzzlet.Engine.Rendering;

/// <summary>
/// A picture of a model, framed to fit on a transparent background. A renderer draws it when it is first shown. The model
/// never joins a scene, so it appears just as its prefab builds it.
/// </summary>
/// <param name="framed">The parts that the picture is framed on, for a close-up; every part if left out.</param>
public sealed class Thumbnail(Prefab<Entity> model, Vector3 view, int side, Func<MeshRenderer, bool>? framed = null)
    : Texture(side, side, static _ => { })
{
    private const int DefaultSide = 256;
    private const float FieldOfView = 20;
    private const float Margin = 1.08f;
    private static readonly Vector3 ThreeQuarters = new(16, 24, 0);

    /// <param name="view">The camera's tilt, turn and roll; a three-quarter view from above if left out.</param>
    /// <param name="framed">The parts to frame, when the rest may run over the edges; asked once the model is built.</param>
    public static Sprite Of(
        Prefab<Entity> model,
        Vector3? view = null,
        int side = DefaultSide,
        Func<MeshRenderer, bool>? framed = null
    ) => new(new Thumbnail(model, view ?? ThreeQuarters, side, framed));

    /// <summary>Builds the model's objects, though not yet their meshes.</summary>
    public List<MeshRenderer> BuildModel() =>
        [
            .. model()
                .AsObject()
                .GetAllInChildren<MeshRenderer>()
                .Where(renderer => renderer is { Enabled: true, Mesh: not null } && !BlobShadow.IsShadow(renderer)),
        ];

    /// <summary>A camera that frames the model and draws into this texture.</summary>
    public Camera CameraFor(List<MeshRenderer> renderers)
    {
        var rotation = Quaternion.Euler(view);
        var chosen = framed is null ? renderers : renderers.FindAll(renderer => framed(renderer));
        var points = (chosen.Count > 0 ? chosen : renderers)
            .SelectMany(WorldPoints)
            .Select(point => Quaternion.Inverse(rotation).Rotate(point));
        var (position, farthest) = Frame([.. points]);
        var camera = new Camera
        {
            Target = this,
            Background = Color.Clear,
            FieldOfView = FieldOfView,
            NearClip = farthest / 100,
            FarClip = farthest * 2,
        }.OnObject();
        (camera.Object.Position, camera.Object.Rotation) = (rotation.Rotate(position), rotation);
        return camera;
    }

    /// <summary>The nearest place from which a camera that looks along z sees every point.</summary>
    private static (Vector3 Position, float Farthest) Frame(Vector3[] points)
    {
        if (points.Length == 0)
            return (Vector3.Zero, 1);
        var slope = MathF.Tan(FieldOfView * Scalar.DegreesToRadians / 2) / Margin;

        // Where the four planes of the view, pushed in until they touch the model, cross z = 0.
        var high = points.Select(point => point.XY - new Vector2(point.Z * slope)).Aggregate(Vector2.Max);
        var low = points.Select(point => point.XY + new Vector2(point.Z * slope)).Aggregate(Vector2.Min);
        var z = -MathF.Max(high.X - low.X, high.Y - low.Y) / 2 / slope;
        return (((high + low) / 2).WithZ(z), points.Max(point => point.Z) - z);
    }

    private static IEnumerable<Vector3> WorldPoints(MeshRenderer renderer) =>
        renderer.Mesh!.Data.Vertices.Select(vertex =>
            Vector3.Transform(
                vertex.Position,
                renderer is SkinnedMeshRenderer skin ? skin.Pose(vertex.BoneA) : renderer.Object.WorldMatrix
            )
        );
}
