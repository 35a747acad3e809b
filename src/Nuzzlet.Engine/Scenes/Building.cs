namespace Nuzzlet.Engine.Scenes;

/// <summary>Calls that chain, for writing prefabs as one expression.</summary>
public static class Building
{
    extension<T>(T target)
        where T : SceneObject
    {
        public T With(params ReadOnlySpan<Component> components)
        {
            foreach (var component in components)
                target.Add(component);
            return target;
        }

        /// <summary>Adds children. A component stands for the object that carries it.</summary>
        public T Holding(params IEnumerable<Entity> children)
        {
            foreach (var child in children)
                target.AddChild(child.AsObject());
            return target;
        }
    }

    extension<T>(T target)
        where T : Entity
    {
        public T Named(string name) => target.Change(subject => subject.Name = name);

        public T Inactive() => target.Change(subject => subject.Active = false);

        public T At(float x, float y, float z) => target.At(new(x, y, z));

        public T At(Vector3 place) => target.Change(subject => subject.LocalPosition = place);

        public T Turned(float x, float y, float z) => target.Change(subject => subject.LocalEuler = new(x, y, z));

        public T Scaled(float scale) => target.Change(subject => subject.LocalScale = new(scale));

        private T Change(Action<SceneObject> change)
        {
            change(target.AsObject());
            return target;
        }
    }

    /// <summary>Gives a component an object of its own.</summary>
    public static T OnObject<T>(this T component, string? name = null)
        where T : Component => new SceneObject(name ?? component.GetType().Name).Add(component);

    /// <summary>The object itself, or the one that carries the component.</summary>
    public static SceneObject AsObject(this Entity entity) => entity as SceneObject ?? ((Component)entity).Object;
}
