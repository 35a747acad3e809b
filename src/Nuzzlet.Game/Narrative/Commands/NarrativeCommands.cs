/*
 * Gives flowcharts their story commands, which change or reload scenes, rewrite the dates between
 * which activities appear, and report on or hide activities in the running scene. A block enters a
 * command, the shared base class runs its work synchronously, and the block is then told to
 * continue, whether the work succeeded, returned early or threw. Commands share no fields: they
 * act through the activity database, the scene manager and its runtime data, and hand results back
 * through flowchart variables. The stage controller at the end stands apart from this and only
 * answers where an actor's anchor is.
 */
using System.Globalization;
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Game.Foundation.Behaviours;
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Camera;
using Nuzzlet.Game.Narrative.Dates;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Game.Narrative.Commands;

/// <summary>The story commands' colour in an authoring tool.</summary>
internal static class NarrativeCommandColors
{
    public static readonly Color Scene = Color.Hex("#D8EFD0");
}

/// <summary>A story command that does its work at once and lets the block go on, whatever it found.</summary>
public abstract class NarrativeCommand : Command
{
    public override Color ButtonColor => NarrativeCommandColors.Scene;

    /// <summary>
    /// Sealed so that no derived command can leave out Continue; the work belongs in Run, which
    /// must not call Continue itself or the block would be told twice.
    /// </summary>
    protected sealed override void OnEnter()
    {
        try
        {
            Run();
        }
        finally
        {
            // In a finally so that an early return or an exception in Run cannot leave the block
            // waiting. An exception still travels on to the caller afterwards.
            Continue();
        }
    }

    protected abstract void Run();

    /// <summary>
    /// Looks an activity up and logs a warning for an unknown id. Callers treat null as nothing to
    /// do, so their variable or date range keeps its old value.
    /// </summary>
    protected static NActivityData? Activity(int id)
    {
        var activity = NActivityDatabase.GetActivityById(id);
        if (activity is null)
            Log.Warning($"No activity has the id {id}.");
        return activity;
    }
}

public sealed class ChangeToScene : NarrativeCommand
{
    public int SceneID { get; init; }
    public List<int> Activities { get; init; } = [];

    public override string Summary =>
        NActivityDatabase.GetSceneById(SceneID) is { } scene
            ? $"\"{scene.DataName}\" in \"{RegionName(scene.OwnerRegion)}\" Region"
            : "<None>";

    /// <summary>
    /// Uses the region's number as an index into the list of names. With no database instance, or
    /// an index outside the list, the enum's own name is shown instead.
    /// </summary>
    internal static string RegionName(RegionType region) =>
        NRegionDatabase.Instance?.RegionNames.ElementAtOrDefault((int)region) ?? region.ToString();

    protected override void Run()
    {
        // Stays null when the command lists no activities, so the scene manager gets null rather
        // than an empty list.
        List<int>? forced = null;
        if (Activities.Count > 0)
        {
            Log.Info("Change scene WITH activities");
            foreach (var id in Activities)
                Log.Info($"activity: {id}");
            forced = Activities;
        }
        else
            Log.Info("Change scene WITHOUT activities");
        NSceneManager.ChangeToScene(SceneID, forced);
    }
}

public sealed class CallActivity : NarrativeCommand
{
    /// <summary>
    /// The first id decides which scene is meant; the others are passed along without being looked
    /// up.
    /// </summary>
    public int[] ActivityId { get; init; } = [];
    public bool KeepActivities { get; set; }

    public override string Summary
    {
        get
        {
            // The length test has to come first, since the lookup reads element 0. An unknown
            // activity, or one without a scene, also ends here.
            if (
                ActivityId.Length == 0
                || NActivityDatabase.GetActivityById(ActivityId[0]) is not { Scene: { } scene } first
            )
                return "<None>";
            var place = $"\"{scene.DataName}\" in \"{ChangeToScene.RegionName(scene.OwnerRegion)}\" Region";
            return ActivityId.Length > 1
                ? $"<Multiple activities> of the scene {place}"
                : $"\"{first.DataName}\" of the scene {place}";
        }
    }

