using System.Numerics;
using Wingtip.Engine;

namespace Wingtip.Game.Flight;

/// <summary>The rigid body the flight model pushes: state it reads and forces it adds at the centre of mass, world space.</summary>
public interface IAircraftBody
{
    /// <summary>The transform of the body's object; its local space is the body's own coordinates.</summary>
    Transform Transform { get; }

    /// <summary>Mass in kilograms.</summary>
    float Mass { get; }

    /// <summary>World velocity, m/s.</summary>
    Vector3 Velocity { get; }

    /// <summary>World angular velocity, rad/s.</summary>
    Vector3 AngularVelocity { get; }

    /// <summary>Places the centre of mass at a point given in the body's own coordinates.</summary>
    void SetLocalCenterOfMass(Vector3 local);

    /// <summary>Adds a world-space force at the centre of mass in continuous mode (N).</summary>
    void AddForce(Vector3 force);

    /// <summary>Adds a world-space torque in continuous mode (N·m).</summary>
    void AddTorque(Vector3 torque);
}
