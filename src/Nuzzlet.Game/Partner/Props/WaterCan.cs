/*
 * Stays invisible from OnStart until Show, while PartnerGardeningWateringState draws the water
 * through the line and particles held here.
 */
using Nuzzlet.Game.Shell.Juice;

namespace Nuzzlet.Game.Partner.Props;

/// <summary>The watering can in the partner's hand. Its stream and splash stay still in the world while it moves.</summary>
public sealed class WaterCan : Component
{
    public required MeshRenderer Model { get; init; }
    public required SquashJuiceEffect SquashJuiceEffect { get; init; }
    public required LineRenderer LineRenderer { get; init; }
    public required ParticleSystem WaterParticles { get; init; }
    public required SceneObject WaterStartPoint { get; init; }

    public void Show()
    {
        Model.Enabled = true;
        SquashJuiceEffect.Play();
    }

    public void DestroyMe()
    {
        // OnStart took these two out of the can's hierarchy, so destroying the can alone would
        // leave them behind.
        LineRenderer.Object.Destroy();
        WaterParticles.Object.Destroy();
        Object.Destroy();
    }

    protected override void OnStart()
    {
        Model.Enabled = false;
        LineRenderer.PositionCount = 0;
        foreach (var water in (SceneObject[])[LineRenderer.Object, WaterParticles.Object])
        {
            // At the origin and unturned, local and world coordinates agree, so the world points
            // of the stream land where they are meant to.
            water.SetParent(null);
            (water.Position, water.Rotation) = (Vector3.Zero, Quaternion.Identity);
        }
    }
}