    protected override void Run()
    {
        if (ActivityId.Length == 0 || NSceneManager.CurrentScene is not { } current)
            return;
        if (Activity(ActivityId[0]) is null)
            return;
        // Whole-number division takes the scene from the activity's id: 12034 / 1000 gives scene
        // 12, and the last three digits drop out.
        var sceneId = ActivityId[0] / 1000;
        // Another scene is changed to, and a current scene without data counts as another one. In
        // the same scene, KeepActivities decides between adding to what is loaded and reloading
        // with just these ids. Each call gets a fresh list, so the command's array is not shared.
        if (sceneId != current.SceneData?.Id)
            NSceneManager.ChangeToScene(sceneId, [.. ActivityId]);
        else if (KeepActivities)
            current.LoadActivitiesWithoutReload([.. ActivityId]);
        else
            NSceneManager.ReloadCurrentScene([.. ActivityId]);
    }
}

public sealed class GetActivityStartAppearDate : NarrativeCommand
{
    public int ActivityId { get; init; }
    public required Variable<DateTime> SourceVariable { get; init; }

    protected override void Run()
    {
        if (Activity(ActivityId) is { } activity)
            SourceVariable.Value = activity.ExclusionDependencies.AppearDateRange.StartDate;
    }
}

public sealed class GetActivityEndAppearDate : NarrativeCommand
{
    public int ActivityId { get; init; }
    public required Variable<DateTime> SourceVariable { get; init; }

    protected override void Run()
    {
        if (Activity(ActivityId) is { } activity)
            SourceVariable.Value = activity.ExclusionDependencies.AppearDateRange.EndDate;
    }
}

public sealed class SetActivityStartAppearDate : NarrativeCommand
{
    /// <summary>
    /// The activity's id is appended to this prefix and the next to form the preference keys, as in
    /// DialogAlert-12034. Changing a prefix cuts off the values already saved under it.
    /// </summary>
    public const string AlertPreference = "DialogAlert-";
    public const string AlertDatePreference = "DialogAlertDate-";

    public enum AppearMode
    {
        Always = 0,
        Custom = 1,
        NeverAgain = 2,
    }

    public int ActivityId { get; init; }
    public AppearMode Mode { get; init; }
    public bool ShowAlertDialog { get; set; } = true;
    public Variable<DateTime>? SourceVariable { get; init; }

    protected override void Run()
    {
        if (Activity(ActivityId) is not { } activity)
            return;
        // Always opens the range at the earliest date, and so does Custom without a variable.
        // NeverAgain moves the start to the last possible date.
        var start = Mode switch
        {
            AppearMode.Always => DateTime.MinValue,
            AppearMode.Custom => SourceVariable?.Value ?? DateTime.MinValue,
            _ => DateTime.MaxValue,
        };
        var rules = activity.ExclusionDependencies;
        // The range is replaced as a whole through the property, with the end date carried over;
        // nothing here checks that the start comes before it.
        rules.AppearDateRange = new NDateRange(start, rules.AppearDateRange.EndDate);
        // Marks the activity's alert and resets its alert date in every mode, NeverAgain included,
        // unless ShowAlertDialog is off.
        if (ShowAlertDialog)
        {
            Preferences.SetInt(AlertPreference + ActivityId, 1);
            Preferences.SetString(
                AlertDatePreference + ActivityId,
                DateTime.MinValue.ToString(CultureInfo.CurrentCulture)
            );
        }
        // Only NeverAgain goes on to the scene's priority list, and only if the scene has runtime
        // data. The loop below ends because each pass takes the id out; a removal that left it in
        // place would hang here.
        if (Mode != AppearMode.NeverAgain || activity.Scene?.RuntimeData is not { } state)
            return;
        // The write above may have listed it once more: every occurrence goes.
        while (state.PriorityActivities?.Contains(ActivityId) == true)
            state.RemovePriorityActivities([ActivityId]);
    }
}

public sealed class SetActivityEndAppearDate : NarrativeCommand
{
    public enum AppearMode
    {
        Always = 0,
        Custom = 1,
    }

    public int ActivityId { get; init; }
    public AppearMode Mode { get; init; }
    public Variable<DateTime>? SourceVariable { get; init; }

    protected override void Run()
    {
        if (Activity(ActivityId) is not { } activity)
            return;
        // Custom without a variable leaves the end open, the same as Always. The start date is
        // carried over below.
        var end = Mode == AppearMode.Always ? DateTime.MaxValue : SourceVariable?.Value ?? DateTime.MaxValue;
        var rules = activity.ExclusionDependencies;
        rules.AppearDateRange = new NDateRange(rules.AppearDateRange.StartDate, end);
    }
}

public sealed class ResetAppearDate : NarrativeCommand
{
    public int[] ActivityId { get; init; } = [];

    protected override void Run()
    {
        // Each id is handled and saved separately; an empty array does nothing.
        foreach (var id in ActivityId)
            NActivitiesAppearDates.RemoveSetDate(id, save: true);
    }
}

