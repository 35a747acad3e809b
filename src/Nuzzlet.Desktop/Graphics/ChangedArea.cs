using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// Compares the frame about to be drawn with the last one kept, and finds what must be drawn again: where a mesh or a quad
/// was or is, if it has moved, changed, come or gone since; and which solid meshes have stood still long enough to be
/// kept in the layer of still things. Everything is new when the camera, the surface or the scale is.
/// </summary>
/// <remarks>
/// What goes through every mesh, quad or rectangle is compiled optimised from its first call, as is the painting of the
/// interface's quads (<c>Canvas</c>, <c>Label</c>, <c>QuadBatch</c>). The runtime would run it unoptimised until it had
/// counted enough calls, and it begins counting only once nothing new has been compiled for a while, which a game that
/// keeps meeting new code puts off for seconds: a popup's opening over the room found what changed in 2 to 9 ms a frame
/// that way, and 0.8 to 3.4 compiled optimised.
/// </remarks>
internal sealed class ChangedArea
{
    /// <summary>The widest outline that a vertex asks for, in outline widths.</summary>
    private const float WidestOutline = 4;

    /// <summary>Pixels beyond a mesh's outline that its smoothed edge may reach.</summary>
    private const float EdgePixels = 2;

    /// <summary>A mesh that has moved joins the still ones again after this many frames without moving.</summary>
    private const int SettlingFrames = 30;

    /// <summary>
    /// The most frames that a mesh which keeps moving again soon after it has settled must wait. Each time it moves less
    /// than twice its wait after it stopped, its wait doubles: each settling and each move of a still mesh draws the
    /// layer of still things again, and with it everything, and the food at the table, which wobbles for 0.6 s every
    /// 1.5 s, had that done twice every 1.5 s.
    /// </summary>
    private const int MostSettlingFrames = 16 * SettlingFrames;

    private readonly Dictionary<MeshRenderer, Drawn> meshes = [];
    private readonly List<MeshRenderer> gone = [];
    private readonly QuadRecord backdrop = new();
    private readonly QuadRecord world = new();
    private readonly QuadRecord overlay = new();
    private readonly Areas shown = new() { PassShare = ScenePass };
    private readonly Areas scratch = new();
    private readonly Areas stillHidden = new();
    private readonly Predicate<Rect> shows;

    /// <summary>
    /// The rectangles of the meshes that changed in this frame, each with the triangles that its mesh draws there: none
    /// for where a mesh was.
    /// </summary>
    private readonly List<(Rect Area, float Triangles)> meshChanges = [];

    /// <summary>
    /// What the overlay's opaque parts hide, the largest first: an area is cut round only a few of them, and the small
    /// ones that come first in the overlay, such as the middles of the buttons, used up its pieces before a card or a
    /// sheet that hides a third of the screen was reached.
    /// </summary>
    private readonly List<(int FirstQuadInFront, Rect Area)> hiding = [];

    // A comparison, not a comparer: sorting by a comparer makes a delegate of it, 64 bytes, in every frame.
    private static readonly Comparison<(int, Rect Area)> LargestFirst = static (a, b) =>
        (b.Area.Width * b.Area.Height).CompareTo(a.Area.Width * a.Area.Height);

    public ChangedArea(Poses poses)
    {
        this.poses = poses;
        shows = area =>
        {
            // Less the pixel round it that was added in keeping it to whole pixels, which the overlay hides as well.
            area = new(area.Min + Vector2.One, area.Size - new Vector2(2));
            scratch.Clear(size);
            return QuadRecord.AddUnhidden(CollectionsMarshal.AsSpan(hiding), -1, area, scratch) is false
                || !scratch.IsEmpty;
        };
    }

    private readonly Poses poses;
    private ScreenKey? screenKey;
    private SightKey? sightKey;
    private bool isForgotten = true;

    /// <summary>Whether the layer of still meshes has been drawn since it last went out of date.</summary>
    private bool isStillLayerDrawn;

    /// <summary>The surface and scale of the last frame that the overlay hid wholly, if the last frame was one.</summary>
    private (Surface, float)? covered;
    private int frame;
    private Vector2 size;
    private (float Every, float Stepped) time;
    private (float Every, float Stepped) lastTime;

