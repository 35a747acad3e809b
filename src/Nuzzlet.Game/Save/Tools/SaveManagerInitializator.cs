namespace Nuzzlet.Game.Save.Tools;

/// <summary>In the first scene, loads the save before other components read it, and then removes itself.</summary>
public sealed class SaveManagerInitializator : Component
{
    protected override int StartOrder => int.MinValue;

    protected override void OnCreate() => SaveManager.Initialize();

    protected override void OnStart() => Object.Destroy();
}
