/*
 * Assembles the partner from a body, a control rig, two animators and the controllers for its look
 * and movement. Build goes from the inside out: rig and model first, then the controllers, which
 * refer to each other, then PartnerController, which gathers them, and last the triggers and
 * listeners that call into them. The root and the body belong to the instance, so Build is for a
 * single call; a second would add everything to the same root again.
 */
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Clips;
using Nuzzlet.Content.Partner.Face;
using Nuzzlet.Content.Partner.Wardrobe;
using Nuzzlet.Game.Partner;
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.States;
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.WorldTouch;

namespace Nuzzlet.Content.Partner;

/// <summary>
/// Puts the partner together. Its root looks along its own z, so at the viewer it is turned half round; the model inside is
/// turned back. Controllers and puffs lie outside the model, which is switched off while the partner hides.
/// </summary>
internal sealed class PartnerPrefab(GameEvent gameDataLoaded)
{
    /// <summary>
    /// The two half turns cancel out, so the body's x and z point the opposite way to the root's.
    /// Anything placed directly on the root has to allow for this, as Poof does.
    /// </summary>
    private readonly SceneObject root = new SceneObject("Partner").Turned(0, 180, 0);
    private readonly PartnerBody body = new();

    private Skeleton Bones => body.Skeleton;

    public PartnerController Build()
    {
        // One rig serves the gaze, the arms and the attach points of the hands, so what the
        // partner holds moves with the same hands that reach.
        var rig = new ControlRig(Bones);
        var model = root.AddChild(
            new SceneObject("Model").Turned(0, 180, 0).Holding(body.Root).WithShadow(0.72f, 0.6f)
        );
        var animator = model.Add(PartnerAnimators.Body());
        var faceAnimator = FaceAnimator(model);
        // The order follows the dependencies: the skin controller takes the clothing controller,
        // and the face controller takes the face animator.
        var (clothing, hair, accessories) = Wardrobe();
        var (face, skin) = FaceAndSkin(faceAnimator, clothing);
        var partner = root.Add(
            new PartnerController
            {
                RigController = Look(rig, faceAnimator),
                ArmsController = Arms(rig, animator),
                FaceAnimatorController = faceAnimator,
                BubbleController = SpeechBubble.Build(),
                ClothingController = clothing,
                HairController = hair,
                AccessoriesController = accessories,
                FaceController = face,
                SkinController = skin,
                ModelGroup = model,
                Animator = animator,
                ChestBone = Bones[Bone.Chest],
                HeadBone = Bones[Bone.Head],
                BottomBone = Bones[Bone.Bottom],
                FoodAttachPoint = rig.Right.AttachPoint.AddChild(
                    new SceneObject("FoodAttachPoint").At(0.02f, 0.02f, -0.02f)
                ),
                RightHandAttachPoint = rig.Right.AttachPoint,
                LeftHandAttachPoint = rig.Left.AttachPoint,
                HeadPoofParticleSystem = Poof(0, 1, 1.25f),
                TopPoofParticleSystem = Poof(0, 0.5f, 1),
                BottomPoofParticleSystem = Poof(0, 0.22f, 1),
                LeftFootPoofParticleSystem = Poof(0.09f, 0.07f, 0.5f),
                RightFootPoofParticleSystem = Poof(-0.09f, 0.07f, 0.5f),
                LeftArmPoofParticleSystem = Poof(0.29f, 0.36f, 0.5f),
                RightArmPoofParticleSystem = Poof(-0.29f, 0.36f, 0.5f),
                SquashJuiceEffect = root.Add(Squash(model)),
            }
        );
        // The triggers and clip events bind to the partner itself, so they can only be added once
        // it exists.
        AddTapTriggers(partner);
        AddClipEvents(partner);
        // Each controller restores itself through a listener of its own when the game data is
        // loaded. A new controller that has saved state to restore must be added to this list, or
        // it will not hear the event.
        foreach (
            var restore in (Action[])
                [
                    clothing.OnGameDataLoaded,
                    hair.OnGameDataLoaded,
                    accessories.OnGameDataLoaded,
                    face.OnGameDataLoaded,
                    skin.OnGameDataLoaded,
                    faceAnimator.OnGameDataLoaded,
                ]
        )
            root.Add(new GameEventListener { Event = gameDataLoaded, Response = restore });
        return partner;
    }

