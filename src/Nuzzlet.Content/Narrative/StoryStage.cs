using Nuzzlet.Game.Foundation.Behaviours;
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Actors;
using Nuzzlet.Game.Narrative.Camera;
using Nuzzlet.Game.Narrative.Commands;
using Nuzzlet.Game.Narrative.Host;
using Nuzzlet.Game.Narrative.Platform;
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Narrative;

/// <summary>
/// The story stage: a camera that pans across the scene's wide picture, a surface that takes the drags and passes taps
/// through, three anchors in front of the camera where actors stand as they speak, and a bar to change scene, reload
/// and leave.
/// </summary>
internal static class StoryStage
{
    /// <summary>The layer of everything on the stage, which the story camera alone sees.</summary>
    public const int Layer = 9;

    /// <summary>How far the camera stands from the picture, in metres.</summary>
    public const float CameraDistance = 10;

    private const float FieldOfView = 30;

    /// <summary>How far in front of the camera the actors stand.</summary>
    private const float StageDistance = 4;

    private const float PuppetScale = 0.5f;
    private const float PropScale = 0.75f;
    private const float ActorScale = 0.36f;

    /// <summary>
    /// Where the actors' feet are, below the middle of the view, low enough that their heads stay clear of the box of
    /// the lines, which hangs from the top. While answers are offered they step up clear of them.
    /// </summary>
    private const float StageFloor = -0.45f;

    private const float PlateHeight = 52;

    /// <summary>Room beside the longest place's name in its plate, in interface units.</summary>
    private const float PlateSlack = 8;

    public static IEnumerable<Entity> Build()
    {
        var stage = new NStageController();
        var host = new StoryHost { StageController = stage }.OnObject("StoryHost");

        var surface = Kit.Catcher().OnRect("StageSurface").Stretched();
        var lens = new Engine.Rendering.Camera
        {
            FieldOfView = FieldOfView,
            NearClip = 0.3f,
            FarClip = 40,
            Background = Palette.Cream,
        };
        var camera = new SceneObject("StoryCamera").At(0, 0, -CameraDistance);
        camera.Add(lens);
        camera.Add(new CameraDrag { EventsHandlerImage = surface.Rect });
        // The anchors stand at their shares of the view's width, as the phone's screen shows it.
        var halfWidth =
            StageDistance * MathF.Tan(FieldOfView * Scalar.DegreesToRadians / 2) * Screen.Width / Screen.Height;
        foreach (var (align, percent, scale, absolute) in Anchors)
        {
            var x = (percent / 100f - 0.5f) * 2 * halfWidth;
            var anchor = camera.AddChild(new SceneObject($"Anchor_{align}")).At(x, StageFloor, StageDistance);
            anchor.LocalScale = new(scale, scale, 1);
            if (absolute)
                anchor.Add(new SetXPositionAspectRatioDependant { ScreenRange = percent, UseAbsoluteScale = true });
            stage.Positions[align] = anchor;
        }
        camera.Add(stage);
        camera.Add(new ActorsAboveAnswers { Lens = lens, Anchor = stage.Positions[ScreenAlign.Center] });

        var back = Kit.BackButton("Leave");
        var previous = Kit.IconButton("PreviousScene", Icons.Left, Palette.Mint, 64);
        var next = Kit.IconButton("NextScene", Icons.Right, Palette.Mint, 64);
        var reload = Kit.IconButton("ReloadScene", Icons.Reload, Palette.Butter, 64);
        // The place's name in a pill, as the room's counters are, between the arrows that change it; the pill is as
        // wide as the longest name needs, so that no place's name is shrunk to fit.
        var title = Kit.Label(size: Typography.Button).Named("SceneName");
        var longest = StoryScenes.SceneRows.Max(row =>
        {
            title.Text = Localization.Get($"Story_Scene_{row.Id}");
            return title.PreferredWidth;
        });
        title.Text = "";
        var plateWidth = Math.Clamp(MathF.Ceiling(longest) + PlateHeight * 4 / 3 + PlateSlack, 200, 260);
        var place = Kit.Pill(Icons.Pin, title, plateWidth, PlateHeight).Named("SceneNamePlate");
        var row = Kit.Row(8, previous, place, next, reload).Pinned(Anchor.TopRight, -18, -22).Pivoted(Anchor.TopRight);
        // The way back stays through a talk, over the box of the lines and its answers, which take a tap anywhere else;
        // the bar at the top steps aside for the box.
        var bar = Kit.Display("StoryBar", QuorDisplay.Direction.Down, row);
        var wayBack = Kit.Display("StoryWayBack", QuorDisplay.Direction.Down, back);
        var controller = new StorySceneController
        {
            Host = host,
            Bar = bar,
            WayBack = wayBack,
            BarRow = row,
        };
        back.OnClick += controller.Leave;
        previous.OnClick += () => controller.Step(-1);
        next.OnClick += () => controller.Step(1);
        reload.OnClick += controller.Reload;
        controller.OnShown = shown => title.Text = Localization.Get($"Story_Scene_{shown.SceneData?.Id}");
        var canvas = Canvas.Create("StoryCanvas", SortOrders.Scene).Rect.Holding(surface, bar);
        var overTalks = Canvas.Create("StoryWayBackCanvas", SortOrders.Menus + 3).Rect.Holding(wayBack);
        var art = new ArtWarmer { Sprites = [.. StoryProps.ByName.Values, .. StoryPuppetArt.All] };
        return [controller.OnObject("StoryStage").Object.With(art), host, camera, canvas, overTalks];
    }