/// <summary>
/// Clears the override that CallWaitActivity sets, but unlike that command it does not reload the
/// scene.
/// </summary>
public sealed class ResetOverwrittenWaitActivity : NarrativeCommand
{
    public int ActivityId { get; init; }

    protected override void Run() => NSceneController.RuntimeData.OverwrittenWaitActivity.ResetData();
}

public sealed class CheckIfExistActivity : NarrativeCommand
{
    public int ActivityId { get; init; }
    public required Variable<bool> SourceVariable { get; init; }

    protected override void Run()
    {
        // Asks the running scene, not the database: an activity that is defined but has no
        // controller in the scene gives false, as does having no current scene.
        var found = NSceneManager.CurrentScene?.GetGeneratedActivityControllerById(ActivityId) is not null;
        Log.Info($"<color=orange>::: existActivity:::</color> {(found ? "True" : "False")}");
        SourceVariable.Value = found;
    }
}

public sealed class CheckActivityInScene : NarrativeCommand
{
    public int ActivityIDToCheck { get; init; }
    public required Variable<bool> ExistVariable { get; init; }

    protected override void Run() =>
        ExistVariable.Value =
            NSceneManager.CurrentScene?.GetGeneratedActivityControllerById(ActivityIDToCheck) is { } found
            && found.Id == ActivityIDToCheck;
}

public sealed class HideActivity : NarrativeCommand
{
    public int ActivityId { get; init; } = -1;

    protected override void Run()
    {
        // Only switches the object off. Dates and priority lists are untouched, and an id with no
        // controller in the scene is passed over without a warning.
        if (NSceneManager.CurrentScene?.GetGeneratedActivityControllerById(ActivityId) is { } found)
            found.Object.Active = false;
    }
}

/// <summary>Makes one activity the only thing every scene shows, for a while from now, and reloads at once.</summary>
public sealed class CallWaitActivity : NarrativeCommand
{
    public int ActivityID { get; init; } = -1;
    public TimeObject TimeSpan { get; init; } = new();

    protected override void Run()
    {
        // The default of -1, like any negative id, means no activity is chosen: nothing is
        // overwritten and the scene is not reloaded.
        if (ActivityID < 0)
            return;
        // The override goes in before the reload, so that it is already in the runtime data when
        // the scene loads again.
        NSceneController.RuntimeData.OverwrittenWaitActivity.Overwrite(ActivityID, TimeSpan.TimeSpan);
        NSceneManager.ReloadCurrentScene();
    }
}

public sealed class BlockCamera : NarrativeCommand
{
    public bool Block { get; init; }

    /// <summary>
    /// Unblocking allows all directions; it does not bring back a narrower direction set before the
    /// block. Without a camera drag nothing happens.
    /// </summary>
    protected override void Run() =>
        Quor.CameraDrag?.SetDraggableDirection(Block ? DragDirection.None : DragDirection.All);
}

public enum ScreenAlign
{
    Left = 0,
    Center = 1,
    Right = 2,
    None = 3,
}

/// <summary>The anchors of the stage on which actors stand as they speak.</summary>
public sealed class NStageController : Component
{
    /// <summary>
    /// May lack an anchor for some alignments; the lookups below then answer with zero position,
    /// unit scale or no rotation instead of failing.
    /// </summary>
    public Dictionary<ScreenAlign, SceneObject> Positions { get; init; } = [];

    public Vector3 GetStagePosition(ScreenAlign align) => Positions.GetValueOrDefault(align)?.Position ?? Vector3.Zero;

    /// <summary>
    /// None gives unit scale without a lookup, even if an anchor is listed under it; position and
    /// rotation do look None up.
    /// </summary>
    public Vector3 GetStagePositionScale(ScreenAlign align) =>
        align == ScreenAlign.None ? Vector3.One : Positions.GetValueOrDefault(align)?.LocalScale ?? Vector3.One;

    /// <summary>
    /// True only when the anchor exists, carries the aspect ratio component and that component asks
    /// for absolute scale.
    /// </summary>
    public bool IsPointUsingAbsoluteScale(ScreenAlign align) =>
        align != ScreenAlign.None
        && Positions.GetValueOrDefault(align)?.Get<SetXPositionAspectRatioDependant>() is { UseAbsoluteScale: true };

    public Quaternion GetStagePositionRotation(ScreenAlign align) =>
        Positions.GetValueOrDefault(align)?.Rotation ?? Quaternion.Identity;
}
