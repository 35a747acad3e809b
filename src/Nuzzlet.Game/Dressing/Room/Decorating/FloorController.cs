/*
 * Shows a floor by setting its two textures as properties of the mesh renderer; a null floor is
 * logged and leaves the present one in place.
 */
using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Dressing.Room.Decorating;

public sealed class FloorController : Component
{
    public required MeshRenderer FloorMeshRenderer { get; init; }

    public void SwapFloor(FloorData? floor)
    {
        if (floor is null)
        {
            Log.Error("<color=red>::: ### Floor Controller - SwapFloor - Floor to Swap is Null ### :::</color>");
            return;
        }
        FloorMeshRenderer.Properties.Set("_UV0Texture", floor.Uv0Texture);
        FloorMeshRenderer.Properties.Set("_UV1Texture", floor.Uv1Texture);
    }
}