    /// <summary>
    /// Flattens the model, stretches it, flattens it slightly and ends at its normal size. Width
    /// makes up for height, so the volume stays nearly level: 1.07 × 0.91 × 1.07 is about 1.04. The
    /// last step must stay at one, or the model would be left misshapen.
    /// </summary>
    private static SquashJuiceEffect Squash(SceneObject model) =>
        new()
        {
            Container = model,
            Duration = 0.36f,
            ScaleSequence =
            [
                new(1.07f, 0.91f, 1.07f),
                new(0.96f, 1.05f, 0.96f),
                new(1.015f, 0.985f, 1.015f),
                Vector3.One,
            ],
        };

    /// <summary>
    /// The controller has no FaceController yet, as that one needs this animator first; FaceAndSkin
    /// closes the loop.
    /// </summary>
    private FaceAnimatorController FaceAnimator(SceneObject model)
    {
        var face = model.AddChild(new SceneObject("Face"));
        return face.Add(new FaceAnimatorController { Animator = face.Add(PartnerAnimators.Face()) });
    }

    private (ClothingController, HairController, AccessoriesController) Wardrobe()
    {
        var clothing = root.Add(
            new ClothingController
            {
                BodyMeshReferences = body.Meshes,
                HipBone = Bones[Bone.Hips],
                StarterClothes = StarterLook.Clothes,
            }
        );
        var accessories = root.Add(
            new AccessoriesController
            {
                HeadBone = Bones[Bone.Head],
                BackBone = Bones[Bone.Back],
                TailBone = Bones[Bone.Tail],
                BodyMeshReferences = body.Meshes,
                Tail = body.Tail,
            }
        );
        var hair = root.Add(
            new HairController
            {
                DefaultHairColorData = HairColors.Default,
                StarterHair = StarterLook.Hair,
                HeadBone = Bones[Bone.Head],
                AccessoriesController = accessories,
            }
        );
        // Hair and accessories refer to each other. Hair is given the accessories as it is made,
        // so the link back has to wait until both exist.
        accessories.HairController = hair;
        return (clothing, hair, accessories);
    }

    private (FaceController, SkinController) FaceAndSkin(
        FaceAnimatorController faceAnimator,
        ClothingController clothing
    )
    {
        // Sets the animator's link back to the face in the same statement. The defaults are read
        // from the catalogue here, once, so FaceCatalogue.Register must have run by now.
        var face = faceAnimator.FaceController = root.Add(
            new FaceController
            {
                MouthData = FaceCatalogue.Mouth,
                EyebrowsData = FaceCatalogue.Eyebrows,
                DefaultEyesData = FaceCatalogue.DefaultEyes,
                DefaultPupilTexture = FaceCatalogue.DefaultPupil.Texture!,
                DefaultEyebrowsColor = FaceCatalogue.EyebrowsColor,
                DefaultScleraColor = Color.White,
                BodyMeshReferences = body.Meshes,
                FaceAnimatorController = faceAnimator,
            }
        );
        // The skin controller needs the finished face controller, and the face in turn gets its
        // link to the skin from this assignment.
        face.SkinController = root.Add(
            new SkinController
            {
                FaceController = face,
                ClothingController = clothing,
                BodyMeshReferences = body.Meshes,
                Tail = body.Tail,
                DefaultSkinColorData = FaceCatalogue.DefaultSkin,
            }
        );
        return (face, face.SkinController);
    }

    private RigController Look(ControlRig rig, FaceAnimatorController faceAnimator)
    {
        // This is the left eye's place on the resting head; the right one is the same point put
        // through Side.Right.Place.
        var eye = BodyShape.OnHead(BodyShape.Eye.Around, BodyShape.Eye.Up);
        var pointer = Effects
            .Of(
                null,
                Effects.Sparkle with
                {
                    Burst = 3,
                    Area = new(0.03f),
                    Spread = 16,
                    Speed = (0.5f, 1.1f),
                    Size = (0.06f, 0.11f),
                }
            )
            .At(0, 0.36f, 0.3f);
        // The sparkles sit off the pivot, 0.36 up and 0.3 forward, so turning the pivot swings
        // them round it at a distance of about 0.47.
        return root.Add(
            new RigController
            {
                TorsoRig = rig.Look,
                LookAtTransform = rig.Look.Target,
                LeftEyeOriginTransform = Attach(new SceneObject("LeftEyeOrigin"), Bone.Head, eye),
                RightEyeOriginTransform = Attach(new SceneObject("RightEyeOrigin"), Bone.Head, Side.Right.Place(eye)),
                HeadBone = Bones[Bone.Head],
                LookAtParticlePivotTransform = root.AddChild(new SceneObject("LookAtPivot").Holding(pointer)),
                LookAtParticleSystem = pointer,
                FaceAnimatorController = faceAnimator,
            }
        );
    }

