using Wingtip.Engine;
using Wingtip.Engine.Dynamics;

namespace Wingtip.Game.Missions;

/// <summary>A mission point's trigger volume: the aircraft entering it passes the point, once.</summary>
public sealed class MissionTrigger : Component
{
    /// <summary>Index of the mission point this volume belongs to.</summary>
    public int myIndex;
    /// <summary>The point has been passed.</summary>
    public bool triggered;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !AircraftTriggerSphere.IsSphere(other)) return;
        triggered = true;
        if (Mission.IsRunning(out var mission)) mission.UpdateMissionState(myIndex);
        Enabled = false;
    }
}
