/*
 * Draws the partner in sheets of small pictures, one for each angle, stance, expression, item or
 * moment of a clip. Each test hands Gallery.Sheet a list of things to show and an action that
 * brings the stage to one of them. The partner keeps its state between pictures and between
 * sheets, so the order of the calls decides what each picture shows, and the tests reset framing,
 * face and clothes where the next sheet needs it.
 */
using Nuzzlet.Content.Partner.Clips;
using Nuzzlet.Content.Theme;
using Nuzzlet.Game.Partner;

namespace Nuzzlet.Playthroughs.Partner;

/// <summary>Contact sheets of the partner, on a stage of its own.</summary>
public sealed class PartnerGallery : IDisposable
{
    /// <summary>
    /// Serves both as the frames asked of each trigger and as the sheet's row length, so that each
    /// row holds one clip.
    /// </summary>
    private const int FramesPerClip = 6;

    private readonly PartnerStage stage = new();

    private static PartnerController Partner => GlobalGameStateManager.References.Partner;

    public void Dispose() => stage.Dispose();

    [Fact]
    public void From_every_side_and_in_every_pose()
    {
        stage.Undress().Wait(1.5f);
        Gallery.Sheet(
            stage.Player.Test,
            "partner-turnaround",
            [0, 35, 90, 135, 180, 305],
            angle => stage.Frame(0.68f, 5, angle),
            3,
            PartnerStage.Square
        );
        // Framing again replaces the last angle of the turnaround, which would otherwise carry
        // over into the poses.
        stage.Frame(0.75f, 5.4f);
        Gallery.Sheet(
            stage.Player.Test,
            "partner-poses",
            Enumerable.Range(0, PhotoActs.Stances.Length),
            Strike,
            5,
            PartnerStage.Square
        );

        void Strike(int index)
        {
            Partner.SetPhotoBoothPose(index);
            Partner.SetPhotoBoothFace(index);
            stage.Player.Wait(0.7f);
        }
    }

    [Fact]
    public void Its_face_in_every_expression_and_item()
    {
        stage.Frame(0.92f, 2.6f);
        Gallery.Sheet(
            stage.Player.Test,
            "partner-expressions",
            Enumerable.Range(0, PhotoActs.Expressions.Length),
            Express,
            3,
            PartnerStage.Square
        );
        // Puts the first expression back, so that the items below are not shown on the last one
        // drawn.
        Express(0);

        var (face, skin) = (
            GlobalGameStateManager.References.Databases.Face,
            GlobalGameStateManager.References.Databases.Skin
        );
        var wearer = Partner.FaceController;
        Dictionary<string, Action> looks = [];
        // Nothing is put on yet: Offer only stores an action under the item's name, and the sheet
        // runs it. Items stay on as the sheet goes along, so the pupils are shown with the last of
        // the eyes, and the mouths with the last eye makeup too.
        Offer(face.Eyes, wearer.SetEyesData);
        Offer(face.Pupils, wearer.SetPupilData);
        Offer(face.EyesMakeup, wearer.SetEyesMakeupData);
        Offer(face.Mouths, wearer.SetMouthMakeupData);
        Offer(face.FacesMakeup, wearer.SetFaceMakeupData);
        Gallery.Sheet(stage.Player.Test, "partner-faces", looks.Keys, name => looks[name](), 6, PartnerStage.Square);

        stage.Frame(0.68f, 5, 15);
        stage.Undress().Wait(1.5f);
        // The dictionary is emptied rather than replaced because Offer writes to this same one.
        // The makeup left from the last sheet comes off so that it does not cover the skins.
        looks.Clear();
        wearer.RemoveEyesMakeupData();
        wearer.RemoveMouthMakeupData();
        wearer.RemoveFaceMakeupData();
        Offer(skin.SkinColors, Partner.SkinController.SetSkinColor);
        Offer(skin.SkinDecorations, Partner.SkinController.SetSkinDecoration);
        Gallery.Sheet(
            stage.Player.Test,
            "partner-skins",
            looks.Keys,
            name =>
            {
                looks[name]();
                stage.Player.Wait(1.2f);
            },
            6,
            PartnerStage.Square
        );

        // Names must differ within a sheet: a second item of the same name would replace the first
        // and leave it undrawn.
        void Offer<T>(List<T> items, Action<T> wear)
            where T : SellablePartnerItemData => items.ForEach(item => looks[item.Name] = () => wear(item));

        void Express(int index)
        {
            Partner.SetPhotoBoothFace(index);
            stage.Player.Wait(0.7f);
        }
    }

    [Fact]
    public void Every_face_and_skin_has_a_thumbnail()
    {
        var catalogue = GlobalGameStateManager.References.Databases;
        // Icons are set out five to a row: item 7 falls in column 2 of row 1, at 60 + 210 = 270
        // and -70 - 115 = -185. IsType fails the test for an item whose thumbnail is null or not a
        // Sprite, once the query is enumerated.
        var icons = Resources
            .LoadAll<SellablePartnerItemData>(catalogue.Face.ScriptablePath)
            .Concat(Resources.LoadAll<SellablePartnerItemData>(catalogue.Skin.ScriptablePath))
            .Select(
                (item, i) =>
                    Kit.Icon(Assert.IsType<Sprite>(item.Thumbnail), 100)
                        .Pinned(Anchor.TopLeft, 60 + i % 5 * 105, -70 - i / 5 * 115)
            );
        Partner.Hide();
        stage.Player.Test.Spawn(Canvas.Create("Thumbnails").Rect.Holding(icons));
        stage.Player.Wait(1);
        // With the gallery off this loop does not run, and the test still checks the thumbnails.
        for (var frame = 0; Gallery.IsOn && frame < 40; frame++)
            Gallery.Draw(stage.Player.Test);
        stage.Player.Snapshot("partner-thumbnails");
    }

    /// <summary>
    /// Each row gives the end of a sheet's name and its triggers, parted by single spaces; a double
    /// space would yield an empty trigger name.
    /// </summary>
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
        var frames = ClipFrame.Through(triggers.Split(' '), FramesPerClip);
        Gallery.Sheet(
            stage.Player.Test,
            $"partner-clips-{sheet}",
            frames,
            stage.Seek,
            FramesPerClip,
            PartnerStage.Square
        );
    }
}
