using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Narrative.Actors;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Content.Narrative;

/// <summary>
/// While answers are offered, the actors who stand on the stage's anchors step up until their feet are clear of the
/// answers' top, so that who is asking stays in view whole; they step down again as the answers go.
/// </summary>
internal sealed class ActorsAboveAnswers : Component
{
    private const float Stiffness = 14;

    /// <summary>Room between the actors' feet and the answers, for the shadows under them, in interface units.</summary>
    private const float Gap = 26;

    /// <summary>The highest they go, in metres at the anchors, so that their heads stay under the box of the lines.</summary>
    private const float MostLift = 0.3f;

    /// <summary>How near an actor's feet must be to the anchors' to count as standing on one.</summary>
    private const float OnAnchor = 0.05f;

    private readonly Dictionary<NActorActivityController, (float Lift, float Y)> lifted = [];

    private float lift;

    public required Engine.Rendering.Camera Lens { get; init; }

    /// <summary>One of the anchors, all of which stand at the same height and distance.</summary>
    public required SceneObject Anchor { get; init; }

    /// <summary>How far the actors stand lifted now, in metres.</summary>
    public float Lift => lift;

    protected override void OnLateUpdate()
    {
        var target = Target();
        lift =
            MathF.Abs(target - lift) < 0.001f ? target : float.Lerp(target, lift, MathF.Exp(-Stiffness * Time.Delta));
        var floor = Anchor.Position.Y;
        foreach (var actor in NSceneManager.CurrentScene?.GeneratedActivityControllers ?? [])
        {
            if (actor is not NActorActivityController { Object.Active: true } staged)
                continue;
            var position = staged.Object.Position;
            // A line that stages it again puts it back on its anchor; from there it is lifted afresh.
            var (had, at) = lifted.GetValueOrDefault(staged, (0, float.NaN));
            var resting = position.Y == at ? position.Y - had : position.Y;
            if (MathF.Abs(resting - floor) > OnAnchor)
            {
                lifted.Remove(staged);
                continue;
            }
            var y = resting + lift;
            staged.Object.Position = position with { Y = y };
            lifted[staged] = (lift, y);
        }
    }

    private float Target()
    {
        if (MenuDialog.ActiveMenuDialog is not { Object.Active: true, OptionsParent: UIRect answers })
            return 0;
        if (answers.Children.Count == 0)
            return 0;
        var top = answers.WorldBounds.Max.Y + Gap * Screen.Scale;
        var depth = Lens.WorldToScreen(Anchor.Position).Z;
        var clear = Lens.ScreenToWorld(new(0, top), depth).Y;
        return Math.Clamp(clear - Anchor.Position.Y, 0, MostLift);
    }
}
