/*
 * Plays one spoken line of a flowchart: it finds the actor's controller in the current scene,
 * stages it, waits, and then lets the base command speak. OnEnter runs FindActor and Stage at once
 * and starts the Line routine, which delays, calls base.OnEnter and ends with Styling. Animate
 * starts a second routine that restores layer weights and position at the end of the frame. With
 * AutoFill on, actor, pose and expression are looked up in the localisation data by the key in the
 * text. The dialog, entrance flag, story name and event sit in one ActorSayState that commands
 * share.
 */
using System.Text.RegularExpressions;
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Dialogue.Commands;
using Nuzzlet.Game.Dialogue.Dialogs;
using Nuzzlet.Game.Dialogue.Registry;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Actors;
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Narrative.Commands;

public enum CallActorMode
{
    ManualId = 0,
    ByVariable = 1,
}

public enum ActorAnimPlayType
{
    ByTriggerName = 0,
    ByStateName = 1,
}

public enum PointerSide
{
    none = 0,
    left = 1,
    right = 2,
    center = 3,
}

/// <summary>
/// A line that an actor of the scene says: it steps onto an anchor of the stage, turns, takes its pose and expression,
/// and then speaks in its dialog, which points at its side.
/// </summary>
public sealed partial class QuorActorSay : QuorSay
{
    public const string ActorEnter = "Move_In";
    public const string ActorExit = "Move_Out";
    public const string DefaultSayDialog = "_DefaultSay_";

    /// <summary>
    /// An offset, not a place: Animate adds it and DelayedExpression subtracts the same amount, so
    /// other movement made in between is kept.
    /// </summary>
    private static readonly Vector3 Parking = new(100, 100, 100);

    /// <summary>
    /// Kept in a field because Styling needs its colour several frames after OnEnter has returned.
    /// </summary>
    private NActorActivityController? actor;

    /// <summary>
    /// ManualId uses the localisation entry or ActorActivity first and can still fall back to
    /// ActorIdVariable; ByVariable reads the variable alone.
    /// </summary>
    public CallActorMode CallActorMode { get; init; }
    public Variable<int>? ActorIdVariable { get; init; }
    public NActivityData? ActorActivity { get; private set; }
    public ActorAnimPlayType AnimType { get; init; } = ActorAnimPlayType.ByStateName;
    public string AnimationName { get; set; } = "";
    public string FaceExpression { get; set; } = "";
    public string AnimationTrigger { get; init; } = "";
    public string FaceExpressionTrigger { get; init; } = "";
    public ActorAnimPlayType TransitionCallType { get; init; }
    public string TransitionAnimation { get; set; } = "";
    public PointerSide TriggerFeeling { get; set; }
    public bool WaitForChange { get; init; } = true;
    public ScreenAlign TurnOrientation { get; set; } = ScreenAlign.None;
    public ScreenAlign PositionAlign { get; set; } = ScreenAlign.None;
    public float TextWaitTime { get; init; }
    public bool HideOther { get; init; }
    public bool EnableActor { get; init; } = true;
    /// <summary>
    /// Read only when UseScaleOverride is set; it then replaces the anchor's scale and the turn as
    /// well.
    /// </summary>
    public Vector3 ScaleOverride { get; init; } = Vector3.One;
    public bool UseScaleOverride { get; init; }
    public Vector3 PositionOffset { get; init; }
    public string CustomDialogName { get; set; } = "";
    /// <summary>
    /// Moves the choice of actor, pose and expression to the localisation data; the authored pose
    /// and expression remain as fallbacks for empty entries.
    /// </summary>
    public bool AutoFill { get; set; }
    public Variable<string>? DefaultNameVariable { get; init; }
    public Variable<string>? UserNameVariable { get; init; }

    /// <summary>The localisation key of the line, found at its start.</summary>
    public string? VarCommand { get; private set; }

    public static string LastStoryName
    {
        get => Statics.CurrentStoryName;
        set => Statics.CurrentStoryName = value;
    }

