using Nuzzlet.Game.Partner;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Playthroughs.Partner;

/// <summary>The pictures of the partner that are drawn once show it as the player has dressed it, and again once it changes.</summary>
public sealed class LikenessPlaythroughs
{
    [Fact]
    public void The_leaving_popup_and_the_booths_poses_show_the_partner_as_it_is_dressed()
    {
        using var player = Player.InRoom();
        Dress(player, "PleatedSkirt");
        var skirt = Meshes(Partner.ClothingController.ClothesStoredList.Single(worn => worn.Name == "PleatedSkirt"));

        player.Back().WaitFor("AppExitPopup").Wait(0.5f).Snapshot("exit-dressed");
        AssertPictured(Picture(Sight.Named("AppExitPopup/Partner").Single()), skirt, worn: true);
        player.Tap("Stay").WaitUntilGone("AppExitPopup");

        player.VisitBooth().Tap("Tabs/Pose").Wait(0.5f).Snapshot("booth-poses-dressed");
        var cheer = Picture(Sight.Named("Photobooth_Pose_Cheer").Single());
        AssertPictured(cheer, skirt, worn: true);

        // The same look is not drawn again; another is, the next time that the booth opens.
        var drawings = cheer.Releases;
        player.Tap("Back").WaitForRoom().VisitBooth().Tap("Back").WaitForRoom();
        Assert.Equal(drawings, cheer.Releases);
        Dress(player, "PleatedSkirt");
        player.VisitBooth().Tap("Tabs/Pose").Wait(0.5f);
        Assert.Equal(drawings + 1, cheer.Releases);
        AssertPictured(cheer, skirt, worn: false);
    }

    [Fact]
    public void The_booths_face_buttons_are_framed_on_the_face_so_that_starry_eyes_read()
    {
        using var player = Player.InRoom();
        player
            .OpenCloset()
            .InCloset("Face", "Eyes_Starry", "Hair", "PigtailHair")
            .Tap("BackDisplay/Back")
            .WaitForRoom();
        player.VisitBooth().Tap("Tabs/Expression").Wait(0.5f).Snapshot("booth-faces-starry");

        // Framed on the whole head, the pigtails would leave the face a small part of the button.
        var picture = Picture(Sight.Named("Photobooth_Expression_Joy").Single());
        var model = picture.BuildModel();
        var camera = picture.CameraFor(model).Object;
        var head = model
            .OfType<SkinnedMeshRenderer>()
            .Where(part => part.Object.Name is "HeadMesh")
            .SelectMany(part =>
                part.Mesh!.Data.Vertices.Select(vertex => Vector3.Transform(vertex.Position, part.Pose(vertex.BoneA)))
            )
            .Select(point => Quaternion.Inverse(camera.Rotation).Rotate(point - camera.Position))
            .ToList();
        var depth = head.Average(point => point.Z);
        var span = head.Max(point => point.X) - head.Min(point => point.X);
        var width = 2 * depth * MathF.Tan(20 * Scalar.DegreesToRadians / 2);
        Assert.True(span / width > 0.85f, $"the head takes {span / width:P0} of the picture's width");
    }

    private static PartnerController Partner => GlobalGameStateManager.References.Partner;

    /// <summary>Taps a bottom in the closet: the first tap puts it on, the next takes it off.</summary>
    private static void Dress(Player player, string garment) =>
        player.OpenCloset().InCloset("Clothing", "Bottoms", garment).Wait(0.5f).Tap("BackDisplay/Back").WaitForRoom();

    private static Thumbnail Picture(SceneObject shown) =>
        shown.GetAllInChildren<Image>().Select(image => image.Sprite?.Texture).OfType<Thumbnail>().First();

    /// <summary>What the picture shows is what the partner shows, and the garment is there exactly when it is worn.</summary>
    private static void AssertPictured(Thumbnail picture, HashSet<Mesh> garment, bool worn)
    {
        var model = picture.BuildModel();
        Assert.Equal(Parts(Partner.ModelGroup.GetAllInChildren<MeshRenderer>()), Parts(model));
        Assert.Equal(worn, garment.IsSubsetOf(model.Select(renderer => renderer.Mesh!)));
    }

    private static HashSet<Mesh> Meshes(ClothingData garment) =>
        [.. Shown(garment.InstanceableModel!().AsObject().GetAllInChildren<MeshRenderer>()).Select(part => part.Mesh!)];

    /// <summary>Where on the body each part that is shown is, such as "Skeleton/Hips/Bottom(Clone)/Mesh".</summary>
    private static HashSet<string> Parts(IEnumerable<MeshRenderer> renderers) =>
        [.. Shown(renderers).Select(part => part.Object.Path).Select(path => path[(path.IndexOf("Body/") + 5)..])];

    private static IEnumerable<MeshRenderer> Shown(IEnumerable<MeshRenderer> renderers) =>
        renderers.Where(renderer => renderer is { Enabled: true, Mesh: not null } && renderer.Object.Name != "Shadow");
}
