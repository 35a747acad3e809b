namespace Nuzzlet.Engine.Rendering;

/// <summary>A half-line in the world; its direction has length 1.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;
}

/// <summary>A perspective view along its object's forward direction.</summary>
public sealed class Camera : Component
{
    /// <summary>The newest enabled camera that draws to the screen.</summary>
    public static Camera? Main => Roster<Camera>.Current.FindLast(static camera => camera.Target is null);

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 30;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 100;
    public Color Background { get; set; } = Color.White;

    /// <summary>The texture that it draws into; none means the screen.</summary>
    public Texture? Target { get; set; }

    /// <summary>A bit for each <see cref="SceneObject.Layer"/> that it sees.</summary>
    public int LayerMask { get; set; } = ~0;

    /// <summary>Blended over the whole of its finished picture; on the screen, that is under the overlay.</summary>
    public Material? PostEffect { get; set; }

    /// <summary>From the world to a space in which the camera is at the origin and looks along z.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Object.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Object.Rotation));

    public Vector2 PixelSize => Target is null ? Screen.Size : new(Target.Width, Target.Height);
    public float Aspect => PixelSize.X / PixelSize.Y;

    private float FocalPixels => PixelSize.Y / 2 / MathF.Tan(FieldOfView * Scalar.DegreesToRadians / 2);

    /// <summary>Pixels in x and y, and the depth in front of the camera in z.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var seen = Quaternion.Inverse(Object.Rotation).Rotate(point - Object.Position);
        return (PixelSize / 2 + seen.XY * FocalPixels / seen.Z).WithZ(seen.Z);
    }

    public Vector3 ScreenToWorld(Vector2 pixel, float depth) =>
        Object.Position + Object.Rotation.Rotate(((pixel - PixelSize / 2) / FocalPixels).WithZ(1) * depth);

    public Ray ScreenToRay(Vector2 pixel) =>
        new(Object.Position, (ScreenToWorld(pixel, 1) - Object.Position).Normalized);

    public bool Sees(SceneObject subject) => (LayerMask >> subject.Layer & 1) != 0;

    /// <summary>False only for a box that lies wholly outside the view.</summary>
    public bool MightSee(Bounds box)
    {
        if (box.IsEmpty)
            return false;
        var (min, max) = box.Transformed(ViewMatrix);
        var reach = PixelSize / 2 / FocalPixels * max.Z;
        return max.Z >= NearClip
            && min.Z <= FarClip
            && Vector2.LessThanOrEqualAll(min.XY, reach)
            && Vector2.GreaterThanOrEqualAll(max.XY, -reach);
    }

    /// <summary>Draws into <see cref="Target"/> now and fills its pixels. With no renderer they stay as they are.</summary>
    public void Render() => App.Current.Find<IRenderer>()?.Render(this);

    protected internal override void OnEnable() => Roster<Camera>.Current.Add(this);

    protected internal override void OnDisable() => Roster<Camera>.Current.Remove(this);
}
