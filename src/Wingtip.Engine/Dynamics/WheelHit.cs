using System.Numerics;

namespace Wingtip.Engine.Dynamics;

/// <summary>Where a wheel touches the ground and what the tyre does there.</summary>
public readonly record struct WheelHit
{
    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; init; }

    /// <summary>The ground's normal there.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>The rolling direction along the ground.</summary>
    public Vector3 ForwardDir { get; init; }

    /// <summary>The sideways direction along the ground (to the wheel's right).</summary>
    public Vector3 SidewaysDir { get; init; }

    /// <summary>The suspension force in newtons.</summary>
    public float Force { get; init; }

    /// <summary>Slip in the rolling direction (positive when the tyre spins faster than the ground passes).</summary>
    public float ForwardSlip { get; init; }

    /// <summary>Sideways slip (slip angle in radians, positive when sliding to the right).</summary>
    public float SidewaysSlip { get; init; }

    /// <summary>The ground collider.</summary>
    public Collider Collider { get; init; }
}
