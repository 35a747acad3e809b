/*
 * Photographs each stage from four sides into contact sheets, and checks for each shot that one
 * stage is loaded, that its visible triangles stay within a limit and that no prop stands in front
 * of the partner. Gallery.Sheet calls Arrange before it takes a shot.
 */
using Nuzzlet.Game.Activities.Photos.Items;

namespace Nuzzlet.Playthroughs.Photos;

public class StageGallery
{
    private const int TrianglesInView = 22_000;

    [Fact]
    public void Every_stage_replaces_the_last_and_keeps_the_partner_in_view_from_every_side()
    {
        using var player = Player.InRoom().VisitBooth();
        var items = player.Find<PhotoboothActivityDatabaseManager>();
        var area = player.Booth.PictureArea.WorldBounds;
        // A shot's number picks the stage, pose and expression alike, so there must be at least as
        // many poses and expressions as stages.
        var shots = Enumerable.Range(0, items.StageDataList.Count);

        foreach (var turn in (int[])[0, 65, 180, 290])
            Gallery.Sheet(player.Test, $"stages-{turn}", shots, shot => Arrange(shot, turn), columns: 4, area);

        void Arrange(int shot, int turn)
        {
            var stage = items.StageDataList[shot];
            player.Tap("Tabs/Pose").Wait(0.3f).Tap(items.PoseDataList[shot].Name);
            player.Tap("Tabs/Expression").Wait(0.3f).Tap(items.ExpressionDataList[shot].Name);
            player.Pick("Stage", stage.Name.Split('_')[^1]).Tap("Tabs/Camera");
            // The view from 290 degrees is also tilted by 25.
            player.Booth.MoveCameraPivot.LocalEuler = new(turn == 290 ? 25 : 0, turn, 0);
            player.Wait(1).Booth.UIController.FrameDisplay.Hide(hard: true);

            Assert.Equal(
                [stage.Name],
                player.App.Scenes.Loaded.Select(scene => scene.Name).Where(name => name.Contains("_Stage_"))
            );
            var set = player.App.Scenes.Find(stage.Name)!.Roots[0];
            var inView = set.GetAllInChildren<MeshRenderer>().Where(part => Camera.Main!.MightSee(part.Bounds));
            // Three indices make a triangle. At least one must be in view, so an empty stage fails
            // too.
            Assert.InRange(inView.Sum(part => part.Mesh!.Data.Indices.Length / 3), 1, TrianglesInView);
            var sight = new Ray(Camera.Main!.Object.Position, Camera.Main.Object.Forward);
            // Props called "Look" are compared at height 1 with a point 1.2 along the camera's
            // line of sight, and must be at least 1 away from it.
            Assert.DoesNotContain(
                set.Subtree(includeInactive: false),
                prop => prop.Name == "Look" && Vector3.Distance(prop.Position with { Y = 1 }, sight.At(1.2f)) < 1
            );
        }
    }
}
