namespace Nuzzlet.Engine.Scenes;

/// <summary>A piece of behaviour on a <see cref="SceneObject"/>. The engine calls its steps in the order written here.</summary>
public abstract class Component : Entity
{
    private SceneObject? host;

    /// <summary>The object that carries this component.</summary>
    public SceneObject Object
    {
        get => host ?? throw new InvalidOperationException($"This {GetType().Name} was never added to an object.");
        internal set => host = value;
    }

    public bool IsAttached => host is not null;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            SyncEnabled();
        }
    } = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>Among components that are created or started together, lower numbers go first.</summary>
    protected internal virtual int StartOrder => 0;

    internal bool IsCreated { get; private set; }
    internal bool IsStarted { get; set; }

    /// <summary>Runs the routine up to its first wait. It ends when this component's object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => App.Current.Routines.Start(this, steps);

    public void StopAllRoutines() => App.Current.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {host}";

    /// <summary>Once, when the object first becomes active in a loaded scene, even if this component is disabled.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first per-frame step.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnFixedUpdate() { }

    protected internal virtual void OnUpdate() { }

    /// <summary>For animators and timelines: after routines and tweens.</summary>
    protected internal virtual void OnAnimate() { }

    /// <summary>For rig constraints: over the animated pose.</summary>
    protected internal virtual void OnConstrain() { }

    protected internal virtual void OnLateUpdate() { }

    /// <summary>For canvases and cameras: the last step before drawing.</summary>
    protected internal virtual void OnLayout() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnFocus(bool focused) { }

    protected internal virtual void OnQuit() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Only for a component that was created.</summary>
    protected internal virtual void OnDestroy() { }

    internal void SyncCreated()
    {
        if (IsCreated || IsDestroyed || !Object.IsActiveInHierarchy)
            return;
        IsCreated = true;
        App.Current.Components.Add(this);
        Log.Guard(this, static component => component.OnCreate());
    }

    internal void SyncEnabled()
    {
        var shouldRun = IsCreated && Enabled && !IsDestroyed && Object.IsActiveInHierarchy;
        if (shouldRun == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = shouldRun;
        if (shouldRun && !IsStarted)
            App.Current.Components.QueueStart(this);
        if (shouldRun)
            Log.Guard(this, static component => component.OnEnable());
        else
            Log.Guard(this, static component => component.OnDisable());
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        Enabled = false;
        if (IsCreated)
            Log.Guard(this, static component => component.OnDestroy());
        IsDestroyed = true;
        host?.Forget(this);
    }
}
