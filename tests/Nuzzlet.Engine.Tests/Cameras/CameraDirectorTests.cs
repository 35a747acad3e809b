/*
 * Checks which virtual camera a CameraDirector follows, how it moves there, and how a follow
 * camera, a camera with slack and a timeline steer it. The director sits on the real camera's
 * object, so each test adds virtual cameras, steps the app and reads that object's position or
 * rotation. Its blend time is one second, which a virtual camera can override with its own.
 */
namespace Nuzzlet.Engine.Tests.Cameras;

public sealed class CameraDirectorTests : IDisposable
{
    private readonly TestApp test = new();
    private readonly CameraDirector director;

    public CameraDirectorTests() =>
        director = test.Add(new Camera()).Object.Add(new CameraDirector { BlendSeconds = 1 });

    private float X => director.Object.Position.X;

    public void Dispose() => test.Dispose();

    [Fact]
    public void It_glides_to_the_camera_enabled_last_and_cuts_after_being_switched_off()
    {
        var first = test.Add(new VirtualCamera().OnObject().At(10, 0, 0));
        test.Add(new VirtualCamera().OnObject().At(20, 0, 0));
        // Added later than the camera at 20, these two would win if lower priority or a foreign
        // channel did not rule them out.
        test.Add(new VirtualCamera { Priority = -1 });
        test.Add(new VirtualCamera { Channel = 1 });
        test.Step();
        Assert.Equal(20, X);

        // Switching it off and on makes it the camera enabled last. Five frames of 0.1 s are half
        // the blend, so X is midway between 20 and 10.
        first.Inactive().Object.Active = true;
        test.Step(5, 0.1f);
        Assert.Equal(15, X, 0.01f);

        director.Enabled = false;
        // A disabled director leaves the camera where it stood. Enabled again, it goes straight to
        // 10 and does not take up the blend.
        test.Run(1);
        Assert.Equal(15, X, 0.01f);
        director.Enabled = true;
        test.Step();
        Assert.Equal(10, X);
    }

    [Fact]
    public void A_follow_camera_orbits_its_pivot()
    {
        var pivot = test.Spawn(new SceneObject("Pivot").At(0, 1, 0).Turned(0, 90, 0));
        test.Add(new VirtualCamera())
            .Object.Add(new ThirdPersonFollow { Pivot = pivot, ShoulderOffset = Vector3.UnitX });
        test.Step();

        // Turned by 90 degrees, the pivot faces +X, so its right shoulder offset points along -Z.
        // The camera stands 2 behind, the distance it has when none is set: (0, 1, 0) + (0, 0, -1)
        // + (-2, 0, 0).
        Assert.Equal(0, Vector3.Distance(new(-2, 1, -1), director.Object.Position), 0.001f);
    }

    [Fact]
    public void A_camera_with_slack_keeps_still_while_what_it_looks_at_sways_and_turns_after_it_once_it_moves_on()
    {
        var head = test.Spawn(new SceneObject("Head").At(0, 0, 10));
        test.Add(
            new VirtualCamera
            {
                LookAt = head,
                LookAtSlack = 0.02f,
                BlendSeconds = 0,
            }
        );
        test.Step();
        var atRest = director.Object.Rotation;

        // A breath, up and down again, turns nothing.
        foreach (var height in new[] { 0.008f, -0.008f, 0.015f, 0 })
        {
            head.Position = new(0, height, 10);
            test.Step();
            Assert.Equal(atRest, director.Object.Rotation);
        }

        // A step aside is followed, smoothly, all the way.
        head.Position = new(1, 0, 10);
        test.Step();
        Vector3 Aimed() => Vector3.Transform(Vector3.UnitZ, director.Object.Rotation);
        // Fully turned, X / Z would be 0.1. After one frame the camera must have started but be no
        // more than halfway.
        Assert.InRange(Aimed().X / Aimed().Z, 0.001f, 0.05f);
        test.Run(5);
        // The turn must end on the target itself, not short of it by the slack.
        Assert.Equal(0, Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 10)), Aimed()), 0.0001f);
    }

    [Fact]
    public void A_timeline_skips_no_signal_and_hands_back_what_it_borrowed()
    {
        var calls = "";
        var prop = test.Spawn(new SceneObject("Prop").Inactive());
        test.Add(new VirtualCamera { BlendSeconds = 0 });
        var closeUp = test.Add(
            new VirtualCamera { BlendSeconds = 0 }
                .OnObject()
                .At(5, 0, 0)
                .Inactive()
        );
        var timeline = test.Add(
            new Timeline
            {
                Duration = 0.3f,
                Signals = [new(0.3f, () => calls += "c"), new(0, () => calls += "a"), new(0.01f, () => calls += "b")],
                Activations = [new(prop, 0, 0.15f), new(prop, 0.25f, 1)],
                Shots = [new(0, closeUp)],
                Director = director,
            }
        );

        // The second round shows that a finished timeline plays from the start again, with its
        // signals, and hands back the prop and the camera once more.
        foreach (var before in new[] { "", "abc" })
        {
            timeline.Play();
            test.Step(1, 0.1f);
            Assert.Equal((before + "ab", true, 5), (calls, prop.Active, X));
            test.Run(1);
            Assert.Equal((before + "abc", false, 0), (calls, prop.Active, X));
        }
    }
}
