namespace Wingtip.Engine.Dynamics;

/// <summary>How a force or torque added to a rigid body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>Continuous force: velocity changes by force x step / mass in the next step.</summary>
    Force,

    /// <summary>Continuous acceleration: velocity changes by acceleration x step, whatever the mass.</summary>
    Acceleration,

    /// <summary>Instant impulse: velocity changes by impulse / mass.</summary>
    Impulse,

    /// <summary>Instant velocity change, whatever the mass.</summary>
    VelocityChange,
}
