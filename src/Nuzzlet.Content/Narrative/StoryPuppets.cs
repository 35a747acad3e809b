using Nuzzlet.Engine.Colliders;
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Dialogue.Registry;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Actors;
using Nuzzlet.Game.Narrative.Commands;
using Nuzzlet.Game.Narrative.Dates;
using Nuzzlet.Game.Narrative.Platform;
using Nuzzlet.Game.Narrative.Scenes;
using static Nuzzlet.Content.Narrative.StoryPuppetArt;

namespace Nuzzlet.Content.Narrative;

/// <summary>
/// The two puppets of the story, built from named parts that configurations dress: skin, clothes, a hat, hair, a face,
/// a held thing and a face decoration, each on its own layer. Their animator walks them in and out, poses them and
/// changes their faces. The parts hang from a body, which breathes and takes the poses, and the body and its shadow
/// stand on a stand, which carries them on and off, so that a pose never holds a puppet still as it comes or goes.
/// </summary>
internal static class StoryPuppets
{
    public const string Pellin = "Pellin";
    public const string Brisko = "Brisko";

    public static readonly string[] Poses = ["Pose_Still", "Pose_Wave", "Pose_Cheer", "Pose_Think"];
    public static readonly string[] Expressions = ["Happy", "Surprised", "Sleepy"];

    private const string Body = "Body";
    public const string Stand = "Stand";
    private const string Shadow = "Shadow";
    private const float ArmLength = 22;
    private const float EarTilt = 14;

    // Actors stand in front of the camera, before everything of the scene.
    private const float ActorDepth = 10;
    private const float ItemReach = 46;

    /// <summary>What Pellin holds to fish, whatever the day's clothes.</summary>
    public const string FishingRodLook = "Pellin_FishingRod";

    /// <summary>What Brisko juggles, whatever the day's clothes.</summary>
    public const string JugglingBallsLook = "Brisko_Balls";
    private const float Metre = 0.01f;

    private static readonly Clip Breathe = new Clip(2.4f, Loops: true).Scale(
        Body,
        (0, 1, 1, 1),
        (1.2f, 1.02f, 0.975f, 1, Ease.InOutSine),
        (2.4f, 1, 1, 1, Ease.InOutSine)
    );

    /// <summary>An actor hops in from the side of the view that it faces away from.</summary>
    private static readonly Clip Enter = new Clip(0.5f)
        .Move(Stand, (0, -1.6f, 0, 0), (0.35f, 0.06f, 0.12f, 0, Ease.OutCubic), (0.5f, 0, 0, 0, Ease.InOutSine))
        .Scale(Stand, (0, 1, 1, 1), (0.35f, 0.94f, 1.06f, 1), (0.5f, 1, 1, 1, Ease.OutBack));

    /// <summary>
    /// An actor gathers itself with a little hop and goes back the way it came, growing smaller as it goes, so that on
    /// a view wider than the phone's, where the way out is longer, it is gone before it is put away.
    /// </summary>
    private static readonly Clip Exit = new Clip(0.55f)
        .Move(
            Stand,
            (0, 0, 0, 0),
            (0.1f, 0.06f, 0.1f, 0, Ease.OutSine),
            (0.22f, 0.02f, 0, 0, Ease.InSine),
            (0.55f, -2.6f, 0, 0, Ease.InCubic)
        )
        .Scale(
            Stand,
            (0, 1, 1, 1),
            (0.1f, 0.96f, 1.05f, 1, Ease.OutSine),
            (0.22f, 1.05f, 0.95f, 1, Ease.InSine),
            (0.36f, 1, 1, 1, Ease.OutSine),
            (0.55f, 0.1f, 0.1f, 1, Ease.InCubic)
        )
        .Call<NActorActivityController>(0.55f, actor => actor.Object.Active = false);

    /// <summary>A puppet of the scene ducks down out of sight, as its actor comes on.</summary>
    private static readonly Clip Aside = new Clip(0.3f)
        .Scale(Stand, (0, 1, 1, 1), (0.08f, 1.06f, 0.94f, 1, Ease.OutSine), (0.3f, 0.1f, 0.1f, 1, Ease.InBack))
        .Call<PuppetDresser>(0.3f, dresser => dresser.ShowParts(false));

    /// <summary>And pops up again, once its actor has gone.</summary>
    private static readonly Clip Back = new Clip(0.4f).Scale(Stand, (0, 0.1f, 0.1f, 1), (0.4f, 1, 1, 1, Ease.OutBack));

