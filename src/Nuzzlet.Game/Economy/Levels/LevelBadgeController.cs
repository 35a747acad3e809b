/*
 * Draws experience that may run past the target as laps of a ring, one lap a level. SetBaseValues
 * has to come first: it cuts the experience into levelBuffer, which both drawing methods read.
 * HardRefresh and Refresh stop whatever is running and let Locate turn an experience into a lap
 * and a place within it; the one draws that state, the other animates from there to the last lap.
 */
namespace Nuzzlet.Game.Economy.Levels;

/// <summary>One lap of the ring: a level, its target, and the experience within it.</summary>
public readonly record struct LevelExperienceBuffer(int Level, int LevelUpExperience, int AccumulatedExperience)
{
    /// <summary>
    /// The floor of 1 avoids dividing by a target of 0, or by the -1 that the database gives for a
    /// level without a row.
    /// </summary>
    public float FractionOf(int experience) => Scalar.Clamp01((float)experience / Math.Max(LevelUpExperience, 1));
}

/// <summary>A ring that fills clockwise, with a round tip that turns on a pivot.</summary>
public sealed record LevelRing(Image Bar, Image Tip, SceneObject Pivot)
{
    /// <summary>
    /// 0.8475 of a turn is about 305 degrees, so the fill and the pivot describe the same arc;
    /// change one alone and the tip leaves the bar's end. Half a lap is a fill of 0.42375 and a
    /// rotation of -152.5.
    /// </summary>
    public const float FullBarFillValue = 0.8475f;
    public const float FullPivotRotationValue = -305;

    public float Fraction
    {
        get => Bar.FillAmount / FullBarFillValue;
        set =>
            (Bar.FillAmount, Pivot.LocalEuler) = (value * FullBarFillValue, new(0, 0, value * FullPivotRotationValue));
    }

    public Color Color
    {
        set => Bar.Color = Tip.Color = value;
    }
}

/// <summary>Draws a level's number and its ring. Experience beyond the target laps the ring in the next colour.</summary>
public sealed class LevelBadgeController : Component
{
    private const float StepDuration = 1;

    private readonly List<LevelExperienceBuffer> levelBuffer = [];
    private int currentLevel;
    private int accumulatedExperience;
    private Tweener? sequence;

    public required Label LevelLabel { get; init; }
    public required LevelRing Back { get; init; }
    public required LevelRing Front { get; init; }
    public required IReadOnlyList<Color> BarColors { get; init; }

    public void SetBaseValues(int level, int experience)
    {
        (currentLevel, accumulatedExperience, LevelLabel.Text) = (level, experience, $"{level}");
        CalculateBuffer();
    }

    /// <summary>Draws the ring as it stands at this much experience.</summary>
    public void HardRefresh(int fromExperience)
    {
        Halt();
        var (step, within) = Locate(fromExperience);
        SetBar(step, within);
    }

    /// <summary>Fills the ring from this much experience to the base values, a lap a second.</summary>
    public void Refresh(int fromExperience)
    {
        WidgetAudio.Sounds?.PlayRaiseExperience();
        Halt();
        StartRoutine(PlaySteps(Locate(fromExperience)));
    }

    /// <summary>
    /// With targets of 100 and 150, 180 experience gives laps holding 100 and 80, while exactly 100
    /// gives a single full lap. The body runs before the test, so even zero experience yields one
    /// lap to draw.
    /// </summary>
    private void CalculateBuffer()
    {
        var levels = GlobalGameStateManager.References.Level;
        var (level, left) = (currentLevel, accumulatedExperience);
        levelBuffer.Clear();
        do
        {
            var target = levels.GetLevelUpExperience(level);
            levelBuffer.Add(new(level, target, Math.Min(target, left)));
            left -= target;
        } while (left > 0 && ++level <= levels.GetLastLevel());
    }

    /// <summary>
    /// For laps holding 100 and 80, 130 becomes step 1 with 30 within. The strict comparison leaves
    /// exactly 100 on step 0, drawn full, and the last lap takes whatever remains, so the step
    /// stays a valid index.
    /// </summary>
    private (int Step, int Within) Locate(int experience)
    {
        var step = 0;
        for (; step < levelBuffer.Count - 1 && experience > levelBuffer[step].AccumulatedExperience; step++)
            experience -= levelBuffer[step].AccumulatedExperience;
        return (step, experience);
    }

    private IEnumerator<Wait> PlaySteps((int Step, int Within) start)
    {
        yield return Wait.NextFrame;
        for (var step = start.Step; step < levelBuffer.Count; step++)
        {
            PlayStep(step, step == start.Step ? start.Within : 0);
            yield return Wait.Seconds(StepDuration);
        }
    }

    private void PlayStep(int step, int fromExperience)
    {
        sequence?.Stop();
        SetBar(step, fromExperience);
        var end = levelBuffer[step].FractionOf(levelBuffer[step].AccumulatedExperience);
        sequence = this.TweenValue(() => Front.Fraction, fraction => Front.Fraction = fraction, end, StepDuration);
    }

    /// <summary>
    /// The back ring shows the finished lap in its own colour beneath the new one, and is clear on
    /// the first lap. Colours repeat by remainder, so BarColors must not be empty.
    /// </summary>
    private void SetBar(int step, int experience)
    {
        (Front.Color, Front.Fraction) = (BarColors[step % BarColors.Count], levelBuffer[step].FractionOf(experience));
        (Back.Color, Back.Fraction) = (step > 0 ? BarColors[(step - 1) % BarColors.Count] : Color.Clear, 1);
    }

    /// <summary>
    /// Stopping the routine prevents the next lap; the lap in motion belongs to the tween, which
    /// must be stopped too or it would go on overwriting Front.Fraction.
    /// </summary>
    private void Halt()
    {
        StopAllRoutines();
        sequence?.Stop();
    }
}