    /// <summary>Where each scene's camera starts, and the picture's edges that its view must stay inside.</summary>
    public static CameraSettings CameraSettings()
    {
        var halfWidth = StoryBackdrops.Width / SpriteRenderer.UnitsPerMetre / 2;
        var halfHeight = StoryBackdrops.Height / SpriteRenderer.UnitsPerMetre / 2;
        return new CameraSettings
        {
            Position = new(0, -0.35f, -CameraDistance),
            CullingMask = 1 << Layer,
            FOV = FieldOfView,
            NearClipPlane = 0.3f,
            FarClipPlane = 40,
            BoundsPlaneDepth = 0,
            FocusTime = 0.6f,
            FocusTimeEaseModifier = EasingCurves.List.EaseInOutQuad,
            DraggableAxis = DragAxis.Horizontal,
            FrontMoveBounds = new(new(-halfWidth, -halfHeight, 0), new(halfWidth, halfHeight, 0)),
            BackMoveBounds = new(
                new(-halfWidth, -halfHeight, -CameraDistance),
                new(halfWidth, halfHeight, -CameraDistance)
            ),
        };
    }

    /// <summary>
    /// The scene's picture, the first thing that every load of it builds. It is a solid surface rather than a sprite, so
    /// that once it has stood still it is drawn only once, and what moves in front of it is laid over that.
    /// </summary>
    public static NSceneRootObject Backdrop(NSceneData scene)
    {
        var root = new NGenericSceneRootObject { SceneData = scene }.OnObject($"Backdrop_{scene.DataName}");
        var texture = SpriteRenderer.Texture(StoryBackdrops.For(scene.Id));
        root.Object.Add(new MeshRenderer { Mesh = BackdropSurface, Material = Material.Unlit(texture) });
        return OnStage(root);
    }

    /// <summary>A rectangle of the pictures' size, facing the camera, with no outline.</summary>
    private static readonly Mesh BackdropSurface = new(() =>
    {
        var half = new Vector2(StoryBackdrops.Width, StoryBackdrops.Height) / SpriteRenderer.UnitsPerMetre / 2;
        Vertex Corner(float x, float y) =>
            new()
            {
                Position = new(x * half.X, y * half.Y, 0),
                Normal = -Vector3.UnitZ,
                Uv = new((x + 1) / 2, (1 - y) / 2),
                Color = uint.MaxValue,
            };
        return new([Corner(-1, -1), Corner(-1, 1), Corner(1, 1), Corner(1, -1)], [0, 1, 2, 0, 2, 3]);
    });

    /// <summary>The template of an activity: a puppet for those with characters, a picture for the rest.</summary>
    public static NActivityController Activity(ActivityRow row)
    {
        var data = NActivityDatabase.GetActivityById(row.Id);
        NActivityController activity = row.Kind switch
        {
            ActivityKind.Character => Puppet(row.Characters[0], false, row.Name, row.Id),
            ActivityKind.Actor => Puppet(row.Name.Split('_')[0], true, row.Name, row.Id),
            ActivityKind.Background => Fireflies(row),
            _ => Prop(row.Name),
        };
        activity.Data = data;
        var place = activity.Object;
        place.Name = row.Name;
        if (row.Kind != ActivityKind.Actor)
            place.LocalPosition = new(row.X, row.Y, (row.Y + 3) * 0.5f - 2);
        return OnStage(activity);
    }

