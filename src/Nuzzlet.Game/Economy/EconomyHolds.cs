namespace Nuzzlet.Game.Economy;

/// <summary>
/// What holds the scenes where they are while the player is paid or pays: no scene opens meanwhile, and the scene below
/// hears when it goes.
/// </summary>
public static class EconomyHolds
{
    /// <summary>The level-up's show, which the scene below waits out without acting.</summary>
    public static readonly SceneHold LevelUp = new(nameof(LevelUp), SuspendsScene: true);

    /// <summary>The popups of a batch of rewards, from the first to the last.</summary>
    public static readonly SceneHold Rewards = new(nameof(Rewards));

    /// <summary>A purchase's popup in the shop.</summary>
    public static readonly SceneHold Purchase = new(nameof(Purchase));
}
