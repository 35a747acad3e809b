/*
 * Gives each kind of inventory a fixed id and a name, as static instances of one Enumeration
 * class. An ItemShelf holds one of them and hands it to InventoryDatabase.GetOrAddInventory to
 * find the parent inventory for the entries it adds. The shelf also quotes the Name in its error
 * when an item cannot be found.
 */
using System.Runtime.CompilerServices;

namespace Nuzzlet.Game.Save.Items;

/// <summary>
/// The compiler fills in the name with the member that calls the constructor, which for a field
/// initializer is the field itself. Food thus becomes id 3 with the name "Food", and renaming a
/// field changes its Name at run time.
/// </summary>
public sealed class InventoryType(int id, [CallerMemberName] string name = "") : Enumeration(id, name)
{
    public static readonly InventoryType None = new(0);
    /// <summary>
    /// The ids are written out, not counted: they jump from 3 to 14 and then run without a gap to
    /// 49. Moving a line therefore changes no id, but a new one needs a number not used here.
    /// </summary>
    public static readonly InventoryType Food = new(3);
    public static readonly InventoryType Seeds = new(14);
    public static readonly InventoryType Plants = new(15);
    public static readonly InventoryType Furniture = new(16);
    public static readonly InventoryType Background = new(17);
    public static readonly InventoryType Floors = new(18);
    public static readonly InventoryType EyeMakeup = new(19);
    public static readonly InventoryType MouthMakeup = new(20);
    public static readonly InventoryType Eyes = new(21);
    /// <summary>
    /// The capital L is part of the run-time Name too, since that is taken from the field.
    /// </summary>
    public static readonly InventoryType FullCLothing = new(22);
    public static readonly InventoryType TopClothing = new(23);
    public static readonly InventoryType BottomClothing = new(24);
    public static readonly InventoryType ShoesClothing = new(25);
    public static readonly InventoryType GlovesClothing = new(26);
    public static readonly InventoryType SocksClothing = new(27);
    public static readonly InventoryType Pupils = new(28);
    public static readonly InventoryType EarsAccessory = new(29);
    public static readonly InventoryType EyesAccessory = new(30);
    public static readonly InventoryType FaceAccessory = new(31);
    public static readonly InventoryType LowerFaceAccessory = new(32);
    public static readonly InventoryType HatAccessory = new(33);
    public static readonly InventoryType HelmetAccessory = new(34);
    public static readonly InventoryType BackAccessory = new(35);
    public static readonly InventoryType TailAccessory = new(36);
    public static readonly InventoryType FaceMakeup = new(37);
    public static readonly InventoryType Hair = new(38);
    public static readonly InventoryType SkinColor = new(39);
    public static readonly InventoryType Eyebrows = new(40);
    public static readonly InventoryType HairColors = new(41);
    public static readonly InventoryType Currencies = new(42);
    public static readonly InventoryType PhotoboothStage = new(43);
    public static readonly InventoryType PhotoboothPoses = new(44);
    public static readonly InventoryType PhotoboothExpressions = new(45);
    public static readonly InventoryType FoodIngredients = new(46);
    public static readonly InventoryType FoodCreations = new(47);
    public static readonly InventoryType UnlockableClothingSubcategories = new(48);
    public static readonly InventoryType UnlockableAccesoriesSubcategories = new(49);
}
