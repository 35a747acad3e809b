/*
 * Drives scenes through loading, unloading and reloading, and checks when objects come alive,
 * where they belong and when they go. Probes write their lifecycle steps into the shared list,
 * which tests compare with the expected order. Most changes take effect only as the app is
 * stepped, so each step marks the moment at which a result may be read.
 */
namespace Nuzzlet.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly TestApp test = new();
    private readonly List<string> steps = [];

    private SceneManager Scenes => test.App.Scenes;

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_held_scene_runs_nothing_and_then_goes_through_the_lifecycle_in_order()
    {
        Scenes.Register("Room", () => [new Probe("a", steps).OnObject(), new Probe("b", steps, order: -1).OnObject()]);
        var load = Scenes.Load("Room");
        load.AllowActivation = false;
        test.Step(5);
        // After five frames the scene is built and waits: progress stands at the ready mark, yet
        // no probe has been created.
        Assert.Equal((SceneOperation.Ready, false, 0), (load.Progress, load.IsDone, steps.Count));

        load.AllowActivation = true;
        test.Step();
        Scenes.Unload("Room");
        test.Step();

        Assert.Equal(
            "b create, a create, b enable, a enable, b start, a start, b disable, a disable, a destroy, b destroy",
            string.Join(", ", steps)
        );
    }

    [Fact]
    public void Activation_is_immediate_and_destruction_waits_for_the_end_of_the_frame()
    {
        var child = new Probe("child", steps).OnObject().Inactive();
        var parent = test.Spawn(new SceneObject("Parent").Holding(child));
        // An inactive child gets no step at all, not even its creation.
        Assert.Empty(steps);

        child.Object.Active = true;
        Assert.Equal(["child create", "child enable"], steps);

        child.Object.Destroy();
        // Destruction is only noted until the frame ends, so the object can still be used here.
        Assert.True(child.IsAlive());
        test.Step();
        Assert.False(child.IsAlive());
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void A_child_moved_to_another_scene_outlives_its_first_and_a_reload_keeps_only_survivors()
    {
        // The hand is moved, turned and scaled so that a mistake in keeping the pan's world place
        // would show.
        Scenes.Register("Main", () => [new SceneObject("Hand").At(1, 0, 0).Turned(0, 90, 0).Scaled(2)]);
        Scenes.Register("Kitchen", () => [new SceneObject("Pan").At(0, 1, 0)]);
        Scenes.Launch("Main");
        Scenes.Load("Kitchen");
        test.Step(2);
        var pan = Scenes.FindObject("Pan")!;
        var survivor = new SceneObject("Survivor");
        survivor.SurviveSceneLoads();

        pan.SetParent(Scenes.FindObject("Hand"), keepWorldPlacement: true);
        Scenes.Unload("Kitchen");
        test.Step();
        // Its new parent belongs to the main scene, and so now does the pan; unloading the kitchen
        // must not take it along.
        Assert.True(pan.IsAlive());
        Assert.Equal(0, Vector3.Distance(Vector3.UnitY, pan.Position), 0.0001f);

        Scenes.ReloadFirstScene();
        test.Step(2);
        // The reload drops the pan with the scene it joined, and the new hand is built without it.
        Assert.Equal((false, true), (pan.IsAlive(), survivor.IsAlive()));
        Assert.Empty(Scenes.FindObject("Hand")!.Children);
    }

    [Theory]
    [InlineData("finishes")]
    [InlineData("fails")]
    [InlineData("is stopped")]
    [InlineData("loses its object")]
    [InlineData("loses its object's activity")]
    public void A_scene_is_being_made_until_the_last_of_its_steps_ends_however_it_ends(string end)
    {
        // Read by the routines each frame: setting an entry lets that routine finish or fail,
        // while in the other cases it would wait for ever unless ended from outside.
        var isDue = new bool[2];
        var makers = new[] { "first", "last" }.Select(name => test.Add(new Probe(name, steps))).ToList();
        // Made into a list at once, as a lazy query would start the routines anew each time it was
        // read.
        var routines = makers.Select((maker, i) => maker.StartRoutine(Steps(i))).ToList();
        routines.ForEach(Scenes.MakeWith);
        test.Step();

        for (var i = 0; i < makers.Count; i++)
        {
            // On the second pass this shows that the end of the first routine, however it came,
            // was not enough.
            Assert.True(Scenes.IsMaking);
            isDue[i] = end is "finishes" or "fails";
            if (end == "is stopped")
                routines[i].Stop();
            else if (end == "loses its object")
                makers[i].Object.Destroy();
            else if (end == "loses its object's activity")
                makers[i].Object.Active = false;
            if (end == "fails")
                Assert.Throws<InvalidDataException>(() => test.Step());
            else
                test.Step();
        }
        Assert.False(Scenes.IsMaking);

        IEnumerator<Wait> Steps(int i)
        {
            while (!isDue[i])
                yield return Wait.NextFrame;
            if (end == "fails")
                throw new InvalidDataException("Collapsed");
        }
    }

    [Fact]
    public void Euler_angles_read_back_from_0_to_360_and_a_flat_object_still_maps_points()
    {
        var flat = new SceneObject("Flat") { LocalEuler = new(-10, 200, 30), LocalScale = new(2, 2, 0) };

        Assert.Equal(0, Vector3.Distance(new(350, 200, 30), flat.Euler), 0.01f);
        // A depth scale of 0 leaves no ordinary inverse, and the depth of 3 is lost on the way
        // out. Width and height must still come back, with 0 for the depth.
        Assert.Equal(0, Vector3.Distance(new(1, 2, 0), flat.WorldToLocal(flat.LocalToWorld(new(1, 2, 3)))), 0.001f);
    }
}
