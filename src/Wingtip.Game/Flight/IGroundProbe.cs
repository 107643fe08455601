using System.Numerics;

namespace Wingtip.Game.Flight;

/// <summary>Ray casts of the physics world against a layer mask, as the aircraft's ground probe needs them.</summary>
public interface IGroundProbe
{
    /// <summary>Casts a ray; true with the hit point when something on the masked layers lies within reach.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 hitPoint);
}
