/*
 * Ties a scene object to one tutorial block: the block's events reach the virtual OnTrigger and
 * OnFinish, which call the assigned callbacks. In BasicTutorialBlock a button press finishes the
 * block, and the event that this raises hides the objects.
 */
namespace Nuzzlet.Game.Shell.Tutorial;

/// <summary>What a block does in the scene. Created after its block has finished, it destroys its whole object.</summary>
public class TutorialBlockBase : Component
{
    public required TutorialKeys Key { get; init; }
    public Action? OnTriggered { get; set; }
    public Action? OnFinished { get; set; }
    public TutorialBlock Block => TutorialManager.Blocks[Key];

    protected virtual void OnTrigger() => OnTriggered?.Invoke();

    protected virtual void OnFinish() => OnFinished?.Invoke();

    protected override void OnCreate()
    {
        if (Block.Finished)
        {
            Object.Destroy();
            return;
        }
        Block.OnTrigger += OnTrigger;
        Block.OnFinish += OnFinish;
    }

    protected override void OnDestroy()
    {
        // The registry keeps the blocks after this component is gone, so a handler left on one
        // would still be called. Removing one never added, as after the early return in OnCreate,
        // does nothing.
        Block.OnTrigger -= OnTrigger;
        Block.OnFinish -= OnFinish;
    }
}

/// <summary>A step that shows some objects until its button is pressed.</summary>
public sealed class BasicTutorialBlock : TutorialBlockBase
{
    public Button? OkButton { get; init; }
    public IReadOnlyList<SceneObject> ObjectsToShow { get; init; } = [];

    /// <summary>
    /// Finish refuses a block that is not triggered, so an early press changes nothing.
    /// </summary>
    public void OnOkButtonPress() => Block.Finish();

    protected override void OnCreate()
    {
        base.OnCreate();
        OkButton?.OnClick += OnOkButtonPress;
    }

    protected override void OnTrigger()
    {
        base.OnTrigger();
        Show(true);
    }

    protected override void OnFinish()
    {
        base.OnFinish();
        Show(false);
    }

    private void Show(bool shown)
    {
        foreach (var item in ObjectsToShow)
            item.Active = shown;
    }
}
