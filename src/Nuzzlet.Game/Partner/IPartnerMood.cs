namespace Nuzzlet.Game.Partner;

/// <summary>How the partner feels in the room.</summary>
public enum PartnerMood
{
    Sad,
    Neutral,
    Happy,
}

/// <summary>What the partner's mood follows: today's tasks. The economy registers it.</summary>
public interface IPartnerMood
{
    PartnerMood Mood { get; }

    /// <summary>Raised whenever the mood may have changed.</summary>
    event Action? Changed;
}
