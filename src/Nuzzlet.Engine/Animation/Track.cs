namespace Nuzzlet.Engine.Animation;

/// <summary>The keys of one property of one named object, in rising order of time.</summary>
internal sealed record Track(string Target, AnimatedProperty Property, Keyframe[] Keys)
{
    public Vector4 Sample(float time)
    {
        var next = 0;
        while (next < Keys.Length && Keys[next].Time <= time)
            next++;
        if (next == 0 || next == Keys.Length || Property.Blending == Blending.Stepped)
            return Keys[Math.Max(next - 1, 0)].Value;

        var (from, to) = (Keys[next - 1], Keys[next]);
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        if (to.Ease is { } ease)
            return Vector4.Lerp(from.Value, to.Value, ease.At(t));
        return Vector4.Lerp(from.Value, to.Value, t * t * (3 - 2 * t))
            + span * t * (1 - t) * ((1 - t) * Slope(next - 1) - t * Slope(next));
    }

    // The harmonic mean of the slopes on either side, and flat at a turning point: that is what rules out overshoot.
    private Vector4 Slope(int index)
    {
        var slope = Vector4.Zero;
        if (index == 0 || index == Keys.Length - 1)
            return slope;
        var (before, after) = (Chord(index - 1), Chord(index));
        for (var axis = 0; axis < 4; axis++)
        {
            if (before[axis] * after[axis] > 0)
                slope[axis] = 2 / (1 / before[axis] + 1 / after[axis]);
        }
        return slope;
    }

    private Vector4 Chord(int index) =>
        (Keys[index + 1].Value - Keys[index].Value) / MathF.Max(Keys[index + 1].Time - Keys[index].Time, 1e-6f);
}
