namespace Nuzzlet.Game.Activities.Cooking;

/// <summary>Something that the partner borrows. Its origin is where it is gripped, and its parent is where it belongs.</summary>
public sealed class KitchenTool : Component
{
    private SceneObject? home;

    public void GiveTo(SceneObject hand) => Object.HopTo(hand);

    public void PutBack()
    {
        if (home is not null)
            Object.HopTo(home);
    }

    protected override void OnCreate() => home = Object.Parent;
}
