/*
 * Drives the partner in the running game through touch, cooking, talking, watering, eating and a
 * restart, and checks what it then shows. xUnit builds a new instance for every test case, so each
 * gets its own player in the room, a constructor that silences the speech bubble, and a Dispose
 * that ends the game. A test acts through the player's finger or straight on the partner's
 * controllers, then lets game time pass before it asserts, because clips, rigs and states move on
 * only as the game steps. The triangle count alone works on a body built apart from the game.
 */
using Nuzzlet.Game.Partner;
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Props;
using Nuzzlet.Game.Partner.States;

namespace Nuzzlet.Playthroughs.Partner;

public sealed class PartnerPlaythroughs : IDisposable
{
    /// <summary>
    /// Compared with a count in which an outlined triangle weighs two, so it is not a plain count
    /// of mesh triangles.
    /// </summary>
    private const int BareTriangleBudget = 11_000;

    private readonly Player player = Player.InRoom();

    public PartnerPlaythroughs()
    {
        // The bubble stays away by default, whatever chat may be waiting; the bubble test swaps
        // this delegate for one that returns true.
        Partner.BubbleController.ShouldShowConversationBubble = () => false;
        Partner.OnEnterRoom();
    }

    private static PartnerController Partner => GlobalGameStateManager.References.Partner;
    private static ItemDatabaseManager Catalogue => GlobalGameStateManager.References.Databases;
    /// <summary>
    /// Body and face have separate animators. Reading both clip names as a pair lets one assertion
    /// catch a face that has fallen out of step with the body.
    /// </summary>
    private static (string, string) Playing =>
        (Partner.Animator.Current.Name, Partner.FaceAnimatorController.Animator.Current.Name);

    public void Dispose() => player.Dispose();

