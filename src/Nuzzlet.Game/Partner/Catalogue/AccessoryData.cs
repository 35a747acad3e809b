namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>The accessory slots.</summary>
public enum AccessoryType
{
    None = -1,
    Ears,
    Eyes,
    LowerFace,
    Face,
    Hat,
    Helmet,
    Back,
    Tail,
}

/// <summary>A set of the accessory slots that an item can rule out.</summary>
[Flags]
public enum AccessoriesHierarchy
{
    None = 0,
    Ears = 1 << AccessoryType.Ears,
    Eyes = 1 << AccessoryType.Eyes,
    LowerFace = 1 << AccessoryType.LowerFace,
    Face = 1 << AccessoryType.Face,
    Hat = 1 << AccessoryType.Hat,
}

/// <summary>A rigid model that is worn on the head, the back or the tail.</summary>
public sealed class AccessoryData : CharacterCustomizationData
{
    public required AccessoryType Type { get; init; }

    /// <summary>The slots that cannot be worn together with it.</summary>
    public AccessoriesHierarchy AccesoriesOcclusionHierarchy { get; init; }

    public bool DoesItOccludeHead { get; init; }
    public bool DoesItOccludeEars { get; init; }
    public bool DoesItOccludeHair { get; init; }

    /// <summary>Whether the hair under it must be the half version.</summary>
    public bool DoesItClippingWithHalfHair { get; init; }

    public bool RulesOut(AccessoryData other) => ((int)AccesoriesOcclusionHierarchy & 1 << (int)other.Type) != 0;
}