    /// <summary>The template of an activity that shows one of the puppets.</summary>
    /// <param name="holds">A look of the thing the activity is about, put on over the day's clothes.</param>
    public static NActorActivityController Build(
        string character,
        bool isActor,
        string pose,
        string face,
        string? holds = null
    )
    {
        var root = new SceneObject(character);
        var stand = root.AddChild(new SceneObject(Stand));
        var body = stand.AddChild(new SceneObject(Body));
        body.Add(new SortingGroup());
        var isPellin = character == Pellin;
        var parts = isPellin ? PellinParts() : BriskoParts();
        foreach (var (name, sprite, order, x, y) in parts)
        {
            var isItem = name.StartsWith("Item_", StringComparison.Ordinal);
            var parent = isItem ? body.Find("Skin_ArmRight") ?? body : body;
            var renderer = new SpriteRenderer { Sprite = sprite, SortingOrder = order };
            var part = parent.AddChild(new SceneObject(name)).At(x * Metre, y * Metre, 0);
            // Arms turn at the shoulder and hold things in the paw.
            if (name.StartsWith("Skin_Arm", StringComparison.Ordinal))
            {
                part.LocalPosition += new Vector3(0, ArmLength * Metre, 0);
                renderer.Pivot = new(0, -ArmLength * Metre);
            }
            if (isItem)
                part.LocalPosition = new(0, -ItemReach * Metre, 0);
            if (name.StartsWith("Skin_Ear", StringComparison.Ordinal))
                part.LocalEuler = new(0, 0, name.EndsWith("Left", StringComparison.Ordinal) ? EarTilt : -EarTilt);
            part.Add(renderer);
        }
        var shadow = stand.AddChild(new SceneObject(Shadow)).At(0, 0.02f, 0.01f);
        shadow.LocalScale = new(1.3f, 1, 1);
        shadow.Add(new SpriteRenderer { Sprite = StoryProps.Shadow, SortingOrder = -100 });
        var animator = root.Add(Animator());
        var who = NarrativeAssets.Characters?.GetAsset(character) as QuorCharacter;
        NInteractionController? talk = null;
        if (!isActor)
        {
            root.Add(new BoxCollider { Size = new(1.2f, 1.9f, 0.2f), Center = new(0, 0.95f, 0) });
            talk = root.Add(new NInteractionController());
        }
        root.Add(
            new PuppetDresser
            {
                HiddenUntilCalled = isActor,
                Pose = pose,
                Face = face,
                Holds = holds,
            }
        );
        return root.Add(
            new NActorActivityController
            {
                CharacterAnimator = animator,
                TransitionAnimator = animator,
                Character = who,
                InteractionController = talk,
                FakeOffset = isActor ? ActorDepth : 0,
                CharacterNarrativeColor = isPellin ? Palette.Rose : Palette.Sky,
            }
        );
    }

    /// <summary>The configuration sets, their configurations, and what each character wears by default and on its day.</summary>
    public static void Register(ResourceCatalogue resources)
    {
        foreach (var (character, configurations) in new[] { (Pellin, PellinLooks()), (Brisko, BriskoLooks()) })
        {
            foreach (var configuration in configurations)
                resources.Add(
                    $"{ActorVisualConfiguration.configRoute}/{character}/{configuration.ConfigurationName}",
                    configuration
                );
            resources.Add(
                ActorConfigurationHelper.resourcesRoute + character,
                () =>
                    new ActorVisualConfiguration
                    {
                        CharacterName = character,
                        Character = NarrativeAssets.Characters?.GetAsset(character) as QuorCharacter,
                        ConfigurationsData =
                        [
                            .. configurations.Select(each => new VisualConfigurationRelation(
                                each.ConfigurationName,
                                each.Id
                            )),
                        ],
                    }
            );
        }
    }

