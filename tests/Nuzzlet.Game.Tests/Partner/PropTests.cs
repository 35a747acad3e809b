/*
 * Checks two scene props, stepping the rotator through simulated time and reading the state of the
 * objects behind the cameras.
 */
using Nuzzlet.Game.Foundation.Behaviours;
using Nuzzlet.Game.Partner.Props;

namespace Nuzzlet.Game.Tests.Partner;

public sealed class PropTests : IDisposable
{
    private readonly TestApp test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_rotator_turns_on_from_where_it_stands_and_can_be_reversed()
    {
        var rotator = test.Add(new Rotator().OnObject().Turned(0, 30, 0));
        test.Step(30, 0.1f);
        // Thirty steps of 0.1 at 30 a second make 90. After the reversal the angle falls from
        // there instead of starting over.
        Assert.Equal(90, rotator.Object.Euler.Y, 0.01f);

        rotator.Invert();
        test.Step(10, 0.1f);
        Assert.Equal(70, rotator.Object.Euler.Y, 0.01f);
    }

    /// <summary>
    /// Index -1 leaves both cameras off, while 2, one past the end, leaves both on.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(-1, false, false)]
    [InlineData(2, true, true)]
    public void Switching_cameras_leaves_only_the_chosen_one(int index, bool first, bool second)
    {
        VirtualCamera[] cameras = [test.Add(new VirtualCamera()), test.Add(new VirtualCamera())];

        new VirtualCamerasController { Cameras = cameras }.Switch(index);

        Assert.Equal([first, second], cameras.Select(camera => camera.Object.Active));
    }
}
