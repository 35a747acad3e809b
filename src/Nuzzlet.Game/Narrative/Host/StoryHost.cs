using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Dialogue.Registry;
using Nuzzlet.Game.Dressing.Room;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Game.Narrative.Host;

/// <summary>
/// The story engine's manager in the story stage: it opens the scene shown last, and reloads it when the hour's
/// selection comes due, or a tester edits what it was chosen from, while nobody is talking.
/// </summary>
public sealed class StoryHost : NGameManager
{
    /// <summary>How often it looks whether the hour has turned.</summary>
    private const float ReloadCheckSeconds = 1;

    private float untilCheck = ReloadCheckSeconds;

    /// <summary>Uncovers from a covered screen, so that the first scene comes in as every later one does.</summary>
    public void OpenLastScene()
    {
        Quor.Transitions.ForceTransition();
        LoadSceneByID(NSceneManager.LastLoadedSceneId);
    }

    protected override void OnUpdate()
    {
        // An edit of what the scene was chosen from, such as a tester's in the variables tool, shows at once, unless
        // someone is talking or a change of scene is under way.
        if (
            NSceneManager.EditedElsewhere
            && NSceneManager.CurrentScene is not null
            && Quor.Transitions.FadeValue == 0
            && !IsTalking()
        )
            NSceneManager.ReloadForEdit();
        untilCheck -= Time.UnscaledDelta;
        if (untilCheck > 0)
            return;
        untilCheck = ReloadCheckSeconds;
        if (
            NSceneController.RuntimeData.Initialized
            && NSceneController.RuntimeData.LeftTimeForGeneration <= TimeSpan.Zero
            && !IsTalking()
        )
            CheckForSceneReload();
    }

    /// <summary>Whether a line or answers are up, or a flowchart of the scene's activities runs.</summary>
    public static bool IsTalking()
    {
        if (
            SayDialog.ActiveSayDialog is { Object.IsActiveInHierarchy: true }
            || MenuDialog.ActiveMenuDialog is { Object.IsActiveInHierarchy: true }
        )
            return true;
        foreach (var activity in NSceneManager.CurrentScene?.GeneratedActivityControllers ?? [])
        {
            if (activity.IsAlive() && activity.InteractionController?.Flowchart is { IsExecuting: true })
                return true;
        }
        return false;
    }
}

/// <summary>The story stage in the scene stack: its bar changes the scene, reloads it and leaves.</summary>
public sealed class StorySceneController : SceneController
{
    private bool barShown;

    /// <summary>
    /// The drifting backdrop behind every scene, put away while the stage shows: the stage's picture hides all of it, yet
    /// its drift would have the whole screen laid again in every frame.
    /// </summary>
    private SceneObject? putAway;

    public required StoryHost Host { get; init; }
    public QuorDisplay? Bar { get; init; }

    /// <summary>The way back, which stays while someone talks: a talk may be left at any line.</summary>
    public QuorDisplay? WayBack { get; init; }

    /// <summary>What the bar shows at the top of the screen, which <see cref="TopBerth"/> moves down.</summary>
    public UIRect? BarRow { get; init; }

    /// <summary>The stage that is up, if one is.</summary>
    public static StorySceneController? Current => App.Current.State<Up>().Stage;

    /// <summary>Room at the top of the screen that the bar keeps below, for a tester's overlay.</summary>
    public float TopBerth
    {
        get;
        set
        {
            if (BarRow is null || value == field)
                return;
            BarRow.AnchoredPosition += new Vector2(0, field - value);
            field = value;
        }
    }

    /// <summary>Raised after each load, for the bar's name of the scene.</summary>
    public Action<NSceneController>? OnShown { get; set; }

    /// <summary>The scene after (or before) the current one, in the database's order.</summary>
    public void Step(int by)
    {
        var scenes = NActivityDatabase.Scenes;
        if (scenes.Count == 0 || Busy())
            return;
        var current = NSceneManager.CurrentScene?.SceneData?.Id ?? 1;
        var place = (scenes.ToList().FindIndex(scene => scene.Id == current) + by + scenes.Count) % scenes.Count;
        NSceneManager.ChangeToScene(scenes[place].Id);
    }

    public void Reload()
    {
        if (!Busy())
            NSceneManager.ReloadCurrentScene();
    }

    /// <summary>Back to where the player came from, leaving no flowchart or dialog of the stage behind.</summary>
    public void Leave()
    {
        if (Busy())
            return;
        NarrativeAssets.StopAllBlocksInLastFlowcharts();
        NarrativeAssets.CleanSceneNarrativeAssets();
        GoBack();
    }

    protected internal override IEnumerator<Wait> Load()
    {
        App.Current.State<Up>().Stage = this;
        if (References.Managers.Find<WorldBackgroundController>()?.Object is { Active: true } backdrop)
        {
            putAway = backdrop;
            backdrop.Active = false;
        }
        NSceneManager.OnSceneLoadEnd += Shown;
        // The stage came to life in this frame: its first scene is built in the next, as each takes about a third of
        // a frame's budget, and both held up the same frame behind the curtain.
        yield return Wait.NextFrame;
        Host.OpenLastScene();
        yield return Wait.NextFrame;
    }

    protected override void ShowInterface()
    {
        Bar?.Show();
        WayBack?.Show();
        barShown = true;
    }

    protected override void HideInterface()
    {
        Bar?.Hide();
        WayBack?.Hide();
        barShown = false;
    }

    // The bar steps aside while someone talks, so that the box of the lines has the top of the screen.
    protected override void OnUpdate()
    {
        if (Bar is null || !IsIdle)
            return;
        var talking = StoryHost.IsTalking();
        if (talking == barShown)
        {
            barShown = !talking;
            if (talking)
                Bar.Hide();
            else
                Bar.Show();
        }
    }

    protected override void OnDestroy()
    {
        if (Current == this)
            App.Current.State<Up>().Stage = null;
        NSceneManager.OnSceneLoadEnd -= Shown;
        if (putAway.IsAlive())
            putAway.Active = true;
    }

    private sealed class Up
    {
        public StorySceneController? Stage;
    }

    private static bool Busy() => Quor.Transitions.FadeValue > 0;

    private void Shown(NSceneController controller, List<int>? forced) => OnShown?.Invoke(controller);
}