    /// <summary>A speaker of the dialogue registry, with its everyday clothes and those of its day.</summary>
    public static QuorCharacter Character(string name)
    {
        var isPellin = name == Pellin;
        var everyday = new ActorDressData
        {
            VisualConfigNames = isPellin
                ? ["Pellin_Everyday", "Pellin_SunHat", "Pellin_Daisy", "Pellin_Blush"]
                : ["Brisko_Everyday", "Brisko_Cap", "Brisko_Balls", "Brisko_Freckles"],
        };
        var winter = new ActorDressData
        {
            VisualConfigNames = isPellin
                ? ["Pellin_Winter", "Pellin_Beanie", "Pellin_Mug", "Pellin_Blush"]
                : ["Brisko_Winter", "Brisko_Beanie", "Brisko_Drum", "Brisko_Freckles"],
        };
        return new QuorCharacter
        {
            NameText = name,
            PreferredSayDialog = Dialogue.DialogPrefabs.StageName,
            DressData = everyday,
            DressDataCollection = new ActorDressDataCollection
            {
                DefaultDressData = everyday,
                DressDataEvents =
                [
                    new ActorDressDataEvent
                    {
                        EventName = "Winter",
                        DressData = winter,
                        DateModifier = new NDateModifier(
                            new NDateModifierGroup(new NDateLapse("2024-12-01", "2024-12-31"))
                        ),
                    },
                ],
            },
        }.OnObject(name);
    }

    // The "z"s of a nap rest on the crown of the hat, where they stay in view on whichever side the puppet stands.
    private static (string Name, Sprite Sprite, int Order, float X, float Y)[] PellinParts() =>
        [
            ("Skin_EarLeft", PellinEar, 0, -44, 214),
            ("Skin_EarRight", PellinEar, 0, 44, 214),
            ("Skin_FootLeft", PellinFoot, 1, -22, 10),
            ("Skin_FootRight", PellinFoot, 1, 22, 10),
            ("Skin_Body", PellinBody, 2, 0, 52),
            ("Cloth_Top", Scarf, 4, 0, 86),
            ("Skin_ArmLeft", PellinArm, 5, -46, 62),
            ("Skin_ArmRight", PellinArm, 5, 46, 62),
            ("Skin_Head", PellinHead, 6, 0, 140),
            ("Hair_Tuft", PellinTuft, 7, 0, 194),
            ("Sprite_Face", Faces["Happy"], 8, 0, 136),
            ("FaceDeco_Cheeks", Blush, 9, 0, 122),
            ("Cloth_hat_Top", SunHat, 10, 0, 200),
            ("FaceDeco_Sleep", Sleep, 12, 8, 262),
            ("Item_Hand", Daisy, 11, 0, 0),
        ];

    private static (string Name, Sprite Sprite, int Order, float X, float Y)[] BriskoParts() =>
        [
            ("Skin_EarLeft", BriskoEar, 0, -54, 178),
            ("Skin_EarRight", BriskoEar, 0, 54, 178),
            ("Skin_FootLeft", BriskoFoot, 1, -26, 10),
            ("Skin_FootRight", BriskoFoot, 1, 26, 10),
            ("Skin_Body", BriskoBody, 2, 0, 54),
            ("Cloth_Top", Overalls, 4, 0, 46),
            ("Skin_ArmLeft", BriskoArm, 5, -56, 64),
            ("Skin_ArmRight", BriskoArm, 5, 56, 64),
            ("Skin_Head", BriskoHead, 6, 0, 144),
            ("Hair_Tuft", BriskoTuft, 7, 0, 200),
            ("Sprite_Face", Faces["Happy"], 8, 0, 150),
            ("FaceDeco_Cheeks", Freckles, 9, 0, 128),
            ("Cloth_hat_Top", Cap, 10, 4, 204),
            ("FaceDeco_Sleep", Sleep, 12, 14, 250),
            ("Item_Hand", Balls, 11, 0, 0),
        ];

