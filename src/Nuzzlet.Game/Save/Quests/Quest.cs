/*
 * Lists the quests as static instances. The compiler passes each field's name to the constructor,
 * so Plant1Seed is named "Plant1Seed" and renaming the field renames the quest. An id that saves
 * already hold must stay with its quest.
 */
using System.Runtime.CompilerServices;

namespace Nuzzlet.Game.Save.Quests;

/// <summary>The things that a quest can ask for. Saves hold the ids.</summary>
public sealed class Quest(int id, [CallerMemberName] string name = "") : Enumeration(id, name)
{
    public static readonly Quest Plant1Seed = new(0);
    public static readonly Quest Eat1Snack = new(1);
    public static readonly Quest TapNCritters = new(2);
    public static readonly Quest Buy1Clothing = new(3);
    public static readonly Quest Buy1Accessory = new(4);
    public static readonly Quest Buy1Hairstyle = new(5);
    public static readonly Quest Post1PhotoBoothPicture = new(6);
    public static readonly Quest BuySomethingAtBoutique = new(7);
    public static readonly Quest Buy1Furniture = new(8);
    public static readonly Quest ChatWithPartner = new(9);
}
