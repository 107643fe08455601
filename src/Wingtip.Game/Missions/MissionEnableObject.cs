using Wingtip.Engine;
using Wingtip.Engine.Dynamics;

namespace Wingtip.Game.Missions;

/// <summary>Shows an object, kept inactive until the aircraft enters this volume.</summary>
public sealed class MissionEnableObject : Component
{
    /// <summary>The object to activate.</summary>
    public SceneObject? toActivate;
    /// <summary>The object has been shown.</summary>
    public bool triggered;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !AircraftTriggerSphere.IsSphere(other)) return;
        triggered = true;
        toActivate?.SetActive(true);
    }
}