    /// <summary>
    /// Handlers are stored in the shared state, so a subscription belongs to the App that was
    /// current when it was made.
    /// </summary>
    public static event Action? OnActorSay
    {
        add => Statics.OnActorSay += value;
        remove => Statics.OnActorSay -= value;
    }

    public override string Summary =>
        (AutoFill ? "Auto " : "")
        + (
            Delivery.ExtendPrevious ? "EXTEND: "
            : Character is null ? ""
            : $"{Character.NameText}: "
        )
        + $"\"{HandleVariables(StoryText)}\"";

    /// <summary>Red for a line that names a text that does not exist.</summary>
    public override Color ButtonColor =>
        KeyInText().Matches(StoryText).Any(match => !Localization.KeyExist(match.Groups[1].Value)) ? new Color(1, 0, 0)
        : AutoFill ? new Color(100 / 255f, 150 / 255f, 160 / 255f)
        : new Color(184 / 255f, 210 / 255f, 235 / 255f);

    private static ActorSayState Statics => App.Current.State<ActorSayState>();

    /// <summary>Fills a new command for the authoring tools, taking the actor, pose and expression from its line.</summary>
    public void NewComponent(
        int actorID,
        string animationName,
        string faceExpression,
        string storyText,
        string transitionAnimation,
        PointerSide triggerFeeling,
        ScreenAlign positionAlign,
        ScreenAlign turnOrientation,
        string customDialogName
    )
    {
        ActorActivity = NActivityDatabase.GetActivityById(actorID);
        (AnimationName, FaceExpression, StoryText, TransitionAnimation) = (
            animationName,
            faceExpression,
            storyText,
            transitionAnimation
        );
        (TriggerFeeling, PositionAlign, TurnOrientation, CustomDialogName) = (
            triggerFeeling,
            positionAlign,
            turnOrientation,
            customDialogName
        );
        // From here on the actor is looked up through the key in StoryText, so the text needs a
        // key such as {%intro_1} for its entry to be found.
        AutoFill = true;
    }

    protected override void OnEnter()
    {
        actor = null;
        // Null means that AutoFill is off, and an empty string that it is on but the text holds no
        // key. "{%intro_1} Hello" gives "intro_1".
        VarCommand = AutoFill
            ? FirstKey().Match(StoryText) is { Success: true } match
                ? match.Groups[1].Value
                : ""
            : null;
        var found = FindActor();
        // A controller of another kind becomes null here: staging is skipped, but the line is
        // still spoken.
        actor = found as NActorActivityController;
        if (actor is not null)
            Stage(actor);
        // Staging has to come first, since it may replace Character, whose preferred dialog
        // SetLocalSayDialog reads.
        Flowchart.StartRoutine(Line());
        // Raised on entry, without waiting for the delays in Line.
        Statics.OnActorSay?.Invoke();
    }

    /// <summary>
    /// The command's own dialog name wins, then the character's preferred one, then the default.
    /// </summary>
    protected override SayDialog? SetLocalSayDialog() =>
        NarrativeAssets.GetSayDialogue(
            CustomDialogName.Length > 0 ? CustomDialogName
            : Character?.PreferredSayDialog is { Length: > 0 } own ? own
            : DefaultSayDialog
        );

    private NActivityController? FindActor()
    {
        var scene = NSceneManager.CurrentScene;
        if (scene is null)
            return null;
        if (CallActorMode == CallActorMode.ManualId)
        {
            if (AutoFill)
            {
                // All three tests must pass: a numeric ActorID, an activity that is an actor's,
                // and a controller generated for it in this scene. Otherwise the search goes on to
                // ActorIdVariable.
                if (
                    int.TryParse(Localization.GetCommand(VarCommand, "ActorID"), out var id)
                    && NActivityDatabase.GetActivityById(id) is NActorActivityData
                    && scene.GetGeneratedActivityControllerById(id) is NActorActivityController autoFilled
                )
                    return autoFilled;
            }
            else if (ActorActivity is { } activity)
                return scene.GetGeneratedActivityControllerById(activity.Id);
        }
        // Reached by ByVariable, by an AutoFill lookup that failed and by a manual command without
        // an activity. A manual activity with no controller in the scene returns null above and
        // does not get here.
        return ActorIdVariable is { } variable ? scene.GetGeneratedActivityControllerById(variable.Value) : null;
    }