    private static readonly (ScreenAlign Align, int Percent, float Scale, bool Absolute)[] Anchors =
    [
        (ScreenAlign.Left, 24, 0.8f, false),
        (ScreenAlign.Center, 50, ActorScale, true),
        (ScreenAlign.Right, 68, 0.85f, false),
    ];

    private static T OnStage<T>(T component)
        where T : Component
    {
        foreach (var part in component.Object.Subtree())
            part.Layer = Layer;
        return component;
    }

    /// <summary>The harbour's Pellin and the meadow's Brisko come on stage only to talk of fishing and juggling.</summary>
    private const int HarbourPellin = 2008;

    private const int MeadowBrisko = 1007;

    private static NActivityController Puppet(string character, bool isActor, string activity, int id)
    {
        var (pose, face) = activity switch
        {
            "Pellin_Wave" => ("Pose_Wave", "Happy"),
            "Pellin_Nap" => ("Pose_Still", "Sleepy"),
            "Brisko_Juggle" => ("Pose_Cheer", "Happy"),
            "Brisko_Campfire" => ("Pose_Still", "Sleepy"),
            // The raised paw holds the rod out over the water, and its wave bobs the float.
            "Pellin_Fishing" => ("Pose_Wave", "Happy"),
            _ => ("Pose_Still", "Happy"),
        };
        // Fishing and juggling show their rod and balls on whatever day, over the day's clothes and held things, and
        // so do the actors who come on to talk of them.
        var holds = (activity, id) switch
        {
            ("Pellin_Fishing", _) or (_, HarbourPellin) => StoryPuppets.FishingRodLook,
            ("Brisko_Juggle", _) or (_, MeadowBrisko) => StoryPuppets.JugglingBallsLook,
            _ => null,
        };
        var puppet = StoryPuppets.Build(character, isActor, pose, face, holds);
        var scale = isActor ? ActorScale : PuppetScale;
        puppet.Object.LocalScale = new(scale, scale, 1);
        return puppet;
    }

    private static NActivityController Prop(string name)
    {
        var sprite = StoryProps.ByName[name];
        var root = new SceneObject(name);
        var picture = root.AddChild(new SceneObject("Sprite_" + name));
        picture.Add(
            new SpriteRenderer { Sprite = sprite, Pivot = new(0, sprite.Size.Y / SpriteRenderer.UnitsPerMetre / 2) }
        );
        if (name is not ("Kite" or "Gull" or "Boat" or "Buoy" or "Lantern"))
        {
            var shadow = root.AddChild(new SceneObject("Shadow")).At(0, 0.02f, 0.01f);
            shadow.LocalScale = new(sprite.Size.X / 90, 1, 1);
            shadow.Add(new SpriteRenderer { Sprite = StoryProps.Shadow, SortingOrder = -1 });
        }
        root.Add(new SortingGroup());
        root.LocalScale = new(PropScale, PropScale, 1);
        if (name != Kite)
            return root.Add(new NActivityController());
        // The kite takes taps: one sends it looping on its string. It has no dialogue, so the tap starts none.
        var size = sprite.Size / SpriteRenderer.UnitsPerMetre;
        root.Add(new BoxCollider { Size = new(size.X, size.Y, 0.2f), Center = new(0, size.Y / 2, 0) });
        var animator = root.Add(
            new Animator(new AnimatorState(KiteRest, new Clip(1)), new AnimatorState(KiteLoop, Loop()))
        );
        var tap = root.Add(new NInteractionControllerBase());
        tap.OnPointerDown += () => animator.Play(KiteLoop);
        return root.Add(new NActivityController { InteractionController = tap });

        Clip Loop()
        {
            var picture = "Sprite_" + name;
            return new Clip(KiteLoopSeconds)
                .Turn(
                    picture,
                    (0, 0, 0, 0),
                    (0.35f, 0, 0, -25, Ease.InOutSine),
                    (0.9f, 0, 0, 20, Ease.InOutSine),
                    (KiteLoopSeconds, 0, 0, 0, Ease.InOutSine)
                )
                .Move(
                    picture,
                    (0, 0, 0, 0),
                    (0.6f, 0.15f, 0.35f, 0, Ease.InOutSine),
                    (KiteLoopSeconds, 0, 0, 0, Ease.InOutSine)
                );
        }
    }

    public const string Kite = "Kite";
    public const string KiteRest = "Rest";
    public const string KiteLoop = "Loop";
    private const float KiteLoopSeconds = 1.4f;

