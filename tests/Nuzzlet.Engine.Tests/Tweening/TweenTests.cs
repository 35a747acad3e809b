/*
 * Plays tweens on a box in simulated time and checks its scale and the number of callbacks. The
 * shared counter rises in both sequence steps and completion handlers, so a callback too many or
 * too few shows up in one comparison. A last test samples the ease curves directly.
 */
namespace Nuzzlet.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly TestApp test = new();
    private readonly SceneObject box;
    private int calls;

    public TweenTests() => box = test.Spawn(new SceneObject("Box"));

    public void Dispose() => test.Dispose();

    [Fact]
    public void Each_step_of_a_sequence_starts_from_what_it_finds_and_lands_exactly()
    {
        Tweens
            .Sequence()
            .Append(box.TweenScale(3, 0.2f).Eased(Ease.OutExpo))
            .Call(() => calls++)
            .Append(box.TweenScale(5, 0.2f).Eased(Ease.Linear))
            .OnComplete(() => calls++);

        test.Step(3, 0.1f);
        // Of 0.3 seconds, 0.2 went to the first tween and 0.1 is half of the second, so the scale
        // is midway from 3 to 5.
        Assert.Equal(4, box.LocalScale.X, 0.001f);
        test.Run(1);
        Assert.Equal((5, 2), (box.LocalScale.X, calls));
    }

    [Fact]
    public void Stopped_orphaned_and_empty_tweens_end_silently()
    {
        var other = test.Spawn(new SceneObject("Other"));
        box.TweenScale(2, 1).Eased(Ease.Linear).WithId("grow").OnComplete(() => calls++);
        var loop = Tweens.Sequence().Append(other.TweenScale(2, 0.5f)).Call(() => calls++).Looping();
        // A loop without length must end by itself and not keep a step busy for ever.
        Tweens.Sequence().Looping();

        test.Step(2, 0.1f);
        Tweens.Stop("grow");
        other.Destroy();
        test.Run(2);

        // Two tenths of the way from 1 to 2: stopping leaves the box where it was.
        Assert.Equal(1.2f, box.LocalScale.X, 0.001f);
        Assert.Equal((0, false), (calls, loop.IsPlaying));
    }

    [Fact]
    public void No_ease_jumps()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // A change below 0.05 in a thousandth of the time allows steep curves but no break.
            for (var i = 0; i < 1000; i++)
                Assert.True(MathF.Abs(ease.At((i + 1) / 1000f) - ease.At(i / 1000f)) < 0.05f, $"{ease} at {i}");
        }
    }
}