    private ArmsController Arms(ControlRig rig, Animator animator) =>
        root.Add(
            new ArmsController
            {
                Animator = animator,
                LeftRig = rig.Left.Reach,
                RightRig = rig.Right.Reach,
                WidthSpace = 1.3f,
                HeighSpace = 0.65f,
                YSpacePivot = 0.42f,
                HandGrabFingerOffset = new(0, 0.08f, 0.11f),
            }
        );

    /// <summary>
    /// Takes x in the body's direction and negates it, since the puff hangs on the root, which is
    /// turned half round to the body. The left foot's 0.09 becomes -0.09 there. Positive z is
    /// towards the viewer, and grows with the size, so a puff of size 0.5 lies 0.125 in front and
    /// one of 1.25 about 0.31.
    /// </summary>
    private ParticleSystem Poof(float x, float y, float size)
    {
        var poof = Effects.Poof().At(-x, y, 0.25f * size).Scaled(size);
        root.Holding(poof);
        return poof;
    }

    /// <summary>
    /// The colliders hang on bones, so they follow the animated body, though their centres are
    /// given for the body at rest. There the torso's box spans heights 0.32 to 0.66 and the legs'
    /// 0.06 to 0.32, so they meet without overlapping. Keep that when resizing one.
    /// </summary>
    private void AddTapTriggers(PartnerController partner)
    {
        Add(
            "PartnerHead",
            Bone.Head,
            BodyShape.HeadCentre + new Vector3(0, 0.04f, 0),
            new SphereCollider { Radius = 0.3f },
            partner.TapHead
        );
        Add(
            "PartnerTorso",
            Bone.Spine,
            new(0, 0.49f, 0),
            new BoxCollider { Size = new(0.42f, 0.34f, 0.3f) },
            partner.TapTorso
        );
        Add(
            "PartnerLegs",
            Bone.Bottom,
            new(0, 0.19f, 0),
            new BoxCollider { Size = new(0.36f, 0.26f, 0.24f) },
            partner.TapLegs
        );

        void Add(string name, Bone bone, Vector3 centre, Collider collider, Action onTap) =>
            Attach(new SceneObject(name).With(collider, new WorldTapTrigger { OnTap = onTap }), bone, centre);
    }

    /// <summary>
    /// Makes the effects that moments in the clips set off. Sparkles and puff stay on the root,
    /// whereas the crumbs hang on the head bone, so that they come from the mouth however the head
    /// is held.
    /// </summary>
    private void AddClipEvents(PartnerController partner)
    {
        var crumbs = Effects.Of(
            null,
            Effects.Dot with
            {
                Colors = [Palette.Peach.Deeper(0.5f), Palette.Butter, Palette.Cream],
                Gravity = 3,
                Area = new(0.03f),
            }
        );
        var sparkles = Effects
            .Of(null, Effects.Sparkle with { Burst = 18, Area = new(0.42f, 0.45f, 0.1f), Speed = (0.4f, 1.1f) })
            .At(0, 0.6f, 0);
        var puff = Effects.Poof().Scaled(0.7f);
        root.Holding(sparkles, puff)
            .With(
                new CharacterCustomizationAnimationEvents { WearParticleSystem = sparkles },
                new EatingAnimationEvents
                {
                    PartnerController = partner,
                    BiteParticleSystem = Attach(crumbs, Bone.Head, BodyShape.OnHead(0, BodyShape.Mouth.Up, 0.06f)),
                },
                new GardeningAnimationEvents { PartnerController = partner, Puff = puff }
            );
    }

    /// <summary>Fixes something to a bone, at a place on the resting body.</summary>
    private T Attach<T>(T thing, Bone bone, Vector3 place)
        where T : Entity
    {
        Bones[bone].Holding(thing);
        // The place is measured from the body's origin, so the bone's own resting position is
        // taken off. With a bone resting at height 0.4, a place at 0.49 becomes a local 0.09. No
        // rotation is undone, which relies on the bones' axes matching the body's at rest.
        thing.AsObject().LocalPosition = place - Skeleton.PositionOf(bone);
        return thing;
    }
}
