namespace Wingtip.Engine.Dynamics;

/// <summary>
/// A wheel's suspension: spring (N/m), damper (N per m/s) and the target position, the fraction of
/// the suspension distance at which the wheel rests (1 = fully extended, 0 = fully compressed).
/// </summary>
public record struct SuspensionSpring(float Spring, float Damper, float TargetPosition)
{
    /// <summary>A spring for a car of about a tonne.</summary>
    public static SuspensionSpring Default => new(35000f, 4500f, 0.5f);
}
