/*
 * Checks easing curves by value, the choice of a curve from a mode and a family, and the life of a
 * tween under TweenManager. The curve tests are pure calculations, while the tween test needs a
 * TestApp to move time forward. Tweens are found by key, so starting, pausing and resuming all
 * meet in the shared key "Move".
 */
using Nuzzlet.Game.Foundation.Utilities;
using static Nuzzlet.Game.Foundation.Utilities.EasingCurves;

namespace Nuzzlet.Game.Tests.Foundation;

public sealed class EasingTests
{
    /// <summary>
    /// Past the end, Linear stops at 1 while Clerp goes on to 1.5 and EaseOutQuad turns back: 1.5 *
    /// (2 - 1.5) = 0.75. Values outside the list, 34 and -1, give 0.
    /// </summary>
    [Theory]
    [InlineData(List.Linear, 1.5f, 1)]
    [InlineData(List.Clerp, 1.5f, 1.5f)]
    [InlineData(List.Spring, 0.5f, 1.051f)]
    [InlineData(List.EaseOutQuad, 1.5f, 0.75f)]
    [InlineData(List.EaseOutExpo, 1, 0.99902f)]
    [InlineData(List.EaseOutBack, 0.5f, 1.0877f)]
    [InlineData(List.EaseInOutBack, 0.25f, -0.09968f)]
    [InlineData(List.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(List.EaseOutElastic, 0.5f, 1.015625f)]
    [InlineData(List.EaseInOutElastic, 0.75f, 1.0078125f)]
    [InlineData(List.EaseInElastic, 0, 0)]
    [InlineData((List)34, 0.5f, 0)]
    [InlineData((List)(-1), 0.5f, 0)]
    public void A_curve_has_its_known_values(List curve, float t, float expected) =>
        Assert.Equal(expected, GetEaseValue(curve, t), 0.0001f);

    /// <summary>
    /// The pair In and Linear has no curve and answers -1.
    /// </summary>
    [Theory]
    [InlineData(Easings.Mode.Basic, Easings.Type.Linear, 0.5f)]
    [InlineData(Easings.Mode.In, Easings.Type.Quad, 0.25f)]
    [InlineData(Easings.Mode.In, Easings.Type.Linear, -1)]
    public void A_mode_and_a_family_pick_a_curve(Easings.Mode mode, Easings.Type type, float expected) =>
        Assert.Equal(expected, Easings.GetValue(mode, type, 0.5f));

    [Fact]
    public void A_tween_replaces_its_namesake_in_silence_waits_while_paused_and_ends_on_its_target()
    {
        using var app = new TestApp();
        List<string> finished = [];
        Start("old");
        var tween = Start("new");

        // Five steps of 0.1 are a quarter of the 2 seconds, so the value is 10 + 10 / 4 = 12.5,
        // and the 3 paused seconds add nothing.
        app.Step(5, 0.1f);
        TweenManager.PauseTween("Move");
        app.Run(3);
        Assert.Equal(12.5f, tween.Value, 0.001f);

        TweenManager.ResumeTween("Move");
        app.Run(3);
        // The tween has already finished, so asking for the finish call again must not add a
        // second "new".
        tween.Stop(Tween.StopAction.CallFinish);
        Assert.Equal(20, tween.Value);
        Assert.Equal(["new"], finished);

        Tween Start(string name) =>
            TweenManager.Create(new("Move", 10, 20, 2), Easings.All.Linear, null, _ => finished.Add(name));
    }
}
