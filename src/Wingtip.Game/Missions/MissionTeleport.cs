using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Missions;

/// <summary>Moves the aircraft to a target and stops it dead there when it enters this volume; engines and inputs stay as they are.</summary>
public sealed class MissionTeleport : Component
{
    /// <summary>Target position and rotation.</summary>
    public Transform? pointToTeleport;
    /// <summary>The aircraft has been moved.</summary>
    public bool triggered;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !AircraftTriggerSphere.IsSphere(other)) return;
        triggered = true;
        var aircraft = Aircraft.Main;
        if (aircraft == null || aircraft.IsDestroyed || pointToTeleport == null) return;
        aircraft.Transform.Position = pointToTeleport.Position;
        aircraft.Transform.Rotation = pointToTeleport.Rotation;
        if (aircraft.rigidbody is { } body)
        {
            body.Position = pointToTeleport.Position;
            body.Rotation = pointToTeleport.Rotation;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