    private static Animator Animator()
    {
        var wave = new Clip(0.9f, Loops: true).Turn(
            "Skin_ArmRight",
            (0, 0, 0, 150),
            (0.45f, 0, 0, 115, Ease.InOutSine),
            (0.9f, 0, 0, 150, Ease.InOutSine)
        );
        var cheer = new Clip(0.7f, Loops: true)
            .Turn("Skin_ArmRight", (0, 0, 0, 45), (0.35f, 0, 0, 65, Ease.OutSine), (0.7f, 0, 0, 45, Ease.InSine))
            .Turn("Skin_ArmLeft", (0, 0, 0, -45), (0.35f, 0, 0, -65, Ease.OutSine), (0.7f, 0, 0, -45, Ease.InSine))
            .Move(Body, (0, 0, 0, 0), (0.35f, 0, 0.08f, 0, Ease.OutSine), (0.7f, 0, 0, 0, Ease.InSine));
        var think = new Clip(1.6f, Loops: true)
            .Turn("Skin_ArmRight", (0, 0, 0, 35), (1.6f, 0, 0, 35))
            .Turn("Skin_Head", (0, 0, 0, 6), (0.8f, 0, 0, 9, Ease.InOutSine), (1.6f, 0, 0, 6, Ease.InOutSine));
        AnimatorState Expression(string name) =>
            new(name, new Clip(0.1f).Call<PuppetDresser>(0, dresser => dresser.ShowFace(name)));
        var poses = new AnimatorLayer(
            new AnimatorState("Pose_Still", new Clip(1)),
            new AnimatorState("Pose_Wave", wave),
            new AnimatorState("Pose_Cheer", cheer),
            new AnimatorState("Pose_Think", think)
        );
        var faces = new AnimatorLayer([.. Expressions.Select(Expression)]);
        return new Animator(
            new AnimatorLayer(
                new AnimatorState("Idle", Breathe),
                new AnimatorState(QuorActorSay.ActorEnter, Enter) { Next = "Idle" },
                new AnimatorState(QuorActorSay.ActorExit, Exit),
                new AnimatorState(PuppetDresser.StepAside, Aside),
                new AnimatorState(PuppetDresser.StepBack, Back) { Next = "Idle", Undoes = PuppetDresser.StepAside }
            ),
            poses,
            faces
        );
    }

    private static List<CharacterVisualConfigurationData> PellinLooks() =>
        [
            Look(1, "Pellin_Everyday", BodyConfigMask.Cloth, Part("Cloth_Top", Scarf, 4, 0, 86)),
            Look(2, "Pellin_Winter", BodyConfigMask.Cloth, Part("Cloth_Top", WinterScarf, 4, 0, 86)),
            Look(
                3,
                "Pellin_SunHat",
                BodyConfigMask.Cloth | BodyConfigMask.ClothHat,
                Part("Cloth_hat_Top", SunHat, 10, 0, 200)
            ),
            Look(
                4,
                "Pellin_Beanie",
                BodyConfigMask.Cloth | BodyConfigMask.ClothHat,
                Part("Cloth_hat_Top", Beanie, 10, 0, 196)
            ),
            Look(5, "Pellin_Daisy", BodyConfigMask.Item, Part("Item_Hand", Daisy, 11, 0, -ItemReach)),
            Look(6, "Pellin_Mug", BodyConfigMask.Item, Part("Item_Hand", Mug, 11, 0, -ItemReach)),
            Look(7, "Pellin_Blush", BodyConfigMask.FaceDeco, Part("FaceDeco_Cheeks", Blush, 9, 0, 122)),
            // Turned to run on past the paw, out along the arm, with the grip in the paw: a raised arm holds it up, a
            // lowered one dips it towards the water.
            Look(
                8,
                FishingRodLook,
                BodyConfigMask.Item,
                Part("Item_Hand", FishingRod, 11, -4, -ItemReach - 34, turn: 215)
            ),
        ];

    private static List<CharacterVisualConfigurationData> BriskoLooks() =>
        [
            Look(1, "Brisko_Everyday", BodyConfigMask.Cloth, Part("Cloth_Top", Overalls, 4, 0, 46)),
            Look(2, "Brisko_Winter", BodyConfigMask.Cloth, Part("Cloth_Top", Jumper, 4, 0, 50)),
            Look(
                3,
                "Brisko_Cap",
                BodyConfigMask.Cloth | BodyConfigMask.ClothHat,
                Part("Cloth_hat_Top", Cap, 10, 4, 204)
            ),
            Look(
                4,
                "Brisko_Beanie",
                BodyConfigMask.Cloth | BodyConfigMask.ClothHat,
                Part("Cloth_hat_Top", Beanie, 10, 0, 200)
            ),
            Look(5, "Brisko_Balls", BodyConfigMask.Item, Part("Item_Hand", Balls, 11, 0, -ItemReach + 20)),
            Look(6, "Brisko_Drum", BodyConfigMask.Item, Part("Item_Hand", Drum, 11, 0, -ItemReach)),
            Look(7, "Brisko_Freckles", BodyConfigMask.FaceDeco, Part("FaceDeco_Cheeks", Freckles, 9, 0, 128)),
        ];

    private static CharacterVisualConfigurationData Look(
        int id,
        string name,
        BodyConfigMask influence,
        params VisualConfigurationChunkData[] chunks
    ) => new(id, name, [.. chunks]) { Influence = influence, UniqueId = IdGenerator.Derive(name).ToString("D") };

