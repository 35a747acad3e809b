namespace Nuzzlet.Game.Partner.Appearance;

internal static class WornModels
{
    /// <summary>Hides a worn model at once, and destroys it when the frame is over.</summary>
    public static void Discard(this SceneObject model) => model.Inactive().Destroy();

    /// <summary>A new copy of a model, right on a bone.</summary>
    public static SceneObject InstantiateOn(this Prefab<Entity> model, SceneObject bone) =>
        model.Instantiate(bone).AsObject().At(0, 0, 0).Turned(0, 0, 0).Scaled(1);
}
