/*
 * Checks separate rules of the stage, each on values small enough to work out by hand. The tests
 * share no data beyond the app that each of them gets anew, but inside a test the order matters:
 * the shuffle time depends on earlier reads, the focus record is changed halfway, and an actor's
 * parts must be attached before its renderers are set up.
 */
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Actors;
using Nuzzlet.Game.Narrative.Camera;
using Nuzzlet.Game.Narrative.Platform;
using Nuzzlet.Game.Narrative.Scenes;
using static Nuzzlet.Game.Tests.Narrative.Story;

namespace Nuzzlet.Game.Tests.Narrative;

/// <summary>The stage's small rules: names, shuffle time, focus records, camera bounds and how configurations dress parts.</summary>
public sealed class StageRulesTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The answer is one above the highest number in use, not the first gap: 7 and 3 give 8, even
    /// though the bare name is free. A bare name in use counts as 0.
    /// </summary>
    [Theory]
    [InlineData("Tree", new[] { "Tree (1)", "Tree" }, "Tree (2)")]
    [InlineData("Tree", new[] { "Bush" }, "Tree")]
    [InlineData("Tree", new[] { "Tree" }, "Tree (1)")]
    [InlineData("Tree", new[] { "Tree (7)", "Tree (3)" }, "Tree (8)")]
    public void A_new_asset_takes_the_next_free_number(string name, string[] names, string answer) =>
        Assert.Equal(answer, NarrativeEngineUtility.ValidateAssetName(name, [.. names]));

    [Fact]
    public void The_shuffle_comes_at_the_start_of_the_next_hour_and_a_fresh_install_starts_on_scene_one()
    {
        Publish();
        // The first read on a fresh install is due at once. Later reads count to the full hour, so
        // 10:50 leaves 10 minutes until 11:00, not the time until 11:23:45.
        At(new DateTime(2026, 3, 10, 10, 23, 45));
        Assert.Equal(TimeSpan.Zero, NSceneManager.LeftTimeForSceneShuffle);
        Assert.Equal(1, NSceneManager.LastLoadedSceneId);
        At(new DateTime(2026, 3, 10, 10, 50, 0));
        Assert.Equal(TimeSpan.FromMinutes(10), NSceneManager.LeftTimeForSceneShuffle);
        At(new DateTime(2026, 3, 10, 11, 0, 0));
        Assert.Equal(TimeSpan.Zero, NSceneManager.LeftTimeForSceneShuffle);
    }

    [Fact]
    public void A_focus_record_keeps_only_its_flagged_axes_and_defaults_to_the_camera()
    {
        // Only Y is flagged for the position, so (1, 2) is read as (0, 2); X and Z for the
        // rotation turn (10, 20, 30) into (10, 0, 30).
        var record = new FocusSettings(2, EasingCurves.List.EaseInQuad, 0, CameraDrag.FocusAxis.Y, new(1, 2))
        {
            RotationAxis = CameraDrag.FocusAxis.X | CameraDrag.FocusAxis.Z,
            OwnRotation = new(10, 20, 30),
        };
        Assert.Equal(
            (new Vector2(0, 2), new Vector3(10, 0, 30), 2f),
            (record.PositionOffset, record.Rotation, record.Time)
        );
        record.SetDefaults(40);
        Assert.Equal(
            (CameraDrag.FocusAxis.X, CameraDrag.FocusAxis.Everything, true, 40f, 2f),
            (record.PositionAxis, record.PositionResetAxis, record.UseTimeFromCameraData, record.FOV, record.OwnTime)
        );
        // OwnTime still holds 2, but with UseTimeFromCameraData set Time no longer answers it.
        Assert.Equal(0, record.Time);
    }

    [Fact]
    public void The_camera_may_move_as_far_as_keeps_its_view_inside_the_front_box()
    {
        var camera = app.Add(new Engine.Rendering.Camera { FieldOfView = 30 });
        camera.Object.Position = new(0, 0, -10);
        var settings = new CameraSettings
        {
            BoundsPlaneDepth = 0,
            FrontMoveBounds = new(new(-10, -5, 0), new(10, 5, 0)),
        };
        settings.ComputeBounds(camera, out _, out var view);
        var bounds = settings.GetBoundsForCamera(camera);
        // The box is 20 wide and the view must stay inside it, so the camera's own room is 20 less
        // the width of the view.
        Assert.Equal(20 - view.Size.X, bounds.Max.X - bounds.Min.X, 0.001f);
        // X is brought up to the lower bound while the depth of 3 passes through unclamped.
        Assert.Equal(new Vector3(bounds.Min.X, 0, 3), CameraSettings.GetClampedPosition(new(-99, 0, 3), bounds));
        var inverted = new Bounds(new(2, 0, 0), new(1, 0, 0));
        // When the bounds are inverted, the lower bound wins: 5 becomes 2, not 1.
        Assert.Equal(2, CameraSettings.GetClampedPosition(new(5, 0, 0), inverted).X);
        // A box that is 4 wide but has no height does not count as set.
        Assert.False(new CameraSettings { FrontMoveBounds = new(new(0, 0, 0), new(4, 0, 0)) }.HasSetBounds);
    }

    [Fact]
    public void Configurations_dress_only_the_parts_of_their_layers()
    {
        var actor = app.Add(new NActorActivityController());
        foreach (
            var name in (string[])["Skin_Cloth_Body", "Cloth_hat_Top", "Cloth_Top", "Sprite_Face", "Item_Hand", "Plain"]
        )
            actor.Object.AddChild(new SceneObject(name)).Add(new SpriteRenderer());
        // Sorts the children added above by name. Skin_Cloth_Body lands only among the skin parts
        // although it also contains Cloth, and Plain lands in no group.
        actor.SetUpRenderers();
        Assert.Equal(
            "Skin_Cloth_Body | Cloth_hat_Top Cloth_Top | Sprite_Face | Item_Hand",
            string.Join(
                " | ",
                new[] { actor.SkinRenderers, actor.ClothRenderers, actor.SpriteRenderers, actor.ItemRenderers }.Select(
                    parts => string.Join(" ", parts.Keys)
                )
            )
        );
        var hat = new Sprite(new(10, 10), _ => { });
        // Builds a look that offers the same sprite for each named part, so the influence mask
        // alone decides which parts take it.
        CharacterVisualConfigurationData Look(BodyConfigMask influence, params string[] parts) =>
            new(
                1,
                "Look",
                [
                    .. parts.Select(part => new VisualConfigurationChunkData
                    {
                        TargetGameObjectName = part,
                        Sprite = hat,
                    }),
                ]
            )
            {
                Influence = influence,
            };

        // The look names both parts, but with ClothHat in the mask only the hat is dressed and
        // Cloth_Top stays without a sprite.
        actor.LoadVisualConfig(Look(BodyConfigMask.Cloth | BodyConfigMask.ClothHat, "Cloth_hat_Top", "Cloth_Top"));
        Assert.Same(hat, actor.ClothRenderers["Cloth_hat_Top"].Sprite);
        Assert.Null(actor.ClothRenderers["Cloth_Top"].Sprite);
        // Sprite combined with Cloth does not dress the face, although the look names that part.
        actor.LoadVisualConfig(Look(BodyConfigMask.Sprite | BodyConfigMask.Cloth, "Sprite_Face"));
        Assert.Null(actor.SpriteRenderers["Sprite_Face"].Sprite);
        // A look without parts is still recorded as equipped, here under HairColor, the second
        // flag of its mask, and not under Cloth.
        var hair = Look(BodyConfigMask.Hair | BodyConfigMask.HairColor);
        actor.LoadVisualConfig(hair);
        Assert.Same(hair, actor.GetEquipedConfigByLayer(BodyConfigMask.HairColor));
        Assert.NotSame(hair, actor.GetEquipedConfigByLayer(BodyConfigMask.Cloth));
    }
}