    /// <summary>
    /// What a pass over the scene's meshes costs beyond its pixels, as a share of the picture. Each area draws every mesh
    /// that reaches into it, and the rasteriser shades the vertices of each of them on one thread, so two areas that
    /// both hold the partner cost more than one that holds both.
    /// </summary>
    private const float ScenePass = 0.15f;

    /// <summary>
    /// What a pass over the scene costs beyond its pixels where only its quads changed (particles, lines): the meshes
    /// that move elsewhere are not drawn in it, and those that it draws it shades only there.
    /// </summary>
    private const float QuadPass = 0.02f;

    /// <summary>
    /// The triangles that a pass over the meshes that move costs all of <see cref="ScenePass"/> for, each solid one counted
    /// twice for its outline: about what the partner draws with what it wears. A pass over fewer costs less beyond its
    /// pixels, down to <see cref="QuadPass"/>.
    /// </summary>
    private const float TrianglesOfAFullPass = 12_000;

    /// <summary>Where the 3D scene differs: its meshes, and the quads that stand among them.</summary>
    public Areas Scene { get; } = new() { PassShare = ScenePass };

    /// <summary>Where the quads behind the scene differ.</summary>
    public Areas Backdrop { get; } = new();

    /// <summary>Where the quads over the scene differ.</summary>
    public Areas Overlay { get; } = new();

    /// <summary>How much of the picture the scene or the overlay has changed, from 0 to 1, whether or not it is drawn whole.</summary>
    public float ChangedShare { get; private set; }

    /// <summary>The meshes that the camera may see in this frame, drawn again or not.</summary>
    public List<MeshRenderer> Seen { get; } = [];

    /// <summary>Whether the layer of still meshes must be drawn again before it is brought back.</summary>
    public bool IsStillLayerOld { get; private set; }

    /// <summary>Whether all of the scene must be drawn again: it is seen anew, or its still meshes have changed.</summary>
    public bool IsSceneNew { get; private set; }

    /// <summary>
    /// Whether the still meshes changed in this frame, or the camera or surface that they are seen by: not only the layers
    /// being forgotten, which a frame drawn whole does.
    /// </summary>
    public bool HaveStillMeshesChanged { get; private set; }

    /// <summary>Makes the next frame be drawn whole. What has been seen to move is remembered.</summary>
    public void Forget() => (isForgotten, covered) = (true, null);

    /// <summary>
    /// Notes that the layer of still meshes is up to date. Until then it stays out of date, also in frames that draw the
    /// still meshes with everything else rather than bring them back.
    /// </summary>
    public void StillLayerDrawn() => isStillLayerDrawn = true;

    /// <summary>Whether a mesh belongs in the layer of still things.</summary>
    public bool IsStill(MeshRenderer renderer) => meshes.TryGetValue(renderer, out var drawn) && drawn.IsStill;

    /// <summary>Whether a mesh may cover some of an area; true of one that it does not know.</summary>
    public bool Touches(MeshRenderer renderer, Rect area) =>
        !meshes.TryGetValue(renderer, out var drawn) || Overlaps(drawn.Area, area);

    public void Find(
        Surface surface,
        Camera camera,
        List<MeshRenderer> renderers,
        (QuadBatch Backdrop, QuadBatch World, QuadBatch Overlay) quads,
        float outlinePixels,
        float shaderTime,
        float steppedTime
    )
    {
        (lastTime, time) = (time, (shaderTime, steppedTime));
        covered = null;
        var screen = new ScreenKey(surface, Screen.Scale, camera.Background);
        var sight = new SightKey(
            camera,
            camera.ViewMatrix,
            (camera.FieldOfView, camera.NearClip, camera.FarClip, camera.LayerMask)
        );
        // Seen from elsewhere, every mesh is somewhere else on screen; the quads' pictures hold while the screen does.
        var isNew = screenKey != screen || isForgotten;
        var isSeenAnew = screenKey != screen || sightKey != sight;
        if (isSeenAnew)
            meshes.Clear();
        (screenKey, sightKey, isForgotten) = (screen, sight, false);
        size = surface.Size;
        frame++;
        HaveStillMeshesChanged = isSeenAnew;
        foreach (var areas in (ReadOnlySpan<Areas>)[Scene, Backdrop, Overlay])
            areas.Clear(size);

        var toClip = camera.ViewMatrix * Renderer.Projection(camera);
        FindMeshes(camera, renderers, toClip, WidestOutline * outlinePixels);
        backdrop.Compare(quads.Backdrop, Matrix4x4.Identity, this, Backdrop);
        world.Compare(quads.World, toClip, this, Scene, QuadPass);
        overlay.Compare(quads.Overlay, Matrix4x4.Identity, this, Overlay);
        foreach (var areas in (ReadOnlySpan<Areas>)[Scene, Overlay])
            areas.Merge();
        ChangedShare = Math.Max(Scene.Share, Overlay.Share);
        IsSceneNew = isNew || HaveStillMeshesChanged;
        isStillLayerDrawn &= !IsSceneNew;
        IsStillLayerOld = !isStillLayerDrawn;
        if (IsSceneNew)
            Scene.AddWhole();
        if (isNew)
        {
            Backdrop.AddWhole();
            Overlay.AddWhole();
        }
        foreach (var areas in (ReadOnlySpan<Areas>)[Scene, Backdrop, Overlay])
            areas.Merge();
    }

