namespace Wingtip.Game.Flight;

/// <summary>A suspension wheel of the physics: ground contact, drive, brake and steering.</summary>
public interface IAircraftWheel
{
    /// <summary>True while the wheel touches ground.</summary>
    bool IsGrounded { get; }

    /// <summary>Drive torque, N·m.</summary>
    float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m.</summary>
    float BrakeTorque { get; set; }

    /// <summary>Steering angle, degrees, positive to the right.</summary>
    float SteerAngle { get; set; }
}
