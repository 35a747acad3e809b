namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// Where meshes are drawn: the world matrix of a rigid one, the poses of a skin's bones. Drawn by the processor and at
/// rest, meshes take their places afresh in every frame only where that keeps within what the processor allows
/// (<see cref="StepsEveryFrame"/>, which the frame pacer sets). Elsewhere they take them only
/// <see cref="StepsASecond"/> times a second, and keep in the frames between the places they were last drawn at: the
/// partner's breath, blinks and wags, what it wears and holds, the swing and the critters' visits then change the
/// picture every other refresh at 60 a second, and the frames between draw only what else changes, the interface
/// mostly. Steps and held frames take turns strictly: a step that runs late is followed by a held frame all the same,
/// so that a busy moment costs a refresh and never makes every frame a step. Where those steps alone cost more than the
/// processor allows, there are <see cref="FewerStepsASecond"/> of them instead, every third refresh at 60 a second, with
/// two held frames between (<see cref="StepsASecondAtRest"/>). The particles and lines among the meshes keep to the
/// same steps (<see cref="QuadPainter.Collect"/>). Whatever a held mesh's object does meanwhile, the mesh is drawn and
/// its area found as it stood at its last step, so that a frame drawn over the last and one drawn whole show the same.
/// With a graphics card, or once the player acts, every frame takes every place afresh.
/// </summary>
internal sealed class Poses(bool isSoftware)
{
    /// <summary>The steps a second at rest where every frame may take new places, as while played: one a refresh.</summary>
    public const int MostStepsASecond = 60;

    /// <summary>The steps a second at rest where a step in every frame would keep more of the processor busy than allowed.</summary>
    public const int StepsASecond = 30;

    /// <summary>The steps a second at rest where 30 would keep more of the processor busy than allowed.</summary>
    public const int FewerStepsASecond = 20;

    /// <summary>A frame this much sooner than a whole step after the last still takes the next: frames come unevenly.</summary>
    private const float Slack = 1f / 240;

    /// <summary>Frames after which the places of a mesh that is no longer drawn are let go of.</summary>
    private const int KeptFrames = 60;

    private readonly Dictionary<MeshRenderer, Held> held = [];
    private readonly List<MeshRenderer> gone = [];
    private float stepTime = float.NegativeInfinity;
    private float steppedTime;
    private bool isStepping = true;
    private long frame;

    /// <summary>
    /// Whether every frame at rest takes new places: where that costs what the processor allows, or where frames are
    /// given two refreshes each.
    /// </summary>
    public bool StepsEveryFrame { get; set; }

    /// <summary>How often meshes take new places at rest: <see cref="StepsASecond"/>, or <see cref="FewerStepsASecond"/>.</summary>
    public int StepsASecondAtRest { get; set; } = StepsASecond;

    /// <summary>Whether nothing has been asked of the game lately, so that meshes may keep to the steady steps.</summary>
    public bool IsAtRest { get; set; }

    /// <summary>Whether the next frame keeps the places of the last, at rest or not: a popup's veil is fading over the scene.</summary>
    public bool Holds { get; set; }

    /// <summary>
    /// The time, in seconds, for shaders whose colour is worked out only a few times a second (<see cref="Shader.StepsASecond"/>).
    /// While steps and held frames take turns, it moves on only in the steps, so that the halos' breath changes the
    /// picture with what moves and a held frame draws only what else changes: drawn apart, the halos' area made the held
    /// frames cost a third of a step. Otherwise it is the frame's own time.
    /// </summary>
    public float SteppedTime => steppedTime;

    /// <summary>Whether the frame begun last takes every place afresh, rather than keep the places of the last step.</summary>
    public bool IsStep => isStepping;

    /// <summary>Before each frame is drawn, with its time in seconds.</summary>
    public void BeginFrame(float time)
    {
        // Shader time wraps round now and then.
        var wasHeld = !isStepping;
        var step = 1f / StepsASecondAtRest;
        var isDue = time - stepTime >= step - Slack || time < stepTime;
        // A frame after a step holds, however late it comes: the step that ran late shows its places for a refresh.
        isStepping = (!(IsAtRest && isSoftware) || StepsEveryFrame || isDue && wasHeld) && !(Holds && isSoftware);
        // A held frame keeps the step's time for shaders worked out a few times a second; while a veil fades, for as
        // long as it holds.
        var isVeiled = Holds && isSoftware;
        if (isStepping || time < steppedTime || time - steppedTime > step && !isVeiled)
            steppedTime = time;
        if (isStepping)
            stepTime = time;
        frame++;
        foreach (var (renderer, places) in held)
        {
            if (frame - places.Used > KeptFrames)
                gone.Add(renderer);
        }
        foreach (var renderer in gone)
            held.Remove(renderer);
        gone.Clear();
    }

    /// <summary>Whether a mesh keeps in this frame the places that it was drawn at before.</summary>
    public bool IsHeld(MeshRenderer renderer) =>
        !isStepping
        && held.TryGetValue(renderer, out var places)
        && places.Mesh == renderer.Mesh
        && places.Taken != frame
        && frame - places.Used <= 1;

    /// <summary>For a skin, the pose of each bone that its mesh uses, in the order of its <see cref="Mesh.UsedBones"/>; else its world matrix.</summary>
    public ReadOnlySpan<Matrix4x4> Of(MeshRenderer renderer)
    {
        var count = renderer is SkinnedMeshRenderer skin ? skin.Mesh!.UsedBones.Length : 1;
        if (!held.TryGetValue(renderer, out var places) || places.Matrices.Length != count)
            held[renderer] = places = new(new Matrix4x4[count]);
        if (places.Taken != frame && !IsHeld(renderer))
        {
            if (renderer is SkinnedMeshRenderer posed)
            {
                var bones = posed.Mesh!.UsedBones;
                for (var i = 0; i < bones.Length; i++)
                    places.Matrices[i] = posed.Pose(bones[i]);
            }
            else
            {
                places.Matrices[0] = renderer.Object.WorldMatrix;
            }
            (places.Mesh, places.Taken) = (renderer.Mesh, frame);
        }
        places.Used = frame;
        return places.Matrices;
    }

    private sealed class Held(Matrix4x4[] matrices)
    {
        public Matrix4x4[] Matrices => matrices;
        public Mesh? Mesh { get; set; }
        public long Taken { get; set; } = -1;
        public long Used { get; set; }
    }
}
