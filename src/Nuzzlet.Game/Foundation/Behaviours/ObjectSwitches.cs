namespace Nuzzlet.Game.Foundation.Behaviours;

/// <summary>Shows and hides an object for buttons, and hides it on the back key.</summary>
[Unreached(Reach.Dormant)]
public sealed class HideShowGO : Component
{
    public SceneObject? GoToHideOnEscape { get; init; }

    public void ShowGO() => GoToHideOnEscape?.Active = true;

    public void HideGo() => GoToHideOnEscape?.Active = false;

    public void ShowObject(SceneObject obj) => obj.Active = true;

    public void HideObject(SceneObject obj) => obj.Active = false;

    protected override void OnUpdate()
    {
        if (InputSystem.Current.BackPressed)
            HideGo();
    }
}
