namespace Nuzzlet.Game.Foundation;

/// <summary>A component of which one lives at a time: a second destroys its own object.</summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    /// <summary>Never null: when the loaded scenes have none, one is made.</summary>
    public static T Instance =>
        App.Current.Find<T>().OrNull() ?? SceneManager.Current.FindComponent<T>() ?? CreateController();

    protected override void OnCreate()
    {
        if (!App.Current.Find<T>().IsAlive())
        {
            App.Current.Provide((T)this);
            return;
        }
        Enabled = false;
        Object.Destroy();
    }

    private static T CreateController()
    {
        var created = new T().OnObject("Controller");
        created.Object.SetParent(null);
        return created;
    }
}
