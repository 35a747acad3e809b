namespace Nuzzlet.Game.Foundation.Behaviours;

/// <summary>Spins its object.</summary>
public sealed class Rotator : Component
{
    private Vector3 eulerAngles;

    /// <summary>Degrees a second about x, y and z.</summary>
    public Vector3 EulerSpeed { get; set; } = new(0, 20, 0);

    public void Invert() => EulerSpeed = -EulerSpeed;

    protected override void OnStart() => eulerAngles = Object.LocalEuler;

    protected override void OnUpdate() => Object.LocalEuler = eulerAngles += Time.Delta * EulerSpeed;
}