    /// <summary>
    /// Finds where the overlay differs, in a frame that it hides wholly: all of it after a frame that it did not hide. The
    /// scene behind is not followed, so the next frame that the overlay does not hide is drawn whole.
    /// </summary>
    public void FindCovered(Surface surface, QuadBatch quads)
    {
        var now = (surface, Screen.Scale);
        var isNew = covered != now;
        (covered, isForgotten, size) = (now, true, surface.Size);
        Overlay.Clear(size);
        overlay.Compare(quads, Matrix4x4.Identity, this, Overlay);
        if (isNew)
            Overlay.AddWhole();
        Overlay.Merge();
    }

    /// <summary>
    /// Leaves out of the scene's areas what the overlay's opaque parts hide, and adds what they hide to the areas whose
    /// picture is out of date, to be drawn once they show again.
    /// </summary>
    public void LeaveOutHidden(QuadBatch overlay, Areas outOfDate)
    {
        hiding.Clear();
        hiding.AddRange(overlay.Hiding);
        hiding.Sort(LargestFirst);
        if (overlay.Hiding.IsEmpty || Scene.IsEmpty)
            return;
        shown.Clear(size);
        // A cut smaller than a pass over the meshes cannot pay for the pieces that it leaves round it.
        var leastCut = ScenePass * size.X * size.Y;
        for (var i = 0; i < Scene.All.Length; i++)
        {
            var area = Scene.All[i];
            QuadRecord.AddUnhidden(
                CollectionsMarshal.AsSpan(hiding),
                -1,
                area,
                shown,
                leastCut,
                outOfDate,
                Scene.PassOf(i)
            );
        }
        Scene.Clear(size);
        Scene.AddAll(shown);
        Scene.Merge();
        outOfDate.Merge();
    }

    /// <summary>
    /// Draws the scene again where its picture is out of date and is laid over the others again, unless the overlay still
    /// hides it there: until none is left that would show. Of an area that shows, only what shows is drawn, and what the
    /// overlay still hides stays out of date: a card that grows as it opens uncovered a pixel's band of the partner behind
    /// it in one frame of two, which drew all of the partner behind the card again.
    /// </summary>
    public void BringUpToDate(Areas outOfDate, Areas changed)
    {
        stillHidden.Clear(size);
        var leastCut = ScenePass * size.X * size.Y;
        while (outOfDate.TakeOverlapping(changed, shows, out var area))
        {
            shown.Clear(size);
            QuadRecord.AddUnhidden(CollectionsMarshal.AsSpan(hiding), -1, area, shown, leastCut, stillHidden);
            foreach (var piece in shown.All)
            {
                Scene.Add(piece);
                changed.Add(piece);
            }
        }
        outOfDate.AddAll(stillHidden);
        outOfDate.Merge();
        Scene.Merge();
    }

    /// <summary>Draws the scene again wherever its picture is out of date, whether the overlay still hides it or not.</summary>
    public void BringAllUpToDate(Areas outOfDate)
    {
        Scene.AddAll(outOfDate);
        Scene.Merge();
        outOfDate.Clear(size);
    }

