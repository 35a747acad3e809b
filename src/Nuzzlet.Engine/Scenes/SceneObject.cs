namespace Nuzzlet.Engine.Scenes;

/// <summary>
/// A named node of a scene's tree, with a placement and components. A new object is inert: its components come to life
/// when it joins a loaded scene, so a prefab can build and wire a whole tree first.
/// </summary>
public partial class SceneObject(string name) : Entity
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private Scene? sceneAsRoot;

    public string Name { get; set; } = name;
    public int InstanceId { get; } = App.Current.Scenes.NextInstanceId();

    /// <summary>A number from 0 to 31 that cameras and rays filter by.</summary>
    public int Layer { get; set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public Scene? Scene => Parent?.Scene ?? sceneAsRoot;
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>This object's own switch. Creation, enable and disable steps run inside the assignment.</summary>
    public bool Active
    {
        get;
        set
        {
            field = value;
            SyncActivity();
        }
    } = true;

    /// <summary>Whether it is in a loaded scene, and it and all its ancestors are active.</summary>
    public bool IsActiveInHierarchy { get; private set; }

    /// <summary>Its place among its parent's children; a number out of range means first or last.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is { } siblings && siblings.Remove(this))
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    private List<SceneObject>? Siblings => Parent?.children ?? sceneAsRoot?.RootList;

    private bool ShouldBeActive => Active && (Parent?.IsActiveInHierarchy ?? sceneAsRoot is { IsLoaded: true });

    public T Add<T>(T component)
        where T : Component
    {
        if (component.IsAttached)
            throw new InvalidOperationException($"{component} cannot also be added to {this}.");
        component.Object = this;
        components.Add(component);
        component.SyncCreated();
        component.SyncEnabled();
        return component;
    }

    public T AddChild<T>(T child)
        where T : SceneObject
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves it under a parent, as its last child; with none it becomes a root of the active scene.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false)
    {
        if (IsDestroyed)
            return;
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"{this} cannot be placed inside itself.");
        var (position, rotation, scale) = keepWorldPlacement ? (Position, Rotation, WorldScale) : default;
        Link(parent, parent is null ? App.Current.Scenes.Active : null);
        if (keepWorldPlacement)
            (Position, Rotation, WorldScale) = (position, rotation, scale);
        SyncActivity();
    }

    /// <summary>Makes it a root that outlives every scene.</summary>
    public void SurviveSceneLoads()
    {
        Link(null, App.Current.Scenes.Persistent);
        SyncActivity();
    }

    public void DestroyChildren() => children.ForEach(static child => child.Destroy());

    /// <summary>True for the ancestor itself and everything under it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    /// <summary>Looks on this object, then on its ancestors.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>The first of <see cref="GetAllInChildren"/>, found without allocating: clip events look often.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } found)
            return found;
        foreach (var child in children)
        {
            if ((includeInactive || child.Active) && child.GetInChildren<T>(includeInactive) is { } inChild)
                return inChild;
        }
        return null;
    }

    /// <summary>The components on this object and under it, in hierarchy order.</summary>
    public IEnumerable<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class => Subtree(includeInactive).SelectMany(member => member.components.OfType<T>());

    /// <summary>The first object of that name under this one, at any depth, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var child in children)
        {
            if ((child.Name == name ? child : child.Find(name)) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>This object and everything under it, in hierarchy order.</summary>
    public List<SceneObject> Subtree(bool includeInactive = true)
    {
        List<SceneObject> members = [];
        Collect(this);
        return members;

        void Collect(SceneObject member)
        {
            members.Add(member);
            foreach (var child in member.children)
            {
                if (includeInactive || child.Active)
                    Collect(child);
            }
        }
    }

    public override string ToString() => Path;

    /// <summary>Brings components in line with their objects' activity: all creation steps, then enable or disable.</summary>
    internal static void SyncActivity(IEnumerable<SceneObject> roots)
    {
        List<Component> affected = [];
        foreach (var root in roots)
            root.MarkActivity(affected);
        if (affected.Count == 0)
            return;
        // Animations switch objects on and off many times a second, and their components are nearly always in order.
        if (!IsInStartOrder(affected))
            affected = [.. affected.OrderBy(component => component.StartOrder)];
        App.Current.Routines.StopOrphans();
        affected.ForEach(component => component.SyncCreated());
        affected.ForEach(component => component.SyncEnabled());
    }

    private static bool IsInStartOrder(List<Component> components)
    {
        for (var i = 1; i < components.Count; i++)
        {
            if (components[i - 1].StartOrder > components[i].StartOrder)
                return false;
        }
        return true;
    }

    internal void Link(SceneObject? parent, Scene? scene)
    {
        Siblings?.Remove(this);
        (Parent, sceneAsRoot) = (parent, scene);
        Siblings?.Add(this);
        InvalidatePlacement();
    }

    internal void Forget(Component component) => components.Remove(component);

    internal override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        // Disable steps come first, and may still rescue a child by moving it elsewhere.
        Active = false;
        var members = Subtree();
        foreach (var component in members.SelectMany(member => member.components).ToList())
            component.DestroyNow();
        Subtree().ForEach(member => member.IsDestroyed = true);
        Link(null, null);
    }

    private void SyncActivity()
    {
        if (ShouldBeActive != IsActiveInHierarchy)
            SyncActivity([this]);
    }

    private void MarkActivity(List<Component> affected)
    {
        if (ShouldBeActive == IsActiveInHierarchy)
            return;
        IsActiveInHierarchy = !IsActiveInHierarchy;
        affected.AddRange(components);
        foreach (var child in children)
            child.MarkActivity(affected);
    }
}