    private void Stage(NActorActivityController found)
    {
        // With EnableActor off the actor is deactivated, yet the remaining staging steps still run
        // on it.
        found.Object.Active = EnableActor;
        if (TransitionAnimation.Length > 0)
            found.DoFadeAnimation(TransitionAnimation, $"{Flowchart.Object.Name}:{ParentBlock.Name}-CharacterEnter");
        if (found.Character is { } character)
            Character = character;
        var stage = NGameManager.Stage;
        if (PositionAlign != ScreenAlign.None && stage is not null)
            found.Object.Position = stage.GetStagePosition(PositionAlign);
        var initial = found.InitialScale;
        // The sign of the X scale is the direction. Without a left or right turn the actor keeps
        // its present one, and an X scale of 0 counts as 1 so that the actor is not flattened.
        var facing = TurnOrientation switch
        {
            ScreenAlign.Left => 1,
            ScreenAlign.Right => -1,
            _ => MathF.Sign(found.Object.LocalScale.X) is 0 ? 1 : MathF.Sign(found.Object.LocalScale.X),
        };
        if (UseScaleOverride)
            found.Object.LocalScale = ScaleOverride;
        // A line that names neither an anchor nor a turn leaves the actor as large as the last line made it.
        else if (PositionAlign != ScreenAlign.None || TurnOrientation is ScreenAlign.Left or ScreenAlign.Right)
        {
            // For an initial X scale of 0.5 and a right turn, a relative anchor is multiplied by
            // -0.5 in X. An absolute anchor is used as it is, so the turn has no effect there.
            var anchor = stage?.GetStagePositionScale(PositionAlign) ?? Vector3.One;
            // A relative anchor scales the actor as it was made, not as the last line left it.
            found.Object.LocalScale =
                stage?.IsPointUsingAbsoluteScale(PositionAlign) == true
                    ? anchor
                    : new Vector3(MathF.Abs(initial.X) * facing, initial.Y, 1) * anchor;
        }
        // Comes after the anchor has set the position, which would otherwise overwrite the offset.
        // Without an anchor it shifts the actor from where it stands.
        if (PositionOffset != Vector3.Zero)
            found.Object.Position += PositionOffset;
        if (found.CharacterAnimator is { } animator)
            Animate(found, animator);
        if (HideOther && NSceneManager.CurrentScene?.GeneratedActivityControllers is { } all)
        {
            foreach (var other in all.OfType<NActorActivityController>())
            {
                if (other.Id != found.Id && other.Data?.Type == NActivityType.Actor)
                    other.Object.Active = false;
            }
        }
    }

    private void Animate(NActorActivityController found, Animator animator)
    {
        // Only an entrance parks, and only until ActorPositionSet is true. The test for "Out" is
        // case-sensitive, so "Move_Out" does not park but a name with "out" would.
        var parks =
            TransitionAnimation.Length > 0
            && !TransitionAnimation.Contains("Out", StringComparison.Ordinal)
            && !Statics.ActorPositionSet;
        if (parks)
            found.Object.Position += Parking;
        // The upper layers are muted while the new states start; DelayedExpression brings them
        // back at the end of the frame.
        SetWeights(animator, 0);
        if (AnimType == ActorAnimPlayType.ByTriggerName)
        {
            if (AnimationTrigger.Length > 0)
                animator.SetTrigger(AnimationTrigger);
            if (FaceExpressionTrigger.Length > 0)
                animator.SetTrigger(FaceExpressionTrigger);
        }
        else
        {
            // The localisation value goes before the authored name; if both are empty nothing is
            // played and the animator keeps its state.
            var pose = Parameter("POSE") ?? (AnimationName.Length > 0 ? AnimationName : null);
            if (pose is not null)
                animator.Play(pose);
            var expression = Parameter("EMOTION") ?? (FaceExpression.Length > 0 ? FaceExpression : null);
            if (expression is not null)
                animator.Play(expression);
        }
        Flowchart.StartRoutine(DelayedExpression(found, animator, parks));
    }

