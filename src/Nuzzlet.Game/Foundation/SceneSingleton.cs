namespace Nuzzlet.Game.Foundation;

/// <summary>The one component of a type in the loaded scenes: searched for once, and again when it is destroyed.</summary>
public sealed class SceneSingleton<T>
    where T : Component
{
    private T? found;

    public static T? Instance => App.Current.State<SceneSingleton<T>>().Find();

    private T? Find() => found.IsAlive() ? found : found = SceneManager.Current.FindComponent<T>();
}