    [Theory]
    [InlineData("Head", 0, "MoodSad")]
    [InlineData("Torso", 2, "MoodNeutral")]
    [InlineData("Legs", 3, "MoodHappy")]
    public void A_tap_is_answered_and_the_mood_of_the_day_comes_back(string part, int tasksDone, string mood)
    {
        // The number of finished tasks decides the mood: 0 gives MoodSad, 2 MoodNeutral and 3
        // MoodHappy. The reaction is read 0.62 seconds after the tap, while its clip still plays,
        // and the mood 1.5 seconds later, once it has ended.
        player.SkipTasks(tasksDone).Wait(1.2f).Snapshot($"partner-room-{mood}");

        player.Tap($"Partner{part}").Wait(0.62f).Snapshot($"partner-room-Tap{part}");
        Assert.Equal(($"Tap{part}", $"Tap{part}"), Playing);

        player.Wait(1.5f);
        Assert.Equal((mood, mood), Playing);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void It_looks_at_the_finger_and_the_nearer_hand_reaches_for_it(int side)
    {
        var (arms, face) = (Partner.ArmsController, Partner.FaceAnimatorController);
        // The partner faces the camera down negative Z, so its left arm is on the positive X side.
        // A finger at X 0.5 makes the left rig the near one, and at -0.5 the right one.
        var (near, far) = side > 0 ? (arms.LeftRig, arms.RightRig) : (arms.RightRig, arms.LeftRig);
        var pixel = Camera.Main!.WorldToScreen(new(0.5f * side, 0.55f, 0)).XY;

        // The press lands 30 pixels off and is then dragged to the spot, so the reach has to
        // follow a moving finger and not only the first touch.
        player.Press(pixel + new Vector2(0, 30)).MoveTo(pixel, 0.2f).Wait(0.5f).Snapshot($"partner-room-reach{side}");

        Assert.True(near.Weight > 0.99f && far.Weight < 0.01f);
        // Multiplying X by the side folds both cases into one check: for side 1 the hand must be
        // beyond 0.15, for side -1 below -0.15. Negative Z is towards the camera.
        Assert.True(near.Bones[^1].Position.X * side > 0.15f && near.Bones[^1].Position.Z < -0.1f);
        Assert.True(-Partner.HeadBone.Forward.X * side > 0.15f);
        Assert.True(Partner.RigController.LookAtParticlePivotTransform.Up.X * side > 0.5f);
        Assert.True((face.LeftPupilOffsetWithLookAt - face.LeftPupilOffset).Length() > 0);

        player.Release().Wait(1.5f);
        Assert.True(near.Weight < 0.01f && Partner.RigController.TorsoRig.Weight < 0.01f);
        // Equal offsets mean that the look-at adds nothing once the finger is lifted, just as the
        // rig weights must have faded out.
        Assert.Equal(face.LeftPupilOffset, face.LeftPupilOffsetWithLookAt);
    }

    [Fact]
    public void Pinned_hands_ignore_the_finger_and_relax_when_their_pins_are_gone()
    {
        var pin = player.Test.Spawn(new SceneObject("Pin").At(0.19f, 0.48f, -0.16f));
        var arm = Partner.ArmsController.LeftRig;
        Partner.OnEnterCooking();
        Partner.ArmsController.PinLeftHand(pin);
        // The grab is accepted even while the hand is pinned, so the return value says nothing
        // about which target wins. The distance to the pin, a second later, does.
        Assert.True(Partner.ArmsController.TryGrabFinger(new(0.5f, 0.5f, 0)));
        player.Wait(1);
        Assert.Equal(0, Vector3.Distance(pin.Position, arm.Bones[^1].Position), 0.01f);

        Partner.PlayCookingStep(1);
        player.Wait(1);
        Assert.Equal(0, arm.Weight, 0.01f);

        // Step 1 relaxes the arm while the pin still exists. Step 0 is played again before the pin
        // is destroyed, since otherwise the weight would already be 0 and the last check would
        // prove nothing about a lost pin.
        Partner.PlayCookingStep(0);
        pin.Destroy();
        player.Wait(1);
        Assert.Equal(0, arm.Weight, 0.01f);
    }

    [Fact]
    public void The_bubble_shows_while_a_chat_waits_and_not_while_the_partner_hides()
    {
        Assert.False(player.CanTap("SpeechBubble"));
        Partner.BubbleController.ShouldShowConversationBubble = () => true;
        player.Wait(1.1f).Snapshot("partner-room-bubble");
        Assert.True(player.CanTap("SpeechBubble"));

        player.Tap("Decorate").Wait(2);
        // Negating the "or" demands that neither can be tapped, so a bubble left floating over a
        // hidden partner fails here.
        Assert.False(player.CanTap("SpeechBubble") || player.CanTap("PartnerHead"));

        player.StopDecorating().Wait(1);
        Assert.True(player.CanTap("SpeechBubble") && player.CanTap("PartnerHead"));
    }

    [Fact]
    public void Operations_of_another_behaviour_are_ignored_and_talks_take_turns()
    {
        Partner.OnEnterConversations();
        // Cooking, dressing and mood calls arrive while the partner is in conversation. Each
        // belongs to another state and must leave both animators on ConversationIdle.
        Partner.PlayCookingStep(2);
        Partner.TriggerWearReaction(DressupAnimationType.Tail);
        Partner.UpdateMood();
        player.Wait(0.1f);
        Assert.Equal(("ConversationIdle", "ConversationIdle"), Playing);

        // A set drops duplicates, so a count of 5 after five lines proves that five different
        // talks were played; one repeat would leave 4. The half second after each call lets its
        // clip become current before it is read.
        HashSet<(string, string)> talks = [];
        for (var line = 0; line < 5; line++)
        {
            Partner.ConversationsState.PlayTalk();
            player.Wait(0.5f);
            talks.Add(Playing);
        }
        player.Wait(2);
        Assert.Equal((5, ("ConversationIdle", "ConversationIdle")), (talks.Count, Playing));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1.5f)]
    public void The_stream_reaches_its_target_even_above_the_spout_and_is_gone_when_the_watering_ends(float height)
    {
        var (target, line) = (new Vector3(0.6f, height, -0.6f), new LineRenderer().OnObject());
        var can = new WaterCan
        {
            Model = new MeshRenderer(),
            SquashJuiceEffect = new(),
            LineRenderer = line,
            WaterParticles = Content.Theme.Effects.Splash(),
            WaterStartPoint = Partner.RightHandAttachPoint,
        };
        // The stream starts from the right hand's attach point, so its origin moves with the arm,
        // while the target stays fixed in the world.
        Partner.SetWaterCan(player.Test.Add(can));
        player.Wait(0.1f);

        Partner.StartWatering(target);
        player.WaitUntil(() => can.WaterParticles.IsPlaying, "the splash");
        // The last point of the line is where the water lands. It is checked only once the splash
        // plays.
        Assert.Equal(0, Vector3.Distance(target, line.GetPosition(line.PositionCount - 1)), 0.01f);

        player.WaitUntil(() => Partner.StateMachine.CurrentState == Partner.GardeningIdleState, "idling", 2).Wait(1);
        Assert.False(line.Enabled || can.WaterParticles.IsPlaying);
        // The target lies to one side, at X 0.6, so this shows that the partner faces the camera
        // again after watering.
        Assert.Equal(-1, Partner.Object.Forward.Z, 0.01f);
    }

