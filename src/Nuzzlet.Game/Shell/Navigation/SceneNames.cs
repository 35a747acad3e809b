/*
 * Holds the names under which the content scenes are stacked and loaded by SceneNavigationManager.
 * Pass the constant, not its identifier, since the two can differ: Eating is "EatingActivity".
 */
namespace Nuzzlet.Game.Shell.Navigation;

/// <summary>The content scenes.</summary>
public static class SceneNames
{
    public const string MainRoom = "MainRoom";
    public const string DressUp = "DressUp";
    public const string DressUpStore = "DressUpStore";
    public const string FurnitureStore = "FurnitureStore";
    public const string Eating = "EatingActivity";
    public const string Gardening = "GardeningActivity";
    public const string Cooking = "CookingActivity";
    public const string PhotoBooth = "PhotoBoothActivity";
    public const string Album = "Album";
    public const string Conversations = "Conversations";
    public const string StoryStage = "StoryStage";
}
