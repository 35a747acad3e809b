namespace Nuzzlet.Game.Shell.Onboarding;

/// <summary>What hatches from the egg. The partner's feature registers it, so that the egg names no later feature.</summary>
public interface IHatchling
{
    /// <summary>Its model, which the egg hides while the whole shell would hide it.</summary>
    SceneObject Model { get; }

    /// <summary>Curls up inside the shell.</summary>
    void CurlUp();

    /// <summary>Comes out of the opened shell.</summary>
    void Hatch();
}