    [Fact]
    public void A_meal_is_three_bites_and_one_celebration_and_then_the_partner_waits_for_more()
    {
        var events = Partner.Object.Require<EatingAnimationEvents>();
        List<string> heard = [];
        // The loop variables are new in each pass, so each listener's closure keeps its own name
        // and the list records the order in which the two channels were raised.
        foreach (
            var (name, channel) in new[]
            {
                ("start", events.StartCelebrateGameEvent),
                ("end", events.EndCelebrateGameEvent),
            }
        )
            player.Test.Add(new GameEventListener { Event = channel, Response = () => heard.Add(name) });

        Partner.StateMachine.ChangeState(Partner.EatingState);
        for (var bite = 0; bite < 3; bite++)
        {
            player.WaitUntil(() => events.BiteParticleSystem.IsPlaying, "crumbs", 1.2f);
            // Clearing the crumbs makes IsPlaying false again. Without it the next pass could see
            // the same burst and count one bite twice.
            events.BiteParticleSystem.StopAndClear();
        }
        // Long enough for a second celebration to show itself: the list must match exactly, so any
        // further start or end fails the test.
        player.Wait(8);

        Assert.Equal(["start", "end"], heard);
        Assert.Equal(("EatingIdle", "EatingIdle"), Playing);
    }

    [Fact]
    public void A_face_and_a_skin_show_at_once_and_outlast_a_restart()
    {
        Partner.FaceController.SetEyesData(Catalogue.Face.Eyes[2]);
        Partner.FaceController.SetPupilData(Catalogue.Face.Pupils[3]);
        // Makeup is put on and taken off again, so the null texture below shows that removal
        // clears it, also after a restart.
        Partner.FaceController.SetFaceMakeupData(Catalogue.Face.FacesMakeup[0]);
        Partner.FaceController.RemoveFaceMakeupData();
        // A decoration that uses the body colour is needed here, because AssertLook expects its
        // colour to be the line colour of the chosen skin.
        Partner.SkinController.SetSkinDecoration(Catalogue.Skin.SkinDecorations.First(each => each.DoesItUseBodyColor));
        Partner.SkinController.SetSkinColor(Catalogue.Skin.SkinColors[4]);
        AssertLook();

        player.Restart().WaitUntilIdleIn(SceneNames.MainRoom);
        AssertLook();

        // Reads the partner and the catalogue anew on each call, so the second call looks at the
        // restarted game and not at objects from before it.
        static void AssertLook()
        {
            var (body, skin) = (Partner.FaceController.BodyMeshReferences, Catalogue.Skin.SkinColors[4]);
            Assert.Contains(
                body.LeftEye!.Material.GetTexture("_EyesChannelsTexture"),
                Catalogue.Face.Eyes[2].TileTextures
            );
            Assert.Same(Catalogue.Face.Pupils[3].Texture, body.RightEye!.Material.GetTexture("_PupilTexture"));
            Assert.Null(body.Head.Material.GetTexture("_MakeupTexture"));
            Assert.Equal(skin.SkinColor, body.LeftEar.Material.GetColor("_SkinColor"));
            Assert.Equal(skin.SkinLinesColor, body.Chest.Properties.GetColor("_DecorationColor"));
        }
    }

    [Fact]
    public void A_look_that_is_damaged_or_unknown_gives_the_defaults_and_the_unknown_id_is_kept()
    {
        // Both saves are spoilt before the restart, which is when they are read. The face save is
        // not valid JSON and must log an error; the skin save parses but names an unknown colour,
        // for which no error is announced.
        FaceController.SaveManagerVariable.Value = "{ not json";
        SkinController.SaveManagerVariable.Value = """{"skinColorIdentity":{"uniqueID":"gone","name":"Gone"}}""";

        player.ExpectsError("FacePreferences").Restart().WaitUntilIdleIn(SceneNames.MainRoom);

        var (face, skin) = (Partner.FaceController, Partner.SkinController);
        Assert.Same(face.DefaultEyesData, face.EyesDataLoad);
        Assert.Equal(
            skin.DefaultSkinColorData.SkinColor,
            skin.BodyMeshReferences.Hips.Properties.GetColor("_SkinColor")
        );
        // The default colour is only shown, not written over the save, so the unknown choice is
        // not lost.
        Assert.Contains("gone", SkinController.SaveManagerVariable.Value);
    }

    [Fact]
    public void The_bare_body_keeps_to_its_share_of_triangles()
    {
        var meshes = new Content.Partner.Body.PartnerBody()
            .Root.GetAllInChildren<MeshRenderer>()
            .Select(part => part.Mesh!.Data)
            .ToList();
        // Each three indices form a triangle. One with an outline on any corner counts twice:
        // three triangles of which one is outlined make 4.
        var drawn = meshes.Sum(mesh =>
            mesh.Indices.Chunk(3).Sum(corners => corners.Any(i => mesh.Vertices[i].Outline > 0) ? 2 : 1)
        );

        Assert.All(meshes.SelectMany(mesh => mesh.Vertices), vertex => Assert.Equal(1, vertex.Normal.Length(), 0.01f));
        // The lower bound of 1 matters: with no meshes found the sum would be 0 and the check of
        // the normals would pass on an empty list.
        Assert.InRange(drawn, 1, BareTriangleBudget);
    }
}
