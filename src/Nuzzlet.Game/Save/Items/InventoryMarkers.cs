using Nuzzlet.Game.Foundation.Editing;

namespace Nuzzlet.Game.Save.Items;

/// <summary>Marks a link to an inventory, for a tool's picker.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
[Unreached(Reach.EditorOnly)]
public sealed class InventoryAttribute : Attribute;

/// <summary>Marks a link to an inventory item, for a tool's picker.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
[Unreached(Reach.EditorOnly)]
public sealed class InventoryItemAttribute : Attribute;

[Unreached(Reach.EditorOnly)]
public sealed class InventoryDataCreationInfo : AssetCreationInfo;

[Unreached(Reach.EditorOnly)]
public sealed class InventoryItemDataCreationInfo : AssetCreationInfo;
