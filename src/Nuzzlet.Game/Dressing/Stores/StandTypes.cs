namespace Nuzzlet.Game.Dressing.Stores;

// What a stand of the clothes store shows, for each of its three sliders.

public enum MainBodyStandType
{
    Top = 1,
    Full,
    Bottom,
    TailAccesory,
    BackAccesory,
}

public enum LimbsStandType
{
    Shoes = 1,
    Socks,
    Gloves,
}

public enum HeadStandType
{
    HatAccessory = 1,
    FaceAccessory,
    EyesAccessory,
    LowerFaceAccessory,
    HelmetAccessory,
    EarAccessory,
    HairStyle,
}
