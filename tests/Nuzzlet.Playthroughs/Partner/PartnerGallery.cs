using Nuzzlet.Content.Partner.Clips;
using Nuzzlet.Content.Theme;
using Nuzzlet.Game.Partner;

namespace Nuzzlet.Playthroughs.Partner;

/// <summary>Contact sheets of the partner, on a stage of its own.</summary>
public sealed class PartnerGallery : IDisposable
{
    private const int FramesPerClip = 6;

    private static readonly Rect Square = new(0, 210, 540, 540);

    private readonly Player player = Player.Launch().WaitForStartUp().Wait(0.5f);
    private readonly Camera camera;

    public PartnerGallery()
    {
        foreach (var layer in Roster<QuadLayer>.Current.OfType<Canvas>().ToList())
            layer.Enabled = false;
        foreach (
            var renderer in Roster<MeshRenderer>.Current.Where(each => !each.Object.IsWithin(Partner.Object)).ToList()
        )
            renderer.Enabled = false;
        camera = player.Test.Add(new Camera { Background = Color.Hex("#CDEFE0") });
        Frame(height: 0.72f, distance: 5.4f);
        Partner.OnEnterPhotobooth();
        player.Wait(1.5f);
    }

    private static PartnerController Partner => GlobalGameStateManager.References.Partner;

    public void Dispose() => player.Dispose();

    [Fact]
    public void From_every_side_and_in_every_pose()
    {
        Undress();
        Gallery.Sheet(
            player.Test,
            "partner-turnaround",
            [0, 35, 90, 135, 180, 305],
            angle => Frame(0.68f, 5, angle),
            3,
            Square
        );
        Frame(0.75f, 5.4f);
        Gallery.Sheet(player.Test, "partner-poses", Enumerable.Range(0, PhotoActs.Stances.Length), Strike, 5, Square);

        void Strike(int index)
        {
            Partner.SetPhotoBoothPose(index);
            Partner.SetPhotoBoothFace(index);
            player.Wait(0.7f);
        }
    }

    [Fact]
    public void Its_face_in_every_expression_and_item()
    {
        Frame(0.92f, 2.6f);
        Gallery.Sheet(
            player.Test,
            "partner-expressions",
            Enumerable.Range(0, PhotoActs.Expressions.Length),
            Express,
            3,
            Square
        );
        Express(0);

        var (face, skin) = (
            GlobalGameStateManager.References.Databases.Face,
            GlobalGameStateManager.References.Databases.Skin
        );
        var wearer = Partner.FaceController;
        Dictionary<string, Action> looks = [];
        Offer(face.Eyes, wearer.SetEyesData);
        Offer(face.Pupils, wearer.SetPupilData);
        Offer(face.EyesMakeup, wearer.SetEyesMakeupData);
        Offer(face.Mouths, wearer.SetMouthMakeupData);
        Offer(face.FacesMakeup, wearer.SetFaceMakeupData);
        Gallery.Sheet(player.Test, "partner-faces", looks.Keys, name => looks[name](), 6, Square);

        Frame(0.68f, 5, 15);
        Undress();
        looks.Clear();
        wearer.RemoveEyesMakeupData();
        wearer.RemoveMouthMakeupData();
        wearer.RemoveFaceMakeupData();
        Offer(skin.SkinColors, Partner.SkinController.SetSkinColor);
        Offer(skin.SkinDecorations, Partner.SkinController.SetSkinDecoration);
        Gallery.Sheet(
            player.Test,
            "partner-skins",
            looks.Keys,
            name =>
            {
                looks[name]();
                player.Wait(1.2f);
            },
            6,
            Square
        );

        void Offer<T>(List<T> items, Action<T> wear)
            where T : SellablePartnerItemData => items.ForEach(item => looks[item.Name] = () => wear(item));

        void Express(int index)
        {
            Partner.SetPhotoBoothFace(index);
            player.Wait(0.7f);
        }
    }

    [Fact]
    public void Every_face_and_skin_has_a_thumbnail()
    {
        var catalogue = GlobalGameStateManager.References.Databases;
        var icons = Resources
            .LoadAll<SellablePartnerItemData>(catalogue.Face.ScriptablePath)
            .Concat(Resources.LoadAll<SellablePartnerItemData>(catalogue.Skin.ScriptablePath))
            .Select(
                (item, i) =>
                    Kit.Icon(Assert.IsType<Sprite>(item.Thumbnail), 100)
                        .Pinned(Anchor.TopLeft, 60 + i % 5 * 105, -70 - i / 5 * 115)
            );
        Partner.Hide();
        player.Test.Spawn(Canvas.Create("Thumbnails").Rect.Holding(icons));
        player.Wait(1);
        for (var frame = 0; Gallery.IsOn && frame < 40; frame++)
            Gallery.Draw(player.Test);
        player.Snapshot("partner-thumbnails");
    }

    [Theory]
    [InlineData("room", "OnboardingFetalPosition OnboardingHatch MoodSad MoodNeutral MoodHappy")]
    [InlineData("taps", "TapHead TapTorso TapLegs ConversationIdle ConversationQuestion ConversationAknowledge")]
    [InlineData(
        "talk",
        "ConversationTalk01 ConversationTalk02 ConversationTalk03 ConversationTalk04 ConversationTalk05"
    )]
    [InlineData(
        "closet",
        "CustomizationIdle DressupFull DressupBottom DressupHands DressupShoes DressupBack DressupTail"
    )]
    [InlineData("table", "EatingIdle Eating EatingCelebrate CookingIdle CookingStep1 CookingStep2 CookingStep3")]
    [InlineData("garden", "GardeningSpawn GardeningIdle GardeningWatering")]
    public void Every_trigger_has_a_clip(string sheet, string triggers)
    {
        Animator[] animators = [Partner.Animator, Partner.FaceAnimatorController.Animator];
        var frames = triggers
            .Split(' ')
            .SelectMany(trigger => Enumerable.Range(1, FramesPerClip).Select(frame => (trigger, frame)));
        Gallery.Sheet(player.Test, $"partner-clips-{sheet}", frames, Seek, FramesPerClip, Square);

        void Seek((string Trigger, int Frame) at)
        {
            foreach (var animator in at.Frame == 1 ? animators : [])
                animator.SetTrigger(at.Trigger);
            player.Test.Step();
            Assert.Equal(at.Trigger, Partner.Animator.Current.Name);
            var layer = Partner.Animator.Layers[0];
            player.Wait(Partner.Animator.Current.Clips[0].Length * at.Frame / (FramesPerClip + 1) - layer.Time);
        }
    }

    private void Undress()
    {
        Partner.ClothingController.ClothesStoredList.ForEach(garment =>
            Partner.ClothingController.Remove(garment, true)
        );
        Partner.AccessoriesController.AccessoriesStored.ForEach(accessory =>
            Partner.AccessoriesController.Remove(accessory, true)
        );
        Partner.HairController.RemoveHair();
        player.Wait(1.5f);
    }

    private void Frame(float height, float distance, float around = 0)
    {
        camera.Object.Rotation = Quaternion.Euler(6, -around, 0);
        camera.Object.Position = new Vector3(0, height, 0) - camera.Object.Forward * distance;
    }
}
