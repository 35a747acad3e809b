/*
 * Runs all tweens from one table held in the app's state. Create puts a tween there and, if no
 * live root object exists, makes one that carries this component and survives scene loads.
 * OnUpdate then removes the stopped tweens and steps the others. The stop, pause and resume
 * methods look tweens up by plain id or by owner, so one call may reach several.
 */
namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>Keeps every live <see cref="Tween"/> by its unique id and advances each once a frame.</summary>
public sealed class TweenManager : Component
{
    private readonly List<string> pass = [];

    private static Table Shared => App.Current.State<Table>();

    public static Tween Create(
        Tween.Config config,
        Curve ease,
        Action<Tween>? updateCallback,
        Action<Tween>? finishCallback
    ) => Create(config, ease.Evaluate, updateCallback, finishCallback);

    public static Tween Create(
        Tween.Config config,
        Easings.All ease,
        Action<Tween>? updateCallback,
        Action<Tween>? finishCallback
    ) => Create(config, Easings.Functions[ease], updateCallback, finishCallback);

    public static Tween Create(
        Tween.Config config,
        Func<float, float> ease,
        Action<Tween>? updateCallback,
        Action<Tween>? finishCallback
    )
    {
        // Checked on each call, so a root that has died is replaced when the next tween is made.
        if (!Shared.Root.IsAlive())
        {
            Shared.Root = new TweenManager().OnObject().Object;
            Shared.Root.SurviveSceneLoads();
        }
        // The tween that is replaced ends without its finish callback and keeps the value it had
        // reached.
        Shared.Tweens.GetValueOrDefault(config.UniqueId)?.Stop(Tween.StopAction.DoNothing);
        return Shared.Tweens[config.UniqueId] = new Tween(config, ease, updateCallback, finishCallback);
    }

    public static Tween Delay(
        SceneObject owner,
        string id,
        float time,
        bool useUnscaledTime,
        Action<Tween>? finishCallback
    ) => Create(new Tween.Config(owner, id, 0, 1, time, useUnscaledTime), Easings.All.Linear, null, finishCallback);

    public static void StopTween(string id, Tween.StopAction stopAction) =>
        Find(id).ForEach(tween => tween.Stop(stopAction));

    public static void StopTween(SceneObject owner, Tween.StopAction stopAction) =>
        Find(owner).ForEach(tween => tween.Stop(stopAction));

    public static void PauseTween(string id) => Find(id).ForEach(tween => tween.Pause());

    public static void PauseTween(SceneObject owner) => Find(owner).ForEach(tween => tween.Pause());

    public static void ResumeTween(string id) => Find(id).ForEach(tween => tween.Resume());

    public static void ResumeTween(SceneObject owner) => Find(owner).ForEach(tween => tween.Resume());

    protected override void OnUpdate()
    {
        var table = Shared;
        // The frame number is shared through the table, so a second manager in the same frame
        // would not step the tweens twice.
        if (table.LastFrame == Time.Frame)
            return;
        table.LastFrame = Time.Frame;
        // Goes backwards, so that a removal does not shift entries still to be checked.
        for (var i = table.Tweens.Count - 1; i >= 0; i--)
        {
            if (table.Tweens.GetAt(i).Value.CurrentState == Tween.State.Stopped)
                table.Tweens.RemoveAt(i);
        }
        // Callbacks may add tweens or take over an id, so each is looked up when its turn comes.
        pass.Clear();
        // A tween added under a new id during this pass is not in the list, so its first step
        // comes in the next frame.
        pass.AddRange(table.Tweens.Keys);
        foreach (var id in pass)
        {
            // The key is still there, because entries are removed only in the loop above.
            var tween = table.Tweens[id];
            tween.Step(tween.CurrentConfig.UseUnscaledTime ? Time.UnscaledDelta : Time.Delta);
        }
    }

    /// <summary>
    /// Matches the plain id, whoever the owner is. The result is a copy, since a finish callback
    /// may create a tween and so change the table during the loop. It may hold stopped tweens, on
    /// which Stop, Pause and Resume do nothing.
    /// </summary>
    private static List<Tween> Find(string id) =>
        [.. Shared.Tweens.Values.Where(tween => tween.CurrentConfig.Id == id)];

    private static List<Tween> Find(SceneObject owner) =>
        [.. Shared.Tweens.Values.Where(tween => tween.CurrentConfig.Owner == owner)];

    private sealed class Table
    {
        public OrderedDictionary<string, Tween> Tweens { get; } = [];
        public SceneObject? Root { get; set; }
        /// <summary>
        /// Starts at -1 so that a frame numbered 0 is not taken as done.
        /// </summary>
        public int LastFrame { get; set; } = -1;
    }
}