    private static VisualConfigurationChunkData Part(
        string name,
        Sprite sprite,
        int order,
        float x,
        float y,
        float turn = 0
    ) =>
        new()
        {
            TargetGameObjectName = name,
            Sprite = sprite,
            SortingOrder = order,
            PositionOffSet = new(x * Metre, y * Metre, 0),
            RotationOffset = new(0, 0, turn),
        };
}

/// <summary>
/// Dresses a puppet for today when it comes on, keeps an actor off stage until a line calls it, and shows its faces. A
/// puppet of the scene steps out of sight while its character's actor is on the stage, so that nobody is seen twice, and
/// comes back, tappable again, once the actor has left.
/// </summary>
internal sealed class PuppetDresser : Component
{
    /// <summary>The states of the puppet's animator that take it out of sight and bring it back.</summary>
    public const string StepAside = "Step_Aside";

    public const string StepBack = "Step_Back";

    public bool HiddenUntilCalled { get; init; }
    public string Pose { get; init; } = "Pose_Still";
    public string Face { get; init; } = "Happy";

    /// <summary>A look put on over the day's clothes: the thing that the activity's name says the puppet holds.</summary>
    public string? Holds { get; init; }

    /// <summary>Whether the puppet is out of sight because its actor is on the stage.</summary>
    public bool SteppedAside { get; private set; }

    public void ShowFace(string mood)
    {
        if (Object.Find("Body")?.Find("Sprite_Face")?.Get<SpriteRenderer>() is { } face)
            face.Sprite = StoryPuppetArt.Faces.GetValueOrDefault(mood) ?? face.Sprite;
        if (Object.Find("Body")?.Find("FaceDeco_Sleep") is { } sleep)
            sleep.Active = mood == "Sleepy";
    }

    /// <summary>Whether an actor of the scene stands on the stage now, of this character or, given none, of any.</summary>
    public static bool IsOnStage(string? character = null)
    {
        foreach (var each in NSceneManager.CurrentScene?.GeneratedActivityControllers ?? [])
        {
            if (StandsOnStage(each, character))
                return true;
        }
        return false;
    }

    /// <summary>Whether this activity is an actor that stands on the stage now, of this character or, given none, of any.</summary>
    public static bool StandsOnStage(NActivityController activity, string? character = null) =>
        activity is NActorActivityController { Data.Type: var type } actor
        && type == NActivityType.Actor
        && actor.IsAlive()
        && actor.Object.Active
        && (character is null || actor.Character?.NameText == character);

    protected override void OnStart()
    {
        var puppet = Object.Get<NActorActivityController>();
        puppet?.DressForToday();
        if (Holds is not null)
            puppet?.LoadConfigurationByName(Holds);
        if (Object.Get<Animator>() is { } animator)
        {
            animator.Play(Pose);
            animator.Play(Face);
        }
        if (HiddenUntilCalled)
            Object.Active = false;
    }

    /// <summary>
    /// An actor is turned to face into the view by a mirrored scale, which carries it on and off from its own side; the
    /// body is turned back, after the animator has scaled it, so that its letters, cap and held things read the right
    /// way round.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (Object.Find("Body") is not { } body)
            return;
        var facing = Object.LocalScale.X < 0 ? -1 : 1;
        var scale = body.LocalScale;
        if (MathF.Sign(scale.X) != facing)
            body.LocalScale = scale with { X = MathF.Abs(scale.X) * facing };
    }

    protected override void OnUpdate()
    {
        if (HiddenUntilCalled || Object.Get<NActorActivityController>() is not { } puppet)
            return;
        var aside = puppet.Character?.NameText is { } character && IsOnStage(character);
        if (aside == SteppedAside)
            return;
        SteppedAside = aside;
        puppet.InteractionController?.SetInteractionState(!aside);
        if (!aside)
            ShowParts(true);
        if (puppet.CharacterAnimator is { } animator)
            animator.Play(aside ? StepAside : StepBack);
        else
            ShowParts(!aside);
    }

    /// <summary>Shows or hides the body and its shadow, which the stand carries.</summary>
    public void ShowParts(bool shown)
    {
        if (Object.Find(StoryPuppets.Stand) is not { } stand)
            return;
        for (var i = 0; i < stand.Children.Count; i++)
            stand.Children[i].Active = shown;
    }
}