    private static NActivityController Fireflies(ActivityRow row)
    {
        var root = new SceneObject(row.Name);
        root.Add(new SortingGroup());
        var bob = new Clip(2.6f, Loops: true);
        for (var i = 0; i < row.Points.Count; i++)
        {
            var point = root.AddChild(new SceneObject($"Point_{row.Points[i]}")).At((i - 1) * 2.8f, 0.3f * (i % 2), 0);
            point.Add(new NBackgroundSpawnPoint());
            var fly = point.AddChild(new SceneObject($"Firefly_{i}"));
            fly.Add(new SpriteRenderer { Sprite = StoryProps.ByName["Firefly"] });
            var phase = i * 0.8f;
            bob = bob.Move(
                fly.Name,
                (0, 0, 0, 0),
                (0.65f + phase % 1, 0.12f, 0.18f, 0, Ease.InOutSine),
                (1.3f + phase % 1, -0.08f, 0.05f, 0, Ease.InOutSine),
                (2.6f, 0, 0, 0, Ease.InOutSine)
            );
        }
        root.Add(new Animator(new AnimatorState("Hover", bob)));
        return root.Add(new NBackgroundActivityController());
    }
}

/// <summary>
/// Has the stage's props and puppets painted on worker threads once its first scene is built, and a scene's backdrop as
/// a change to it begins, so that no scene change waits for a picture: the change's cover takes 0.75 s, many times a
/// backdrop's 50 to 100 ms. A texture lets go of its pixels once it is uploaded, and the renderer may put one away that
/// it no longer draws, so a return to a scene paints its backdrop again (painted ahead for every scene not shown, they
/// held 11.5 MB each). One that the renderer still had is let go of again once the change is over.
/// </summary>
internal sealed class ArtWarmer : Component
{
    public List<Sprite> Sprites { get; init; } = [];

    /// <summary>The scene that a change under way goes to.</summary>
    private int? changingTo;

    /// <summary>Every picture painted ahead, drawn or not.</summary>
    private List<Sprite> warmed = [];

    /// <summary>
    /// The first scene's backdrop is painted as the stage comes to life, a frame before that scene is built: the
    /// collector stops every thread for its large arrays, which made the frame that builds the scene longer still.
    /// </summary>
    protected override void OnCreate()
    {
        warmed = [.. Sprites];
        NSceneManager.OnSceneChangeBegin += PaintBackdrop;
        SpriteRenderer.Prepare(StoryBackdrops.For(NSceneManager.LastLoadedSceneId));
    }

    protected override void OnUpdate()
    {
        // From the frame after the first scene is built: the collector stops every thread for the large arrays that
        // painting them takes, and did so in the frames that bring the stage to life and build its scene.
        if (Sprites.Count > 0 && NSceneManager.CurrentScene is not null)
            Sprites.RemoveAll(SpriteRenderer.Prepare);
        if (changingTo is { } id && NSceneManager.CurrentScene?.SceneData?.Id == id && Quor.Transitions.FadeValue == 0)
        {
            changingTo = null;
            ForgetBackdrops();
        }
    }

    /// <summary>
    /// The pictures painted ahead that no scene of the stage drew are held in the heap until they are, and the pictures
    /// are kept for the whole run: their pixels go with the stage, about 3.5 MB for the props and puppets, to be painted
    /// again on the next visit.
    /// </summary>
    protected override void OnDestroy()
    {
        NSceneManager.OnSceneChangeBegin -= PaintBackdrop;
        ForgetBackdrops();
        foreach (var sprite in warmed)
        {
            if (SpriteRenderer.Texture(sprite) is { HoldsPaint: true } texture)
                texture.ForgetPixels();
        }
    }

    /// <summary>The first scene is loaded at once, behind the curtain, which waits for what it needs.</summary>
    private void PaintBackdrop(int sceneId)
    {
        var shown = NSceneManager.CurrentScene?.SceneData?.Id;
        if (sceneId == shown)
            return;
        if (shown is not null)
            changingTo = sceneId;
        SpriteRenderer.Prepare(StoryBackdrops.For(sceneId));
    }

    private static void ForgetBackdrops()
    {
        for (var id = 1; id <= StoryBackdrops.Count; id++)
        {
            if (SpriteRenderer.Texture(StoryBackdrops.For(id)) is { HoldsPaint: true } texture)
                texture.ForgetPixels();
        }
    }
}
