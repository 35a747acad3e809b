namespace Nuzzlet.Game.Economy;

/// <summary>What kind of position a gain comes from.</summary>
public enum ParticlesOrigin
{
    World = 0,
    Canvas = 1,
}
