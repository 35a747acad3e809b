/*
 * Tells the eating meter and the gardening meter apart.
 */
namespace Nuzzlet.Game.Activities.Meters;

public enum Activity
{
    Eating,
    Gardening,
}
