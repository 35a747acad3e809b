namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>The shapes of an eye, in the order of an item's tiles.</summary>
public enum EyeTileIndex
{
    Opened,
    MidClosed,
    WideOpened,
    HappyClosed,
    SereneClosed,
    Suspicious,
    HappyOpened,
    Dizzy,
}

/// <summary>The shapes of an eyebrow, in the order of an item's tiles.</summary>
public enum EyebrowTileIndex
{
    Neutral,
    Angry,
    TinyUp,
    Flat,
    Sad,
    Squiggle,
    Surprised,
    TinyDown,
}

/// <summary>The shapes of the mouth, in the order of an item's tiles.</summary>
public enum MouthTileIndex
{
    SmileClosed,
    BigOpenedSmile,
    MidOpened,
    SquiggleLipOpened,
    FrownClosed,
    CatClosed,
    BigOpenedFrown,
    BigOpenedSmileWithTeeth,
    DoubleCheekClosed1,
    DoubleCheekClosed2,
    SingleCheekNeutralClosed,
    NeutralClosed,
}
