namespace Nuzzlet.Game.Economy.Levels;

/// <summary>Grants experience from a place on the screen.</summary>
public sealed class ExperienceBooster : Component
{
    public required int BoostValue { get; init; }
    public ParticlesOrigin Origin { get; init; }

    /// <summary>Its own object when unset.</summary>
    public SceneObject? ParticlesOrigin { get; init; }

    public void Boost() => Boost(BoostValue);

    public void Boost(int value) =>
        GlobalGameStateManager.References.Level.BoostExperience(value, (ParticlesOrigin ?? Object).Position, Origin);
}
