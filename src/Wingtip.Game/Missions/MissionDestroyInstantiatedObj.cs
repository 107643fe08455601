using Wingtip.Engine;
using Wingtip.Engine.Dynamics;

namespace Wingtip.Game.Missions;

/// <summary>Removes an object (usually one a <see cref="MissionInstantiateObject"/> created) when the aircraft enters this volume.</summary>
public sealed class MissionDestroyInstantiatedObj : Component
{
    /// <summary>The object to remove.</summary>
    public SceneObject? DesiredObj;
    /// <summary>The object has been removed.</summary>
    public bool destroyed;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (destroyed || !AircraftTriggerSphere.IsSphere(other)) return;
        destroyed = true;
        if (DesiredObj != null && !DesiredObj.IsDestroyed) SceneObject.Destroy(DesiredObj);
    }
}