    /// <param name="outline">The pixels that an outline may reach beyond a mesh; see-through ones have none.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindMeshes(Camera camera, List<MeshRenderer> renderers, in Matrix4x4 toClip, float outline)
    {
        Seen.Clear();
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is null || !camera.Sees(renderer.Object))
                continue;
            var bounds = renderer.Bounds;
            if (!camera.MightSee(bounds))
                continue;
            Seen.Add(renderer);
            var material = renderer.Material;
            var isKnown = meshes.TryGetValue(renderer, out var before);
            // A mesh that keeps its places stands as it was, wherever its object has gone since. (A skin is known by
            // its first bone's pose, but counts as moving whenever it is posed afresh.) Its places are asked for in
            // every frame that sees it, drawn again or not: a held mesh that a frame left undrawn was not counted as
            // in use, and the next frame took new places for it between steps.
            var isHeld = isKnown && poses.IsHeld(renderer);
            var pose = poses.Of(renderer)[0];
            var margin = EdgePixels + (material.Shader.IsTransparent ? 0 : outline);
            // Where a mesh that has not moved, or a skin that holds its places, is on screen is known from the last frame.
            var area =
                isKnown
                && (renderer is not SkinnedMeshRenderer || isHeld)
                && (before.Pose, before.Mesh, before.Material) == (pose, renderer.Mesh, material)
                    ? before.Area
                    : Grow(OnScreen(renderer, toClip), margin);
            var drawn = new Drawn(
                pose,
                renderer.Mesh,
                material,
                (material.Version, renderer.Properties.Version, TexturesOf(renderer), renderer.SortOrder),
                area
            );
            // A skin follows bones that it does not own, so it counts as moving in every frame that poses it afresh.
            var shader = material.Shader;
            var isLively = shader.IsAnimated || renderer is SkinnedMeshRenderer;
            var isMoving =
                renderer is SkinnedMeshRenderer && !isHeld
                || shader.IsAnimated && TimeOf(shader, time) != TimeOf(shader, lastTime);
            var canBeStill = !(isLively || shader.IsTransparent);
            if (!isKnown)
            {
                drawn = drawn with { Since = frame, IsStill = canBeStill, Frame = frame, Settling = SettlingFrames };
                HaveStillMeshesChanged |= canBeStill;
                AddChange(renderer.Mesh, shader, drawn.Area);
            }
            else if (isMoving || !drawn.IsLike(before))
            {
                var isRestless = before.IsStill && frame - before.Since < 2 * before.Settling;
                var settling =
                    !before.IsStill ? before.Settling
                    : isRestless ? Math.Min(2 * before.Settling, MostSettlingFrames)
                    : SettlingFrames;
                drawn = drawn with { Since = frame, IsStill = false, Frame = frame, Settling = settling };
                HaveStillMeshesChanged |= before.IsStill;
                AddChange(renderer.Mesh, shader, drawn.Area);
                AddChange(null, shader, before.Area);
            }
            else
            {
                var settles = canBeStill && !before.IsStill && frame - before.Since >= before.Settling;
                drawn = drawn with
                {
                    Since = before.Since,
                    IsStill = before.IsStill || settles,
                    Frame = frame,
                    Settling = before.Settling,
                };
                HaveStillMeshesChanged |= settles;
            }
            meshes[renderer] = drawn;
        }
        foreach (var (renderer, drawn) in meshes)
        {
            if (drawn.Frame != frame)
                gone.Add(renderer);
        }
        foreach (var renderer in gone)
        {
            var drawn = meshes[renderer];
            AddChange(drawn.Mesh, drawn.Material.Shader, drawn.Area);
            HaveStillMeshesChanged |= drawn.IsStill;
            meshes.Remove(renderer);
        }
        gone.Clear();
        var changes = CollectionsMarshal.AsSpan(meshChanges);
        foreach (var (area, _) in changes)
        {
            // A pass over the rectangle draws every mesh that moves into it.
            var triangles = 0f;
            foreach (var other in changes)
            {
                if (Overlaps(area, other.Area))
                    triangles += other.Triangles;
            }
            var share = Math.Min(triangles / TrianglesOfAFullPass, 1);
            Scene.Add(area, QuadPass + (ScenePass - QuadPass) * share);
        }
        meshChanges.Clear();
    }

    /// <summary>
    /// Notes where a mesh has changed. A pass over its rectangle costs what the meshes that change there cost together:
    /// the partner's body, clothes and hair each count at what a pass over all of them costs, while a swing, a lamp's halo
    /// or a critter on its own counts at what a pass over it alone costs. Counted alike, the plant's swing joined the
    /// partner's rectangle in the room, and in the fullest room the swing over the partner and the string of lights along
    /// the top of the wall grew it to most of the picture. Counted by the object that holds them, every critter counted
    /// as all of them together, and the garden's sun, sails and butterflies as the whole meadow's.
    /// </summary>
    /// <param name="mesh">The mesh whose triangles are drawn there, or none where it was.</param>
    private void AddChange(Mesh? mesh, Shader shader, Rect area)
    {
        var triangles = mesh is null ? 0 : mesh.Data.Indices.Length / 3 * (shader.IsTransparent ? 1 : 2);
        meshChanges.Add((area, triangles));
    }

    /// <summary>The time that a shader is given: one worked out a few times a second has the stepped time.</summary>
    private static float TimeOf(Shader shader, (float Every, float Stepped) time) =>
        shader.TimeAt(shader.StepsASecond > 0 ? time.Stepped : time.Every);

    private static int TexturesOf(MeshRenderer renderer)
    {
        var sum = 0;
        foreach (var name in renderer.Material.Shader.Samplers)
        {
            var texture = SurfaceProgram.TextureOf(name, renderer.Material, renderer.Properties);
            sum = HashCode.Combine(sum, texture, texture?.Version);
        }
        return sum;
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static Rect Grow(Rect area, float margin) =>
        area.IsEmpty ? area : new(area.Min - new Vector2(margin), area.Size + new Vector2(2 * margin));

    /// <summary>
    /// The pixels that a mesh may cover: those of its vertices, posed for a skin; all of them if part of it is behind the
    /// camera. A skin was held in the corners of a box for each bone, posed with the bone, which held the partner's ears,
    /// turned across the view, in boxes twice their size and the partner in a rectangle about a fifth larger than itself.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Rect OnScreen(MeshRenderer renderer, in Matrix4x4 toClip)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var places = poses.Of(renderer);
        if (renderer is not SkinnedMeshRenderer skin)
        {
            var toPixels = places[0] * toClip;
            foreach (ref readonly var vertex in renderer.Mesh!.Data.Vertices.AsSpan())
            {
                if (!ToPixel(vertex.Position, toPixels, out var pixel))
                    return new(Vector2.Zero, size);
                (low, high) = (Vector2.Min(low, pixel), Vector2.Max(high, pixel));
            }
            return new(low, high - low);
        }
        // Each vertex posed as the vertex stage poses it, between its two bones' places.
        var placeOf = skin.Mesh!.PlaceOfBone;
        foreach (ref readonly var vertex in skin.Mesh.Data.Vertices.AsSpan())
        {
            var world = Vector3.Transform(vertex.Position, places[placeOf[vertex.BoneA]]);
            if (vertex.BoneBlend > 0)
            {
                var other = Vector3.Transform(vertex.Position, places[placeOf[vertex.BoneB]]);
                world = Vector3.Lerp(world, other, vertex.BoneBlend);
            }
            if (!ToPixel(world, toClip, out var pixel))
                return new(Vector2.Zero, size);
            (low, high) = (Vector2.Min(low, pixel), Vector2.Max(high, pixel));
        }
        return new(low, high - low);
    }

    private bool ToPixel(Vector3 point, in Matrix4x4 toClip, out Vector2 pixel)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), toClip);
        pixel = (clip.AsVector2() / clip.W + Vector2.One) / 2 * size;
        return clip.W > 1e-4f;
    }

    /// <summary>The pixels that a quad may cover: its corners are screen pixels if it is flat, or else world positions.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Rect Cover(ReadOnlySpan<QuadVertex> corners, in Matrix4x4 toClip, bool flat)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var pixel = corner.Position.XY;
            if (!flat && !ToPixel(corner.Position, toClip, out pixel))
                return new(Vector2.Zero, size);
            (low, high) = (Vector2.Min(low, pixel), Vector2.Max(high, pixel));
        }
        return Grow(new(low, high - low), 1);
    }

    /// <summary>What every layer's picture depends on.</summary>
    private readonly record struct ScreenKey(Surface Surface, float Scale, Color Background);

    /// <summary>What the scene's picture and the still meshes' samples depend on besides.</summary>
    private readonly record struct SightKey(Camera Camera, Matrix4x4 View, (float, float, float, int) Lens);

    /// <param name="Looks">The versions of its material, its own values and its textures, and its sort order.</param>
    /// <param name="Since">The frame from which it has looked the same.</param>
    /// <param name="Frame">The last frame in which it was seen.</param>
    /// <param name="Settling">The frames that it must look the same for to be kept with the still meshes.</param>
    private readonly record struct Drawn(
        Matrix4x4 Pose,
        Mesh Mesh,
        Material Material,
        (int, int, int, int) Looks,
        Rect Area,
        int Since = 0,
        bool IsStill = false,
        int Frame = 0,
        int Settling = 0
    )
    {
        public bool IsLike(in Drawn other) =>
            (Pose, Mesh, Material, Looks, Area) == (other.Pose, other.Mesh, other.Material, other.Looks, other.Area);
    }

    /// <summary>A few rectangles of the picture, in pixels from its bottom left, that together hold every change.</summary>
    public sealed class Areas
    {
        /// <summary>More rectangles than this are joined, as each one costs its own pass over the meshes.</summary>
        private const int Most = 8;

        private readonly List<Rect> rects = [];

        /// <summary>What each rectangle costs beyond its pixels, as a share of the picture.</summary>
        private readonly List<float> passes = [];
        private Rect whole;

        /// <summary>What a rectangle costs beyond its pixels, as a share of the picture, unless it is added with less.</summary>
        public float PassShare { get; init; }

        public ReadOnlySpan<Rect> All => CollectionsMarshal.AsSpan(rects);

        /// <summary>What the pass over one of <see cref="All"/> costs beyond its pixels, as a share of the picture.</summary>
        public float PassOf(int index) => passes[index];

        /// <summary>The part of the picture that they cover, counting overlaps twice, at most 1.</summary>
        public float Share
        {
            get
            {
                var covered = 0f;
                foreach (var area in rects)
                    covered += area.Width * area.Height;
                return Math.Min(covered / (whole.Width * whole.Height), 1);
            }
        }

        /// <summary>The smallest rectangle that holds them all.</summary>
        public Rect Bounds
        {
            get
            {
                var bounds = default(Rect);
                foreach (var area in rects)
                    bounds = bounds.IsEmpty ? area : Union(bounds, area);
                return bounds;
            }
        }
        public bool IsEmpty => rects.Count == 0;

        /// <summary>Takes out its rectangles that overlap any of another's, given a test that each must pass too.</summary>
        public bool TakeOverlapping(Areas other, Predicate<Rect> also, out Rect taken)
        {
            for (var i = rects.Count - 1; i >= 0; i--)
            {
                taken = rects[i];
                var overlaps = false;
                foreach (var rect in other.All)
                    overlaps |= Overlaps(taken, rect);
                if (!overlaps || !also(taken))
                    continue;
                rects.RemoveAt(i);
                passes.RemoveAt(i);
                return true;
            }
            taken = default;
            return false;
        }

        public void Clear(Vector2 size)
        {
            rects.Clear();
            passes.Clear();
            whole = new(Vector2.Zero, size);
        }

        public void AddWhole()
        {
            Clear(whole.Size);
            rects.Add(whole);
            passes.Add(PassShare);
        }

        /// <param name="passShare">What its own pass would cost beyond its pixels, if less than <see cref="PassShare"/>.</param>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Add(Rect area, float? passShare = null)
        {
            area = area.Intersect(whole);
            if (area.IsEmpty)
                return;
            var (min, max) = (Vector2.Max(Floor(area.Min), Vector2.Zero), Vector2.Min(Ceiling(area.Max), whole.Size));
            rects.Add(new(min, max - min));
            passes.Add(Math.Min(passShare ?? PassShare, PassShare));
        }

        public void AddAll(Areas other)
        {
            for (var i = 0; i < other.rects.Count; i++)
            {
                rects.Add(other.rects[i]);
                passes.Add(Math.Min(other.passes[i], PassShare));
            }
        }

        /// <summary>
        /// Joins rectangles where one pass over both costs no more than two. Those left may overlap. Apart, the cheaper of
        /// two passes is what joining them saves: a pass over a few of the scene's quads (the steam over the fort's tray)
        /// costs little more than its pixels, one that draws the partner much more, and joined to the partner's, the
        /// steam's rectangle drew again a tenth of the picture that nothing else needed drawn.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Merge()
        {
            var picture = Area(whole);
            // Where no pass costs more than its pixels, two rectangles that neither overlap nor touch are never joined:
            // being whole pixels, their union holds at least a pixel's band between them besides. That is tested first,
            // as most of those kept lie apart from the next when a fading card's every letter has changed, 2,800
            // rectangles, and working out each union took 2 to 6 ms of such a frame.
            var apartStayApart = PassShare <= 0;
            var all = CollectionsMarshal.AsSpan(rects);
            var costs = CollectionsMarshal.AsSpan(passes);
            // Each rectangle in turn joins the first of those kept that it may, and the union is tried again, until no
            // two kept could be joined. Trying every pair again after each join took up to 80 ms a frame when a page of
            // pictures changed, with a thousand rectangles or more.
            var kept = 0;
            for (var next = 0; next < all.Length; next++)
            {
                var (rect, pass) = (all[next], costs[next]);
                for (var i = 0; i < kept; i++)
                {
                    var other = all[i];
                    if (
                        apartStayApart
                        && (
                            other.X > rect.Max.X || rect.X > other.Max.X || other.Y > rect.Max.Y || rect.Y > other.Max.Y
                        )
                    )
                        continue;
                    // Two that overlap may both draw what moves there, so the dearer pass is saved.
                    var union = Union(other, rect);
                    var saved = Overlaps(other, rect) ? Math.Max(pass, costs[i]) : Math.Min(pass, costs[i]);
                    if (Area(union) > Area(other) + Area(rect) + saved * picture)
                        continue;
                    (rect, pass, all[i], costs[i]) = (union, Math.Max(pass, costs[i]), all[--kept], costs[kept]);
                    i = -1;
                }
                (all[kept], costs[kept]) = (rect, pass);
                kept++;
            }
            rects.RemoveRange(kept, rects.Count - kept);
            passes.RemoveRange(kept, passes.Count - kept);
            while (rects.Count > Most)
            {
                var (best, bestI, bestJ) = (float.MaxValue, 0, 1);
                for (var i = 0; i < rects.Count; i++)
                {
                    for (var j = i + 1; j < rects.Count; j++)
                    {
                        var growth = Area(Union(rects[i], rects[j])) - Area(rects[i]) - Area(rects[j]);
                        if (growth < best)
                            (best, bestI, bestJ) = (growth, i, j);
                    }
                }
                rects[bestI] = Union(rects[bestI], rects[bestJ]);
                passes[bestI] = Math.Max(passes[bestI], passes[bestJ]);
                rects.RemoveAt(bestJ);
                passes.RemoveAt(bestJ);
            }
        }

        private static float Area(Rect area) => area.Width * area.Height;

        private static Rect Union(Rect a, Rect b)
        {
            var (min, max) = (Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
            return new(min, max - min);
        }

        private static Vector2 Floor(Vector2 at) => new(MathF.Floor(at.X), MathF.Floor(at.Y));

        private static Vector2 Ceiling(Vector2 at) => new(MathF.Ceiling(at.X), MathF.Ceiling(at.Y));
    }

    /// <summary>The quads of one space as they were last kept, and what each of them showed.</summary>
    private sealed class QuadRecord
    {
        private readonly List<QuadVertex> vertices = [];
        private List<(Texture? Texture, int Version, Rect? Clip)> looks = [];
        private List<(Texture? Texture, int Version, Rect? Clip)> freshLooks = [];

        /// <param name="passShare">What a pass over a changed quad alone costs beyond its pixels, if less than the areas' own.</param>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Compare(
            QuadBatch batch,
            in Matrix4x4 toClip,
            ChangedArea finder,
            Areas into,
            float? passShare = null
        )
        {
            var flat = toClip == Matrix4x4.Identity;
            var now = batch.Vertices;
            var before = CollectionsMarshal.AsSpan(vertices);
            var (quadsBefore, quadsNow) = (before.Length / 4, now.Length / 4);
            freshLooks.Clear();
            foreach (var run in batch.Runs)
            {
                for (var i = 0; i < run.QuadCount; i++)
                    freshLooks.Add((run.Texture, run.Texture?.Version ?? 0, run.Clip));
            }
            var prefix = 0;
            while (prefix < Math.Min(quadsNow, quadsBefore) && IsSame(prefix, prefix, now))
                prefix++;
            // After the first that differs, each quad is compared with the one before at its place, or, where quads
            // have come or gone there, at its place before they did, whichever finds fewer changes: a picture that went
            // from the front of the closet's interface made every one of its 900 quads count as changed.
            var offset =
                quadsNow != quadsBefore && Changes(quadsNow - quadsBefore, now) < Changes(0, now)
                    ? quadsNow - quadsBefore
                    : 0;
            for (var quad = prefix; quad < quadsNow; quad++)
            {
                var old = quad - offset;
                var isMatched = old >= prefix && old < quadsBefore;
                if (isMatched && IsSame(quad, old, now))
                    continue;
                Add(finder.Cover(now.Slice(quad * 4, 4), toClip, flat), quad);
                if (isMatched)
                    Add(finder.Cover(before.Slice(old * 4, 4), toClip, flat), quad);
            }
            for (var old = prefix; old < quadsBefore; old++)
            {
                if (old + offset < prefix || old + offset >= quadsNow)
                    into.Add(finder.Cover(before.Slice(old * 4, 4), toClip, flat), passShare);
            }

            vertices.Clear();
            vertices.AddRange(now);
            (looks, freshLooks) = (freshLooks, looks);

            // Those of the quads from the first that differs that are new or changed, and those before that are gone.
            [MethodImpl(MethodImplOptions.AggressiveOptimization)]
            int Changes(int offset, ReadOnlySpan<QuadVertex> now)
            {
                var count = 0;
                for (var quad = prefix; quad < quadsNow; quad++)
                {
                    var old = quad - offset;
                    count += old >= prefix && old < quadsBefore && IsSame(quad, old, now) ? 0 : 1;
                }
                for (var old = prefix; old < quadsBefore; old++)
                    count += old + offset < prefix || old + offset >= quadsNow ? 1 : 0;
                return count;
            }

            // Compared as bytes: corners worked out from the same values are the same to the bit, and the comparison of
            // each field in turn took most of a frame at rest's finding.
            [MethodImpl(MethodImplOptions.AggressiveOptimization)]
            bool IsSame(int quadNow, int quadBefore, ReadOnlySpan<QuadVertex> now) =>
                freshLooks[quadNow] == looks[quadBefore]
                && MemoryMarshal
                    .AsBytes(now.Slice(quadNow * 4, 4))
                    .SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(vertices).Slice(quadBefore * 4, 4)));

            // Where a quad was or is matters not where something in front of it now hides it: if that has come or
            // moved since, its own area is drawn again.
            [MethodImpl(MethodImplOptions.AggressiveOptimization)]
            void Add(Rect area, int quad)
            {
                if (flat)
                    AddUnhidden(batch.Hiding, quad, area, into);
                else
                    into.Add(area, passShare);
            }
        }

        /// <summary>
        /// Adds the parts of an area that nothing in front of a quad hides, in at most a few pieces, and answers whether
        /// any part was hidden.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static bool AddUnhidden(
            ReadOnlySpan<(int FirstQuadInFront, Rect Area)> hiding,
            int quad,
            Rect area,
            Areas into,
            float leastCut = 0,
            Areas? hidden = null,
            float? passShare = null
        )
        {
            const int MostPieces = 12;
            Span<Rect> pieces = stackalloc Rect[MostPieces];
            (pieces[0], var count) = (area, 1);
            foreach (var (inFront, hider) in hiding)
            {
                for (var i = count - 1; i >= 0 && inFront > quad && count + 3 <= MostPieces; i--)
                {
                    var piece = pieces[i];
                    var overlap = piece.Intersect(hider);
                    if (overlap.IsEmpty || overlap != piece && overlap.Width * overlap.Height < leastCut)
                        continue;
                    hidden?.Add(overlap);
                    pieces[i] = pieces[--count];
                    // What shows round the hidden part.
                    var (below, above, left, right) = piece.Round(overlap);
                    foreach (var part in (ReadOnlySpan<Rect>)[below, above, left, right])
                    {
                        if (!part.IsEmpty)
                            pieces[count++] = part;
                    }
                }
            }
            foreach (var piece in pieces[..count])
                into.Add(piece, passShare);
            return count != 1 || pieces[0] != area;
        }
    }
}