    private string? Parameter(string column) =>
        AutoFill && Localization.GetCommand(VarCommand, column) is { Length: > 0 } value ? value : null;

    private IEnumerator<Wait> DelayedExpression(NActorActivityController found, Animator animator, bool parked)
    {
        yield return Wait.EndOfFrame;
        SetWeights(animator, 1);
        // The actor may have been destroyed during the wait, so its position is touched only while
        // it is alive.
        if (!parked || !found.IsAlive())
            yield break;
        found.Object.Position -= Parking;
        Statics.ActorPositionSet = true;
    }

    /// <summary>
    /// Covers layers 1 and 2 and leaves the base layer 0 alone. An animator with two layers has
    /// only layer 1 changed.
    /// </summary>
    private static void SetWeights(Animator animator, float weight)
    {
        for (var layer = 1; layer <= 2 && layer < animator.Layers.Count; layer++)
            animator.Layers[layer].Weight = weight;
    }

    private IEnumerator<Wait> Line()
    {
        // An active dialog whose object name contains "Narrator" adds half a second before
        // TextWaitTime starts to count.
        if (
            SayDialog.ActiveSayDialog is { } active
            && active.Object.Name.Contains("Narrator", StringComparison.Ordinal)
        )
            yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(TextWaitTime);
        // The block may have moved on during the waits; speaking now would put a stale line over
        // the current command.
        if (ParentBlock.ActiveCommand != this)
            yield break;
        base.OnEnter();
        yield return Wait.For(Styling());
    }

    private IEnumerator<Wait> Styling()
    {
        var statics = Statics;
        // The stored dialog outlives a single command, so one that was destroyed or switched off
        // must be dropped before it is styled.
        if (statics.Dialog is { } stored && (!stored.IsAlive() || !stored.Object.Active))
            statics.Dialog = null;
        if (WaitForChange)
        {
            yield return Wait.NextFrame;
            yield return Wait.NextFrame;
        }
        // Looked up only after the optional two frames, which give the new dialog time to become
        // active. A stored dialog that is still usable is kept.
        if (
            statics.Dialog is null
            && SayDialog.ActiveSayDialog is QuorSayDialog { Object.IsActiveInHierarchy: true } shown
        )
            statics.Dialog = shown;
        if (statics.Dialog is { } dialog)
        {
            dialog.SetNameBackgroundColor(actor.OrNull()?.CharacterNarrativeColor);
            // Both flags are written on each line, so an earlier side is cleared; none and center
            // leave both false.
            dialog.SetBool("CharLeft", TriggerFeeling == PointerSide.left);
            dialog.SetBool("CharRight", TriggerFeeling == PointerSide.right);
            // A non-empty user name wins over the default variable; with neither, the name text
            // stays as it is.
            if (UserNameVariable is { Value: { Length: > 0 } user })
                dialog.NameText?.Text = user;
            else if (DefaultNameVariable is { } fallback)
                dialog.NameText?.Text = fallback.Value;
        }
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// Takes the shortest text up to the next closing brace, wherever the first key stands.
    /// </summary>
    [GeneratedRegex("{%(.*?)}")]
    private static partial Regex FirstKey();

    /// <summary>
    /// Stricter than FirstKey: a key with a colon, a space or a brace does not match, so
    /// ButtonColor does not check "{%a:b}".
    /// </summary>
    [GeneratedRegex(@"{\%(([^:\s{}]+))}")]
    private static partial Regex KeyInText();

    private sealed class ActorSayState
    {
        public string CurrentStoryName { get; set; } = "";
        public Action? OnActorSay { get; set; }
        public QuorSayDialog? Dialog { get; set; }
        public bool ActorPositionSet { get; set; }
    }
}
